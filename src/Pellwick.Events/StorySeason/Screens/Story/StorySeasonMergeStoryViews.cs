using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Events.StorySeason.Screens.Story;

/// <summary>
/// The story view of each calendar, at the location named for it: the calendar's scene, the build icon over it, and
/// the layout that makes it cover the board screen's story frame.
/// </summary>
internal static class StorySeasonMergeStoryViews
{
    public const float Width = 1100,
        Height = 700;

    [Template("StorySeasonHalloween_01")]
    [Template("StorySeasonHalloween_02")]
    static Node Make(string location)
    {
        var file =
            Packages.Load<StorySceneFile>(SceneName(location))
            ?? throw new InvalidOperationException("The story season has no scene for " + location);
        var player = StorySceneBuilder.Build(file, location);
        var buildIcon = new Node("buildIcon") { StorySeasonMergeStoryIcon.Make() };
        var content = new Node("content") { player.Node, buildIcon }.Sized(Width, Height);
        var root = new Node(location) { content }.Filling();
        root.Add(new StorySeasonMergeStoryLayout(content));
        root.Add(new StorySeasonMergeStoryHost { ScenePlayer = player, BuildIcon = buildIcon });
        return root;
    }

    /// <summary>"StorySeasonHalloween_01" is told by "story-season-halloween-01-scene".</summary>
    public static string SceneName(string location) =>
        "story-season-"
        + location.Replace("StorySeason", "", StringComparison.Ordinal).ToLowerInvariant().Replace('_', '-')
        + "-scene";
}
