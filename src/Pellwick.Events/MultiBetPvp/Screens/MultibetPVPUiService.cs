/*
 * Keeps one slot per popup and runs each popup through the same sequence. A Show method checks
 * which other popups are open, opens its slot and hands RunAsync the steps that differ; RunAsync
 * then loads, binds and shows the popup, waits on the slot's close source and releases it. Closing
 * a popup therefore means completing that source, and the running Show task does the cleanup. A
 * screen's close source also serves as its identity: the how-to-play popup, the reward and a
 * waiting guide compare it by reference to tell whether the screen they belong to is still the
 * same one. The settlement and result state used here is shared with the rest of this partial
 * class.
 */
using System.Runtime.ExceptionServices;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// Opens the race's popups, each as a single instance in the window's theme, and decides which may be open
/// together: the start, race and end screens exclude one another; the how-to-play popup, the guide and the reward
/// track belong to the screen they opened over and close with it; the result and settlement open over the race
/// screen through the hand-offs. It grants and saves nothing itself.
/// </summary>
public sealed partial class MultibetPVPUiService : IService
{
    /// <summary>
    /// The filter for PreloadAudioAsync: only config rows with one of these action names have their
    /// clip loaded ahead.
    /// </summary>
    static readonly HashSet<MergeAudioVibrationConfigAudioVibrationActionName> RaceSounds =
    [
        MergeAudioVibrationConfigAudioVibrationActionName.MultiBetPVPDig,
        MergeAudioVibrationConfigAudioVibrationActionName.MultiBetPVPDiamondRewardPopup,
        MergeAudioVibrationConfigAudioVibrationActionName.MultiBetPVPMultiplierPopup,
        MergeAudioVibrationConfigAudioVibrationActionName.MultiBetPVPMultiplierSwitch,
        MergeAudioVibrationConfigAudioVibrationActionName.MultiBetPVPSuccessDuelReward,
    ];

    readonly MultibetPVPPopupSlot<IMultibetPVPStartPopup> start = new();
    readonly MultibetPVPPopupSlot<IMultibetPVPMainPopup> main = new();
    readonly MultibetPVPPopupSlot<IMultibetPVPHtpPopup> htp = new();
    readonly MultibetPVPPopupSlot<IMultibetPVPEndPopup> end = new();
    /// <summary>
    /// The close source of the race screen that the how-to-play popup was opened over, null while
    /// there is none. CloseOwnedHtpAsync compares against it, so that a screen closes only its own
    /// popup.
    /// </summary>
    TaskCompletionSource? htpParentClose;
    bool disposed;
    /// <summary>
    /// Raised by each refresh of the race screen and each CloseGuideAsync. ShowGuideAsync remembers
    /// the value it started with and gives up once the two differ.
    /// </summary>
    int guideRequestVersion;
    bool activityCompleted;
    bool expiryRegistered;

    public static MultibetPVPUiService Get() => Services.Get<MultibetPVPUiService>();

    public void OnCreate() { }

    public void OnDestroy()
    {
        // Set before anything is closed, so that a Show call arriving while the popups close
        // returns at once instead of opening a new one.
        disposed = true;
        StopExpiryTicker();
        CloseAllAsync().Forget(LogError);
    }

    /// <summary>The variant of every popup: the running window's theme.</summary>
    public static string PopupTheme =>
        MultiBetPVPResHandler.ResolveTheme(Services.Existing<MultiBetPVPInstance>()?.GetBaseData());

    public bool IsStartOpen => start.IsOpen;
    public bool IsMainOpen => main.IsOpen;
    public bool IsEndOpen => end.IsOpen;
    public bool IsHtpOpen => htp.IsOpen;
    public bool IsActivityCompleted => activityCompleted;

    internal IMultibetPVPMainPopup? MainPopup => main.Popup;

    // ---- the shared show sequence

    /// <summary>
    /// Loads, binds and shows a popup, waits for its close, and always releases it; a close that comes while it
    /// loads releases it unshown. A failure is raised after the release.
    /// </summary>
    async Task RunAsync<T>(
        MultibetPVPPopupSlot<T> slot,
        string loadFailure,
        bool preload,
        Func<bool> skip,
        Action<T> bind,
        Func<IUIMgr, T, Task> show,
        Action? onReady,
        Func<IUIMgr, Task> release
    )
        where T : class, IPrefabHandle
    {
        // Read before the first await, so the caller must have opened the slot already. The local
        // keeps this run tied to its own source even if the slot changes later.
        var close = slot.Close!;
        var manager = IUIMgr.Instance;
        Exception? failure = null;
        try
        {
            if (preload)
                await PreloadAudioAsync();
            slot.Popup = await manager.GetPopup<T>(PopupTheme);
            if (slot.Popup is null)
                throw new InvalidOperationException(loadFailure);
            // The load can take a while, so the close source and the caller's own condition are
            // checked again before anything is shown. Either one leads straight to the release.
            if (!close.Task.IsCompleted && !skip())
            {
                // If the UI manager closes the popup by itself, this completes the close source,
                // and the wait below ends as it does for a close through the slot. The
                // registration is disposed on leaving this block, before the release closes the
                // popup.
                using var closedByManager = manager.GetPopupCloseToken(slot.Popup).Register(() => close.TrySetResult());
                bind(slot.Popup);
                await show(manager, slot.Popup);
                onReady?.Invoke();
                await close.Task;
            }
        }
        catch (Exception error)
        {
            // Held rather than thrown, because the release has to run after a failed load, bind or
            // show too. ExceptionDispatchInfo then rethrows it with its first stack trace.
            failure = error;
        }
        await release(manager);
        if (failure is not null)
            ExceptionDispatchInfo.Throw(failure);
    }

    static Task ShowDefault(IUIMgr manager, IPrefabHandle popup) =>
        manager.ShowPopup(popup, -1, true, -1, false, PopupBackgroundMode.Default);

    /// <summary>
    /// A destroyed service counts as having something open, which is how the start, race and end
    /// screens refuse to show after OnDestroy.
    /// </summary>
    bool AnyOpen(params bool[] open) => disposed || open.Any(flag => flag);

    // ---- start

    public Task ShowStartAsync(Func<Action, MultibetPVPStartModel> build)
    {
        if (AnyOpen(start.IsOpen, main.IsOpen, reward.IsOpen, settle.IsOpen, result.IsOpen, htp.IsOpen, end.IsOpen))
            return Task.CompletedTask;
        // Must come before RunAsync, which reads the slot's close source as its first step.
        start.Open();
        return RunAsync(
            start,
            "MultibetPVPStartPopup failed to load.",
            preload: true,
            skip: () => false,
            bind: popup => popup.Bind(build(start.CloseAction())),
            show: ShowDefault,
            onReady: () => start.Ready = true,
            release: ReleaseStartAsync
        );
    }

    public void RefreshStart(Func<Action, MultibetPVPStartModel> build)
    {
        // The model is built anew with a close action for the current run. Nothing is built when
        // the popup is not live.
        if (start.IsLive)
            start.Popup!.Refresh(build(start.CloseAction()));
    }

    public async Task CloseStartAsync()
    {
        // Taken before the close begins, since the release clears the slot and the reward can be
        // matched only by this reference. The start popup's own close is awaited last, so the
        // returned task covers both.
        var owner = start.Close;
        var closing = start.CloseAsync();
        await CloseOwnedRewardAsync(owner);
        await closing;
    }

    /// <summary>
    /// Closes the reward opened over this screen first, then the screen. An error from the reward
    /// is held until the popup has been closed and the slot cleared, so that a failed reward can't
    /// leave the slot occupied.
    /// </summary>
    async Task ReleaseStartAsync(IUIMgr manager)
    {
        Exception? held = null;
        try
        {
            await CloseOwnedRewardAsync(start.Close);
        }
        catch (Exception error)
        {
            held = error;
        }
        try
        {
            await start.ClosePopupAsync(manager);
        }
        finally
        {
            start.Clear();
        }
        if (held is not null)
            ExceptionDispatchInfo.Throw(held);
    }

    // ---- main

    public Task ShowMainAsync(Func<Action, MultibetPVPMainModel> build)
    {
        if (AnyOpen(start.IsOpen, main.IsOpen, reward.IsOpen, settle.IsOpen, result.IsOpen, htp.IsOpen, end.IsOpen))
            return Task.CompletedTask;
        main.Open();
        return RunAsync(
            main,
            "MultibetPVPMainPopup failed to load.",
            preload: true,
            skip: () => false,
            bind: popup =>
            {
                popup.Bind(build(main.CloseAction()));
                // Read at bind time, after the load, so a settlement that became active while the
                // screen was loading still blocks it.
                popup.SetTransitionBlocked(activeSettlementVersion != 0);
            },
            show: ShowDefault,
            onReady: () => main.Ready = true,
            release: ReleaseMainAsync
        );
    }

    public void RefreshMain(Func<Action, MultibetPVPMainModel> build)
    {
        if (!main.IsLive)
            return;
        CancelSettlementTransition();
        // Drops a guide still waiting for the screen, since its model was made for the state
        // before this refresh.
        guideRequestVersion++;
        main.Popup!.Refresh(build(main.CloseAction()));
    }

    public Task CloseMainAsync()
    {
        CancelSettlementTransition();
        return CloseMainCoreAsync();
    }

    /// <summary>Closes the race screen with what it owns; running hand-offs are left alone.</summary>
    public async Task CloseMainCoreAsync()
    {
        // Taken before the close begins, because the how-to-play popup and the reward are matched
        // against this reference and the release clears the slot.
        var owner = main.Close;
        var closing = main.CloseAsync();
        await CloseOwnedHtpAsync(owner);
        await CloseOwnedRewardAsync(owner);
        await closing;
    }

    /// <summary>
    /// Takes down what lies over the race screen before the screen itself: a settlement or result
    /// in the middle of a hand-off, the guide, how-to-play, then the reward. An error among these
    /// is held so that the screen is still closed and its slot cleared, and is raised at the end.
    /// </summary>
    async Task ReleaseMainAsync(IUIMgr manager)
    {
        Exception? held = null;
        try
        {
            if (victoryCancellation is not null && settle.IsOpen)
            {
                // The hand-off is cancelled before its popup is closed, so that it does not carry
                // on over a screen that is going away.
                CancelSettlementTransition();
                await CloseSettleAsync();
            }
            if (resultTransitionClose is not null)
            {
                CancelSettlementTransition();
                await CloseResultAsync();
            }
            await CloseGuideAsync();
            await CloseOwnedHtpAsync(main.Close);
            await CloseOwnedRewardAsync(main.Close);
        }
        catch (Exception error)
        {
            held = error;
        }
        try
        {
            await main.ClosePopupAsync(manager);
            await main.WhenDestroyed();
        }
        finally
        {
            // After a failed load nothing may have completed the source. Completing it before the
            // slot is cleared lets code that still holds it, such as the wait in ShowGuideAsync,
            // see that the screen is gone.
            main.Close?.TrySetResult();
            main.Clear();
        }
        if (held is not null)
            ExceptionDispatchInfo.Throw(held);
    }

    // ---- the guide

    /// <summary>Plays the race screen's guide once the screen is ready and its race drawn; dropped by a refresh or close.</summary>
    public async Task ShowGuideAsync(MultibetPVPGuideModel model, int firstStep)
    {
        var (owner, version) = (main.Close, guideRequestVersion);
        if (owner is null || result.IsOpen || htp.IsOpen || end.IsOpen)
            return;
        // Ends on readiness, on the screen's close or on a newer version, so a dropped request
        // does not wait forever. For example, a guide asked for at version 4 stops waiting when
        // RefreshMain makes it 5, and the check below then returns.
        await Wait.Until(() =>
            (main.Ready && main.Popup is { IsRacePlaying: false })
            || owner.Task.IsCompleted
            || guideRequestVersion != version
        );
        // Everything is tested again because the wait may have ended for a reason other than
        // readiness, and other popups may have opened meanwhile. The reward is tested only here:
        // one open at the time of the call stops the guide only if it is still open now. The
        // reference check catches a race screen that was closed and opened again.
        if (
            disposed
            || version != guideRequestVersion
            || !ReferenceEquals(owner, main.Close)
            || owner.Task.IsCompleted
            || reward.IsOpen
            || result.IsOpen
            || htp.IsOpen
            || end.IsOpen
            || main.Popup is not { IsGuidePlaying: false } popup
        )
            return;
        popup.Bind(model);
        await popup.PlayGuideAsync(firstStep);
    }

    public Task CloseGuideAsync()
    {
        // Also drops a guide that has been requested but is not yet playing, which closing the
        // popup's guide alone would not reach.
        guideRequestVersion++;
        return main.Popup?.CloseGuideAsync() ?? Task.CompletedTask;
    }

    // ---- how to play

    public Task ShowHtpAsync(Func<Action, MultibetPVPHtpModel> build)
    {
        // How-to-play opens only over a race screen that is ready, not closing, and has no guide
        // or other popup over it. Otherwise the call completes without showing anything.
        var owner = main.Close;
        if (
            disposed
            || owner is null
            || !main.Ready
            || owner.Task.IsCompleted
            || htp.IsOpen
            || end.IsOpen
            || start.IsOpen
            || reward.IsOpen
            || settle.IsOpen
            || result.IsOpen
            || main.Popup is { IsGuidePlaying: true }
        )
            return Task.CompletedTask;
        htpParentClose = owner;
        htp.Open();
        return RunAsync(
            htp,
            "MultibetPVPHtpPopup failed to load.",
            preload: false,
            skip: () => disposed || !ReferenceEquals(owner, main.Close) || owner.Task.IsCompleted,
            bind: popup => popup.Bind(build(htp.CloseAction())),
            show: ShowDefault,
            onReady: null,
            release: async manager =>
            {
                try
                {
                    await htp.ClosePopupAsync(manager);
                    await htp.WhenDestroyed();
                }
                finally
                {
                    // Cleared together with the slot, even if closing throws, so that no later
                    // screen is matched against an old parent.
                    htpParentClose = null;
                    htp.Clear();
                }
            }
        );
    }

    public void RefreshHtp(Func<Action, MultibetPVPHtpModel> build)
    {
        if (htp.IsLive)
            htp.Popup!.Refresh(build(htp.CloseAction()));
    }

    public Task CloseHtpAsync() => htp.CloseAsync();

    /// <summary>
    /// Does nothing when the popup belongs to another run of the race screen.
    /// </summary>
    Task CloseOwnedHtpAsync(TaskCompletionSource? owner) =>
        ReferenceEquals(owner, htpParentClose) ? CloseHtpAsync() : Task.CompletedTask;

    // ---- end

    public Task ShowEndAsync(Func<Action, MultibetPVPEndModel> build)
    {
        if (AnyOpen(end.IsOpen, htp.IsOpen, start.IsOpen, main.IsOpen, reward.IsOpen, settle.IsOpen, result.IsOpen))
            return Task.CompletedTask;
        end.Open();
        return RunAsync(
            end,
            "MultibetPVPEndPopup failed to load.",
            preload: false,
            skip: () => false,
            bind: popup => popup.Bind(build(end.CloseAction())),
            show: ShowDefault,
            onReady: null,
            release: async manager =>
            {
                try
                {
                    await end.ClosePopupAsync(manager);
                    await end.WhenDestroyed();
                }
                finally
                {
                    end.Clear();
                }
            }
        );
    }

    public void RefreshEnd(Func<Action, MultibetPVPEndModel> build)
    {
        if (!end.IsLive)
            return;
        // Stops a running settlement hand-off before the end screen is redrawn.
        CancelSettlementTransition();
        end.Popup!.Refresh(build(end.CloseAction()));
    }

    public Task CloseEndAsync() => end.CloseAsync();

    // ---- all of them

    public async Task CloseAllAsync()
    {
        // Hand-offs are cancelled first, so that none opens another popup while the ones below are
        // closed one after another.
        CancelSettlementTransition();
        await CloseEndAsync();
        await CloseHtpAsync();
        await CloseResultAsync();
        await CloseSettleAsync();
        await CloseStartAsync();
        await CloseMainAsync();
        await CloseRewardAsync();
    }

    /// <summary>Loads the race's sounds before its start and race screens.</summary>
    public static async Task PreloadAudioAsync()
    {
        // Clips load one at a time, and rows without an audio resource are skipped. RunAsync
        // awaits this before fetching the popup, so the start and race screens appear only after
        // their sounds are loaded.
        foreach (var row in Config.GetMetas<MergeAudioVibrationConfigAudioVibrationMeta>())
            if (RaceSounds.Contains(row.ActionName) && !string.IsNullOrEmpty(row.AudioRes))
                await AudioLoader.Instance.LoadClipAsync(row.AudioRes, Packages.DefaultName);
    }

    /// <summary>The final reward is reached: the window is over.</summary>
    public void MarkActivityCompleted()
    {
        activityCompleted = true;
        StopExpiryTicker();
    }

    /// <summary>Nothing arms the expiry watch: the window's end comes through the race's own flow.</summary>
    public void StopExpiryTicker()
    {
        if (!expiryRegistered)
            return;
        Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(CheckActivityExpiry);
        expiryRegistered = false;
    }

    void CheckActivityExpiry() { }

    static void LogError(Exception error) => LogHelper.LogError(error.ToString());
}
