/*
 * Defines the calls through which the game reaches a platform, with a throwing default for each,
 * so that a platform class such as AndroidInterface overrides just what it offers. A class
 * compiles with any subset overridden, and a missing operation shows only when it is called.
 * Answers come through a callback, a return value or not at all, as each signature shows. The
 * default throws at once, before any callback runs.
 */
namespace Pellwick.Sdk.Bridge;

/// <summary>
/// Everything the game may ask of the platform library. Every operation fails until a platform offers it; one that a
/// platform leaves alone keeps failing, with an error that callers catch like any other.
/// </summary>
public abstract partial class ISDKInterface
{
    /// <summary>
    /// A platform with nothing to do here must still override this with an empty body, as
    /// AndroidInterface does, or callers get the exception.
    /// </summary>
    public virtual void Init() => throw Unsupported();

    /// <summary>
    /// The two overloads are independent: overriding one leaves the other throwing.
    /// AndroidInterface forwards this one to the other with a new InitEvent.
    /// </summary>
    public virtual void InitSDK(Action<string>? callback) => throw Unsupported();

    public virtual void InitSDK(InitEvent initEvent, Action<string>? callback) => throw Unsupported();

    public virtual void UpdateServerUrl(string serverUrl) => throw Unsupported();

    public virtual void GetServerTime(Action<string>? callback) => throw Unsupported();

    public virtual void UpdateServerUrlList(string[] serverUrlList) => throw Unsupported();

    public virtual void SilentLogin(Action<string>? callback) => throw Unsupported();

    public virtual void SilentLoginWithParam(LoginEvent loginEvent, Action<string>? callback) => throw Unsupported();

    public virtual void Login(Action<string>? callback) => throw Unsupported();

    public virtual void LoginByType(LoginEvent loginEvent, Action<string>? callback) => throw Unsupported();

    public virtual void SendCode(LoginEvent loginEvent, Action<string>? callback) => throw Unsupported();

    public virtual void SetHttpDnsIps(string[] ips) => throw Unsupported();

    public virtual void Logout(Action<string>? callback) => throw Unsupported();

    public virtual void ExitGame(Action<string>? callback) => throw Unsupported();

    public virtual void CanBindList(Action<string>? callback) => throw Unsupported();

    public virtual void AlreadyBindList(Action<string>? callback) => throw Unsupported();

    public virtual void Check(BindEvent bindEvent, Action<string>? callback) => throw Unsupported();

    public virtual void Bind(BindEvent bindEvent, Action<string>? callback) => throw Unsupported();

    public virtual void GetBindUserList(BindEvent bindEvent, Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// The handler receives the delivery's text, an action that confirms it, and an action that
    /// cancels it with a code and an error text, in that order.
    /// </summary>
    public virtual void SetLocalDeliverListener(Action<string, Action, Action<string, string>>? callback) =>
        throw Unsupported();

    public virtual void SetOutsideRwdListener(Action<string, Action<string>>? callback) => throw Unsupported();

    public virtual void RequestNotificationPermission() => throw Unsupported();

    public virtual void GetDeviceId(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Has both a return value and a callback; which of them carries the answer is for the override
    /// to settle.
    /// </summary>
    public virtual string? GetDeviceLevel(Action<string>? callback) => throw Unsupported();

    public virtual void UnBind(BindEvent bindEvent, Action<string>? callback) => throw Unsupported();

    public virtual void GetStoreRegion(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Throws where it is not offered and does not return false, so a caller that uses it as a
    /// plain test must catch the exception.
    /// </summary>
    public virtual bool IsEligibleForAgeFeatures(Action<string>? callback) => throw Unsupported();

    public virtual void SetPushResultHandler(Action<string>? onReceive, Action<string>? onClick) => throw Unsupported();

    public virtual void SetAppsFlyerConversionCallback(Action<string>? callback) => throw Unsupported();

    public virtual void GetFirebaseAppInstanceId(Action<string>? callback) => throw Unsupported();

    public virtual void QueryPurchase(Action<string>? callback) => throw Unsupported();

    public virtual void QueryPurchase(string channel, Action<string>? callback) => throw Unsupported();

    public virtual string? GetCertificationInfo() => throw Unsupported();

    public virtual bool IsCertificationEnable() => throw Unsupported();

    /// <summary>
    /// The default value is not a fallback for a missing platform: this body throws without looking
    /// at it.
    /// </summary>
    public virtual string? GetCustomKeyValue(string key, string defaultValue) => throw Unsupported();

    public virtual void Pay(PayEventBuilder.PayEvent payEvent, Action<string>? callback) => throw Unsupported();

    public virtual void GetLocalProductInfo(Action<string>? callback) => throw Unsupported();

    public virtual void QueryPendingOrders(string orderIndexes, Action<string>? callback) => throw Unsupported();

    public virtual void RestorePurchases(string user, Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// The compiler fills in the calling member's name, so Pay yields "Pay is not offered on this
    /// platform." Overloads share a name and thus a message. The exception is returned, not thrown,
    /// so that each body can be a throw expression, which fits void, bool and string methods alike.
    /// Call it without an argument, or the message names something else.
    /// </summary>
    static NotSupportedException Unsupported(
        [System.Runtime.CompilerServices.CallerMemberName] string operation = ""
    ) => new($"{operation} is not offered on this platform.");
}
