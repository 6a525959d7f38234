using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Engine.Assets;

/// <summary>JSON as content is written: a misspelt field is an error, and a vector is [x, y] or one number for both.</summary>
public static class AssetJson
{
    public static JsonSerializerSettings Settings { get; } =
        new() { MissingMemberHandling = MissingMemberHandling.Error, Converters = { new VectorConverter() } };

    public static T Parse<T>(string json) =>
        JsonConvert.DeserializeObject<T>(json, Settings) ?? throw new JsonSerializationException("The file is empty.");

    sealed class VectorConverter : JsonConverter<Vector2>
    {
        public override Vector2 ReadJson(JsonReader reader, Type type, Vector2 old, bool hasOld, JsonSerializer json) =>
            JToken.Load(reader) switch
            {
                JArray { Count: 2 } pair => new((float)pair[0], (float)pair[1]),
                JValue both => new((float)both),
                var other => throw new JsonSerializationException($"{other.Path} must be [x, y]."),
            };

        public override void WriteJson(JsonWriter writer, Vector2 value, JsonSerializer json) =>
            new JArray(value.X, value.Y).WriteTo(writer);
    }
}
