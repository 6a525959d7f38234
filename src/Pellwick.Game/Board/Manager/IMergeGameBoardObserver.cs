namespace Pellwick.Game.Board.Manager;

/// <summary>Told of every change to the board's items, so that orders and guides can follow.</summary>
public interface IMergeGameBoardObserver
{
    /// <param name="isBlocker">Only one of the two merged items was counted before.</param>
    void ReportChessMerge(
        string oldChessInfo,
        string newChessInfo,
        string newChessChain,
        int newChessLevel,
        bool isBlocker,
        int target
    );
    void ReportFrozenItemMerge(
        string oldChessInfo,
        string newChessInfo,
        string newChessChain,
        int newChessLevel,
        int target
    );
    void ReportChessGenerate(string chessInfo, string chessChain, int chessLevel, bool isUpdateOrder);
    void ReportGiftToBoard(string chessInfo, string chessChain, int chessLevel, int target);
    void ReportAssetUse(string chessInfo);
    void ReportChessRemoved(string chessInfo);

    /// <summary>An item is on the board that no generator or merge made: an undone sale, or what ice or a bubble left.</summary>
    void ReportChessRemovedUndo(string chessInfo);
    void ReportChessRemovedSilent(string chessInfo);
    void ReportChessRemovedByOrder(List<ChessInfoData> chessInfos);
    void ReportBubbleBuy(string chessInfo);
    void UpdateViewer();

    /// <summary>By chain, the highest level that the open orders still lack.</summary>
    Dictionary<string, int> GetAllOrderUnFinishInfoChess();
}
