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

    /// <summary>
    /// Makes, on the caller's thread, the readers that JSON builds on first use for particle systems, cut-out figures
    /// and clips, which a game's first page usually shows. It touches no package: what it reads is dropped.
    /// </summary>
    public static void WarmUp()
    {
        Parse<ParticleSpec>(SampleParticles);
        SkeletonData.Parse(SampleFigure);
        ClipSet.Parse(SampleClips);
    }

    // One of each kind of thing that the first page's particle systems, figures and clips hold.
    const string SampleParticles = """
        {"sprites": ["a"], "colors": ["#ffffff"], "playOnEnable": false, "duration": 0.1, "burst": 2, "area": [4, 2],
         "direction": [20, 160], "speed": [2, 5], "drag": 3, "gravity": 2, "life": [0.6, 1.0], "size": 2,
         "spin": [-2, 2], "sizeOverLife": [0.4, 1], "alphaOverLife": [1, 0]}
        """;

    const string SampleFigure = """
        {"parts": [{"name": "body", "sprite": "a", "at": [0, 12], "offset": [0.0, 6.0]},
                   {"name": "head", "sprite": "b", "parent": "body", "at": [0, 12], "alpha": 0}],
         "skins": {"plain": {"head": "c"}},
         "clips": {"idle": {"loop": true, "length": 1.2, "events": [[0.5, "step"]],
                            "keys": {"head.alpha": [[0, 0], [0.3, 1, "OutBack"]], "head.rotate": [[0, -6]],
                                     "body.move": [[0, 0, -3], [1.2, 0, 0]], "body.squash": [[0, 1.02, 0.98]]}}},
         "mix": 0.2}
        """;

    const string SampleClips = """
        {"clips": {"puff": {"length": 1, "keys": {"a.move": [[0, 0, 0]], "a.alpha": [[0, 1]]}}}}
        """;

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
