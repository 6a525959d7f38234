/*
 * Checks how level packages open, sell and run out, and what prices they show. The constructor
 * supplies the tables and the test store before it launches the event, and xUnit builds a new
 * instance for each test, so each starts at level 5 with that level's package open. From there a
 * test moves the clock, raises the level through ReachLevel or pays through Buy, then reads the
 * outcome from Packages.
 */
using Pellwick.Events.LevelUpPackage;
using Pellwick.Events.Tests.Themes.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.LevelUpPackage;

/// <summary>Packages at levels 5, 8 and 12, an hour each, at fixed prices, under the real event manager.</summary>
public sealed class LevelUpPackageTests : EventManagerTest
{
    static readonly DateTime Now = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    readonly OfferStore store = new();
    /// <summary>
    /// Returned by GetUserLevel. C# runs field initializers before the base constructor, so the 5
    /// is in place from the start.
    /// </summary>
    int level = 5;

    LevelUpPackageInstance Packages => Services.Get<LevelUpPackageInstance>();

    public LevelUpPackageTests()
    {
        SetClock(Now);
        SupplyEvents((LevelUpPackageInstance.Name, ActivityLoopType.Permanent));
        Config.Supply(new IAPLevelUpPackageConfigMainMeta { Duration = 3600 });
        // The rows stand out of level order, 12 before 5 and 8, so the order of the open packages
        // cannot come from the table's first rows being the lowest.
        Config.Supply(
            new IAPLevelUpPackageConfigPurchaseInfoMeta
            {
                Key = 3,
                TriggerLevel = 12,
                PurchaseID = "pack12",
                ValueRate = 6,
            },
            new IAPLevelUpPackageConfigPurchaseInfoMeta
            {
                Key = 1,
                TriggerLevel = 5,
                PurchaseID = "pack5",
                ValueRate = 5,
            },
            new IAPLevelUpPackageConfigPurchaseInfoMeta
            {
                Key = 2,
                TriggerLevel = 8,
                PurchaseID = "pack8",
                ValueRate = 5,
            }
        );
        // The text of pack5 has spaces round one bar and an empty part between two others; trimmed
        // and with the empty part dropped, it leaves three rewards. The ValueRate of 4 on pack8
        // takes the place of the 5 in its purchase row.
        Config.Supply(
            new IAPLevelUpPackageConfigRewardInfoMeta { PurchaseID = "pack5", Reward = "Coin_100 | Gem_5||FoodA03_2" },
            new IAPLevelUpPackageConfigRewardInfoMeta
            {
                PurchaseID = "pack8",
                Reward = "Gem_50|Energy_80",
                ValueRate = 4,
            },
            new IAPLevelUpPackageConfigRewardInfoMeta { PurchaseID = "pack12", Reward = "Gem_90|Energy_120" }
        );
        Services.RegisterInstance<IAPService>(store);
        Launch(LevelUpPackageFamily.Describe());
    }

    public override int GetUserLevel() => level;

    /// <summary>
    /// Sets the level before activating, since packages open by the level reached: a jump from 5 to
    /// 12 opens both 8 and 12.
    /// </summary>
    void ReachLevel(int reached)
    {
        level = reached;
        Packages.ActivatePendingPackages();
    }

    int[] Open => [.. Packages.GetActivePackages()!.Select(package => package.TriggerLevel)];

    /// <summary>
    /// Starts a purchase, lets the host run so that the request reaches the store, then has the
    /// store pay or decline. The result is true only if the purchase task has completed without
    /// error and itself returned true; one still running counts as false.
    /// </summary>
    bool Buy(int triggerLevel, bool pay = true)
    {
        var bought = Packages.RequestPurchase(triggerLevel, "test", null, default);
        Host.Run(0.1);
        if (pay)
            store.Pay();
        else
            store.Answer(false);
        Host.Run(0.1);
        return bought.IsCompletedSuccessfully && bought.GetAwaiter().GetResult();
    }

    [Fact]
    public void Reaching_a_level_opens_its_package_and_the_round_runs_until_the_latest_deadline()
    {
        Assert.Equal([5], Open);
        Assert.Equal(ActivityStatus.Running, StatusOf(LevelUpPackageInstance.Name));

        SetClock(Now.AddMinutes(30));
        ReachLevel(12);

        Assert.Equal([12, 8, 5], Open);
        // Packages 8 and 12 open at minute 30 and last 60, so they end at minute 90, while package
        // 5 still ends at minute 60. The round takes the later end.
        Assert.Equal(Now.AddMinutes(90), Packages.GetBaseData()!.GetEndUtc());
        Assert.Equal(["Coin_100", "Gem_5", "FoodA03_2"], Packages.GetRewardStrings(5));
        Assert.Equal((5f, 4f, 6f), (Packages.GetValueRate(5), Packages.GetValueRate(8), Packages.GetValueRate(12)));
    }

    [Fact]
    public void A_bought_package_is_recorded_once_and_its_level_never_opens_again()
    {
        ReachLevel(8);
        Assert.True(Buy(8));
        // The store sends the same delivery again after a restart.
        store.Deliver("pack8", store.LastOrder);

        Assert.Equal([5], Open);
        Assert.Equal([8], Packages.GetPurchaseRecords()!.Select(record => record.TriggerLevel));
        Assert.Equal(["Gem_50", "Energy_80"], store.LastRequest!.RewardList);
        Assert.Equal(RewardPopupType.Type2, store.LastRequest.PopupType);

        Packages.ActivatePendingPackages();
        Assert.Equal([5], Open);
    }

    [Fact]
    public void A_cancelled_payment_leaves_the_package_open_to_buy_again()
    {
        Assert.False(Buy(5, pay: false));

        Assert.Equal([5], Open);
        // With nothing bought the record list is null, not empty.
        Assert.Null(Packages.GetPurchaseRecords());
        Assert.True(Buy(5));
    }

    [Fact]
    public void Buying_the_last_package_ends_the_round_now()
    {
        Assert.True(Buy(5));

        // No other package is open at level 5, so the end moves from an hour ahead to the moment
        // of purchase, give or take a second.
        Assert.InRange(Packages.GetBaseData()!.GetEndUtc(), Now, Now.AddSeconds(1));
    }

    [Fact]
    public void A_package_runs_out_at_its_deadline_and_a_payment_ending_later_records_nothing()
    {
        Packages.RequestPurchase(5, "test", null, default).Forget();
        Host.Run(0.1);
        // This is the exact deadline, 3600 seconds after opening, and the package already counts
        // as over.
        SetClock(Now.AddHours(1));

        Assert.False(Packages.IsPackageActive(5));
        Assert.Empty(Open);
        Assert.Contains(5, Packages.ConsumedLevels);

        store.Pay();
        Host.Run(0.1);
        Assert.Null(Packages.GetPurchaseRecords());
    }

    [Fact]
    public void A_package_due_when_home_looked_is_offered_though_a_level_up_before_its_turn_passed_its_level()
    {
        RewardsSetUp.Initialize();
        var home = Assert.Single(ActivityMgr.Instance.Controllers).Family.HomeUnits.Single();
        Assert.True(home.IsDue(default));

        // The level-up shown first in the same run raises the level and offers that level's own package itself.
        ReachLevel(8);
        // Marks package 8 as shown, so that package 5 is the one still waiting when home runs,
        // though the level is now 8.
        Packages.MarkPopupAutoShown(8);
        home.Run().Forget();
        Host.Run(1);

        Assert.True(Packages.GetActivePackageData(5)!.PopupAutoShown, string.Join("\n", Errors));
    }

    [Fact]
    public void The_prices_shown_come_from_the_store_with_the_full_price_by_the_value_multiple()
    {
        // The store price 4.99 times the rate 5 is 24.95, yet the full price reads $24.99, so the
        // bare product is not what is shown. Level 9 has no package and gives an empty string.
        Assert.Equal(("$4.99", "$24.99"), (Packages.GetLocalizedPrice(5), Packages.GetOriginalPriceStr(5)));
        Assert.Equal("", Packages.GetLocalizedPrice(9));
    }
}
