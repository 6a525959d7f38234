/*
 * Moves one character through four looks over three builds, with two flags that record how far it
 * has come. A play picks its animations from the flags as they stood before the build, and
 * OnPlayCompleted raises the next flag only after the wait. Resets set the same flags from the
 * point's id and state, so a scene restored point by point must reset the medication point as
 * built before the change-skin point. Reactions read the flags together with CurrentBuildState.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using static Pellwick.Game.Story.Scene.StoryConst;

namespace Pellwick.Game.Story.Scene.Skeletal.Characters;

/// <summary>
/// A character with four stages: in need of rescue, given medicine (point 90), a special stage of their own (point
/// 92), and made over (point 91).
/// </summary>
[StoryEffect("人物Bone四", "播放四状态人物Bone动画", "Bone")]
public sealed class SpecialTherapyMakeoverBoneEffect : MakeoverBoneEffect
{
    const string Tag = nameof(SpecialTherapyMakeoverBoneEffect);
    const float MaxPlaySeconds = 0.8f;

    bool isRescued;
    bool isSpecialDone;

    public bool IsRescued => isRescued;
    public bool IsSpecialDone => isSpecialDone;
    public override StoryCharacterKind CharacterKind => StoryCharacterKind.SpecialTherapyMakeoverBone;

    [StoryEffectKind(nameof(SpecialTherapyMakeoverBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) =>
        SkeletalFiles.Make(args, _ => new SpecialTherapyMakeoverBoneEffect());

    protected override void InitBone()
    {
        // Each line cuts from both animations of one stage into the reaction that opens the next,
        // so a new stage needs its own line here.
        CutInto(BoneAnimName_old_reaction, BoneAnimName_rescure_loop, BoneAnimName_rescure_reaction);
        CutInto(BoneAnimName_special_reaction, BoneAnimName_old_loop, BoneAnimName_old_reaction);
        CutInto(BoneAnimName_new_reaction, BoneAnimName_special_loop, BoneAnimName_special_reaction);
    }

    protected override void ExecuteBoneReset(SkeletonData skeletonData, BuildState currentState, int pointId)
    {
        var built = currentState == BuildState.AfterBuild;
        // A reset never takes the special stage back.
        if (pointId == StoryPlayerItem_special && built)
            isSpecialDone = true;
        // Unlike the special flag, this one follows the reset both ways: resetting the medication
        // point to BeforeBuild clears it.
        if (pointId == StoryPlayerItem_give_medication)
            isRescued = built;
        // The made-over look is refused before the rescue; the return leaves the skin and
        // animation as they were, though ResetWhenVisible has already stored the new state.
        if (pointId == StoryPlayerItem_change_skin && built && !isRescued)
        {
            ErrorCallOrder(Tag);
            return;
        }
        var madeOver = pointId == StoryPlayerItem_change_skin && built;
        SetSkinSafely(madeOver ? BoneSkinName_new : BoneSkinName_old);
        // The built point decides first, and the flags only when it gives no answer. With the
        // special stage done, a change-skin point still in BeforeBuild gets the special loop; with
        // only the rescue done it gets the old loop.
        PlayAnimationSafely(
            (built, pointId) switch
            {
                (true, StoryPlayerItem_change_skin) => BoneAnimName_new_loop,
                (true, StoryPlayerItem_special) => BoneAnimName_special_loop,
                (true, StoryPlayerItem_give_medication) => BoneAnimName_old_loop,
                _ when isSpecialDone => BoneAnimName_special_loop,
                _ when isRescued => BoneAnimName_old_loop,
                _ => BoneAnimName_rescure_loop,
            },
            true
        );
    }

    protected override Task ExecuteBoneAnimation(SkeletonData skeletonData)
    {
        // Successive plays from a fresh figure give the old, the special and then the new pair.
        // The special flag is tested first because the rescue flag is normally still set by then.
        var (loop, reaction) =
            isSpecialDone ? (BoneAnimName_new_loop, BoneAnimName_new_reaction)
            : isRescued ? (BoneAnimName_special_loop, BoneAnimName_special_reaction)
            : (BoneAnimName_old_loop, BoneAnimName_old_reaction);
        if (isSpecialDone)
            SetSkinSafely(BoneSkinName_new);
        // The makeover argument is passed at every stage, but the cue sounds only when the
        // reaction is the new one.
        PlayReactionThenLoop(reaction, loop, makeover: true);
        return Task.CompletedTask;
    }

    protected override float GetPlayDuration(float animationDuration) => Math.Min(animationDuration, MaxPlaySeconds);

    // Each build but the last moves the character on a stage and leaves it waiting for the next.
    protected override void OnPlayCompleted()
    {
        // Play has just written AfterBuild, so this puts BeforeBuild back after the first two
        // builds; after the third both flags are set and AfterBuild stands.
        if (!isRescued)
            (CurrentBuildState, isRescued) = (BuildState.BeforeBuild, true);
        else if (!isSpecialDone)
            (CurrentBuildState, isSpecialDone) = (BuildState.BeforeBuild, true);
    }

    public override void PlayRoleAnimation()
    {
        // Arm order matters: a finished makeover must match before the general special arm. After
        // the first, second and third plays the values are (false, true, BeforeBuild), (true,
        // true, BeforeBuild) and (true, true, AfterBuild), which give the old, special and new
        // pairs.
        var (loop, reaction) = (isSpecialDone, isRescued, CurrentBuildState) switch
        {
            (true, _, BuildState.AfterBuild) => (BoneAnimName_new_loop, BoneAnimName_new_reaction),
            (true, true, _) => (BoneAnimName_special_loop, BoneAnimName_special_reaction),
            (false, true, BuildState.BeforeBuild) => (BoneAnimName_old_loop, BoneAnimName_old_reaction),
            (false, true, BuildState.AfterBuild) => (BoneAnimName_special_loop, BoneAnimName_special_reaction),
            _ => (BoneAnimName_rescure_loop, BoneAnimName_rescure_reaction),
        };
        PlayRole(Tag, reaction, loop);
    }
}
