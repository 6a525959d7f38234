/*
 * Checks how UserGroupService turns the tags of registered dimension providers into the player's
 * groups, and how those groups pick config rows and analytics fields. The constructor supplies a
 * small group table; tests register hand-driven Dimension providers and change their tags with
 * Become. A change travels from the provider's Changed event to a recomputed snapshot and then to
 * UserGroupChanged. UserGroupSelector and UserGroupProfileReporter are tested on top of the same
 * service.
 */
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Tests.Platform.Profile;

public sealed class UserGroupTests : GameTest
{
    readonly UserGroupService groups = new();
    readonly Dimension revenue = new(UserGroupDimension.LTIAPRevenue, "Low");
    readonly Dimension gemBuy = new(UserGroupDimension.EnergyGemBuy, "None");
    int changes;

    public UserGroupTests()
    {
        // An empty cell sets no condition. The two Cheap rows are alternatives for one id, Empty
        // sets no condition and so matches nobody, and Off would match a Low player but is
        // switched off.
        Config.SupplyCsv<MergeUserGroupConfigUserGroupMeta>(
            """
            GroupID,Switch,LTIAPRevenue,RVDailyAverage,IAPRecency,PeriodIAPRevenue,EnergyGemBuy
            Whale,true,High,,,,
            Cheap,true,Low,,,,None
            Cheap,true,High,,,,
            Viewer,true,Low,Many,,,
            Empty,true,,,,,
            Off,false,Low,,,,
            """
        );
        groups.UserGroupChanged += () => changes++;
    }

    [Fact]
    public void BeforeAnyDimensionThePlayerIsInNoGroup()
    {
        Assert.Empty(groups.GetCurrentTags());
        Assert.Empty(groups.GetCurrentGroups());
        Assert.False(groups.IsInGroup("Cheap"));
        // An empty id names no group, unlike an empty id list, which can let a player in.
        Assert.False(groups.IsInGroup(""));
    }

    [Fact]
    public void RowsMatchWhenEverySetColumnHasItsDimensionAndAgrees()
    {
        groups.RegisterDimensionProvider(revenue);
        // Cheap also asks for the gem-buy dimension, which is not there yet; Viewer's advert dimension never is.
        Assert.Empty(groups.GetCurrentGroups());
        groups.RegisterDimensionProvider(gemBuy);
        Assert.Equal(["Cheap"], groups.GetCurrentGroups());
        // Tags come sorted by dimension id, not in order of registration: revenue was registered
        // first but is listed second.
        Assert.Equal(
            [new(UserGroupDimension.EnergyGemBuy, "None"), new(UserGroupDimension.LTIAPRevenue, "Low")],
            groups.GetCurrentTags()
        );

        // The second "Cheap" row, for high spenders, takes the id only because the first no longer matches.
        revenue.Become("High");
        // Groups come in table order, so Whale precedes Cheap.
        Assert.Equal(["Whale", "Cheap"], groups.GetCurrentGroups());
        Assert.True(groups.IsInGroup("Whale"));
    }

    [Fact]
    public void OnlyADifferentSnapshotIsAnnounced()
    {
        groups.RegisterDimensionProvider(revenue);
        // Registering a provider announces a change itself, so the count is taken afterwards and
        // compared from there.
        var after = changes;
        revenue.Become("Low");
        Assert.Equal(after, changes);
        // A new tag that changes no group still changes the snapshot.
        revenue.Become("Mid");
        Assert.Equal(after + 1, changes);
    }

    [Fact]
    public void ABrokenListenerDoesNotSilenceTheOthers()
    {
        var heard = false;
        // The throwing listener is added before the good one; the other way round, the good one
        // would have run already and the test would prove nothing.
        groups.UserGroupChanged += () => throw new InvalidOperationException("boom");
        groups.UserGroupChanged += () => heard = true;
        groups.RegisterDimensionProvider(revenue);
        Assert.True(heard);
        Assert.Contains(Errors, line => line.Contains("UserGroupChanged listener failed: boom"));
    }

    [Fact]
    public void RegistrationRefusesDuplicatesAndUnregisteringDisposes()
    {
        groups.RegisterDimensionProvider(revenue);
        var twin = new Dimension(UserGroupDimension.LTIAPRevenue, "High");
        // The refused twin must leave the first provider working, which the later Become on
        // revenue confirms.
        var error = Assert.Throws<InvalidOperationException>(() => groups.RegisterDimensionProvider(twin));
        Assert.Equal("UserGroup dimension already registered: LTIAPRevenue", error.Message);
        Assert.Throws<ArgumentException>(() => groups.RegisterDimensionProvider(new Dimension("", "x")));

        revenue.Become("High");
        Assert.True(groups.IsInGroup("Whale"));
        Assert.False(groups.UnregisterDimensionProvider("Unknown"));
        // Unregistering disposes the provider once and drops its tag, so the groups that rested on
        // it go too.
        Assert.True(groups.UnregisterDimensionProvider(UserGroupDimension.LTIAPRevenue));
        Assert.Equal(1, revenue.Disposals);
        Assert.Empty(groups.GetCurrentGroups());
    }

    [Fact]
    public void AReloadReadsEveryDimensionAgain()
    {
        groups.RegisterDimensionProvider(revenue);
        // Changes the stored value without raising Changed, so the service cannot know of it until
        // the reload.
        revenue.Stored = "High";
        groups.ReloadUserDataFromStorage();
        // The first initialization came with the registration; the reload adds one disposal and
        // one more initialization.
        Assert.Equal((1, 2), (revenue.Disposals, revenue.Initializations));
        Assert.True(groups.IsInGroup("Whale"));
        // The service must still listen to the provider after the reload has disposed and
        // initialized it.
        revenue.Become("Low");
        Assert.False(groups.IsInGroup("Whale"));
    }

    /// <summary>
    /// The player is in Cheap alone. Parts are trimmed, the full-width bar separates like the plain
    /// one, and empty parts are ignored. "All" works just when allowAll is set, and a blank list
    /// without it lets nobody in.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData(" ", false, false)]
    [InlineData("All", false, false)]
    [InlineData("All", true, true)]
    [InlineData("X | Cheap", false, true)]
    [InlineData("X｜Cheap", false, true)]
    [InlineData("X||Y", true, false)]
    public void ListsLetThePlayerIn(string ids, bool allowAll, bool expected)
    {
        groups.RegisterDimensionProvider(revenue);
        groups.RegisterDimensionProvider(gemBuy);
        Assert.Equal(expected, UserGroupSelector.MatchesAny(ids, groups, allowAll));
    }

    /// <summary>
    /// The result is the one-based position of the list that names one of the player's groups, or 0
    /// for none. Cheap stands in two lists and so decides nothing, which leaves Whale to choose
    /// list 1. "All" does not win over a list that names the player's group, and null lists or a
    /// null service are accepted.
    /// </summary>
    [Fact]
    public void AGroupNamedTwiceNeverSelectsATable()
    {
        // Set before registering, because Initialize copies the stored value into the current tag.
        revenue.Stored = "High";
        groups.RegisterDimensionProvider(revenue);
        groups.RegisterDimensionProvider(gemBuy);
        // The player is in Whale and Cheap.
        Assert.Equal(1, UserGroupSelector.SelectTable("Whale|Cheap", "Cheap", "", groups));
        Assert.Equal(0, UserGroupSelector.SelectTable("Other|Cheap", "Cheap", "", groups));
        Assert.Equal(2, UserGroupSelector.SelectTable("All", "Cheap", null, groups));
        Assert.Equal(0, UserGroupSelector.SelectTable("Whale", "", "", null));
        Assert.Equal(["A", "B"], UserGroupSelector.Split(" A |｜B"));
    }

    [Fact]
    public void TheAnalyticsFieldsFollowTheTagsAndGroups()
    {
        // Initialized before any provider exists, so the later values prove that it follows
        // changes.
        var reporter = new UserGroupProfileReporter(groups);
        reporter.Initialize();
        // Nothing is written before there is a tag.
        Assert.Null(Reporter.GetCommonField("user_tag"));

        groups.RegisterDimensionProvider(revenue);
        groups.RegisterDimensionProvider(gemBuy);
        Assert.Equal("EnergyGemBuy_None|LTIAPRevenue_Low", Reporter.GetCommonField("user_tag"));
        Assert.Equal("Cheap", Reporter.GetCommonField("user_group"));

        revenue.Become("High");
        Assert.Equal("Whale|Cheap", Reporter.GetCommonField("user_group"));
        Assert.Equal("", UserGroupProfileReporter.BuildUserTagValue([]));
    }

    /// <summary>
    /// A provider moved by hand. Stored plays the saved value and current the loaded one, so a test
    /// can make them differ and see which of them the service reads; the two counters show how
    /// often it was loaded and disposed.
    /// </summary>
    sealed class Dimension(string id, string tag) : IUserGroupDimensionProvider
    {
        string current = tag;
        public string Stored { get; set; } = tag;
        public int Disposals { get; private set; }
        public int Initializations { get; private set; }
        public string DimensionId => id;

        public event Action? Changed;

        public void Initialize() => (current, Initializations) = (Stored, Initializations + 1);

        public string GetCurrentTag() => current;

        public bool IsMatch(MergeUserGroupConfigUserGroupMeta group, string currentTag) =>
            UserGroupDimension.Matches(group, id, currentTag);

        /// <summary>
        /// Both values are set before the event is raised, so a listener that reads the tag at once
        /// gets the new one.
        /// </summary>
        public void Become(string newTag)
        {
            (current, Stored) = (newTag, newTag);
            Changed?.Invoke();
        }

        public void Dispose() => Disposals++;
    }
}
