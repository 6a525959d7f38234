/*
 * Plays rounds of the dice board through the instance's own calls, with no screen, and checks what
 * is stored and reported. A throw runs from TrySpin, which takes the spins and moves the piece,
 * through AddScore to Land, which writes the next state. AdvanceRewardProgress pours the collected
 * score into the stages, whose rewards stay pending until they are claimed or moved to the end
 * claim. The base class launches a fresh round for each test, with ten spins at bet 1; the later
 * tests move the clock or kill the process to see how a round ends.
 */
using Pellwick.Events.DiceBoard;

namespace Pellwick.Events.Tests.DiceBoard;

public sealed class DiceBoardRoundTests : DiceBoardTest
{
    [Fact]
    public void A_new_round_runs_with_its_first_spins_and_the_first_bet()
    {
        Assert.Equal(ActivityStatus.Running, StatusOf(MonopolyLikeInstance.Name));
        Assert.Equal(
            (10, 1, 0, MonopolyLikeBoardState.Normal),
            (Data.RemainingSpins, Data.BetMultiplier, Data.CurrentCellIndex, Dice.GetBoardState())
        );
        // The mark has to outlive the process: held only in memory, it would be gone after the
        // relaunch and the popup would be offered twice.
        Assert.True(Dice.CanShowOpenPopup());
        Dice.MarkOpenPopupShown();
        KillAndRelaunch();
        Assert.False(Dice.CanShowOpenPopup());
    }

    [Fact]
    public void Each_listed_order_type_pays_the_sum_of_the_items_and_the_card_shows_the_highest()
    {
        // The empty id adds nothing, and the ten spins of the start stay in the total: 10 + 9 + 12
        // = 31.
        Dice.OnOrderSubmit(["FoodA03", "FoodA03", "FoodA05", ""], default);
        // A pays 2 + 2 + 5, C pays 3 + 3 + 6; B and E are not listed.
        Assert.Equal(10 + 9 + 12, Data.RemainingSpins);
        // FoodA05 has 5 under A and 6 under C, so 6 is shown; its 9 under B and 8 under E are
        // higher but not among the ticket sources.
        Assert.Equal(6, Dice.GetOrderSubmitScore("FoodA05"));
        Dice.OnMerge("FoodA05", default);
        Assert.Equal(31 + 2, Data.RemainingSpins);
    }

    [Fact]
    public void A_throw_costs_the_bet_and_one_it_cannot_pay_changes_nothing()
    {
        // At bet 5 a throw costs five spins, so ten pay for exactly two: 10, 5, 0.
        Dice.SetBetMultiplier(5);
        Assert.True(Dice.TrySpin(2, out var result));
        Assert.Equal(
            (new MonopolyLikeSpinResult(2, 0, 2), 5, 2, 2),
            (result, Data.RemainingSpins, Data.CurrentCellIndex, Data.LastDiceValue)
        );
        Dice.Land(MonopolyLikeBoardState.Normal, out _);
        Assert.True(Dice.TrySpin(1, out _));
        // Cell 3 is a doubling cell, yet Normal is written here: a Double state would make the
        // next throw free, and the refusal below would not come about.
        Dice.Land(MonopolyLikeBoardState.Normal, out _);

        Assert.False(Dice.TrySpin(1, out result));
        Assert.Equal((default(MonopolyLikeSpinResult), 0, 3), (result, Data.RemainingSpins, Data.CurrentCellIndex));
    }

    /// <summary>
    /// A state other than Normal brings the cost to zero, so the empty spin count neither blocks
    /// the throw nor goes below zero.
    /// </summary>
    [Theory]
    [InlineData(MonopolyLikeBoardState.Double)]
    [InlineData(MonopolyLikeBoardState.Reward)]
    [InlineData(MonopolyLikeBoardState.DoubleReward)]
    public void The_throw_after_a_special_landing_is_free_even_with_no_spins(MonopolyLikeBoardState state)
    {
        Data.RemainingSpins = 0;
        Dice.SetBoardState(state);
        Assert.Equal(0, Dice.GetSpinCost());
        Assert.True(Dice.TrySpin(4, out _));
        Assert.Equal(0, Data.RemainingSpins);
    }

    [Fact]
    public void Bets_cycle_and_are_lowered_to_what_the_spins_pay()
    {
        // 3 is not in the bet list 1, 2, 5, and the next step still gives 2, as it would from 1.
        // After 5 the cycle wraps to 1.
        Dice.SetBetMultiplier(3);
        Assert.Equal(2, Dice.CycleBetMultiplier());
        Assert.Equal(5, Dice.CycleBetMultiplier());
        Assert.Equal(1, Dice.CycleBetMultiplier());
        Dice.SetBetMultiplier(5);
        // Four spins cannot pay 5, so the bet drops to 2, the highest listed one they cover. With
        // none left it rests on 1, the lowest, though that cannot be paid either.
        Data.RemainingSpins = 4;
        Assert.Equal(2, Dice.ClampBetMultiplierToTickets());
        Data.RemainingSpins = 0;
        Assert.Equal(1, Dice.ClampBetMultiplierToTickets());
        Dice.SetBetMultiplier(5);
        // The throw after a Double is free, so even with no spins the bet of 5 stands.
        Dice.SetBoardState(MonopolyLikeBoardState.Double);
        Assert.Equal(5, Dice.ClampBetMultiplierToTickets());
    }

    [Fact]
    public void A_landing_fills_the_stages_a_step_each_and_reports_each_stage_on_its_line()
    {
        var events = RecordEvents();
        Dice.SetBetMultiplier(1);
        // 35 points fill the first stage with 10 and the second with 20, and leave 5 of 30 in the
        // third. CurrentScore is used up by this, while TotalScore keeps all 35.
        Dice.AddScore(35);
        var steps = Dice.AdvanceRewardProgress(out var rewards);

        Assert.Equal(
            [
                new(0, 0, 10, 10, "Coin_50", true),
                new(1, 0, 20, 20, "Gem_5|Energy_10", true),
                new MonopolyLikeRewardProgressStep(2, 0, 5, 30, "Coin_500", false),
            ],
            steps
        );
        Assert.Equal(["Coin_50", "Gem_5", "Energy_10"], rewards);
        Assert.Equal(rewards, Data.PendingRewards);
        Assert.Equal((2, 5, 0, 35), (Data.RewardStageIndex, Data.RewardStageScore, Data.CurrentScore, Data.TotalScore));
        var ends = events.Where(e => e.Name == "activity_task_end").Select(e => e.Fields).ToList();
        Assert.Equal(2, ends.Count);
        // The fields every event shares come first and are skipped, so only the stage's own fields
        // and their order are checked.
        Assert.Equal(
            ["pve_task_count", "pve_task_id", "pve_end_task_index", "current_bet_mult"],
            ends[1].Keys.SkipWhile(key => key != "pve_task_count")
        );
        Assert.Equal(["3", "2", "2", "1"], ends[1].Values.TakeLast(4));
    }

    [Fact]
    public void Score_past_the_last_stage_leaves_the_ladder_and_claiming_reports_once()
    {
        // The three stages take 10 + 20 + 30 = 60. The other 40 points count in TotalScore but
        // carry over to no stage, and the index stops at 3, one past the last stage.
        Dice.AddScore(100);
        Dice.AdvanceRewardProgress(out _);
        Assert.Equal(
            (3, 30, 0, 100),
            (Data.RewardStageIndex, Data.RewardStageScore, Data.CurrentScore, Data.TotalScore)
        );
        Assert.False(Dice.IsFinalRewardClaimed());

        var events = RecordEvents();
        Dice.MarkPendingRewardsClaimed();
        // The second call finds nothing pending, so it must not report a second claim.
        Dice.MarkPendingRewardsClaimed();
        var claimed = Assert.Single(events, e => e.Name == "activity_reward").Fields;
        Assert.Equal(
            ["reward_type", "reward_content", "task_id", "stage_id", "reward_status"],
            claimed.Keys.SkipWhile(key => key != "reward_type")
        );
        Assert.Equal(["task", "Coin_50|Gem_5|Energy_10|Coin_500", "3", "3", "claimed"], claimed.Values.TakeLast(5));
        Assert.Equal((3, null), (Data.RewardedStageCount, Data.PendingRewards));
        Assert.True(Dice.IsFinalRewardClaimed());
    }

    [Fact]
    public void Claiming_the_last_stage_and_closing_the_board_ends_the_round_and_its_window_stays_shut()
    {
        // 60 points fill the ladder exactly. The claim comes before the close, because it is the
        // board's closing that ends a fully claimed round.
        Dice.AddScore(60);
        Dice.AdvanceRewardProgress(out _);
        Dice.MarkPendingRewardsClaimed();
        Dice.SetMainPopupOpen(true);
        Dice.SetMainPopupOpen(false);

        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
        KillAndRelaunch();
        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
        // Day 3 is still inside the six-day window, so only the stored end of the round keeps it
        // from starting again.
        SetClock(Start.AddDays(3));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
        SetClock(Start.AddDays(28));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Running, StatusOf(MonopolyLikeInstance.Name));
    }

    [Fact]
    public void After_the_window_the_round_waits_while_throws_remain_and_a_give_up_is_reported_at_the_end()
    {
        var events = RecordEvents();
        // Spins left over hold the round in Settling once the window has passed. The 15 points
        // finish the first stage, whose reward is left unclaimed for the end.
        Data.RemainingSpins = 12;
        Dice.AddScore(15);
        Dice.AdvanceRewardProgress(out _);
        SetClock(Start.AddDays(6).AddMinutes(1));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Settling, StatusOf(MonopolyLikeInstance.Name));
        Assert.True(Dice.CanShowPendingMainPopup());

        Dice.GiveUpRemainingTickets();
        Dice.SetMainPopupOpen(false);

        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
        var end = Assert.Single(events, e => e.Name == "activity_end").Fields;
        Assert.Equal(
            [
                "activity_name",
                "loop_type",
                "loop_id",
                "activity_type",
                "activity_finished_task_count",
                "activity_finished_score",
                "remaining_tickets",
            ],
            end.Keys
        );
        // One stage done, 15 points scored, and the 12 spins as they stood before the give-up, not
        // the zero it leaves behind.
        Assert.Equal(["MonopolyLike", "2", "RuvadOziru_1", "", "1", "15", "12"], end.Values);
        Assert.Equal("pending_claim", Assert.Single(events, e => e.Name == "activity_reward").Fields["reward_status"]);
        Assert.Equal(["Coin_50"], Dice.ForceRewards());
    }

    [Fact]
    public void After_the_window_play_gives_no_spins_and_those_left_run_out_in_at_most_three_throws_each()
    {
        // Every weighted throw aims for a doubling cell or a corner, so that as many throws as can be are free.
        var main = DefaultMain();
        (main.NormalBasicWeight, main.X2BasicWeight, main.BonusBasicWeight) = (0, 1, 1);
        // The round was launched on the default weights, so the changed table takes effect only
        // through a relaunch.
        KillAndRelaunch(main);
        SetClock(Start.AddDays(6).AddMinutes(1));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Settling, StatusOf(MonopolyLikeInstance.Name));

        // In Settling neither orders nor merges may add spins, or the round could be kept going
        // for ever.
        ActivityMgr.Instance.OnOrderSubmit(["FoodA05", "FoodA05"], default);
        ActivityMgr.Instance.OnMerge("FoodA05", default);
        Assert.Equal(10, Data.RemainingSpins);

        Dice.SetMainPopupOpen(true);
        var throws = 0;
        // The state is read before each throw because the landing's next state depends on it. The
        // longest chain is a paid throw to a doubling cell, a free one to a corner and a free one
        // back to Normal: three throws a spin, thirty for ten spins. The limit also stops a loop
        // that would not end.
        for (var before = Dice.GetBoardState(); Dice.TrySpin(out var result); before = Dice.GetBoardState())
        {
            Assert.InRange(++throws, 1, 30);
            Dice.AddScore(Dice.LandingScore(result));
            Dice.Land(DiceBoardRules.LandingState(before, DiceBoardRules.RingCellType(result.ToIndex)), out _);
        }
        // Each paid throw lands on a special cell and so earns at least one free throw, which
        // makes twenty the least for ten spins.
        Assert.InRange(throws, 20, 30);
        Assert.Equal((0, MonopolyLikeBoardState.Normal), (Data.RemainingSpins, Dice.GetBoardState()));
        Dice.SetMainPopupOpen(false);
        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
    }

    /// <summary>
    /// "Leave" gives the spins up and the board's close ends the round. A kill between the two keeps the spins given up:
    /// the next start ends the round by itself, with no count of them left to report, and the stage still owed goes to
    /// the end claim once.
    /// </summary>
    [Fact]
    public void A_kill_between_the_give_up_and_the_board_s_close_ends_the_round_at_the_next_start()
    {
        Data.RemainingSpins = 12;
        Dice.AddScore(15);
        Dice.AdvanceRewardProgress(out _);
        SetClock(Start.AddDays(6).AddMinutes(1));
        ActivityMgr.Instance.Refresh();
        Dice.SetMainPopupOpen(true);
        Storage.SyncImmediately();
        Dice.GiveUpRemainingTickets();

        Storage.SyncImmediately();
        Kill();
        SupplyTables(null);
        // Recording starts before the relaunch, since the round ends during that start. That is
        // why the steps of KillAndRelaunch are written out here.
        var events = RecordEvents();
        Relaunch();
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
        Assert.Equal("0", Assert.Single(events, e => e.Name == "activity_end").Fields["remaining_tickets"]);
        Assert.Equal(["Coin_50"], Dice.ForceRewards());
        // One more start must not add the same reward to the end claim again.
        KillAndRelaunch();
        Assert.Equal(ActivityStatus.Expired, StatusOf(MonopolyLikeInstance.Name));
        Assert.Equal(["Coin_50"], Dice.ForceRewards());
    }

    [Fact]
    public void What_a_round_leaves_is_added_to_what_an_earlier_round_still_owes()
    {
        // Gem_3 stands for an earlier round's debt. The move appends Coin_50 after it, clears the
        // pending list and counts the stage as rewarded.
        Dice.AddForceRewards(["Gem_3"]);
        Dice.AddScore(10);
        Dice.AdvanceRewardProgress(out _);
        Dice.MovePendingRewardsToForceReward();
        Assert.Equal(["Gem_3", "Coin_50"], Dice.ForceRewards());
        Assert.Equal((1, null), (Data.RewardedStageCount, Data.PendingRewards));
    }
}
