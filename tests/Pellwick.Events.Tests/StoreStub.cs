using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests;

/// <summary>
/// A store whose payments the test answers and whose deliveries it sends. What it knows of orders and prices is each
/// kind's own; the rest of the store does nothing.
/// </summary>
public abstract class StoreStub : IAPService
{
    int orders;

    public TaskCompletionSource<PurchaseRetModel>? Paying { get; private set; }
    public string LastOrder { get; private set; } = "";
    public bool IsIAPEnable => true;
    public bool IsPaymentInProgress => Paying is not null;
    public event Action<PurchaseSuccessModel>? OnPurchaseSuccess;

    /// <summary>Names the next order, tells the caller, and waits for the test to answer.</summary>
    public virtual Task<PurchaseRetModel> Purchase(PurchaseParamModel param)
    {
        LastOrder = "order" + ++orders;
        OnOrdered(LastOrder);
        param.OnOrderCreated?.Invoke(LastOrder);
        Paying = new();
        return Paying.Task;
    }

    public abstract PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId);

    public virtual bool IsOrderDelivered(string? iapOrderIndex) => false;

    public virtual bool HasOrderContext(string? iapOrderIndex) => false;

    protected virtual void OnOrdered(string order) { }

    /// <summary>Ends the payment in progress.</summary>
    protected void Settle(bool paid, string failure)
    {
        var paying = Paying!;
        Paying = null;
        paying.SetResult(new(paid, paid ? "" : failure, LastOrder));
    }

    protected void Delivering(PurchaseSuccessModel delivery) => OnPurchaseSuccess?.Invoke(delivery);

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
