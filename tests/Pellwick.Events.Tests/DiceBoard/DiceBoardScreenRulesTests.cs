using Pellwick.Events.DiceBoard;
using Pellwick.Events.DiceBoard.Screens;
using Pellwick.Events.DiceBoard.Screens.Board;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>The arithmetic the board's screens draw by: the stage track, the reels' steps and a rush's shares.</summary>
public sealed class DiceBoardScreenRulesTests
{
    static MonopolyLilkeRewardDetailModel Ladder(int stage, int score) =>
        new()
        {
            CurrentStageIndex = stage,
            CurrentStageScore = score,
            Stages =
            [
                new(1, "Coin_1", 20),
                new(2, "Coin_1", 40),
                new(3, "Coin_1", 60),
                new(4, "Coin_1", 90),
                new(5, "Coin_1", 120),
            ],
        };

    [Fact]
    public void The_track_fills_through_the_stages_done_and_a_share_of_the_one_being_filled()
    {
        // Rows of 120 with gaps of 10 and stage nodes of 96: the third stage half full reaches 238 + 0.5 × 34.
        Assert.Equal(255, MonopolyLilkeRewardDetailPopup.ProgressLength(Ladder(2, 30), 120, 10, 96), 3);
        Assert.Equal(580, MonopolyLilkeRewardDetailPopup.ProgressLength(Ladder(5, 0), 120, 10, 96), 3);
        Assert.Equal(0, MonopolyLilkeRewardDetailPopup.ProgressLength(Ladder(0, 0), 120, 10, 96), 3);
    }

    [Theory]
    [InlineData(1.0f, 0.3f, 4)]
    [InlineData(0.1f, 0.3f, 1)]
    [InlineData(0.85f, 0.05f, 17)]
    public void A_reel_rolls_in_steps_that_lengthen_and_fill_its_time(float duration, float step, int count)
    {
        var steps = SlotDigitText.GetStepDurationSchedule(duration, step);
        Assert.Equal(count, steps.Count);
        Assert.Equal(duration, steps.Sum(), 4);
        // The curve eases off a little in its middle, but the roll always ends on its longest step.
        Assert.Equal(steps.Max(), steps[^1]);
        Assert.True(steps[0] <= steps[^1]);
    }

    [Theory]
    [InlineData(24, 5)]
    [InlineData(7, 3)]
    [InlineData(2, 5)]
    public void A_rush_shares_its_score_over_the_cells_it_passes_to_the_point(int score, int cells)
    {
        var shares = new MonopolyLilkeMainPopup.BonusShares(true, score, cells);
        var taken = Enumerable.Range(0, cells).Select(_ => shares.Next()).ToList();
        Assert.Equal(score, taken.Sum());
        Assert.Equal(score, shares.Collected);
        Assert.Equal(score / cells, taken[0]);
        Assert.Equal(0, shares.Next());
    }
}
