namespace Pellwick.Game.Home.Tutorial;

// Features that a player meets later teach themselves in short groups of steps.
partial class NewUserGuideService
{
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

    static readonly GuideLook TapHole = GuideLook.TapHole,
        TapDark = GuideLook.TapDark;

    bool isInFirstUnlockChestGuide,
        isInFirstShowBubbleGuide;

    bool CanStep(string group, string step, bool isStart = false) => CanGuideGroupStep(group, step, isStart, false);

    static GuideParams Capture(GuideParams step) => step with { CaptureAllClicks = true };

    GuideParams EventAlpha(GuideParams step) => step with { BgAlpha = activityOverlayOpacity };

    public bool CanGuideSmileTutorial_1_1() => CanStep(Smile1, "smile_tutorial_1_1", isStart: true);

    public Task ShowGuideSmileTutorial_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            Smile1,
            "smile_tutorial_1_1",
            (HandDark with { Text = GuideInstructionStyle.None })
                .As(NewUserGuideType.General2)
                .Target(target, handStartPos, handEndPos),
            isStart: true,
            isEnd: false,
            isAutoClose: false
        );

    public Task CloseGuideSmileTutorial_1_1() => CloseGuideGroupStep(Smile1, "smile_tutorial_1_1", false);

    public bool CanGuideSmileTutorialExtraOther_1_1() => CanStep(Smile1, "smile_extra_reward_1_1", isStart: true);

    public Task ShowGuideSmileTutorialExtraOther_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            Smile1,
            "smile_extra_reward_1_1",
            HandDark.As(NewUserGuideType.General2).Target(target, handStartPos, handEndPos),
            isStart: true,
            isEnd: false,
            isAutoClose: false,
            textKey: "smile_extra_reward_1_1"
        );

    public Task CloseGuideSmileTutorialExtraOther_1_1() => CloseGuideGroupStep(Smile1, "smile_extra_reward_1_1", false);

    public bool CanGuideSmileTutorial_1_2() => CanStep(Smile1, "smile_tutorial_1_2");

    public Task ShowAutoCloseGuideSmileTutorial_1_2(Node? target) =>
        ShowGuideGroupStep(
            Smile1,
            "smile_tutorial_1_2",
            Capture(HandDark.As(NewUserGuideType.General4).Button(target)),
            false,
            false,
            true
        );

    public bool CanGuideSmileTutorial_1_3() => CanStep(Smile1, "smile_tutorial_1_3");

    public Task ShowAutoCloseGuideSmileTutorial_1_3(GuideRect holeRect) =>
        ShowGuideGroupStep(
            Smile1,
            "smile_tutorial_1_3",
            Capture(TapHole.Step() with { HoleRect = holeRect }),
            false,
            false,
            true
        );

    public bool CanGuideSmileTutorial_1_4() => CanStep(Smile1, "smile_tutorial_1_4");

    public Task ShowGuideSmileTutorial_1_4(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            Smile1,
            "smile_tutorial_1_4",
            HandDark.Target(target, handStartPos, handEndPos),
            false,
            true,
            false
        );

    public Task CloseGuideSmileTutorial_1_4() => CloseGuideGroupStep(Smile1, "smile_tutorial_1_4", true);

    public bool CanGuideSmileTutorial_2_1() => CanStep(Smile2, "smile_tutorial_2_1", isStart: true);

    public Task ShowAutoCloseGuideSmileTutorial_2_1(Node? target) =>
        ShowGuideGroupStep(Smile2, "smile_tutorial_2_1", Capture(TapDark.Button(target)), true, false, true);

    public bool CanGuideSmileTutorial_2_2() => CanStep(Smile2, "smile_tutorial_2_2");

    public Task ShowGuideSmileTutorial_2_2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            Smile2,
            "smile_tutorial_2_2",
            HandDark.Target(target, handStartPos, handEndPos),
            false,
            true,
            false
        );

    public Task CloseGuideSmileTutorial_2_2() => CloseGuideGroupStep(Smile2, "smile_tutorial_2_2", true);

    public bool CanGuideEscapeGuide_1() =>
        CanStep(EscapeGuideGroup, EscapeGuideStep1, isStart: true) && CanLoadGuidePrefab();

    public Task ShowAutoCloseGuideEscapeGuide_1(GuideRect holeRect) =>
        ShowGuideGroupStep(
            EscapeGuideGroup,
            EscapeGuideStep1,
            EventAlpha(Capture(TapHole.Step() with { HoleRect = holeRect })),
            true,
            false,
            true,
            "01"
        );

    public bool CanGuideEscapeGuide_2() => CanStep(EscapeGuideGroup, EscapeGuideStep2);

    public Task ShowAutoCloseGuideEscapeGuide_2(GuideRect holeRect) =>
        ShowGuideGroupStep(
            EscapeGuideGroup,
            EscapeGuideStep2,
            EventAlpha(Capture(TapHole.Step() with { HoleRect = holeRect })),
            false,
            true,
            true,
            "05"
        );

    public Task CloseGuideEscapeGuideIfShowing() =>
        isShowingAnyGuide
        && currentGuideName is { Length: > 0 } name
        && name.StartsWith("escape_guide_", StringComparison.Ordinal)
            ? CloseGuideGroupStep(EscapeGuideGroup, name, isEnd: name == EscapeGuideStep2)
            : Task.CompletedTask;

    public bool CanGuideMoleChestOrderTutorial_1() => CanStep(MoleChest, "molechest_order_tutorial_1", isStart: true);

    public Task ShowAutoCloseGuideMoleChestOrderTutorial_1(GuideRect holeRect) =>
        ShowGuideGroupStep(
            MoleChest,
            "molechest_order_tutorial_1",
            Capture(TapHole.Step() with { HoleRect = holeRect }),
            true,
            false,
            true
        );

    public bool CanGuideMoleChestOrderTutorial_2() => CanStep(MoleChest, "molechest_order_tutorial_2");

    public Task ShowAutoCloseGuideMoleChestOrderTutorial_2(
        GuideRect holeRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    ) =>
        ShowGuideGroupStep(
            MoleChest,
            "molechest_order_tutorial_2",
            Capture(
                HandHole.As(NewUserGuideType.General4).Step() with
                {
                    HoleRect = holeRect,
                    HandStartPos = handStartPos,
                    HandEndPos = handEndPos,
                }
            ),
            false,
            true,
            true
        );

    public bool CanGuideDailyRewardsTutorial() =>
        !isShowingAnyGuide
        && globalSwitch
        && !storage.HasShownOnce(DailyRewardsTutorialGroup)
        && tutorialSwitchMap.GetValueOrDefault(DailyRewardsTutorialGroup);

    public void MarkGuideDailyRewardsTutorialShown() => storage.MarkShownOnce(DailyRewardsTutorialGroup);

    public Task ShowGuideDailyRewardsTutorial_1(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            DailyRewardsTutorialGroup,
            "activity_dailyrewards_guide_1",
            EventAlpha(HandDark.Target(target, handStartPos, handEndPos)),
            true,
            false,
            false
        );

    public Task CloseGuideDailyRewardsTutorial_1() =>
        CloseGuideGroupStep(DailyRewardsTutorialGroup, "activity_dailyrewards_guide_1", false);

    public Task ShowGuideDailyRewardsTutorial_2(GuideRect holeRect) =>
        ShowGuideGroupStep(
            DailyRewardsTutorialGroup,
            "activity_dailyrewards_guide_2",
            EventAlpha(Capture(TapHole.Step() with { HoleRect = holeRect })),
            false,
            false,
            true
        );

    public Task CloseGuideDailyRewardsTutorial_2() =>
        CloseGuideGroupStep(DailyRewardsTutorialGroup, "activity_dailyrewards_guide_2", false);

    /// <summary>A tap anywhere behind an overlay that is all but clear.</summary>
    public Task ShowGuideDailyRewardsTutorial_3() =>
        ShowGuideGroupStep(
            DailyRewardsTutorialGroup,
            "activity_dailyrewards_guide_3",
            Capture(TapHole.Step() with { HoleRect = new(0, 0, 1, 1), BgAlpha = 0.002f }),
            false,
            true,
            true
        );

    public Task CloseGuideDailyRewardsTutorial_3() =>
        CloseGuideGroupStep(DailyRewardsTutorialGroup, "activity_dailyrewards_guide_3", true);

    public bool CanGuideFirstUnlockChest_1() => CanStep(FirstUnlockChestGroup, "first_unlock_chest_1", isStart: true);

    public Task ShowGuideFirstUnlockChest_1(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    )
    {
        isInFirstUnlockChestGuide = true;
        return ShowGuideGroupStep(
            FirstUnlockChestGroup,
            "first_unlock_chest_1",
            HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos),
            true,
            false,
            false
        );
    }

    public Task CloseGuideFirstUnlockChest_1() =>
        CloseGuideGroupStep(FirstUnlockChestGroup, "first_unlock_chest_1", false);

    public bool CanGuideFirstUnlockChest_2() => CanStep(FirstUnlockChestGroup, "first_unlock_chest_2");

    public Task ShowGuideFirstUnlockChest_2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            FirstUnlockChestGroup,
            "first_unlock_chest_2",
            HandDark.Target(target, handStartPos, handEndPos),
            false,
            false,
            false
        );

    public Task CloseGuideFirstUnlockChest_2() =>
        CloseGuideGroupStep(FirstUnlockChestGroup, "first_unlock_chest_2", false);

    public bool CanGuideFirstUnlockChest_3() => CanStep(FirstUnlockChestGroup, "first_unlock_chest_3");

    public Task ShowGuideFirstUnlockChest_3(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            FirstUnlockChestGroup,
            "first_unlock_chest_3",
            HandDark.Target(target, handStartPos, handEndPos),
            false,
            true,
            false
        );

    public Task CloseGuideFirstUnlockChest_3()
    {
        isInFirstUnlockChestGuide = false;
        return CloseGuideGroupStep(FirstUnlockChestGroup, "first_unlock_chest_3", true);
    }

    public bool IsInFirstUnlockChestGuide() => isInFirstUnlockChestGuide;

    public bool CanGuideFirstShowBubble_1() => CanStep(FirstShowBubbleGroup, "first_show_bubble_1", isStart: true);

    public Task ShowGuideFirstShowBubble_1(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    )
    {
        isInFirstShowBubbleGuide = true;
        return ShowGuideGroupStep(
            FirstShowBubbleGroup,
            "first_show_bubble_1",
            HandHole.Hole(holeRect, interactRect, handStartPos, handEndPos),
            true,
            false,
            false
        );
    }

    public Task CloseGuideFirstShowBubble_1() =>
        CloseGuideGroupStep(FirstShowBubbleGroup, "first_show_bubble_1", false);

    public bool CanGuideFirstShowBubble_2() => CanStep(FirstShowBubbleGroup, "first_show_bubble_2");

    public Task ShowGuideFirstShowBubble_2(Node? target, Vector2 handStartPos, Vector2 handEndPos) =>
        ShowGuideGroupStep(
            FirstShowBubbleGroup,
            "first_show_bubble_2",
            HandDark.Target(target, handStartPos, handEndPos),
            false,
            true,
            false
        );

    public Task CloseGuideFirstShowBubble_2()
    {
        isInFirstShowBubbleGuide = false;
        return CloseGuideGroupStep(FirstShowBubbleGroup, "first_show_bubble_2", true);
    }

    public bool IsInFirstShowBubbleGuide() => isInFirstShowBubbleGuide;

    public bool CanGuideGeneratorSpace_1() =>
        CanStep(GeneratorSpaceGuideGroup, GeneratorSpaceGuideStep1, isStart: true);

    public Task ShowGuideGeneratorSpace_1(GuideRect holeRect, Vector2 handPosition) =>
        ShowGuideGroupStep(
            GeneratorSpaceGuideGroup,
            GeneratorSpaceGuideStep1,
            HandHole.As(NewUserGuideType.General2).TapInHole(holeRect, handPosition),
            true,
            false,
            false
        );

    public Task CloseGuideGeneratorSpace_1() =>
        CloseGuideGroupStep(GeneratorSpaceGuideGroup, GeneratorSpaceGuideStep1, false);

    public bool CanGuideGeneratorSpace_2() => CanStep(GeneratorSpaceGuideGroup, GeneratorSpaceGuideStep2);

    public Task ShowAutoCloseGuideGeneratorSpace_2(GuideRect holeRect) =>
        ShowGuideGroupStep(
            GeneratorSpaceGuideGroup,
            GeneratorSpaceGuideStep2,
            Capture(TapHole.Step() with { HoleRect = holeRect }),
            false,
            true,
            true
        );

    /// <summary>Ends the group in every case, so that its remaining steps never show.</summary>
    public Task CloseGuideGeneratorSpace()
    {
        EndGroup(GeneratorSpaceGuideGroup);
        return isShowingAnyGuide && currentGuideName is GeneratorSpaceGuideStep1 or GeneratorSpaceGuideStep2
            ? CloseGuide(currentGuideName)
            : Task.CompletedTask;
    }
}
