using Pellwick.Game.Story.Scene.Effects;

namespace Pellwick.Game.Story.Scene.GenConfig;

// What the scene tools keep for the chapter scenes, one entry per scene, named after the node that carries the
// scene's player. The game plays nothing from them: the developer's "story.scene-records" reads them off a chapter's
// scene (StorySceneToolRecords), and a brightness pulse can copy its settings from here.

/// <summary>A scene's general settings: the first-aid kit's length, the brightness pulse, sorting and the scale pulse.</summary>
public sealed record StoryGenConfig
{
    public float firstAidKitDuration { get; init; }
    public BrightnessGenConfig brightnessGenConfig { get; init; } = new();
    public List<DynamicSortingGroupGenConfig> dynamicSortingGroupGenConfig { get; init; } = [];
    public Ease scaleAnimationCurve { get; init; }
    public float scaleAnimationDuration { get; init; }
}

public sealed record DynamicSortingGroupGenConfig
{
    public string? rootGameObjectName { get; init; }
    public ChapterDynamicSortingGroupGenConfig chapterDynamicSortingGroupGenConfig { get; init; } = new();
}

public sealed record ChapterDynamicSortingGroupGenConfig
{
    public int pointId { get; init; }
    public DynamicSortingGroupGen dynamicSortingGroup { get; init; } = new();
}

/// <summary>By name, the pictures of a point that are drawn over a target picture while it builds.</summary>
public sealed record DynamicSortingGroupGen
{
    public string? targetRendererName { get; init; }
    public List<string> sourceRendererNames { get; init; } = [];
}
