namespace Pellwick.Game.Home.Tutorial;

// The once-guides of the first play: each shows at most once per player.
partial class NewUserGuideService
{
    static readonly GuideLook HandHole = GuideLook.HandHole,
        HandDark = GuideLook.HandDark,
        ArrowDark = GuideLook.ArrowDark,
        HandClear = GuideLook.HandClear;

    bool Can(string name) => CanGuideOnce(name, false);

    Task Once(string name, GuideParams step) => ShowGuideOnce(name, step);

    Task CloseOnce(string name) => CloseGuideOnce(name);

    public bool CanGuideLTFirstEnterStory() => Can("lt_first_enter_story_2");

    public Task ShowGuideLTFirstEnterStory(Node button) => Once("lt_first_enter_story_2", ArrowDark.Button(button));

    public Task CloseGuideLTFirstEnterStory() => CloseOnce("lt_first_enter_story_2");

    public bool CanGuideFirstEnterCorePlay() => Can("first_enter_core_play");

    public Task ShowGuideFirstEnterCorePlay(Node button) => Once("first_enter_core_play", ArrowDark.Button(button));

    public Task CloseGuideFirstEnterCorePlay() => CloseOnce("first_enter_core_play");

    public bool CanGuideFirstMerge() => Can("first_merge_2");

    public Task ShowGuideFirstMerge(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) => Once("first_merge_2", HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));

    public Task CloseGuideFirstMerge() => CloseOnce("first_merge_2");

    public bool CanGuideFirstClearBlocker() => Can("first_clear_blocker_2");

    public Task ShowGuideFirstClearBlocker(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) => Once("first_clear_blocker_2", HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));

    public Task CloseGuideFirstClearBlocker() => CloseOnce("first_clear_blocker_2");

    public bool CanGuideFirstGenerateChess() => Can("first_generate_chess_2");

    public Task ShowGuideFirstGenerateChess(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) => Once("first_generate_chess_2", HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));

    public Task CloseGuideFirstGenerateChess() => CloseOnce("first_generate_chess_2");

    public bool CanGuideFirstSubmitOrder() => Can("first_submit_order_2");

    public Task ShowGuideFirstSubmitOrder(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("first_submit_order_2", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstSubmitOrder() => CloseOnce("first_submit_order_2");

    public bool CanGuideSecondSubmitOrder() => Can("second_submit_order_2");

    public Task ShowGuideSecondSubmitOrder(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("second_submit_order_2", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideSecondSubmitOrder() => CloseOnce("second_submit_order_2");

    public bool CanGuideFirstEnterStory() => Can("first_enter_story_2");

    public Task ShowGuideFirstEnterStory(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("first_enter_story_2", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstEnterStory() => CloseOnce("first_enter_story_2");

    public bool CanGuideFirstStoryHTPClick() => Can("first_story_htp_click_2");

    public Task ShowGuideFirstStoryHTPClick(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("first_story_htp_click_2", HandClear.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstStoryHTPClick() => CloseOnce("first_story_htp_click_2");

    public bool CanGuideBuildStory1001Medicine() => Can("build_story_1001_medicine");

    public Task ShowGuideBuildStory1001Medicine(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("build_story_1001_medicine", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideBuildStory1001Medicine() => CloseOnce("build_story_1001_medicine");

    public bool CanGuideBuildStory1001Door() => Can("build_story_1001_door");

    public Task ShowGuideBuildStory1001Door(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("build_story_1001_door", HandClear.As(NewUserGuideType.General2).Target(target, handStartPos, handEndPos));

    public Task CloseGuideBuildStory1001Door() => CloseOnce("build_story_1001_door");

    public bool CanGuideBuildStory1001Window() => Can("build_story_1001_window");

    public Task ShowGuideBuildStory1001Window(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once(
            "build_story_1001_window",
            HandClear.As(NewUserGuideType.General2).Target(target, handStartPos, handEndPos)
        );

    public Task CloseGuideBuildStory1001Window() => CloseOnce("build_story_1001_window");

    public bool CanGuideBuildStory1001Bread() => Can("build_story_1001_bread");

    public Task ShowGuideBuildStory1001Bread(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("build_story_1001_bread", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideBuildStory1001Bread() => CloseOnce("build_story_1001_bread");

    public bool CanGuideSecondEnterStory() => Can("second_enter_story_2");

    public Task ShowGuideSecondEnterStory(
        Node? target,
        Vector2 handStartPos,
        Vector2 handEndPos,
        Vector2 instructionAnchorWorldPos
    ) =>
        Once(
            "second_enter_story_2",
            (HandClear with { Text = GuideInstructionStyle.Bubble, Type = NewUserGuideType.General2 }).Target(
                target,
                handStartPos,
                handEndPos
            ) with
            {
                InstructionAnchorWorldPos = instructionAnchorWorldPos,
            }
        );

    public Task CloseGuideSecondEnterStory() => CloseOnce("second_enter_story_2");

    public bool CanGuideFirstGeneratorLevelUpStep_1() => Can("first_generator_level_up_step_1");

    public Task ShowGuideFirstGeneratorLevelUpStep_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("first_generator_level_up_step_1", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstGeneratorLevelUpStep_1() => CloseOnce("first_generator_level_up_step_1");

    public bool CanGuideFirstGeneratorLevelUpStep_2() => Can("first_generator_level_up_step_2");

    public Task ShowGuideFirstGeneratorLevelUpStep_2(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) => Once("first_generator_level_up_step_2", HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));

    public Task CloseGuideFirstGeneratorLevelUpStep_2() => CloseOnce("first_generator_level_up_step_2");

    public bool CanGuideFirstUnlockSubChain() => Can("first_unlock_sub_chain");

    public Task ShowGuideFirstUnlockSubChain(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) => Once("first_unlock_sub_chain", HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));

    public Task CloseGuideFirstUnlockSubChain() => CloseOnce("first_unlock_sub_chain");

    public bool CanGuideThirdEnterStory() => Can("third_enter_story");

    public Task ShowGuideThirdEnterStory(
        Node? target,
        Vector2 handStartPos,
        Vector2 handEndPos,
        Vector2 instructionAnchorWorldPos
    ) =>
        Once(
            "third_enter_story",
            HandDark.As(NewUserGuideType.General2).Target(target, handStartPos, handEndPos) with
            {
                InstructionAnchorWorldPos = instructionAnchorWorldPos,
            }
        );

    public Task CloseGuideThirdEnterStory() => CloseOnce("third_enter_story");

    public bool CanGuideSecondGenerateChess() => Can("second_generate_chess");

    public Task ShowGuideSecondGenerateChess(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) => Once("second_generate_chess", HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));

    public Task CloseGuideSecondGenerateChess() => CloseOnce("second_generate_chess");

    public bool CanGuideSecondUnlockSubChain() => Can("second_unlock_sub_chain");

    public Task ShowGuideSecondUnlockSubChain(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("second_unlock_sub_chain", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideSecondUnlockSubChain() => CloseOnce("second_unlock_sub_chain");

    public bool CanGuideFirstRestoreEnergy() => Can("first_restore_energy");

    public Task ShowGuideFirstRestoreEnergy(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("first_restore_energy", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstRestoreEnergy() => CloseOnce("first_restore_energy");

    public bool CanGuideFirstUnlockEnergyBoost() => Can("first_unlock_energy_booster");

    public Task ShowGuideFirstUnlockEnergyBoost(Node? target, Vector2 handPosition) =>
        Once("first_unlock_energy_booster", HandDark.TapOn(target, handPosition));

    public Task CloseGuideFirstUnlockEnergyBoost() => CloseOnce("first_unlock_energy_booster");

    public bool CanGuideShopTutorial1() => Can("shop_tutorial_1");

    public Task ShowGuideShopTutorial1(Node target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("shop_tutorial_1", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideShopTutorial1() => CloseOnce("shop_tutorial_1");

    public bool CanGuideShopTutorial2() => Can("shop_tutorial_2");

    public Task ShowGuideShopTutorial2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        Once("shop_tutorial_2", HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideShopTutorial2() => CloseOnce("shop_tutorial_2");

    public bool CanGuideFirstInventoryUse() => Can(FirstInventoryUseGuide);

    public Task ShowGuideFirstInventoryUse(GuideRect holeRect, Vector2 handPosition) =>
        Once(FirstInventoryUseGuide, HandHole.As(NewUserGuideType.General2).TapInHole(holeRect, handPosition));

    public Task CloseGuideFirstInventoryUse() => CloseOnce(FirstInventoryUseGuide);

    public bool CanGuideGenSpaceFragment() => Can(GenSpaceFragmentGuideName);

    /// <summary>Any tap closes it; the task ends as soon as it has appeared.</summary>
    public Task ShowGuideGenSpaceFragment(GuideRect holeRect) =>
        Once(
            GenSpaceFragmentGuideName,
            (GuideLook.HandHole with { Indicator = GuideIndicatorType.None }).Step() with
            {
                HoleRect = holeRect,
                CaptureAllClicks = true,
                OnClickGuide = _ => CloseGuideGenSpaceFragment().Forget(),
            }
        );

    public Task CloseGuideGenSpaceFragment() =>
        IsShowingGuide(GenSpaceFragmentGuideName) ? CloseGuideOnce(GenSpaceFragmentGuideName) : Task.CompletedTask;

    // The story's own guides, which its chapter page names.
    public async Task<bool> TryShowStoryFlowGuide(
        string guideName,
        NewUserGuideType guideType,
        Node? target,
        Vector2 handStart,
        Vector2 handEnd,
        bool repeatable
    )
    {
        if (string.IsNullOrEmpty(guideName) || target is null)
        {
            LogHelper.LogError("[NewUserGuide] Story flow guide requires a name and target");
            return false;
        }
        if (!CanGuideOnce(guideName, ignoreShownHistory: repeatable))
            return false;
        var step = new GuideParams
        {
            IndicatorType = GuideIndicatorType.Hand,
            MaskType = guideName == "first_story_htp_click_2" ? GuideMaskType.Transparent : GuideMaskType.Normal,
            TextStyle =
                guideName == "build_story_1001_bread" ? GuideInstructionStyle.Bubble : GuideInstructionStyle.None,
            Type = guideType,
            GuideTarget = target,
            HandStartPos = handStart,
            HandEndPos = handEnd,
        };
        if (repeatable)
            await ShowGuide(guideName, step, isStrong: true, textKey: null);
        else
            await ShowGuideOnce(guideName, step);
        return true;
    }

    public Task CloseStoryFlowGuide(string guideName) => CloseGuideOnce(guideName);

    public void ForceCloseStoryFlowGuide(string guideName)
    {
        if (!IsShowingGuide(guideName))
            return;
        var name = currentGuideName!;
        ExitShowing();
        uiByGuideName.GetValueOrDefault(name)?.ForceCloseGuideUI();
        OnGuideClose?.Invoke(name);
    }
}
