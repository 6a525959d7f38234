/*
 * Takes a linked device back to its guest along two paths. A sign-out uploads the channel's
 * progress, logs the platform out, commits the guest state to storage, then restores the guest's
 * snapshot and logs the guest in. Between commit and restore the guest's id is stored as a debt,
 * which TryFinishOwedSignOutRestore settles at the next start if the restore did not finish. A
 * displaced session instead clears the saved login, repairs the data and exits the application, so
 * the following start goes on from the stored record. Both paths share the saved record and the
 * active-session fields with the rest of the class.
 */
namespace Pellwick.Game.Platform.Account;

// Signing out of the channel, and the recovery of a session that another device took over. Both return the device
// to the guest it had before the player linked the channel, with that guest's own progress.
public sealed partial class AccountService
{
    /// <summary>The guest whose progress a sign-out still owes back; written with the sign-out itself.</summary>
    public const string OwedSignOutRestoreKey = "ZemSDK.AccountSignOutRestore";

    const string OwedSignOutRestoreFailurePopupKey = "owed_sign_out_restore_failure";
    const string MissingDeviceSnapshotErrorCode = "invalid_device_snapshot";
    const string MissingUserIdErrorCode = "missing_user_id";

    /// <summary>
    /// Does nothing unless a channel is signed in and no operation is running. Otherwise the
    /// returned task ends with FinishOperation, which the success popup calls when it closes; the
    /// guest login may still be under way then.
    /// </summary>
    public Task LogoutByChannel()
    {
        if (loginState != AccountLoginState.Channel || isOperationRunning)
            return Task.CompletedTask;
        var completion = BeginOperation();
        // Until FinishOperation clears this flag, automatic popups are held back and an unexpected
        // exception shows its popup at once instead of queueing it.
        isExplicitAccountUiOperation = true;
        StartAccountSignOut();
        return completion;
    }

    void StartAccountSignOut()
    {
        if (!dependencies.IsNetworkAvailable())
        {
            // The retry enters this same method, so the network and the upload are checked again
            // before anything is logged out.
            ShowChannelLogoutFailure(StartAccountSignOut);
            return;
        }
        // The channel account's latest progress would be lost when the guest's takes its place.
        if (IsCloudOn && cloud!.CanConsumeCloudUploadTrigger && activeLogin is not null)
        {
            RunAsync(async () =>
            {
                // A failed upload stops here with the channel still signed in and the saved record
                // unchanged.
                if ((await cloud.UploadNowAsync("sign_out")).IsSuccess)
                    SignOutAfterUpload();
                else
                    ShowChannelLogoutFailure(StartAccountSignOut);
            });
            return;
        }
        SignOutAfterUpload();
    }

    void SignOutAfterUpload()
    {
        // Both ids are read before the commit, because ClearActiveSession sets activeLogin to null
        // and the later restore still needs to know whose progress was displaced.
        var displacedUserId = activeLogin?.UserId;
        var initialUserId = LoadStorageData().InitialQnUserId;
        authentication.Logout(handedOver =>
        {
            if (!handedOver)
            {
                ShowChannelLogoutFailure(StartAccountSignOut);
                return;
            }
            // With a cloud save, displaced user "200" and initial guest "100", the guest "100" is
            // recorded as owed. If both ids are "100", or there is no cloud, null is passed and no
            // debt is written.
            CommitChannelSignOut(RestoresOnSignOut(displacedUserId, initialUserId) ? initialUserId : null);
            // One source serves the whole sign-out, retries included, and tells the guest login
            // when the success popup has closed.
            var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            ReportLogout("manual_logout");
            RunAsync(() => CompleteSignOutHandoffAsync(displacedUserId, initialUserId, closed));
        });
    }

    /// <summary>Only a cloud save can have put another user's progress on the device.</summary>
    bool RestoresOnSignOut(string? displacedUserId, string initialUserId) =>
        cloud is not null
        && initialUserId != ""
        && !string.Equals(displacedUserId, initialUserId, StringComparison.Ordinal);

    /// <summary>
    /// Makes the sign-out permanent. The emptied token and the owed restore are both saved before
    /// the one sync, so a process killed after it finds the debt at the next start.
    /// </summary>
    void CommitChannelSignOut(string? owedRestoreUserId)
    {
        var record = LoadStorageData();
        (record.Token, record.LoginSource) = ("", UnknownLoginSource);
        SaveStorageData(record);
        if (owedRestoreUserId is not null)
            Storage.Save(OwedSignOutRestoreKey, owedRestoreUserId);
        Storage.SyncImmediately();
        loginState = AccountLoginState.Guest;
        ClearActiveSession();
        // ClearActiveSession leaves this flag alone, so it is reset here.
        isCurrentSessionOffline = false;
    }

    /// <summary>
    /// Restores the guest's progress if needed, then shows the success popup and starts the guest
    /// login. A failed restore offers a retry that runs this method again with the same ids and the
    /// same completion source.
    /// </summary>
    async Task CompleteSignOutHandoffAsync(string? displacedUserId, string initialUserId, TaskCompletionSource closed)
    {
        if (initialUserId == "")
        {
            ShowMandatorySignOutRecovery(displacedUserId, initialUserId, closed);
            return;
        }
        var restores = RestoresOnSignOut(displacedUserId, initialUserId);
        // Tells whether this method still has to release the barrier. The finally block releases
        // it after a failed restore or an exception; once the success popup is up, the popup's
        // callback owns the release.
        var barrierHeld = false;
        try
        {
            if (restores)
            {
                BeginHomeStartBarrier();
                barrierHeld = true;
                var restored = await cloud!.RestoreDeviceSnapshotAsync(initialUserId, beforeStartup: false);
                if (!restored.IsSuccess)
                {
                    ShowMandatorySignOutRecovery(displacedUserId, initialUserId, closed);
                    return;
                }
                // The debt is dropped after a successful restore and not before, so a kill during
                // the restore leaves it for the next start.
                DropOwedSignOutRestore();
            }
            ShowDirectSignOutSuccess(closed, releasesHomeStartBarrier: restores);
            barrierHeld = false;
            // The guest login starts while the success popup may still be open; the popup's task
            // is used if that login fails.
            await CompleteSignOutGuestLoginAsync(initialUserId, closed.Task);
        }
        finally
        {
            if (barrierHeld)
                CompleteHomeStartBarrier();
        }
    }

    /// <summary>
    /// Closing the popup first frees a waiting guest-login failure, then the barrier if this
    /// sign-out took it, and last ends the operation, which completes the task given to the caller
    /// of LogoutByChannel.
    /// </summary>
    void ShowDirectSignOutSuccess(TaskCompletionSource closed, bool releasesHomeStartBarrier) =>
        ui.ShowChannelSignOutSuccessPopup(
            ChannelName,
            () =>
            {
                closed.TrySetResult();
                if (releasesHomeStartBarrier)
                    CompleteHomeStartBarrier();
                FinishOperation();
            }
        );

    /// <summary>
    /// Accepts the login only for the guest whose progress is on the device. If "100" is expected
    /// and the platform answers "300", nothing is applied and the failure popup follows.
    /// </summary>
    async Task CompleteSignOutGuestLoginAsync(string initialUserId, Task closed)
    {
        var result = await LoginGuestCandidateAsync();
        if (result.IsSuccess && result.UserId == initialUserId)
        {
            ApplyGuestLoginResult(result);
            StartActiveSession(result, SessionEstablishmentContext.SignOutGuest, result.UserId);
            dependencies.ApplyRuntimeIdentity(result.UserId);
            return;
        }
        // Waits for the success popup to close, so that the error popup does not appear while it
        // is open.
        await closed;
        ShowSignOutGuestFailure(initialUserId, closed);
    }

    void ShowMandatorySignOutRecovery(string? displacedUserId, string initialUserId, TaskCompletionSource closed) =>
        ui.ShowNetworkErrorPopup(
            () => RunAsync(() => CompleteSignOutHandoffAsync(displacedUserId, initialUserId, closed)),
            dependencies.ExitApplication,
            null
        );

    /// <summary>
    /// The retry repeats the guest login alone, since the restore is already done. The popup task
    /// has completed by then, so a further failure shows at once.
    /// </summary>
    void ShowSignOutGuestFailure(string initialUserId, Task closed) =>
        ui.ShowNetworkErrorPopup(
            () => RunAsync(() => CompleteSignOutGuestLoginAsync(initialUserId, closed)),
            dependencies.ExitApplication,
            null
        );

    /// <summary>
    /// Turns the login callback into a task without applying the result, which lets the caller
    /// check the user id before the saved record changes.
    /// </summary>
    internal Task<AccountLoginResult> LoginGuestCandidateAsync()
    {
        var answer = new TaskCompletionSource<AccountLoginResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        authentication.LoginGuest(result => answer.TrySetResult(result));
        return answer.Task;
    }

    static void ReportLogout(string logoutType)
    {
        var parameters = CreateChannelReportParameters();
        parameters["logout_type"] = logoutType;
        Reporter.Report("logout", parameters);
    }

    /// <summary>
    /// A sign-out killed between its commit and its restore left the channel account's progress under the guest. The
    /// restore is finished before the guest logs in, with the game scene held back meanwhile. Only a snapshot that is
    /// gone or spoilt drops the debt; any other failure keeps it and asks to retry, since the guest must never play on
    /// with the other account's progress.
    /// </summary>
    bool TryFinishOwedSignOutRestore(Action? onCompleted)
    {
        // False means that the caller must go on with the ordinary login. True means that this
        // method has taken over the start and will pass onCompleted on itself.
        if (OwedSignOutRestoreUserId() is not { } guestUserId)
            return false;
        if (cloud is null)
        {
            DropOwedSignOutRestore();
            ReleaseInterruptedChannelLoginHomeStartBarrier();
            return false;
        }
        RunAsync(async () =>
        {
            var restored = await cloud.RestoreDeviceSnapshotAsync(guestUserId, beforeStartup: !isLocalSaveReady);
            if (!restored.IsSuccess && !IsSnapshotMissing(restored))
            {
                // Debt and barrier both stay in place here, so the home flow keeps waiting until a
                // retry gets through.
                ShowBarrierBlockedNetworkError(
                    OwedSignOutRestoreFailurePopupKey,
                    () => TryFinishOwedSignOutRestore(onCompleted)
                );
                return;
            }
            if (!restored.IsSuccess)
                LogHelper.LogWarning(
                    $"The guest's progress owed by a sign-out is gone, and the guest plays on: {restored.ErrorCode}",
                    AccountLogTag
                );
            DropOwedSignOutRestore();
            ReleaseInterruptedChannelLoginHomeStartBarrier();
            LoginWithSavedTokenOrGuest(result => HandleStartupLoginResult(result, onCompleted));
        });
        return true;
    }

    /// <summary>
    /// An empty stored id counts as no debt, the same as a missing one.
    /// </summary>
    static string? OwedSignOutRestoreUserId() =>
        Storage.Load<string>(OwedSignOutRestoreKey) is { Length: > 0 } userId ? userId : null;

    static bool IsSnapshotMissing(CloudSyncResult result) =>
        result.ErrorCode is MissingDeviceSnapshotErrorCode or MissingUserIdErrorCode;

    /// <summary>
    /// The deletion is synced at once; a debt that came back after a kill would put the old
    /// snapshot over progress the guest has made since.
    /// </summary>
    static void DropOwedSignOutRestore()
    {
        Storage.Delete(OwedSignOutRestoreKey);
        Storage.SyncImmediately();
    }

    // A session that another device took over.

    void StartKickOfflineRecovery()
    {
        if (isKickOfflineRecoveryRunning)
            return;
        var record = LoadStorageData();
        if (!record.PendingKickOffline || record.PendingKickOfflineUserId == "")
        {
            LogHelper.LogError("Pending kick-offline recovery data is unavailable.", AccountLogTag);
            dependencies.ExitApplication();
            return;
        }
        isKickOfflineRecoveryRunning = true;
        ReportLogout("kick_offline");
        // The pending displacement stays in the record, and the login source becomes the unknown
        // one rather than guest. NormalizeKickOfflineState would wipe the displacement from a
        // guest's record at the next start, and an interrupted recovery could not be repeated.
        ClearSavedLoginForGuestState();
        loginState = AccountLoginState.Guest;
        ClearActiveSession();
        CompleteKickOfflineRecoveryAsync(record.PendingKickOfflineUserId, record.InitialQnUserId).Forget();
    }

    /// <summary>
    /// Clears the pending displacement only when the data was recovered, and exits in either case.
    /// After a failure or an exception the record still holds it, so the next start offers the
    /// recovery again.
    /// </summary>
    async Task CompleteKickOfflineRecoveryAsync(string displacedUserId, string initialUserId)
    {
        try
        {
            // Without a cloud save the displaced account's progress never replaced the guest's.
            var recovered = cloud is null
                ? new CloudSyncResult(CloudSyncStatus.Unchanged)
                : await cloud.CompleteKickOfflineDataAsync(displacedUserId, initialUserId);
            if (cloud is null)
                Storage.SyncImmediately();
            if (recovered.IsSuccess)
            {
                dependencies.ApplyRuntimeIdentity("");
                ClearPendingKickOfflineState();
                // The guest's own progress is back: a sign-out that still owed it must not put it back again later.
                if (displacedUserId != initialUserId)
                    DropOwedSignOutRestore();
            }
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-account] Kick-offline data recovery failed.");
        }
        finally
        {
            dependencies.ExitApplication();
        }
    }

    void ClearPendingKickOfflineState()
    {
        var record = LoadStorageData();
        (record.PendingKickOffline, record.PendingKickOfflineUserId) = (false, "");
        SaveAndSync(record);
        isCurrentSessionOffline = false;
    }
}
