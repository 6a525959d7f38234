namespace Pellwick.Game.Board.Orders;

public enum GlobalRewardEventType
{
    NewMole01,
    NewMole02,
    NewMole03,
    NewMole04,
    SmileReward,
    PenguinStage1,
    PenguinStage2,
    PenguinStage3,
}

public sealed record GlobalRewardResult(
    GlobalRewardEventType EventType,
    List<CorePlayChessInfoMeta> Rewards,
    int ActualRewardScore,
    int RemainingScore
);

/// <summary>Turns a score into board items that help the open orders.</summary>
public interface IGlobalRewardLogic
{
    GlobalRewardResult Calculate(GlobalRewardEventType eventType, int rewardScore);
}
