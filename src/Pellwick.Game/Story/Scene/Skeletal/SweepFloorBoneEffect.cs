using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>The broom that sweeps the floor clean as its point builds.</summary>
[StoryEffect("扫地Bone", "播放Bone动画", "Bone")]
public sealed class SweepFloorBoneEffect : PropBoneEffect, IStoryDebugEmphasis
{
    [StoryEffectKind(nameof(SweepFloorBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) => SkeletalFiles.Make(args, _ => new SweepFloorBoneEffect());

    public Task EmphasizePointWhenDebug() => BoneBlink.Blink(this);
}
