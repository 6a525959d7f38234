/*
 * Follows the activity instance and keeps the board icon in step with its score. Initialize
 * subscribes to the instance, and RegisterCorePlayIcon attaches the icon; either may find the
 * other side absent. A gain goes from OnScoreAdded to the token's flight, then to
 * RefreshCorePlayIconModel and OnCoreProgressFinished, which asks the board to run its flow. The
 * busy flags, shared with the popup flows, keep that request from overlapping a popup or payment.
 * After OnDestroy the disposed flag turns late callbacks into no-ops.
 */
using Pellwick.Events.Themes.StagePath;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.MoonlitStories;

/// <summary>
/// Joins moonlit stories to the player: points fly to the board icon, whose bar then fills; a full bar asks the
/// board's flow to run, which opens the path popup where each covered stage is filled and paid in turn; once the run
/// is over, the end popup closes it. One flow, one popup and one payment at a time.
/// </summary>
internal sealed partial class MoonlitStoriesUiService : IMoonlitStoriesUiService
{
    public const string CorePlayActivityName = MoonlitStoriesInstance.Name;
    public const string TitleKey = "activity_moonlitstories_title";
    public const string GrandPrizeTitleKey = "activity_score_stage_bigprize";
    public const string DescriptionKey = "activity_moonlitstories_description";

    /// <summary>
    /// The busy flags are held across awaits and cleared in finally blocks. coreProgressPending
    /// means a bar motion still has to report its end; scorePresentationReady means the player has
    /// seen the bar full, which an automatic path popup waits for.
    /// </summary>
    bool mainPopupBusy,
        endPopupBusy,
        flowBusy,
        rewardBusy,
        mainInterrupted,
        disposed,
        coreProgressPending,
        scorePresentationReady;
    /// <summary>
    /// The wait of the popup now open, or null; completing it lets that popup run end.
    /// </summary>
    TaskCompletionSource? closeRequested;
    MoonlitStoriesInstance? instance;
    INewUserGuideService? guideService;
    IMoonlitStoriesCorePlayIcon? corePlayIcon;
    StageIconModel? corePlayIconModel;
    /// <summary>
    /// Stage of the last icon model, compared to tell a gain within a stage from a move to another.
    /// </summary>
    int corePlayIconTaskIndex = -1;

    public void OnCreate() { }

    public void OnDestroy()
    {
        // Set first, so callbacks set off by the steps below return early.
        disposed = true;
        if (guideService is not null)
            guideService.OnGuideClose -= OnGuideClosed;
        guideService = null;
        if (instance is not null)
        {
            instance.ScoreAdded -= OnScoreAdded;
            instance.UnregisterActivityStatusCallback(OnActivityStatusChanged);
        }
        instance = null;
        if (corePlayIcon is { } icon)
        {
            ActivityUiService.Instance.UnregisterCorePlayIconGo(CorePlayActivityName, icon);
            if (icon.GetGameObject().IsAlive())
                icon.Bind(null);
        }
        (corePlayIcon, corePlayIconModel) = (null, null);
        // Releases a popup still waiting, whose finally block then closes it; without this the
        // wait could last forever.
        closeRequested?.TrySetResult();
    }

    public void Initialize()
    {
        // A second call returns here, so the handlers are subscribed once.
        if (disposed || instance is not null)
            return;
        if (Services.Find<MoonlitStoriesInstance>() is not { } found)
        {
            LogHelper.LogError(
                "MoonlitStoriesInstance must be registered before UI initialization.",
                CorePlayActivityName
            );
            return;
        }
        instance = found;
        instance.ScoreAdded += OnScoreAdded;
        instance.RegisterActivityStatusCallback(OnActivityStatusChanged);
        RefreshCorePlayIconModel(false);
    }

    /// <summary>
    /// The presentation condition applies to the path popup alone; the end popup doesn't wait for
    /// the icon's bar.
    /// </summary>
    public bool CanRunFlow(bool requirePresentationReady) =>
        !flowBusy && (CanAutoShowEndPopup() || CanAutoShowMainPopup(requirePresentationReady));

    public bool CanAutoShowMainPopup(bool requirePresentationReady) =>
        !disposed
        && !mainPopupBusy
        && !endPopupBusy
        && !rewardBusy
        && (!requirePresentationReady || scorePresentationReady)
        && instance is { } found
        && found.ShouldShowIcon()
        && found.TryGetClaimableTask(out _, out _);

    public bool CanAutoShowEndPopup() =>
        !disposed && !mainPopupBusy && !endPopupBusy && !rewardBusy && instance?.CanShowEndPopup() == true;

    /// <summary>Throws when the run the flow began with has gone, or the service with it.</summary>
    void EnsureRewardContext(MoonlitStoriesInstance found, IActivityBaseData? expectedRound)
    {
        // Compares by reference, so a new data object counts as a new round even if its values
        // match. The cancellation type lets the icon's click handler drop it without logging an
        // error.
        if (expectedRound is null || disposed || !ReferenceEquals(found.GetBaseData(), expectedRound))
            throw new OperationCanceledException("MoonlitStories reward context has expired.");
    }

    public void RegisterCorePlayIcon(IMoonlitStoriesCorePlayIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (disposed || ReferenceEquals(icon, corePlayIcon))
            return;
        // The old icon is released first, which also clears its pending motion; that motion's end
        // must not be awaited on the new icon.
        if (corePlayIcon is { } old)
            UnregisterCorePlayIcon(old);
        BindGuideService();
        corePlayIcon = icon;
        ActivityUiService.Instance.RegisterCorePlayIconGo(CorePlayActivityName, icon);
        RefreshCorePlayIconModel(false);
    }

    public void UnregisterCorePlayIcon(IMoonlitStoriesCorePlayIcon icon)
    {
        // An icon that unregisters late, after another took its place, must not remove the new
        // one.
        if (!ReferenceEquals(icon, corePlayIcon))
            return;
        ActivityUiService.Instance.UnregisterCorePlayIconGo(CorePlayActivityName, icon);
        corePlayIcon = null;
        (coreProgressPending, scorePresentationReady) = (false, false);
    }

    public void SetCorePlayIconModel(StageIconModel? model)
    {
        if (disposed)
            return;
        // Kept even without a live icon, since the next refresh compares against it.
        corePlayIconModel = model;
        if (IconAlive)
            corePlayIcon!.Bind(model);
    }

    /// <summary>
    /// The reference can outlive the icon's game object, so both are tested before binding or
    /// flying a token.
    /// </summary>
    bool IconAlive => corePlayIcon is not null && corePlayIcon.GetGameObject().IsAlive();

    void BindGuideService()
    {
        var found = Services.Find<INewUserGuideService>();
        // The same service is left alone, so its event is not subscribed twice; a new one replaces
        // the old subscription.
        if (ReferenceEquals(found, guideService))
            return;
        if (guideService is not null)
            guideService.OnGuideClose -= OnGuideClosed;
        guideService = found;
        if (found is not null)
            found.OnGuideClose += OnGuideClosed;
    }

    void OnGuideClosed(string guideName) => RetryAutoPopupAfterGuideAsync().Forget();

    void OnActivityStatusChanged(ActivityStatus status)
    {
        if (disposed)
            return;
        RefreshCorePlayIconModel(false);
        RetryAutoPopupAfterGuideAsync().Forget();
    }

    async Task RetryAutoPopupAfterGuideAsync()
    {
        // Lets the current callback's frame finish first; the service may be destroyed meanwhile,
        // hence the check after it.
        await Wait.NextFrame();
        if (!disposed)
            RequestAutoPopupFlow();
    }

    void RequestAutoPopupFlow()
    {
        // Without a board nothing is requested. The popup is not opened here but by the board's
        // flow.
        if (CanRunFlow(true) && MergeService.Get<IMergeGameEnterParams>() is { } board)
            board.TryEnterMergeFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);
    }

    /// <summary>The icon's model from the instance; a gain within the same stage fills from where the last one left it.</summary>
    void RefreshCorePlayIconModel(bool animate)
    {
        if (!animate)
            (coreProgressPending, scorePresentationReady) = (false, false);
        if (Services.Find<MoonlitStoriesInstance>() is not { } found || disposed || !found.ShouldShowIcon())
        {
            (coreProgressPending, scorePresentationReady) = (false, false);
            SetCorePlayIconModel(null);
            return;
        }
        var end = found.GetBaseData()?.GetEndUtc();
        DateTime? countdown = end is { } at && at != DateTime.MaxValue ? at : null;
        long target,
            current;
        // Points beyond the stage are cut off: 70 points against 50 show as 50 of 50. With no
        // current task the bar shows the last stage's requirement as both score and target, or 1
        // of 1 if there are no tasks.
        if (found.TryGetCurrentTask(out _, out var task))
            (target, current) = (task.ScoreRequirement, Math.Min(found.LeftScore, task.ScoreRequirement));
        else
            target = current = found.Tasks.Count > 0 ? found.Tasks[^1].ScoreRequirement : 1;
        var stageIndex = found.NextTaskIndex;
        var toProgress = StagePathBuilder.Progress(current, target);
        var old = corePlayIconModel;
        var sameStage = old is not null && stageIndex == corePlayIconTaskIndex && target == old.TargetScore;
        (long Score, float Progress) from = (current, toProgress);
        Func<Task>? finished = null;
        if (animate)
        {
            // Going from 20 to 35 of 50 in one stage counts as a gain: the bar starts at 20, and
            // readiness waits for the finish callback. A new stage, a lower score or a missing
            // icon is set at once.
            var gain = sameStage && IconAlive && old!.CurrentScore < current;
            // The score shown is unchanged, for example already capped at 50 of 50. The model
            // stays, and so does a motion still pending, whose own callback will finish the job.
            if (sameStage && old!.CurrentScore == current)
                return;
            (corePlayIconTaskIndex, coreProgressPending) = (stageIndex, gain);
            if (gain)
            {
                scorePresentationReady = false;
                from = (old!.CurrentScore, old.ToProgress);
                finished = OnCoreProgressFinished;
            }
            else
                scorePresentationReady = toProgress >= 1;
        }
        else
        {
            (corePlayIconTaskIndex, coreProgressPending) = (stageIndex, false);
            scorePresentationReady = toProgress >= 1;
        }
        SetCorePlayIconModel(
            new(
                from.Score,
                current,
                target,
                from.Progress,
                toProgress,
                task?.Reward,
                task is null || found.NextTaskIndex == found.Tasks.Count - 1,
                countdown,
                OnCorePlayIconClicked,
                finished
            )
        );
    }

    void OnScoreAdded(int score, Vector2 worldPos, ActivityTicketScoreType type)
    {
        if (disposed)
            return;
        // Holds back the automatic path popup while the token is in flight.
        scorePresentationReady = false;
        // With no icon to fly to, the model is updated directly, without a motion.
        if (!IconAlive)
        {
            RefreshCorePlayIconModel(false);
            return;
        }
        ActivityUiService.Instance.FlyItem(CorePlayActivityName, score, worldPos, OnScoreFlyFinished);
    }

    void OnScoreFlyFinished()
    {
        if (disposed)
            return;
        RefreshCorePlayIconModel(true);
        // No motion was started or is still running, so nothing else would call the finish step;
        // it also restores the readiness cleared in OnScoreAdded.
        if (!coreProgressPending)
            OnCoreProgressFinished();
    }

    Task OnCoreProgressFinished()
    {
        if (disposed)
            return Task.CompletedTask;
        coreProgressPending = false;
        // Read from the latest model, so a gain that arrived during the motion is counted.
        scorePresentationReady = corePlayIconModel is { ToProgress: >= 1 };
        RequestAutoPopupFlow();
        return Task.CompletedTask;
    }

    void OnCorePlayIconClicked() => ShowMainFromCorePlayIconAsync().Forget();

    /// <summary>
    /// The call is not awaited, so errors end here: a cancelled flow is a normal outcome and is
    /// dropped, others are logged.
    /// </summary>
    async Task ShowMainFromCorePlayIconAsync()
    {
        try
        {
            await RunFlowAsync(true);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, "");
        }
        finally
        {
            if (!disposed)
                RefreshCorePlayIconModel(false);
        }
    }

    public void DebugResetScore()
    {
        Services.Find<MoonlitStoriesInstance>()?.DebugResetScore();
        RefreshCorePlayIconModel(false);
    }
}
