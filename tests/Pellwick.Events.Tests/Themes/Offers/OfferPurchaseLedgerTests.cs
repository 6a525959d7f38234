/*
 * Checks how OfferPurchaseLedger matches store deliveries to the orders it noted. Order starts a
 * purchase whose OnOrderCreated callback files the product, round and slot under the store's
 * order, and a delivery is then applied through the handler given to Attach. The ledger asks the
 * registered store whether an order is delivered or still open.
 */
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.Themes.Offers;

public sealed class OfferPurchaseLedgerTests : GameTest
{
    readonly OfferStore store = new();
    readonly List<PendingOfferPurchase> applied = [];
    readonly OfferPurchaseLedger ledger = new("Activity.Pack.PendingOrders");

    public OfferPurchaseLedgerTests() => Services.RegisterInstance<IAPService>(store);

    /// <summary>
    /// Leaves the purchase unanswered, so the order stays open until the test answers or delivers
    /// it.
    /// </summary>
    void Order(string purchaseId, int slot) =>
        store
            .Purchase(
                new PurchaseParamModel(purchaseId, "pack")
                {
                    OnOrderCreated = ledger.OrderCreated(purchaseId, "round1", slot),
                }
            )
            .Forget();

    [Fact]
    public void A_delivery_is_applied_once_however_often_the_store_sends_it()
    {
        ledger.Attach(applied.Add);
        Order("pack", 8);
        store.Deliver("pack", store.LastOrder);
        store.Deliver("pack", store.LastOrder);
        ledger.Recover();

        Assert.Equal([("pack", "round1", 8)], applied.Select(order => (order.PurchaseId, order.RoundKey, order.Slot)));
        Assert.Empty(ledger.Pending);
    }

    [Fact]
    public void A_delivery_made_while_no_one_listened_is_applied_at_the_next_start()
    {
        ledger.Attach(applied.Add);
        Order("pack", 12);
        ledger.Detach();
        store.Deliver("pack", store.LastOrder);
        Assert.Empty(applied);

        // Uses the same save key, so it finds the order the first ledger kept. Attach alone
        // applies it, with no call to Recover.
        var next = new OfferPurchaseLedger("Activity.Pack.PendingOrders");
        next.Attach(applied.Add);

        Assert.Equal([12], applied.Select(order => order.Slot));
    }

    [Fact]
    public void An_order_the_store_forgot_unpaid_is_dropped_and_one_still_open_waits()
    {
        ledger.Attach(applied.Add);
        Order("pack", 1);
        // Takes order 1 out of the store's open set undelivered, so Recover drops it, while order
        // 2 is still open and stays pending.
        store.Answer(false);
        Order("pack", 2);
        ledger.Recover();

        Assert.Equal([2], ledger.Pending.Values.Select(order => order.Slot));
        Assert.True(ledger.IsWaiting("pack", "round1", 2));
        Assert.Empty(applied);
    }

    [Fact]
    public void A_delivery_of_another_product_under_a_known_order_is_ignored()
    {
        ledger.Attach(applied.Add);
        Order("pack", 3);
        // The order matches but the product does not, and both must.
        store.Deliver("other", store.LastOrder);

        Assert.Empty(applied);
    }
}
