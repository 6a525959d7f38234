/*
 * Plays the cloud save for account tests without any network or storage. The calls worth checking
 * append a short text to one shared Calls list, so a test can assert the order between different
 * kinds of call, such as a capture and a later upload. Results come from properties that the test
 * sets beforehand or are a fixed success, and tasks come back already completed unless the test
 * has set PendingRestore.
 */
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Tests.Platform.Account;

/// <summary>A cloud save whose answers the test chooses; it notes what it was asked.</summary>
internal sealed class FakeCloud : IAccountCloud
{
    public List<string> Calls { get; } = [];
    public bool HasUnsentProgress { get; set; }
    public CloudSyncResult UploadResult { get; set; } = new(CloudSyncStatus.Success);
    public CloudSyncResult RestoreResult { get; set; } = new(CloudSyncStatus.Success);

    /// <summary>Null: the restore waits until the test completes it.</summary>
    public TaskCompletionSource<CloudSyncResult>? PendingRestore { get; set; }

    public void ResolveActiveSession(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        string? deviceSaveOwner,
        AccountBindResult bind
    ) => Calls.Add("resolve " + login.UserId);

    public bool IsClientVersionCompatible(string? clientVersion, out bool requiresUpgrade)
    {
        requiresUpgrade = false;
        return true;
    }

    public Task<CloudSyncResult> CaptureDeviceSnapshotAsync(string userId)
    {
        Calls.Add("capture " + userId);
        return Task.FromResult(new CloudSyncResult(CloudSyncStatus.Success));
    }

    public Task<CloudSyncResult> RestoreDeviceSnapshotAsync(string userId, bool beforeStartup)
    {
        Calls.Add($"restore {userId} {(beforeStartup ? "before" : "runtime")}");
        // The call is noted before this wait, so a test can see that the restore has begun while
        // its task is still open. With PendingRestore set, RestoreResult is ignored.
        return PendingRestore?.Task ?? Task.FromResult(RestoreResult);
    }

    public Task<CloudSyncResult> CompleteKickOfflineDataAsync(string displacedUserId, string initialUserId) =>
        Task.FromResult(new CloudSyncResult(CloudSyncStatus.Success));

    public bool TryGetLocalSavePreview(string userId, out AccountSavePreview preview)
    {
        // The answer is true with a default preview, so a caller finds a local save whose fields
        // are all at their defaults.
        preview = default;
        return true;
    }

    public Task<CloudSyncResult> DownloadCloudAsync(AccountLoginResult login) =>
        Task.FromResult(new CloudSyncResult(CloudSyncStatus.Success));

    /// <summary>Set: the install breaks off with this, part-way.</summary>
    public Exception? ApplyFault { get; set; }

    public Task<CloudSyncResult> ApplyDownloadedCloudAsync(AccountLoginResult login, bool loadingManagedExternally)
    {
        Calls.Add("apply " + login.UserId);
        // The fault travels inside the returned task, so the caller meets it on awaiting and not
        // at the call. By then "apply" has been noted.
        return ApplyFault is { } fault
            ? Task.FromException<CloudSyncResult>(fault)
            : Task.FromResult(new CloudSyncResult(CloudSyncStatus.Success));
    }

    public void ClearStagedDownload() { }

    public bool IsUserScopeDown { get; set; }

    public Task UploadSelectedLocalSaveSilentlyAsync(AccountLoginResult login, string? syncSource) =>
        Task.CompletedTask;

    public bool CanConsumeCloudUploadTrigger => HasUnsentProgress;

    public Task<CloudSyncResult> UploadNowAsync(string reason)
    {
        Calls.Add("upload " + reason);
        return Task.FromResult(UploadResult);
    }

    public Task<CloudSyncResult> UploadActiveCloudAsync(bool forceUpload, int contentMultiplier = 1)
    {
        // A forced upload with the default multiplier is noted as "upload forced x1".
        Calls.Add($"upload {(forceUpload ? "forced" : "unforced")} x{contentMultiplier}");
        return Task.FromResult(UploadResult);
    }

    public void RequestCloudUpload(string reason, float delaySeconds) => Calls.Add("request " + reason);

    public void CancelScheduledCloudUploads() { }
}
