/*
 * Checks the gift pack's own rules below its popup: which tier is offered, how purchases count
 * against the day and the round, and when a bundle is replaced. Buy sends a request and leaves it
 * unanswered, so each test decides whether the store pays, delivers late or refuses. The clock
 * starts ten minutes before midnight UTC, so a small step crosses into the next day. After a jump
 * of the clock, Host.Run or a manager refresh lets the pack notice the new time.
 */
using Pellwick.Events.Tests.Themes.Offers;
using Pellwick.Events.ThemeGiftPack;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.ThemeGiftPack;

/// <summary>Tiers 30, 10 (off) and 20; one purchase a day; bundles of an hour; under the real manager.</summary>
public sealed class ThemeGiftPackTests : EventManagerTest
{
    static readonly DateTime Start = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    readonly OfferStore store = new();

    ThemeGiftPackInstance Pack => Services.Get<ThemeGiftPackInstance>();

    public ThemeGiftPackTests()
    {
        SetClock(Start.AddHours(23).AddMinutes(50));
        SupplyWeeklyEvent(ThemeGiftPackInstance.Name, "MerryGoRound_1", 312);
        Config.Supply(
            new IAPThemeGiftPackMainMeta
            {
                MainPagePopSwitch = true,
                MainPagePopMaxNum = 2,
                DailyBuyMaxCount = 1,
                DisplayDuration = 60,
            }
        );
        // The rows are out of order on purpose. By TaskID 10 comes first but is off, so 20 is
        // offered ahead of 30, although 30 is listed first. The reward of 20 mixes a spaced bar, a
        // full-width bar and a doubled bar, which must still read as three rewards.
        Config.Supply(
            new IAPThemeGiftPackRewardInfoMeta
            {
                TaskID = 30,
                PurchaseID = "p30",
                Switch = true,
                Reward = "Gem_30",
            },
            new IAPThemeGiftPackRewardInfoMeta
            {
                TaskID = 10,
                PurchaseID = "p10",
                Switch = false,
                Reward = "Gem_10",
            },
            new IAPThemeGiftPackRewardInfoMeta
            {
                TaskID = 20,
                PurchaseID = "p20",
                Switch = true,
                Reward = "Gem_20 |\uFF5C Coin_5||Energy_3",
            }
        );
        Services.RegisterInstance<IAPService>(store);
        Launch(ThemeGiftPackFamily.Describe());
    }

    ThemeGiftPackUserData Data => Pack.GetUserData()!;

    /// <summary>
    /// The argument is the bundle the player was looking at, and p20 matches the one on offer. The
    /// short run lets the request get to the store, whose answer is left to the test.
    /// </summary>
    void Buy(string shown = "p20")
    {
        Pack.RequestPurchaseAsync(shown, "test", null, default).Forget();
        Host.Run(0.1);
    }

    [Fact]
    public void The_first_switched_on_tier_is_offered_with_its_rewards_trimmed()
    {
        Assert.Equal(ActivityStatus.Running, StatusOf(ThemeGiftPackInstance.Name));
        Assert.Equal(("p20", 20), (Data.CurrentPurchaseID, Data.CurrentTaskID));
        Assert.Equal(["Gem_20", "Coin_5", "Energy_3"], Data.CurrentRewards);
        Assert.Equal("MerryGoRound", Pack.WrapperName);
        Assert.Equal("theme_gift_pack_title", Pack.GetTitleLanguageKey());
    }

    /// <summary>
    /// With a limit of one, a single payment uses up the day. No next bundle is due before
    /// midnight, so the expiry reads as the end of the round and not as an hour from the start.
    /// </summary>
    [Fact]
    public void At_the_daily_limit_the_pack_hides_until_midnight_and_then_offers_a_fresh_bundle()
    {
        Buy();
        store.Pay();

        Assert.True(Data.PendingNextBundle);
        Assert.False(Pack.ShouldShowIcon());
        Assert.Equal(Pack.GetBaseData()!.GetEndUtc(), Pack.GetBundleExpireUtc());

        SetClock(Start.AddDays(1).AddSeconds(1));
        Host.Run(1.5);

        Assert.False(Data.PendingNextBundle);
        Assert.True(Pack.ShouldShowIcon());
        // The range leaves room for the one second the clock is set past midnight and the 1.5
        // seconds then run.
        Assert.InRange(
            new DateTime(Data.BundleStartUtcTicks, DateTimeKind.Utc),
            Start.AddDays(1),
            Start.AddDays(1).AddSeconds(3)
        );
    }

    /// <summary>
    /// The tap falls at 23:50 on 1 March and the delivery at 00:01 on 2 March, so the count goes
    /// under 20270301 and today's stays at zero, leaving the player free to buy. The second
    /// delivery carries the same order and adds nothing.
    /// </summary>
    [Fact]
    public void A_delivery_counts_against_the_day_of_the_tap_and_once()
    {
        Buy();
        SetClock(Start.AddDays(1).AddMinutes(1));
        store.Deliver("p20", store.LastOrder);
        store.Deliver("p20", store.LastOrder);

        Assert.Equal(1, Data.DailyBuyCounts![20270301]);
        Assert.Equal(1, Pack.GetRoundBuyCount());
        Assert.Equal(0, Pack.GetTodayBuyCount());
        Assert.True(Pack.CanBuyNow());
    }

    [Fact]
    public void A_delivery_from_an_earlier_round_is_dropped_and_not_counted_in_the_next()
    {
        Buy();
        var paidIn = Pack.GetBaseData()!.GetRoundKey();
        // The manager is refreshed at day 20 and again just after day 28, by which time the event
        // runs under a new round key. The two checks below prove that, or the zero count would
        // show nothing about rounds.
        SetClock(Start.AddDays(20));
        ActivityMgr.Instance.Refresh();
        SetClock(Start.AddDays(28).AddHours(1));
        ActivityMgr.Instance.Refresh();
        Assert.Equal(ActivityStatus.Running, StatusOf(ThemeGiftPackInstance.Name));
        Assert.NotEqual(paidIn, Pack.GetBaseData()!.GetRoundKey());

        store.Deliver("p20", store.LastOrder);

        Assert.Equal((0, false), (Pack.GetRoundBuyCount(), Data.PendingNextBundle));
        Assert.True(Pack.CanBuyNow());
    }

    /// <summary>
    /// Tier 30 is switched on and can be sold, but p20 is the current bundle, so the mismatch alone
    /// stops the request.
    /// </summary>
    [Fact]
    public void A_purchase_of_a_bundle_no_longer_on_offer_never_reaches_the_store()
    {
        Buy(shown: "p30");

        Assert.Equal(0, store.Purchases);
    }

    [Fact]
    public void A_cancel_counts_nothing_and_the_bundle_stays()
    {
        Buy();
        store.Answer(false);
        Host.Run(0.1);

        Assert.Equal((0, "p20", false), (Pack.GetRoundBuyCount(), Data.CurrentPurchaseID, Data.PendingNextBundle));
    }

    [Fact]
    public void The_bundle_is_replaced_when_its_time_runs_out_but_not_while_the_popup_is_open()
    {
        // The clock goes to 61 minutes after the bundle began, one past its display time of 60.
        // The open popup holds the bundle even so.
        var first = Data.BundleStartUtcTicks;
        Pack.SetMainPopupOpen(true);
        SetClock(Start.AddHours(23).AddMinutes(50).AddMinutes(61));
        Host.Run(1.5);
        Assert.Equal(first, Data.BundleStartUtcTicks);

        // Closing the popup makes the overdue replacement at once, as no time is run before the
        // check.
        Pack.SetMainPopupOpen(false);

        Assert.NotEqual(first, Data.BundleStartUtcTicks);
    }

    /// <summary>
    /// The day's number is two and only one showing is counted, so the second refusal comes from
    /// the once-a-launch rule and not from the daily limit.
    /// </summary>
    [Fact]
    public void The_home_page_offers_it_once_a_launch_and_at_most_the_day_s_number()
    {
        Assert.True(Pack.ShouldAutoPopup());
        Pack.NotifyAutoPopupPresented();

        Assert.False(Pack.ShouldAutoPopup());
        Assert.Equal(1, Data.MainPagePopCountToday);
    }

    /// <summary>
    /// The tail is cut when only digits, or nothing at all, follow the last underscore. An
    /// underscore at the very start is left alone, since cutting there would leave no name.
    /// </summary>
    [Theory]
    [InlineData("MerryGoRound_12", "MerryGoRound")]
    [InlineData("MerryGoRound_", "MerryGoRound")]
    [InlineData("_12", "_12")]
    [InlineData("Fair_2b", "Fair_2b")]
    [InlineData("Winter_Fair_3", "Winter_Fair")]
    [InlineData("", "")]
    public void A_theme_is_the_loop_id_before_a_last_underscore_of_digits(string loopId, string theme) =>
        Assert.Equal(theme, ThemeGiftPackInstance.ParseThemeName(loopId));
}
