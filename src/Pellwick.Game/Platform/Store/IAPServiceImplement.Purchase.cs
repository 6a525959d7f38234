/*
 * Takes a purchase from the tap to its result. Purchase refuses what cannot be bought now,
 * OrderAsync makes the order index and saves the order's context, PayAsync asks the store to pay,
 * and ReadPayReply turns the store's answer into a PayResult. A paid answer does not finish the
 * purchase: the caller's task then waits on the order's entry in pendingPurchaseTasks, which the
 * delivery code completes through CompletePending. The context and the pending entry must both
 * exist before the pay call, as a delivery looks for them by order index. Meanwhile
 * awaitingPayReply keeps a second payment from starting.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Platform.Store;

// Buying: the checks, the order and its saved context, and the store's pay call.
public sealed partial class IAPServiceImplement
{
    /// <summary>
    /// Starts again with the game, so a ClickTime from a saved context can be ahead of it;
    /// DeliveryDuration then uses the UTC click time instead.
    /// </summary>
    static float SinceStart => (float)Time.Real;

    public Task<PurchaseRetModel> Purchase(PurchaseParamModel param)
    {
        var product = Product(param.PurchaseId);
        var price = product?.USDPrice ?? 0;
        // Reported before the checks, so a refused tap sends iap_click as well as iap_click_fail.
        Reporter.Report(
            "iap_click",
            ("purchase_id", param.PurchaseId),
            ("source", param.Source),
            ("price_usd", price),
            ("is_backup_pay", Bool(param.IsBackupPay))
        );
        if (!Web.IsReachable)
        {
            LogHelper.LogError(NoNetwork, LogTag);
            Toast("shoppage_purchase_timeout");
            ReportClickFail(param, price, NoNetwork);
            return Task.FromResult(new PurchaseRetModel(false, NoNetwork, ""));
        }
        // The first reason that applies wins. The product is checked before the store lookup, so
        // an unknown id is refused as invalid, and a known one is refused until SyncProductInfos
        // has cached the store's entry for it.
        var refusal =
            !isInitialized ? "System not initialized"
            : !IsLoggedIn ? "SDK not logged in"
            : product is null ? "Invalid PurchaseID: " + param.PurchaseId
            : !localizedStoreInfoCache.ContainsKey(param.PurchaseId) ? "Product not available in store"
            : null;
        if (refusal is not null)
        {
            LogHelper.LogError(refusal, LogTag);
            Toast("shoppage_purchase_request_error");
            ReportClickFail(param, price, refusal);
            return Task.FromResult(new PurchaseRetModel(false, refusal, ""));
        }
        // A second tap while the store still has a payment open would replace its answer and pay twice.
        if (awaitingPayReply is { } open && DateTimeHelper.UtcNowSeconds() < open.UntilUtcSec)
        {
            LogHelper.LogWarning("Purchase refused: a payment is already in progress", LogTag);
            ReportClickFail(param, price, "Payment in progress");
            return Task.FromResult(new PurchaseRetModel(false, "Payment in progress", ""));
        }
        // A null product was refused above, which is what the null-forgiving mark relies on.
        return OrderAsync(param, product!);
    }

    /// <summary>
    /// The saved context outlives this call and a restart; the pending entry and the payment hold
    /// are in memory and are released in the finally, however the purchase ends.
    /// </summary>
    async Task<PurchaseRetModel> OrderAsync(PurchaseParamModel param, PurchaseProductInfo product)
    {
        var cancellable = param.RewardGrantedCancellationToken.CanBeCanceled;
        var clickTime = SinceStart;
        var orderIndex = OrderIndex.Next(SDKUserId, UserInfoMgr.Instance.UserInfo.Uid);
        // An order without rewards of its own stores null, and the grant then pays the product's
        // RewardInfo.
        var rewards = param.RewardList is { Count: > 0 } list ? list.ToArray() : null;
        SaveContext(
            orderIndex,
            new()
            {
                Source = param.Source,
                ClickTime = clickTime,
                PurchaseId = param.PurchaseId,
                RewardList = rewards,
                PopupType = (int)param.PopupType,
                IsBackupPay = param.IsBackupPay,
                ClickUtcTimestamp = DateTimeHelper.UtcNowSeconds(),
            }
        );
        // Called once the context is saved, so the caller can already find the order through
        // HasOrderContext.
        param.OnOrderCreated?.Invoke(orderIndex);
        // Continuations run asynchronously, so the delivery code that sets the result does not run
        // the buyer's code inside its own call.
        var pending = new TaskCompletionSource<PurchaseRetModel>(TaskCreationOptions.RunContinuationsAsynchronously);
        pendingPurchaseTasks[orderIndex] = pending;
        try
        {
            // Held from the tap, so that a second tap while the waiting cover opens is refused too.
            AwaitPayReply(orderIndex);
            RegisterRewardGranted(orderIndex, param.OnRewardGranted, param.RewardGrantedCancellationToken);
            await IUIMgr.Instance.ShowIAPWaiting();
            return await PayAsync(param, product, orderIndex, clickTime, pending.Task);
        }
        finally
        {
            // Once the 120 seconds are over another order may have taken the hold, so only this
            // order's own is released.
            if (awaitingPayReply?.Order == orderIndex)
                awaitingPayReply = null;
            pendingPurchaseTasks.Remove(orderIndex);
            // A callback with a cancellable token stays registered, so that a delivery after this
            // call can still run it until the token is cancelled. Without such a token it ends
            // with the call.
            if (!cancellable)
                TakeRewardGranted(orderIndex);
        }
    }

    /// <summary>
    /// An order with an empty index is not saved, since LoadContext and HasOrderContext find
    /// nothing under one.
    /// </summary>
    static void SaveContext(string orderIndex, IAPOrderContext context)
    {
        if (orderIndex == "")
            return;
        var contexts = LoadContexts() ?? [];
        contexts[orderIndex] = context;
        Storage.Save(ActiveOrdersKey, contexts);
    }

    /// <summary>
    /// A failed reply ends the purchase at once, but the order's context stays saved, so a delivery
    /// that still comes for it can be granted. After a successful reply the result is the
    /// delivery's, not the store's.
    /// </summary>
    async Task<PurchaseRetModel> PayAsync(
        PurchaseParamModel param,
        PurchaseProductInfo product,
        string orderIndex,
        float clickTime,
        Task<PurchaseRetModel> delivered
    )
    {
        var price = product.USDPrice;
        Reporter.Report(
            "iap_pay_request",
            ("purchase_id", param.PurchaseId),
            ("price_usd", price),
            ("source", param.Source),
            ("iap_order_index", orderIndex),
            ("is_backup_pay", Bool(param.IsBackupPay))
        );
        // The order index travels as the game order id; ReadPayReply compares the orderId in the
        // reply with it.
        var payload = new PayEventBuilder()
            .SetProductId(param.PurchaseId)
            .SetUserId(SDKUserId)
            .SetGameOrderId(orderIndex)
            .SetServerAppInfo(
                "proj_uid="
                    + Reporter.GetCommonField("uid")
                    + ";proj_country_code="
                    + Reporter.GetCommonField("country_code")
            )
            .SetChargeService(ChargeService)
            .Build();
        // IsPaymentInProgress is true from here for at most 120 seconds: asked at second 1000, it
        // turns false at 1120, or sooner when the reply, a failed call or a grant sets this to 0.
        paymentInProgressExpireUtcSec = DateTimeHelper.UtcNowSeconds() + PaymentInProgressWindowSeconds;
        var reply = new TaskCompletionSource<PayResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The order must be on disk before money can move, or a kill now would leave a paid order without its context.
        Storage.SyncImmediately();
        // Starts the 120 seconds anew, as opening the waiting cover has used up some of those
        // counted from the tap.
        AwaitPayReply(orderIndex);
        try
        {
            NativeInterface.Pay(
                payload,
                text => reply.TrySetResult(ReadPayReply(text, param, price, orderIndex, clickTime))
            );
        }
        catch (Exception e)
        {
            paymentInProgressExpireUtcSec = 0;
            // Answers in the store's place, so the await below ends and the cover closes as after
            // any failed payment.
            reply.TrySetResult(new(false, "code:sdk_error " + e.Message, ""));
            Toast("shoppage_purchase_timeout");
        }
        PayResult result;
        try
        {
            result = await reply.Task;
        }
        finally
        {
            // Released at the reply, before the delivery is awaited, so a grant that takes long
            // does not block the next purchase.
            if (awaitingPayReply?.Order == orderIndex)
                awaitingPayReply = null;
            IUIMgr.Instance.CloseIAPWaiting().Forget();
        }
        if (!result.Success)
        {
            LogHelper.LogWarning("Purchase failed: " + result.Message, LogTag);
            return new(false, result.Message, orderIndex);
        }
        // The delivery may have finished before the reply came; its result is then already set and
        // this returns at once.
        return await delivered;
    }

    /// <summary>
    /// Purchase refuses a tap only before this time, so a store that never replies blocks further
    /// purchases for 120 seconds and no longer.
    /// </summary>
    void AwaitPayReply(string orderIndex) =>
        awaitingPayReply = (orderIndex, DateTimeHelper.UtcNowSeconds() + PaymentInProgressWindowSeconds);

    /// <summary>
    /// Runs inside the store's callback. Unreadable replies become a failed result, because an
    /// exception leaving here would keep the reply unset and PayAsync waiting.
    /// </summary>
    PayResult ReadPayReply(string text, PurchaseParamModel param, int price, string orderIndex, float clickTime)
    {
        paymentInProgressExpireUtcSec = 0;
        var duration = Duration(SinceStart - clickTime);
        try
        {
            // A null reply is parsed as empty text, which throws and ends as a parse error below.
            var json = JObject.Parse(text ?? "");
            var code = json["code"]?.ToString() ?? throw new FormatException("the reply has no code");
            if (code == "0")
            {
                var channelOrderId = "";
                if (json["result"] is { } resultText)
                {
                    // The result may be JSON held in a string or a nested object; ToString gives
                    // parsable text for both. The pay result sits one level further in, under
                    // another "result", and without it the payment still succeeds, with an empty
                    // channel order id.
                    var inner = JToken.Parse(resultText.ToString());
                    if (inner is JObject { } wrapper && wrapper["result"] is { Type: not JTokenType.Null } payResult)
                    {
                        if (payResult is not JObject result)
                            throw new FormatException("the pay result is not an object");
                        // A differing order id is only logged: the context and the pending entry
                        // are kept under the local index, so that one stays in use.
                        if (result["orderId"]?.ToString() is { } received && received != orderIndex)
                            LogHelper.LogError(
                                $"IapOrderIndex mismatch! Sent: {orderIndex}, Received: {received}. Fallback to local iapOrderIndex.",
                                LogTag
                            );
                        channelOrderId = result["channelOrderId"]?.ToString() ?? "";
                    }
                }
                Reporter.Report(
                    "iap_pay_callback_success",
                    ("purchase_id", param.PurchaseId),
                    ("price_usd", price),
                    ("source", param.Source),
                    ("iap_order_id", channelOrderId),
                    ("iap_order_index", orderIndex),
                    ("real_duration", duration),
                    ("is_backup_pay", Bool(param.IsBackupPay))
                );
                return new(true, "", channelOrderId);
            }
            // Without an error field the whole reply becomes the message, after its code.
            var message = "code:" + code + " " + (json["error"]?.ToString() ?? text);
            ReportPayFail(param, price, message, orderIndex, duration);
            Toast(code == "-1" ? "shoppage_purchase_cancel" : "shoppage_purchase_timeout");
            return new(false, message, "");
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or InvalidCastException)
        {
            var message = "code:parse_error Parse pay response failed: " + e.Message;
            ReportPayFail(param, price, message, orderIndex, duration);
            Toast("shoppage_purchase_timeout");
            return new(false, message, "");
        }
    }

    void RegisterRewardGranted(string orderIndex, Action? callback, CancellationToken token)
    {
        if (callback is null || token.IsCancellationRequested)
            return;
        // Stored without a registration first, so that a token cancelled during Register finds an
        // entry to remove.
        var entry = new RewardGrantedEntry(callback, token, default);
        rewardGrantedCallbacks[orderIndex] = entry;
        if (!token.CanBeCanceled)
            return;
        var registration = token.Register(() =>
        {
            if (rewardGrantedCallbacks.TryRemove(orderIndex, out var removed))
                removed.Registration.Dispose();
        });
        // Fails when a cancellation or a delivery has already removed the entry; the registration
        // then has no owner and is disposed here.
        if (!rewardGrantedCallbacks.TryUpdate(orderIndex, entry with { Registration = registration }, entry))
            registration.Dispose();
    }

    /// <summary>
    /// Removing the entry hands the callback to a single taker, so it runs at most once; a
    /// cancelled token yields null.
    /// </summary>
    Action? TakeRewardGranted(string orderIndex)
    {
        if (!rewardGrantedCallbacks.TryRemove(orderIndex, out var entry))
            return null;
        entry.Registration.Dispose();
        return entry.Token.IsCancellationRequested ? null : entry.Callback;
    }

    void ReportClickFail(PurchaseParamModel param, int price, string message) =>
        Reporter.Report(
            "iap_click_fail",
            ("purchase_id", param.PurchaseId),
            ("source", param.Source),
            ("price_usd", price),
            ("error_msg", message),
            ("is_backup_pay", Bool(param.IsBackupPay))
        );

    static void ReportPayFail(
        PurchaseParamModel param,
        int price,
        string message,
        string orderIndex,
        string duration
    ) =>
        Reporter.Report(
            "iap_pay_callback_fail",
            ("purchase_id", param.PurchaseId),
            ("price_usd", price),
            ("source", param.Source),
            ("error_msg", message),
            ("iap_order_index", orderIndex),
            ("real_duration", duration),
            ("is_backup_pay", Bool(param.IsBackupPay))
        );

    static void Toast(string key) => IUIMgr.Instance.ShowToast(Texts.Get(key));

    /// <summary>
    /// Lower case for the reports, where bool.ToString would give "True" and "False".
    /// </summary>
    static string Bool(bool value) => value ? "true" : "false";

    /// <summary>Whole seconds, or "-1" for a value that is not a number.</summary>
    static string Duration(double seconds) =>
        !double.IsFinite(seconds)
            ? "-1"
            : ((long)Math.Clamp(Math.Floor(seconds), int.MinValue, int.MaxValue)).ToString(
                System.Globalization.CultureInfo.InvariantCulture
            );

    /// <summary>
    /// The store's answer to the pay call alone; whether the rewards were granted is told by the
    /// delivery's PurchaseRetModel.
    /// </summary>
    readonly record struct PayResult(bool Success, string Message, string ChannelOrderId);
}
