using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account.Cloud;

namespace Pellwick.Game.Platform.Account;

// What the cloud save reads of this run's session and how it settles it; the decisions are the cloud's.
public sealed partial class AccountService : IAccountCloudSession
{
    public const int CloudSessionPopupPriority = 100;

    AccountLoginResult? IAccountCloudSession.ActiveLogin => activeLogin;

    bool IAccountCloudSession.IsActiveSession(AccountLoginResult login) =>
        AccountLoginResult.IsSameSession(login, activeLogin);

    bool IAccountCloudSession.IsActiveBound => isActiveBound;
    bool IAccountCloudSession.IsActiveSaveResolved => isActiveSaveResolved;
    bool IAccountCloudSession.IsSessionDisplaced => isCurrentSessionOffline;
    bool IAccountCloudSession.IsBindRetryPending => activeBindRequestRetryPending;
    bool IAccountCloudSession.IsBindInFlight => activeBindingLogin is not null;
    long IAccountCloudSession.ActiveCloudUpdatedAtMs => activeCloudUpdatedAtMs;

    Task IAccountCloudSession.RebindActiveSessionAsync(AccountLoginResult login) => BindActiveSessionAsync(login);

    bool IAccountCloudSession.AcceptActiveHallResponse(AccountLoginResult login, JToken? reply) =>
        HandleActiveHallResponse(login, reply);

    void IAccountCloudSession.HandleActiveCloudResult(AccountLoginResult login, CloudSyncResult result)
    {
        if (
            AccountLoginResult.IsSameSession(login, activeLogin)
            && !isCurrentSessionOffline
            && result.ErrorCode == AuthorCodeInvalidErrorCode
        )
            MarkActiveSessionOffline();
    }

    void IAccountCloudSession.CompleteSuccessfulCloudSync(
        AccountLoginResult login,
        long cloudUpdatedAtMs,
        long? resolvedCloudUpdatedAtMs
    )
    {
        CloudSnapshotData.SaveConfirmedCloudVersion(login.UserId, cloudUpdatedAtMs);
        var record = LoadStorageData();
        if (AccountLoginResult.IsSameSession(login, activeLogin))
        {
            var resolved = resolvedCloudUpdatedAtMs ?? cloudUpdatedAtMs;
            (record.LastResolvedQnUserId, record.LastResolvedCloudUpdatedAtMs) = (login.UserId, resolved);
            record.ForceSaveResolutionOnNextLogin = false;
            activeCloudUpdatedAtMs = resolved;
            isActiveSaveResolved = true;
        }
        if (record.PendingLocalOverwriteQnUserId == login.UserId)
            record.PendingLocalOverwriteQnUserId = "";
        SaveAndSync(record);
    }

    void IAccountCloudSession.CompleteActiveLocalResolution(AccountLoginResult login) =>
        CompleteActiveLocalResolution(login);

    void IAccountCloudSession.EnqueueActiveSaveChoice(
        AccountLoginResult login,
        SessionEstablishmentContext context,
        AccountSavePreview cloudSave
    ) => EnqueueActiveSaveChoice(login, context, cloudSave);

    void IAccountCloudSession.EnqueueActiveDifferentUserConfirmation(
        AccountLoginResult login,
        SessionEstablishmentContext context
    ) => EnqueueActiveDifferentUserConfirmation(login, context);

    bool IAccountCloudSession.AdoptActiveLocalSave(AccountLoginResult login) =>
        ResolveSelectedLocalSave(login, activeCloudUpdatedAtMs);

    bool IAccountCloudSession.IsPendingBoundSession(AccountLoginResult login) =>
        AccountLoginResult.IsSameSession(login, pendingBoundLogin);

    string? IAccountCloudSession.ClientVersionOf(AccountLoginResult login) =>
        AccountLoginResult.IsSameSession(login, activeLogin) ? activeClientVersion
        : AccountLoginResult.IsSameSession(login, pendingBoundLogin) ? pendingBoundClientVersion
        : null;

    Task IAccountCloudSession.WaitForReloadedSceneAsync() => WaitForReloadedSceneAsync();

    void IAccountCloudSession.MarkActiveBindUnavailable(AccountLoginResult login) => MarkActiveBindUnavailable(login);

    bool IAccountCloudSession.IsCloudVersionResolved(string userId, long cloudUpdatedAtMs) =>
        IsCloudVersionResolved(userId, cloudUpdatedAtMs);

    void IAccountCloudSession.EnqueueUpgradeRequiredPopup(AccountLoginResult login) =>
        ui.EnqueueAutoPopup(
            "active_upgrade:" + login.UserId,
            done => ui.ShowCloudSaveUpgradeRequiredPopup(done),
            CloudSessionPopupPriority
        );
}
