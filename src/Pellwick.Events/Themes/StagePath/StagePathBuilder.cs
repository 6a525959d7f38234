namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// Turns a list of stages (each a requirement and a reward) into what a stage-path popup draws: the visible stages
/// from one on, and the ladder at a stage with a score. A stage keeps its side by its place in the list.
/// </summary>
public static class StagePathBuilder
{
    public const int VisibleStageCount = 6;

    /// <summary>The visible stages from <paramref name="first"/> on; <paramref name="colours"/> gives each its path dots.</summary>
    public static IReadOnlyList<StageNode> BuildNodes(
        IReadOnlyList<(long Requirement, string Reward)> stages,
        int first,
        IReadOnlyList<(int, int)>? colours = null
    )
    {
        var count = Math.Clamp(stages.Count - first, 0, VisibleStageCount);
        return
        [
            .. Enumerable
                .Range(0, count)
                .Select(slot =>
                {
                    var level = first + slot;
                    var (one, two) = colours is { } known && level < known.Count ? known[level] : (0, 0);
                    return new StageNode(
                        level,
                        slot,
                        level % 2 == 1 ? StageSide.Right : StageSide.Left,
                        stages[level].Reward,
                        level == stages.Count - 1,
                        level < stages.Count - 1,
                        one,
                        two
                    );
                }),
        ];
    }

    /// <summary>The ladder at a stage with so much score toward it; past the last stage, the completed ladder.</summary>
    public static StageSnapshot BuildSnapshot(
        IReadOnlyList<(long Requirement, string Reward)> stages,
        int stageIndex,
        long score,
        IReadOnlyList<(int, int)>? colours = null
    )
    {
        if (stageIndex >= stages.Count)
            return new(stages.Count, 0, 0, 1, null, [], true, true);
        var target = stages[stageIndex].Requirement;
        return new(
            stageIndex,
            score,
            target,
            Progress(score, target),
            stages[stageIndex].Reward,
            BuildNodes(stages, stageIndex, colours),
            false,
            false
        );
    }

    public static float Progress(long score, long target) => target <= 0 ? 1 : Math.Clamp((float)score / target, 0, 1);

    /// <summary>
    /// Two different colours of <paramref name="colourCount"/> for each stage's path dots, every ordered pair as
    /// likely.
    /// </summary>
    public static IReadOnlyList<(int, int)> DrawPathColours(int stageCount, int colourCount, Func<int, int> draw) =>
        [
            .. Enumerable
                .Range(0, stageCount)
                .Select(_ =>
                {
                    var first = draw(colourCount);
                    var second = draw(colourCount - 1);
                    return (first, second >= first ? second + 1 : second);
                }),
        ];

    /// <summary>The first reward token of a stage's tokens, which its pictures show.</summary>
    public static string FirstToken(string reward) => reward.Split('|')[0];
}
