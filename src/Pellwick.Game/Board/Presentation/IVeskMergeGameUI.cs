namespace Pellwick.Game.Board.Presentation;

/// <summary>The board's popups. Each callback runs when the player confirms with the matching button.</summary>
public interface IVeskMergeGameUI
{
    bool HasOpenPopup { get; }

    void ShowToast(string text);

    /// <param name="colorType">0 to 3, for the bets x1 to x8.</param>
    void ShowColorFulToast(string text, int colorType);
    void OpenBuyBubblePopupPopupAsync(Action onBuyBubble, BubblePopupData popupData);
    void OpenBreakBubblePopupPopupAsync(Action onBreakBubble, BubblePopupData popupData);
    void OpenAssetBubblePopupPopupAsync(Action? onBreakBubble, Action? onWatchAd, AssetBubblePopupData popupData);
    void OpenPickOneFormThreePopupAsync(
        PickOneFormThreePopupData popupData,
        Action<int> onPick,
        Action? onClose = null
    );
}

/// <param name="GemCost">The full price, whatever the discount.</param>
public sealed record BubblePopupData(
    string Title,
    string Des,
    Sprite? Chess,
    string BuyDes,
    string BreakDes,
    string CancelDes,
    string ChessInfo,
    int GemCost,
    int? DiscountPrice,
    bool IsDiscount,
    string BubbleType
);

public enum AssetBubblePopupKind
{
    WatchAd,
    BreakConfirm,
}

public sealed record AssetBubblePopupData(
    AssetBubblePopupKind Kind,
    string Title,
    string DesText,
    string BreakBtnText,
    string WatchAdBtnText,
    Sprite? AssetSprite,
    string AssetNumText,
    string ChessInfo,
    bool IsYellow
);

/// <param name="OrderHints">Which choices an order could use; null when hints are switched off.</param>
public sealed record PickOneFormThreePopupData(Sprite?[] ChessSprites, bool[]? OrderHints, Sprite? OpenChessSprite);
