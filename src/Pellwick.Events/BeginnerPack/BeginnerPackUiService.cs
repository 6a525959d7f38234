/*
 * Runs the purchase popup for the automatic flows and the home icon, which share one service and
 * so one isShowingPopup flag. ShowPackagePopup reports the offer, fetches the popup in the
 * instance's look, builds its model and hands over to OfferPopupSession, with callbacks that buy
 * through the instance, fill the popup and note that it was presented.
 */
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.BeginnerPack;

/// <summary>Shows the pack's popup, one at a time; a second request while it is up shows nothing.</summary>
public sealed class BeginnerPackUiService(BeginnerPackInstance instance)
{
    public const string SourceAuto = "iap_beginnerpack_popup_auto";
    public const string SourceManual = "iap_beginnerpack_popup_manual";
    public const string PopupUnit = BeginnerPackInstance.Name + "_Popup";
    public const string LevelUpUnit = "LevelUp_" + BeginnerPackInstance.Name;

    bool isShowingPopup;

    public bool IsShowingPopup => isShowingPopup;

    /// <summary>Ends when the popup has closed, and after a purchase when the purchase has ended too.</summary>
    public async Task ShowPackagePopup(string source, string flowTrigger, string flowUnit)
    {
        if (isShowingPopup)
            return;
        // Set before the first await, so a request that comes while the popup is still being
        // fetched is turned away too; the finally clears it even when the fetch throws.
        isShowingPopup = true;
        try
        {
            OfferPopupSession.ReportIapShow(instance.GetPurchaseId(), source);
            var popup =
                await IUIMgr.Instance.GetPopup<INewBeginnerPackagePopup>(instance.GetPopupVariantKey())
                ?? throw new InvalidOperationException("The beginner pack popup has no template.");
            // Built anew for each showing, because the price and end time are copied into the
            // model once and not read again.
            var model = CreatePopupModel(instance);
            await OfferPopupSession.RunPackAsync(
                popup,
                flowUnit,
                flowTrigger,
                source,
                (rewarded, token) => instance.RequestPurchase(source, rewarded, token),
                (close, buy) =>
                {
                    (model.OnClose, model.OnClickBuy) = (close, buy);
                    // The close and buy actions exist only once the session passes them in, so the
                    // popup is filled here and not when it is fetched.
                    popup.SetInfo(model);
                },
                () => instance.NotifyPopupPresented(source == SourceAuto)
            );
        }
        finally
        {
            isShowingPopup = false;
        }
    }

    /// <summary>
    /// With fewer than three rewards the remaining single items become empty ones, so none of them
    /// is null.
    /// </summary>
    public static BeginnerPackagePopupModel CreatePopupModel(BeginnerPackInstance instance)
    {
        var items = instance.GetRewardItems();
        return new()
        {
            RewardItems = items,
            RewardItem1 = items.ElementAtOrDefault(0) ?? new(),
            RewardItem2 = items.ElementAtOrDefault(1) ?? new(),
            RewardItem3 = items.ElementAtOrDefault(2) ?? new(),
            Title = LanguageService.Instance.Get("iap_beginnerpack_title"),
            Cost = instance.GetLocalizedPrice(),
            EndDate = instance.GetEndTime(),
        };
    }
}
