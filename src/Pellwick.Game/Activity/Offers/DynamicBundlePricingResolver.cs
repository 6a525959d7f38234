/*
 * Chooses a price tier from the player's purchase history. Up and Down work from the highest price
 * paid and store nothing, while the two average strategies also keep a saved run of unbought
 * offers for the activity. For those, ResolveTargetPrice opens an offer in a slot,
 * MarkOfferPurchased or MarkOfferUnpurchased closes it later, and how it was closed shifts the
 * next price. TierAt holds the chosen index to the tiers that exist.
 */
namespace Pellwick.Game.Activity.Offers;

public enum DynamicBundlePricingStrategy
{
    Default,
    Up,
    Down,
    AverageAuto,
    ThirtyDayAverageAuto,
}

/// <summary>Picks one of a bundle's price tiers by what the player has paid before. Prices are US cents; 0 means none.</summary>
public static class DynamicBundlePricingResolver
{
    public const int SinglePricingSlotId = 0;
    public const string StorageKey = "Activity.DynamicBundlePricing";

    /// <summary>
    /// Case is ignored, and null or an unknown word gives Default, for which the price resolves to
    /// 0.
    /// </summary>
    public static DynamicBundlePricingStrategy Parse(string? value) =>
        value?.ToLowerInvariant() switch
        {
            "up" => DynamicBundlePricingStrategy.Up,
            "down" => DynamicBundlePricingStrategy.Down,
            "avg_auto" => DynamicBundlePricingStrategy.AverageAuto,
            "30day_avg_auto" => DynamicBundlePricingStrategy.ThirtyDayAverageAuto,
            _ => DynamicBundlePricingStrategy.Default,
        };

    public static bool IsDynamic(DynamicBundlePricingStrategy strategy) =>
        strategy != DynamicBundlePricingStrategy.Default;

    public static bool IsAverageAuto(DynamicBundlePricingStrategy strategy) =>
        strategy is DynamicBundlePricingStrategy.AverageAuto or DynamicBundlePricingStrategy.ThirtyDayAverageAuto;

    public static int ResolveTargetPrice(
        IEnumerable<int> prices,
        DynamicBundlePricingStrategy strategy,
        int maxPurchasePrice
    )
    {
        var tiers = Tiers(prices);
        // Counting gives the index in the ascending tiers: with 199, 499 and 999 and a highest
        // price of 499, Up counts two and takes 999, while Down counts one, less one, and takes
        // 199. With nothing paid, both end at the lowest tier.
        return strategy switch
        {
            DynamicBundlePricingStrategy.Up => TierAt(tiers, tiers.Count(price => price <= maxPurchasePrice)),
            DynamicBundlePricingStrategy.Down => TierAt(tiers, tiers.Count(price => price < maxPurchasePrice) - 1),
            _ => 0,
        };
    }

    /// <summary>
    /// The average strategies start one tier above the average, and go down one for each offer in a row that was not
    /// bought. Each call makes an offer, and counts the slot's outstanding one as not bought.
    /// </summary>
    public static int ResolveTargetPrice(
        IEnumerable<int> prices,
        DynamicBundlePricingStrategy strategy,
        string activityName,
        int pricingSlotId,
        IPurchaseHistory? history
    )
    {
        if (!IsAverageAuto(strategy))
            return ResolveTargetPrice(prices, strategy, history?.GetMaxPurchaseUSDPrice() ?? 0);

        var average =
            (
                strategy == DynamicBundlePricingStrategy.AverageAuto
                    ? history?.GetAveragePurchaseUSDPriceRoundedUpToWholeDollar()
                    : history?.GetThirtyDayAveragePurchaseUSDPriceRoundedUpToWholeDollar()
            ) ?? 0;
        var data = Load();
        var state = data.Activities[activityName] = data.Activities.GetValueOrDefault(activityName) ?? new();
        state.Close(pricingSlotId, wasBought: false);
        var tiers = Tiers(prices);
        // With tiers 199, 499, 999 and 1999 and an average of 500, two tiers count and index 2
        // gives 999; after one unbought offer the index is 1 and gives 499.
        var price = TierAt(
            tiers,
            tiers.Count(tier => tier <= average)
                - (state.PreviousPurchaseSucceeded ? 0 : state.ConsecutiveUnpurchasedCount)
        );
        // The purchase mark is spent once a new offer goes out. With no tiers the price is 0 and
        // no offer is opened.
        if (price > 0)
            (state.Offers[pricingSlotId], state.PreviousPurchaseSucceeded) = (new() { TargetPrice = price }, false);
        Storage.Save(StorageKey, data);
        return price;
    }

    public static void MarkOfferPurchased(string activityName, int pricingSlotId) =>
        Close(activityName, pricingSlotId, wasBought: true);

    public static void MarkOfferUnpurchased(string activityName, int pricingSlotId) =>
        Close(activityName, pricingSlotId, wasBought: false);

    static void Close(string activityName, int slot, bool wasBought)
    {
        var data = Load();
        // A slot with no open offer changes nothing, so reporting the same purchase twice leaves
        // the count alone.
        if (data.Activities.GetValueOrDefault(activityName)?.Close(slot, wasBought) == true)
            Storage.Save(StorageKey, data);
    }

    static DynamicBundlePricingPersistData Load() => Storage.Load<DynamicBundlePricingPersistData>(StorageKey) ?? new();

    static List<int> Tiers(IEnumerable<int> prices) => [.. prices.Where(price => price > 0).Distinct().Order()];

    /// <summary>
    /// The empty case must come first, since Math.Clamp throws when its upper bound, here -1, is
    /// below 0.
    /// </summary>
    static int TierAt(List<int> tiers, int index) => tiers is [] ? 0 : tiers[Math.Clamp(index, 0, tiers.Count - 1)];
}
