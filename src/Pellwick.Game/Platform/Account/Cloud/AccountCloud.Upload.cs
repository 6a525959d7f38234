/*
 * Brings the session's progress up to the cloud, on a timer or at once. RequestCloudUpload keeps
 * one pending upload in the schedule fields and has RunScheduledCloudUploadAsync wait for it; when
 * due, that clears the schedule and calls UploadActiveCloudAsync, which direct callers use too.
 * There the login is prepared, UploadAsync runs through RunOperationAsync, and the session is told
 * the result. UploadAsync asks the game server about the session before it builds or sends a save.
 * Session and cloud switch can change during an await, so the steps check them again afterwards.
 */
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Platform.Account.Cloud;

// Uploads are asked for with a reason and a delay; requests that arrive while one waits join the earliest. When it
// falls due it runs only if the session allows it, and is otherwise dropped: the next request schedules anew.
public sealed partial class AccountCloud
{
    /// <summary>Asking with this reason forces the upload, also one that is already waiting.</summary>
    public const string ForcedUploadReason = AccountService.ForcedCloudUploadReason;

    /// <summary>
    /// Marks the current timer as well as cancelling it: a timer that finds another source here has
    /// been replaced.
    /// </summary>
    CancellationTokenSource scheduleCancellation = new();
    bool hasScheduledUpload;
    bool scheduledUploadForced;
    long scheduledUploadAtMs;
    string? scheduledUploadReason;

    public bool HasScheduledUpload => hasScheduledUpload;
    public long ScheduledUploadAtMs => scheduledUploadAtMs;
    public string? ScheduledUploadReason => scheduledUploadReason;

    /// <summary>The session has a device's progress that may go up now, or will once its bind is tried again.</summary>
    public bool CanConsumeCloudUploadTrigger
    {
        get
        {
            if (!isCloudEnabled() || session is not { ActiveLogin: { } login } account || account.IsSessionDisplaced)
                return false;
            // A bound session needs its save choice settled; an unbound one counts while a retry
            // is due and no bind is running, as PrepareActiveCloudUploadAsync binds it again
            // first.
            return account.IsActiveBound
                ? account.IsActiveSaveResolved
                : account.IsBindRetryPending && !account.IsBindInFlight && login.IsSuccess;
        }
    }

    public void RequestCloudUpload(string reason, float delaySeconds)
    {
        if (!isCloudEnabled())
        {
            if (hasScheduledUpload)
                CancelScheduledCloudUploads();
            return;
        }
        // A negative delay counts as none; 1.5 seconds adds 1500 ms.
        var dueAtMs = DateTimeHelper.UtcNowMs() + Math.Max(0, (long)(delaySeconds * 1000));
        // A purchase forces the upload that is waiting already, even when its own time would come later.
        scheduledUploadForced |= string.Equals(reason, ForcedUploadReason, StringComparison.Ordinal);
        // With one waiting for 10000, a request due at 12000 or 10000 changes neither time nor
        // reason; one due at 4000 replaces both.
        if (hasScheduledUpload && dueAtMs >= scheduledUploadAtMs)
            return;
        (hasScheduledUpload, scheduledUploadAtMs, scheduledUploadReason) = (true, dueAtMs, reason);
        RescheduleCloudUpload();
    }

    void RescheduleCloudUpload()
    {
        // The new source is in place before Cancel, which may run the old timer's continuation at
        // once; that one must not find its own source still current.
        var replaced = scheduleCancellation;
        scheduleCancellation = new();
        replaced.Cancel();
        replaced.Dispose();
        RunScheduledCloudUploadAsync(scheduleCancellation, scheduledUploadAtMs).Forget();
    }

    public void CancelScheduledCloudUploads()
    {
        // Stops a timer that still waits; an upload already started does not look at this token
        // and goes on.
        var replaced = scheduleCancellation;
        scheduleCancellation = new();
        ClearScheduledCloudUpload();
        replaced.Cancel();
        replaced.Dispose();
    }

    void ClearScheduledCloudUpload()
    {
        (hasScheduledUpload, scheduledUploadForced) = (false, false);
        (scheduledUploadAtMs, scheduledUploadReason) = (0, null);
    }

    async Task RunScheduledCloudUploadAsync(CancellationTokenSource cancellation, long executeAtMs)
    {
        var waitMs = executeAtMs - DateTimeHelper.UtcNowMs();
        if (waitMs >= 1)
        {
            try
            {
                await Wait.RealSeconds(Math.Min(waitMs, int.MaxValue) / 1000.0, cancellation.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
        // A wait may end just as its timer is replaced; without this check the old timer would use
        // up the new schedule.
        if (cancellation != scheduleCancellation)
            return;
        // The flag is read before the clearing resets it, and the schedule is cleared before the
        // upload, so that a request made meanwhile starts a schedule of its own.
        var forced = scheduledUploadForced;
        ClearScheduledCloudUpload();
        if (!CanConsumeCloudUploadTrigger || isBusy)
            return;
        await UploadActiveCloudAsync(forced);
    }

    /// <summary>Now, forced: the session's progress must be in the cloud before it leaves the device.</summary>
    public Task<CloudSyncResult> UploadNowAsync(string reason) => UploadActiveCloudAsync(forceUpload: true);

    /// <summary>
    /// Uploads the bound session's progress, after the hall has confirmed the session. Unforced, it is skipped while
    /// gems, level and story progress are as last uploaded.
    /// </summary>
    public async Task<CloudSyncResult> UploadActiveCloudAsync(bool forceUpload, int contentMultiplier = 1)
    {
        if (!isCloudEnabled())
            return new(CloudSyncStatus.Unavailable);
        if (await PrepareActiveCloudUploadAsync() is not { } login || !isCloudEnabled() || session is not { } account)
            return new(CloudSyncStatus.Unavailable);
        // A device save owed to the cloud for this user must not be skipped as unchanged. The note
        // is read now because a failed hall check clears it.
        var forced = forceUpload || IsLocalOverwritePending(login.UserId);
        var result = await RunOperationAsync(() => UploadAsync(login, forced, contentMultiplier));
        account.HandleActiveCloudResult(login, result);
        if (result.Status == CloudSyncStatus.Success)
            account.CompleteSuccessfulCloudSync(login, result.CloudUpdatedAtMs);
        return result;
    }

    /// <summary>The login to upload for: bound, settled, and with a failed bind tried once more first.</summary>
    async Task<AccountLoginResult?> PrepareActiveCloudUploadAsync()
    {
        if (
            !isCloudEnabled()
            || session is not { ActiveLogin: { } login } account
            || account.IsSessionDisplaced
            || isBusy
        )
            return null;
        // Whatever the bind brings, the checks below go by the session's state afterwards, since
        // the account may have changed during the wait.
        if (!account.IsActiveBound && account.IsBindRetryPending && login.IsSuccess)
            await account.RebindActiveSessionAsync(login);
        if (!account.IsActiveSession(login))
            return null;
        return account.IsActiveBound && account.IsActiveSaveResolved && !isBusy ? login : null;
    }

    async Task<CloudSyncResult> UploadAsync(AccountLoginResult login, bool forceUpload, int contentMultiplier)
    {
        var hall = await ValidateUploadHallAsync(login);
        if (!hall.IsSuccess)
            return hall;
        var userId = login.UserId;
        if (string.IsNullOrWhiteSpace(userId))
            return CloudSyncResult.Failed("missing_user_id");
        try
        {
            // Asked before a snapshot is built; the second check compares the summary of the
            // snapshot that would really go up.
            if (!forceUpload && data.IsLocalUploadSummaryUnchanged(userId))
                return new(CloudSyncStatus.Unchanged);
            var upload = data.BuildCloudUpload(userId);
            if (!forceUpload && CloudSnapshotData.IsUploadRelevantSummaryUnchanged(userId, upload.Summary))
                return new(CloudSyncStatus.Unchanged);
            // The multiplier reaches the envelope alone; the summary and the baseline keep their
            // built values.
            var envelope = CloudSnapshotData.BuildUploadEnvelope(upload.Snapshot, contentMultiplier);
            var stored = await new CloudSaveStore(gameServer, login).UploadAsync(envelope, upload.SummaryJson);
            if (!stored.IsSuccess)
                return CloudSyncResult.Failed(stored.GameDataErrorCode, stored.ErrorResponse);
            // Saved after the store succeeded, so a failed upload leaves the old baseline and the
            // next unforced one still compares with that.
            CloudSnapshotData.SaveUploadedSummaryBaseline(userId, upload.Summary);
            return new(
                CloudSyncStatus.Success,
                SummaryJson: upload.SummaryJson,
                CloudUpdatedAtMs: upload.Summary.UpdatedAtMs
            );
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Cloud-save upload failed.");
            return CloudSyncResult.Failed("exception");
        }
    }

    /// <summary>The game server must still know the session; a failure also drops a device save owed to the cloud.</summary>
    async Task<CloudSyncResult> ValidateUploadHallAsync(AccountLoginResult login)
    {
        // Returns before the try, so a cloud switched off here leaves an owed device save noted.
        if (!isCloudEnabled())
            return new(CloudSyncStatus.Unavailable, "cloud_disabled");
        // Stays false when the request throws, so the finally block clears the note then too.
        var confirmed = false;
        try
        {
            var reply = await gameServer.GetHallUserInfoAsync(login);
            confirmed =
                isCloudEnabled() && session is { } account && account.AcceptActiveHallResponse(login, reply.Response);
            return confirmed
                ? new(CloudSyncStatus.Success)
                : new(CloudSyncStatus.Unavailable, HallFailureReason(login, reply), ErrorResponse: reply.ErrorResponse);
        }
        finally
        {
            if (!confirmed)
                ClearPendingLocalOverwrite(login.UserId);
        }
    }

    /// <summary>
    /// The first matching reason wins: a failed request, a changed session, a disabled cloud, the
    /// server's error code, then the reply's content. A readable code of 1001 gives "1001" even
    /// when the reply has no result.
    /// </summary>
    string HallFailureReason(AccountLoginResult login, AccountGameServerResponse reply)
    {
        if (reply.FailureReason is { Length: > 0 } failure)
            return failure;
        if (session?.IsActiveSession(login) != true)
            return "session_changed";
        if (!isCloudEnabled())
            return "cloud_disabled";
        var result = GameServerResponse.Result(reply.Response);
        if (GameServerResponse.TryGetErrorCode(reply.Response, out var code) && code != 0)
            return code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (result is null)
            return "invalid_hall_response";
        if (result["userId"] is not { Type: not Newtonsoft.Json.Linq.JTokenType.Null } userId)
            return "missing_user_id";
        // The right id in a refused reply means that something else was not accepted, so a
        // mismatch is named only when the ids differ.
        return GameServerResponse.Text(userId) == login.UserId ? "invalid_hall_response" : "user_id_mismatch";
    }

    /// <summary>The device's progress, chosen over the cloud's or taken for an account without one, goes up at once.</summary>
    public async Task UploadSelectedLocalSaveSilentlyAsync(AccountLoginResult login, string? syncSource)
    {
        try
        {
            // Checked first so that a lost session is reported as such, not under the upload's
            // general Unavailable.
            if (session?.IsActiveSession(login) != true)
            {
                AccountService.ReportSyncResult(false, syncSource, "session_changed");
                return;
            }
            var result = await UploadActiveCloudAsync(forceUpload: true);
            AccountService.ReportSyncResult(
                result.IsSuccess,
                syncSource,
                AccountService.GetSyncFailureReason(result, "local_save_upload_failed")
            );
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Selected local save upload failed unexpectedly.");
            AccountService.ReportSyncResult(false, syncSource, "exception");
        }
    }

    static bool IsLocalOverwritePending(string userId) =>
        AccountService.LoadStorageData().PendingLocalOverwriteQnUserId == userId;

    static void ClearPendingLocalOverwrite(string userId)
    {
        var record = AccountService.LoadStorageData();
        // A note for another user stays untouched.
        if (record.PendingLocalOverwriteQnUserId != userId)
            return;
        record.PendingLocalOverwriteQnUserId = "";
        AccountService.SaveStorageData(record);
        Storage.SyncImmediately();
    }
}
