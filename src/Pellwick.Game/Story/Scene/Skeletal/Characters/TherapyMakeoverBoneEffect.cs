/*
 * Takes a character from rescue to makeover in two builds of the same effect, told apart by one
 * flag. A play reads isRescued to choose between the medicine and the makeover, and
 * OnPlayCompleted sets it once the wait is over. Resets set the flag too, so the medication point
 * must be reset as built before the change-skin point can be. Reactions combine the flag with
 * CurrentBuildState.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using static Pellwick.Game.Story.Scene.StoryConst;

namespace Pellwick.Game.Story.Scene.Skeletal.Characters;

/// <summary>A character with three stages: in need of rescue, given medicine (point 90), and made over (point 91).</summary>
[StoryEffect("人物Bone三", "播放三状态人物Bone动画", "Bone")]
public sealed class TherapyMakeoverBoneEffect : MakeoverBoneEffect
{
    const string Tag = nameof(TherapyMakeoverBoneEffect);
    const float MaxPlaySeconds = 0.8f;

    bool isRescued;

    public bool IsRescued => isRescued;
    public override StoryCharacterKind CharacterKind => StoryCharacterKind.TherapyMakeoverBone;

    [StoryEffectKind(nameof(TherapyMakeoverBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) => SkeletalFiles.Make(args, _ => new TherapyMakeoverBoneEffect());

    protected override void InitBone()
    {
        CutInto(BoneAnimName_old_reaction, BoneAnimName_rescure_loop, BoneAnimName_rescure_reaction);
        CutInto(BoneAnimName_new_reaction, BoneAnimName_old_loop, BoneAnimName_old_reaction);
    }

    protected override void ExecuteBoneReset(SkeletonData skeletonData, BuildState currentState, int pointId)
    {
        var built = currentState == BuildState.AfterBuild;
        // Only the medication point writes the flag here, in both directions, so resetting it to
        // BeforeBuild returns the character to the rescue stage.
        if (pointId == StoryPlayerItem_give_medication)
            isRescued = built;
        else if (pointId == StoryPlayerItem_change_skin && built && !isRescued)
        {
            ErrorCallOrder(Tag);
            // Leaves the figure's skin and animation untouched, since the new look must not appear
            // on a character who has not been rescued.
            return;
        }
        var madeOver = pointId == StoryPlayerItem_change_skin && built;
        SetSkinSafely(madeOver ? BoneSkinName_new : BoneSkinName_old);
        // After the medication point is reset as built, a change-skin point in BeforeBuild shows
        // the old loop; if medication is unbuilt too, the rescue loop plays.
        PlayAnimationSafely(
            madeOver ? BoneAnimName_new_loop
                : (pointId == StoryPlayerItem_give_medication && built) || isRescued ? BoneAnimName_old_loop
                : BoneAnimName_rescure_loop,
            true
        );
    }

    protected override Task ExecuteBoneAnimation(SkeletonData skeletonData)
    {
        // The flag still holds its value from before this build: false on the first play, which
        // keeps the skin and only changes the animation, and true on the second, which changes
        // both.
        if (isRescued)
        {
            SetSkinSafely(BoneSkinName_new);
            PlayReactionThenLoop(BoneAnimName_new_reaction, BoneAnimName_new_loop, makeover: true);
        }
        else
            PlayReactionThenLoop(BoneAnimName_old_reaction, BoneAnimName_old_loop);
        return Task.CompletedTask;
    }

    /// <summary>
    /// A 2-second entry holds the play for 0.8 seconds, a 0.5-second one for 0.5.
    /// </summary>
    protected override float GetPlayDuration(float animationDuration) => Math.Min(animationDuration, MaxPlaySeconds);

    // The first build is the rescue; the next one starts from the old stage.
    protected override void OnPlayCompleted()
    {
        // The flag must be tested before it is set below. Otherwise the first build would keep the
        // AfterBuild that Play has just written, and reactions would use the new look too early.
        if (!isRescued)
            CurrentBuildState = BuildState.BeforeBuild;
        isRescued = true;
    }

    public override void PlayRoleAnimation()
    {
        var (loop, reaction) = !isRescued
            ? (BoneAnimName_rescure_loop, BoneAnimName_rescure_reaction)
            : CurrentBuildState switch
            {
                BuildState.BeforeBuild => (BoneAnimName_old_loop, BoneAnimName_old_reaction),
                BuildState.AfterBuild => (BoneAnimName_new_loop, BoneAnimName_new_reaction),
                _ => (BoneAnimName_rescure_loop, BoneAnimName_rescure_reaction),
            };
        PlayRole(Tag, reaction, loop);
    }
}
