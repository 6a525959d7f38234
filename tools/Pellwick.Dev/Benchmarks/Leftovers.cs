using Pellwick.Launch;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// What trips between screens leave behind, for the benches that take them: a few trips to warm up, fifty more, and
/// the nodes on the stage and the managed memory after each set.
/// </summary>
internal static class Leftovers
{
    public const int WarmUpTrips = 5;
    public const int Trips = 50;

    /// <summary>A save past the consent, the first launch's film and the strong guides, which would stand in the way.</summary>
    public static void PassFirstSittings()
    {
        Preferences.Set(GdprLauncher.GdprDoneKey, 1);
        Config.SetCell("StoryInteraction_Main.FirstLaunchVideoSwitch", "F");
        Config.SetCell("MergeTutorialConfig_StrongGuide[*].Switch", "F");
    }

    /// <summary>The nodes on the stage and the managed bytes that a full collection leaves.</summary>
    public static (int Nodes, long Bytes) Now() =>
        (Stage.Root.Subtree().Count(), GC.GetTotalMemory(forceFullCollection: true));
}
