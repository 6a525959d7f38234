namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>One snapshot of the trophy collection; every newer one comes from an operation's result.</summary>
public sealed class StorySeasonMergeTrophyModel
{
    public string? CalendarId { get; set; }

    /// <summary>The variant key of every trophy popup.</summary>
    public string? ThemeName { get; set; }
    public IReadOnlyList<StorySeasonMergeTrophyRowModel> Rows { get; set; } = [];

    /// <summary>Set only on the model a successful claim returns: shows what was just granted.</summary>
    public Func<Task>? OnShowRewardsAsync { get; set; }

    /// <summary>The trophy a presentation is about.</summary>
    public string TargetTrophyId { get; set; } = "";
    public int HammerCount { get; set; }
    public DateTime EndUtc { get; set; }
    public Func<string, Task<StorySeasonMergeTrophyResult>>? OnUseHammerAsync { get; set; }
    public Func<string, Task<StorySeasonMergeTrophyResult>>? OnClaimAsync { get; set; }
}

public sealed class StorySeasonMergeTrophyRowModel
{
    public StorySeasonMergeTrophyRowType RowType { get; set; } = StorySeasonMergeTrophyRowType.Gold;
    public StorySeasonMergeTrophySlotModel First { get; set; } = new();
    public StorySeasonMergeTrophySlotModel Second { get; set; } = new();
    public StorySeasonMergeTrophySlotModel Third { get; set; } = new();
}

/// <summary>One trophy place in a row; an empty one keeps every field at its default.</summary>
public sealed class StorySeasonMergeTrophySlotModel
{
    public bool HasTrophy { get; set; }
    public string TrophyId { get; set; } = "";
    public string CalendarId { get; set; } = "";
    public StorySeasonMergeTrophyDisplayState State { get; set; }
    public int UsedHammerCount { get; set; }
    public int TargetHammerCount { get; set; }
    public bool IsUnlockComplete { get; set; }
    public bool CanUseHammer { get; set; }
    public bool CanClaim { get; set; }
    public bool CanShowRewardTips { get; set; }
}

/// <param name="MessageLanguageKey">A text key that screens show as a toast when not empty.</param>
public sealed record StorySeasonMergeTrophyResult(
    StorySeasonMergeTrophyResultStatus Status,
    StorySeasonMergeTrophyModel? Model,
    string MessageLanguageKey = ""
);

public enum StorySeasonMergeTrophyRowType
{
    Gold = 0,
    Silver = 1,
    History = 2,
}

public enum StorySeasonMergeTrophyDisplayState
{
    Unopened = 0,
    Locked = 1,
    Unlocking = 2,
    Obtained = 3,
}

public enum StorySeasonMergeTrophyResultStatus
{
    Failed = 0,
    Success = 1,
    Cancelled = 2,
    Expired = 3,
}
