namespace Pellwick.Game.Story;

/// <summary>Short cuts through the story, for developers. They are all off unless the game runs with --debug.</summary>
public static class StoryDebugConfig
{
    public static bool DisableMinigame => GetSwitch("disable-minigame");
    public static bool DisableDialogue => GetSwitch("disable-dialogue");
    public static bool SkipBuildPointAnim => GetSwitch("skip-build-animation");

    static bool GetSwitch(string key) => App.IsDebug && Settings.Get($"story.{key}", false);
}
