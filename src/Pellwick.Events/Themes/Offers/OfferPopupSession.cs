using System.Globalization;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Themes.Offers;

/// <summary>
/// One showing of a pack's popup: it reports the impression, shows the popup, runs at most one purchase from it, and
/// closes it once, whichever comes first of its close button, the store's reward callback, the check after the
/// purchase, or a close from elsewhere (the popup's close token). "pop_up_end" goes out exactly once.
/// </summary>
public sealed class OfferPopupSession
{
    readonly IPrefabHandle popup;
    readonly PopupTracker tracker;
    readonly TaskCompletionSource<bool> closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Task<bool>? purchase;
    bool closeRequested;

    OfferPopupSession(IPrefabHandle popup, string flowUnit, string flowTrigger, string source)
    {
        this.popup = popup;
        tracker = PopupTracker.ReportShow(flowUnit, flowTrigger, PopupTracker.ResolvePopupType(source));
    }

    /// <summary>Whether a purchase from this popup has started and not yet ended.</summary>
    public bool IsBuying => purchase is { IsCompleted: false };

    public bool IsClosing => closeRequested;

    /// <summary>The close token of the popup, which the store uses to drop its callback once the popup is gone.</summary>
    public CancellationToken CloseToken => IUIMgr.Instance.GetPopupCloseToken(popup);

    /// <summary>
    /// Shows a loaded popup and ends when it has closed: true when it closed after a purchase that succeeded.
    /// <paramref name="bind"/> wires the popup's buttons to the session before it shows; <paramref name="onShown"/>
    /// runs once it has shown.
    /// </summary>
    public static async Task<bool> RunAsync(
        IPrefabHandle popup,
        string flowUnit,
        string flowTrigger,
        string source,
        Action<OfferPopupSession> bind,
        Action? onShown = null
    )
    {
        var session = new OfferPopupSession(popup, flowUnit, flowTrigger, source);
        using var registration = session.CloseToken.Register(session.OnPopupClosing);
        bind(session);
        Feedback.Play(FeedbackName.IAPPopup);
        await IUIMgr.Instance.ShowPopup(popup);
        onShown?.Invoke();
        if (!await session.closed.Task)
            return false;
        return session.purchase is { } bought && await bought;
    }

    /// <summary>
    /// As <see cref="RunAsync(IPrefabHandle, string, string, string, Action{OfferPopupSession}, Action?)"/>, for a
    /// popup of one close and one buy button, whose store pays through a callback: <paramref name="wire"/> hands the
    /// popup its close and its buy before it shows, and the buy pays through <paramref name="pay"/>.
    /// </summary>
    public static Task<bool> RunPackAsync(
        IPrefabHandle popup,
        string flowUnit,
        string flowTrigger,
        string source,
        Func<Action, CancellationToken, Task<bool>> pay,
        Action<Action, Action> wire,
        Action? onShown = null
    ) =>
        RunAsync(
            popup,
            flowUnit,
            flowTrigger,
            source,
            session => wire(() => session.RequestClose(false), () => session.Buy(pay)),
            onShown
        );

    /// <summary>
    /// Starts one purchase, unless a close is under way or one is still running. The purchase is handed the popup's
    /// close token; a success closes the popup, a failure leaves it open for another try.
    /// </summary>
    public void Buy(Func<CancellationToken, Task<bool>> pay)
    {
        if (closeRequested || IsBuying)
            return;
        purchase = pay(CloseToken);
        CloseAfterPurchaseAsync(purchase).Forget();
    }

    /// <summary>
    /// As <see cref="Buy(Func{CancellationToken, Task{bool}})"/>, for a pack whose store hands its reward through a
    /// callback: <paramref name="pay"/> is given the callback, which closes the popup as bought.
    /// </summary>
    public void Buy(Func<Action, CancellationToken, Task<bool>> pay) =>
        Buy(token => pay(() => RequestClose(true), token));

    async Task CloseAfterPurchaseAsync(Task<bool> bought)
    {
        var (cancelled, success) = await bought.AwaitForPopup(popup);
        if (!cancelled && success)
            RequestClose(true);
    }

    /// <summary>Closes the popup once; later requests, by any path, do nothing.</summary>
    public void RequestClose(bool purchased)
    {
        if (closeRequested)
            return;
        closeRequested = true;
        CloseAsync(purchased).Forget();
    }

    async Task CloseAsync(bool purchased)
    {
        try
        {
            await IUIMgr.Instance.ClosePopup(popup);
            tracker.ReportEnd();
            closed.TrySetResult(purchased);
        }
        catch (Exception error)
        {
            closed.TrySetException(error);
        }
    }

    // The popup went by another path than its own buttons: the showing ends unbought.
    void OnPopupClosing()
    {
        if (closeRequested)
            return;
        closeRequested = true;
        tracker.ReportEnd();
        closed.TrySetResult(false);
    }

    /// <summary>
    /// "iap_show" for a product put before the player: its price in US cents, "0" when the store does not know it.
    /// </summary>
    public static void ReportIapShow(string purchaseId, string source) =>
        Reporter.Report(
            "iap_show",
            ("purchase_id", purchaseId),
            ("source", source),
            ("price_usd", UsdCents(purchaseId).ToString(CultureInfo.InvariantCulture)),
            ("is_backup_pay", "false")
        );

    public static int UsdCents(string purchaseId) =>
        purchaseId != "" && Services.Find<IAPService>()?.GetPurchaseProductInfo(purchaseId) is { } info
            ? info.USDPrice
            : 0;
}
