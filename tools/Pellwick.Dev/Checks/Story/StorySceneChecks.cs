using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.VideoChapter;

namespace Pellwick.Dev.Checks.Story;

/// <summary>Every chapter's scene file can be made: its effects are known kinds, its pictures exist, its points show.</summary>
internal static class StorySceneChecks
{
    [Check]
    static void ScenesAreWhole(Linter lint)
    {
        var folder = Path.Combine(lint.Root, "content", "story");
        foreach (var path in Directory.EnumerateFiles(folder, "*_S_*.json", SearchOption.AllDirectories).Order())
        {
            var file = Path.GetRelativePath(lint.Root, path).Replace('\\', '/');
            StorySceneFile scene;
            try
            {
                scene = AssetJson.Parse<StorySceneFile>(File.ReadAllText(path));
            }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException)
            {
                lint.Report(file, e.Message);
                continue;
            }
            foreach (var (place, fault) in Faults(file, scene))
                lint.Report(place, fault);
        }
    }

    /// <summary>What is wrong with one scene, each fault with the file and field where it lies.</summary>
    public static IEnumerable<(string Place, string Fault)> Faults(string file, StorySceneFile scene)
    {
        if (!StoryEffectKinds.IsKnownPlayer(scene.Player))
            yield return ($"{file} Player", $"no scene player is called \"{scene.Player}\"");
        foreach (var (node, field) in Nodes(scene.Nodes, "Nodes"))
            if (node.Sprite is { Length: > 0 } sprite && !Sprites.Exists(sprite))
                yield return ($"{file} {field}.Sprite", $"there is no sprite {sprite}");

        var pictures = scene
            .Nodes.Where(node => node.Name.EndsWith("_output", StringComparison.Ordinal))
            .SelectMany(output => Nodes(output.Children, ""))
            .Where(entry => entry.Node.Sprite is { Length: > 0 })
            .Select(entry => entry.Node.Name)
            .ToHashSet();
        var filmed = scene.Player == nameof(VideoStoryScenePlayer);
        for (var index = 0; index < scene.Points.Count; index++)
        {
            var point = scene.Points[index];
            var picture = $"n_{point.Id}";
            // A chapter told as film shows its points in its clips, not in pictures.
            if (
                !filmed
                && !pictures.Any(name => name == picture || name.StartsWith(picture + "_", StringComparison.Ordinal))
            )
                yield return (
                    $"{file} Points[{index}]",
                    $"point {point.Id} has no picture {picture} under an \"_output\" node"
                );
            // The story plays the tidying up of a room by its broom, and every other point by its common effects;
            // a point without that group is built with no show at all. A chapter told as film plays its clips instead.
            var played =
                point.Id == StoryConst.StoryPlayerItem_tidy_up
                    ? StoryConst.EffectGroup_BroomEffect1
                    : StoryConst.EffectGroup_Common;
            if (!filmed && point.Effects.GetValueOrDefault(played) is not { Count: > 0 })
                yield return ($"{file} Points[{index}].Effects", $"point {point.Id} has no effects in \"{played}\"");
            foreach (var (group, entries) in point.Effects)
                for (var entry = 0; entry < entries.Count; entry++)
                    if (!StoryEffectKinds.IsKnown(entries[entry].Type))
                        yield return (
                            $"{file} Points[{index}].Effects.{group}[{entry}].Type",
                            $"no effect is called \"{entries[entry].Type}\""
                        );
        }

        // What only making it shows: nodes that effects name, and each effect's own fields.
        if (Making(scene, Path.GetFileNameWithoutExtension(file)) is { } made)
            yield return (file, made);
    }

    static string? Making(StorySceneFile scene, string name)
    {
        try
        {
            StorySceneBuilder.Build(scene, name).Node.Destroy();
            return null;
        }
        catch (StorySceneFileException fault)
        {
            // An unknown kind is reported above, by its field.
            return fault.Message.Contains(".Type:", StringComparison.Ordinal) ? null : fault.Message;
        }
    }

    static IEnumerable<(StorySceneNodeFile Node, string Field)> Nodes(List<StorySceneNodeFile> nodes, string field)
    {
        for (var index = 0; index < nodes.Count; index++)
        {
            var here = $"{field}[{index}]";
            yield return (nodes[index], here);
            foreach (var child in Nodes(nodes[index].Children, $"{here}.Children"))
                yield return child;
        }
    }
}
