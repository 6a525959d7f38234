using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.ScoreStage;

/// <summary>
/// The score stage: play climbs a looping ladder of stages on the board. Its popup opens on entering the board once a
/// stage is covered, never on a merge's or an order's turn; what a round still owes is paid at home.
/// </summary>
public static class ScoreStageFamily
{
    public static EventFamily Describe()
    {
        var instance = new ScoreStageInstance();
        return new(instance, new ScoreStageResHandler())
        {
            HasEndReward = true,
            BoardUnits =
            [
                new EventFlowUnit(
                    ScoreStageInstance.Name,
                    instance.IsEnoughNextReward,
                    () => ScoreStageFlows.ShowPopupAsync(instance)
                ).Except(MergeFlowTriggerChance.MergeGameMainMerge, MergeFlowTriggerChance.OrderSubmit),
                new EventFlowUnit(
                    ScoreStageInstance.Name + "_End",
                    instance.CanShowEndPopup,
                    () => ScoreStageFlows.ShowEndPopupAsync(instance)
                ),
            ],
            MarkOrder = OrderMarks.Score(instance),
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        claimed = data.TotalRewardedTaskCount,
                        left = data.LeftScore,
                        total = data.TotalScore,
                    }
                    : null,
        };
    }
}
