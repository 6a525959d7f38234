/*
 * Follows pass purchases from request to reward through a store double that the test answers and
 * delivers by hand. A request records its product as pending and asks the store; the tier is then
 * applied by the answer or by a delivery of the order, whichever comes first, and only once. If
 * the round has ended by then, its rewards go to the list of debts instead of a running round. The
 * offer left by an ended Free round is bought by a separate request and keeps its own pending id.
 */
using Pellwick.Events.SeasonPass;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.SeasonPass;

public sealed class SeasonPassPurchaseTests : SeasonPassTest
{
    BattlePassPersistData Persist() => Storage.Load<BattlePassPersistData>(Pass.PersistDataKey)!;

    /// <summary>
    /// Nothing stored reads as an empty record, whose EndedRounds is null when no ended round waits
    /// for a payment.
    /// </summary>
    BattlePassAwaitedTiers Awaited() =>
        Storage.Load<BattlePassAwaitedTiers>(BattlePassInstance.AwaitedTiersKey) ?? new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_paid_VIP_applies_once_whichever_of_answer_and_delivery_comes_first(bool deliveryFirst)
    {
        var changed = 0;
        Pass.OnPassTierChanged += () => changed++;

        // The task is left unawaited so that the test can play the store; the request has already
        // saved its pending product and asked the store by the time it returns.
        var buying = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        Assert.NotEmpty(Persist().PendingPurchaseProducts!["bp.vip"]);
        Assert.Equal(RewardPopupType.Type2, Store.Asked!.PopupType);
        Assert.Equal(["Energy_50"], Store.Asked.RewardList);
        if (deliveryFirst)
            Store.Deliver("bp.vip", Store.LastOrder);
        Store.Answer(paid: true);
        if (!deliveryFirst)
            Store.Deliver("bp.vip", Store.LastOrder);
        // The same order comes once more and must not add the 100 points or raise the event again.
        Store.Deliver("bp.vip", Store.LastOrder);

        Assert.True(await buying);
        Assert.Equal((BattlePassTier.VIP, 100, 1), (Data.PassTier, Data.TotalScore, changed));
        Assert.Empty(Persist().PendingPurchaseProducts!);
    }

    /// <summary>
    /// From Free, Deluxe adds 100 + 200 points and 50 + 80 energy. From VIP it adds 200 and 80; the
    /// tier is set by hand there, so VIP's own 100 points are absent.
    /// </summary>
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

        // The restart takes away services and tables, so both are put back before a new pass
        // begins the same round. That pass has no memory of the request and must find it in
        // storage.
        Restart();
        Services.RegisterInstance<Game.Platform.Store.IAPService>(Store);
        SupplyTables();
        Pass = new();
        Begin(Round("PrizePath_1", Start));
        Store.Deliver("bp.vip", order);

        Assert.Equal((BattlePassTier.VIP, 100), (Data.PassTier, Data.TotalScore));
    }

    List<string> Owed() => Storage.Load<List<string>>(Pass.ForceRewardSaveKey) ?? [];

    /// <summary>
    /// Stage 1 reached when the sheet opens; the tier's score reaches stages 2 and 3 too. The end owes stage 1's free
    /// reward and offers its premium ones; the tier, paid after, owes the premium track and stage 3's free reward.
    /// </summary>
    static readonly string[] OwedWithTier =
    [
        "Coin_10",
        "Gem_1",
        "Energy_5",
        "Coin_50",
        "Energy_20",
        "Gem_2",
        "Coin_5",
        "Gem_3",
    ];

    /// <summary>
    /// The late tier adds its points to the ended round: 100 + 100 = 200 for VIP and 100 + 300 =
    /// 400 for Deluxe. Both reach stage 3, so both owe the same list, which starts with the Coin_10
    /// already owed at the end.
    /// </summary>
    [Theory]
    [InlineData("bp.vip", false, false)]
    [InlineData("bp.vip", true, true)]
    [InlineData("bp.deluxe", true, false)]
    [InlineData("bp.deluxe", false, true)]
    public async Task A_tier_paid_after_its_round_ended_is_owed_to_that_round_and_its_offer_goes(
        string product,
        bool nextRoundRuns,
        bool deliveryFirst
    )
    {
        Score(100);
        var buying =
            product == "bp.vip"
                ? Pass.RequestPurchaseVIP("iap_battlepass_popup")
                : Pass.RequestPurchaseDeluxe("iap_battlepass_popup");
        var order = Store.LastOrder;
        EndRound();
        Assert.Equal(["Gem_1", "Energy_5"], Pass.LoadExpiredOffer());
        if (nextRoundRuns)
            Begin(Round("PrizePath_2", Start.AddDays(14)));

        if (deliveryFirst)
            Store.Deliver(product, order);
        Store.Answer(paid: true);
        Store.Deliver(product, order);

        Assert.True(await buying);
        Assert.Equal(OwedWithTier, Owed());
        Assert.Null(Pass.LoadExpiredOffer());
        Assert.False(await Pass.RequestExpiredPurchaseVIP("iap_battlepass_expired"));
        // Shows for Deluxe that the refused offer did not reach the store, as its bp.vip would
        // have replaced the product asked for.
        Assert.Equal(product, Store.Asked!.PurchaseId);
        Assert.Empty(Persist().PendingPurchaseProducts!);
        Assert.Null(Awaited().EndedRounds);
        if (nextRoundRuns)
            Assert.Equal((BattlePassTier.Free, 0), (Data.PassTier, Data.TotalScore));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tier_delivered_after_a_restart_past_its_rounds_end_pays_that_round_and_not_a_later_offer(bool heard)
    {
        Score(100);
        _ = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        var order = Store.LastOrder;
        EndRound();
        // Takes Coin_10 off the debts, which is why the list expected below starts at index 1.
        Pass.MarkForceRewardsClaimed();
        // A later Free round leaves an offer of its own, which the old purchase did not buy.
        Begin(Round("PrizePath_2", Start.AddDays(14)));
        Score(200);
        EndRound();
        Pass.MarkForceRewardsClaimed();
        var laterOffer = Pass.LoadExpiredOffer();

        Restart();
        Services.RegisterInstance<Game.Platform.Store.IAPService>(Store);
        SupplyTables();
        Pass = new();
        if (!heard)
            // Delivered before the pass listened: it finds the order delivered as it starts.
            Store.Delivered.Add(order);
        // The store either holds the order as delivered by now or delivers it just after; both
        // ways must pay the ended round once.
        Pass.OnManagerInitialized();
        if (heard)
            Store.Deliver("bp.vip", order);

        Assert.Equal(OwedWithTier[1..], Owed());
        Assert.Null(Awaited().EndedRounds);
        Assert.Equal(laterOffer, Pass.LoadExpiredOffer());
        Store.Deliver("bp.vip", order);
        Assert.Equal(OwedWithTier[1..], Owed());
    }

    [Fact]
    public async Task The_expired_offer_bought_with_the_same_product_is_not_taken_for_a_tier_still_awaited()
    {
        Score(100);
        var tier = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        // A timeout leaves the tier awaited, so its round is kept when it ends. The offer below is
        // sold under the same bp.vip.
        Store.Answer(paid: false, "code:1 timed out");
        Assert.False(await tier);
        EndRound();

        var offer = Pass.RequestExpiredPurchaseVIP("iap_battlepass_expired");
        Store.Deliver("bp.vip", Store.LastOrder);
        Store.Answer(paid: true);

        Assert.True(await offer);
        // Only the free reward is owed, with no premium track added, and the ended round still
        // waits for its own payment.
        Assert.Equal(["Coin_10"], Owed());
        Assert.Single(Awaited().EndedRounds!);
    }

    [Theory]
    [InlineData("code:-1 the player said no", false)]
    [InlineData("code:1 timed out", true)]
    public async Task Only_a_payment_the_store_may_still_deliver_keeps_its_round_for_it(string failure, bool kept)
    {
        var buying = Pass.RequestPurchaseVIP("iap_battlepass_popup");
        Store.Answer(paid: false, failure);
        Assert.False(await buying);

        EndRound();

        Assert.Equal(kept, Persist().PendingPurchaseProducts!.ContainsKey("bp.vip"));
        // A null list compares as false, so the refused case needs no stored record.
        Assert.Equal(kept, Awaited().EndedRounds?.Count == 1);
    }

    [Fact]
    public async Task The_expired_offer_sells_exactly_its_tokens_as_a_backup_pay_and_leaves_every_tier_alone()
    {
        Score(100);
        EndRound();

        var buying = Pass.RequestExpiredPurchaseVIP("iap_battlepass_expired");
        Assert.Equal(["Gem_1", "Energy_5"], Store.Asked!.RewardList);
        Assert.True(Store.Asked.IsBackupPay);
        // Saved before the store answers and cleared once paid, so a purchase cut off in between
        // can be recognized later.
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
        // With Coin_10 no longer owed, HasEndAction depends on the offer alone.
        Pass.MarkForceRewardsClaimed();

        var buying = Pass.RequestExpiredPurchaseVIP("iap_battlepass_expired");
        Store.Answer(paid: false, failure);

        Assert.False(await buying);
        // A payment that may still be delivered lets the offer go at the next board entry, as the store pays it.
        Assert.Equal(kept, Pass.HasEndAction());
        // Read after HasEndAction, since that call is what lets the offer go.
        Assert.Equal(kept ? ["Gem_1", "Energy_5"] : null, Pass.LoadExpiredOffer());
    }

    [Fact]
    public async Task Without_product_ids_every_tier_is_refused_and_the_banner_sells_nothing()
    {
        Config.Supply(new IAPBattlePassMainMeta());
        // The pass is started again so that it picks up the table without ids.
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
        // The banner's single item is the 50 energy that VIP brings; taking the tier is enough to
        // withdraw the banner while the round still runs.
        Assert.Equal(50, Pass.GetRewardItems().Single().Num);
        Assert.True(Pass.IsBannerAvailable());
        Data.PassTier = BattlePassTier.VIP;
        Assert.False(Pass.IsBannerAvailable());
    }
}
