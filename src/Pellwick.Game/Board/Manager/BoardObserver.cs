/*
 * Turns reports of board changes into updates of orders, board marks, unlock records, guides and
 * the item count. New items pass through Arrive and merged ones through ReportFrozenItemMerge, and
 * both record the item as unlocked; removals and bubble purchases pass through Follow, which
 * records nothing. Guides are optional, and their steps are skipped when no helper is registered.
 * Guide calls are started and not awaited, so a report returns before they end.
 */
using Pellwick.Game.Board.Guides;

namespace Pellwick.Game.Board.Manager;

/// <summary>
/// Lets orders and guides follow the board. The items at hand are read from the board itself rather than tallied from
/// these reports, so they cannot drift; a report must come after the change that it tells of.
/// </summary>
sealed class BoardObserver(IMergeManagerHelper manager) : IMergeGameBoardObserver
{
    VeskMergeCorePlayGame Game => manager.GetVeskMergeCorePlayGame();
    static IMergeGameGuidHelper? Guides => MergeService.Get<IMergeGameGuidHelper>();

    /// <summary>
    /// Neither isBlocker nor the kind of merge makes a difference: a plain merge takes the same
    /// path as one in ice.
    /// </summary>
    public void ReportChessMerge(
        string oldChessInfo,
        string newChessInfo,
        string newChessChain,
        int newChessLevel,
        bool isBlocker,
        int target
    ) => ReportFrozenItemMerge(oldChessInfo, newChessInfo, newChessChain, newChessLevel, target);

    public void ReportFrozenItemMerge(
        string oldChessInfo,
        string newChessInfo,
        string newChessChain,
        int newChessLevel,
        int target
    )
    {
        Game.RecordChessLockAdd(newChessInfo, newChessChain, newChessLevel);
        UpdateViewer();
        manager.GetVeskMergeCorePlayOrder().OnMergeAddExtraOrder(ChessId.Of(newChessChain, newChessLevel));
        Guides?.OnGameMergeWithGuide(newChessChain, newChessLevel, target).Forget();
        Game.OnBoardChessCountChanged();
    }

    /// <summary>
    /// With isUpdateOrder false the orders are not refreshed, but the board and the count still
    /// are.
    /// </summary>
    public void ReportChessGenerate(string chessInfo, string chessChain, int chessLevel, bool isUpdateOrder)
    {
        Arrive(chessInfo, chessChain, chessLevel, isUpdateOrder);
        Guides?.OnGameGenerateWithGuide().Forget();
    }

    public void ReportGiftToBoard(string chessInfo, string chessChain, int chessLevel, int target)
    {
        Arrive(chessInfo, chessChain, chessLevel, isUpdateOrder: true);
        Guides?.OnGiftToBoardWithGuide(chessInfo, target).Forget();
    }

    public void ReportChessRemoved(string chessInfo) => Follow();

    public void ReportChessRemovedUndo(string chessInfo) => Follow();

    public void ReportBubbleBuy(string chessInfo) => Follow();

    /// <summary>
    /// This report and the two below update the count alone, so a caller that needs orders or board
    /// marks redrawn must call UpdateViewer itself.
    /// </summary>
    public void ReportAssetUse(string chessInfo) => Game.OnBoardChessCountChanged();

    public void ReportChessRemovedSilent(string chessInfo) => Game.OnBoardChessCountChanged();

    public void ReportChessRemovedByOrder(List<ChessInfoData> chessInfos) => Game.OnBoardChessCountChanged();

    /// <summary>
    /// Orders are updated before the board, and Arrive keeps the same order.
    /// </summary>
    public void UpdateViewer()
    {
        manager.UpdateOrder(posChange: true);
        manager.UpdateBoard(withOrderCacheFlash: true);
    }

    /// <summary>
    /// Gives the highest level still wanted per chain: missing pieces FoodA 3 and FoodA 5 give
    /// FoodA 5. With nothing missing the dictionary is empty.
    /// </summary>
    public Dictionary<string, int> GetAllOrderUnFinishInfoChess() =>
        manager
            .GetVeskMergeCorePlayOrder()
            .GetOrderChessData(isMatch: false)
            .GroupBy(piece => piece.chessChain)
            .ToDictionary(chain => chain.Key, chain => chain.Max(piece => piece.chessLevel));

    void Arrive(string chessInfo, string chessChain, int chessLevel, bool isUpdateOrder)
    {
        Game.RecordChessLockAdd(chessInfo, chessChain, chessLevel);
        if (isUpdateOrder)
            manager.UpdateOrder(posChange: true);
        manager.UpdateBoard(withOrderCacheFlash: true);
        // Done for arrivals but not in Follow, so a removal does not trigger it.
        Game.TryExitNearlySuccessAfterGenerate();
        Game.OnBoardChessCountChanged();
    }

    void Follow()
    {
        UpdateViewer();
        Game.OnBoardChessCountChanged();
    }
}
