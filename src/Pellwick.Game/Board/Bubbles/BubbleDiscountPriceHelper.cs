/*
 * Decides whether a bubble is on sale and for how much. The overload for an item rules out asset
 * bubbles and finds the config row, and the other applies the price rule to that row.
 */
namespace Pellwick.Game.Board.Bubbles;

/// <summary>A bubble's sale price while the discount offer runs. Null means the full price.</summary>
public static class BubbleDiscountPriceHelper
{
    public static bool IsActive() => MergeService.Get<IMergeGameEnterParams>()?.IsBubbleDiscountActive() ?? false;

    public static int? GetDiscountPrice(ChessData item) =>
        item.ChessType.IsNormalBubble() && !item.IsAssetBubble()
            ? GetDiscountPrice(
                IsActive(),
                MergeService.Require<IMergeGameConfigLogic>().GetBubbleConfigMeta(item.GetChessInfo())
            )
            : null;

    /// <summary>
    /// Only a sale price above zero and below the normal one counts. With a normal price of 30, a
    /// sale price of 20 gives 20, 30 gives null silently, and 40 gives null and an error.
    /// </summary>
    public static int? GetDiscountPrice(bool isActive, MergeBubbleConfigBubbleStrategyMeta? row)
    {
        if (!isActive || row is not { SalePrice: > 0 })
            return null;
        if (row.SalePrice < row.BubblePrice)
            return row.SalePrice;
        var fault =
            $"FatalError: bubble sale price exceeds original price; ChessID={row.ChessID}; BubblePrice={row.BubblePrice}; SalePrice={row.SalePrice}; fallback=original_price.";
        // The message holds the id and both prices, so each wrong row is logged once in a run.
        if (row.SalePrice > row.BubblePrice && BoardRun.IsFirst(fault))
            LogHelper.LogError(fault, "BubbleDiscount");
        return null;
    }
}
