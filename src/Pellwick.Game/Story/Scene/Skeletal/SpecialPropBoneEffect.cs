using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>The prop that does its one trick for the character's special stage.</summary>
[StoryEffect("特殊道具Bone", "播放道具Bone动画", "Bone")]
public sealed class SpecialPropBoneEffect : PropBoneEffect
{
    [StoryEffectKind(nameof(SpecialPropBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) => SkeletalFiles.Make(args, _ => new SpecialPropBoneEffect());
}
