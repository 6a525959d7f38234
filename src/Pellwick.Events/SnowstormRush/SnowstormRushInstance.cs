/*
 * Holds the rush's rules and its two saved records: persist, which remembers across rounds that
 * the rush was triggered or used up, and userData, the round's tasks and flags, deleted in
 * Cleanup. Control runs from TryAcceptLifetimeTrigger through OnStartClicked to
 * OnMainPopupGuideCompleted, which starts the clock; then UpdateTaskProgress counts, RecordClaim
 * or the change to settling deals with the reward, and FinishActivity closes the rush. The phase
 * is worked out from status, records and clock. Steps that change it save first and then raise
 * OnPhaseChanged for the icons and screens.
 */
using Pellwick.Events.Themes.StagePath;
using Pellwick.Events.Themes.Tasks;
using Pellwick.Game.Activity.Families;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.SnowstormRush;

/// <summary>
/// The snowstorm rush, once in a player's life: a build point or a level fires it, the player starts it, and once the
/// main popup's guide ends a countdown runs in which orders and build points must reach their goals. All goals met
/// pays one reward; the end popup then closes the rush for good.
/// </summary>
internal sealed class SnowstormRushInstance
    : ActivityInstanceBase,
        ILifetimeTriggerHandler,
        IHomeButtonBackdrop,
        IHeldBalances
{
    public const string Name = "SnowstormRush";
    public const string RewardReason = "snowstormrush_reward";

    OneTimeEventData persist = new();
    /// <summary>
    /// Null until Initialize loads it or a trigger creates it, and again after Cleanup.
    /// </summary>
    SnowstormRushUserData? userData;
    /// <summary>
    /// Null outside a round; methods that may run then use a new config, which reads the tables
    /// again.
    /// </summary>
    SnowstormRushConfig? config;

    public override string ActivityName => Name;

    public event Action? OnPhaseChanged;
    public event Action? OnTaskFinished;

    public SnowstormRushUserData? GetUserData() => userData;

    public OneTimeEventData GetPersistData() => persist;

    public SnowstormRushConfig? GetConfig() => config;

    /// <summary>
    /// The round enrols only in OnMainPopupGuideCompleted, after the player has started the rush.
    /// </summary>
    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    /// <summary>The screens' service is made with the player's scope; it can look at the rounds only now.</summary>
    public override void OnManagerInitialized() => Services.Find<SnowstormRushUiService>()?.Initialize();

    public override void Initialize(IActivityBaseData baseData)
    {
        // Set before anything else, because SaveFreshUserData builds the tasks from it.
        config = new();
        persist = Storage.Load<OneTimeEventData>(PersistDataKey) ?? new();
        userData = Storage.Load<SnowstormRushUserData>(SaveKey);
        // A rush left before its countdown began starts again at the open popup, with fresh tasks.
        if (persist is { Triggered: true, Consumed: false } && userData is null or { OnboardingComplete: false })
            SaveFreshUserData();
    }

    public override void Cleanup()
    {
        // This works on the stored record by its key, so persist is read again to pick up the
        // outcome. When nothing is stored, the record in memory stays.
        OneTimeEventData.ConsumeIfStarted(PersistDataKey);
        persist = Storage.Load<OneTimeEventData>(PersistDataKey) ?? persist;
        Storage.Delete(SaveKey);
        (userData, config) = (null, null);
    }

    /// <summary>
    /// Replaces whatever round data there was: progress goes back to nothing and the open popup is
    /// due again.
    /// </summary>
    void SaveFreshUserData()
    {
        userData = new() { Tasks = (config ?? new()).CreateTasksFromConfig(), PendingOpenPopup = true };
        Storage.Save(SaveKey, userData);
    }

    void SaveUserData()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }

    public bool TryAcceptLifetimeTrigger(LifetimeParams lifetime, LifetimeTriggerContext context)
    {
        // Either flag refuses a further trigger. Both are saved, so the refusal holds after a
        // restart too.
        if (lifetime is null || persist.Consumed || persist.Triggered)
            return false;
        TriggerActivity(lifetime);
        return true;
    }

    void TriggerActivity(LifetimeParams lifetime)
    {
        // Outside the sign-up status nothing is recorded, and the rush's one chance is not used
        // up.
        if (GetActivityStatus() != ActivityStatus.Signup)
            return;
        (persist.Triggered, persist.TriggeredLifetimeId) = (true, lifetime.LifetimeID);
        // Saved before the round's data: if the game is killed between the two, Initialize finds a
        // trigger without data and makes fresh tasks.
        Storage.Save(PersistDataKey, persist);
        SaveFreshUserData();
        NotifyPhaseChanged();
    }

    /// <summary>
    /// Computed at each call and not stored, so running out of time shows in the next answer
    /// without any step having to record it.
    /// </summary>
    public SnowstormRushPhase GetActivityPhase() =>
        SnowstormRushPhases.Of(
            GetActivityStatus(),
            userData,
            persist.Consumed,
            AreAllTasksFinished(),
            IsTimedOut(),
            HasPendingSignup()
        );

    /// <summary>
    /// True from the trigger until the guide ends, also when the round's data is missing.
    /// </summary>
    public bool HasPendingSignup() =>
        persist is { Triggered: true, Consumed: false } && userData is null or { OnboardingComplete: false };

    /// <summary>
    /// Covers the wait before the player's click on start; from that click until the guide ends,
    /// NeedsOnboarding is true instead.
    /// </summary>
    public bool ShouldShowPendingOpenPopup() => HasPendingSignup() && userData is { HasStarted: false };

    public bool NeedsOnboarding() => userData is { HasStarted: true, OnboardingComplete: false };

    public bool NeedGuide() =>
        HasPendingSignup() && Services.Find<INewUserGuideService>()?.CanGuideSnowstormRushTutorial() == true;

    /// <summary>
    /// Success and failure both lead to the end popup. FinishActivity sets ActivityClosed, which
    /// keeps the popup from coming back.
    /// </summary>
    public bool CanShowPendingEndPopup() =>
        userData is { ActivityClosed: false }
        && GetActivityPhase() is SnowstormRushPhase.ReadyToClaim or SnowstormRushPhase.Failed;

    /// <summary>
    /// The count is checked because All is true for an empty list: without it, a rush with no task
    /// rows would be won at once.
    /// </summary>
    public bool AreAllTasksFinished() =>
        userData?.Tasks is { Count: > 0 } tasks && tasks.All(task => task.Status == SnowstormRushTaskStatus.Finished);

    public bool IsSettlementSuccess() => AreAllTasksFinished();

    /// <summary>
    /// The end moment itself already counts as timed out. Without a round there is no timeout.
    /// </summary>
    public bool IsTimedOut() => GetBaseData() is { } round && DateTimeHelper.UtcNow >= round.GetEndUtc();

    /// <summary>
    /// Looks the minutes up by the id saved at the trigger, so the length survives a restart.
    /// </summary>
    public int GetPendingDurationMinutes() =>
        SnowstormRushConfig.GetDurationMinutesByLifetimeId(persist.TriggeredLifetimeId);

    /// <summary>The red point and number of both icons.</summary>
    public int GetUnclaimedRewardCount() =>
        userData is { RewardClaimed: false } && GetActivityPhase() == SnowstormRushPhase.ReadyToClaim ? 1 : 0;

    /// <summary>
    /// The snow lasts from the click on start until the end popup closes, through the guide, the
    /// tasks and either outcome.
    /// </summary>
    public bool ShouldShowAtmosphereEffect() =>
        userData is { HasStarted: true, ActivityClosed: false }
        && !persist.Consumed
        && GetActivityPhase()
            is SnowstormRushPhase.InOnboarding
                or SnowstormRushPhase.RunningTasks
                or SnowstormRushPhase.ReadyToClaim
                or SnowstormRushPhase.Failed;

    public bool ShouldShowHomeBtnEffect() =>
        ShouldShowAtmosphereEffect() && config?.GetMainMeta() is { HomePageSwitch: true };

    /// <summary>Snow heaped behind the home page's play and story buttons while the storm is on over there.</summary>
    public string? GetHomeButtonBackdrop() => ShouldShowHomeBtnEffect() ? SnowstormRushArt.ButtonDrift : null;

    /// <summary>
    /// Settling counts as well, since the end popup may still be due then. Consumed hides the icon
    /// as soon as that popup has closed.
    /// </summary>
    public override bool ShouldShowIcon() =>
        !persist.Consumed && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling;

    /// <summary>
    /// The clock does not start here: the guide comes first, so reading it costs the player no
    /// time.
    /// </summary>
    public void OnStartClicked()
    {
        if (userData is null)
            return;
        userData.HasStarted = true;
        SaveUserData();
        NotifyPhaseChanged();
    }

    /// <summary>The countdown begins, and the round enrols, when the main popup's guide has ended.</summary>
    public void OnMainPopupGuideCompleted()
    {
        // A second call does nothing, so the end time cannot be pushed back by finishing the guide
        // again.
        if (userData is not { OnboardingComplete: false } data)
            return;
        // With 45 minutes and the guide ending at 12:00, the rush ends at 12:45.
        // OnboardingComplete is saved only after this, so a kill in between sends the player back
        // to the open popup with fresh tasks.
        UpdateEndTime(DateTimeHelper.UtcNow.AddMinutes(GetPendingDurationMinutes()));
        TryMarkEnrollSuccess();
        (data.HasStarted, data.OnboardingComplete, data.PendingOpenPopup) = (true, true, false);
        SaveUserData();
        NotifyPhaseChanged();
    }

    /// <summary>
    /// Each submitted order counts as one, whatever was in it.
    /// </summary>
    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos) =>
        UpdateTaskProgress(1, ActivityTaskType.OrderSubmit);

    public override void OnStoryBuild(int count) => UpdateTaskProgress(count, ActivityTaskType.StoryBuild);

    internal void UpdateTaskProgress(int count, ActivityTaskType taskType)
    {
        // Orders and builds count only once the guide is over and while the round is running.
        if (
            userData is not { HasStarted: true, OnboardingComplete: true, Tasks: { } tasks }
            || GetActivityStatus() != ActivityStatus.Running
        )
            return;
        var touched = false;
        foreach (var task in tasks)
        {
            // A finished task is passed over, so further orders do not report it or show its toast
            // again.
            if (task.TaskType != taskType || task.Status == SnowstormRushTaskStatus.Finished)
                continue;
            // Added as long and then capped: 3 plus the int.MaxValue sent by
            // DebugCompleteTaskByType would wrap to a negative int and leave the task unfinished.
            task.CurProgress = (int)Math.Min((long)task.CurProgress + count, int.MaxValue);
            if (task.CurProgress >= task.RequireNum)
                MarkTaskFinished(task);
            touched = true;
        }
        // With no task moved there is nothing to save or announce.
        if (!touched)
            return;
        SaveUserData();
        NotifyPhaseChanged();
    }

    /// <summary>
    /// Changes the task in memory, reports it and queues its toast. The caller must save and
    /// announce the phase, which lets several tasks share one save.
    /// </summary>
    void MarkTaskFinished(SnowstormRushTaskProgress task)
    {
        (task.Status, task.CurProgress) = (SnowstormRushTaskStatus.Finished, task.RequireNum);
        // Counted after the status is set, so the task just finished is included: the first of two
        // reports 1 out of 2.
        var tasks = userData?.Tasks ?? [];
        Report(
            ActivityDefEventName.activity_task_end,
            (ActivityDefParamName.pve_task_count, tasks.Count),
            (
                ActivityDefParamName.pve_end_task_index,
                tasks.Count(each => each.Status == SnowstormRushTaskStatus.Finished)
            ),
            (ActivityDefParamName.pve_task_id, task.TaskId),
            (ActivityDefParamName.pve_task_type, ActivityHelper.GetTaskTypeString(task.TaskType))
        );
        // A task that is not about orders takes the build text and the build picture.
        var isOrder = task.TaskType == ActivityTaskType.OrderSubmit;
        var message = TaskTexts.Describe(
            isOrder ? "activity_snowstormrush_task_order1_des" : "activity_snowstormrush_task_storybuild1_des",
            task.RequireNum
        );
        ActivityTaskToastService.Instance.Enqueue(
            task.TaskId,
            Name,
            SnowstormRushToastPayload.ForTask(isOrder ? 0 : 1, message)
        );
        LogHelper.Raise(OnTaskFinished, LogTag + " OnTaskFinished");
    }

    /// <summary>
    /// Records the claim and returns what it pays, or null when there is nothing to claim. The caller grants the
    /// tokens in the same step, so that a kill cannot pay twice.
    /// </summary>
    public bool CanClaimReward() => userData is { RewardClaimed: false } && AreAllTasksFinished();

    /// <summary>
    /// A second call gives null, as the first has set RewardClaimed. An empty reward gives an empty
    /// list instead of null, and the claim is still recorded.
    /// </summary>
    public List<string>? RecordClaim()
    {
        if (!CanClaimReward() || userData is not { } data)
            return null;
        var tokens = (config ?? new()).GetRewardTokens();
        // Flagged and saved before the tokens are handed back, so that a kill during the payout
        // does not leave the reward open to another claim.
        data.RewardClaimed = true;
        SaveUserData();
        Report(
            ActivityDefEventName.activity_reward,
            (ActivityDefParamName.reward_type, "final"),
            (ActivityDefParamName.reward_content, string.Join('|', tokens)),
            (ActivityDefParamName.reward_status, "claimed")
        );
        return tokens;
    }

    /// <summary>
    /// False means there was nothing to claim. True means the claim was recorded, even when the
    /// reward was empty and no flow was shown. The phase change is announced only after the flow
    /// has ended.
    /// </summary>
    public async Task<bool> TryClaimReward(string reason, bool showRewardFlow)
    {
        if (RecordClaim() is not { } tokens)
            return false;
        if (showRewardFlow && tokens.Count > 0)
            await ICommonRewardService.Instance.ShowRewardFlow(tokens, reason);
        NotifyPhaseChanged();
        return true;
    }

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        // Acts on the way into settling, while the round's data is still there.
        if (to != ActivityStatus.Settling || userData is not { } data)
            return;
        // The tokens go to the owed list, and so count as claimed: the popup must not offer them again.
        if (!data.RewardClaimed && AreAllTasksFinished() && (config ?? new()).GetRewardTokens() is [_, ..] tokens)
        {
            // Reached only when the tasks are done, the reward is unclaimed and it holds at least
            // one token.
            AddForceRewards(tokens);
            data.RewardClaimed = true;
        }
        SaveUserData();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to) =>
        ReportPveStatus(
            to,
            () => (0, userData?.Tasks?.Count(task => task.Status == SnowstormRushTaskStatus.Finished) ?? 0)
        );

    /// <summary>
    /// Keeps the round in settling until the end popup has closed the rush. Without round data
    /// there is nothing to wait for.
    /// </summary>
    public override bool CanExitSettling() => userData is null or { ActivityClosed: true };

    /// <summary>When the end popup closes: the rush is over for good.</summary>
    public void FinishActivity(bool success)
    {
        if (userData is not { } data)
            return;
        // Closed and consumed are both saved before the status moves, so that CanExitSettling is
        // already true when settling begins.
        data.ActivityClosed = true;
        SaveUserData();
        persist.Consumed = true;
        Storage.Save(PersistDataKey, persist);
        // A rush whose status has already moved to settling is not marked again.
        if (GetActivityStatus() == ActivityStatus.Running)
            TryMarkSettling();
        NotifyPhaseChanged();
        // CanExitSettling has just turned true, so the manager is asked to look at this round
        // again.
        Services.Find<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
    }

    /// <summary>
    /// Only answers; the warning stays due until the caller runs MarkApproachingEndPushShown.
    /// </summary>
    public bool ShouldPushApproachingEnd()
    {
        if (
            userData is not { ApproachingEndPushShown: false, HasStarted: true, OnboardingComplete: true }
            || GetActivityStatus() != ActivityStatus.Running
        )
            return false;
        // With the default of 10 minutes, 10:00 left is true, while 10:01 and 0:00 are false.
        // Without a round the end is taken as the far future, which gives false.
        var left = (GetBaseData()?.GetEndUtc() ?? DateTime.MaxValue) - DateTimeHelper.UtcNow;
        return left > TimeSpan.Zero && left <= TimeSpan.FromMinutes((config ?? new()).GetApproachingEndPushMinutes());
    }

    public void MarkApproachingEndPushShown()
    {
        if (userData is not { ApproachingEndPushShown: false } data)
            return;
        // Saved with the round, so that the warning is not repeated after a restart.
        data.ApproachingEndPushShown = true;
        SaveUserData();
    }

    void NotifyPhaseChanged()
    {
        LogHelper.Raise(OnPhaseChanged, LogTag + " OnPhaseChanged");
    }

    internal void DebugForceTrigger(LifetimeParams lifetime)
    {
        // The old round is ended first and the record replaced after it, because Cleanup works on
        // that same record. TriggerActivity comes last, as it needs the sign-up status.
        TryForceExpire("snowstormrush_debug_retrigger");
        Services.Find<ActivityMgr>()?.Refresh();
        persist = new();
        Storage.Save(PersistDataKey, persist);
        TriggerActivity(lifetime);
    }

    internal void DebugCompleteTaskByType(ActivityTaskType taskType)
    {
        if (userData is null)
            return;
        // Ends the guide first, since UpdateTaskProgress ignores progress made before that; if the
        // guide is already over, this does nothing.
        OnMainPopupGuideCompleted();
        UpdateTaskProgress(int.MaxValue, taskType);
    }

    internal void DebugSkipToReady()
    {
        if (userData is null)
            return;
        OnMainPopupGuideCompleted();
        // Finishes the tasks directly, without the status check in UpdateTaskProgress, then saves
        // and announces once for all of them.
        foreach (var task in userData.Tasks ?? [])
            MarkTaskFinished(task);
        SaveUserData();
        NotifyPhaseChanged();
    }

    internal void DebugClearPersist()
    {
        // Forgets only that the rush was triggered or used up; the round's own data stays.
        Storage.Delete(PersistDataKey);
        persist = new();
    }

    /// <summary>For a screen's sample, which has no round.</summary>
    internal void UseSample(SnowstormRushUserData data) => userData = data;

    /// <summary>
    /// Empty without a round. Done tasks are counted by progress, which agrees with their status
    /// because MarkTaskFinished sets both.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create(
                    "tasksDone",
                    (long)(data.Tasks ?? []).Count(task => task.CurProgress >= task.RequireNum)
                ),
                KeyValuePair.Create("prizeClaimed", data.RewardClaimed ? 1L : 0),
            ];
}
