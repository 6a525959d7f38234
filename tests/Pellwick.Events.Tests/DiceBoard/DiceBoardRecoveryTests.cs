/*
 * Checks that a throw of the dice survives the game being killed, and that the weights, dice range
 * and bets of the configuration are applied or replaced when unusable. A throw has two halves:
 * TrySpin moves the piece and leaves LandingPending set, and landing then settles the score and
 * the board's state. The recovery tests call KillAndRelaunch between or after those halves and
 * read the record through Data. The draw tests change a configuration first and launch with it.
 */
using Pellwick.Events.DiceBoard;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>A throw killed at each moment it writes the record, and finished once at the next start.</summary>
public sealed class DiceBoardRecoveryTests : DiceBoardTest
{
    [Fact]
    public void A_kill_after_the_move_lands_a_scoreless_double_at_the_next_start()
    {
        Assert.True(Dice.TrySpin(3, out _));
        Assert.True(Data.LandingPending);
        KillAndRelaunch();

        // The throw used one spin and put the piece on cell 3; the relaunch did the landing, which
        // turned the board to Double and cleared the pending mark.
        Assert.Equal(
            (MonopolyLikeBoardState.Double, false, 3, 9),
            (Dice.GetBoardState(), Data.LandingPending, Data.CurrentCellIndex, Data.RemainingSpins)
        );
    }

    [Fact]
    public void A_kill_after_the_score_moves_it_into_the_ladder_once()
    {
        Dice.SetBetMultiplier(2);
        Assert.True(Dice.TrySpin(2, out var result));
        Dice.AddScore(Dice.LandingScore(result));
        KillAndRelaunch();
        // The second relaunch would add the score again if the first had not cleared it. The 10
        // points fill the first stage exactly, leaving 0 in the next and one reward pending.
        KillAndRelaunch();

        Assert.Equal((1, 0, 10, 0), (Data.RewardStageIndex, Data.RewardStageScore, Data.TotalScore, Data.CurrentScore));
        Assert.Equal(["Coin_50"], Data.PendingRewards);
    }

    [Fact]
    public void A_kill_after_a_double_landing_does_not_land_it_again()
    {
        Throw(3);
        Assert.Equal(MonopolyLikeBoardState.Double, Dice.GetBoardState());
        // From the double onto the next doubling cell: 20 points, and the board back to normal.
        var steps = Throw(6);
        // The 20 points make two steps: 10 fill the first stage and 10 stay in the second. The
        // relaunch must leave both figures alone.
        Assert.Equal(2, steps.Count);
        KillAndRelaunch();

        Assert.Equal(
            (MonopolyLikeBoardState.Normal, 9, 20, 1, 10),
            (Dice.GetBoardState(), Data.CurrentCellIndex, Data.TotalScore, Data.RewardStageIndex, Data.RewardStageScore)
        );
    }

    [Fact]
    public void Nothing_is_landed_behind_the_open_board()
    {
        Data.RemainingSpins = 1;
        Dice.SetMainPopupOpen(true);
        Assert.True(Dice.TrySpin(1, out _));
        SetClock(Start.AddDays(6).AddMinutes(1));
        ActivityMgr.Instance.Refresh();

        // The event's time is up, but with the board open the throw stays pending and the status
        // stops at Settling. Expired is reached only after the landing and the closing.
        Assert.Equal(ActivityStatus.Settling, StatusOf(MonopolyLikeInstance.Name));
        Assert.True(Data.LandingPending);
        Dice.Land(MonopolyLikeBoardState.Normal, out _);
        Dice.SetMainPopupOpen(false);
        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
    }
}

/// <summary>
/// The base class does not launch here, because each test needs its own configuration in place at
/// the start.
/// </summary>
public sealed class DiceBoardDrawTests() : DiceBoardTest(launch: false)
{
    [Fact]
    public void A_weighted_throw_aims_for_the_drawn_kind_and_counts_its_pity()
    {
        var main = DefaultMain();
        (main.NormalBasicWeight, main.BonusBasicWeight) = (0, 5);
        KillAndRelaunch(main);
        Assert.True(Dice.TrySpin(out var result));
        Assert.Equal(new(6, 0, 6), result);
        Assert.Equal((1, 0), (Data.MissX2, Data.MissBonus));
    }

    [Fact]
    public void A_draw_with_no_cell_of_its_kind_in_reach_throws_one_and_says_so()
    {
        var main = DefaultMain();
        (main.NormalBasicWeight, main.X2BasicWeight, main.DiceValueRange) = (0, 5, [2, 1]);
        // Cell 3, the doubling cell, is out of reach of a 1 or a 2, so the draw falls back to a 1
        // and lands on a normal cell despite that kind's weight of 0.
        KillAndRelaunch(main);
        Assert.True(Dice.TrySpin(out var result));
        Assert.Equal(1, result.Dice);
        Assert.Contains(Errors, e => e.Contains("-> dice=1(兜底) | from=0 to=1(Normal)"));
    }

    [Theory]
    [InlineData(new[] { 0, 6 })]
    [InlineData(new[] { 1, 30 })]
    [InlineData(new[] { 4 })]
    public void A_bad_dice_range_falls_back_to_one_to_six(int[] range)
    {
        var main = DefaultMain();
        main.DiceValueRange = range;
        KillAndRelaunch(main);
        for (var i = 0; i < 20; i++)
        {
            Assert.True(Dice.TrySpin(out var result));
            Assert.InRange(result.Dice, 1, 6);
            Dice.Land(MonopolyLikeBoardState.Normal, out _);
            // Each throw costs a spin, so without this refill the twenty throws would run out.
            Data.RemainingSpins = 10;
        }
        Assert.Contains(Errors, e => e.Contains("DiceValueRange"));
    }

    [Fact]
    public void Bet_multipliers_below_one_are_dropped_and_none_reads_as_one()
    {
        var main = DefaultMain();
        main.BetMultList = [0, 3, -1];
        KillAndRelaunch(main);
        // Only the 3 survives, and the logged error names the 0 that was dropped.
        Assert.Equal([3], Dice.GetBetMultList());
        Assert.Contains(Errors, e => e.Contains("FatalError: BetMultList holds 0"));
        main.BetMultList = [];
        KillAndRelaunch(main);
        Assert.Equal([1], Dice.GetBetMultList());
    }
}
