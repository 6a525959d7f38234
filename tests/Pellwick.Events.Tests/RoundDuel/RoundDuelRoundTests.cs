/*
 * Walks the duel through its life, from signup and enrolment over scoring to settlement, the next
 * round and the end of the window. A decided round passes through fixed steps: its result popup is
 * completed, the rewards it owes are committed, TryApplyRoundSettlement moves the duel on, and
 * TryStartNextRound opens the next round. The tests hold these steps to their order, and also
 * cover a restart between them, the toasts about the lead, and the rewards still owed when a
 * snapshot is taken.
 */
using Pellwick.Events.RoundDuel;

namespace Pellwick.Events.Tests.RoundDuel;

public sealed class RoundDuelRoundTests : RoundDuelTest
{
    [Fact]
    public void Enrolling_freezes_the_rounds_and_starts_the_first_against_a_rival_with_a_face()
    {
        Launch();
        Assert.Equal(ActivityStatus.Signup, Status);
        Assert.True(Duel.CanShowOpenPopup());
        Assert.False(Duel.CanAcceptScore());

        Assert.True(Duel.TryEnrollAndStartFirstRound());
        // The table changes after enrolment, yet the caps below stay 10, 20 and 30, because a
        // running duel plays the tasks frozen when it enrolled.
        Config.Supply(new ActivityRoundDuelTaskMeta { Task = 1, RoundCap = 999 });

        Assert.Equal(ActivityStatus.Running, Status);
        Assert.Equal([10, 20, 30], Duel.UserData!.Tasks.Select(task => task.RoundCap));
        Assert.Equal((1, 1, true), (Duel.UserData.CurrentTaskRoundCount, Duel.UserData.TotalRoundCount, Round.Started));
        Assert.NotNull(Round.Robot?.Profile);
        Assert.False(Duel.TryEnrollAndStartFirstRound());
    }

    [Fact]
    public void Points_stop_at_the_cap_and_the_player_is_asked_first_when_both_stand_there()
    {
        Enrol();
        Merge(3);
        Assert.Equal((9, 9), (Round.PlayerScore, Duel.UserData!.TotalActivityScore));

        // The rival is put at the target before the player's last merge, so both stand at 10 when
        // the result is decided. The merge is worth 3 points, but only 1 fits under the cap, and
        // the activity's total takes that 1 as well: 10, not 12.
        Round.Robot!.CurScore = 10;
        Merge();

        Assert.Equal(
            (10, 10, RoundDuelResult.PlayerWin),
            (Round.PlayerScore, Duel.UserData.TotalActivityScore, Round.Result)
        );
        Assert.False(Duel.CanAcceptScore());
        // A merge after the round is decided must change nothing, or the settled score would
        // drift.
        Merge();
        Assert.Equal(10, Round.PlayerScore);
    }

    [Fact]
    public void An_order_scores_each_accepted_type_over_its_items_and_the_card_shows_the_highest()
    {
        Enrol();
        Assert.Equal(4, Duel.GetOrderSubmitScore(Item));

        // An item that the duel does not know adds nothing, so the order scores the same 4 that
        // its card shows.
        Duel.OnOrderSubmit([Item, "NoSuchItem"], Vector2.Zero);

        Assert.Equal(4, Round.PlayerScore);
    }

    [Fact]
    public void A_milestone_round_pays_its_milestone_and_then_settles_past_a_single_reward_of_separators()
    {
        Enrol();
        WinAndSettle();
        Assert.True(Duel.TryStartNextRound());
        Assert.True(Duel.DebugForceWin());
        Assert.True(Duel.HasPendingResultPopup());
        // Settlement is refused while the result popup is pending, and again below while the
        // milestone is unpaid.
        Assert.False(Duel.CanApplyRoundSettlement());

        Duel.MarkResultPopupCompleted();
        Assert.Equal((true, false), (Duel.HasPendingMilestoneReward(), Duel.HasPendingSingleReward()));
        Assert.False(Duel.CanApplyRoundSettlement());
        Assert.Equal(["Gem_5", "Coin_7"], Duel.GetMilestoneRewards());

        Duel.MarkMilestoneRewardCommitted();

        // This task's single reward text holds only separators and parses to no tokens. It must
        // not count as pending, since nothing could ever be committed for it and the round would
        // never settle.
        Assert.False(Duel.HasPendingSingleReward());
        Assert.True(Duel.TryApplyRoundSettlement());
        Assert.Equal((2, 2), (Duel.UserData!.CurrentTaskIndex, Duel.UserData.LastSeenTotalWinCount));
    }

    [Fact]
    public void A_lost_round_is_played_again_on_its_task_and_counts_its_attempts()
    {
        Enrol();
        // A loss owes no reward, so completing the result popup is enough to settle it.
        // CurrentTaskIndex stays at 0 while each start raises both counts: one from enrolling and
        // two from the replays make 3.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            Assert.True(Duel.DebugForceLose());
            Duel.MarkResultPopupCompleted();
            Assert.False(Duel.HasPendingMilestoneReward() || Duel.HasPendingSingleReward());
            Assert.True(Duel.TryApplyRoundSettlement());
            Assert.True(Duel.TryStartNextRound());
        }

        Assert.Equal(
            (0, 3, 3),
            (Duel.UserData!.CurrentTaskIndex, Duel.UserData.CurrentTaskRoundCount, Duel.UserData.TotalRoundCount)
        );
        Assert.Equal((0, 0), (Round.PlayerScore, Round.Robot?.CurScore ?? 0));

        WinAndSettle();
        Assert.True(Duel.TryStartNextRound());
        // The win moves the duel to the next task, where the attempts start again at 1, while the
        // total runs on to 4.
        Assert.Equal(
            (1, 1, 4),
            (Duel.UserData.CurrentTaskIndex, Duel.UserData.CurrentTaskRoundCount, Duel.UserData.TotalRoundCount)
        );
    }

    [Fact]
    public void The_last_won_round_settles_the_event_and_its_end_popup_finishes_the_window_for_good()
    {
        Enrol();
        for (var round = 0; round < 3; round++)
        {
            WinAndSettle();
            // After the third win there is no round to start; settling it has already put the duel
            // into Settling.
            if (round < 2)
                Assert.True(Duel.TryStartNextRound());
        }

        Assert.Equal((3, ActivityStatus.Settling), (Duel.UserData!.CurrentTaskIndex, Status));
        // The index now stands one past the last task, so code that asks for the current task must
        // expect null.
        Assert.Null(Duel.GetCurrentTask());
        Assert.True(Duel.CanShowEndPopup());
        // The duel stays in Settling until its end popup has been finished.
        Assert.False(Duel.CanExitSettling());

        Assert.True(Duel.FinishActivity());

        Assert.Equal(ActivityStatus.Expired, Status);
        // The finished window is refused, but the same loop id is accepted for a window that
        // starts 28 days later, so the id alone does not mark it as played.
        Assert.False(Duel.CanOpenLoopWindow(Loop, Midnight));
        Assert.True(Duel.CanOpenLoopWindow(Loop, Midnight.AddDays(28)));
        Assert.False(Duel.CanOpenLoopWindow("debug_force", Midnight.AddDays(28)));
    }

    [Fact]
    public void A_window_that_ends_in_signup_shows_its_end_popup_before_it_lets_go_and_is_not_kept_as_played()
    {
        Launch();
        SetClock(Midnight.AddDays(5).AddMinutes(1));
        // Refreshing past the end leaves the status at Signup, which keeps the duel around for its
        // end popup, though enrolling is already refused.
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Signup, Status);
        Assert.True(Duel.IsSignupExpired());
        Assert.False(Duel.TryEnrollAndStartFirstRound());
        Assert.True(Duel.CanShowSignupExpiredEndPopup());

        Duel.FinishActivity();

        Assert.Equal(ActivityStatus.Expired, Status);
        // Nobody enrolled, so finishing does not record the window as played and it may open
        // again.
        Assert.True(Duel.CanOpenLoopWindow(Loop, Midnight));
    }

    [Fact]
    public void A_decided_round_and_each_committed_step_survive_a_restart()
    {
        Enrol();
        WinAndSettle();
        Duel.TryStartNextRound();
        Duel.DebugForceWin();
        Duel.MarkResultPopupCompleted();
        Duel.MarkMilestoneRewardCommitted();
        // The tables are supplied again before the launch, as the restart comes between them and
        // the duel; the round's progress has to come from what was saved.
        Restart();
        SupplyTables();
        Launch();

        Assert.Equal(
            (RoundDuelResult.PlayerWin, true, true),
            (Round.Result, Round.ResultPopupCompleted, Round.MilestoneRewardCommitted)
        );
        // A committed milestone is not offered twice, yet the flow is still pending because the
        // settlement itself has not been applied.
        Assert.False(Duel.HasPendingMilestoneReward());
        Assert.True(Duel.HasPendingFlow());
        Assert.True(Duel.TryApplyRoundSettlement());
    }

    [Fact]
    public void A_toast_is_due_only_when_the_lead_changes_hands_out_of_the_main_popups_sight()
    {
        Enrol();
        Assert.False(Duel.CanShowFloatingProgress());

        // The duel's screen service queues the toast and marks the new leader as shown.
        Merge();
        Assert.Equal(RoundDuelLeader.Player, Round.LastFloatingProgressLeader);
        Assert.False(Duel.CanShowFloatingProgress());
        Merge();
        Assert.False(Duel.CanShowFloatingProgress());

        // The rival's 8 points pass the player's 6. With the main popup open no toast may be
        // presented, and closing it marks the rival's lead as shown, so no toast follows for a
        // change already seen.
        Round.Robot!.CurScore = 8;
        Duel.MarkMainPopupOpened();
        Assert.False(Duel.CanPresentFloatingToast());
        Duel.MarkMainPopupClosed();
        Assert.False(Duel.CanShowFloatingProgress());
        Assert.Equal(RoundDuelLeader.Robot, Round.LastFloatingProgressLeader);
    }

    [Fact]
    public void A_lead_that_changes_hands_again_before_its_toast_shows_is_overtaken_by_the_newer_one()
    {
        var shown = new List<(RoundDuelLeader, int, int)>();
        Launch(family =>
            family with
            {
                Toast = family.Toast! with
                {
                    // Records each duel toast instead of opening one, so the test can count what
                    // would have been shown.
                    Open = (_, payload) =>
                    {
                        if (payload is RoundDuelToastViewModel toast)
                            shown.Add((toast.CurrentLeader, toast.SelfScore, toast.OpponentScore));
                        return Task.FromResult<IToast?>(null);
                    },
                },
            }
        );
        Assert.True(Duel.TryEnrollAndStartFirstRound());

        // Before the game has finished launching, the lead changes hands five times, the player taking it last.
        Merge();
        // The first amount is worked out from the rival's present score, to bring it to exactly 4.
        // The scores then run 3-0, 3-4, 6-4, 6-7 and 9-7, each step a change of lead.
        Assert.True(Duel.DebugAddRobotScore(4 - Round.Robot!.CurScore));
        Merge();
        Assert.True(Duel.DebugAddRobotScore(3));
        Merge();
        var standing = (RoundDuelLeader.Player, Round.PlayerScore, Round.Robot.CurScore);
        // Toasts wait until the service is ready. One alone may come out then, carrying the latest
        // scores and not those of an earlier change.
        ActivityTaskToastService.Instance.MarkReady();
        Host.Run(20);

        Assert.Equal([standing], shown);
    }

    [Fact]
    public void What_a_won_round_still_owes_is_offered_to_the_snapshot_until_each_part_is_paid()
    {
        Enrol();
        WinAndSettle();
        Duel.TryStartNextRound();
        Duel.DebugForceWin();
        // Tokens are joined by semicolons behind the activity's name. The first round's Coin_10 is
        // missing because it was paid on settling.
        Assert.Equal("RoundDuel:Gem_5;Coin_7", ActivityMgr.Instance.BuildGenerateEndActivityStatus());

        Duel.MarkResultPopupCompleted();
        Duel.MarkMilestoneRewardCommitted();

        // Paying the milestone is enough to clear the text; the round has not been settled yet.
        Assert.Equal("", ActivityMgr.Instance.BuildGenerateEndActivityStatus());
    }
}
