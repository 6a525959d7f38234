namespace Pellwick.Game.Platform.Account;

// The cloud save by hand, for the developer panel: the same operations the flows use, without their popups.
public sealed partial class AccountService
{
    static readonly CloudSyncResult NoCloud = new(CloudSyncStatus.Unavailable);

    /// <summary>Uploads the active session's progress; a multiplier above one repeats the content, to try large saves.</summary>
    public Task<CloudSyncResult> UploadActiveCloudAsync(bool forceUpload, int contentMultiplier = 1) =>
        cloud?.UploadActiveCloudAsync(forceUpload, contentMultiplier) ?? Task.FromResult(NoCloud);

    /// <summary>Downloads and stages the active account's cloud save.</summary>
    public Task<CloudSyncResult> DownloadActiveCloudAsync() =>
        cloud is not null && activeLogin is { } login ? cloud.DownloadCloudAsync(login) : Task.FromResult(NoCloud);

    /// <summary>Installs the staged save; the home page's popups wait for the whole run, whatever its end.</summary>
    public async Task<CloudSyncResult> ApplyDownloadedCloudWithHomeBarrierAsync()
    {
        BeginHomeStartBarrier();
        try
        {
            if (cloud is null || activeLogin is not { } login)
                return NoCloud;
            var result = await cloud.ApplyDownloadedCloudAsync(login, loadingManagedExternally: false);
            if (result.IsSuccess)
                cloud.ClearStagedDownload();
            return result;
        }
        finally
        {
            CompleteHomeStartBarrier();
        }
    }

    /// <summary>Why a cloud operation of the developer panel was unavailable, from the session as it is now.</summary>
    public string CloudDebugUnavailableReason(CloudDebugOperation operation) =>
        (activeLogin, isActiveBound, operation) switch
        {
            (null, _, _) => "active_login_missing",
            (_, _, CloudDebugOperation.Apply) => "downloaded_save_unavailable",
            (_, false, _) => "game_server_session_not_bound",
            (_, true, CloudDebugOperation.Download) => "session_unavailable",
            _ => isCurrentSessionOffline ? "current_session_offline" : "hall_validation_failed",
        };
}

public enum CloudDebugOperation
{
    Upload,
    Download,
    Apply,
}
