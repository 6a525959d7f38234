namespace Pellwick.Game.Board.Manager;

public interface IMergeGameUIView
{
    IVeskMergeGameUI GetVeskMergeGameUI();

    /// <summary>Null until the board's assets are ready, and after the visit.</summary>
    IVeskMergeGameView? GetVeskMergeGameView();
}

/// <summary>The way to the parts of the current visit, or of the last one.</summary>
public interface IMergeManagerHelper : IMergeGameUIView
{
    /// <summary>While set, no automatic popup or guide comes up.</summary>
    bool IsRobotMode { get; set; }
    DeveloperMerges Merges { get; }

    VeskMergeCorePlayGame GetVeskMergeCorePlayGame();
    VeskMergeCorePlayOrder GetVeskMergeCorePlayOrder();
    VeskMergeIPlayerDataRecord GetIPlayerDataRecord();

    /// <summary>Whether the player has ever had the generator that makes the chain.</summary>
    bool IsHaveGenerator(string chessChain);

    /// <summary>A generator may be sold once a better one of its chain stands on the board.</summary>
    bool IsGeneratorCanDelete(string chessChain, int chessLevel);

    /// <summary>Marks the items that orders want.</summary>
    void UpdateBoard(bool withOrderCacheFlash);

    /// <summary>Matches the orders against the items at hand.</summary>
    /// <param name="posChange">Sort the bar, even if no order has become ready.</param>
    void UpdateOrder(bool posChange);
    void OnGameExit(GameExitType exitType);
    bool CanGuideFirstInventoryUse(bool boardIsStuck);

    /// <inheritdoc cref="ISmileOrders.OnSmileRewardsCommitted"/>
    void OnSmileRewardsCommitted(IReadOnlyList<CorePlayChessInfoMeta> rewards, int boardRewardCount);

    /// <summary>The board-side event of this visit, if one of that type and class is running its rules.</summary>
    T? ActivityGet<T>(VeskMergeActivityType type)
        where T : class =>
        type is VeskMergeActivityType.Smile or VeskMergeActivityType.FlamingFrenzy
            ? MergeService.Get<VeskMergeActivityManager>()?.Get<T>(type)
            : null;
}

public interface IMergeGameTopHelper
{
    /// <summary>The list itself, which the order controller changes and the order bar shows.</summary>
    List<ItemLogic> GetTopAreaDataList();
    void RemoveFinishedOrdersFromTopArea();
    void UpdateAllOrdersState();
    void SortOrdersInTopArea();
}
