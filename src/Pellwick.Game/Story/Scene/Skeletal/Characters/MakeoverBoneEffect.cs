using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal.Characters;

/// <summary>
/// The story's character as a cut-out: one effect shared by the character's points, whose skin and idle loop move
/// on from stage to stage, and who reacts whenever something else is built.
/// </summary>
public abstract class MakeoverBoneEffect : BaseBoneEffect, IStoryCharacterEffect
{
    public abstract StoryCharacterKind CharacterKind { get; }

    public void PlayReaction() => PlayRoleAnimation();

    /// <summary>Plays the character's reaction for its present stage, then its idle loop.</summary>
    public abstract void PlayRoleAnimation();

    /// <summary>
    /// The reaction once and the loop after it, with the change-suit sound for a makeover; only the loop when there
    /// is no reaction. False when neither exists.
    /// </summary>
    protected bool PlayReactionThenLoop(string reaction, string loop, bool makeover = false)
    {
        var (hasReaction, hasLoop) = (HasAnimation(reaction), HasAnimation(loop));
        if (hasReaction && hasLoop)
        {
            SetAndAddAnimationSafely(reaction, loop, true);
            if (makeover && reaction == StoryConst.BoneAnimName_new_reaction)
                PlayCueOnce(StoryConst.AudioEffct_change_suit);
        }
        else if (hasLoop)
            PlayAnimationSafely(loop, true);
        return hasReaction || hasLoop;
    }

    /// <summary>A role reaction, which says so when the figure has neither animation of its pair.</summary>
    protected void PlayRole(string tag, string reaction, string loop)
    {
        if (GetSkeletonData() is not null && !PlayReactionThenLoop(reaction, loop))
            Log.Warning($"[{tag}] Cannot find animations '{reaction}' or '{loop}' on {Node.Name}");
    }

    /// <summary>Cuts straight from each animation to the reaction that may follow it.</summary>
    protected void CutInto(string reaction, params string[] from)
    {
        foreach (var name in from)
            skeletonAnim!.SetMix(name, reaction, 0);
    }

    protected void ErrorCallOrder(string tag) =>
        Log.Error($"[{tag}] Call order error: you should rescue then change skin on {Node.Name}");
}
