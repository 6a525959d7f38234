using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>The first-aid kit that opens as the medicine is given.</summary>
[StoryEffect("急救Bone", "播放Bone动画", "Bone")]
public sealed class FirstAidBoneEffect : PropBoneEffect
{
    [StoryEffectKind(nameof(FirstAidBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) => SkeletalFiles.Make(args, _ => new FirstAidBoneEffect());
}
