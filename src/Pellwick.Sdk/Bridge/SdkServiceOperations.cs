/*
 * Holds a second table of operation rows, with no logic of its own. SdkOperations splices this
 * list onto the end of its own and indexes both by name, so these calls are made through
 * SdkOperations.Run like the others. The form in a row fixes how many texts the caller must pass,
 * and the route with its key fixes where the callback is registered before the call goes out.
 */
namespace Pellwick.Sdk.Bridge;

/// <summary>The library's plain service calls that the game itself does not make: device, WeChat, live and help.</summary>
internal static class SdkServiceOperations
{
    /// <summary>
    /// Rows with a null CallbackId have the route Nothing and a null Key, and use the form None or
    /// Params. In OneShot and Unified rows the callback id and the key are the same text, while in
    /// Slot rows they differ: GetLiveInfo sends "GetLiveInfoResult" and registers under
    /// "getLiveInfoResultCallback". A caller of an All row passes one text, as does a caller of
    /// SetConfig, whose second text is the id; a Callback row takes none. Action, id and key are
    /// matched as exact text, case included, so they can't be tidied to look alike.
    /// </summary>
    public static readonly IReadOnlyList<SdkOperation> All =
    [
        new(
            "GetAppsFlyerDeviceId",
            "getAppsFlyerDeviceId",
            InvokeForm.Callback,
            "GetAFDeviceId",
            AnswerRoute.Slot,
            "getAFDeviceIdCallback"
        ),
        new(
            "SetServerLanguage",
            "setServerLanguage",
            InvokeForm.All,
            "SetServerLanguageResult",
            AnswerRoute.Unified,
            "SetServerLanguageResult"
        ),
        new(
            "RequestWXAuthorize",
            "requestWXAuthorize",
            InvokeForm.Callback,
            "RequestWXAuthorizeResult",
            AnswerRoute.Slot,
            "requestWXAuthorizeResultCallback"
        ),
        new(
            "GetWXAuthInfo",
            "getWXAuthInfo",
            InvokeForm.Callback,
            "GetWXAuthInfoResult",
            AnswerRoute.Slot,
            "getWXAuthInfoResultCallback"
        ),
        new(
            "GetAPIVersion",
            "getAPIVersion",
            InvokeForm.Callback,
            "GetAPIVersionResult",
            AnswerRoute.Slot,
            "getAPIVersionResultCallback"
        ),
        new(
            "HasGeneratedGuest",
            "hasGeneratedGuest",
            InvokeForm.Callback,
            "HasGeneratedGuestResult",
            AnswerRoute.Slot,
            "hasGeneratedGuestResultCallback"
        ),
        new(
            "GetLiveInfo",
            "getLiveInfo",
            InvokeForm.Callback,
            "GetLiveInfoResult",
            AnswerRoute.Slot,
            "getLiveInfoResultCallback"
        ),
        // The library's action has lost its x.
        new(
            "IsWxInstalled",
            "iswInstalled",
            InvokeForm.Callback,
            "IsWxInstalled",
            AnswerRoute.OneShot,
            "IsWxInstalled"
        ),
        new(
            "GetFBFriendList",
            "getFBFriendList",
            InvokeForm.Callback,
            "getFBFriendList",
            AnswerRoute.Unified,
            "getFBFriendList"
        ),
        new(
            "UpdatePassword",
            "updatePassword",
            InvokeForm.All,
            "updatePassword",
            AnswerRoute.OneShot,
            "updatePassword",
            Credential: true
        ),
        new("RefreshCertification", "refreshCertificate", InvokeForm.None, null, AnswerRoute.Nothing, null),
        new("LogoutAIHelp", "logoutAIHelp", InvokeForm.None, null, AnswerRoute.Nothing, null),
        new(
            "FetchAIHelpUnreadMessageCount",
            "fetchAIHelpUnreadMessageCount",
            InvokeForm.None,
            null,
            AnswerRoute.Nothing,
            null
        ),
        new("ShowCollectUserInfo", "showCollectUserInfo", InvokeForm.None, null, AnswerRoute.Nothing, null),
        new("ShowCollectThirdInfo", "showCollectThirdInfo", InvokeForm.None, null, AnswerRoute.Nothing, null),
        new("Share", "share", InvokeForm.All, "ShareResult", AnswerRoute.Slot, "shareResultCallback"),
        new(
            "ResetUserInfo",
            "resetUserInfo",
            InvokeForm.All,
            "ResetUserInfoResult",
            AnswerRoute.Slot,
            "resetUserInfoResultCallback",
            Credential: true
        ),
        new(
            "GetUserInfo",
            "getUserInfo",
            InvokeForm.All,
            "GetUserInfoResult",
            AnswerRoute.Slot,
            "getUserInfoResultCallback",
            Credential: true
        ),
        new("SetConfig", "setConfig", InvokeForm.TwoCallback, "SetConfig", AnswerRoute.OneShot, "SetConfig"),
        new("ShowAIHelp", "showAIHelp", InvokeForm.Params, null, AnswerRoute.Nothing, null),
        new("SetLoginUserInfo", "setLoginUserInfo", InvokeForm.Params, null, AnswerRoute.Nothing, null),
        new(
            "SetFirebaseCrashCustomKey",
            "setFirebaseCrashCustomKey",
            InvokeForm.Params,
            null,
            AnswerRoute.Nothing,
            null
        ),
        new("ReportFirebaseCrashLog", "reportFirebaseCrashLog", InvokeForm.Params, null, AnswerRoute.Nothing, null),
        new(
            "SetFirebaseCrashUserIdentifier",
            "setFirebaseCrashUserIdentifier",
            InvokeForm.Params,
            null,
            AnswerRoute.Nothing,
            null
        ),
        new(
            "ReportFirebaseCrashException",
            "reportFirebaseCrashException",
            InvokeForm.Params,
            null,
            AnswerRoute.Nothing,
            null
        ),
        new(
            "LiveDetect",
            "liveDetect",
            InvokeForm.All,
            "LiveDetectResult",
            AnswerRoute.Slot,
            "liveDetectResultCallback"
        ),
        new(
            "GetYiDunCaptcha",
            "getYiDunCaptcha",
            InvokeForm.All,
            "GetYiDunCaptchaResult",
            AnswerRoute.Slot,
            "getYiDunCaptchaResultCallback"
        ),
        new(
            "SetPrivacy",
            "setPrivacy",
            InvokeForm.All,
            "SetPrivacyResult",
            AnswerRoute.Slot,
            "setPrivacyResultCallback"
        ),
        new("CheckAgeRange", "checkAgeRange", InvokeForm.All, "checkAgeRange", AnswerRoute.Unified, "checkAgeRange"),
    ];
}
