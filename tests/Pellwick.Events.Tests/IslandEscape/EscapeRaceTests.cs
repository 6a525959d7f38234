/*
 * Walks the island race from signup to a closed round, on tables and a clock that the base fixture
 * supplies. Each test starts with Launch or Enrol, which build a new Race, then drives it by
 * points, by passing time or by the Mark and Try calls, and reads back the phase and the stored
 * Data. The order of those calls matters, since a finished island moves on step by step as its
 * animation, reward or popup is marked. Rivals advance as pressure from 0 to 1, and the tests
 * apply the time passed with a tick, a return to the foreground or a new launch.
 */
using Pellwick.Events.IslandEscape;

namespace Pellwick.Events.Tests.IslandEscape;

public sealed class EscapeRaceTests : EscapeTest
{
    [Fact]
    public void Enrolment_freezes_the_chain_in_island_order_and_starts_the_first_island()
    {
        Launch();
        Assert.Equal(EscapePhase.NeedSignup, Race.GetPhase());
        // A refused choice must leave the player unenrolled, so that Easy can still be taken
        // below. The tables hold rows of DifType 0 and 1 only.
        Assert.False(Race.TrySelectDifficultyAndEnroll(EscapeDifficulty.None));
        Assert.False(Race.TrySelectDifficultyAndEnroll(EscapeDifficulty.Hard));
        Assert.False(Race.IsEnrolled());

        Assert.True(Race.TrySelectDifficultyAndEnroll(EscapeDifficulty.Easy));

        Assert.Equal(ActivityStatus.Running, Status);
        // The fixture supplies Easy's rows with levels 1, 3, 2, so this order comes from sorting
        // by LevelID, not from the table.
        Assert.Equal([1, 2, 3], Data.StageConfigs!.Select(stage => stage.LevelID));
        Assert.Equal((10, 3, 1), (Data.StageTarget, Data.SlotCap, Data.CurrentStageTrialCount));
        Assert.Equal(["PlayerSelf", "Bot_0", "Bot_1"], Data.ActivityBots!.Select(bot => bot.Id));
        // The first entry is the player, so the check for a profile starts at the second.
        Assert.All(Data.ActivityBots!.Skip(1), bot => Assert.NotNull(bot.Profile));
        Assert.Equal(EscapePhase.StageRacing, Race.GetPhase());
        Assert.True(Race.IsArrivalTicking);
        Assert.False(Race.TrySelectDifficultyAndEnroll(EscapeDifficulty.Easy));
    }

    [Fact]
    public void Points_stop_at_the_target_and_win_the_island_while_a_slot_is_free()
    {
        Enrol();
        // Two merges give 8 of the 10 points. The order is worth 3 + 5 = 8 more, and the sum of 16
        // is cut to the target of 10 in both the island's score and the event's total.
        Merge(2);
        Assert.Equal(EscapePhase.StageRacing, Race.GetPhase());
        Race.OnOrderSubmit([Item], Vector2.Zero);

        Assert.Equal(10, Data.PlayerScore);
        Assert.Equal(10, Data.TotalActivityScore);
        Assert.Equal((EscapeStageResult.Win, 1, 1), (Data.StageResult, Data.LastSettleRank, Data.FinishedStageCount));
        Assert.Equal(["Coin_10"], Data.PendingRewards!);
        Assert.Equal(EscapePhase.StageWinAnimPending, Race.GetPhase());
        // The reward is already stored in PendingRewards but is not offered yet, because the win
        // animation comes first.
        Assert.False(Race.HasPendingStageReward());
        Assert.False(Race.IsArrivalTicking);

        Merge();
        Assert.Equal(10, Data.TotalActivityScore);
    }

    [Fact]
    public void A_won_island_owes_its_animation_then_its_reward_then_the_way_on()
    {
        Enrol();
        Race.TryAddCollectible(10);
        Race.MarkStageWinAnimShown();
        Assert.Equal(EscapePhase.StageRewardPending, Race.GetPhase());
        Assert.False(Race.TryProceedNextStage());

        // Marked twice on purpose: the repeat must neither skip the choice to proceed nor bring
        // the reward back.
        Race.MarkStageRewardCommitted();
        Race.MarkStageRewardCommitted();
        Assert.Equal(EscapePhase.StageProceedPending, Race.GetPhase());
        Assert.Null(Data.PendingRewards);

        Assert.True(Race.TryDeferNextStage());
        Assert.Equal(EscapePhase.AwaitingNextStageStart, Race.GetPhase());
        // Deferring already moves to the second island and clears the score, but the trial count
        // stays 0 until the start, and a merge made in between earns nothing.
        Assert.Equal((1, 0, 0), (Data.CurrentStageIndex, Data.PlayerScore, Data.CurrentStageTrialCount));
        Merge();
        Assert.Equal(0, Data.PlayerScore);

        Assert.True(Race.TryStartDeferredStage());
        Assert.Equal((20, 4, 1), (Data.StageTarget, Data.SlotCap, Data.CurrentStageTrialCount));
        Assert.Equal(EscapePhase.StageRacing, Race.GetPhase());
    }

    [Fact]
    public void In_front_the_rivals_stop_short_of_the_last_slot_and_time_away_lets_them_fill_it()
    {
        Enrol();
        // Each pass adds 10 minutes at 0.01, or 0.1, so unheld pressure would reach 1 after ten
        // passes. The 300 minutes in all stay under the limit of 600, so the time limit cannot end
        // the island here.
        for (var i = 0; i < 30; i++)
        {
            Pass(TimeSpan.FromMinutes(10));
            Race.TickArrival();
        }
        // The hold is half a slot short of full: 2.5 / 3 of three slots is 2.5, which rounds down
        // to 2 filled and leaves the third to the player.
        Assert.Equal(2.5f / 3, Data.ArrivalPressure, 5);
        Assert.Equal((2, 1), (Race.GetRobotFilledSlots(), Race.GetSlotsLeft()));

        Race.TryAddCollectible(10);
        Assert.Equal((EscapeStageResult.Win, 3), (Data.StageResult, Data.LastSettleRank));
    }

    [Fact]
    public void Hours_away_fill_every_slot_and_lose_the_island_with_its_popup_owed()
    {
        Enrol();
        // 120 minutes at 0.01 make 1.2, capped at 1, which fills all three slots. The hold that
        // spares the last slot for a player in front does not apply to time away.
        Pass(TimeSpan.FromHours(2));
        Race.EnterForeground();

        Assert.Equal(EscapeStageResult.Fail, Data.StageResult);
        Assert.Equal(EscapePhase.StageFailPending, Race.GetPhase());
        Assert.True(Race.CanRetryCurrentStage());
    }

    [Fact]
    public void Past_the_time_limit_the_next_tick_loses_below_the_target_even_with_slots_free()
    {
        SupplyTables(timeLimit: 30);
        Enrol();
        Race.TryAddCollectible(5);
        // 31 minutes give a pressure of 0.31, or 0.93 of a slot, so no rival has arrived and only
        // the 30-minute limit can lose the island.
        Pass(TimeSpan.FromMinutes(31));
        Race.TickArrival();

        Assert.Equal(EscapeStageResult.Fail, Data.StageResult);
        Assert.True(Race.GetRobotFilledSlots() < Data.SlotCap);
    }

    [Fact]
    public void A_retry_keeps_the_rivals_speed_and_the_next_island_draws_its_own()
    {
        // The fixture's usual band of 1 to 1 would give every island the same speed, so a wide
        // band is needed to tell a kept speed from a new draw.
        SupplyTables(speed: "0.5|1.5");
        Enrol();
        var first = Data.StageRobotParams![0]!.StageRobotSpeed;
        Assert.True(Race.DebugForceFail());
        Assert.True(Race.TryRetryCurrentStage());
        Assert.Equal(first, Data.StageRobotParams![0]!.StageRobotSpeed);
        Assert.Equal(2, Data.CurrentStageTrialCount);

        WinAndGoOn();

        Assert.Equal(2, Data.StageRobotParams!.Count);
        Assert.NotEqual(first, Data.StageRobotParams[1]!.StageRobotSpeed);
        Assert.InRange(Data.StageRobotParams[1]!.StageRobotSpeed, 0.5f, 1.5f);
    }

    [Fact]
    public void A_fail_closed_without_a_choice_is_parked_for_a_start_later()
    {
        Enrol();
        Race.DebugForceFail();
        // Recovery is refused until the fail popup has been marked as shown, so the player cannot
        // miss it.
        Assert.False(Race.TryRecoverFailAwaitingRetry());
        Race.MarkFailPopupShown();

        Assert.True(Race.TryRecoverFailAwaitingRetry());

        Assert.Equal(EscapePhase.AwaitingNextStageStart, Race.GetPhase());
        Assert.Equal((EscapeStageResult.None, 0f), (Data.StageResult, Data.ArrivalPressure));
    }

    [Fact]
    public void The_last_island_pays_the_grand_prize_once_then_the_end_closes_the_round_for_good()
    {
        Enrol();
        WinAndGoOn();
        WinAndGoOn();
        // 30 is the third island's target; the two before it were won by WinAndGoOn at 10 and 20.
        Race.TryAddCollectible(30);
        Race.MarkStageWinAnimShown();
        Assert.Equal(EscapePhase.GrandPrizePending, Race.GetPhase());
        Assert.False(Race.CanShowEndPopup());

        Race.MarkStageRewardCommitted();
        Assert.True(Race.IsGrandPrizeCompleted());
        Assert.Equal(EscapePhase.EndPending, Race.GetPhase());
        Assert.False(Race.HasPendingFlow() && Race.HasPendingStageReward());

        Race.MarkEndPopupShown();
        Assert.Equal(EscapePhase.FinishBadgePending, Race.GetPhase());
        Assert.True(Race.FinishRound());

        Assert.Equal(EscapePhase.Closed, Race.GetPhase());
        Assert.True(Race.IsWaitingNextRound());
        Assert.False(Race.ShouldShowIcon());
        // The same loop id is refused at this round's start but accepted for a window 28 days
        // later, so a finished round does not block a later one that reuses the id.
        Assert.False(Race.CanOpenLoopWindow(Loop, Midnight));
        Assert.True(Race.CanOpenLoopWindow(Loop, Midnight.AddDays(28)));
    }

    [Fact]
    public void An_open_popup_seen_but_never_answered_holds_signup_until_the_ended_popup_expires_it()
    {
        Launch();
        Race.MarkOpenPopupShown();
        // The window lasts 144 hours, so this is one hour past its end. The login then makes the
        // race look at the clock again.
        SetClock(Midnight.AddHours(145));
        Race.OnLogin();

        Assert.True(Race.IsSignupExpired());
        Assert.True(Race.CanShowSignupExpiredEndPopup());
        Assert.False(Race.CanExitSignup());
        Assert.False(Race.TrySelectDifficultyAndEnroll(EscapeDifficulty.Easy));

        Assert.True(Race.FinishSignupExpiredRound());
        Assert.Equal(ActivityStatus.Expired, Status);
    }

    [Fact]
    public void An_order_card_shows_only_the_highest_listed_column_while_the_order_scores_every_one()
    {
        Enrol();
        // The card shows column C's 5 alone, while submitting the order adds A's 3 as well and
        // scores 8.
        Assert.Equal(5, Race.GetOrderSubmitScore(Item));
        Race.OnOrderSubmit([Item], Vector2.Zero);
        Assert.Equal(8, Data.PlayerScore);
    }

    [Fact]
    public void A_restart_goes_on_with_the_island_and_its_rivals_and_applies_the_time_closed()
    {
        Enrol();
        Race.TryAddCollectible(4);
        var rivals = Data.ActivityBots!.Select(bot => bot.NickName).ToList();
        Pass(TimeSpan.FromMinutes(20));
        // A second launch builds a new Race over the stored data. The 20 minutes between become
        // 0.2 of pressure, under one slot of three, so the island is still being raced.
        Launch();

        Assert.Equal(4, Data.PlayerScore);
        Assert.Equal(rivals, Data.ActivityBots!.Select(bot => bot.NickName));
        Assert.Equal(0.2f, Data.ArrivalPressure, 4);
        Assert.True(Race.IsArrivalTicking);
    }

    [Fact]
    public void Letting_the_players_data_go_stops_the_rivals_clock()
    {
        Enrol();
        Assert.True(Race.IsArrivalTicking);

        // The clock must stop with the manager, or it would go on ticking for a player whose data
        // is gone.
        Services.Destroy<ActivityMgr>();

        Assert.False(Race.IsArrivalTicking);
    }
}
