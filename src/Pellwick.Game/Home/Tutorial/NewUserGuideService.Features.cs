/*
 * Teaches the later features through groups of steps, each described once as a GuideGroupStep and
 * handed to the group methods by CanStep, ShowStep, ShowAutoCloseStep and CloseStep. A caller asks
 * the CanGuide method, shows the step, and closes it unless it closes itself on a tap. The start
 * step has to be shown first, since CanStep refuses later steps until their group is running;
 * closing the end step stops the group. Daily rewards differ: a single gate covers the whole
 * group. Two flags also tell other code that the chest or bubble guide is under way.
 */
namespace Pellwick.Game.Home.Tutorial;

// Features that a player meets later teach themselves in short groups of steps.
partial class NewUserGuideService
{
    /// <summary>
    /// Group names serve as switch key, shown-once key and default text group, while step names
    /// become the current guide name that closing compares. Changing a value here therefore needs
    /// matching config, texts and stored records.
    /// </summary>
    public const string EscapeGuideGroup = "escape_guide";
    public const string EscapeGuideStep1 = "escape_guide_1";
    public const string EscapeGuideStep2 = "escape_guide_2";
    public const string DailyRewardsTutorialGroup = "daily_rewards_tutorial";
    public const string FirstUnlockChestGroup = "first_unlock_chest";
    public const string FirstShowBubbleGroup = "first_show_bubble";
    public const string GeneratorSpaceGuideGroup = "inventory_generatorspace_1";
    public const string GeneratorSpaceGuideStep1 = "inventory_generatorspace_1_1";
    public const string GeneratorSpaceGuideStep2 = "inventory_generatorspace_1_2";
    public const string GenSpaceFragmentGuideName = "inventory_generatorspace_2";
    public const string FirstInventoryUseGuide = "inventory_guide_1";
    const string Smile1 = "smile_tutorial_1",
        Smile2 = "smile_tutorial_2",
        MoleChest = "molechest_order_tutorial";

    /// <summary>
    /// IsStart and IsEnd drive the group's life: a start step is refused once its group has been
    /// recorded, and closing an end step removes the group from the running ones. smile_tutorial_1
    /// has two start steps that share one record, so whichever shows first rules out the other, and
    /// steps 2 to 4 can follow either.
    /// </summary>
    static readonly GuideGroupStep Smile1Step1 = new(Smile1, "smile_tutorial_1_1", IsStart: true),
        SmileExtraStep1 = new(Smile1, "smile_extra_reward_1_1", IsStart: true),
        Smile1Step2 = new(Smile1, "smile_tutorial_1_2"),
        Smile1Step3 = new(Smile1, "smile_tutorial_1_3"),
        Smile1Step4 = new(Smile1, "smile_tutorial_1_4", IsEnd: true),
        Smile2Step1 = new(Smile2, "smile_tutorial_2_1", IsStart: true),
        Smile2Step2 = new(Smile2, "smile_tutorial_2_2", IsEnd: true),
        EscapeStep1 = new(EscapeGuideGroup, EscapeGuideStep1, IsStart: true),
        EscapeStep2 = new(EscapeGuideGroup, EscapeGuideStep2, IsEnd: true),
        MoleChestStep1 = new(MoleChest, "molechest_order_tutorial_1", IsStart: true),
        MoleChestStep2 = new(MoleChest, "molechest_order_tutorial_2", IsEnd: true),
        DailyRewardsStep1 = new(DailyRewardsTutorialGroup, "activity_dailyrewards_guide_1", IsStart: true),
        DailyRewardsStep2 = new(DailyRewardsTutorialGroup, "activity_dailyrewards_guide_2"),
        DailyRewardsStep3 = new(DailyRewardsTutorialGroup, "activity_dailyrewards_guide_3", IsEnd: true),
        ChestStep1 = new(FirstUnlockChestGroup, "first_unlock_chest_1", IsStart: true),
        ChestStep2 = new(FirstUnlockChestGroup, "first_unlock_chest_2"),
        ChestStep3 = new(FirstUnlockChestGroup, "first_unlock_chest_3", IsEnd: true),
        BubbleStep1 = new(FirstShowBubbleGroup, "first_show_bubble_1", IsStart: true),
        BubbleStep2 = new(FirstShowBubbleGroup, "first_show_bubble_2", IsEnd: true),
        GeneratorSpaceStep1 = new(GeneratorSpaceGuideGroup, GeneratorSpaceGuideStep1, IsStart: true),
        GeneratorSpaceStep2 = new(GeneratorSpaceGuideGroup, GeneratorSpaceGuideStep2, IsEnd: true);

    static readonly GuideLook TapHole = GuideLook.TapHole,
        TapDark = GuideLook.TapDark;

    /// <summary>
    /// These stay true between steps, when no guide may be on screen. They are set when the first
    /// step is shown and cleared when the last is closed, so they cannot be replaced by a look at
    /// the current guide.
    /// </summary>
    bool isInFirstUnlockChestGuide,
        isInFirstShowBubbleGuide;

    bool CanStep(GuideGroupStep step) => CanGuideGroupStep(step.Group, step.Name, step.IsStart, step.IsEnd);

    /// <summary>
    /// The text key is normally built from the group and the step name. A textStep replaces the
    /// step name in it, and a textKey replaces the whole key.
    /// </summary>
    Task ShowStep(GuideGroupStep step, GuideParams look, string? textStep = null, string? textKey = null) =>
        ShowGuideGroupStep(step.Group, step.Name, look, step.IsStart, step.IsEnd, false, textStep, textKey);

    /// <summary>Shows a step that closes itself when the player taps it.</summary>
    Task ShowAutoCloseStep(GuideGroupStep step, GuideParams look, string? textStep = null) =>
        ShowGuideGroupStep(step.Group, step.Name, look, step.IsStart, step.IsEnd, true, textStep);

    /// <summary>
    /// Passing IsEnd along is what ends the group: closing a middle step leaves it running, so that
    /// the next step is still allowed.
    /// </summary>
    Task CloseStep(GuideGroupStep step) => CloseGuideGroupStep(step.Group, step.Name, step.IsEnd);

    /// <summary>
    /// The look of every self-closing step in this class goes through here, directly or by
    /// CaptureHole, because such a step relies on the guide's own click callback to end. The copy
    /// made by "with" leaves the given step unchanged.
    /// </summary>
    static GuideParams Capture(GuideParams step) => step with { CaptureAllClicks = true };

    static GuideParams CaptureHole(GuideRect holeRect) => Capture(TapHole.Step() with { HoleRect = holeRect });

    /// <summary>
    /// Replaces whatever alpha the step had. A look with an alpha of its own, like the 0.002 of the
    /// third daily rewards step, must therefore not pass through it.
    /// </summary>
    GuideParams EventAlpha(GuideParams step) => step with { BgAlpha = activityOverlayOpacity };

    public bool CanGuideSmileTutorial_1_1() => CanStep(Smile1Step1);

    /// <summary>
    /// The None text style matters beyond the look: ShowGuideGroupStep builds no text key for a
    /// step with that style.
    /// </summary>
    public Task ShowGuideSmileTutorial_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(
            Smile1Step1,
            (HandDark with { Text = GuideInstructionStyle.None })
                .As(NewUserGuideType.General2)
                .Target(target, handStartPos, handEndPos)
        );

    public Task CloseGuideSmileTutorial_1_1() => CloseStep(Smile1Step1);

    public bool CanGuideSmileTutorialExtraOther_1_1() => CanStep(SmileExtraStep1);

    /// <summary>
    /// Uses the step's own name as the full text key, so the text is not looked up under
    /// smile_tutorial_1, the group it shares with the ordinary first step.
    /// </summary>
    public Task ShowGuideSmileTutorialExtraOther_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(
            SmileExtraStep1,
            HandDark.As(NewUserGuideType.General2).Target(target, handStartPos, handEndPos),
            textKey: SmileExtraStep1.Name
        );

    public Task CloseGuideSmileTutorialExtraOther_1_1() => CloseStep(SmileExtraStep1);

    public bool CanGuideSmileTutorial_1_2() => CanStep(Smile1Step2);

    public Task ShowAutoCloseGuideSmileTutorial_1_2(Node? target) =>
        ShowAutoCloseStep(Smile1Step2, Capture(HandDark.As(NewUserGuideType.General4).Button(target)));

    public bool CanGuideSmileTutorial_1_3() => CanStep(Smile1Step3);

    public Task ShowAutoCloseGuideSmileTutorial_1_3(GuideRect holeRect) =>
        ShowAutoCloseStep(Smile1Step3, CaptureHole(holeRect));

    public bool CanGuideSmileTutorial_1_4() => CanStep(Smile1Step4);

    public Task ShowGuideSmileTutorial_1_4(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(Smile1Step4, HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideSmileTutorial_1_4() => CloseStep(Smile1Step4);

    public bool CanGuideSmileTutorial_2_1() => CanStep(Smile2Step1);

    /// <summary>
    /// Closing this step also raises a screen cover, in CloseGuideGroupStep, which bridges the gap
    /// until the second step.
    /// </summary>
    public Task ShowAutoCloseGuideSmileTutorial_2_1(Node? target) =>
        ShowAutoCloseStep(Smile2Step1, Capture(TapDark.Button(target)));

    public bool CanGuideSmileTutorial_2_2() => CanStep(Smile2Step2);

    public Task ShowGuideSmileTutorial_2_2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(Smile2Step2, HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideSmileTutorial_2_2() => CloseStep(Smile2Step2);

    /// <summary>
    /// The prefab is checked only for the first step; the second relies on the group already
    /// running.
    /// </summary>
    public bool CanGuideEscapeGuide_1() => CanStep(EscapeStep1) && CanLoadGuidePrefab();

    /// <summary>
    /// The text step "01" stands in for the step name, so the key is built from escape_guide and
    /// "01" rather than "escape_guide_1". The second step does the same with "05".
    /// </summary>
    public Task ShowAutoCloseGuideEscapeGuide_1(GuideRect holeRect) =>
        ShowAutoCloseStep(EscapeStep1, EventAlpha(CaptureHole(holeRect)), "01");

    public bool CanGuideEscapeGuide_2() => CanStep(EscapeStep2);

    public Task ShowAutoCloseGuideEscapeGuide_2(GuideRect holeRect) =>
        ShowAutoCloseStep(EscapeStep2, EventAlpha(CaptureHole(holeRect)), "05");

    /// <summary>
    /// The trailing underscore makes the prefix match the step names but not the bare group name.
    /// Closing escape_guide_1 this way passes isEnd false, so the group keeps running and step 2
    /// may still show; closing escape_guide_2 ends the group.
    /// </summary>
    public Task CloseGuideEscapeGuideIfShowing() =>
        isShowingAnyGuide
        && currentGuideName is { Length: > 0 } name
        && name.StartsWith("escape_guide_", StringComparison.Ordinal)
            ? CloseGuideGroupStep(EscapeGuideGroup, name, isEnd: name == EscapeGuideStep2)
            : Task.CompletedTask;

    public bool CanGuideMoleChestOrderTutorial_1() => CanStep(MoleChestStep1);

    public Task ShowAutoCloseGuideMoleChestOrderTutorial_1(GuideRect holeRect) =>
        ShowAutoCloseStep(MoleChestStep1, CaptureHole(holeRect));

    public bool CanGuideMoleChestOrderTutorial_2() => CanStep(MoleChestStep2);

    /// <summary>
    /// Combines a hole with a moving hand, so the rectangle and both hand positions are set by hand
    /// on the step instead of through CaptureHole.
    /// </summary>
    public Task ShowAutoCloseGuideMoleChestOrderTutorial_2(
        GuideRect holeRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) =>
        ShowAutoCloseStep(
            MoleChestStep2,
            Capture(
                HandHole.As(NewUserGuideType.General4).Step() with
                {
                    HoleRect = holeRect,
                    HandStartPos = handStartPos,
                    HandEndPos = handEndPos,
                }
            )
        );

    /// <summary>
    /// Stricter than CanStep, as a weak hint blocks it too. It does not ask whether the group is
    /// running, and steps 2 and 3 have no gate, so the caller must show them in order.
    /// </summary>
    public bool CanGuideDailyRewardsTutorial() =>
        !isShowingAnyGuide
        && globalSwitch
        && !storage.HasShownOnce(DailyRewardsTutorialGroup)
        && tutorialSwitchMap.GetValueOrDefault(DailyRewardsTutorialGroup);

    /// <summary>
    /// Writes the same record as showing step 1 does, but without starting the group. Afterwards
    /// CanGuideDailyRewardsTutorial returns false.
    /// </summary>
    public void MarkGuideDailyRewardsTutorialShown() => storage.MarkShownOnce(DailyRewardsTutorialGroup);

    public Task ShowGuideDailyRewardsTutorial_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(DailyRewardsStep1, EventAlpha(HandDark.Target(target, handStartPos, handEndPos)));

    public Task CloseGuideDailyRewardsTutorial_1() => CloseStep(DailyRewardsStep1);

    /// <summary>
    /// This step and the third close themselves on a tap, yet also have close methods for a caller
    /// that must end them earlier. After the tap such a call finds no guide and does nothing, or
    /// logs an error if another guide is current.
    /// </summary>
    public Task ShowGuideDailyRewardsTutorial_2(GuideRect holeRect) =>
        ShowAutoCloseStep(DailyRewardsStep2, EventAlpha(CaptureHole(holeRect)));

    public Task CloseGuideDailyRewardsTutorial_2() => CloseStep(DailyRewardsStep2);

    /// <summary>A tap anywhere behind an overlay that is all but clear.</summary>
    public Task ShowGuideDailyRewardsTutorial_3() =>
        ShowAutoCloseStep(
            DailyRewardsStep3,
            Capture(TapHole.Step() with { HoleRect = new(0, 0, 1, 1), BgAlpha = 0.002f })
        );

    /// <summary>
    /// The third step is the group's end, so closing it here or by a tap also removes the group
    /// from the running ones.
    /// </summary>
    public Task CloseGuideDailyRewardsTutorial_3() => CloseStep(DailyRewardsStep3);

    public bool CanGuideFirstUnlockChest_1() => CanStep(ChestStep1);

    public Task ShowGuideFirstUnlockChest_1(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    )
    {
        // Set before the show begins, so code that runs while the guide is still opening already
        // sees the flag.
        isInFirstUnlockChestGuide = true;
        return ShowStep(ChestStep1, HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));
    }

    public Task CloseGuideFirstUnlockChest_1() => CloseStep(ChestStep1);

    public bool CanGuideFirstUnlockChest_2() => CanStep(ChestStep2);

    public Task ShowGuideFirstUnlockChest_2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(ChestStep2, HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstUnlockChest_2() => CloseStep(ChestStep2);

    public bool CanGuideFirstUnlockChest_3() => CanStep(ChestStep3);

    public Task ShowGuideFirstUnlockChest_3(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(ChestStep3, HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstUnlockChest_3()
    {
        // Cleared before the close and whatever its outcome, so the flag falls even if step 3 is
        // not the current guide and CloseStep leaves the screen as it is.
        isInFirstUnlockChestGuide = false;
        return CloseStep(ChestStep3);
    }

    public bool IsInFirstUnlockChestGuide() => isInFirstUnlockChestGuide;

    public bool CanGuideFirstShowBubble_1() => CanStep(BubbleStep1);

    public Task ShowGuideFirstShowBubble_1(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    )
    {
        // Follows the same pattern as the chest flag: raised by the first step and lowered by
        // closing the second, with the gap between the two steps included.
        isInFirstShowBubbleGuide = true;
        return ShowStep(BubbleStep1, HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos));
    }

    public Task CloseGuideFirstShowBubble_1() => CloseStep(BubbleStep1);

    public bool CanGuideFirstShowBubble_2() => CanStep(BubbleStep2);

    public Task ShowGuideFirstShowBubble_2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowStep(BubbleStep2, HandDark.Target(target, handStartPos, handEndPos));

    public Task CloseGuideFirstShowBubble_2()
    {
        isInFirstShowBubbleGuide = false;
        return CloseStep(BubbleStep2);
    }

    public bool IsInFirstShowBubbleGuide() => isInFirstShowBubbleGuide;

    public bool CanGuideGeneratorSpace_1() => CanStep(GeneratorSpaceStep1);

    /// <summary>
    /// The hand stays at one position inside the hole, so a single point is passed instead of a
    /// start and an end.
    /// </summary>
    public Task ShowGuideGeneratorSpace_1(GuideRect holeRect, Vector2 handPosition) =>
        ShowStep(GeneratorSpaceStep1, HandHole.As(NewUserGuideType.General2).TapInHole(holeRect, handPosition));

    public Task CloseGuideGeneratorSpace_1() => CloseStep(GeneratorSpaceStep1);

    public bool CanGuideGeneratorSpace_2() => CanStep(GeneratorSpaceStep2);

    public Task ShowAutoCloseGuideGeneratorSpace_2(GuideRect holeRect) =>
        ShowAutoCloseStep(GeneratorSpaceStep2, CaptureHole(holeRect));

    /// <summary>Ends the group in every case, so that its remaining steps never show.</summary>
    public Task CloseGuideGeneratorSpace()
    {
        // Done even when no guide shows. The start step has already been recorded, so it cannot
        // open the group again, and step 2 is refused because the group no longer runs.
        EndGroup(GeneratorSpaceGuideGroup);
        // The pattern covers both names, so this reads as "a guide shows, and it is step 1 or step
        // 2". CloseGuide is called directly because the group has already been ended above.
        return isShowingAnyGuide && currentGuideName is GeneratorSpaceGuideStep1 or GeneratorSpaceGuideStep2
            ? CloseGuide(currentGuideName)
            : Task.CompletedTask;
    }
}
