using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Story.Scene.GenConfig;

// The films of each filmed point, and its character's hearts.
partial record StorySceneToolRecords
{
    static StoryVideoGenConfig ReadVideos(string name, List<StoryPoint> points, List<Entry> entries) =>
        new()
        {
            videoPosConfigs =
            [
                new()
                {
                    rootGameObjectName = name,
                    points =
                    [
                        .. points
                            .Select(point => FilmsOf(point, entries.Where(entry => entry.PointId == point.pointId)))
                            .Where(entry => entry.points.Count > 0),
                    ],
                },
            ],
        };

    // The films as the effects' own settings give them, named as the effects name their pictures. A film's mask is a
    // sprite here, copied only when the film is made, so the records name no mask texture.
    static PointVideoEntry FilmsOf(StoryPoint point, IEnumerable<Entry> entries)
    {
        var serializer = Newtonsoft.Json.JsonSerializer.Create(AssetJson.Settings);
        var films = new List<VideoEntry>();
        CharacterVideoSettings? character = null;
        foreach (var entry in entries)
        {
            object? settings = entry.Built.effect switch
            {
                CharacterVideoEffect or SpecialCharacterVideoEffect => JObject
                    .FromObject(entry.File.Parameters)
                    .ToObject<CharacterVideoSettings>(serializer),
                FurnitureVideoEffect => JObject
                    .FromObject(entry.File.Parameters)
                    .ToObject<FurnitureVideoEffect.Settings>(serializer),
                _ => null,
            };
            if (settings is null)
                continue;
            character ??= settings as CharacterVideoSettings;
            foreach (var list in settings.GetType().GetProperties())
                if (list.GetValue(settings) is List<StoryVideoClip> clips)
                    films.AddRange(
                        clips.Select(
                            (clip, i) =>
                                ToEntry(clip, clips.Count == 1 ? SnakeCase(list.Name) : $"{SnakeCase(list.Name)}_{i}")
                        )
                    );
        }
        return new()
        {
            pointNodeName = point.Node.Name,
            points = films,
            rescueHeartDelay = character?.RescueHeart?.Delay ?? 0,
            oldHeartDelay = character?.OldHeart?.Delay ?? 0,
            newHeartDelay = character?.NewHeart?.Delay ?? 0,
        };
    }

    // As the film's player is made from it: keyed on its colour, with the other keying settings the player's own.
    static VideoEntry ToEntry(StoryVideoClip clip, string nodeName) =>
        new()
        {
            videoNodeName = nodeName,
            posX = clip.X,
            posY = clip.Y,
            localScale = Vector3.One,
            keyColor = Color.Hex(clip.KeyColor),
            colorCutoff = ChromaKeyParams.Green.Cutoff,
            colorFeathering = ChromaKeyParams.Green.ColorFeathering,
            maskFeathering = ChromaKeyParams.Green.MaskFeathering,
            sharpening = ChromaKeyParams.Green.Sharpening,
            playSpeed = clip.Speed,
            alphaType = clip.Alpha,
            maskStrength = clip.MaskStrength,
            maskChannel = clip.MaskChannel,
        };

    /// <summary>"rescue_loop" of "RescueLoop".</summary>
    static string SnakeCase(string name) =>
        string.Concat(
            name.Select(
                (c, i) => char.IsUpper(c) && i > 0 ? $"_{char.ToLowerInvariant(c)}" : $"{char.ToLowerInvariant(c)}"
            )
        );
}
