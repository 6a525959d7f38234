/*
 * Sums up waiting rewards in ten numbers. Build pools the tokens of events and gift box, looks up
 * their items, then totals quantities by currency and counts entries by category.
 */
using static Pellwick.GenValue.Features.StateText;

namespace Pellwick.GenValue.Features;

/// <summary>Rewards that wait in events and in the gift box, and last, whether the gift box holds any.</summary>
internal static class RewardFeatures
{
    public static float[] Build(string? activityStatus, string? bonusItems, GeneratorCatalog catalog)
    {
        // Events without reward text are dropped, so the event count covers only those that hold
        // something.
        var events = Entries(activityStatus)
            .Select(entry => Cut(entry, ':').Tail)
            .Where(tokens => !string.IsNullOrEmpty(tokens))
            .ToList();
        var bonuses = Entries(bonusItems);
        // "x_5" is item "x" with quantity 5; a missing or unreadable quantity is 1. Unknown items
        // stay in the total count only.
        var rewards = events
            .SelectMany(tokens => Entries(tokens, ';'))
            .Concat(bonuses)
            .Select(token => Cut(token, '_'))
            .Select(token => (Item: catalog.Find(token.Head), Quantity: Number(token.Tail) ?? 1))
            .ToList();
        float Sum(string currency) =>
            rewards.Where(reward => reward.Item?.Currency == currency).Sum(reward => reward.Quantity);
        // Counts entries, not quantities: one chest entry with quantity 3 adds 1.
        float Count(params string[] categories) =>
            rewards.Count(reward => reward.Item is { } item && categories.Contains(item.Category));

        return
        [
            rewards.Count,
            Sum("Coin"),
            Sum("Energy"),
            Sum("Gem"),
            Count(ItemCategory.Chest),
            Count(Vocabulary.ChessCategories),
            Count(ItemCategory.PassGift),
            bonuses.Length,
            events.Count,
            Flag(bonuses.Length > 0),
        ];
    }
}
