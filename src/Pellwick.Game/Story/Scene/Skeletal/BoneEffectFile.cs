using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>
/// A skeletal effect's own fields in a scene file: the figure (a skeleton asset, placed in scene pixels on the
/// effect's node), its animation list, its sounds and the particles that its events start.
/// </summary>
public sealed record BoneEffectFile
{
    public string Skeleton { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
    public float Scale { get; init; } = 1;
    public int? Sorting { get; init; }
    public string[]? Anims { get; init; }

    /// <summary>Furniture only: seconds of the new look's fade, when its raw duration is above 0.</summary>
    public float? CrossFade { get; init; }

    public List<BoneSoundFile> Sounds { get; init; } = [];
    public List<BoneParticlesFile> EventParticles { get; init; } = [];
}

/// <summary>A sound of a skeletal effect, for an animation or a named cue.</summary>
public sealed record BoneSoundFile
{
    public string Anim { get; init; } = "";
    public BoneAudioItemType Type { get; init; }
    public string Clip { get; init; } = "";
    public float Delay { get; init; }
}

/// <summary>Particles started when the figure's animation reaches an event, placed in the figure's own pixels.</summary>
public sealed record BoneParticlesFile
{
    public string Event { get; init; } = "";
    public string Particles { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
}
