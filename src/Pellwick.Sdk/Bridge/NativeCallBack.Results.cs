/*
 * Takes text answers that arrive by method name on the node and passes each to the callback stored
 * for its kind. Callbacks go in through SetSlot, which accepts only the names in SlotNames; when
 * an answer comes, its method calls Deliver with a log label, a slot name and an Answer value that
 * settles logging and slot lifetime. Deliver looks the slot up at that moment, so a callback must
 * be stored before its answer arrives: without one the answer is dropped, not queued. The slots
 * are static, so they are shared by all instances, and they are cleared when GameLoop raises
 * Resetting.
 */
namespace Pellwick.Sdk.Bridge;

// The result methods that the library calls by name, one for each kind of answer. Each writes its line and hands the
// text to its slot, which stays filled for the next answer of that kind.
public sealed partial class NativeCallBack
{
    /// <summary>The slots of single-text answers; the delivery and outside-reward ones are properties of their own.</summary>
    public static readonly IReadOnlySet<string> SlotNames = new HashSet<string>
    {
        "initResultCallback",
        "silentLoginResultCallback",
        "loginResultCallback",
        "sendCodeResultCallback",
        "logoutResultCallback",
        "logoutChannelResultCallback",
        "autoLogoutResultCallback",
        "exitGameResultCallback",
        "chargeResultCallback",
        "payResultCallback",
        "getLocalProductInfoCallback",
        "queryPendingOrdersCallback",
        "restorePurchasesCallback",
        "onPushResultReceiveCallback",
        "onPushResultClickCallback",
        "getAFDeviceIdCallback",
        "checkResultCallback",
        "bindCallback",
        "canBindListResultCallback",
        "alreadyBindListResultCallback",
        "userBindListResultCallback",
        "getDeviceIdResultCallback",
        "deleteDeviceFingerprintCallback",
        "getServerTimeResultCallback",
        "liveDetectResultCallback",
        "requestWXAuthorizeResultCallback",
        "getWXAuthInfoResultCallback",
        "getYiDunCaptchaResultCallback",
        "getAPIVersionResultCallback",
        "hasGeneratedGuestResultCallback",
        "setPrivacyResultCallback",
        "shareResultCallback",
        "getShareInfoCallback",
        "getIconInfoCallback",
        "getNewIconInfoCallback",
        "setWxUserInfoCallback",
        "setCertificationListenerCallback",
        "certificationResultCallback",
        "reCertificationResultCallback",
        "resetUserInfoResultCallback",
        "getUserInfoResultCallback",
        "getLiveInfoResultCallback",
        "setConfigResultCallback",
        "isWxInstalledResultCallback",
        "getDeviceLevelCallback",
        "userRiskRankCallback",
        "getUserLabelCallback",
        "getWxEncryptedDataCallback",
        "mchTransferCallback",
        "navigateToMiniProgramCallback",
        "checkDownloadGiftEnabledCallback",
        "showDownloadGiftCallback",
        "getDownloadGiftStatusCallback",
        "downloadGiftStatusChangeCallback",
        "offDownloadGiftStatusChangeCallback",
    };

    /// <summary>
    /// The method name is part of the contract, since the library finds the method by it. A rename
    /// still compiles, and nameof changes the log label with it, but answers sent to the old name
    /// no longer arrive.
    /// </summary>
    public void InitResult(string result) => Deliver(nameof(InitResult), "initResultCallback", result, Answer.Kept);

    /// <summary>
    /// One logout does not use the callback up: it runs again for each later one until SetSlot
    /// replaces it or a reset clears the slots.
    /// </summary>
    public void AutoLogoutResult(string result) =>
        Deliver(nameof(AutoLogoutResult), "autoLogoutResultCallback", result, Answer.Kept);

    /// <summary>
    /// One stored callback serves one answer. If SetSlot stores A and then B before any answer, B
    /// has replaced A: the first answer runs B and empties the slot, and a second answer is logged
    /// but runs nothing.
    /// </summary>
    public void GetServerTime(string result) =>
        Deliver(nameof(GetServerTime), "getServerTimeResultCallback", result, Answer.Once);

    /// <summary>
    /// Only the log is shortened. For the text "abc" the line reads "SilentLoginResult------&gt;in!
    /// result=" and the callback still gets "abc".
    /// </summary>
    public void SilentLoginResult(string result) =>
        Deliver(nameof(SilentLoginResult), "silentLoginResultCallback", result, Answer.Secret);

    /// <summary>
    /// Needs Secret as the silent login does: with Kept, Deliver would write the whole answer,
    /// token included, to the log.
    /// </summary>
    public void LoginResult(string result) =>
        Deliver(nameof(LoginResult), "loginResultCallback", result, Answer.Secret);

    public void SendCodeResult(string result) =>
        Deliver(nameof(SendCodeResult), "sendCodeResultCallback", result, Answer.Kept);

    public void ChargeResult(string result) =>
        Deliver(nameof(ChargeResult), "chargeResultCallback", result, Answer.Kept);

    /// <summary>
    /// Carries the outcome of the payment only. The purchase to hand out goes to
    /// SetDeliverResultCallback, which is a property and not a slot.
    /// </summary>
    public void PayResult(string result) => Deliver(nameof(PayResult), "payResultCallback", result, Answer.Kept);

    public void GetLocalProductInfoResult(string result) =>
        Deliver(nameof(GetLocalProductInfoResult), "getLocalProductInfoCallback", result, Answer.Kept);

    public void QueryPendingOrdersResult(string result) =>
        Deliver(nameof(QueryPendingOrdersResult), "queryPendingOrdersCallback", result, Answer.Kept);

    public void RestorePurchasesResult(string result) =>
        Deliver(nameof(RestorePurchasesResult), "restorePurchasesCallback", result, Answer.Kept);

    public void onPushResultReceive(string result) =>
        Deliver(nameof(onPushResultReceive), "onPushResultReceiveCallback", result, Answer.Kept);

    public void onPushResultClick(string result) =>
        Deliver(nameof(onPushResultClick), "onPushResultClickCallback", result, Answer.Kept);

    public void LogoutResult(string result) =>
        Deliver(nameof(LogoutResult), "logoutResultCallback", result, Answer.Kept);

    /// <summary>
    /// Has a slot apart from LogoutResult, so a callback stored for one kind of logout does not
    /// hear of the other.
    /// </summary>
    public void LogoutChannelResult(string result) =>
        Deliver(nameof(LogoutChannelResult), "logoutChannelResultCallback", result, Answer.Kept);

    public void ExitGameResult(string result) =>
        Deliver(nameof(ExitGameResult), "exitGameResultCallback", result, Answer.Kept);

    public void GetAFDeviceId(string result) =>
        Deliver(nameof(GetAFDeviceId), "getAFDeviceIdCallback", result, Answer.Kept);

    public void CanBindListResult(string result) =>
        Deliver(nameof(CanBindListResult), "canBindListResultCallback", result, Answer.Kept);

    public void AlreadyBindListResult(string result) =>
        Deliver(nameof(AlreadyBindListResult), "alreadyBindListResultCallback", result, Answer.Kept);

    public void UserBindListResult(string result) =>
        Deliver(nameof(UserBindListResult), "userBindListResultCallback", result, Answer.Kept);

    public void GetDeviceIdResult(string result) =>
        Deliver(nameof(GetDeviceIdResult), "getDeviceIdResultCallback", result, Answer.Kept);

    public void LiveDetectResult(string result) =>
        Deliver(nameof(LiveDetectResult), "liveDetectResultCallback", result, Answer.Kept);

    public void RequestWXAuthorizeResult(string result) =>
        Deliver(nameof(RequestWXAuthorizeResult), "requestWXAuthorizeResultCallback", result, Answer.Kept);

    public void GetWXAuthInfoResult(string result) =>
        Deliver(nameof(GetWXAuthInfoResult), "getWXAuthInfoResultCallback", result, Answer.Kept);

    public void GetYiDunCaptchaResult(string result) =>
        Deliver(nameof(GetYiDunCaptchaResult), "getYiDunCaptchaResultCallback", result, Answer.Kept);

    public void GetAPIVersionResult(string result) =>
        Deliver(nameof(GetAPIVersionResult), "getAPIVersionResultCallback", result, Answer.Kept);

    public void HasGeneratedGuestResult(string result) =>
        Deliver(nameof(HasGeneratedGuestResult), "hasGeneratedGuestResultCallback", result, Answer.Kept);

    public void SetPrivacyResult(string result) =>
        Deliver(nameof(SetPrivacyResult), "setPrivacyResultCallback", result, Answer.Kept);

    public void ShareResult(string result) => Deliver(nameof(ShareResult), "shareResultCallback", result, Answer.Kept);

    public void ResetUserInfoResult(string result) =>
        Deliver(nameof(ResetUserInfoResult), "resetUserInfoResultCallback", result, Answer.Kept);

    public void GetUserInfoResult(string result) =>
        Deliver(nameof(GetUserInfoResult), "getUserInfoResultCallback", result, Answer.Kept);

    public void GetLiveInfoResult(string result) =>
        Deliver(nameof(GetLiveInfoResult), "getLiveInfoResultCallback", result, Answer.Kept);

    /// <summary>
    /// The label is written out with a small "c", where nameof would give "CheckResult", so a
    /// search of the log has to use "checkResult".
    /// </summary>
    public void CheckResult(string result) => Deliver("checkResult", "checkResultCallback", result, Answer.Kept);

    /// <summary>
    /// Four methods, this one to onBindSucc, feed the one slot "bindCallback". The callback gets
    /// only the text; the name of the method that was called goes to the log and is not passed on.
    /// </summary>
    public void onGetSnsInfoFail(string result) =>
        Deliver(nameof(onGetSnsInfoFail), "bindCallback", result, Answer.Kept);

    public void onCheckSnsInfoFail(string result) =>
        Deliver(nameof(onCheckSnsInfoFail), "bindCallback", result, Answer.Kept);

    public void onBindSnsInfoFail(string result) =>
        Deliver(nameof(onBindSnsInfoFail), "bindCallback", result, Answer.Kept);

    /// <summary>
    /// Success uses the same slot as the failures above, and Kept leaves it filled, so a failure
    /// followed by a success runs the same callback twice.
    /// </summary>
    public void onBindSucc(string result) => Deliver(nameof(onBindSucc), "bindCallback", result, Answer.Kept);

    /// <summary>
    /// Uses Once, so a repeated answer finds the slot empty until SetSlot fills it again.
    /// </summary>
    public void DeleteDeviceFingerprintResult(string result) =>
        Deliver(nameof(DeleteDeviceFingerprintResult), "deleteDeviceFingerprintCallback", result, Answer.Once);

    public void GetShareInfoResult(string result) =>
        Deliver(nameof(GetShareInfoResult), "getShareInfoCallback", result, Answer.Kept);

    public void GetIconInfoResult(string result) =>
        Deliver(nameof(GetIconInfoResult), "getIconInfoCallback", result, Answer.Kept);

    public void GetNewIconInfoResult(string result) =>
        Deliver(nameof(GetNewIconInfoResult), "getNewIconInfoCallback", result, Answer.Kept);

    /// <summary>
    /// The slot name does not follow the method name here. SetSlot needs "setWxUserInfoCallback"; a
    /// name built from the method, such as "setWxInfoResultCallback", makes it throw.
    /// </summary>
    public void SetWxInfoResult(string result) =>
        Deliver(nameof(SetWxInfoResult), "setWxUserInfoCallback", result, Answer.Kept);

    public void SetConfigResult(string result) =>
        Deliver(nameof(SetConfigResult), "setConfigResultCallback", result, Answer.Kept);

    public void IsWxInstalledResult(string result) =>
        Deliver(nameof(IsWxInstalledResult), "isWxInstalledResultCallback", result, Answer.Kept);

    /// <summary>
    /// This is the receiving side in spite of its name: it passes on a text and stores nothing. The
    /// method of the same name in NativeInterface is the one that takes a callback.
    /// </summary>
    public void SetCertificationListener(string result) =>
        Deliver(nameof(SetCertificationListener), "setCertificationListenerCallback", result, Answer.Kept);

    public void CertificationResult(string result) =>
        Deliver(nameof(CertificationResult), "certificationResultCallback", result, Answer.Kept);

    public void ReCertificationResult(string result) =>
        Deliver(nameof(ReCertificationResult), "reCertificationResultCallback", result, Answer.Kept);

    public void GetDeviceLevelResult(string result) =>
        Deliver(nameof(GetDeviceLevelResult), "getDeviceLevelCallback", result, Answer.Kept);

    public void UserRiskRankResult(string result) =>
        Deliver(nameof(UserRiskRankResult), "userRiskRankCallback", result, Answer.Kept);

    public void GetUserLabelResult(string result) =>
        Deliver(nameof(GetUserLabelResult), "getUserLabelCallback", result, Answer.Kept);

    /// <summary>
    /// Quiet leaves no trace of the answer, so a log without a line for it does not show that none
    /// came. The slot itself stays filled, as with Kept.
    /// </summary>
    public void GetWxEncryptedDataResult(string result) =>
        Deliver(nameof(GetWxEncryptedDataResult), "getWxEncryptedDataCallback", result, Answer.Quiet);

    public void MchTransferResult(string result) =>
        Deliver(nameof(MchTransferResult), "mchTransferCallback", result, Answer.Kept);

    public void NavigateToMiniProgramResult(string result) =>
        Deliver(nameof(NavigateToMiniProgramResult), "navigateToMiniProgramCallback", result, Answer.Kept);

    public void CheckDownloadGiftEnabledResult(string result) =>
        Deliver(nameof(CheckDownloadGiftEnabledResult), "checkDownloadGiftEnabledCallback", result, Answer.Kept);

    public void ShowDownloadGiftResult(string result) =>
        Deliver(nameof(ShowDownloadGiftResult), "showDownloadGiftCallback", result, Answer.Kept);

    public void GetDownloadGiftStatusResult(string result) =>
        Deliver(nameof(GetDownloadGiftStatusResult), "getDownloadGiftStatusCallback", result, Answer.Kept);

    /// <summary>
    /// Kept lets one stored callback follow a series of status changes; with Once it would hear
    /// only the first.
    /// </summary>
    public void DownloadGiftStatusChangeResult(string result) =>
        Deliver(nameof(DownloadGiftStatusChangeResult), "downloadGiftStatusChangeCallback", result, Answer.Kept);

    /// <summary>
    /// One value settles two things in Deliver: what is logged and whether the slot is emptied.
    /// Once logs the full text just as Kept does, while Secret and Quiet leave the slot filled. The
    /// values are not flags, so an answer that must be both secret and one-shot needs a new member
    /// and matching tests in Deliver.
    /// </summary>
    enum Answer
    {
        /// <summary>The slot stays for the next answer.</summary>
        Kept,

        /// <summary>The slot is emptied before its callback runs, so a request gets one answer.</summary>
        Once,

        /// <summary>The text carries the player's token: the line ends before it.</summary>
        Secret,

        /// <summary>No line at all.</summary>
        Quiet,
    }

    /// <summary>
    /// Does not check the slot against SlotNames as SetSlot does, so a misspelled name in a result
    /// method compiles and merely finds no callback. The slots are a plain dictionary used without
    /// a lock, so this and SetSlot need to run on the same thread.
    /// </summary>
    static void Deliver(string method, string slot, string result, Answer answer)
    {
        // Logging comes first so that the line is there even when the callback throws. A null
        // result is joined as empty text.
        if (answer != Answer.Quiet)
            Log.Info(method + "------>in! result=" + (answer == Answer.Secret ? "" : result));
        // Gives null both for a slot that was never filled and for one that was emptied, so the
        // two cases end alike.
        var callback = slots.GetValueOrDefault(slot);
        // The emptying has to come before the call: a callback may store a new one in this same
        // slot for a follow-up request, and emptying afterwards would erase it. It also holds if
        // the callback throws.
        if (answer == Answer.Once)
            slots[slot] = null;
        // The callback gets the text whole whatever the Answer value, and runs before the result
        // method returns. An exception from it is not caught here and goes up to whoever called
        // the result method.
        callback?.Invoke(result);
    }
}
