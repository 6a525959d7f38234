/*
 * Forwards the game's requests for sharing, help, crash reports, certification, game panels and
 * other services to the platform implementation. Each method reads the Sdk property, which runs
 * Init when no implementation exists yet, so no order of calls is needed to get started. Arguments
 * go on as they are, without a check for null or content. The methods return nothing, so whatever
 * a request yields can reach the caller only through the callback it passes.
 */
namespace Pellwick.Sdk.Bridge;

partial class NativeInterface
{
    public static void GetAppsFlyerDeviceId(Action<string>? callback) => Sdk.GetAppsFlyerDeviceId(callback);

    public static void SetServerLanguage(string serverLanguage, Action<string>? callback) =>
        Sdk.SetServerLanguage(serverLanguage, callback);

    public static void RequestWXAuthorize(Action<string>? callback) => Sdk.RequestWXAuthorize(callback);

    public static void GetWXAuthInfo(Action<string>? callback) => Sdk.GetWXAuthInfo(callback);

    public static void GetAPIVersion(Action<string>? callback) => Sdk.GetAPIVersion(callback);

    public static void HasGeneratedGuest(Action<string>? callback) => Sdk.HasGeneratedGuest(callback);

    /// <summary>
    /// A null callback is accepted by the signature, but it leaves the caller no way to see the
    /// answer, since nothing is returned.
    /// </summary>
    public static void GetLiveInfo(Action<string>? callback) => Sdk.GetLiveInfo(callback);

    public static void IsWxInstalled(Action<string>? callback) => Sdk.IsWxInstalled(callback);

    public static void GetFBFriendList(Action<string>? callback) => Sdk.GetFBFriendList(callback);

    public static void UpdatePassword(LoginEvent loginEvent, Action<string>? callback) =>
        Sdk.UpdatePassword(loginEvent, callback);

    /// <summary>
    /// This and the four methods below take neither arguments nor a callback, so the caller is not
    /// told of an outcome.
    /// </summary>
    public static void RefreshCertification() => Sdk.RefreshCertification();

    public static void LogoutAIHelp() => Sdk.LogoutAIHelp();

    public static void FetchAIHelpUnreadMessageCount() => Sdk.FetchAIHelpUnreadMessageCount();

    public static void ShowCollectUserInfo() => Sdk.ShowCollectUserInfo();

    public static void ShowCollectThirdInfo() => Sdk.ShowCollectThirdInfo();

    public static void Share(ShareEventBuilder.ShareEvent shareEvent, Action<string>? callback) =>
        Sdk.Share(shareEvent, callback);

    public static void SetDefaultShareInfo(ShareEventBuilder.ShareEvent shareEvent, Action<string>? callback) =>
        Sdk.SetDefaultShareInfo(shareEvent, callback);

    public static void GetShareInfoFromMarketService(Action<string>? callback) =>
        Sdk.GetShareInfoFromMarketService(callback);

    /// <summary>
    /// Both callbacks have the same type, so swapping them compiles. The order must stay as the
    /// implementation expects it: callback first, newCallback second.
    /// </summary>
    public static void GetAdInfoFromMarketService(Action<string>? callback, Action<string>? newCallback) =>
        Sdk.GetAdInfoFromMarketService(callback, newCallback);

    public static void TxAdSDKReport(TxAdSDKReportEventBuilder.TxAdSDKReportEvent txAdSDKReportEvent) =>
        Sdk.TxAdSDKReport(txAdSDKReportEvent);

    /// <summary>
    /// The small first letter is part of the public name that callers use; the implementation's
    /// method is SetWxUserInfo, so a search that minds case finds only one of them.
    /// </summary>
    public static void setWxUserInfo(
        SetWxUserInfoEventBuilder.SetWxUserInfoEvent setWxUserInfoEvent,
        Action<string>? callback
    ) => Sdk.SetWxUserInfo(setWxUserInfoEvent, callback);

    /// <summary>
    /// Returns nothing, so the id that the show, hide and destroy methods below ask for does not
    /// come back as a return value. The callback's second argument may be null and is typed as
    /// object, so test it before a cast.
    /// </summary>
    public static void CreateGridGamePanel(
        GridGameModuleBuilder.GridGameModule gridGameModule,
        Action<string, object?>? callback
    ) => Sdk.CreateGridGamePanel(gridGameModule, callback);

    public static void ShowGridGamePanel(string panelId) => Sdk.ShowGridGamePanel(panelId);

    public static void HideGridGamePanel(string panelId) => Sdk.HideGridGamePanel(panelId);

    public static void DestroyGridGamePanel(string panelId) => Sdk.DestroyGridGamePanel(panelId);

    /// <summary>
    /// Takes the same event type as GetUserInfo below, so the compiler does not catch a mix-up of
    /// resetting and reading.
    /// </summary>
    public static void ResetUserInfo(DYTrackEventBuilder.DYTrackEvent dYTrackEvent, Action<string>? callback) =>
        Sdk.ResetUserInfo(dYTrackEvent, callback);

    public static void GetUserInfo(DYTrackEventBuilder.DYTrackEvent dYTrackEvent, Action<string>? callback) =>
        Sdk.GetUserInfo(dYTrackEvent, callback);

    public static void SetConfig(ConfigEventBuilder.ConfigEvent configEvent, Action<string>? callback) =>
        Sdk.SetConfig(configEvent, callback);

    public static void ShowAIHelp(AIHelpShowTypeBuilder.AIHelpShowType aihelpShowType) =>
        Sdk.ShowAIHelp(aihelpShowType);

    public static void SetLoginUserInfo(
        AIHelpSetLoginUserInfoTypeBuilder.AIHelpSetLoginUserInfoType aihelpSetLoginUserInfoType
    ) => Sdk.SetLoginUserInfo(aihelpSetLoginUserInfoType);

    /// <summary>
    /// The event type goes along with the callback, so a caller names the kind of event with each
    /// registration. The callback has the two-argument shape of the grid panel's, again with a
    /// second value that may be null.
    /// </summary>
    public static void RegisterAIHelpEventListener(
        AiHelpEventType aiHelpEventType,
        Action<string, object?>? callback
    ) => Sdk.RegisterAIHelpEventListener(aiHelpEventType, callback);

    public static void SetFirebaseCrashCustomKey(
        FirebaseCrashCustomKeyBuilder.FirebaseCrashCustomKeyType firebaseCrashCustomKey
    ) => Sdk.SetFirebaseCrashCustomKey(firebaseCrashCustomKey);

    public static void ReportFirebaseCrashLog(FirebaseCrashLogBuilder.FirebaseCrashLogType firebaseCrashLog) =>
        Sdk.ReportFirebaseCrashLog(firebaseCrashLog);

    public static void SetFirebaseCrashUserIdentifier(
        FirebaseCrashUserIdentifierBuilder.FirebaseCrashUserIdentifierType firebaseCrashUserIdentifier
    ) => Sdk.SetFirebaseCrashUserIdentifier(firebaseCrashUserIdentifier);

    public static void ReportFirebaseCrashException(
        FirebaseCrashExceptionTypeBuilder.FirebaseCrashExceptionType firebaseCrashException
    ) => Sdk.ReportFirebaseCrashException(firebaseCrashException);

    /// <summary>
    /// Only the outgoing half. Texts for the listener come in through the method of the same name
    /// in NativeCallBack, whose slot stays filled, so one listener can be called many times.
    /// </summary>
    public static void SetCertificationListener(Action<string>? callback) => Sdk.SetCertificationListener(callback);

    public static void Certificate(
        CertificationEventBuilder.CertificationEvent certificationEvent,
        Action<string>? callback
    ) => Sdk.Certificate(certificationEvent, callback);

    /// <summary>
    /// Has the same parameters as Certificate, so the two are easy to swap unnoticed.
    /// NativeCallBack keeps their answers apart, in "certificationResultCallback" and
    /// "reCertificationResultCallback".
    /// </summary>
    public static void ReCertificate(
        CertificationEventBuilder.CertificationEvent certificationEvent,
        Action<string>? callback
    ) => Sdk.ReCertificate(certificationEvent, callback);

    public static void CheckAgeRange(AgeRangeTypeBuilder.AgeRangeType ageRangeType, Action<string>? callback) =>
        Sdk.CheckAgeRange(ageRangeType, callback);

    /// <summary>
    /// Shares its event type with GetYiDunCaptcha and SetPrivacy below; the method called, not the
    /// type of the argument, decides which action is asked for.
    /// </summary>
    public static void LiveDetect(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        Sdk.LiveDetect(yiDunEvent, callback);

    public static void GetYiDunCaptcha(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        Sdk.GetYiDunCaptcha(yiDunEvent, callback);

    public static void SetPrivacy(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        Sdk.SetPrivacy(yiDunEvent, callback);

    /// <summary>
    /// The command is passed on as plain text and is not parsed here, so malformed JSON raises no
    /// error at this point. The same goes for paramsJson in the two methods below.
    /// </summary>
    public static void GoogleGameCommand(string commandJson, Action<string>? callback) =>
        Sdk.GoogleGameCommand(commandJson, callback);

    public static void MorvelQueryAuth(string paramsJson, Action<string>? callback) =>
        Sdk.MorvelQueryAuth(paramsJson, callback);

    public static void MorvelCertify(string paramsJson, Action<string>? callback) =>
        Sdk.MorvelCertify(paramsJson, callback);

    /// <summary>
    /// Takes a LoginEvent although it logs out; Logout, by contrast, takes only a callback. Their
    /// answers have separate slots in NativeCallBack.
    /// </summary>
    public static void LogoutChannel(LoginEvent logoutEvent, Action<string>? callback) =>
        Sdk.LogoutChannel(logoutEvent, callback);

    /// <summary>
    /// Takes the same arguments as Pay but is a separate request. NativeCallBack likewise has one
    /// slot for charge answers and another for pay answers, so a callback stored for one does not
    /// get the other's.
    /// </summary>
    public static void Charge(PayEventBuilder.PayEvent payEvent, Action<string>? callback) =>
        Sdk.Charge(payEvent, callback);
}
