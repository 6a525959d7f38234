/*
 * Shows the pass's popup and holds the caller's task until that showing ends. ShowMainPopup takes
 * the showing flag, fetches the popup, checks that the round is still the same, wires the close,
 * fills the model, shows it and then waits. A showing ends through the popup's own close action or
 * through the manager's close token, and both meet in one End step. The finally block then
 * releases the flag for the next call.
 */
using System.Globalization;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.EnergyPass;

/// <summary>Opens the Energy Storm's one popup, once at a time, for the home flow, a level-up and the home icon.</summary>
public sealed class EnergyBattlePassUiService : IService
{
    public const string SourceAuto = "iap_energy_battle_pass_popup_auto";
    public const string SourceManual = "iap_energy_battle_pass_popup_manual";

    bool isShowingPopup;

    public void OnCreate() { }

    public void OnDestroy() { }

    public bool IsShowing => isShowingPopup;

    public async Task ShowMainPopup(string source, string flowTrigger, string flowUnit)
    {
        if (isShowingPopup || Services.Find<EnergyBattlePassInstance>() is not { } pass || pass.IsExpired())
            return;
        var round = pass.GetBaseData();
        isShowingPopup = true;
        // End completes this, and the wait at the bottom hangs on it, so the returned task lasts
        // as long as the popup is up.
        var closed = new TaskCompletionSource();
        IEnergyBattlePassMainPopup? popup = null;
        var appeared = false;
        // Closes a condition round's popup once it starts settling. A change that comes before the
        // popup has appeared is ignored here and caught by the check after ShowPopup.
        void OnStatus(ActivityStatus status)
        {
            if (
                appeared
                && status == ActivityStatus.Settling
                && round?.GetRoundSource() == ActivityRoundSource.Condition
            )
                popup?.RequestClose();
        }
        try
        {
            popup = await IUIMgr.Instance.GetPopup<IEnergyBattlePassMainPopup>();
            if (popup is null)
                return;
            // The pass or its round may have changed while the popup was being fetched. Nothing is
            // wired or reported yet, so the popup is closed directly through the manager.
            if (
                !ReferenceEquals(Services.Find<EnergyBattlePassInstance>(), pass)
                || !ReferenceEquals(pass.GetBaseData(), round)
                || round is null
                || DateTimeHelper.UtcNow >= round.GetEndUtc()
            )
            {
                await IUIMgr.Instance.ClosePopup(popup);
                return;
            }
            var tracker = PopupTracker.ReportShow(flowUnit, flowTrigger, PopupTracker.ResolvePopupType(source));
            var shown = popup;
            var closingItself = false;
            shown.SetClose(() => CloseAsync().Forget());
            async Task CloseAsync()
            {
                // Set before the close is awaited, so that if this close fires the token, the
                // callback leaves End to run once the close has finished.
                closingItself = true;
                await IUIMgr.Instance.ClosePopup(shown);
                End();
            }
            void End()
            {
                // Both ways of closing can arrive here; only the first reports the end.
                if (closed.Task.IsCompleted)
                    return;
                tracker.ReportEnd();
                closed.TrySetResult();
            }
            // Closed by another screen: the showing ends all the same, or no popup of the pass could open again.
            using var registration = IUIMgr
                .Instance.GetPopupCloseToken(shown)
                .Register(() =>
                {
                    if (!closingItself)
                        End();
                });
            var model = pass.BuildMainPopupModel(false);
            if (model is { IsPurchased: false })
                ReportIapShow(pass.GetPurchaseId(), source);
            if (model is not null)
                shown.SetModel(model);
            pass.RegisterActivityStatusCallback(OnStatus);
            pass.SetMainPopupOpen(true);
            await IUIMgr.Instance.ShowPopup(shown);
            appeared = true;
            // If the round settled while ShowPopup was awaited, OnStatus let it pass because
            // appeared was still false; this closes the popup now.
            if (
                round.GetRoundSource() == ActivityRoundSource.Condition
                && (pass.GetActivityStatus() != ActivityStatus.Running || DateTimeHelper.UtcNow >= round.GetEndUtc())
            )
                shown.RequestClose();
            // Runs only after the popup was shown, so an attempt dropped earlier is not notified.
            if (source == SourceAuto)
                pass.NotifyAutoPopupPresented();
            await closed.Task;
        }
        finally
        {
            // Also runs on the early returns, before any callback was registered.
            pass.UnregisterActivityStatusCallback(OnStatus);
            isShowingPopup = false;
        }
    }

    public static void ReportIapShow(string purchaseId, string source)
    {
        if (purchaseId == "")
            return;
        // The price is sent as 0 when the store service or the product is not found, and with a
        // decimal point whatever the device's language.
        Reporter.Report(
            "iap_show",
            ("purchase_id", purchaseId),
            ("source", source),
            (
                "price_usd",
                (Services.Find<IAPService>()?.GetPurchaseProductInfo(purchaseId)?.USDPrice ?? 0).ToString(
                    CultureInfo.InvariantCulture
                )
            ),
            ("is_backup_pay", "false")
        );
    }
}

public interface IEnergyBattlePassMainPopup : IPrefabHandle
{
    IEnergyBattlePassMainPopup SetClose(Action close);
    IEnergyBattlePassMainPopup SetModel(EnergyBattlePassMainPopupModel model);

    /// <summary>Closes through the action the service gave, once; ignored while closing.</summary>
    void RequestClose();
}
