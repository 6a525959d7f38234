/*
 * Turns a parsed scene file into a node tree and returns its player. Build makes the file's nodes
 * first, because the player, effects and sorting find theirs by path from the root. MakePoint then
 * makes each point and calls MakeEntry for each of its effects. One dictionary of shared effects
 * goes through all the points, so that entries can reuse an effect made earlier.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Files;

/// <summary>Makes a scene's tree from its file: the nodes, then the points with their effects, then the player.</summary>
public static class StorySceneBuilder
{
    /// <summary>The node under the root that holds the points' own nodes.</summary>
    public const string PointsNode = "Points";

    /// <summary>Scenes made since the process began. A chapter's scene costs tens of milliseconds, so each counts.</summary>
    public static int Made { get; private set; }

    /// <summary>The scene's root, named as the file, with its player; unknown types and missing nodes throw with file and field.</summary>
    public static StoryScenePlayer Build(StorySceneFile file, string name)
    {
        // Counted before any work, so a build that fails counts as well.
        Made++;
        var root = new Node(name);
        try
        {
            foreach (var node in file.Nodes)
                root.Add(Make(node));
            // Made before the points, which are added to its list, but put into the tree after
            // them, when that list is complete.
            var player = StoryEffectKinds.MakePlayer(new(file.Player, file.PlayerSettings ?? [], $"{name}.json", root));
            var points = root.Add(new Node(PointsNode));
            // Lives for one build: a key reaches across the points of a scene, not into another
            // scene.
            Dictionary<string, StoryEffectBase> shared = [];
            for (var index = 0; index < file.Points.Count; index++)
                player.storyPoints.Add(
                    MakePoint(file.Points[index], $"{name}.json Points[{index}]", root, points, shared)
                );
            root.Add(player);
            return player;
        }
        catch
        {
            // Takes down the half-made tree, then passes the same exception on to the caller.
            root.Destroy();
            throw;
        }
    }

    static Node Make(StorySceneNodeFile file)
    {
        // A mask comes first, then a sprite, then a bare node. A missing height follows the width,
        // so a width of 40 alone gives 40 by 40. A picture with no width takes its native size
        // even if a height is given, whereas a mask replaces just the side that is given.
        Node node =
            file.Mask
                ? new SpriteMask(file.Sprite is { Length: > 0 } shape ? Sprites.Get(shape) : null).With(mask =>
                    mask.Size = new(file.Width ?? mask.Width, file.Height ?? file.Width ?? mask.Height)
                )
            : file.Sprite is { Length: > 0 } sprite
                ? file.Width is { } width ? new Picture(sprite, width, file.Height ?? width)
                    : new Picture(sprite).With(picture => picture.SetNativeSize())
            : new Node();
        node.Name = file.Name;
        node.Position = new(file.X, file.Y);
        node.UniformScale = file.Scale;
        node.Rotation = file.Rotation;
        node.Alpha = file.Alpha;
        node.Active = file.Active;
        node.SortingOrder = file.Sorting;
        node.IsSortingGroup = file.SortingGroup;
        if (node is Picture picture)
            picture.IsLight = file.Light;
        foreach (var child in file.Children)
            node.Add(Make(child));
        return node;
    }

    static StoryPoint MakePoint(
        StoryPointFile file,
        string where,
        Node root,
        Node points,
        Dictionary<string, StoryEffectBase> shared
    )
    {
        // Named by the id, so the point with id 5 is found at "Points/5".
        var node = points.Add(new Node(file.Id.ToString()));
        var point = new StoryPoint
        {
            pointId = file.Id,
            originPoint = node.Add(new Node("origin") { Position = new(file.X, file.Y) }),
        };
        foreach (var (groupName, entries) in file.Effects)
        {
            var group = new StoryPoint.NamedEffectGroup { effectName = groupName };
            for (var index = 0; index < entries.Count; index++)
                group.effects.Add(
                    MakeEntry(entries[index], $"{where}.Effects.{groupName}[{index}]", root, node, shared)
                );
            point.effectGroups.Add(group);
        }
        if (file.Sorting is { } sorting)
            point.dynamicSortingGroup = new()
            {
                targetRenderer = Find(root, sorting.Target, $"{where}.Sorting.Target"),
                sourceRenderers =
                [
                    .. sorting.Sources.Select((path, i) => Find(root, path, $"{where}.Sorting.Sources[{i}]")),
                ],
            };
        // The point joins its node once its groups and sorting are filled in.
        node.Add(point);
        return point;
    }

    static StoryPoint.EffectEntry MakeEntry(
        StoryEffectEntryFile file,
        string where,
        Node root,
        Node pointNode,
        Dictionary<string, StoryEffectBase> shared
    )
    {
        // The first entry with a key makes the effect, and later ones get the same object with
        // their own delay and duration. With delays of 0 and 1, two entries hold one effect at two
        // times. A later entry's parameters, phases, raw duration and node are not read, and its
        // type must equal the effect's class name. The order of entries therefore matters.
        if (file.Shared is { Length: > 0 } key && shared.TryGetValue(key, out var same))
            return same.GetType().Name == file.Type
                ? new()
                {
                    effect = same,
                    delay = file.Delay,
                    duration = file.Duration,
                }
                : throw new StorySceneFileException(
                    $"{where}.Shared: \"{key}\" is a {same.GetType().Name}, not a {file.Type}"
                );
        var effect = StoryEffectKinds.Make(new(file.Type, JObject.FromObject(file.Parameters), where, root));
        // Factories do not set these common fields, so they are filled in here, before the effect
        // joins its host.
        effect.phases = file.Phases;
        effect.rawDuration = file.RawDuration;
        // Without a Node the host is a new bare node under the point, which is no picture; an
        // effect that falls back to its own node for a picture then finds none.
        var host = file.Node is { Length: > 0 } path
            ? Find(root, path, $"{where}.Node")
            : pointNode.Add(new Node(file.Type));
        host.Add(effect);
        // Stored after the effect is hosted; an empty key means that it is not shared.
        if (file.Shared is { Length: > 0 } name)
            shared[name] = effect;
        return new()
        {
            effect = effect,
            delay = file.Delay,
            duration = file.Duration,
        };
    }

    static Node Find(Node root, string path, string where) =>
        root.Find(path) ?? throw new StorySceneFileException($"{where}: the scene has no node \"{path}\"");
}
