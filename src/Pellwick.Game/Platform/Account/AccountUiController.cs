/*
 * Keeps the account's own popups waiting by key until a page asks for one, and lets a single one
 * show at a time. ShowPendingAutoPopup picks the next popup fit for the page, moves it from the
 * queue into showingAutoPopup and hands it a callback that frees the slot. Nothing here starts the
 * next popup by itself: a page has to ask again. The popup methods further down pass on to the
 * given IAccountUi, some of them turning a yes/no pair of callbacks into an awaitable answer.
 */
namespace Pellwick.Game.Platform.Account;

/// <summary>
/// The queue of popups that the account raises by itself, which wait for a page that may show them, and the account's
/// way to its popups.
/// </summary>
public sealed class AccountUiController(IAccountUi ui)
{
    /// <summary>
    /// Lower numbers show first: 50 goes ahead of this default, 200 behind it.
    /// </summary>
    public const int DefaultAutoPopupPriority = 100;

    readonly List<PendingAutoPopup> pendingAutoPopups = [];
    PendingAutoPopup? showingAutoPopup;
    long autoPopupSequence;

    public bool IsAutoPopupShowing => showingAutoPopup is not null;

    /// <summary>A key already queued or showing is dropped: the first request stays as it was.</summary>
    public void EnqueueAutoPopup(
        string key,
        Action<Action>? show,
        int priority = DefaultAutoPopupPriority,
        AccountAutoPopupPage? requiredPage = null
    )
    {
        if (show is null || string.IsNullOrEmpty(key) || IsKeyInUse(key))
            return;
        pendingAutoPopups.Add(new(key, priority, ++autoPopupSequence, show, requiredPage));
    }

    public bool HasPendingAutoPopup(AccountAutoPopupPage page) =>
        showingAutoPopup is null && pendingAutoPopups.Any(popup => popup.CanShowOn(page));

    /// <summary>Takes a queued popup out of the queue, to be shown by other means; null when it is not queued.</summary>
    public Action<Action>? TakeQueued(string key)
    {
        // Looks in the queue alone, so a popup already showing gives null; once taken, the key may
        // be queued again.
        var found = pendingAutoPopups.FirstOrDefault(popup => popup.Key == key);
        if (found is null)
            return null;
        pendingAutoPopups.Remove(found);
        return found.Show;
    }

    /// <summary><paramref name="onCompleted"/> runs exactly once: at once, or when the popup reports that it is done.</summary>
    public void ShowPendingAutoPopup(AccountAutoPopupPage page, Action? onCompleted)
    {
        // With priorities 100, 50 and 100 queued in that order, the second shows first, then the
        // first, then the third: Sequence settles ties by age.
        var next = pendingAutoPopups
            .Where(popup => popup.CanShowOn(page))
            .OrderBy(popup => popup.Priority)
            .ThenBy(popup => popup.Sequence)
            .FirstOrDefault();
        if (next is null || showingAutoPopup is not null)
        {
            onCompleted?.Invoke();
            return;
        }
        // Both changes come before Show, because the popup may report done while Show is still
        // running, and the callback acts only on the popup in the slot.
        pendingAutoPopups.Remove(next);
        showingAutoPopup = next;
        try
        {
            next.Show(() =>
            {
                // A second report, or one that comes after Dispose, no longer finds this popup in
                // the slot and does nothing.
                if (showingAutoPopup != next)
                    return;
                showingAutoPopup = null;
                onCompleted?.Invoke();
            });
        }
        catch (Exception e)
        {
            // The popup returns with its old Sequence and so keeps its place among equals for the
            // next try.
            showingAutoPopup = null;
            pendingAutoPopups.Add(next);
            LogHelper.LogException(e, "[accsys-ui] Showing pending account popup failed.");
            onCompleted?.Invoke();
        }
    }

    public void Dispose()
    {
        // The slot is emptied before the popup is closed, so a done report set off by the closing
        // runs no onCompleted.
        pendingAutoPopups.Clear();
        showingAutoPopup = null;
        ui.CloseActivePopup();
    }

    public async Task<bool> ShowChannelLoginChoicePopupAsync()
    {
        // The first button decides, as TrySetResult ignores later calls; the wait ends once one of
        // the two callbacks has run.
        var answer = new TaskCompletionSource<bool>();
        await ui.ShowChannelLoginChoicePopup(() => answer.TrySetResult(true), () => answer.TrySetResult(false));
        return await answer.Task;
    }

    public async Task<bool> ShowDeleteAccountStepAsync(Func<Action, Action, Task> showPopup)
    {
        var answer = new TaskCompletionSource<bool>();
        await showPopup(() => answer.TrySetResult(true), () => answer.TrySetResult(false));
        return await answer.Task;
    }

    /// <summary>
    /// The first no ends the flow with false and the later popups are not opened; true takes three
    /// times yes.
    /// </summary>
    public async Task<bool> ShowDeleteAccountConfirmationFlowAsync(int cooldownSeconds) =>
        await ShowDeleteAccountStepAsync(
            (yes, no) => ui.ShowDeleteAccountCooldownConfirmationPopup(cooldownSeconds, yes, no)
        )
        && await ShowDeleteAccountStepAsync(ui.ShowDeleteAccountVerificationPopup)
        && await ShowDeleteAccountStepAsync(ui.ShowDeleteAccountFinalConfirmationPopup);

    public void ShowTargetAccountSyncConfirmationPopup(Action onConfirm, Action onCancel) =>
        ui.ShowCloudSyncConfirmationPopup(onConfirm, onCancel).Forget();

    public void ShowSaveProgressChoicePopup(
        AccountSavePreview localSave,
        AccountSavePreview cloudSave,
        Action onUseLocal,
        Action onUseCloud,
        Action onLoadFailed
    ) => ui.ShowProgressChoicePopup(localSave, cloudSave, onUseLocal, onUseCloud, onLoadFailed).Forget();

    public void ShowNetworkErrorPopup(Action onRetry, Action onExit, Action? onDismiss) =>
        ui.ShowNetworkErrorPopup(onRetry, onExit, onDismiss).Forget();

    public void ShowCloudSaveUpgradeRequiredPopup(Action onConfirm) =>
        ui.ShowCloudSaveUpgradeRequiredPopup(onConfirm).Forget();

    public void ShowChannelLoginSuccessPopup(string channelName, Action onContinue) =>
        ui.ShowChannelLoginSuccessPopup(channelName, onContinue).Forget();

    public void ShowChannelLoginFailurePopup(string channelName, Action onContinue) =>
        ui.ShowChannelLoginFailurePopup(channelName, onContinue).Forget();

    public void ShowChannelSignOutSuccessPopup(string channelName, Action onContinue) =>
        ui.ShowChannelSignOutSuccessPopup(channelName, onContinue).Forget();

    public void ShowSessionDisplacedPopup(Action onConfirm, Action? onEditorClose) =>
        ui.ShowSessionDisplacedPopup(onConfirm, onEditorClose).Forget();

    public void ShowDeleteAccountFailurePopup(Action onContinue) =>
        ui.ShowDeleteAccountFailurePopup(onContinue).Forget();

    /// <summary>
    /// Leaves the queue and the slot alone: an automatic popup closed this way holds the slot until
    /// it reports done.
    /// </summary>
    public void CloseActivePopup() => ui.CloseActivePopup();

    public Task ShowAccountOperationWaitingAsync() => ui.ShowAccountOperationWaitingAsync();

    public Task CloseAccountOperationWaitingAsync() => ui.CloseAccountOperationWaitingAsync();

    bool IsKeyInUse(string key) =>
        showingAutoPopup?.Key == key
        || pendingAutoPopups.Any(popup => string.Equals(popup.Key, key, StringComparison.Ordinal));

    sealed record PendingAutoPopup(
        string Key,
        int Priority,
        long Sequence,
        Action<Action> Show,
        AccountAutoPopupPage? RequiredPage
    )
    {
        public bool CanShowOn(AccountAutoPopupPage page) => RequiredPage is null || RequiredPage == page;
    }
}
