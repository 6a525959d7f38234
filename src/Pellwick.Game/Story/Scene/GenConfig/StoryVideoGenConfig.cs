using Pellwick.Game.Story.Scene.Video;
using Pellwick.Video;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Story.Scene.GenConfig;

/// <summary>Where each scene's filmed points stand, and how their films are keyed and drawn.</summary>
public sealed record StoryVideoGenConfig
{
    public List<RootVideoConfig> videoPosConfigs { get; init; } = [];
}

public sealed record RootVideoConfig
{
    public string? rootGameObjectName { get; init; }
    public List<PointVideoEntry> points { get; init; } = [];
}

/// <summary>A point's films, and the delays of its character's hearts in the rescue, old and new stages.</summary>
public sealed record PointVideoEntry
{
    public string? pointNodeName { get; init; }
    public List<VideoEntry> points { get; init; } = [];
    public float rescueHeartDelay { get; init; }
    public float oldHeartDelay { get; init; }
    public float newHeartDelay { get; init; }
}

/// <summary>One film's node, with the settings of its scene video player.</summary>
public sealed record VideoEntry
{
    public string videoNodeName { get; init; } = "";
    public float posX { get; init; }
    public float posY { get; init; }
    public Vector3 localScale { get; init; }
    public Color keyColor { get; init; }
    public float colorCutoff { get; init; }
    public float colorFeathering { get; init; } = 0.33f;
    public float maskFeathering { get; init; } = 1;
    public float sharpening { get; init; } = 0.5f;
    public float playSpeed { get; init; } = 1;
    public PlayAlphaType alphaType { get; init; } = PlayAlphaType.ChromaKey;
    public Texture? maskTexture { get; init; }
    public float maskStrength { get; init; } = 1;
    public MaskChannelMode maskChannel { get; init; } = MaskChannelMode.Luminance;
    public StoryVideoRenderSettings renderSettings { get; init; } = new();
}
