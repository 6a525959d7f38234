/*
 * Sends Google game and Morvel commands to the library's "thirdExtend" method and brings each
 * answer back to the callback of its own call. Both kinds build a key from a readable prefix and a
 * rising number, then meet in SendNumbered, which registers the callback under that key and sends
 * the command with it. Input rejected beforehand is answered through the callback with code -1,
 * and nothing is sent.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Sdk.Bridge;

// Commands whose answers are kept apart by a numbered key, so that several may be outstanding at once.
partial class AndroidInterface
{
    /// <summary>
    /// Maps a command's action to the prefix of its answer key. An action missing here is still
    /// sent, under the general prefix "GoogleGameCommand".
    /// </summary>
    static readonly Dictionary<string, string> googleGamePrefixes = new()
    {
        ["pgs.signIn"] = "GoogleGameSignIn",
        ["pgs.isAuthenticated"] = "GoogleGameIsAuthenticated",
        ["pgs.achievement.unlock"] = "GoogleAchievementUnlock",
        ["pgs.achievement.unlockImmediate"] = "GoogleAchievementUnlockImmediate",
        ["pgs.achievement.increment"] = "GoogleAchievementIncrement",
        ["pgs.achievement.incrementImmediate"] = "GoogleAchievementIncrementImmediate",
        ["pgs.achievement.setSteps"] = "GoogleAchievementSetSteps",
        ["pgs.achievement.setStepsImmediate"] = "GoogleAchievementSetStepsImmediate",
        ["pgs.achievement.show"] = "GoogleShowAchievements",
        ["pgs.gameStats.report"] = "GoogleGameStatsReport",
        ["pgs.gameStats.requestUpload"] = "GoogleGameStatsRequestUpload",
    };

    /// <summary>
    /// Shared by all Google prefixes: a sign-in followed by showing achievements gives
    /// GoogleGameSignIn_1 and GoogleShowAchievements_2.
    /// </summary>
    static int googleGameCommandSequence;
    static int morvelCommandSequence;

    public override void GoogleGameCommand(string commandJson, Action<string>? callback)
    {
        if (string.IsNullOrEmpty(commandJson))
        {
            callback?.Invoke("{\"code\":-1,\"error\":\"commandJson is empty\"}");
            return;
        }
        // The increment is atomic, so calls from several threads cannot get the same number.
        var key = $"{GoogleGamePrefix(commandJson)}_{Interlocked.Increment(ref googleGameCommandSequence)}";
        SendNumbered(key, commandJson, callback);
    }

    public override void MorvelQueryAuth(string paramsJson, Action<string>? callback) =>
        SendMorvelCommand("action_get_vn_morvel_auth", "MorvelQueryAuth", paramsJson, callback);

    public override void MorvelCertify(string paramsJson, Action<string>? callback) =>
        SendMorvelCommand("action_vn_morvel_certify", "MorvelCertify", paramsJson, callback);

    /// <summary>
    /// Without parameters the command holds the action alone. The parameters {"uid":7} for
    /// MorvelQueryAuth become {"uid":7,"action":"action_get_vn_morvel_auth"}.
    /// </summary>
    static void SendMorvelCommand(string action, string prefix, string? paramsJson, Action<string>? callback)
    {
        var command = new JObject();
        if (!string.IsNullOrEmpty(paramsJson))
        {
            try
            {
                if (JToken.Parse(paramsJson) is not JObject given)
                {
                    callback?.Invoke("{\"code\":-1,\"error\":\"paramsJson must be a json object\"}");
                    return;
                }
                command = given;
            }
            catch (JsonException e)
            {
                // Built as a JObject so that quotes in the parser's message are escaped and the
                // answer stays valid JSON.
                callback?.Invoke(
                    new JObject { ["code"] = -1, ["error"] = "paramsJson is not a valid json: " + e.Message }.ToString(
                        Formatting.None
                    )
                );
                return;
            }
        }
        // Set after the caller's parameters are taken over, so an "action" among them is
        // overwritten.
        command["action"] = action;
        SendNumbered(
            $"{prefix}_{Interlocked.Increment(ref morvelCommandSequence)}",
            command.ToString(Formatting.None),
            callback
        );
    }

    /// <summary>The key answers once, and goes with a call that fails.</summary>
    static void SendNumbered(string key, string command, Action<string>? callback)
    {
        // Registered before the command is sent, since the answer may come while the call is still
        // running.
        NativeCallBack.SetUnified(
            key,
            (Action<string>)(
                result =>
                {
                    // Removed before the callback runs, so the key is gone even when the callback
                    // throws.
                    NativeCallBack.RemoveUnified(key);
                    callback?.Invoke(result);
                }
            )
        );
        try
        {
            PlayerUtils.invokeWithAll("thirdExtend", command, key);
        }
        catch
        {
            // The caller learns of a failed call by the exception, not by the callback, so the key
            // has nothing left to wait for.
            NativeCallBack.RemoveUnified(key);
            throw;
        }
    }

    /// <summary>
    /// Decides only the name of the key. Text that cannot be parsed, or has no known action, gets
    /// the general prefix and is sent on unchanged.
    /// </summary>
    static string GoogleGamePrefix(string commandJson)
    {
        try
        {
            return
                JToken.Parse(commandJson) is JObject command
                && command.Value<string>("action") is { } action
                && googleGamePrefixes.TryGetValue(action, out var prefix)
                ? prefix
                : "GoogleGameCommand";
        }
        catch (JsonException)
        {
            return "GoogleGameCommand";
        }
    }
}
