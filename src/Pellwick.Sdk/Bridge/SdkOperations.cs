/*
 * Describes library calls as data rows and carries them out through one method. Run looks a row up
 * by name, registers the caller's callback under the row's route and key, appends the callback id
 * to the caller's texts, and picks the PlayerUtils method that fits the form and the number of
 * texts. The rows of SdkServiceOperations are spliced into the same list, so both tables share one
 * set of names. A plain call is therefore added as a row, and Run needs a change only for a new
 * form or route.
 */
namespace Pellwick.Sdk.Bridge;

/// <summary>How a call's texts travel: which invoke form of <see cref="PlayerUtils"/> carries them.</summary>
public enum InvokeForm
{
    /// <summary>
    /// Goes with an operation that sends no text and no callback id, since Run accepts it only with
    /// zero texts.
    /// </summary>
    None,
    /// <summary>
    /// Takes exactly one text; the rows with this form have a null CallbackId, so that text is the
    /// caller's.
    /// </summary>
    Params,
    /// <summary>
    /// Also takes exactly one text, but here it is the callback id, so the caller passes none.
    /// </summary>
    Callback,
    /// <summary>
    /// Takes two texts: one from the caller, then the callback id.
    /// </summary>
    All,
    /// <summary>
    /// Takes two texts in all. Charge has a callback id, which fills the second place, so its
    /// caller passes only one.
    /// </summary>
    TwoParams,
    /// <summary>
    /// Counts like TwoParams but goes to a different PlayerUtils method; for SetConfig the two are
    /// the caller's text and the id.
    /// </summary>
    TwoCallback,
    /// <summary>
    /// Takes three texts, so an operation with a callback id leaves two for the caller.
    /// </summary>
    TwoParamOneCallback,
}

/// <summary>By which way the library answers a call.</summary>
public enum AnswerRoute
{
    /// <summary>No answer is expected.</summary>
    Nothing,

    /// <summary>The result method named by the callback id fills <see cref="SdkOperation.Key"/>'s slot.</summary>
    Slot,

    /// <summary>"key;data" to the one-shot route, whose handler is dropped after the answer.</summary>
    OneShot,

    /// <summary>A JSON object whose "action" is the key, to the unified route; the handler stays.</summary>
    Unified,
}

/// <summary>
/// One call into the library that only registers its callback and sends texts. <see cref="CallbackId"/> goes after the
/// operation's own texts; <see cref="Credential"/> keeps those texts out of the log.
/// </summary>
public sealed record SdkOperation(
    string Name,
    string Action,
    InvokeForm Form,
    string? CallbackId,
    AnswerRoute Route,
    string? Key,
    bool Credential = false
);

/// <summary>The plain operations, by name. Those that do more than this (start, login, check, bind, pay, listeners) are written out.</summary>
public static class SdkOperations
{
    /// <summary>
    /// Names must be unique across this list and the spliced one, because byName is built from
    /// both. Name is what callers look up and Action is what is sent, and the two can differ, as
    /// with GetLocalProductInfo and getSkuDetailList. SilentLogin and SilentLoginWithParam share
    /// one callback id and one slot.
    /// </summary>
    public static readonly IReadOnlyList<SdkOperation> All =
    [
        new("UpdateServerUrl", "updateServerUrl", InvokeForm.Params, null, AnswerRoute.Nothing, null),
        new(
            "GetServerTime",
            "getServerTime",
            InvokeForm.Callback,
            "GetServerTime",
            AnswerRoute.Slot,
            "getServerTimeResultCallback"
        ),
        new("UpdateServerUrlList", "updateServerUrlList", InvokeForm.Params, null, AnswerRoute.Nothing, null),
        new(
            "SilentLogin",
            "silentLogin",
            InvokeForm.Callback,
            "SilentLoginResult",
            AnswerRoute.Slot,
            "silentLoginResultCallback"
        ),
        new(
            "SilentLoginWithParam",
            "silentLoginWithParam",
            InvokeForm.All,
            "SilentLoginResult",
            AnswerRoute.Slot,
            "silentLoginResultCallback",
            Credential: true
        ),
        new(
            "SendCode",
            "sendCode",
            InvokeForm.All,
            "SendCodeResult",
            AnswerRoute.Slot,
            "sendCodeResultCallback",
            Credential: true
        ),
        new("Charge", "charge", InvokeForm.TwoParams, "ChargeResult", AnswerRoute.Slot, "chargeResultCallback"),
        new("Pay", "pay", InvokeForm.All, "PayResult", AnswerRoute.Slot, "payResultCallback"),
        new(
            "GetLocalProductInfo",
            "getSkuDetailList",
            InvokeForm.Callback,
            "GetLocalProductInfoResult",
            AnswerRoute.Slot,
            "getLocalProductInfoCallback"
        ),
        new(
            "QueryPendingOrders",
            "queryPendingOrders",
            InvokeForm.All,
            "QueryPendingOrdersResult",
            AnswerRoute.Slot,
            "queryPendingOrdersCallback"
        ),
        new(
            "RestorePurchases",
            "restorePurchases",
            InvokeForm.All,
            "RestorePurchasesResult",
            AnswerRoute.Slot,
            "restorePurchasesCallback"
        ),
        new("SetHttpDnsIps", "setHttpDnsIps", InvokeForm.Params, null, AnswerRoute.Nothing, null),
        new("Logout", "logout", InvokeForm.Callback, "LogoutResult", AnswerRoute.Slot, "logoutResultCallback"),
        new("ExitGame", "exitGame", InvokeForm.Callback, "ExitGameResult", AnswerRoute.Slot, "exitGameResultCallback"),
        new(
            "CanBindList",
            "canBindList",
            InvokeForm.Callback,
            "CanBindListResult",
            AnswerRoute.Slot,
            "canBindListResultCallback"
        ),
        new(
            "AlreadyBindList",
            "alreadyBindList",
            InvokeForm.Callback,
            "AlreadyBindListResult",
            AnswerRoute.Slot,
            "alreadyBindListResultCallback"
        ),
        new(
            "GetBindUserList",
            "userBindList",
            InvokeForm.All,
            "UserBindListResult",
            AnswerRoute.Slot,
            "userBindListResultCallback"
        ),
        new(
            "RequestNotificationPermission",
            "requestNotificationPermission",
            InvokeForm.None,
            null,
            AnswerRoute.Nothing,
            null
        ),
        new(
            "GetDeviceId",
            "getDeviceInfo",
            InvokeForm.Callback,
            "GetDeviceIdResult",
            AnswerRoute.Slot,
            "getDeviceIdResultCallback"
        ),
        new("UnBind", "unBind", InvokeForm.All, "unBind", AnswerRoute.Unified, "unBind", Credential: true),
        new(
            "GetStoreRegion",
            "getStoreRegion",
            InvokeForm.Callback,
            "getStoreRegion",
            AnswerRoute.Unified,
            "getStoreRegion"
        ),
        .. SdkServiceOperations.All,
    ];

    /// <summary>
    /// Must stay below All: static fields are initialised in the order they are written, and this
    /// one reads All. A duplicate name makes ToDictionary throw, which fails the initialisation of
    /// the whole type.
    /// </summary>
    static readonly Dictionary<string, SdkOperation> byName = All.ToDictionary(operation => operation.Name);

    /// <summary>
    /// An unknown name throws KeyNotFoundException rather than returning null.
    /// </summary>
    public static SdkOperation Get(string name) => byName[name];

    /// <summary>Registers the callback by the operation's route, then sends the texts and the callback id.</summary>
    public static void Run(string name, Action<string>? callback, params string?[] texts)
    {
        var operation = byName[name];
        // The callback is registered before anything is sent, so an answer that comes back at once
        // already finds it. AnswerRoute.Nothing has no case, so a callback passed to such an
        // operation is ignored.
        switch (operation.Route)
        {
            case AnswerRoute.Slot:
                // Key may be null in the record, but the rows that have a route other than Nothing
                // fill it in, which is what the null-forgiving mark relies on here and below.
                NativeCallBack.SetSlot(operation.Key!, callback);
                break;
            case AnswerRoute.OneShot:
                NativeCallBack.Put(operation.Key!, callback);
                break;
            case AnswerRoute.Unified:
                NativeCallBack.SetUnified(operation.Key!, callback);
                break;
        }
        // The id goes last, and only if the operation has one. Run("Pay", callback, "order") sends
        // "order" and "PayResult"; Run("ShowAIHelp", null, "x") sends just "x".
        string?[] sent = operation.CallbackId is { } id ? [.. texts, id] : texts;
        // Only the Params, All and TwoParamOneCallback calls below pass this flag on, so a row
        // marked Credential has to use one of those forms.
        var quiet = operation.Credential;
        var action = operation.Action;
        // Form and count are matched together, so sent can be indexed without further checks.
        switch (operation.Form, sent.Length)
        {
            case (InvokeForm.None, 0):
                PlayerUtils.invokeWithNone(action);
                break;
            case (InvokeForm.Params, 1):
                PlayerUtils.invokeWithParams(action, sent[0], quiet);
                break;
            case (InvokeForm.Callback, 1):
                PlayerUtils.invokeWithCallback(action, sent[0]);
                break;
            case (InvokeForm.All, 2):
                PlayerUtils.invokeWithAll(action, sent[0], sent[1], quiet);
                break;
            case (InvokeForm.TwoParams, 2):
                PlayerUtils.invokeWithTwoParams(action, sent[0], sent[1]);
                break;
            case (InvokeForm.TwoCallback, 2):
                PlayerUtils.invokeWithTwoCallback(action, sent[0], sent[1]);
                break;
            case (InvokeForm.TwoParamOneCallback, 3):
                PlayerUtils.invokeWithTwoParamOneCallback(action, sent[0], sent[1], sent[2], quiet);
                break;
            // Reached when the count does not fit the form. Run("Charge", callback, "a", "b") has
            // three texts once the id is added, while TwoParams takes two; the message gives the
            // caller's own count, 2.
            default:
                throw new ArgumentException($"{name} does not take {texts.Length} texts.", nameof(texts));
        }
    }
}
