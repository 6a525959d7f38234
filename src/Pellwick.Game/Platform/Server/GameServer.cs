/*
 * Sends commands to the game server and turns each outcome into a value. Initialize picks the
 * endpoint and passes the decoded key to Configure, which must have succeeded before a request can
 * go out. A request then runs from SendAuthenticatedResultAsync, which copies the key, through
 * SendCoreAsync, which encrypts the JSON, to PostAsync; a reply goes on to ServerReplies.Parse
 * with the same key copy. Key, URL and client id are instance state that requests share and only
 * Configure fills.
 */
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Platform.Server;

/// <summary>
/// The client of the game server. Every command is JSON {"cmd", "params"} in an encrypted packet, posted with the user's
/// id in the query. Failures are never thrown: a request yields the reply (also one reporting an error) or a reason.
/// </summary>
public sealed partial class GameServer : IService, IAccountGameServer, ITextChecker
{
    public const string LogTag = "accsys-game-server";
    public const string ApiPath = "/v1/api/quarn_client";
    public const int RequestTimeoutSeconds = 10;
    public const int GameDataRequestTimeoutSeconds = 60;
    public const int SetGameDataRequestTimeoutSeconds = 300;
    public const string ClientId = "pellwick";

    /// <summary>
    /// Null means unconfigured. The array belongs to this object: Configure stores a clone and
    /// ClearAesKey zeroes it, so it must not be handed out without a copy.
    /// </summary>
    byte[]? aesKey;
    string businessApiUrl = "";
    string clientId = "";

    /// <summary>
    /// Reads the setting at each access, whereas requests use the URL that Configure last stored.
    /// </summary>
    public static string ReleaseUrl => Settings.Get("server.release", "https://game.pellwick.invalid" + ApiPath);

    public static string SimulationUrl =>
        Settings.Get("server.simulation", "https://game-sim.pellwick.invalid" + ApiPath);

    /// <summary>The endpoint that <see cref="Initialize"/> chose; empty before.</summary>
    public static string CurrentServerUrl { get; private set; } = "";

    public bool IsConfigured => aesKey is not null;

    public void OnDestroy()
    {
        ClearAesKey();
        (businessApiUrl, clientId) = ("", "");
    }

    /// <summary>Chooses the endpoint and configures the locator's client. Nothing is thrown; on failure it stays unconfigured.</summary>
    public static void Initialize(bool isDebug)
    {
        // Declared outside the try so that the finally can wipe it when a later step throws. If
        // DecodeKey itself throws it is still null, which ZeroMemory takes as an empty span.
        byte[]? key = null;
        try
        {
            // Set before the key is decoded, so it names the chosen endpoint even when the steps
            // below fail.
            CurrentServerUrl = isDebug ? SimulationUrl : ReleaseUrl;
            key = ServerKey.DecodeKey();
            Services.Get<GameServer>().Configure(CurrentServerUrl, key, Settings.Get("server.client-id", ClientId));
        }
        catch (Exception e)
        {
            LogUnexpectedError("Game server initialization failed", e);
        }
        finally
        {
            // Configure has kept its own clone, so wiping this array leaves the client's key
            // intact.
            CryptographicOperations.ZeroMemory(key);
        }
    }

    /// <summary>The first failed check is logged and leaves the earlier configuration as it was.</summary>
    public void Configure(string? url, byte[]? key, string? id)
    {
        // All three checks come before the first write to a field, which is what keeps the earlier
        // configuration whole on failure.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            LogHelper.LogError("Qn business API URL must be an absolute HTTP or HTTPS URL.", LogTag);
            return;
        }
        if (string.IsNullOrWhiteSpace(id))
        {
            LogHelper.LogError("Qn clientId is required.", LogTag);
            return;
        }
        // A null key fails this pattern too, as does the empty array that DecodeKey gives for
        // masks of unequal length.
        if (key is not { Length: ServerPacket.AesKeyLength })
        {
            LogHelper.LogError("Qn AES key must contain 32 bytes.", LogTag);
            return;
        }
        ClearAesKey();
        aesKey = (byte[])key.Clone();
        (businessApiUrl, clientId) = (url!, id);
    }

    /// <summary>
    /// May be called repeatedly, as a null key is skipped. Later requests end with
    /// "not_configured", while those already running go on with their own copy.
    /// </summary>
    public void ClearAesKey()
    {
        CryptographicOperations.ZeroMemory(aesKey);
        aesKey = null;
    }

    /// <summary>
    /// Drops the failure reason, so a null reply covers every kind of failure; the error text is
    /// not captured because it could not be returned.
    /// </summary>
    public async Task<JToken?> SendAuthenticatedAsync(
        string command,
        JObject parameters,
        AccountLoginResult login,
        CancellationToken token,
        int timeoutSeconds
    ) => (await SendAuthenticatedResultAsync(command, parameters, login, token, timeoutSeconds, false)).Response;

    public async Task<AccountGameServerResponse> SendAuthenticatedWithDetailsAsync(
        string command,
        JObject parameters,
        AccountLoginResult login,
        CancellationToken token,
        int timeoutSeconds
    )
    {
        var result = await SendAuthenticatedResultAsync(command, parameters, login, token, timeoutSeconds, true);
        return new(result.Response, result.FailureReason, result.ErrorResponse);
    }

    public async Task<GameServerRequestResult> SendAuthenticatedResultAsync(
        string command,
        JObject parameters,
        AccountLoginResult login,
        CancellationToken token,
        int timeoutSeconds,
        bool captureErrorResponse
    )
    {
        if (aesKey is null)
        {
            LogHelper.LogError("Configure GameServer before sending requests.", LogTag);
            return new(null, "not_configured", "");
        }
        // The reply is parsed with the key after an await, and by then ClearAesKey or Configure
        // may have zeroed the shared array. A private copy keeps the request independent of both.
        var key = (byte[])aesKey.Clone();
        try
        {
            // The await is needed: returning the task itself would run the finally, and zero the
            // key, while the request was still under way.
            return await SendCoreAsync(command, parameters, login, key, token, timeoutSeconds, captureErrorResponse);
        }
        catch (OperationCanceledException)
        {
            // PostAsync turns its own cancellations into reasons, so only one thrown by another
            // step gets here.
            return new(null, "request_canceled", "");
        }
        catch (Exception e)
        {
            LogUnexpectedError("Game server request processing failed", e);
            return new(null, "request_exception", "");
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    async Task<GameServerRequestResult> SendCoreAsync(
        string command,
        JObject parameters,
        AccountLoginResult login,
        byte[] key,
        CancellationToken token,
        int timeoutSeconds,
        bool captureErrorResponse
    )
    {
        // Taken from the parameters because the reply parser wants it beside the command; a
        // missing action becomes an empty string.
        var action = parameters.Value<string>("action") ?? "";
        var message = new JObject { ["cmd"] = command, ["params"] = parameters }.ToString(Formatting.None);
        var body = ServerPacket.Encrypt(message, login.AuthorCode, key);
        var sent = await PostAsync(BuildRequestUrl(login.UserId), body, token, timeoutSeconds);
        return sent.Response is null
            ? new(null, sent.FailureReason, "")
            : ServerReplies.Parse(command, action, login.UserId, sent.Response, key, captureErrorResponse);
    }

    /// <summary>
    /// For user "42" this appends "?userId=42", or "&amp;userId=42" when the configured URL already
    /// has a query. Escaping keeps a character such as "&amp;" in the id from starting another
    /// parameter.
    /// </summary>
    public string BuildRequestUrl(string userId) =>
        businessApiUrl + (businessApiUrl.Contains('?') ? "&" : "?") + "userId=" + Uri.EscapeDataString(userId);

    static async Task<GameServerTransportResult> PostAsync(
        string url,
        string body,
        CancellationToken token,
        int timeoutSeconds
    )
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            // The server reads the header, though the body is Base64 text.
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body))
            {
                Headers = { ContentType = new("application/json") },
            },
        };
        try
        {
            using var response = await Web.SendAsync(request, timeoutSeconds, token);
            if (!response.IsSuccessStatusCode)
                return GameServerTransportResult.Failed("http_error");
            string text;
            try
            {
                // A body that breaks off while being read has its own reason; a cancellation here
                // passes on to the outer catches.
                text = await response.Content.ReadAsStringAsync(token);
            }
            catch (Exception e) when (e is IOException or HttpRequestException or InvalidOperationException)
            {
                return GameServerTransportResult.Failed("response_data_error");
            }
            // An empty body counts as a failure, so a non-null Response has at least one
            // character.
            return text.Length == 0 ? GameServerTransportResult.Failed("empty_response") : new(text, "");
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Only the caller's own cancellation is reported as such. One raised without that
            // token, as HttpClient does for its time-out, falls to the next catch and is
            // classified there.
            return GameServerTransportResult.Failed("request_canceled");
        }
        catch (Exception e)
        {
            return GameServerTransportResult.Failed(GetTransportFailureReason(e));
        }
    }

    /// <summary>A time-out by its text first, whatever its kind; then by kind.</summary>
    public static string GetTransportFailureReason(Exception error)
    {
        // An HttpRequestException saying "Connection timed out" gives "request_timeout" even if
        // its kind is ConnectionError, because the text is tested before the switch.
        if (
            error.Message.Contains("timeout", StringComparison.OrdinalIgnoreCase)
            || error.Message.Contains("timed out", StringComparison.OrdinalIgnoreCase)
        )
            return "request_timeout";
        // The order of the arms decides: a status code gives "http_error" whatever the
        // HttpRequestError, and exceptions of other types end in "request_failed".
        return error switch
        {
            HttpRequestException { StatusCode: not null } => "http_error",
            HttpRequestException
            {
                HttpRequestError: HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError
            } => "network_error",
            HttpRequestException e when e.Message.Contains("Cannot connect", StringComparison.Ordinal) =>
                "network_error",
            HttpRequestException
            {
                HttpRequestError: HttpRequestError.InvalidResponse or HttpRequestError.ResponseEnded
            } => "response_data_error",
            _ => "request_failed",
        };
    }

    internal static void LogUnexpectedError(string operation, Exception error) =>
        LogHelper.LogError($"{operation}: {error.Message}", LogTag);

    /// <summary>
    /// Either Response is null and FailureReason says why, or Response holds the body and the
    /// reason is empty.
    /// </summary>
    public readonly record struct GameServerTransportResult(string? Response, string FailureReason)
    {
        public static GameServerTransportResult Failed(string failureReason) => new(null, failureReason);
    }

    public readonly record struct GameServerRequestResult(JToken? Response, string FailureReason, string ErrorResponse);
}
