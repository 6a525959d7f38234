/*
 * Reads the season's tables into one round's settings and fixes the board layout the round plays
 * on. InitializePeriod is the full start: it runs Initialize, then restores the saved rules or
 * captures and saves new ones, and finally takes their fingerprint. Initialize alone leaves
 * PeriodRules null. A broken level table or endless level is logged and switched off, while saved
 * rules without a board throw.
 */
using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Pass;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Game.Activity;

namespace Pellwick.Events.StorySeason.Configuration;

/// <summary>
/// One round's view of the season's tables: its theme, levels, how order scores become ticket items, its story
/// nodes and trophies, and the board layout it began with (<see cref="PeriodRules"/>), which later tables never reshape.
/// </summary>
public sealed partial class StorySeasonMergeConfig
{
    public const string ExperienceAssetId = "ActStorySeasonMergeExp";
    public const string DefaultThemeName = "StorySeasonHalloween";
    public const string MainChessChain = "MainChess";
    public const string HammerRewardId = "ActivityHammer";
    public const string StartOpportunity = "Start";
    public const string MainChessOpportunity = "MainChess";

    /// <summary>
    /// Answers queries for levels outside the table, so callers get a row that pays nothing instead
    /// of null.
    /// </summary>
    readonly ActivityStorySeasonMergeLevelMeta _defaultLevel = new()
    {
        Level = 1,
        ExpRequirement = int.MaxValue,
        Reward = "",
    };
    List<ActivityTicketScoreType> _scoreTypes = [];
    List<ActivityStorySeasonMergeLevelMeta> _levels = [];
    IReadOnlyList<ActivityStorySeasonMergeStoryNodeResMeta> _storyNodes = [];
    IReadOnlyList<ActivityStorySeasonMergeTrophyMeta> _trophies = [];
    HashSet<string> _activityChessIds = new(StringComparer.Ordinal);
    HashSet<string> _trophyIds = new(StringComparer.Ordinal);

    public string PassPurchaseId { get; private set; } = "";
    public int TicketShortageInteractionType { get; private set; } = 1;
    public StorySeasonMergePeriodRules? PeriodRules { get; private set; }
    public int BottomIAPEntryPosition { get; private set; } = 1;
    public int InfiniteLevelExp { get; private set; }
    public string InfiniteLevelReward { get; private set; } = "";
    public string RuleFingerprint { get; private set; } = "";

    /// <summary>Empty, or why the round runs on the baseline board instead of its areas.</summary>
    public string FallbackReason { get; private set; } = "";

    public IReadOnlyList<ActivityTicketScoreType> ScoreTypes => _scoreTypes;
    /// <summary>
    /// Levels run from 1 without gaps, so the count is also the highest level; it is 0 when the
    /// table was rejected.
    /// </summary>
    public int MaxLevel => _levels.Count;
    public bool InfiniteLevelEnabled => InfiniteLevelExp > 0;

    /// <summary>Everything but the period rules.</summary>
    public void Initialize(string calendarId)
    {
        // Cleared first, so an earlier round's rules do not linger if InitializePeriod throws
        // before it sets new ones.
        PeriodRules = null;
        _storyNodes = StorySeasonTables.Rows<ActivityStorySeasonMergeStoryNodeResMeta>();
        _trophies = StorySeasonTables.Rows<ActivityStorySeasonMergeTrophyMeta>();
        var main = StorySeasonTables.Main;
        // Only 2 selects the second position; any other value, or no main row, gives 1.
        BottomIAPEntryPosition = main?.BottomIAPEntryPosition == 2 ? 2 : 1;
        PassPurchaseId = main?.BPActivityStory ?? "";
        _scoreTypes = main?.ChessTicketSource is { } source ? ActivityHelper.GetScoreTypes(source) : [];
        TicketShortageInteractionType = main?.TicketShortageInteractionType ?? 1;
        LoadLevels(StorySeasonTables.Rows<ActivityStorySeasonMergeLevelMeta>());
        LoadTicketCosts(main, StorySeasonTables.Rows<ActivityStorySeasonMergeChessTicketMeta>());
        LoadCriticalTicketChess(calendarId);
        // This set and the trophy ids must be filled before the endless level is validated below,
        // because the check looks tokens up in both.
        _activityChessIds = new(
            StorySeasonTables.Rows<ActivityStorySeasonMergeChessMeta>().Select(row => row.ChessId.ChessInfo),
            StringComparer.Ordinal
        );
        _trophyIds = new(_trophies.Select(row => row.TrophyID), StringComparer.Ordinal);
        (InfiniteLevelExp, InfiniteLevelReward) = (0, "");
        // The endless values were reset just above, so without a main row the endless level stays
        // off.
        if (main is null)
            return;
        // Event items and trophy rewards pass as bare tokens; other rewards need an id and a
        // count. On failure both values stay at their reset state, so a bad reward also disables
        // the experience.
        if (
            StorySeasonMergeInfiniteConfig.TryValidate(
                main.InfiniteLevelExp,
                main.InfiniteLevelReward,
                id => IsActivityChess(id) || IsTrophyReward(id),
                out var error
            )
        )
            (InfiniteLevelExp, InfiniteLevelReward) = (main.InfiniteLevelExp, main.InfiniteLevelReward ?? "");
        else
            LogHelper.LogError("Invalid StorySeasonMerge infinite level config: " + error);
    }

    /// <summary>Restores the round's saved board rules, or captures and saves new ones.</summary>
    public void InitializePeriod(string calendarId, StorySeasonMergeStorage storage)
    {
        Initialize(calendarId);
        FallbackReason = "";
        var rules = storage.Load<StorySeasonMergePeriodRules>(StorySeasonMergePeriodRules.ModuleKey);
        // Decided before anything is written, since the answer depends on the rules and board
        // found in storage.
        var legacy = ShouldRestoreLegacyBoard(storage, rules);
        // Saved rules win over the current tables. The exception is a legacy board, whose rules
        // are captured again without areas and overwrite the stored ones.
        if (rules is not null && !legacy)
        {
            var board = rules.Board ?? throw new InvalidOperationException("Saved StorySeasonMerge board is missing.");
            StoryBoardLayout.LoadRuntimeConfig(board);
            StoryBoardRules.Validate(board);
        }
        else
        {
            rules = new() { Board = legacy ? StoryBoardLayout.Capture(enableAreas: false) : CaptureBoard() };
            // Stored at once, so the next start restores this layout even if the tables have
            // changed by then.
            storage.Save(rules, StorySeasonMergePeriodRules.ModuleKey);
        }
        PeriodRules = rules;
        RuleFingerprint = StorySeasonMergePeriodRules.GetFingerprint(rules);
    }

    /// <summary>A saved board from before areas keeps the baseline layout.</summary>
    public static bool ShouldRestoreLegacyBoard(StorySeasonMergeStorage storage, StorySeasonMergePeriodRules? rules)
    {
        // Rules that already have areas off, or hold no board, need no conversion. That leaves
        // missing rules or rules with areas on: there a saved board with no area records counts as
        // legacy, and no saved board at all does not.
        if (rules is not null && rules.Board is not { AreaUnlockEnabled: true })
            return false;
        return storage.Load<StoryBoardDataModel>(StorySeasonMergeBoardModule.ModuleKey) is { } saved
            && saved.Areas is not { Count: > 0 };
    }

    /// <summary>
    /// Builds the layout for a new round from the tables. It tries areas only when the main row
    /// switches them on, and throws without a main row, as there is no switch to read.
    /// </summary>
    public StoryBoardDefinition CaptureBoard()
    {
        var main =
            StorySeasonTables.Main
            ?? throw new InvalidOperationException("StorySeasonMerge Main config is required before creating a board.");
        if (!main.AreaUnlockSwitch)
            return StoryBoardLayout.Capture(enableAreas: false);
        try
        {
            return StoryBoardLayout.Capture(enableAreas: true);
        }
        catch (InvalidOperationException failure)
        {
            // An area layout that cannot be built costs the round its areas, not its board. The
            // reason is kept for readers of FallbackReason. Only InvalidOperationException is
            // handled; other exceptions pass through to the caller.
            FallbackReason = failure.Message;
            LogHelper.LogError("StorySeasonMerge uses baseline board: " + failure.Message);
            return StoryBoardLayout.Capture(enableAreas: false);
        }
    }

    public static void ClearPeriodRules(StorySeasonMergeStorage storage) =>
        storage.Delete(StorySeasonMergePeriodRules.ModuleKey);

    public StorySeasonMergeBattlePassConfig CreateBattlePassConfig() => new();

    public ActivityStorySeasonMergeLevelMeta GetLevel(int level)
    {
        // Level 1 sits at index 0.
        if (level >= 1 && level <= MaxLevel)
            return _levels[level - 1];
        LogHelper.LogError(
            FormattableString.Invariant(
                $"Invalid StorySeasonMerge level query: {level}. Returning empty reward config."
            )
        );
        return _defaultLevel;
    }

    public bool HasScoreType(ActivityTicketScoreType type) => _scoreTypes.Contains(type);

    public bool IsActivityChess(string rewardId) => _activityChessIds.Contains(rewardId);

    /// <summary>A hammer, or a trophy itself.</summary>
    public bool IsTrophyReward(string rewardId) => rewardId == HammerRewardId || _trophyIds.Contains(rewardId);

    /// <summary>
    /// Accepts the table whole or not at all. Sorted rows must read 1, 2, 3 and so on: 1, 2, 4
    /// fails at the third row, and so does 1, 2, 2.
    /// </summary>
    void LoadLevels(IReadOnlyList<ActivityStorySeasonMergeLevelMeta> rows)
    {
        _levels = [];
        if (rows.Count == 0)
        {
            LogHelper.LogError("StorySeasonMerge level config is empty. Level progression is disabled.");
            return;
        }
        var sorted = rows.OrderBy(row => row.Level).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var row = sorted[i];
            if (row.Level != i + 1)
            {
                LogHelper.LogError(
                    FormattableString.Invariant(
                        $"Invalid StorySeasonMerge level config at level {row.Level}. Level progression is disabled."
                    )
                );
                // Rows already added are thrown away, so MaxLevel becomes 0 instead of stopping at
                // the gap.
                _levels = [];
                return;
            }
            // A negative requirement becomes 0 in a new row, which leaves the table's own row
            // unchanged.
            _levels.Add(
                row.ExpRequirement < 0
                    ? new()
                    {
                        Level = row.Level,
                        ExpRequirement = 0,
                        Reward = row.Reward,
                    }
                    : row
            );
        }
    }
}
