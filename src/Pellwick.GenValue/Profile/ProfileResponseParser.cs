namespace Pellwick.GenValue.Profile;

internal static class ProfileResponseParser
{
    public static RqProfileSnapshot Parse(string? json, long fetchedAtUnixTimeMs)
    {
        var reply = InternalJson.ParseReply(json, "Profile response is not valid JSON.");
        if (reply["code"] is not JValue { Value: 0L })
            throw Invalid("must contain numeric code 0");
        if (reply["data"] is not JObject data)
            throw Invalid("data must be an object");
        if (data["profile"] is not { Type: JTokenType.Object or JTokenType.Null } profile)
            throw Invalid("profile must be an object or null");

        var protocol =
            data["protocol"].AsString()?.Trim().ToLowerInvariant() ?? throw Invalid("protocol must be a string");
        if (protocol is not (CloudPredictCall.Http or CloudPredictCall.WebSocket))
            throw Invalid("protocol must be http or websocket");

        var domain = data["domain"].AsString()?.Trim() ?? throw Invalid("domain must be a string");
        return new((profile as JObject)?.ToString(Formatting.None), protocol, domain, fetchedAtUnixTimeMs);
    }

    static FormatException Invalid(string rule) => new($"Profile response {rule}.");
}
