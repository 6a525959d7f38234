/*
 * Stands in for the shop in pass tests: a purchase waits until Answer settles it, and Deliver
 * sends a delivery by itself, so a test can put the two in either order or leave one out.
 */
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.Themes.Passes;

/// <summary>A store whose payments the test answers, whose deliveries it sends, and which remembers what it was asked.</summary>
public sealed class PassStore : StoreStub
{
    public PurchaseParamModel? Asked { get; private set; }
    public HashSet<string> Delivered { get; } = [];
    public HashSet<string> Known { get; } = [];

    public override Task<PurchaseRetModel> Purchase(PurchaseParamModel param)
    {
        Asked = param;
        return base.Purchase(param);
    }

    /// <summary>
    /// Neither Answer nor Deliver takes an order out again, so it stays known after a refusal.
    /// </summary>
    protected override void OnOrdered(string order) => Known.Add(order);

    public void Answer(bool paid, string failure = "cancelled") => Settle(paid, failure);

    public void Deliver(string purchaseId, string order, long unixSeconds = 0)
    {
        // Marked before the delivery goes out, so a listener that asks IsOrderDelivered while
        // handling it gets true.
        Delivered.Add(order);
        Delivering(new(purchaseId, order, unixSeconds));
    }

    public override PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) =>
        new(purchaseId, "", 499) { LocalizedPriceString = "$ 4.99" };

    public override bool IsOrderDelivered(string? iapOrderIndex) =>
        iapOrderIndex is not null && Delivered.Contains(iapOrderIndex);

    public override bool HasOrderContext(string? iapOrderIndex) =>
        iapOrderIndex is not null && Known.Contains(iapOrderIndex);
}
