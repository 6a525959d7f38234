/*
 * Runs two sequences over the board that exclude each other through showingDiscovery and
 * showingBoardTransfer. Discoveries are queued by OnBookUnlocked or TryQueuePortalUnlock and
 * drained one by one in ShowDiscoveries. A tap on the door starts PlayBoardTransfer, which asks
 * the player, plays the transfer popup and has AdvanceBoard change the room in the middle of it.
 * Both take their token from flowLifetime, made when the popup shows and cancelled by
 * StopDiscoveries, and check IsFlowCurrent again after waits. FinishBoardTransfer restarts the
 * queue, so discoveries made during a transfer are shown after it.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>A discovery of the brew waiting to be shown: its new-item popup, and the door it opens, if any.</summary>
internal readonly record struct DiscoveryRequest(string Key, bool ShowNewItem, bool PreviewPortal, int PortalStage);

// The flows on top of the board: discoveries with their door unlocks, and going through the door. Both stop with the
// popup, with the round and when the round can no longer be played; a cancellation ends them quietly.
partial class MergeMultiBoardPopup
{
    readonly Queue<DiscoveryRequest> discoveries = new();
    /// <summary>
    /// Positions in progressItemLocks, in ascending order, so they lose their meaning once that
    /// list is rebuilt; ResetProgressLocks clears both together.
    /// </summary>
    readonly List<int> progressUnlockIndices = [];
    CancellationTokenSource? flowLifetime;
    IPrefabHandle? flowPopup;
    /// <summary>
    /// The stage whose door unlock is already in the queue or playing, 0 for none. It keeps
    /// TryQueuePortalUnlock from queueing the same door twice.
    /// </summary>
    int queuedPortalStage;
    bool showingDiscovery,
        showingBoardTransfer,
        flowCoverShown;

    public bool IsShowingDiscovery => showingDiscovery;
    public bool IsShowingBoardTransfer => showingBoardTransfer;

    /// <summary>
    /// The data is compared by reference, so a flow begun on one round's data stops once the
    /// instance holds another object, even with equal contents. Once this returns true, data and
    /// instance are not null, which the callers' null-forgiving operators lean on.
    /// </summary>
    bool IsFlowCurrent(MergeMultiBoardUserData? data, CancellationToken token) =>
        !token.IsCancellationRequested
        && open
        && instance is { CanInteract: true } owner
        && data is not null
        && ReferenceEquals(data, owner.Data);

    void OnBookUnlocked(string key, Vector3 worldPosition)
    {
        PlayHandbookFly(new(worldPosition.X, worldPosition.Y), boardView?.GetChessSprite(key));
        PlayProgressChessUnlock(key);
        if (
            instance is not { ActivityConfig: { } config } owner
            || !MultiBoardText.TryParseChess(key, out var chain, out var level)
            || chain != BookChainInfo.MainChessID
        )
            return;
        // The item opens the door if it is the one the config names for the current stage and that
        // unlock is still owed. Such an item is queued even when its level has no new-item popup.
        var isPortal = owner.NeedsPortalUnlock && key == config.GetPortalUnlockChess(owner.CurrentStage);
        var showNewItem = config.ShowDiscovery(level);
        if (!showNewItem && !isPortal)
            return;
        if (isPortal)
            queuedPortalStage = owner.CurrentStage;
        EnqueueDiscovery(new(key, showNewItem, false, isPortal ? owner.CurrentStage : 0));
    }

    /// <summary>An unlock earned on an earlier visit and never shown is shown now.</summary>
    void TryQueuePortalUnlock()
    {
        if (instance is not { NeedsPortalUnlock: true, ActivityConfig: { } config } owner)
            return;
        if (queuedPortalStage == owner.CurrentStage)
            return;
        queuedPortalStage = owner.CurrentStage;
        EnqueueDiscovery(new(config.GetPortalUnlockChess(owner.CurrentStage)!, false, false, owner.CurrentStage));
    }

    void EnqueueDiscovery(DiscoveryRequest request)
    {
        discoveries.Enqueue(request);
        ShowDiscoveries().Forget();
    }

    async Task ShowDiscoveries()
    {
        // A call that comes while a flow is running just returns: a running discovery loop picks
        // up the new request itself, and FinishBoardTransfer calls here again after a transfer.
        if (!open || showingDiscovery || showingBoardTransfer || discoveries.Count == 0 || flowLifetime is null)
            return;
        showingDiscovery = true;
        // Taken once, because StopDiscoveries disposes and clears the field while this method may
        // be waiting, and a reopened popup puts a new source there.
        var token = flowLifetime.Token;
        var data = instance?.Data;
        try
        {
            while (IsFlowCurrent(data, token) && discoveries.Count > 0)
            {
                SetFlowCover(true);
                guideHand.Stop();
                // The wait comes before each request is dequeued, with input covered, so the
                // board's own animation has newItemPopupDelayMs to play out. If the round changes
                // meanwhile, the request stays in the queue.
                await Wait.Milliseconds(newItemPopupDelayMs, token);
                if (!IsFlowCurrent(data, token))
                    break;
                await ShowNewItemAndPortalUnlock(discoveries.Dequeue(), data!, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MMB discovery flow");
        }
        finally
        {
            // After a cancellation StopDiscoveries has already reset the flag and the cover, and a
            // reopened popup may be using them for a flow of its own, so a cancelled flow leaves
            // them alone.
            if (!token.IsCancellationRequested)
            {
                showingDiscovery = false;
                SetFlowCover(false);
                boardView?.NotifyInteraction();
            }
        }
    }

    async Task ShowNewItemAndPortalUnlock(
        DiscoveryRequest request,
        MergeMultiBoardUserData data,
        CancellationToken token
    )
    {
        // A request for the door alone has no popup before it, hence no close callback to hand on.
        if (!request.ShowNewItem)
        {
            await PlayRequestedPortalUnlock(request, data, token, null);
            return;
        }
        var popup = await IUIMgr.Instance.GetPopup<IMergeMultiBoardNewItemPopup>(MergeMultiBoardInstance.Theme);
        if (popup is null)
            return;
        // Getting the popup took time, and the round may have ended meanwhile; the popup is then
        // given back without being shown.
        if (!IsFlowCurrent(data, token))
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return;
        }
        // Completed by the player's tap or by the popup's close token, whichever comes first;
        // TrySetResult makes the second harmless. Continuations run asynchronously so that the
        // rest of the flow does not execute inside the popup's own callback.
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        popup.SetInfo(
            Services.Get<MergeMultiBoardUiService>().GetChessSprite(request.Key),
            () => closed.TrySetResult()
        );
        // Kept in the field so that StopDiscoveries can close the popup while this method is still
        // waiting on it.
        flowPopup = popup;
        CancellationTokenRegistration closedElsewhere = default;
        try
        {
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            // The cover has to go once the popup is up, or the tap that ends the wait below could
            // not reach it.
            SetFlowCover(false);
            // A popup closed by other means, such as ClosePopupAndAbove, would not call the answer
            // given to SetInfo, and the wait would hang without this.
            closedElsewhere = IUIMgr.Instance.GetPopupCloseToken(popup).Register(() => closed.TrySetResult());
            await closed.Task.Cancellable(token);
            if (IsFlowCurrent(data, token))
            {
                // Input is covered again before the door plays. CloseFlowPopup goes along as a
                // callback, which leaves the moment of closing the new-item popup to the door's
                // animation.
                SetFlowCover(true);
                await PlayRequestedPortalUnlock(request, data, token, CloseFlowPopup);
            }
        }
        finally
        {
            closedElsewhere.Dispose();
            // Does nothing if the door's animation has closed the popup already, as CloseFlowPopup
            // empties the field first.
            await CloseFlowPopup();
            if (!token.IsCancellationRequested)
            {
                flowPopup = null;
                // The cover stays up between two requests; ShowDiscoveries takes it down when its
                // loop ends.
                SetFlowCover(true);
            }
        }
    }

    async Task PlayRequestedPortalUnlock(
        DiscoveryRequest request,
        MergeMultiBoardUserData data,
        CancellationToken token,
        Func<Task>? closePrevious
    )
    {
        // A request holds the stage it was made for. One made in room 2 does nothing once the
        // round is in room 3, unless it is a preview, which plays without completing anything.
        var unlock = instance is { NeedsPortalUnlock: true } owner && request.PortalStage == owner.CurrentStage;
        if (!request.PreviewPortal && !unlock)
            return;
        var played = await Services.Get<MergeMultiBoardUiService>().ShowPortalUnlock(token, closePrevious);
        // Completion is recorded after the animation reports that it played and the round is still
        // the same, so an interrupted unlock is not marked as done.
        if (unlock && played && IsFlowCurrent(data, token))
            instance!.CompletePortalUnlock(data, request.PortalStage);
        // Released whether or not it played, so that TryQueuePortalUnlock can queue this stage
        // again if the unlock is still owed.
        if (queuedPortalStage == request.PortalStage)
            queuedPortalStage = 0;
    }

    /// <summary>
    /// The field is emptied before the await, so overlapping calls from the flow and from
    /// StopDiscoveries do not close the same popup twice.
    /// </summary>
    async Task CloseFlowPopup()
    {
        var popup = flowPopup;
        flowPopup = null;
        if (popup is not null && !IUIMgr.Instance.GetPopupCloseToken(popup).IsCancellationRequested)
            await IUIMgr.Instance.ClosePopup(popup);
    }

    void SetFlowCover(bool shown)
    {
        // Several paths ask for the same state in a row; the flag turns repeats into nothing, so
        // shows and hides reach ScreenCover in pairs.
        if (shown == flowCoverShown)
            return;
        flowCoverShown = shown;
        if (shown)
            ScreenCover.Instance.ShowCover(FlowCover);
        else
            ScreenCover.Instance.HideCover(FlowCover);
    }

    void StopDiscoveries()
    {
        // Cancelling comes before the resets below, because waiting flows skip their own clean-up
        // once they see the cancelled token. The transfer's flag is not touched here:
        // FinishBoardTransfer resets it on cancellation too.
        flowLifetime?.Cancel();
        flowLifetime?.Dispose();
        flowLifetime = null;
        discoveries.Clear();
        queuedPortalStage = 0;
        CloseFlowPopup().Forget();
        showingDiscovery = false;
        SetFlowCover(false);
    }

    /// <summary>The door on the table was tapped: through it, once the player says so.</summary>
    void OnPortalClicked()
    {
        if (!open || closing || showingDiscovery || showingBoardTransfer || instance is not { IsPortalReady: true })
            return;
        PlayBoardTransfer().Forget();
    }

    async Task PlayBoardTransfer()
    {
        showingBoardTransfer = true;
        guideHand.Stop();
        // Without a lifetime an already cancelled token is used, so the transfer ends quietly at
        // its first check.
        var token = flowLifetime?.Token ?? new(true);
        // Remembered from the moment of the tap, to tell after the player's answer whether the
        // round or the room has changed.
        var (data, stage) = (instance!.Data, instance.CurrentStage);
        var cover = new TransferCoverState();
        // Raised before the first await, so that no second tap gets through while the question is
        // being fetched.
        cover.Raise();
        IMergeMultiBoardBoardTransferPopup? popup = null;
        try
        {
            var nextBoard = boardView!.PrepareNextBoard();
            if (!await ConfirmBoardTransfer(token, cover))
                return;
            if (!IsFlowCurrent(data, token) || instance.CurrentStage != stage || !instance.IsPortalReady)
                return;
            popup = await IUIMgr.Instance.GetPopup<IMergeMultiBoardBoardTransferPopup>();
            if (popup is null || !IsFlowCurrent(data, token))
                return;
            popup.SetBoard(boardView, () => AdvanceBoard(data!, stage, nextBoard));
            await ShowBoardTransfer(popup, token);
            // ShowBoardTransfer has closed the popup by now. On an early return or an exception
            // the variable stays set, and FinishBoardTransfer closes it.
            popup = null;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "MMB board transfer animation");
        }
        finally
        {
            await FinishBoardTransfer(popup, cover, token.IsCancellationRequested);
        }
    }

    /// <summary>
    /// True comes from the player's acceptance alone; a popup closed in some other way counts as a
    /// refusal. The caller gets the cover back raised in either case.
    /// </summary>
    async Task<bool> ConfirmBoardTransfer(CancellationToken token, TransferCoverState cover)
    {
        var popup =
            await IUIMgr.Instance.GetPopup<IMergeMultiBoardStagePopup>()
            ?? throw new InvalidOperationException("LatteHazeStagePopup missing");
        var lowered = false;
        try
        {
            token.ThrowIfCancellationRequested();
            var choice = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            popup.SetInfo(accepted => choice.TrySetResult(accepted));
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            cover.Lower();
            lowered = true;
            using var closedElsewhere = IUIMgr
                .Instance.GetPopupCloseToken(popup)
                .Register(() => choice.TrySetResult(false));
            return await choice.Task.Cancellable(token);
        }
        finally
        {
            // Raised before the close is awaited, so that the board cannot be tapped while the
            // question goes away.
            if (lowered)
                cover.Raise();
            if (!IUIMgr.Instance.GetPopupCloseToken(popup).IsCancellationRequested)
                await IUIMgr.Instance.ClosePopup(popup);
        }
    }

    async Task ShowBoardTransfer(IMergeMultiBoardBoardTransferPopup popup, CancellationToken token)
    {
        // Ends the animation when the flow stops or when the transfer popup itself is closed. In
        // the second case the outer token is not cancelled, so PlayBoardTransfer logs the
        // cancellation as an error.
        using var lifetime = CancellationTokenSource.CreateLinkedTokenSource(
            token,
            IUIMgr.Instance.GetPopupCloseToken(popup)
        );
        await IUIMgr.Instance.ShowPopup(popup, bgAlpha: 0, keepVisible: true);
        lifetime.Token.ThrowIfCancellationRequested();
        await popup.Play(lifetime.Token);
        // The locks run on the outer token on purpose: closing the popup here cancels the linked
        // one and would cut their animation short.
        await Task.WhenAll(PlayProgressLocks(token), IUIMgr.Instance.ClosePopup(popup));
    }

    /// <summary>At full white: the round moves to the next room, and the table is laid again behind the white.</summary>
    void AdvanceBoard(MergeMultiBoardUserData data, int stage, Game.Board.EventBoard.ActivityBaseChessData?[] next)
    {
        // Refuses before the strip is touched. Throwing, and not returning, keeps the caller from
        // carrying on as if the room had changed.
        if (
            !IsFlowCurrent(data, flowLifetime?.Token ?? new(true))
            || boardView?.AdvanceBoard(data, stage, next) != true
        )
            throw new InvalidOperationException("The activity round changed before board transfer completed.");
        boardView.SetHintCallbacks(TryShowPriorityHint, ShowFallbackHint, guideHand.Stop);
        FitBoardBackground();
        var config = instance!.ActivityConfig!;
        // The strip is first locked as in the room just left, then the locks to open are picked.
        // If the old door needs level 5 and the next one level 8, levels 6, 7 and 8 are queued and
        // 9 stays locked. The order matters, as InitProgress rebuilds the locks and clears the
        // queue.
        InitProgress(config.GetPortalUnlockLevel(stage));
        QueueProgressUnlocks(config.GetPortalUnlockLevel(stage + 1));
        Refresh();
    }

    void QueueProgressUnlocks(int unlockedLevel)
    {
        progressUnlockIndices.Clear();
        for (var index = 0; index < progressItemLocks.Count; index++)
            if (progressItemLocks[index].IsLocked && GetProgressItemLevel(index) <= unlockedLevel)
                progressUnlockIndices.Add(index);
    }

    /// <summary>The next room's levels open in order, 150 ms apart, the strip showing the last of them.</summary>
    Task PlayProgressLocks(CancellationToken token)
    {
        if (progressUnlockIndices.Count == 0)
            return Task.CompletedTask;
        progressController.FocusItem(progressUnlockIndices[^1]);
        return Task.WhenAll(
            progressUnlockIndices.Select(
                (index, order) => PlayProgressLock(progressItemLocks[index], ProgressLockGapMs * order, token)
            )
        );
    }

    const int ProgressLockGapMs = 150;

    static async Task PlayProgressLock(MergeMultiBoardProgressLock itemLock, int delayMs, CancellationToken token)
    {
        // The first lock has no delay and starts at once; the third waits 300 ms, in unscaled
        // time.
        if (delayMs >= 1)
            await Wait.UnscaledSeconds(delayMs / 1000.0, token);
        await itemLock.PlayUnlock(token);
    }

    /// <summary>
    /// Sets the locks straight to the current stage's state. A refused transfer thus leaves them as
    /// they were, and an interrupted animation jumps to its end.
    /// </summary>
    void RestoreProgressLocks()
    {
        progressUnlockIndices.Clear();
        ApplyProgressLocks(CurrentProgressLevel);
    }

    async Task FinishBoardTransfer(IMergeMultiBoardBoardTransferPopup? popup, TransferCoverState cover, bool cancelled)
    {
        try
        {
            if (popup is not null && !IUIMgr.Instance.GetPopupCloseToken(popup).IsCancellationRequested)
                await IUIMgr.Instance.ClosePopup(popup);
        }
        finally
        {
            // Runs even if closing the popup failed, since a flag or cover left behind would block
            // the board. With the café itself closed there is no strip to restore, so the locks
            // are dropped.
            if (open)
                RestoreProgressLocks();
            else
                ResetProgressLocks();
            showingBoardTransfer = false;
            cover.Lower();
            if (!cancelled && open)
            {
                // The flag has to be down by now, or ShowDiscoveries would return at once.
                // TryQueuePortalUnlock starts the queue only if it adds a door; the last call
                // serves requests that came in during the transfer and returns if a flow is
                // already running.
                boardView?.NotifyInteraction();
                TryQueuePortalUnlock();
                ShowDiscoveries().Forget();
            }
        }
    }

    /// <summary>The transfer's input cover, raised and lowered in pairs.</summary>
    sealed class TransferCoverState
    {
        bool shown;

        public void Raise()
        {
            if (shown)
                return;
            shown = true;
            ScreenCover.Instance.ShowCover(TransferCover);
        }

        public void Lower()
        {
            if (!shown)
                return;
            shown = false;
            ScreenCover.Instance.HideCover(TransferCover);
        }
    }
}
