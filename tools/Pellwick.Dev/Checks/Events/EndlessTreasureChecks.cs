/*
 * Checks the endless treasure's reward cards, its theme texts and its fixed texts. The card rules
 * come first: unique ids, 1 to 3 rewards, known products and readable loop flags. Two rules on the
 * count of paid cards follow, because the loop depends on them. Last, the themes are taken from
 * the event's loop rows, and each needs its own title and description.
 */
using Card = Pellwick.Core.Configuration.Tables.IAPEndlessTreasureRewardInfoMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class EndlessTreasureChecks
{
    /// <summary>
    /// Compared without regard to case. Blank means that the card is not in the loop; the loop
    /// rules below take any other value as a loop card.
    /// </summary>
    static readonly string[] LoopFlags = ["", "T", "true", "1"];
    static readonly string[] Texts =
    [
        "activity_endless_treasure_title",
        "activity_endless_treasure_des1",
        "activity_endless_treasure_des2",
    ];

    [Check]
    static void EndlessTreasure(Linter lint)
    {
        // The exact type test leaves out rows of classes derived from Card.
        var cards = lint.Rows<Card>().Where(row => row.GetType() == typeof(Card)).ToList();
        lint.Require<Card>(cards.DistinctBy(row => row.TaskID).Count() == cards.Count, "TaskID must be unique");
        var products = lint.Keys<IAPInfoPurchaseInfoMeta>();
        foreach (var row in cards)
        {
            // Splits on the plain and the full-width bar and drops empty pieces, so "A||B" counts
            // as two tokens.
            var tokens = row.Reward.Split(
                ['|', '\uFF5C'],
                StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
            );
            lint.Require(tokens.Length is >= 1 and <= 3, row, nameof(Card.Reward), "must hold 1 to 3 reward tokens");
            // An empty PurchaseID marks a free card; any other must be a key of the store's table.
            lint.Require(
                row.PurchaseID == "" || products.Contains(row.PurchaseID),
                row,
                nameof(Card.PurchaseID),
                "is not a product of the store"
            );
            lint.Require(
                LoopFlags.Contains(row.IsLoop, StringComparer.OrdinalIgnoreCase),
                row,
                nameof(Card.IsLoop),
                "must be T, true, 1 or blank"
            );
        }
        // Each fill of the row of cards stops before a second paid card; a loop without one would never stop.
        var loop = cards.Where(row => row.IsLoop is not "").ToList();
        lint.Require<Card>(loop.Count == 0 || loop.Any(row => row.PurchaseID != ""), "the loop rows need a paid card");
        // Counts paid cards inside and outside the loop: a loop with one paid card passes only if
        // another paid card exists somewhere.
        lint.Require<Card>(
            cards.Count(row => row.PurchaseID != "") >= 2 || loop.Count == 0,
            "the cards need a second paid one"
        );
        lint.Main<IAPEndlessTreasureMainMeta>();
        // The theme is the part of LoopID before the first underscore, so several loop rows of one
        // theme are checked once.
        var themes = lint.Rows<ActivityManageConfigActivityLoopMeta>()
            .Where(row => row.ActivityName == "EndlessTreasure")
            .Select(row => row.LoopID.Split('_')[0])
            .Distinct();
        foreach (var theme in themes)
        foreach (var suffix in (string[])["title", "description"])
        {
            var key = ActivityLocalization.GetKey("EndlessTreasure", theme, suffix);
            lint.Require<Card>(lint.TextKeys.Contains(key), $"text '{key}' is missing");
        }
        foreach (var key in Texts)
            lint.Require<Card>(lint.TextKeys.Contains(key), $"text '{key}' is missing");
    }
}
