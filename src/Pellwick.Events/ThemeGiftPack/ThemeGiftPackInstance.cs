/*
 * Keeps a round's current bundle in saved user data and moves it on through two paths: a
 * one-second ticker that watches the display time, and the ledger's deliveries. Both end in
 * RefreshBundle, which resolves a tier and writes it through ApplyTierSnapshot, saving first and
 * then telling listeners. An open popup holds back the ticker's path but not a delivery's, so
 * RequestPurchaseAsync compares the product shown with the current one. Initialize must run before
 * the rest has data to work on; after Cleanup the fields are null and the methods return early or
 * give neutral values.
 */
using System.Globalization;
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.ThemeGiftPack;

/// <summary>
/// One bundle on offer at a time, replaced when its display time runs out or after a purchase, under a limit of
/// purchases a UTC day. A purchase is named with its round and the day of its tap before the player pays; its
/// delivery, however late, counts against that day, and one from another round is not counted.
/// </summary>
public sealed class ThemeGiftPackInstance : ActivityInstanceBase
{
    public const string Name = "ThemeGiftPack";
    public const int MaxBuyCountDays = 8;
    const string TickerName = "ThemeGiftPack.Refresh";
    const int TickMilliseconds = 1000;

    IActivityBaseData? baseData;
    ThemeGiftPackConfig? config;
    ThemeGiftPackUserData? userData;
    /// <summary>
    /// While true, the timed refresh is skipped and the round may not leave settling, so whoever
    /// sets it must clear it again.
    /// </summary>
    bool mainPopupOpen;
    int refreshTickerId;
    /// <summary>
    /// Held in memory and not in the save: it limits automatic popups within one launch, while the
    /// saved counters limit them over the day.
    /// </summary>
    bool autoPopupShownThisLaunch;
    readonly OfferPurchaseLedger ledger = new($"Activity.{Name}.PendingOrders");

    public event Action? OnBundleChanged;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => ParseThemeName(baseData?.GetLoopId());

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.Lifetime];

    /// <summary>
    /// Asks a new config because the field is null until Initialize, and this question comes before
    /// a round is opened.
    /// </summary>
    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) =>
        GiftGroupConfig.CanOpen(Name) && new ThemeGiftPackConfig().CanCreateOffer();

    public override bool CanExitSettling() => !mainPopupOpen;

    public override bool ShouldShowIcon() => !IsExpired() && CanBuyNow();

    public ThemeGiftPackUserData? GetUserData() => userData;

    public ThemeGiftPackConfig? GetConfig() => config;

    public bool IsMainPopupOpen => mainPopupOpen;

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        config = new();
        userData = Storage.Load<ThemeGiftPackUserData>(SaveKey) ?? new();
        // An empty id means a new save or a round that had no tier, so a tier is looked for at
        // once. A stored bundle keeps its start time and is replaced only if its time ran out
        // meanwhile.
        if (string.IsNullOrEmpty(userData.CurrentPurchaseID))
            ApplyTierSnapshot(config.ResolveOfferTier());
        else
            TryRefreshIfExpired();
        // Attached after the user data is loaded, since OnDelivered drops an order that arrives
        // while that data is null.
        ledger.Attach(OnDelivered);
        // A repeated Initialize would otherwise leave the earlier ticker running beside the new
        // one.
        if (refreshTickerId != 0)
            TickerMgr.Instance.DestroyTicker(refreshTickerId);
        refreshTickerId = TickerMgr.Instance.CreateMillisecondTicker(TickerName, TickMilliseconds, TryRefreshIfExpired);
    }

    public override void Cleanup()
    {
        if (refreshTickerId != 0)
            TickerMgr.Instance.DestroyTicker(refreshTickerId);
        refreshTickerId = 0;
        ledger.Detach();
        Storage.Delete(SaveKey);
        (baseData, config, userData, mainPopupOpen) = (null, null, null, false);
    }

    /// <summary>The theme of a loop id: the part before a last "_" that only digits follow.</summary>
    public static string ParseThemeName(string? loopId)
    {
        if (string.IsNullOrEmpty(loopId))
            return "";
        // "Winter_12" gives "Winter", while "Winter_b" stays whole. A cut of 0, as in "_12", also
        // returns the id unchanged, so a theme never comes out empty from an id that has text.
        // "Winter_" gives "Winter", because All is true for no characters.
        var cut = loopId.LastIndexOf('_');
        if (cut <= 0)
            return loopId;
        return loopId[(cut + 1)..].All(char.IsAsciiDigit) ? loopId[..cut] : loopId;
    }

    void ApplyTierSnapshot(IAPThemeGiftPackRewardInfoMeta? tier)
    {
        if (userData is null)
            return;
        if (tier is not null)
        {
            userData.CurrentTaskID = tier.TaskID;
            userData.CurrentPurchaseID = tier.PurchaseID;
            userData.CurrentUSDPrice = ThemeGiftPackConfig.GetUSDPrice(tier.PurchaseID);
            userData.CurrentRewards = OfferRewards.Split(tier.Reward);
        }
        else
        {
            // The empty id is the mark for no offer that CanBuyNow and the popup service test; the
            // task id and price keep their last values.
            userData.CurrentPurchaseID = "";
            userData.CurrentRewards = [];
        }
        // Set without a tier too, so the ticker looks for one again after a full display time
        // rather than every second.
        userData.BundleStartUtcTicks = DateTimeHelper.UtcNow.Ticks;
        Storage.Save(SaveKey, userData);
        NotifyBundleChanged();
    }

    void NotifyBundleChanged()
    {
        LogHelper.Raise(OnBundleChanged, LogTag + " OnBundleChanged");
        Services.Existing<ActivityMgr>()?.NotifyIconRefreshNeeded();
    }

    public void TryRefreshIfExpired()
    {
        if (userData is null || config is null || mainPopupOpen)
            return;
        // After a purchase that reached the limit, the wait is for buying to be allowed again,
        // usually when a new day starts with a count of 0. Otherwise the display time decides.
        if (userData.PendingNextBundle ? CanBuyNow() : IsBundleExpired())
            RefreshBundle();
    }

    void RefreshBundle()
    {
        if (userData is null)
            return;
        userData.PendingNextBundle = false;
        config = new();
        ApplyTierSnapshot(config.ResolveOfferTier());
    }

    /// <summary>
    /// A negative limit means no limit, and 0 forbids buying. With a limit of 3, counts 0 to 2 may
    /// buy and 3 may not.
    /// </summary>
    public bool CanBuyNow()
    {
        if (userData is null || config is null || string.IsNullOrEmpty(userData.CurrentPurchaseID))
            return false;
        var limit = config.GetDailyBuyMaxCount();
        return limit < 0 || GetTodayBuyCount() < limit;
    }

    /// <summary>
    /// MaxValue while the next bundle is pending: the sold bundle then has no timed end, and
    /// GetBundleExpireUtc falls back to the round's end.
    /// </summary>
    public DateTime GetBundleRefreshUtc() =>
        userData is null || userData.PendingNextBundle
            ? DateTime.MaxValue
            : new DateTime(userData.BundleStartUtcTicks, DateTimeKind.Utc).AddMinutes(
                config?.GetDisplayDurationMinutes() ?? 0
            );

    public bool IsBundleExpired() => DateTimeHelper.UtcNow >= GetBundleRefreshUtc();

    /// <summary>The end shown: the bundle's refresh or the round's end, whichever comes first.</summary>
    public DateTime GetBundleExpireUtc()
    {
        var roundEnd = baseData?.GetEndUtc() ?? DateTime.MaxValue;
        var refresh = GetBundleRefreshUtc();
        return refresh < roundEnd ? refresh : roundEnd;
    }

    /// <summary>
    /// Empty when there is no product, no store service or no price text yet, so the popup can open
    /// before the store answers.
    /// </summary>
    public string GetLocalizedPrice() =>
        userData?.CurrentPurchaseID is [_, ..] id
        && Services.Find<IAPService>()?.GetPurchaseProductInfo(id)?.LocalizedPriceString is { } price
            ? price
            : "";

    public string GetTitleLanguageKey() =>
        WrapperName is "" or ThemeGiftPackConfig.DefaultThemeName
            ? "theme_gift_pack_title"
            : ActivityLocalization.GetKey(Name, WrapperName, "title");

    /// <summary>
    /// Buys the bundle on offer, only if it is still the one the player was shown: a delivery may have put another
    /// in its place under an open popup.
    /// </summary>
    public async Task<bool> RequestPurchaseAsync(
        string shownPurchaseId,
        string source,
        Action? onRewardGranted,
        CancellationToken rewardGrantedCancellationToken
    )
    {
        if (!CanBuyNow() || userData is null || baseData is null)
            return false;
        // Not null here, because CanBuyNow has already refused an empty id.
        var purchaseId = userData.CurrentPurchaseID!;
        if (purchaseId != shownPurchaseId || Services.Find<IAPService>() is not { } iap)
            return false;
        // The round key and day are fixed now, before payment, so OnDelivered can later tell which
        // round and day the order belongs to. The rewards are copied into the request, apart from
        // whatever bundle follows.
        var request = new PurchaseParamModel(
            purchaseId,
            source,
            RewardPopupType.Type2,
            [.. userData.CurrentRewards ?? []]
        )
        {
            OnOrderCreated = ledger.OrderCreated(purchaseId, baseData.GetRoundKey(), GetTodayYmd()),
            OnRewardGranted = onRewardGranted,
            RewardGrantedCancellationToken = rewardGrantedCancellationToken,
        };
        var result = await iap.Purchase(request);
        // Success does not raise the count here; that happens in OnDelivered, so counting here as
        // well would count one purchase twice.
        if (result.Success)
            return true;
        LogHelper.LogWarning("ThemeGiftPack purchase failed: " + result.Message, LogTag);
        return false;
    }

    /// <summary>
    /// Counts a delivered order and moves the offer on. It does not look at mainPopupOpen, so the
    /// bundle can change under an open popup.
    /// </summary>
    void OnDelivered(PendingOfferPurchase order)
    {
        // A purchase started in another round is the store's to grant, and not this round's to count.
        if (userData is null || baseData is null || config is null || order.RoundKey != baseData.GetRoundKey())
            return;
        DynamicBundlePricingResolver.MarkOfferPurchased(Name, DynamicBundlePricingResolver.SinglePricingSlotId);
        AddBuyCount(order.Slot);
        // Asked after the count is raised. With a limit of 2, the first delivery today brings the
        // next bundle at once and the second leaves it pending. An order tapped yesterday does not
        // use up today's count. Both branches save, which also stores the count that AddBuyCount
        // changed in memory only.
        if (CanBuyNow())
            RefreshBundle();
        else
        {
            userData.PendingNextBundle = true;
            Storage.Save(SaveKey, userData);
            NotifyBundleChanged();
        }
    }

    void AddBuyCount(int ymd)
    {
        if (userData is null)
            return;
        // A slot of zero or less names no day, so the purchase is counted for today.
        if (ymd <= 0)
            ymd = GetTodayYmd();
        var counts = userData.DailyBuyCounts ??= [];
        counts[ymd] = counts.GetValueOrDefault(ymd) + 1;
        // Days as yyyyMMdd numbers sort by date, so the smallest key is the oldest day. A ninth
        // day pushes that one out.
        while (counts.Count > MaxBuyCountDays)
            counts.Remove(counts.Keys.Min());
    }

    public int GetTodayBuyCount() => userData?.DailyBuyCounts?.GetValueOrDefault(GetTodayYmd()) ?? 0;

    /// <summary>
    /// Sums the days still kept, at most MaxBuyCountDays of them.
    /// </summary>
    public int GetRoundBuyCount() => userData?.DailyBuyCounts?.Values.Sum() ?? 0;

    /// <summary>
    /// The day as year * 10000 + month * 100 + day; the invariant culture keeps other calendars and
    /// digits out of the saved keys.
    /// </summary>
    public static int GetTodayYmd() =>
        int.Parse(
            DateTimeHelper.Today.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            CultureInfo.InvariantCulture
        );

    /// <summary>
    /// Checks without counting a showing: NotifyAutoPopupPresented does that once the popup is
    /// really up. On a new day it does reset and save the day's counter.
    /// </summary>
    public bool ShouldAutoPopup()
    {
        if (
            userData is null
            || config is null
            || GetActivityStatus() != ActivityStatus.Running
            || !config.IsMainPagePopEnabled()
            || autoPopupShownThisLaunch
            || !CanBuyNow()
        )
            return false;
        var today = GetTodayYmd();
        if (today != userData.LastMainPagePopDayYmd)
        {
            (userData.LastMainPagePopDayYmd, userData.MainPagePopCountToday) = (today, 0);
            Storage.Save(SaveKey, userData);
        }
        // A maximum of 0 or less turns automatic popups off.
        return config.GetMainPagePopMaxNum() > 0 && userData.MainPagePopCountToday < config.GetMainPagePopMaxNum();
    }

    public void NotifyAutoPopupPresented()
    {
        autoPopupShownThisLaunch = true;
        if (userData is null)
            return;
        userData.LastMainPagePopDayYmd = GetTodayYmd();
        userData.MainPagePopCountToday++;
        Storage.Save(SaveKey, userData);
    }

    public void SetMainPopupOpen(bool open)
    {
        mainPopupOpen = open;
        if (open)
            return;
        // The flag must already be cleared, or this returns at once. It catches up on a refresh
        // that fell due under the popup, and then the round is asked to settle if it was waiting.
        TryRefreshIfExpired();
        Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to) =>
        ReportPveStatus(to, () => (0, GetRoundBuyCount()));

    internal void DebugResetToInitialTier()
    {
        if (config is not null)
            ApplyTierSnapshot(config.ResolveOfferTier());
    }

    internal void DebugExpireBundleNow()
    {
        if (userData is null)
            return;
        // Moves the start back by the display time plus one minute: for 60 minutes it becomes 61
        // minutes ago. The ticker then replaces the bundle, unless a popup is open or the next
        // bundle is pending.
        userData.BundleStartUtcTicks = DateTimeHelper
            .UtcNow.AddMinutes(-((config?.GetDisplayDurationMinutes() ?? 0) + 1))
            .Ticks;
        Storage.Save(SaveKey, userData);
    }

    /// <summary>
    /// Replaces the bundle at once, even under an open popup or before its time is up.
    /// </summary>
    internal void DebugRefreshBundleNow()
    {
        if (config is not null)
            RefreshBundle();
    }

    internal void DebugClearDailyBuyCounts()
    {
        if (userData is null)
            return;
        userData.DailyBuyCounts?.Clear();
        Storage.Save(SaveKey, userData);
        NotifyBundleChanged();
    }

    internal void DebugClearPopupCounts()
    {
        if (userData is null)
            return;
        (userData.LastMainPagePopDayYmd, userData.MainPagePopCountToday) = (0, 0);
        Storage.Save(SaveKey, userData);
    }
}
