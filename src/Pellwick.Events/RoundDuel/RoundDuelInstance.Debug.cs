/*
 * Moves the duel to a chosen state through the same locking, saving and notifying steps as normal
 * play. The score levers need a round that accepts points, and they cap what they write at the
 * task's RoundCap. LockAndTell finishes a direct change of scores, while the other levers hand
 * over to the round methods.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.RoundDuel;

// For the developer's tools; the game's own flows never call these.
public sealed partial class RoundDuelInstance
{
    public void DebugRefreshRobotScore() => robotHandler?.DebugUpdateScore();

    /// <summary>
    /// The token flies only when the board icon can be found.
    /// </summary>
    public bool DebugAddPlayerScore(int score) =>
        TryAddPlayerScore(score, Vector2.Zero, fly: ActivityUiService.Instance.TryGetCorePlayIcon(Name, out _));

    public bool DebugAddRobotScore(int score)
    {
        if (score <= 0 || !CanAcceptScore() || GetCurrentTask() is not { } task || !TryEnsureRobot(task.RoundCap))
            return false;
        var robot = Round!.Robot!;
        // Added as long, so a huge score cannot overflow. With a cap of 50 and a rival at 45,
        // adding 10 gives 50.
        var raised = (int)Math.Min((long)robot.CurScore + score, task.RoundCap);
        if (raised <= robot.CurScore)
            return false;
        robot.CurScore = raised;
        StampRobot(robot);
        // Replaces the handler, so that scoring goes on from the raised score and the fresh time
        // stamps.
        if (robotHandler is not null)
            StartRobotHandler();
        LockAndTell();
        return true;
    }

    public bool DebugForceWin()
    {
        if (!CanAcceptScore() || GetCurrentTask() is not { } task)
            return false;
        // Sets the round's points alone; TotalActivityScore does not grow by the difference.
        Round!.PlayerScore = task.RoundCap;
        LockAndTell();
        return true;
    }

    public bool DebugForceLose()
    {
        if (!CanAcceptScore() || GetCurrentTask() is not { } task || !TryEnsureRobot(task.RoundCap))
            return false;
        var robot = Round!.Robot!;
        robot.CurScore = task.RoundCap;
        StampRobot(robot);
        LockAndTell();
        return true;
    }

    public bool DebugStartNextRound() => TryStartNextRound();

    public bool DebugEnrollAndStart() => TryEnrollAndStartFirstRound();

    public void DebugClearProgress()
    {
        // Stopped before the data is replaced, since the handler was started on the old round's
        // robot.
        StopRobotHandler();
        mainPopupOpen = false;
        if (userData is null)
            return;
        userData = new() { RoundData = new() };
        Save();
        RaiseScoreChanged();
    }

    static void StampRobot(ActivityBotSingleData robot) =>
        robot.LastUpdateUtcTicks = robot.LastScoreChangeUtcTicks = DateTimeHelper.UtcNow.Ticks;

    void LockAndTell()
    {
        // Locks before saving, so that the score and the result it causes are stored together.
        LockRoundResultIfTargetReached();
        Save();
        NotifyOrderCollectibleStateChanged();
        RaiseScoreChanged();
    }
}
