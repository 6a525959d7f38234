/*
 * Turns the platform's JSON answers into login results, flags and codes. An answer has an outer
 * "code" and a member holding JSON as text, whose own "result" object carries the details; Inner
 * unwraps that and Text brings values to strings for comparing. Malformed input does not throw out
 * of the public readers: it ends as INVALID_RESPONSE, false or an empty string. Every failure is
 * made by CreateFailure, which passes the answer through Redact first.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Account.Sdk;

/// <summary>Reads the platform's login, check, bind and logout answers, and makes the failures of this layer.</summary>
public static class AccountSdkProtocol
{
    public const string InvalidResponseErrorCode = "INVALID_RESPONSE";
    public const string LoginCanceledErrorCode = "-1";

    /// <summary>Members of an answer that are credentials, and never go into a failure's copy of it.</summary>
    static readonly string[] credentials = ["token", "authorCode"];

    /// <summary>
    /// Success needs an outer code "0" and a nested result such as
    /// {"code":"0","result":"{\"result\":{\"userId\":\"7\"}}"} that also holds a token and an
    /// author code. Another outer code becomes the failure's code, with "error" as its message.
    /// </summary>
    public static AccountLoginResult ParseLoginResult(string? response)
    {
        try
        {
            var answer = JObject.Parse(response ?? "");
            // A missing or null code is thrown as a JsonException so that it ends in the catch
            // below with the other unreadable answers.
            var code = Text(answer["code"]) ?? throw new JsonException("the answer has no code");
            if (code != "0")
                return CreateFailure(code, ReadString(answer, "error"), response);
            var inner = Inner(answer, "result") ?? throw new JsonException("the answer has no result");
            var (userId, token, authorCode) = (
                ReadString(inner, "userId"),
                ReadString(inner, "token"),
                ReadString(inner, "authorCode")
            );
            // ReadString gives an empty string for a missing or null member, so this catches
            // absent credentials as well as empty ones.
            if (userId == "" || token == "" || authorCode == "")
                return CreateFailure(InvalidResponseErrorCode, "login credentials are incomplete", response);
            return new(
                true,
                userId,
                token,
                authorCode,
                ReadString(inner, "snsId"),
                "",
                "",
                ReadString(inner, "loginTips"),
                ReadString(inner, "loginChannelTypeC"),
                "",
                ReadChannelUserName(inner)
            );
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException)
        {
            // A null response also ends here, because it is parsed as an empty text, which is not
            // a JSON object.
            return CreateFailure(InvalidResponseErrorCode, e.Message, response);
        }
    }

    /// <summary>A failure keeps the answer for the log and analytics, but never a token or an author code in it.</summary>
    public static AccountLoginResult CreateFailure(string code, string? message, string? response) =>
        new(false, "", "", "", "", code, message, errorResponse: Redact(response));

    public static AccountLoginResult CreateResponseFailure(string? response) =>
        CreateFailure(GetFailureCode(response), "", response);

    /// <summary>
    /// The outer code is tried first, then the nested one: outer "0" with nested "5" gives "5".
    /// When both are "0" or missing, or the answer cannot be parsed, the result is
    /// INVALID_RESPONSE, so "0" is not returned as a failure.
    /// </summary>
    public static string GetFailureCode(string? response)
    {
        try
        {
            var answer = JObject.Parse(response ?? "");
            if (Text(answer["code"]) is { Length: > 0 } code && code != "0")
                return code;
            if (Text(Inner(answer, "result")?["code"]) is { Length: > 0 } inner && inner != "0")
                return inner;
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException) { }
        return InvalidResponseErrorCode;
    }

    public static bool IsSuccessfulResponse(string? response)
    {
        try
        {
            var answer = JObject.Parse(response ?? "");
            // A missing "result" gives a null code, which is not "0", and so counts as no success.
            return Text(answer["code"]) == "0" && Text(Inner(answer, "result")?["code"]) == "0";
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// The return value says whether the answer was understood, and exists holds what it said. A
    /// clear "does not exist" is therefore true with exists false.
    /// </summary>
    public static bool TryParseChannelExists(string? response, out bool exists)
    {
        exists = false;
        try
        {
            var answer = JObject.Parse(response ?? "");
            var code = Text(answer["code"]);
            if (code is not ("0" or "-4"))
                return false;
            // With outer code "0" the details are under "result", with "-4" under "error". Both
            // have the same nested form, and the nested code must be "0" in either case.
            if (Inner(answer, code == "0" ? "result" : "error") is not { } inner || Text(inner["code"]) != "0")
                return false;
            switch (Text(inner["exist"]))
            {
                case "1":
                    exists = true;
                    return true;
                case "0":
                    return true;
                // A missing or unknown "exist" is not taken for "0", so the caller sees an
                // unreadable answer, not an absent channel.
                default:
                    return false;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads only the outer code, whatever its value, and returns false with an empty code when the
    /// text is not a JSON object or has none.
    /// </summary>
    public static bool TryParseCallbackCode(string? response, out string code)
    {
        code = "";
        try
        {
            if (JToken.Parse(response ?? "") is JObject answer && Text(answer["code"]) is { } found)
            {
                code = found;
                return true;
            }
        }
        catch (JsonException) { }
        return false;
    }

    /// <summary>
    /// A null or empty code counts as invalid too, so a caller need not test for it first.
    /// </summary>
    public static bool IsInvalidResponse(string? code) =>
        string.IsNullOrEmpty(code) || code == InvalidResponseErrorCode;

    public static bool IsLoginCanceled(string? code) => code == LoginCanceledErrorCode;

    /// <summary>
    /// Gives an empty string when data is not an object or the member is missing or null. A number
    /// comes back as its text, and a nested object as compact JSON.
    /// </summary>
    public static string ReadString(JToken? data, string key) =>
        data is JObject json && json[key] is { Type: not JTokenType.Null } value ? Text(value) ?? "" : "";

    /// <summary>
    /// Here "channel_userInfo" has to be a real nested object; one sent as JSON text gives an empty
    /// name.
    /// </summary>
    public static string ReadChannelUserName(JToken? result) =>
        result is JObject json && json["channel_userInfo"] is JObject info ? ReadString(info, "channel_userName") : "";

    /// <summary>The answer's "result" is JSON inside a text; its own "result" is what matters.</summary>
    static JObject? Inner(JObject answer, string member) =>
        answer[member] is { Type: JTokenType.String } text ? JObject.Parse((string)text!)["result"] as JObject
        : answer.ContainsKey(member) ? throw new JsonException($"\"{member}\" is not a JSON text")
        : null;

    /// <summary>
    /// A code sent as the number 0 and one sent as "0" both become "0", which the comparisons above
    /// rely on. Objects and arrays are written out because casting them to a string would throw.
    /// </summary>
    static string? Text(JToken? token) =>
        token is null or { Type: JTokenType.Null } ? null
        : token.Type is JTokenType.Object or JTokenType.Array ? token.ToString(Formatting.None)
        : (string?)token;

    /// <summary>Blanks every credential in an answer, also inside its JSON texts; an unreadable answer is dropped.</summary>
    internal static string Redact(string? response)
    {
        if (string.IsNullOrEmpty(response))
            return "";
        try
        {
            // Parsed as any token, not just an object, since nested texts come back through here
            // and may hold an array.
            var answer = JToken.Parse(response);
            Blank(answer);
            return answer.ToString(Formatting.None);
        }
        catch (JsonException)
        {
            return "";
        }
    }

    /// <summary>
    /// Looks only at the first character after white space, so plain texts such as a user id stay
    /// readable in the copy.
    /// </summary>
    static bool IsJsonText(string text) => text.TrimStart() is ['{' or '[', ..];

    /// <summary>
    /// Changes the tree in place and works together with Redact: {"result":"{\"Token\":\"abc\"}"}
    /// has its text parsed, blanked and written back as {"Token":""}. Names match in any letter
    /// case, and a credential's whole value is replaced, even if it is an object.
    /// </summary>
    static void Blank(JToken token)
    {
        if (token is JObject json)
            foreach (var property in json.Properties().ToList())
            {
                if (credentials.Contains(property.Name, StringComparer.OrdinalIgnoreCase))
                    property.Value = "";
                else if (property.Value is { Type: JTokenType.String } text && IsJsonText((string)text!))
                    // A nested text that does not read as JSON may still hold a credential, so it is dropped too.
                    property.Value = Redact((string)text!);
                else
                    Blank(property.Value);
            }
        else if (token is JArray list)
            foreach (var item in list)
                Blank(item);
    }
}
