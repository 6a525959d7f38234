/*
 * Drives the three-choice order through the real event manager: offer, start, expiry, cooldown,
 * hand-in and recovery. The constructor supplies the tables and a recording reward service, sets
 * the clock inside the window and launches, in that order, so each test begins with the event
 * running and no order live. Start then puts an order in place for the tests that need one.
 * Relaunch stands for leaving and entering again, as it makes a new instance while the stored
 * state stays.
 */
using Pellwick.Events.Tests.FlamingFrenzy;
using Pellwick.Events.ThreeChoiceOrder;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

/// <summary>The event under the real manager, on a day's window from midnight, with a reward service that records.</summary>
public sealed class ThreeChoiceOrderInstanceTests : EventManagerTest
{
    static readonly DateTime Midnight = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Holds the reward tokens flat and outlives a relaunch, so a reward paid twice shows as a
    /// second entry.
    /// </summary>
    readonly List<string> granted = [];

    public ThreeChoiceOrderInstanceTests()
    {
        SupplyEvents((ThreeChoiceOrderInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "HamsterChoiceOrder_1",
                ActivityName = ThreeChoiceOrderInstance.Name,
                StartDay = 1,
                Duration = 24,
            }
        );
        ThreeChoiceOrderConfigTests.Supply(duration: 20, cooldown: 60, appear: 3);
        Config.Supply(
            ThreeChoiceOrderConfigTests.Row(1),
            ThreeChoiceOrderConfigTests.Row(2),
            ThreeChoiceOrderConfigTests.Row(3)
        );
        Services.RegisterInstance(
            FrenzyTest.Answerer.For<ICommonRewardService>(
                (method, args) =>
                {
                    // Only GrantReward is noted; its first argument is a list, so one call may add
                    // several tokens.
                    if (method.Name == nameof(ICommonRewardService.GrantReward))
                        granted.AddRange((IReadOnlyList<string>)args![0]!);
                    return null;
                }
            )
        );
        // Nine o'clock lies inside the 24 hours from midnight, so the launch finds the event
        // running.
        SetClock(Midnight.AddHours(9));
        Relaunch();
    }

    ThreeChoiceOrderInstance Event { get; set; } = null!;

    void Relaunch()
    {
        var family = ThreeChoiceOrderFamily.Describe();
        Event = (ThreeChoiceOrderInstance)family.Instance;
        Launch(family);
    }

    /// <summary>
    /// Starts the second choice with twenty minutes to run and asserts that it took, so a test that
    /// goes on from here has a live order.
    /// </summary>
    ThreeChoiceRow Start(int orderId = 7)
    {
        var choice = Event.GetChoices()[1];
        Assert.True(
            Event.TryStart(Event.WindowKey, DateTimeHelper.UtcNow.AddMinutes(20), orderId, choice, ["FoodA03"])
        );
        return choice;
    }

    [Fact]
    public void A_confirmed_choice_becomes_the_live_order_and_blocks_a_second_offer()
    {
        Assert.Equal(ActivityStatus.Running, StatusOf(ThreeChoiceOrderInstance.Name));
        var window = Event.WindowKey;
        var choice = Event.GetChoices()[0];
        // Four seconds before the deadline is already too late to confirm.
        Assert.False(Event.CanConfirm(window, DateTimeHelper.UtcNow.AddSeconds(4)));
        // Two foods for the one order are refused, and so is the key of another window. Neither
        // attempt counts: AppearCount is 1 after the good start below.
        Assert.False(Event.TryStart(window, DateTimeHelper.UtcNow.AddMinutes(20), 7, choice, ["FoodA03", "FoodA04"]));
        Assert.False(Event.TryStart(window + 1, DateTimeHelper.UtcNow.AddMinutes(20), 7, choice, ["FoodA03"]));

        Start();

        Assert.Equal((7, 1), (Event.ActiveOrderId, Event.AppearCount));
        Assert.False(Event.CanOffer());
        Assert.True(Event.IsOrderAlive(7));
        Assert.False(Event.IsOrderAlive(8));
    }

    [Fact]
    public void An_order_past_its_end_expires_into_the_cooldown()
    {
        Start();
        Host.MoveClock(TimeSpan.FromMinutes(21));
        Event.Tick();
        Assert.Equal(-1, Event.ActiveOrderId);
        Assert.False(Event.CanOffer()); // cooling down for an hour from the order's end
        // The order ended at 9:20, so the hour is over at 10:20; the clock now reads 10:21.
        Host.MoveClock(TimeSpan.FromMinutes(60));
        Assert.True(Event.CanOffer());
    }

    [Fact]
    public void A_popup_closed_early_starts_no_cooldown_and_one_that_ran_out_does()
    {
        var now = DateTimeHelper.UtcNow;
        Event.CloseSelection(Event.WindowKey, now.AddMinutes(10));
        Assert.True(Event.CanOffer());
        // Two seconds left already count as run out, where the ten minutes above were an early
        // close.
        Event.CloseSelection(Event.WindowKey, now.AddSeconds(2));
        Assert.False(Event.CanOffer());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hand_in_finishes_only_once_both_its_animation_and_its_reward_are_done(bool animationFirst)
    {
        var choice = Start();
        Assert.True(Event.TryBeginSubmit(7));
        Assert.False(Event.TryBeginSubmit(7));

        if (animationFirst)
            Event.MarkAnimationFinished(7);
        else
            Event.CompleteSubmissionRewards(7);
        // One half alone must leave the hand-in open, whichever half came first.
        Assert.True(Event.IsSubmitting);

        if (animationFirst)
            Event.CompleteSubmissionRewards(7);
        else
            Event.MarkAnimationFinished(7);

        Assert.Equal([choice.RewardInfo], granted);
        Assert.False(Event.IsSubmitting);
        Assert.Equal((-1, 1), (Event.ActiveOrderId, Event.Data!.FinishedTaskCount));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_during_a_hand_in_pays_the_reward_exactly_once_on_the_next_entry(bool grantedBeforeQuit)
    {
        var choice = Start();
        Event.TryBeginSubmit(7);
        if (grantedBeforeQuit)
            Event.GrantSelectedReward(7);

        // The new instance has to learn from storage that a hand-in is open and whether its reward
        // was paid. In the true case the token is already in the list and must not come again.
        Relaunch();

        Assert.True(Event.NeedsSubmissionRecovery);
        // No animation is marked finished here: after a relaunch the rewards alone close the
        // order.
        Event.CompleteSubmissionRewards(Event.ActiveOrderId);
        Assert.Equal([choice.RewardInfo], granted);
        Assert.Equal(-1, Event.ActiveOrderId);
        Assert.False(Event.NeedsSubmissionRecovery);
    }

    [Fact]
    public void A_failed_grant_is_owed_to_the_next_board_entry()
    {
        var choice = Start();
        Event.TryBeginSubmit(7);
        // Replaced after the launch, so the throw is met only because the event looks the service
        // up when it grants.
        Services.RegisterInstance(
            FrenzyTest.Answerer.For<ICommonRewardService>((_, _) => throw new InvalidOperationException("no service"))
        );
        Assert.ThrowsAny<Exception>(() => Event.CompleteSubmissionRewards(7));
        Assert.True(Event.NeedsSubmissionRecovery);
        // The flag must stay false and the choice must be kept, or the next entry could not tell
        // that a reward is owed, or which.
        Assert.False(Event.Data!.RewardGranted);
        Assert.Equal(choice.Id, Event.Choice!.Id);
    }
}
