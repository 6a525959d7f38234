/*
 * Declares the wider services of the platform contract, among them sharing, mini-game panels, help
 * desk, crash reports, certification and further payments. Each body throws the exception that
 * Unsupported builds from the name of the calling method. The throw happens on the caller's stack
 * and the callback is not run, so code that waits only for its callback must also handle the
 * exception. Because the methods are virtual and not abstract, adding one here breaks no platform
 * class at compile time; the gap shows when the method is called.
 */
namespace Pellwick.Sdk.Bridge;

// The library's service calls, and those that no platform of this game offers: each fails until a platform overrides it.
partial class ISDKInterface
{
    public virtual void GetAppsFlyerDeviceId(Action<string>? callback) => throw Unsupported();

    public virtual void SetServerLanguage(string serverLanguage, Action<string>? callback) => throw Unsupported();

    public virtual void RequestWXAuthorize(Action<string>? callback) => throw Unsupported();

    public virtual void GetWXAuthInfo(Action<string>? callback) => throw Unsupported();

    public virtual void GetAPIVersion(Action<string>? callback) => throw Unsupported();

    public virtual void HasGeneratedGuest(Action<string>? callback) => throw Unsupported();

    public virtual void GetLiveInfo(Action<string>? callback) => throw Unsupported();

    public virtual void IsWxInstalled(Action<string>? callback) => throw Unsupported();

    public virtual void GetFBFriendList(Action<string>? callback) => throw Unsupported();

    public virtual void UpdatePassword(LoginEvent loginEvent, Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Like the four methods after it, this has neither callback nor result, so a normal return
    /// says only that nothing was thrown.
    /// </summary>
    public virtual void RefreshCertification() => throw Unsupported();

    public virtual void LogoutAIHelp() => throw Unsupported();

    /// <summary>
    /// The signature has no way to return a count, so an override must deliver it by some other
    /// route.
    /// </summary>
    public virtual void FetchAIHelpUnreadMessageCount() => throw Unsupported();

    public virtual void ShowCollectUserInfo() => throw Unsupported();

    public virtual void ShowCollectThirdInfo() => throw Unsupported();

    public virtual void IsCurrentRegionHasOfficialUrlConfig(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// The values may be of any type, while the Java bridge takes texts or listener objects, so an
    /// Android override would have to turn the dictionary into text first.
    /// </summary>
    public virtual void OpenOfficialUrl(Dictionary<string, object> parameters, Action<string>? callback) =>
        throw Unsupported();

    public virtual void SetLoginUIShowWXLogin(bool showWXLogin) => throw Unsupported();

    public virtual void SetGDTCommonParam(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void GDTEventReport(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void DeleteDeviceFingerprint(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// The amount is a whole number and its unit is not fixed here, so callers and an override must
    /// agree on it.
    /// </summary>
    public virtual void TxAdSDKReportPurchaseOnDelivery(string payType, int payAmount) => throw Unsupported();

    public virtual void RequestTrackingAuthorization(Action<string>? callback) => throw Unsupported();

    public virtual void RequestUserRiskRank(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// As with OpenOfficialUrl, the dictionary has loosely typed values that need converting before
    /// they can cross the Java bridge.
    /// </summary>
    public virtual void GetUserLabel(string labelId, Dictionary<string, object> labelInfo, Action<string>? callback) =>
        throw Unsupported();

    /// <summary>
    /// Both values are texts, so the compiler does not notice if they are swapped; keep the order
    /// the same in overrides and calls.
    /// </summary>
    public virtual void GetWxEncryptedData(string encryptedData, string iv, Action<string>? callback) =>
        throw Unsupported();

    public virtual void CheckIsSupportMidasPayment(Action<string>? callback) => throw Unsupported();

    public virtual void CheckDownloadGiftEnabled(string giftId, Action<string>? callback) => throw Unsupported();

    public virtual void ShowDownloadGift(string giftId, Action<string>? callback) => throw Unsupported();

    public virtual void GetDownloadGiftStatus(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Registers for repeated changes, in contrast to GetDownloadGiftStatus, which asks for the
    /// status. OffDownloadGiftStatusChange is its counterpart.
    /// </summary>
    public virtual void OnDownloadGiftStatusChange(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Takes no handler, so an override cannot be told which one to remove and has to keep track of
    /// what it registered.
    /// </summary>
    public virtual void OffDownloadGiftStatusChange() => throw Unsupported();

    public virtual void Share(ShareEventBuilder.ShareEvent shareEvent, Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Takes the same record type as Share, so a change to ShareEvent reaches both, and
    /// GetSharePointInfoFromMarketService as well.
    /// </summary>
    public virtual void SetDefaultShareInfo(ShareEventBuilder.ShareEvent shareEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void GetShareInfoFromMarketService(Action<string>? callback) => throw Unsupported();

    public virtual void GetSharePointInfoFromMarketService(
        ShareEventBuilder.ShareEvent shareEvent,
        Action<string>? callback
    ) => throw Unsupported();

    /// <summary>
    /// The two callbacks have the same type and either may be null. Swapped arguments still
    /// compile, so the order matters.
    /// </summary>
    public virtual void GetAdInfoFromMarketService(Action<string>? callback, Action<string>? newCallback) =>
        throw Unsupported();

    public virtual void TxAdSDKReport(TxAdSDKReportEventBuilder.TxAdSDKReportEvent txAdSDKReportEvent) =>
        throw Unsupported();

    public virtual void SetWxUserInfo(
        SetWxUserInfoEventBuilder.SetWxUserInfoEvent setWxUserInfoEvent,
        Action<string>? callback
    ) => throw Unsupported();

    public virtual void NavigateToMiniProgram(
        NavigateEventBuilder.NavigateEvent navigateEvent,
        Action<string>? callback
    ) => throw Unsupported();

    /// <summary>
    /// The handler takes a text and an object that may be null, so it does not fit where an
    /// Action&lt;string&gt; is stored. Nothing is returned, so the panel id that the next three
    /// methods need must be known from the record or arrive through the callback.
    /// </summary>
    public virtual void CreateGridGamePanel(
        GridGameModuleBuilder.GridGameModule gridGameModule,
        Action<string, object?>? callback
    ) => throw Unsupported();

    public virtual void ShowGridGamePanel(string panelId) => throw Unsupported();

    public virtual void HideGridGamePanel(string panelId) => throw Unsupported();

    /// <summary>
    /// Show, hide and destroy know a panel only by its id; an override has to decide what an
    /// unknown or already destroyed id does.
    /// </summary>
    public virtual void DestroyGridGamePanel(string panelId) => throw Unsupported();

    public virtual void ResetUserInfo(DYTrackEventBuilder.DYTrackEvent dYTrackEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void GetUserInfo(DYTrackEventBuilder.DYTrackEvent dYTrackEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void SetConfig(ConfigEventBuilder.ConfigEvent configEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void ShowAIHelp(AIHelpShowTypeBuilder.AIHelpShowType aihelpShowType) => throw Unsupported();

    public virtual void SetLoginUserInfo(
        AIHelpSetLoginUserInfoTypeBuilder.AIHelpSetLoginUserInfoType aihelpSetLoginUserInfoType
    ) => throw Unsupported();

    /// <summary>
    /// Uses the same two-argument handler shape as CreateGridGamePanel. The event type is given at
    /// registration and is not a typed argument of the handler, so one handler shared by several
    /// types cannot rely on the signature to tell them apart.
    /// </summary>
    public virtual void RegisterAIHelpEventListener(
        AiHelpEventType aiHelpEventType,
        Action<string, object?>? callback
    ) => throw Unsupported();

    public virtual void SetFirebaseCrashCustomKey(
        FirebaseCrashCustomKeyBuilder.FirebaseCrashCustomKeyType firebaseCrashCustomKey
    ) => throw Unsupported();

    /// <summary>
    /// Crash reports are often sent from a catch block. Where this is not overridden, its own
    /// exception would replace the one being handled, so such a call needs a catch around it.
    /// </summary>
    public virtual void ReportFirebaseCrashLog(FirebaseCrashLogBuilder.FirebaseCrashLogType firebaseCrashLog) =>
        throw Unsupported();

    public virtual void SetFirebaseCrashUserIdentifier(
        FirebaseCrashUserIdentifierBuilder.FirebaseCrashUserIdentifierType firebaseCrashUserIdentifier
    ) => throw Unsupported();

    public virtual void ReportFirebaseCrashException(
        FirebaseCrashExceptionTypeBuilder.FirebaseCrashExceptionType firebaseCrashException
    ) => throw Unsupported();

    /// <summary>
    /// Sets a handler without starting a certification. Certificate and ReCertificate carry
    /// callbacks of their own, so an override has to keep the two kinds apart.
    /// </summary>
    public virtual void SetCertificationListener(Action<string>? callback) => throw Unsupported();

    public virtual void Certificate(
        CertificationEventBuilder.CertificationEvent certificationEvent,
        Action<string>? callback
    ) => throw Unsupported();

    public virtual void ReCertificate(
        CertificationEventBuilder.CertificationEvent certificationEvent,
        Action<string>? callback
    ) => throw Unsupported();

    public virtual void CheckAgeRange(AgeRangeTypeBuilder.AgeRangeType ageRangeType, Action<string>? callback) =>
        throw Unsupported();

    public virtual void SetLoginUIOrientation(string orientation) => throw Unsupported();

    /// <summary>
    /// LiveDetect, GetYiDunCaptcha and SetPrivacy share one record type, so a change to its fields
    /// affects all three.
    /// </summary>
    public virtual void LiveDetect(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void GetYiDunCaptcha(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void SetPrivacy(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        throw Unsupported();

    /// <summary>
    /// The caller supplies finished JSON, as in the two methods below, so no typed record checks
    /// the fields before they reach an override.
    /// </summary>
    public virtual void GoogleGameCommand(string commandJson, Action<string>? callback) => throw Unsupported();

    public virtual void MorvelQueryAuth(string paramsJson, Action<string>? callback) => throw Unsupported();

    public virtual void MorvelCertify(string paramsJson, Action<string>? callback) => throw Unsupported();

    public virtual void RequestMerchantTransfer(
        MchTransferBuilder.MchTransferEvent mchTransferEvent,
        Action<string>? callback
    ) => throw Unsupported();

    /// <summary>
    /// Takes a login record, where Logout takes only a callback; overriding one does not provide
    /// the other.
    /// </summary>
    public virtual void LogoutChannel(LoginEvent logoutEvent, Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Takes the same record as Pay, but the rewriting of an "auto" charge service is done in
    /// AndroidInterface.Pay, not in the record. An override of this or of the three methods below
    /// gets the value as the caller set it.
    /// </summary>
    public virtual void Charge(PayEventBuilder.PayEvent payEvent, Action<string>? callback) => throw Unsupported();

    public virtual void MicroPayment(PayEventBuilder.PayEvent payEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void WxMinigameiOSOfficialPay(PayEventBuilder.PayEvent payEvent, Action<string>? callback) =>
        throw Unsupported();

    public virtual void WxMinigameiOSCustomerServicePay(PayEventBuilder.PayEvent payEvent, Action<string>? callback) =>
        throw Unsupported();
}
