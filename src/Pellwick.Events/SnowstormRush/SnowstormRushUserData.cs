namespace Pellwick.Events.SnowstormRush;

/// <summary>Where the rush stands, as its popups and icons read it.</summary>
public enum SnowstormRushPhase
{
    InOpen,
    InOnboarding,
    RunningTasks,
    ReadyToClaim,
    Failed,
    Closed,
}

public enum SnowstormRushTaskStatus
{
    Ongoing,
    Finished,
}

/// <summary>One task of the rush, copied from its row when the rush was triggered.</summary>
[MessagePackObject]
public sealed class SnowstormRushTaskProgress
{
    [Key(0)]
    public string TaskId { get; set; } = "";

    [Key(1)]
    public ActivityTaskType TaskType { get; set; }

    [Key(2)]
    public int CurProgress { get; set; }

    [Key(3)]
    public int RequireNum { get; set; }

    [Key(4)]
    public string LanguageKey { get; set; } = "";

    [Key(5)]
    public SnowstormRushTaskStatus Status { get; set; }
}

/// <summary>The one rush of this life, from its trigger to the end popup's close.</summary>
[MessagePackObject]
public sealed class SnowstormRushUserData
{
    /// <summary>The player pressed start in the open popup.</summary>
    [Key(0)]
    public bool HasStarted { get; set; }

    /// <summary>The main popup's guide has finished, and with it the countdown began.</summary>
    [Key(1)]
    public bool OnboardingComplete { get; set; }

    [Key(2)]
    public List<SnowstormRushTaskProgress>? Tasks { get; set; } = [];

    [Key(3)]
    public bool RewardClaimed { get; set; }

    /// <summary>The end popup has been closed.</summary>
    [Key(4)]
    public bool ActivityClosed { get; set; }

    /// <summary>The open popup is still owed to the player.</summary>
    [Key(5)]
    public bool PendingOpenPopup { get; set; }

    [Key(6)]
    public bool ApproachingEndPushShown { get; set; }
}
