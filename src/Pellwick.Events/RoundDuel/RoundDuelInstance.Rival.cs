/*
 * Ties the saved robot of the current round to a RobotHandler2 that moves its score.
 * StartRobotHandler makes or resumes the robot and begins scoring, while TryEnsureRobot only makes
 * it. Pausing keeps the handler; stopping also drops it. When the engine reports a change,
 * OnRobotStateChanged locks the round if the cap is reached, then saves and tells the screens.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.RoundDuel;

// The rival of the round: made by the shared robot engine, which moves its score while the round is played.
public sealed partial class RoundDuelInstance
{
    RobotHandler2? robotHandler;

    void StartRobotHandler()
    {
        // Without a task or a rival row this returns before the stop below, so an existing handler
        // stays as it was.
        if (GetCurrentTask() is not { } task || RoundDuelConfig.GetRobotMeta() is not { } row)
            return;
        StopRobotHandler();
        var handler = robotHandler = NewHandler(row, task.RoundCap);
        var round = Round!;
        // A robot loaded from the save is kept, so a restart goes on with the same rival and
        // score.
        round.Robot ??= handler.CreateSingleRobot();
        if (round.Robot is null)
            return;
        if (ActivityRobotProfileHelper.EnsureProfile(round.Robot))
            Save();
        // The engine gets the player's score as it is now and a way to read it later.
        handler.BeginSingleRobotAutoUpdateScore(round.Robot, round.PlayerScore, () => Round?.PlayerScore ?? 0);
    }

    /// <summary>
    /// The pace ratio is worked out once, here, so a move to another task needs a new handler. The
    /// last delegate lets the engine ask whether the round still takes points and the end has not
    /// come.
    /// </summary>
    RobotHandler2 NewHandler(ActivityRoundDuelRobotMeta row, int roundCap) =>
        new(
            RoundDuelConfig.ToRobotBaseMeta(row),
            roundCap,
            RoundDuelConfig.ResolveRoundRatio(userData?.CurrentTaskIndex ?? 0),
            Name,
            OnRobotStateChanged,
            Save,
            () => CanAcceptScore() && DateTimeHelper.UtcNow < EndUtc
        );

    void RestoreRobotHandler()
    {
        if (CanAcceptScore() && DateTimeHelper.UtcNow < EndUtc)
            StartRobotHandler();
    }

    /// <summary>
    /// Keeps the handler and saves; without a handler it does nothing, not even the save.
    /// </summary>
    void PauseRobotHandler()
    {
        if (robotHandler is null)
            return;
        robotHandler.PauseAutoUpdateScore();
        Save();
    }

    void StopRobotHandler()
    {
        robotHandler?.EndAutoUpdateScore();
        robotHandler = null;
    }

    /// <summary>Makes the round's rival without starting its scoring, for a screen that shows it first.</summary>
    internal bool TryEnsureRobot(int roundCap)
    {
        if (Round is not { } round)
            return false;
        if (round.Robot is not null)
        {
            if (ActivityRobotProfileHelper.EnsureProfile(round.Robot))
                Save();
            return true;
        }
        if (RoundDuelConfig.GetRobotMeta() is not { } row)
            return false;
        // A handler made here is not started. StartRobotHandler later replaces it and begins the
        // scoring on the robot made below.
        robotHandler ??= NewHandler(row, roundCap);
        if ((round.Robot = robotHandler.CreateSingleRobot()) is null)
            return false;
        // A new rival is not saved here, so the caller has to save after a true result.
        ActivityRobotProfileHelper.EnsureProfile(round.Robot);
        return true;
    }

    /// <summary>Gives the rival a face when it has none; true when one was made.</summary>
    public bool EnsureRobotProfile()
    {
        if (!ActivityRobotProfileHelper.EnsureProfile(Round?.Robot))
            return false;
        Save();
        return true;
    }

    void OnRobotStateChanged()
    {
        // Has to come before the save and the test below, both of which depend on the result it
        // may set.
        LockRoundResultIfTargetReached();
        Save();
        if (Round is { Result: not RoundDuelResult.None })
            NotifyOrderCollectibleStateChanged();
        RaiseScoreChanged();
    }
}
