/*
 * Offers service calls as static methods, each passing its arguments unchanged to the method of
 * the same name on Sdk, so callers need no instance. Nothing is checked, caught or returned here:
 * a null callback goes through as null, and an exception from the Sdk method reaches the caller
 * directly. A changed signature there has to be changed here as well.
 */
namespace Pellwick.Sdk;

partial class NativeInterface
{
    public static void GetAppsFlyerDeviceId(Action<string>? callback) => Sdk.GetAppsFlyerDeviceId(callback);

    public static void SetServerLanguage(string serverLanguage, Action<string>? callback) =>
        Sdk.SetServerLanguage(serverLanguage, callback);

    public static void RequestWXAuthorize(Action<string>? callback) => Sdk.RequestWXAuthorize(callback);

    public static void GetWXAuthInfo(Action<string>? callback) => Sdk.GetWXAuthInfo(callback);

    public static void GetAPIVersion(Action<string>? callback) => Sdk.GetAPIVersion(callback);

    public static void HasGeneratedGuest(Action<string>? callback) => Sdk.HasGeneratedGuest(callback);

    public static void GetLiveInfo(Action<string>? callback) => Sdk.GetLiveInfo(callback);

    public static void IsWxInstalled(Action<string>? callback) => Sdk.IsWxInstalled(callback);

    public static void GetFBFriendList(Action<string>? callback) => Sdk.GetFBFriendList(callback);

    /// <summary>
    /// Hands on the same LoginEvent object, token included, without copying or logging it.
    /// </summary>
    public static void UpdatePassword(LoginEvent loginEvent, Action<string>? callback) =>
        Sdk.UpdatePassword(loginEvent, callback);

    public static void RefreshCertification() => Sdk.RefreshCertification();

    public static void LogoutAIHelp() => Sdk.LogoutAIHelp();

    public static void FetchAIHelpUnreadMessageCount() => Sdk.FetchAIHelpUnreadMessageCount();

    public static void ShowCollectUserInfo() => Sdk.ShowCollectUserInfo();

    public static void ShowCollectThirdInfo() => Sdk.ShowCollectThirdInfo();
}
