using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.Themes.Offers;

/// <summary>A store whose payments the test answers and whose deliveries it sends, with the order marks it keeps.</summary>
public sealed class OfferStore : StoreStub
{
    /// <summary>A product the store does not know.</summary>
    public const string Unknown = "unknown";

    public PurchaseParamModel? LastRequest { get; private set; }
    public int Purchases { get; private set; }
    public HashSet<string> Delivered { get; } = [];
    public HashSet<string> Open { get; } = [];
    public Dictionary<string, int> Prices { get; } = [];

    public override Task<PurchaseRetModel> Purchase(PurchaseParamModel param)
    {
        Purchases++;
        LastRequest = param;
        return base.Purchase(param);
    }

    protected override void OnOrdered(string order) => Open.Add(order);

    /// <summary>Paid: the store delivers first, as the real one does, then answers the caller.</summary>
    public void Pay()
    {
        Deliver(LastRequest!.PurchaseId, LastOrder);
        if (!LastRequest.RewardGrantedCancellationToken.IsCancellationRequested)
            LastRequest.OnRewardGranted?.Invoke();
        Answer(true);
    }

    public void Answer(bool paid)
    {
        if (!paid)
            Open.Remove(LastOrder);
        Settle(paid, "cancelled");
    }

    public void Deliver(string purchaseId, string order)
    {
        Open.Remove(order);
        Delivered.Add(order);
        Delivering(new(purchaseId, order, 0));
    }

    public override PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) =>
        purchaseId == Unknown
            ? null
            : new(purchaseId, "", Prices.GetValueOrDefault(purchaseId, 499))
            {
                LocalizedPriceString = "$4.99",
                PriceAmountMicros = 4_990_000,
            };

    public override bool IsOrderDelivered(string? iapOrderIndex) =>
        iapOrderIndex is not null && Delivered.Contains(iapOrderIndex);

    public override bool HasOrderContext(string? iapOrderIndex) =>
        iapOrderIndex is not null && Open.Contains(iapOrderIndex);
}
