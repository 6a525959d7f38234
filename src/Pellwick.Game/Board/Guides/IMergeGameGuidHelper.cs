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
    Task OnFirstUnlockChestGuideAbort();
    bool IsInFirstShowBubbleGuide();
    void OnFirstShowBubbleGuide(int cell);
    Task OnFirstShowBubbleStep1Done();
    bool IsGeneratorSpaceGuideTarget(int cell);
    void OnGeneratorSpaceFragmentCollected(int cell);
}
