/*
 * Pins down the duel's plain calculations: how far bars fill, which milestones are shown, how
 * numerals and reward texts read, and which pace a task takes. The methods are static and get
 * their input as arguments, so no duel is launched and no state is shared between tests.
 */
using Pellwick.Events.RoundDuel;

namespace Pellwick.Events.Tests.RoundDuel;

public sealed class RoundDuelProgressTests
{
    /// <summary>
    /// The fill runs in a straight line from 0 to the first chest and then from chest to chest. One
    /// win of two gives half of 0.2, and three wins lie midway between 0.2 and 0.5, at 0.35. Past
    /// the last chest the bar stays at 0.9.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0.1)]
    [InlineData(2, 0.2)]
    [InlineData(3, 0.35)]
    [InlineData(6, 0.9)]
    [InlineData(9, 0.9)]
    public void The_milestone_bar_reaches_a_chest_at_its_wins_and_moves_evenly_between(int wins, double fill) =>
        Assert.Equal(fill, RoundDuelProgressUtil.ResolveMilestoneFill(wins, [2, 4, 6], [0.2f, 0.5f, 0.9f]), 4);

    [Fact]
    public void Only_leading_chests_count_and_without_places_they_stand_evenly()
    {
        // A win count of zero ends the list, so the chest at 5 is ignored and the bar stops at
        // 0.4.
        Assert.Equal(0.4f, RoundDuelProgressUtil.ResolveMilestoneFill(5, [3, 0, 5], [0.4f, 0.7f, 1]));
        // Without places a single chest stands at the end of the bar, so one win of three fills a
        // third.
        Assert.Equal(1 / 3f, RoundDuelProgressUtil.ResolveMilestoneFill(1, [3]), 4);
        Assert.Equal(1, RoundDuelProgressUtil.ResolveMilestoneFill(4, [3]));
        Assert.Equal(0, RoundDuelProgressUtil.ResolveMilestoneFill(4, null));
    }

    /// <summary>
    /// A target of 0 is raised to 1, and the quotient is held between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1)]
    [InlineData(-3, 10, 0)]
    [InlineData(3, 12, 0.25)]
    public void A_score_fills_its_bar_toward_a_target_of_at_least_one(int score, int target, double fill) =>
        Assert.Equal(fill, RoundDuelProgressUtil.ResolveScoreFill(score, target), 4);

    /// <summary>
    /// Zero reads as one, and thousands simply repeat M.
    /// </summary>
    [Theory]
    [InlineData(0, "I")]
    [InlineData(14, "XIV")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(4000, "MMMM")]
    public void Rounds_are_counted_in_roman_numerals(int value, string numeral) =>
        Assert.Equal(numeral, RoundDuelProgressUtil.ToRomanNumeral(value));

    /// <summary>
    /// The three slots centre on the round and shift inward at either end, so round 7 of 7 shows 5
    /// to 7.
    /// </summary>
    [Theory]
    [InlineData(4, 7, new[] { 3, 4, 5 })]
    [InlineData(7, 7, new[] { 5, 6, 7 })]
    [InlineData(1, 7, new[] { 1, 2, 3 })]
    public void The_track_shows_the_three_milestones_nearest_the_round(int round, int total, int[] shown)
    {
        int[] all = [1, 2, 3, 4, 5, 6, 7];
        var display = RoundDuelProgressUtil.SelectNearestDisplayMilestones(
            all,
            [.. all.Select(wins => (IReadOnlyList<string>)[$"Coin_{wins}"])],
            round,
            total
        );
        Assert.Equal(shown, display.WinCounts);
        Assert.Equal(shown.Select(wins => $"Coin_{wins}"), display.Rewards.Select(tokens => tokens.Single()));
    }

    [Fact]
    public void Fewer_milestones_than_slots_leave_the_rest_empty()
    {
        var display = RoundDuelProgressUtil.SelectNearestDisplayMilestones([2, 6], null, 4, 8);
        Assert.Equal([2, 6, 0], display.WinCounts);
        Assert.All(display.Rewards, tokens => Assert.Empty(tokens));
        Assert.Equal([0, 0, 0], RoundDuelModelFactory.BuildMilestoneDisplay([], 1, 0).WinCounts);
    }

    /// <summary>
    /// Pieces are not trimmed: the space after Gem_1 stays.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("|", new string[0])]
    [InlineData("Coin_5||Gem_1 ", new[] { "Coin_5", "Gem_1 " })]
    public void A_reward_text_splits_at_each_bar_and_drops_empty_pieces(string? text, string[] tokens) =>
        Assert.Equal(tokens, RoundDuelRewardParser.Parse(text));

    /// <summary>
    /// The ratio is picked by the task's remainder over the list's length, counted from zero: task
    /// 5 of two ratios takes index 1. An empty list gives 1 and a negative ratio is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1.2)]
    [InlineData(4, 1)]
    [InlineData(5, 1.2)]
    public void Each_task_takes_the_rivals_pace_in_turn(int task, double ratio)
    {
        Assert.Equal(ratio, RoundDuelConfig.ResolveRoundRatio([1, 1.2f], task), 4);
        Assert.Equal(1, RoundDuelConfig.ResolveRoundRatio([], task));
        Assert.Equal(0, RoundDuelConfig.ResolveRoundRatio([-2], task));
    }
}
