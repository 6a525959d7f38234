/*
 * Holds three sets of positions of one shape: a list of scenes, each naming its root and giving
 * its nodes by name with x and y. StorySceneToolRecords.Read fills each set with a single scene
 * entry, which is there even when its points list is empty.
 */
namespace Pellwick.Game.Story.Scene.GenConfig;

/// <summary>Where each scene's build points stand.</summary>
public sealed record StoryGenPointPosConfig
{
    public List<RootPointPosConfig> pointPosConfigs { get; init; } = [];
}

public sealed record RootPointPosConfig
{
    public string? rootGameObjectName { get; init; }
    public List<PointPosEntry> points { get; init; } = [];
}

/// <summary>
/// Read takes x and y from the point's originPoint and writes 0 for a missing one, so (0, 0) can
/// mean either the centre or no origin.
/// </summary>
public sealed record PointPosEntry(string? nodeName, float x, float y);

/// <summary>Where each scene's bubble anchors stand.</summary>
public sealed record StoryBubbleGenConfig
{
    public List<RootBubbleConfig> bubblePosConfigs { get; init; } = [];
}

public sealed record RootBubbleConfig
{
    public string? rootGameObjectName { get; init; }
    public List<BubblePosEntry> points { get; init; } = [];
}

public sealed record BubblePosEntry(string? nodeName, float x, float y);

/// <summary>Where each scene's pre-build shows land.</summary>
public sealed record StoryPreBuildAnimLandGenConfig
{
    public List<RootPreBuildAnimLandConfig> landPosConfigs { get; init; } = [];
}

public sealed record RootPreBuildAnimLandConfig
{
    public string? rootGameObjectName { get; init; }
    public List<PreBuildAnimLandPosEntry> points { get; init; } = [];
}

public sealed record PreBuildAnimLandPosEntry(string? nodeName, float x, float y);
