/*
 * Runs the chain of package popups from the first request to the last purchase. ShowPackagePopup
 * uses popupFlowTcs as its lock and calls ShowPackagePopupInternal once per package, which builds
 * a model from the instance and lets OfferPopupSession drive the popup, with RequestPurchase as
 * its buying step. A sold package leaves the instance's list, so asking again for the primary one
 * yields the next.
 */
using System.Globalization;
using Pellwick.Events.Themes.Offers;

namespace Pellwick.Events.LevelUpPackage;

/// <summary>
/// Shows a package's popup, one flow at a time, and after a purchase goes straight on to the next open package,
/// highest level first. A second request while a flow runs waits for it and shows nothing.
/// </summary>
public sealed class LevelUpPackageUiService(LevelUpPackageInstance instance)
{
    public const string SourceAuto = "iap_levelup_popup_auto";
    public const string SourceManual = "iap_levelup_popup_manual";
    public const string PopupUnit = LevelUpPackageInstance.Name + "_Popup";
    public const string LevelUpUnit = "LevelUp_" + LevelUpPackageInstance.Name;

    /// <summary>
    /// Both the lock and the signal waiters await; null while no flow runs.
    /// </summary>
    TaskCompletionSource? popupFlowTcs;
    bool isDestroyed;

    public bool IsShowingPopup => popupFlowTcs is not null;

    /// <summary>
    /// Stops new flows and the chain's next step; a popup already showing is not closed from here.
    /// </summary>
    public void OnDestroy() => isDestroyed = true;

    public async Task ShowPackagePopup(int triggerLevel, string source, string flowTrigger, string flowUnit)
    {
        if (isDestroyed)
            return;
        if (popupFlowTcs is { } running)
        {
            await running.Task;
            return;
        }
        // Waiters resume asynchronously, so their code does not run inside TrySetResult in the
        // finally block.
        var flow = popupFlowTcs = new(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            var level = triggerLevel;
            while (await ShowPackagePopupInternal(level, source, flowTrigger, flowUnit))
            {
                // With 10 and 5 open, buying 10 leads on to 5. Closing without buying ends the
                // loop before this point.
                if (isDestroyed || instance.GetPrimaryPackage() is not { } next)
                    break;
                level = next.TriggerLevel;
            }
        }
        finally
        {
            // Cleared before the waiters are released, so that they find the service idle. The
            // finally block frees them even when the popup fails to load.
            popupFlowTcs = null;
            flow.TrySetResult();
        }
    }

    /// <summary>One popup; true when it closed after a purchase.</summary>
    async Task<bool> ShowPackagePopupInternal(int triggerLevel, string source, string flowTrigger, string flowUnit)
    {
        OfferPopupSession.ReportIapShow(instance.GetPurchaseId(triggerLevel), source);
        var model = CreatePopupModel(instance, triggerLevel);
        var popup =
            await IUIMgr.Instance.GetPopup<ILevelUpPackagePopup>()
            ?? throw new InvalidOperationException("The level-up package popup has no template.");
        return await OfferPopupSession.RunPackAsync(
            popup,
            flowUnit,
            flowTrigger,
            source,
            (rewarded, token) => instance.RequestPurchase(triggerLevel, source, rewarded, token),
            (close, buy) =>
            {
                (model.OnClose, model.OnBuy) = (close, buy);
                // The session supplies its actions first, since SetInfo wires the buy button to
                // this model.
                popup.SetInfo(model);
            },
            () => instance.MarkPopupAutoShown(triggerLevel)
        );
    }

    /// <summary>
    /// Reads the package as it stands now, so the texts do not follow later changes. A value rate
    /// of 2.5 gives a discount text of "250%".
    /// </summary>
    public static LevelUpPackagePopupModel CreatePopupModel(LevelUpPackageInstance instance, int triggerLevel) =>
        new()
        {
            Rewards = instance.GetRewards(triggerLevel),
            RewardStrList = instance.GetRewardStrings(triggerLevel),
            EndTime = instance.GetPackageEndTime(triggerLevel),
            FinalPrice = instance.GetLocalizedPrice(triggerLevel),
            RealPrice = instance.GetOriginalPriceStr(triggerLevel),
            Discount = (instance.GetValueRate(triggerLevel) * 100).ToString("0", CultureInfo.InvariantCulture) + "%",
            Title = string.Format(
                CultureInfo.InvariantCulture,
                LanguageService.Instance.Get("iap_leveluppack_title"),
                triggerLevel
            ),
            Value = LanguageService.Instance.Get("iap_leveluppack_label_value"),
            Onetime = LanguageService.Instance.Get("iap_leveluppack_label_onetime"),
        };
}
