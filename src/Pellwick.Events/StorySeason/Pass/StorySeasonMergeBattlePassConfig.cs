/*
 * Holds the pass stages in order and maps items to their pictures, both read from table rows in
 * the constructor. Bad rows are logged and skipped, so the lookups work only on rows that passed
 * the checks. StorySeasonMergePassModule reads the stages to unlock and claim them, and
 * ParseTokens is the one reward parser, used for pass stages and for the offer packages.
 */
using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Pass;

/// <summary>The pass's stages of a round, and the pictures of the event's items by calendar.</summary>
public sealed class StorySeasonMergeBattlePassConfig
{
    const string CommonCalendar = "Common";

    readonly List<ActivityStorySeasonMergePassMeta> _stages;
    readonly Dictionary<(string Calendar, string Chess), string> _resources = [];
    /// <summary>
    /// Ids that have a picture under at least one calendar; GetChessResource uses them to decide
    /// whether a miss is worth logging.
    /// </summary>
    readonly HashSet<string> _chessIds = new(StringComparer.Ordinal);

    public StorySeasonMergeBattlePassConfig()
        : this(
            StorySeasonTables.Rows<ActivityStorySeasonMergePassMeta>(),
            StorySeasonTables.Rows<ActivityStorySeasonMergeChessMeta>()
        ) { }

    public StorySeasonMergeBattlePassConfig(
        IReadOnlyList<ActivityStorySeasonMergePassMeta?> stages,
        IReadOnlyList<ActivityStorySeasonMergeChessMeta?> chess
    )
    {
        _stages = LoadStages(stages);
        foreach (var row in chess)
        {
            // The property pattern rejects a null row or a null ChessId, but var also matches a
            // null ChessInfo, so id still needs its own check.
            if (
                row?.ChessId is not { ChessInfo: var id }
                || string.IsNullOrWhiteSpace(row.CalendarID)
                || string.IsNullOrWhiteSpace(id)
                || string.IsNullOrWhiteSpace(row.ChessRes)
            )
            {
                LogHelper.LogError("ActivityStorySeasonMerge_Chess contains an invalid mapping. Skipping row.");
                continue;
            }
            if (!_resources.TryAdd((row.CalendarID, id), row.ChessRes))
                LogHelper.LogError("ActivityStorySeasonMerge_Chess contains a duplicate mapping. Keeping first row.");
            _chessIds.Add(id);
        }
    }

    public IReadOnlyList<ActivityStorySeasonMergePassMeta> GetStages() => _stages;

    public ActivityStorySeasonMergePassMeta? GetStage(int stage) => _stages.Find(row => row.Stage == stage);

    /// <summary>
    /// The calendar's own picture wins over the one under "Common". When both are missing, an error
    /// is logged only if the id is known from another calendar; an id absent from the table gives
    /// null silently.
    /// </summary>
    public string? GetChessResource(string calendarId, string chessId)
    {
        if (
            _resources.TryGetValue((calendarId, chessId), out var own)
            || _resources.TryGetValue((CommonCalendar, chessId), out own)
        )
            return own;
        if (_chessIds.Contains(chessId))
            LogHelper.LogError("Missing story chess resource: " + calendarId + "/" + chessId);
        return null;
    }

    /// <summary>Tokens of a reward text, split at "|" or its full-width form, trimmed, empty parts dropped.</summary>
    public static IReadOnlyList<string> ParseTokens(string? rewards) =>
        string.IsNullOrWhiteSpace(rewards)
            ? []
            : [.. rewards.Split(['|', '\uFF5C']).Select(part => part.Trim()).Where(part => part.Length > 0)];

    /// <summary>
    /// Stage numbers must be positive and unique. TryAdd keeps the first row of a duplicate, and
    /// sorting at the end makes the result independent of table order.
    /// </summary>
    static List<ActivityStorySeasonMergePassMeta> LoadStages(IReadOnlyList<ActivityStorySeasonMergePassMeta?> rows)
    {
        if (rows.Count == 0)
        {
            LogHelper.LogError("ActivityStorySeasonMerge_Pass config is missing or empty.");
            return [];
        }
        Dictionary<int, ActivityStorySeasonMergePassMeta> kept = [];
        foreach (var row in rows)
            if (row is null || row.Stage <= 0 || !kept.TryAdd(row.Stage, row))
                LogHelper.LogError(
                    "ActivityStorySeasonMerge_Pass contains an invalid or duplicate Stage. Skipping row."
                );
        return [.. kept.Values.OrderBy(row => row.Stage)];
    }
}
