/*
 * Follows the race's rules without any view, from sign-up through rounds, results and reward
 * claims to the end of the window. Tests call the race instance directly in the order a flow
 * would: StartRound, scoring, AcknowledgeResult, then PrepareRewardClaim, SubmitRewardClaim and
 * CompleteRewardClaim, and last FinishActivity. Time moves only when a test sets the clock, and a
 * status change due to time is read after ActivityMgr's Refresh. Progress lives in Race.Data, and
 * several tests restart the game to check that it survives.
 */
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.Tests.MultiBetPvp;

public sealed class MultiBetPVPInstanceTests : MultiBetPVPTest
{
    [Fact]
    public void The_first_start_enrols_and_seats_the_player_in_the_middle_lane_among_dressed_robots()
    {
        Launch();
        Assert.Equal(ActivityStatus.Signup, Status);
        Assert.True(Race.CanRunFlow());
        Assert.False(Race.CanAcceptScore());

        Race.StartRound();

        Assert.Equal(ActivityStatus.Running, Status);
        Assert.Equal((1, 1, 100, 1), (Race.Data!.RoundCount, Round.TrialTimes, Round.Cap, Round.Multiplier));
        Assert.Equal(3, Round.Participants.Count);
        // With three racers the player takes index 1, the middle lane, and the robots fill the
        // seats on either side.
        Assert.True(Round.Participants[1].IsPlayer);
        Assert.All(Round.Participants.Where(r => !r.IsPlayer), robot => Assert.NotNull(robot.Profile));
        // During a race with nothing pending there is no popup to run, and a second round can't be
        // started over the first.
        Assert.False(Race.CanRunFlow());
        Assert.False(Race.CanStartRound());
    }

    [Fact]
    public void Merges_and_orders_score_up_to_the_target_and_a_first_place_wins()
    {
        Start();
        Merge(3);
        // Three merges give 30 and the known item 20, which makes 50; the unknown id adds nothing
        // and does not spoil the rest of the order.
        Race.OnOrderSubmit([Item, "NoSuchItem"], Vector2.Zero);
        Assert.Equal((50, 20), (Round.Player!.CurScore, Race.GetOrderSubmitScore(Item)));

        // Six more merges would make 110, but the score stops at the cap of 100, and TotalScore
        // counts only what was accepted.
        Merge(6);

        Assert.Equal(
            (100, 100, RaceRoundResult.Win, 1),
            (Round.Player.CurScore, Race.Data!.TotalScore, Round.Result, Race.Data.FinishedStageCount)
        );
        // Once the round has a result, orders are worth 0 and further score is refused.
        Assert.Equal((0, false), (Race.GetOrderSubmitScore(Item), Race.TryAddPlayerScore(10)));
        Assert.True(Race.HasPendingResult && Race.CanRunFlow());
    }

    [Fact]
    public void Acknowledging_a_win_pays_rank_times_stake_once_and_the_next_race_is_a_stage_and_tier_up()
    {
        Start();
        Merge(10);
        Race.AcknowledgeResult();
        // The second acknowledgement must change nothing, or the prize would be paid twice and a
        // stage skipped.
        Race.AcknowledgeResult();

        Assert.Equal((50, 1, 1), (Race.Data!.GemBalance, Race.Data.StageIndex, Race.Data.BetIndex));
        // The 50 gems won are short of the first reward's cost of 100, so there is no claim to
        // prepare.
        Assert.Null(Race.PrepareRewardClaim());
        Race.StartRound();
        Assert.Equal((2, 2, 1), (Round.StageId, Round.Multiplier, Round.TrialTimes));
    }

    [Fact]
    public void Robots_that_take_every_paid_place_lose_the_race_and_the_stage_is_raced_again()
    {
        Start();
        // The player is left at 20, short of the target, so the robots can fill the paid places
        // first.
        Merge(2);
        RobotsFinish();

        Assert.Equal(RaceRoundResult.Lose, Round.Result);
        Race.AcknowledgeResult();
        Assert.Equal((0, 0, 0), (Race.Data!.GemBalance, Race.Data.StageIndex, Race.Data.BetIndex));
        Race.StartRound();
        // The stage stays the same after a loss and TrialTimes goes from 1 to 2, whereas a new
        // stage starts again at 1.
        Assert.Equal((1, 2), (Round.StageId, Round.TrialTimes));
    }

    [Fact]
    public void The_robots_follow_the_player_each_foreground_minute_and_go_on_after_a_restart()
    {
        Start();
        Merge(4);
        SetClock(Midnight.AddHours(2).AddMinutes(1.2));
        Race.DebugTickRobots();
        Assert.All(Round.Participants.Where(r => !r.IsPlayer), robot => Assert.Equal(20, robot.CurScore));

        Restart();
        // Tables and clock are set up again before Launch, so that the saved round resumes at the
        // same moment with its 40 points.
        SupplyTables();
        SetClock(Midnight.AddHours(2).AddMinutes(1.2));
        Launch();

        Assert.Equal((40, RaceRoundResult.None), (Round.Player!.CurScore, Round.Result));
        Merge();
        Assert.Equal(50, Round.Player.CurScore);
    }

    [Fact]
    public void A_claim_saved_before_its_popup_is_offered_again_after_a_kill_and_paid_once()
    {
        Start();
        Race.Data!.GemBalance = 250;
        var claim = Race.PrepareRewardClaim()!;
        Assert.Equal(("MultibetPVP:" + Midnight.Ticks + ":0", 100), (claim.Reason, claim.Cost));
        // The claim is written to storage before the kill, while still unsubmitted, so the next
        // launch gets the same reward index back.
        Storage.SyncImmediately();

        Kill();
        SupplyTables();
        Launch();
        var again = Race.PrepareRewardClaim()!;
        Assert.Equal((0, false), (again.RewardIndex, again.Submitted));
        Race.SubmitRewardClaim(again);
        // Submitting the same claim again must be harmless; the balance falls by 100 just once,
        // from 250 to 150.
        Race.SubmitRewardClaim(again);
        Assert.True(Race.CompleteRewardClaim(again));

        Assert.Equal((150, 1, null), (Race.Data!.GemBalance, Race.Data.NextRewardIndex, Race.Data.PendingReward));
        Race.SubmitRewardClaim(Race.PrepareRewardClaim()!);
        Assert.False(Race.CanClaimNextReward());
    }

    [Fact]
    public void The_grand_prize_settles_the_window_at_once_and_after_the_end_screen_it_never_opens_again()
    {
        Start();
        // Five merges leave the race at 50 of 100, so a round is still open when the last reward
        // is claimed and has to be aborted.
        Merge(5);
        Race.Data!.GemBalance = 300;
        for (var i = 0; i < 3; i++)
        {
            var claim = Race.PrepareRewardClaim()!;
            Race.SubmitRewardClaim(claim);
            Race.CompleteRewardClaim(claim);
        }

        Assert.Equal((ActivityStatus.Settling, RaceRoundResult.Aborted), (Status, Round.Result));
        Assert.True(Race.CanRunFlow() && Race.CanFinishActivity());
        Race.FinishActivity();

        Assert.Equal(ActivityStatus.Expired, Status);
        // The start of the finished window is stored under this key. The same window is then
        // refused, while one starting 28 days later may open.
        Assert.Equal(Midnight.Ticks, Storage.Load<long>(MultiBetPVPInstance.CompletedWindowKey));
        Assert.False(Race.CanOpenLoopWindow(Loop, Midnight));
        Assert.True(Race.CanOpenLoopWindow(Loop, Midnight.AddDays(28)));
    }

    [Fact]
    public void The_window_ending_mid_race_aborts_it_keeping_stage_and_tier_and_asks_for_the_end_screen()
    {
        Start();
        // Sixty points is short of the target, so the round is still undecided when the clock
        // passes the window's end. It is aborted, not lost: no gems are paid, and the stage and
        // tier indexes stay where they were.
        Merge(6);
        SetClock(Midnight.AddHours(145));
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Settling, Status);
        Assert.Equal(
            (RaceRoundResult.Aborted, 0, 0, 0),
            (Round.Result, Race.Data!.GemBalance, Race.Data.StageIndex, Race.Data.BetIndex)
        );
        Assert.True(Race.HasPendingEnd && Race.CanRunFlow() && Race.CanFinishActivity());
    }

    [Fact]
    public void A_start_screen_seen_keeps_the_window_in_sign_up_past_its_end_until_confirmed()
    {
        Launch();
        // Having seen the start screen is what holds the event back here: past its end it stays in
        // Signup with an end pending, and expires only when FinishActivity confirms it.
        Race.MarkOpenPopupShown();
        SetClock(Midnight.AddHours(145));
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Signup, Status);
        Assert.True(Race.HasPendingEnd);
        Race.FinishActivity();
        Assert.Equal(ActivityStatus.Expired, Status);
    }
}
