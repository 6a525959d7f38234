/*
 * Stands in for the shop's payment service, so that a test decides when a purchase is paid,
 * cancelled or delivered. Purchase opens an order and returns a task that stays pending until Pay
 * or Answer completes it, while Deliver can also be called alone to send goods outside a payment.
 * An order moves from Open to Delivered, or leaves Open when it is cancelled. One payment is
 * tracked at a time.
 */
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.Offers;

/// <summary>A store whose payments the test answers and whose deliveries it sends, with the order marks it keeps.</summary>
public sealed class OfferStore : IAPService
{
    /// <summary>A product the store does not know.</summary>
    public const string Unknown = "unknown";

    int orders;

    public TaskCompletionSource<PurchaseRetModel>? Paying { get; private set; }
    public PurchaseParamModel? LastRequest { get; private set; }
    public string LastOrder { get; private set; } = "";
    public int Purchases { get; private set; }
    public HashSet<string> Delivered { get; } = [];
    public HashSet<string> Open { get; } = [];
    public Dictionary<string, int> Prices { get; } = [];
    public bool IsIAPEnable => true;
    public bool IsPaymentInProgress => Paying is not null;
    public event Action<PurchaseSuccessModel>? OnPurchaseSuccess;

    public Task<PurchaseRetModel> Purchase(PurchaseParamModel param)
    {
        Purchases++;
        LastRequest = param;
        // The first order is "order1"; its id is open and reported before payment is answered, so
        // the caller can already hold it while waiting.
        LastOrder = "order" + ++orders;
        Open.Add(LastOrder);
        param.OnOrderCreated?.Invoke(LastOrder);
        Paying = new();
        return Paying.Task;
    }

    /// <summary>Paid: the store delivers first, as the real one does, then answers the caller.</summary>
    public void Pay()
    {
        Deliver(LastRequest!.PurchaseId, LastOrder);
        // A caller that has cancelled its token misses this callback, but the purchase event has
        // still gone out.
        if (!LastRequest.RewardGrantedCancellationToken.IsCancellationRequested)
            LastRequest.OnRewardGranted?.Invoke();
        Answer(true);
    }

    public void Answer(bool paid)
    {
        var paying = Paying!;
        // Cleared before the result is set, since a continuation may run inside SetResult and ask
        // whether a payment is in progress or start another.
        Paying = null;
        // Only a refusal closes the order here; answering true without Deliver leaves it paid but
        // still open.
        if (!paid)
            Open.Remove(LastOrder);
        paying.SetResult(new(paid, paid ? "" : "cancelled", LastOrder));
    }

    public void Deliver(string purchaseId, string order)
    {
        // Both marks change before the event, so a handler that asks finds the order delivered.
        Open.Remove(order);
        Delivered.Add(order);
        OnPurchaseSuccess?.Invoke(new(purchaseId, order, 0));
    }

    /// <summary>
    /// An entry in Prices replaces only the 499; the price text and the micros stay the same.
    /// </summary>
    public PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) =>
        purchaseId == Unknown
            ? null
            : new(purchaseId, "", Prices.GetValueOrDefault(purchaseId, 499))
            {
                LocalizedPriceString = "$4.99",
                PriceAmountMicros = 4_990_000,
            };

    public void Initialize() { }

    public void HandleLocalDeliver(IAPDeliveryParamModel? param, Action? onConfirm) { }

    public bool IsOrderDelivered(string? iapOrderIndex) =>
        iapOrderIndex is not null && Delivered.Contains(iapOrderIndex);

    public bool HasOrderContext(string? iapOrderIndex) => iapOrderIndex is not null && Open.Contains(iapOrderIndex);

    public string SDKUserId => "";
    public bool IsLoggedIn => true;

    public void SetLoginInfo(string sdkUserId) { }

    public Task SyncProductInfos() => Task.CompletedTask;

    public void OnEnterHome() { }

    public bool NeedRedeliverIAPReward() => false;

    public Task RedeliverIAPReward() => Task.CompletedTask;

    public long GetLastPurchaseTimestamp() => 0;

    public int GetMaxPurchaseUSDPrice() => 0;

    public decimal GetAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 0;

    public decimal GetThirtyDayAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 0;

    public long GetLifetimePurchaseUSDPrice() => 0;

    public IReadOnlyList<IAPPurchaseRecord> GetPurchaseHistory() => [];

    public void OnCreate() { }

    public void OnDestroy() { }
}
