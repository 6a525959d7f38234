/*
 * Sums the round's progress into named figures, worked out afresh from userData at each call and
 * empty without a round. A finished but unclaimed task counts in tasksDone and not in tasksPaid,
 * which needs a claim time.
 */
namespace Pellwick.Events.TwentyFourHourTask;

// The tasks' progress and claims, which only play moves.
internal sealed partial class TwentyFourHourTaskInstance : IHeldBalances
{
    /// <summary>
    /// Progress is widened to long before summing, as several int counts together could overflow.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("progress", data.Tasks.Sum(task => (long)task.CurProgress)),
                KeyValuePair.Create(
                    "tasksDone",
                    (long)data.Tasks.Count(task => task.TaskStatus != TwentyFourHourTaskStatus.Ongoing)
                ),
                KeyValuePair.Create("tasksPaid", (long)data.Tasks.Count(task => task.RewardedTimeTick > 0)),
                KeyValuePair.Create("rewardsPaid", (long)data.TotalRewarded),
                KeyValuePair.Create("bigRewardPaid", data.BigRewardClaimed ? 1L : 0),
            ];
}
