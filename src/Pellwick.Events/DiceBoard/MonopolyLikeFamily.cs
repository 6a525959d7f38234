namespace Pellwick.Events.DiceBoard;

/// <summary>
/// The dice board: tickets from orders, merges and purchases buy throws round a ring of candy cells. Its popups come
/// at home and on the board through one unit each, and what a round leaves unclaimed through the end claim.
/// </summary>
public static class MonopolyLikeFamily
{
    public static EventFamily Describe()
    {
        var instance = new MonopolyLikeInstance();
        return new(instance, new MonopolyLikeResHandler())
        {
            HasEndReward = true,
            HomeUnits = [new(MonopolyLikeInstance.Name, () => Ui.CanRunHomeFlow(), () => Ui.RunHomeFlowAsync())],
            BoardUnits =
            [
                new(MonopolyLikeInstance.Name, () => Ui.CanRunMergeFlow(), () => Ui.RunMergeFlowAsync()),
                EventFlowUnit.ForceReward(instance),
            ],
            MarkOrder = OrderMarks.Score(instance),
            StartScope = _ => Ui.Initialize(),
            EndScope = Services.Destroy<MonopolyLilkeUiService>,
            State = () => instance.GetUserData() is { } data ? MonopolyLikeState.Of(instance, data) : null,
        };
    }

    static MonopolyLilkeUiService Ui => MonopolyLilkeUiService.Get();
}

/// <summary>What scripts see of the round.</summary>
internal sealed record MonopolyLikeState(
    int Spins,
    int Cell,
    string Board,
    int Bet,
    int TotalScore,
    int Stage,
    int StageScore,
    int Rewarded,
    int Pending,
    bool LandingPending
)
{
    public static MonopolyLikeState Of(MonopolyLikeInstance instance, MonopolyLikeUserData data) =>
        new(
            data.RemainingSpins,
            data.CurrentCellIndex,
            instance.GetBoardState().ToString(),
            instance.GetBetMultiplier(),
            data.TotalScore,
            data.RewardStageIndex,
            data.RewardStageScore,
            data.RewardedStageCount,
            data.PendingRewards?.Count ?? 0,
            data.LandingPending
        );
}
