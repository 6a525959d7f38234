/*
 * Runs a channel login from the choice popup to a success or failure popup. StartAccountLogin
 * saves the checkpoint, LoginChannelPending authenticates, ContinueAccountLoginAfterSnapshotAsync
 * captures the device's progress, and HandlePendingLoginAsync binds the login and picks the save
 * to keep. CompletePendingLogin is the turning point: it accepts just the login that
 * BindPendingSessionWithWaitingAsync left in pendingBoundLogin and makes it the active session.
 * After that the chosen save is settled and the checkpoint cleared. Failures lead to a retry, to
 * leaving the game or back to the guest, and the closing popups' callbacks end the operation.
 */
using System.Globalization;
using Pellwick.Game.Platform.Account.Sdk;

namespace Pellwick.Game.Platform.Account;

// The player links the device's first guest to the channel, or switches to the channel's account. A saved checkpoint
// stays from the first step until the login has succeeded or been undone, so that the next start can undo it.
public sealed partial class AccountService
{
    const string ChannelSuccessUploadReason = "channel_login_succeeded";
    const AccountLoginChannel DefaultLoginChannel = AccountLoginChannel.Google;

    /// <summary>This operation has begun to put a cloud save on the device, which only the snapshot can undo.</summary>
    bool cloudInstallBegun;
    static readonly string ReportChannel = DefaultLoginChannel.ToString().ToLowerInvariant();

    /// <summary>
    /// A refused start also returns a completed task, so awaiting it does not tell whether a login
    /// took place.
    /// </summary>
    public Task LoginByChannel()
    {
        if (!TryBeginAccountLogin(out var completion))
            return Task.CompletedTask;
        isExplicitAccountUiOperation = true;
        RunAsync(ChooseChannelAsync);
        return completion;
    }

    internal bool TryBeginAccountLogin(out Task completion)
    {
        completion = Task.CompletedTask;
        // Refuses while another operation runs or a channel session is active, before any flag or
        // barrier is touched.
        if (isOperationRunning || loginState == AccountLoginState.Channel)
            return false;
        completion = BeginOperation();
        isExplicitChannelLoginOperation = true;
        BeginHomeStartBarrier();
        return true;
    }

    async Task ChooseChannelAsync()
    {
        if (!await ui.ShowChannelLoginChoicePopupAsync())
        {
            // Nothing has been saved yet at this point, so a cancel ends the operation without
            // restoring the guest.
            ReportLoginFailure("user_cancel", "login_choice_closed", "");
            FinishOperation();
            return;
        }
        // From here on the login decides which save counts, so uploads that are already scheduled
        // are cancelled first.
        cloud?.CancelScheduledCloudUploads();
        Reporter.Report("click_login", CreateChannelReportParameters());
        StartAccountLogin();
    }

    internal void StartAccountLogin()
    {
        // A retry comes back here and runs the whole login again, which works because
        // BeginPendingChannelLogin accepts a checkpoint that is already set.
        pendingLoginRetry = StartAccountLogin;
        var currentUserId = CurrentQnUserId;
        if (BeginPendingChannelLogin(currentUserId))
            StartPendingChannelAuthentication(currentUserId);
    }

    void RetryPendingLogin() => (pendingLoginRetry ?? StartAccountLogin)();

    bool BeginPendingChannelLogin(string currentUserId)
    {
        var record = LoadStorageData();
        // The first value is kept across retries, because ShowLoginSuccess compares it with the id
        // of the new login.
        channelSnsIdBeforeLogin ??= record.ChannelSnsId;
        // A retry finds its checkpoint in place and leaves the snapshot flag alone, so a snapshot
        // already captured is not taken again.
        if (record.PendingChannelLogin)
            return true;
        // Just the device's first guest may be linked. With a recorded id of 100 and a current id
        // of 200, or with no recorded id, the login stops before the checkpoint is written.
        if (record.InitialQnUserId == "" || record.InitialQnUserId != currentUserId)
        {
            LogHelper.LogError(
                "InitialQnUserId is not same as currentUserId",
                extraParam: $"initialQnUserId={record.InitialQnUserId},currentUserId={currentUserId}"
            );
            ShowPendingLoginFailure(RetryPendingLogin, "initial_qn_user_id_mismatch");
            return false;
        }
        (record.PendingChannelLogin, record.PendingChannelLoginSnapshotReady) = (true, false);
        // Saved before authentication starts, so that an interruption from here on leaves a trace;
        // the false snapshot flag says that no device progress has been captured yet.
        SaveAndSync(record);
        return true;
    }

    void StartPendingChannelAuthentication(string currentUserId)
    {
        loginAttemptSnsId = null;
        // Tells a completion that follows a result from one that comes alone. LoginChannelPending
        // completes without a result when the user id is blank, and the player then gets the retry
        // popup.
        var handled = false;
        LoginChannelPending(
            currentUserId,
            login =>
            {
                handled = true;
                RunAsync(() => ContinueAccountLoginAfterSnapshotAsync(currentUserId, login));
            },
            failure =>
            {
                handled = true;
                HandlePendingAuthenticationFailure(failure);
            },
            () =>
            {
                if (!handled)
                    ShowPendingLoginFailure(RetryPendingLogin, "sdk_authentication_completion_missing");
            }
        );
    }

    /// <summary>Checks the channel, binds it to the guest when it is not bound yet, and logs in, under the waiting popup.</summary>
    void LoginChannelPending(
        string currentUserId,
        Action<AccountLoginResult>? onAuthenticated,
        Action<AccountLoginResult?>? onAuthenticationFailed,
        Action? onCompleted
    )
    {
        // Must match DefaultLoginChannel, under which CompletePendingLogin applies the login and
        // the reports name it.
        const AccountLoginChannel channel = AccountLoginChannel.Google;
        if (string.IsNullOrWhiteSpace(currentUserId))
        {
            AccountAuthenticationLog.Failure($"{channel} Login Check", "current_user_id_empty");
            onCompleted?.Invoke();
            return;
        }
        // The check comes first because its answer decides between logging in directly and binding
        // the channel to the guest beforehand.
        authentication.CheckChannel(
            channel,
            (isSuccess, exists, failure) =>
            {
                if (!isSuccess)
                {
                    onAuthenticationFailed?.Invoke(failure);
                    onCompleted?.Invoke();
                    return;
                }
                RunAsync(async () =>
                {
                    await ui.ShowAccountOperationWaitingAsync();
                    AccountLoginResult? result;
                    try
                    {
                        result = await AuthenticatePendingChannelAsync(currentUserId, channel, exists);
                    }
                    finally
                    {
                        // Closed before the callbacks run, so that a popup they show does not meet
                        // the waiting popup.
                        await ui.CloseAccountOperationWaitingAsync();
                    }
                    if (result is { IsSuccess: true })
                        onAuthenticated?.Invoke(result);
                    else
                        onAuthenticationFailed?.Invoke(result);
                    onCompleted?.Invoke();
                });
            }
        );
    }

    Task<AccountLoginResult?> AuthenticatePendingChannelAsync(
        string currentUserId,
        AccountLoginChannel channel,
        bool channelExists
    )
    {
        // Turns the library's callbacks into one task. TrySetResult ignores a second answer, and
        // the creation option keeps the awaiting code from running inside the library's callback.
        var answer = new TaskCompletionSource<AccountLoginResult?>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Login() => authentication.LoginChannel(channel, result => answer.TrySetResult(result));
        // A known channel account is logged in at once. An unknown one is first bound to the
        // current guest, and a failed bind becomes the result without a login being tried.
        if (channelExists)
            Login();
        else
            authentication.BindChannel(
                currentUserId,
                channel,
                (bound, failure) =>
                {
                    if (bound)
                        Login();
                    else
                        answer.TrySetResult(failure);
                }
            );
        return answer.Task;
    }

    void HandlePendingAuthenticationFailure(AccountLoginResult? failure)
    {
        // Set before the report, which sends it as the channel id.
        loginAttemptSnsId = failure?.SnsId;
        // A cancel by the player is told apart for the report alone; both cases show the failure
        // popup and go back to the guest without offering a retry.
        var reason = AccountSdkProtocol.IsLoginCanceled(failure?.ErrorCode) ? "user_cancel" : "network_error";
        ReportLoginFailure(reason, failure?.ErrorCode, failure?.ErrorResponse);
        ShowLoginFailureAndRestoreActiveLoginSilently();
    }

    /// <summary>
    /// The snapshot has to exist before any cloud save can replace the device's progress, so this
    /// step stands between authentication and the bind.
    /// </summary>
    async Task ContinueAccountLoginAfterSnapshotAsync(string currentUserId, AccountLoginResult pendingLogin)
    {
        loginAttemptSnsId = pendingLogin.SnsId;
        // Without a cloud save the device's progress is never replaced, so there is nothing to put back later.
        if (cloud is not null && !LoadStorageData().PendingChannelLoginSnapshotReady)
        {
            var captured = await cloud.CaptureDeviceSnapshotAsync(currentUserId);
            if (!captured.IsSuccess)
            {
                LogHelper.LogError("CaptureDeviceSnapshotAsync failed", extraParam: captured.ErrorCode);
                // The retry keeps the authenticated login, so the player does not have to sign in
                // again when just the capture failed.
                ShowPendingLoginFailure(
                    () => RunAsync(() => ContinueAccountLoginAfterSnapshotAsync(currentUserId, pendingLogin)),
                    captured.ErrorCode
                );
                return;
            }
            // Read afresh after the await, so that changes saved meanwhile are not overwritten.
            // The flag is set once the capture has succeeded, so it does not announce a snapshot
            // that failed.
            var record = LoadStorageData();
            record.PendingChannelLoginSnapshotReady = true;
            SaveAndSync(record);
        }
        await HandlePendingLoginAsync(currentUserId, pendingLogin);
    }

    async Task HandlePendingLoginAsync(string currentUserId, AccountLoginResult pendingLogin)
    {
        loginAttemptSnsId = pendingLogin.SnsId;
        // An empty id marks a guest, so a login without one cannot be taken for a channel session.
        if (pendingLogin.SnsId == "")
        {
            ShowPendingLoginFailure(RetryPendingLogin, "pending_login_sns_id_missing");
            return;
        }
        var (bind, errorCode) = await BindPendingSessionWithWaitingAsync(pendingLogin);
        if (bind is null)
        {
            // Repeats the bind with the same login and does not authenticate again.
            ShowPendingLoginFailure(
                () => RunAsync(() => HandlePendingLoginAsync(currentUserId, pendingLogin)),
                errorCode
            );
            return;
        }
        if (!IsCloudOn)
        {
            CompletePendingLoginWithCloudDisabled(pendingLogin);
            return;
        }
        // Stops on a valid save from an unsuitable client version, for which
        // ValidatePendingClientVersion has already shown a popup, and on a summary that cannot be
        // read. A missing save and a suitable valid one go on below.
        switch (bind.SummaryState)
        {
            case AccountCloudSummaryState.Valid when !ValidatePendingClientVersion(bind.ClientVersion):
                return;
            case AccountCloudSummaryState.Malformed:
                ShowPendingLoginFailure(
                    () => RunAsync(() => HandlePendingLoginAsync(currentUserId, pendingLogin)),
                    "cloud_summary_malformed"
                );
                return;
        }
        // With guest 100, a login as 100 means the channel belongs to this guest and the two saves
        // are compared. A login as 200 with a cloud save asks before replacing the device's
        // progress, and as 200 without one it takes the device's save along.
        if (currentUserId == pendingLogin.UserId)
            HandleSameAccount(bind, pendingLogin);
        else if (bind.SummaryState != AccountCloudSummaryState.NoSave)
            PrepareDifferentAccountLogin(pendingLogin);
        else
            UsePendingLocalSave(pendingLogin, null);
    }

    /// <summary>With no game server to bind to, the login stands as it is and no cloud save is looked for.</summary>
    async Task<(AccountBindResult? Bind, string ErrorCode)> BindPendingSessionWithWaitingAsync(AccountLoginResult login)
    {
        (pendingBoundLogin, pendingCloudUpdatedAtMs) = (null, 0);
        // The login is still noted as bound, because CompletePendingLogin refuses one that does
        // not match pendingBoundLogin.
        if (GameServer is null)
        {
            (pendingBoundLogin, pendingCloudUpdatedAtMs) = (login, NoCloudUpdatedAtMs);
            return (new(null, AccountCloudSummaryState.NoSave, null), "");
        }
        await ui.ShowAccountOperationWaitingAsync();
        try
        {
            var (bind, errorCode) = await BindSessionAsync(login);
            // After a failed bind pendingBoundLogin stays null, so that login cannot be completed.
            if (bind is not null)
                (pendingBoundLogin, pendingCloudUpdatedAtMs, pendingBoundClientVersion) = (
                    login,
                    GetCloudUpdatedAtMs(bind),
                    bind.ClientVersion
                );
            return (bind, errorCode);
        }
        finally
        {
            await ui.CloseAccountOperationWaitingAsync();
        }
    }

    bool ValidatePendingClientVersion(string? clientVersion)
    {
        if (cloud!.IsClientVersionCompatible(clientVersion, out var requiresUpgrade))
            return true;
        // Trying again cannot help a game that is too old, so that popup leads back to the guest;
        // a version refused for another reason gets the retry popup.
        if (requiresUpgrade)
        {
            ReportLoginFailure("version_outdated", clientVersion, "");
            ui.ShowCloudSaveUpgradeRequiredPopup(ShowLoginFailureAndRestoreActiveLoginSilently);
        }
        else
            ShowPendingLoginFailure(RetryPendingLogin, "client_version_invalid");
        return false;
    }

    /// <summary>
    /// Leaves the record of resolved cloud versions untouched and requests no upload, since no save
    /// was compared.
    /// </summary>
    void CompletePendingLoginWithCloudDisabled(AccountLoginResult pendingLogin)
    {
        if (!CompletePendingLogin(pendingLogin))
        {
            ShowPendingLoginFailure(RetryPendingLogin, "pending_session_promotion_failed");
            return;
        }
        CompleteSuccessfulChannelLogin(requestCloudUpload: false);
        ShowLoginSuccess();
    }

    void HandleSameAccount(AccountBindResult bind, AccountLoginResult pendingLogin)
    {
        // The device's save stands when there is no cloud save or when this cloud version was
        // settled before. If the last resolved time is 5000, a cloud time of 5000 ends here, while
        // 6000 goes on to the comparison.
        if (
            bind.SummaryState == AccountCloudSummaryState.NoSave
            || IsCloudVersionResolved(pendingLogin.UserId, pendingCloudUpdatedAtMs)
        )
        {
            CompletePendingLocalSave(pendingLogin);
            return;
        }
        if (!cloud!.TryGetLocalSavePreview(pendingLogin.UserId, out var localSave))
        {
            ShowPendingLoginFailure(RetryPendingLogin, "local_save_preview_invalid");
            return;
        }
        var cloudSave = bind.Summary ?? default;
        // Coins, gems, level and story must match exactly, without the gem tolerance: 100 gems
        // against 110 bring up the choice. The time of the save is not compared.
        if (localSave.HasSameProgress(cloudSave))
        {
            CompletePendingLocalSave(pendingLogin);
            return;
        }
        // The third callback runs when the popup could not be loaded; no choice was made then, so
        // the login is undone instead of picking a save.
        ui.ShowSaveProgressChoicePopup(
            localSave,
            cloudSave,
            () =>
            {
                ReportSyncChoice("local", LoginSyncSource, localSave, cloudSave);
                UsePendingLocalSave(pendingLogin, LoginSyncSource);
            },
            () =>
            {
                ReportSyncChoice("cloud", LoginSyncSource, localSave, cloudSave);
                RunAsync(() => UsePendingCloudSaveAsync(pendingLogin, LoginSyncSource));
            },
            () =>
            {
                ReportLoginFailure("network_error", "account_ui_load_failed", "");
                ShowLoginFailureAndRestoreActiveLoginSilently();
            }
        );
    }

    void UsePendingLocalSave(AccountLoginResult pendingLogin, string? syncSource)
    {
        // The order matters: CompletePendingLogin moves the pending cloud time into
        // activeCloudUpdatedAtMs, which is read for the second test after that. If the first test
        // fails, the second is not run.
        var reason =
            !CompletePendingLogin(pendingLogin) ? "pending_session_promotion_failed"
            : !ResolveSelectedLocalSave(pendingLogin, activeCloudUpdatedAtMs) ? "local_save_resolution_failed"
            : null;
        if (reason is not null)
        {
            ReportSyncResult(false, syncSource, reason);
            ShowPendingLoginFailure(RetryPendingLogin, reason);
            return;
        }
        // No general upload is requested, because the chosen save gets its own on the next line;
        // the success popup does not wait for it.
        CompleteSuccessfulChannelLogin(requestCloudUpload: false);
        cloud?.UploadSelectedLocalSaveSilentlyAsync(pendingLogin, syncSource).Forget();
        ShowLoginSuccess();
    }

    /// <summary>
    /// For a device save that stands without the player choosing it over the cloud. Unlike
    /// UsePendingLocalSave it records no owed overwrite and asks for an ordinary upload.
    /// </summary>
    void CompletePendingLocalSave(AccountLoginResult pendingLogin)
    {
        if (!CompletePendingLogin(pendingLogin))
        {
            ShowPendingLoginFailure(RetryPendingLogin, "pending_session_promotion_failed");
            return;
        }
        // The false keeps an overwrite that is still owed for this user on record.
        MarkCloudVersionResolved(pendingLogin.UserId, activeCloudUpdatedAtMs, false);
        isActiveSaveResolved = true;
        CompleteSuccessfulChannelLogin(requestCloudUpload: true);
        ShowLoginSuccess();
    }

    /// <summary>
    /// Taking over the other account's save replaces the device's progress, so nothing is
    /// downloaded until the player agrees; refusing goes back to the guest.
    /// </summary>
    void PrepareDifferentAccountLogin(AccountLoginResult pendingLogin) =>
        ui.ShowTargetAccountSyncConfirmationPopup(
            () => RunAsync(() => UsePendingCloudSaveAsync(pendingLogin, null)),
            () =>
            {
                ReportLoginFailure("user_cancel", "target_account_sync_canceled", "");
                ShowLoginFailureAndRestoreActiveLoginSilently();
            }
        );

    /// <summary>Downloads and installs the channel account's cloud save under the loading cover; what follows is shown after it.</summary>
    async Task UsePendingCloudSaveAsync(AccountLoginResult pendingLogin, string? syncSource)
    {
        Action? after = null;
        dependencies.ShowLoading();
        BeginHomeStartBarrier();
        try
        {
            // The download comes before the login is completed, so a failed download leaves the
            // previous session active.
            var downloaded = await cloud!.DownloadCloudAsync(pendingLogin);
            if (!downloaded.IsSuccess)
            {
                ReportSyncResult(
                    false,
                    syncSource,
                    downloaded.ErrorCode is { Length: > 0 } code ? code : "cloud_save_download_failed"
                );
                // Repeats just the download and what follows it; authentication and bind still
                // hold.
                after = () =>
                    ShowPendingLoginFailure(
                        () => RunAsync(() => UsePendingCloudSaveAsync(pendingLogin, syncSource)),
                        downloaded.ErrorCode
                    );
            }
            else if (!CompletePendingLogin(pendingLogin))
            {
                ReportSyncResult(false, syncSource, "pending_session_promotion_failed");
                after = () => ShowPendingLoginFailure(RetryPendingLogin, "pending_session_promotion_failed");
            }
            else
                after = await ApplyActiveCloudAsync(true, syncSource);
        }
        finally
        {
            dependencies.HideLoading();
            CompleteHomeStartBarrier();
        }
        after?.Invoke();
    }

    async Task<Action> ApplyActiveCloudAsync(bool loadingManagedExternally, string? syncSource)
    {
        // Nests inside the caller's barrier when called from UsePendingCloudSaveAsync, but a retry
        // comes here directly and needs its own; each begin is paired with a completion in the
        // finally.
        BeginHomeStartBarrier();
        // isApplyingCloudSave ends with this attempt. cloudInstallBegun stays set after a failure,
        // because the device's save may already be partly replaced.
        isApplyingCloudSave = cloudInstallBegun = true;
        try
        {
            var applied = await cloud!.ApplyDownloadedCloudAsync(activeLogin!, loadingManagedExternally);
            if (!applied.IsSuccess)
            {
                ReportSyncResult(false, syncSource, "cloud_save_apply_failed");
                // Returned rather than shown, since the caller may still have the loading cover
                // up.
                return () => ShowPendingCloudApplyFailure(syncSource);
            }
            // The checkpoint is cleared and the staged download dropped after the install has
            // succeeded. A failed install keeps both, so the retry applies the same download.
            CompleteSuccessfulChannelLogin(requestCloudUpload: true);
            cloud.ClearStagedDownload();
            ReportSyncResult(true, syncSource, "");
            return ShowLoginSuccess;
        }
        finally
        {
            isApplyingCloudSave = false;
            CompleteHomeStartBarrier();
        }
    }

    /// <summary>Once the player's services are down, only a retry or leaving the game leads on: nothing runs to go back to.</summary>
    void ShowPendingCloudApplyFailure(string? syncSource) =>
        ui.ShowNetworkErrorPopup(
            () => RunAsync(async () => (await ApplyActiveCloudAsync(false, syncSource))()),
            dependencies.ExitApplication,
            cloud?.IsUserScopeDown == true ? null : () => ShowLoginFailure("cloud_save_apply_failed")
        );

    /// <summary>
    /// Makes the bound login the active session and reports success as a bool; an exception is
    /// logged and returned as false, so callers treat it like a mismatch.
    /// </summary>
    bool CompletePendingLogin(AccountLoginResult pendingLogin)
    {
        try
        {
            // Just the login that was last bound passes. Success empties pendingBoundLogin, so a
            // second call with the same login returns false.
            if (!AccountLoginResult.IsSameSession(pendingLogin, pendingBoundLogin))
                return false;
            activeLogin = pendingLogin;
            // The guest's bind, answered or not, says nothing of the channel account's cloud save.
            (pendingBoundLogin, activeBindingLogin, activeBindResult) = (null, null, null);
            isActiveBound = GameServer is not null;
            // The session starts unresolved; the pending cloud time and client version then move
            // to the active fields and are emptied, so that they cannot be carried into a later
            // login.
            isActiveSaveResolved = isCurrentSessionOffline = activeBindRequestRetryPending = false;
            (activeCloudUpdatedAtMs, pendingCloudUpdatedAtMs) = (pendingCloudUpdatedAtMs, 0);
            (activeClientVersion, pendingBoundClientVersion) = (pendingBoundClientVersion, null);
            activeSessionContext = SessionEstablishmentContext.SavedChannelStartup;
            dependencies.ApplyRuntimeIdentity(pendingLogin.UserId);
            ApplyChannelLoginResult(pendingLogin, DefaultLoginChannel);
            return true;
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-ui] Completing pending account login failed.");
            return false;
        }
    }

    void ShowLoginSuccess()
    {
        var snsId = activeLogin?.SnsId ?? "";
        var parameters = CreateLoginReportParameters(snsId);
        // Counts as changed when an earlier id is known and differs: a1 followed by b2 gives true,
        // while no earlier id gives false.
        parameters["is_channel_id_changed"] =
            !string.IsNullOrEmpty(channelSnsIdBeforeLogin) && channelSnsIdBeforeLogin != snsId ? "true" : "false";
        Reporter.Report("login_success", parameters);
        // The operation stays open until the player closes the popup.
        ui.ShowChannelLoginSuccessPopup(ChannelName, FinishOperation);
    }

    /// <summary>
    /// Called once the save is settled, because clearing the checkpoint gives up the means to undo
    /// the login.
    /// </summary>
    void CompleteSuccessfulChannelLogin(bool requestCloudUpload)
    {
        ClearPendingChannelLoginState();
        if (requestCloudUpload)
            RequestCloudUpload(ChannelSuccessUploadReason, 0);
    }

    static void ClearPendingChannelLoginState()
    {
        var record = LoadStorageData();
        (record.PendingChannelLogin, record.PendingChannelLoginSnapshotReady) = (false, false);
        SaveAndSync(record);
    }

    // Failures, and going back to the device's guest.

    void ShowPendingLoginFailure(Action retry, string? errorCode)
    {
        // The reason is the same for every caller, so the error code is what tells the failures
        // apart in the log.
        ReportLoginFailure("network_error", errorCode, "");
        ui.ShowNetworkErrorPopup(retry, dependencies.ExitApplication, ShowLoginFailureAndRestoreActiveLoginSilently);
    }

    void ShowLoginFailureAndRestoreActiveLoginSilently()
    {
        // The operation ends when the player has continued and the guest is restored, in whichever
        // order the two come; ending on one alone would free the next operation while the other is
        // still under way.
        var (continued, restored) = (false, false);
        void FinishWhenBoth()
        {
            if (continued && restored)
                FinishOperation();
        }
        ui.ShowChannelLoginFailurePopup(
            ChannelName,
            () =>
            {
                continued = true;
                FinishWhenBoth();
            }
        );
        RestoreActiveLoginAfterPendingSilently(() =>
        {
            restored = true;
            FinishWhenBoth();
        });
    }

    void RestoreActiveLoginAfterPendingSilently(Action onCompleted)
    {
        // The channel session and its saved login are cleared before the guest is entered, using
        // the first guest's id from the record.
        ClearActiveSession();
        isCurrentSessionOffline = false;
        var record = ClearSavedLoginForGuestState();
        EnterGuestSession(
            false,
            record.InitialQnUserId,
            restored =>
            {
                // The checkpoint goes once the guest is back. After a failed restore it stays for
                // the next start.
                if (restored)
                    ClearPendingChannelLoginState();
                else
                {
                    LogHelper.LogError("Pending Channel login rollback failed.", AccountLogTag);
                    // Unless a cloud save was being installed on the way here, the device's progress is still its own
                    // and play goes on with it: the next start undoes the login without putting the older snapshot
                    // back over what was played since.
                    if (!cloudInstallBegun)
                    {
                        var pending = LoadStorageData();
                        pending.PendingChannelLoginSnapshotReady = false;
                        SaveAndSync(pending);
                    }
                }
                // Called after a failed restore too, as the waiting operation could not end
                // otherwise.
                onCompleted();
            }
        );
    }

    /// <summary>
    /// Ends the operation without trying to restore the guest, for cases where the restore or the
    /// install itself has failed. It logs the failure but sends no login report.
    /// </summary>
    void ShowLoginFailure(string errorCode)
    {
        AccountAuthenticationLog.LoginFailure("network_error", errorCode);
        ui.ShowChannelLoginFailurePopup(ChannelName, FinishOperation);
    }

    /// <summary>
    /// Declining the retry just finishes the operation; no session is changed here.
    /// </summary>
    void ShowChannelLogoutFailure(Action retry) =>
        ui.ShowNetworkErrorPopup(retry, dependencies.ExitApplication, FinishOperation);

    /// <summary>Puts the device's own progress back after an interrupted login; the barrier holds the home flow meanwhile.</summary>
    async Task RestoreDeviceProgressAsync(AccountLoginResult guestLogin, Action<bool> onCompleted)
    {
        BeginHomeStartBarrier();
        try
        {
            // Without a cloud part no snapshot was captured, so nothing is restored. The
            // beforeStartup argument tells the cloud part whether the local save is still to be
            // made ready.
            var restored = cloud is null
                ? new CloudSyncResult(CloudSyncStatus.Unchanged)
                : await cloud.RestoreDeviceSnapshotAsync(guestLogin.UserId, beforeStartup: !isLocalSaveReady);
            if (restored.IsSuccess)
            {
                // This put the guest's own progress back, which a sign-out may also still have owed.
                if (cloud is not null)
                    DropOwedSignOutRestore();
                // The guest session starts before the callback, so the caller finds it in place.
                StartActiveSession(guestLogin, SessionEstablishmentContext.PendingRollback, guestLogin.UserId);
                onCompleted(true);
                return;
            }
            // The callback is not called on failure; the retry carries it along, and the caller
            // hears back when a later attempt succeeds.
            ShowPendingRestoreError(
                "pending_restore_failure",
                () => RunAsync(() => RestoreDeviceProgressAsync(guestLogin, onCompleted))
            );
        }
        finally
        {
            CompleteHomeStartBarrier();
        }
    }

    void ShowPendingRestoreError(string key, Action retry)
    {
        // A login the player started can be given up, which shows the failure popup. Otherwise the
        // error goes to the barrier's own popup, which is given no way to give up.
        if (isExplicitChannelLoginOperation)
            ui.ShowNetworkErrorPopup(
                retry,
                dependencies.ExitApplication,
                () => ShowLoginFailure("device_snapshot_restore_failed")
            );
        else
            ShowBarrierBlockedNetworkError(key, retry);
    }

    // Which cloud version of which user the device has been reconciled with.

    bool IsCloudVersionResolved(string userId, long cloudUpdatedAtMs)
    {
        var record = LoadStorageData();
        // The time must be equal, so an older cloud version counts as unresolved just as a newer
        // one does.
        return !record.ForceSaveResolutionOnNextLogin
            && record.LastResolvedQnUserId == userId
            && record.LastResolvedCloudUpdatedAtMs == cloudUpdatedAtMs;
    }

    static void MarkCloudVersionResolved(string userId, long cloudUpdatedAtMs, bool clearPendingLocalOverwrite)
    {
        var record = LoadStorageData();
        // An owed overwrite is dropped just for the user it was recorded for, and when the caller
        // asks for it.
        var clears = clearPendingLocalOverwrite && record.PendingLocalOverwriteQnUserId == userId;
        // Skips the write when the record already says all this; an overwrite to be cleared still
        // forces it.
        if (
            !record.ForceSaveResolutionOnNextLogin
            && record.LastResolvedQnUserId == userId
            && record.LastResolvedCloudUpdatedAtMs == cloudUpdatedAtMs
            && !clears
        )
            return;
        (record.LastResolvedQnUserId, record.LastResolvedCloudUpdatedAtMs) = (userId, cloudUpdatedAtMs);
        record.ForceSaveResolutionOnNextLogin = false;
        if (clears)
            record.PendingLocalOverwriteQnUserId = "";
        SaveAndSync(record);
    }

    bool ResolveSelectedLocalSave(AccountLoginResult login, long cloudUpdatedAtMs)
    {
        // The choice may be recorded for the session that is active and bound; a login replaced in
        // the meantime gets false and nothing is saved.
        if (!AccountLoginResult.IsSameSession(login, activeLogin) || !isActiveBound)
            return false;
        // The resolved version and the owed overwrite go into one save, so the record cannot show
        // the version as settled without also showing that the device's save has yet to replace
        // it.
        var record = LoadStorageData();
        (record.LastResolvedQnUserId, record.LastResolvedCloudUpdatedAtMs) = (login.UserId, cloudUpdatedAtMs);
        (record.ForceSaveResolutionOnNextLogin, record.PendingLocalOverwriteQnUserId) = (false, login.UserId);
        SaveAndSync(record);
        isActiveSaveResolved = true;
        return true;
    }

    // Analytics.

    void ReportLoginFailure(string? reason, string? errorCode, string? errorResponse)
    {
        // Callers show their failure popup after this call, so an exception in reporting is logged
        // here and does not keep the popup away.
        try
        {
            reason = string.IsNullOrWhiteSpace(reason) ? "network_error" : reason;
            AccountAuthenticationLog.LoginFailure(reason, errorCode);
            var parameters = CreateLoginReportParameters(loginAttemptSnsId);
            // The platform's answer, when there is one, replaces the general reason. A cancel
            // keeps user_cancel even then, and a blank answer leaves the reason, such as
            // network_error.
            parameters["fail_reason"] =
                reason == "user_cancel" || string.IsNullOrWhiteSpace(errorResponse) ? reason : errorResponse;
            Reporter.Report("login_fail", parameters);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-auth] Reporting login failure failed.");
        }
    }

    internal static void ReportSyncResult(bool succeeded, string? syncSource, string? failureReason)
    {
        // Without a source no choice between two saves was offered, as when a new account takes
        // over the device's save, so no event is sent.
        if (string.IsNullOrEmpty(syncSource))
            return;
        Reporter.Report(
            "sync_result",
            ("result", succeeded ? "success" : "fail"),
            ("sync_source", syncSource),
            ("fail_reason", succeeded ? "" : failureReason ?? "")
        );
    }

    static void ReportSyncChoice(
        string choice,
        string syncSource,
        AccountSavePreview localSave,
        AccountSavePreview cloudSave
    ) =>
        Reporter.Report(
            "sync_choice",
            ("choice_result", choice),
            ("sync_source", syncSource),
            ("local_updated_at_ms", localSave.UpdatedAtMs.ToString(CultureInfo.InvariantCulture)),
            ("cloud_updated_at_ms", cloudSave.UpdatedAtMs.ToString(CultureInfo.InvariantCulture))
        );

    internal static Dictionary<string, string> CreateChannelReportParameters() =>
        new() { ["login_channel"] = ReportChannel };

    static Dictionary<string, string> CreateLoginReportParameters(string? channelId)
    {
        var parameters = CreateChannelReportParameters();
        // The channel id is left out when unknown, for instance when the login failed before the
        // platform named an account.
        if (!string.IsNullOrEmpty(channelId))
            parameters["channelId"] = channelId;
        return parameters;
    }
}
