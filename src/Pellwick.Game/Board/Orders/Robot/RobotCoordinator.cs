/*
 * Drives a whole robot run from the player's current level towards a target level. Start resets
 * the results and hands over to PlayLevels, which for each level enters the board, lets a new
 * OrderAutoRunRobot play it, exports the results, leaves the board and raises the level. Pause,
 * Resume and Stop work through flags that the running loop reads: CheckPause gives it a task to
 * wait on, and stopRequested ends it at the next check. Bind must come before Start, or the first
 * level fails for want of a way onto the board.
 */
using Category = Pellwick.Game.Board.Orders.Robot.RobotLogger.LogCategory;

namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>
/// Finished covers each way a run can end: played through, stopped, failed or refused because the
/// target was already reached.
/// </summary>
public enum RobotState
{
    Idle,
    Running,
    Paused,
    Stopping,
    Finished,
}

/// <summary>
/// Plays the board unattended, level after level, to measure what the orders ask and pay. It plays the player's real
/// save: their items, coins, energy and level change.
/// </summary>
public sealed class RobotCoordinator
{
    /// <summary>
    /// Waited after entering and after leaving the board, so that it can settle before the next
    /// step.
    /// </summary>
    const int SettleMs = 3000;

    readonly RobotSpeedController speed = new();
    int targetLevel,
        ordersPerLevel;
    /// <summary>
    /// Remembered because the speed is applied anew at each level and after each pause.
    /// </summary>
    float currentSpeed = 1;
    int[] priorityOrder = [0, 1, 2];
    bool pauseRequested,
        stopRequested;
    /// <summary>
    /// Stays null until the loop first reaches a check while paused.
    /// </summary>
    TaskCompletionSource<bool>? pauseTcs;
    Func<Task>? enterGame;

    public RobotState State { get; private set; }
    public RobotLogger Logger { get; } = new();
    public RobotStatsCollector Stats { get; } = new();
    public int CurrentLevelIndex { get; private set; }
    public int TotalOrdersCompleted { get; private set; }
    public string CurrentProgress { get; private set; } = "";
    public bool HasResults => Stats.AllLevelStats.Count > 0;

    /// <param name="enterGame">Ends once the board is entered and ready.</param>
    /// <param name="exitGame">Kept for the panel; a run leaves the board through its manager.</param>
    public void Bind(Func<Task> enterGame, Func<Task>? exitGame) => this.enterGame = enterGame;

    /// <summary>
    /// The target level itself is not played: from level 7 with target 10, count is 3 and levels 7,
    /// 8 and 9 are played. Errors during play are logged here and not passed on to the caller.
    /// </summary>
    public async Task Start(int targetLevel, int ordersPerLevel, float speed)
    {
        if (State == RobotState.Running)
            return;
        (this.targetLevel, this.ordersPerLevel, currentSpeed) = (targetLevel, ordersPerLevel, speed);
        (CurrentLevelIndex, TotalOrdersCompleted, CurrentProgress) = (0, 0, "");
        (pauseRequested, stopRequested) = (false, false);
        Stats.Reset();
        Logger.Start();
        State = RobotState.Running;

        var levels = Services.Get<ILevelService>();
        var startLevel = levels.GetCurrentLevel();
        var count = targetLevel - startLevel;
        // Ends before the speed control begins, so there is nothing to undo and nothing is
        // exported.
        if (count < 1)
        {
            Logger.Log(Category.Error, "Config", $"当前等级({startLevel})已达到或超过目标等级({targetLevel})");
            State = RobotState.Finished;
            return;
        }

        this.speed.BeginRun();
        try
        {
            await PlayLevels(levels, startLevel, count);
        }
        catch (Exception error)
        {
            Logger.Log(Category.Error, "Error", error.Message);
            LogHelper.LogException(error, "The robot stopped");
        }
        finally
        {
            // Repeated here because a level that throws skips its own switch back.
            SetRobotMode(false);
            this.speed.EndRun();
            State = RobotState.Finished;
        }
        // Reached after a stop or an error as well, so the levels played so far are still
        // reported.
        RobotResultExporter.Export(Stats, Logger);
    }

    async Task PlayLevels(ILevelService levels, int startLevel, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (stopRequested)
                return;
            await CheckPause();
            // Asked again because Stop releases a paused loop, which must then end and not enter
            // another level.
            if (stopRequested)
                return;

            var (level, isLast) = (startLevel + i, i == count - 1);
            CurrentProgress = $"Lv.{level} ({i + 1}/{count}) 目标完成{ordersPerLevel}个订单";
            Logger.SetLevel(level);
            Logger.Log(Category.Session, "Session", "开始 " + CurrentProgress);
            Stats.StartLevel(level);

            // A missing Bind throws here and ends the run through the catch in Start.
            await (enterGame ?? throw new InvalidOperationException("The robot has no way onto the board."))();
            Logger.Log(Category.Session, "Session", "进入主玩，等待3s...");
            await Wait.Milliseconds(SettleMs);

            speed.Start(currentSpeed);
            SetRobotMode(true);
            // A new robot for each level starts with fresh counts and takes the priority order as
            // it is now, while the logger and stats are shared across levels.
            var done = await new OrderAutoRunRobot(Logger, Stats, priorityOrder).RunUntilOrderTarget(
                ordersPerLevel,
                CheckPause,
                () => stopRequested
            );
            SetRobotMode(false);
            speed.Stop();

            TotalOrdersCompleted += done;
            Stats.FinishLevel();
            Logger.Log(Category.Session, "Session", $"结束 Lv.{level} 完成{done}个订单 累计{TotalOrdersCompleted}");
            // Written after each level, so its results are kept if a later one fails.
            RobotResultExporter.ExportLatest(Stats, Logger);

            MergeService.Require<IMergeManagerHelper>().OnGameExit(GameExitType.Normal);
            Logger.Log(Category.Session, "Session", "退出主玩，等待3s...");
            await Wait.Milliseconds(SettleMs);

            // No level is added after the last one or after a stop. From 7 with target 10 the
            // player is raised twice and ends at 9.
            if (isLast || stopRequested)
                continue;
            levels.DebugAddLevel();
            CurrentLevelIndex++;
            Logger.Log(Category.LevelUp, "LevelUp", $"升级 Lv.{level}->Lv.{startLevel + CurrentLevelIndex}");
        }
    }

    /// <summary>
    /// The speed drops at once, but the loop halts at its next check.
    /// </summary>
    public void Pause()
    {
        if (State != RobotState.Running)
            return;
        pauseRequested = true;
        speed.Stop();
        State = RobotState.Paused;
    }

    public void Resume()
    {
        if (State != RobotState.Paused)
            return;
        pauseRequested = false;
        // If the loop had not yet reached a check there is no task to complete, and the lowered
        // flag lets it pass.
        pauseTcs?.TrySetResult(true);
        speed.Start(currentSpeed);
        State = RobotState.Running;
    }

    public void Stop()
    {
        stopRequested = true;
        // A paused loop must be released or it would never see the stop. Resume sets the state to
        // Running, so Stopping is set after it.
        if (pauseRequested)
            Resume();
        State = RobotState.Stopping;
    }

    public void SetSpeed(float speed)
    {
        currentSpeed = speed;
        // When not running, the new speed is just stored and takes effect at the next level or on
        // Resume.
        if (State == RobotState.Running)
            this.speed.SetSpeed(speed);
    }

    public void SetPriorityOrder(int[]? order)
    {
        // Anything but three rules is ignored. The array is copied, so later changes by the caller
        // have no effect, and a level already being played keeps its old order.
        if (order is { Length: 3 })
            priorityOrder = [.. order];
    }

    public int[] GetPriorityOrder() => priorityOrder;

    /// <summary>
    /// Completes at once unless a pause is asked for; otherwise the task ends when Resume is
    /// called.
    /// </summary>
    public Task CheckPause()
    {
        if (!pauseRequested)
            return Task.CompletedTask;
        pauseTcs = new();
        return pauseTcs.Task;
    }

    public List<OrderSnapshot> GetOrderSnapshots() => RobotSnapshots.Orders();

    public List<BoardItemSnapshot> GetBoardSnapshots() => RobotSnapshots.Board();

    static void SetRobotMode(bool on)
    {
        // The manager may be absent, for instance when a run fails before the board opens, and
        // then there is no mode to set.
        if (MergeService.Get<IMergeManagerHelper>() is { } manager)
            manager.IsRobotMode = on;
    }
}
