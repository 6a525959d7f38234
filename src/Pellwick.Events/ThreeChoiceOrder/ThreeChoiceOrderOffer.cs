/*
 * Takes one offer from the eligibility check to a created order. ShowAsync fetches the popup, lets
 * Configure wire its callbacks, then waits until the close callback completes a task; Confirm can
 * run during that wait, and CloseAsync runs on the way out, even after a failure. The window key
 * read at the start goes to each later step, so a choice made in one window is not applied in
 * another. The board side's IsShowing flag keeps a second run from starting.
 */
using System.Globalization;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// The board-entry offer: finishes a hand-in that an earlier visit left half done, or shows the choice popup and turns
/// the confirmed choice into an order.
/// </summary>
internal sealed class ThreeChoiceOrderOffer(ThreeChoiceOrderInstance instance, ThreeChoiceOrderBoardSide side)
{
    public bool CanRun()
    {
        if (side.IsDisposed || side.IsShowing)
            return false;
        if (instance.NeedsSubmissionRecovery)
            return true;
        return ThreeChoiceOrderResHandler.PresentationPrefab is not null && instance.CanOffer();
    }

    public async Task RunAsync()
    {
        try
        {
            if (instance.NeedsSubmissionRecovery)
                instance.CompleteSubmissionRewards(instance.ActiveOrderId);
            else
                await ShowAsync();
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, ThreeChoiceOrderInstance.Name);
        }
    }

    async Task ShowAsync()
    {
        // CanRun is also true while a hand-in awaits recovery, so that case is excluded
        // separately: it must not open a popup.
        if (!CanRun() || instance.NeedsSubmissionRecovery)
            return;
        side.IsShowing = true;
        var token = side.Lifetime;
        var window = instance.WindowKey;
        IThreeChoiceOrderSelectPopup? popup = null;
        ThreeChoiceOrderPopupData? data = null;
        try
        {
            popup = await IUIMgr.Instance.GetPopup<IThreeChoiceOrderSelectPopup>(instance.WrapperName);
            token.ThrowIfCancellationRequested();
            // The window may have moved on during the await. Returning here still runs the
            // cleanup, but with no data, so CloseSelection is skipped.
            if (popup is null || instance.WindowKey != window || !instance.CanOffer())
                return;
            var closed = new TaskCompletionSource();
            data = Configure(popup, window, closed);
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            // Cancelling the side's lifetime ends this wait too; RunAsync swallows that exception.
            await closed.Task.Cancellable(token).AwaitForPopup(popup);
        }
        finally
        {
            await CloseAsync(window, data, popup);
        }
    }

    ThreeChoiceOrderPopupData Configure(IThreeChoiceOrderSelectPopup popup, long window, TaskCompletionSource closed)
    {
        var choices = instance.GetChoices();
        var duration = ThreeChoiceOrderConfig.OrderDurationTime;
        var data = popup.CreateData(choices, DateTimeHelper.UtcNow.AddMinutes(duration));
        data.AllowClose = false;
        data.DurationMinutes = duration;
        data.IsStillValid = () =>
            instance.WindowKey == window && instance.GetActivityStatus() == ActivityStatus.Running;
        popup.SetInfo(data, option => Confirm(window, data.EndUtc, choices, option), () => closed.TrySetResult());
        return data;
    }

    void Confirm(long window, DateTime endUtc, IReadOnlyList<ThreeChoiceRow> choices, ThreeChoiceOrderOptionData option)
    {
        if (side.IsDisposed || !instance.CanConfirm(window, endUtc))
            return;
        // Ids are matched as invariant text, the form ThreeChoiceOrderPopupData.Create writes; an
        // option that matches no row creates no order.
        var choice = choices.FirstOrDefault(row => row.Id.ToString(CultureInfo.InvariantCulture) == option.Id);
        if (choice is not null)
            side.TryCreateOrder(window, endUtc, choice);
    }

    async Task CloseAsync(long window, ThreeChoiceOrderPopupData? data, IThreeChoiceOrderSelectPopup? popup)
    {
        try
        {
            if (data is not null)
                instance.CloseSelection(window, data.EndUtc);
            if (popup is Node { IsDestroyed: false })
                await IUIMgr.Instance.ClosePopup(popup);
            // The card stayed hidden behind the popup; now it may show.
            if (!side.IsDisposed)
                await side.RevealAsync(side.Lifetime);
        }
        finally
        {
            // Reset even when closing or revealing throws; otherwise CanRun would keep refusing on
            // this side.
            side.IsShowing = false;
        }
    }
}
