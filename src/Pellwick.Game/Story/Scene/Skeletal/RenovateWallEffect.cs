using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Effects;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>
/// A wall repainted stroke by stroke: the new paint shows just above the old, only inside the sprite masks that the
/// animator sweeps over it, while a figure (the brush) plays its "change"; then the new paint stands alone.
/// </summary>
[StoryEffect("刷墙", "配合Animator刷墙", "动画")]
public sealed class RenovateWallEffect : AnimatorEffect
{
    const string Tag = "[BaseBoneEffect]";
    const string WallCue = "renovate_wall";

    /// <summary>How far above the old paint the new one is drawn while it is painted on.</summary>
    const int NewOverOld = 5;

    public sealed record Walls
    {
        public List<string> OldWall { get; init; } = [];
        public List<string> NewWall { get; init; } = [];
    }

    static readonly string[] WallFields = AnimatorFigureFields.FieldsOf<Walls>();

    public Skeleton? skeletonAnim { get; set; }
    public List<Graphic>? oldWallSprites { get; set; } = [];
    public List<Graphic>? newWallSprites { get; set; } = [];
    public BoneAudioGroup? boneAudioGroup { get; set; }

    /// <summary>The figure to make on the effect's node at the first initialisation, when none is given.</summary>
    public SkeletonFigure? Figure { get; set; }

    [StoryEffectKind(nameof(RenovateWallEffect))]
    static StoryEffectBase ReadRenovateWall(StoryEffectArgs args)
    {
        var (file, others) = AnimatorFigureFields.Split(args);
        var (wallFields, animator) = AnimatorFigureFields.Pick(others, WallFields);
        var walls = wallFields.Read<Walls>();
        var effect = Read<RenovateWallEffect>(animator);
        effect.Figure = SkeletalFiles.Figure(file);
        effect.boneAudioGroup = SkeletalFiles.Group(file.Sounds, args);
        effect.oldWallSprites =
        [
            .. walls.OldWall.Select((path, i) => SceneGraphics.Target(args, path, $"OldWall[{i}]")!),
        ];
        effect.newWallSprites =
        [
            .. walls.NewWall.Select((path, i) => SceneGraphics.Target(args, path, $"NewWall[{i}]")!),
        ];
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
        var old = oldWallSprites ?? [];
        if (newWallSprites is not { } fresh || Math.Min(old.Count, fresh.Count) < 1)
            return;
        for (var i = 0; i < fresh.Count; i++)
        {
            if (i < old.Count)
                fresh[i].SortingOrder = (old[i].SortingOrder ?? 0) + NewOverOld;
            fresh[i].MaskInteraction = MaskInteraction.VisibleInsideMask;
            fresh[i].Active = true;
        }
        if (skeletonAnim?.Data is not { } data)
            return;
        if (data.FindAnimation(StoryConst.BoneAnimName_change) is null)
        {
            Log.Error($"{Tag} Animation '{StoryConst.BoneAnimName_change}' not found on {Node.Name}");
            return;
        }
        skeletonAnim.SetAnimation(0, StoryConst.BoneAnimName_change, false);
        foreach (var item in boneAudioGroup?.boneAudioItems ?? [])
            if (item.animName == WallCue && item.audioClip is { } clip)
                StoryAudioUtil.PlayOneShotSfx(clip, item.delay);
    }

    protected override void PlayAnimationFinish()
    {
        foreach (var wall in newWallSprites ?? [])
            wall.MaskInteraction = MaskInteraction.None;
        foreach (var wall in oldWallSprites ?? [])
            wall.Active = false;
    }
}
