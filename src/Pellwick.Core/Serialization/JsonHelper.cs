/*
 * Converts values to and from JSON with one shared set of Newtonsoft settings.
 */
using Newtonsoft.Json;

namespace Pellwick.Core.Serialization;

/// <summary>Records as indented JSON. Malformed text throws.</summary>
public static class JsonHelper
{
    /// <summary>
    /// Auto writes a "$type" only where a value's type differs from the declared one; on reading,
    /// the binder decides which of these names are accepted.
    /// </summary>
    public static JsonSerializerSettings Settings { get; } =
        new()
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = new OwnTypesBinder(),
            Formatting = Formatting.Indented,
            ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        };

    /// <summary>
    /// The root itself gets no "$type", so read it back as its actual type.
    /// </summary>
    public static string ToJsonString<T>(T value) => JsonConvert.SerializeObject(value, Settings);

    /// <summary>
    /// The pattern turns a null result into the default, such as 0 for an int.
    /// </summary>
    public static T? FromJsonString<T>(string? json) =>
        FromJsonStringNonGeneric(typeof(T), json) is T value ? value : default;

    public static object? FromJsonStringNonGeneric(Type type, string? json) =>
        json is null or "" or "null" ? null : JsonConvert.DeserializeObject(json, type, Settings);
}
