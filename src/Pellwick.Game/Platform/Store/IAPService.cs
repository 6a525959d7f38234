using Pellwick.Game.Activity.Offers;

namespace Pellwick.Game.Platform.Store;

/// <summary>
/// Sells the game's products through the store and delivers each paid order exactly once. Its history of what the
/// player paid is what the offers' prices follow.
/// </summary>
public interface IAPService : IService, IPurchaseHistory
{
    /// <summary>The shop switch of the configuration.</summary>
    bool IsIAPEnable { get; }

    /// <summary>A payment has been asked of the store and has not answered yet.</summary>
    bool IsPaymentInProgress { get; }

    /// <summary>Once for each delivered order, after it is recorded in the history.</summary>
    event Action<PurchaseSuccessModel>? OnPurchaseSuccess;

    void Initialize();

    /// <summary>The product's prices, shared; null for a product that is not configured.</summary>
    PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId);

    Task<PurchaseRetModel> Purchase(PurchaseParamModel param);

    /// <summary>Takes one delivery from the store or the server; <paramref name="onConfirm"/> tells the sender that it is done with.</summary>
    void HandleLocalDeliver(IAPDeliveryParamModel? param, Action? onConfirm);

    bool IsOrderDelivered(string? iapOrderIndex);
    bool HasOrderContext(string? iapOrderIndex);

    string SDKUserId { get; }
    bool IsLoggedIn { get; }
    void SetLoginInfo(string sdkUserId);
    Task SyncProductInfos();

    void OnEnterHome();
    bool NeedRedeliverIAPReward();
    Task RedeliverIAPReward();

    long GetLastPurchaseTimestamp();
    long GetLifetimePurchaseUSDPrice();
    IReadOnlyList<IAPPurchaseRecord> GetPurchaseHistory();
}
