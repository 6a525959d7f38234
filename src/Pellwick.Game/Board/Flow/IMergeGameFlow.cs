namespace Pellwick.Game.Board.Flow;

public enum MergeFlowTriggerChance
{
    None,
    ActivityMergeFlyItemFlyEnd,
    SmileRewardEnd,
    PopupCountZero,
    ActivityInitExpire,
    EnterMergeGameMain,
    MergeGameMainMerge,
    OrderSubmit,
    OrderFillComplete,
    FlamingFrenzyCollectFlyEnd,
    CardCollectionOpenRequested,
    PendingRewardToBoard,
    TreasureGenerateSuccess,
    EnergyBoostEightUnlocked,
}

public enum MergeFlowExitChance
{
    None,
    SmileRewardStart,
    SmilePopupClose,
    SmileRewardEnd,
}

/// <summary>The board's queue of automatic popups and guides.</summary>
public interface IMergeGameFlow
{
    const string SceneName = "MergeGame";

    void TryEnterFlow(MergeFlowTriggerChance chance);
    void TryExitFlow(MergeFlowExitChance chance);
}
