namespace Pellwick.Events.Themes.Robots;

/// <summary>
/// When robots step. Per robot it measures the time in the foreground and in the background, cuts foreground time
/// into periods of the robot's interval, and steps each robot once a period, in the order the periods fell due.
/// Background time makes no steps: it is standby time, paid with the next step. Its clock lives in the records.
/// </summary>
public sealed class RobotScoreScheduler
{
    public const string TickerName = "RobotScoreScheduler";
    public const int TickMilliseconds = 10_000;
    public const long TicksPerMinute = 600_000_000;

    readonly IReadOnlyList<ActivityBotSingleData> robots;
    readonly Func<ActivityBotSingleData, int> intervalMinutes;
    readonly Func<ActivityBotSingleData, bool> takesPart;
    readonly Action<ActivityBotSingleData, long> step;
    readonly Action notify;
    readonly Action? persist;
    readonly Func<bool>? mayProgress;
    readonly bool orderByDueTime;
    SessionMgr? session;
    int tickerId;
    bool foreground;
    bool paused;
    bool calculating;

    /// <param name="orderByDueTime">Notify after every single step; otherwise once for the robots due at one moment.</param>
    public RobotScoreScheduler(
        IReadOnlyList<ActivityBotSingleData> robots,
        Func<ActivityBotSingleData, int> intervalMinutes,
        Func<ActivityBotSingleData, bool> takesPart,
        Action<ActivityBotSingleData, long> step,
        Action notify,
        Action? persist,
        Func<bool>? mayProgress,
        bool orderByDueTime
    )
    {
        this.robots = robots;
        this.intervalMinutes = intervalMinutes;
        this.takesPart = takesPart;
        this.step = step;
        this.notify = notify;
        this.persist = persist;
        this.mayProgress = mayProgress;
        this.orderByDueTime = orderByDueTime;
    }

    public bool IsPaused => paused;
    public bool IsStarted => tickerId != 0;

    /// <summary>The time since each robot was last seen (closed, or waiting) becomes standby time.</summary>
    public void Start()
    {
        session = SessionMgr.Instance;
        Observe(Now, foreground: false, calculate: false);
        foreground = session.IsForeground;
        session.OnEnterForeground += OnEnterForeground;
        session.OnEnterBackground += OnEnterBackground;
        tickerId = TickerMgr.Instance.CreateMillisecondTicker(TickerName, TickMilliseconds, Tick);
    }

    public void Tick() => Observe(Now, foreground, calculate: true);

    public void OnEnterBackground()
    {
        Observe(Now, foreground, calculate: false);
        foreground = false;
    }

    public void OnEnterForeground()
    {
        Observe(Now, foreground, calculate: false);
        foreground = true;
    }

    public void Pause()
    {
        if (paused)
            return;
        Observe(Now, foreground, calculate: false);
        paused = true;
    }

    /// <param name="accumulateStandby">Count the paused span as standby time; otherwise it is forgotten.</param>
    public void Resume(bool accumulateStandby)
    {
        if (!paused)
            return;
        if (!accumulateStandby)
        {
            var now = Now;
            foreach (var robot in robots.Where(robot => !robot.IsPlayer))
                robot.ScoreObservedUtcTicks = now;
        }
        paused = false;
        Observe(Now, foreground: false, calculate: false);
    }

    public void Stop()
    {
        Pause();
        if (session is not null)
        {
            session.OnEnterForeground -= OnEnterForeground;
            session.OnEnterBackground -= OnEnterBackground;
            session = null;
        }
        if (tickerId != 0)
            Services.Find<TickerMgr>()?.DestroyTicker(tickerId);
        tickerId = 0;
    }

    static long Now => DateTimeHelper.UtcNow.Ticks;

    // Time not observed now (paused, calculating, or the round may not progress) is counted by the next observation.
    void Observe(long now, bool foreground, bool calculate)
    {
        if (calculating || paused || mayProgress?.Invoke() == false)
            return;
        var changed = false;
        foreach (var robot in robots)
        {
            if (!takesPart(robot))
                continue;
            Accumulate(robot, now, foreground);
            changed = true;
        }
        if (foreground && calculate)
            changed |= CalculateInDueOrder();
        if (changed)
            persist?.Invoke();
    }

    void Accumulate(ActivityBotSingleData robot, long now, bool inForeground)
    {
        var previous = robot.ScoreObservedUtcTicks;
        robot.ScoreObservedUtcTicks = now;
        if (previous <= 0)
            return;
        QueueElapsed(robot, previous);
        if (inForeground)
        {
            robot.ScoreForegroundTicks += Math.Max(0, now - previous);
            QueueElapsed(robot, now);
        }
        else
            robot.ScoreBackgroundTicks += Math.Max(0, now - previous);
    }

    // The foreground time not yet queued is taken to have ended at `end`.
    void QueueElapsed(ActivityBotSingleData robot, long end)
    {
        var minutes = intervalMinutes(robot);
        if (minutes < 1)
            return;
        var queued = robot.PendingScorePeriods?.Sum(run => run.Count * run.IntervalTicks) ?? 0;
        var uncovered = robot.ScoreForegroundTicks - queued;
        var length = minutes * TicksPerMinute;
        var count = uncovered / length;
        if (count > 0)
            Append(robot, end - uncovered + length, length, count);
    }

    static void Append(ActivityBotSingleData robot, long firstDue, long length, long count)
    {
        var runs = robot.PendingScorePeriods ??= [];
        if (
            runs is [.., var last]
            && last.IntervalTicks == length
            && firstDue == last.FirstDueUtcTicks + length * last.Count
        )
            runs[^1] = last with { Count = last.Count + count };
        else
            runs.Add(new(firstDue, length, count));
    }

    bool CalculateInDueOrder()
    {
        calculating = true;
        var ran = false;
        try
        {
            while (!paused && mayProgress?.Invoke() != false)
            {
                var (robot, run) = Earliest();
                if (robot is null)
                    break;
                var due = Due(robot, run);
                StepEarliest(robot, run);
                ran = true;
                if (!orderByDueTime && Earliest() is ({ } next, var nextRun) && Due(next, nextRun) == due)
                    continue;
                notify();
            }
        }
        finally
        {
            calculating = false;
        }
        return ran;
    }

    static long Due(ActivityBotSingleData robot, int run) => robot.PendingScorePeriods![run].FirstDueUtcTicks;

    // The robot with the earliest due period; on a tie the one earlier in the list.
    (ActivityBotSingleData? Robot, int Run) Earliest()
    {
        (ActivityBotSingleData? Robot, int Run) best = (null, -1);
        var bestDue = long.MaxValue;
        foreach (var robot in robots)
        {
            if (robot.PendingScorePeriods is not [_, ..] runs || !takesPart(robot) || intervalMinutes(robot) < 1)
                continue;
            var run = 0;
            for (var i = 1; i < runs.Count; i++)
                if (runs[i].FirstDueUtcTicks < runs[run].FirstDueUtcTicks)
                    run = i;
            if (runs[run].FirstDueUtcTicks < bestDue)
                (best, bestDue) = ((robot, run), runs[run].FirstDueUtcTicks);
        }
        return best;
    }

    void StepEarliest(ActivityBotSingleData robot, int index)
    {
        var runs = robot.PendingScorePeriods!;
        var run = runs[index];
        robot.ScoreForegroundTicks -= run.IntervalTicks;
        if (run.Count == 1)
            runs.RemoveAt(index);
        else
            runs[index] = run with
            {
                FirstDueUtcTicks = run.FirstDueUtcTicks + run.IntervalTicks,
                Count = run.Count - 1,
            };
        step(robot, run.FirstDueUtcTicks);
        robot.ScoreBackgroundTicks = 0;
    }
}
