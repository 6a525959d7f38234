namespace Pellwick.Events.WeeklyTask;

public sealed partial class WeeklyTaskInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("stars", (long)data.TotalScore),
                KeyValuePair.Create("stepsPaid", (long)data.StepRewardedIndex),
                KeyValuePair.Create("stepRewardsWaiting", (long)(data.PendingStepRewards?.Count ?? 0)),
                KeyValuePair.Create("finalPrizeWaiting", data.PendingFinalMilestoneReward ? 1L : 0),
                KeyValuePair.Create(
                    "tasksPaid",
                    (long)(data.TaskStates?.Values.Count(task => task.RewardedTimeTick > 0) ?? 0)
                ),
            ];
}
