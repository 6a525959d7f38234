/*
 * Carries a showing from the request to the closed popup: CanRunFlow tells the flow whether there
 * is news, and RunFlow and the card both end in ShowAsync. That method notes the round's data
 * object, and ShowPopupAsync loads the popup, holds the showing flag and closes the popup whatever
 * happens. PresentAsync plays the progress, then either pays the grand reward and shows the ended
 * screen or waits for the player to close. Since the round can be replaced during an await, the
 * noted object is compared again before the round's state is changed.
 */
namespace Pellwick.Events.LadderOrder;

/// <summary>
/// Opens the ladder's popup, by the board's flow or a tap on the card: the announcement, the stages climbed since it
/// was last seen, the grand reward at the top, and the end. One showing at a time, bound to the round it began in.
/// </summary>
public sealed class LadderOrderUiService : IService
{
    const string LogTag = "LadderOrder";

    CancellationTokenSource lifetime = new();
    bool showing;

    /// <summary>After a showing ends in the round it began in; the card then comes back.</summary>
    public event Action? PopupClosed;

    public bool IsShowing => showing;

    static LadderOrderInstance? Instance => Services.Existing<LadderOrderInstance>();

    /// <summary>
    /// OnDestroy leaves the source cancelled and disposed, so a service that is created again needs
    /// a new one.
    /// </summary>
    public void OnCreate() => lifetime = new();

    public void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    public bool CanRunFlow()
    {
        if (showing || Instance is not { } instance || instance.IsSubmitAnimationPlaying || !instance.CanShowPopup)
            return false;
        if (instance.IsEnded || instance.HasPendingOpening)
            return true;
        // With 2 steps presented and 3 finished there is a climb to play; with 3 and 3 the flow
        // has nothing to show.
        return instance.Data is { } data && data.PresentedTaskCount < data.FinishedTaskCount;
    }

    /// <summary>The flow's turn: a failure is logged, and the flow goes on.</summary>
    public async Task RunFlow()
    {
        // Cancellation is not caught, so a showing cut short reaches the caller as an
        // OperationCanceledException instead of a logged error.
        try
        {
            await ShowAsync();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            LogHelper.LogError(exception, LogTag);
        }
    }

    public async Task ShowAsync()
    {
        // The same gate as CanRunFlow without the demand for news, so a ladder with nothing new
        // can still be opened. Nothing is awaited between this check and setting the showing flag,
        // so two calls on one thread cannot both pass.
        if (showing || Instance is not { } instance || instance.IsSubmitAnimationPlaying || !instance.CanShowPopup)
            return;
        var data = instance.GetBaseData();
        await ShowPopupAsync(
            instance.WrapperName,
            (popup, token) =>
                SameRound(instance, data) && instance.CanShowPopup
                    ? PresentAsync(instance, data, popup, token)
                    : Task.CompletedTask
        );
        // Reached only when the showing did not throw; a cancelled or failed one raises no event.
        if (!lifetime.IsCancellationRequested && SameRound(instance, data))
            PopupClosed?.Invoke();
    }

    async Task ShowPopupAsync(string themeName, Func<ILadderOrderPopup, CancellationToken, Task> present)
    {
        // Taken once at the start, because reading Token from a disposed source throws.
        var token = lifetime.Token;
        showing = true;
        ILadderOrderPopup? popup = null;
        try
        {
            popup = await IUIMgr.Instance.GetPopup<ILadderOrderPopup>(themeName);
            token.ThrowIfCancellationRequested();
            if (popup is not null)
                await present(popup, token);
        }
        finally
        {
            // Covers early exits and failures as well as a normal end. The close is not awaited,
            // so the showing flag drops without waiting for it.
            if (popup is Node { IsDestroyed: false })
                IUIMgr.Instance.ClosePopup(popup).Forget();
            showing = false;
        }
    }

    /// <summary>
    /// Compares identity, not content: a new data object counts as a new round even with equal
    /// values, and two nulls count as the same round.
    /// </summary>
    static bool SameRound(LadderOrderInstance instance, IActivityBaseData? data) =>
        ReferenceEquals(instance.GetBaseData(), data);

    public static LadderOrderPopupModel BuildPopupModel(LadderOrderInstance instance, IActivityBaseData? data)
    {
        // The counts and flags are copied now, while the callbacks read the instance when called.
        // For a ladder that has ended, 3 of 5 steps gives Ended true and HasExpired true; 5 of 5
        // with the reward unpaid gives false for both, which leaves room to pay it.
        var round = instance.Data;
        var finished = round?.FinishedTaskCount ?? 0;
        return new()
        {
            ThemeName = instance.WrapperName,
            TaskCount = instance.TaskCount,
            FinishedTaskCount = finished,
            PresentedTaskCount = round?.PresentedTaskCount ?? 0,
            Opening = instance.HasPendingOpening,
            // A ladder climbed to the top is not over for the popup until its reward is paid.
            Ended = instance.IsEnded && (finished != instance.TaskCount || round!.GrandRewardClaimed),
            GrandReward = instance.GrandReward ?? "",
            GetEndUtc = () => data?.GetEndUtc() ?? DateTimeHelper.UtcNow,
            HasExpired = () =>
                !SameRound(instance, data)
                || (instance.IsEnded && (instance.Data is not { } now || now.FinishedTaskCount != now.Tasks.Count)),
            OnOpeningShown = () =>
            {
                // A report that arrives after the round was replaced is dropped, so it cannot mark
                // the new round's opening as seen.
                if (SameRound(instance, data))
                    instance.MarkOpeningShown();
            },
            OnProgressPresented = count =>
            {
                if (SameRound(instance, data))
                    instance.MarkProgressPresented(count);
            },
        };
    }

    static async Task PresentAsync(
        LadderOrderInstance instance,
        IActivityBaseData? data,
        ILadderOrderPopup popup,
        CancellationToken token
    )
    {
        var model = BuildPopupModel(instance, data);
        var closed = new TaskCompletionSource();
        // TrySetResult tolerates repeated calls, which the popup is allowed to make.
        popup.Init(model, () => closed.TrySetResult());
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        token.ThrowIfCancellationRequested();
        // Playing stops when either the service is destroyed or the popup closes; the check after
        // it turns a quiet return into a cancellation.
        using var presentation = CancellationTokenSource.CreateLinkedTokenSource(
            token,
            IUIMgr.Instance.GetPopupCloseToken(popup)
        );
        await popup.PlayProgressAsync(presentation.Token);
        presentation.Token.ThrowIfCancellationRequested();
        if (!SameRound(instance, data))
            return;

        // Reads the live round but the model's earlier Ended, so a climbed ladder whose reward was
        // already paid at the start takes the waiting branch.
        if (instance.Data is { } round && round.FinishedTaskCount == round.Tasks.Count && !model.Ended)
        {
            if (!await ShowRewardAndEndedAsync(popup, model, _ => instance.ClaimGrandRewardAsync(), token))
                return;
        }
        else if (await closed.Task.Cancellable(token).AwaitForPopup(popup))
            return;

        // A ladder still running stops here and is closed by ShowPopupAsync; only an ended one
        // goes on to be finished.
        if (token.IsCancellationRequested || !SameRound(instance, data) || !instance.IsEnded)
            return;
        // Awaited so that the popup is gone before the round is finished, and the round is checked
        // again because it may have changed meanwhile.
        await IUIMgr.Instance.ClosePopup(popup);
        if (!token.IsCancellationRequested && SameRound(instance, data))
            instance.FinishPresentation();
    }

    /// <summary>True when the player closed the ended screen that follows the grand reward.</summary>
    static async Task<bool> ShowRewardAndEndedAsync(
        ILadderOrderPopup popup,
        LadderOrderPopupModel model,
        Func<string, Task> showReward,
        CancellationToken token
    )
    {
        popup.SetContentVisible(false);
        // Each wait from here on is followed by an expiry check, which also catches a replaced
        // round; returning false keeps the caller from finishing the presentation.
        await Wait.RealSeconds(popup.RewardPopupPause, token);
        if (model.HasExpired())
            return false;
        await showReward(model.GrandReward);
        token.ThrowIfCancellationRequested();
        if (model.HasExpired())
            return false;

        var ended = await IUIMgr.Instance.GetPopup<ILadderOrderPopup>(model.ThemeName);
        try
        {
            token.ThrowIfCancellationRequested();
            if (ended is null || model.HasExpired())
                return false;
            (model.Ended, model.PresentedTaskCount) = (true, model.FinishedTaskCount);
            var closed = new TaskCompletionSource();
            ended.Init(model, () => closed.TrySetResult());
            // The ended screen comes up before the first popup closes, so the ladder does not
            // vanish in between.
            await IUIMgr.Instance.ShowPopup(ended, keepVisible: true);
            await IUIMgr.Instance.ClosePopup(popup);
            return !await closed.Task.Cancellable(token).AwaitForPopup(ended);
        }
        finally
        {
            // Also closes a popup that was loaded but never shown because the round expired during
            // loading.
            if (ended is not null)
                await IUIMgr.Instance.ClosePopup(ended);
        }
    }
}
