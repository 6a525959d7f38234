using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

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
    public const string LogTag = "IAPService";

    /// <summary>Why a purchase tapped while the device is offline is refused, as logged and reported.</summary>
    public const string NoNetwork = "No network connection";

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

    /// <summary>
    /// Drops contexts that cannot be delivered, and those a week old or older and the oldest beyond the most that are
    /// kept, but never one whose order the store still holds as paid: a delivery may come back later than a week. The
    /// store is asked first; while it has not answered, or when it cannot, nothing more is dropped.
    /// </summary>
    void CleanupExpiredOrderContexts()
    {
        try
        {
            if (LoadContexts() is not { Count: > 0 } contexts)
                return;
            var removed = 0;
            foreach (var (index, context) in contexts.ToList())
                if (context is null || context.ClickUtcTimestamp == 0)
                    removed += contexts.Remove(index) ? 1 : 0;
            if (removed > 0)
                Storage.Save(ActiveOrdersKey, contexts);
            if (OrdersToAge(contexts, held: new HashSet<string>()).Count > 0)
                AgeOrderContextsAsync([.. contexts.Keys]).Forget();
        }
        catch (Exception e)
        {
            LogHelper.LogError($"CleanupExpiredOrderContexts exception: {e}", LogTag);
        }
    }

    async Task AgeOrderContextsAsync(IReadOnlyList<string> asked)
    {
        try
        {
            if (await PendingInStore(asked) is not { } held)
                return;
            if (LoadContexts() is not { Count: > 0 } contexts)
                return;
            var doomed = OrdersToAge(contexts, held);
            foreach (var index in doomed)
                contexts.Remove(index);
            if (doomed.Count > 0)
                Storage.Save(ActiveOrdersKey, contexts);
        }
        catch (Exception e)
        {
            LogHelper.LogError($"CleanupExpiredOrderContexts exception: {e}", LogTag);
        }
    }

    /// <summary>
    /// The orders whose contexts go: those a week old or older, then the oldest beyond the most that are kept; an order
    /// that the store holds is never one of them, nor counted as one to drop.
    /// </summary>
    static List<string> OrdersToAge(Dictionary<string, IAPOrderContext?> contexts, IReadOnlySet<string> held)
    {
        var now = DateTimeHelper.UtcNowSeconds();
        var doomed = contexts
            .Where(pair =>
                !held.Contains(pair.Key) && now - (pair.Value?.ClickUtcTimestamp ?? 0) >= OrderContextLifetimeSeconds
            )
            .Select(pair => pair.Key)
            .ToList();
        var excess = contexts.Count - doomed.Count - MaxActiveOrderContexts;
        if (excess > 0)
            doomed.AddRange(
                contexts
                    .Where(pair => !held.Contains(pair.Key) && !doomed.Contains(pair.Key))
                    .OrderBy(pair => pair.Value?.ClickUtcTimestamp ?? 0)
                    .Take(excess)
                    .Select(pair => pair.Key)
            );
        return doomed;
    }

    /// <summary>The orders among those asked that the store holds as paid and unconfirmed; null when it cannot say.</summary>
    static async Task<IReadOnlySet<string>?> PendingInStore(IReadOnlyList<string> asked)
    {
        var orders = JsonConvert.SerializeObject(asked);
        if (await AskStore(reply => NativeInterface.QueryPendingOrders(orders, reply)) is not { } text)
        {
            LogHelper.LogWarning("Order contexts are kept, as this store cannot say what it holds.", LogTag);
            return null;
        }
        try
        {
            var json = JObject.Parse(text);
            if (json.Value<string>("code") == "0" && JToken.Parse(json.Value<string>("result") ?? "") is JArray held)
                return held.Select(order => order.ToString()).ToHashSet(StringComparer.Ordinal);
        }
        catch (JsonException) { }
        LogHelper.LogWarning("Order contexts are kept, as the store did not say what it holds: " + text, LogTag);
        return null;
    }

    /// <summary>The store's answer to a call; null where the store does not offer the call.</summary>
    static async Task<string?> AskStore(Action<Action<string>> call)
    {
        var reply = new TaskCompletionSource<string>();
        try
        {
            call(text => reply.TrySetResult(text ?? ""));
        }
        catch (NotSupportedException)
        {
            return null;
        }
        return await reply.Task;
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
