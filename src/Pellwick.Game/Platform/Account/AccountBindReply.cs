/*
 * Turns a bind reply into a result or an error code. TryParse checks the reply member by member
 * and stops at the first failure; once the rest has passed, a summary that is not null goes to
 * TryParseSummary, which takes or refuses it as a whole. A summary that cannot be read does not
 * fail the reply: it becomes a state of the result, so a caller must look at that state as well as
 * at the returned bool.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Platform.Account;

/// <summary>Reads the game server's bind reply: the account's client version, and the summary of its cloud save.</summary>
public static class AccountBindReply
{
    public const string CloudSummaryKey = "vesk_merge_cloud_save_summary_v1";

    /// <summary>A summary member that holds JSON null is an account without a cloud save; a missing one fails.</summary>
    public static bool TryParse(
        JToken? response,
        string expectedUserId,
        out AccountBindResult? bind,
        out string errorCode
    )
    {
        (bind, errorCode) = (null, "");
        // The order decides which code is reported: a reply with both a nonzero error code and
        // another user's id gives "invalid_err_code".
        if (GameServerResponse.Result(response) is not { } result)
            errorCode = "invalid_result";
        else if (!GameServerResponse.TryGetErrorCode(response, out var code) || code != 0)
            errorCode = "invalid_err_code";
        else if (
            result["userId"] is not { Type: not JTokenType.Null } userId
            || GameServerResponse.Text(userId) != expectedUserId
        )
            errorCode = "user_id_mismatch";
        else if (
            result["client_version"] is not { Type: not JTokenType.Null } version
            || !GameServerResponse.TryNormalizeClientVersion(GameServerResponse.Text(version), out var clientVersion)
        )
            errorCode = "invalid_client_version";
        else if (
            result["game_data"] is not JObject gameData
            || gameData["custom_data"] is not JObject customData
            || !customData.TryGetValue(CloudSummaryKey, out var summary)
        )
            errorCode = "missing_cloud_summary";
        else
        {
            // Only the Valid state carries a preview; the others pass null, so the default that a
            // failed parse leaves is not taken for a save.
            bind =
                summary.Type == JTokenType.Null ? new(clientVersion, AccountCloudSummaryState.NoSave, null)
                : TryParseSummary(summary, out var preview)
                    ? new(clientVersion, AccountCloudSummaryState.Valid, preview)
                : new(clientVersion, AccountCloudSummaryState.Malformed, null);
            return true;
        }
        return false;
    }

    /// <summary>The summary's five values, each as the format requires, or nothing.</summary>
    public static bool TryParseSummary(JToken? value, out AccountSavePreview preview)
    {
        preview = default;
        try
        {
            // The summary may be an object or a string that holds one as JSON text; text that does
            // not parse throws, and the catch below turns that into false.
            var json = value is { Type: JTokenType.String } text ? JToken.Parse((string)text!) : value;
            // The level is read as a long and held to int's range, so 2147483648 is refused here
            // instead of wrapping in the cast below.
            if (
                json is not JObject data
                || !TryLong(data["coin"], out var coin)
                || !TryLong(data["gem"], out var gem)
                || !TryLong(data["level"], out var level)
                || level is < int.MinValue or > int.MaxValue
                || data["story_progress"] is not { Type: not JTokenType.Null } story
                || !IsStoryProgress(GameServerResponse.Text(story))
            )
                return false;
            var updated = 0L;
            // The time may be missing and then stays 0, but a null, unreadable or negative one
            // refuses the whole summary.
            if (data.TryGetValue("updated_at_ms", out var at) && (!TryLong(at, out updated) || updated < 0))
                return false;
            preview = new(GameServerResponse.Text(story), (int)level, gem, coin, updated);
            return true;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            return false;
        }
    }

    static bool TryLong(JToken? token, out long value)
    {
        value = 0;
        return token is { Type: not JTokenType.Null } && GameServerResponse.TryParseLong(token, out value);
    }

    /// <summary>
    /// Two whole numbers joined by one underscore: "3_12" passes, while "3", "3_1_2" and "3_x" do
    /// not.
    /// </summary>
    static bool IsStoryProgress(string text) =>
        text.Split('_') is [var chapter, var builds]
        && int.TryParse(
            chapter,
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out _
        )
        && int.TryParse(
            builds,
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out _
        );
}
