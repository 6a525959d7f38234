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

    /// <summary>
    /// Runs popups that the player opened outside the queue, such as an event's from its icon, as one: the queue's own
    /// popups wait until those have all closed, also in the moment between one of them and the next, and then have their
    /// turn.
    /// </summary>
    Task RunBeside(Func<Task> popups);

    /// <summary>Opens an event's popups from its icon beside the board's queue, or on their own where there is none.</summary>
    static Task OpenBeside(Func<Task> popups) =>
        MergeService.Get<IMergeGameFlow>() is { } queue ? queue.RunBeside(popups) : popups();
}
