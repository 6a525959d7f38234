/*
 * Takes the pack from its lifetime trigger to a purchase, a cancel or its expiry, with an
 * OfferStore that answers only when the test tells it to. Most tests start the sale through
 * Accept, then move time with SetClock and let pending work proceed with Host.Run. Calling
 * Initialize again on the same base data plays a restart: what was saved stays, what was only held
 * in memory goes.
 */
using Pellwick.Events.BeginnerPack;
using Pellwick.Events.Tests.Themes.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.BeginnerPack;

/// <summary>The pack on sale for 30 minutes from a lifetime trigger, once a day by itself, under the real manager.</summary>
public sealed class BeginnerPackTests : EventManagerTest
{
    static readonly DateTime Now = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    static readonly LifetimeParams Trigger = new(
        BeginnerPackThemeSelector.IcebreakLifetimeId,
        ActivityLifetimeTriggerType.LevelUp,
        "6",
        0
    );

    readonly OfferStore store = new();

    /// <summary>
    /// Looked up on each use, so it is first needed after the constructor has launched the family.
    /// </summary>
    BeginnerPackInstance Pack => Services.Get<BeginnerPackInstance>();

    /// <summary>
    /// Launch comes last because the manager starts the event from the clock, the event row, the
    /// config rows and the store set before it.
    /// </summary>
    public BeginnerPackTests()
    {
        SetClock(Now);
        SupplyEvents((BeginnerPackInstance.Name, ActivityLoopType.Permanent));
        Config.Supply(
            new IAPBeginnerPackConfigMainMeta
            {
                Duration = 30,
                PopUpType = 2,
                PurchaseID = "starter",
            }
        );
        Config.Supply(
            new IAPBeginnerPackConfigPurchaseInfoMeta
            {
                PurchaseID = "starter",
                AssetRewardInfo = "Gem_30|Energy_20",
                RewardInfo = "FoodA03_3",
            }
        );
        Services.RegisterInstance<IAPService>(store);
        Launch(BeginnerPackFamily.Describe());
    }

    /// <summary>
    /// True also for a repeated trigger during the sale, so the result alone does not tell that a
    /// sale began; false once the pack is consumed.
    /// </summary>
    bool Accept() => Pack.TryAcceptLifetimeTrigger(Trigger, default);

    [Fact]
    public void A_trigger_puts_the_pack_on_sale_once_and_a_second_one_moves_nothing()
    {
        Assert.Equal(ActivityStatus.Signup, StatusOf(BeginnerPackInstance.Name));
        Assert.True(Accept());
        SetClock(Now.AddMinutes(10));
        Assert.True(Accept());

        Assert.Equal(ActivityStatus.Running, StatusOf(BeginnerPackInstance.Name));
        // The end counts from the first trigger: 10:00 plus 30 minutes is 10:30, not 10:40 from
        // the second trigger at 10:10.
        Assert.Equal(Now.AddMinutes(30), Pack.GetEndTime());
        Assert.Equal(Now.AddMinutes(30), Pack.GetBaseData()!.GetEndUtc());
        Assert.True(Pack.ShouldShowIcon() && Pack.IsBannerAvailable());
    }

    [Fact]
    public void A_purchase_grants_through_the_store_and_marks_the_pack_sold_for_good()
    {
        Accept();
        var bought = Pack.RequestPurchase(BeginnerPackUiService.SourceManual, null, default);
        // The request gets time to reach the store before Pay answers it, and the second run lets
        // the answer come back to the pack.
        Host.Run(0.1);
        store.Pay();
        Host.Run(0.1);

        Assert.True(bought.IsCompletedSuccessfully);
        Assert.Equal(["Gem_30", "Energy_20", "FoodA03_3"], store.LastRequest!.RewardList);
        Assert.Equal(RewardPopupType.Type2, store.LastRequest.PopupType);
        Assert.True(Pack.IsConsumed);
        Assert.False(Pack.IsBannerAvailable());
        // A purchase pulls the end forward from 10:30 to the present moment.
        Assert.InRange(Pack.GetBaseData()!.GetEndUtc(), Now, Now.AddSeconds(1));
        Assert.False(Accept());

        // The second request completes by itself without reaching the store, so the purchase count
        // stays at 1.
        var again = Pack.RequestPurchase(BeginnerPackUiService.SourceManual, null, default);
        Assert.Equal(1, store.Purchases);
        Assert.True(again.IsCompleted);
    }

    [Fact]
    public void A_delivery_of_another_product_is_ignored_and_a_cancel_stores_nothing()
    {
        Accept();
        // This delivery comes while the pack is on sale and must not mark it sold.
        store.Deliver("gems", "elsewhere");
        Pack.RequestPurchase(BeginnerPackUiService.SourceManual, null, default).Forget();
        Host.Run(0.1);
        store.Answer(false);
        Host.Run(0.1);

        Assert.False(Pack.IsConsumed);
        Assert.True(Pack.IsBannerAvailable());
    }

    [Fact]
    public void Once_a_day_mode_offers_the_popup_at_home_daily_and_after_a_level_up_only_the_first_time()
    {
        Accept();
        Assert.True(Pack.ShouldAutoPopupFromHomeFlow() && Pack.ShouldAutoPopupFromLevelUpFlow());

        // An automatic showing saves its day as year, month and day in one number, so 1 March 2027
        // becomes 20270301.
        Pack.NotifyPopupPresented(isAutoSource: true);
        Assert.False(Pack.ShouldAutoPopupFromHomeFlow());
        Assert.Equal(20270301, Pack.GetPersistData()!.LastAutoPopupDayYmd);

        SetClock(Now.AddMinutes(20));
        // After this restart the refusal can come only from the saved day.
        Pack.Initialize(Pack.GetBaseData()!);
        Assert.False(Pack.ShouldAutoPopupFromHomeFlow());
        // With the saved day set back to 28 February, the home popup is due again, while the
        // level-up one stays closed.
        Pack.GetPersistData()!.LastAutoPopupDayYmd = 20270228;
        Assert.True(Pack.ShouldAutoPopupFromHomeFlow());
        Assert.False(Pack.ShouldAutoPopupFromLevelUpFlow());
    }

    [Fact]
    public void A_popup_the_player_opened_keeps_the_automatic_ones_away_until_the_next_start()
    {
        Accept();
        Pack.NotifyPopupPresented(isAutoSource: false);

        Assert.False(Pack.ShouldAutoPopupFromHomeFlow());
        // No day is saved for a popup the player opened, so the refusal above rests on memory
        // alone and ends with a restart.
        Assert.Equal(0, Pack.GetPersistData()!.LastAutoPopupDayYmd);
    }

    [Fact]
    public void A_restart_after_the_sale_ran_out_marks_the_pack_used_up()
    {
        Accept();
        SetClock(Now.AddMinutes(31));
        // One minute past the 30-minute sale, it is Initialize that finds the end passed and
        // consumes the pack.
        Pack.Initialize(Pack.GetBaseData()!);

        Assert.True(Pack.IsConsumed);
        Assert.Equal("$4.99", Pack.GetLocalizedPrice());
    }
}
