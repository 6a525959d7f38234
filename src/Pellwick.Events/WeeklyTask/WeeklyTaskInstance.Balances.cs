namespace Pellwick.Events.WeeklyTask;

public sealed partial class WeeklyTaskInstance : IHeldBalances
{
    /// <summary>
    /// The steps paid are counted, not told by the last one's index: a round just opened has paid none, which is
    /// nought, as every other balance of a new round is, not the -1 that its record keeps for "no step yet".
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("stars", (long)data.TotalScore),
                KeyValuePair.Create("stepsPaid", (long)data.StepRewardedIndex + 1),
                KeyValuePair.Create("stepRewardsWaiting", (long)(data.PendingStepRewards?.Count ?? 0)),
                KeyValuePair.Create("finalPrizeWaiting", data.PendingFinalMilestoneReward ? 1L : 0),
                KeyValuePair.Create(
                    "tasksPaid",
                    (long)(data.TaskStates?.Values.Count(task => task.RewardedTimeTick > 0) ?? 0)
                ),
            ];
}
