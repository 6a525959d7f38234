/*
 * Passes service requests of the game to SdkOperations.Run, which gets the operation's name, the
 * callback and at most one text argument. The name comes from nameof, so renaming a method here
 * also changes the operation that is asked for. The class belongs to the namespace Pellwick.Sdk,
 * and partial declarations in other namespaces do not add to it.
 */
namespace Pellwick.Sdk;

partial class AndroidInterface
{
    public override void GetAppsFlyerDeviceId(Action<string>? callback) =>
        SdkOperations.Run(nameof(GetAppsFlyerDeviceId), callback);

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
    /// The login event is turned into JSON first, because the operation's argument travels as one
    /// text.
    /// </summary>
    public override void UpdatePassword(LoginEvent loginEvent, Action<string>? callback) =>
        SdkOperations.Run(nameof(UpdatePassword), callback, SdkJson.Write(loginEvent));

    /// <summary>
    /// The methods from here on take no callback, so null is handed over and the caller gets no
    /// answer.
    /// </summary>
    public override void RefreshCertification() => SdkOperations.Run(nameof(RefreshCertification), null);

    public override void LogoutAIHelp() => SdkOperations.Run(nameof(LogoutAIHelp), null);

    public override void FetchAIHelpUnreadMessageCount() =>
        SdkOperations.Run(nameof(FetchAIHelpUnreadMessageCount), null);

    public override void ShowCollectUserInfo() => SdkOperations.Run(nameof(ShowCollectUserInfo), null);

    public override void ShowCollectThirdInfo() => SdkOperations.Run(nameof(ShowCollectThirdInfo), null);
}
