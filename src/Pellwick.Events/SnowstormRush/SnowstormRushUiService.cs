/*
 * Shows the rush's popups and keeps the wind, the frost and the near-end toast in step with the
 * rush. Popups go through ShowUntilSignalledAsync, which waits on a TaskCompletionSource that
 * their callbacks complete; a button handler completes it and then moves on. Start leads through
 * the dialogue to the main popup, and the main popup's outcome leads to the end popup, after which
 * the activity is finished. Flags keep popups and flows from overlapping, and OnDestroy undoes
 * what OnCreate and Initialize registered.
 */
using Pellwick.Game.Story;

namespace Pellwick.Events.SnowstormRush;

/// <summary>
/// What the player sees of the rush and when: its popups in order, the wind over them, the frost over the pages, the
/// warning near the end, and the answers to the home, story-build and board-entry flows.
/// </summary>
internal sealed partial class SnowstormRushUiService : IService
{
    public const string SnowstormAudioLocation = "SnowstormWindAndSnow";

    /// <summary>
    /// True for the whole onboarding flow, including the dialogue popup, which isShowingPopup does
    /// not cover.
    /// </summary>
    bool isFlowRunning;
    /// <summary>
    /// Covers the open and main popups, from before the wind is loaded until the popup has closed.
    /// </summary>
    bool isShowingPopup;
    /// <summary>
    /// Kept apart from isShowingPopup because the end popup is asked for while the main popup may
    /// still be closing.
    /// </summary>
    bool isShowingEndPopup;
    bool tickerRegistered;
    bool atmosphereProviderRegistered;
    bool iconRefreshRegistered;
    AudioClip? snowstormAudioClip;
    bool audioPlaying;

    static SnowstormRushInstance? Instance => Services.Find<SnowstormRushInstance>();

    public void OnCreate() => RegisterTickerIfNeeded();

    /// <summary>Once the rounds are loaded: the frost follows the rush, and the icons' refreshes bring it up to date.</summary>
    public void Initialize()
    {
        RegisterTickerIfNeeded();
        // If the manager is not there yet, the flag stays false and a later call can still
        // register the callback.
        if (!iconRefreshRegistered && Services.Find<ActivityMgr>() is { } manager)
        {
            manager.RegisterIconRefreshCallback(OnActivityIconRefreshNeeded);
            iconRefreshRegistered = true;
        }
        SyncAtmosphereProvider();
    }

    public void OnDestroy()
    {
        StopSnowstormAudio();
        UnregisterAtmosphereProvider();
        if (iconRefreshRegistered)
            Services.Find<ActivityMgr>()?.UnRegisterIconRefreshCallback(OnActivityIconRefreshNeeded);
        if (tickerRegistered)
            TickerMgr.Instance.UnRegisterUiTickerCallback(OnUiTick);
        (iconRefreshRegistered, tickerRegistered) = (false, false);
    }

    void RegisterTickerIfNeeded()
    {
        if (tickerRegistered)
            return;
        TickerMgr.Instance.RegisterUiTickerCallback(OnUiTick);
        tickerRegistered = true;
    }

    void OnUiTick() => TryShowApproachingEndPushAsync().Forget();

    void OnActivityIconRefreshNeeded()
    {
        // The provider is brought up to date first, so the refresh works with the current
        // registration.
        SyncAtmosphereProvider();
        Services.Find<IPageAtmosphereService>()?.Refresh();
    }

    internal bool IsAtmosphereRegistered => atmosphereProviderRegistered;

    /// <summary>
    /// Looks at the config switch alone. Whether the frost shows at a given moment is left to the
    /// condition handed over with the provider.
    /// </summary>
    internal void SyncAtmosphereProvider()
    {
        if (Instance?.GetConfig() is { } config && config.IsAtmosphereSwitchOn())
            RegisterAtmosphereProvider();
        else
            UnregisterAtmosphereProvider();
    }

    void RegisterAtmosphereProvider()
    {
        // Without main meta, an enabled page or the atmosphere service, the flag stays false, so
        // the next sync tries again. The page switches are read only at registration; a changed
        // switch takes effect after the provider has been unregistered and registered anew.
        if (atmosphereProviderRegistered || Instance?.GetConfig()?.GetMainMeta() is not { } main)
            return;
        List<PageType> pages = [];
        if (main.HomePageSwitch)
            pages.Add(PageType.Home);
        if (main.BuildPageSwitch)
            pages.Add(PageType.Story);
        if (main.MainPlaySwitch)
            pages.Add(PageType.Game);
        if (pages.Count == 0 || Services.Find<IPageAtmosphereService>() is not { } atmosphere)
            return;
        // The condition looks up Instance each time it is asked, so a rush that has been replaced
        // or removed is noticed without registering again; no rush counts as false.
        atmosphere.RegisterProvider(
            SnowstormRushInstance.Name,
            SnowstormRushResHandler.FrostEffectLocation,
            pages,
            () => Instance?.ShouldShowAtmosphereEffect() == true,
            Packages.ActivityName
        );
        atmosphereProviderRegistered = true;
    }

    void UnregisterAtmosphereProvider()
    {
        if (!atmosphereProviderRegistered)
            return;
        Services.Find<IPageAtmosphereService>()?.UnregisterProvider(SnowstormRushInstance.Name);
        atmosphereProviderRegistered = false;
    }

    async Task EnsureSnowstormAudioPlayingAsync()
    {
        if (audioPlaying || Instance?.GetConfig()?.GetMainMeta() is not { SnowstormRushWindBGMSwitch: true })
            return;
        snowstormAudioClip ??= await AudioLoader.Instance.LoadClipAsync(SnowstormAudioLocation, Packages.ActivityName);
        // The flag is checked again because another call may have started the wind while this one
        // awaited the clip. A null clip leaves the popup to open without sound.
        if (snowstormAudioClip is null || audioPlaying)
            return;
        AudioMgr.Instance.PlayLongSfx(snowstormAudioClip, loop: true);
        audioPlaying = true;
        // Paired with ResumeStoryAudio in StopSnowstormAudio; both run only when audioPlaying
        // changes, so pauses and resumes stay balanced.
        Services.Find<IStoryService>()?.PauseStoryAudio();
    }

    void StopSnowstormAudio()
    {
        if (!audioPlaying)
            return;
        Services.Find<AudioMgr>()?.StopLongSfx(snowstormAudioClip);
        // The wind is heard only while the storm shows: its samples go with it, and come again with the next storm.
        (snowstormAudioClip, audioPlaying) = (null, false);
        Services.Find<IStoryService>()?.ResumeStoryAudio();
    }

    /// <summary>Gets, binds and shows a popup, waits for a callback to end it, and closes it.</summary>
    static async Task ShowUntilSignalledAsync<T>(Func<T, TaskCompletionSource, Task?> bind, float bgAlpha = -1)
        where T : class, IPrefabHandle
    {
        var closeTcs = new TaskCompletionSource();
        // When no popup is returned, the call ends at once and the caller carries on as if it had
        // closed; ShowEndPopupAsync, for one, still finishes the activity.
        if (await IUIMgr.Instance.GetPopup<T>() is not { } popup)
            return;
        // Binding comes before showing, and a null task means the binding is already done. A bind
        // that completes closeTcs itself does not stop the popup from being shown; the wait below
        // then ends immediately and it is closed.
        await (bind(popup, closeTcs) ?? Task.CompletedTask);
        // A popup taken away by other means also ends its wait.
        using var whenClosed = IUIMgr.Instance.GetPopupCloseToken(popup).Register(() => closeTcs.TrySetResult());
        await IUIMgr.Instance.ShowPopup(popup, bgAlpha, keepVisible: true);
        await closeTcs.Task;
        await IUIMgr.Instance.ClosePopup(popup, false);
    }

    /// <summary>
    /// The wind is left playing, since the onboarding flow goes on to the dialogue and then to the
    /// main popup, which stops it at the end.
    /// </summary>
    public Task ShowOpenPopupAsync() =>
        ShowOneAtATimeAsync(
            instance =>
                ShowUntilSignalledAsync<ISnowstormRushOpenPopup>(
                    (popup, closeTcs) =>
                    {
                        popup.Bind(
                            new()
                            {
                                IsGuide = instance.NeedGuide(),
                                DurationMinutes = instance.GetPendingDurationMinutes(),
                                OnStart = () => OnOpenStartClicked(closeTcs).Forget(),
                            }
                        );
                        Reporter.Report("activity_snowstormrush_start_popup_show", []);
                        return null;
                    }
                ),
            stopAudioAfter: false
        );

    /// <summary>One of the rush's popups at a time, with its music on; a request while one is up shows nothing.</summary>
    async Task ShowOneAtATimeAsync(Func<SnowstormRushInstance, Task> show, bool stopAudioAfter)
    {
        if (isShowingPopup || Instance is not { } instance)
            return;
        // Set before the first await, so a second request that arrives while the clip is loading
        // is turned away.
        isShowingPopup = true;
        try
        {
            await EnsureSnowstormAudioPlayingAsync();
            await show(instance);
        }
        finally
        {
            // Done in the finally block so that a popup that throws neither leaves the wind on nor
            // blocks later popups.
            if (stopAudioAfter)
                StopSnowstormAudio();
            isShowingPopup = false;
        }
    }

    internal async Task OnOpenStartClicked(TaskCompletionSource closeTcs)
    {
        // The start is recorded before the atmosphere is refreshed, so the frost's condition is
        // asked about the started rush. Only then is the open popup released and the onboarding
        // begun.
        Instance?.OnStartClicked();
        SyncAtmosphereProvider();
        Services.Find<IPageAtmosphereService>()?.Refresh();
        closeTcs.TrySetResult();
        await RunOnboardingFlowAsync();
    }

    async Task RunOnboardingFlowAsync()
    {
        // A second press of start while the flow is running ends here, so the dialogue is not
        // opened twice.
        if (isFlowRunning)
            return;
        isFlowRunning = true;
        try
        {
            // The open popup's own close must end first, or the main popup would find its guard still up.
            while (isShowingPopup)
                await Wait.NextFrame();
            await ShowDialoguePopupAsync();
            await ShowMainPopupAsync();
        }
        finally
        {
            isFlowRunning = false;
        }
    }

    /// <summary>
    /// Does not go through ShowOneAtATimeAsync: within onboarding, isFlowRunning is the guard, and
    /// the wind from the open popup simply plays on.
    /// </summary>
    public async Task ShowDialoguePopupAsync()
    {
        if (Instance is not { } instance)
            return;
        await ShowUntilSignalledAsync<ISnowstormRushDialoguePopup>(
            (popup, closeTcs) =>
            {
                popup.Bind(new() { OnFinish = () => closeTcs.TrySetResult() });
                Reporter.Report("activity_snowstormrush_guide_popup_show", []);
                return null;
            },
            bgAlpha: 0
        );
    }

    public Task ShowMainPopupAsync() =>
        ShowOneAtATimeAsync(
            instance =>
                ShowUntilSignalledAsync<ISnowstormRushMainPopup>(
                    (popup, closeTcs) =>
                    {
                        // With no user data there is nothing to draw, so the wait is ended in
                        // advance and the popup closes right after it is shown.
                        if (BuildMainPopupModel(instance, closeTcs) is not { } model)
                        {
                            closeTcs.TrySetResult();
                            return null;
                        }
                        popup.Bind(model);
                        Reporter.Report(
                            "activity_snowstormrush_main_popup_show",
                            new Dictionary<string, string> { ["type"] = ResolveMainPopupType(instance) }
                        );
                        return null;
                    }
                ),
            stopAudioAfter: true
        );

    /// <summary>
    /// Phase, RewardClaimed and IsGuide are read once, when the model is built. The close and go
    /// handlers read the phase again when pressed, so they act on the rush as it is then.
    /// </summary>
    SnowstormRushMainPopupModel? BuildMainPopupModel(SnowstormRushInstance instance, TaskCompletionSource closeTcs) =>
        instance.GetUserData() is not { } data
            ? null
            : new()
            {
                Phase = instance.GetActivityPhase(),
                Tasks = data.Tasks,
                RewardTokens = (instance.GetConfig() ?? new()).GetRewardTokens(),
                RewardClaimed = data.RewardClaimed,
                IsGuide = instance.NeedGuide(),
                OnClose = () => HandleMainCloseButton(closeTcs).Forget(),
                OnGoOrderSubmit = () => HandleMainGoNavigate(closeTcs, PageType.Game).Forget(),
                OnGoStoryBuild = () => HandleMainGoNavigate(closeTcs, PageType.Story).Forget(),
                OnReadyClick = () => HandleMainReadyButton(closeTcs).Forget(),
                OnHtpClick = () => ShowHtpPopupAsync().Forget(),
                OnGuideFinished = () => instance.OnMainPopupGuideCompleted(),
                OnRewardCollected = () => HandleMainRewardCollected(closeTcs).Forget(),
                RecordClaim = instance.RecordClaim,
                CanClaim = instance.CanClaimReward,
            };

    /// <summary>
    /// Gives the type field of the show report. A pending signup wins over the phase, and
    /// ReadyToClaim, Failed and Closed all come out as "ending".
    /// </summary>
    internal static string ResolveMainPopupType(SnowstormRushInstance? instance) =>
        instance is null ? "running"
        : instance.HasPendingSignup() ? "startup"
        : instance.GetActivityPhase() switch
        {
            SnowstormRushPhase.InOpen or SnowstormRushPhase.InOnboarding => "startup",
            SnowstormRushPhase.RunningTasks => "running",
            _ => "ending",
        };

    internal async Task HandleMainCloseButton(TaskCompletionSource closeTcs)
    {
        if (Instance is not { } instance)
        {
            closeTcs.TrySetResult();
            return;
        }
        // Read before the signal, because completing closeTcs lets the waiting code go on, and the
        // choice below should rest on the state in which the player closed the popup.
        var phase = instance.GetActivityPhase();
        closeTcs.TrySetResult();
        switch (phase)
        {
            case SnowstormRushPhase.ReadyToClaim:
                // A claim that answers false still leads to the success popup if the record says
                // the reward is taken. If neither holds, no end popup opens and the activity is
                // not finished here.
                if (await instance.TryClaimReward(SnowstormRushInstance.RewardReason, true))
                    await ShowEndPopupAsync(true);
                else if (instance.GetUserData() is { RewardClaimed: true })
                    await ShowEndPopupAsync(true);
                break;
            case SnowstormRushPhase.Failed or SnowstormRushPhase.Closed:
                await ShowEndPopupAsync(instance.IsSettlementSuccess());
                break;
            default:
                // The status is read after the phase, so a round that has moved to Settling in
                // between still gets its end popup.
                if (instance.GetActivityStatus() == ActivityStatus.Settling)
                    await ShowEndPopupAsync(instance.IsSettlementSuccess());
                break;
        }
    }

    internal async Task HandleMainGoNavigate(TaskCompletionSource closeTcs, PageType target)
    {
        var instance = Instance;
        // No rush counts as Closed, which leads to ShowEndPopupAsync; that returns without showing
        // anything when there is no instance.
        var phase = instance?.GetActivityPhase() ?? SnowstormRushPhase.Closed;
        closeTcs.TrySetResult();
        if (
            phase is SnowstormRushPhase.Failed or SnowstormRushPhase.Closed
            || instance?.GetActivityStatus() == ActivityStatus.Settling
        )
            await ShowEndPopupAsync(instance?.IsSettlementSuccess() ?? false);
        else
            Services.Find<IPageNavigationService>()?.NavigateTo(target);
    }

    internal async Task HandleMainReadyButton(TaskCompletionSource closeTcs)
    {
        // Unlike the close button, a refused claim leaves the popup open, because closeTcs is
        // completed only after the claim succeeds.
        if (Instance is not { } instance || !await instance.TryClaimReward(SnowstormRushInstance.RewardReason, true))
            return;
        closeTcs.TrySetResult();
        await ShowEndPopupAsync(true);
    }

    /// <summary>
    /// The main popup has granted the reward and recorded the claim in one step; the claim asked for here then
    /// answers false, and the rush goes on to its success popup all the same.
    /// </summary>
    internal async Task HandleMainRewardCollected(TaskCompletionSource closeTcs)
    {
        if (Instance is not { } instance)
            return;
        var claimed = await instance.TryClaimReward(SnowstormRushInstance.RewardReason, false);
        // Only when the claim is refused and the record shows no claimed reward does the main
        // popup stay up.
        if (!claimed && instance.GetUserData() is not { RewardClaimed: true })
            return;
        closeTcs.TrySetResult();
        await ShowEndPopupAsync(true);
    }

    /// <summary>
    /// Opens over the main popup, whose own wait goes on. It bypasses ShowOneAtATimeAsync, which
    /// would turn it away because the main popup holds isShowingPopup.
    /// </summary>
    public async Task ShowHtpPopupAsync()
    {
        if (Instance is not { } instance)
            return;
        await ShowUntilSignalledAsync<ISnowstormRushHtpPopup>(
            (popup, closeTcs) =>
            {
                popup.Bind(new() { OnClose = () => closeTcs.TrySetResult() });
                return null;
            }
        );
    }

    public async Task ShowEndPopupAsync(bool success)
    {
        if (Instance is not { } instance || instance.GetUserData() is not { } data || isShowingEndPopup)
            return;
        isShowingEndPopup = true;
        try
        {
            await ShowUntilSignalledAsync<ISnowstormRushEndPopup>(
                (popup, closeTcs) =>
                {
                    popup.Bind(
                        new()
                        {
                            IsSuccess = success,
                            Tasks = data.Tasks,
                            OnClose = () => closeTcs.TrySetResult(),
                        }
                    );
                    return null;
                }
            );
            // Reached only after the popup's wait has ended, so an exception while showing it
            // leaves the activity unfinished. The flag is lowered either way.
            instance.FinishActivity(success);
        }
        finally
        {
            isShowingEndPopup = false;
        }
        // The provider is removed before the refresh, so the pages are refreshed without the
        // rush's frost.
        UnregisterAtmosphereProvider();
        Services.Find<IPageAtmosphereService>()?.Refresh();
    }
}
