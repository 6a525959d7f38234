/*
 * Sends the active login to the game server and turns the reply into the session's bound flag,
 * cloud time and client version. BindActiveSessionAsync passes the reply to
 * ApplyActiveBindResponse, which marks the session offline, bound or unavailable; a good bind then
 * waits in activeBindResult until the local save is ready. Because activeLogin can change during
 * an await, a reply for a login that is no longer active is dropped. ValidateSavedSessionAsync and
 * BindSessionAsync serve callers that wait for an answer: the first resets the session state
 * before it asks, the second changes no state.
 */
using Pellwick.Game.Platform.Account.Sdk;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Platform.Account;

// The session of this run is bound to the game server in the background. A displaced session (the server no longer
// knows its author code) is marked and kept for the recovery; what the bind says of the cloud save is for the cloud.
public sealed partial class AccountService
{
    /// <summary>
    /// The login whose bind is in flight; while it is set, no second bind starts.
    /// </summary>
    AccountLoginResult? activeBindingLogin;
    /// <summary>
    /// A parsed bind waiting for the local save; it is emptied when handed over or when the session
    /// changes.
    /// </summary>
    AccountBindResult? activeBindResult;
    /// <summary>
    /// Set when the request threw or got no reply; a reply that arrived but was rejected leaves it
    /// false.
    /// </summary>
    bool activeBindRequestRetryPending;

    IAccountGameServer? GameServer => dependencies.GameServer;

    async Task BindActiveSessionAsync(AccountLoginResult login)
    {
        // Compared by reference, so a new login object counts as another session even with the
        // same user id and author code.
        if (GameServer is not { } server || !ReferenceEquals(login, activeLogin) || activeBindingLogin is not null)
            return;
        activeBindingLogin = login;
        try
        {
            ApplyActiveBindResponse(login, await server.BindAsync(login));
        }
        catch (Exception e)
        {
            if (ReferenceEquals(login, activeLogin))
                MarkActiveBindRequestFailed(login);
            LogHelper.LogException(e, "[accsys-account] Binding active GameServer session failed.");
        }
        finally
        {
            // A session change during the await may have emptied the field and let another bind
            // start, so a call removes just its own marker.
            if (ReferenceEquals(activeBindingLogin, login))
                activeBindingLogin = null;
        }
    }

    void ApplyActiveBindResponse(AccountLoginResult login, Newtonsoft.Json.Linq.JToken? reply)
    {
        if (!ReferenceEquals(login, activeLogin))
            return;
        if (reply is null)
        {
            AccountAuthenticationLog.LoginFailure(
                "active_session_establishment_failed",
                "game_server_bind_no_response"
            );
            MarkActiveBindRequestFailed(login);
            return;
        }
        activeBindRequestRetryPending = false;
        // Tested before parsing, so that a displaced session takes the offline path instead of
        // counting as an ordinary bind failure.
        if (IsAuthorCodeInvalid(reply))
            MarkActiveSessionOffline();
        else if (AccountBindReply.TryParse(reply, login.UserId, out var bind, out var errorCode))
            ApplyActiveBindResult(login, bind!);
        else
        {
            AccountAuthenticationLog.LoginFailure("active_session_establishment_failed", errorCode);
            MarkActiveBindUnavailable(login);
        }
    }

    static bool IsAuthorCodeInvalid(Newtonsoft.Json.Linq.JToken? reply) =>
        GameServerResponse.TryGetErrorCode(reply, out var code) && code == GameServerResponse.AuthorCodeInvalid;

    void MarkActiveBindRequestFailed(AccountLoginResult login)
    {
        if (!ReferenceEquals(login, activeLogin) || !login.IsSuccess)
            return;
        MarkActiveBindUnavailable(login);
        // Has to follow MarkActiveBindUnavailable, which clears this flag.
        activeBindRequestRetryPending = true;
    }

    void MarkActiveBindUnavailable(AccountLoginResult login)
    {
        if (!AccountLoginResult.IsSameSession(login, activeLogin))
            return;
        activeBindResult = null;
        activeCloudUpdatedAtMs = 0;
        isActiveBound = isActiveSaveResolved = activeBindRequestRetryPending = false;
    }

    void ApplyActiveBindResult(AccountLoginResult login, AccountBindResult bind)
    {
        if (!ReferenceEquals(login, activeLogin))
            return;
        activeCloudUpdatedAtMs = GetCloudUpdatedAtMs(bind);
        activeClientVersion = bind.ClientVersion;
        activeBindResult = bind;
        isActiveBound = true;
        // Reads activeBindResult, so it comes after the fields are set; if the local save is not
        // ready yet, the bind stays stored.
        TryResolveActiveBindResult();
    }

    /// <summary>Once both the bind and the scene are there; with no cloud save installed, there is nothing to decide.</summary>
    void TryResolveActiveBindResult()
    {
        if (!isLocalSaveReady || activeBindResult is not { } bind || activeLogin is not { } login)
            return;
        // Emptied before the hand-over, so that one bind is resolved once.
        activeBindResult = null;
        if (IsCloudOn)
            cloud!.ResolveActiveSession(login, activeSessionContext, activeBindPreviousQnUserId, bind);
    }

    /// <summary>
    /// A valid summary gives its own time, a missing save gives NoCloudUpdatedAtMs, and a summary
    /// that cannot be used gives 0.
    /// </summary>
    static long GetCloudUpdatedAtMs(AccountBindResult bind) =>
        bind.SummaryState switch
        {
            AccountCloudSummaryState.NoSave => NoCloudUpdatedAtMs,
            AccountCloudSummaryState.Valid => bind.Summary?.UpdatedAtMs ?? 0,
            _ => 0,
        };

    /// <summary>A channel session that another device took over; a guest ignores it.</summary>
    void MarkActiveSessionOffline()
    {
        if (loginState != AccountLoginState.Channel)
            return;
        isActiveBound = isActiveSaveResolved = activeBindRequestRetryPending = false;
        isCurrentSessionOffline = true;
        var record = LoadStorageData();
        (record.PendingKickOffline, record.PendingKickOfflineUserId) = (true, activeLogin?.UserId ?? "");
        // Makes IsCloudVersionResolved answer false even for a matching user and time, so the next
        // login looks at both saves again.
        record.ForceSaveResolutionOnNextLogin = true;
        SaveAndSync(record);
        EnqueueKickOfflinePopup();
    }

    /// <summary>Asks the game server whether the saved channel session still stands.</summary>
    async Task<bool> ValidateSavedSessionAsync(AccountLoginResult login)
    {
        // Set before the request, because HandleActiveHallResponse compares the login with it. The
        // caller must have made sure that there is a game server.
        activeLogin = login;
        (activeBindingLogin, pendingBoundLogin, activeBindResult) = (null, null, null);
        activeCloudUpdatedAtMs = pendingCloudUpdatedAtMs = 0;
        activeClientVersion = pendingBoundClientVersion = null;
        isActiveBound = isActiveSaveResolved = activeBindRequestRetryPending = isCurrentSessionOffline = false;
        var reply = await GameServer!.GetHallUserInfoAsync(login);
        return HandleActiveHallResponse(login, reply.Response);
    }

    bool HandleActiveHallResponse(AccountLoginResult login, Newtonsoft.Json.Linq.JToken? reply)
    {
        if (!AccountLoginResult.IsSameSession(login, activeLogin))
            return false;
        if (IsAuthorCodeInvalid(reply))
        {
            MarkActiveSessionOffline();
            return false;
        }
        // Just the invalid author code counts as displaced; another failed reply clears the flag
        // and still returns false below.
        isCurrentSessionOffline = false;
        return GameServerResponse.IsHallUserInfoSuccess(reply, login.UserId);
    }

    /// <summary>
    /// Gives either a bind with an empty code or no bind with a code saying why; an exception from
    /// the server call passes to the caller.
    /// </summary>
    async Task<(AccountBindResult? Bind, string ErrorCode)> BindSessionAsync(AccountLoginResult login)
    {
        var reply = await GameServer!.BindAsync(login);
        if (reply is null)
            return (null, "invalid_result");
        return AccountBindReply.TryParse(reply, login.UserId, out var bind, out var errorCode)
            ? (bind, "")
            : (null, errorCode);
    }
}
