/*
 * Builds animation clips from JSON. Parse reads the text into a File, whose dictionary maps a
 * clip's name to a ClipJson, and each ClipJson then replays its fields on the chained methods of a
 * new Clip. AddTrack reads the name of a Keys entry as target and channel, and its arrays as
 * keyframes.
 */
using Newtonsoft.Json.Linq;

namespace Pellwick.Engine.Animation.Clips;

/// <summary>The clips of a JSON file, in the form that docs/motion.md describes.</summary>
public sealed record ClipSet(IReadOnlyList<Clip> Clips)
{
    /// <summary>
    /// Build is lazy; spreading it into a list here makes a malformed clip throw from Parse, not at
    /// some later enumeration.
    /// </summary>
    public static ClipSet Parse(string json) => new([.. ClipJson.Build(AssetJson.Parse<File>(json).Clips)]);

    [AssetReader(".json")]
    static ClipSet Read(AssetInfo file) => Parse(file.ReadText());

    sealed record File(Dictionary<string, ClipJson>? Clips);
}

internal sealed record ClipJson(
    float Length,
    bool Loop,
    bool Default,
    int Layer,
    float? Fade,
    string? Then,
    string? On,
    string[]? From,
    Dictionary<string, JArray[]>? Keys,
    JArray[]? Events
)
{
    public static IEnumerable<Clip> Build(Dictionary<string, ClipJson>? clips) =>
        (clips ?? []).Select(clip => clip.Value.Build(clip.Key));

    Clip Build(string name)
    {
        // Length is only a minimum: given 0.5 and a last key at 0.8, the clip ends up 0.8 long.
        var clip = new Clip(name, Length).OnLayer(Layer);
        if (Loop)
            clip.Looping();
        if (Default)
            clip.AsDefault();
        if (Fade is { } seconds)
            clip.FadingIn(seconds);
        if (Then is not null)
            clip.Then(Then);
        if (On is not null)
            clip.On(On, From ?? []);
        foreach (var (track, keys) in Keys ?? [])
            AddTrack(clip, track, keys);
        foreach (var happening in Events ?? [])
            if (happening.Count > 2)
                clip.Event((float)happening[0], (string)happening[1]!, (string)happening[2]!);
            else
                clip.Event((float)happening[0], (string)happening[1]!);
        return clip;
    }

    static Clip AddTrack(Clip clip, string track, JArray[] keys)
    {
        // Splits at the last dot, so "arm.hand.rotate" moves "arm.hand". With no dot, as in
        // "alpha", dot is -1: Max keeps the slice valid, the target is empty and the whole text is
        // the channel.
        var dot = track.LastIndexOf('.');
        var target = track[..Math.Max(0, dot)];
        try
        {
            return track[(dot + 1)..] switch
            {
                "move" => clip.Move(target, [.. keys.Select(Pair)]),
                "squash" => clip.Squash(target, [.. keys.Select(Pair)]),
                "scale" => clip.Scale(target, [.. keys.Select(Single)]),
                "rotate" => clip.Rotate(target, [.. keys.Select(Single)]),
                "tint" => clip.Tint(target, [.. keys.Select(key => ((float)key[0], Color.Hex((string)key[1]!)))]),
                "sprite" => clip.Sprite(target, [.. keys.Select(key => ((float)key[0], (string)key[1]!))]),
                var channel => clip.Keys(
                    target,
                    Enum.Parse<Channel>(channel, ignoreCase: true),
                    [.. keys.Select(Single)]
                ),
            };
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            // Covers an unknown channel or ease, a key with too few values, and the empty or
            // unordered keys that Clip refuses, adding which track and clip failed.
            throw new FormatException($"The track '{track}' of the clip '{clip.Name}' is malformed: {e.Message}", e);
        }
    }

    static Keyframe Single(JArray key) => new((float)key[0], (float)key[1], EaseAt(key, 2));

    static PairKeyframe Pair(JArray key) => new((float)key[0], (float)key[1], (float)key[2], EaseAt(key, 3));

    /// <summary>
    /// The ease is optional and must be text. [0.5, 1, 2] on a "rotate" track throws, which catches
    /// a pair key given where one value belongs.
    /// </summary>
    static Ease EaseAt(JArray key, int index) =>
        index >= key.Count ? Keyframe.DefaultEase
        : key[index].Type == JTokenType.String ? Enum.Parse<Ease>((string)key[index]!, ignoreCase: true)
        : throw new FormatException("A key has one number too many.");
}
