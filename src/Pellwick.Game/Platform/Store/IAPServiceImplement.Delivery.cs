using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Game.Home.Rewards;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Platform.Store;

// Delivering: from the store's listener, the server's restore or the redelivery after home; granting and completing.
public sealed partial class IAPServiceImplement
{
    const string RewardTitleKey = "shoppage_purchase_reward_title";

    public void HandleLocalDeliver(IAPDeliveryParamModel? param, Action? onConfirm)
    {
        if (param is null)
            return;
        DeliverAsync(param, onConfirm).Forget();
    }

    async Task DeliverAsync(IAPDeliveryParamModel param, Action? onConfirm)
    {
        var (purchaseId, channelOrderId, orderIndex, action) = (
            param.purchaseId,
            param.iapOrderId,
            param.iapOrderIndex,
            param.action
        );
        var startTime = SinceStart;
        var source = "sdk_callback";
        var isBackupPay = false;
        try
        {
            if (purchaseId == "")
            {
                LogHelper.LogError("HandleLocalDeliver: prodId is missing in param", LogTag);
                Invoke(onConfirm, "confirm");
                FailPending(orderIndex, "prodId is missing");
                return;
            }
            var price = Product(purchaseId)?.USDPrice ?? 0;
            var context = LoadContext(orderIndex);
            if (
                context is null
                && !IsOrderDelivered(orderIndex)
                && action == IAPDeliveryParamModel.StoreRestore
                && GrantsOnItsOwn(purchaseId)
            )
            {
                // The player asked the store for what it still holds of theirs, on a device that did not place the
                // order: it is granted here, by the product alone, and once granted the store forgets it.
                await GrantOrQueue(new(purchaseId, onConfirm, action, startTime, channelOrderId, source, orderIndex));
                return;
            }
            if (context is null)
            {
                LogHelper.LogError("Order context not found", LogTag, orderIndex);
                FailPending(orderIndex, "Order context not found");
                // Granted already: the store may forget it. Never ours, or placed on another device of the player: it
                // stays with the store, for the device that placed it or, when the product pays on its own, a restore.
                if (IsOrderDelivered(orderIndex))
                    Invoke(onConfirm, "confirm");
                return;
            }
            (source, startTime, isBackupPay) = (context.Source, context.ClickTime, context.IsBackupPay);
            Reporter.Report(
                "iap_pay_success",
                ("purchase_id", purchaseId),
                ("price_usd", price),
                ("source", source),
                ("iap_order_id", channelOrderId),
                ("iap_order_index", orderIndex),
                ("action", action),
                ("real_duration", DeliveryDuration(action, startTime, context)),
                ("is_backup_pay", Bool(isBackupPay))
            );
            await GrantOrQueue(new(purchaseId, onConfirm, action, startTime, channelOrderId, source, orderIndex));
        }
        catch (Exception e)
        {
            var message = "HandleLocalDeliver error: " + e.Message;
            LogHelper.LogError(message, LogTag);
            ReportDeliveryFail(
                purchaseId,
                0,
                action,
                source,
                message,
                channelOrderId,
                orderIndex,
                startTime,
                isBackupPay
            );
            FailPending(orderIndex, message);
        }
    }

    /// <summary>
    /// Whether the product's own rewards are all that an order of it pays. A pass, a parcel or any product whose rewards
    /// are its seller's is paid by records kept with the order on the device that placed it: granted elsewhere by the
    /// product alone, it would pay nothing while the store forgot the order.
    /// </summary>
    bool GrantsOnItsOwn(string purchaseId) => !string.IsNullOrWhiteSpace(Product(purchaseId)?.RewardInfo);

    /// <summary>
    /// Asks the store to send again what it holds of this player: the count it sends, which the delivery listener grants,
    /// or null when the store could not be asked or said no.
    /// </summary>
    public async Task<int?> RestoreFromStoreAsync()
    {
        if (!IsLoggedIn)
            return null;
        var user = new JObject { ["userId"] = SDKUserId }.ToString(Formatting.None);
        if (await AskStore(reply => NativeInterface.RestorePurchases(user, reply)) is not { } text)
            return null;
        try
        {
            var json = JObject.Parse(text);
            if (
                json.Value<string>("code") == "0"
                && JToken.Parse(json.Value<string>("result") ?? "") is JObject result
                && result.Value<int?>("count") is { } count
            )
                return count;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException) { }
        LogHelper.LogWarning("The store's restore failed: " + text, LogTag);
        return null;
    }

    async Task GrantOrQueue(PendingDelivery delivery)
    {
        if (isHomeEntered)
            await ExecuteGrantRewards(delivery);
        else
            pendingDeliveries.Add(delivery);
    }

    public async Task RedeliverIAPReward()
    {
        if (pendingDeliveries.Count == 0)
            return;
        var deliveries = pendingDeliveries.ToList();
        pendingDeliveries.Clear();
        foreach (var delivery in deliveries)
            await ExecuteGrantRewards(delivery);
    }

    async Task ExecuteGrantRewards(PendingDelivery delivery)
    {
        var (purchaseId, orderIndex) = (delivery.PurchaseId, delivery.IapOrderIndex);
        var product = Product(purchaseId);
        var context = LoadContext(orderIndex);
        var isBackupPay = context?.IsBackupPay ?? false;
        if (IsOrderDelivered(orderIndex))
        {
            LogHelper.LogError($"Duplicate delivery: purchaseId={purchaseId}, iapOrderIndex={orderIndex}", LogTag);
            paymentInProgressExpireUtcSec = 0;
            Invoke(delivery.OnConfirm, "confirm");
            CompletePending(orderIndex, new(true, "", orderIndex));
            return;
        }
        if (product is null)
        {
            var message = $"ExecuteGrantRewards: PurchaseID {purchaseId} not found in cache.";
            LogHelper.LogError(message, LogTag);
            paymentInProgressExpireUtcSec = 0;
            ReportDeliveryFail(purchaseId, 0, delivery, message, isBackupPay);
            FailPending(orderIndex, message);
            return;
        }
        var rewardText = context?.RewardList is { Length: > 0 } list ? string.Join(";", list) : product.RewardInfo;
        var completed = false;
        void Completion()
        {
            if (completed)
                return;
            completed = true;
            Complete(delivery, product, context);
        }

        if (string.IsNullOrWhiteSpace(rewardText))
        {
            Completion();
            CompletePending(orderIndex, new(true, "", orderIndex));
            return;
        }
        try
        {
            var tokens = rewardText.Split(';', StringSplitOptions.RemoveEmptyEntries);
            var reason = "iap_" + purchaseId;
            var rewards =
                Services.Find<ICommonRewardService>()
                ?? throw new InvalidOperationException("ICommonRewardService not found!");
            var popupType = context is null ? RewardPopupType.Type1 : (RewardPopupType)context.PopupType;
            if (popupType == RewardPopupType.Type2)
                await rewards.ShowPurchaseRewardPopup(tokens, reason, false, Completion, RewardTitleKey);
            else
                await rewards.ShowCommonRewardPopup(tokens, reason, true, Completion, RewardTitleKey, false, null);
        }
        catch (Exception e)
        {
            // Once the completion has run the order is delivered and saved: a popup that fails after it changes nothing.
            if (!completed)
            {
                LogHelper.LogError("Grant rewards failed: " + e.Message, LogTag);
                paymentInProgressExpireUtcSec = 0;
                ReportDeliveryFail(purchaseId, product.USDPrice, delivery, "Grant rewards failed", isBackupPay);
                CompletePending(orderIndex, new(false, "Grant rewards failed", orderIndex));
                return;
            }
            LogHelper.LogWarning("The purchase reward popup ended with a fault after the grant: " + e.Message, LogTag);
        }
        CompletePending(orderIndex, new(completed, completed ? "" : "Grant rewards failed", orderIndex));
    }

    void Complete(PendingDelivery delivery, PurchaseProductInfo product, IAPOrderContext? context)
    {
        var orderIndex = delivery.IapOrderIndex;
        paymentInProgressExpireUtcSec = 0;
        double duration = -1;
        if (context is { ClickUtcTimestamp: > 0 })
            duration = DateTimeHelper.UtcNowSeconds() - context.ClickUtcTimestamp;
        else
            LogHelper.LogWarning("iap_delivery_success duration missing ClickUtcTimestamp: idx=" + orderIndex, LogTag);
        Reporter.Report(
            "iap_delivery_success",
            ("purchase_id", delivery.PurchaseId),
            ("price_usd", product.USDPrice),
            ("source", delivery.Source),
            ("action", delivery.Action),
            ("real_duration", Duration(duration)),
            ("iap_order_id", delivery.ChannelOrderId),
            ("iap_order_index", orderIndex),
            ("is_backup_pay", Bool(context?.IsBackupPay ?? false))
        );
        if (orderIndex != "")
        {
            var delivered = Storage.Load<Dictionary<string, bool>>(DeliveredOrdersKey) ?? [];
            delivered["game:" + orderIndex] = true;
            Storage.Save(DeliveredOrdersKey, delivered);
            if (LoadContexts() is { } contexts && contexts.Remove(orderIndex))
                Storage.Save(ActiveOrdersKey, contexts);
        }
        PurchaseHistory.Record(delivery.PurchaseId, product.USDPrice);
        var success = new PurchaseSuccessModel(delivery.PurchaseId, orderIndex, context?.ClickUtcTimestamp ?? 0);
        // One listener's fault must not keep the others, the caller or the store from hearing of a paid order.
        foreach (var listener in OnPurchaseSuccess?.GetInvocationList() ?? [])
            Invoke(() => ((Action<PurchaseSuccessModel>)listener)(success), "OnPurchaseSuccess listener");
        Invoke(TakeRewardGranted(orderIndex), "OnRewardGranted");
        // The grant and its delivered mark reach the disk before the store forgets the order.
        Storage.SyncImmediately();
        Invoke(delivery.OnConfirm, "confirm");
    }

    void CompletePending(string orderIndex, PurchaseRetModel result)
    {
        if (pendingPurchaseTasks.TryGetValue(orderIndex, out var pending))
            pending.TrySetResult(result);
    }

    /// <summary>A waiting purchase whose delivery stopped ends too: as bought if the order was delivered before, else as failed.</summary>
    void FailPending(string orderIndex, string message) =>
        CompletePending(
            orderIndex,
            IsOrderDelivered(orderIndex) ? new(true, "", orderIndex) : new(false, message, orderIndex)
        );

    static void Invoke(Action? action, string what)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogError($"{what} failed: {e.Message}", LogTag);
        }
    }

    static string DeliveryDuration(string action, float startTime, IAPOrderContext? context)
    {
        if (action == IAPDeliveryParamModel.Redelivery)
            return "0";
        double seconds = SinceStart - startTime;
        // The game has restarted since the click.
        if (seconds < 0 && context is { ClickUtcTimestamp: >= 1 })
            seconds = DateTimeHelper.UtcNowSeconds() - context.ClickUtcTimestamp;
        return Duration(seconds);
    }

    void ReportDeliveryFail(string purchaseId, int price, PendingDelivery delivery, string message, bool isBackupPay) =>
        ReportDeliveryFail(
            purchaseId,
            price,
            delivery.Action,
            delivery.Source,
            message,
            delivery.ChannelOrderId,
            delivery.IapOrderIndex,
            delivery.StartTime,
            isBackupPay
        );

    void ReportDeliveryFail(
        string purchaseId,
        int price,
        string action,
        string source,
        string message,
        string channelOrderId,
        string orderIndex,
        float startTime,
        bool isBackupPay
    ) =>
        Reporter.Report(
            "iap_delivery_fail",
            ("purchase_id", purchaseId),
            ("price_usd", price),
            ("action", action),
            ("source", source),
            ("error_msg", message),
            ("iap_order_id", channelOrderId),
            ("iap_order_index", orderIndex),
            ("real_duration", DeliveryDuration(action, startTime, LoadContext(orderIndex))),
            ("is_backup_pay", Bool(isBackupPay))
        );
}
