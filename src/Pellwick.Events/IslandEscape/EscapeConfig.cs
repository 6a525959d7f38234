using System.Globalization;

namespace Pellwick.Events.IslandEscape;

/// <summary>
/// Reads the race's two tables at each call, so that a changed table applies at once; only the island count is kept
/// once it is known. A player's own chain is copied at enrolment and does not follow later changes.
/// </summary>
public sealed class EscapeConfig
{
    public const int DefaultLevelCount = 5;
    public const float DefaultRatioLow = 0.85f;
    public const float DefaultRatioHigh = 1.05f;

    int cachedLevelCount = -1;

    static ActivityEscapeMainMeta? Main => Config.TryGetMainMeta<ActivityEscapeMainMeta>(out var row) ? row : null;

    static IReadOnlyList<ActivityEscapeDungeonEscapeMeta> Rows =>
        Config.TryGetMetas<ActivityEscapeDungeonEscapeMeta>(out var rows) ? rows : [];

    /// <summary>A name that is no score type counts as the items' own worth, which no race action asks for.</summary>
    public List<ActivityTicketScoreType> GetScoreTypes() =>
        string.IsNullOrEmpty(Main?.DungeonEscape) ? [] : ActivityHelper.GetScoreTypes(Main.DungeonEscape);

    /// <summary>The Easy chain's length stands for every chain; 5 when there is none.</summary>
    public int GetLevelCount()
    {
        if (cachedLevelCount >= 1)
            return cachedLevelCount;
        var count = Rows.Count(row => row is { DifType: 0 });
        return cachedLevelCount = count < 1 ? DefaultLevelCount : count;
    }

    public int GetStageCount() => GetLevelCount();

    public int GetStageFinishTimeLimitMin() => Math.Max(Main?.StageFinishTimeLimit ?? 0, 0);

    public float GetActiveGrowthPerMin() => Math.Max(Main?.ActiveGrowthPerMin ?? 0, 0);

    public float GetOfflineGrowthPerMin() => Math.Max(Main?.OfflineGrowthPerMin ?? 0, 0);

    public void ParseRobotSpeedLimit(out float low, out float high) =>
        (low, high) = ParseSpeedBand(Main?.RobotSpeedLimit);

    /// <summary>Each part that does not read as a number keeps its default; a reversed band is turned round.</summary>
    public static (float Low, float High) ParseSpeedBand(string? text)
    {
        var (low, high) = (DefaultRatioLow, DefaultRatioHigh);
        if (!string.IsNullOrEmpty(text) && text.Split('|') is [var first, var second, ..])
        {
            if (float.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out var a))
                low = a;
            if (float.TryParse(second, NumberStyles.Float, CultureInfo.InvariantCulture, out var b))
                high = b;
        }
        if (high < low)
            (low, high) = (high, low);
        return (Math.Max(low, 0), Math.Max(high, 0));
    }

    /// <summary>The rows of one difficulty in island order; none outside Easy to Hard.</summary>
    public static List<ActivityEscapeDungeonEscapeMeta>? CollectLevelMetas(EscapeDifficulty difficulty)
    {
        if (difficulty is < EscapeDifficulty.Easy or > EscapeDifficulty.Hard)
            return null;
        List<ActivityEscapeDungeonEscapeMeta> chain =
        [
            .. Rows.Where(row => row is not null && row.DifType == (int)difficulty - 1).OrderBy(row => row.LevelID),
        ];
        return chain.Count == 0 ? null : chain;
    }

    public static List<EscapeStageConfigData>? CaptureStageConfigs(EscapeDifficulty difficulty) =>
        CollectLevelMetas(difficulty)?.Select(ToStageConfig).ToList();

    public static EscapeStageConfigData ToStageConfig(ActivityEscapeDungeonEscapeMeta row) =>
        new()
        {
            LevelID = row.LevelID,
            TargetGoal = row.TargetGoal,
            WinnerNum = row.WinnerNum,
            BonusID = row.BonusID ?? "",
        };

    public static ActivityEscapeDungeonEscapeMeta? GetLevelMeta(EscapeDifficulty difficulty, int index) =>
        CollectLevelMetas(difficulty) is { } chain && index >= 0 && index < chain.Count ? chain[index] : null;

    public static ActivityEscapeDungeonEscapeMeta? GetGrandPrizeMeta(EscapeDifficulty difficulty) =>
        CollectLevelMetas(difficulty)?[^1];

    public static EscapeStageConfigData? GetStageConfig(IReadOnlyList<EscapeStageConfigData?>? stages, int index) =>
        stages is not null && index >= 0 && index < stages.Count ? stages[index] : null;
}
