using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;

namespace Pellwick.Game.Platform.Store;

/// <summary>
/// Sells through the store. An order's context is saved before the store is asked to pay, and the store is told that a
/// delivery is done only once the grant and its delivered mark are on disk, so a crash at any step grants once or never.
/// </summary>
public sealed partial class IAPServiceImplement : IAPService
{
    public const string ActiveOrdersKey = "IAPActiveOrdersKey";
    public const string DeliveredOrdersKey = "IAPDeliveredOrdersKey";
    const int MaxActiveOrderContexts = 32;
    const int PaymentInProgressWindowSeconds = 120;
    const int MaxSyncRetryCount = 3;
    const double SyncRetrySeconds = 2;
    const long OrderContextLifetimeSeconds = 7 * 24 * 3600;
    const string LogTag = "IAPService";

    /// <summary>The store's billing channel, as the platform library names it.</summary>
    const string ChargeService = "googleiab.global.app";

    readonly Dictionary<string, PurchaseProductInfo> productInfoCache = [];
    readonly Dictionary<string, JObject> localizedStoreInfoCache = [];
    readonly Dictionary<string, TaskCompletionSource<PurchaseRetModel>> pendingPurchaseTasks = [];
    readonly ConcurrentDictionary<string, RewardGrantedEntry> rewardGrantedCallbacks = [];
    readonly List<PendingDelivery> pendingDeliveries = [];
    readonly HashSet<string> syncErrorsReported = [];
    long paymentInProgressExpireUtcSec;
    bool isInitialized;
    bool isHomeEntered;
    int syncRetryCount;

    /// <summary>
    /// The order whose pay reply is awaited, from the tap on, and until when it may still come: the store keeps one
    /// payment open at a time. Its own clock, as the payment deadline also ends when any other order's grant ends.
    /// </summary>
    (string Order, long UntilUtcSec)? awaitingPayReply;

    /// <summary>When true, prices come from the configuration even where the store has the product.</summary>
    public static bool DebugUseConfiguredPrice { get; set; }

    public event Action<PurchaseSuccessModel>? OnPurchaseSuccess;

    public bool IsIAPEnable => Config.GetMainMeta<MergeShopPageConfigMainMeta>().ShopSwitch;
    public bool IsPaymentInProgress => DateTimeHelper.UtcNowSeconds() < paymentInProgressExpireUtcSec;
    public string SDKUserId { get; private set; } = "";
    public bool IsLoggedIn => SDKUserId != "";
    public bool IsProductSynced { get; private set; }
    public bool IsSyncingProduct { get; private set; }

    public void OnCreate() { }

    public void OnDestroy()
    {
        foreach (var key in rewardGrantedCallbacks.Keys)
            if (rewardGrantedCallbacks.TryRemove(key, out var entry))
                entry.Registration.Dispose();
    }

    public void Initialize()
    {
        if (isInitialized)
            return;
        foreach (var row in Config.GetMetas<IAPInfoPurchaseInfoMeta>())
            productInfoCache[row.PurchaseID] = new(row.PurchaseID, row.RewardInfo, row.USDPrice);
        CleanupExpiredOrderContexts();
        isInitialized = true;
        PurchaseHistory.RestoreLifetimeFields(commonFieldsOnly: false);
    }

    public void SetLoginInfo(string sdkUserId) => SDKUserId = sdkUserId ?? "";

    public void OnEnterHome() => isHomeEntered = true;

    public bool NeedRedeliverIAPReward() => pendingDeliveries.Count > 0;

    public PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId)
    {
        if (!productInfoCache.TryGetValue(purchaseId ?? "", out var info))
        {
            LogHelper.LogError("PurchaseID not found in cache: " + purchaseId, LogTag);
            return null;
        }
        if (
            !DebugUseConfiguredPrice
            && localizedStoreInfoCache.TryGetValue(purchaseId!, out var store)
            && store.ContainsKey("price")
        )
        {
            info.LocalizedPriceString = store["price"]?.ToString() ?? "";
            if (
                store.ContainsKey("price_amount_micros")
                && long.TryParse(store["price_amount_micros"]?.ToString(), out var micros)
            )
                info.PriceAmountMicros = micros;
            if (store.ContainsKey("price_currency_code"))
                info.PriceCurrencyCode = store["price_currency_code"]?.ToString() ?? "";
        }
        else
        {
            info.LocalizedPriceString = PriceText.FromCents(info.USDPrice);
            info.PriceAmountMicros = info.USDPrice * 10_000L;
            info.PriceCurrencyCode = "USD";
        }
        info.LocalizedPriceString = PriceText.Spaced(info.LocalizedPriceString);
        return info;
    }

    // Without logging an error for a product that is only being priced for a report.
    PurchaseProductInfo? Product(string purchaseId) =>
        productInfoCache.ContainsKey(purchaseId ?? "") ? GetPurchaseProductInfo(purchaseId!) : null;

    public bool IsOrderDelivered(string? iapOrderIndex) =>
        !string.IsNullOrEmpty(iapOrderIndex)
        && Storage.Load<Dictionary<string, bool>>(DeliveredOrdersKey) is { } delivered
        && delivered.GetValueOrDefault("game:" + iapOrderIndex);

    public bool HasOrderContext(string? iapOrderIndex) =>
        !string.IsNullOrEmpty(iapOrderIndex) && LoadContexts()?.GetValueOrDefault(iapOrderIndex) is not null;

    static Dictionary<string, IAPOrderContext?>? LoadContexts() =>
        Storage.Load<Dictionary<string, IAPOrderContext?>>(ActiveOrdersKey);

    static IAPOrderContext? LoadContext(string iapOrderIndex) =>
        string.IsNullOrEmpty(iapOrderIndex) ? null : LoadContexts()?.GetValueOrDefault(iapOrderIndex);

    public long GetLastPurchaseTimestamp() => PurchaseHistory.LastTimestamp(PurchaseHistory.Load());

    public int GetMaxPurchaseUSDPrice() => PurchaseHistory.MaxPrice(PurchaseHistory.Load());

    public decimal GetAveragePurchaseUSDPriceRoundedUpToWholeDollar() =>
        PurchaseHistory.Average(PurchaseHistory.Load());

    public decimal GetThirtyDayAveragePurchaseUSDPriceRoundedUpToWholeDollar() =>
        PurchaseHistory.ThirtyDayAverage(PurchaseHistory.Load(), DateTimeHelper.UtcNow);

    public long GetLifetimePurchaseUSDPrice() => PurchaseHistory.Lifetime(PurchaseHistory.Load());

    public IReadOnlyList<IAPPurchaseRecord> GetPurchaseHistory() => PurchaseHistory.Load();

    /// <summary>The lifetime figures of the analytics fields, for a start with the shop switched off.</summary>
    public static void RestoreIAPLifetimeFields(bool commonFieldsOnly) =>
        PurchaseHistory.RestoreLifetimeFields(commonFieldsOnly);

    /// <summary>Drops contexts a week old or older, and the oldest beyond the most that are kept.</summary>
    void CleanupExpiredOrderContexts()
    {
        try
        {
            if (LoadContexts() is not { Count: > 0 } contexts)
                return;
            var now = DateTimeHelper.UtcNowSeconds();
            var removed = 0;
            foreach (var (index, context) in contexts.ToList())
                if (
                    context is null
                    || context.ClickUtcTimestamp == 0
                    || now - context.ClickUtcTimestamp >= OrderContextLifetimeSeconds
                )
                    removed += contexts.Remove(index) ? 1 : 0;
            var excess = contexts.Count - MaxActiveOrderContexts;
            if (excess > 0)
                foreach (
                    var (index, _) in contexts.OrderBy(pair => pair.Value!.ClickUtcTimestamp).Take(excess).ToList()
                )
                    removed += contexts.Remove(index) ? 1 : 0;
            if (removed > 0)
                Storage.Save(ActiveOrdersKey, contexts);
        }
        catch (Exception e)
        {
            LogHelper.LogError($"CleanupExpiredOrderContexts exception: {e}", LogTag);
        }
    }

    sealed record RewardGrantedEntry(
        Action Callback,
        CancellationToken Token,
        CancellationTokenRegistration Registration
    );

    sealed record PendingDelivery(
        string PurchaseId,
        Action? OnConfirm,
        string Action,
        float StartTime,
        string ChannelOrderId,
        string Source,
        string IapOrderIndex
    );
}
