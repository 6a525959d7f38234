/*
 * Console operations that pass their arguments straight on: those that change the round go to the
 * running MergeMultiBoardInstance, those that return a task go to MergeMultiBoardUiService.
 * Nothing is kept here, so every command acts on whatever the service locator holds when it is
 * called.
 */
namespace Pellwick.Events.MergeMultiBoard;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class MultiBoardDebug
{
    /// <summary>
    /// Looked up on each use instead of being stored, so a command never holds on to an instance
    /// that has since been replaced.
    /// </summary>
    static MergeMultiBoardInstance Instance => Services.Get<MergeMultiBoardInstance>();

    [DebugOperation("mmb.add-chess")]
    static void AddChess(string chessInfo, int count) => Instance.DebugAddChess(chessInfo, count);

    [DebugOperation("mmb.add-score")]
    static void AddScore(int score) => Instance.DebugAddOrderScore(score);

    [DebugOperation("mmb.unlock-book")]
    static void UnlockBook() => Instance.DebugUnlockBook();

    [DebugOperation("mmb.claim-entries")]
    static void ClaimEntries() => Instance.DebugClaimEntries();

    [DebugOperation("mmb.clear-progress")]
    static Task ClearProgress() => Services.Get<MergeMultiBoardUiService>().DebugClearProgress();

    [DebugOperation("mmb.portal-unlock")]
    static Task PortalUnlock() => Services.Get<MergeMultiBoardUiService>().DebugShowPortalUnlock();

    [DebugOperation("mmb.open")]
    static Task Open() => Services.Get<MergeMultiBoardUiService>().ShowPopup(false, null, null);
}
