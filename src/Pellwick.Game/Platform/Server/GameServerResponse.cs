using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Server;

/// <summary>Readers of the game server's replies: every reply is an object whose "result" holds an "err_code".</summary>
public static class GameServerResponse
{
    /// <summary>The author code is no longer valid: the account has logged in elsewhere.</summary>
    public const int AuthorCodeInvalid = -1000;

    public static JObject? Result(JToken? response) =>
        response is JObject root && root["result"] is JObject result ? result : null;

    /// <summary>"err_code" as a JSON number or a numeric text.</summary>
    public static bool TryGetErrorCode(JToken? response, out int errorCode)
    {
        errorCode = 0;
        return Result(response)?["err_code"] is { Type: not JTokenType.Null } code && TryParseInt(code, out errorCode);
    }

    public static bool IsSuccess(JToken? response) => TryGetErrorCode(response, out var code) && code == 0;

    /// <summary>The reply names the user asked about, and reports no error it can be read to report.</summary>
    public static bool IsHallUserInfoSuccess(JToken? response, string expectedUserId)
    {
        if (Result(response)?["userId"] is not { Type: not JTokenType.Null } userId)
            return false;
        if (TryGetErrorCode(response, out var code) && code != 0)
            return false;
        return string.Equals(Text(userId), expectedUserId, StringComparison.Ordinal);
    }

    /// <summary>Two to four dotted whole numbers, of which at least three; gives the first three, without leading zeros.</summary>
    public static bool TryNormalizeClientVersion(string? value, out string clientVersion)
    {
        clientVersion = "";
        var parts = (value ?? "").Split('.');
        if (parts.Length is < 3 or > 4)
            return false;
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (
                parts[i].Length == 0
                || !parts[i].All(char.IsAsciiDigit)
                || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])
            )
                return false;
        clientVersion = string.Join('.', numbers.Take(3).Select(n => n.ToString(CultureInfo.InvariantCulture)));
        return true;
    }

    /// <summary>
    /// Reads a reply's JSON with every text kept as written: a mail titled like a date stays that text, and is not
    /// turned into a date. Throws a <see cref="JsonException"/> for anything that is not one whole JSON value.
    /// </summary>
    public static JToken ParseJson(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var value = JToken.ReadFrom(reader);
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException("Additional text found in JSON string after parsing content.");
        return value;
    }

    /// <summary>A JSON value as text: a number becomes its decimal text.</summary>
    public static string Text(JToken token) =>
        token.Type switch
        {
            JTokenType.Null or JTokenType.Undefined => "",
            JTokenType.String => (string)token!,
            JTokenType.Integer or JTokenType.Float or JTokenType.Boolean => Convert.ToString(
                ((JValue)token).Value,
                CultureInfo.InvariantCulture
            ) ?? "",
            _ => token.ToString(Newtonsoft.Json.Formatting.None),
        };

    /// <summary>A whole number written as a JSON number or as text, with white space and a sign allowed.</summary>
    public static bool TryParseInt(JToken token, out int value) =>
        int.TryParse(Text(token), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseLong(JToken token, out long value) =>
        long.TryParse(Text(token), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
