namespace Pellwick.Game.Platform.Account;

/// <summary>
/// The cloud save, as the account's flows use it. Without one installed there is no cloud: nothing is uploaded or
/// compared, and the device's progress is never replaced.
/// </summary>
public interface IAccountCloud
{
    /// <summary>
    /// Decides what the bound session of this run does with its saves, once the scene is ready: nothing, a save choice,
    /// a switch to the account's cloud save, or an upgrade notice. <paramref name="deviceSaveOwner"/> owns the progress
    /// that is on the device.
    /// </summary>
    void ResolveActiveSession(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        string? deviceSaveOwner,
        AccountBindResult bind
    );

    bool IsClientVersionCompatible(string? clientVersion, out bool requiresUpgrade);

    Task<CloudSyncResult> CaptureDeviceSnapshotAsync(string userId);
    Task<CloudSyncResult> RestoreDeviceSnapshotAsync(string userId, bool beforeStartup);
    Task<CloudSyncResult> CompleteKickOfflineDataAsync(string displacedUserId, string initialUserId);
    bool TryGetLocalSavePreview(string userId, out AccountSavePreview preview);

    Task<CloudSyncResult> DownloadCloudAsync(AccountLoginResult login);
    Task<CloudSyncResult> ApplyDownloadedCloudAsync(AccountLoginResult login, bool loadingManagedExternally);
    void ClearStagedDownload();

    /// <summary>
    /// The last install stopped after the player's services were shut down and before they were reloaded: no flow
    /// runs, so what must be shown is shown at once.
    /// </summary>
    bool IsUserScopeDown { get; }

    /// <summary>The device's progress, chosen over the cloud's, overwrites it.</summary>
    Task UploadSelectedLocalSaveSilentlyAsync(AccountLoginResult login, string? syncSource);

    /// <summary>True when the running player has progress that the cloud does not have yet.</summary>
    bool CanConsumeCloudUploadTrigger { get; }

    Task<CloudSyncResult> UploadNowAsync(string reason);

    /// <summary>The bound session's progress, with its content repeated <paramref name="contentMultiplier"/> times.</summary>
    Task<CloudSyncResult> UploadActiveCloudAsync(bool forceUpload, int contentMultiplier = 1);
    void RequestCloudUpload(string reason, float delaySeconds);
    void CancelScheduledCloudUploads();
}
