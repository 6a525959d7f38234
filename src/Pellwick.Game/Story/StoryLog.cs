namespace Pellwick.Game.Story;

internal static class StoryLog
{
    public static void Error(string message, string? extra = null) => LogHelper.LogError(message, "StoryModule", extra);
}
