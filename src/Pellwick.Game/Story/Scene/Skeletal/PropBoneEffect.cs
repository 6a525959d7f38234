using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>A prop that plays its "change" once when its point builds, and otherwise keeps its pose.</summary>
public abstract class PropBoneEffect : BaseBoneEffect
{
    protected override Task ExecuteBoneAnimation(SkeletonData skeletonData)
    {
        ResumeAudio();
        if (skeletonData.FindAnimation(StoryConst.BoneAnimName_change) is not null)
            PlayAnimationSafely(StoryConst.BoneAnimName_change, false);
        return Task.CompletedTask;
    }

    protected override void ExecuteBoneReset(SkeletonData skeletonData, BuildState currentState, int pointId) { }
}
