/*
 * Opens, refreshes and closes three popups, each held in a slot that is taken before loading and
 * cleared on release. The show methods share one path: refuse if a conflicting popup is open, take
 * the slot, then give RunAsync the steps for binding, showing and releasing. A refusal returns a
 * completed task, so completion does not prove that the popup was shown. Models are built during
 * bind, from a function that receives the slot's close action. The reward track also has a
 * playback of its own, which runs beside the popup and can be cancelled separately.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

// The reward track, the result and the settlement: the popups that open over the start or race screen.
public sealed partial class MultibetPVPUiService
{
    readonly MultibetPVPPopupSlot<IMultibetPVPRewardTrackPopup> reward = new();
    readonly MultibetPVPPopupSlot<IMultibetPVPResultPopup> result = new();
    readonly MultibetPVPPopupSlot<IMultibetPVPSettlePopup> settle = new();
    /// <summary>
    /// The close source of the screen the track was opened over, or null when a victory opened it.
    /// CloseOwnedRewardAsync compares against it, so a screen closes only its own track.
    /// </summary>
    TaskCompletionSource? rewardParentClose;
    /// <summary>
    /// Set while the rewards play; it both cancels the playback and keeps a second one from
    /// starting.
    /// </summary>
    CancellationTokenSource? rewardPlayback;
    MultibetPVPRewardTrackModel? rewardModel;
    Action<bool>? rewardPlaybackFinished;

    public bool IsRewardOpen => reward.IsOpen;
    public bool IsResultOpen => result.IsOpen;
    public bool IsSettleOpen => settle.IsOpen;

    // ---- the reward track

    /// <summary>Over the start screen when it is ready, else over the race screen; closes with that owner.</summary>
    public Task ShowRewardAsync(Func<Action, MultibetPVPRewardTrackModel> build)
    {
        var owner =
            start.Ready ? start.Close
            : main.Ready ? main.Close
            : null;
        // With no ready screen, or one already closing, nothing opens.
        if (owner is null || owner.Task.IsCompleted)
            return Task.CompletedTask;
        return RunRewardAsync(build, owner, null, autoPlay: true, showStarted: null);
    }

    internal Task RunRewardAsync(
        Func<Action, MultibetPVPRewardTrackModel> build,
        TaskCompletionSource? owner,
        Action<bool>? onPlayback,
        bool autoPlay,
        Func<Task>? showStarted
    )
    {
        // The start and race screens are not in this list, because the track may lie over them.
        if (AnyOpen(reward.IsOpen, settle.IsOpen, result.IsOpen, htp.IsOpen, end.IsOpen))
            return Task.CompletedTask;
        rewardParentClose = owner;
        reward.Open();
        return RunAsync(
            reward,
            "MultibetPVPRewardTrackPopup failed to load.",
            preload: false,
            skip: () => false,
            bind: popup =>
            {
                rewardModel = build(reward.CloseAction());
                popup.Bind(rewardModel);
                // Reads the rewardModel field when playback ends, so it judges the model held
                // then. On a route of 3 stages the activity is completed when the last advance has
                // StageIndex 2. The close is requested before onPlayback learns the result.
                rewardPlaybackFinished = played =>
                {
                    if (played && ReachesFinalReward(rewardModel))
                    {
                        MarkActivityCompleted();
                        RequestRewardClose();
                    }
                    onPlayback?.Invoke(played);
                };
            },
            show: async (manager, popup) =>
            {
                var shown = manager.ShowPopup(
                    popup,
                    -1,
                    true,
                    -1,
                    showStarted is not null,
                    PopupBackgroundMode.Default
                );
                // The showing and the caller's step run together; a victory uses this to close the
                // race screen while the track appears.
                await Task.WhenAll(shown, showStarted?.Invoke() ?? Task.CompletedTask);
            },
            onReady: () =>
            {
                reward.Ready = true;
                // Playback is not awaited, so it does not hold up the popup's own run; its errors
                // go to the log.
                if (autoPlay && reward.IsLive)
                    PlayRewardAsync(rewardPlaybackFinished).Forget(LogError);
            },
            release: ReleaseRewardAsync
        );
    }

    async Task PlayRewardAsync(Action<bool>? onFinished)
    {
        if (!reward.Ready || rewardPlayback is not null || !reward.IsLive)
            return;
        var playback = rewardPlayback = new();
        try
        {
            var played = await reward.Popup!.PlayPendingRewardsAsync(playback.Token);
            // A cancelled playback reports nothing, not even false, so the finished handler does
            // not run for it.
            if (!playback.IsCancellationRequested)
                onFinished?.Invoke(played);
        }
        catch (OperationCanceledException) when (playback.IsCancellationRequested) { }
        finally
        {
            if (rewardPlayback == playback)
                rewardPlayback = null;
            playback.Dispose();
        }
    }

    public void RefreshReward(Func<Action, MultibetPVPRewardTrackModel> build)
    {
        if (!reward.IsLive)
            return;
        // The hand-off and the playback of the old model end before the new model is built and
        // shown.
        CancelSettlementTransition();
        CancelRewardPlayback();
        rewardModel = build(reward.CloseAction());
        reward.Popup!.Refresh(rewardModel);
    }

    void CancelRewardPlayback()
    {
        var playback = rewardPlayback;
        rewardPlayback = null;
        playback?.Cancel();
    }

    void RequestRewardClose()
    {
        reward.Close?.TrySetResult();
        CancelRewardPlayback();
    }

    public Task CloseRewardAsync()
    {
        // Read before the request, because closing may clear the slot before the next line runs.
        var closed = reward.Closed;
        RequestRewardClose();
        return closed?.Task ?? Task.CompletedTask;
    }

    Task CloseOwnedRewardAsync(TaskCompletionSource? owner) =>
        ReferenceEquals(owner, rewardParentClose) ? CloseRewardAsync() : Task.CompletedTask;

    async Task ReleaseRewardAsync(IUIMgr manager)
    {
        CancelRewardPlayback();
        // The slot and its state are cleared even if closing fails, since a slot left open would
        // refuse later popups.
        try
        {
            await reward.ClosePopupAsync(manager);
        }
        finally
        {
            (rewardModel, rewardPlaybackFinished, rewardParentClose) = (null, null, null);
            reward.Clear();
        }
    }

    /// <summary>Whether the model's last advance lands on the route's last stage.</summary>
    public static bool ReachesFinalReward(MultibetPVPRewardTrackModel? model) =>
        model is { Stages.Length: > 0, Advances: [.., { } last] } && last.StageIndex == model.Stages.Length - 1;

    // ---- the result

    public Task ShowResultAsync(Func<Action, MultibetPVPResultModel> build) => ShowResultCoreAsync(build, 0);

    /// <param name="transitionVersion">A hand-off's version, which lets it open over the race screen; 0 for none.</param>
    internal Task ShowResultCoreAsync(Func<Action, MultibetPVPResultModel> build, int transitionVersion)
    {
        // An open race screen blocks the result unless a hand-off, with a version other than 0,
        // opens it.
        if (
            disposed
            || result.IsOpen
            || start.IsOpen
            || (main.IsOpen && transitionVersion == 0)
            || reward.IsOpen
            || settle.IsOpen
            || htp.IsOpen
            || end.IsOpen
        )
            return Task.CompletedTask;
        result.Open();
        // Lets CancelResultTransition close this popup when the hand-off is cancelled.
        if (transitionVersion != 0)
            resultTransitionClose = result.Close;
        // The skip check turns true once the hand-off is outdated, for example when it opened with
        // version 4 and a cancel made it 5. With version 0 it never does.
        return RunAsync(
            result,
            "MultibetPVPResultPopup failed to load.",
            preload: false,
            skip: () => transitionVersion != 0 && transitionVersion != settlementVersion,
            bind: popup => popup.Bind(build(result.CloseAction())),
            show: ShowDefault,
            onReady: null,
            release: async manager =>
            {
                try
                {
                    await result.ClosePopupAsync(manager);
                    // The slot stays taken until the popup is destroyed, so the next one cannot
                    // open while the old one is still there.
                    await result.WhenDestroyed();
                }
                finally
                {
                    // Compared before Clear, while the slot still has its close source, and
                    // cleared only if it belongs to this popup.
                    if (ReferenceEquals(resultTransitionClose, result.Close))
                        resultTransitionClose = null;
                    result.Clear();
                }
            }
        );
    }

    public void RefreshResult(Func<Action, MultibetPVPResultModel> build)
    {
        if (!result.IsLive)
            return;
        // Must come before the cancel, which would otherwise complete this source and close the
        // very popup that is being refreshed.
        resultTransitionClose = null;
        CancelSettlementTransition();
        result.Popup!.Refresh(build(result.CloseAction()));
    }

    public Task CloseResultAsync() => result.CloseAsync();

    // ---- the settlement

    public Task ShowSettleAsync(Func<Action, MultibetPVPSettleModel> build) => ShowSettleCoreAsync(build, false);

    internal Task ShowSettleCoreAsync(Func<Action, MultibetPVPSettleModel> build, bool overMain)
    {
        if (
            disposed
            || settle.IsOpen
            || result.IsOpen
            || start.IsOpen
            || (main.IsOpen && !overMain)
            || reward.IsOpen
            || htp.IsOpen
            || end.IsOpen
        )
            return Task.CompletedTask;
        settle.Open();
        // Taken before loading starts; bind later uses its multiplier header to prepare the
        // transition. It is null when the settlement opens on its own.
        var source = overMain ? main.Popup : null;
        return RunAsync(
            settle,
            "MultibetPVPSettlePopup failed to load.",
            preload: true,
            skip: () => false,
            bind: popup =>
            {
                popup.Bind(build(settle.CloseAction()));
                if (source is not null)
                    popup.PrepareMainTransition(source.MultiplierHeader);
            },
            show: (manager, popup) =>
                manager.ShowPopup(popup, overMain ? 0 : -1, true, -1, false, PopupBackgroundMode.Default),
            onReady: null,
            release: async manager =>
            {
                try
                {
                    await settle.ClosePopupAsync(manager);
                    // As with the result, the slot is freed only after the popup is destroyed. The
                    // victory waits for this before it opens the reward track.
                    await settle.WhenDestroyed();
                }
                finally
                {
                    settle.Clear();
                }
            }
        );
    }

    public void RefreshSettle(Func<Action, MultibetPVPSettleModel> build)
    {
        // Without a live popup the call does nothing: build is not run and a hand-off is not
        // cancelled.
        if (!settle.IsLive)
            return;
        CancelSettlementTransition();
        settle.Popup!.Refresh(build(settle.CloseAction()));
    }

    public Task CloseSettleAsync() => settle.CloseAsync();
}
