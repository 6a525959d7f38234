using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Files;

/// <summary>
/// A chapter's scene as its JSON file holds it: a tree of nodes, and the build points with their effects. Lengths are
/// scene pixels (100 to a unit; a scene is 16 by 20 units), from the centre, y up.
/// </summary>
public sealed record StorySceneFile
{
    /// <summary>The scene player on the root, by the name its factory is marked with.</summary>
    public string Player { get; init; } = nameof(StoryScenePlayer);
    public float Width { get; init; } = StoryConst.SceneReferenceWidth * 100;
    public float Height { get; init; } = StoryConst.SceneReferenceHeight * 100;

    /// <summary>What stands for the place when its chapter is celebrated.</summary>
    public string Emblem { get; init; } = "";

    /// <summary>The player's own settings, read by its factory.</summary>
    public JObject? PlayerSettings { get; init; }
    public List<StorySceneNodeFile> Nodes { get; init; } = [];
    public List<StoryPointFile> Points { get; init; } = [];
}

/// <summary>A node of the scene; with a sprite it is a picture of the given size (or the sprite's own).</summary>
public sealed record StorySceneNodeFile
{
    public string Name { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
    public float? Width { get; init; }
    public float? Height { get; init; }
    public string? Sprite { get; init; }
    public float Scale { get; init; } = 1;
    public float Rotation { get; init; }
    public float Alpha { get; init; } = 1;
    public bool Active { get; init; } = true;

    /// <summary>
    /// A glow that lights what lies beneath it, such as the warm light under a point still to mend: it hides nothing,
    /// and may reach past the scene's edges.
    /// </summary>
    public bool Light { get; init; }

    /// <summary>An order of its own among the scene's pictures, drawn over lower ones.</summary>
    public int? Sorting { get; init; }

    /// <summary>Its pictures are ordered among themselves, and drawn together where it stands.</summary>
    public bool SortingGroup { get; init; }

    /// <summary>A sprite mask, never drawn, of its sprite's shape (or its rectangle): masked pictures show only inside it.</summary>
    public bool Mask { get; init; }
    public List<StorySceneNodeFile> Children { get; init; } = [];
}

/// <summary>A build point: where its marker (and so its icon) stands, and its effect groups by name.</summary>
public sealed record StoryPointFile
{
    public int Id { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public Dictionary<string, List<StoryEffectEntryFile>> Effects { get; init; } = [];
    public StorySortingFile? Sorting { get; init; }
}

/// <summary>
/// One effect: its type, the node it lives on (a path from the root; else a node of its own under the point), the
/// phases it shows in, its delay and length; every other field is the effect's own, and its factory checks them.
/// </summary>
[JsonObject(MissingMemberHandling = MissingMemberHandling.Ignore)]
public sealed record StoryEffectEntryFile
{
    public string Type { get; init; } = "";
    public string? Node { get; init; }
    public BuildState[]? Phases { get; init; } = [BuildState.BeforeBuild];
    public float Delay { get; init; }
    public float Duration { get; init; } = 1;
    public float RawDuration { get; init; }

    /// <summary>
    /// Entries of the scene that give the same name here are one effect, made from the first of them: the
    /// character that the points 90, 91 and 92 all carry.
    /// </summary>
    public string? Shared { get; init; }

    [JsonExtensionData]
    public IDictionary<string, JToken> Parameters { get; init; } = new Dictionary<string, JToken>();
}

/// <summary>Pictures (paths) that are drawn over the target picture from the point's build on.</summary>
public sealed record StorySortingFile
{
    public string Target { get; init; } = "";
    public List<string> Sources { get; init; } = [];
}
