using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.ThemeGiftPack;

/// <summary>
/// A snapshot of the gift pack's tables: which tiers apply to this player, which one is offered now (the first
/// switched-on tier, or the one at the dynamic price), and what each is worth.
/// </summary>
public sealed class ThemeGiftPackConfig
{
    public const string DefaultThemeName = "MerryGoRound";

    readonly IAPThemeGiftPackMainMeta? mainMeta;
    readonly List<IAPThemeGiftPackRewardInfoMeta> allTiers;
    readonly List<IAPThemeGiftPackRewardInfoMeta> enabledTiers;

    public ThemeGiftPackConfig()
    {
        mainMeta = Config.TryGetMainMeta<IAPThemeGiftPackMainMeta>(out var main) ? main : null;
        // Without a main row there are no group lists to read, and no offer.
        allTiers = mainMeta is null
            ? []
            : [.. GiftGroupConfig.ThemeGiftPack(useGroups: true).OrderBy(row => row.TaskID)];
        enabledTiers = [.. allTiers.Where(row => row.Switch)];
    }

    public bool CanCreateOffer() => enabledTiers.Count > 0;

    public bool IsMainPagePopEnabled() => mainMeta?.MainPagePopSwitch ?? false;

    public int GetMainPagePopMaxNum() => mainMeta?.MainPagePopMaxNum ?? 0;

    /// <summary>Negative: no limit; 0: nothing may be bought.</summary>
    public int GetDailyBuyMaxCount() => mainMeta?.DailyBuyMaxCount ?? 0;

    public int GetDisplayDurationMinutes() => mainMeta?.DisplayDuration ?? 0;

    public DynamicBundlePricingStrategy GetDynamicPricingStrategy() =>
        DynamicBundlePricingResolver.Parse(mainMeta?.DynamicBundlePricing);

    public bool IsDynamicPricingEnabled() => DynamicBundlePricingResolver.IsDynamic(GetDynamicPricingStrategy());

    public IAPThemeGiftPackRewardInfoMeta? ResolveOfferTier()
    {
        if (
            IsDynamicPricingEnabled()
            && ResolveDynamicPurchaseId(Services.Find<IAPService>()) is [_, ..] dynamic
            && FindTierByPurchaseId(dynamic) is { } tier
        )
            return tier;
        return ResolveFallbackTier();
    }

    public IAPThemeGiftPackRewardInfoMeta? ResolveFallbackTier() => enabledTiers.FirstOrDefault();

    public string ResolveDynamicPurchaseId(IAPService? store)
    {
        if (enabledTiers.Count == 0)
            return "";
        var target = ResolveTargetPrice(GetDynamicPricingStrategy(), store);
        return target > 0 ? ResolvePurchaseIdByPrice(target, store) : "";
    }

    public int ResolveTargetPrice(DynamicBundlePricingStrategy strategy, IAPService? store) =>
        DynamicBundlePricingResolver.ResolveTargetPrice(
            enabledTiers.Select(row => GetPurchasePrice(row.PurchaseID, store)).ToList(),
            strategy,
            ThemeGiftPackInstance.Name,
            DynamicBundlePricingResolver.SinglePricingSlotId,
            store
        );

    public string ResolvePurchaseIdByPrice(int targetPrice, IAPService? store) =>
        enabledTiers.FirstOrDefault(row => GetPurchasePrice(row.PurchaseID, store) == targetPrice)?.PurchaseID ?? "";

    /// <summary>Looked up among all tiers, switched on or off.</summary>
    public IAPThemeGiftPackRewardInfoMeta? FindTierByPurchaseId(string? purchaseId) =>
        string.IsNullOrEmpty(purchaseId)
            ? null
            : allTiers.FirstOrDefault(row => string.Equals(row.PurchaseID, purchaseId, StringComparison.Ordinal));

    public static int GetPurchasePrice(string? purchaseId, IAPService? store) =>
        string.IsNullOrEmpty(purchaseId) ? 0 : store?.GetPurchaseProductInfo(purchaseId)?.USDPrice ?? 0;

    /// <summary>The store's price in cents, else the product's row, else 0.</summary>
    public static int GetUSDPrice(string? purchaseId)
    {
        if (string.IsNullOrEmpty(purchaseId))
            return 0;
        if (GetPurchasePrice(purchaseId, Services.Find<IAPService>()) is > 0 and var price)
            return price;
        return Config.TryGetMetas<IAPInfoPurchaseInfoMeta>(out var rows)
            ? rows.FirstOrDefault(row => string.Equals(row.PurchaseID, purchaseId, StringComparison.Ordinal))?.USDPrice
                ?? 0
            : 0;
    }
}
