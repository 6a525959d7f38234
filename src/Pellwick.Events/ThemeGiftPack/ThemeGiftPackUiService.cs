/*
 * Runs one showing of the popup from start to end. ShowMainPopup marks it open, fetches the themed
 * popup, takes a snapshot of the bundle as a model and hands both to an OfferPopupSession, whose
 * close and buy calls are wired in Bind. The finally block undoes the marks on every way out,
 * including a missing popup or an exception.
 */
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.ThemeGiftPack;

/// <summary>
/// Opens the gift pack's popup, one at a time, and holds the bundle's timed refresh back while it is up. However the
/// popup closes, its showing ends once and lets the round settle.
/// </summary>
public sealed class ThemeGiftPackUiService(ThemeGiftPackInstance instance)
{
    public const string SourceAuto = "theme_gift_pack_popup_auto";
    public const string SourceManual = "theme_gift_pack_popup_manual";
    public const string FlowUnitId = ThemeGiftPackInstance.Name;

    bool isShowingPopup;

    public bool IsShowingPopup => isShowingPopup;

    public async Task ShowMainPopup(string source, string flowTrigger, string flowUnit)
    {
        if (isShowingPopup || instance.IsExpired() || instance.GetUserData() is not { CurrentPurchaseID: [_, ..] })
            return;
        // Set before the first await, so a second call made while the popup is still loading
        // returns above.
        isShowingPopup = true;
        instance.SetMainPopupOpen(true);
        try
        {
            var theme = instance.WrapperName;
            // The default theme asks for the popup with no theme name, while another theme passes
            // its own.
            var popup = await IUIMgr.Instance.GetPopup<IThemeGiftPackMainPopup>(
                theme is "" or ThemeGiftPackConfig.DefaultThemeName ? null : theme
            );
            if (popup is null)
                return;
            var model = CreateModel();
            await OfferPopupSession.RunAsync(
                popup,
                flowUnit,
                flowTrigger,
                source,
                session => Bind(session, popup, model, source),
                () =>
                {
                    // Runs as the session's callback, so a popup that could not be fetched is
                    // neither reported nor counted against the day's automatic popups.
                    OfferPopupSession.ReportIapShow(model.PurchaseId, source);
                    if (source == SourceAuto)
                        instance.NotifyAutoPopupPresented();
                }
            );
        }
        finally
        {
            // May refresh the bundle and call its listeners; isShowingPopup is still true then, so
            // a listener cannot open another popup from inside this call.
            instance.SetMainPopupOpen(false);
            isShowingPopup = false;
        }
    }

    /// <summary>
    /// Joins a model to the session and shows it. It calls itself with a new model when the bundle
    /// has changed, and each model's actions keep the product id they were shown with.
    /// </summary>
    void Bind(
        OfferPopupSession session,
        IThemeGiftPackMainPopup popup,
        ThemeGiftPackMainPopupModel model,
        string source
    )
    {
        model.OnClose = () => session.RequestClose(false);
        model.OnBuy = () =>
        {
            // A delivery may have put another bundle on offer under the open popup: show it, rather than sell it unseen.
            if (instance.GetUserData()?.CurrentPurchaseID is { } current && current != model.PurchaseId)
            {
                // A closing popup or a running purchase must not have its contents swapped.
                if (session.IsClosing || session.IsBuying)
                    return;
                // Nothing is on offer any more, so there is no bundle to show in its place.
                if (current == "")
                {
                    session.RequestClose(false);
                    return;
                }
                var next = CreateModel();
                // This tap only swaps the contents and buys nothing. The player sees the new price
                // and rewards and must tap again to buy.
                Bind(session, popup, next, source);
                OfferPopupSession.ReportIapShow(next.PurchaseId, source);
                return;
            }
            // Passes the id that was shown, which RequestPurchaseAsync compares once more with the
            // bundle on offer.
            session.Buy((rewarded, token) => instance.RequestPurchaseAsync(model.PurchaseId, source, rewarded, token));
        };
        popup.SetInfo(model);
    }

    /// <summary>
    /// Copies the bundle's values as they are now, so a later refresh does not change what the open
    /// popup displays.
    /// </summary>
    ThemeGiftPackMainPopupModel CreateModel() =>
        new()
        {
            EndTime = instance.GetBundleExpireUtc(),
            Price = instance.GetLocalizedPrice(),
            TitleLanguageKey = instance.GetTitleLanguageKey(),
            RewardTokens = [.. instance.GetUserData()?.CurrentRewards ?? []],
            PurchaseId = instance.GetUserData()?.CurrentPurchaseID ?? "",
        };
}
