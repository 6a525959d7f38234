/*
 * Builds the data that the bubble popups show, without opening them. BoardBubbles asks for
 * Confirmation when a normal bubble is to be bought or broken, and for Asset when an asset bubble
 * is offered for an ad or is to be broken. Confirmation finds the discount with the same helper as
 * AskToBuy, so the price in the text agrees with the one Buy will charge.
 */
namespace Pellwick.Game.Board.Bubbles;

/// <summary>The words and pictures of the bubbles' popups.</summary>
static class BubblePopups
{
    public static BubblePopupData Confirmation(
        IMergeGameEnterParams host,
        VeskMergeChessData bubble,
        int price,
        bool isPurchase
    )
    {
        var discount = BubbleDiscountPriceHelper.GetDiscountPrice(bubble);
        // The sale price is shown only for a purchase, though IsDiscount reports the sale either
        // way. With 30 reduced to 20, buying puts 20 in the description and in DiscountPrice,
        // while breaking puts 30 and null; GemCost stays 30 in both.
        var shownDiscount = isPurchase ? discount : null;
        return new(
            Title: Texts.Get("bubble_popup_title"),
            Des: Texts.Get(isPurchase ? "bubble_buy_description" : "bubble_break_description", shownDiscount ?? price),
            Chess: host.GetSpriteByChessInfo(bubble.GetChessInfo()),
            BuyDes: $"<sprite name=\"gem\">{price}",
            BreakDes: Texts.Get("bubble_break_button"),
            CancelDes: Texts.Get("bubble_cancel_button"),
            ChessInfo: bubble.GetChessInfo(),
            GemCost: price,
            DiscountPrice: shownDiscount,
            IsDiscount: discount is not null,
            BubbleType: bubble.GetBubbleSourceTypeReportString()
        );
    }

    public static AssetBubblePopupData Asset(
        IMergeGameEnterParams host,
        string chessInfo,
        BubbleData content,
        AssetBubblePopupKind kind
    )
    {
        var isOffer = kind == AssetBubblePopupKind.WatchAd;
        // Icons are looked up for these three assets only; another asset type gets a null sprite.
        var hasIcon =
            content.AssetType is AssetsDefineConst.CoinID or AssetsDefineConst.EnergyID or AssetsDefineConst.GemID;
        return new(
            kind,
            Title: Texts.Get(isOffer ? "assetbubble_ad_popup_title" : "bubble_popup_title"),
            DesText: Texts.Get(isOffer ? "assetbubble_ad_popup_des" : "assetbubble_break_popup_des"),
            BreakBtnText: Texts.Get("bubble_break_button"),
            WatchAdBtnText: "",
            AssetSprite: hasIcon ? host.GetSpriteByName($"{content.AssetType}ChessIcon") : null,
            AssetNumText: $"x{content.AssetNum}",
            ChessInfo: chessInfo,
            IsYellow: content.IsYellow()
        );
    }
}
