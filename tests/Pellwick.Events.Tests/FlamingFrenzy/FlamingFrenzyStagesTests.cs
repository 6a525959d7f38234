/*
 * Pins the arithmetic of FlamingFrenzyStages on fixed marks: the stage a score has reached, how
 * full the two bars stand, and where a celebration's count starts and ends.
 */
using Pellwick.Events.FlamingFrenzy;

namespace Pellwick.Events.Tests.FlamingFrenzy;

public sealed class FlamingFrenzyStagesTests
{
    static readonly int[] Fallback = [600, 2000, 5000];

    /// <summary>
    /// The marks cut the popup's bar at 0.3, 0.65 and 1, and a score fills its own span evenly:
    /// 1300 is halfway from 600 to 2000, so 0.3 + 0.35 / 2 = 0.475.
    /// </summary>
    [Theory]
    [InlineData(599, 0, 0.2995f)]
    [InlineData(600, 1, 0.3f)]
    [InlineData(1300, 1, 0.475f)]
    [InlineData(1999, 1, 0.64975f)]
    [InlineData(2000, 2, 0.65f)]
    [InlineData(4999, 2, 0.999883f)]
    [InlineData(5000, 3, 1f)]
    [InlineData(0, 0, 0f)]
    public void AScoreFallsInItsStageAndAlongThePopupsBar(int score, int stage, float fill)
    {
        Assert.Equal(stage, FlamingFrenzyStages.CalcStage(score, Fallback));
        Assert.Equal(fill, FlamingFrenzyStages.CalcFill(score, Fallback), 4);
    }

    [Fact]
    public void TheIconsBarFillsOnceForEachStage()
    {
        Assert.Equal(0.5f, FlamingFrenzyStages.CalcStageProgress(1300, Fallback), 4);
        Assert.Equal(1f, FlamingFrenzyStages.CalcStageProgress(5000, Fallback));
        // With two marks instead of three, progress and stage are both 0, even for a score past
        // both marks.
        Assert.Equal(0f, FlamingFrenzyStages.CalcStageProgress(5000, [600, 2000]));
        Assert.Equal(0, FlamingFrenzyStages.CalcStage(5000, [600, 2000]));
    }

    /// <summary>
    /// The count starts midway between the previous mark and the score, (600 + 2100) / 2 = 1350,
    /// with halves going to the even number: 300.5 gives 300 and 301.5 gives 302. The target fill
    /// is the new stage's mark, 0.65, though 2100 lies past it.
    /// </summary>
    [Theory]
    [InlineData(2, 2100, 0.475f, 0.65f, 1350)]
    [InlineData(1, 601, 0.15f, 0.3f, 300)]
    [InlineData(1, 603, 0.15f, 0.3f, 302)]
    [InlineData(3, 5000, 0.825f, 1f, 3500)]
    public void ACelebrationRunsFromHalfwayUpToTheNewStage(int stage, int score, float from, float to, int fromScore)
    {
        var range = FlamingFrenzyStages.StagePlayRange(stage, score, Fallback);
        Assert.Equal(from, range.StartFill, 4);
        Assert.Equal(to, range.TargetFill, 4);
        Assert.Equal((fromScore, score, Math.Max(0, stage - 1)), (range.StartScore, range.TargetScore, range.Index));
    }
}
