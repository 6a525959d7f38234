/*
 * Passes guest, token and channel logins, and channel checks, binds and unbinds, to
 * NativeInterface, which answers each through a callback with a text. A request first claims the
 * shared tracker under a step name and gets an id; its answer is dropped unless that id is still
 * the active one. An accepted answer is read by AccountSdkProtocol, then the tracker is released,
 * and only then is the caller told. An exception from the call releases the tracker too and
 * reaches the caller as a failure. Logout uses no tracker.
 */
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Platform.Account.Sdk;

/// <summary>
/// The account's only way to the platform's logins. One request is in flight at a time, for every caller together;
/// a request made meanwhile is refused at once with "BUSY". A logout is outside that rule.
/// </summary>
public sealed class AccountAuthentication
{
    public const string BusyErrorCode = "BUSY";
    /// <summary>
    /// The login type follows directly, so an Apple login runs as "LoginByType loginType=ios13",
    /// and a reader of ActiveOperation can recognise a channel login by this prefix.
    /// </summary>
    public const string ChannelLoginOperationPrefix = "LoginByType loginType=";
    const string BusyMessage = "another ZemGa login request is active";

    readonly AccountSdkRequestTracker requests = new();

    /// <summary>
    /// Empty while no request is in flight.
    /// </summary>
    public string ActiveOperation => requests.ActiveStep;

    /// <summary>
    /// Throws for a channel outside the three. Check, bind and unbind call it inside their try, so
    /// there the throw becomes a failed callback.
    /// </summary>
    public static string GetChannelLoginType(AccountLoginChannel channel) =>
        channel switch
        {
            AccountLoginChannel.Apple => "ios13",
            AccountLoginChannel.Google => SDKType.HW_GOOGLE,
            AccountLoginChannel.Facebook => "hwFacebook",
            _ => throw new ArgumentOutOfRangeException(nameof(channel)),
        };

    public void LoginGuest(Action<AccountLoginResult> callback) =>
        Login(
            "GuestLogin",
            callback,
            done => NativeInterface.LoginByType(new() { loginType = SDKType.HW_GUEST }, done)
        );

    public void LoginWithToken(string token, Action<AccountLoginResult> callback) =>
        Login(
            "SilentLogin",
            callback,
            done => NativeInterface.SilentLoginWithParam(new() { loginType = SDKType.TOKEN, token = token }, done)
        );

    public void LoginChannel(AccountLoginChannel channel, Action<AccountLoginResult> callback)
    {
        // Resolved before a request is begun, so an unknown channel throws to the caller, with no
        // slot taken and no callback made.
        var type = GetChannelLoginType(channel);
        Login(
            ChannelLoginOperationPrefix + type,
            callback,
            done => NativeInterface.LoginByType(new() { loginType = type }, done)
        );
    }

    /// <summary>
    /// The callback gets whether the answer could be read, whether the channel exists, and a
    /// failure that is null exactly when the first is true. The second value means something only
    /// when the first is true.
    /// </summary>
    public void CheckChannel(AccountLoginChannel channel, Action<bool, bool, AccountLoginResult?> callback)
    {
        var step = $"{channel} Login Check";
        if (!requests.TryBegin(step, out var id))
        {
            callback(false, false, Busy());
            return;
        }
        try
        {
            NativeInterface.Check(
                new() { loginType = GetChannelLoginType(channel) },
                answer =>
                {
                    // Ids only grow, so an answer that comes after Dispose, or a second answer to
                    // a completed request, no longer matches and must not reach the caller.
                    if (!requests.IsActive(id))
                        return;
                    var ok = AccountSdkProtocol.TryParseChannelExists(answer, out var exists);
                    // The failure takes its code from the answer: an outer "-4" with unreadable
                    // details is reported as "-4", while an outer "0" without a usable "exist"
                    // becomes INVALID_RESPONSE.
                    var failure = ok ? null : ResponseFailure(step, answer);
                    // Released before the callback, so that the caller can start its next request
                    // from inside it, such as a bind after a check, without being refused as busy.
                    requests.Complete(id);
                    callback(ok, exists, failure);
                }
            );
        }
        catch (Exception e)
        {
            Thrown(step, id, e);
            callback(false, false, AccountSdkProtocol.CreateFailure("INVOCATION_FAILED", e.Message, ""));
        }
    }

    public void BindChannel(string userId, AccountLoginChannel channel, Action<bool, AccountLoginResult?> callback)
    {
        var step = $"{channel} Login Bind";
        if (!requests.TryBegin(step, out var id))
        {
            callback(false, Busy());
            return;
        }
        try
        {
            NativeInterface.Bind(
                new() { loginType = GetChannelLoginType(channel), userId = userId },
                answer =>
                {
                    if (!requests.IsActive(id))
                        return;
                    // Needs code "0" both in the answer and in its nested result, so a request
                    // that was delivered but refused counts as a failure.
                    var ok = AccountSdkProtocol.IsSuccessfulResponse(answer);
                    var failure = ok ? null : ResponseFailure(step, answer);
                    requests.Complete(id);
                    callback(ok, failure);
                }
            );
        }
        catch (Exception e)
        {
            Thrown(step, id, e);
            callback(false, AccountSdkProtocol.CreateFailure("EXCEPTION", e.Message, ""));
        }
    }

    /// <summary>
    /// The caller learns only true or false: a busy refusal, a failed answer and an exception all
    /// arrive as false.
    /// </summary>
    public void UnbindChannel(string userId, AccountLoginChannel channel, Action<bool> callback)
    {
        const string step = "UnBind";
        if (!requests.TryBegin(step, out var id))
        {
            callback(false);
            return;
        }
        try
        {
            NativeInterface.UnBind(
                new() { loginType = GetChannelLoginType(channel), userId = userId },
                answer =>
                {
                    if (!requests.IsActive(id))
                        return;
                    var ok = AccountSdkProtocol.IsSuccessfulResponse(answer);
                    // The "is var code" part always matches and only names the code. An unreadable
                    // answer is logged; a failure with a code of its own just gives false.
                    if (
                        !ok
                        && AccountSdkProtocol.GetFailureCode(answer) is var code
                        && AccountSdkProtocol.IsInvalidResponse(code)
                    )
                        AccountAuthenticationLog.Failure(step, code);
                    requests.Complete(id);
                    callback(ok);
                }
            );
        }
        catch (Exception e)
        {
            Thrown(step, id, e);
            callback(false);
        }
    }

    /// <summary>Not waited for: true once the logout is handed over, false only when that throws.</summary>
    public void Logout(Action<bool> callback)
    {
        try
        {
            NativeInterface.Logout(answer =>
            {
                // The answer only feeds the log, since the caller's callback does not depend on
                // it. One without a readable code is passed over.
                if (AccountSdkProtocol.TryParseCallbackCode(answer, out var code) && code != "0")
                    AccountAuthenticationLog.Failure("Logout", code);
            });
        }
        catch (Exception e)
        {
            AccountAuthenticationLog.Failure("Logout", e.Message);
            callback(false);
            // Without this return the callback would run a second time, with true.
            return;
        }
        callback(true);
    }

    /// <summary>
    /// Frees the slot for a new request. The answer to one still in flight is then ignored, so its
    /// caller's callback is not run.
    /// </summary>
    public void Dispose() => requests.Clear();

    /// <summary>
    /// The shared course of the three logins. The call argument receives the answer handler and has
    /// to hand it to the platform method it starts.
    /// </summary>
    void Login(string step, Action<AccountLoginResult> callback, Action<Action<string>> call)
    {
        if (!requests.TryBegin(step, out var id))
        {
            callback(Busy());
            return;
        }
        try
        {
            call(answer =>
            {
                if (!requests.IsActive(id))
                    return;
                // Caught here on its own, because a throw would otherwise skip the parsing and the
                // release of the slot below.
                try
                {
                    ServerTimeService.ApplyZemGaLoginResponse(answer);
                }
                catch (Exception e)
                {
                    // The clock is a by-product of the login, which does not depend on it.
                    LogHelper.LogWarning(
                        $"The login's server time was not taken: {e.Message}",
                        AccountAuthenticationLog.LogTag
                    );
                }
                var result = AccountSdkProtocol.ParseLoginResult(answer);
                // A failure that carries the platform's own code, such as a cancelled login's
                // "-1", goes to the caller without a log entry here.
                if (!result.IsSuccess && AccountSdkProtocol.IsInvalidResponse(result.ErrorCode))
                    AccountAuthenticationLog.Failure(step, result.ErrorCode);
                requests.Complete(id);
                callback(result);
            });
        }
        catch (Exception e)
        {
            Thrown(step, id, e);
            callback(AccountSdkProtocol.CreateFailure("INVOCATION_FAILED", e.Message, ""));
        }
    }

    AccountLoginResult ResponseFailure(string step, string? answer)
    {
        var failure = AccountSdkProtocol.CreateResponseFailure(answer);
        if (AccountSdkProtocol.IsInvalidResponse(failure.ErrorCode))
            AccountAuthenticationLog.Failure(step, failure.ErrorCode);
        return failure;
    }

    /// <summary>
    /// Completing the id also makes a late answer to the failed call inactive, so it cannot call
    /// back again.
    /// </summary>
    void Thrown(string step, int id, Exception e)
    {
        AccountAuthenticationLog.Failure(step, e.Message);
        requests.Complete(id);
    }

    static AccountLoginResult Busy() => AccountSdkProtocol.CreateFailure(BusyErrorCode, BusyMessage, "");
}
