/*
 * Runs the settlement and claim rules straight on user data, without an event manager or a clock.
 * A helper builds a round with a chosen result, rank and stake, a rule changes the data in place,
 * and the test reads back balance, stage, tier and flags. Several tests call a rule twice to prove
 * that it takes effect once.
 */
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.MultiBetPvp;

/// <summary>Settlement and the reward route as plain objects: a three-racer race on stage 2 of 3.</summary>
public sealed class MultiBetPVPRulesTests
{
    /// <summary>
    /// Stage and stake are written to both the user data and the round so that the two agree.
    /// RaceRoundResult.None stands for a race still under way, and the player's CurRank picks the
    /// prize.
    /// </summary>
    static MultiBetPVPUserData Decided(RaceRoundResult result, int rank, int betIndex, int stageIndex = 1)
    {
        var player = ActivityRobotFactory.CreatePlayerBot();
        player.CurRank = rank;
        return new()
        {
            StageIndex = stageIndex,
            BetIndex = betIndex,
            Round = new()
            {
                StageIndex = stageIndex,
                StageCount = 3,
                RankRewards = [50, 20, 0],
                Bets = [1, 2, 4, 8],
                BetIndex = betIndex,
                Participants = [new() { Id = "Digger_0" }, player, new() { Id = "Digger_1" }],
                Result = result,
            },
        };
    }

    /// <summary>
    /// Second place at tier 2 earns 20 x 4 = 80, and first at tier 3 earns 50 x 8 = 400. A win
    /// moves the tier up and a loss moves it down, but it stays within 0 and 3, and a loss leaves
    /// the stage where it was.
    /// </summary>
    [Theory]
    // result, rank, tier before -> gems, stage after, tier after
    [InlineData(RaceRoundResult.Win, 2, 2, 80, 2, 3)]
    [InlineData(RaceRoundResult.Win, 1, 3, 400, 2, 3)]
    [InlineData(RaceRoundResult.Lose, 3, 2, 0, 1, 1)]
    [InlineData(RaceRoundResult.Lose, 3, 0, 0, 1, 0)]
    public void A_decided_race_pays_its_rank_times_the_stake_and_moves_stage_and_tier(
        RaceRoundResult result,
        int rank,
        int tier,
        int gems,
        int stage,
        int nextTier
    )
    {
        var data = Decided(result, rank, tier);

        Assert.True(MultiBetPVPRules.ApplySettlement(data));
        // The second call must refuse, and the sums are read only after it, so a double payment
        // would show as 160 instead of 80.
        Assert.False(MultiBetPVPRules.ApplySettlement(data));

        Assert.Equal(
            (gems, gems, stage, nextTier),
            (data.GemBalance, data.TotalEarnedGems, data.StageIndex, data.BetIndex)
        );
    }

    [Fact]
    public void Winning_the_last_stage_starts_the_ladder_again_in_a_new_cycle()
    {
        // Index 2 is the last of three stages, so the next one wraps to 0 and the cycle is
        // counted.
        var data = Decided(RaceRoundResult.Win, 1, 0, stageIndex: 2);

        MultiBetPVPRules.ApplySettlement(data);

        Assert.Equal((0, 1), (data.StageIndex, data.CycleCount));
    }

    [Fact]
    public void The_last_paid_place_is_the_lowest_rank_with_gems()
    {
        var round = Decided(RaceRoundResult.None, 1, 0).Round!;
        Assert.Equal(2, MultiBetPVPRules.GetLastRewardRank(round));
        // Ranks count from 1, so rank 3 finds the listed 0, while rank 0 has no entry and must
        // give 0 too.
        Assert.Equal(
            (50, 0, 0),
            (
                MultiBetPVPRules.GetRankReward(round, 1),
                MultiBetPVPRules.GetRankReward(round, 3),
                MultiBetPVPRules.GetRankReward(round, 0)
            )
        );
    }

    [Fact]
    public void The_window_ending_aborts_a_race_under_way_and_settles_a_decided_one()
    {
        // An aborted race counts as acknowledged but not settled: it pays nothing and leaves stage
        // and tier as they were.
        var running = Decided(RaceRoundResult.None, 1, 2);
        MultiBetPVPRules.StopUnfinishedRound(running);
        Assert.Equal(
            (RaceRoundResult.Aborted, true, false, 0, 1, 2),
            (
                running.Round!.Result,
                running.Round.ResultAcknowledged,
                running.Round.SettlementApplied,
                running.GemBalance,
                running.StageIndex,
                running.BetIndex
            )
        );

        // The decided race is paid its 50 x 1 at once, yet stays unacknowledged.
        var won = Decided(RaceRoundResult.Win, 1, 0);
        MultiBetPVPRules.StopUnfinishedRound(won);
        Assert.Equal(
            (RaceRoundResult.Win, false, 50),
            (won.Round!.Result, won.Round.ResultAcknowledged, won.GemBalance)
        );
    }

    [Fact]
    public void Only_the_pending_claim_is_submitted_and_only_once()
    {
        var claim = new MultiBetPVPRewardClaim { RewardIndex = 1, Cost = 100 };
        var data = new MultiBetPVPUserData { GemBalance = 250, PendingReward = claim };

        // A new claim with the same values is refused, so the match is on the object itself, not
        // on its contents.
        Assert.False(MultiBetPVPRules.SubmitReward(data, new() { RewardIndex = 1, Cost = 100 }));
        Assert.True(MultiBetPVPRules.SubmitReward(data, claim));
        Assert.False(MultiBetPVPRules.SubmitReward(data, claim));

        // One deduction, 250 - 100, and the next index is one past the claimed 1.
        Assert.Equal((150, 2, true), (data.GemBalance, data.NextRewardIndex, claim.Submitted));
    }
}
