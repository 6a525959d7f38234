namespace Pellwick.Game.Story.Scene.Points;

/// <summary>The lock version of the story's remote resources.</summary>
public static class StoryResLockVersion
{
    public const string Version = "v4";
}
