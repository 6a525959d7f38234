using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.GiftBox;

namespace Pellwick.Game.Board.OrderBar;

/// <summary>The scrolling bar above the board. It shows the board manager's own list of entries, in that list's order.</summary>
public interface ITopScrollAdapter
{
    /// <summary>Where the bar shows its entries on the screen, as <see cref="Node.ScreenRect"/> counts it.</summary>
    Rect ScreenArea { get; }

    /// <summary>From left to right.</summary>
    IEnumerable<CorePlayTopOrderPrefab> OrderCards { get; }
    CorePlayTopGiftStoryPrefab? GiftStoryCard { get; }

    /// <summary>A submitted card has yet to hand a reward over, which leaving the board now would lose.</summary>
    bool OwesRewards { get; }

    BaseScrollViewItem? GetItemBySoleId(int soleId);
    Vector2 GetGiftWorldPosition();
    void RefreshItem(int soleId);
    void OnlySetUIDirty();
    void OnlySetContentDirty();
    void ScrollToLeft(float duration);
    Task CenterOnItemAsync(int soleId, float duration, CancellationToken token = default);
    Task AlignLeftOnItemAsync(int soleId, float duration);

    /// <summary>Hides the smiles of all cards, later ones too, until they are revealed.</summary>
    void SetSmileRewardRevealPending(bool pending);

    /// <summary>Makes the view of an entry that has joined the list.</summary>
    void AddItem(ItemLogic entry);
    void RemoveItem(int soleId);
    void SetOrderItemUIDirty(int soleId);
    void SetScrollViewDirty();
    void ReFreshScroll(bool isForce);
    void CenterOnItem(int soleId, float duration);

    /// <summary>Keeps an entry's card in sight whole wherever the bar rests, as while a guide lights it; none lets go.</summary>
    void KeepInSight(int? soleId);
    void PlayOrderAppear(int soleId, bool isFinishShow);

    /// <summary>Null when the order has no card on screen.</summary>
    CorePlayTopOrderPrefab? GetOrderCard(int soleId);

    /// <summary>Flies the items into the card, which then leaves.</summary>
    /// <returns>False when the order has no card: nothing is played, and <paramref name="onFinish"/> is never called.</returns>
    bool PlayOrderFinish(
        TopOrderLogic card,
        IReadOnlyList<ICoreMergeGameChessView> chessViews,
        Action<TopOrderLogic> onFinish,
        int orderSubmitFlyContextId
    );
}
