using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>The fire place that catches as its point builds.</summary>
[StoryEffect("点火Bone", "播放Bone动画", "Bone")]
public sealed class LightFirePlaceBoneEffect : PropBoneEffect
{
    [StoryEffectKind(nameof(LightFirePlaceBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) => SkeletalFiles.Make(args, _ => new LightFirePlaceBoneEffect());
}
