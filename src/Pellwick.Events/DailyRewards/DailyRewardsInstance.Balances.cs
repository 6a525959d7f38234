namespace Pellwick.Events.DailyRewards;

// The sign-ins the player has claimed and the month's milestones paid; a new day only makes the next one claimable.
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
            ];
}
