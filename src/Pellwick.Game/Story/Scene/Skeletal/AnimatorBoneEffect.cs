using Pellwick.Game.Story.Scene.Effects;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>An animator's clip, such as a flight across the place, with a figure that plays its "change" on the way.</summary>
[StoryEffect("Animator Bone动画", "配合Animator播放Bone动画", "动画")]
public sealed class AnimatorBoneEffect : AnimatorEffect
{
    const string Tag = "[AnimatorBoneEffect]";

    public Skeleton? skeletonAnim { get; set; }
    public BoneAudioGroup? boneAudioGroup { get; set; }

    /// <summary>The figure to make on the effect's node at the first initialisation, when none is given.</summary>
    public SkeletonFigure? Figure { get; set; }

    [StoryEffectKind(nameof(AnimatorBoneEffect))]
    static StoryEffectBase ReadAnimatorBone(StoryEffectArgs args)
    {
        var (file, animator) = AnimatorFigureFields.Split(args);
        var effect = Read<AnimatorBoneEffect>(animator);
        effect.Figure = SkeletalFiles.Figure(file);
        effect.boneAudioGroup = SkeletalFiles.Group(file.Sounds, args);
        return effect;
    }

    public override void Init(BuildState state)
    {
        if (skeletonAnim is null && Figure is not null)
            skeletonAnim = Node.Add(Figure.Make());
        base.Init(state);
    }

    protected override void WillPlayAnimation()
    {
        if (skeletonAnim?.Data is not { } data || FindAnimationSafely(data, StoryConst.BoneAnimName_change) is null)
            return;
        skeletonAnim.SetAnimation(0, StoryConst.BoneAnimName_change, false);
        PlayBoneAudio(StoryConst.BoneAnimName_change);
    }

    public Clip? FindAnimationSafely(SkeletonData? skeletonData, string? name) =>
        SkeletonClips.Find(skeletonData, name, Log.Error, Tag, Node);

    /// <summary>Every sound of the animation plays once, whatever its kind.</summary>
    public void PlayBoneAudio(string? animName) => boneAudioGroup?.PlayOnce(animName);
}
