using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Engine.Assets;

/// <summary>
/// JSON as content is written: a misspelt field is an error, a colour is "#rrggbb", and a vector or a spread is a
/// pair of numbers, or one number for both.
/// </summary>
public static class AssetJson
{
    public static JsonSerializerSettings Settings { get; } =
        new()
        {
            MissingMemberHandling = MissingMemberHandling.Error,
            Converters =
            {
                new Reader<Vector2>(Pair),
                new Reader<Spread>(token => new(Pair(token).X, Pair(token).Y)),
                new Reader<Color>(token => Color.Hex((string?)token ?? "")),
            },
        };

    public static T Parse<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, Settings) ?? throw new JsonSerializationException("The file is empty.");

    static Vector2 Pair(JToken token) =>
        token is JArray { Count: 2 } pair ? new((float)pair[0], (float)pair[1]) : new((float)token);

    sealed class Reader<T>(Func<JToken, T> read) : JsonConverter
        where T : struct
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type type) => type == typeof(T) || type == typeof(T?);

        public override object ReadJson(JsonReader reader, Type type, object? old, JsonSerializer json)
        {
            try
            {
                return read(JToken.Load(reader));
            }
            catch (Exception e) when (e is ArgumentException or FormatException)
            {
                throw new JsonSerializationException($"{reader.Path} is not a {typeof(T).Name}.", e);
            }
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer json) =>
            throw new NotSupportedException();
    }
}
