/*
 * Exposes the season pass to developer tools as named operations, which forward to the pass's own
 * debug methods or open its main popup.
 */
namespace Pellwick.Events.SeasonPass;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class BattlePassDebug
{
    /// <summary>
    /// Looked up at each use, so an operation acts on the instance registered at that moment.
    /// </summary>
    static BattlePassInstance Pass => Services.Get<BattlePassInstance>();

    [DebugOperation("season-pass.score")]
    static void AddScore(int score) => Pass.DebugAddScore(score);

    [DebugOperation("season-pass.tier")]
    static void SetTier(BattlePassTier tier) => Pass.DebugSetPassTier(tier);

    [DebugOperation("season-pass.reset-claims")]
    static void ResetClaims() => Pass.DebugResetAllClaims();

    [DebugOperation("season-pass.clear")]
    static void Clear() => Pass.DebugClearProgress();

    [DebugOperation("season-pass.complete-tasks")]
    static void CompleteTasks() => Pass.DebugCompleteAllTasks();

    /// <summary>
    /// Passes the same source and "manual" argument as a tap on the home icon.
    /// </summary>
    [DebugOperation("season-pass.open")]
    static Task Open() =>
        Services.Get<BattlePassUiService>().ShowMainPopup(false, "home_page", "manual", "BattlePass_Popup");
}
