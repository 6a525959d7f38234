using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>
/// A figure that plays its "change" and glides to a place while its point builds, then slips back to where it
/// started, as a cat that leaps onto the new shelf and is gone. Places are in its parent's space.
/// </summary>
[StoryEffect("Bone Glide动画", "Glide+Bone", "Glide")]
public class GlideBoneEffect : StoryEffectBase
{
    const string Tag = "[BaseBoneEffect]";

    /// <summary>How long after the glide the figure is back at its start.</summary>
    const double ReturnMilliseconds = 1500;

    Sequence? tween;

    public Vector2 startPos { get; set; }
    public Vector2 endPos { get; set; }
    public float glideDelay { get; set; }
    public float moveDuration { get; set; }
    public Skeleton? skeletonAnim { get; set; }
    public BoneAudioGroup? boneAudioGroup { get; set; }

    /// <summary>The figure to make on the effect's node at the first initialisation, when none is given.</summary>
    public SkeletonFigure? Figure { get; set; }

    [StoryEffectKind(nameof(GlideBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) => Read(args, new GlideBoneEffect());

    protected static StoryEffectBase Read(StoryEffectArgs args, GlideBoneEffect effect)
    {
        var file = args.Read<GlideFile>();
        effect.Figure = SkeletalFiles.Figure(file.Figure);
        effect.boneAudioGroup = SkeletalFiles.Group(file.Figure.Sounds, args);
        (effect.startPos, effect.endPos) = (new(file.FromX, file.FromY), new(file.ToX, file.ToY));
        (effect.glideDelay, effect.moveDuration) = (file.GlideDelay, file.MoveDuration);
        return effect;
    }

    public override void Init(BuildState state)
    {
        if (skeletonAnim is null && Figure is not null)
            skeletonAnim = Node.Add(Figure.Make());
        Node.LocalPosition = startPos;
    }

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        Node.LocalPosition = startPos;
        KillTween();
    }

    public override async Task Play(float delay, float duration)
    {
        await HandleVisibility(true, delay);
        PlayAnimationSafely(StoryConst.BoneAnimName_change, false, 0);
        KillTween();
        tween = Node.Sequence().AppendInterval(glideDelay).Append(Node.MoveLocalTo(endPos, moveDuration));
        await tween;
        ReturnLater().Forget();
    }

    public override Task Stop()
    {
        KillTween();
        return HandleVisibility(false, 0);
    }

    public void KillTween()
    {
        tween?.Kill();
        tween = null;
    }

    public SkeletonData? GetSkeletonData() => skeletonAnim?.Data;

    public Clip? FindAnimationSafely(SkeletonData? skeletonData, string? name) =>
        SkeletonClips.Find(skeletonData, name, Log.Warning, Tag, Node);

    /// <summary>Sets the animation on the track; every sound of it plays once, whatever its kind.</summary>
    public bool PlayAnimationSafely(string animName, bool loop, int trackIndex)
    {
        if (FindAnimationSafely(GetSkeletonData(), animName) is null)
            return false;
        skeletonAnim!.SetAnimation(trackIndex, animName, loop);
        boneAudioGroup?.PlayOnce(animName);
        return true;
    }

    // Runs whatever the point does next, as a glide's return always has.
    async Task ReturnLater()
    {
        await Wait.Milliseconds(ReturnMilliseconds, Node.DestroyToken);
        Node.LocalPosition = startPos;
    }

    sealed record GlideFile
    {
        public BoneEffectFile Figure { get; init; } = new();
        public float FromX { get; init; }
        public float FromY { get; init; }
        public float ToX { get; init; }
        public float ToY { get; init; }
        public float GlideDelay { get; init; }
        public float MoveDuration { get; init; }
    }
}
