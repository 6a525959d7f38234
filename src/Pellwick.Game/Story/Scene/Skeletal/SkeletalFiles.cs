using System.Runtime.CompilerServices;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>Turns the fields of a skeletal effect's file into its figure, sounds and event particles.</summary>
internal static class SkeletalFiles
{
    static readonly ConditionalWeakTable<Node, Dictionary<string, StoryEffectBase>> shared = [];

    /// <summary>A clip by location; a missing one is logged, and the sound is skipped.</summary>
    public static AudioClip? Clip(string location, StoryEffectArgs args) =>
        string.IsNullOrEmpty(location) ? null : AudioClip.Get(location);

    /// <summary>Makes the effect from its file, or hands back the one already made under the same key in this scene.</summary>
    public static StoryEffectBase Make<T>(StoryEffectArgs args, Func<BoneEffectFile, T> make)
        where T : BaseBoneEffect
    {
        var file = args.Read<BoneEffectFile>();
        if (file.Shared is { Length: > 0 } key && shared.GetOrCreateValue(args.Root).TryGetValue(key, out var made))
            return made is T
                ? made
                : throw new StorySceneFileException($"{args.Where}.Shared: \"{key}\" is a {made.GetType().Name}");
        var effect = make(file);
        effect.Figure = Figure(file);
        effect.anims = file.Anims;
        effect.boneAudioGroup = Group(file.Sounds, args);
        effect.Particles = file.EventParticles;
        if (file.Shared is { Length: > 0 } newKey)
            shared.GetOrCreateValue(args.Root)[newKey] = effect;
        return effect;
    }

    public static SkeletonFigure? Figure(BoneEffectFile file) =>
        file.Skeleton is { Length: > 0 } location ? new(location, new(file.X, file.Y), file.Scale, file.Sorting) : null;

    public static BoneAudioGroup? Group(List<BoneSoundFile> sounds, StoryEffectArgs args) =>
        sounds.Count == 0
            ? null
            : new()
            {
                boneAudioItems =
                [
                    .. sounds.Select(sound => new BoneAudioItem
                    {
                        animName = sound.Anim,
                        itemType = sound.Type,
                        audioClip = Clip(sound.Clip, args),
                        delay = sound.Delay,
                    }),
                ],
            };
}

/// <summary>Where an effect's skeleton comes from, and where it stands on the effect's node.</summary>
public sealed record SkeletonFigure(string Location, Vector2 At, float Scale, int? Sorting)
{
    public Skeleton Make() =>
        new(Packages.Load<SkeletonData>(Location))
        {
            Name = "skeleton",
            Position = At,
            UniformScale = Scale,
            SortingOrder = Sorting,
        };
}
