namespace Pellwick.Game.Board.Manager;

/// <summary>The board manager's own services.</summary>
public interface IMergeManagerHelper
{
    bool CanGuideFirstInventoryUse(bool ignoreTrigger);

    /// <summary>The first <paramref name="boardRewardCount"/> rewards are now on the board; the rest are in the gift box.</summary>
    void OnSmileRewardsCommitted(IReadOnlyList<CorePlayChessInfoMeta> rewards, int boardRewardCount);
}
