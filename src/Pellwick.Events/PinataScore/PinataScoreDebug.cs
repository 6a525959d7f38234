namespace Pellwick.Events.PinataScore;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class PinataScoreDebug
{
    [DebugOperation("pinata.add-score")]
    static void AddScore(int score) => Services.Get<PinataScoreInstance>().DebugAddScore(score);

    [DebugOperation("pinata.clear-progress")]
    static void ClearProgress() => Services.Get<PinataScoreInstance>().DebugClearRewardAndProgress();

    [DebugOperation("pinata.clear-shells")]
    static void ClearShells() => Services.Get<PinataScoreInstance>().DebugClearActivityChesses();
}
