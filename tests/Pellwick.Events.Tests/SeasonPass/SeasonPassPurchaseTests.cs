using Pellwick.Events.SeasonPass;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.SeasonPass;

public sealed class SeasonPassPurchaseTests : SeasonPassTest
{
    BattlePassPersistData Persist() => Storage.Load<BattlePassPersistData>(Pass.PersistDataKey)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_paid_VIP_applies_once_whichever_of_answer_and_delivery_comes_first(bool deliveryFirst)
    {
        var changed = 0;
        Pass.OnPassTierChanged += () => changed++;

        var buying = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        Assert.NotEmpty(Persist().PendingPurchaseProducts!["bp.vip"]);
        Assert.Equal(RewardPopupType.Type2, Store.Asked!.PopupType);
        Assert.Equal(["Energy_50"], Store.Asked.RewardList);
        if (deliveryFirst)
            Store.Deliver("bp.vip", Store.LastOrder);
        Store.Answer(paid: true);
        if (!deliveryFirst)
            Store.Deliver("bp.vip", Store.LastOrder);
        Store.Deliver("bp.vip", Store.LastOrder);

        Assert.True(await buying);
        Assert.Equal((BattlePassTier.VIP, 100, 1), (Data.PassTier, Data.TotalScore, changed));
        Assert.Empty(Persist().PendingPurchaseProducts!);
    }

    [Theory]
    [InlineData(false, "bp.deluxe", 300, "Energy_130")]
    [InlineData(true, "bp.upgrade", 200, "Energy_80")]
    public async Task Deluxe_from_Free_adds_both_extras_and_the_upgrade_from_VIP_its_own(
        bool fromVip,
        string product,
        int score,
        string energy
    )
    {
        if (fromVip)
            Data.PassTier = BattlePassTier.VIP;

        var buying = Pass.RequestPurchaseDeluxe("iap_battlepass_popup");
        Assert.Equal((product, energy), (Store.Asked!.PurchaseId, Store.Asked.RewardList!.Single()));
        Store.Answer(paid: true);

        Assert.True(await buying);
        Assert.Equal((BattlePassTier.Deluxe, score), (Data.PassTier, Data.TotalScore));
        Assert.False(await Pass.RequestPurchaseDeluxe("again"));
    }

    [Fact]
    public async Task A_cancelled_purchase_changes_nothing_and_a_delivery_after_a_restart_in_the_same_round_applies_it()
    {
        var buying = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        var order = Store.LastOrder;
        Store.Answer(paid: false);
        Assert.False(await buying);
        Assert.Equal(BattlePassTier.Free, Data.PassTier);

        Restart();
        Services.RegisterInstance<Game.Platform.Store.IAPService>(Store);
        SupplyTables();
        Pass = new();
        Begin(Round("PrizePath_1", Start));
        Store.Deliver("bp.vip", order);

        Assert.Equal((BattlePassTier.VIP, 100), (Data.PassTier, Data.TotalScore));
    }

    [Fact]
    public async Task A_tier_paid_in_one_round_and_delivered_in_the_next_is_not_applied_there()
    {
        Score(100);
        var buying = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        var order = Store.LastOrder;
        EndRound();
        Begin(Round("PrizePath_2", Start.AddDays(14)));

        Store.Answer(paid: true);
        Store.Deliver("bp.vip", order);

        Assert.True(await buying);
        Assert.Equal((BattlePassTier.Free, 0), (Data.PassTier, Data.TotalScore));
        // The delivery of the VIP product lets the old round's offer go: it was bought in its stead.
        Assert.Null(Pass.LoadExpiredOffer());
    }

    [Fact]
    public async Task The_expired_offer_sells_exactly_its_tokens_as_a_backup_pay_and_leaves_every_tier_alone()
    {
        Score(100);
        EndRound();

        var buying = Pass.RequestExpiredPurchaseVIP("iap_battlepass_expired");
        Assert.Equal(["Gem_1", "Energy_5"], Store.Asked!.RewardList);
        Assert.True(Store.Asked.IsBackupPay);
        Assert.Equal("bp.vip", Persist().PendingExpiredPurchaseId);
        Store.Answer(paid: true);

        Assert.True(await buying);
        Assert.Null(Pass.LoadExpiredOffer());
        Assert.Null(Persist().PendingExpiredPurchaseId);
    }

    [Theory]
    [InlineData("code:-1 the player said no", true)]
    [InlineData("code:1 timed out", false)]
    public async Task An_expired_offer_turned_down_at_the_pay_dialog_stays_on_offer(string failure, bool kept)
    {
        Score(100);
        EndRound();
        Pass.MarkForceRewardsClaimed();

        var buying = Pass.RequestExpiredPurchaseVIP("iap_battlepass_expired");
        Store.Answer(paid: false, failure);

        Assert.False(await buying);
        // A payment that may still be delivered lets the offer go at the next board entry, as the store pays it.
        Assert.Equal(kept, Pass.HasEndAction());
        Assert.Equal(kept ? ["Gem_1", "Energy_5"] : null, Pass.LoadExpiredOffer());
    }

    [Fact]
    public async Task Without_product_ids_every_tier_is_refused_and_the_banner_sells_nothing()
    {
        Config.Supply(new IAPBattlePassMainMeta());
        Pass.Cleanup();
        Begin(Round("PrizePath_1", Start));

        Assert.False(await Pass.RequestPurchaseVIP("x"));
        Assert.False(await Pass.RequestPurchaseDeluxe("x"));
        Assert.Equal(("", 0), (Pass.GetPurchaseId(), Pass.GetRewardItems().Count));
    }

    [Fact]
    public void The_banner_is_offered_in_the_energy_popup_only_while_a_Free_round_runs()
    {
        Assert.Equal(
            ("PrizePathBannerView", ""),
            (Pass.GetBannerPrefab(BannerPosition.EnergyRecharge), Pass.GetBannerPrefab(BannerPosition.Shop))
        );
        Assert.Equal(50, Pass.GetRewardItems().Single().Num);
        Assert.True(Pass.IsBannerAvailable());
        Data.PassTier = BattlePassTier.VIP;
        Assert.False(Pass.IsBannerAvailable());
    }
}
