/*
 * Checks that bubbles on sale cost less than their full price, and that the discount event has a
 * loop row and its texts. Rows with a sale price of 0 or less are left out of the price rule.
 */
using Strategy = Pellwick.Core.Configuration.Tables.MergeBubbleConfigBubbleStrategyMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class BubbleDiscountChecks
{
    /// <summary>
    /// These are only the endings of the text keys: title is looked up as bubble_discount_title.
    /// </summary>
    static readonly string[] Texts = ["title", "subtitle", "des", "button"];

    [Check]
    static void BubbleDiscount(Linter lint)
    {
        // A sale price at or above the full one would be ignored on the board, with an error.
        foreach (var row in lint.Rows<Strategy>().Where(row => row.SalePrice > 0))
            lint.Require(row.SalePrice < row.BubblePrice, row, nameof(Strategy.SalePrice), "must be below BubblePrice");
        lint.Require<ActivityManageConfigActivityLoopMeta>(
            lint.Rows<ActivityManageConfigActivityLoopMeta>().Any(row => row.ActivityName == "BubbleDiscount"),
            "the bubble discount needs a loop row, which names its theme"
        );
        foreach (var key in Texts.Select(text => "bubble_discount_" + text))
            lint.Require<Strategy>(lint.TextKeys.Contains(key), $"text '{key}' is missing");
    }
}
