namespace Pellwick.Events.RoundDuel;

/// <summary>The duel's tables: the rounds are frozen at enrolment; the pace, sources and rival are read live.</summary>
public static class RoundDuelConfig
{
    public static RoundDuelConfigSnapshot CaptureTaskSnapshot() => new() { Tasks = CaptureTasks() };

    public static List<RoundDuelTaskSnapshot> CaptureTasks() =>
        [
            .. (Config.TryGetMetas<ActivityRoundDuelTaskMeta>(out var rows) ? rows : []).Select(
                row => new RoundDuelTaskSnapshot
                {
                    TaskId = row.Task,
                    RoundCap = Math.Max(row.RoundCap, 0),
                    SingleReward = row.SingleReward ?? "",
                    MilestoneReward = row.MilestoneReward ?? "",
                }
            ),
        ];

    public static ActivityRoundDuelMainMeta? GetMainMeta() =>
        Config.TryGetMainMeta<ActivityRoundDuelMainMeta>(out var row) ? row : null;

    /// <summary>The rival's row: the first of its table.</summary>
    public static ActivityRoundDuelRobotMeta? GetRobotMeta() =>
        Config.TryGetMetas<ActivityRoundDuelRobotMeta>(out var rows)
            ? rows.FirstOrDefault(row => row is not null)
            : null;

    /// <summary>The rival's row as every race's robots read it; there is always at least one rival.</summary>
    public static ActivityRobotBaseMeta ToRobotBaseMeta(ActivityRoundDuelRobotMeta row)
    {
        var copy = ActivityRobotMeta.Of(row);
        copy.Number = Math.Max(copy.Number, 1);
        return copy;
    }

    /// <summary>The rival's pace on a task: the table's ratios in turn, none below 0; 1 without any.</summary>
    public static float ResolveRoundRatio(int taskIndex) => ResolveRoundRatio(GetMainMeta()?.RoundRatio, taskIndex);

    public static float ResolveRoundRatio(float[]? ratios, int taskIndex) =>
        ratios is { Length: > 0 } ? Math.Max(ratios[Math.Abs(taskIndex) % ratios.Length], 0) : 1;
}
