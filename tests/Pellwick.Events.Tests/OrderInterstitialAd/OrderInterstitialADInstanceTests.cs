/*
 * Tests the order advert event itself, without its popups: which config rows it accepts, how
 * orders fill the count, what a claim pays and when the event runs or expires. The class is also
 * the event's dependency, so its fields decide whether adverts are allowed, starting or ready, and
 * whether an advert answers at once or waits in finishAd. Tests change those fields, serve orders
 * through the activity manager and relaunch to see what was saved. Grants and adverts are
 * recorded, so payment can be checked apart from the advert shown.
 */
using Pellwick.Events.OrderInterstitialAd;
using Pellwick.Events.Tests.FlamingFrenzy;

namespace Pellwick.Events.Tests.OrderInterstitialAd;

/// <summary>The event under the real manager, with adverts that the test answers and a reward service that records.</summary>
public sealed class OrderInterstitialADInstanceTests : EventManagerTest, IActivityDependency
{
    readonly List<string> granted = [];
    readonly List<string> shown = [];
    /// <summary>
    /// The callback of the last advert shown. With holdAd set, the test calls it to end that advert
    /// when it chooses.
    /// </summary>
    Action<bool>? finishAd;
    bool canParticipate = true;
    bool runtimeStarting;
    bool adsReady = true;
    bool holdAd;

    public OrderInterstitialADInstanceTests()
    {
        SupplyEvents((OrderInterstitialADInstance.Name, ActivityLoopType.Permanent));
        Supply(3, "Energy_10", 3);
        // Only grants matter here, so they are recorded and every call returns null.
        Services.RegisterInstance(
            FrenzyTest.Answerer.For<ICommonRewardService>(
                (method, args) =>
                {
                    if (method.Name == nameof(ICommonRewardService.GrantReward))
                        granted.AddRange((IReadOnlyList<string>)args![0]!);
                    return null;
                }
            )
        );
        Relaunch();
    }

    OrderInterstitialADInstance Event { get; set; } = null!;

    static void Supply(int orders, string reward, int ratio) =>
        Config.Supply(
            new ActivityOrderInterstitialADMainMeta
            {
                OrderRequirement = orders,
                BaseReward = reward,
                RVRewardRatio = ratio,
            }
        );

    /// <summary>
    /// Describes a new family and moves Event to its instance, so what a test still sees afterwards
    /// came from saved data and not from the old object.
    /// </summary>
    void Relaunch()
    {
        var family = OrderInterstitialADFamily.Describe();
        Event = (OrderInterstitialADInstance)family.Instance;
        Launch(family);
    }

    /// <summary>
    /// Orders go through the activity manager, as one submission each, so the event must be running
    /// to count them.
    /// </summary>
    void ServeOrders(int count)
    {
        for (var i = 0; i < count; i++)
            ActivityMgr.Instance.OnOrderSubmit(["FoodA03"], Vector2.Zero);
    }

    /// <summary>
    /// The reward must still fit an int after the ratio: 1,000,000,000 times 3 is over
    /// 2,147,483,647 and is refused, while times 2 it fits. A space before the number is accepted,
    /// but a missing or second underscore, a zero amount, a ratio of 0 or a requirement of 2 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, "Energy_10", 3, true)]
    [InlineData(2, "Energy_10", 3, false)]
    [InlineData(3, "Energy_10", 0, false)]
    [InlineData(3, "Energy_0", 3, false)]
    [InlineData(3, "Energy10", 3, false)]
    [InlineData(3, "Energy_10_2", 3, false)]
    [InlineData(3, "Star_10", 3, false)]
    [InlineData(3, "Energy_ten", 3, false)]
    [InlineData(3, "Coin_1000000000", 3, false)]
    [InlineData(3, "Coin_1000000000", 2, true)]
    [InlineData(3, "Gem_ 5", 1, true)]
    public void A_row_that_breaks_a_rule_keeps_the_event_shut(int orders, string reward, int ratio, bool valid)
    {
        var row = new ActivityOrderInterstitialADMainMeta
        {
            OrderRequirement = orders,
            BaseReward = reward,
            RVRewardRatio = ratio,
        };
        Assert.Equal(valid, OrderInterstitialADRewardConfig.TryRead(row, out _));
    }

    [Fact]
    public void Orders_fill_up_to_the_requirement_and_report_its_end_once()
    {
        Assert.Equal(ActivityStatus.Running, StatusOf(OrderInterstitialADInstance.Name));
        var events = RecordEvents();
        // Two more than the requirement: the count must stop at 3, and the surplus must not report
        // the end again.
        ServeOrders(5);

        Assert.Equal((3, true), (Event.OrderCount, Event.IsComplete));
        var end = Assert.Single(events, e => e.Name == "activity_task_end").Fields;
        Assert.Equal(
            ["1", "1", "1", "1", "3"],
            [
                end["pve_task_count"],
                end["pve_task_id"],
                end["pve_trial_times"],
                end["pve_end_task_index"],
                end["task_finished_score"],
            ]
        );
    }

    /// <summary>
    /// The rewarded advert multiplies 10 by the ratio of 3, and the plain one pays the base amount.
    /// </summary>
    [Theory]
    [InlineData(true, "Energy_30")]
    [InlineData(false, "Energy_10")]
    public async Task A_claim_pays_behind_its_advert_and_starts_the_next_reward_round(bool rewarded, string paid)
    {
        ServeOrders(3);
        var events = RecordEvents();

        Assert.True(await Event.ClaimReward(rewarded));

        Assert.Equal([paid], granted);
        Assert.Equal([$"{rewarded} {paid}"], shown);
        // A paid claim empties the count and moves the round from 0 to 1 together.
        Assert.Equal((0, 1L), (Event.OrderCount, Event.RewardRound));
        var reward = Assert.Single(events, e => e.Name == "activity_reward").Fields;
        Assert.Equal(
            ["task", paid, "1", "1", "claimed"],
            [
                reward["reward_type"],
                reward["reward_content"],
                reward["task_id"],
                reward["pve_trial_times"],
                reward["reward_status"],
            ]
        );
        // A new instance must read the same count and round, or the reward could be claimed again
        // after a restart.
        Relaunch();
        Assert.Equal((0, 1L), (Event.OrderCount, Event.RewardRound));
    }

    [Fact]
    public void The_board_icons_bar_follows_the_orders_and_stays_empty_without_a_valid_requirement()
    {
        ServeOrders(2);
        // Two of three orders is 0.6667 once rounded to four places.
        Assert.Equal((0.6667f, "2/3"), Bar());

        // A broken row leaves a requirement of 0 under the orders already served.
        Supply(0, "Energy_10", 3);
        Relaunch();
        // The saved 2 is still written out, but the bar must read 0 rather than the result of
        // dividing by a requirement of 0.
        Assert.Equal((0f, "2/0"), Bar());

        (float, string) Bar()
        {
            var icon = Stage.Root.Add(new EnergyRushCorePlayIcon());
            icon.OnCreate(null);
            var bar = icon.Subtree().OfType<IconProgress>().Single();
            return (MathF.Round(bar.Value, 4), bar.Figures.Text);
        }
    }

    [Fact]
    public void The_board_icons_count_stands_above_its_bar_at_every_amount()
    {
        var icon = Stage.Root.Add(new EnergyRushCorePlayIcon());
        icon.OnCreate(null);
        for (var served = 0; served <= 3; served++)
        {
            // The first pass serves nothing and each later one adds a single order, so the same
            // icon is checked at 0, 1, 2 and 3.
            ServeOrders(served == 0 ? 0 : 1);
            Host.Step();
            BoardIconProgressTests.AssertFiguresStandAboveTheBar(icon, $"{served}/3");
        }
    }

    [Fact]
    public async Task An_advert_that_fails_pays_nothing_and_keeps_the_count_for_another_try()
    {
        ServeOrders(3);
        // Keeps the first claim waiting on its advert, so the second is made while one is still in
        // progress.
        holdAd = true;
        var claim = Event.ClaimReward(rewarded: true);
        Assert.False(await Event.ClaimReward(rewarded: false)); // one claim at a time
        finishAd!(false);

        Assert.False(await claim);
        Assert.Empty(granted);
        Assert.True(Event.IsComplete);
        // The count is full, so only the missing adverts can refuse this claim. It has to be
        // refused before an advert is shown: holdAd is still set, and an advert would leave the
        // await hanging.
        adsReady = false;
        Assert.False(await Event.ClaimReward(rewarded: true));
    }

    [Fact]
    public async Task A_claim_that_ends_after_the_players_data_was_let_go_or_was_made_up_for_pays_nothing()
    {
        ServeOrders(3);
        holdAd = true;
        var late = Event.ClaimReward(rewarded: true);
        // Makes up for the claim while its advert is still open. This closes the round, so the
        // advert's later success finds nothing left to pay and the round advances once, not twice.
        Assert.True(Event.TryConsumeCompensatedClaim("Energy_30"));
        finishAd!(true);
        Assert.False(await late);
        Assert.Empty(granted);
        Assert.Equal((0, 1L), (Event.OrderCount, Event.RewardRound));
        Assert.False(Event.TryConsumeCompensatedClaim("Energy_30")); // the round it was for is over

        ServeOrders(3);
        // This advert is held as well, since holdAd stays set. The user scope ends before the
        // answer comes, and the claim must then return false without a grant.
        var afterScope = Event.ClaimReward(rewarded: false);
        Event.EndUserScope();
        finishAd!(true);
        Assert.False(await afterScope);
        Assert.Empty(granted);
    }

    [Fact]
    public void The_popup_opens_by_itself_once_a_round_and_again_only_when_the_orders_are_full()
    {
        Assert.True(Event.CanAutoShow());
        Event.MarkMainPopupShown();
        Assert.False(Event.CanAutoShow());
        // The shown mark outlives the instance, so a restart in the same round does not open the
        // popup again.
        Relaunch();
        Assert.False(Event.CanAutoShow());

        // A full count allows one more opening in a round whose popup was already shown, provided
        // that adverts are ready; marking it shown uses that up too.
        ServeOrders(3);
        Assert.True(Event.CanAutoShow());
        adsReady = false;
        Assert.False(Event.CanAutoShow());
        adsReady = true;
        Event.MarkMainPopupShown();
        Assert.False(Event.CanAutoShow());
    }

    [Fact]
    public void Without_the_adverts_the_round_expires_and_its_count_waits_for_the_next()
    {
        ServeOrders(2);
        canParticipate = false;
        // A change of the field alone does nothing to the status; the manager asks the dependency
        // again when it refreshes.
        ActivityMgr.Instance.RequestRefreshSpecActivity(OrderInterstitialADInstance.Name);
        Assert.Equal(ActivityStatus.Expired, StatusOf(OrderInterstitialADInstance.Name));

        canParticipate = true;
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Running, StatusOf(OrderInterstitialADInstance.Name));
        // The count comes through the expiry, so the player goes on from 2 of 3.
        Assert.Equal(2, Event.OrderCount);
    }

    [Fact]
    public void An_advert_runtime_still_starting_at_launch_keeps_the_round_and_its_opening_popup_shown()
    {
        ServeOrders(1);
        // One order and a shown popup are the state that a wrongly expired round would put at risk
        // during the launch below.
        Event.MarkMainPopupShown();
        (canParticipate, runtimeStarting) = (false, true);

        Relaunch();

        Assert.Equal(ActivityStatus.Running, StatusOf(OrderInterstitialADInstance.Name));
        // The round runs on while the runtime starts, but its window may not open until adverts
        // can be used.
        Assert.False(Event.CanOpenLoopWindow("EnergyRush_1", default));
        (canParticipate, runtimeStarting) = (true, false);
        ActivityMgr.Instance.RequestRefreshSpecActivity(OrderInterstitialADInstance.Name);
        Assert.Equal(ActivityStatus.Running, StatusOf(OrderInterstitialADInstance.Name));
        Assert.Equal(1, Event.OrderCount);
        // Had the wait started a new round, the popup would be free to open by itself again.
        Assert.False(Event.CanAutoShow());

        // A started runtime that refuses still ends the round.
        canParticipate = false;
        // runtimeStarting is false by now, so nothing excuses the refusal and the round expires.
        ActivityMgr.Instance.RequestRefreshSpecActivity(OrderInterstitialADInstance.Name);
        Assert.Equal(ActivityStatus.Expired, StatusOf(OrderInterstitialADInstance.Name));
    }

    bool IActivityDependency.CanParticipateOrderInterstitialActivity() => canParticipate;

    bool IActivityDependency.IsOrderInterstitialAdRuntimeStarting() => runtimeStarting;

    bool IActivityDependency.AreOrderInterstitialAdsReady() => adsReady;

    void IActivityDependency.ShowOrderInterstitialAd(
        bool rewarded,
        IReadOnlyList<string> rewardContents,
        Action<bool> onComplete
    )
    {
        // A bool is written as "True" or "False", so a multiplied claim is recorded as "True
        // Energy_30".
        shown.Add($"{rewarded} {string.Join(",", rewardContents)}");
        // Stored even when the advert answers at once; with holdAd set, this is the only way left
        // to finish the claim.
        finishAd = onComplete;
        if (!holdAd)
            onComplete(true);
    }
}
