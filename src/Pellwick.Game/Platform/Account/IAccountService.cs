namespace Pellwick.Game.Platform.Account;

public enum AccountAutoPopupPage
{
    Home,
    CorePlay,
}

public enum AccountLoginState
{
    Guest,
    Channel,
}

/// <summary>
/// The player's account: guest or linked to a login channel. Its operations run one at a time; one asked for while
/// another runs ends at once and does nothing.
/// </summary>
public interface IAccountService : IService
{
    /// <summary>Logs the device in, by the saved login or as its guest; <paramref name="onCompleted"/> runs when that has ended.</summary>
    void LoginOnStartup(Action? onCompleted);

    AccountLoginState LoginState { get; }
    bool IsChannelEntryVisible { get; }
    string ProgressButtonDisplayName { get; }
    bool IsApplyingCloudSave { get; }
    bool HasPendingKickOfflineRecovery { get; }
    bool NeedWaitForStartupRecovery { get; }

    Task LoginByChannel();
    Task LogoutByChannel();
    Task DeleteAccount();
    void ClosePopup();

    bool HasPendingAutoPopup(AccountAutoPopupPage page);
    bool IsAutoPopupShowing { get; }
    void ShowPendingAutoPopup(AccountAutoPopupPage page, Action onDone);
    void RequestCloudUpload(string reason, float delaySeconds);

    Task WaitForStartupRecoveryAsync();

    /// <summary>Ends when the home page's popups may start.</summary>
    Task NotifyGameSceneReadyAsync();

    /// <summary>The settings of a linked player: privacy, terms, and deleting the account.</summary>
    Task ShowSignedInSettingsPopup(Action onPrivacySettings, Action onTermsOfService);

    /// <summary>The login that game-server requests are made for.</summary>
    bool TryGetActiveLogin([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AccountLoginResult? login);

    /// <summary>The active login is bound to the game server, and the session is not offline.</summary>
    bool IsActiveLoginBound();
}
