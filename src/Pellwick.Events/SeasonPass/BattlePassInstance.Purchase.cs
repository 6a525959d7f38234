using Pellwick.Events.Passes;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.SeasonPass;

// The tiers. Each purchase is written down with its round before the player pays; the request's answer and the
// store's delivery, whichever comes first and however often, apply it once, and only to that round.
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
    }

    BattlePassPersistData Persist() => persistData ??= Storage.Load<BattlePassPersistData>(PersistDataKey) ?? new();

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
        if (baseData.GetRoundKey() is [_, ..] roundKey)
        {
            (Persist().PendingPurchaseProducts ??= [])[purchaseId] = roundKey;
            SavePersist();
        }
        var result = await sale.BuyAsync(purchaseId, source, _ => { }, RewardPopupType.Type2, rewards);
        if (result is null)
            return false;
        if (!result.Success)
        {
            LogHelper.LogWarning(failure + result.Message, LogTag);
            return false;
        }
        if (Persist().PendingPurchaseProducts?.Remove(purchaseId) == true)
            SavePersist();
        // A popup left open into the next round buys for that round's record only what the delivery applies.
        if (ReferenceEquals(round, userData))
            apply();
        return true;
    }

    void ApplyVip()
    {
        if (userData is not { PassTier: BattlePassTier.Free } data)
            return;
        data.PassTier = BattlePassTier.VIP;
        AddScore(config!.VIPExtraScore);
        Save();
        NotifyTier();
    }

    void ApplyDeluxe(bool upgrade)
    {
        if (userData is not { } data || data.PassTier == BattlePassTier.Deluxe)
            return;
        data.PassTier = BattlePassTier.Deluxe;
        AddScore(upgrade ? config!.DeluxeExtraScore : config!.DeluxeExtraScore + config.VIPExtraScore);
        Save();
        NotifyTier();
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
        if (
            userData is { } data
            && config is not null
            && baseData is not null
            && Persist().PendingPurchaseProducts is { } pending
            && pending.GetValueOrDefault(id) is { } roundKey
            && roundKey == baseData.GetRoundKey()
        )
        {
            if (id == config.VIPPurchaseID && data.PassTier == BattlePassTier.Free)
                ApplyVip();
            else if (id == config.DeluxePurchaseID && data.PassTier != BattlePassTier.Deluxe)
                ApplyDeluxe(upgrade: data.PassTier == BattlePassTier.VIP);
            else if (id == config.DeluxeExtraPurchaseID && data.PassTier != BattlePassTier.Deluxe)
                ApplyDeluxe(upgrade: true);
            pending.Remove(id);
            SavePersist();
        }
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
        )
            return false;
        List<string> rewards = [.. LoadExpiredOffer() ?? []];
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
