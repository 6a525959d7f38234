namespace Pellwick.Events.Themes.Robots;

/// <summary>Makes a field's robots from the rows of its robot table, and the player's own record.</summary>
public static class ActivityRobotFactory
{
    /// <summary>The base times the ratio, in single precision, with halves to the even neighbour.</summary>
    public static int GetInitialScore(int initialScoreBase, float ratio) =>
        (int)MathF.Round((float)(initialScoreBase * ratio), MidpointRounding.ToEven);

    /// <summary>Robots grouped by row in row order; a cap of 1 or more limits their starting scores.</summary>
    public static List<ActivityBotSingleData> CreateRobots(
        IReadOnlyList<ActivityRobotBaseMeta>? robotMetas,
        int roundCap,
        string logTag = ""
    )
    {
        var names = new ActivityRobotNamePool();
        List<ActivityBotSingleData> robots = [];
        foreach (var row in robotMetas ?? [])
        {
            for (var i = 0; i < row.Number; i++)
            {
                var ratio = DrawRatio(row);
                var score = GetInitialScore(row.InitialScoreBase, ratio);
                robots.Add(
                    Robot(
                        $"{row.DiffType}_{i}",
                        row.DiffType,
                        names.GetNext(),
                        ratio,
                        roundCap >= 1 ? Math.Min(score, roundCap) : score
                    )
                );
            }
        }
        return robots;
    }

    /// <summary>The first robot of the rows; with none, the default robot, logged.</summary>
    public static ActivityBotSingleData CreateSingleRobot(
        IReadOnlyList<ActivityRobotBaseMeta>? robotMetas,
        int roundCap,
        string logTag
    )
    {
        if (CreateRobots(robotMetas, roundCap, logTag) is [var first, ..])
            return first;
        LogHelper.LogError($"CreateRobots empty, use default robot. metaCount={robotMetas?.Count ?? 0}", logTag);
        return CreateDefaultSingleRobot(robotMetas);
    }

    public static ActivityBotSingleData CreateDefaultSingleRobot(IReadOnlyList<ActivityRobotBaseMeta>? robotMetas)
    {
        var row = robotMetas is [{ } first, ..] ? first : null;
        var diffType = row?.DiffType ?? "";
        return Robot(
            diffType + "_0",
            diffType,
            new ActivityRobotNamePool().GetNext(),
            row is null ? 1 : DrawRatio(row),
            0
        );
    }

    /// <summary>Robots that have only a name ("Bot_n" once the names run out), for races that need no rows.</summary>
    public static List<ActivityBotSingleData> CreateRobotsByNamePool(int count, string logTag = "")
    {
        var names = CreateShuffledNamePool();
        return
        [
            .. Enumerable
                .Range(0, Math.Max(count, 0))
                .Select(i => Robot($"Bot_{i}", "", i < names.Count ? names[i] : $"Bot_{i}", 1, 0)),
        ];
    }

    public static List<string> CreateShuffledNamePool() => ActivityRobotNamePool.CreateShuffled();

    public static ActivityBotSingleData CreatePlayerBot() =>
        new()
        {
            Id = ActivityBotSingleData.PlayerSelfId,
            NickName = ActivityBotSingleData.PlayerNickName,
            ScoreRatio = 1,
            FirstLetter = "Y",
        };

    /// <summary>Uniform between the row's two bounds.</summary>
    internal static float DrawRatio(ActivityRobotBaseMeta row) => Rng.Range(row.RatioLowLimit, row.RatioHighLimit);

    static ActivityBotSingleData Robot(string id, string diffType, string name, float ratio, int score) =>
        new()
        {
            Id = id,
            DiffType = diffType,
            NickName = name,
            ScoreRatio = ratio,
            CurScore = score,
            FirstLetter = ActivityBotSingleData.FirstLetterOf(name),
        };
}
