/*
 * Drives a round into chosen states through the same saved data and methods that play uses. Levers
 * that return a bool check their preconditions first and give false without touching the round
 * when these fail. Where fields are written directly, the data is saved before ScoreChanged is
 * raised, so listeners find the new state already stored.
 */
namespace Pellwick.Events.IslandEscape;

/// <summary>Levers that move a round to the states worth looking at, for scripts and the developer panel.</summary>
public sealed partial class EscapeInstance
{
    public void DebugForceOn()
    {
        TryForceExpire("escape_debug_force_on");
        // CanOpenLoopWindow reads this key from storage, so it has to be cleared and saved before
        // the refresh, or the same window stays refused.
        persistData.ConsumedRoundKey = null;
        SavePersist();
        Services.Existing<ActivityMgr>()?.Refresh();
    }

    public bool DebugAddScore(int score)
    {
        if (score <= 0 || IsExpired())
            return false;
        var before = GetPlayerScore();
        DoAddScore(score, Vector2.Zero);
        return GetPlayerScore() != before || userData?.StageResult == EscapeStageResult.Win;
    }

    public bool DebugJumpToBeforeGrandPrize()
    {
        if (!IsEnrolled() || GetActivityStatus() != ActivityStatus.Running)
            return false;
        var last = GetStageCount() - 1;
        if (last < 0 || GetStageConfig(last) is null)
            return false;
        // With five islands last is 4: four count as finished, and the trial count of 0 becomes 1
        // in StartStage.
        var data = userData!;
        (data.CurrentStageTrialCount, data.FinishedStageCount) = (0, last);
        (data.GrandPrizeCommitted, data.NeedShowEndPopup, data.HasShownEndPopup) = (false, false, false);
        (data.ActivityFinished, data.NeedShowStageWinAnim) = (false, false);
        return StartStage(last);
    }

    public bool DebugForceFail()
    {
        if (userData is not { IsStageSettled: false } data || !IsEnrolled())
            return false;
        LockStageResult(EscapeStageResult.Fail);
        data.PendingRewards = null;
        (data.NeedShowFailPopup, data.NeedShowProceedPopup, data.NeedShowStageWinAnim) = (true, false, false);
        Save();
        NotifyIconRefresh();
        RaiseScoreChanged();
        return true;
    }

    public bool DebugAddRobotFilledSlots(int addCount)
    {
        if (addCount < 1 || userData is not { IsStageSettled: false, SlotCap: >= 1 } data || !IsEnrolled())
            return false;
        var target = Math.Min(data.SlotCap, GetRobotFilledSlots() + addCount);
        if (target <= GetRobotFilledSlots())
            return false;
        // Half a slot above the target keeps the pressure off a slot boundary: cap 5 and target 3
        // give 0.7, while target 5 gives 1.1, clamped to 1.
        data.ArrivalPressure = Math.Clamp((target + 0.5f) / data.SlotCap, 0f, 1f);
        data.LastArrivalUpdateUtcTicks = DateTimeHelper.UtcNow.Ticks;
        Save();
        TryEvaluateAfterArrivalGrowth();
        RaiseScoreChanged();
        return true;
    }
}
