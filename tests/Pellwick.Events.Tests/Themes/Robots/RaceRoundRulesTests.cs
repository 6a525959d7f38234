/*
 * Checks the pure rules of a race round: where the player sits, how gains are capped, how stages
 * advance, how ties are ranked and when a round is won or lost. The Racer and Player helpers build
 * fields by hand, so no event manager, clock or configuration is involved. UpdateRanks writes
 * CurRank and leaves the list in seat order, while RobotRankOrders.Rank also sorts the list, so
 * its test reads names in list order.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.Themes.Robots;

public sealed class RaceRoundRulesTests
{
    static ActivityBotSingleData Racer(string id, int score, long changed = 0) =>
        new()
        {
            Id = id,
            CurScore = score,
            LastScoreChangeUtcTicks = changed,
        };

    static ActivityBotSingleData Player(int score, long changed = 0) =>
        Racer(ActivityBotSingleData.PlayerSelfId, score, changed);

    /// <summary>
    /// The expected slots fit (count - 1) / 2 in integer division: 5 seats give 2, 4 give 1, and an
    /// empty field still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void The_player_sits_in_the_lower_middle(int count, int slot) =>
        Assert.Equal(slot, RaceRoundRules.GetPlayerSlot(count));

    /// <summary>
    /// The credit is the smaller of the gain and the room left: 90 + 25 under 100 credits 10.
    /// Negative gains and a cap of 0 credit nothing.
    /// </summary>
    [Theory]
    [InlineData(90, 25, 100, 10)]
    [InlineData(100, 5, 100, 0)]
    [InlineData(50, -3, 100, 0)]
    [InlineData(10, 5, 0, 0)]
    public void A_gain_fits_under_the_cap(int score, int increment, int cap, int credited) =>
        Assert.Equal(credited, RaceRoundRules.GetScoreIncrement(score, increment, cap));

    /// <summary>
    /// The ratio index is zero-based and wraps, so index 4 of three ratios reads 4 % 3 = 1, which
    /// is 1.2. A null list means a ratio of 1.
    /// </summary>
    [Fact]
    public void Stages_wrap_after_a_win_and_ratios_repeat_by_cycle()
    {
        Assert.Equal(0, RaceRoundRules.GetNextStageIndex(4, 5, true));
        Assert.Equal(4, RaceRoundRules.GetNextStageIndex(4, 5, false));
        Assert.Equal(1, RaceRoundRules.ResolveRoundRatio(null, 3));
        Assert.Equal(1.2f, RaceRoundRules.ResolveRoundRatio([1, 1.2f, 1.5f], 4));
    }

    [Fact]
    public void Below_the_cap_a_tie_goes_to_the_player_and_at_the_cap_to_whoever_came_first()
    {
        List<ActivityBotSingleData> below = [Racer("A_0", 40, changed: 1), Player(40, changed: 9)];
        RaceRoundRules.UpdateRanks(below, 100, RaceTieRule.PlayerFirst);
        Assert.Equal((2, 1), (below[0].CurRank, below[1].CurRank));

        List<ActivityBotSingleData> atCap = [Racer("A_0", 100, changed: 1), Player(100, changed: 9)];
        RaceRoundRules.UpdateRanks(atCap, 100, RaceTieRule.PlayerFirst);
        Assert.Equal((1, 2), (atCap[0].CurRank, atCap[1].CurRank));

        List<ActivityBotSingleData> earlier = [Racer("A_0", 40, changed: 1), Player(40, changed: 9)];
        RaceRoundRules.UpdateRanks(earlier, 100, RaceTieRule.EarlierScoreChange);
        Assert.Equal((1, 2), (earlier[0].CurRank, earlier[1].CurRank));
    }

    [Fact]
    public void Tied_robots_rank_by_how_close_they_sit_to_the_player_then_by_seat()
    {
        // The player sits at index 2. A_1 and A_2 are one seat away and take ranks 2 and 3, lower
        // seat first; A_0 and A_3 are two away and take 4 and 5.
        List<ActivityBotSingleData> field =
        [
            Racer("A_0", 0),
            Racer("A_1", 0),
            Player(0),
            Racer("A_2", 0),
            Racer("A_3", 0),
        ];

        Assert.True(RaceRoundRules.UpdateRanks(field, 100, RaceTieRule.PlayerFirst));
        Assert.Equal([4, 2, 1, 3, 5], field.Select(racer => racer.CurRank));
        // The return value reports whether a rank changed, so ranking the same field again gives
        // false.
        Assert.False(RaceRoundRules.UpdateRanks(field, 100, RaceTieRule.PlayerFirst));
    }

    [Fact]
    public void A_result_is_a_win_only_at_a_paid_rank_and_a_loss_once_the_paid_ranks_are_taken()
    {
        var player = Player(100);
        Assert.Equal(RaceRoundResult.Lose, RaceRoundRules.GetResult([player], player, 100, 3, false));
        Assert.Equal(RaceRoundResult.Win, RaceRoundRules.GetResult([player], player, 100, 3, true));

        var behind = Player(10);
        // Three racers have reached 100, which fills the three paid ranks. Slicing off A_0 leaves
        // one rank open, so the round is undecided.
        List<ActivityBotSingleData> three = [Racer("A_0", 100), Racer("A_1", 100), Racer("A_2", 120), behind];
        Assert.Equal(RaceRoundResult.Lose, RaceRoundRules.GetResult(three, behind, 100, 3, true));
        Assert.Equal(RaceRoundResult.None, RaceRoundRules.GetResult(three[1..], behind, 100, 3, true));
    }

    [Fact]
    public void The_handlers_orders_break_ties_their_own_ways()
    {
        List<ActivityBotSingleData> field = [Racer("A_0", 50, changed: 1), Player(50, changed: 5), Racer("A_1", 70)];

        RobotRankOrders.Rank(field, RobotRankOrders.PlayerFirst);
        Assert.Equal(["A_1", ActivityBotSingleData.PlayerSelfId, "A_0"], field.Select(racer => racer.Id));

        RobotRankOrders.Rank(field, RobotRankOrders.EarlierReachedFirst);
        Assert.Equal(["A_1", "A_0", ActivityBotSingleData.PlayerSelfId], field.Select(racer => racer.Id));
        Assert.Equal([1, 2, 3], field.Select(racer => racer.CurRank));
    }
}
