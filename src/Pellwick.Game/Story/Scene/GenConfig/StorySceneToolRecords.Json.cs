/*
 * Turns the finished records into indented JSON, writing assets in short form through a converter
 * that works in one direction only.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Pellwick.Game.Story.Scene.GenConfig;

partial record StorySceneToolRecords
{
    /// <summary>
    /// Enum values are written by name instead of number, and AssetNames takes over for the asset
    /// types.
    /// </summary>
    static readonly JsonSerializerSettings Written = new()
    {
        Formatting = Formatting.Indented,
        Converters = { new StringEnumConverter(), new AssetNames() },
    };

    /// <summary>The records as the developer reads them: sounds and masks by name, an alpha package by its size.</summary>
    public string ToJson() => JsonConvert.SerializeObject(this, Written);

    sealed class AssetNames : JsonConverter
    {
        public override bool CanRead => false;

        /// <summary>
        /// Texture is matched with its subclasses, AudioClip and byte[] only exactly. Without the
        /// byte[] case Json.NET would write the whole array as Base64; here 2048 bytes become "2048
        /// bytes".
        /// </summary>
        public override bool CanConvert(Type type) =>
            type == typeof(AudioClip) || typeof(Texture).IsAssignableFrom(type) || type == typeof(byte[]);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            switch (value)
            {
                case AudioClip clip:
                    writer.WriteValue(clip.Name);
                    break;
                case Texture texture:
                    writer.WriteValue(texture.Name);
                    break;
                case byte[] bytes:
                    writer.WriteValue($"{bytes.Length} bytes");
                    break;
                default:
                    writer.WriteNull();
                    break;
            }
        }

        public override object ReadJson(JsonReader reader, Type type, object? old, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
