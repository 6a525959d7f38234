namespace Pellwick.Events.MoonlitStories;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class MoonlitStoriesDebug
{
    [DebugOperation("moonlit.add-score")]
    static void AddScore(int points) => Services.Get<MoonlitStoriesInstance>().DebugAddScore(points);

    [DebugOperation("moonlit.reset-score")]
    static void ResetScore() => Services.Get<IMoonlitStoriesUiService>().DebugResetScore();

    /// <summary>A preset: Static, Progress, TwoRewards or FinalReward.</summary>
    [DebugOperation("moonlit.preview")]
    static void Preview(string preset) =>
        Services
            .Get<IMoonlitStoriesUiService>()
            .ShowDebugMainPopupAsync(Enum.Parse<MoonlitStoriesDebugPreset>(preset))
            .Forget();

    [DebugOperation("moonlit.preview-end")]
    static void PreviewEnd() => Services.Get<IMoonlitStoriesUiService>().ShowDebugEndPopupAsync().Forget();
}
