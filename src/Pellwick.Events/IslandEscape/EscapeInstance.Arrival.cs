/*
 * Grows the rivals' pressure from elapsed time and settles the current island as a win or a fail.
 * ResumeArrivalUpdates catches up on time away, then starts a ticker and a foreground handler;
 * each of them applies growth first and evaluates second. A verdict passes through LockWin or
 * LockFail into LockStageResult, which stops both sources. After a win the order is animation,
 * reward claim, proceed popup, and each pending check waits for the step before it. Retry, proceed
 * and defer then start an island or park it. All of it works on the shared userData record.
 */
namespace Pellwick.Events.IslandEscape;

/// <summary>
/// The rivals' arrival on the clock, the decision of an island, its reward and the moves after a result. While the
/// game is in front the pressure stops half a slot short of full, so an attentive player loses only to the time
/// limit; time away grows it without that hold.
/// </summary>
public sealed partial class EscapeInstance
{
    const string ArrivalTickerName = "EscapeArrivalPressure";

    /// <summary>
    /// Zero means no ticker is running; IsArrivalTicking and both start and stop rely on that.
    /// </summary>
    int arrivalTickerId;
    bool subscribedToForeground;

    internal bool IsArrivalTicking => arrivalTickerId != 0;

    /// <summary>
    /// May be called repeatedly: the handler is removed before it is added and the ticker is made
    /// only when there is none, so growth is not driven twice.
    /// </summary>
    void ResumeArrivalUpdates()
    {
        if (!CanAcceptScore())
            return;
        // Time away is applied before ticking starts, since it may already decide the island; in
        // that case neither handler nor ticker is set up.
        ApplyArrivalGrowth(offline: true);
        if (TryEvaluateAfterArrivalGrowth())
            return;
        var session = Services.Existing<SessionMgr>();
        if (session is not null)
        {
            session.OnEnterForeground -= OnArrivalEnterForeground;
            session.OnEnterForeground += OnArrivalEnterForeground;
            subscribedToForeground = true;
        }
        if (arrivalTickerId == 0)
            arrivalTickerId = TickerMgr.Instance.CreateMillisecondTicker(
                ArrivalTickerName,
                ArrivalTickIntervalMs,
                OnArrivalTick
            );
    }

    /// <summary>
    /// Can be called when nothing is running. Both fields are reset even if the services are
    /// already gone, so a later resume starts afresh.
    /// </summary>
    void StopArrivalUpdates()
    {
        if (subscribedToForeground && Services.Existing<SessionMgr>() is { } session)
            session.OnEnterForeground -= OnArrivalEnterForeground;
        subscribedToForeground = false;
        if (arrivalTickerId != 0)
            Services.Existing<TickerMgr>()?.DestroyTicker(arrivalTickerId);
        arrivalTickerId = 0;
    }

    /// <summary>Time in front without focus is not lost: the next focused tick grows it as time in front.</summary>
    void OnArrivalTick()
    {
        // Returns without moving the time stamp, which is what leaves the unfocused time for a
        // later update to count.
        if (!App.HasFocus || !CanAcceptScore())
            return;
        ApplyArrivalGrowth(offline: false);
        TryEvaluateAfterArrivalGrowth();
    }

    internal void TickArrival() => OnArrivalTick();

    internal void EnterForeground() => OnArrivalEnterForeground();

    /// <summary>
    /// Growth here uses the offline rate and skips the last-slot hold, so coming back can lose the
    /// island at once.
    /// </summary>
    void OnArrivalEnterForeground()
    {
        if (!CanAcceptScore())
            return;
        ApplyArrivalGrowth(offline: true);
        TryEvaluateAfterArrivalGrowth();
    }

    /// <summary>
    /// Null when there is no record, no parameter list, or a stage index outside it; callers treat
    /// that as no growth and no time limit.
    /// </summary>
    EscapeStageRobotParamsData? CurrentRobotParams =>
        userData?.StageRobotParams is { } all
        && userData.CurrentStageIndex >= 0
        && userData.CurrentStageIndex < all.Count
            ? all[userData.CurrentStageIndex]
            : null;

    /// <summary>
    /// Turns the time since the last stamp into pressure and moves the stamp to now, so that no
    /// stretch of time is counted twice.
    /// </summary>
    void ApplyArrivalGrowth(bool offline)
    {
        if (userData is not { } data || config is null)
            return;
        var now = DateTimeHelper.UtcNow.Ticks;
        var minutes = EscapeArrivalPressure.ElapsedMinutes(data.LastArrivalUpdateUtcTicks, now);
        // With no time elapsed, or a stamp ahead of the clock, growth is skipped and counting
        // restarts from now.
        if (minutes <= 0)
        {
            data.LastArrivalUpdateUtcTicks = now;
            return;
        }
        if (CurrentRobotParams is not { } robots)
        {
            LogHelper.LogError(
                $"ApplyArrivalGrowth missing robot score params stage={data.CurrentStageIndex + 1}",
                Name
            );
            // The stamp moves even without parameters, so this time is not charged in one lump if
            // they turn up later.
            data.LastArrivalUpdateUtcTicks = now;
            return;
        }
        // Taken before the growth so that listeners hear of a change in whole slots, not of each
        // small rise in pressure.
        var before = GetRobotFilledSlots();
        var rate = offline ? robots.OfflineGrowthPerMin : robots.ActiveGrowthPerMin;
        data.ArrivalPressure = EscapeArrivalPressure.ApplyGrowth(
            data.ArrivalPressure,
            rate,
            robots.StageRobotSpeed,
            minutes
        );
        // A limit below 1 counts as no limit, so the hold then applies for the whole island.
        var timeRemains =
            robots.StageFinishTimeLimitMin < 1
            || EscapeArrivalPressure.ElapsedMinutes(data.StageStartUtcTicks, now) < robots.StageFinishTimeLimitMin;
        // The hold caps the total pressure, not just the new growth. Once the time limit has
        // passed it is lifted, and the rivals may fill the last slot.
        if (!offline && timeRemains)
            data.ArrivalPressure = Math.Min(
                data.ArrivalPressure,
                EscapeArrivalPressure.GetMaxPressureReservingLastSlot(data.SlotCap)
            );
        if (GetRobotFilledSlots() != before)
            RaiseScoreChanged();
        data.LastArrivalUpdateUtcTicks = now;
        Save();
    }

    /// <returns>Whether the island is now decided.</returns>
    bool TryEvaluateAfterArrivalGrowth()
    {
        // A settled island answers true, so a resume does not start ticking; a missing record
        // answers false.
        if (userData is not { IsStageSettled: false } data)
            return userData is not null;
        if (IsStageTimeLimitExceeded())
        {
            // At the time limit an island must end one way or the other: short of the target or
            // with all slots taken is a fail, otherwise a win.
            if (data.PlayerScore < data.StageTarget || GetRobotFilledSlots() >= data.SlotCap)
                LockFail();
            else
                LockWin();
            RaiseScoreChanged();
            return true;
        }
        if (!TryEvaluatePlayerWinFirst())
            return false;
        RaiseScoreChanged();
        return true;
    }

    /// <summary>The player is tested first: arriving as the rivals take their last-but-one slot still wins.</summary>
    bool TryEvaluatePlayerWinFirst()
    {
        if (userData is not { IsStageSettled: false } data)
            return false;
        // With SlotCap 3, two rivals in and the player at the target, this wins at rank 3.
        // CountTargetReachers is also 3 then, so testing the fail first would lose the same
        // island.
        if (data.PlayerScore >= data.StageTarget && GetRobotFilledSlots() < data.SlotCap)
        {
            LockWin();
            return true;
        }
        if (CountTargetReachers() >= data.SlotCap)
        {
            LockFail();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Needs a record that is not yet settled, since each call adds to FinishedStageCount. The
    /// rewards are attached before the save, so the result and what is owed are stored together.
    /// </summary>
    void LockWin()
    {
        var data = userData!;
        LockStageResult(EscapeStageResult.Win);
        data.FinishedStageCount++;
        AttachPendingRewardsForCurrentStage();
        data.NeedShowStageWinAnim = true;
        data.NeedShowProceedPopup = !IsFinalStage();
        Save();
        NotifyIconRefresh();
    }

    /// <summary>
    /// Clears the pending rewards, so a failed island has nothing to claim, and owes the fail
    /// popup.
    /// </summary>
    void LockFail()
    {
        var data = userData!;
        LockStageResult(EscapeStageResult.Fail);
        data.PendingRewards = null;
        (data.NeedShowFailPopup, data.NeedShowProceedPopup) = (true, false);
        Save();
        NotifyIconRefresh();
    }

    void LockStageResult(EscapeStageResult result)
    {
        var data = userData!;
        (data.IsStageSettled, data.StageResult) = (true, result);
        // The player ranks behind the rivals already in: two filled slots give rank 3. A fail
        // stores 0.
        data.LastSettleRank = result == EscapeStageResult.Win ? GetRobotFilledSlots() + 1 : 0;
        data.AwaitingNextStageStart = false;
        StopArrivalUpdates();
        if (GetStageConfig(data.CurrentStageIndex) is { } stage)
            Report(
                ActivityDefEventName.activity_task_end,
                ("rank", result == EscapeStageResult.Win ? data.LastSettleRank : 0),
                ("pvp_end_task_index", stage.LevelID),
                ("pvp_trial_times", data.CurrentStageTrialCount),
                ("pvp_task_id", stage.LevelID),
                (ActivityDefParamName.task_finished_score, data.PlayerScore)
            );
        // Reported while the activity runs and there is more to play, that is after any fail or a
        // win before the last island.
        if (GetActivityStatus() == ActivityStatus.Running && (result == EscapeStageResult.Fail || !IsFinalStage()))
            ReportActivitySignup();
    }

    void AttachPendingRewardsForCurrentStage()
    {
        var data = userData!;
        if (GetStageConfig(data.CurrentStageIndex) is not { } stage)
        {
            LogHelper.LogError(
                $"AttachPendingRewards missing stage config difficulty={data.Difficulty} stage={data.CurrentStageIndex + 1}",
                Name
            );
            return;
        }
        var final = IsFinalStage();
        // With no bonus there is nothing to claim, so the reward counts as committed at once. On
        // the last island this also sets the end popup, because MarkStageRewardCommitted returns
        // early without pending rewards.
        if (string.IsNullOrEmpty(stage.BonusID))
        {
            data.PendingRewards = null;
            if (final)
                (data.GrandPrizeCommitted, data.NeedShowEndPopup) = (true, true);
            else
                data.StageRewardCommitted = true;
            return;
        }
        // A BonusID of "A|B" becomes two tokens; the committed flag is cleared so that
        // HasPendingStageReward reports them.
        data.PendingRewards = [.. stage.BonusID.Split('|')];
        data.StageRewardCommitted = false;
        if (final)
            data.GrandPrizeCommitted = false;
    }

    // ---- what the screens ask of the rivals

    public int GetRobotFilledSlots() =>
        userData is { } data ? EscapeArrivalPressure.GetRobotFilledSlots(data.ArrivalPressure, data.SlotCap) : 0;

    public int GetRobotFilledSlotsCount() => GetRobotFilledSlots();

    public int CountTargetReachers() =>
        GetRobotFilledSlots() + (userData is { } data && data.PlayerScore >= data.StageTarget ? 1 : 0);

    /// <summary>
    /// With a cap of 5, two rivals in and the player at the target, 2 slots are left. No record or
    /// a cap below 1 gives 0.
    /// </summary>
    public int GetSlotsLeft() =>
        userData is not { SlotCap: >= 1 } data ? 0 : Math.Max(0, data.SlotCap - CountTargetReachers());

    public bool IsPlayerWithinSlotCap() =>
        userData is { } data && data.PlayerScore >= data.StageTarget && GetRobotFilledSlots() < data.SlotCap;

    public int ResolvePlayerSettleRank(EscapeStageResult result) =>
        result != EscapeStageResult.Win ? 0
        : userData is null ? 1
        : GetRobotFilledSlots() + 1;

    /// <summary>
    /// Both a start stamp and a positive limit are needed; without either the island never times
    /// out.
    /// </summary>
    public bool IsStageTimeLimitExceeded() =>
        userData is { StageStartUtcTicks: > 0 } data
        && CurrentRobotParams is { StageFinishTimeLimitMin: > 0 } robots
        && EscapeArrivalPressure.ElapsedMinutes(data.StageStartUtcTicks, DateTimeHelper.UtcNow.Ticks)
            >= robots.StageFinishTimeLimitMin;

    /// <summary>
    /// The defaults are set first because a null config skips the parse and leaves them as the
    /// result.
    /// </summary>
    public void GetRobotSpeedRange(out float low, out float high)
    {
        (low, high) = (EscapeConfig.DefaultRatioLow, EscapeConfig.DefaultRatioHigh);
        config?.ParseRobotSpeedLimit(out low, out high);
    }

    /// <summary>
    /// Stays false until the win animation has been shown, so the claim cannot come before it. A
    /// won last island checks the grand prize flag, any other case the island's own.
    /// </summary>
    public bool HasPendingStageReward()
    {
        if (userData is not { PendingRewards.Count: > 0 } data || HasPendingStageWinAnim())
            return false;
        return IsFinalStage() && data.StageResult == EscapeStageResult.Win
            ? !data.GrandPrizeCommitted
            : !data.StageRewardCommitted;
    }

    public IReadOnlyList<string> GetPendingRewards() => userData?.PendingRewards ?? [];

    public bool IsGrandPrizeCompleted() =>
        userData is { StageResult: EscapeStageResult.Win, GrandPrizeCommitted: true } && IsFinalStage();

    public bool HasPendingProceedPopup() =>
        userData is { StageResult: EscapeStageResult.Win, NeedShowStageWinAnim: false, NeedShowProceedPopup: true }
        && !IsFinalStage()
        && !HasPendingStageReward();

    public bool IsAwaitingNextStageStart() => userData is { AwaitingNextStageStart: true };

    public bool CanRetryCurrentStage() =>
        userData is { StageResult: EscapeStageResult.Fail, ActivityFinished: false }
        && GetActivityStatus() == ActivityStatus.Running
        && DateTimeHelper.UtcNow < EndUtc;

    /// <summary>
    /// Records the claim of what the reward service has just granted: the island's reward, or on the last island
    /// the grand prize, after which the end popup is owed.
    /// </summary>
    public void MarkStageRewardCommitted()
    {
        // The tokens are cleared below, so a second call stops here and neither commits nor
        // reports twice.
        if (!HasPendingStageReward())
            return;
        var data = userData!;
        var tokens = data.PendingRewards!;
        if (IsFinalStage() && data.StageResult == EscapeStageResult.Win)
            (data.GrandPrizeCommitted, data.NeedShowEndPopup) = (true, true);
        else
            data.StageRewardCommitted = true;
        // In the Settling status the end popup is owed after an ordinary island's claim too.
        if (GetActivityStatus() == ActivityStatus.Settling && !data.NeedShowEndPopup)
            data.NeedShowEndPopup = true;
        data.PendingRewards = null;
        Save();
        if (tokens.Count > 0 && GetStageConfig(data.CurrentStageIndex) is { } stage)
            Report(
                ActivityDefEventName.activity_reward,
                (ActivityDefParamName.reward_type, "milestone"),
                (ActivityDefParamName.reward_content, string.Join('|', tokens)),
                (ActivityDefParamName.task_id, stage.LevelID),
                (ActivityDefParamName.reward_status, "claimed"),
                (ActivityDefParamName.stage_id, stage.LevelID)
            );
        RaiseScoreChanged();
    }

    // ---- moves after a result

    public bool TryRetryCurrentStage() => CanRetryCurrentStage() && StartStage(userData!.CurrentStageIndex);

    /// <summary>
    /// Parks the failed island on the same index and leaves its trial count alone, unlike
    /// LeaveWonStage, which resets the count.
    /// </summary>
    public bool TryDeferFailRetry()
    {
        if (!CanRetryCurrentStage())
            return false;
        var data = userData!;
        data.NeedShowFailPopup = false;
        Park(data);
        return true;
    }

    /// <summary>Mends a failed island whose popup closed without a choice.</summary>
    public bool TryRecoverFailAwaitingRetry() =>
        userData is { StageResult: EscapeStageResult.Fail, NeedShowFailPopup: false, AwaitingNextStageStart: false }
        && TryDeferFailRetry();

    /// <summary>
    /// LeaveWonStage does not move the index, so the next island is passed as the current one plus
    /// 1.
    /// </summary>
    public bool TryProceedNextStage() => LeaveWonStage() is { } data && StartStage(data.CurrentStageIndex + 1);

    public bool TryDeferNextStage()
    {
        if (LeaveWonStage() is not { } data)
            return false;
        // The index moves before Park saves, so the stored record already points at the next
        // island.
        data.CurrentStageIndex++;
        Park(data);
        return true;
    }

    /// <summary>
    /// Answers a won island's proceed popup: the record, ready for the next island's first trial, or null when there is
    /// none to answer or no next island (that end is saved).
    /// </summary>
    EscapeUserData? LeaveWonStage()
    {
        if (!HasPendingProceedPopup() || GetActivityStatus() != ActivityStatus.Running)
            return null;
        var data = userData!;
        data.NeedShowProceedPopup = false;
        if (data.CurrentStageIndex + 1 >= GetStageCount())
        {
            Save();
            return null;
        }
        data.CurrentStageTrialCount = 0;
        return data;
    }

    /// <summary>
    /// Starts the stored index for both kinds of parking: a deferred retry kept it and a deferred
    /// next island has already advanced it.
    /// </summary>
    public bool TryStartDeferredStage() =>
        userData is { AwaitingNextStageStart: true } data
        && GetActivityStatus() == ActivityStatus.Running
        && StartStage(data.CurrentStageIndex);

    /// <summary>A parked island does not race: its time, pressure and score start when the player starts it.</summary>
    void Park(EscapeUserData data)
    {
        // Clearing the result ends the retry and proceed checks. Marking the island settled makes
        // the evaluation methods leave it alone, although no result stands.
        data.StageResult = EscapeStageResult.None;
        (data.PlayerScore, data.LastShownPlayerScore) = (0, 0);
        (data.AwaitingNextStageStart, data.IsStageSettled) = (true, true);
        data.ArrivalPressure = 0;
        StopArrivalUpdates();
        Save();
        RaiseScoreChanged();
    }
}
