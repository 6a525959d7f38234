/*
 * Drives a character that goes from the old look to the new one in a single build. It keeps no
 * stage of its own: CurrentBuildState, which the base class sets in Init, Play and
 * ResetWhenVisible, decides which reaction is played. A reset dresses the figure and starts the
 * matching loop at once, while a play changes the skin and runs the reaction into the loop.
 * InitBone needs the figure, so it runs from Init after the figure has been made and checked.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using static Pellwick.Game.Story.Scene.StoryConst;

namespace Pellwick.Game.Story.Scene.Skeletal.Characters;

/// <summary>A character with two stages, old and made over (point 91), whose skins need only contain "old" and "new".</summary>
[StoryEffect("人物Bone", "播放人物Bone动画", "Bone")]
public sealed class OnlyMakeoverBoneEffect : MakeoverBoneEffect
{
    const string Tag = nameof(OnlyMakeoverBoneEffect);
    const float MaxPlaySeconds = 3;

    public override StoryCharacterKind CharacterKind => StoryCharacterKind.OnlyMakeoverBone;

    [StoryEffectKind(nameof(OnlyMakeoverBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) => SkeletalFiles.Make(args, _ => new OnlyMakeoverBoneEffect());

    protected override void InitBone() =>
        CutInto(BoneAnimName_new_reaction, BoneAnimName_old_loop, BoneAnimName_old_reaction);

    protected override void ExecuteBoneReset(SkeletonData skeletonData, BuildState currentState, int pointId)
    {
        switch (currentState)
        {
            case BuildState.AfterBuild:
                SetSkinBySearch(skeletonData, BoneSkinName_new);
                PlayAnimationSafely(BoneAnimName_new_loop, true);
                break;
            case BuildState.BeforeBuild:
                SetSkinBySearch(skeletonData, BoneSkinName_old);
                PlayAnimationSafely(BoneAnimName_old_loop, true);
                break;
        }
    }

    protected override Task ExecuteBoneAnimation(SkeletonData skeletonData)
    {
        SetSkinSafely(BoneSkinName_new);
        // The change-suit cue needs both animations to exist, and it sounds even while the
        // effect's audio is paused, because PlayCueOnce does not look at that flag.
        PlayReactionThenLoop(BoneAnimName_new_reaction, BoneAnimName_new_loop, makeover: true);
        return Task.CompletedTask;
    }

    /// <summary>
    /// An entry of 5 seconds holds the play for 3, one of 2 seconds for 2; the figure's animation
    /// runs on after the wait.
    /// </summary>
    protected override float GetPlayDuration(float animationDuration) => Math.Min(animationDuration, MaxPlaySeconds);

    public override void PlayRoleAnimation()
    {
        if (GetSkeletonData() is null)
            return;
        var pair = CurrentBuildState switch
        {
            BuildState.AfterBuild => (BoneAnimName_new_reaction, BoneAnimName_new_loop),
            BuildState.BeforeBuild => (BoneAnimName_old_reaction, BoneAnimName_old_loop),
            _ => default((string, string)?),
        };
        // While the state is Building the pair is null and this pattern does not match, so a
        // reaction asked for in mid-build leaves the build animation alone.
        if (pair is var (reaction, loop))
            PlayReactionThenLoop(reaction, loop);
    }

    // The exact name first; else the first skin, in the figure's order, whose name holds the word.
    void SetSkinBySearch(SkeletonData skeletonData, string word)
    {
        // A figure without skins keeps what it wears. A miss on the exact name logs a warning even
        // when the search below then finds a skin.
        if (!skeletonData.SkinNames.Any() || SetSkinSafely(word))
            return;
        if (
            skeletonData.SkinNames.FirstOrDefault(name => name.Contains(word, StringComparison.OrdinalIgnoreCase)) is
            { } found
        )
            SetSkinSafely(found);
        else
            Log.Warning($"[{Tag}] Could not find {word} skin containing '{word}' on {Node.Name}");
    }
}
