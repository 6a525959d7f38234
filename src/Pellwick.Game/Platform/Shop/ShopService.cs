/*
 * Keeps the shop in step with the clock and the player around one saved record. Initialize loads
 * it, catches up on refreshes missed while the game was closed, then subscribes to purchases,
 * banners, the foreground and the UI ticker. The ticker handles only the day change, while the
 * foreground event and the one-second loop also test the age of Hot Sales. Paid and ad refreshes
 * skip that age test and go through RefreshHotSalesChessSlots. Each path that changes the offers
 * saves the record before it raises OnShopRefresh, so listeners rebuild from the new state.
 */
using System.Globalization;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Shop;

/// <summary>
/// Owns the shop's record, decides when Daily Specials roll over (00:00 UTC) and when Hot Sales are drawn again (every
/// few hours, or on demand), and builds what the shop screen shows.
/// </summary>
public sealed partial class ShopService : IShopService
{
    const string LogTag = "ShopService";
    const int DefaultRefreshPrice = 20;
    const int DefaultRefreshHours = 15;
    const string GemAsset = "Gem";

    ShopStorageData storageData = new();
    CancellationTokenSource? refreshCts;
    bool subscribed;
    bool hasFreeSlot;

    public event Action? OnShopRefresh;
    public event Action? OnShopPurchaseComplete;

    public bool HasOpenedShop => storageData.HasOpenedShop;

    static MergeShopPageConfigMainMeta? Main =>
        Config.TryGetMainMeta<MergeShopPageConfigMainMeta>(out var main) ? main : null;

    static int RefreshPrice => Main?.RefreshChessPrice ?? DefaultRefreshPrice;

    /// <summary>
    /// Seconds between automatic draws: the default of 15 hours gives 15 * 3600 = 54,000.
    /// </summary>
    static long Period => (Main?.RefreshCD ?? DefaultRefreshHours) * 3600L;

    static IAdService? Ads => Services.Find<IAdService>();

    static IReadOnlyList<MergeShopPageConfigDailySpecialDefaultMeta> DailyRows =>
        Config.TryGetMetas<MergeShopPageConfigDailySpecialDefaultMeta>(out var rows)
            ? [.. rows.OrderBy(row => row.Slot)]
            : [];

    static IReadOnlyList<MergeShopPageConfigShopChessConfigMeta> ChessRows =>
        Config.TryGetMetas<MergeShopPageConfigShopChessConfigMeta>(out var rows) ? rows : [];

    /// <summary>
    /// Without the main table the shop stays closed, and without a level service the player counts
    /// as level 0.
    /// </summary>
    public bool IsShopEnable() =>
        Main is { ShopSwitch: true } main
        && (Services.Find<Home.Level.ILevelService>()?.GetCurrentLevel() ?? 0) >= main.OpenLevel;

    public bool HasFreeSlot() => hasFreeSlot;

    public void OnCreate() { }

    public void OnDestroy()
    {
        Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(DailyCheck);
        StopRefreshTimer();
        if (subscribed)
        {
            Services.Existing<IAPService>()?.OnPurchaseSuccess -= CountStorePurchase;
            Services.Existing<IIAPBannerService>()?.OnBannerAvailabilityChanged -= RaiseRefresh;
            Services.Existing<SessionMgr>()?.OnEnterForeground -= AutoRefresh;
        }
        Storage.Save(ShopStorageData.SaveKey, storageData);
    }

    public void Initialize()
    {
        storageData = Storage.Load(ShopStorageData.SaveKey, new ShopStorageData()) ?? new();
        // Runs before the subscriptions, so the record is already up to date when the first event
        // arrives.
        TryAutoRefresh(dailyOnly: false);
        // TryAutoRefresh sets the flag only on a new day, so a second start on the same day needs
        // this call.
        UpdateFreeSlot();
        // A repeated call reloads the record but must not subscribe again, or each store purchase
        // would be handled twice.
        if (subscribed)
            return;
        subscribed = true;
        Services.Find<IAPService>()?.OnPurchaseSuccess += CountStorePurchase;
        Services.Find<IIAPBannerService>()?.OnBannerAvailabilityChanged += RaiseRefresh;
        SessionMgr.Instance.OnEnterForeground += AutoRefresh;
        TickerMgr.Instance.RegisterUiTickerCallback(DailyCheck);
    }

    void CountStorePurchase(PurchaseSuccessModel success) => CountPurchase(ShopSectionType.Gems, success.PurchaseId);

    void RaiseRefresh() => OnShopRefresh?.Invoke();

    void AutoRefresh() => TryAutoRefresh(dailyOnly: false);

    /// <summary>
    /// The UTC date as one number, year * 10000 + month * 100 + day. The invariant culture keeps
    /// the device's calendar from changing the year.
    /// </summary>
    static int Today =>
        int.Parse(
            DateTimeHelper.UtcNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            CultureInfo.InvariantCulture
        );

    /// <summary>
    /// Runs on each UI tick, so it compares the day before doing anything more, and leaves Hot
    /// Sales alone even when their period is over.
    /// </summary>
    void DailyCheck()
    {
        if (Today != storageData.DailySpecials_LastRefreshDate)
            TryAutoRefresh(dailyOnly: true);
    }

    /// <summary>
    /// Handles both clocks in one pass, with one save and one event even if both are due. With a
    /// period of 54,000 and a last draw at 1,000,000, a call at 1,053,999 draws nothing and one at
    /// 1,054,000 draws. The new period starts from now, so a long absence causes one draw, not one
    /// for each period missed.
    /// </summary>
    internal void TryAutoRefresh(bool dailyOnly)
    {
        var today = Today;
        var rolledOver = false;
        var drawn = false;
        if (today != storageData.DailySpecials_LastRefreshDate)
        {
            storageData.DailySpecials_LastRefreshDate = today;
            storageData.HotSales_DailyManualRefreshCount = 0;
            // Clearing the counts makes the day's limited offers available again.
            storageData.Forget(ShopSectionType.DailySpecials);
            rolledOver = true;
        }
        var now = DateTimeHelper.UtcNowSeconds();
        if (
            !dailyOnly
            && (
                storageData.HotSales_LastRefreshTimestamp == 0
                || now - storageData.HotSales_LastRefreshTimestamp >= Period
            )
        )
        {
            storageData.Forget(ShopSectionType.HotSales);
            RegenerateHotSales();
            storageData.HotSales_LastRefreshTimestamp = now;
            ReportChessRefresh("natural_refresh", 0);
            drawn = true;
        }
        // Nothing changed, as on nearly all of the loop's calls, so there is no save and no redraw
        // of the screen.
        if (!rolledOver && !drawn)
            return;
        Storage.Save(ShopStorageData.SaveKey, storageData);
        // Comes before the event, so a listener that asks HasFreeSlot gets the new day's answer.
        if (rolledOver)
            UpdateFreeSlot();
        OnShopRefresh?.Invoke();
    }

    /// <summary>
    /// Replaces only the list of items. Callers clear the old counts, stamp the time and save. With
    /// no item rows the previous slots stay.
    /// </summary>
    void RegenerateHotSales()
    {
        if (ChessRows is not { Count: > 0 } rows)
            return;
        var links = Config.TryGetMetas<MergeChessConfigCorePlayChessGenerateLinkMeta>(out var linkRows) ? linkRows : [];
        // Seeded from the clock, so that a draw neither takes from nor shifts the game's own random sequence.
        var random = new Random(unchecked((int)DateTimeHelper.UtcNowSeconds()));
        storageData.HotSales_ChessSlots = HotSalesDraw.Draw(rows, links, OpenDemands(), random);
    }

    /// <summary>
    /// What the player's orders still lack: unmatched pieces of unsubmitted orders. Nothing is
    /// merged, so a piece wanted by two orders gives two demands.
    /// </summary>
    static List<HotSalesDraw.Demand> OpenDemands() =>
        [
            .. from order in MergeDataService.Instance.GetOrderData(false)
            where order is { isSubmit: false }
            from piece in order.orderChessInfos
            where piece is { isMatch: false }
            select new HotSalesDraw.Demand(piece.chessChain, piece.chessLevel),
        ];

    /// <summary>
    /// Stops any earlier loop first, so repeated calls never leave two running.
    /// </summary>
    void StartRefreshTimer()
    {
        StopRefreshTimer();
        refreshCts = new();
        RefreshLoop(refreshCts.Token).Forget();
    }

    void StopRefreshTimer()
    {
        refreshCts?.Cancel();
        refreshCts?.Dispose();
        refreshCts = null;
    }

    /// <summary>
    /// Waits before it checks, so the first look comes a second after the start. The clock is
    /// compared anew each time, so late wake-ups add up to no drift.
    /// </summary>
    async Task RefreshLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await Wait.Seconds(1, token);
            TryAutoRefresh(dailyOnly: false);
        }
    }

    public bool ManualRefreshChessPage()
    {
        // Read once, so the check, the charge and the report use the same price even if the table
        // changes.
        var price = RefreshPrice;
        if (AssetMgr.Instance.QueryAsset(GemAsset) < price)
        {
            IUIMgr.Instance.ShowToast(Texts.Get("gem_not_enough_toast"));
            return false;
        }
        // The charge can still be refused after the balance check; the slots are redrawn only once
        // it has succeeded.
        if (!AssetMgr.Instance.ConsumeAsset(GemAsset, price, "shop_manual_refresh"))
            return false;
        RefreshHotSalesChessSlots(countAsManualRefresh: true);
        ReportChessRefresh("gem_refresh", price);
        return true;
    }

    /// <summary>
    /// Draws without checking or charging anything, so callers settle payment first and report
    /// afterwards. Stamping the time restarts the countdown: a refresh one hour before the
    /// automatic draw pushes that draw a full period away.
    /// </summary>
    public bool RefreshHotSalesChessSlots(bool countAsManualRefresh)
    {
        storageData.Forget(ShopSectionType.HotSales);
        RegenerateHotSales();
        storageData.HotSales_LastRefreshTimestamp = DateTimeHelper.UtcNowSeconds();
        if (countAsManualRefresh)
            storageData.HotSales_DailyManualRefreshCount++;
        Storage.Save(ShopStorageData.SaveKey, storageData);
        OnShopRefresh?.Invoke();
        return true;
    }

    public void RefreshChessPageByAd(Action<bool>? onComplete)
    {
        if (Ads is not { } ads)
        {
            onComplete?.Invoke(false);
            return;
        }
        ads.ShowRewardedAd(
            RewardAdPlacement.ShopRefresh,
            [],
            granted =>
            {
                if (!granted)
                {
                    onComplete?.Invoke(false);
                    return;
                }
                // Made before the reward and called only after the new slots have been handed to
                // storage, so an exception in between leaves the delivery unconfirmed.
                var confirm = ads.CreateRewardDeliveryConfirmation();
                RefreshHotSalesChessSlots(countAsManualRefresh: true);
                confirm();
                ReportChessRefresh("ad_refresh", 0);
                onComplete?.Invoke(true);
            }
        );
    }

    /// <summary>
    /// Caches whether a daily offer can be taken for nothing, which means a gem price of 0 with
    /// purchases left; offers paid by ad do not count. Table slots count from 1 and indexes from 0,
    /// so slot 1 becomes index 0.
    /// </summary>
    void UpdateFreeSlot() =>
        hasFreeSlot = DailyRows
            .Select(row => CreateSlot(row.Slot - 1, ShopSectionType.DailySpecials, ""))
            .Any(slot => slot is { PayType: ShopSlotPayType.Gem, Price: 0, IsSoldOut: false });

    /// <summary>
    /// Counts rare items in the current slots, so it must run after the draw. An item in two slots
    /// counts twice, and one without a row counts as not rare.
    /// </summary>
    void ReportChessRefresh(string source, int price)
    {
        var rare = storageData.HotSales_ChessSlots.Count(id =>
            ChessRows.FirstOrDefault(row => row.ChessID == id) is { Rare: not 0 }
        );
        Reporter.Report("shop_chess_refresh", ("source", source), ("gem_price", price), ("contained_rare_num", rare));
    }
}
