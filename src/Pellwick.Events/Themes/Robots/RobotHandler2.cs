namespace Pellwick.Events.Themes.Robots;

/// <summary>
/// The robots of one round of a staged race: they chase a share of the player's score, step by step, on the
/// scheduler's clock, and never pass the round's cap. The owner keeps the field and is told when to rank and save.
/// </summary>
public sealed class RobotHandler2
{
    readonly IReadOnlyList<ActivityRobotBaseMeta> robotMetas;
    readonly Dictionary<string, RobotScoreSettings> settings = new(StringComparer.Ordinal);
    readonly Comparison<ActivityBotSingleData> rankOrder;
    readonly Action scoresUpdated;
    readonly Action? dataChanged;
    readonly Func<bool>? canUpdateScore;
    readonly Action<ActivityBotSingleData, int, long>? applyScore;
    readonly bool orderByDueTime;
    readonly Func<int, int, int> random;
    List<ActivityBotSingleData>? robots;
    Func<int>? playerScore;
    RobotScoreScheduler? scheduler;

    /// <param name="applyScore">The owner applies a robot's gain itself: (robot, increment, due time in ticks).</param>
    /// <param name="random">A uniform integer from the first bound up to, not including, the second.</param>
    public RobotHandler2(
        IReadOnlyList<ActivityRobotBaseMeta> robotMetas,
        int roundCap,
        float roundRatio,
        string logTag,
        Action scoresUpdated,
        Action? dataChanged = null,
        Func<bool>? canUpdateScore = null,
        Action<ActivityBotSingleData, int, long>? applyScore = null,
        bool orderByDueTime = false,
        Func<int, int, int>? random = null,
        RobotRankTieRule tieRule = RobotRankTieRule.PlayerFirst
    )
    {
        this.robotMetas = robotMetas;
        RoundCap = Math.Max(roundCap, 0);
        RoundRatio = Math.Max(roundRatio, 0);
        LogTag = logTag;
        this.scoresUpdated = scoresUpdated;
        this.dataChanged = dataChanged;
        this.canUpdateScore = canUpdateScore;
        this.applyScore = applyScore;
        this.orderByDueTime = orderByDueTime;
        this.random = random ?? Rng.Range;
        rankOrder = RobotRankOrders.For(tieRule);
        foreach (var row in robotMetas)
            settings[row.DiffType] = RobotScoreSettings.Of(row);
    }

    public RobotHandler2(
        ActivityRobotBaseMeta robotMeta,
        int roundCap,
        float roundRatio,
        string logTag,
        Action scoresUpdated,
        Action? dataChanged = null,
        Func<bool>? canUpdateScore = null
    )
        : this([robotMeta], roundCap, roundRatio, logTag, scoresUpdated, dataChanged, canUpdateScore) { }

    /// <summary>0 means no cap.</summary>
    public int RoundCap { get; }
    public float RoundRatio { get; }
    public string LogTag { get; }
    public RobotScoreScheduler? Scheduler => scheduler;

    public List<ActivityBotSingleData> CreateRobots() =>
        ActivityRobotFactory.CreateRobots(robotMetas, RoundCap, LogTag);

    public ActivityBotSingleData CreateSingleRobot() =>
        ActivityRobotFactory.CreateSingleRobot(robotMetas, RoundCap, LogTag);

    /// <summary>Writes ranks from 1 in the handler's order, sorting the list itself or, without reorder, a copy.</summary>
    /// <returns>Whether any rank changed.</returns>
    public bool UpdateRank(List<ActivityBotSingleData> participants, bool reorder = true) =>
        RobotRankOrders.Rank(reorder ? participants : [.. participants], rankOrder);

    public void BeginAutoUpdateScore(List<ActivityBotSingleData> participants, Func<int> getPlayerScore) =>
        BeginAutoUpdateScore(participants, getPlayerScore, started => started.Start());

    /// <summary>As the other form, with the caller starting the scheduler.</summary>
    public RobotScoreScheduler BeginAutoUpdateScore(
        List<ActivityBotSingleData> participants,
        Func<int> getPlayerScore,
        Action<RobotScoreScheduler> startScheduler
    )
    {
        scheduler?.Stop();
        (robots, playerScore) = (participants, getPlayerScore);
        scheduler = new RobotScoreScheduler(
            participants,
            IntervalOf,
            robot => !robot.IsPlayer && (RoundCap == 0 || robot.CurScore < RoundCap),
            UpdateRobotScore,
            scoresUpdated,
            dataChanged,
            canUpdateScore,
            orderByDueTime
        );
        startScheduler(scheduler);
        if (canUpdateScore?.Invoke() != false)
        {
            scoresUpdated();
            dataChanged?.Invoke();
        }
        return scheduler;
    }

    /// <summary>A duel of one robot: a fresh player record at the given score, then the robot.</summary>
    public void BeginSingleRobotAutoUpdateScore(ActivityBotSingleData robot, int score, Func<int> getPlayerScore)
    {
        var player = ActivityRobotFactory.CreatePlayerBot();
        player.CurScore = score;
        BeginAutoUpdateScore([player, robot], getPlayerScore);
    }

    public void PauseAutoUpdateScore() => scheduler?.Pause();

    /// <param name="applyStandbyScore">Count the pause as standby time; otherwise it is forgotten.</param>
    public void ResumeAutoUpdateScore(bool applyStandbyScore) => scheduler?.Resume(applyStandbyScore);

    /// <summary>The player's score has risen (the owner has raised it): the change time is now.</summary>
    public void RecordPlayerScoreAdd(int scoreAdd)
    {
        if (robots?.Find(robot => robot.IsPlayer) is not { } player)
            return;
        player.LastScoreChangeUtcTicks = DateTimeHelper.UtcNow.Ticks;
        scoresUpdated();
        dataChanged?.Invoke();
    }

    public void SyncAndRecordPlayerScoreAdd(int score, int scoreAdd)
    {
        if (robots?.Find(robot => robot.IsPlayer) is { } player)
            player.CurScore = score;
        RecordPlayerScoreAdd(scoreAdd);
    }

    public void EndAutoUpdateScore()
    {
        scheduler?.Stop();
        (scheduler, robots, playerScore) = (null, null, null);
    }

    /// <summary>One tick at once, for the debug operations.</summary>
    public void DebugUpdateScore() => scheduler?.Tick();

    int IntervalOf(ActivityBotSingleData robot) =>
        settings.TryGetValue(robot.DiffType ?? "", out var own) ? own.UpdateInterval : 0;

    /// <summary>A step at the period's due time, which may lie in the past when steps catch up.</summary>
    internal void UpdateRobotScore(ActivityBotSingleData robot, long dueTicks)
    {
        var current = robot.CurScore;
        var player = playerScore?.Invoke() ?? 0;
        var known = settings.TryGetValue(robot.DiffType ?? "", out var own);
        var offset = known
            ? random(Math.Min(own.OffsetLow, own.OffsetHigh), Math.Max(own.OffsetLow, own.OffsetHigh) + 1)
            : 0;
        var target = (int)MathF.Floor((float)(player * robot.ScoreRatio));
        var chase = Math.Max(0, target - current);
        var active = (int)MathF.Round((float)(RoundRatio * (offset + chase)), MidpointRounding.ToEven);
        var standby = known ? StandbyPoints(robot.ScoreBackgroundTicks, own.StandbyRatio, RoundRatio) : 0;
        var increment = Math.Max(active, 0) + Math.Max(standby, 0);
        if (applyScore is not null)
            applyScore(robot, increment, dueTicks);
        else
        {
            robot.CurScore += increment;
            if (RoundCap > 0)
                robot.CurScore = Math.Min(robot.CurScore, RoundCap);
        }
        if (robot.CurScore > current)
            robot.LastScoreChangeUtcTicks = dueTicks;
        robot.LastUpdateUtcTicks = dueTicks;
    }

    /// <summary>Minutes away times the ratio, in double precision, then single, rounded down.</summary>
    internal static int StandbyPoints(long backgroundTicks, float standbyRatio, float roundRatio) =>
        (int)
            MathF.Floor(
                (float)((double)backgroundTicks / RobotScoreScheduler.TicksPerMinute * standbyRatio * roundRatio)
            );
}

/// <summary>How one difficulty of robots steps.</summary>
public readonly record struct RobotScoreSettings(int OffsetLow, int OffsetHigh, int UpdateInterval, float StandbyRatio)
{
    /// <summary>An offset that is not exactly two numbers is 0 and 0.</summary>
    public static RobotScoreSettings Of(ActivityRobotBaseMeta row) =>
        row.OffsetValue is [var low, var high]
            ? new(low, high, row.UpdateInterval, row.StandbyRatio)
            : new(0, 0, row.UpdateInterval, row.StandbyRatio);
}
