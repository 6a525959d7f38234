/*
 * Runs one popup from request to release and carries its taps into the instance.
 * TryShowScheduledPopupAsync opens a page session, builds a model full of callbacks and waits in
 * OpenAndWaitAsync until the popup is released. An item tap goes through ItemCommandAsync, which
 * usually answers with a freshly built model; a lack of gems or an advert instead closes the popup
 * and waits for isShowingPopup to drop before going on. The lifetime counter ties these flows
 * together: a flow holds the value noted earlier and gives up once OnDestroy has raised it.
 */
using System.Globalization;
using Pellwick.Game.Home.Rewards.Flying;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Events.EnergyEndless;

/// <summary>
/// Shows the offer when the energy popup is asked for, under a page session of the instance, and turns the popup's
/// taps into commands and advert refills. One popup at a time; destroying the service abandons every flow in flight.
/// </summary>
public sealed class EnergyEndlessUiService(EnergyEndlessInstance instance)
{
    public const string AdRefillReason = "endless_energy_ad_refill";
    const RewardAdPlacement Placement = RewardAdPlacement.EndlessEnergyRefill;

    bool isShowingPopup;
    /// <summary>
    /// Raised by OnDestroy; a value noted before a wait that no longer matches means the service
    /// was destroyed meanwhile.
    /// </summary>
    int lifetime;
    /// <summary>
    /// Marks the popup as closing and completes the wait in OpenAndWaitAsync; it doubles as the
    /// popup's release callback.
    /// </summary>
    Action? releaseWait;
    Action? closeCurrent;
    Action? endActivitySession;
    Action? onInsufficientGems;

    public bool IsShowingPopup => isShowingPopup;

    /// <summary>The popup on screen, for a player who plays by taps alone.</summary>
    internal IEnergyEndlessMainPopup? OpenPopup { get; private set; }

    /// <summary>
    /// The counter goes up first, so flows resumed by the calls below already see the service as
    /// destroyed. releaseWait comes last and completes the wait without depending on the close to
    /// finish.
    /// </summary>
    public void OnDestroy()
    {
        lifetime++;
        endActivitySession?.Invoke();
        endActivitySession = null;
        closeCurrent?.Invoke();
        releaseWait?.Invoke();
        releaseWait = null;
    }

    /// <summary>Runs the whole popup and answers, once it has closed, whether it was shown.</summary>
    public async Task<bool> TryShowScheduledPopupAsync(Action? onInsufficientGems, string entry)
    {
        // A popup on screen or still loading counts as shown, and this caller's gem callback is
        // not stored.
        if (isShowingPopup)
            return true;
        if (!instance.CanOpenScheduledPage())
            return false;
        this.onInsufficientGems = onInsufficientGems;
        // Requested ahead of the popup, because CanShowAd stays false until an advert is ready.
        RequestAd();
        var noted = lifetime;
        var opened = false;
        var title = GetLocalizedText(instance, "title");
        var freeText = GetLocalizedText(instance, "free_button");
        try
        {
            await ShowActivityPopupAsync(title, freeText, () => opened = true, entry);
        }
        catch (Exception error)
        {
            LogHelper.LogError($"EnergyEndless popup failed: {error.Message}");
        }
        // Also true when the service was destroyed during the wait, even if the popup never
        // opened. A failure before opening, with the service still alive, gives false.
        return opened || lifetime != noted;
    }

    async Task ShowActivityPopupAsync(string title, string freeText, Action onOpened, string entry)
    {
        if (isShowingPopup || !instance.PrepareVisibleItems(0))
            return;
        // 0 stands for no session, so there is nothing to open or to end.
        var session = instance.TryBeginPageSession();
        if (session == 0)
            return;
        endActivitySession = () => instance.EndPageSession(session);
        var popupOpened = false;
        try
        {
            // The second callback is asked after the popup has loaded, because the session, the
            // user data or the end time may have changed during the load.
            await ShowMainPopupAsync(
                close =>
                    BuildActivityModel(
                        title,
                        freeText,
                        session,
                        onClose: () =>
                        {
                            // Must come before the session ends, since the report is made only for
                            // an active session.
                            if (popupOpened && instance.IsPageSessionActive(session))
                                instance.ReportPageClose();
                            instance.EndPageSession(session);
                            close();
                        },
                        onSystemClose: () =>
                        {
                            // Closes without a page-close report; the shop and advert paths take
                            // this way out.
                            instance.EndPageSession(session);
                            close();
                        }
                    ),
                () =>
                    instance.IsPageSessionActive(session)
                    && instance.GetUserData() is not null
                    && DateTimeHelper.UtcNow < instance.EndUtc,
                () =>
                {
                    popupOpened = true;
                    ReportAdChance();
                    instance.ReportPageShow(entry);
                    onOpened();
                }
            );
        }
        finally
        {
            // Covers the exits that run no close callback, such as a failed load. After a normal
            // close it is a second call for the same session.
            instance.EndPageSession(session);
            endActivitySession = null;
        }
    }

    async Task ShowMainPopupAsync(
        Func<Action, EnergyEndlessMainPopupModel> buildModel,
        Func<bool> canShow,
        Action onOpened
    )
    {
        if (isShowingPopup)
            return;
        // Set before the first await so that a second request turns back. The shop and advert
        // paths poll it to learn when the popup is gone, so it has to be cleared on failure too.
        isShowingPopup = true;
        try
        {
            await OpenAndWaitAsync(buildModel, canShow, onOpened);
        }
        finally
        {
            (releaseWait, isShowingPopup, closeCurrent, OpenPopup) = (null, false, null, null);
        }
    }

    async Task OpenAndWaitAsync(
        Func<Action, EnergyEndlessMainPopupModel> buildModel,
        Func<bool> canShow,
        Action onOpened
    )
    {
        var noted = lifetime;
        // Continuations run asynchronously, so the code after the wait does not run inside the
        // callback that completes it.
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        IEnergyEndlessMainPopup? popup = null;
        var closing = false;
        releaseWait = () =>
        {
            closing = true;
            closed.TrySetResult();
        };
        // Only the first call acts. Before the popup has loaded it just sets closing, and the
        // check after the load then discards the popup.
        void Close()
        {
            if (closing)
                return;
            closing = true;
            if (popup is not null)
                IUIMgr.Instance.CloseInto(popup, closed).Forget();
        }
        closeCurrent = Close;
        // Built before the load, because its theme key names the popup to load.
        var model = buildModel(Close);
        popup = await IUIMgr.Instance.GetPopup<IEnergyEndlessMainPopup>(model.ThemeKey);
        if (popup is null)
            return;
        // If the popup was closed, abandoned or outlived by the offer while loading, it is put
        // away unshown and onOpened does not run, so no page show is reported.
        if (closing || lifetime != noted || !canShow())
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return;
        }
        popup.SetOnReleased(releaseWait);
        popup.SetModel(model);
        OpenPopup = popup;
        var showing = IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        onOpened();
        await showing;
        if (lifetime != noted)
            Close();
        await closed.Task;
    }

    EnergyEndlessMainPopupModel BuildActivityModel(
        string title,
        string freeText,
        int session,
        Action onClose,
        Action? onSystemClose
    )
    {
        var items = BuildItems(freeText, session);
        // Fixed in the callbacks below, so a tap carries the state its model was built from: a
        // model built at revision 5 keeps sending 5 after the instance has moved to 6.
        var (round, revision, noted) = (instance.RoundKey, instance.Revision, lifetime);
        var closeForShop = onSystemClose ?? onClose;
        // The two false advert flags are only fallbacks: the model calls its canShowAd callback on
        // each read instead. The end time is read live from the instance in the same way.
        return new(
            round,
            revision,
            instance.WrapperName,
            instance.EndUtc,
            title,
            items,
            key => ItemCommandAsync(round, revision, key, session, noted, title, freeText, onClose, onSystemClose),
            onClose,
            false,
            false,
            onSystemClose is null ? null : "+" + GetAdEnergy().ToString(CultureInfo.InvariantCulture),
            null,
            () => ShowAdAsync(session, round, revision, noted, closeForShop),
            session != 0,
            () => instance.EndPageSession(session),
            () =>
                onSystemClose is not null && lifetime == noted && instance.IsPageSessionActive(session) && CanShowAd(),
            () => instance.EndUtc,
            onSystemClose
        );
    }

    List<EnergyEndlessItemModel> BuildItems(string freeText, int session) =>
        [
            .. instance
                .GetVisibleItems(session)
                .Select(item =>
                    item with
                    {
                        ActionText =
                            item.Kind == EnergyEndlessItemKind.Free
                                ? freeText
                                : item.GemPrice.ToString(CultureInfo.InvariantCulture),
                    }
                ),
        ];

    async Task<EnergyEndlessActionResult> ItemCommandAsync(
        string? round,
        long revision,
        string key,
        int session,
        int noted,
        string title,
        string freeText,
        Action onClose,
        Action? onSystemClose
    )
    {
        // Session 0 skips the session check. A stale tap does not reach the instance and gets no
        // next model.
        if (lifetime != noted || (session != 0 && !instance.IsPageSessionActive(session)))
            return new(EnergyEndlessActionStatus.StaleState);
        var status = instance.Execute(round, revision, key, out _, session);
        // Done before the next model is built, since BuildItems reads the visible items from the
        // instance.
        if (status == EnergyEndlessActionStatus.Success)
            instance.PrepareVisibleItems(session);
        // The popup gives way to the shop, so this answer has no next model; the statuses that
        // pass this point return one even when the tap failed.
        if (status == EnergyEndlessActionStatus.InsufficientGems)
        {
            await CloseAndOpenShopAsync(onSystemClose ?? onClose, noted);
            return new(status);
        }
        return new(
            status,
            BuildActivityModel(title, freeText, session, onClose, onSystemClose),
            status == EnergyEndlessActionStatus.Success ? key : null,
            status == EnergyEndlessActionStatus.NotAvailable ? GetLocalizedText(instance, "tip") : null
        );
    }

    async Task CloseAndOpenShopAsync(Action close, int noted)
    {
        // Copied before closing, because a new request may replace the field during the wait.
        var shop = onInsufficientGems;
        close();
        // close only starts the closing; the flag drops when ShowMainPopupAsync has finished. If
        // the service is destroyed, the loop ends and no shop opens.
        while (isShowingPopup && lifetime == noted)
            await Wait.NextFrame();
        if (lifetime == noted)
            shop?.Invoke();
    }

    /// <summary>The advert refill: the popup closes first and does not come back; the energy flies to the top bar.</summary>
    async Task<EnergyEndlessActionResult> ShowAdAsync(
        int session,
        string? round,
        long revision,
        int noted,
        Action close
    )
    {
        // The tap must still match the round and revision of its model, and unlike an item tap it
        // is refused for session 0.
        if (
            noted != lifetime
            || session == 0
            || !instance.IsPageSessionActive(session)
            || round != instance.RoundKey
            || revision != instance.Revision
        )
            return new(EnergyEndlessActionStatus.StaleState);
        if (!CanShowAd() || Services.Find<IAdService>() is not { } ads)
            return new(EnergyEndlessActionStatus.NotAvailable);
        // Read once, so the advert's reward, the energy gained and the flight agree: with 20, the
        // advert is shown for 20 and 20 is gained.
        var amount = GetAdEnergy();
        close();
        // close has ended the session, so from here only lifetime can tell whether to go on.
        while (isShowingPopup && lifetime == noted)
            await Wait.NextFrame();
        if (lifetime != noted)
            return new(EnergyEndlessActionStatus.StaleState);
        var watched = new TaskCompletionSource<Action?>(TaskCreationOptions.RunContinuationsAsynchronously);
        ads.ShowRewardedAd(
            Placement,
            [$"{AssetsDefineConst.EnergyID}_{amount}"],
            granted => watched.TrySetResult(granted ? ads.CreateRewardDeliveryConfirmation() : null)
        );
        var confirm = await watched.Task;
        if (lifetime != noted)
            return new(EnergyEndlessActionStatus.StaleState);
        if (confirm is null)
            return new(EnergyEndlessActionStatus.Failed);
        var flights = Services.Find<IAssetFlyingController>();
        // Prepared before the gain and played after it, with delivery confirmed once the energy
        // has been added. Without a flight controller the energy is still gained.
        flights?.PrepareAssetFlyingAndTopChangeAnim(AssetsDefineConst.EnergyID, AdRefillReason);
        AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, amount, AdRefillReason);
        confirm();
        if (flights is not null)
            await flights.PlayAssetFlyingAndTopChangeAnim(
                Vector2.Zero,
                AssetsDefineConst.EnergyID,
                amount,
                AdRefillReason,
                new() { Type = "order" }
            );
        return new(EnergyEndlessActionStatus.Success);
    }

    /// <summary>
    /// 0 when there is no main row, which makes CanShowAd false and stops advert requests and
    /// chance reports.
    /// </summary>
    public static int GetAdEnergy() =>
        Config.TryGetMainMeta<AdConfigMainMeta>(out var main) ? main.AdRestoresEnergy : 0;

    public static bool CanShowAd() =>
        Services.Find<IAdService>() is { } ads
        && GetAdEnergy() > 0
        && ads.CanShowRewardedAd(Placement)
        && ads.IsRewardedAdReady(Placement);

    /// <summary>
    /// Does not ask for readiness as CanShowAd does, since getting an advert ready is its purpose.
    /// </summary>
    public static void RequestAd()
    {
        if (GetAdEnergy() > 0 && Services.Find<IAdService>() is { } ads && ads.CanShowRewardedAd(Placement))
            ads.TryRequestRewardedAd(AdRequestChance.EnergyRefill);
    }

    /// <summary>
    /// Runs once per opening: a chance if an advert is ready, a lost chance if the placement is
    /// allowed but none is ready, otherwise nothing.
    /// </summary>
    static void ReportAdChance()
    {
        if (Services.Find<IAdService>() is not { } ads || GetAdEnergy() <= 0 || !ads.CanShowRewardedAd(Placement))
            return;
        if (ads.IsRewardedAdReady(Placement))
            ads.ReportAdChance(Placement);
        else
            ads.ReportAdChanceLose(Placement);
    }

    /// <summary>
    /// The wrapper name is part of the key, so a text is looked up per theme.
    /// </summary>
    public static string GetLocalizedText(EnergyEndlessInstance instance, string content) =>
        LanguageService.Instance.Get(
            ActivityLocalization.GetKey(EnergyEndlessInstance.Name, instance.WrapperName, content)
        );
}
