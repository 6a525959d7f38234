/*
 * Checks the models that RoundDuelModelFactory builds for the duel's icon, popups and toast. A
 * test first brings the fixture's duel into a state, by enrolling, merging, forcing a result or
 * moving the clock, and then asks the factory. The Build calls here take no arguments and read the
 * duel as it stands at that moment, so a model must be built after the state it is meant to show.
 */
using Pellwick.Events.RoundDuel;

namespace Pellwick.Events.Tests.RoundDuel;

public sealed class RoundDuelModelTests : RoundDuelTest
{
    [Fact]
    public void The_icons_ask_for_a_look_in_signup_and_read_an_ended_signup_as_expired()
    {
        Launch();
        Assert.Equal(
            new RoundDuelEntryModel(Midnight.AddDays(5), ActivityStatus.Signup, 0, 0, false, true),
            RoundDuelModelFactory.BuildEntryModel()
        );

        // The end moment itself already counts as expired. The duel's own status may still be
        // Signup past its end, until the end popup is finished, so the icon cannot simply repeat
        // that status.
        SetClock(Midnight.AddDays(5));
        Assert.Equal(ActivityStatus.Expired, RoundDuelModelFactory.BuildEntryModel().Status);
    }

    [Fact]
    public void The_main_popup_of_a_fresh_round_brings_its_rival_and_moods_follow_the_lead()
    {
        Enrol();
        // Taking the rival away shows that building the model also changes the round: a new rival
        // is stored in Round.Robot, as asserted below.
        Round.Robot = null;

        var model = RoundDuelModelFactory.BuildMainPopupModel()!;

        Assert.NotNull(model.RivalProfile);
        Assert.NotNull(Round.Robot);
        Assert.Equal(
            (1, 10, "Coin_10", 0),
            (model.RoundIndex, model.TargetScore, model.SingleRoundRewardToken, model.TotalWinCount)
        );
        Assert.Equal((RoundDuelRoleMood.Standby, RoundDuelRoleMood.Standby), (model.PlayerMood, model.RivalMood));
        // The only milestone stands at two wins; the zeros are empty slots of the three on show.
        Assert.Equal([2, 0, 0], model.MilestoneWinCounts);
        Assert.Equal((true, false), (model.ShowSingleRoundReward, model.EnterSettlementAfterAnim));
    }

    [Fact]
    public void A_decided_round_opens_the_settlement_form_and_its_result_counts_the_new_win()
    {
        Enrol();
        Duel.DebugForceWin();

        var main = RoundDuelModelFactory.BuildMainPopupModel()!;
        var result = RoundDuelModelFactory.BuildResultPopupModel()!;

        Assert.Equal(
            (false, true, false),
            (main.ShowSingleRoundReward, main.EnterSettlementAfterAnim, main.PlayRewardDisappearBeforeSettlement)
        );
        Assert.Equal((true, 1, 0), (result.IsWin, result.TotalWinCount, result.LastSeenTotalWinCount));
    }

    [Fact]
    public void A_lost_round_counts_the_wins_that_the_main_popup_counts()
    {
        Enrol();
        Duel.DebugForceLose();

        var main = RoundDuelModelFactory.BuildMainPopupModel()!;
        var result = RoundDuelModelFactory.BuildResultPopupModel()!;

        Assert.Equal((false, main.TotalWinCount), (result.IsWin, result.TotalWinCount));
        Assert.True(result.TotalWinCount <= result.LastSeenTotalWinCount, "a loss moves the bar on by nothing");
    }

    [Fact]
    public void The_toast_grows_from_what_the_main_popup_last_showed_never_above_now()
    {
        Enrol();
        // Against a target of 10, three merges of 3 points put the player at 0.9 and the rival's 6
        // points at 0.6. The last seen scores 3 and 8 would start the bars at 0.3 and 0.8, but the
        // rival's start is held down to its present 0.6.
        Round.Robot!.CurScore = 6;
        Merge(3);
        Duel.MarkLastSeenScores(3, 8);
        // The merges have already marked the player as the leader shown, so this puts the mark
        // back to a tie.
        Round.LastFloatingProgressLeader = RoundDuelLeader.Tie;

        var toast = RoundDuelModelFactory.BuildFloatingToastViewModel()!;

        Assert.Equal(
            (0.3f, 0.6f, 0.9f, 0.6f),
            (toast.SelfProgressFrom, toast.OpponentProgressFrom, toast.SelfProgress, toast.OpponentProgress)
        );
        Assert.Equal(
            (RoundDuelToastMood.Happy, RoundDuelToastMood.Sad, RoundDuelLeader.Player),
            (toast.SelfMood, toast.OpponentMood, toast.CurrentLeader)
        );
    }

    [Fact]
    public void After_the_last_round_only_the_end_is_left_to_show()
    {
        Enrol();
        // The result of the last start is left unchecked, since after the third win there is no
        // task left to play.
        for (var round = 0; round < 3; round++)
        {
            WinAndSettle();
            Duel.TryStartNextRound();
        }

        Assert.Null(RoundDuelModelFactory.BuildMainPopupModel());
        Assert.Null(RoundDuelModelFactory.BuildResultPopupModel());
        Assert.Null(RoundDuelModelFactory.BuildNextRoundPopupModel());
        Assert.Equal(
            (RoundDuelStartPopupMode.ActivityEnd, 3),
            (RoundDuelModelFactory.BuildEndPopupModel().Mode, RoundDuelModelFactory.BuildEndPopupModel().RoundIndex)
        );
    }
}
