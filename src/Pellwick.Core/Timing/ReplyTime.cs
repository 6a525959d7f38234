/*
 * Digs the time out of two reply shapes. A missing field, a wrong type or bad JSON becomes null on
 * the way and 0 at the end, so callers need no error handling.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Core.Timing;

/// <summary>Finds the server's Unix second in a reply; 0 when the reply has none.</summary>
internal static class ReplyTime
{
    public static long OfBind(JToken? reply) => Seconds(Field(Field(reply, "result"), "now_ts")?.ToString());

    public static long OfLogin(string? text)
    {
        var reply = Parse(text);
        // The nested result may be an object or JSON held as text; ToString followed by Parse
        // handles both.
        return OfTrack(reply) is > 0 and var seconds ? seconds : OfTrack(Parse(Field(reply, "result")?.ToString()));
    }

    /// <summary>
    /// Needs exactly four parts: "a:b:c:1700000000" gives 1700000000.
    /// </summary>
    static long OfTrack(JToken? reply) =>
        Field(reply, "track")?.ToString().Split(':') is [_, _, _, var time] ? Seconds(time) : 0;

    static JToken? Field(JToken? token, string name) => (token as JObject)?[name];

    static long Seconds(string? text) =>
        long.TryParse(text, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;

    static JToken? Parse(string? text)
    {
        try
        {
            return JToken.Parse(text ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
