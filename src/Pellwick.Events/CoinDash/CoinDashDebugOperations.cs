/*
 * Exposes named debug operations that forward to the running dash or to its UI service. Those that
 * change the race go through Dash, which throws when no instance exists, while the show operations
 * ask CoinDashUiService directly and skip that check.
 */
namespace Pellwick.Events.CoinDash;

/// <summary>Lets a script move the run along, and look at its screens out of turn.</summary>
internal static class CoinDashDebugOperations
{
    /// <summary>
    /// Looked up anew on each use, so no operation holds on to an old instance.
    /// </summary>
    static CoinDashInstance Dash =>
        Services.Existing<CoinDashInstance>() ?? throw new InvalidOperationException("There is no coin dash.");

    [DebugOperation("coin-dash.reset")]
    static void Reset() => Dash.DebugResetProgress();

    [DebugOperation("coin-dash.next")]
    static void Next() => Dash.DebugSkipToNextTask();

    [DebugOperation("coin-dash.jump")]
    static void Jump(int taskIndex) => Dash.DebugJumpToTask(taskIndex);

    [DebugOperation("coin-dash.settle")]
    static void Settle() => Dash.DebugSettleRound();

    [DebugOperation("coin-dash.bot-score")]
    static void BotScore(string botId, int score) => Dash.DebugForceSetBotScore(botId, score);

    /// <summary>Ends the race with the player on the given rank.</summary>
    [DebugOperation("coin-dash.finish")]
    static void Finish(int rank) => Dash.DebugFinishRound(rank);

    [DebugOperation("coin-dash.robots-win")]
    static void RobotsWin() => Dash.DebugRobotsFillRewardedRanks();

    /// <summary>
    /// The task is not awaited: the operation returns at once, while the popup may still be loading
    /// or open.
    /// </summary>
    [DebugOperation("coin-dash.show-result")]
    static void ShowResult(int rank) => CoinDashUiService.Get().DebugShowResultPopupAsync(rank).Forget();

    [DebugOperation("coin-dash.show-map")]
    static void ShowMap(int stage) => CoinDashUiService.Get().DebugShowStageMapPopupAsync(stage).Forget();

    [DebugOperation("coin-dash.show-finish")]
    static void ShowFinish(int rank) => CoinDashUiService.Get().DebugShowFinishAnimationAsync(rank).Forget();
}
