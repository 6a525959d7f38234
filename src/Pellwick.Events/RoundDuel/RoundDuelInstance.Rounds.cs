/*
 * Takes a round through its steps: enrolment or a next start, a locked result, the result popup,
 * the milestone reward, the single reward, and settlement. Each step has a question that tells
 * whether it is due and a method that marks it done, and the flags in the saved round keep the
 * order. Settlement moves the task index after a win, so whatever reads the current task's rewards
 * has to run before it. After the last task, or at the activity's end, the end popup closes the
 * window through FinishActivity.
 */
using System.Globalization;

namespace Pellwick.Events.RoundDuel;

// A round's way from enrolment to settlement, each step saved as it is taken.
public sealed partial class RoundDuelInstance : IGenerateEndActivityStatusProvider
{
    const string RewardReason = "claimed";

    public bool TryEnrollAndStartFirstRound()
    {
        if (userData is null || GetActivityStatus() != ActivityStatus.Signup || IsSignupExpired())
            return false;
        // The tasks are captured only when none are held, so a later change of the tables does not
        // alter an enrolled duel.
        if (userData.Tasks.Count == 0)
            userData.ConfigSnapshot = RoundDuelConfig.CaptureTaskSnapshot();
        // Asked again because the table itself may have no rows, and without a task there is no
        // cap to race to.
        if (userData.Tasks.Count == 0)
        {
            LogHelper.LogError("RoundDuel enrollment failed because task snapshot is empty", Name);
            return false;
        }

        ReloadScoreTypes();
        // A round left started by a refused attempt is reused, so the round counters do not rise
        // twice.
        if (!userData.Round.Started)
            StartRound();
        Save();
        // A refused enrolment keeps the frozen rounds and the started one, for the next attempt.
        if (!TryMarkEnrollSuccess())
            return false;
        // The rival begins only after enrolment is accepted, as scoring needs the Running status.
        StartRobotHandler();
        return true;
    }

    /// <summary>
    /// Prepares the round's data but neither saves nor starts the rival; the callers do both.
    /// </summary>
    void StartRound()
    {
        StopRobotHandler();
        var data = userData!;
        // Read before Reset below. The counter holds the tries at one task: a second try lost
        // leads to 3, while a settled win starts the next task at 1.
        if (data.Round is { SettlementApplied: true, Result: RoundDuelResult.PlayerWin })
            data.CurrentTaskRoundCount = 0;
        data.CurrentTaskRoundCount++;
        data.TotalRoundCount++;
        data.Round.Reset();
    }

    void LockRoundResultIfTargetReached()
    {
        // A round that has a result is left alone, so later score changes cannot turn it.
        if (Round is not { Result: RoundDuelResult.None } round || GetCurrentTask() is not { } task)
            return;
        // The player is asked first: both at the cap is the player's round.
        if (round.PlayerScore >= task.RoundCap)
            LockRoundResult(RoundDuelResult.PlayerWin);
        else if (RivalScore >= task.RoundCap)
            LockRoundResult(RoundDuelResult.PlayerFail);
    }

    /// <summary>
    /// Clearing Started and setting the result both make CanAcceptScore false, so neither side
    /// scores further. The caller saves, because the pause saves only when a handler exists.
    /// </summary>
    void LockRoundResult(RoundDuelResult result)
    {
        var round = Round!;
        (round.Result, round.Started) = (result, false);
        PauseRobotHandler();
        Services.Existing<ActivityTaskToastService>()?.Clear(Name);
    }

    /// <summary>Locks a result from outside, when the winner's score stands at the cap.</summary>
    public bool TrySetRoundResult(RoundDuelResult result)
    {
        if (!CanAcceptScore() || GetCurrentTask() is not { } task)
            return false;
        // The caller's claim is checked against the scores, and a result of None is refused.
        var reached = result switch
        {
            RoundDuelResult.PlayerWin => Round!.PlayerScore >= task.RoundCap,
            RoundDuelResult.PlayerFail => RivalScore >= task.RoundCap,
            _ => false,
        };
        if (!reached)
            return false;
        LockRoundResult(result);
        Save();
        NotifyOrderCollectibleStateChanged();
        return true;
    }

    /// <summary>
    /// Still due while Settling, so a round decided just before the end is shown.
    /// </summary>
    public bool HasPendingResultPopup() =>
        Round is { Result: not RoundDuelResult.None, ResultPopupCompleted: false }
        && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling;

    public void MarkResultPopupCompleted()
    {
        if (Round is not { Result: not RoundDuelResult.None, ResultPopupCompleted: false } round)
            return;
        round.ResultPopupCompleted = true;
        // The index moves only at settlement, which comes later, so a win is added by hand: at
        // index 2 a win stores 3 and a loss stores 2.
        userData!.LastSeenTotalWinCount =
            userData.CurrentTaskIndex + (round.Result == RoundDuelResult.PlayerWin ? 1 : 0);
        Save();
        RaiseScoreChanged();
    }

    /// <summary>
    /// Rewards come after the result popup and before settlement; once settled, the current task
    /// would be the next one.
    /// </summary>
    bool IsWinningRewardFlowReady() =>
        Round is { Result: RoundDuelResult.PlayerWin, ResultPopupCompleted: true, SettlementApplied: false }
        && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling;

    // A reward text of separators alone pays nothing, and so is not waited for.
    public bool HasPendingMilestoneReward() =>
        IsWinningRewardFlowReady() && !Round!.MilestoneRewardCommitted && GetMilestoneRewards().Count > 0;

    /// <summary>
    /// The milestone goes first. One that has no tokens is not pending, and so does not hold this
    /// reward back.
    /// </summary>
    public bool HasPendingSingleReward() =>
        IsWinningRewardFlowReady()
        && !Round!.SingleRewardCommitted
        && !HasPendingMilestoneReward()
        && GetSingleRewards().Count > 0;

    public IReadOnlyList<string> GetMilestoneRewards() =>
        RoundDuelRewardParser.Parse(GetCurrentTask()?.MilestoneReward);

    public IReadOnlyList<string> GetSingleRewards() => RoundDuelRewardParser.Parse(GetCurrentTask()?.SingleReward);

    /// <summary>The reward service's grant: the milestone is marked paid in the same step.</summary>
    public void MarkMilestoneRewardCommitted()
    {
        // Also guards against a repeated call, since a committed milestone is no longer pending.
        if (!HasPendingMilestoneReward())
            return;
        Round!.MilestoneRewardCommitted = true;
        Save();
        ReportReward("milestone", GetMilestoneRewards(), stage: true);
    }

    public void MarkSingleRewardCommitted()
    {
        // Refused while the milestone is unpaid, which keeps the order of payment.
        if (!HasPendingSingleReward())
            return;
        Round!.SingleRewardCommitted = true;
        Save();
        ReportReward("single", GetSingleRewards(), stage: false);
    }

    void ReportReward(string type, IReadOnlyList<string> tokens, bool stage)
    {
        // Needs the task just won to be current still, which holds because both callers run before
        // settlement.
        var taskId = GetCurrentTask()!.TaskId;
        List<(string, object?)> fields =
        [
            (ActivityDefParamName.reward_type, type),
            (ActivityDefParamName.reward_content, string.Join('|', tokens)),
            (ActivityDefParamName.task_id, taskId),
            (ActivityDefParamName.reward_status, RewardReason),
        ];
        if (stage)
            fields.Add((ActivityDefParamName.stage_id, taskId));
        Report(ActivityDefEventName.activity_reward, fields);
    }

    /// <summary>
    /// A loss has nothing to pay and settles only while Running, when another try is possible. A
    /// win waits until neither reward is pending.
    /// </summary>
    public bool CanApplyRoundSettlement() =>
        Round is { Result: not RoundDuelResult.None, ResultPopupCompleted: true, SettlementApplied: false } round
        && (
            round.Result == RoundDuelResult.PlayerFail
                ? GetActivityStatus() == ActivityStatus.Running
                : !HasPendingMilestoneReward() && !HasPendingSingleReward()
        );

    public bool TryApplyRoundSettlement()
    {
        if (!CanApplyRoundSettlement() || GetCurrentTask() is not { } task)
            return false;
        var data = userData!;
        var round = data.Round;
        // The ratio is read before the index moves, so that the report names the pace of the round
        // just played.
        var ratio = RoundDuelConfig.ResolveRoundRatio(data.CurrentTaskIndex);
        var won = round.Result == RoundDuelResult.PlayerWin;
        if (won)
            data.CurrentTaskIndex++;
        (round.SettlementApplied, round.NextPromptDeferred) = (true, false);
        Save();
        // The task id is the played one, but the index is already raised: winning the first task
        // reports 1, losing it reports 0.
        Report(
            ActivityDefEventName.activity_task_end,
            ("rank", won ? "1" : "2"),
            ("pvp_end_task_index", data.CurrentTaskIndex),
            ("pvp_trial_times", data.CurrentTaskRoundCount),
            ("pvp_task_id", task.TaskId),
            ("round_ratio", ratio.ToString(CultureInfo.InvariantCulture)),
            (ActivityDefParamName.task_finished_score, round.PlayerScore)
        );
        RaiseScoreChanged();
        // Uses the raised index: with 5 tasks, winning the fifth makes it 5, and the duel goes on
        // to settle.
        if (IsAllTasksCompleted())
            TryMarkSettling();
        else
            ReportActivitySignup();
        return true;
    }

    /// <summary>
    /// A player who put the prompt off is not asked again by the flow, which passes false; true
    /// also finds a deferred prompt.
    /// </summary>
    public bool CanShowNextRoundPopup(bool includeDeferred) =>
        GetActivityStatus() == ActivityStatus.Running
        && Round is { SettlementApplied: true } round
        && !IsAllTasksCompleted()
        && (includeDeferred || !round.NextPromptDeferred);

    public void MarkNextRoundPromptDeferred()
    {
        // Passes true so that the deferral is tested on its own, and a repeated call saves
        // nothing.
        if (!CanShowNextRoundPopup(true) || Round!.NextPromptDeferred)
            return;
        Round.NextPromptDeferred = true;
        Save();
    }

    public bool TryStartNextRound()
    {
        if (!CanShowNextRoundPopup(true))
            return false;
        // The round is reset first, as StartRobotHandler keeps a robot it finds there; the save
        // then stores the round and its new rival together.
        StartRound();
        StartRobotHandler();
        Save();
        ReportOngoing();
        NotifyOrderCollectibleStateChanged();
        RaiseScoreChanged();
        return true;
    }

    /// <summary>
    /// Held back until the result popup and both rewards are done, so that the end does not hide a
    /// payment.
    /// </summary>
    public bool CanShowEndPopup() =>
        GetActivityStatus() == ActivityStatus.Settling
        && userData is { HasEndPopupShown: false }
        && !HasPendingResultPopup()
        && !HasPendingMilestoneReward()
        && !HasPendingSingleReward();

    public bool CanShowSignupExpiredEndPopup() => IsSignupExpired() && userData is { HasEndPopupShown: false };

    /// <summary>Called by the end popups; the window then closes, and one that was played through is not opened again.</summary>
    public bool FinishActivity()
    {
        if (userData is null)
            return false;
        // Still in Signup means that the player did not enrol; the window can be closed only once
        // its time is over.
        if (GetActivityStatus() == ActivityStatus.Signup)
        {
            if (DateTimeHelper.UtcNow < EndUtc)
                return false;
            // Marked before the expiry, because CanExitSignup stays false while this popup is due.
            MarkEndPopupShown();
            TryForceExpire("roundduel_signup_expired");
            Services.Existing<ActivityMgr>()?.RequestRefreshSpecActivity(Name);
            return true;
        }

        // CanExitSettling reads this mark, so it has to be set before the tests below.
        MarkEndPopupShown();
        if (GetActivityStatus() == ActivityStatus.Running)
            TryMarkSettling();
        // The status is asked again, since TryMarkSettling may just have changed it.
        if (GetActivityStatus() == ActivityStatus.Settling && CanExitSettling())
        {
            persistData ??= new();
            // Kept under its own key, which Cleanup does not delete, so CanOpenLoopWindow can
            // refuse this same start time later.
            persistData.ConsumedRoundTicks = GetBaseData()!.GetStartUtc().Ticks;
            Storage.Save(PersistDataKey, persistData);
            TryForceExpire("roundduel_finish");
        }
        else if (GetActivityStatus() == ActivityStatus.Settling)
            Services.Existing<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
        return true;
    }

    void MarkEndPopupShown()
    {
        if (userData is not { HasEndPopupShown: false })
            return;
        userData.HasEndPopupShown = true;
        Save();
    }

    void StopRoundForActivityEnd()
    {
        mainPopupOpen = false;
        PauseRobotHandler();
        // An undecided round is closed without a result and takes no more points; a decided one
        // keeps its result for the popup and rewards.
        if (Round is { Result: RoundDuelResult.None } round)
            round.Started = false;
        Save();
    }

    /// <summary>
    /// Nothing is pending while the main popup is open. The rest is true when any step is due, and
    /// a deferred next-round prompt does not count.
    /// </summary>
    public bool HasPendingFlow() =>
        userData is not null
        && !mainPopupOpen
        && (
            CanShowOpenPopup()
            || HasPendingResultPopup()
            || HasPendingMilestoneReward()
            || HasPendingSingleReward()
            || CanApplyRoundSettlement()
            || CanShowNextRoundPopup(false)
            || CanShowEndPopup()
            || CanShowSignupExpiredEndPopup()
        );

    /// <summary>What a won round still has to pay, for the generator value model.</summary>
    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        // Counts from the moment the win is locked, without waiting for the result popup as the
        // pending checks do. After settlement the current task is no longer the one won.
        if (Round is not { Result: RoundDuelResult.PlayerWin, SettlementApplied: false } round)
            return;
        if (!round.MilestoneRewardCommitted)
            tokens.AddRange(GetMilestoneRewards());
        if (!round.SingleRewardCommitted)
            tokens.AddRange(GetSingleRewards());
    }
}
