/*
 * Turns the game's requests into named calls on the Android library, passing texts or listener
 * objects. Most operations take one of two routes: SdkOperations.Run under the method's own name,
 * or a handler stored in NativeCallBack followed by a PlayerUtils call that carries the name for
 * the answer. On the second route the handler is stored first, so an answer that comes back at
 * once finds it. The one piece of state kept here, initSDKCalled, decides whether a conversion
 * handler is registered right away or held until InitSDK.
 */
namespace Pellwick.Sdk.Bridge;

/// <summary>The phone's platform library: each operation registers its callback with the receiver and makes one call.</summary>
public sealed partial class AndroidInterface : ISDKInterface
{
    /// <summary>The unified key of the attribution conversion handler.</summary>
    public const string AFConversionAction = "AppsFlyerConversionCallback";

    /// <summary>
    /// Shared by all instances because it is static. InitSDK sets it, the game loop's reset clears
    /// it, and SetAppsFlyerConversionCallback reads it.
    /// </summary>
    static bool initSDKCalled;

    /// <summary>
    /// Subscribes once per process. After a reset the flag is false again, so a conversion handler
    /// set then waits for the next InitSDK.
    /// </summary>
    static AndroidInterface() => GameLoop.Resetting += () => initSDKCalled = false;

    /// <summary>Set once the library has been told to start, for the rest of the run.</summary>
    public static bool InitSDKCalled => initSDKCalled;

    /// <summary>
    /// The empty body replaces the base method, which throws; nothing is sent until InitSDK.
    /// </summary>
    public override void Init() { }

    public override void InitSDK(Action<string>? callback) => InitSDK(new InitEvent(), callback);

    /// <summary>The auto-logout callback stays with the receiver and never travels.</summary>
    public override void InitSDK(InitEvent initEvent, Action<string>? callback)
    {
        // Both slots are filled before "init" goes out, so neither handler can miss an early
        // answer.
        NativeCallBack.SetSlot("initResultCallback", callback);
        NativeCallBack.SetSlot("autoLogoutResultCallback", initEvent.autoLogoutCallback);
        // Must come after the slot has taken the callback and before the record is written, or the
        // delegate would be lost or handed to the serializer.
        initEvent.autoLogoutCallback = null;
        var json = SdkJson.Write(initEvent);
        Log.Info("InitSDK called with event: " + json);
        PlayerUtils.invokeWithAll("init", json, "InitResult");
        // Reached only when the call above returns. If it throws, the flag stays as it was, and a
        // conversion handler set after a failed first start still waits.
        initSDKCalled = true;
        // Picks up a handler that was set before the start: SetAppsFlyerConversionCallback stored
        // it and returned without a call, so its registration is sent from here.
        if (NativeCallBack.HasUnified(AFConversionAction))
            RegisterAFConversionCallback();
    }

    /// <summary>Waits for the start when set before it; a call that fails takes the handler away again.</summary>
    public override void SetAppsFlyerConversionCallback(Action<string>? callback)
    {
        // Null only drops the stored handler; the library is not told.
        if (callback is null)
        {
            NativeCallBack.RemoveUnified(AFConversionAction);
            return;
        }
        // Stored before the flag is checked, because InitSDK later looks for it under this key.
        NativeCallBack.SetUnified(AFConversionAction, callback);
        if (!initSDKCalled)
            return;
        // A failed registration must not leave a handler behind, or a later InitSDK would find it
        // and register it. The bare throw passes the same exception on to the caller with its
        // stack trace.
        try
        {
            RegisterAFConversionCallback();
        }
        catch
        {
            NativeCallBack.RemoveUnified(AFConversionAction);
            throw;
        }
    }

    /// <summary>
    /// Checks neither the flag nor whether a handler is stored; both callers in this class do that
    /// first.
    /// </summary>
    public static void RegisterAFConversionCallback() =>
        PlayerUtils.invokeWithAll("thirdExtend", "setAFConversionCallback", AFConversionAction);

    /// <summary>An extension command; its handler stays after the answer.</summary>
    public static void ThirdExtend(string cmdStr, string callbackAction, Action<string>? callback)
    {
        // The same text is the storage key and the callback name sent with the command, which is
        // how an answer finds this handler.
        NativeCallBack.SetUnified(callbackAction, callback);
        PlayerUtils.invokeWithAll("thirdExtend", cmdStr, callbackAction);
    }

    /// <summary>
    /// Sends a bare command word, while the purchase queries send a JSON object through the same
    /// route.
    /// </summary>
    public override void GetFirebaseAppInstanceId(Action<string>? callback) =>
        ThirdExtend("getFirebaseAppInstanceId", "GetFirebaseAppInstanceIdAction", callback);

    public override void QueryPurchase(Action<string>? callback) =>
        ThirdExtend(QueryCommand("ACTION_QUERY_PURCHASE"), "QueryPurchaseAction", callback);

    /// <summary>An empty channel is answered at once and sends nothing.</summary>
    public override void QueryPurchase(string channel, Action<string>? callback)
    {
        // Null counts as empty, but a channel of spaces passes. The callback runs on the caller's
        // stack, before this method returns.
        if (string.IsNullOrEmpty(channel))
        {
            callback?.Invoke("{\"code\":1,\"error\":\"channel is empty\"}");
            return;
        }
        // The match is exact and case-sensitive: "enjoy" gives "enjoypay.queryPurchase", while
        // "Enjoy" or another channel gives "ACTION_QUERY_PURCHASE".
        var action = channel == "enjoy" ? "enjoypay.queryPurchase" : "ACTION_QUERY_PURCHASE";
        // The channel is part of the key, as in "QueryPurchaseAction_enjoy", so queries for
        // different channels, and the query without a channel, keep separate handlers.
        ThirdExtend(QueryCommand(action), "QueryPurchaseAction_" + channel, callback);
    }

    /// <summary>
    /// The names sent to the library are the slot names without their "Callback" ending:
    /// onPushResultReceiveCallback is announced as onPushResultReceive. Change them in pairs.
    /// </summary>
    public override void SetPushResultHandler(Action<string>? onReceive, Action<string>? onClick)
    {
        NativeCallBack.SetSlot("onPushResultReceiveCallback", onReceive);
        NativeCallBack.SetSlot("onPushResultClickCallback", onClick);
        PlayerUtils.invokeWithTwoCallback("setMessageListener", "onPushResultReceive", "onPushResultClick");
    }

    public override string? GetCertificationInfo() => PlayerUtils.invokeWithNoneReturn("getCertificationInfo");

    /// <summary>
    /// Only the exact text "true" counts; null, "True" and "1" all give false.
    /// </summary>
    public override bool IsCertificationEnable() => PlayerUtils.invokeWithNoneReturn("isCertificationEnable") == "true";

    /// <summary>
    /// The default travels to the library and is not applied here, so the result can still be null.
    /// </summary>
    public override string? GetCustomKeyValue(string key, string defaultValue) =>
        PlayerUtils.invokeWithTwoReturn("getCustomKeyValue", key, defaultValue);

    /// <summary>
    /// The anonymous type takes its property name from the parameter, so "enjoypay.queryPurchase"
    /// becomes an object whose "action" holds that text. Renaming the parameter would change the
    /// command sent.
    /// </summary>
    static string QueryCommand(string action) => SdkJson.Write(new { action });

    /// <summary>
    /// nameof supplies the operation name here and in the other Run calls, so renaming such a
    /// method also changes the name that SdkOperations receives.
    /// </summary>
    public override void UpdateServerUrl(string serverUrl) =>
        SdkOperations.Run(nameof(UpdateServerUrl), null, serverUrl);

    public override void GetServerTime(Action<string>? callback) => SdkOperations.Run(nameof(GetServerTime), callback);

    public override void UpdateServerUrlList(string[] serverUrlList) =>
        SdkOperations.Run(nameof(UpdateServerUrlList), null, SdkJson.Write(serverUrlList));

    public override void SilentLogin(Action<string>? callback) => SdkOperations.Run(nameof(SilentLogin), callback);

    public override void SilentLoginWithParam(LoginEvent loginEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(SilentLoginWithParam), callback, SdkJson.Write(loginEvent));

    /// <summary>Not a call on this platform: its callback never runs.</summary>
    public override void Login(Action<string>? callback) { }

    /// <summary>Sends only the type, except for the ways in that carry a password or a code in the record.</summary>
    public override void LoginByType(LoginEvent loginEvent, Action<string>? callback)
    {
        // One slot serves all three branches, and each of them asks for the answer as
        // "LoginResult".
        NativeCallBack.SetSlot("loginResultCallback", callback);
        switch (loginEvent.loginType)
        {
            case SDKType.AUTO:
                PlayerUtils.invokeWithCallback("login", "LoginResult");
                break;
            // These types need the whole record. The log line names the call but leaves the record
            // out, and quiet is passed as true, as CheckOrBind does for its record.
            case SDKType.UID_PWD or SDKType.EMAIL_CODE or SDKType.EMAIL_PWD:
                Log.Info("LoginByType called with event: loginByTypeWithExtra");
                PlayerUtils.invokeWithTwoParamOneCallback(
                    "loginByTypeWithExtra",
                    loginEvent.loginType,
                    SdkJson.Write(loginEvent),
                    "LoginResult",
                    quiet: true
                );
                break;
            // Other fields of the record are dropped here, so a login type that needs them belongs
            // in the case above.
            default:
                PlayerUtils.invokeWithAll("loginByType", loginEvent.loginType, "LoginResult");
                break;
        }
    }

    public override void SendCode(LoginEvent loginEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(SendCode), callback, SdkJson.Write(loginEvent));

    public override void SetHttpDnsIps(string[] ips) =>
        SdkOperations.Run(nameof(SetHttpDnsIps), null, SdkJson.Write(ips));

    public override void Logout(Action<string>? callback) => SdkOperations.Run(nameof(Logout), callback);

    public override void ExitGame(Action<string>? callback) => SdkOperations.Run(nameof(ExitGame), callback);

    public override void CanBindList(Action<string>? callback) => SdkOperations.Run(nameof(CanBindList), callback);

    public override void AlreadyBindList(Action<string>? callback) =>
        SdkOperations.Run(nameof(AlreadyBindList), callback);

    public override void Check(BindEvent bindEvent, Action<string>? callback) =>
        CheckOrBind("check", "Check", bindEvent, callback);

    public override void Bind(BindEvent bindEvent, Action<string>? callback) =>
        CheckOrBind("bind", "Bind", bindEvent, callback);

    /// <summary>
    /// Only the phone number is sent, as plain text; the rest of the record stays behind.
    /// </summary>
    public override void GetBindUserList(BindEvent bindEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(GetBindUserList), callback, bindEvent.phoneNumber);

    /// <summary>
    /// DeliverCallback reads the stored handler when its queued work runs, not when the library
    /// calls. A replacement therefore also gets deliveries already queued, and with null they are
    /// logged and go no further.
    /// </summary>
    public override void SetLocalDeliverListener(Action<string, Action, Action<string, string>>? callback)
    {
        NativeCallBack.SetDeliverResultCallback = callback;
        PlayerUtils.invokeWithJavaObject("setLocalDeliverListener", new DeliverCallback());
    }

    /// <summary>
    /// Works like the delivery listener, but the handler answers with a role id, and
    /// OutsideRwdCallback sends a null id on as empty text.
    /// </summary>
    public override void SetOutsideRwdListener(Action<string, Action<string>>? callback)
    {
        NativeCallBack.SetOutsideRwdResultCallback = callback;
        PlayerUtils.invokeWithJavaObject("setOutsideRwdListener", new OutsideRwdCallback());
    }

    public override void RequestNotificationPermission() =>
        SdkOperations.Run(nameof(RequestNotificationPermission), null);

    public override void GetDeviceId(Action<string>? callback) => SdkOperations.Run(nameof(GetDeviceId), callback);

    /// <summary>
    /// Sends the full record for every login type, unlike Check and Bind.
    /// </summary>
    public override void UnBind(BindEvent bindEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(UnBind), callback, SdkJson.Write(bindEvent));

    public override void GetStoreRegion(Action<string>? callback) =>
        SdkOperations.Run(nameof(GetStoreRegion), callback);

    /// <summary>A charge service of exactly "auto" goes as empty text, changed in the caller's record too.</summary>
    public override void Pay(PayEventBuilder.PayEvent payEvent, Action<string>? callback)
    {
        // Must happen before the record is written, since the JSON takes the field as it stands at
        // that moment.
        if (payEvent.chargeService == SDKType.AUTO)
            payEvent.chargeService = "";
        SdkOperations.Run(nameof(Pay), callback, SdkJson.Write(payEvent));
    }

    public override void GetLocalProductInfo(Action<string>? callback) =>
        SdkOperations.Run(nameof(GetLocalProductInfo), callback);

    /// <summary>
    /// The order indexes go through exactly as the caller wrote them, without being wrapped in
    /// JSON.
    /// </summary>
    public override void QueryPendingOrders(string orderIndexes, Action<string>? callback) =>
        SdkOperations.Run(nameof(QueryPendingOrders), callback, orderIndexes);

    public override void RestorePurchases(string user, Action<string>? callback) =>
        SdkOperations.Run(nameof(RestorePurchases), callback, user);

    /// <summary>The library gets the login type and the route key, and the record only when it carries an email code.</summary>
    static void CheckOrBind(string action, string key, BindEvent bindEvent, Action<string>? callback)
    {
        // The key is "Check" or "Bind", so a check and a bind under way together do not share a
        // handler.
        NativeCallBack.Put(key, callback);
        // With EMAIL_CODE, "bind" becomes "bindWithExtra" and carries type, record and key. Other
        // types call "bind" with the type and key, where the type fills the first of the two text
        // arguments.
        if (bindEvent.loginType == SDKType.EMAIL_CODE)
            PlayerUtils.invokeWithTwoParamOneCallback(
                action + "WithExtra",
                bindEvent.loginType,
                SdkJson.Write(bindEvent),
                key,
                quiet: true
            );
        else
            PlayerUtils.invokeWithTwoCallback(action, bindEvent.loginType, key);
    }
}
