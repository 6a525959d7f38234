/*
 * Reads the identifier and the JSON text that come with an advert event into one record. Parse
 * starts from defaults and fills them field by field, with Number reading the numeric ones, so
 * callers get a usable record even from damaged text.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Ads;

/// <summary>What an advert event tells of its advert. Missing or unreadable parts keep their defaults.</summary>
public sealed record AdInfo(
    string Mid,
    string AdUnitId,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue,
    int ErrorCode,
    string ErrorMessage
)
{
    public static AdInfo Parse(string? mid, string? extraJson)
    {
        mid ??= "";
        var info = new AdInfo(mid, mid, "", "", "", -1, 0, "");
        if (string.IsNullOrEmpty(extraJson))
            return info;
        try
        {
            if (JToken.Parse(extraJson) is not JObject json)
                return info;
            // Each step replaces info, so when a later field throws, the catch returns the fields
            // read before it.
            info = info with { AdUnitId = json.Value<string>("adUnitId") ?? mid };
            info = info with { NetworkName = json.Value<string>("networkName") ?? json.Value<string>("network") ?? "" };
            info = info with { NetworkPlacement = json.Value<string>("networkPlacement") ?? "" };
            info = info with { Placement = json.Value<string>("position") ?? "" };
            // -1 stands apart from a told revenue of 0, which is still reported as paid.
            info = info with { Revenue = Number(json["revenue"]) ?? -1 };
            info = info with { ErrorCode = (int)(Number(json["errorCode"]) ?? 0) };
            return info with { ErrorMessage = json.Value<string>("errorMessage") ?? "" };
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException)
        {
            return info;
        }
    }

    /// <summary>
    /// Reads numbers, and numeric strings with a point as decimal mark: "0.02" gives 0.02, while
    /// "1,5" or a missing token gives null.
    /// </summary>
    static double? Number(JToken? token) =>
        token?.Type switch
        {
            JTokenType.Float or JTokenType.Integer => token.Value<double>(),
            JTokenType.String
                when double.TryParse(
                    token.Value<string>(),
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var parsed
                ) => parsed,
            _ => null,
        };
}
