/*
 * Submits an account deletion in two HTTP posts. DeleteAccountAsync validates the request, gathers
 * the saved token and signing key, and sends the signed fields to checkSign. TryReadCheckToken
 * then yields either a token for saveInfo or a final result that ends the flow early. Refusals,
 * failed requests and unreadable replies come back as an AccountDeletionResult with an error code,
 * not as exceptions. One flag per instance admits a single deletion at a time.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Account.Deletion;

/// <summary>
/// Hands a deletion to the account-cancellation service: a signed check that yields a one-time token, then the
/// submission with that token.
/// </summary>
public sealed class AccountDeletionModule(Func<string> savedToken)
{
    public const string LogTag = "accsys-deletion";
    public const int RequestTimeoutSeconds = 15;
    public const string OverseasChannelFlag = "1";
    public const string DeleteSigningKeyResourcePath = "Account/delete_signing_key";
    public const string DeleteServicePath = "/appcancelInfo/AppClientCancelCon";

    /// <summary>
    /// True from just before the token is read until the finally block; a call that finds it set is
    /// answered with BUSY.
    /// </summary>
    bool isDeleteAccountRunning;

    /// <summary>
    /// Trailing slashes are trimmed from the configured address because DeleteServicePath brings
    /// its own leading one. The setting is read on each access.
    /// </summary>
    public static string DeleteServiceUrl =>
        Settings.Get("account.deletion.address", "https://accounts.pellwick.invalid").TrimEnd('/') + DeleteServicePath;

    /// <summary>Read for each submission, like a resource of the build.</summary>
    static string? SigningKey => Pellwick.Sdk.AccountCancellation.SigningKey;

    public Task<AccountDeletionResult> DeleteAccount(AccountDeletionRequest? request) => DeleteAccountAsync(request);

    public async Task<AccountDeletionResult> DeleteAccountAsync(AccountDeletionRequest? request)
    {
        if (isDeleteAccountRunning)
            return Failure("BUSY", "a delete account request is already running");
        if (Validate(request) is { } invalid)
            return Failure("INVALID_REQUEST", invalid);
        // Set before the first await, so a second call made while a post is pending sees it. The
        // two refusals above return without touching it, and so cannot clear the flag of a running
        // deletion.
        isDeleteAccountRunning = true;
        try
        {
            if (savedToken() is not { Length: > 0 } token)
                return Failure("EMPTY_TOKEN", "saved ZemGa token is empty");
            if (TryLoadDeleteSigningKey() is not { } key)
                return Failure("SIGNING_KEY_UNAVAILABLE", "account deletion signing key is unavailable");
            var fields = BuildCheckSignFields(request!, token);
            // The signature is computed before Add runs, so it covers the eleven fields but not
            // itself. Any new field that should be signed has to be in the list before this line.
            fields.Add(("sign", CreateDeleteSign(fields, key)));
            var check = await PostDeleteForm("checkSign", fields);
            // Exactly one half of the pair is set: a null early result means that checkToken holds
            // text, which is what the null-forgiving mark below relies on.
            var (checkToken, early) = TryReadCheckToken(check);
            if (early is not null)
                return early;
            return ParseSaveInfoResponse(await PostDeleteForm("saveInfo", [("checkToken", checkToken!)]));
        }
        finally
        {
            // Runs on the early returns and on exceptions too; otherwise one failed attempt would
            // leave later ones answered with BUSY.
            isDeleteAccountRunning = false;
        }
    }

    /// <summary>
    /// Gives the reason for refusal, or null when the request may go on. Certification is left out
    /// of the check because BuildCheckSignFields turns a null one into empty text; a blank RoleId,
    /// by contrast, refuses the whole request.
    /// </summary>
    static string? Validate(AccountDeletionRequest? request) =>
        request is null ? "request is null"
        : new[]
        {
            request.SdkUrl,
            request.AppId,
            request.ClientId,
            request.UserId,
            request.GameId,
            request.RoleId,
            request.GameName,
            request.CloudId,
        }.Any(string.IsNullOrWhiteSpace)
            ? "one or more required delete account fields are empty"
        : null;

    /// <summary>
    /// Returns a mutable list because the caller appends the signature to it. The names on the left
    /// are the form keys that go out on the wire.
    /// </summary>
    static List<(string Key, string Value)> BuildCheckSignFields(AccountDeletionRequest request, string token) =>
        [
            ("sdkurl", request.SdkUrl),
            ("appid", request.AppId),
            ("clientid", request.ClientId),
            ("uid", request.UserId),
            ("gameid", request.GameId),
            ("roleid", request.RoleId),
            ("gamename", request.GameName),
            ("cloudid", request.CloudId),
            ("certification", request.Certification ?? ""),
            ("ischannel", OverseasChannelFlag),
            ("qnsdktoken", token),
        ];

    static string? TryLoadDeleteSigningKey()
    {
        var key = SigningKey;
        if (key is null)
            LogHelper.LogError("Account deletion signing key resource is missing.", LogTag);
        else if (key.Trim() == "")
            LogHelper.LogError("Account deletion signing key resource is empty.", LogTag);
        // Trimming keeps stray whitespace, such as a final line break, out of the signature. A
        // missing or blank key becomes null, which the caller reports as SIGNING_KEY_UNAVAILABLE.
        return string.IsNullOrWhiteSpace(key) ? null : key.Trim();
    }

    public static string CreateDeleteSign(IEnumerable<(string Key, string Value)> fields, string signingKey) =>
        Pellwick.Sdk.AccountCancellation.Sign(fields, signingKey);

    /// <summary>The reply's body, or the empty text for any failure of the request.</summary>
    static async Task<string> PostDeleteForm(string action, IReadOnlyList<(string Key, string Value)> fields)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, $"{DeleteServiceUrl}/{action}")
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(BuildFormBody(fields))),
            };
            // ByteArrayContent sets no content type of its own, so the form type has to be given
            // here.
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
            using var reply = await Web.SendAsync(request, RequestTimeoutSeconds);
            // Only status 200 delivers a body. A 500, and equally a 200 with an empty body, gives
            // "", which both reply readers report as NETWORK_ERROR.
            return reply.StatusCode == HttpStatusCode.OK ? await reply.Content.ReadAsStringAsync() : "";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // The exception's details end here. Exception kinds outside the filter pass on to the
            // caller of DeleteAccountAsync, after the running flag is cleared.
            return "";
        }
    }

    /// <summary>
    /// Keys and values are encoded separately so that separators inside a value survive: a gamename
    /// of "Tom &amp; Co" is sent as gamename=Tom+%26+Co.
    /// </summary>
    static string BuildFormBody(IEnumerable<(string Key, string Value)> fields) =>
        string.Join(
            "&",
            fields.Select(field => $"{WebUtility.UrlEncode(field.Key)}={WebUtility.UrlEncode(field.Value)}")
        );

    static (string? Token, AccountDeletionResult? Result) TryReadCheckToken(string reply)
    {
        if (reply == "")
            return (null, Failure("NETWORK_ERROR", "checkSign request failed"));
        try
        {
            var json = JObject.Parse(reply);
            if (ReadString(json, "code") != "0")
                return (null, Failure(ReadString(json, "code"), ReadString(json, "msg")));
            // The service already has this deletion, so the result is a success marked as already
            // submitted, and saveInfo is not called.
            if (ReadString(json, "logOff") == "1")
                return (null, new(true, true, "", ReadString(json, "msg")));
            return ReadString(json, "token") is { Length: > 0 } token
                ? (token, null)
                : (null, Failure("INVALID_RESPONSE", "checkSign token is empty"));
        }
        catch (JsonException e)
        {
            // Reached when the body is not a JSON object; a proxy's HTML page, for example, fails
            // in JObject.Parse.
            return (null, Failure("INVALID_RESPONSE", e.Message));
        }
    }

    static AccountDeletionResult ParseSaveInfoResponse(string reply)
    {
        if (reply == "")
            return Failure("NETWORK_ERROR", "saveInfo request failed");
        try
        {
            var json = JObject.Parse(reply);
            var code = ReadFirstString(json, "retcode", "code");
            var message = ReadFirstString(json, "retmsg", "msg");
            // "-2" counts as success with IsAlreadySubmitted set, matching the logOff case of
            // checkSign. Only failures carry the raw reply along, so that an unknown code can be
            // examined.
            return code switch
            {
                "" => new(false, false, "INVALID_RESPONSE", "saveInfo response code is empty", reply),
                "0" => new(true, false, "", message),
                "-2" => new(true, true, "", message),
                _ => new(false, false, code, message, reply),
            };
        }
        catch (JsonException e)
        {
            return new(false, false, "INVALID_RESPONSE", e.Message, reply);
        }
    }

    static AccountDeletionResult Failure(string code, string message) => new(false, false, code, message);

    /// <summary>
    /// Makes replies comparable as text whatever their JSON type: the number 0 and the string "0"
    /// both give "0", while a missing key and a JSON null both give "".
    /// </summary>
    static string ReadString(JObject json, string key) =>
        json[key] switch
        {
            null or { Type: JTokenType.Null } => "",
            { Type: JTokenType.String } text => (string)text!,
            var other => other.ToString(Formatting.None),
        };

    /// <summary>
    /// The fallback is used when the primary value is missing, null or empty:
    /// {"retcode":"","code":0} gives "0".
    /// </summary>
    static string ReadFirstString(JObject json, string primaryKey, string fallbackKey) =>
        ReadString(json, primaryKey) is { Length: > 0 } primary ? primary : ReadString(json, fallbackKey);
}
