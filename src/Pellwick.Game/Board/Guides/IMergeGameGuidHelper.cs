namespace Pellwick.Game.Board.Guides;

/// <summary>The board's guides.</summary>
public interface IMergeGameGuidHelper
{
    bool IsInNormalHintGuideEnable();
    bool IsInNewUserWeakGuide();
    void StartNewUserWeakGuide();
    void StopNewUserWeakGuide();
    bool IsInFirstUnlockChestGuide();
    Task OnFirstUnlockChestStep1Done();
    Task OnFirstUnlockChestStep2Done();
    Task OnFirstUnlockChestStep3Done();
    Task OnFirstUnlockChestGuideAbort();
    bool IsInFirstShowBubbleGuide();
    void OnFirstShowBubbleGuide(int cell);
    Task OnFirstShowBubbleStep1Done();
    Task OnFirstShowBubbleStep2Done();
    bool IsGeneratorSpaceGuideTarget(int cell);
    void OnGeneratorSpaceFragmentCollected(int cell);

    /// <summary>Shows a guide that comes before any automatic popup, and answers whether it did.</summary>
    bool GameLoadReadyGuide();
    bool IsShowingStrongGuide();

    /// <summary>
    /// Whether the guide on screen lights or lifts something in the order bar, which then keeps still under it: a card
    /// that comes ready does not bring the bar round to itself, sliding another card under the guide's hole.
    /// </summary>
    bool IsTeachingInOrderBar();

    /// <summary>While it points at the story, the order bar keeps still.</summary>
    bool IsInFirstEnterStoryGuide();
    Task OnGameMergeWithGuide(string chessChain, int chessLevel, int cell);
    Task OnGameGenerateWithGuide();

    /// <summary>Also starts the first chest's guide.</summary>
    Task OnGiftToBoardWithGuide(string chessInfo, int cell);

    /// <summary>One of the player's first two orders can be handed in.</summary>
    Task OnFirstOrdersReady();
    Task OnGameSubmitOrderGuide();
    Task TriggerEnterStoryInOrderFinished();
    Task TriggerEnterStoryByNoOrder();
    Task EndEnterStoryGuide();

    /// <summary>The story's button is on show, and may be pointed at.</summary>
    void WillTriggerTryEnterStory(Node storyButton) { }
    Task HideGuideSecondUnlockSubChain() => Task.CompletedTask;
    Task EndFirstGeneratorLevelUp_1() => Task.CompletedTask;
    Task StartFirstGeneratorLevelUp_2(string giftChessInfo) => Task.CompletedTask;
    bool CanGuideGeneratorSpace();
    Task ShowGeneratorSpaceGuide();
    bool CanGuideFirstInventoryUse(bool boardIsStuck);
    Task ShowGuideFirstInventoryUse();
    void OnFirstInventoryUseClicked();
    bool CanGuideMoleChestOrder();
    Task OnMoleChestOrderGuide();
}
