/*
 * Initialize loads the saved round, fits it to the timetable and hands it to the instance; Refresh
 * then advances that round or opens a new one. Status changes go through TryChangeToStatus, which
 * checks the step, calls the instance's hooks and saves. A round can sit in CurrentData before the
 * instance has it, while its assets are not ready, so the two must be checked separately. Cleanup
 * ends a round by clearing CurrentData, the instance and the save.
 */
namespace Pellwick.Game.Activity.Rounds;

/// <summary>Owns one event's current round: opens it, moves it through its statuses, saves it and ends it.</summary>
public sealed class ActivityController
{
    readonly ActivityMgr manager;
    readonly IActivityDependency game;
    readonly ActivityDownloadHandler downloads;
    readonly ConditionRounds conditions;
    /// <summary>
    /// Stays true when Refresh throws part way, since the line that lowers it is then not reached;
    /// MillisecondsToNextChange reads it.
    /// </summary>
    bool lastRefreshFailed;

    internal ActivityController(
        ActivityMgr manager,
        EventFamily family,
        Timetable timetable,
        IActivityDependency game,
        ActivityDownloadHandler downloads
    )
    {
        (this.manager, Family, Timetable, this.game, this.downloads) = (manager, family, timetable, game, downloads);
        conditions = new(family.Instance, timetable);
    }

    public EventFamily Family { get; }
    public ActivityInstanceBase Instance => Family.Instance;
    public ActivityDefinition Definition => Timetable.Definition;
    public string ActivityName => Definition.ActivityName;
    public ActivityBaseData? CurrentData { get; private set; }
    public bool IsEffectiveSwitchOn { get; internal init; }

    /// <summary>The instance failed to take its round. It is left out until the next launch, with its saves untouched.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Expired until the instance has the round.</summary>
    public ActivityStatus Status => Instance.GetActivityStatus();
    /// <summary>
    /// Status comes from the instance, so a saved Running round does not count until its assets are
    /// ready and it has been handed over.
    /// </summary>
    public bool CanRunBusinessLogic => Status == ActivityStatus.Running;
    public bool IsInstanceInitialized => Instance.GetBaseData() is not null;
    public bool IsWaitingForResources => CurrentData is not null && !IsInstanceInitialized;

    internal Timetable Timetable { get; }

    public bool IsRunningWindow(long windowStartTicks) =>
        IsEffectiveSwitchOn
        && CurrentData is { Status: ActivityStatus.Running } round
        && round.StartUtcTicks == windowStartTicks
        && round.Contains(DateTimeHelper.UtcNow);

    public bool TryMarkEnrollSuccess() =>
        CurrentData?.Contains(DateTimeHelper.UtcNow) == true
        && TryChangeToStatus(ActivityStatus.Running, "enroll success");

    public bool TryMarkSettling() => TryChangeToStatus(ActivityStatus.Settling, "complete");

    public bool TryForceExpire(string reason)
    {
        if (CurrentData is not { } round)
            return false;
        // Running may not go straight to Expired, so it passes through Settling first and the
        // instance sees both changes.
        if (round.Status == ActivityStatus.Running)
            TryChangeToStatus(ActivityStatus.Settling, reason);
        if (round.Status != ActivityStatus.Expired && !TryChangeToStatus(ActivityStatus.Expired, reason))
            return false;

        Cleanup();
        return true;
    }

    public void UpdateEndTime(DateTime endUtc)
    {
        if (CurrentData is not { } round)
            return;

        round.EndUtcTicks = endUtc.Ticks;
        Save(round);
        manager.NotifyEndTimeChanged();
    }

    public Dictionary<string, string> GetReportBaseParam()
    {
        // What reads the lines expects the round's id between the loop's type and the event's type.
        var fields = Reporter.ToFields(("activity_name", ActivityName), ("loop_type", (int)Definition.LoopType));
        if (CurrentData is { } round)
            fields["loop_id"] = round.GetLoopId();
        fields["activity_type"] = Definition.ActivityType;
        if (Instance.WrapperName is [_, ..] theme)
            fields["activity_content_name"] = theme;
        return fields;
    }

    /// <summary>Puts a question to the family's code. One that fails is logged, and answers with the default.</summary>
    internal T? Ask<T>(Func<T> question)
    {
        T? answer = default;
        if (!IsBroken)
            ActionHelper.SafeCallAction(() => answer = question(), ActivityName);
        return answer;
    }

    /// <summary>
    /// The end is brought into line with the tables before the instance receives the round. If the
    /// assets are not ready the round stays in CurrentData, and a later Refresh tries to hand it
    /// over again through Advance.
    /// </summary>
    internal void Initialize() =>
        ActionHelper.SafeCallAction(
            () =>
            {
                CurrentData = Storage.Load<ActivityBaseData>(Instance.BaseDataKey);
                if (CurrentData is not { } round)
                    return;

                conditions.Restore(round);
                conditions.Record(round);
                FollowTimetable(round, DateTimeHelper.UtcNow, applyCalendarEnd: true);
                TryResume(round);
            },
            ActivityName
        );

    internal void Refresh(int userLevel)
    {
        lastRefreshFailed = true;
        var now = DateTimeHelper.UtcNow;
        // When Advance clears the old round and returns true, a new one may open in the same
        // refresh. A false result or a broken instance prevents that.
        if (!IsEffectiveSwitchOn)
            Cleanup();
        else if ((CurrentData is not { } round || Advance(round, now)) && CurrentData is null && !IsBroken)
            TryOpen(userLevel, now);
        lastRefreshFailed = false;
    }

    internal void TryFinishLoginDayTask()
    {
        if (CurrentData is not { } round || round.LoginDays == game.GetLoginDays())
            return;

        // The day is saved before the instance is told, so an OnLogin that throws is not called
        // again for the same day.
        round.LoginDays = game.GetLoginDays();
        Save(round);
        Instance.OnLogin();
    }

    internal void OfferLifetimeTrigger(LifetimeTriggerContext context)
    {
        if (
            !IsEffectiveSwitchOn
            || Timetable.Lifetime is not { } row
            || !row.Matches(context)
            || !IsOpenTo(context.UserLevel)
        )
            return;

        if (Instance is not ILifetimeTriggerHandler handler)
            LogError($"[Activity] Lifetime activity {ActivityName} does not implement ILifetimeTriggerHandler");
        else if (!IsInstanceInitialized)
            LogError($"[Activity] Lifetime activity {ActivityName} hit trigger but Instance not initialized ");
        else
            handler.TryAcceptLifetimeTrigger(row, context);
    }

    /// <summary>0 when a change is overdue; null when time alone will change nothing.</summary>
    internal long? MillisecondsToNextChange(DateTime now)
    {
        if (!IsEffectiveSwitchOn || (CurrentData is { } round ? EndOf(round) : NextOpening(now)) is not { } moment)
            return null;

        // An overdue event that keeps failing waits for the next general refresh, or it would fail twice a second.
        var remaining = (long)(moment - now).TotalMilliseconds;
        // An overdue change gives 0 only if a refresh could act on it now: for a round whose
        // assets are not ready the answer is null, so the caller is not told to try again at once.
        return remaining > 0 ? remaining
            : !lastRefreshFailed && (IsInstanceInitialized || downloads.IsReady(Family.Resources, CurrentData)) ? 0
            : null;
    }

    /// <summary>
    /// A round that its instance holds in signup or settling has no moment to wait for, as time
    /// alone will not release it. The instance is asked only once it has the round.
    /// </summary>
    DateTime? EndOf(ActivityBaseData round) =>
        round.Status switch
        {
            ActivityStatus.Expired => null,
            ActivityStatus.Signup when IsInstanceInitialized && !Instance.CanExitSignup() => null,
            ActivityStatus.Settling when IsInstanceInitialized && !Instance.CanExitSettling() => null,
            _ => round.GetEndUtc(),
        };

    /// <summary>
    /// The comparisons drop nulls and past moments, DateTime.MaxValue is treated as no opening, and
    /// Min of an empty sequence of nullable values is null.
    /// </summary>
    DateTime? NextOpening(DateTime now) =>
        new[] { conditions.NextAllowed(now), Timetable.IsScheduled ? Timetable.CurrentOrNext(now)?.Start : null }
            .Where(moment => moment > now && moment < DateTime.MaxValue)
            .Min();

    /// <summary>False when no new round may follow in this refresh.</summary>
    bool Advance(ActivityBaseData round, DateTime now)
    {
        FollowTimetable(round, now, applyCalendarEnd: false);
        // A round still waiting for assets returns true but stays in CurrentData, so Refresh opens
        // nothing over it. One just discarded as unloadable leaves CurrentData null, and another
        // may open at once.
        if (!TryResume(round) && !TryRecoverUnloadable(round, now) || CurrentData is null)
            return true;

        if (!Instance.CanContinueActivity())
        {
            TryForceExpire("activity_open_condition_lost");
            // With true here, Refresh could open the same window again in the pass that just
            // closed it.
            return false;
        }

        var isOver = now >= round.GetEndUtc();
        switch (round.Status)
        {
            case ActivityStatus.Expired when round.Contains(now):
                TryChangeToStatus(ActivityStatus.Signup, "time to signup");
                break;
            case ActivityStatus.Expired:
                Cleanup();
                break;
            case ActivityStatus.Signup when isOver && Instance.CanExitSignup():
                TryForceExpire("signup timeout");
                break;
            case ActivityStatus.Running when isOver:
                // The second pass sees Settling, so a round whose instance has nothing left to
                // wait for expires and is cleaned up in this same refresh. CurrentData is checked
                // first because the hooks run family code that can end the round.
                TryChangeToStatus(ActivityStatus.Settling, "running timeout");
                return CurrentData is null || Advance(round, now);
            case ActivityStatus.Running when game.IsStoryAllFinished() is (true, true):
                // Repeated at each refresh while the round is Running, not yet over and both flags
                // hold, so OnStoryBuild must bear being called again.
                Instance.OnStoryBuild(int.MaxValue);
                break;
            case ActivityStatus.Settling when isOver && Instance.CanExitSettling():
                TryForceExpire("settling timeout");
                break;
        }
        return true;
    }

    bool IsOpenTo(int userLevel) =>
        ActivityUserGroupConfig.CanOpen(Definition.UserGroupList) && userLevel >= Definition.UnlockLevel;

    void TryOpen(int userLevel, DateTime now)
    {
        if (!IsOpenTo(userLevel) || (Timetable.Current(now) ?? conditions.WindowAt(now)) is not { } window)
            return;

        var round = ActivityBaseData.For(ActivityName, window);
        // EnsureAssets stands last because it calls on the download handler and may notify the
        // manager, which should not happen for a window that cannot open.
        if (!round.Contains(now) || !Instance.CanOpenLoopWindow(window.LoopId, window.Start) || !EnsureAssets(round))
            return;

        // Saved before the hand-over, so if the game stops in between, Initialize finds the round
        // again.
        Save(CurrentData = round);
        if (TryHandOver(round))
            TryChangeToStatus(ActivityStatus.Signup, "time to signup");
    }

    /// <summary>
    /// Moves along Expired, Signup, Running, Settling, Expired; the allowed shortcuts are Expired
    /// to Running and Signup to Expired. Any other pair, including a status to itself, is logged
    /// and refused with nothing changed. The instance is told before the status is set, and again
    /// after the round is saved.
    /// </summary>
    bool TryChangeToStatus(ActivityStatus to, string reason)
    {
        if (CurrentData is not { Status: var from } round)
            return false;
        if (
            (from, to)
            is not (

                (ActivityStatus.Expired, ActivityStatus.Signup or ActivityStatus.Running)
                or
                (ActivityStatus.Signup, ActivityStatus.Running or ActivityStatus.Expired)
                or
                (ActivityStatus.Running, ActivityStatus.Settling)
                or
                (ActivityStatus.Settling, ActivityStatus.Expired)
            )
        )
        {
            LogHelper.LogError($"Failed_ChangeTo:{to} from:{from} reason:{reason}", ActivityName);
            return false;
        }

        // What a family claims for the player while its round ends is the end's claim, not play's, whether or not the
        // family says so on its lines: the mark is set here, where every end claim is made.
        var ending = to is ActivityStatus.Settling or ActivityStatus.Expired;
        AtTheEnd(ending, () => Instance.ActivityStatusWillChanged(from, to));
        if (ending)
            conditions.Finish(round);
        round.Status = to;
        round.ConditionRoundOpened |= to == ActivityStatus.Signup && round.RoundSource == ActivityRoundSource.Condition;
        Save(round);
        AtTheEnd(ending, () => Instance.ActivityStatusDidChanged(from, to));
        Instance.NotifyStatusDidChanged(to);
        if (to == ActivityStatus.Signup && Instance.IsAutoSignup())
            TryMarkEnrollSuccess();
        if (to == ActivityStatus.Running)
            TryFinishLoginDayTask();
        // Status is read afresh instead of using the target, since auto signup above may have
        // taken the round on to Running.
        manager.SetActivityReportingStatus(ActivityName, Status);
        return true;
    }

    void AtTheEnd(bool ending, Action hook)
    {
        if (ending)
            Instance.ClaimForEnd(() =>
            {
                hook();
                return true;
            });
        else
            hook();
    }

    /// <summary>Pulls the end in to where the tables now have it, or to now if they no longer have the window.</summary>
    void FollowTimetable(ActivityBaseData round, DateTime now, bool applyCalendarEnd)
    {
        if (!Timetable.Governs(round))
            return;

        var window = Timetable.Current(now);
        // Renaming comes first because MigrateLoopId needs the round's start and end to equal the
        // window's, and the steps below can move the end.
        if (window is not null)
            MigrateLoopId(round, window);
        // Applied at launch only; unlike the last step, it can also move the end later.
        if (applyCalendarEnd && Timetable.CalendarWindowOf(round) is { } dated)
            UpdateEndTime(dated.End);

        // If the current window is not the round's, the end becomes now: a round due to end at
        // 18:00 whose window is gone at 12:00 ends at 12:00. The comparison below lets the end
        // move earlier only, so a round already over keeps its end.
        var end = window?.IsOf(round) == true ? window.End : now;
        if (end < round.GetEndUtc())
            UpdateEndTime(end);
    }

    /// <summary>A window that was only renamed keeps its round and its progress.</summary>
    void MigrateLoopId(ActivityBaseData round, ActivityWindow window)
    {
        if (
            round.ActivityName != ActivityName
            || window.LoopId == ""
            || window.LoopId == round.TimeWindowId
            || (window.Start, window.End) != (round.GetStartUtc(), round.GetEndUtc())
        )
            return;

        // With no handler set the result is null, not false, so the rename goes ahead; an explicit
        // false keeps the old id.
        if (Instance.OnScheduledLoopIdChanging?.Invoke(Instance, round, round.TimeWindowId, window.LoopId) == false)
        {
            LogError(
                $"activity loopId migration rejected; activityName={ActivityName}; oldLoopId={round.TimeWindowId}; newLoopId={window.LoopId}"
            );
            return;
        }
        round.TimeWindowId = window.LoopId;
        Save(round);
    }

    bool EnsureAssets(ActivityBaseData round)
    {
        var isReady = downloads.PrepareActivity(Family.Resources, round);
        if (!isReady && !downloads.IsBlockedForSession(Family.Resources.ActivityName))
            manager.NotifyActivityResNotReady();
        return isReady;
    }

    bool TryResume(ActivityBaseData round)
    {
        if (IsInstanceInitialized)
            return true;
        if (!EnsureAssets(round) || !TryHandOver(round))
            return false;

        manager.NotifyIconRefreshNeeded();
        return true;
    }

    /// <summary>A past round whose assets no longer exist must not bar the way of later ones.</summary>
    bool TryRecoverUnloadable(ActivityBaseData round, DateTime now)
    {
        // A round still inside its time, and still in the tables if they govern it, is kept even
        // when its download is blocked, so its progress stays in the save.
        var isValid =
            now < round.GetEndUtc() && (!Timetable.Governs(round) || Timetable.Current(now)?.IsOf(round) == true);
        if (isValid || !downloads.IsBlockedForSession(Family.Resources.ActivityName))
            return false;

        LogError(
            $"Discard unloadable activity data: activity={ActivityName},loopId={round.TimeWindowId},status={round.Status}"
        );
        // Cleanup does nothing for a round that the instance does not hold, so the steps are taken
        // here. The instance is told while the save still exists.
        Instance.OnUninitializedRoundDiscarding(round);
        conditions.Finish(round);
        CurrentData = null;
        Storage.Delete(Instance.BaseDataKey);
        downloads.Forget(Family.Resources);
        return true;
    }

    bool TryHandOver(ActivityBaseData round)
    {
        try
        {
            Instance.WillInitialize(round);
            Instance.Initialize(round);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, ActivityName);
            Instance.WillCleanup();
            (IsBroken, CurrentData) = (true, null);
        }
        manager.SetActivityReportingStatus(ActivityName, Status);
        return !IsBroken;
    }

    void Cleanup()
    {
        if (CurrentData is not { } round || !IsInstanceInitialized)
            return;

        if (Instance is IActivityChessCleanupProvider items)
            manager.ClearActivityChesses(items, ActivityName + "_cleanup");
        conditions.Finish(round);
        // Cleared before the instance's own cleanup runs, so a call back into Cleanup from there
        // returns at the first check.
        CurrentData = null;
        Instance.WillCleanup();
        // Guarded, so a failing Cleanup in the instance does not leave the save behind to be
        // loaded at the next launch.
        ActionHelper.SafeCallAction(Instance.Cleanup, ActivityName);
        Storage.Delete(Instance.BaseDataKey);
        downloads.Forget(Family.Resources);
        manager.SetActivityReportingStatus(ActivityName, Status);
    }

    /// <summary>
    /// Saving and booking go together: a changed end that was only saved would leave the condition
    /// rounds with the old one.
    /// </summary>
    void Save(ActivityBaseData round)
    {
        Storage.Save(Instance.BaseDataKey, round);
        conditions.Record(round);
    }

    static void LogError(string message) => LogHelper.LogError(message, ActivityMgr.LogTag);
}
