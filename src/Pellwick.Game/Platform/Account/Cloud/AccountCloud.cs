using Pellwick.Game.Platform.Account.Sdk;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Platform.Account.Cloud;

/// <summary>
/// The cloud save of the account's bound session: the device's progress goes up as a snapshot when the game asks for
/// it, once the session's saves are settled; a cloud save comes down, is staged, and is installed in the running game,
/// as is the device's own snapshot when a channel account is left. Without a runtime to reload, nothing is installed
/// while the game runs.
/// </summary>
public sealed partial class AccountCloud(
    IAccountGameServer gameServer,
    Func<bool> isCloudEnabled,
    Func<AccountCmpPreferences?> captureCmpPreferences
) : IAccountCloud
{
    public const string LogTag = "accsys-cloud-sync";

    /// <summary>What an apply answers while the game offers no way to reload the player's data.</summary>
    public const string InstallUnavailableErrorCode = "cloud_save_install_unavailable";

    readonly CloudSnapshotData data = new(captureCmpPreferences);
    IAccountCloudSession? session;
    bool isBusy;

    public CloudSnapshotData Data => data;

    /// <summary>A cloud operation is running; another is refused meanwhile.</summary>
    public bool IsBusy => isBusy;

    /// <summary>The account whose sessions this cloud serves; until then nothing is uploaded.</summary>
    public void Attach(IAccountCloudSession accountSession) => session = accountSession;

    public bool IsClientVersionCompatible(string? clientVersion, out bool requiresUpgrade) =>
        CloudSnapshotData.IsClientVersionCompatible(clientVersion, out requiresUpgrade);

    public bool TryGetLocalSavePreview(string userId, out AccountSavePreview preview) =>
        data.TryGetLocalSavePreview(userId, out preview);

    /// <summary>Keeps the device's progress aside, as a snapshot file, before another account's may replace it.</summary>
    public Task<CloudSyncResult> CaptureDeviceSnapshotAsync(string userId) =>
        RunOperationAsync(() =>
        {
            if (string.IsNullOrWhiteSpace(userId))
                return Task.FromResult(CloudSyncResult.Failed("missing_user_id"));
            try
            {
                var envelope = CloudSnapshotData.BuildUploadEnvelope(data.BuildLocalSnapshot(userId));
                CloudSnapshotData.SaveDeviceSnapshotFile(envelope);
                return Task.FromResult(new CloudSyncResult(CloudSyncStatus.Success));
            }
            catch (Exception e)
            {
                LogHelper.LogException(e, "[accsys-cloud] Capturing device-associated progress failed.");
                return Task.FromResult(CloudSyncResult.Failed("exception"));
            }
        });

    // How the session's saves are settled once the bind and the scene are both there.

    public void ResolveActiveSession(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        string? deviceSaveOwner,
        AccountBindResult bind
    )
    {
        if (session is not { } account || !account.IsActiveSession(login) || !isCloudEnabled())
            return;
        if (bind.SummaryState == AccountCloudSummaryState.Malformed)
        {
            Unavailable(account, login, "cloud_summary_malformed");
            return;
        }
        if (!string.Equals(deviceSaveOwner, login.UserId, StringComparison.Ordinal))
        {
            if (bind.SummaryState == AccountCloudSummaryState.NoSave)
                AdoptDeviceSave(account, login);
            else
                account.EnqueueActiveDifferentUserConfirmation(login, context);
            return;
        }
        if (bind.SummaryState == AccountCloudSummaryState.NoSave)
        {
            account.CompleteActiveLocalResolution(login);
            return;
        }
        if (!ValidateActiveClientVersion(account, login, bind.ClientVersion))
            return;
        if (account.IsCloudVersionResolved(login.UserId, account.ActiveCloudUpdatedAtMs))
        {
            account.CompleteActiveLocalResolution(login);
            return;
        }
        if (!data.TryGetLocalSavePreview(login.UserId, out var local))
        {
            Unavailable(account, login, "local_save_preview_invalid");
            return;
        }
        if (bind.Summary is not { } cloudSave)
            Unavailable(account, login, "cloud_summary_malformed");
        else if (local.HasSameSaveChoiceProgress(cloudSave))
            account.CompleteActiveLocalResolution(login);
        else
            account.EnqueueActiveSaveChoice(login, context, cloudSave);
    }

    void AdoptDeviceSave(IAccountCloudSession account, AccountLoginResult login)
    {
        if (account.AdoptActiveLocalSave(login))
            UploadSelectedLocalSaveSilentlyAsync(login, null).Forget();
    }

    bool ValidateActiveClientVersion(IAccountCloudSession account, AccountLoginResult login, string? clientVersion)
    {
        if (CloudSnapshotData.IsClientVersionCompatible(clientVersion, out var requiresUpgrade))
            return true;
        if (requiresUpgrade)
        {
            AccountAuthenticationLog.LoginFailure("version_outdated", clientVersion ?? "");
            account.EnqueueUpgradeRequiredPopup(login);
        }
        else
            Unavailable(account, login, "client_version_invalid");
        return false;
    }

    static void Unavailable(IAccountCloudSession account, AccountLoginResult login, string error)
    {
        AccountAuthenticationLog.LoginFailure("active_session_establishment_failed", error);
        account.MarkActiveBindUnavailable(login);
    }

    /// <summary>One cloud operation at a time; an error inside is logged and answered as a failure.</summary>
    async Task<CloudSyncResult> RunOperationAsync(Func<Task<CloudSyncResult>> operation)
    {
        if (isBusy)
            return new(CloudSyncStatus.Busy);
        isBusy = true;
        try
        {
            return await operation();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud-sync] Account cloud-sync operation failed.");
            return CloudSyncResult.Failed("");
        }
        finally
        {
            isBusy = false;
        }
    }
}
