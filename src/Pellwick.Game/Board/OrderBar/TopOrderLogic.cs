namespace Pellwick.Game.Board.OrderBar;

public enum OrderState
{
    NoneProgress,
    InProgress,

    /// <summary>Every item is at hand: the player may hand the order in.</summary>
    Finish,
    Submit,
}

/// <summary>An order's card, and how far the player is from filling it.</summary>
public sealed class TopOrderLogic(OrderData order) : ItemLogic(ItemType.Order)
{
    bool hasUpdatedState;

    public OrderData orderData => order;
    public OrderState orderState { get; private set; }
    public bool hasShownAppearAnimation { get; set; }

    public bool IsCanFinished() => orderState == OrderState.Finish;

    public bool IsSubmit() => orderState == OrderState.Submit;

    public void SubmitOrder() => (orderState, order.isSubmit) = (OrderState.Submit, true);

    /// <summary>Matches the order against the items at hand, regardless of what other orders want of them.</summary>
    public void UpdateInfo(IEnumerable<string> chessInfos)
    {
        if (IsSubmit())
            return;
        List<string> unclaimed = [.. chessInfos];
        foreach (var piece in order.orderChessInfos)
            piece.isMatch = unclaimed.Remove(piece.chessInfo);

        var (before, matched) = (orderState, order.GetOrderMatchCount());
        orderState =
            matched == order.GetOrderChessCount() ? OrderState.Finish
            : matched > 0 ? OrderState.InProgress
            : OrderState.NoneProgress;
        // The first look at a loaded order is no change of state.
        if (orderState != before && (hasUpdatedState || order.enterProgressTime == 0))
            order.enterProgressTime = MergeGameTimer.GetCurrentTime();
        hasUpdatedState = true;
    }
}
