/*
 * Checks the reward track's arithmetic by calling its static functions directly, with no scene or
 * event running.
 */
using Pellwick.Events.PenguinSki;

namespace Pellwick.Events.Tests.PenguinSki;

/// <summary>The slope on flags at 100, 300 and 600 points.</summary>
public sealed class PenguinRewardTrackTests
{
    /// <summary>
    /// Scores between flags are interpolated: 200 is halfway from 100 to 300, so 450 is halfway
    /// from height 300 to 600. Past the last flag the height stays at 910.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 150f)]
    [InlineData(200, 450f)]
    [InlineData(450, 755f)]
    [InlineData(600, 910f)]
    [InlineData(9000, 910f)]
    public void Each_stage_has_its_own_stretch_of_the_track(int score, float height) =>
        Assert.Equal(height, PenguinRewardTrack.HeightOf(score, [100, 300, 600]), 3);

    /// <summary>
    /// The halves are 11.5, 10.5 and 9.5; rounding them to even gives 12, 10 and 10.
    /// </summary>
    [Theory]
    [InlineData(10, 13, 0.5f, 12)]
    [InlineData(9, 11, 0.75f, 10)]
    [InlineData(9, 11, 0.25f, 10)]
    public void The_count_rounds_halves_to_even(int from, int to, float t, int shown) =>
        Assert.Equal(shown, PenguinRewardTrack.ScoreAt(from, to, t));

    [Fact]
    public void The_stage_about_to_be_rewarded_keeps_its_penguin_standing()
    {
        Assert.Equal(
            [true, false, false],
            Enumerable.Range(0, 3).Select(i => PenguinRewardTrack.IsCellDone(i, 2, isAni: true))
        );
        Assert.Equal(
            [true, true, false],
            Enumerable.Range(0, 3).Select(i => PenguinRewardTrack.IsCellDone(i, 2, isAni: false))
        );
    }
}
