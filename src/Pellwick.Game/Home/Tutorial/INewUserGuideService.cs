namespace Pellwick.Game.Home.Tutorial;

/// <summary>
/// The new player's guides. Screens ask whether a guide may show, show it with what it points at, and close it once
/// the player has done the step. Positions are in the world; areas are <see cref="GuideRect"/>s.
/// </summary>
public interface INewUserGuideService : IService
{
    event Action<string>? OnGuideShow;
    event Action<string>? OnGuideClose;

    // The service, its state and its record.
    void Init(Func<int> getPlayerLevel);
    bool IsStrongGuideSwitchOn();
    bool IsShowingStrongGuide();
    void DisableStrongGuideInDebug();
    void RestoreStrongGuideInDebug();
    float GetOperationHintBeginTime();
    bool IsShowingGuide(string guideName);

    /// <summary>The guide that shows, and its view, for scripts and the developer's panel; null when none shows.</summary>
    ShowingGuide? GetShowingGuide();

    Task<bool> ShowGuideMultibetPVPStep(
        string groupName,
        int step,
        GuideRect holeRect,
        Action? onClick,
        string? textKey
    );
    Task CloseGuideMultibetPVP(string groupName);
    bool ShouldGuideWeeklyStar(int group);
    Task<bool> ShowGuideWeeklyStar(
        int group,
        int step,
        GuideRect holeRect,
        GuideRect interactRect,
        Node? clickTarget,
        Action? onContinue,
        string? textKey,
        CancellationToken token
    );
    Task CloseGuideWeeklyStar(int group, int step);

    /// <summary>False once the step is gone, whether the player moved it on or something else took it away.</summary>
    bool IsShowingGuideWeeklyStar(int group, int step);
    void CancelGuideWeeklyStar();
    Task<bool> TryShowStoryFlowGuide(
        string guideName,
        NewUserGuideType guideType,
        Node? target,
        Vector2 handStart,
        Vector2 handEnd,
        bool repeatable
    );
    Task CloseStoryFlowGuide(string guideName);
    void ForceCloseStoryFlowGuide(string guideName);
    bool CanGuideStorySeasonMerge(StorySeasonMergeGuideStep step);
    bool CanGuideMergeDigBoard(MergeDigBoardGuideStep step);
    bool IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep step);
    void CompleteGuideMergeDigBoardStep(MergeDigBoardGuideStep step);
    Task<bool> ShowGuideMergeDigBoard(
        MergeDigBoardGuideStep step,
        GuideRect area,
        Vector2 start,
        Vector2 end,
        Action? onContinue,
        CancellationToken token
    );
    Task CloseGuideMergeDigBoard(MergeDigBoardGuideStep step);
    void CancelGuideMergeDigBoard();
    Task<bool> ShowGuideStorySeasonMerge(
        StorySeasonMergeGuideStep step,
        GuideRect holeRect,
        Vector2 handStart,
        Vector2 handEnd,
        Action? onContinue,
        CancellationToken token
    );
    Task CloseGuideStorySeasonMerge(StorySeasonMergeGuideStep step);
    void CancelGuideStorySeasonMerge();
    bool CanGuideStorySeasonMergeTrophy();
    Task<bool> ShowGuideStorySeasonMergeTrophy(GuideRect holeRect, Vector2 handPosition, CancellationToken token);
    Task CloseGuideStorySeasonMergeTrophy();
    bool CanGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep step);
    Task<bool> ShowGuideStorySeasonMergeLevel(
        StorySeasonMergeLevelGuideStep step,
        GuideRect holeRect,
        Vector2 handPosition,
        CancellationToken token
    );
    Task CloseGuideStorySeasonMergeLevel(StorySeasonMergeLevelGuideStep step);
    bool CanGuideTeamDuel(TeamDuelGuideStep step);
    Task<bool> ShowGuideTeamDuel(
        TeamDuelGuideStep step,
        GuideRect anchorRect,
        GuideRect interactRect,
        Node? matchButton,
        Action? onContinue,
        CancellationToken token,
        Node[]? highlightTargets = null
    );
    Task CloseGuideTeamDuel(TeamDuelGuideStep step);
    void CancelGuideTeamDuel();

    // Once-guides of the first play.
    bool CanGuideLTFirstEnterStory();
    Task ShowGuideLTFirstEnterStory(Node button);
    Task CloseGuideLTFirstEnterStory();
    bool CanGuideFirstEnterCorePlay();
    Task ShowGuideFirstEnterCorePlay(Node button);
    Task CloseGuideFirstEnterCorePlay();
    bool CanGuideFirstMerge();
    Task ShowGuideFirstMerge(GuideRect holeRect, GuideRect interactRect, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstMerge();
    bool CanGuideFirstClearBlocker();
    Task ShowGuideFirstClearBlocker(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task CloseGuideFirstClearBlocker();
    bool CanGuideFirstGenerateChess();
    Task ShowGuideFirstGenerateChess(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task CloseGuideFirstGenerateChess();
    bool CanGuideFirstSubmitOrder();
    Task ShowGuideFirstSubmitOrder(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstSubmitOrder();
    bool CanGuideSecondSubmitOrder();
    Task ShowGuideSecondSubmitOrder(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSecondSubmitOrder();
    bool CanGuideFirstEnterStory();
    Task ShowGuideFirstEnterStory(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstEnterStory();
    bool CanGuideFirstStoryHTPClick();
    Task ShowGuideFirstStoryHTPClick(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstStoryHTPClick();
    bool CanGuideBuildStory1001Medicine();
    Task ShowGuideBuildStory1001Medicine(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideBuildStory1001Medicine();
    bool CanGuideBuildStory1001Door();
    Task ShowGuideBuildStory1001Door(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideBuildStory1001Door();
    bool CanGuideBuildStory1001Window();
    Task ShowGuideBuildStory1001Window(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideBuildStory1001Window();
    bool CanGuideBuildStory1001Bread();
    Task ShowGuideBuildStory1001Bread(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideBuildStory1001Bread();
    bool CanGuideSecondEnterStory();
    Task ShowGuideSecondEnterStory(
        Node? target,
        Vector2 handStartPos,
        Vector2 handEndPos,
        Vector2 instructionAnchorWorldPos
    );
    Task CloseGuideSecondEnterStory();
    bool CanGuideFirstGeneratorLevelUpStep_1();
    Task ShowGuideFirstGeneratorLevelUpStep_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstGeneratorLevelUpStep_1();
    bool CanGuideFirstGeneratorLevelUpStep_2();
    Task ShowGuideFirstGeneratorLevelUpStep_2(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task CloseGuideFirstGeneratorLevelUpStep_2();
    bool CanGuideFirstUnlockSubChain();
    Task ShowGuideFirstUnlockSubChain(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task CloseGuideFirstUnlockSubChain();
    bool CanGuideThirdEnterStory();
    Task ShowGuideThirdEnterStory(
        Node? target,
        Vector2 handStartPos,
        Vector2 handEndPos,
        Vector2 instructionAnchorWorldPos
    );
    Task CloseGuideThirdEnterStory();
    bool CanGuideSecondGenerateChess();
    Task ShowGuideSecondGenerateChess(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task CloseGuideSecondGenerateChess();
    bool CanGuideSecondUnlockSubChain();
    Task ShowGuideSecondUnlockSubChain(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSecondUnlockSubChain();
    bool CanGuideFirstRestoreEnergy();
    Task ShowGuideFirstRestoreEnergy(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstRestoreEnergy();
    bool CanGuideFirstUnlockEnergyBoost();
    Task ShowGuideFirstUnlockEnergyBoost(Node? target, Vector2 handPosition);
    Task CloseGuideFirstUnlockEnergyBoost();

    // Feature tutorials in groups of steps.
    bool CanGuideSmileTutorial_1_1();
    Task ShowGuideSmileTutorial_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSmileTutorial_1_1();
    bool CanGuideSmileTutorialExtraOther_1_1();
    Task ShowGuideSmileTutorialExtraOther_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSmileTutorialExtraOther_1_1();
    bool CanGuideSmileTutorial_1_2();
    Task ShowAutoCloseGuideSmileTutorial_1_2(Node? target);
    bool CanGuideSmileTutorial_1_3();
    Task ShowAutoCloseGuideSmileTutorial_1_3(GuideRect holeRect);
    bool CanGuideSmileTutorial_1_4();
    Task ShowGuideSmileTutorial_1_4(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSmileTutorial_1_4();
    bool CanGuideSmileTutorial_2_1();
    Task ShowAutoCloseGuideSmileTutorial_2_1(Node? target);
    bool CanGuideSmileTutorial_2_2();
    Task ShowGuideSmileTutorial_2_2(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSmileTutorial_2_2();
    bool CanGuideShopTutorial1();
    Task ShowGuideShopTutorial1(Node target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideShopTutorial1();
    bool CanGuideShopTutorial2();
    Task ShowGuideShopTutorial2(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideShopTutorial2();

    // Event tutorials.
    bool CanGuideBpTutorial1();
    Task ShowGuideBpTutorial1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideBpTutorial1();
    bool CanGuideCoinRaceTutorial();
    Task ShowAutoCloseGuideCoinRaceTutorial1(GuideRect holeRect);
    Task ShowAutoCloseGuideCoinRaceTutorial2(GuideRect holeRect);
    bool CanGuidePinataScoreTutorial();
    Task ShowAutoCloseGuidePinataScoreTutorial_1_1();
    Task ShowGuidePinataScoreTutorial_1_2(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuidePinataScoreTutorial_1_2();
    bool CanGuideSnowstormRushTutorial();
    Task ShowGuideSnowstormRushTutorial_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSnowstormRushTutorial_1();
    Task ShowAutoCloseGuideSnowstormRushTutorial_2(Node? target);
    Task ShowAutoCloseGuideSnowstormRushTutorial_3(Node? target);
    Task CloseGuideSnowstormRushTutorialIfShowing();
    bool CanGuideEscapeGuide_1();
    Task ShowAutoCloseGuideEscapeGuide_1(GuideRect holeRect);
    bool CanGuideEscapeGuide_2();
    Task ShowAutoCloseGuideEscapeGuide_2(GuideRect holeRect);
    Task CloseGuideEscapeGuideIfShowing();
    bool CanGuideMonopolyLikeStep1(bool force);
    Task ShowGuideMonopolyLikeStep1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideMonopolyLikeStep1();
    bool CanGuideMonopolyLikeStep2();
    Task ShowGuideMonopolyLikeStep2(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideMonopolyLikeStep2();
    Task CloseGuideMonopolyLikeIfShowing();
    bool CanGuideMoleChestOrderTutorial_1();
    Task ShowAutoCloseGuideMoleChestOrderTutorial_1(GuideRect holeRect);
    bool CanGuideMoleChestOrderTutorial_2();
    Task ShowAutoCloseGuideMoleChestOrderTutorial_2(GuideRect holeRect, Vector2 handStartPos, Vector2 handEndPos);
    bool CanGuideDailyRewardsTutorial();
    void MarkGuideDailyRewardsTutorialShown();
    Task ShowGuideDailyRewardsTutorial_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideDailyRewardsTutorial_1();
    Task ShowGuideDailyRewardsTutorial_2(GuideRect holeRect);
    Task CloseGuideDailyRewardsTutorial_2();
    Task ShowGuideDailyRewardsTutorial_3();
    Task CloseGuideDailyRewardsTutorial_3();
    bool CanGuideFirstUnlockChest_1();
    Task ShowGuideFirstUnlockChest_1(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task CloseGuideFirstUnlockChest_1();
    bool CanGuideFirstUnlockChest_2();
    Task ShowGuideFirstUnlockChest_2(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstUnlockChest_2();
    bool CanGuideFirstUnlockChest_3();
    Task ShowGuideFirstUnlockChest_3(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstUnlockChest_3();
    bool IsInFirstUnlockChestGuide();
    bool CanGuideFirstShowBubble_1();
    Task ShowGuideFirstShowBubble_1(
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task CloseGuideFirstShowBubble_1();
    bool CanGuideFirstShowBubble_2();
    Task ShowGuideFirstShowBubble_2(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideFirstShowBubble_2();
    bool IsInFirstShowBubbleGuide();

    // Weak hints.
    bool IsOperationSwitchOn(string opName);
    int MaxOperationGuideLevel();
    int MaxOperationGuideLevel(string opName);
    Task ForceCloseAnyOperationGuide();
    bool CanGuideEnterCorePlay();
    Task ShowGuideEnterCorePlay(Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideEnterCorePlay();
    bool CanGuideEnterStory();
    Task ShowGuideEnterStory(Vector2 handStartPos, Vector2 handEndPos, Node? handTarget);
    Task CloseGuideEnterStory();
    bool CanGuideSubmitOrder();
    Task ShowGuideSubmitOrder(Vector2 handStartPos, Vector2 handEndPos, Node? handTarget);
    Task CloseGuideSubmitOrder();
    bool CanGuideClickPendingReward();
    Task ShowGuideClickPendingReward(Vector2 handStartPos, Vector2 handEndPos, Node? handTarget);
    Task CloseGuideClickPendingReward();
    bool CanGuideClickChest();
    Task ShowGuideClickChest(Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideClickChest();
    bool CanGuideMergeChess();
    Task ShowGuideMergeChess(Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideMergeChess();
    bool CanGuideGenerateChess();
    Task ShowGuideGenerateChess(Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideGenerateChess();
    bool CanGuideStoryClickBuildPoint();
    Task ShowGuideStoryClickBuildPoint(Vector2 handStartPos, Vector2 handEndPos, Vector2 handPosOffset);
    Task CloseGuideStoryClickBuildPoint();
    bool CanGuideStoryEnterCorePlay();
    Task ShowGuideStoryEnterCorePlay(Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideStoryEnterCorePlay();

    // The warehouse and its generator space.
    bool CanGuideGeneratorSpace_1();
    Task ShowGuideGeneratorSpace_1(GuideRect holeRect, Vector2 handPosition);
    Task CloseGuideGeneratorSpace_1();
    bool CanGuideGeneratorSpace_2();
    Task ShowAutoCloseGuideGeneratorSpace_2(GuideRect holeRect);
    Task CloseGuideGeneratorSpace();
    bool CanGuideGenSpaceFragment();
    Task ShowGuideGenSpaceFragment(GuideRect holeRect);
    Task CloseGuideGenSpaceFragment();
    bool CanGuideFirstInventoryUse();
    Task ShowGuideFirstInventoryUse(GuideRect holeRect, Vector2 handPosition);
    Task CloseGuideFirstInventoryUse();

    /// <summary>A pointing hand, between two world positions, with no configuration row.</summary>
    Task ShowGuideNoConfigOperation3(Vector2 handStartPos, Vector2 handEndPos, Vector2 handPosOffset, float handScale);
    Task CloseGuideNoConfigOperation3();

    List<string> GetAllConfiguredGuideNames();
    List<string> GetAllGuideShownOnceNames();
    bool IsGuideShownOnce(string guideName);
    void SetGuideShownOnce(string guideName);
    void RemoveGuideShownOnce(string guideName);
}

/// <summary>The guide on screen: its name, whether it is strong, and its view once that has been made.</summary>
public sealed record ShowingGuide(string Name, bool IsStrong, Views.GuideView? View);
