using Pellwick.Game.Home.Scene;
using Pellwick.Launch.Modules;

namespace Pellwick.Launch.Tests;

/// <summary>The base of tests that launch the real game, with no video in the way, and unless asked, no story or guides.</summary>
public abstract class LaunchTest : GameTest
{
    protected List<(string Name, IReadOnlyDictionary<string, string>? Fields)> Events { get; } = [];

    /// <summary>Launches to the home page; or, in the story's opening, to the chapter's page as the content has it.</summary>
    protected void Launch(bool inTheOpening = false)
    {
        Start(inTheOpening);
        Settle();
    }

    /// <summary>Starts the launch that <see cref="Launch"/> runs to its first page, and leaves the frames to the test.</summary>
    protected void Start(bool inTheOpening = false)
    {
        Reporter.Reported += (name, fields) => Events.Add((name, fields));
        Preferences.Set(GdprLauncher.GdprDoneKey, 1);
        Config.SetCell("StoryInteraction_Main.FirstLaunchVideoSwitch", "F");
        Config.SetCell("StoryInteraction_Main.LTFirstEnterHomeSwitch", inTheOpening ? "F" : "T");
        if (!inTheOpening)
            Config.SetCell("MergeTutorialConfig_StrongGuide[*].Switch", "F");
        PellwickGame.Start();
    }

    protected void Settle() => Assert.True(Host.RunUntil(() => TestHome.IsSettled), string.Join('\n', Host.Errors));

    protected List<IReadOnlyDictionary<string, string>> Reported(string name) =>
        [.. Events.Where(sent => sent.Name == name).Select(sent => sent.Fields!)];
}
