using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.IslandEscape;

public enum EscapeDifficulty
{
    None = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
}

public enum EscapeStageResult
{
    None = 0,
    Win = 1,
    Fail = 2,
}

/// <summary>One island of the chain, as it stood when the player chose a difficulty.</summary>
[MessagePackObject]
public sealed class EscapeStageConfigData
{
    [Key(0)]
    public int LevelID { get; set; }

    [Key(1)]
    public int TargetGoal { get; set; }

    /// <summary>Arrival slots, rivals and player together.</summary>
    [Key(2)]
    public int WinnerNum { get; set; }

    /// <summary>Reward tokens joined by "|"; on the last island, the grand prize.</summary>
    [Key(3)]
    public string? BonusID { get; set; } = "";
}

/// <summary>The rivals of one island, drawn at its first start and kept for its retries.</summary>
[MessagePackObject]
public sealed class EscapeStageRobotParamsData
{
    [Key(0)]
    public float StageRobotSpeed { get; set; }

    [Key(1)]
    public float ActiveGrowthPerMin { get; set; }

    [Key(2)]
    public float OfflineGrowthPerMin { get; set; }

    /// <summary>Minutes the island may run; 0 for no limit.</summary>
    [Key(3)]
    public int StageFinishTimeLimitMin { get; set; }
}

/// <summary>The player's round: the chosen chain, the island under way and the popups it still owes.</summary>
[MessagePackObject]
public sealed class EscapeUserData
{
    [Key(0)]
    public EscapeDifficulty Difficulty { get; set; }

    [Key(1)]
    public int CurrentStageIndex { get; set; }

    /// <summary>Never above the island's target.</summary>
    [Key(2)]
    public int PlayerScore { get; set; }

    [Key(3)]
    public int StageTarget { get; set; }

    [Key(4)]
    public int SlotCap { get; set; }

    /// <summary>How far the rivals have come on this island, 0 to 1.</summary>
    [Key(5)]
    public float ArrivalPressure { get; set; }

    [Key(6)]
    public long StageStartUtcTicks { get; set; }

    [Key(7)]
    public long LastArrivalUpdateUtcTicks { get; set; }

    /// <summary>Decided, or parked until the player starts it.</summary>
    [Key(8)]
    public bool IsStageSettled { get; set; }

    [Key(9)]
    public EscapeStageResult StageResult { get; set; }

    [Key(10)]
    public int LastSettleRank { get; set; }

    [Key(11)]
    public bool AwaitingNextStageStart { get; set; }

    [Key(12)]
    public List<string>? PendingRewards { get; set; }

    [Key(13)]
    public bool StageRewardCommitted { get; set; }

    [Key(14)]
    public bool GrandPrizeCommitted { get; set; }

    [Key(15)]
    public bool NeedShowFailPopup { get; set; }

    [Key(16)]
    public bool NeedShowProceedPopup { get; set; }

    [Key(17)]
    public bool NeedShowEndPopup { get; set; }

    [Key(18)]
    public bool HasShownEndPopup { get; set; }

    /// <summary>The player has closed the round: nothing more happens in it.</summary>
    [Key(19)]
    public bool ActivityFinished { get; set; }

    [Key(20)]
    public bool HasShownOpenPopup { get; set; }

    [Key(21)]
    public bool NeedShowStageWinAnim { get; set; }

    /// <summary>The score the main popup showed last; its bar fills from here.</summary>
    [Key(22)]
    public int LastShownPlayerScore { get; set; }

    /// <summary>The player's own entry first, then the island's rivals.</summary>
    [Key(23)]
    public List<ActivityBotSingleData>? ActivityBots { get; set; }

    [Key(24)]
    public List<EscapeStageConfigData>? StageConfigs { get; set; }

    [Key(25)]
    public int TotalActivityScore { get; set; }

    /// <summary>Starts of the current island; 1 on its first try.</summary>
    [Key(26)]
    public int CurrentStageTrialCount { get; set; }

    [Key(27)]
    public int FinishedStageCount { get; set; }

    /// <summary>By island; islands not yet started have none.</summary>
    [Key(28)]
    public List<EscapeStageRobotParamsData?>? StageRobotParams { get; set; }
}

/// <summary>What outlives a round.</summary>
[MessagePackObject]
public sealed class EscapePersistData
{
    /// <summary>The main popup's guide has been started once; never cleared.</summary>
    [Key(0)]
    public bool HasShownGuide { get; set; }

    /// <summary>The start ticks, in decimal digits, of the last round the player finished.</summary>
    [Key(1)]
    public string? ConsumedRoundKey { get; set; }
}
