/*
 * Runs the real AdService and AdMediationProvider together over a scripted library, with the
 * host's clock and storage. Tables are supplied first, then Start builds, registers and
 * initializes the service, and Watch plays one rewarded show to its end through the provider's
 * callbacks. KillAndStart imitates a process that dies: stored data and the play-time file carry
 * over, while the static advert record and the objects in the fields are made anew. Most rules
 * under test concern the pending show kept in AdStorage between those two lives.
 */
using Pellwick.Core.Files;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Tests.Platform.Ads;

public sealed class AdServiceTests : GameTest
{
    /// <summary>
    /// KillAndStart replaces these four objects, so a test must read the fields again after a
    /// restart.
    /// </summary>
    ScriptedAdLibrary library = new();
    RecordingCompensations compensations = new();
    AdMediationProvider provider = null!;
    AdService ads = null!;

    public AdServiceTests()
    {
        SupplyTables(validTime: 15, pauseDays: 0);
        Start();
    }

    static void SupplyTables(int validTime, int pauseDays)
    {
        Config.Supply(
            new AdConfigMainMeta
            {
                SDKInitializationSwitch = true,
                RewardShowSwitch = true,
                PauseDayAfterIAP = pauseDays,
                DailyAdCompensationMaxCount = 2,
                DailyAdCompensationValidTime = validTime,
                DailyAdCompensationOccupyCount = true,
            }
        );
        // BubbleBuy allows two shows a day with 300 seconds between them, and ShopRefresh is
        // switched off. A placement with no row here, such as GeneratorRecharge, makes the service
        // throw when asked about it.
        Config.SupplyCsv<AdConfigRewardMeta>(
            "RewardPosition,PositionSwitch,UnlockLevel,DailyMaxShow,DailyShowCD\n"
                + "EnergyRefill,T,0,10,0\nBubbleBuy,T,0,2,300\nShopRefresh,F,0,5,0"
        );
        // The lower weight stands first, so a policy that followed table order would give 20
        // before 50 and fail.
        Config.SupplyCsv<AdConfigEnergyRefillMeta>("StrategyWeight,Energy,RewardDailyLimit\n1,20,3\n3,50,2");
    }

    void Start()
    {
        // The scheduler drops its actions, so load retries do not run in these tests.
        provider = new(library, (_, _) => { });
        ads = new(provider);
        // RecordingCompensations finds the service through Services, so it has to be registered
        // before any compensation runs.
        Services.RegisterInstance<IAdService>(ads);
        ads.OnCreate();
        ads.SetCompensationHandler(compensations);
        ads.Initialize();
    }

    /// <summary>The game dies; what the advert's timer left on disk is <paramref name="watched"/>.</summary>
    void KillAndStart(string? watched = null)
    {
        Kill();
        // The advert record is static and would outlive the kill; forgetting it makes the next
        // read come from storage. A test that needs its pending show to survive therefore syncs
        // storage before the restart.
        AdStorage.Forget();
        // Written before Start, so the new service finds the file as the dead game would have left
        // it. Null writes nothing.
        if (watched is not null)
            FileHelper.WriteAllText(AdPlayTimer.FilePath, watched);
        (library, compensations) = (new(), new());
        SupplyTables(validTime: 15, pauseDays: 0);
        Start();
    }

    /// <summary>Shows an advert; the library then either pays or not, after so many seconds on screen.</summary>
    bool? Watch(RewardAdPlacement placement, bool paid, string[]? contents = null, int seconds = 0)
    {
        // Null means not answered yet, which keeps a refusal apart from a show that is still open.
        bool? result = null;
        ads.ShowRewardedAd(placement, contents ?? ["Energy_0"], granted => result = granted);
        // A refused show answers during the call. Returning here avoids raising library callbacks
        // for an advert that did not start.
        if (result is not null)
            return result;
        // Lets time pass with the advert open, because an unpaid show is judged by its seconds on
        // screen.
        Host.Run(seconds);
        if (paid)
            provider.OnRewardedReceivedReward("unit", "{}");
        provider.OnRewardedHidden("unit", "{}");
        return result;
    }

    [Fact]
    public void EnergyAdvertsGiveTheTiersOfTheDayHighestWeightFirstAndThenStop()
    {
        var given = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            var amount = ads.GetEnergyRefillRewardAmount();
            given.Add(amount);
            // The sixth show is refused because the tiers are used up, so it has nothing to
            // confirm. The other five are confirmed, which is what moves the tier count on.
            if (Watch(RewardAdPlacement.EnergyRefill, paid: true) == true)
                ads.CreateRewardDeliveryConfirmation()();
        }
        // The tiers allow 2 + 3 = 5 rewards. The placement's own limit of 10 shows is not reached,
        // so the DailyLimit below comes from the spent tiers.
        Assert.Equal([50, 50, 20, 20, 20, 0], given);
        Assert.Equal(
            AdBlockReason.DailyLimit,
            ads.GetRewardedAdAvailability(RewardAdPlacement.EnergyRefill).BlockReason
        );

        Host.MoveClock(TimeSpan.FromDays(1));
        Assert.Equal(50, ads.GetEnergyRefillRewardAmount());
    }

    [Fact]
    public void AWatchedRewardThatIsNeverConfirmedUsesNoTierAndConfirmingTwiceCountsOnce()
    {
        Assert.True(Watch(RewardAdPlacement.EnergyRefill, paid: true));
        var confirm = ads.CreateRewardDeliveryConfirmation();
        // Watching alone has not used a tier: the amount is still the first 50, and it stays so
        // until the confirmation runs.
        Assert.Equal(50, ads.GetEnergyRefillRewardAmount());
        var delivered = 0;
        ads.OnRewardedAdRewardDelivered += _ => delivered++;
        confirm();
        confirm();
        // The second confirm changes nothing: one event, one counted reward, and the pending show
        // is cleared.
        Assert.Equal((1, 1), (delivered, AdStorage.Data.EnergyRefillRewards!.Count));
        Assert.Null(AdStorage.Data.Pending);
    }

    [Fact]
    public void APlacementAtItsDailyLimitOrInCooldownIsRefusedWithoutShowing()
    {
        Assert.True(Watch(RewardAdPlacement.BubbleBuy, paid: true));
        var cooling = ads.GetRewardedAdAvailability(RewardAdPlacement.BubbleBuy);
        // A cooldown blocks showing but leaves the placement eligible, unlike a daily limit or a
        // switched-off position.
        Assert.Equal((AdBlockReason.Cooldown, true), (cooling.BlockReason, cooling.IsEligible));
        Assert.False(Watch(RewardAdPlacement.BubbleBuy, paid: true));
        // One entry, from the first show: the refused one did not reach the library.
        Assert.Single(library.Shown);

        // One second past the 300-second cooldown. The show that follows is the second of two, so
        // the block reason then turns from Cooldown to DailyLimit.
        Host.MoveClock(TimeSpan.FromSeconds(301));
        Assert.True(Watch(RewardAdPlacement.BubbleBuy, paid: true));
        Assert.Equal(AdBlockReason.DailyLimit, ads.GetRewardedAdAvailability(RewardAdPlacement.BubbleBuy).BlockReason);
        Assert.Equal(AdBlockReason.Disabled, ads.GetRewardedAdAvailability(RewardAdPlacement.ShopRefresh).BlockReason);
        Assert.Throws<InvalidOperationException>(() => ads.CanShowRewardedAd(RewardAdPlacement.GeneratorRecharge));
    }

    /// <summary>
    /// The valid time is 15 seconds, so 10 earns nothing and 20 earns the reward. The caller hears
    /// false both times; the compensation goes through the handler instead.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(20, true)]
    public void AnAdvertThatEndsUnpaidIsMadeUpForOnlyAfterTheValidTime(int seconds, bool compensated)
    {
        Assert.False(Watch(RewardAdPlacement.EnergyRefill, paid: false, ["Energy_50"], seconds));
        Assert.Equal(
            compensated ? ["EnergyRefill:Energy_50"] : [],
            compensations.Rewards.Select(reward => $"{reward.Placement}:{string.Join(',', reward.Contents)}")
        );
        // The pending record goes whether or not the show was made up for, so the next start has
        // nothing to repeat.
        Assert.Null(AdStorage.Data.Pending);
    }

    [Theory]
    [InlineData("20", true)]
    [InlineData("10", false)]
    [InlineData(null, false)]
    public void AGameKilledDuringAnAdvertMakesUpForItAtTheNextStartOnlyOnce(string? watched, bool compensated)
    {
        // The show is left open with no hidden callback, so its pending record is what the next
        // start finds.
        ads.ShowRewardedAd(RewardAdPlacement.EnergyRefill, ["Energy_50"], _ => { });
        Storage.SyncImmediately();
        KillAndStart(watched);
        // The leftover is reported even when the time watched is too short or unknown. Whether it
        // earns anything is decided when it is consumed.
        Assert.True(ads.HasPendingColdStartCompensation());

        var done = 0;
        ads.TryConsumeColdStartCompensation(() => done++);
        // The completion runs in every case, since the caller waits for it before going on; the
        // reward depends on the watched time.
        Assert.Equal((1, compensated ? 1 : 0), (done, compensations.Rewards.Count));
        Assert.False(ads.HasPendingColdStartCompensation());

        // There is no forced sync here: two seconds of running must be enough for the cleared
        // record to reach storage, or the second restart would pay again.
        Host.Run(2);
        KillAndStart(watched);
        Assert.False(ads.HasPendingColdStartCompensation());
    }

    [Fact]
    public void ACompensationThatFailsLetsTheHomeGoOnAndKeepsTheRewardForTheNextStart()
    {
        ads.ShowRewardedAd(RewardAdPlacement.EnergyRefill, ["Energy_50"], _ => { });
        Storage.SyncImmediately();
        KillAndStart("30");
        // With no reward service to grant through, the compensation fails.
        ads.SetCompensationHandler(new AdCompensationHandler());
        var done = 0;
        ads.TryConsumeColdStartCompensation(() => done++);
        // Gives the failing compensation time to finish, so the checks see its final state.
        Host.Run(1);
        Assert.Equal(1, done);
        Assert.Equal("EnergyRefill", AdStorage.Data.Pending?.Placement);
    }

    /// <summary>
    /// Enum parsing in .NET also accepts numbers and comma-separated names, so "4" and "ShopSlot_1,
    /// BubbleBuy" could pass as placements. Only text equal to a placement's own name may be paid.
    /// </summary>
    [Theory]
    [InlineData("ShopSlot_1", true)]
    [InlineData("4", false)]
    [InlineData("ShopSlot_1, BubbleBuy", false)]
    [InlineData("Somewhere", false)]
    public void ALeftoverShowIsMadeUpForOnlyUnderAPlacementsOwnName(string name, bool compensated)
    {
        // Written straight into the record, because showing an advert could not produce the
        // malformed names.
        AdStorage.Data.Pending = new() { Placement = name, RewardContents = ["FoodA03"] };
        AdStorage.Save();
        Storage.SyncImmediately();
        KillAndStart("30");
        ads.TryConsumeColdStartCompensation(() => { });
        Assert.Equal(compensated ? 1 : 0, compensations.Rewards.Count);
        // A name that cannot be paid is dropped as well, so it does not come back at each start.
        Assert.Null(AdStorage.Data.Pending);
    }

    [Fact]
    public void ABubbleLeftPendingWaitsForTheBoardAndANewShowIsNoLeftover()
    {
        ads.ShowRewardedAd(RewardAdPlacement.BubbleBuy, ["FoodA03"], _ => { });
        Storage.SyncImmediately();
        KillAndStart("30");
        ads.TryConsumeColdStartCompensation(() => { });
        // Consuming at the start neither pays the bubble nor clears it; the record stays pending.
        Assert.Empty(compensations.Rewards);
        Assert.True(ads.HasPendingColdStartCompensation());

        ads.ShowRewardedAd(RewardAdPlacement.EnergyRefill, ["Energy_50"], _ => { });
        // The new show's record takes the place of the leftover. It belongs to the running game,
        // so it does not count as a cold-start show even though it is pending.
        Assert.False(ads.HasPendingColdStartCompensation());
    }

    [Fact]
    public void CompensationsStopAtTheDailyMaximumAndComeBackNextDay()
    {
        // Three shows of 20 seconds each pass the 15-second rule, but the daily maximum of 2 stops
        // the third.
        for (var i = 0; i < 3; i++)
            Watch(RewardAdPlacement.EnergyRefill, paid: false, ["Energy_50"], 20);
        Assert.Equal(2, compensations.Rewards.Count);
        Host.MoveClock(TimeSpan.FromDays(1));
        Watch(RewardAdPlacement.EnergyRefill, paid: false, ["Energy_50"], 20);
        Assert.Equal(3, compensations.Rewards.Count);
    }

    [Fact]
    public void APurchasePausesAdvertsForItsDayAndTheNextWhenThePauseIsTwoDays()
    {
        SupplyTables(validTime: 15, pauseDays: 2);
        // Going back by the current hour plus one lands in the last hour of yesterday, UTC: at
        // 14:20 it gives 23:20. The purchase day was thus yesterday and today is the second paused
        // day, however few hours have passed.
        Services.RegisterInstance<Game.Platform.Store.IAPService>(
            new LastPurchase(DateTimeHelper.UtcNow.AddHours(-DateTimeHelper.UtcNow.Hour - 1).ToUnixSeconds())
        );
        Assert.Equal(
            AdBlockReason.IapProtection,
            ads.GetRewardedAdAvailability(RewardAdPlacement.EnergyRefill).BlockReason
        );
        // Tomorrow is the third day counted from the purchase, so a pause of two days is over.
        Host.MoveClock(TimeSpan.FromDays(1));
        Assert.Equal(AdBlockReason.None, ads.GetRewardedAdAvailability(RewardAdPlacement.EnergyRefill).BlockReason);
    }

    [Fact]
    public void ReloadingAfterAnotherPlayersDataTakesUpTheirRecordAndLeavesNoColdStartShow()
    {
        ads.ShowRewardedAd(RewardAdPlacement.EnergyRefill, ["Energy_50"], _ => { });
        Storage.SyncImmediately();
        KillAndStart();
        Assert.True(ads.HasPendingColdStartCompensation());

        // Overwrites the stored record behind the service's back, as when another player's data is
        // put in place.
        Storage.Save(AdStorage.StorageKey, new AdStorageData { LtRewardCount = 7 });
        AdStorage.Reload();
        Assert.Equal((7, null), (AdStorage.Data.LtRewardCount, AdStorage.Data.Pending));
        // The leftover found at this start belonged to the earlier record, so the reload must drop
        // it from memory as well.
        Assert.False(ads.HasPendingColdStartCompensation());
    }

    [Fact]
    public void BeforeTheLibraryStartsNothingShowsAndTheCallerHearsNo()
    {
        // Neither created nor initialized, and not registered, so it does not replace the service
        // that the constructor set up.
        var fresh = new AdService(new AdMediationProvider(library, (_, _) => { }));
        Assert.Equal(
            AdBlockReason.NotInitialized,
            fresh.GetRewardedAdAvailability(RewardAdPlacement.EnergyRefill).BlockReason
        );
        // Starts as null, so the false below proves that the callback was called and not merely
        // left out.
        bool? result = null;
        fresh.ShowRewardedAd(RewardAdPlacement.EnergyRefill, [], granted => result = granted);
        Assert.False(result);
        Assert.Empty(library.Shown);
    }
}
