/*
 * Lists the guides that can be shown once per player, each as a static value joining a record name
 * to a look. A screen passes one of these values to the guide service, which takes the name and
 * the look from it. The name is also what GuideTextResolver matches against its configuration rows
 * and its exact-key set, and what GuideNameAliases pairs with earlier names. A changed string
 * therefore has to be changed in those places too, and players' existing records no longer match
 * it.
 */
namespace Pellwick.Game.Home.Tutorial;

/// <summary>
/// A guide of the first play that shows at most once per player: the name it is recorded under and its look. Screens
/// pass one to <see cref="INewUserGuideService.ShowOnce(OnceGuide, Node?, Vector2, Vector2)"/> and its kin with what
/// it points at.
/// </summary>
public sealed record OnceGuide(string Name, GuideLook Look)
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so these shared looks must stay
    /// above the guides, which would otherwise be built with looks not yet set.
    /// </summary>
    static readonly GuideLook HandHole = GuideLook.HandHole,
        HandDark = GuideLook.HandDark,
        ArrowDark = GuideLook.ArrowDark,
        HandClear = GuideLook.HandClear;

    public static readonly OnceGuide LTFirstEnterStory = new("lt_first_enter_story_2", ArrowDark);
    public static readonly OnceGuide FirstEnterCorePlay = new("first_enter_core_play", ArrowDark);
    /// <summary>
    /// This name is the newer half of a pair in GuideNameAliases.RenamedGuides, so the two strings
    /// must stay equal.
    /// </summary>
    public static readonly OnceGuide FirstMerge = new("first_merge_2", HandHole);
    public static readonly OnceGuide FirstClearBlocker = new("first_clear_blocker_2", HandHole);
    public static readonly OnceGuide FirstGenerateChess = new("first_generate_chess_2", HandHole);
    public static readonly OnceGuide FirstSubmitOrder = new("first_submit_order_2", HandDark);
    public static readonly OnceGuide SecondSubmitOrder = new("second_submit_order_2", HandDark);
    public static readonly OnceGuide FirstEnterStory = new("first_enter_story_2", HandDark);
    public static readonly OnceGuide FirstStoryHTPClick = new("first_story_htp_click_2", HandClear);
    public static readonly OnceGuide BuildStory1001Medicine = new("build_story_1001_medicine", HandDark);
    public static readonly OnceGuide BuildStory1001Door = new(
        "build_story_1001_door",
        HandClear.As(NewUserGuideType.General2)
    );
    public static readonly OnceGuide BuildStory1001Window = new(
        "build_story_1001_window",
        HandClear.As(NewUserGuideType.General2)
    );
    public static readonly OnceGuide BuildStory1001Bread = new("build_story_1001_bread", HandDark);
    /// <summary>
    /// The with expression makes a changed copy, so the HandClear shared by other guides keeps its
    /// own text style and type.
    /// </summary>
    public static readonly OnceGuide SecondEnterStory = new(
        "second_enter_story_2",
        HandClear with
        {
            Text = GuideInstructionStyle.Bubble,
            Type = NewUserGuideType.General2,
        }
    );
    public static readonly OnceGuide FirstGeneratorLevelUpStep1 = new("first_generator_level_up_step_1", HandDark);
    public static readonly OnceGuide FirstGeneratorLevelUpStep2 = new("first_generator_level_up_step_2", HandHole);
    public static readonly OnceGuide FirstUnlockSubChain = new("first_unlock_sub_chain", HandHole);
    public static readonly OnceGuide ThirdEnterStory = new("third_enter_story", HandDark.As(NewUserGuideType.General2));
    public static readonly OnceGuide SecondGenerateChess = new("second_generate_chess", HandHole);
    public static readonly OnceGuide SecondUnlockSubChain = new("second_unlock_sub_chain", HandDark);
    public static readonly OnceGuide FirstRestoreEnergy = new("first_restore_energy", HandDark);
    /// <summary>
    /// Not in GuideTextResolver.LegacyExactKeyGuides, so the text key configured for this guide
    /// takes "_1".
    /// </summary>
    public static readonly OnceGuide FirstUnlockEnergyBoost = new("first_unlock_energy_booster", HandDark);
    public static readonly OnceGuide ShopTutorial1 = new("shop_tutorial_1", HandDark);
    public static readonly OnceGuide ShopTutorial2 = new("shop_tutorial_2", HandDark);
    /// <summary>
    /// The name comes from the service's constant, so both use one string.
    /// </summary>
    public static readonly OnceGuide FirstInventoryUse = new(
        NewUserGuideService.FirstInventoryUseGuide,
        HandHole.As(NewUserGuideType.General2)
    );
}
