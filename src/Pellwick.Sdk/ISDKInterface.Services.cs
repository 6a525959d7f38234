/*
 * Gives each of these service calls a default body that throws the exception made by Unsupported,
 * so a platform overrides just the calls it can serve. The throw happens at once, in the caller's
 * own call, and the callback is never invoked. Code that waits for a callback must therefore also
 * be ready for an exception. The calls from GetAppsFlyerDeviceId to ShowCollectThirdInfo have
 * static forwards of the same names in NativeInterface.
 */
namespace Pellwick.Sdk;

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

    /// <summary>
    /// The default body throws without reading the login event, so its token is not touched.
    /// </summary>
    public virtual void UpdatePassword(LoginEvent loginEvent, Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// With neither a callback nor a result, an exception is the only way this call can tell its
    /// caller of a failure.
    /// </summary>
    public virtual void RefreshCertification() => throw Unsupported();

    public virtual void LogoutAIHelp() => throw Unsupported();

    public virtual void FetchAIHelpUnreadMessageCount() => throw Unsupported();

    public virtual void ShowCollectUserInfo() => throw Unsupported();

    public virtual void ShowCollectThirdInfo() => throw Unsupported();

    public virtual void IsCurrentRegionHasOfficialUrlConfig(Action<string>? callback) => throw Unsupported();

    public virtual void OpenOfficialUrl(Dictionary<string, object> parameters, Action<string>? callback) =>
        throw Unsupported();

    public virtual void SetLoginUIShowWXLogin(bool showWXLogin) => throw Unsupported();

    /// <summary>
    /// Takes the type that both ReportEventBuilder and AppsFlyerAdRevenueEventBuilder build, so an
    /// override may get a record whose type and event names are null.
    /// </summary>
    public virtual void SetGDTCommonParam(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void GDTEventReport(ReportEventBuilder.ReportEvent reportEvent) => throw Unsupported();

    public virtual void DeleteDeviceFingerprint(Action<string>? callback) => throw Unsupported();

    public virtual void TxAdSDKReportPurchaseOnDelivery(string payType, int payAmount) => throw Unsupported();

    public virtual void RequestTrackingAuthorization(Action<string>? callback) => throw Unsupported();

    public virtual void RequestUserRiskRank(Action<string>? callback) => throw Unsupported();

    public virtual void GetUserLabel(string labelId, Dictionary<string, object> labelInfo, Action<string>? callback) =>
        throw Unsupported();

    public virtual void GetWxEncryptedData(string encryptedData, string iv, Action<string>? callback) =>
        throw Unsupported();

    public virtual void CheckIsSupportMidasPayment(Action<string>? callback) => throw Unsupported();

    public virtual void CheckDownloadGiftEnabled(string giftId, Action<string>? callback) => throw Unsupported();

    public virtual void ShowDownloadGift(string giftId, Action<string>? callback) => throw Unsupported();

    public virtual void GetDownloadGiftStatus(Action<string>? callback) => throw Unsupported();

    public virtual void OnDownloadGiftStatusChange(Action<string>? callback) => throw Unsupported();

    /// <summary>
    /// Gets no callback to identify a listener, so an override must itself remember what
    /// OnDownloadGiftStatusChange registered.
    /// </summary>
    public virtual void OffDownloadGiftStatusChange() => throw Unsupported();
}
