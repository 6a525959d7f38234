/*
 * Plays the store for purchase tests and leaves both halves of a purchase to the test. Purchase
 * notes the request, numbers the order and returns a task that stays pending until Answer settles
 * it. Deliver separately marks an order delivered and raises the success event, so a test can pay
 * without delivering or deliver without paying. Answer needs a Purchase still pending, because it
 * takes that call's task source.
 */
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.Passes;

/// <summary>A store whose payments the test answers, whose deliveries it sends, and which remembers what it was asked.</summary>
public sealed class PassStore : IAPService
{
    int orders;

    public TaskCompletionSource<PurchaseRetModel>? Paying { get; private set; }
    public PurchaseParamModel? Asked { get; private set; }
    public string LastOrder { get; private set; } = "";
    public HashSet<string> Delivered { get; } = [];
    public HashSet<string> Known { get; } = [];
    public bool IsIAPEnable => true;
    public bool IsPaymentInProgress => Paying is not null;
    public event Action<PurchaseSuccessModel>? OnPurchaseSuccess;

    public Task<PurchaseRetModel> Purchase(PurchaseParamModel param)
    {
        Asked = param;
        LastOrder = "order" + ++orders;
        // The order is known before the callback hears of it, so a handler that asks
        // HasOrderContext gets true. Paying is set only afterwards.
        Known.Add(LastOrder);
        param.OnOrderCreated?.Invoke(LastOrder);
        Paying = new();
        return Paying.Task;
    }

    public void Answer(bool paid, string failure = "cancelled")
    {
        var paying = Paying!;
        // Cleared before the result is set, since SetResult can run the awaiting code at once, and
        // that code may read IsPaymentInProgress or start another Purchase.
        Paying = null;
        paying.SetResult(new(paid, paid ? "" : failure, LastOrder));
    }

    public void Deliver(string purchaseId, string order, long unixSeconds = 0)
    {
        // Recorded before the event, so a handler that asks IsOrderDelivered already gets true.
        Delivered.Add(order);
        OnPurchaseSuccess?.Invoke(new(purchaseId, order, unixSeconds));
    }

    public PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) =>
        new(purchaseId, "", 499) { LocalizedPriceString = "$ 4.99" };

    public bool IsOrderDelivered(string? iapOrderIndex) =>
        iapOrderIndex is not null && Delivered.Contains(iapOrderIndex);

    public bool HasOrderContext(string? iapOrderIndex) => iapOrderIndex is not null && Known.Contains(iapOrderIndex);

    public void Initialize() { }

    public void HandleLocalDeliver(IAPDeliveryParamModel? param, Action? onConfirm) { }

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
