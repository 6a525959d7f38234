namespace Pellwick.Events.MergeDigBoard;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class DigBoardDebug
{
    static MergeDigBoardInstance Instance => Services.Get<MergeDigBoardInstance>();

    [DebugOperation("mdb.add-tools")]
    static void AddTools(int count) => Instance.DebugAddTools(count);

    [DebugOperation("mdb.open")]
    static Task Open() => Services.Get<MergeDigBoardUiService>().ShowPopup(null, false);
}
