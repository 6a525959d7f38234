namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>A ladder's tables as its period first read them: the stages by id, the pace of each cycle, the rivals.</summary>
public sealed record StageTables(
    IReadOnlyList<CoinRoundMeta> Stages,
    float[]? RoundRatios,
    IReadOnlyList<ActivityRobotBaseMeta> Robots
)
{
    public static StageTables Empty { get; } = new([], null, []);

    public CoinRoundMeta? StageAt(int index) =>
        Stages.Count == 0 ? null : Stages[Math.Clamp(index, 0, Stages.Count - 1)];
}
