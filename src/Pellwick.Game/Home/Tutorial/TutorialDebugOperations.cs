namespace Pellwick.Game.Home.Tutorial;

/// <summary>The developer's handles on the tutorial.</summary>
static class TutorialDebugOperations
{
    static INewUserGuideService? Tutorial => Services.Find<INewUserGuideService>();

    /// <summary>Removes the guide on screen at once, and puts back what it had lifted.</summary>
    [DebugOperation("tutorial.close")]
    static void Close()
    {
        if (Tutorial is { } tutorial && tutorial.GetShowingGuide() is { } guide)
            tutorial.ForceCloseStoryFlowGuide(guide.Name);
    }

    [DebugOperation("tutorial.shown")]
    static void Shown(string guideName) => Tutorial?.SetGuideShownOnce(guideName);

    [DebugOperation("tutorial.forget")]
    static void Forget(string guideName) => Tutorial?.RemoveGuideShownOnce(guideName);

    /// <summary>Turns the strong guides off, or back to their configured state, for this run.</summary>
    [DebugOperation("tutorial.strong")]
    static void Strong(bool on)
    {
        if (on)
            Tutorial?.RestoreStrongGuideInDebug();
        else
            Tutorial?.DisableStrongGuideInDebug();
    }
}
