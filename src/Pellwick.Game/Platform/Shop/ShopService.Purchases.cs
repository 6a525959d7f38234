/*
 * Carries a slot from tap to reward and keeps the record of one shop visit. Purchase sends the
 * slot to the gem, money or advert path; each, on success, saves the count through CountPurchase
 * and then tells listeners and activities through NotifyShopPurchaseComplete. OnOpenShop must come
 * first in a visit, since it resets the source, clocks and captured flights that the purchases,
 * OnTabChanged and OnCloseShop then use.
 */
using Pellwick.Game.Activity;
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Shop;

// Buying a slot, the bookkeeping of one visit, and the way in for a player who is short of gems.
public sealed partial class ShopService
{
    const string RewardTitleKey = "shoppage_purchase_reward_title";

    bool isShopOpen;
    /// <summary>
    /// Set by OnOpenShop and kept after closing, so a payment or report made later still carries
    /// the latest visit's source.
    /// </summary>
    string currentSource = "unknown";
    double openShopTimestamp;
    double gemPageDuration;
    double chessPageDuration;
    /// <summary>
    /// The clock time up to which tab time has been added; 0 means no tab has been reported since
    /// the shop opened.
    /// </summary>
    double lastTabSwitchTime;
    ShopTabType currentTabType;

    static double FrameClock => Time.Now;

    /// <summary>
    /// Saves before raising OnShopRefresh, so a listener that rebuilds its slots through CreateSlot
    /// already reads the new count. The key must be the same reward text that CreateSlot looks up,
    /// or the limit would not go down.
    /// </summary>
    void CountPurchase(ShopSectionType section, string key)
    {
        storageData.Count(section, key);
        Storage.Save(ShopStorageData.SaveKey, storageData);
        if (section == ShopSectionType.DailySpecials)
            UpdateFreeSlot();
        OnShopRefresh?.Invoke();
    }

    public async Task<bool> Purchase(ShopSlot slot)
    {
        // Exactly 0 is sold out. A slot without a limit carries -1 and passes.
        if (slot is null || slot.RemainingCount == 0)
        {
            LogHelper.LogError("Item is sold out or invalid.", LogTag);
            return false;
        }
        return slot.PayType switch
        {
            ShopSlotPayType.Gem => await BuyWithGems(slot),
            ShopSlotPayType.Money => await BuyWithMoney(slot),
            ShopSlotPayType.Ad => await BuyWithAd(slot),
            _ => false,
        };
    }

    async Task<bool> BuyWithGems(ShopSlot slot)
    {
        var content = slot.RewardContent;
        // A slot whose configuration row is missing has an empty key and -1 remaining, so it can
        // pass the sold-out check; it stops here before gems are spent.
        if (content == "")
        {
            LogHelper.LogError("RewardContent is empty.", LogTag);
            return false;
        }
        // A price of 0 skips both the balance check and the spending, which is how a free slot is
        // taken.
        if (slot.Price > 0)
        {
            if (AssetMgr.Instance.QueryAsset(GemAsset) < slot.Price)
            {
                LogHelper.LogError("Not enough gems.", LogTag);
                return false;
            }
            if (!AssetMgr.Instance.ConsumeAsset(GemAsset, slot.Price, "shop_purchase"))
                return false;
        }
        // Reached only when the gems are spent or the slot is free. The count is saved before the
        // popup is awaited, so the slot already reads as bought while the reward is on screen.
        CountPurchase(slot.SectionType, content);
        if (slot.SectionType == ShopSectionType.DailySpecials)
            ReportDailySpecial(content, slot.Price);
        else if (slot.SectionType == ShopSectionType.HotSales)
            Reporter.Report(
                "shop_chess_purchase",
                ("chess_id", content),
                ("gem_price", slot.Price),
                ("is_rare", slot.IsRare ? "True" : "False"),
                ("source", "shop_page")
            );
        if (Services.Find<ICommonRewardService>() is { } rewards)
            await rewards.ShowCommonRewardPopup([content], "shop_purchase", true, null, RewardTitleKey, false, null);
        NotifyShopPurchaseComplete(slot.SectionType, content);
        return true;
    }

    async Task<bool> BuyWithMoney(ShopSlot slot)
    {
        if (Services.Find<IAPService>() is not { } store)
            return false;
        // The order keeps the rewards the slot showed, so that a configuration taken between the payment and a late
        // delivery cannot change what was paid for. An order without them (older, or restored elsewhere) pays the table.
        var shown = slot.RewardContent.Split(
            ';',
            StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
        );
        // The split drops blank entries and outer spaces, so "a; b;" is ordered as "a" and "b".
        // The unsplit text remains the key under which the purchase is counted below.
        var result = await store.Purchase(new(slot.PurchaseID, currentSource, RewardPopupType.Type1, shown));
        if (!result.Success)
            return false;
        CountPurchase(slot.SectionType, slot.RewardContent);
        NotifyShopPurchaseComplete(slot.SectionType, slot.RewardContent);
        return true;
    }

    async Task<bool> BuyWithAd(ShopSlot slot)
    {
        if (Ads is not { } ads)
        {
            LogHelper.LogError("AdService not found.", LogTag);
            return false;
        }
        // Turns the advert's callback into a task to await. TrySetResult ignores a second callback
        // instead of throwing, and the asynchronous option keeps the rest of this method from
        // running inside the callback.
        var granted = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        ads.ShowRewardedAd(PlacementOf(slot.SlotIndex), [slot.RewardContent], ok => granted.TrySetResult(ok));
        if (!await granted.Task)
            return false;
        // Made only after the advert has reported success, and handed to the reward popup instead
        // of being called here.
        var confirm = ads.CreateRewardDeliveryConfirmation();
        CountPurchase(slot.SectionType, slot.RewardContent);
        if (slot.SectionType == ShopSectionType.DailySpecials)
            ReportDailySpecial(slot.RewardContent, slot.Price);
        if (Services.Find<ICommonRewardService>() is { } rewards)
            await rewards.ShowCommonRewardPopup(
                [slot.RewardContent],
                "shop_ad_purchase",
                true,
                confirm,
                RewardTitleKey,
                false,
                null
            );
        NotifyShopPurchaseComplete(slot.SectionType, slot.RewardContent);
        return true;
    }

    /// <summary>
    /// Marks a special as taken without showing an advert or a reward popup: it counts, reports at
    /// price 0 and notifies, as BuyWithAd does. Once counted, CreateSlot gives that special 0
    /// remaining.
    /// </summary>
    public void OccupyDailySpecialAdPurchaseForCompensation(string chessId)
    {
        if (string.IsNullOrEmpty(chessId))
            return;
        CountPurchase(ShopSectionType.DailySpecials, chessId);
        ReportDailySpecial(chessId, 0);
        NotifyShopPurchaseComplete(ShopSectionType.DailySpecials, chessId);
    }

    /// <summary>
    /// Raises the general event for any section, but tells the activities only about purchases
    /// outside the gem section that have reward content.
    /// </summary>
    void NotifyShopPurchaseComplete(ShopSectionType section, string rewardContent)
    {
        OnShopPurchaseComplete?.Invoke();
        if (
            section == ShopSectionType.Gems
            || rewardContent == ""
            || Services.Existing<ActivityMgr>() is not { } events
        )
            return;
        // Read now and not when the purchase began, because the player may close the shop during
        // an awaited popup. While it is open the activity call runs inside a capture, whose
        // flights OnCloseShop plays; otherwise it runs directly.
        if (isShopOpen)
            ActivityUiService.Instance.ShopFlights.CaptureShopPurchaseFlyRequests(() =>
                events.OnShopChessBuy(rewardContent)
            );
        else
            events.OnShopChessBuy(rewardContent);
    }

    public void OnOpenShop(string source)
    {
        isShopOpen = true;
        ActivityUiService.Instance.ShopFlights.ResetShopPurchaseFlyRequests();
        currentSource = source;
        (openShopTimestamp, gemPageDuration, chessPageDuration, lastTabSwitchTime) = (FrameClock, 0, 0, 0);
        if (!storageData.HasOpenedShop)
        {
            storageData.HasOpenedShop = true;
            Storage.Save(ShopStorageData.SaveKey, storageData);
        }
        // Runs before the slots are read below, so the advert checks see the specials as they
        // stand after any refresh.
        TryAutoRefresh(dailyOnly: false);
        StartRefreshTimer();
        Reporter.Report("shop_popup_show", ("source", source));
        if (Ads is not { } ads)
            return;
        foreach (var row in Config.TryGetMetas<MergeShopPageConfigDailySpecialDefaultMeta>(out var rows) ? rows : [])
        {
            if (storageData.Bought(ShopSectionType.DailySpecials, row.RewardInfo) >= 1)
                continue;
            // Rows number their slots from 1 while PlacementOf counts from 0, so Slot 1 asks for
            // index 0.
            var placement = PlacementOf(row.Slot - 1);
            if (!ads.CanShowRewardedAd(placement))
                continue;
            if (ads.IsRewardedAdReady(placement))
                ads.ReportAdChance(placement);
            else
                ads.ReportAdChanceLose(placement);
        }
        // Fetch an advert ahead while the page offers something for one.
        var adSpecial = DailyRows
            .Select(row => CreateSlot(row.Slot - 1, ShopSectionType.DailySpecials, ""))
            .Any(slot =>
                slot is { PayType: ShopSlotPayType.Ad, IsSoldOut: false }
                && ads.CanShowRewardedAd(PlacementOf(slot.SlotIndex))
            );
        if (adSpecial || ads.CanShowRewardedAd(RewardAdPlacement.ShopRefresh))
            ads.TryRequestRewardedAd(AdRequestChance.OpenStore);
    }

    public void OnCloseShop()
    {
        isShopOpen = false;
        // Must come before the report: it adds the time since the last switch to the tab still
        // showing. The report then rounds down, so 12.9 is sent as 12.
        UpdateTabDurations();
        Reporter.Report(
            "shop_popup_close",
            ("source", currentSource),
            ("gem_page_duration", (long)Math.Floor(gemPageDuration)),
            ("sale_page_duration", (long)Math.Floor(chessPageDuration))
        );
        StopRefreshTimer();
        var flights = ActivityUiService.Instance.ShopFlights;
        if (!flights.HasShopPurchaseFlyRequests)
            return;
        var dependency = Services.Existing<ActivityMgr>()?.Dependency;
        // The scroll is asked for before the landing position is read. Without an activity manager
        // the flights get the default position.
        dependency?.ScrollCorePlayOrdersToLeft();
        flights.PlayShopPurchaseFlyRequests(dependency?.GetCorePlayRewardAreaWorldPos() ?? default);
    }

    public void OnTabChanged(bool isLeft)
    {
        var tab = isLeft ? ShopTabType.Gems : ShopTabType.Chess;
        // Tested before the tab comparison, because currentTabType may still hold the last visit's
        // tab and would otherwise keep the clock from starting. Gems at 10, Chess at 25 and
        // closing at 32 give Gems 15 and Chess 7.
        if (lastTabSwitchTime <= 0)
            lastTabSwitchTime = FrameClock;
        else if (tab == currentTabType)
            return;
        else
            UpdateTabDurations();
        // Changed only after UpdateTabDurations, which adds the elapsed time to whichever tab is
        // stored here.
        currentTabType = tab;
    }

    void UpdateTabDurations()
    {
        if (lastTabSwitchTime <= 0)
            return;
        var now = FrameClock;
        if (currentTabType == ShopTabType.Chess)
            chessPageDuration += now - lastTabSwitchTime;
        else
            gemPageDuration += now - lastTabSwitchTime;
        lastTabSwitchTime = now;
    }

    /// <summary>
    /// The toast shows even when the shop is disabled; only the popup depends on IsShopEnable, and
    /// it is not awaited.
    /// </summary>
    public void HandleGemNotEnough(string source, string flowTrigger)
    {
        IUIMgr.Instance.ShowToast(Texts.Get("gem_not_enough_toast"));
        if (IsShopEnable())
            ShopPopupHelper.OpenMergeShopPopup(source, "auto", flowTrigger).Forget();
    }

    public Task OpenMergeShopPopup(string source, string popupType, string flowTrigger) =>
        ShopPopupHelper.OpenMergeShopPopup(source, popupType, flowTrigger);

    public void ReportIapShow(string purchaseId) =>
        Reporter.Report(
            "iap_show",
            ("purchase_id", purchaseId),
            ("source", currentSource),
            ("price_usd", Services.Find<IAPService>()?.GetPurchaseProductInfo(purchaseId)?.USDPrice ?? 0),
            ("is_backup_pay", "false")
        );

    void ReportDailySpecial(string chessId, int price) =>
        Reporter.Report(
            "shop_daily_special_purchase",
            ("chess_id", chessId),
            ("gem_price", price),
            ("foreground_duration", Math.Max(0, (long)Math.Floor(FrameClock - openShopTimestamp)))
        );
}
