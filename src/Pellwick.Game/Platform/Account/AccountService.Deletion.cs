using Pellwick.Game.Platform.Account.Deletion;

namespace Pellwick.Game.Platform.Account;

// Deleting the account: three confirmations, the request to the account-cancellation service, and once it is taken, a
// wipe of the device and a fresh guest. Nothing is changed before the service has accepted.
public sealed partial class AccountService
{
    public Task DeleteAccount()
    {
        if (isOperationRunning)
            return Task.CompletedTask;
        var completion = BeginOperation();
        isExplicitAccountUiOperation = true;
        Reporter.Report("click_delete_account", CreateChannelReportParameters());
        RunAsync(() => ContinueDeleteAccountEntryAsync(dependencies.CreateDeletionRequest));
        return completion;
    }

    async Task ContinueDeleteAccountEntryAsync(Func<AccountDeletionRequest?> createRequest)
    {
        if (!dependencies.IsNetworkAvailable())
        {
            ReportDeleteFailure("NETWORK_ERROR");
            ui.ShowNetworkErrorPopup(
                () => RunAsync(() => ContinueDeleteAccountEntryAsync(createRequest)),
                dependencies.ExitApplication,
                FinishOperation
            );
            return;
        }
        if (createRequest() is not { } request)
        {
            ReportDeleteFailure("delete_unavailable");
            ui.ShowDeleteAccountFailurePopup(FinishOperation);
            return;
        }
        if (!await ui.ShowDeleteAccountConfirmationFlowAsync(DeleteConfirmationCooldownSeconds))
        {
            FinishOperation();
            return;
        }
        await StartDeleteAccountAsync(request, AccountPopupPresentation.Direct);
    }

    internal async Task StartDeleteAccountAsync(AccountDeletionRequest request, AccountPopupPresentation presentation)
    {
        dependencies.ShowLoading();
        AccountDeletionResult result;
        try
        {
            result = await deletion.DeleteAccount(request);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-delete] Deleting account failed unexpectedly.");
            dependencies.HideLoading();
            ReportDeleteFailure("exception");
            ShowDeleteFailure(presentation);
            return;
        }
        if (!result.IsSuccess)
        {
            if (result.ErrorCode is "" or "INVALID_REQUEST" or "EMPTY_TOKEN" or "INVALID_RESPONSE")
                LogHelper.LogError(
                    $"Delete account failed error={result.ErrorCode} reason={result.ErrorMessage} response={result.ServerResponse}",
                    "accsys-delete"
                );
            dependencies.HideLoading();
            ReportDeleteFailure(
                $"error={result.ErrorCode} reason={result.ErrorMessage} response={result.ServerResponse}"
            );
            ShowDeleteFailure(presentation);
            return;
        }
        Reporter.Report("delete_account_success", CreateChannelReportParameters());
        if (presentation == AccountPopupPresentation.Direct && !explicitOperationHoldsHomeStartBarrier)
        {
            BeginHomeStartBarrier();
            explicitOperationHoldsHomeStartBarrier = true;
        }
        await CompleteDeletedAccountResetAsync(FinishOperation, request.UserId, presentation);
    }

    static void ReportDeleteFailure(string? reason)
    {
        var parameters = CreateChannelReportParameters();
        parameters["fail_reason"] = reason ?? "";
        Reporter.Report("delete_account_fail", parameters);
    }

    void ShowDeleteFailure(AccountPopupPresentation presentation)
    {
        if (presentation == AccountPopupPresentation.Direct)
            ui.ShowDeleteAccountFailurePopup(FinishOperation);
        else
            FinishOperation();
    }

    async Task CompleteDeletedAccountResetAsync(
        Action? onCompleted,
        string deletedUserId,
        AccountPopupPresentation presentation
    )
    {
        BeginHomeStartBarrier();
        try
        {
            cloud?.CancelScheduledCloudUploads();
            bool reset;
            isApplyingCloudSave = true;
            try
            {
                reset = await dependencies.UserData.ResetUserProgressAsync(
                    () => EnterGuestSessionAfterDeletionAsync(deletedUserId),
                    WaitForReloadedSceneAsync
                );
            }
            catch (Exception e)
            {
                LogHelper.LogException(e, "[accsys-delete] Resetting deleted account failed unexpectedly.");
                reset = false;
            }
            finally
            {
                isApplyingCloudSave = false;
            }
            if (reset)
            {
                dependencies.HideLoading();
                onCompleted?.Invoke();
            }
            else
            {
                dependencies.HideLoading();
                ShowDeletedAccountResetFailure(onCompleted, deletedUserId, presentation);
            }
        }
        finally
        {
            CompleteHomeStartBarrier();
        }
    }

    /// <summary>Runs on the wiped storage: the old login goes, and a new guest, never the deleted one, comes.</summary>
    async Task EnterGuestSessionAfterDeletionAsync(string deletedUserId)
    {
        ClearChannelAuthenticationState();
        ClearSavedLoginForGuestState();
        var handedOver = false;
        authentication.Logout(ok => handedOver = ok);
        if (!handedOver)
            throw new InvalidOperationException("SDK logout failed while resetting a deleted account.");
        var guest = await LoginGuestCandidateAsync();
        if (!guest.IsSuccess)
            throw new InvalidOperationException("Guest login failed while resetting a deleted account.");
        if (deletedUserId != "" && guest.UserId == deletedUserId)
            throw new InvalidOperationException("Guest login returned the deleted account user id.");
        ApplyResetGuestLogin(guest);
    }

    void ApplyResetGuestLogin(AccountLoginResult guest)
    {
        var record = LoadStorageData();
        (record.InitialGuestFirstSaveChoiceCompleted, record.ForceSaveResolutionOnNextLogin) = (false, false);
        (record.LastResolvedQnUserId, record.LastResolvedCloudUpdatedAtMs) = ("", 0);
        record.PendingLocalOverwriteQnUserId = "";
        SaveStorageData(record);
        ApplyGuestLoginResult(guest);
        StartActiveSession(guest, SessionEstablishmentContext.DeletedGuest, guest.UserId);
        dependencies.ApplyRuntimeIdentity(guest.UserId);
        Storage.SyncImmediately();
    }

    void ShowDeletedAccountResetFailure(
        Action? onCompleted,
        string deletedUserId,
        AccountPopupPresentation presentation
    )
    {
        if (presentation == AccountPopupPresentation.Silent)
        {
            onCompleted?.Invoke();
            return;
        }
        ui.ShowNetworkErrorPopup(
            () =>
            {
                dependencies.ShowLoading();
                RunAsync(() => CompleteDeletedAccountResetAsync(onCompleted, deletedUserId, presentation));
            },
            dependencies.ExitApplication,
            () => ui.ShowDeleteAccountFailurePopup(dependencies.ExitApplication)
        );
    }

    static async Task AwaitThen(Task operation, Action? then)
    {
        await operation;
        then?.Invoke();
    }

    // For testers: the deletion without its popups.

    internal void DeleteAccountSilently(string certification, Action? onCompleted)
    {
        if (isOperationRunning || dependencies.CreateDeletionRequest() is not { } request)
        {
            onCompleted?.Invoke();
            return;
        }
        var completion = BeginOperation();
        RunAsync(() =>
            StartDeleteAccountAsync(request.WithCertification(certification), AccountPopupPresentation.Silent)
        );
        AwaitThen(completion, onCompleted).Forget();
    }
}
