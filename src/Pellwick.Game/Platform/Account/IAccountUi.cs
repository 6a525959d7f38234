namespace Pellwick.Game.Platform.Account;

/// <summary>
/// Everything the account shows. Each operation ends when its popup is up; the player's answer comes through exactly
/// one of the callbacks, after the popup has closed. A popup that cannot be shown answers as its table says.
/// </summary>
public interface IAccountUi
{
    Task ShowChannelLoginChoicePopup(Action onLogin, Action onCancel);
    Task ShowCloudSyncConfirmationPopup(Action onConfirm, Action onCancel);
    Task ShowProgressChoicePopup(
        AccountSavePreview localSave,
        AccountSavePreview cloudSave,
        Action onUseLocal,
        Action onUseCloud,
        Action onLoadFailed
    );

    /// <summary>Without <paramref name="onDismiss"/> the popup has no close button: only retry or exit lead on.</summary>
    Task ShowNetworkErrorPopup(Action onRetry, Action onExit, Action? onDismiss);
    Task ShowCloudSaveUpgradeRequiredPopup(Action onConfirm);
    Task ShowChannelLoginSuccessPopup(string channelName, Action onContinue);
    Task ShowChannelLoginFailurePopup(string channelName, Action onContinue);
    Task ShowChannelSignOutSuccessPopup(string channelName, Action onContinue);
    Task ShowChannelAccountLinkedPopup(Action onConfirm);
    Task ShowSessionDisplacedPopup(Action onConfirm, Action? onEditorClose);
    Task ShowAccountOperationWaitingAsync();
    Task CloseAccountOperationWaitingAsync();
    Task ShowDeleteAccountCooldownConfirmationPopup(int cooldownSeconds, Action onConfirm, Action onCancel);
    Task ShowDeleteAccountVerificationPopup(Action onConfirm, Action onCancel);
    Task ShowDeleteAccountFinalConfirmationPopup(Action onConfirm, Action onCancel);
    Task ShowDeleteAccountFailurePopup(Action onContinue);
    void CloseActivePopup();
}
