/*
 * Runs the sale of energy, from opening the popup to the energy in the ledger, and keeps the
 * record of purchases. OpenEnergyBuyPopup starts the flow: event offers get the first chance, then
 * OpenEnergyBuyPopupAsync prices the refill, waits for the player's choice and pays out through
 * ApplyEnergy. The price fields and guide flags carry state between these steps, so UpdateCost
 * must run before the popup opens. The daily figures in info hold only for its own date and are
 * checked or reset against Today before use. OnCreate must come first, to load the price rows and
 * the record.
 */
using Pellwick.Game.Board.Statistics;
using Pellwick.Game.Home.Notifications;
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Platform.Telemetry;
using Pellwick.Ui.Toasts;

namespace Pellwick.Game.Platform.Energy;

/// <summary>
/// Sells energy to a player who has run short: one refill for gems, dearer with each bought today, and one for an
/// advert where adverts are offered. It also points once at the top bar's energy button, and that refill is free.
/// </summary>
public sealed class EnergyPurchaseService : IEnergyPurchaseService
{
    public const string FromShortage = "energy_not_enough";
    public const string FromPlayer = "player_click";
    public const string FromGuide = "player_click_first";
    public const string FromBannerDismiss = "banner_dismiss";
    const string PopupFlowUnit = "EnergyPurchase_Popup";
    const string BuyReason = "energy_buy_popup";
    const string FreeReason = "energy_buy_popup_free";
    const string AdReason = "energy_ad_refill";
    const string GuideName = "first_restore_energy";

    IReadOnlyList<MergeEnergyConfigEnergyRechargeMeta> rechargeRows = [];
    EnergyPurchaseInfo info = new(Today);
    /// <summary>
    /// The terms of the refill on offer, set by UpdateCost for each popup. A negative gemCost marks
    /// the refill as free.
    /// </summary>
    int gemCost = 20;
    int energyAdd = 99;
    /// <summary>
    /// True from just before the guide is shown until the player clicks, or until the guide turns
    /// out not to be showing.
    /// </summary>
    bool isInGuide;
    /// <summary>
    /// Set by the guided click and spent by the next popup that has been priced.
    /// </summary>
    bool isFree;

    /// <summary>Today's dearest price for 100 energy has gone up.</summary>
    public event Action? EnergyGemPriceChanged;

    static int Today => EnergyPrices.DayKey(DateTimeHelper.Today);
    static AssetMgr Ledger => AssetMgr.Instance;
    static IAdService? Ads => Services.Find<IAdService>();
    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();
    static IHomeTopBarService? TopBar => Services.Find<IHomeTopBarService>();

    public void OnCreate()
    {
        // The rows must be read before the record, because loading the record may rebuild today's
        // dearest price from them.
        rechargeRows = Config.TryGetMetas<MergeEnergyConfigEnergyRechargeMeta>(out var rows) ? rows : [];
        LoadEnergyPurchaseInfo();
        Ledger.OnAssetChanged += OnAssetChangedForAdRequest;
    }

    public void OnDestroy()
    {
        if (Services.Existing<AssetMgr>() is { } ledger)
            ledger.OnAssetChanged -= OnAssetChangedForAdRequest;
    }

    /// <summary>Fetches an energy advert as the energy falls below the threshold, so that one is ready when it runs out.</summary>
    static void OnAssetChangedForAdRequest(string id, long old, long balance)
    {
        if (id != AssetsDefineConst.EnergyID || !Config.TryGetMainMeta<AdConfigMainMeta>(out var main))
            return;
        var threshold = main.EnergyRefillRequestThreshold;
        // Only the downward crossing counts, so one fall asks once: with a threshold of 20, going
        // from 25 to 18 requests an advert and 18 to 15 does not. A threshold below 1 turns the
        // request off.
        if (threshold >= 1 && old >= threshold && balance < threshold)
            RequestEnergyAdvert();
    }

    static void RequestEnergyAdvert()
    {
        if (Ads is { } ads && ads.CanShowRewardedAd(RewardAdPlacement.EnergyRefill))
            ads.TryRequestRewardedAd(AdRequestChance.EnergyRefill);
    }

    public void ReloadUserDataFromStorage() => LoadEnergyPurchaseInfo();

    /// <summary>
    /// A record from an earlier day reads as 0 here without being changed; the reset itself is left
    /// to the paths that write.
    /// </summary>
    public int GetTodayBuyCount() => info.Date == Today ? info.BuyCount : 0;

    /// <summary>
    /// Turns the stored whole number back into gems: 202020 gives 20.202.
    /// </summary>
    public decimal GetTodayMaxGemPricePer100Energy() =>
        info.Date == Today ? info.MaxGemPricePer100EnergyE4 / EnergyPrices.Scale : 0;

    public void OpenEnergyBuyPopup(string from, string popupType, string flowTrigger)
    {
        // The guided click is relabelled and makes the refill free. isInGuide is cleared before
        // the guide is closed, so ShowGuideAsync, if still waiting, does not return the top bar's
        // energy root a second time.
        if (isInGuide && from == FromPlayer)
        {
            (isInGuide, isFree, from) = (false, true, FromGuide);
            if (Tutorial is { } tutorial)
                CloseGuideAndReturnTopBar(tutorial).Forget();
        }
        OpenEnergyBuyPopupAsync(from, popupType, flowTrigger).Forget();
    }

    /// <summary>Keeps today's dearest price for 100 energy; also told of sales made elsewhere.</summary>
    public void RecordGemEnergyPurchase(long gems, long energy)
    {
        if (gems < 1 || energy < 1)
            return;
        // The reset comes before the comparison, or yesterday's dearest price could hide today's
        // first one. For example, 20 gems for 99 energy store 202020, then 30 gems for 99 give
        // 303030 and raise the event, while another sale at 20 changes nothing.
        info.ResetIfNewDay(Today);
        var price = EnergyPrices.ToGemPricePer100EnergyE4(gems, energy);
        if (price <= info.MaxGemPricePer100EnergyE4)
            return;
        info.MaxGemPricePer100EnergyE4 = price;
        Save();
        EnergyGemPriceChanged?.Invoke();
    }

    public void TryShowGuide() => ShowGuideAsync().Forget();

    async Task ShowGuideAsync()
    {
        if (isInGuide || Tutorial is not { } tutorial || !tutorial.CanShowOnce(OnceGuide.FirstRestoreEnergy))
            return;
        if (TopBar?.BorrowHomeTopBarEnergyRootForGuide() is not { } root)
            return;
        // Set before the await, so a click that comes while the guide is being shown already
        // counts as guided.
        isInGuide = true;
        await tutorial.ShowOnce(OnceGuide.FirstRestoreEnergy, root, root.WorldPosition, root.WorldPosition);
        // The borrowed root goes back here only when no guide is left showing and no click has
        // taken over; otherwise CloseGuideAndReturnTopBar returns it.
        if (isInGuide && !tutorial.IsShowingGuide(GuideName))
        {
            isInGuide = false;
            TopBar?.ReturnHomeTopBarEnergyRootForGuide();
        }
    }

    static async Task CloseGuideAndReturnTopBar(INewUserGuideService tutorial)
    {
        await tutorial.CloseOnce(OnceGuide.FirstRestoreEnergy);
        TopBar?.ReturnHomeTopBarEnergyRootForGuide();
    }

    async Task OpenEnergyBuyPopupAsync(string from, string popupType, string flowTrigger)
    {
        var shortage = from == FromShortage;
        // An event's own energy offer comes first, but for the guide's free refill.
        if (!isFree)
            foreach (var eventOffer in EnergyOffers())
                if (
                    await eventOffer.TryShowInsteadAsync(
                        () => HandleGemNotEnough(flowTrigger),
                        shortage ? "auto" : "click"
                    )
                )
                    return;
        if (shortage)
            VeskMergeGameRecorder.RecordEnergyNotEnoughPopup();
        RequestEnergyAdvert();
        // BuyCount picks the price row in UpdateCost, so a new day must be started before pricing.
        // The save follows the legacy step so that its done mark is stored as well.
        info.ResetIfNewDay(Today);
        TryApplyLegacyEndlessMaxGemPrice();
        Save();
        if (!UpdateCost())
            return;
        ReportOpened(from);
        // Must follow UpdateCost, which would overwrite the -1. Clearing isFree makes the next
        // popup cost gems again.
        if (isFree)
            (gemCost, isFree) = (-1, false);

        var offer = new EnergyAdPopupSession(Ads, () => Today);
        var tracker = PopupTracker.ReportShow(PopupFlowUnit, flowTrigger, popupType);
        // Null means that no popup could be had, so there is no choice to handle and only the
        // tracking has to be ended.
        if (await OpenEnergyPopupAsync(offer) is not var (choice, closing))
        {
            tracker.ReportEnd();
            return;
        }

        switch (choice)
        {
            case EnergyPurchaseResult.Close:
                await CloseAndReport(closing, tracker);
                break;
            // This guarded case must stand before the plain Buy. The popup is closed first, and
            // only then is the player sent to the shop or shown the toast.
            case EnergyPurchaseResult.Buy when !HasEnoughGems():
                await CloseAndReport(closing, tracker);
                HandleGemNotEnough(flowTrigger);
                break;
            case EnergyPurchaseResult.Buy:
                // The purchase is made while the popup is still closing. The energy's flight is
                // awaited last, so it does not delay the close report.
                var flight = ConsumeGemsAndApplyEnergy();
                await CloseAndReport(closing, tracker);
                await flight;
                break;
            case EnergyPurchaseResult.Ad:
                // The first await lasts until the advert's outcome is known and yields the flight
                // as a task of its own, which is awaited only after the popup has closed.
                var adFlight = await TryShowAdEnergyRefillAsync(offer.LockedRewardAmount);
                await CloseAndReport(closing, tracker);
                if (adFlight is not null)
                    await adFlight;
                break;
        }
        // A player who ran short may like to hear when the energy is back.
        if (shortage)
            Services.Find<ILocalPushService>()?.TryToShowEnergyPushPopup();
    }

    static async Task CloseAndReport(Task closing, PopupTracker tracker)
    {
        await closing;
        tracker.ReportEnd();
    }

    /// <summary>The choice, and the popup's close; null when the popup could not be opened.</summary>
    async Task<(EnergyPurchaseResult, Task)?> OpenEnergyPopupAsync(EnergyAdPopupSession offer)
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IPowerPurchaseHandle>() is not { } popup)
        {
            // The finally below is not reached on this path, so the session is disposed here.
            offer.Dispose();
            return null;
        }
        // Only the first answer is kept; later clicks find the task completed and change nothing.
        var choice = new TaskCompletionSource<EnergyPurchaseResult>();
        popup.SetEventListener(
            () => choice.TrySetResult(EnergyPurchaseResult.Close),
            () => choice.TrySetResult(EnergyPurchaseResult.Buy),
            () =>
            {
                // If the session refuses the advert, no choice is made and the popup goes on
                // waiting.
                if (offer.TrySelectAd())
                    choice.TrySetResult(EnergyPurchaseResult.Ad);
            },
            gemCost,
            energyAdd
        );
        offer.Bind(popup);
        popup.SetBannerDismissed(() => OpenEnergyBuyPopup(FromBannerDismiss, "auto", "home_page"));
        // The session is refreshed on a new day while the popup stands open; the finally block
        // removes the callback on each way out.
        TickerMgr.Instance.RegisterUiTickerCallback(offer.RefreshIfNewDay);
        try
        {
            offer.ReportChance();
            await ui.ShowPopup(popup);
            var (closedElsewhere, chosen) = await choice.Task.AwaitForPopup(popup);
            // A popup closed by something else counts as a refusal, and its close task is already
            // complete because there is nothing left to close.
            if (closedElsewhere)
                return (EnergyPurchaseResult.Close, Task.CompletedTask);
            // The close is started but not awaited, so the caller can carry out the purchase
            // alongside it.
            return (chosen, ui.ClosePopup(popup));
        }
        finally
        {
            offer.Dispose();
            TickerMgr.Instance.UnRegisterUiTickerCallback(offer.RefreshIfNewDay);
        }
    }

    /// <summary>Prices the refill on offer; false, after a logged error, when there is nothing to price it by.</summary>
    bool UpdateCost()
    {
        if (rechargeRows is [])
        {
            LogHelper.LogError("MergeEnergyConfig_EnergyRecharge has no rows, so no energy can be sold.");
            return false;
        }
        // BuyCount is the number already bought today, so after two refills the row at index 2
        // prices the third.
        var row = EnergyPrices.Row(rechargeRows, info.BuyCount);
        (gemCost, energyAdd) = (row.GemPrice, row.RechargeEnergy);
        return true;
    }

    static void ReportOpened(string from)
    {
        // A failure to report is only logged, so that it cannot stop the popup from opening.
        try
        {
            Reporter.Report("energy_popup_show", ("source", from));
        }
        catch (Exception error)
        {
            LogHelper.LogError($"energy_popup_show could not be reported: {error.Message}");
        }
    }

    /// <summary>
    /// A negative cost is the free refill, which needs no gems whatever the balance.
    /// </summary>
    bool HasEnoughGems() => gemCost < 0 || Ledger.QueryAsset(AssetsDefineConst.GemID) >= gemCost;

    static void HandleGemNotEnough(string flowTrigger)
    {
        if (Services.Find<IShopService>() is { } shop)
            shop.HandleGemNotEnough(BuyReason, flowTrigger);
        else
            IUIMgr.Instance.ShowToast(Texts.Get("gem_not_enough_toast"));
    }

    /// <summary>
    /// Takes the gems, writes the record and then grants the energy. A free refill skips the whole
    /// paid block, so it neither counts as bought nor makes the next one dearer.
    /// </summary>
    Task ConsumeGemsAndApplyEnergy()
    {
        if (gemCost > 0)
        {
            // The gems were counted just before; a refusal here means they went meanwhile, and nothing is sold.
            if (!Ledger.ConsumeAsset(AssetsDefineConst.GemID, gemCost, BuyReason))
                return Task.CompletedTask;
            info.BuyCount++;
            info.LtBuyTimes++;
            // Saved here because RecordGemEnergyPurchase below saves only when the price is a new
            // high, and the counts must be kept either way.
            Save();
            ReportAfMgr.Instance.ReportBuyEnergyWithGem(info.LtBuyTimes);
            Services.Find<IMergeDailyDataService>()?.RecordGemConsumedOnEnergy(gemCost);
            RecordGemEnergyPurchase(gemCost, energyAdd);
        }
        return ApplyEnergy(energyAdd, gemCost < 0 ? FreeReason : BuyReason);
    }

    /// <summary>
    /// The ledger has the energy by the time this returns; the task covers only the flight. Without
    /// a flying controller the energy is granted all the same and the task is already complete.
    /// </summary>
    static Task ApplyEnergy(int amount, string reason)
    {
        var flights = Services.Find<IAssetFlyingController>();
        // The preparation must come before the gain, while the balance is still the old one.
        flights?.PrepareAssetFlyingAndTopChangeAnim(AssetsDefineConst.EnergyID, reason);
        Ledger.GainAsset(AssetsDefineConst.EnergyID, amount, reason);
        return flights?.PlayAssetFlyingAndTopChangeAnim(Vector2.Zero, AssetsDefineConst.EnergyID, amount, reason)
            ?? Task.CompletedTask;
    }

    /// <summary>The energy's flight when the advert was watched to the end; null when nothing was granted.</summary>
    static Task<Task?> TryShowAdEnergyRefillAsync(int amount)
    {
        const RewardAdPlacement placement = RewardAdPlacement.EnergyRefill;
        var done = new TaskCompletionSource<Task?>();
        // With no advert service, no amount, or no advert allowed and ready, nothing is shown and
        // the caller gets null at once.
        if (Ads is not { } ads || amount < 1 || !ads.CanShowRewardedAd(placement) || !ads.IsRewardedAdReady(placement))
            return Task.FromResult<Task?>(null);
        ads.ShowRewardedAd(
            placement,
            [$"{AssetsDefineConst.EnergyID}_{amount}"],
            granted =>
            {
                // Only the first outcome counts, so a repeated callback does not grant the energy
                // twice.
                if (done.Task.IsCompleted)
                    return;
                if (!granted)
                {
                    done.TrySetResult(null);
                    return;
                }
                // The confirmation is created before the grant and called after it, so delivery is
                // confirmed only once the energy is in the ledger.
                var confirm = ads.CreateRewardDeliveryConfirmation();
                var flight = ApplyEnergy(amount, AdReason);
                confirm();
                // Passes the flight on as the result without waiting for it, so the popup can
                // close while the energy is still flying.
                done.TrySetResult(flight);
            }
        );
        return done.Task;
    }

    void LoadEnergyPurchaseInfo()
    {
        // The fallback after the load covers a stored null, so info is not null afterwards.
        info = Storage.Load(EnergyPurchaseInfo.SaveKey, new EnergyPurchaseInfo(Today)) ?? new(Today);
        if (TryRestoreTodayMaxGemPrice())
            Save();
    }

    /// <summary>A record from before prices were kept learns today's dearest price from the refills it counts.</summary>
    bool TryRestoreTodayMaxGemPrice()
    {
        // Only a record of today that counts refills but holds no price is rebuilt; an older day
        // has no price worth restoring.
        if (info.Date != Today || info.BuyCount <= 0 || info.MaxGemPricePer100EnergyE4 > 0)
            return false;
        var (max, _) = EnergyPrices.PopupPurchases(rechargeRows, info.BuyCount);
        if (max <= 0)
            return false;
        info.MaxGemPricePer100EnergyE4 = max;
        return true;
    }

    void Save() => Storage.Save(EnergyPurchaseInfo.SaveKey, info);

    /// <summary>
    /// The list is built up front because OpenEnergyBuyPopupAsync awaits between offers, and the
    /// activities may change meanwhile.
    /// </summary>
    static IEnumerable<IEnergyOfferEvent> EnergyOffers() =>
        Services.Existing<ActivityMgr>()?.Answering<IEnergyOfferEvent>().ToList() ?? [];

    /// <summary>
    /// Once: the gems spent on energy today beyond this popup's own sales went to an event's offer; its rows tell
    /// today's dearest price, kept when it is higher.
    /// </summary>
    void TryApplyLegacyEndlessMaxGemPrice()
    {
        if (info.LegacyEndlessRestoreDone)
            return;
        // Marked before the work, so the attempt is made once even if it finds nothing. The caller
        // saves the mark together with any new price.
        info.LegacyEndlessRestoreDone = true;
        // The last entry of the daily list is taken as today's; without a service or entries the
        // spending counts as 0.
        var spent = Services.Find<IMergeDailyDataService>()?.GetDailyDataList() is [.., var today]
            ? today.GemConsumedOnEnergy
            : 0;
        // If 100 gems went on energy today and the popup's two refills cost 20 and 30, a budget of
        // 50 is left for the events' offers to explain.
        var budget = spent - EnergyPrices.PopupPurchases(rechargeRows, GetTodayBuyCount()).Gems;
        if (budget < 1)
            return;
        var max = 0L;
        foreach (var offer in EnergyOffers())
            offer.CollectRecentPaidItems(
                budget,
                (gems, energy) =>
                {
                    // The price is divided by the energy, so an item with none must be kept out.
                    if (gems >= 1 && energy >= 1)
                        max = Math.Max(max, EnergyPrices.ToGemPricePer100EnergyE4(gems, energy));
                }
            );
        if (max > info.MaxGemPricePer100EnergyE4)
            info.MaxGemPricePer100EnergyE4 = max;
    }
}
