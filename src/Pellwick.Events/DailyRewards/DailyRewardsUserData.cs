namespace Pellwick.Events.DailyRewards;

/// <summary>The player's sign-ins: where they stand in the week and in the month.</summary>
[MessagePackObject]
internal sealed class DailyRewardsUserData
{
    /// <summary>The day of the week's cycle of the last sign-in, 1 to 7; 0 before the first.</summary>
    [Key(0)]
    public int CurrentDayIndex { get; set; }

    /// <summary>"yyyy-MM-dd" in UTC.</summary>
    [Key(1)]
    public string? LastSignInDate { get; set; }

    /// <summary>Sign-ins of this month's cycle, 0 to 30.</summary>
    [Key(2)]
    public int TotalSignInCount { get; set; }

    /// <summary>In the order in which they were claimed.</summary>
    [Key(3)]
    public List<int> ClaimedMonthMilestones
    {
        get;
        set => field = value ?? [];
    } = [];

    /// <summary>Sign-ins that landed on day 7.</summary>
    [Key(4)]
    public int WeekCompleteCount { get; set; }

    /// <summary>Times the last box of a month was claimed.</summary>
    [Key(5)]
    public int MonthCompleteCount { get; set; }
}
