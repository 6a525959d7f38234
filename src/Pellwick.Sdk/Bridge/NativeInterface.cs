namespace Pellwick.Sdk.Bridge;

/// <summary>The game's only way to the platform library. Its first use makes the receiver and the platform's implementation.</summary>
public static partial class NativeInterface
{
    public const string SdkVersion = "1.2.12";

    static ISDKInterface? sdkInterface;

    static NativeInterface() => GameLoop.Resetting += () => sdkInterface = null;

    /// <summary>Once a run: the receiver, then the platform.</summary>
    public static void Init()
    {
        if (sdkInterface is not null)
            return;
        NativeCallBack.GetOrCreateInstance();
        sdkInterface = new AndroidInterface();
        sdkInterface.Init();
    }

    static ISDKInterface Sdk
    {
        get
        {
            Init();
            return sdkInterface!;
        }
    }

    public static void InitSDK(Action<string>? callback) => Sdk.InitSDK(callback);

    public static void InitSDK(InitEvent initEvent, Action<string>? callback) => Sdk.InitSDK(initEvent, callback);

    public static void UpdateServerUrl(string serverUrl) => Sdk.UpdateServerUrl(serverUrl);

    public static void GetServerTime(Action<string>? callback) => Sdk.GetServerTime(callback);

    public static void UpdateServerUrlList(string[] serverUrlList) => Sdk.UpdateServerUrlList(serverUrlList);

    public static void SilentLogin(Action<string>? callback) => Sdk.SilentLogin(callback);

    public static void SilentLoginWithParam(LoginEvent loginEvent, Action<string>? callback) =>
        Sdk.SilentLoginWithParam(loginEvent, callback);

    public static void Login(Action<string>? callback) => Sdk.Login(callback);

    public static void LoginByType(LoginEvent loginEvent, Action<string>? callback) =>
        Sdk.LoginByType(loginEvent, callback);

    public static void SendCode(LoginEvent loginEvent, Action<string>? callback) => Sdk.SendCode(loginEvent, callback);

    public static void SetHttpDnsIps(string[] ips) => Sdk.SetHttpDnsIps(ips);

    public static void Logout(Action<string>? callback) => Sdk.Logout(callback);

    public static void ExitGame(Action<string>? callback) => Sdk.ExitGame(callback);

    public static void CanBindList(Action<string>? callback) => Sdk.CanBindList(callback);

    public static void AlreadyBindList(Action<string>? callback) => Sdk.AlreadyBindList(callback);

    public static void Check(BindEvent bindEvent, Action<string>? callback) => Sdk.Check(bindEvent, callback);

    public static void Bind(BindEvent bindEvent, Action<string>? callback) => Sdk.Bind(bindEvent, callback);

    public static void GetBindUserList(BindEvent bindEvent, Action<string>? callback) =>
        Sdk.GetBindUserList(bindEvent, callback);

    public static void SetLocalDeliverListener(Action<string, Action, Action<string, string>>? callback) =>
        Sdk.SetLocalDeliverListener(callback);

    public static void SetOutsideRwdListener(Action<string, Action<string>>? callback) =>
        Sdk.SetOutsideRwdListener(callback);

    public static void RequestNotificationPermission() => Sdk.RequestNotificationPermission();

    public static void GetDeviceId(Action<string>? callback) => Sdk.GetDeviceId(callback);

    public static string? GetDeviceLevel(Action<string>? callback) => Sdk.GetDeviceLevel(callback);

    public static void UnBind(BindEvent bindEvent, Action<string>? callback) => Sdk.UnBind(bindEvent, callback);

    public static void GetStoreRegion(Action<string>? callback) => Sdk.GetStoreRegion(callback);

    public static bool IsEligibleForAgeFeatures(Action<string>? callback) => Sdk.IsEligibleForAgeFeatures(callback);

    public static void SetPushResultHandler(Action<string>? onReceive, Action<string>? onClick) =>
        Sdk.SetPushResultHandler(onReceive, onClick);

    public static void SetAppsFlyerConversionCallback(Action<string>? callback) =>
        Sdk.SetAppsFlyerConversionCallback(callback);

    public static void GetFirebaseAppInstanceId(Action<string>? callback) => Sdk.GetFirebaseAppInstanceId(callback);

    /// <summary>The stores' own channels, and none, take the query without a channel; others go in lower case.</summary>
    public static void QueryPurchase(string? channel, Action<string>? callback)
    {
        var normal = (channel ?? "").Trim().ToLowerInvariant();
        if (normal is "" or "google" or "apple")
            Sdk.QueryPurchase(callback);
        else
            Sdk.QueryPurchase(normal, callback);
    }

    public static string? GetCertificationInfo() => Sdk.GetCertificationInfo();

    public static bool IsCertificationEnable() => Sdk.IsCertificationEnable();

    public static string? GetCustomKeyValue(string key, string defaultValue) =>
        Sdk.GetCustomKeyValue(key, defaultValue);

    /// <summary>Asks the store to take a payment; the answer says whether it was paid, and the purchase comes by the delivery listener.</summary>
    public static void Pay(PayEventBuilder.PayEvent payEvent, Action<string>? callback) => Sdk.Pay(payEvent, callback);

    /// <summary>The store's products with their prices in the player's currency.</summary>
    public static void GetLocalProductInfo(Action<string>? callback) => Sdk.GetLocalProductInfo(callback);

    /// <summary>
    /// Which of the game's orders, given as a JSON array of order indexes, the store holds as paid and not yet confirmed;
    /// the answer's "result" is a JSON array of those indexes.
    /// </summary>
    public static void QueryPendingOrders(string orderIndexes, Action<string>? callback) =>
        Sdk.QueryPendingOrders(orderIndexes, callback);

    /// <summary>
    /// Asks the store to deliver again, with the action "restore", every purchase of the user (a JSON object with
    /// "userId") that it holds as paid and not yet confirmed; the answer's "result" holds their "count".
    /// </summary>
    public static void RestorePurchases(string user, Action<string>? callback) => Sdk.RestorePurchases(user, callback);
}
