using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>Turns the fields of a skeletal effect's file into its figure, sounds and event particles.</summary>
internal static class SkeletalFiles
{
    /// <summary>A clip by location; a missing one is logged, and the sound is skipped.</summary>
    public static AudioClip? Clip(string location, StoryEffectArgs args) =>
        string.IsNullOrEmpty(location) ? null : AudioClip.Get(location);

    /// <summary>Makes the effect from its file: its figure, animation list, sounds and event particles.</summary>
    public static StoryEffectBase Make<T>(StoryEffectArgs args, Func<BoneEffectFile, T> make)
        where T : BaseBoneEffect
    {
        var file = args.Read<BoneEffectFile>();
        var effect = make(file);
        effect.Figure = Figure(file);
        effect.anims = file.Anims;
        effect.boneAudioGroup = Group(file.Sounds, args);
        effect.Particles = file.EventParticles;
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
    public Skeleton Make()
    {
        var data = Packages.Load<SkeletonData>(Location);
        Skeleton figure =
            data is { } person && person.Parts.Any(part => part.Name == StoryPerson.Head)
                ? new StoryPerson(person)
                : new Skeleton(data);
        figure.Name = "skeleton";
        figure.Position = At;
        figure.UniformScale = Scale;
        figure.SortingOrder = Sorting;
        return figure;
    }
}

/// <summary>
/// Someone standing in a scene, as Nana on her doorstep: their head is their face, which the page's bubbles and boards
/// keep off (the scene that holds them says where it is). A prop or a piece of furniture has no head, and so no face.
/// </summary>
public sealed class StoryPerson(SkeletonData data) : Skeleton(data)
{
    public const string Head = "head";

    /// <summary>
    /// The head's drawing where the present pose holds it, with what is drawn on it (hair, a cap, a beard), ear to ear
    /// and from the chin or beard to the crown of the hair or cap, in the figure's space.
    /// </summary>
    public Rect Face
    {
        get
        {
            if (Drawn(Head) is not { } face)
                return default;
            foreach (var part in OnTheHead())
                if (Drawn(part) is { } drawn)
                    face = face.Union(drawn);
            return face;
        }
    }

    // The parts that hang from the head, however deep.
    IEnumerable<string> OnTheHead()
    {
        var parents = (Data?.Parts ?? []).ToDictionary(part => part.Name, part => part.Parent);
        foreach (var (part, _) in parents)
            for (var up = parents[part]; up is not null; up = parents.GetValueOrDefault(up))
                if (up == Head)
                {
                    yield return part;
                    break;
                }
    }

    // Where a part's sprite is drawn now; none when it shows nothing.
    Rect? Drawn(string part) =>
        SlotSprite(part) is { Length: > 0 } name && SlotAlpha(part) > 0 && Sprites.Get(name) is { } art
            ? SlotArea(part, new Rect(-art.Size * art.Pivot, art.Size))
            : null;
}
