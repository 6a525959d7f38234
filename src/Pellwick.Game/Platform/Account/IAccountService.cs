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

public interface IAccountService : IService
{
    bool IsApplyingCloudSave { get; }
    bool NeedWaitForStartupRecovery { get; }
    bool IsAutoPopupShowing { get; }

    Task WaitForStartupRecoveryAsync();

    /// <summary>Ends when the home page's popups may start.</summary>
    Task NotifyGameSceneReadyAsync();
    bool HasPendingAutoPopup(AccountAutoPopupPage page);
    void ShowPendingAutoPopup(AccountAutoPopupPage page, Action onDone);
    void RequestCloudUpload(string reason, int delaySeconds);

    AccountLoginState LoginState { get; }
    bool IsChannelEntryVisible { get; }
    Task LoginByChannel();
    Task LogoutByChannel();
    Task ShowSignedInSettingsPopup(Action onPrivacySettings, Action onTermsOfService);

    /// <summary>The login that game-server requests are made for.</summary>
    bool TryGetActiveLogin([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AccountLoginResult? login);

    /// <summary>The active login is bound to the game server, and the session is not offline.</summary>
    bool IsActiveLoginBound();
}
