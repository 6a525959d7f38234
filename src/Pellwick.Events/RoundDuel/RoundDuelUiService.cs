/*
 * Runs the duel's popups as awaited chains. An icon click or the pending flow asks the duel which
 * moment is due, a model is built, a popup is shown, and the answer, delivered through a
 * TaskCompletionSource once the popup has closed, picks the next step. The duel is told when
 * popups open, show and close, when rewards commit and when the activity finishes, so the place of
 * those calls around each await matters. Apart from the chains, Initialize subscribes to score
 * changes, which put a fresh lead banner in the toast queue.
 */
namespace Pellwick.Events.RoundDuel;

/// <summary>
/// Decides which of the duel's popups comes next and runs each moment's chain of them: the invitation and enrolment,
/// the main popup, a decided round's settlement, the prompt for the next round and the end. It keeps no state of the
/// duel's: every question goes to the event, and every popup is filled from a fresh model.
/// </summary>
public sealed class RoundDuelUiService : IService
{
    public const string FlowName = "RoundDuel_AutoPopup";
    const string RewardReason = "RoundDuel";

    /// <summary>
    /// True from before the end popup is fetched until its wait is over; a second ShowEndPopupAsync
    /// in that time returns at once.
    /// </summary>
    bool endPopupShowing;
    /// <summary>
    /// Kept so that the handler comes off the very object it was added to, even when Duel already
    /// yields another.
    /// </summary>
    RoundDuelInstance? subscribed;

    public static RoundDuelUiService Get() => Services.Get<RoundDuelUiService>();

    /// <summary>
    /// Looked up at each use, so a read after an await can give another duel, or null.
    /// </summary>
    static RoundDuelInstance? Duel => Services.Existing<RoundDuelInstance>();

    static IUIMgr Popups => IUIMgr.Instance;

    /// <summary>Listens to the duel of the player's data now; the data of another player brings another duel.</summary>
    public void Initialize(RoundDuelInstance duel)
    {
        // Adding the handler again for the same duel would run it twice for one score change.
        if (duel == subscribed)
            return;
        OnDestroy();
        (subscribed = duel).ScoreChanged += OnScoreDataChanged;
    }

    /// <summary>
    /// Does nothing without a subscription, so Initialize can call it before the first duel as well
    /// as between two.
    /// </summary>
    public void OnDestroy()
    {
        subscribed?.ScoreChanged -= OnScoreDataChanged;
        subscribed = null;
    }

    internal bool IsListeningTo(RoundDuelInstance duel) => subscribed == duel;

    /// <summary>
    /// With no duel the comparison is null == true, which is false: nothing is pending.
    /// </summary>
    public bool CanRunFlow() => Duel?.HasPendingFlow() == true;

    public RoundDuelEntryModel BuildEntryModel() => RoundDuelModelFactory.BuildEntryModel();

    public Task RunFlowAsync() => CanRunFlow() ? RunPendingFlowAsync(CancellationToken.None) : Task.CompletedTask;

    public async Task HandleIconClickAsync()
    {
        if (Duel is not { } duel)
            return;
        // The first match wins: a duel that accepts scores opens the main popup even if a prompt
        // could be shown too. The pending flow is the last resort, and the prompt here includes
        // deferred ones, which the pending flow leaves out.
        if (duel.CanAcceptScore())
            await ShowMainPopupAsync(CancellationToken.None);
        else if (duel.CanReopenOpenPopup())
            await RunOpenPopupFlowAsync(CancellationToken.None);
        else if (duel.CanShowNextRoundPopup(true))
            await TryRunNextRoundPopupAsync(includeDeferred: true, CancellationToken.None);
        else
            await RunFlowAsync();
    }

    /// <summary>
    /// Needs an existing duel; RunFlowAsync calls it only after CanRunFlow has found one.
    /// </summary>
    async Task RunPendingFlowAsync(CancellationToken token)
    {
        var duel = Duel!;
        if (duel.CanShowSignupExpiredEndPopup())
            await ShowEndPopupAsync(RoundDuelModelFactory.BuildEndPopupModel(), finishOnClose: true, token);
        else if (duel.CanShowOpenPopup())
            await RunOpenPopupFlowAsync(token);
        else
        {
            // Result and rewards go first because the settlement is applied at their end, and
            // whether the duel ends or offers another round is asked only after that.
            await RunResultAndRewardFlowAsync(token);
            if (duel.CanShowEndPopup())
                await ShowEndPopupAsync(RoundDuelModelFactory.BuildEndPopupModel(), finishOnClose: false, token);
            else
                await TryRunNextRoundPopupAsync(includeDeferred: false, token);
        }
    }

    async Task RunOpenPopupFlowAsync(CancellationToken token)
    {
        var answer = await ShowStartPopupAsync(
            RoundDuelModelFactory.BuildOpenPopupModel(),
            RoundDuelOpenAction.Close,
            RoundDuelOpenAction.Go,
            RoundDuelOpenAction.Close,
            onShown: duel => duel.MarkOpenPopupShown(),
            token
        );
        var duel = Duel;
        // Go counts only if enrolment succeeds. A refused Go falls through to the second test, as
        // Close does, so a signup that ran out while the invitation stood open leads to the end
        // popup.
        if (answer == RoundDuelOpenAction.Go && duel?.TryEnrollAndStartFirstRound() == true)
            await ShowMainPopupAsync(token);
        else if (duel?.CanShowSignupExpiredEndPopup() == true)
            await ShowEndPopupAsync(RoundDuelModelFactory.BuildEndPopupModel(), finishOnClose: true, token);
    }

    /// <summary>
    /// Plays a decided round in fixed order: main popup, result over it, milestone reward, single
    /// reward, settlement. Each step is skipped when the duel has nothing pending for it.
    /// </summary>
    async Task RunResultAndRewardFlowAsync(CancellationToken token)
    {
        var duel = Duel!;
        IRoundDuelMainPopup? settlement = null;
        try
        {
            if (duel.HasPendingResultPopup())
            {
                settlement = await ShowSettlementMainPopupAsync(token);
                if (RoundDuelModelFactory.BuildResultPopupModel() is { } model)
                {
                    var under = settlement;
                    // The main popup underneath follows the wins counted on the result popup; it
                    // is null when no settlement popup could be shown, and the result then appears
                    // alone.
                    model.OnMilestoneProgressFinished = wins => under?.SyncMilestoneProgress(wins);
                    await ShowResultPopupAsync(model, token);
                    duel.MarkResultPopupCompleted();
                }
            }
            // The commit is handed over as the reward flow's grant callback, so it is that
            // service, not this method, that decides when the reward is marked.
            if (duel.HasPendingMilestoneReward())
                await ShowRewardAsync(duel.GetMilestoneRewards(), duel.MarkMilestoneRewardCommitted);
            if (duel.HasPendingSingleReward())
                await ShowRewardAsync(duel.GetSingleRewards(), duel.MarkSingleRewardCommitted);
            // Reached only if nothing above threw: a cancelled or failed chain leaves the round
            // unsettled.
            duel.TryApplyRoundSettlement();
        }
        finally
        {
            // The main popup has stayed open under the result and the rewards, and is closed here
            // even when one of them threw.
            if (settlement is not null)
            {
                await Popups.ClosePopup(settlement);
                duel.MarkMainPopupClosed();
            }
        }
    }

    /// <summary>The main popup as the player opens it from the icon or after a start.</summary>
    public async Task ShowMainPopupAsync(CancellationToken token)
    {
        // Leaves before the duel is told of an opening, so there is no closing to report.
        if (RoundDuelModelFactory.BuildMainPopupModel() is not { } model || Duel is not { } duel)
            return;
        // Marked before the popup is fetched; the finally below pairs it with a closing on every
        // way out, a missing popup and a cancellation included.
        duel.MarkMainPopupOpened();
        try
        {
            if (await Popups.GetPopup<IRoundDuelMainPopup>() is not { } popup)
                return;
            var closed = new TaskCompletionSource();
            model.OnClose = () => ClosePopupAsync(popup, closed).Forget();
            model.OnEnterSettlement = null;
            popup.SetInfo(model);
            await Show(popup);
            await UntilAnswered(popup, closed, token);
        }
        finally
        {
            duel.MarkMainPopupClosed();
        }
    }

    /// <summary>
    /// Returns the main popup still open, and the caller must then close it and mark it closed.
    /// Null means that nothing is open and the opening, if marked, has been taken back.
    /// </summary>
    async Task<IRoundDuelMainPopup?> ShowSettlementMainPopupAsync(CancellationToken token)
    {
        // A model that does not ask for the settlement is turned away just like a missing one.
        if (RoundDuelModelFactory.BuildMainPopupModel() is not { EnterSettlementAfterAnim: true } model)
            return null;
        var duel = Duel!;
        duel.MarkMainPopupOpened();
        var popup = await Popups.GetPopup<IRoundDuelMainPopup>();
        if (popup is null)
        {
            duel.MarkMainPopupClosed();
            return null;
        }
        try
        {
            var ready = new TaskCompletionSource();
            // The player gets no close handler here, since the popup has to stay under the result
            // until the caller closes it.
            model.OnClose = null;
            // Whichever of the two callbacks comes first ends the wait; TrySetResult lets the
            // other come later without an exception.
            model.OnGooseExpressionIdleStarted = () => ready.TrySetResult();
            model.OnEnterSettlement = () => ready.TrySetResult();
            popup.SetInfo(model);
            await Show(popup);
            await ready.Task.Cancellable(token);
            return popup;
        }
        catch
        {
            // The caller never receives the popup when the wait throws, so its own cleanup could
            // not reach it.
            await Popups.ClosePopup(popup);
            duel.MarkMainPopupClosed();
            throw;
        }
    }

    async Task ShowResultPopupAsync(RoundDuelResultPopupModel model, CancellationToken token)
    {
        if (await Popups.GetPopup<IRoundDuelResultPopup>() is not { } popup)
            return;
        var closed = new TaskCompletionSource();
        model.OnClose = () => ClosePopupAsync(popup, closed).Forget();
        popup.Init(model);
        await Show(popup);
        await UntilAnswered(popup, closed, token);
    }

    async Task TryRunNextRoundPopupAsync(bool includeDeferred, CancellationToken token)
    {
        // A missing duel gives null, which is not true either, so it ends here as well.
        if (Duel?.CanShowNextRoundPopup(includeDeferred) != true)
            return;
        if (RoundDuelModelFactory.BuildNextRoundPopupModel() is not { } model)
            return;
        var answer = await ShowStartPopupAsync(
            model,
            RoundDuelNextAction.Later,
            RoundDuelNextAction.Go,
            RoundDuelNextAction.Later,
            onShown: duel => duel.MarkNextRoundPromptDeferred(),
            token
        );
        if (answer == RoundDuelNextAction.Go && Duel?.TryStartNextRound() == true)
            await ShowMainPopupAsync(token);
    }

    /// <summary>The invitation and the next-round prompt, which the event is told of as soon as they show.</summary>
    async Task<T> ShowStartPopupAsync<T>(
        RoundDuelStartResultPopupModel model,
        T onClose,
        T onConfirm,
        T onLater,
        Action<RoundDuelInstance> onShown,
        CancellationToken token
    )
    {
        // Without a popup the answer is that of a close, and onShown is not called.
        if (await Popups.GetPopup<IRoundDuelStartResultPopup>() is not { } popup)
            return onClose;
        var answer = new TaskCompletionSource<T>();
        model.OnClose = () => ClosePopupAsync(popup, answer, onClose).Forget();
        model.OnConfirm = () => ClosePopupAsync(popup, answer, onConfirm).Forget();
        if (model.Mode == RoundDuelStartPopupMode.NextRound)
            model.OnLater = () => ClosePopupAsync(popup, answer, onLater).Forget();
        popup.SetInfo(model);
        await Show(popup);
        // Told once the popup is up but before any answer is awaited, so the duel knows of it even
        // if the wait is cancelled.
        if (Duel is { } duel)
            onShown(duel);
        await UntilAnswered(popup, answer, token);
        // A popup that went away unanswered leaves the source incomplete, and reading Result then
        // would block; it is taken as a close.
        return answer.Task.IsCompletedSuccessfully ? answer.Task.Result : onClose;
    }

    async Task ShowEndPopupAsync(RoundDuelStartResultPopupModel model, bool finishOnClose, CancellationToken token)
    {
        if (endPopupShowing)
            return;
        endPopupShowing = true;
        try
        {
            if (await Popups.GetPopup<IRoundDuelStartResultPopup>() is not { } popup)
                return;
            var closed = new TaskCompletionSource();
            model.OnClose = model.OnConfirm = () => ClosePopupAsync(popup, closed).Forget();
            popup.SetInfo(model);
            await Show(popup);
            // With finishOnClose false the activity finishes as soon as the popup is up; with true
            // it finishes after the wait, also when the popup vanished unanswered, but not when
            // the wait is cancelled.
            if (!finishOnClose)
                Duel?.FinishActivity();
            await UntilAnswered(popup, closed, token);
            if (finishOnClose)
                Duel?.FinishActivity();
        }
        finally
        {
            endPopupShowing = false;
        }
    }

    static Task ShowRewardAsync(IReadOnlyList<string> tokens, Action commit) =>
        Services
            .Get<ICommonRewardService>()
            .ShowRewardFlow(
                [.. tokens],
                RewardReason,
                skipFlyingAnim: false,
                giveRewardCallback: commit,
                titleKey: null,
                mergeSameReward: false,
                deferGachaGrantUntilClaim: true,
                rewardShowAudioActionName: "",
                grantBeforePresentation: false,
                gachaPresentation: null
            );

    /// <summary>
    /// Until the popup's answer comes, or the popup is gone without one (closed from outside, or destroyed), which
    /// counts as a close: a flow must not wait for ever on a screen that is no longer there.
    /// </summary>
    static async Task UntilAnswered(IPrefabHandle popup, Task answered, CancellationToken token)
    {
        if (popup is Popup { Closed: var gone })
        {
            // Closed can complete before the answer is set, because ClosePopupAsync awaits the
            // closing first. The two frames below give that answer time to arrive before the popup
            // counts as unanswered.
            await Task.WhenAny(answered, gone).Cancellable(token);
            // An answer closes its popup first and is given just after.
            if (!answered.IsCompleted)
                await Task.WhenAny(answered, Wait.Frames(2, token));
        }
        else
            await answered.Cancellable(token);
    }

    static Task UntilAnswered(IPrefabHandle popup, TaskCompletionSource closed, CancellationToken token) =>
        UntilAnswered(popup, closed.Task, token);

    static Task UntilAnswered<T>(IPrefabHandle popup, TaskCompletionSource<T> answer, CancellationToken token) =>
        UntilAnswered(popup, answer.Task, token);

    static Task Show(IPrefabHandle popup) =>
        Popups.ShowPopup(popup, -1, keepVisible: true, -1, reuseBackground: false, PopupBackgroundMode.Default);

    /// <summary>
    /// Closes first and answers second, so the next popup of a chain is not requested while this
    /// one is still closing. TrySetResult makes a second press harmless to the source.
    /// </summary>
    static async Task ClosePopupAsync(IPrefabHandle popup, TaskCompletionSource closed)
    {
        await Popups.ClosePopup(popup);
        closed.TrySetResult();
    }

    static async Task ClosePopupAsync<T>(IPrefabHandle popup, TaskCompletionSource<T> answer, T result)
    {
        await Popups.ClosePopup(popup);
        answer.TrySetResult(result);
    }

    void OnScoreDataChanged() => TryEnqueueFloatingToast();

    void TryEnqueueFloatingToast()
    {
        // Also ends here when there is no duel, which is why Duel is used without a null check
        // further down.
        if (Duel?.CanShowFloatingProgress() != true)
            return;
        if (RoundDuelModelFactory.BuildFloatingToastViewModel() is not { } payload)
            return;
        // A change of lead that still waits its turn in the queue is overtaken by this one: the banner would report
        // scores that no longer stand, and a run of them would follow one another over whatever the player opens.
        var toasts = ActivityTaskToastService.Instance;
        toasts.Clear(RoundDuelInstance.Name);
        toasts.Enqueue(RoundDuelInstance.Name, RoundDuelInstance.Name, payload);
        // Records the leader the banner names, and only after it is queued, so a change without a
        // banner is not marked as shown.
        Duel.MarkFloatingProgressShown(payload.CurrentLeader);
    }
}
