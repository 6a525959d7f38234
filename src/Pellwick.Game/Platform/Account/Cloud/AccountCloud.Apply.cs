namespace Pellwick.Game.Platform.Account.Cloud;

// A cloud save comes down and is staged first; applying installs the staged envelope, checked again, in the running
// game. The device's own snapshot is installed the same way when it is put back.
public sealed partial class AccountCloud : IDisposable
{
    public const string ClientVersionTooHighErrorCode = "client_version_too_high";

    CloudRuntimeApply? runtime;
    string? stagedEnvelopeJson;

    /// <summary>Sets the device's consent answers that a snapshot carries; without it they stay as they are.</summary>
    public Action<AccountCmpPreferences>? ApplyCmpPreferences { get; init; }

    public bool IsApplying => runtime?.IsApplying == true;

    /// <summary>The last apply stopped after the player's services were shut down and before they came back.</summary>
    public bool IsUserScopeDown => runtime?.IsUserScopeDown == true;

    public bool HasStagedDownload => stagedEnvelopeJson is not null;

    /// <summary>How the running game is reloaded around an install; until then only a restore before start-up installs.</summary>
    public void UseRuntime(ICloudUserScope userScope, Action showLoading, Action hideLoading) =>
        runtime = new(
            userScope,
            showLoading,
            hideLoading,
            () => session?.WaitForReloadedSceneAsync() ?? Task.CompletedTask
        );

    public void ClearStagedDownload() => stagedEnvelopeJson = null;

    /// <summary>The account is going away: nothing stays staged, and a reload stops waiting for its scene.</summary>
    public void Dispose()
    {
        stagedEnvelopeJson = null;
        runtime?.Dispose();
    }

    // Download.

    public async Task<CloudSyncResult> DownloadCloudAsync(AccountLoginResult login)
    {
        if (!isCloudEnabled() || session is not { } account || login is null)
            return new(CloudSyncStatus.Unavailable);
        var active = account.IsActiveSession(login) && account.IsActiveBound;
        if (!active && !account.IsPendingBoundSession(login))
            return new(CloudSyncStatus.Unavailable);
        var result = await RunOperationAsync(() => DownloadAsync(login, account.ClientVersionOf(login)));
        if (active)
            account.HandleActiveCloudResult(login, result);
        return result;
    }

    async Task<CloudSyncResult> DownloadAsync(AccountLoginResult login, string? clientVersion)
    {
        stagedEnvelopeJson = null;
        if (string.IsNullOrWhiteSpace(login.UserId))
            return CloudSyncResult.Failed("missing_user_id");
        try
        {
            var download = await new CloudSaveStore(gameServer, login).DownloadAsync();
            if (!download.HasSave)
                return download.GameDataErrorCode != "0"
                    ? CloudSyncResult.Failed(download.GameDataErrorCode, download.ErrorResponse)
                    : new(CloudSyncStatus.NoSave, ErrorResponse: download.ErrorResponse);
            if (!download.IsSuccess)
                return CloudSyncResult.Failed(download.GameDataErrorCode, download.ErrorResponse);
            if (!TryReadEnvelope(download.EnvelopeJson, login.UserId, clientVersion, out var snapshot, out var newer))
                return CloudSyncResult.Failed(newer ? ClientVersionTooHighErrorCode : "invalid_envelope");
            stagedEnvelopeJson = download.EnvelopeJson;
            return new(CloudSyncStatus.Success) { CloudSave = data.BuildSavePreview(snapshot) };
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Debug cloud-save download failed.");
            return CloudSyncResult.Failed("exception");
        }
    }

    bool TryReadEnvelope(
        string? envelopeJson,
        string userId,
        string? clientVersion,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CloudSaveSnapshot? snapshot,
        out bool requiresUpgrade
    )
    {
        snapshot = null;
        if (!data.TryValidateEnvelope(envelopeJson, userId, clientVersion, out var payload, out requiresUpgrade))
            return false;
        snapshot = JsonHelper.FromJsonString<CloudSaveSnapshot>(payload);
        return snapshot is not null;
    }

    // Apply.

    /// <summary>
    /// Installs the staged cloud save of the active session and reloads the game on it; then checks that the device
    /// holds what was downloaded before the session counts as settled on that cloud version.
    /// </summary>
    public async Task<CloudSyncResult> ApplyDownloadedCloudAsync(
        AccountLoginResult login,
        bool loadingManagedExternally
    )
    {
        if (!isCloudEnabled() || session is not { } account || login is null || !account.IsActiveSession(login))
            return new(CloudSyncStatus.Unavailable);
        // A bind summary without a time stamp: the next bind of the same save computes 0, so 0 is what is recorded.
        var legacy = account.ActiveCloudUpdatedAtMs == 0;
        var result = await RunOperationAsync(() =>
            ApplyDownloadedAsync(login, account.ClientVersionOf(login), loadingManagedExternally)
        );
        if (!result.IsSuccess)
            return result;
        if (!IsInstalledCloudSaveValid(account, login, result.CloudSave))
            return CloudSyncResult.Failed("installed_save_mismatch");
        account.CompleteSuccessfulCloudSync(login, result.CloudUpdatedAtMs, legacy ? 0 : result.CloudUpdatedAtMs);
        return result;
    }

    async Task<CloudSyncResult> ApplyDownloadedAsync(
        AccountLoginResult login,
        string? clientVersion,
        bool loadingManagedExternally
    )
    {
        try
        {
            if (stagedEnvelopeJson is null)
                LogHelper.LogError("Downloaded snapshot is unavailable.", CloudSnapshotData.LogTag);
            CloudSaveSnapshot? snapshot = null;
            if (stagedEnvelopeJson is not null)
                TryReadEnvelope(stagedEnvelopeJson, login.UserId, clientVersion, out snapshot, out _);
            if (snapshot is null)
                return CloudSyncResult.Failed("invalid_downloaded_snapshot");
            if (runtime is null)
                return CloudSyncResult.Failed(InstallUnavailableErrorCode);
            var preview = data.BuildSavePreview(snapshot);
            var prepared = CloudSnapshotInstall.Prepare(snapshot);
            await runtime.ApplyAsync(
                () => CloudSnapshotInstall.Install(prepared, ApplyCmpPreferences),
                loadingAlreadyVisible: loadingManagedExternally,
                hideLoadingWhenComplete: !loadingManagedExternally
            );
            return new(CloudSyncStatus.Success, CloudUpdatedAtMs: snapshot.CreatedAtMs) { CloudSave = preview };
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Applying downloaded debug cloud save failed.");
            return CloudSyncResult.Failed("exception");
        }
    }

    bool IsInstalledCloudSaveValid(IAccountCloudSession account, AccountLoginResult login, AccountSavePreview expected)
    {
        if (
            account.IsActiveSession(login)
            && data.TryGetLocalSavePreview(login.UserId, out var installed)
            && installed.HasSameProgress(expected)
        )
            return true;
        LogHelper.LogError("Installed cloud save does not match the downloaded save.", CloudSnapshotData.LogTag);
        return false;
    }

    // The device's own snapshot.

    /// <summary>
    /// Puts the device's own progress back. Before start-up it is installed and flushed with nothing running on it;
    /// afterwards the game is reloaded around the install.
    /// </summary>
    public Task<CloudSyncResult> RestoreDeviceSnapshotAsync(string userId, bool beforeStartup) =>
        RunOperationAsync(async () =>
        {
            stagedEnvelopeJson = null;
            try
            {
                if (CloudSnapshotData.LoadDeviceSnapshot(userId) is not { } snapshot)
                    return CloudSyncResult.Failed("invalid_device_snapshot");
                var prepared = CloudSnapshotInstall.Prepare(snapshot);
                if (beforeStartup || runtime is null)
                {
                    // Nothing of the player runs yet; or the game offers no reload, and held records change in place.
                    CloudSnapshotInstall.Install(prepared, ApplyCmpPreferences);
                    Storage.SyncImmediately();
                    return new(CloudSyncStatus.Success);
                }
                await runtime.ApplyAsync(
                    () => CloudSnapshotInstall.Install(prepared, ApplyCmpPreferences),
                    loadingAlreadyVisible: false,
                    hideLoadingWhenComplete: true
                );
                return new(CloudSyncStatus.Success);
            }
            catch (Exception e)
            {
                LogHelper.LogException(e, "[accsys-cloud] Restoring device-associated progress failed.");
                return CloudSyncResult.Failed("exception");
            }
        });

    /// <summary>Waits for any running operation; a displaced account's progress gives way to the device's first player's.</summary>
    public async Task<CloudSyncResult> CompleteKickOfflineDataAsync(string displacedUserId, string initialUserId)
    {
        while (true)
        {
            await Wait.Until(() => !isBusy);
            var result = await RunOperationAsync(() => Task.FromResult(CompleteKickOfflineData()));
            if (result.Status != CloudSyncStatus.Busy)
                return result;
        }

        CloudSyncResult CompleteKickOfflineData()
        {
            stagedEnvelopeJson = null;
            try
            {
                if (string.IsNullOrWhiteSpace(displacedUserId) || string.IsNullOrWhiteSpace(initialUserId))
                    return CloudSyncResult.Failed("missing_user_id");
                if (!string.Equals(displacedUserId, initialUserId, StringComparison.Ordinal))
                {
                    if (CloudSnapshotData.LoadDeviceSnapshot(initialUserId) is not { } snapshot)
                        return CloudSyncResult.Failed("invalid_device_snapshot");
                    CloudSnapshotInstall.Install(CloudSnapshotInstall.Prepare(snapshot), ApplyCmpPreferences);
                }
                Storage.SyncImmediately();
                return new(CloudSyncStatus.Success);
            }
            catch (Exception e)
            {
                LogHelper.LogException(e, "[accsys-cloud] Completing kick-offline local data failed.");
                return CloudSyncResult.Failed("exception");
            }
        }
    }
}
