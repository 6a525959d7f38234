/*
 * Handles account deletion as two form posts that must come in order. CheckSign verifies the
 * request and the login, then issues a random token; SaveInfo trades that token for the deletion.
 * The two share the tokens and the set of deleted users, both held in memory by the back end's one
 * instance, while the accounts themselves are read from its files.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Web;
using Pellwick.Sdk;

namespace Pellwick.Backend.Sdk;

/// <summary>
/// The platform's account cancellation. The check proves, by the signature and the user's current login token, who
/// asks; its one-time token then submits the deletion, after which the user is gone and its device gets a new guest.
/// </summary>
public sealed class AccountCancellationEndpoint(LocalBackend backend) : IBackendFeature
{
    const string Path = "/appcancelInfo/AppClientCancelCon";

    /// <summary>
    /// Maps each issued token to its user, so SaveInfo learns whom to delete from here and not from
    /// its request.
    /// </summary>
    readonly Dictionary<string, long> checkTokens = [];
    readonly HashSet<long> deleted = [];

    public void Map(Routes routes)
    {
        routes.Post(Path + "/checkSign", CheckSign);
        routes.Post(Path + "/saveInfo", SaveInfo);
    }

    HttpResponseMessage CheckSign(Request request)
    {
        var form = HttpUtility.ParseQueryString(request.Text);
        // A form part without a name and "=" gets a null key, which OfType drops before the fields
        // are signed.
        var fields = form.AllKeys.OfType<string>().Select(key => (key, form[key] ?? "")).ToList();
        var sign = form["sign"] ?? "";
        var expected = AccountCancellation.Sign(
            fields,
            Settings.Get("backend.deletion-key", AccountCancellation.DevelopmentSigningKey)
        );
        // The comparison's time does not tell where the bytes differ, and texts of unequal length
        // simply count as a mismatch.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(sign), Encoding.UTF8.GetBytes(expected)))
            return Reply.Json(new { code = "1001", msg = "the signature does not match" });
        if (!long.TryParse(form["uid"], CultureInfo.InvariantCulture, out var userId))
            return Reply.Json(new { code = "1002", msg = "the user id is not a number" });
        // This must come before the account lookup: a deleted user is no longer found there and
        // would get 1003 instead.
        if (deleted.Contains(userId))
            return Reply.Json(
                new
                {
                    code = "0",
                    msg = "already submitted",
                    logOff = "1",
                }
            );
        var accounts = Accounts.Load(backend.Files);
        if (
            !accounts.Users.TryGetValue(userId, out var user)
            || !user.HoldsToken(PlatformEntry.Hash(form["qnsdktoken"] ?? ""))
        )
            return Reply.Json(new { code = "1003", msg = "the login is not this user's" });
        var token = RandomNumberGenerator.GetHexString(24, lowercase: true);
        checkTokens[token] = userId;
        return Reply.Json(
            new
            {
                code = "0",
                msg = "ok",
                logOff = "0",
                token,
            }
        );
    }

    HttpResponseMessage SaveInfo(Request request)
    {
        var checkToken = HttpUtility.ParseQueryString(request.Text)["checkToken"] ?? "";
        // Removing is also the lookup, so a token works once and a repeat gets 1004.
        if (!checkTokens.Remove(checkToken, out var userId))
            return Reply.Json(new { retcode = "1004", retmsg = "the check token is unknown or used" });
        // Two checks before any deletion give one user two tokens; the second to arrive ends here
        // with -2.
        if (!deleted.Add(userId))
            return Reply.Json(new { retcode = "-2", retmsg = "already submitted" });
        PlatformEntry.ForgetUser(backend.Files, userId);
        return Reply.Json(new { retcode = "0", retmsg = "the account will be deleted" });
    }
}
