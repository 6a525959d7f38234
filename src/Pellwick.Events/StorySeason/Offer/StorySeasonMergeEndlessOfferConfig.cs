/*
 * Builds the package chain from table rows and answers lookups by position and by TaskID. The
 * constructor filters and sorts the rows once, then fills two lists and two dictionaries that are
 * not changed afterwards. StorySeasonMergeOfferModule walks GetItems by its claimed count and goes
 * on into GetLoopItems when that list runs out.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Pass;

namespace Pellwick.Events.StorySeason.Offer;

/// <summary>The endless chain of packages: the table's in order, then its looping ones over and over.</summary>
public sealed class StorySeasonMergeEndlessOfferConfig
{
    readonly List<ActivityStorySeasonMergePackageMeta> _items = [];
    readonly List<ActivityStorySeasonMergePackageMeta> _loopItems = [];
    readonly Dictionary<int, ActivityStorySeasonMergePackageMeta> _byTask = [];
    readonly Dictionary<int, IReadOnlyList<string>> _rewards = [];

    public StorySeasonMergeEndlessOfferConfig()
        : this(StorySeasonTables.Rows<ActivityStorySeasonMergePackageMeta>()) { }

    public StorySeasonMergeEndlessOfferConfig(IReadOnlyList<ActivityStorySeasonMergePackageMeta?> rows)
    {
        // An empty table leaves the collections empty, so lookups find nothing but do not throw.
        if (rows.Count == 0)
        {
            LogHelper.LogError("ActivityStorySeasonMerge_Package config is missing or empty.");
            return;
        }
        Dictionary<int, ActivityStorySeasonMergePackageMeta> kept = [];
        foreach (var row in rows)
            if (row is null || row.TaskID <= 0 || !kept.TryAdd(row.TaskID, row))
                LogHelper.LogError(
                    "ActivityStorySeasonMerge_Package contains an invalid or duplicate TaskID. Skipping row."
                );
        // TaskID order is the chain order, and the saved claimed count is an index into it. Adding
        // or removing a row therefore shifts the package a player stands at.
        foreach (var row in kept.Values.OrderBy(row => row.TaskID))
        {
            _items.Add(row);
            _byTask[row.TaskID] = row;
            _rewards[row.TaskID] = ParseRewards(row.Reward);
            // A looping row is in both lists: with TaskIDs 1, 2 and 3, of which 2 and 3 loop, the
            // chain runs 1, 2, 3, 2, 3 and so on.
            if (IsLoopEnabled(row.IsLoop))
                _loopItems.Add(row);
        }
    }

    public IReadOnlyList<ActivityStorySeasonMergePackageMeta> GetItems() => _items;

    public IReadOnlyList<ActivityStorySeasonMergePackageMeta> GetLoopItems() => _loopItems;

    public ActivityStorySeasonMergePackageMeta? GetItem(int taskId) => _byTask.GetValueOrDefault(taskId);

    /// <summary>
    /// Tokens were parsed in the constructor; an unknown TaskID logs an error and gives an empty
    /// list, whereas GetItem returns null without logging.
    /// </summary>
    public IReadOnlyList<string> GetRewards(int taskId)
    {
        if (_rewards.TryGetValue(taskId, out var tokens))
            return tokens;
        LogHelper.LogError(
            FormattableString.Invariant($"ActivityStorySeasonMerge_Package contains no TaskID: {taskId}")
        );
        return [];
    }

    public static IReadOnlyList<string> ParseRewards(string? text) =>
        StorySeasonMergeBattlePassConfig.ParseTokens(text);

    /// <summary>
    /// Letter case is ignored but spaces are not trimmed, so "t" and "TRUE" loop while " T", null
    /// and other text do not.
    /// </summary>
    public static bool IsLoopEnabled(string? text) =>
        text is not null
        && (
            text.Equals("T", StringComparison.OrdinalIgnoreCase)
            || text.Equals("true", StringComparison.OrdinalIgnoreCase)
            || text == "1"
        );
}
