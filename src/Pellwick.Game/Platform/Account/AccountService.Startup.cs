/*
 * Chooses one course for each start from the saved record: a displaced session, an unfinished
 * channel login, a guest restore still owed, or the ordinary login. The ordinary login uses the
 * saved token, or a guest login without one, and a channel token that is refused leads to a fresh
 * channel login. Results are applied to the record first and then reach HandleStartupLoginResult,
 * which starts the session and lets the game continue. The recoveries run under the home-start
 * barrier taken in the constructor. NotifyGameSceneReadyAsync shows the popups they are waiting on
 * and then waits for that barrier.
 */
using Pellwick.Game.Platform.Account.Sdk;

namespace Pellwick.Game.Platform.Account;

// The login at every start, the recovery of what the last run left unfinished, and what the game scene waits for.
public sealed partial class AccountService
{
    const string InterruptedRecoveryFailurePopupKey = "interrupted_channel_recovery_failure";

    /// <summary>Popups that a barrier-holding recovery raises: the home flow waits for that barrier, so they cannot wait for it.</summary>
    readonly List<string> barrierBlockedPopups = [];
    /// <summary>
    /// Set while someone waits for a reloaded scene; NotifyGameSceneReadyAsync takes it out and
    /// completes it.
    /// </summary>
    TaskCompletionSource? sceneReady;

    /// <summary>
    /// The order of the tests is the order of priority, and one branch runs. The displacement
    /// branch does not pass onCompleted on, because its recovery ends by exiting the application.
    /// </summary>
    public void LoginOnStartup(Action? onCompleted)
    {
        var record = LoadStorageData();
        if (record.PendingKickOffline)
            RecoverInterruptedKickOffline();
        else if (record.PendingChannelLogin)
            RecoverInterruptedChannelLogin(onCompleted);
        else if (TryFinishOwedSignOutRestore(onCompleted))
            return;
        else
            LoginWithSavedTokenOrGuest(result => HandleStartupLoginResult(result, onCompleted));
    }

    /// <summary>
    /// Waits for the recovery that began with the constructor's hold, but not for ever: 3000 ms /
    /// 1000 gives a limit of 3 seconds, after which the caller goes on while the recovery may still
    /// be running.
    /// </summary>
    public async Task WaitForStartupRecoveryAsync()
    {
        if (homeStartBarrier is not { } barrier || !NeedWaitForStartupRecovery)
            return;
        var deadline = Time.Real + StartupRecoveryWaitTimeoutMs / 1000f;
        await Wait.Until(() => barrier.Task.IsCompleted || Time.Real >= deadline);
    }

    /// <summary>Ends when a game scene loaded from now on reports that it is ready.</summary>
    Task WaitForReloadedSceneAsync()
    {
        // Until the new scene reports, the local save counts as not ready, so blocked network
        // errors are queued again instead of shown at once.
        isLocalSaveReady = false;
        sceneReady = new(TaskCreationOptions.RunContinuationsAsynchronously);
        return sceneReady.Task;
    }

    public async Task NotifyGameSceneReadyAsync()
    {
        // Kept in a local because the field becomes null when the barrier is released.
        var barrier = homeStartBarrier;
        isLocalSaveReady = true;
        // Taking the source out and clearing the field in one step means that each source is
        // completed here once, and a repeated notification finds null.
        Interlocked.Exchange(ref sceneReady, null)?.TrySetResult();
        TryResolveActiveBindResult();
        // These popups must open before the wait below, since the barrier may depend on the
        // player's answer to them. The loop runs over a copy, so a change to the list during a
        // callback cannot break it, and a key with nothing queued is skipped.
        foreach (var key in barrierBlockedPopups.ToList())
            if (ui.TakeQueued(key) is { } show)
                show(() => { });
        barrierBlockedPopups.Clear();
        if (barrier is not null)
            await barrier.Task;
    }

    /// <summary>
    /// An empty token is what a sign-out or a displaced session leaves behind, so such a start logs
    /// in as a guest.
    /// </summary>
    void LoginWithSavedTokenOrGuest(Action<AccountLoginResult> callback)
    {
        var token = LoadStorageData().Token;
        if (token == "")
            LoginGuest(0, callback);
        else
            LoginWithToken(token, 0, callback);
    }

    /// <summary>
    /// The callback gets the final result alone: a failure that will be retried is swallowed here.
    /// The record is updated before the callback, which relies on it.
    /// </summary>
    void LoginGuest(int retryCount, Action<AccountLoginResult> callback) =>
        authentication.LoginGuest(result =>
        {
            if (RetryLoginIfNeeded(result, retryCount, () => LoginGuest(retryCount + 1, callback)))
                return;
            if (result.IsSuccess)
                ApplyGuestLoginResult(result);
            callback(result);
        });

    /// <summary>
    /// An invalid token is handled according to the saved login source. Other failures go to the
    /// callback with the saved token untouched, so a later start can use it again.
    /// </summary>
    void LoginWithToken(string token, int retryCount, Action<AccountLoginResult> callback) =>
        authentication.LoginWithToken(
            token,
            result =>
            {
                if (RetryLoginIfNeeded(result, retryCount, () => LoginWithToken(token, retryCount + 1, callback)))
                    return;
                if (result.IsSuccess)
                {
                    ApplySavedLoginResult(result);
                    callback(result);
                }
                else if (result.ErrorCode == InvalidTokenCode)
                    HandleInvalidSavedToken(result, callback);
                else
                    callback(result);
            }
        );

    /// <summary>The platform's passing failures are tried again, three times, two seconds apart.</summary>
    static bool RetryLoginIfNeeded(AccountLoginResult result, int retryCount, Action retry)
    {
        // Counts 0, 1 and 2 are retried and count 3 gives up, which makes four attempts at most
        // with about 6 seconds of waiting between them. True means that the retry now owns the
        // callback.
        if (retryCount >= MaxLoginRetryCount || result.IsSuccess || result.ErrorCode is not ("-2" or "-6"))
            return false;
        RetryLoginAsync(retry).Forget();
        return true;
    }

    static async Task RetryLoginAsync(Action retry)
    {
        var at = Time.Real + LoginRetryDelayMs / 1000f;
        await Wait.Until(() => Time.Real >= at);
        retry();
    }

    /// <summary>
    /// A guest simply logs in again, with a new set of retries. For a channel the failure is passed
    /// on unchanged, because HandleStartupLoginResult looks for this very code to start the session
    /// check.
    /// </summary>
    void HandleInvalidSavedToken(AccountLoginResult result, Action<AccountLoginResult> callback)
    {
        var source = LoadStorageData().LoginSource;
        if (IsGuestSource(source))
            LoginGuest(0, callback);
        else if (TryGetChannel(source, out _))
            callback(result);
        else
            callback(AccountSdkProtocol.CreateFailure("INVALID_LOGIN_SOURCE", source, ""));
    }

    /// <summary>
    /// The end point of the ordinary start. A refused channel token is not reported yet; it goes to
    /// validation, and the result of a new channel login comes back through here. Any other failure
    /// starts no session, but onCompleted still runs so that the game can go on.
    /// </summary>
    void HandleStartupLoginResult(AccountLoginResult result, Action? onCompleted)
    {
        if (!result.IsSuccess && result.ErrorCode == InvalidTokenCode && loginState == AccountLoginState.Channel)
        {
            ValidateSavedChannelSessionAsync(onCompleted).Forget();
            return;
        }
        ReportLoginResult(result);
        if (result.IsSuccess)
        {
            // The owner's id is read before the new identity is applied, so the session remembers
            // whose data the device held before this login. With owner "100" and login "200",
            // "100" is passed.
            StartActiveSession(result, GetStartupSessionContext(), GetQnUserIdOrFallback(result.UserId));
            dependencies.ApplyRuntimeIdentity(result.UserId);
        }
        onCompleted?.Invoke();
    }

    /// <summary>
    /// The channel is asked again if the record holds too little to validate, if there is no game
    /// server, or if the session proves valid. A failed validation or an exception ends the start
    /// without a new session from here.
    /// </summary>
    async Task ValidateSavedChannelSessionAsync(Action? onCompleted)
    {
        try
        {
            if (!TryGetSavedChannelSession(out var saved))
            {
                ReauthenticateSavedChannel(onCompleted);
                return;
            }
            // Without a game server nothing can say that the session was taken elsewhere, so the channel is asked again.
            if (GameServer is null || await ValidateSavedSessionAsync(saved!))
                ReauthenticateSavedChannel(onCompleted);
            else
                onCompleted?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-auth] Saved channel session validation failed.");
            onCompleted?.Invoke();
        }
    }

    /// <summary>
    /// Builds a login from the saved record without asking the platform. The user id and the author
    /// code are both required; a missing one gives null and false.
    /// </summary>
    static bool TryGetSavedChannelSession(out AccountLoginResult? login)
    {
        var record = LoadStorageData();
        login =
            record.ChannelUserId != "" && record.ChannelAuthorCode != ""
                ? new(true, record.ChannelUserId, record.Token, record.ChannelAuthorCode, record.ChannelSnsId, "", "")
                : null;
        return login is not null;
    }

    void ReauthenticateSavedChannel(Action? onCompleted) =>
        ReauthenticateSavedChannelLogin(result => HandleStartupLoginResult(result, onCompleted));

    void ReauthenticateSavedChannelLogin(Action<AccountLoginResult> callback)
    {
        var source = LoadStorageData().LoginSource;
        if (TryGetChannel(source, out var channel))
            ReauthenticateChannel(channel, callback);
        else
            callback(AccountSdkProtocol.CreateFailure("INVALID_LOGIN_SOURCE", source, ""));
    }

    /// <summary>
    /// Logs in only after the check has succeeded and found the channel bound. Each failure reaches
    /// the callback with its own code and leaves the saved login as it was.
    /// </summary>
    void ReauthenticateChannel(AccountLoginChannel channel, Action<AccountLoginResult> callback) =>
        authentication.CheckChannel(
            channel,
            (isSuccess, exists, failure) =>
            {
                if (!isSuccess)
                    callback(
                        failure ?? AccountSdkProtocol.CreateFailure(AccountSdkProtocol.InvalidResponseErrorCode, "", "")
                    );
                else if (!exists)
                    callback(AccountSdkProtocol.CreateFailure("CHANNEL_NOT_BOUND", channel.ToString(), ""));
                else
                    authentication.LoginChannel(
                        channel,
                        result =>
                        {
                            if (result.IsSuccess)
                                ApplyChannelLoginResult(result, channel);
                            callback(result);
                        }
                    );
            }
        );

    /// <summary>
    /// Reads loginState, so the login result must have been applied before this is called.
    /// </summary>
    SessionEstablishmentContext GetStartupSessionContext() =>
        loginState == AccountLoginState.Channel
            ? SessionEstablishmentContext.SavedChannelStartup
            : SessionEstablishmentContext.InitialGuestStartup;

    static string GetQnUserIdOrFallback(string fallbackUserId) =>
        CurrentQnUserId is { Length: > 0 } owner ? owner : fallbackUserId;

    // A session that another device displaced.

    void RecoverInterruptedKickOffline()
    {
        // No login is tried on this path. Marking the session offline makes IsActiveLoginBound
        // false, and the recovery starts from the popup.
        isActiveBound = activeBindRequestRetryPending = false;
        isCurrentSessionOffline = true;
        EnqueueKickOfflinePopup();
    }

    /// <summary>
    /// The popup reports itself done before the recovery starts, because that recovery ends in an
    /// exit. The second callback closes the popup without starting it.
    /// </summary>
    internal void EnqueueKickOfflinePopup() =>
        ui.EnqueueAutoPopup(
            KickOfflinePopupKey,
            done => ui.ShowSessionDisplacedPopup(() => Then(done, StartKickOfflineRecovery), done),
            KickOfflinePopupPriority
        );

    // A channel login that the last run left unfinished is undone.

    void RecoverInterruptedChannelLogin(Action? onCompleted)
    {
        // The pending-login flags survive this call, so a kill during the rollback makes the next
        // start repeat it.
        var record = ClearSavedLoginForGuestState();
        EnterGuestSession(
            record.PendingChannelLoginSnapshotReady,
            record.InitialQnUserId,
            restored =>
            {
                if (restored)
                {
                    // The flags are cleared once the guest is back. The failure popup is queued
                    // before the barrier opens, so the home flow finds it waiting when it resumes.
                    ClearPendingChannelLoginState();
                    EnqueueSavedChannelLoginFailure();
                    ReleaseInterruptedChannelLoginHomeStartBarrier();
                    onCompleted?.Invoke();
                    return;
                }
                // The barrier and the pending flags are kept, and the retry repeats the whole
                // rollback, logout included.
                ShowBarrierBlockedNetworkError(
                    InterruptedRecoveryFailurePopupKey,
                    () => RecoverInterruptedChannelLogin(onCompleted)
                );
            }
        );
    }

    /// <summary>
    /// A network error whose retry a recovery waits for, with only retry and exit. The recovery holds the home
    /// flow back, so once the scene is up the popup is shown at once rather than queued behind it.
    /// </summary>
    void ShowBarrierBlockedNetworkError(string key, Action retry)
    {
        if (isLocalSaveReady)
        {
            ui.ShowNetworkErrorPopup(retry, dependencies.ExitApplication, null);
            return;
        }
        ui.EnqueueAutoPopup(
            key,
            done =>
                ui.ShowNetworkErrorPopup(() => Then(done, retry), () => Then(done, dependencies.ExitApplication), null)
        );
        // A retry that fails again uses the same key, which is listed once so that the popup is
        // taken from the queue once.
        if (!barrierBlockedPopups.Contains(key))
            barrierBlockedPopups.Add(key);
    }

    void EnqueueSavedChannelLoginFailure()
    {
        AccountAuthenticationLog.LoginFailure("saved_channel_login_failed", "session_validation_failed");
        ui.EnqueueAutoPopup(
            SavedChannelLoginFailurePopupKey,
            done => ui.ShowChannelLoginFailurePopup(ChannelName, done)
        );
    }

    void EnterGuestSession(
        bool forceRestoreDeviceSnapshot,
        string expectedOriginalGuestUserId,
        Action<bool> onCompleted
    )
    {
        var handedOver = false;
        // The answer is read straight after the call, so it counts only if Logout calls back
        // before it returns. Without it no guest login is tried.
        authentication.Logout(ok => handedOver = ok);
        if (!handedOver)
        {
            onCompleted(false);
            return;
        }
        authentication.LoginGuest(result =>
            CompleteGuestSessionEntry(result, forceRestoreDeviceSnapshot, expectedOriginalGuestUserId, onCompleted)
        );
    }

    void CompleteGuestSessionEntry(
        AccountLoginResult result,
        bool forceRestoreDeviceSnapshot,
        string expectedOriginalGuestUserId,
        Action<bool> onCompleted
    )
    {
        // The guest must be the one the device started with. If "100" is expected, then "300", an
        // empty expectation or a failed login all give false, and neither the record nor the
        // identity changes.
        if (!result.IsSuccess || expectedOriginalGuestUserId == "" || result.UserId != expectedOriginalGuestUserId)
        {
            onCompleted(false);
            return;
        }
        ApplyGuestLoginResult(result);
        dependencies.ApplyRuntimeIdentity(result.UserId);
        if (forceRestoreDeviceSnapshot)
        {
            // The restore takes over onCompleted, so this branch must not report success or start
            // the session itself.
            RunAsync(() => RestoreDeviceProgressAsync(result, onCompleted));
            return;
        }
        StartActiveSession(result, SessionEstablishmentContext.PendingRollback, result.UserId);
        onCompleted(true);
    }

    // Applying logins.

    void ApplyGuestLoginResult(AccountLoginResult result)
    {
        loginState = AccountLoginState.Guest;
        var record = LoadStorageData();
        (record.Token, record.LoginSource) = (result.Token, GuestLoginSource);
        // The first guest is remembered for good here: with "100" stored, a later login as "300"
        // leaves "100". Sign-out and rollback compare against this id to find whose progress to
        // bring back.
        if (record.InitialQnUserId == "")
            record.InitialQnUserId = result.UserId;
        SaveAndSync(record);
        ReportAccountProfile(result.UserId);
    }

    /// <summary>
    /// Saves the channel ids as well as the token, because TryGetSavedChannelSession rebuilds the
    /// login from them if the token is later refused. The initial guest id is left alone, since a
    /// sign-out needs it.
    /// </summary>
    void ApplyChannelLoginResult(AccountLoginResult result, AccountLoginChannel channel)
    {
        var record = LoadStorageData();
        (record.Token, record.LoginSource) = (result.Token, channel.ToString());
        (record.ChannelUserId, record.ChannelAuthorCode, record.ChannelSnsId) = (
            result.UserId,
            result.AuthorCode,
            result.SnsId
        );
        SaveAndSync(record);
        loginState = AccountLoginState.Channel;
        ReportAccountProfile(result.UserId);
    }

    /// <summary>
    /// A token login does not say which kind of account it belongs to, so the saved source decides.
    /// With an unrecognised source the token is stored and loginState stays as it was.
    /// </summary>
    void ApplySavedLoginResult(AccountLoginResult result)
    {
        var record = LoadStorageData();
        if (TryGetChannel(record.LoginSource, out var channel))
            ApplyChannelLoginResult(result, channel);
        else if (IsGuestSource(record.LoginSource))
            ApplyGuestLoginResult(result);
        else
        {
            record.Token = result.Token;
            SaveStorageData(record);
        }
    }

    static void ReportLoginResult(AccountLoginResult result)
    {
        Reporter.Report(
            "user_login",
            ("result", result.IsSuccess ? "true" : "false"),
            ("error_msg", result.ErrorMessage)
        );
        if (!result.IsSuccess)
            AccountAuthenticationLog.LoginFailure("startup_authentication_failed", result.ErrorCode);
    }

    /// <summary>
    /// The status comes from the saved record, not from the argument, so callers save the new login
    /// source first.
    /// </summary>
    void ReportAccountProfile(string? userId) =>
        Reporter.SetProfile(
            new Dictionary<string, string>
            {
                ["account_login_status"] = GetAccountLoginStatus(),
                ["current_user_id"] = userId ?? "",
            }
        );

    static string GetAccountLoginStatus() =>
        TryGetChannel(LoadStorageData().LoginSource, out var channel)
        && LoadStorageData().LoginSource != GuestLoginSource
            ? channel switch
            {
                AccountLoginChannel.Apple => "login_ios",
                AccountLoginChannel.Google => "login_google",
                _ => "login_fb",
            }
            : "not_login";
}
