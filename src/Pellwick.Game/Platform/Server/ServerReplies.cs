/*
 * Turns the encrypted body of a server reply into a GameServerRequestResult, and logs the replies
 * that fail. Parse decrypts the body and passes the text to Classify, which reads it as JSON,
 * judges it by the command and action, logs a failure and builds the result. The methods share no
 * state, so each can be called alone with a reply's text. Text bound for the log or for a captured
 * error goes through SanitizeServiceResponse first.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using static Pellwick.Game.Platform.Server.GameServer;

namespace Pellwick.Game.Platform.Server;

/// <summary>Reads and judges the game server's replies, and writes them to the log without the player's save.</summary>
public static class ServerReplies
{
    public const string OmittedResponsePayload = "<omitted from diagnostic log>";
    /// <summary>
    /// Names the entry in custom_data that gets masked, and is also searched for as plain text when
    /// a reply cannot be parsed.
    /// </summary>
    public const string CloudSavePayloadKey = "vesk_merge_cloud_save_v1";
    const string UnreadableWithGameData = "<invalid JSON response omitted because it may contain game data>";

    public static GameServerRequestResult Parse(
        string command,
        string action,
        string userId,
        string body,
        byte[] key,
        bool captureErrorResponse
    )
    {
        string message;
        try
        {
            // An exception in decryption becomes a decrypt_failed result, so the caller handles it
            // like other failed replies.
            message = ServerPacket.Decrypt(body, key);
        }
        catch (Exception e)
        {
            LogUnexpectedError("Game server response decryption failed", e);
            return new(null, "decrypt_failed", "");
        }
        // Empty text gives the same decrypt_failed result as an exception, but writes no log entry
        // here.
        return message.Length == 0
            ? new(null, "decrypt_failed", "")
            : Classify(command, action, userId, message, captureErrorResponse);
    }

    /// <summary>Every JSON reply reaches the caller, who applies its own test; a failed one is logged once.</summary>
    public static GameServerRequestResult Classify(
        string command,
        string action,
        string userId,
        string json,
        bool captureErrorResponse
    )
    {
        var response = ParseResponse(json, out var errorCode);
        var succeeded = response is not null && IsRequestSuccessful(command, action, response, userId);
        if (!succeeded)
            LogRequestFailure(command, action, errorCode, json);
        var error = captureErrorResponse && !succeeded ? SanitizeServiceResponse(json) : "";
        // The error code stays empty for a reply that parsed, even when it was judged a failure,
        // so an empty code means readable rather than successful.
        return response is null ? new(null, "invalid_json", error) : new(response, "", error);
    }

    /// <summary>
    /// Blank text and malformed JSON both give null. The code is null too when err_code is absent,
    /// is a JSON null or does not read as an integer.
    /// </summary>
    public static JToken? ParseResponse(string json, out int? businessErrorCode)
    {
        businessErrorCode = null;
        if (string.IsNullOrWhiteSpace(json))
            return null;
        JToken response;
        try
        {
            response = GameServerResponse.ParseJson(json);
        }
        catch (JsonException)
        {
            return null;
        }
        if (
            GameServerResponse.Result(response)?["err_code"] is { Type: not JTokenType.Null } code
            && GameServerResponse.TryParseInt(code, out var value)
        )
            businessErrorCode = value;
        return response;
    }

    /// <summary>
    /// The user id takes part only in the hall user_info test; other requests are judged by the
    /// reply alone.
    /// </summary>
    public static bool IsRequestSuccessful(string command, string action, JToken response, string userId) =>
        command == "hall" && action == "user_info"
            ? GameServerResponse.IsHallUserInfoSuccess(response, userId)
            : GameServerResponse.IsSuccess(response);

    /// <summary>The account judges and reports its own error codes.</summary>
    public static bool IsHandledAccountRequest(string command, string action) =>
        (command, action)
            is
                ("user", "bind")
                or
                ("hall", "user_info")
                or
                ("gxworld", "get_game_data" or "set_game_data");

    public static void LogRequestFailure(string command, string action, int? businessErrorCode, string json)
    {
        // A code of 0 or none is still logged for account requests. For example, code 5 on user
        // bind is skipped here, code 5 on another request logs error=5, and code 0 logs
        // error=invalid_response.
        if (businessErrorCode is not (null or 0) && IsHandledAccountRequest(command, action))
            return;
        var error = businessErrorCode is { } code and not 0
            ? code.ToString(CultureInfo.InvariantCulture)
            : "invalid_response";
        LogHelper.LogError(
            "Game server request failed",
            LogTag,
            string.Create(
                CultureInfo.InvariantCulture,
                $"command={command},action={action},error={error},response={SanitizeServiceResponse(json)}"
            )
        );
    }

    /// <summary>The reply with its game data and cloud save replaced; the summary stays.</summary>
    public static string SanitizeServiceResponse(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return "<empty>";
        try
        {
            // Works from the text because the masking below edits the tree in place, while
            // Classify hands its own parsed reply on to the caller.
            var root = GameServerResponse.ParseJson(json);
            if (root is JObject rootObject && rootObject["result"] is JObject result)
            {
                // The check for the key keeps the log from showing a field that the reply did not
                // have.
                if (result.ContainsKey("game_data"))
                    result["game_data"] = OmittedResponsePayload;
                if (result["custom_data"] is JObject custom && custom.ContainsKey(CloudSavePayloadKey))
                    custom[CloudSavePayloadKey] = OmittedResponsePayload;
            }
            return root.ToString(Formatting.None);
        }
        catch (Exception)
        {
            // Without a tree no single field can be masked, so the whole text is withheld if
            // either name occurs in it.
            return
                json.Contains("\"game_data\"", StringComparison.Ordinal)
                || json.Contains(CloudSavePayloadKey, StringComparison.Ordinal)
                ? UnreadableWithGameData
                : json;
        }
    }
}
