/*
 * Follows a purchase of the pass from request to delivery, through a kill of the game, the end of
 * the round and an order the store does not hold. RequestPurchase writes a pending order to
 * storage, and the store double then answers or delivers when the test says so. The tests read
 * that stored record, the pass's bought state and the owed rewards to see that an order counts
 * once and for its own round.
 */
using Pellwick.Events.EnergyPass;

namespace Pellwick.Events.Tests.EnergyPass;

public sealed class EnergyPassPurchaseTests : EnergyPassTest
{
    /// <summary>
    /// Reads the stored record rather than the pass's memory, so the asserts see what would outlast
    /// a kill. Something must have been saved first, or this is null.
    /// </summary>
    EnergyBattlePassPersistData Persist() => Storage.Load<EnergyBattlePassPersistData>(Pass.PersistDataKey)!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_paid_pass_is_bought_once_whichever_of_answer_and_delivery_comes_first(bool deliveryFirst)
    {
        Pass.OnCoinGet(350);
        var buying = Pass.RequestPurchase("EnergyBattlePass");
        // While the first request awaits its answer, a second is refused.
        Assert.False(await Pass.RequestPurchase("again"));
        var order = Store.LastOrder;
        // 350 coins have reached the milestones at 100 and 300, so the order carries their energy
        // in case it is delivered after the round.
        Assert.Equal(["Energy_30", "Energy_40"], Persist().PendingOrders![order].EarnedRewards);
        Assert.Empty(Store.Asked!.RewardList ?? []);
        if (deliveryFirst)
            Store.Deliver("ep.main", order);
        Store.Answer(paid: true);
        if (!deliveryFirst)
            Store.Deliver("ep.main", order);

        Assert.True(await buying);
        Assert.True(Pass.IsPurchased());
        Assert.Empty(Persist().PendingOrders!);
        Assert.Empty(Owed());
        // Milestones reached before buying are all claimable at once.
        Assert.True(ClaimRow(1));
        Assert.True(ClaimRow(2));
    }

    [Fact]
    public async Task A_delivery_after_a_kill_completes_at_the_next_start_in_the_same_round()
    {
        _ = Pass.RequestPurchase("EnergyBattlePass");
        var order = Store.LastOrder;
        Kill();
        Store.Delivered.Add(order);
        Services.RegisterInstance<Game.Platform.Store.IAPService>(Store);
        SupplyTables();
        Pass = new();
        Begin(Current);
        // Comes after Begin here, so the delivered order meets its own round already running and
        // buys the pass.
        Pass.OnManagerInitialized();

        Assert.True(Pass.IsPurchased());
        Assert.Empty(Persist().PendingOrders!);
        Assert.True(await Pass.RequestPurchase("again"));
    }

    [Fact]
    public void An_order_delivered_after_its_round_pays_what_that_round_had_reached_and_not_the_next_round()
    {
        Pass.OnCoinGet(150);
        _ = Pass.RequestPurchase("EnergyBattlePass");
        var order = Store.LastOrder;
        // These coins come after the request and bring the total to 350. The order must take in
        // the second milestone too, or only Energy_30 would be owed below.
        Pass.OnCoinGet(200);
        Settle();
        Finish();
        SetClock(Start.AddDays(7));
        Begin(Round("EnergyStorm_2", Start.AddDays(7)));

        Store.Deliver("ep.main", order);
        // A repeated delivery must not pay again: the order left the pending list with the first.
        Store.Deliver("ep.main", order);

        Assert.Equal(["Energy_30", "Energy_40"], Owed());
        Assert.False(Pass.IsPurchased());
    }

    [Fact]
    public void An_order_the_store_no_longer_knows_is_dropped()
    {
        Storage.Save(
            Pass.PersistDataKey,
            new EnergyBattlePassPersistData
            {
                PendingOrders = new()
                {
                    ["lost"] = new() { PurchaseId = "ep.main", RoundKey = "old" },
                },
            }
        );
        // A new pass reads the record saved above. The store was never given the order "lost", so
        // it is dropped with nothing owed.
        Pass = new();
        Pass.OnManagerInitialized();

        Assert.Empty(Persist().PendingOrders!);
        Assert.Empty(Owed());
    }
}
