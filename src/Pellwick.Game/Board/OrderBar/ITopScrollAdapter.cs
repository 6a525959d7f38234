namespace Pellwick.Game.Board.OrderBar;

/// <summary>The scrolling bar above the board. It shows the board manager's own list of entries, in that list's order.</summary>
public interface ITopScrollAdapter
{
    /// <summary>A submitted card has yet to hand a reward over, which leaving the board now would lose.</summary>
    bool OwesRewards { get; }

    /// <summary>Makes the view of an entry that has joined the list.</summary>
    void AddItem(ItemLogic entry);
    void RemoveItem(int soleId);
    void SetOrderItemUIDirty(int soleId);
    void OnlySetUIDirty();
    void SetScrollViewDirty();
    void ReFreshScroll(bool isForce);
    void CenterOnItem(int soleId, float duration);
    void PlayOrderAppear(int soleId, bool isFinishShow);

    /// <summary>Null when the order has no card on screen.</summary>
    IOrderCardView? GetOrderCard(int soleId);

    /// <summary>Flies the items into the card, which then leaves.</summary>
    /// <returns>False when the order has no card: nothing is played, and <paramref name="onFinish"/> is never called.</returns>
    bool PlayOrderFinish(
        TopOrderLogic card,
        IReadOnlyList<ICoreMergeGameChessView> chessViews,
        Action<TopOrderLogic> onFinish,
        int orderSubmitFlyContextId
    );
}

/// <summary>An order's card, as a submission sees it.</summary>
public interface IOrderCardView
{
    Vector2 WorldPosition { get; }

    /// <summary>The coins are paid already; the card tells the events of them when it shows them fly.</summary>
    void PrepareFlamingFrenzyCoinCollect(int coins, Vector2 worldPosition);
}
