using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.GenConfig;

/// <summary>
/// The sounds of the scenes' points: per scene the figures' sounds and the loops by state, those that every chapter
/// shares, and what kind of character each chapter has.
/// </summary>
public sealed record StoryAudioGenConfig
{
    public List<BoneAudioConfigItem> boneAudioConfig { get; init; } = [];
    public List<StateAudioConfigItem> stateAudioConfig { get; init; } = [];
    public List<PointBoneAudioEntry> commonAudioConfig { get; init; } = [];
    public List<PointStateAudioEntry> commonStateConfig { get; init; } = [];
    public List<ChapterPropertyItem> chapterPropertyConfig { get; init; } = [];
}

public sealed record BoneAudioConfigItem
{
    public string? rootGameObjectName { get; init; }
    public List<PointBoneAudioEntry> pointAudios { get; init; } = [];
}

public sealed record StateAudioConfigItem
{
    public string? rootGameObjectName { get; init; }
    public List<PointStateAudioEntry> pointAudios { get; init; } = [];
}

/// <summary>A point's figure sounds, each tied to an animation or a cue.</summary>
public sealed record PointBoneAudioEntry
{
    public int pointId { get; init; }
    public List<BoneAudioItem> items { get; init; } = [];
}

/// <summary>A point's loops, each for one of its states.</summary>
public sealed record PointStateAudioEntry
{
    public int pointId { get; init; }
    public List<StateAudioItem> items { get; init; } = [];
}

public sealed record ChapterPropertyItem(string? chapterId, int characterType);
