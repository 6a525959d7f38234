/*
 * Feeds score ranges straight to the static model builder, with no event running, and checks the
 * plain data the screens would draw. Scores going in are totals over all stages, while the
 * snapshots coming out count within one stage. With stages of 3 and 5, the first ends at a total
 * of 3 and the last at 8.
 */
using Pellwick.Events.CozyRenovation;

namespace Pellwick.Events.Tests.CozyRenovation;

/// <summary>What the renovation's screens are given, on stages of 3 and 5 builds.</summary>
public sealed class CozyRenovationModelTests
{
    static readonly CozyRenovationStageUiData[] Stages = [new(3, "Coin_100"), new(5, "Gem_5")];

    [Fact]
    public void Points_for_both_stages_make_two_advances_the_second_final_and_a_completed_end()
    {
        // The total of 10 is 2 more than both stages need, so the surplus must not make a third
        // advance.
        var model = CozyRenovationUiModelBuilder.BuildMainPopupModel(
            0,
            10,
            Stages,
            (_, _) => Task.CompletedTask,
            () => { }
        );

        Assert.Equal(
            (0, 0L, 3L),
            (model.InitialSnapshot.LevelIndex, model.InitialSnapshot.CurrentScore, model.InitialSnapshot.TargetScore)
        );
        Assert.Equal(
            [(0, false), (1, true)],
            model.StageAdvances.Select(advance => (advance.CompletedStageIndex, advance.IsFinal))
        );
        // Once completed, the last snapshot has full progress and no stage nodes, with the grand
        // prize highlighted instead.
        Assert.Equal(
            (true, 1f, 0, true),
            (
                model.FinalSnapshot.IsCompleted,
                model.FinalSnapshot.ProgressNormalized,
                model.FinalSnapshot.StageNodes.Count,
                model.FinalSnapshot.GrandPrizeHighlighted
            )
        );
        Assert.All(
            model.InitialSnapshot.StageNodes,
            node => Assert.NotEqual(node.PathPoint01Index, node.PathPoint02Index)
        );
    }

    [Fact]
    public void A_gain_within_one_stage_makes_no_advance()
    {
        // A total of 4 is 1 point into the second stage and 6 is 3 points into it, short of its 5.
        var model = CozyRenovationUiModelBuilder.BuildMainPopupModel(4, 6, Stages, null, () => { });

        Assert.Empty(model.StageAdvances);
        Assert.Equal(
            (1, 1L, 3L),
            (model.InitialSnapshot.LevelIndex, model.InitialSnapshot.CurrentScore, model.FinalSnapshot.CurrentScore)
        );
    }

    /// <summary>
    /// From 2 to 4 the first stage fills at 3, and the icon stays on it, leaving the fourth point
    /// unshown. At 8 everything is already full, so going to 9 shows the last stage at 5 of 5.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 3, 3, false)]
    [InlineData(8, 9, 5, 5, 5, true)]
    public void The_home_icon_shows_one_stage_full_once_the_score_has_passed_it(
        long last,
        long now,
        long from,
        long current,
        long target,
        bool grand
    )
    {
        var model = CozyRenovationUiModelBuilder.BuildHomeIconModel(last, now, Stages, null, null);

        Assert.Equal(
            (from, current, target, grand),
            (model.FromScore, model.CurrentScore, model.TargetScore, model.IsGrandPrize)
        );
        Assert.Equal(1f, model.ToProgress);
    }

    /// <summary>
    /// The second case rises, but from a negative score, which is refused with the same message.
    /// Only the start is compared because the exception can append the parameter's name.
    /// </summary>
    [Theory]
    [InlineData(5, 4, "Scores must be non-negative and currentScore cannot be less than lastScore.")]
    [InlineData(-1, 4, "Scores must be non-negative and currentScore cannot be less than lastScore.")]
    public void Scores_that_go_back_are_refused(long last, long now, string message) =>
        Assert.StartsWith(
            message,
            Assert
                .Throws<ArgumentOutOfRangeException>(() =>
                    CozyRenovationUiModelBuilder.BuildMainPopupModel(last, now, Stages, null, () => { })
                )
                .Message
        );

    [Fact]
    public void No_stages_or_a_stage_of_nothing_is_refused()
    {
        // Both scores are zero, which is valid in itself, so only the stage list can be the cause
        // of the refusal.
        Assert.Throws<ArgumentException>(() =>
            CozyRenovationUiModelBuilder.BuildMainPopupModel(0, 0, [], null, () => { })
        );
        Assert.Throws<ArgumentException>(() =>
            CozyRenovationUiModelBuilder.BuildMainPopupModel(0, 0, [new(0, "Gem_1")], null, () => { })
        );
    }
}
