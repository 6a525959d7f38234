using Pellwick.Game.Board.Guides;

namespace Pellwick.Game.Board.Events;

/// <summary>
/// What the board must learn when a smile payout has been placed: the items that landed count as had, and the
/// guides, near-finished marks and fill rates follow them as they would a generated item. Gifts land later.
/// </summary>
public static class SmileRewardArrival
{
    /// <param name="boardRewardCount">The first so many rewards went to board cells; the rest to the gift box.</param>
    /// <param name="updateViews">Brings the orders and the board's marks up to date; it runs between the two halves.</param>
    public static void Follow(
        VeskMergeCorePlayGame game,
        IReadOnlyList<CorePlayChessInfoMeta> rewards,
        int boardRewardCount,
        Action updateViews
    )
    {
        var onBoard = rewards.Take(Math.Max(0, boardRewardCount)).ToList();
        foreach (var item in onBoard)
            game.RecordChessLockAdd(item.ChessInfo, item.ChessChain, item.ChessLevel);
        updateViews();
        foreach (var _ in onBoard)
        {
            MergeService.Get<IMergeGameGuidHelper>()?.OnGameGenerateWithGuide().Forget();
            game.TryExitNearlySuccessAfterGenerate();
            game.OnBoardChessCountChanged();
        }
    }
}
