namespace Pellwick.Events.DailyRewards;

// The sign-ins the player has claimed and the month's milestones paid; a new day only makes the next one claimable.
// The day last signed in is the mark that today's reward was claimed: a start that lost it would pay the day again.
internal sealed partial class DailyRewardsInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("signIns", (long)data.TotalSignInCount),
                KeyValuePair.Create("day", (long)data.CurrentDayIndex),
                KeyValuePair.Create("milestonesPaid", (long)data.ClaimedMonthMilestones.Count),
                KeyValuePair.Create("weeksDone", (long)data.WeekCompleteCount),
                KeyValuePair.Create("monthsDone", (long)data.MonthCompleteCount),
                KeyValuePair.Create("signedInOn", SignedInOn(data.LastSignInDate)),
            ];

    /// <summary>The day as a number, 20270301 for the first of March 2027; 0 before the first sign-in.</summary>
    static long SignedInOn(string? date) =>
        TryParseDate(date ?? "", out var day) ? day.Year * 10000L + day.Month * 100 + day.Day : 0;
}
