/*
 * Replaces the account popups with a list, so a test can see what was opened and answer it by
 * calling the stored actions. Popup methods go through Note, which finishes at once without
 * choosing an answer; the flow goes on only when the test invokes Yes, No or Dismiss on an entry,
 * often through Last.
 */
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Tests.Platform.Account;

/// <summary>Notes each popup the account opens, with the answers that a test may give it.</summary>
internal sealed class FakeAccountUi : IAccountUi
{
    /// <summary>
    /// In order of opening. Entries are not taken out when a popup closes, so this is a history and
    /// not what is on screen.
    /// </summary>
    public List<Shown> Popups { get; } = [];

    public Shown? Last => Popups.LastOrDefault();

    /// <summary>
    /// An action is null when the popup was opened without that answer.
    /// </summary>
    public sealed record Shown(string Name, Action? Yes = null, Action? No = null, Action? Dismiss = null);

    Task Note(string name, Action? yes = null, Action? no = null, Action? dismiss = null)
    {
        Popups.Add(new(name, yes, no, dismiss));
        return Task.CompletedTask;
    }

    public Task ShowChannelLoginChoicePopup(Action onLogin, Action onCancel) => Note("choice", onLogin, onCancel);

    public Task ShowCloudSyncConfirmationPopup(Action onConfirm, Action onCancel) => Note("sync", onConfirm, onCancel);

    /// <summary>
    /// Yes keeps the local save, No takes the cloud save, and Dismiss reports a failed load. The
    /// two previews are not recorded.
    /// </summary>
    public Task ShowProgressChoicePopup(
        AccountSavePreview localSave,
        AccountSavePreview cloudSave,
        Action onUseLocal,
        Action onUseCloud,
        Action onLoadFailed
    ) => Note("progress", onUseLocal, onUseCloud, onLoadFailed);

    /// <summary>Yes retries, No exits.</summary>
    public Task ShowNetworkErrorPopup(Action onRetry, Action onExit, Action? onDismiss) =>
        Note("network", onRetry, onExit, onDismiss);

    public Task ShowCloudSaveUpgradeRequiredPopup(Action onConfirm) => Note("upgrade", onConfirm);

    public Task ShowChannelLoginSuccessPopup(string channelName, Action onContinue) =>
        Note("login_success", onContinue);

    public Task ShowChannelLoginFailurePopup(string channelName, Action onContinue) =>
        Note("login_failure", onContinue);

    public Task ShowChannelSignOutSuccessPopup(string channelName, Action onContinue) => Note("signed_out", onContinue);

    public Task ShowChannelAccountLinkedPopup(Action onConfirm) => Note("linked", onConfirm);

    /// <summary>
    /// Only the confirmation is kept; onEditorClose cannot be reached from the entry.
    /// </summary>
    public Task ShowSessionDisplacedPopup(Action onConfirm, Action? onEditorClose) => Note("displaced", onConfirm);

    /// <summary>
    /// Waiting screens are not noted, so Last still gives the latest popup that was recorded.
    /// </summary>
    public Task ShowAccountOperationWaitingAsync() => Task.CompletedTask;

    public Task CloseAccountOperationWaitingAsync() => Task.CompletedTask;

    /// <summary>
    /// The cooldown is neither recorded nor waited for, so Yes can be called at once. The three
    /// confirmation steps of a deletion have separate names, which lets a test tell how far it got.
    /// </summary>
    public Task ShowDeleteAccountCooldownConfirmationPopup(int cooldownSeconds, Action onConfirm, Action onCancel) =>
        Note("delete_confirm", onConfirm, onCancel);

    public Task ShowDeleteAccountVerificationPopup(Action onConfirm, Action onCancel) =>
        Note("delete_verify", onConfirm, onCancel);

    public Task ShowDeleteAccountFinalConfirmationPopup(Action onConfirm, Action onCancel) =>
        Note("delete_final", onConfirm, onCancel);

    public Task ShowDeleteAccountFailurePopup(Action onContinue) => Note("delete_failed", onContinue);

    public void CloseActivePopup() { }
}
