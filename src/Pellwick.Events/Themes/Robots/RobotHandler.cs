namespace Pellwick.Events.Themes.Robots;

/// <summary>
/// The robots of a long leaderboard round: a cap that grows day by day, fixed gains once a robot has reached the
/// day's cap, and robots that join late with the points they would have earned since the start. It steps on the
/// same scheduler as the staged races.
/// </summary>
public sealed class RobotHandler
{
    readonly DateTime activeStartUtc;
    readonly int[] capArray;
    readonly IReadOnlyList<ActivityRobotBaseMeta> robotMetas;
    readonly Action updateBotsRank;
    readonly Action dataChanged;
    readonly Func<bool>? canUpdateScore;
    readonly Dictionary<string, RobotScoreSettings> settings = new(StringComparer.Ordinal);
    readonly Dictionary<string, int[]> exceedAdds = new(StringComparer.Ordinal);
    List<ActivityBotSingleData>? robots;
    Func<int>? playerScore;
    RobotScoreScheduler? scheduler;

    /// <param name="robotMetas">The rows of the round's robot table, in order.</param>
    /// <param name="capArray">The robots' score cap of each day from the start; the last holds for later days.</param>
    public RobotHandler(
        IReadOnlyList<ActivityRobotBaseMeta> robotMetas,
        DateTime startDateUtc,
        int[]? capArray,
        float roundRatio,
        Action updateBotsRank,
        Action dataChanged,
        Func<bool>? canUpdateScore = null
    )
    {
        this.robotMetas = robotMetas;
        activeStartUtc = startDateUtc;
        this.capArray = capArray ?? [];
        RoundRatio = Math.Max(roundRatio, 0);
        this.updateBotsRank = updateBotsRank;
        this.dataChanged = dataChanged;
        this.canUpdateScore = canUpdateScore;
        foreach (var row in robotMetas)
        {
            settings[row.DiffType] = RobotScoreSettings.Of(row);
            exceedAdds[row.DiffType] = row.ExceedScoreAdd ?? [];
        }
    }

    public float RoundRatio { get; }
    public RobotScoreScheduler? Scheduler => scheduler;

    /// <summary>The cap of the day that holds the time; the first day's before the start; 0 for none.</summary>
    public int GetCurrentCap(DateTime? scoreTime = null)
    {
        if (capArray.Length == 0)
            return 0;
        var days = (int)((scoreTime ?? DateTimeHelper.UtcNow) - activeStartUtc).TotalHours / 24;
        return capArray[Math.Max(Math.Min(days, capArray.Length - 1), 0)];
    }

    /// <summary>Every row's robots; one that joins late starts with the points earned since the start.</summary>
    public List<ActivityBotSingleData> CreateRobots()
    {
        var names = new ActivityRobotNamePool();
        var minutes = (DateTimeHelper.UtcNow - activeStartUtc).TotalMinutes;
        var cap = GetCurrentCap();
        List<ActivityBotSingleData> created = [];
        foreach (var row in robotMetas)
        {
            for (var i = 0; i < row.Number; i++)
            {
                var ratio = ActivityRobotFactory.DrawRatio(row);
                var name = names.GetNext();
                var sum =
                    ActivityRobotFactory.GetInitialScore(row.InitialScoreBase, ratio)
                    + (int)MathF.Floor((float)(minutes * row.StandbyRatioNoPlayer));
                created.Add(
                    new()
                    {
                        Id = $"{row.DiffType}_{i}",
                        DiffType = row.DiffType,
                        NickName = name,
                        ScoreRatio = ratio,
                        FirstLetter = ActivityBotSingleData.FirstLetterOf(name),
                        CurScore = cap < 1 || sum < cap ? sum : cap,
                    }
                );
            }
        }
        return created;
    }

    public ActivityBotSingleData CreatPlayer() => ActivityRobotFactory.CreatePlayerBot();

    /// <summary>Sorts the list itself, higher score first and the player first on a tie, and writes ranks.</summary>
    public bool UpdateRank(List<ActivityBotSingleData> participants) =>
        RobotRankOrders.Rank(participants, RobotRankOrders.PlayerFirst);

    public void BeginAutoUpdateScore(List<ActivityBotSingleData> participants, Func<int> getPlayerScore)
    {
        scheduler?.Stop();
        (robots, playerScore) = (participants, getPlayerScore);
        scheduler = new RobotScoreScheduler(
            participants,
            robot => settings.TryGetValue(robot.DiffType ?? "", out var own) ? own.UpdateInterval : 0,
            robot => !robot.IsPlayer,
            Step,
            updateBotsRank,
            dataChanged,
            canUpdateScore,
            orderByDueTime: false
        );
        scheduler.Start();
        if (canUpdateScore?.Invoke() == false)
            return;
        updateBotsRank();
        dataChanged();
    }

    /// <summary>Re-ranks; the owner saves its own record when the player scores.</summary>
    public void RecordPlayerScoreAdd(int scoreAdd)
    {
        if (robots?.Exists(robot => robot.IsPlayer) == true)
            updateBotsRank();
    }

    public void EndAutoUpdateScore()
    {
        scheduler?.Stop();
        (scheduler, robots, playerScore) = (null, null, null);
    }

    /// <summary>One tick at once, for the debug operations.</summary>
    public void DebugUpdateScore() => scheduler?.Tick();

    // Past the day's cap a robot keeps rising by its fixed gains: the cap does not hold it.
    internal void Step(ActivityBotSingleData robot, long dueTicks)
    {
        var current = robot.CurScore;
        var player = playerScore?.Invoke() ?? 0;
        var cap = GetCurrentCap(new DateTime(dueTicks, DateTimeKind.Utc));
        var known = settings.TryGetValue(robot.DiffType ?? "", out var own);
        int basePoints;
        if (cap < 1 || current < cap)
        {
            var offset = known
                ? Rng.Range(Math.Min(own.OffsetLow, own.OffsetHigh), Math.Max(own.OffsetLow, own.OffsetHigh) + 1)
                : 0;
            basePoints = offset + Math.Max(0, (int)MathF.Floor((float)(player * robot.ScoreRatio)) - current);
        }
        else
            basePoints = known && exceedAdds[robot.DiffType!] is [_, ..] adds ? adds[Rng.Range(0, adds.Length)] : 0;
        var active = (int)MathF.Round((float)(RoundRatio * basePoints), MidpointRounding.ToEven);
        var standby = known ? RobotHandler2.StandbyPoints(robot.ScoreBackgroundTicks, own.StandbyRatio, RoundRatio) : 0;
        robot.CurScore = current + Math.Max(active, 0) + Math.Max(standby, 0);
        if (robot.CurScore > current)
            robot.LastScoreChangeUtcTicks = dueTicks;
        robot.LastUpdateUtcTicks = dueTicks;
    }
}
