namespace Pellwick.Game.Platform.Account;

/// <summary>
/// The game-server session and the cloud save, as the account's flows use them. Without one installed there is no
/// cloud: a login is not bound, nothing is uploaded, and the device's progress is never replaced.
/// </summary>
public interface IAccountCloud
{
    /// <summary>Binds the session of this run in the background; the save choice follows once the scene is ready.</summary>
    void BindActiveSession(AccountLoginResult login);

    /// <summary>The bind reply of a session that has no popups of its own yet is resolved now.</summary>
    void OnGameSceneReady();

    /// <summary>False when the game server says that the saved session's author code is no longer valid.</summary>
    Task<bool> ValidateSavedSessionAsync(AccountLoginResult savedSession);

    /// <summary>Binds a channel login that is not yet active; null with an error code when it fails.</summary>
    Task<(AccountBindResult? Bind, string ErrorCode)> BindPendingSessionAsync(AccountLoginResult login);

    bool IsClientVersionCompatible(string? clientVersion, out bool requiresUpgrade);

    Task<CloudSyncResult> CaptureDeviceSnapshotAsync(string userId);
    Task<CloudSyncResult> RestoreDeviceSnapshotAsync(string userId, bool beforeStartup);
    Task<CloudSyncResult> CompleteKickOfflineDataAsync(string displacedUserId, string initialUserId);
    bool TryGetLocalSavePreview(string userId, out AccountSavePreview preview);

    Task<CloudSyncResult> DownloadCloudAsync(AccountLoginResult login);
    Task<CloudSyncResult> ApplyDownloadedCloudAsync(AccountLoginResult login, bool loadingManagedExternally);
    void ClearStagedDownload();

    /// <summary>The device's progress, chosen over the cloud's, overwrites it.</summary>
    Task UploadSelectedLocalSaveSilentlyAsync(AccountLoginResult login, string? syncSource);

    /// <summary>True when the running player has progress that the cloud does not have yet.</summary>
    bool CanConsumeCloudUploadTrigger { get; }

    Task<CloudSyncResult> UploadNowAsync(string reason);
    void RequestCloudUpload(string reason, float delaySeconds);
    void CancelScheduledCloudUploads();
}
