/*
 * Checks what the race's screens are told and how they then move. Some tests hand made-up values
 * to helpers that work out reward steps, ranks, entry order and the settlement's curves. Others
 * play a race through the fixture, launching, starting a round and merging for score, then read
 * the icon or start model built from it. The settlement popup is adopted, bound and shown in that
 * order, after which the host's clock is run forward and its phases are watched.
 */
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.Tests.MultiBetPvp;

public sealed class MultiBetPVPPresentationTests : MultiBetPVPTest
{
    /// <summary>
    /// Stage ids count from 1 while the current index counts from 0, so Route(1, ...) stands before
    /// the stage with id 2. The reward token is the same throughout, as only costs, index and
    /// balance matter here.
    /// </summary>
    static MultiBetPVPRewardRouteModel Route(int current, int balance, params int[] costs) =>
        new()
        {
            CurrentIndex = current,
            GemBalance = balance,
            Rewards =
            [
                .. costs.Select(
                    (cost, i) =>
                        new MultiBetPVPRewardModel
                        {
                            StageId = i + 1,
                            Cost = cost,
                            Rewards = ["Coin_1"],
                        }
                ),
            ],
        };

    [Fact]
    public void The_track_plays_the_rewards_the_balance_buys_in_order()
    {
        // Starting at index 1, 550 - 200 leaves 350 and the 300 of the last stage is covered too.
        // The step that ends the route is expected to show 0, not the 50 that subtraction would
        // leave.
        var partway = MultiBetPVPPresentationModels.Rewards(Route(1, 550, 100, 200, 300));
        Assert.Equal([(1, 350L), (2, 0L)], partway.Advances.Select(a => (a.StageIndex, a.AfterGems)));
        Assert.Equal(550, partway.CurrentGems);

        // Index 3 is past the last of three stages, so nothing is left to play, and the 40 still
        // held is shown as 0, as at the end of the run above.
        var done = MultiBetPVPPresentationModels.Rewards(Route(3, 40, 100, 200, 300));
        Assert.Equal((0, 0L), (done.Advances.Length, done.CurrentGems));
    }

    /// <summary>
    /// The first row is a tie: the player in slot 1 goes first and the others follow by slot. In
    /// the second, slot 4 is drawn at its full 40 and holds its official first place. In the third
    /// it is drawn at only 12, so its official rank waits and it stands third, behind 20 and 15.
    /// </summary>
    [Theory]
    // scores by slot (player in the middle), official ranks by slot (0 none), shown scores or none -> ranks
    [InlineData(new[] { 30, 30, 30 }, new[] { 0, 0, 0 }, null, new[] { 2, 1, 3 })]
    [InlineData(
        new[] { 5, 10, 20, 15, 40 },
        new[] { 0, 0, 0, 0, 1 },
        new[] { 5.0, 10, 20, 15, 40 },
        new[] { 5, 4, 2, 3, 1 }
    )]
    [InlineData(
        new[] { 5, 10, 20, 15, 40 },
        new[] { 0, 0, 0, 0, 1 },
        new[] { 5.0, 10, 20, 15, 12 },
        new[] { 5, 4, 1, 2, 3 }
    )]
    public void Lanes_rank_by_the_scores_on_screen_and_an_official_rank_holds_once_drawn(
        int[] scores,
        int[] official,
        double[]? shown,
        int[] ranks
    )
    {
        // The player's slot is (count - 1) / 2, which gives 1 of three and 2 of five. An official
        // 0 becomes a null rank on a racer that has not finished.
        MultibetPVPContestant[] racers =
        [
            .. scores.Select(
                (score, slot) =>
                    new MultibetPVPContestant
                    {
                        Id = "r" + slot,
                        SlotIndex = slot,
                        IsPlayer = slot == (scores.Length - 1) / 2,
                        Score = score,
                        HasFinished = official[slot] > 0,
                        OfficialRank = official[slot] > 0 ? official[slot] : null,
                    }
            ),
        ];
        // The buffer has room for the largest race, five, and is filled by slot, so a race of
        // three is compared on its first three entries only.
        var bySlot = new int[5];

        MultibetPVPRanking.FillRanks(racers, bySlot, shown);

        Assert.Equal(ranks, bySlot[..scores.Length]);
    }

    /// <summary>
    /// Each list breaks just the rule whose message is expected. In the second the ids and slots
    /// are unique but nobody is the player; in the third the slots and the player are right and
    /// only the id repeats.
    /// </summary>
    [Fact]
    public void A_contestant_reported_out_of_order_names_the_first_fault()
    {
        MultibetPVPContestant Racer(string id, int slot, bool player) =>
            new()
            {
                Id = id,
                SlotIndex = slot,
                IsPlayer = player,
            };

        Assert.Equal(
            "A race requires 2 to 5 contestants.",
            Assert.Throws<ArgumentException>(() => MultibetPVPRanking.Validate([Racer("a", 0, true)])).Message
        );
        Assert.Equal(
            "Contestants require unique fixed slots and the agreed player slot.",
            Assert
                .Throws<ArgumentException>(() =>
                    MultibetPVPRanking.Validate([Racer("a", 0, false), Racer("b", 1, false)])
                )
                .Message
        );
        Assert.Equal(
            "Contestant IDs must be unique.",
            Assert
                .Throws<ArgumentException>(() =>
                    MultibetPVPRanking.Validate([Racer("a", 0, true), Racer("a", 1, false)])
                )
                .Message
        );
    }

    [Fact]
    public void The_icon_says_where_the_race_stands()
    {
        // Before a round starts there is no rank to show, hence the null.
        Launch();
        Assert.Equal((true, MultibetPVPIconState.Signup, null), Look());
        Race.StartRound();
        // Two merges make 20 points against robots that follow at half the player's pace, so the
        // player leads. The eight merges further on bring the score to the cap of 100, which ends
        // the race with its result still unacknowledged.
        Merge(2);
        Assert.Equal((true, MultibetPVPIconState.Racing, 1), Look());
        Merge(8);
        Assert.Equal((true, MultibetPVPIconState.PendingResult, 1), Look());
        // The window lasts 144 hours, so hour 145 is past it. The manager has to be refreshed
        // after the clock is moved, and the icon keeps the rank it had.
        SetClock(Midnight.AddHours(145));
        ActivityMgr.Instance.Refresh();
        Assert.Equal((true, MultibetPVPIconState.Expired, 1), Look());

        (bool, MultibetPVPIconState, int?) Look() =>
            MultiBetPVPPresentationModels.Icon(Race) is var icon
                ? (icon.IsVisible, icon.State, icon.DisplayRank)
                : default;
    }

    [Fact]
    public void A_start_screen_after_the_stakes_changed_shows_the_new_stake_at_once()
    {
        // The win at tier 0 lifts the next race to tier 1, which is a stake of 2 in the configured
        // 1, 2, 4, 8.
        Launch();
        Race.StartRound();
        Merge(10);
        Race.AcknowledgeResult();
        // The round on record now claims a stake of 6, which the configured list does not hold.
        // There is no slot to animate from, so the start model must begin and end at 2 and skip
        // the animation.
        Round.Bets = [3, 6, 9, 12];
        Round.BetIndex = 1;

        var model = MultiBetPVPModelFactory.BuildStart(Race);
        var start = new MultiBetPVPView(Race).BuildStart(
            model,
            Race.Data!.Round,
            () => { },
            _ => Task.FromResult(true)
        );

        Assert.Equal(
            (2, 1, 2, 1, true),
            (start.FromMultiplier, start.FromBetIndex, start.Multiplier, start.BetIndex, start.SkipMultiplierAnimation)
        );
        // Building the start screen also marks the round, so the test checks this side effect as
        // well as the model.
        Assert.True(Round.StartMultiplierShown);
        // Nothing is asserted on the result: the call only has to find a slot for the starting
        // multiplier without throwing.
        MultibetPVPConfig.MultiplierSlot(MultibetPVPConfig.ResolveMultipliers(start.Multipliers), start.FromMultiplier);
    }

    [Fact]
    public void The_popup_service_refuses_what_cannot_open_and_keeps_its_expiry_watch_unarmed()
    {
        // Nothing has been launched here. The factories count their calls, so a count of 0 proves
        // that neither popup was built, and the completed tasks show that a caller awaiting a
        // refused popup is not held up.
        var pages = new MultibetPVPUiService();
        var built = 0;

        Assert.True(
            pages
                .ShowRewardAsync(_ =>
                {
                    built++;
                    return new();
                })
                .IsCompleted
        );
        Assert.True(
            pages
                .ShowHtpAsync(_ =>
                {
                    built++;
                    return new();
                })
                .IsCompleted
        );
        pages.MarkActivityCompleted();
        pages.StopExpiryTicker();

        Assert.Equal((0, true, false), (built, pages.IsActivityCompleted, pages.IsMainOpen));
        Assert.True(MultibetPVPUiService.ReachesFinalReward(MultibetPVPPreviewFactory.RewardTrack(1, 2, null)));
        Assert.False(MultibetPVPUiService.ReachesFinalReward(MultibetPVPPreviewFactory.RewardTrack(0, 2, null)));
    }

    [Fact]
    public void Lanes_enter_from_the_player_outward_and_the_settlement_counts_in_whole_gems()
    {
        // The list is indexed by slot and holds each lane's turn. Of five, slot 2 enters first,
        // then 1, 3, 0 and 4: the left neighbour goes before the right at each distance. Of four,
        // the player's slot is 1.
        Assert.Equal([3, 1, 0, 2, 4], Enumerable.Range(0, 5).Select(slot => MultibetPVPMainPopup.EntryOrder(slot, 5)));
        Assert.Equal([1, 0, 2, 3], Enumerable.Range(0, 4).Select(slot => MultibetPVPMainPopup.EntryOrder(slot, 4)));
        // Halfway from 100 to 400 is 250, and a progress of 1 lands exactly on the target.
        Assert.Equal(
            (250L, 400L),
            (MultibetPVPSettlePopup.Count(100, 400, 0.5f), MultibetPVPSettlePopup.Count(100, 400, 1))
        );
    }

    [Fact]
    public void The_settled_gem_waits_backs_off_then_rushes_in_arriving_at_095_of_its_flight()
    {
        // Still for the first 0.3, a backward dip of about 7% around 0.46 to 0.54, then all the way by 0.95.
        Assert.Equal(0, MultibetPVPSettlePopup.GemReach(0));
        Assert.Equal(0, MultibetPVPSettlePopup.GemReach(0.3f));
        Assert.InRange(MultibetPVPSettlePopup.GemReach(0.1f), 0, 0.01);
        // A negative reach puts the gem behind its starting point. The two quotients come to about
        // -0.0703 and -0.0727, so the dip is slightly deeper at the later moment.
        Assert.Equal(-0.06675769 / 0.95, MultibetPVPSettlePopup.GemReach(0.45536977f), 5);
        Assert.Equal(-0.06903052 / 0.95, MultibetPVPSettlePopup.GemReach(0.53564465f), 5);
        Assert.InRange(MultibetPVPSettlePopup.GemReach(0.75f), 0.1, 0.9);
        Assert.Equal(1, MultibetPVPSettlePopup.GemReach(0.95f), 5);
        Assert.Equal(1, MultibetPVPSettlePopup.GemReach(1), 5);
    }

    [Fact]
    public void The_count_and_title_take_their_short_times_and_the_gem_flies_in_game_time()
    {
        var popup = new MultibetPVPSettlePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(MultibetPVPPreviewFactory.Settle(4));
        popup.Show().Forget();
        double Until(MultibetPVPSettlePhase phase)
        {
            // Steps one frame at a time and returns the time taken. The limit of 5 seconds turns a
            // phase that never comes into a failed range check instead of an endless loop.
            var seconds = 0.0;
            for (; popup.Phase != phase && seconds < 5; seconds += 1 / 60.0)
                Host.Run(1 / 60.0);
            return seconds;
        }
        // The time is dropped on purpose: this call only brings the popup to the phase from which
        // the next one measures.
        Until(MultibetPVPSettlePhase.AwardedReward);
        // Once the count has run its 0.2 s, the title pops in 0.25 s.
        Assert.InRange(Until(MultibetPVPSettlePhase.AwaitingContinue), 0.22, 0.3);

        ((Button)popup.FindDescendant("TapToContinue")!).Click();
        var target = popup.Add(new Node("Target").Sized(80));
        // At double speed 0.2 s of running is 0.4 s of game time, too short for the flight, and
        // 0.35 s is 0.7 s, enough for it. A flight that ignored the scale would still be under way
        // at the second check.
        Time.Scale = 2;
        try
        {
            var arrival = popup.PlayGemArrivalAsync(target, CancellationToken.None);
            Host.Run(0.2);
            Assert.False(arrival.IsCompleted);
            Host.Run(0.15);
            Assert.True(arrival.IsCompletedSuccessfully);
        }
        finally
        {
            // The scale is static, so it is restored even when an assertion fails; otherwise later
            // tests would run at double speed.
            Time.Scale = 1;
        }
    }

    [Fact]
    public void The_third_slot_flies_by_Fly4_whatever_its_multiplier_and_the_gems_count_only_from_the_impact()
    {
        var popup = new MultibetPVPSettlePopup();
        IUIMgr.Instance.Adopt(popup);
        // The third slot is given a multiplier of 3, so a flight chosen by multiplier could not
        // arrive at Fly4. The award is changed along with it to keep the model consistent, all
        // before it is bound.
        var settle = MultibetPVPPreviewFactory.Settle(4);
        (settle.BetIndex, settle.Multiplier, settle.AwardedGems) = (2, 3, settle.BaseGems * 3);
        popup.Bind(settle);
        popup.Show().Forget();
        var gems = (Label)popup.FindDescendant("txtBaseGems")!;
        Assert.True(Host.RunUntil(() => popup.Phase == MultibetPVPSettlePhase.MultiplierFlight, 2));

        // Stops partway through the flight, where the animation's name can be read and the count
        // must not have moved yet.
        Host.Run(0.2);
        Assert.Equal("Fly4", popup.MultiplierState);
        // Still in flight: the stake has not struck, and the base gems stand.
        Assert.Equal("x" + settle.BaseGems, gems.Text);
        Assert.True(Host.RunUntil(() => popup.Phase == MultibetPVPSettlePhase.AwardedReward, 3));
        Assert.Equal("x" + settle.AwardedGems, gems.Text);
    }
}
