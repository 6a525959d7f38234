/*
 * Connects the game's service calls to the library in three ways. Most go through
 * SdkOperations.Run with the operation's name, a callback or null, and the argument as JSON.
 * Listeners and certification calls go through Keep, which registers a proxy object and hands that
 * same object to the library. LogoutChannel stores its callback in a named slot and calls the
 * library directly.
 */
namespace Pellwick.Sdk.Bridge;

partial class AndroidInterface
{
    public override void GetAppsFlyerDeviceId(Action<string>? callback) =>
        SdkOperations.Run(nameof(GetAppsFlyerDeviceId), callback);

    /// <summary>
    /// The language goes as it is, without JSON quoting; the event objects of other methods are
    /// serialised first.
    /// </summary>
    public override void SetServerLanguage(string serverLanguage, Action<string>? callback) =>
        SdkOperations.Run(nameof(SetServerLanguage), callback, serverLanguage);

    public override void RequestWXAuthorize(Action<string>? callback) =>
        SdkOperations.Run(nameof(RequestWXAuthorize), callback);

    public override void GetWXAuthInfo(Action<string>? callback) => SdkOperations.Run(nameof(GetWXAuthInfo), callback);

    public override void GetAPIVersion(Action<string>? callback) => SdkOperations.Run(nameof(GetAPIVersion), callback);

    public override void HasGeneratedGuest(Action<string>? callback) =>
        SdkOperations.Run(nameof(HasGeneratedGuest), callback);

    public override void GetLiveInfo(Action<string>? callback) => SdkOperations.Run(nameof(GetLiveInfo), callback);

    public override void IsWxInstalled(Action<string>? callback) => SdkOperations.Run(nameof(IsWxInstalled), callback);

    public override void GetFBFriendList(Action<string>? callback) =>
        SdkOperations.Run(nameof(GetFBFriendList), callback);

    /// <summary>
    /// The same operation form as the calls above, with the login event as its single JSON
    /// argument.
    /// </summary>
    public override void UpdatePassword(LoginEvent loginEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(UpdatePassword), callback, SdkJson.Write(loginEvent));

    /// <summary>
    /// No callback is offered by this method and the ones just below, so null is passed and the
    /// caller gets no result.
    /// </summary>
    public override void RefreshCertification() => SdkOperations.Run(nameof(RefreshCertification), null);

    public override void LogoutAIHelp() => SdkOperations.Run(nameof(LogoutAIHelp), null);

    public override void FetchAIHelpUnreadMessageCount() =>
        SdkOperations.Run(nameof(FetchAIHelpUnreadMessageCount), null);

    public override void ShowCollectUserInfo() => SdkOperations.Run(nameof(ShowCollectUserInfo), null);

    public override void ShowCollectThirdInfo() => SdkOperations.Run(nameof(ShowCollectThirdInfo), null);

    /// <summary>
    /// From here on the argument is an event object. Its JSON is written before Run is called, so
    /// changing the object afterwards has no effect on the request.
    /// </summary>
    public override void Share(ShareEventBuilder.ShareEvent shareEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(Share), callback, SdkJson.Write(shareEvent));

    /// <summary>
    /// Takes the same event type as GetUserInfo; the operation name alone tells the two requests
    /// apart.
    /// </summary>
    public override void ResetUserInfo(DYTrackEventBuilder.DYTrackEvent dYTrackEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(ResetUserInfo), callback, SdkJson.Write(dYTrackEvent));

    public override void GetUserInfo(DYTrackEventBuilder.DYTrackEvent dYTrackEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(GetUserInfo), callback, SdkJson.Write(dYTrackEvent));

    public override void SetConfig(ConfigEventBuilder.ConfigEvent configEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(SetConfig), callback, SdkJson.Write(configEvent));

    /// <summary>
    /// Has an argument but no answer: the null in second place is the callback, and the JSON
    /// follows it.
    /// </summary>
    public override void ShowAIHelp(AIHelpShowTypeBuilder.AIHelpShowType aihelpShowType) =>
        SdkOperations.Run(nameof(ShowAIHelp), null, SdkJson.Write(aihelpShowType));

    public override void SetLoginUserInfo(
        AIHelpSetLoginUserInfoTypeBuilder.AIHelpSetLoginUserInfoType aihelpSetLoginUserInfoType
    ) => SdkOperations.Run(nameof(SetLoginUserInfo), null, SdkJson.Write(aihelpSetLoginUserInfoType));

    /// <summary>
    /// The crash reporting methods share one form: a JSON argument and no callback, so the game is
    /// not told whether the report was taken.
    /// </summary>
    public override void SetFirebaseCrashCustomKey(
        FirebaseCrashCustomKeyBuilder.FirebaseCrashCustomKeyType firebaseCrashCustomKey
    ) => SdkOperations.Run(nameof(SetFirebaseCrashCustomKey), null, SdkJson.Write(firebaseCrashCustomKey));

    public override void ReportFirebaseCrashLog(FirebaseCrashLogBuilder.FirebaseCrashLogType firebaseCrashLog) =>
        SdkOperations.Run(nameof(ReportFirebaseCrashLog), null, SdkJson.Write(firebaseCrashLog));

    public override void SetFirebaseCrashUserIdentifier(
        FirebaseCrashUserIdentifierBuilder.FirebaseCrashUserIdentifierType firebaseCrashUserIdentifier
    ) => SdkOperations.Run(nameof(SetFirebaseCrashUserIdentifier), null, SdkJson.Write(firebaseCrashUserIdentifier));

    public override void ReportFirebaseCrashException(
        FirebaseCrashExceptionTypeBuilder.FirebaseCrashExceptionType firebaseCrashException
    ) => SdkOperations.Run(nameof(ReportFirebaseCrashException), null, SdkJson.Write(firebaseCrashException));

    public override void CheckAgeRange(AgeRangeTypeBuilder.AgeRangeType ageRangeType, Action<string>? callback) =>
        SdkOperations.Run(nameof(CheckAgeRange), callback, SdkJson.Write(ageRangeType));

    /// <summary>The event type travels by its member's name. A later listener replaces the one before.</summary>
    public override void RegisterAIHelpEventListener(
        AiHelpEventType aiHelpEventType,
        Action<string, object?>? callback
    ) =>
        Keep(
            "registerAiHelpAsyncEventListener",
            new AIHelpCallback { onAsyncEventReceivedCallback = callback },
            aiHelpEventType.ToString()
        );

    /// <summary>
    /// Passes no text, so Keep hands the library the proxy alone. The listener has its own key and
    /// does not displace the certification callbacks below.
    /// </summary>
    public override void SetCertificationListener(Action<string>? callback) =>
        Keep("setCertificationListener", new CertificationInfoChangedCallbackType { callback = callback });

    /// <summary>
    /// The proxy is kept under "certificate", apart from "reCertificate", so both requests can wait
    /// for an answer together. A second Certificate call takes the place of the first under that
    /// key.
    /// </summary>
    public override void Certificate(
        CertificationEventBuilder.CertificationEvent certificationEvent,
        Action<string>? callback
    ) =>
        Keep(
            "certificate",
            new CertificationSetCallbackType { callback = callback },
            SdkJson.Write(certificationEvent)
        );

    /// <summary>
    /// Differs from Certificate in its key and in its proxy type, which must fit the native method
    /// that receives it.
    /// </summary>
    public override void ReCertificate(
        CertificationEventBuilder.CertificationEvent certificationEvent,
        Action<string>? callback
    ) =>
        Keep(
            "reCertificate",
            new ReCertificationSetCallbackType { callback = callback },
            SdkJson.Write(certificationEvent)
        );

    /// <summary>
    /// The action serves both as the registry key and as the native method's name, so changing it
    /// affects both. There is one entry for each action, whatever the text says: listeners for two
    /// AIHelp event types share one key.
    /// </summary>
    static void Keep(string action, object proxy, string? text = null)
    {
        // Registration comes before the native call, so the proxy is already in place if the
        // library answers during that call.
        NativeCallBack.SetUnified(action, proxy);
        // Null means that the native method takes only the proxy. An empty text is not null and is
        // still passed as an argument, ahead of the proxy.
        if (text is null)
            PlayerUtils.invokeWithJavaObject(action, proxy);
        else
            PlayerUtils.invokeWithJavaObject(action, text, proxy);
    }

    /// <summary>
    /// This and the next two methods take the same event type, so the operation name decides what
    /// is done with it.
    /// </summary>
    public override void LiveDetect(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(LiveDetect), callback, SdkJson.Write(yiDunEvent));

    public override void GetYiDunCaptcha(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(GetYiDunCaptcha), callback, SdkJson.Write(yiDunEvent));

    public override void SetPrivacy(YiDunEventBuilder.YiDunEvent yiDunEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(SetPrivacy), callback, SdkJson.Write(yiDunEvent));

    /// <summary>Only the login type travels, and no callback id: the library answers, if at all, of its own accord.</summary>
    public override void LogoutChannel(LoginEvent logoutEvent, Action<string>? callback)
    {
        // The slot is set before the library is called, so an answer during the call finds this
        // callback. The name is fixed, so a later logout replaces the callback of an earlier one.
        NativeCallBack.SetSlot("logoutChannelResultCallback", callback);
        // Other fields of the login event are not passed on, so setting them has no effect here.
        PlayerUtils.invokeWithParams("clearChannelLoginState", logoutEvent.loginType);
    }

    /// <summary>The callback id goes as a second plain text.</summary>
    public override void Charge(PayEventBuilder.PayEvent payEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(Charge), callback, SdkJson.Write(payEvent));
}
