/*
 * Declares the contract between the game's screens and the guide service, and the small record
 * that describes the guide on screen. Most guides come as a check, a show and a close, and the
 * screen calls them in that order; steps named AutoClose are shown and then either have no close
 * or share one for their whole tutorial. The duel, weekly star and dig board guides also take a
 * cancellation token and have a cancel for a screen that goes away midway. Their shows return
 * whether the step is really up, so a caller must look at the result before it waits for the
 * player.
 */
namespace Pellwick.Game.Home.Tutorial;

/// <summary>
/// The new player's guides. Screens ask whether a guide may show, show it with what it points at, and close it once
/// the player has done the step. Positions are in the world; areas are <see cref="GuideRect"/>s.
/// </summary>
public interface INewUserGuideService : IService
{
    event Action<string>? OnGuideShow;
    /// <summary>
    /// Carries the guide's name. A close can come without a show before it: the dig board flow
    /// raises it whenever an attempt to show a step ends with that step not on screen.
    /// </summary>
    event Action<string>? OnGuideClose;

    // The service, its state and its record.
    void Init(Func<int> getPlayerLevel);
    bool IsStrongGuideSwitchOn();
    bool IsShowingStrongGuide();
    void DisableStrongGuideInDebug();
    void RestoreStrongGuideInDebug();
    float GetOperationHintBeginTime();
    /// <summary>
    /// Takes the name of a step, not of its group. The event flows ask this after an awaited show,
    /// since the guide may have gone again by the time the wait ends.
    /// </summary>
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
    /// <summary>
    /// Group runs from 1 to 3, and other numbers give false. It reads the switches and the group's
    /// record but not whether another guide is up, so ShowGuideWeeklyStar can still return false
    /// after this gave true.
    /// </summary>
    bool ShouldGuideWeeklyStar(int group);
    /// <summary>
    /// Groups 1 and 2 have steps 1 to 3, group 3 has step 1 alone. With a clickTarget the hand
    /// rests on it and onContinue is not used; without one there is no hand, and a tap anywhere
    /// runs onContinue. Cancelling the token gives false rather than an exception, but an allowed
    /// step with a holeRect of no width or height throws ArgumentException.
    /// </summary>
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
    /// <summary>
    /// Does nothing when the step is not on screen, so a screen may call it without asking first.
    /// </summary>
    Task CloseGuideWeeklyStar(int group, int step);

    /// <summary>False once the step is gone, whether the player moved it on or something else took it away.</summary>
    bool IsShowingGuideWeeklyStar(int group, int step);
    /// <summary>
    /// For leaving the flow at any step: it makes a show still waiting return false, ends the three
    /// groups and force-closes their guides.
    /// </summary>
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
    /// <summary>
    /// Returns no task, unlike CloseStoryFlowGuide, so there is nothing to await. The dig board
    /// flow calls it for a step whose show was cancelled or overtaken.
    /// </summary>
    void ForceCloseStoryFlowGuide(string guideName);
    bool CanGuideStorySeasonMerge(StorySeasonMergeGuideStep step);
    /// <summary>
    /// Steps open in order within their group: DigSecond needs DigFirst completed, while
    /// Introduction and Collect need no step before them. It is false while a strong guide shows,
    /// so close one step before asking for the next.
    /// </summary>
    bool CanGuideMergeDigBoard(MergeDigBoardGuideStep step);
    /// <summary>
    /// A step counts as completed through its own record or through that of its whole group.
    /// </summary>
    bool IsMergeDigBoardGuideStepCompleted(MergeDigBoardGuideStep step);
    /// <summary>
    /// Writes nothing when the step is already completed. Completing Merge records the first group,
    /// which makes Introduction, DigFirst and DigSecond count as completed too.
    /// </summary>
    void CompleteGuideMergeDigBoardStep(MergeDigBoardGuideStep step);
    /// <summary>
    /// Cancelling the token while this waits comes out as an OperationCanceledException, where the
    /// duel and weekly star shows return false. False here means that the step may not show, was
    /// overtaken by a cancel, or is not on screen at the end. onContinue runs for Introduction and
    /// Finish, where a tap anywhere counts; the other steps move a hand from start to end.
    /// </summary>
    Task<bool> ShowGuideMergeDigBoard(
        MergeDigBoardGuideStep step,
        GuideRect area,
        Vector2 start,
        Vector2 end,
        Action? onContinue,
        CancellationToken token
    );
    Task CloseGuideMergeDigBoard(MergeDigBoardGuideStep step);
    /// <summary>
    /// Ends both dig groups and makes a show that is still waiting give up.
    /// </summary>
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
    /// <summary>
    /// False for a step outside Welcome to MvpReward, and for a theme whose group has no entry
    /// among the tutorial switches.
    /// </summary>
    bool CanGuideTeamDuel(TeamDuelGuideStep step);
    /// <summary>
    /// The anchor must have a positive size at each step. MatchPartner and MatchOpponents also need
    /// a positive interactRect and a matchButton, else ArgumentException is thrown; they light
    /// highlightTargets and do not use onContinue. The other steps ignore interactRect and
    /// highlightTargets and run onContinue on a tap anywhere.
    /// </summary>
    Task<bool> ShowGuideTeamDuel(
        TeamDuelGuideStep step,
        GuideRect anchorRect,
        GuideRect interactRect,
        Node? matchButton,
        Action? onContinue,
        CancellationToken token,
        Node[]? highlightTargets = null
    );
    /// <summary>
    /// Looks for the step under the theme it was shown with, and does nothing when it is not on
    /// screen.
    /// </summary>
    Task CloseGuideTeamDuel(TeamDuelGuideStep step);
    /// <summary>
    /// Also forgets the theme of the flow, so the next show starts with whichever theme then runs.
    /// </summary>
    void CancelGuideTeamDuel();

    // Once-guides of the first play, in the look their entry gives.
    bool CanShowOnce(OnceGuide guide);
    Task ShowOnce(OnceGuide guide, Node button);
    Task ShowOnce(OnceGuide guide, Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task ShowOnce(
        OnceGuide guide,
        Node? target,
        Vector2 handStartPos,
        Vector2 handEndPos,
        Vector2 instructionAnchorWorldPos
    );
    Task ShowOnceInHole(
        OnceGuide guide,
        GuideRect holeRect,
        GuideRect interactRect,
        Vector2 handStartPos,
        Vector2 handEndPos
    );
    Task ShowOnceTapOn(OnceGuide guide, Node? target, Vector2 handPosition);
    Task ShowOnceTapInHole(OnceGuide guide, GuideRect holeRect, Vector2 handPosition);
    Task CloseOnce(OnceGuide guide);

    // Feature tutorials in groups of steps.
    bool CanGuideSmileTutorial_1_1();
    Task ShowGuideSmileTutorial_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSmileTutorial_1_1();
    bool CanGuideSmileTutorialExtraOther_1_1();
    Task ShowGuideSmileTutorialExtraOther_1_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSmileTutorialExtraOther_1_1();
    bool CanGuideSmileTutorial_1_2();
    /// <summary>
    /// Has no close of its own here, unlike 1_1 and 1_4, which the screen closes once the player
    /// has acted.
    /// </summary>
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

    // Event tutorials.
    bool CanGuideBpTutorial1();
    Task ShowGuideBpTutorial1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideBpTutorial1();
    /// <summary>
    /// One check stands for both steps below; neither has a check of its own.
    /// </summary>
    bool CanGuideCoinRaceTutorial();
    Task ShowAutoCloseGuideCoinRaceTutorial1(GuideRect holeRect);
    Task ShowAutoCloseGuideCoinRaceTutorial2(GuideRect holeRect);
    /// <summary>
    /// One check stands for both steps, and just the second, which points at a target, has a close.
    /// </summary>
    bool CanGuidePinataScoreTutorial();
    Task ShowAutoCloseGuidePinataScoreTutorial_1_1();
    Task ShowGuidePinataScoreTutorial_1_2(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuidePinataScoreTutorial_1_2();
    bool CanGuideSnowstormRushTutorial();
    Task ShowGuideSnowstormRushTutorial_1(Node? target, Vector2 handStartPos, Vector2 handEndPos);
    Task CloseGuideSnowstormRushTutorial_1();
    Task ShowAutoCloseGuideSnowstormRushTutorial_2(Node? target);
    Task ShowAutoCloseGuideSnowstormRushTutorial_3(Node? target);
    /// <summary>
    /// Steps 2 and 3 have no close of their own, so this is the call for a screen that goes away
    /// during them.
    /// </summary>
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
    /// <summary>
    /// The three steps share one check, and marking the tutorial as shown is a call of its own,
    /// apart from showing and closing them.
    /// </summary>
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

    /// <summary>A pointing hand, between two world positions, with no configuration row.</summary>
    Task ShowGuideNoConfigOperation3(Vector2 handStartPos, Vector2 handEndPos, Vector2 handPosOffset, float handScale);
    Task CloseGuideNoConfigOperation3();

    List<string> GetAllConfiguredGuideNames();
    List<string> GetAllGuideShownOnceNames();
    /// <summary>
    /// The event flows keep group names in the record as well as step names, so a step can be done
    /// though its own name was never written.
    /// </summary>
    bool IsGuideShownOnce(string guideName);
    void SetGuideShownOnce(string guideName);
    void RemoveGuideShownOnce(string guideName);
}

/// <summary>The guide on screen: its name, whether it is strong, and its view once that has been made.</summary>
public sealed record ShowingGuide(string Name, bool IsStrong, Views.GuideView? View);
