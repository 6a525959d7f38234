/*
 * Copies the duel's state into one value for the screens, so that they read scores, task, leader
 * and last seen numbers from a single moment. The capture can write: a started round without a
 * rival gets one first. With no base data or user data, the inactive state is returned instead.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.RoundDuel;

public sealed partial class RoundDuelInstance
{
    /// <summary>The state that the screens read. It may make the round's rival first, so that it shows.</summary>
    public RoundDuelStateSnapshot CaptureStateSnapshot()
    {
        if (GetBaseData() is null || userData is not { } data)
            return CreateInactiveStateSnapshot();
        var task = GetCurrentTask();
        // TryEnsureRobot leaves a new rival unsaved, so it is stored here; otherwise a restart
        // could show another one.
        if (task is not null && data.Round is { Started: true, Robot: null } && TryEnsureRobot(task.RoundCap))
            Save();

        var round = data.Round;
        var tasks = data.Tasks;
        // The arguments go by position and many are plain ints, so a swap would still compile.
        // After the last task there is no current one, and its cap becomes 0 and its rewards null.
        return new(
            EndUtc,
            data.CurrentTaskIndex,
            tasks.Count,
            tasks.FirstOrDefault()?.RoundCap ?? 0,
            task?.RoundCap ?? 0,
            round.PlayerScore,
            RivalScore,
            data.TotalActivityScore,
            round.Robot is { } robot ? ActivityRobotProfileHelper.ResolveProfile(robot) : null,
            task?.SingleReward,
            task?.MilestoneReward,
            round.Result,
            round.LastFloatingProgressLeader,
            GetLeader(round.PlayerScore, RivalScore),
            task is not null,
            IsAllTasksCompleted(),
            round.LastSeenPlayerScore,
            round.LastSeenRivalScore,
            data.LastSeenTotalWinCount,
            tasks
        );
    }

    /// <summary>
    /// Reports no current task and all tasks completed, which matches IsAllTasksCompleted when
    /// there is no user data.
    /// </summary>
    public static RoundDuelStateSnapshot CreateInactiveStateSnapshot() =>
        new(
            default,
            0,
            0,
            0,
            0,
            0,
            0,
            0,
            null,
            null,
            null,
            RoundDuelResult.None,
            RoundDuelLeader.Tie,
            RoundDuelLeader.Tie,
            false,
            true,
            0,
            0,
            0,
            []
        );
}
