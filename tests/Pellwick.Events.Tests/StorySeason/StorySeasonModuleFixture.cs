using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Records;

namespace Pellwick.Events.Tests.StorySeason;

/// <summary>A round's configuration and storage on the small tables, for a module under test.</summary>
public abstract class StorySeasonModuleTest : GameTest
{
    protected StorySeasonMergeStorage Store { get; private set; } = null!;
    protected StorySeasonMergeConfig Season { get; private set; } = null!;

    protected StorySeasonModuleTest() => Load();

    /// <summary>Supplies the tables, plus any of the test's own, and reads them.</summary>
    protected void Load(Action? extra = null)
    {
        StorySeasonTestTables.Supply();
        extra?.Invoke();
        Store = new();
        Store.Initialize("Activity.ExtraData.StorySeasonMerge", "Activity.StorySeasonMerge.PersistData");
        Season = new();
        Season.Initialize("StorySeasonHalloween_1");
    }

    /// <summary>What the last flush saved, read again in a new process.</summary>
    protected void KillAndLoad(Action? extra = null)
    {
        Storage.SyncImmediately();
        Kill();
        Load(extra);
    }

    protected IEnumerable<string> Logged => StorySeasonTestTables.Bare(Errors);
}
