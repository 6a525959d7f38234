/*
 * Holds the names, ids and numbers on which the scene player, the effects and the samples must
 * agree. Animation and skin names are matched against skeleton data, while point ids select
 * special handling, such as the makeover order. All are compile-time constants except the set of
 * allowed animation names, which is built once.
 */
namespace Pellwick.Game.Story.Scene;

/// <summary>The fixed vocabulary of the story scenes: special points, character animations, skins and events, groups, durations, folders.</summary>
public static class StoryConst
{
    /// <summary>
    /// StoryCamera.Fit divides by this, so changing it rescales what ToPage gives for every place
    /// in a scene.
    /// </summary>
    public const float SceneReferenceWidth = 16;
    public const float SceneReferenceHeight = 20;

    public const string BoneAnimName_rescure_loop = "rescue_loop";
    public const string BoneAnimName_rescure_reaction = "rescue_reaction";
    public const string BoneAnimName_old_loop = "old_loop";
    public const string BoneAnimName_old_reaction = "old_reaction";
    public const string BoneAnimName_special_loop = "special_loop";
    public const string BoneAnimName_special_reaction = "special_reaction";
    public const string BoneAnimName_new_loop = "new_loop";
    public const string BoneAnimName_new_reaction = "new_reaction";
    /// <summary>
    /// PropBoneEffect passes over a skeleton without this clip in silence, while RenovateWallEffect
    /// logs an error.
    /// </summary>
    public const string BoneAnimName_change = "change";
    public const string BoneSkinName_old = "old";
    public const string BoneSkinName_new = "new";

    /// <summary>
    /// The numbers do not follow the building order of the character's points, which is 90, 92, 91.
    /// </summary>
    public const int StoryPlayerItem_give_medication = 90;
    public const int StoryPlayerItem_change_skin = 91;
    public const int StoryPlayerItem_special = 92;
    /// <summary>
    /// StoryPointOptions.For gives this point the broom group whatever effect type it is passed.
    /// </summary>
    public const int StoryPlayerItem_tidy_up = 80;
    public const int StoryPlayerItem_renovate_wall = 81;
    public const int StoryPlayerItem_light_fireplace = 82;

    public const string PackageResDir = "Packages/vesk.story/Runtime/Chapter";
    public const string DialogueResDir = "Packages/vesk.story/Runtime/Dialogue";

    /// <summary>
    /// The group that StoryScenePlayer gives a point with no entry in its options.
    /// </summary>
    public const string EffectGroup_Common = "common";
    public const string EffectGroup_BroomEffect1 = "broom_effect_1";

    public const string BoneEvent_rescue_heart = "rescue_heart";
    public const string BoneEvent_old_heart = "old_heart";
    public const string BoneEvent_special_heart = "special_heart";
    public const string BoneEvent_new_heart = "new_heart";

    public const string AudioEffct_change_suit = "change_suit";

    public const float CHANGE_SKIN_PARTICLE_DELAY = 0.16f;
    public const float First_Aid_Kit_Duration = 1.5f;
    public const float Special_Prop_Duration = 1.5f;
    public const float VideoCrossFadeDuration = 0.8f;
    public const float NewLoopFadeInDuration = 0.3f;
    public const float OldLoopFadeOutDuration = 0.2f;

    public const string StoryPackageName = "StoryPackage";

    /// <summary>Where the story package lives on the content server, whose address is a setting.</summary>
    public const string BaseCDNUrl = "/StoryRes";
    public const string CdnRootPath = "StoryRes";

    /// <summary>
    /// Compared ordinally, so case counts: "Change" is not in the set. A new animation constant
    /// must be added here as well to be allowed; skin names do not belong.
    /// </summary>
    public static readonly IReadOnlySet<string> AllowedBoneAnimNames = new HashSet<string>(StringComparer.Ordinal)
    {
        BoneAnimName_rescure_loop,
        BoneAnimName_rescure_reaction,
        BoneAnimName_old_loop,
        BoneAnimName_old_reaction,
        BoneAnimName_special_loop,
        BoneAnimName_special_reaction,
        BoneAnimName_new_loop,
        BoneAnimName_new_reaction,
        BoneAnimName_change,
    };
}
