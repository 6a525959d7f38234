/*
 * Wraps Newtonsoft.Json for the rest of the namespace. Deserialize and ParseObject read with the
 * shared Reading settings, Copy is a round trip through Serialize and Deserialize, and ParseReply
 * turns a parse failure into a FormatException in the caller's words.
 */
namespace Pellwick.GenValue;

internal static class InternalJson
{
    // Texts that look like dates must pass through unchanged.
    static readonly JsonSerializerSettings Reading = new() { DateParseHandling = DateParseHandling.None };

    public static string Serialize(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonConvert.SerializeObject(value);
    }

    /// <summary>
    /// Empty text and the JSON literal null both end in an ArgumentException; malformed text fails
    /// earlier, with Newtonsoft's own JsonException.
    /// </summary>
    public static T Deserialize<T>(string? json) =>
        string.IsNullOrWhiteSpace(json)
            ? throw new ArgumentException("JSON content must not be empty.", nameof(json))
            : JsonConvert.DeserializeObject<T>(json, Reading)
                ?? throw new ArgumentException("JSON content could not be deserialized.", nameof(json));

    public static T Copy<T>(T value)
        where T : class => Deserialize<T>(Serialize(value));

    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public static JObject ParseObject(string json) =>
        JsonConvert.DeserializeObject<JToken>(json, Reading) as JObject
        ?? throw new JsonReaderException("Expected a JSON object.");

    /// <summary>Parses a service's reply, and words a failure for the caller.</summary>
    public static JObject ParseReply(string? json, string failure)
    {
        try
        {
            // A null reply becomes empty text, which yields no token and so fails as a
            // JsonException like other bad text.
            return ParseObject(json ?? "");
        }
        catch (JsonException error)
        {
            throw new FormatException(failure, error);
        }
    }

    /// <summary>
    /// Numbers and JSON null give null here instead of being converted to text.
    /// </summary>
    public static string? AsString(this JToken? token) => token?.Type == JTokenType.String ? (string?)token : null;
}
