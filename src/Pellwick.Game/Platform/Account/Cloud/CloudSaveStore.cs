using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Platform.Account.Cloud;

/// <param name="GameDataErrorCode">"0" for success, else the server's code or why the reply could not be read.</param>
/// <param name="ErrorResponse">The refused reply, without the save, fit for analytics; empty on success.</param>
public sealed record CloudSaveUploadResult(string GameDataErrorCode, string ErrorResponse)
{
    public bool IsSuccess => GameDataErrorCode == "0";
}

public sealed record CloudSaveDownloadResult(
    string GameDataErrorCode,
    string? EnvelopeJson,
    string? SummaryJson,
    string ErrorResponse
)
{
    public bool HasSave => !string.IsNullOrWhiteSpace(EnvelopeJson);

    /// <summary>A reply of "0" without an envelope is an account that has no cloud save.</summary>
    public bool IsSuccess => HasSave && GameDataErrorCode == "0";
}

/// <summary>One login's cloud save on the game server: the envelope and its summary, written and read together.</summary>
public sealed class CloudSaveStore(IAccountGameServer gameServer, AccountLoginResult login)
{
    public const string CloudDataKey = "vesk_merge_cloud_save_v1";
    public const string CloudSummaryKey = "vesk_merge_cloud_save_summary_v1";
    public const string OmittedResponsePayload = "<omitted from analytics>";
    public static readonly IReadOnlyList<string> DownloadKeys = [CloudDataKey, CloudSummaryKey];

    public async Task<CloudSaveUploadResult> UploadAsync(string envelopeJson, string summaryJson)
    {
        var reply = await gameServer.SetGameDataAsync(
            login,
            new Dictionary<string, string> { [CloudDataKey] = envelopeJson, [CloudSummaryKey] = summaryJson }
        );
        var code = GetErrorCode(reply);
        return new(code, code == "0" ? "" : GetErrorResponse(reply));
    }

    public async Task<CloudSaveDownloadResult> DownloadAsync()
    {
        var reply = await gameServer.GetGameDataAsync(login, DownloadKeys);
        var code = GetErrorCode(reply);
        if (!TryExtractCustomDataValue(reply.Response, CloudDataKey, out var envelope))
            return new(code, null, null, GetErrorResponse(reply));
        TryExtractCustomDataValue(reply.Response, CloudSummaryKey, out var summary);
        return new(code, envelope, summary, code == "0" ? "" : GetErrorResponse(reply));
    }

    /// <summary>A text under "result"."custom_data" that is not blank.</summary>
    public static bool TryExtractCustomDataValue(JToken? response, string key, out string? value)
    {
        value = null;
        if (
            GameServerResponse.Result(response)?["custom_data"] is not JObject data
            || data[key] is not { Type: JTokenType.String } text
        )
            return false;
        value = (string?)text;
        return !string.IsNullOrWhiteSpace(value);
    }

    /// <summary>The request's own failure first; then what is wrong with the reply, or its "err_code".</summary>
    public static string GetErrorCode(AccountGameServerResponse reply) =>
        reply.FailureReason is { Length: > 0 } failure ? failure : GetResponseErrorCode(reply.Response);

    public static string GetResponseErrorCode(JToken? response) =>
        response switch
        {
            null => "no_response",
            not JObject => "invalid_response",
            JObject root when root["result"] is null or { Type: JTokenType.Null } => "missing_result",
            JObject root when root["result"] is not JObject => "invalid_result",
            JObject root => GetResultErrorCode((JObject)root["result"]!),
        };

    public static string GetResultErrorCode(JObject result) =>
        result["err_code"] is not { Type: not JTokenType.Null } code ? "missing_err_code"
        : GameServerResponse.TryParseInt(code, out var value) ? value.ToString(CultureInfo.InvariantCulture)
        : "invalid_err_code";

    public static string GetErrorResponse(AccountGameServerResponse reply) =>
        reply.ErrorResponse is { Length: > 0 } error ? error : GetSanitizedErrorResponse(reply.Response);

    /// <summary>The reply with the save left out; its summary stays.</summary>
    public static string GetSanitizedErrorResponse(JToken? response)
    {
        if (response is null)
            return "";
        try
        {
            var copy = JToken.Parse(response.ToString(Formatting.None));
            OmitCloudSavePayload(copy);
            return copy.ToString(Formatting.None);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return "<response unavailable>";
        }
    }

    public static void OmitCloudSavePayload(JToken? response)
    {
        if (GameServerResponse.Result(response) is not { } result)
            return;
        if (result.ContainsKey("game_data"))
            result["game_data"] = OmittedResponsePayload;
        if (result["custom_data"] is JObject data && data.ContainsKey(CloudDataKey))
            data[CloudDataKey] = OmittedResponsePayload;
    }
}
