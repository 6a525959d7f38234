using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.SeasonPass;

// The tiers. Each purchase is written down with its round before the player pays; the request's answer and the
// store's delivery, whichever comes first and however often, apply it once, and only to that round: one that has ended
// since pays what the tier adds with its end claim.
public sealed partial class BattlePassInstance
{
    public const string VipFallbackPrice = "$ 4.99";
    public const string DeluxeFallbackPrice = "$ 7.99";
    public const string UpgradeFallbackPrice = "$ 3.99";
    const string EnergyToken = "Energy_";

    readonly PassPremiumSale vipSale = new(VipFallbackPrice);
    readonly PassPremiumSale deluxeSale = new(DeluxeFallbackPrice);
    readonly PassPremiumSale upgradeSale = new(UpgradeFallbackPrice);
    readonly PassPremiumSale expiredSale = new(VipFallbackPrice);
    BattlePassPersistData? persistData;
    BattlePassAwaitedTiers? awaitedTiers;
    IAPService? store;

    public override void OnManagerInitialized() => ListenToStore();

    public override void OnManagerDestroyed()
    {
        store?.OnPurchaseSuccess -= OnPurchaseSuccess;
        store = null;
    }

    /// <summary>Deliveries are heard with no round too: an expired offer is paid after its round.</summary>
    void ListenToStore()
    {
        if (store is not null || Services.Find<IAPService>() is not { } found)
            return;
        store = found;
        store.OnPurchaseSuccess += OnPurchaseSuccess;
        RecoverTierOrders();
    }

    BattlePassPersistData Persist() => persistData ??= Storage.Load<BattlePassPersistData>(PersistDataKey) ?? new();

    BattlePassAwaitedTiers Awaited() => awaitedTiers ??= Storage.Load<BattlePassAwaitedTiers>(AwaitedTiersKey) ?? new();

    void SaveAwaited()
    {
        Storage.Save(AwaitedTiersKey, Awaited());
        Storage.SyncImmediately();
    }

    void SavePersist()
    {
        Storage.Save(PersistDataKey, Persist());
        Storage.SyncImmediately();
    }

    /// <summary>The offer is priced by the table of the moment, as it is bought by it.</summary>
    internal string ExpiredPrice(string vipPurchaseId) => expiredSale.PriceOf(vipPurchaseId);

    public string GetVIPLocalizedPrice() => vipSale.PriceOf(config?.VIPPurchaseID ?? "");

    public string GetDeluxeLocalizedPrice() => deluxeSale.PriceOf(config?.DeluxePurchaseID ?? "");

    public string GetDeluxeUpgradeLocalizedPrice() => upgradeSale.PriceOf(config?.DeluxeExtraPurchaseID ?? "");

    public List<string> GetVIPPurchaseInstantRewards() => EnergyOf(config?.VIPExtraEnergy ?? 0, atLeast: 1);

    public List<string> GetDeluxePurchaseInstantRewards(bool isUpgrade) =>
        config is null ? []
        : isUpgrade ? EnergyOf(config.DeluxeExtraEnergy, atLeast: 1)
        : EnergyOf(config.VIPExtraEnergy + config.DeluxeExtraEnergy, atLeast: 1);

    static List<string> EnergyOf(int energy, int atLeast) => energy >= atLeast ? [EnergyToken + energy] : [];

    public async Task<bool> RequestPurchaseVIP(string source)
    {
        if (userData is not { PassTier: BattlePassTier.Free } || config is not { VIPPurchaseID: [_, ..] id })
            return false;
        return await BuyTier(vipSale, id, source, GetVIPPurchaseInstantRewards(), "VIP purchase failed: ", ApplyVip);
    }

    public async Task<bool> RequestPurchaseDeluxe(string source)
    {
        if (userData is not { } data || data.PassTier == BattlePassTier.Deluxe || config is null)
            return false;
        var upgrade = data.PassTier == BattlePassTier.VIP;
        var id = upgrade ? config.DeluxeExtraPurchaseID : config.DeluxePurchaseID;
        if (id == "")
            return false;
        return await BuyTier(
            upgrade ? upgradeSale : deluxeSale,
            id,
            source,
            GetDeluxePurchaseInstantRewards(upgrade),
            "Deluxe purchase failed: ",
            () => ApplyDeluxe(upgrade)
        );
    }

    async Task<bool> BuyTier(
        PassPremiumSale sale,
        string purchaseId,
        string source,
        List<string> rewards,
        string failure,
        Action apply
    )
    {
        if (Services.Find<IAPService>() is null || baseData is null)
            return false;
        var round = userData;
        var roundKey = baseData.GetRoundKey();
        if (roundKey is [_, ..])
        {
            (Persist().PendingPurchaseProducts ??= [])[purchaseId] = roundKey;
            SavePersist();
        }
        var result = await sale.BuyAsync(
            purchaseId,
            source,
            order => RememberTierOrder(order, purchaseId, roundKey),
            RewardPopupType.Type2,
            rewards
        );
        if (result is null)
            return false;
        var pending = Persist().PendingPurchaseProducts;
        if (!result.Success)
        {
            // Turned down for good: the store will deliver nothing, so no round keeps a claim on it.
            if (result.IsSettledUnpaid)
                ForgetTierOrder(purchaseId, result.IapOrderIndex, roundKey);
            LogHelper.LogWarning(failure + result.Message, LogTag);
            return false;
        }
        if (
            Awaited().Orders?.GetValueOrDefault(result.IapOrderIndex)?.RoundKey is { } paidFor
            && paidFor != baseData?.GetRoundKey()
        )
        {
            // The round ended while the store's sheet was open: the purchase is its, and paid at its end.
            DeliverToEndedRound(purchaseId, result.IapOrderIndex, paidFor);
            return true;
        }
        if (Awaited().Orders?.Remove(result.IapOrderIndex) == true)
            SaveAwaited();
        pending?.Remove(purchaseId);
        SavePersist();
        if (ReferenceEquals(round, userData))
            apply();
        return true;
    }

    /// <summary>The order of a tier, named before the player pays, so that its delivery finds the round it is for.</summary>
    void RememberTierOrder(string order, string purchaseId, string roundKey)
    {
        if (order == "" || roundKey == "")
            return;
        (Awaited().Orders ??= [])[order] = new() { PurchaseId = purchaseId, RoundKey = roundKey };
        SaveAwaited();
    }

    void ForgetTierOrder(string purchaseId, string order, string roundKey)
    {
        if (Persist().PendingPurchaseProducts?.GetValueOrDefault(purchaseId) == roundKey)
            Persist().PendingPurchaseProducts!.Remove(purchaseId);
        SavePersist();
        Awaited().Orders?.Remove(order);
        DropEndedRoundsWithoutOrders(Awaited());
        SaveAwaited();
    }

    static void DropEndedRoundsWithoutOrders(BattlePassAwaitedTiers awaited)
    {
        if (awaited.Orders is { Count: 0 })
            awaited.Orders = null;
        if (awaited.EndedRounds is not { } ended)
            return;
        var rounds = awaited.Orders?.Values.Select(order => order.RoundKey).ToHashSet() ?? [];
        foreach (var key in ended.Keys.Where(key => !rounds.Contains(key)).ToList())
            ended.Remove(key);
        if (ended.Count == 0)
            awaited.EndedRounds = null;
    }

    /// <summary>
    /// Tier orders that the store delivered while no one listened are applied now; those it has forgotten unpaid are
    /// let go, with the ended rounds that waited for them.
    /// </summary>
    void RecoverTierOrders()
    {
        if (store is null || Awaited().Orders is not { Count: > 0 } orders)
            return;
        foreach (var (order, tier) in orders.ToList())
            if (store.IsOrderDelivered(order))
                OnPurchaseSuccess(new(tier.PurchaseId, order, 0));
            else if (!store.HasOrderContext(order))
                orders.Remove(order);
        DropEndedRoundsWithoutOrders(Awaited());
        SaveAwaited();
    }

    void ApplyVip()
    {
        if (userData is not { } data || config is null || !ApplyVip(data, config))
            return;
        Save();
        NotifyTier();
    }

    void ApplyDeluxe(bool upgrade)
    {
        if (userData is not { } data || config is null || !ApplyDeluxe(data, config, upgrade))
            return;
        Save();
        NotifyTier();
    }

    static bool ApplyVip(BattlePassUserData data, BattlePassConfig table)
    {
        if (data.PassTier != BattlePassTier.Free)
            return false;
        data.PassTier = BattlePassTier.VIP;
        AddScore(data, table, table.VIPExtraScore);
        return true;
    }

    static bool ApplyDeluxe(BattlePassUserData data, BattlePassConfig table, bool upgrade)
    {
        if (data.PassTier == BattlePassTier.Deluxe)
            return false;
        data.PassTier = BattlePassTier.Deluxe;
        AddScore(data, table, upgrade ? table.DeluxeExtraScore : table.DeluxeExtraScore + table.VIPExtraScore);
        return true;
    }

    /// <summary>The tier that a delivered product stands for, applied by the rules of the delivery.</summary>
    static bool ApplyDelivered(BattlePassUserData data, BattlePassConfig table, string id) =>
        id == table.VIPPurchaseID ? ApplyVip(data, table)
        : id == table.DeluxePurchaseID ? ApplyDeluxe(data, table, upgrade: data.PassTier == BattlePassTier.VIP)
        : id == table.DeluxeExtraPurchaseID && ApplyDeluxe(data, table, upgrade: true);

    /// <summary>
    /// A tier paid for a round that has ended since: the round gets it as if bought before its end, and what that
    /// adds is owed to the player with the rest of its end claim. The offer that the round left on sale is its
    /// premium track, now bought, so it is taken off sale.
    /// </summary>
    void DeliverToEndedRound(string purchaseId, string order, string roundKey)
    {
        var awaited = Awaited();
        if (awaited.EndedRounds?.GetValueOrDefault(roundKey) is { Round: { } ended } kept)
        {
            ended.ClaimedBasicStages ??= [];
            ended.ClaimedPremiumStages ??= [];
            var table = config ?? new BattlePassConfig();
            if (ApplyDelivered(ended, table, purchaseId))
            {
                AddForceRewards(CollectOwed(ended, table));
                if (kept.HoldsOffer)
                {
                    ClearExpiredOffer();
                    kept.HoldsOffer = false;
                }
            }
        }
        if (Persist().PendingPurchaseProducts?.GetValueOrDefault(purchaseId) == roundKey)
            Persist().PendingPurchaseProducts!.Remove(purchaseId);
        SavePersist();
        awaited.Orders?.Remove(order);
        DropEndedRoundsWithoutOrders(awaited);
        SaveAwaited();
    }

    void NotifyTier()
    {
        Raise(OnPassTierChanged, " OnPassTierChanged");
        Raise(OnScoreChanged, " OnScoreChanged");
        Services.Find<IIAPBannerService>()?.NotifyBannerAvailabilityChanged();
    }

    void OnPurchaseSuccess(PurchaseSuccessModel model)
    {
        persistData ??= Storage.Load<BattlePassPersistData>(PersistDataKey) ?? new();
        var id = model.PurchaseId;
        var roundKey = Persist().PendingPurchaseProducts?.GetValueOrDefault(id);
        var orderRound = Awaited().Orders?.GetValueOrDefault(model.IapOrderIndex)?.RoundKey;
        if (userData is { } data && config is not null && roundKey is not null && roundKey == baseData?.GetRoundKey())
        {
            if (ApplyDelivered(data, config, id))
            {
                Save();
                NotifyTier();
            }
            Persist().PendingPurchaseProducts!.Remove(id);
            SavePersist();
            if (Awaited().Orders?.Remove(model.IapOrderIndex) == true)
                SaveAwaited();
        }
        else if (orderRound is not null && orderRound != baseData?.GetRoundKey())
            DeliverToEndedRound(id, model.IapOrderIndex, orderRound);
        if (config is not null && id == config.VIPPurchaseID)
            ClearExpiredOffer();
        else if (Persist().PendingExpiredPurchaseId is [_, ..] expired && expired == id)
        {
            ClearExpiredOffer();
            Persist().PendingExpiredPurchaseId = null;
            SavePersist();
        }
    }

    /// <summary>Buys what a Free round left on offer; the tier of any round is left alone.</summary>
    public async Task<bool> RequestExpiredPurchaseVIP(string source)
    {
        if (
            Services.Find<IAPService>() is null
            || expiredSale.InFlight
            || new BattlePassConfig().VIPPurchaseID is not [_, ..] id
            // Gone since the popup opened: bought, or paid by the tier its round was bought with.
            || LoadExpiredOffer() is not [_, ..] offer
        )
            return false;
        List<string> rewards = [.. offer];
        Persist().PendingExpiredPurchaseId = id;
        SavePersist();
        var result = await expiredSale.BuyAsync(id, source, _ => { }, RewardPopupType.Type2, rewards, backupPay: true);
        if (result is null)
            return false;
        if (!result.Success)
        {
            // Turned down at the pay dialog: nothing will come, so the offer must not be let go as if paid.
            if (result.IsSettledUnpaid)
            {
                Persist().PendingExpiredPurchaseId = null;
                SavePersist();
            }
            LogHelper.LogWarning("Expired VIP purchase failed: " + result.Message, LogTag);
            return false;
        }
        ClearExpiredOffer();
        Persist().PendingExpiredPurchaseId = null;
        SavePersist();
        return true;
    }

    // ---- the banner in the energy popup ----

    public bool IsBannerAvailable() =>
        GetActivityStatus() == ActivityStatus.Running && userData?.PassTier is null or BattlePassTier.Free;

    public DateTime GetBannerEndTimeUtc() => baseData?.GetEndUtc() ?? DateTimeHelper.UtcNow;

    public string GetPurchaseId() => config?.VIPPurchaseID ?? "";

    public IReadOnlyList<RewardItem> GetRewardItems() =>
        config is { VIPExtraEnergy: > 0 and var energy }
            ? [new RewardItem { RewardName = "Energy", Num = energy }]
            : [];

    public string GetBannerPrefab(BannerPosition position) =>
        position == BannerPosition.EnergyRecharge ? BattlePassHelper.GetBannerLocation(wrapperName) : "";

    public string GetBannerPackageName(BannerPosition position) => Packages.ActivityName;

    public float GetBannerPreferredHeight(BannerPosition position) => 0;

    public bool NeedCustomClick() => true;

    public async Task<bool> HandleCustomClickAsync()
    {
        MarkBpTutorialShown();
        MarkBpHtpGuideShown();
        if (Services.Find<BattlePassUiService>() is not { } screens)
            return false;
        await screens.ShowPurchasePopup(
            IsPremiumUnlocked(),
            openMainAfterPurchase: true,
            "home_page",
            "manual",
            Name + "_PurchasePopup"
        );
        return IsPremiumUnlocked();
    }
}
