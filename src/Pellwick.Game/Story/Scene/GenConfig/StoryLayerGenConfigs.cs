namespace Pellwick.Game.Story.Scene.GenConfig;

/// <summary>The particles of each scene that follow the order of its picture layers.</summary>
public sealed record StoryEnvironmentGenConfig
{
    public List<EnvironmentParticleGenConfig> environmentParticleConfigs { get; init; } = [];
}

public sealed record EnvironmentParticleGenConfig
{
    public string? rootGameObjectName { get; init; }
    public List<string> followLayerParticleNames { get; init; } = [];
}

/// <summary>The particles that each scene's points give off when they are finished.</summary>
public sealed record StoryFinishParticleGroupGenConfig
{
    public List<StoryFinishParticleGenConfig> finishParticleGroupGenConfig { get; init; } = [];
}

public sealed record StoryFinishParticleGenConfig
{
    public string? rootGameObjectName { get; init; }
    public List<StoryPointFinishParticleGenConfig> pointsFinishParticleGenConfig { get; init; } = [];
}

/// <summary>A finish particle of a point: its kind and its place.</summary>
public sealed record StoryPointFinishParticleGenConfig(int pointId, string? type, Vector2 pos);

/// <summary>The new pictures ("n_…") of each scene that fade in rather than pulse when the points are refreshed.</summary>
public sealed record StoryNewLayerFadeGenConfig
{
    public List<NewLayerFadeGenConfig> newLayerFadeConfigs { get; init; } = [];
}

public sealed record NewLayerFadeGenConfig
{
    public string? rootGameObjectName { get; init; }
    public List<string> fadeInLayerNames { get; init; } = [];
}

/// <summary>Which wall-painting template the scenes whose names begin with a prefix use.</summary>
public sealed record StoryRenovateWallGenConfig
{
    public List<RenovateWallPrefabOverride> renovateWallPrefabOverrides { get; init; } = [];
}

/// <param name="scenePrefix">The start of the scene names, such as "1009".</param>
/// <param name="prefabPath">The template's path from the common folder.</param>
public sealed record RenovateWallPrefabOverride(string? scenePrefix, string? prefabPath);
