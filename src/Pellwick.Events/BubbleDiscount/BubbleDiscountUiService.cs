/*
 * Runs the announcement popup as a unit of the board flow. IsDue gates it, RunFlow awaits it,
 * ShowAsync ties it to the current round, and ShowPopupAsync and PresentAsync load it, show it and
 * wait for its close. The showing flag keeps a second run from starting, and the lifetime token
 * lets OnDestroy end a waiting one.
 */
namespace Pellwick.Events.BubbleDiscount;

/// <summary>Announces the discount on the board once a round, with the time it has left.</summary>
public sealed class BubbleDiscountUiService(BubbleDiscountInstance instance)
{
    public const string FlowUnitName = BubbleDiscountInstance.Name + "_AutoPopup";

    CancellationTokenSource lifetime = new();
    bool showing;

    public bool IsShowing => showing;

    public bool IsDue() => !showing && instance.CanShowPopup();

    public void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        // A fresh source lets the service show again after a destroy; a run in progress keeps the
        // cancelled token.
        lifetime = new();
    }

    /// <summary>The board flow's unit: a failure is logged, and the flow goes on.</summary>
    public async Task RunFlow()
    {
        try
        {
            await ShowAsync();
        }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message, BubbleDiscountInstance.Name);
        }
    }

    public Task ShowAsync()
    {
        if (showing || !instance.CanShowPopup())
            return Task.CompletedTask;
        // A popup loaded for one round is neither shown nor marked in the next.
        var round = instance.GetBaseData()!;
        bool Current() => instance.GetBaseData() == round && instance.IsDiscountActive();
        return ShowPopupAsync(
            instance.WrapperName,
            round.GetEndUtc,
            () => Current() && instance.CanShowPopup(),
            () =>
            {
                if (Current())
                    instance.MarkPopupShown();
            }
        );
    }

    async Task ShowPopupAsync(string theme, Func<DateTime> getEndUtc, Func<bool> canShow, Action onShown)
    {
        // Taken before the first await, because OnDestroy replaces the source while the popup
        // loads.
        var token = lifetime.Token;
        showing = true;
        IBubbleDiscountPopup? popup = null;
        try
        {
            popup = await IUIMgr.Instance.GetPopup<IBubbleDiscountPopup>(theme);
            // The round can end during the load, so this asks again; returning still closes the
            // popup in the finally block.
            if (popup is null || token.IsCancellationRequested || !canShow())
                return;
            await PresentAsync(popup, getEndUtc, onShown, token);
        }
        catch (OperationCanceledException) { }
        finally
        {
            if (popup is Node { IsDestroyed: false })
                await IUIMgr.Instance.ClosePopup(popup);
            showing = false;
        }
    }

    static async Task PresentAsync(
        IBubbleDiscountPopup popup,
        Func<DateTime> getEndUtc,
        Action onShown,
        CancellationToken token
    )
    {
        // Asynchronous continuations keep the waiting flow from resuming inside the button's click
        // handler.
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        popup.Init(getEndUtc, () => closed.TrySetResult());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        token.ThrowIfCancellationRequested();
        // Marked only once the popup is up, so a cancel or failure before this leaves the round
        // due.
        onShown();
        await closed.Task.Cancellable(token).AwaitForPopup(popup);
    }
}
