namespace Pellwick.Game.Story;

internal static class StoryLog
{
    public static void Error(string message, string? extra = null) => LogHelper.LogError(message, "StoryModule", extra);

    /// <summary>A line for the developer, which release builds leave out.</summary>
    public static void Info(string message) => LogHelper.Log(message, "StoryModule");
}
