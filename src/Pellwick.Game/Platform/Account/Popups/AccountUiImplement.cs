/*
 * Offers the account code its popups as plain operations with callbacks, and hands nearly all the
 * work to AccountUiService. It turns typed popup results into the caller's confirm or cancel
 * callback, and settles what a failed load counts as where it builds the model itself. The
 * player's answer arrives through the callbacks, not through the returned task. The waiting
 * display is the exception: it goes straight to the UI manager.
 */
using Pellwick.Game.Platform.Account.Deletion;

namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>The account's popups: each operation is one popup with its model filled in.</summary>
public sealed class AccountUiImplement : IAccountUi
{
    /// <summary>
    /// Google is the one channel offered, so the channel passed to the click is ignored. A failed
    /// load counts as a cancel, so the caller still hears back.
    /// </summary>
    public Task ShowChannelLoginChoicePopup(Action onLogin, Action onCancel) =>
        AccountUiService.ShowLoginChoicePopup(
            new()
            {
                Channels = [AccountLoginChannel.Google],
                OnDismiss = onCancel,
                OnLoadFailed = onCancel,
                OnChannelClick = _ => onLogin(),
            }
        );

    public Task ShowCloudSyncConfirmationPopup(Action onConfirm, Action onCancel) =>
        AccountUiService.ShowCloudSyncPopup(onConfirm, onCancel);

    /// <summary>
    /// A failed load has its own callback here, because neither save may be taken without the
    /// player's choice.
    /// </summary>
    public Task ShowProgressChoicePopup(
        AccountSavePreview localSave,
        AccountSavePreview cloudSave,
        Action onUseLocal,
        Action onUseCloud,
        Action onLoadFailed
    ) =>
        AccountUiService.ShowProgressConflictPopup(
            AccountUiService.ProgressModel(localSave, cloudSave, onUseLocal, onUseCloud, onLoadFailed)
        );

    /// <summary>
    /// A null onDismiss gives a popup that cannot be closed; a failed load runs onExit.
    /// </summary>
    public Task ShowNetworkErrorPopup(Action onRetry, Action onExit, Action? onDismiss) =>
        AccountUiService.ShowNetworkErrorPopup(onRetry, onExit, onDismiss);

    public Task ShowCloudSaveUpgradeRequiredPopup(Action onConfirm) =>
        AccountUiService.ShowOutdatedVersionPopup(onConfirm);

    public Task ShowChannelLoginSuccessPopup(string channelName, Action onContinue) =>
        AccountUiService.ShowLoginSuccessPopup(channelName, onContinue);

    public Task ShowChannelLoginFailurePopup(string channelName, Action onContinue) =>
        AccountUiService.ShowLoginFailurePopup(channelName, onContinue);

    public Task ShowChannelSignOutSuccessPopup(string channelName, Action onContinue) =>
        AccountUiService.ShowSignOutSuccessPopup(channelName, onContinue);

    public Task ShowChannelAccountLinkedPopup(Action onConfirm) => AccountUiService.ShowAccountLinkedPopup(onConfirm);

    public Task ShowSessionDisplacedPopup(Action onConfirm, Action? onEditorClose) =>
        AccountUiService.ShowMultiDeviceLoginAlertPopup(onConfirm, null);

    /// <summary>
    /// Not recorded as the active popup, so CloseActivePopup does not end it;
    /// CloseAccountOperationWaitingAsync does.
    /// </summary>
    public Task ShowAccountOperationWaitingAsync() => IUIMgr.Instance.ShowIAPWaiting();

    public Task CloseAccountOperationWaitingAsync() => IUIMgr.Instance.CloseIAPWaiting();

    /// <summary>
    /// Anything but Confirm, a failed load included, runs onCancel, so the deletion goes on only
    /// after a clear yes.
    /// </summary>
    public Task ShowDeleteAccountCooldownConfirmationPopup(int cooldownSeconds, Action onConfirm, Action onCancel) =>
        AccountUiService.ShowDeleteConfirmPopup(
            new()
            {
                CooldownSeconds = cooldownSeconds,
                OnLoadFailed = onCancel,
                OnResult = result => (result == AccountDeletePopupResult.Confirm ? onConfirm : onCancel)(),
            }
        );

    /// <summary>
    /// This popup answers with a bool rather than an AccountDeletePopupResult, and a failed load
    /// again counts as a cancel.
    /// </summary>
    public Task ShowDeleteAccountVerificationPopup(Action onConfirm, Action onCancel) =>
        AccountUiService.ShowDeleteVerificationPopup(
            new() { OnLoadFailed = onCancel, OnResult = confirmed => (confirmed ? onConfirm : onCancel)() }
        );

    /// <summary>
    /// Maps the results as the cooldown confirmation does, but passes no cooldown.
    /// </summary>
    public Task ShowDeleteAccountFinalConfirmationPopup(Action onConfirm, Action onCancel) =>
        AccountUiService.ShowDeleteFinalPopup(
            new()
            {
                OnLoadFailed = onCancel,
                OnResult = result => (result == AccountDeletePopupResult.Confirm ? onConfirm : onCancel)(),
            }
        );

    public Task ShowDeleteAccountFailurePopup(Action onContinue) => AccountUiService.ShowDeleteFailedPopup(onContinue);

    public void CloseActivePopup() => AccountUiService.CloseActivePopup();
}
