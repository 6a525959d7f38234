using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Launch.Attribution;

/// <summary>The attribution query's body, its signature and its reply.</summary>
internal static class UserAttributionProtocol
{
    public static string CreateBody(string userId) =>
        JsonConvert.SerializeObject(
            new
            {
                id = userId,
                type = "users",
                names = new[] { "media_source", "af_campaign" },
            },
            Formatting.None
        );

    /// <summary>The SHA-256 of the headers that are signed, in the order of their names, and the secret after a colon.</summary>
    public static string Sign(string accessId, string secretKey, string random, string timestamp) =>
        Convert.ToHexStringLower(
            SHA256.HashData(
                Encoding.UTF8.GetBytes(
                    $"Access-Id={accessId}&Random={random}&Secret-Type=forever&Sign-Type=sha256&Timestamp={timestamp}:{secretKey}"
                )
            )
        );

    /// <summary>Counts only a reply with the number 0 as its code and at least one of the two values.</summary>
    public static bool TryParse(string? body, out string? media, out string? campaign)
    {
        (media, campaign) = (null, null);
        try
        {
            if (
                JToken.Parse(body ?? "") is not JObject reply
                || reply["code"] is not { Type: JTokenType.Integer } code
                || (long)code != 0
                || reply["data"] is not JObject data
            )
                return false;
            (media, campaign) = (ReadString(data, "media_source"), ReadString(data, "af_campaign"));
            return !string.IsNullOrWhiteSpace(media) || !string.IsNullOrWhiteSpace(campaign);
        }
        catch (JsonException)
        {
            (media, campaign) = (null, null);
            return false;
        }
    }

    public static string? ReadString(JObject json, string key) =>
        json[key] is { Type: JTokenType.String } value ? (string?)value : null;

    public static string Timestamp(long nowSeconds) =>
        (nowSeconds + UserAttributionClient.TimestampLeadSeconds).ToString(CultureInfo.InvariantCulture);
}
