namespace Pellwick.Game.Platform.Account;

// When this run's session meets a cloud save that differs from the device's progress, or that belongs to another
// player than the device's, the player decides; taking the cloud save downloads it, installs it in the running game
// under the loading cover, and settles the session on it.
public sealed partial class AccountService
{
    void EnqueueActiveSaveChoice(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        AccountSavePreview cloudSave
    ) =>
        ui.EnqueueAutoPopup(
            "active_save_choice:" + login.UserId,
            complete => ShowActiveSaveChoice(login, context, cloudSave, complete),
            CloudSessionPopupPriority,
            AccountAutoPopupPage.Home
        );

    /// <summary>The session may have changed or caught up while the popup waited its turn.</summary>
    void ShowActiveSaveChoice(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        AccountSavePreview cloudSave,
        Action complete
    )
    {
        if (!AccountLoginResult.IsSameSession(login, activeLogin) || !isActiveBound || isActiveSaveResolved)
        {
            complete();
            return;
        }
        if (cloud is null || !cloud.TryGetLocalSavePreview(login.UserId, out var localSave))
        {
            Sdk.AccountAuthenticationLog.LoginFailure(
                "active_session_establishment_failed",
                "local_save_preview_invalid"
            );
            MarkActiveBindUnavailable(login);
            complete();
            return;
        }
        if (localSave.HasSameSaveChoiceProgress(cloudSave))
        {
            CompleteActiveLocalResolution(login);
            complete();
            return;
        }
        ui.ShowSaveProgressChoicePopup(
            localSave,
            cloudSave,
            () =>
            {
                ReportSyncChoice("local", NormalSyncSource, localSave, cloudSave);
                complete();
                UseActiveLocalSave(login, NormalSyncSource);
            },
            () =>
            {
                ReportSyncChoice("cloud", NormalSyncSource, localSave, cloudSave);
                RunAsync(() => UseActiveCloudSaveAsync(login, context, complete, NormalSyncSource));
            },
            () =>
            {
                complete();
                EnqueueActiveSaveChoice(login, context, cloudSave);
            }
        );
    }

    void CompleteActiveLocalResolution(AccountLoginResult login)
    {
        if (!AccountLoginResult.IsSameSession(login, activeLogin) || !isActiveBound)
            return;
        MarkCloudVersionResolved(login.UserId, activeCloudUpdatedAtMs, false);
        isActiveSaveResolved = true;
    }

    void UseActiveLocalSave(AccountLoginResult login, string syncSource)
    {
        if (ResolveSelectedLocalSave(login, activeCloudUpdatedAtMs))
            cloud?.UploadSelectedLocalSaveSilentlyAsync(login, syncSource).Forget();
        else
            ReportSyncResult(false, syncSource, "local_save_resolution_failed");
    }

    /// <summary>A cancel leaves the session bound and unsettled: nothing of this device goes up this run.</summary>
    void EnqueueActiveDifferentUserConfirmation(AccountLoginResult login, SessionEstablishmentContext context) =>
        ui.EnqueueAutoPopup(
            "active_target_confirm:" + login.UserId,
            complete =>
                ui.ShowTargetAccountSyncConfirmationPopup(
                    () => RunAsync(() => UseActiveCloudSaveAsync(login, context, complete, null)),
                    complete
                ),
            CloudSessionPopupPriority
        );

    // Taking the cloud save.

    async Task UseActiveCloudSaveAsync(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        Action? completeAutoPopupFlow,
        string? syncSource
    )
    {
        Action? after = null;
        await RunWithCloudLoadingAsync(async () =>
            after = await UseActiveCloudSaveCoreAsync(login, context, completeAutoPopupFlow, syncSource)
        );
        after?.Invoke();
    }

    /// <summary>The cover and the home page's hold last exactly as long as the operation, also when it throws.</summary>
    async Task RunWithCloudLoadingAsync(Func<Task> operationAsync)
    {
        dependencies.ShowLoading();
        BeginHomeStartBarrier();
        try
        {
            await Wait.NextFrame();
            await operationAsync();
        }
        finally
        {
            dependencies.HideLoading();
            CompleteHomeStartBarrier();
        }
    }

    async Task<Action?> UseActiveCloudSaveCoreAsync(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        Action? completeAutoPopupFlow,
        string? syncSource
    )
    {
        var downloaded = await cloud!.DownloadCloudAsync(login);
        if (downloaded.IsSuccess)
            return await ApplyActiveDownloadedSaveAsync(login, context, completeAutoPopupFlow, syncSource);
        ReportSyncResult(false, syncSource, GetSyncFailureReason(downloaded, "cloud_save_download_failed"));
        // Another device took the session meanwhile: its own popup takes over.
        if (isCurrentSessionOffline)
            return completeAutoPopupFlow;
        return () => ShowActiveCloudFailure(login, context, completeAutoPopupFlow, syncSource);
    }

    async Task<Action?> ApplyActiveDownloadedSaveAsync(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        Action? completeAutoPopupFlow,
        string? syncSource
    )
    {
        isApplyingCloudSave = true;
        Task<CloudSyncResult> applying;
        try
        {
            applying = cloud!.ApplyDownloadedCloudAsync(login, loadingManagedExternally: true);
        }
        catch
        {
            isApplyingCloudSave = false;
            throw;
        }
        // The queued popup lets go while the install goes on under the cover.
        completeAutoPopupFlow?.Invoke();
        CloudSyncResult applied;
        try
        {
            applied = await applying;
        }
        finally
        {
            isApplyingCloudSave = false;
        }
        if (applied.IsSuccess)
        {
            cloud.ClearStagedDownload();
            ReportSyncResult(true, syncSource, "");
            return null;
        }
        ReportSyncResult(false, syncSource, GetSyncFailureReason(applied, "cloud_save_apply_failed"));
        // Once the player's services are down no flow runs, so a queued popup would never come: it is shown now.
        if (cloud.IsUserScopeDown)
            ShowActiveCloudApplyFailure(login, context, syncSource, () => { });
        else
            EnqueueActiveCloudApplyFailure(login, context, syncSource);
        return null;
    }

    // Failures.

    void ShowActiveCloudFailure(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        Action? completeAutoPopupFlow,
        string? syncSource
    )
    {
        if (completeAutoPopupFlow is null)
        {
            EnqueueActiveCloudFailure(login, context, syncSource);
            return;
        }
        ui.ShowNetworkErrorPopup(
            () => RunAsync(() => UseActiveCloudSaveAsync(login, context, completeAutoPopupFlow, syncSource)),
            () => Then(completeAutoPopupFlow, dependencies.ExitApplication),
            completeAutoPopupFlow
        );
    }

    void EnqueueActiveCloudFailure(AccountLoginResult login, SessionEstablishmentContext context, string? syncSource) =>
        ui.EnqueueAutoPopup(
            "active_cloud_error:" + login.UserId,
            complete =>
                ui.ShowNetworkErrorPopup(
                    () =>
                        Then(complete, () => RunAsync(() => UseActiveCloudSaveAsync(login, context, null, syncSource))),
                    () => Then(complete, dependencies.ExitApplication),
                    complete
                ),
            CloudSessionPopupPriority
        );

    void EnqueueActiveCloudApplyFailure(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        string? syncSource
    ) =>
        ui.EnqueueAutoPopup(
            "active_apply_error:" + login.UserId,
            complete => ShowActiveCloudApplyFailure(login, context, syncSource, complete),
            CloudSessionPopupPriority
        );

    /// <summary>No way to close it: a half-replaced game must be retried or left. A retry downloads the save again.</summary>
    void ShowActiveCloudApplyFailure(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        string? syncSource,
        Action complete
    ) =>
        ui.ShowNetworkErrorPopup(
            () => Then(complete, () => RunAsync(() => UseActiveCloudSaveAsync(login, context, null, syncSource))),
            () => Then(complete, dependencies.ExitApplication),
            null
        );

    internal static string GetSyncFailureCode(CloudSyncResult result, string fallbackFailureReason) =>
        result.ErrorCode is { Length: > 0 } code
            ? code
            : result.Status switch
            {
                CloudSyncStatus.NoSave => "no_save",
                CloudSyncStatus.Unavailable => "unavailable",
                CloudSyncStatus.Busy => "busy",
                _ => fallbackFailureReason,
            };

    internal static string GetSyncFailureReason(CloudSyncResult result, string fallbackFailureReason)
    {
        var code = GetSyncFailureCode(result, fallbackFailureReason);
        return result.ErrorResponse is { Length: > 0 } response ? $"reason={code} response={response}" : code;
    }
}
