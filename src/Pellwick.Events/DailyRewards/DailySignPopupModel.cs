namespace Pellwick.Events.DailyRewards;

/// <summary>What one opening of the daily popup shows, and what its taps do.</summary>
internal sealed class DailySignPopupModel
{
    /// <summary>The day of the week that today's sign-in takes, 1 to 7.</summary>
    public int NowNeedSignDay { get; init; }

    /// <summary>Starts at the stored count and follows the claim on screen, so that the last box shows full.</summary>
    public int TotalSignCount { get; set; }

    /// <summary>The first reward of each of the seven days, or null for a day with none.</summary>
    public IReadOnlyList<string?> SignDayReward { get; init; } = [];

    /// <summary>The rewards of each box, in the order of <see cref="DailyRewardsInstance.MonthMilestones"/>.</summary>
    public IReadOnlyList<IReadOnlyList<string>> MilestoneRewards { get; init; } = [];

    public bool IsShowGuide { get; init; }

    /// <summary>Signs in and grants the day's reward.</summary>
    public Action OnClaimDay { get; init; } = () => { };

    /// <summary>The boxes that the count has reached and that no one has claimed yet, lowest first.</summary>
    public Func<IReadOnlyList<int>> ClaimableMilestones { get; init; } = () => [];

    /// <summary>Marks a box claimed and returns what it pays, for the popup to show and grant.</summary>
    public Func<int, IReadOnlyList<string>> OnClaimMilestone { get; init; } = _ => [];

    public Action OnClosePopup { get; init; } = () => { };
}
