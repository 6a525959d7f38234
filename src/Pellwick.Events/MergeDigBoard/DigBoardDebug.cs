namespace Pellwick.Events.MergeDigBoard;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class DigBoardDebug
{
    static MergeDigBoardInstance Instance => Services.Get<MergeDigBoardInstance>();

    [DebugOperation("mdb.add-tools")]
    static void AddTools(int count) => Instance.DebugAddTools(count);

    /// <summary>Fills the round's free cells with an item, before the board is opened.</summary>
    [DebugOperation("mdb.fill")]
    static void Fill(string chessInfo, int free = 0) => Instance.DebugFillBoard(chessInfo, free);

    /// <summary>Finds every item of a handbook group, ready to be claimed.</summary>
    [DebugOperation("mdb.unlock-group")]
    static void UnlockGroup(string groupId) => Instance.DebugUnlockBookGroup(groupId);

    [DebugOperation("mdb.open")]
    static Task Open() => Services.Get<MergeDigBoardUiService>().ShowPopup(null, false);
}
