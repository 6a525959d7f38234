namespace Pellwick.Events.ScoreStage;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class ScoreStageDebug
{
    [DebugOperation("score-stage.add-score")]
    static void AddScore(int score) => Services.Get<ScoreStageInstance>().DebugAddScore(score);

    [DebugOperation("score-stage.open")]
    static void Open() => ScoreStageFlows.ShowPopupAsync(Services.Get<ScoreStageInstance>(), fromIcon: true).Forget();
}
