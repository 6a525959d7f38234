/*
 * Follows a round through LadderOrderUiService: BuildPopupModel says what the popup would show,
 * and CanRunFlow says whether the flow has a popup to bring up. Tests move the ladder on with
 * HandIn or the clock, then ask both again. The model's callbacks write back to the ladder what
 * the player has seen, which is what makes CanRunFlow false again.
 */
using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

/// <summary>What the popup's model and the board's flow make of a round, without the popup itself.</summary>
public sealed class LadderOrderUiServiceTests : LadderOrderTest
{
    LadderOrderUiService Popups => Services.Get<LadderOrderUiService>();

    /// <summary>
    /// Opening and Ended are read from a newly built model after each change, while HasExpired is
    /// also asked of an older model to show that it follows the round.
    /// </summary>
    LadderOrderPopupModel Model() => LadderOrderUiService.BuildPopupModel(Ladder, Ladder.GetBaseData());

    void HandIn(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Assert.True(
                Ladder.SetCurrentOrder([.. Enumerable.Repeat("FoodA03", Ladder.CurrentTask!.ChessCount)], 10, 10)
            );
            Assert.True(Ladder.TrySubmitOrder(() => true, (_, _) => { }));
        }
    }

    [Fact]
    public void A_new_ladder_is_announced_once_shown_and_climbed_layers_only_up_to_those_handed_in()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        var opening = Model();
        Assert.Equal((true, false, false), (opening.Opening, opening.Ended, opening.HasExpired()));
        Assert.True(Popups.CanRunFlow());
        opening.OnOpeningShown!();
        Assert.False(Popups.CanRunFlow());

        HandIn(2);
        Assert.True(Popups.CanRunFlow());
        var progress = Model();
        Assert.False(progress.Opening);
        // Two steps are handed in, so 3 lies beyond them and 0 shows nothing new. Both are
        // ignored, and only 2 moves the presented count.
        foreach (var count in new[] { 3, 0 })
            progress.OnProgressPresented!(count);
        Assert.Equal(0, Ladder.PresentedTaskCount);
        progress.OnProgressPresented!(2);
        Assert.Equal(2, Ladder.PresentedTaskCount);
        Assert.False(Popups.CanRunFlow());

        // While the card plays its hand-in, the popup waits for it.
        HandIn(1);
        Ladder.IsSubmitAnimationPlaying = true;
        Assert.False(Popups.CanRunFlow());
        Ladder.IsSubmitAnimationPlaying = false;
        Assert.True(Popups.CanRunFlow());
    }

    [Fact]
    public void A_ladder_climbed_to_the_top_is_not_over_for_the_popup_until_its_prize_is_paid()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        HandIn(3);
        Ladder.FinishCompletedActivity();

        var unpaid = Model();
        Assert.Equal((false, false), (unpaid.Ended, unpaid.HasExpired()));
        Assert.True(Popups.CanRunFlow());

        Ladder.Data!.GrandRewardClaimed = true;
        Assert.True(Model().Ended);
        Assert.False(Model().HasExpired());
    }

    [Fact]
    public void A_ladder_that_ran_out_short_of_the_top_is_ended_and_its_popup_is_due_until_the_round_goes()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        HandIn(1);
        var model = Model();
        // One minute past the 120 minute limit. The model built before the move must notice it as
        // well.
        Host.MoveClock(TimeSpan.FromMinutes(121));

        Assert.True(Model().Ended);
        Assert.True(model.HasExpired());
        Assert.True(Popups.CanRunFlow());

        // Once the round is dropped the old model still counts as expired, but there is nothing
        // left to bring up.
        Ladder.TryForceExpire("test");
        Assert.True(model.HasExpired());
        Assert.False(Popups.CanRunFlow());
    }
}
