using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.LevelUpPackage;

/// <summary>
/// A snapshot of the packages' tables: which product a trigger level sells, at a fixed or a dynamic price, and what
/// its bundle holds. A package that has opened keeps its own copy of these, so a change here reaches only the next one.
/// </summary>
public sealed class LevelUpPackageConfig
{
    public const int DefaultDurationSeconds = 3600;
    static readonly string[] Assets = ["Coin", "Gem", "Energy", "Star"];

    readonly IAPLevelUpPackageConfigMainMeta? mainMeta;
    readonly List<IAPLevelUpPackageConfigPurchaseInfoMeta> purchaseInfoMetas;
    readonly Dictionary<int, IAPLevelUpPackageConfigPurchaseInfoMeta> purchaseInfoByLevel = [];
    readonly List<IAPLevelUpPackageConfigRewardInfoMeta> rewardInfoMetas;
    readonly Dictionary<string, IAPLevelUpPackageConfigRewardInfoMeta> rewardInfoMap = new(StringComparer.Ordinal);

    public LevelUpPackageConfig(bool useGroups)
    {
        mainMeta = Config.TryGetMainMeta<IAPLevelUpPackageConfigMainMeta>(out var main) ? main : null;
        purchaseInfoMetas = Config.TryGetMetas<IAPLevelUpPackageConfigPurchaseInfoMeta>(out var purchases)
            ? [.. purchases.OrderBy(row => row.Key)]
            : [];
        foreach (var row in purchaseInfoMetas)
            purchaseInfoByLevel[row.TriggerLevel] = row;

        var rewards = mainMeta is null
            ? [.. Config.GetMetas<IAPLevelUpPackageConfigRewardInfoMeta>()]
            : GiftGroupConfig.LevelUpPackage(useGroups);
        // A fixed price must find a bundle for every product it sells, or the default table serves.
        if (
            !IsDynamicPricingEnabled()
            && purchaseInfoMetas.Any(row => rewards.All(reward => reward.PurchaseID != row.PurchaseID))
        )
            rewards = [.. Config.GetMetas<IAPLevelUpPackageConfigRewardInfoMeta>()];
        rewardInfoMetas = rewards;
        foreach (var row in rewardInfoMetas)
            rewardInfoMap[row.PurchaseID] = row;
    }

    public DynamicBundlePricingStrategy GetDynamicPricingStrategy() =>
        DynamicBundlePricingResolver.Parse(mainMeta?.DynamicBundlePricing);

    public bool IsDynamicPricingEnabled() => DynamicBundlePricingResolver.IsDynamic(GetDynamicPricingStrategy());

    public int GetDurationSeconds() => mainMeta?.Duration ?? DefaultDurationSeconds;

    public IAPLevelUpPackageConfigPurchaseInfoMeta? GetPurchaseInfoByLevel(int level) =>
        purchaseInfoByLevel.GetValueOrDefault(level);

    public IReadOnlyList<IAPLevelUpPackageConfigPurchaseInfoMeta> GetAllPurchaseInfos() => purchaseInfoMetas;

    /// <summary>
    /// The product that a package opened now at that level sells, or empty. Under dynamic pricing each call makes an
    /// offer to the resolver, so call it once for each package that opens.
    /// </summary>
    public string GetPurchaseId(int triggerLevel)
    {
        var own = GetPurchaseInfoByLevel(triggerLevel)?.PurchaseID;
        if (!IsDynamicPricingEnabled())
            return own ?? "";
        if (!rewardInfoMetas.Any(row => row.Switch))
            return "";
        if (ResolveDynamicPurchaseId(triggerLevel) is [_, ..] dynamic)
            return dynamic;
        return own is [_, ..] && GetRewardInfoByPurchaseId(own) is { Switch: true } ? own : "";
    }

    public string ResolveDynamicPurchaseId(int triggerLevel)
    {
        if (Services.Find<IAPService>() is not { } store || rewardInfoMetas.Count == 0)
            return "";
        var target = ResolveTargetPrice(triggerLevel, GetDynamicPricingStrategy(), store);
        return target > 0 ? ResolveHighestWeightPurchaseId(target, store) : "";
    }

    public int ResolveTargetPrice(int triggerLevel, DynamicBundlePricingStrategy strategy, IAPService? store) =>
        DynamicBundlePricingResolver.ResolveTargetPrice(
            rewardInfoMetas.Where(row => row.Switch).Select(row => GetRewardInfoPrice(row, store)).ToList(),
            strategy,
            LevelUpPackageInstance.Name,
            triggerLevel,
            store
        );

    /// <summary>The heaviest switched-on bundle at exactly that price; the first id in ordinal order among equals.</summary>
    public string ResolveHighestWeightPurchaseId(int targetPrice, IAPService? store) =>
        rewardInfoMetas
            .Where(row => row.Switch && GetRewardInfoPrice(row, store) == targetPrice)
            .OrderByDescending(row => row.PackageWeight)
            .ThenBy(row => row.PurchaseID, StringComparer.Ordinal)
            .FirstOrDefault()
            ?.PurchaseID
        ?? "";

    public static int GetRewardInfoPrice(IAPLevelUpPackageConfigRewardInfoMeta? row, IAPService? store) =>
        row is { PurchaseID: [_, ..] id } && store?.GetPurchaseProductInfo(id) is { } info ? info.USDPrice : 0;

    public IAPLevelUpPackageConfigRewardInfoMeta? GetRewardInfoByPurchaseId(string? purchaseId) =>
        string.IsNullOrEmpty(purchaseId) ? null : rewardInfoMap.GetValueOrDefault(purchaseId);

    public List<string> BuildRewardStringsByPurchaseId(string? purchaseId) =>
        BuildRewardStrings(GetRewardInfoByPurchaseId(purchaseId));

    /// <summary>The bundle multiple shown: the bundle's own when above 0, else its level's row, else 1.</summary>
    public float GetValueRate(int triggerLevel, string? purchaseId)
    {
        if (GetRewardInfoByPurchaseId(purchaseId) is { ValueRate: > 0 } reward)
            return reward.ValueRate;
        return GetPurchaseInfoByLevel(triggerLevel)?.ValueRate ?? 1;
    }

    public static List<string> BuildRewardStrings(IAPLevelUpPackageConfigRewardInfoMeta? row) =>
        OfferRewards.Split(row?.Reward);

    /// <summary>One display item a token: an asset keeps its whole token as its name, a board item its bare name.</summary>
    public static List<RewardItem> BuildRewardItems(IEnumerable<string>? tokens) =>
        [
            .. (tokens ?? []).Select(token =>
            {
                var name = token.Split('_')[0];
                var isAsset = Assets.Contains(name, StringComparer.Ordinal);
                var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token);
                return new RewardItem
                {
                    RewardName = isAsset ? token : name,
                    Sprite = sprite,
                    Num = count ?? 1,
                    RewardType = isAsset ? RewardGrant.Asset : RewardGrant.Chess,
                };
            }),
        ];
}
