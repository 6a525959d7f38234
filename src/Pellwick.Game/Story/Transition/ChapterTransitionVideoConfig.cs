namespace Pellwick.Game.Story.Transition;

/// <summary>Names the film between two chapters: "chapter_transition_1001_1002" leads from 1001_S_1 to 1002_S_1.</summary>
public static class ChapterTransitionVideoConfig
{
    const string Prefix = "chapter_transition_";

    public static string? Resolve(string? currentResource, string? nextResource) =>
        string.IsNullOrEmpty(currentResource) || string.IsNullOrEmpty(nextResource)
            ? null
            : $"{Prefix}{GetChapterId(currentResource)}_{GetChapterId(nextResource)}";

    /// <summary>The text before the first "_", or all of it.</summary>
    public static string GetChapterId(string resource) =>
        resource.IndexOf('_', StringComparison.Ordinal) is var end and >= 0 ? resource[..end] : resource;
}
