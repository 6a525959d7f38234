namespace Pellwick.Events.MergeSingleBoard;

/// <summary>Lets a script fill the single board's queue, open it, and reset or complete its handbook.</summary>
internal static class MergeSingleBoardDebugOperations
{
    static MergeSingleBoardInstance Board =>
        Services.Existing<MergeSingleBoardInstance>() is { } instance && !instance.Ended
            ? instance
            : throw new InvalidOperationException("The single board is not running.");

    static MergeSingleBoardPopup OpenBoard =>
        Board.OpenPopup is { IsDestroyed: false } popup
            ? popup
            : throw new InvalidOperationException("The single board's popup is not open.");

    /// <summary>Merges every pair on the open board once, as the popup's debug area does.</summary>
    [DebugOperation("sbm.auto-merge")]
    static void AutoMerge() => OpenBoard.DebugAutoMerge();

    /// <summary>Empties the open board, covers and all, and closes its popup, as the popup's debug area does.</summary>
    [DebugOperation("sbm.clear-board")]
    static void ClearBoard() => OpenBoard.DebugClearBoard();

    /// <summary>Queues tickets, as "sbm.add MainChess03 2".</summary>
    [DebugOperation("sbm.add")]
    static void Add(string chessInfo, int count = 1) => Board.DebugAddWaitToGrant(chessInfo, count);

    /// <summary>The queue, as "MainChess01+MainChess01+SideChess01".</summary>
    [DebugOperation("sbm.queue")]
    static string Queue() => string.Join('+', Board.GetUserData()?.WaitToGrantList ?? []);

    /// <summary>What ended rounds still owe, as "Coin_14+Coin_14".</summary>
    [DebugOperation("sbm.owed")]
    static string Owed() => string.Join('+', Services.Get<MergeSingleBoardInstance>().ForceRewards() ?? []);

    /// <summary>Opens the board's popup, as its icon does.</summary>
    [DebugOperation("sbm.open")]
    static void Open() => Services.Get<MergeSingleBoardUiService>().ShowPopup(null, null).Forget();

    /// <summary>Starts the round afresh: the board, the queue and the handbook; the start items are queued again.</summary>
    [DebugOperation("sbm.clear")]
    static void Clear() => Board.DebugClearProgress();

    /// <summary>Finds every entry of the handbook, so that its claims can be tried.</summary>
    [DebugOperation("sbm.unlock-all")]
    static void UnlockAll() => Board.DebugUnlockAllBookChess();

    /// <summary>The handbook's entries found and claimed, and the groups paid, as "found 3 claimed 1 groups 0 final False".</summary>
    [DebugOperation("sbm.handbook")]
    static string Handbook()
    {
        var board = Board;
        return $"found {board.GetBookUnlockedCount()} claimed {board.GetHandbookClaimedChessRewardCount()} "
            + $"groups {board.GetHandbookCompletedGroupRewardCount()} final {board.IsHandbookBigRewardClaimed()}";
    }
}
