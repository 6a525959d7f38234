/*
 * Drives a real page and flow through builds whose scene effect throws, and checks that progress,
 * cover, icons and exits still come out right. Start prepares the save first, then the provider,
 * the flow and the page, because the later ones work from what the earlier ones hold. BuildNext
 * taps the open point and runs the host until the broken show is over. The tests then compare the
 * shared storage, the page and the events recorded in exits and chapterEnds.
 */
using Pellwick.Game.Story;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story;

/// <summary>A paid build whose show breaks down must still leave the page usable, whatever comes next.</summary>
public sealed class BuildShowFailureTests : GameTest
{
    readonly ChapterStorage storage = new();
    readonly List<StoryExitType> exits = [];
    ChapterContentController flow = null!;
    BuildPointsProvider points = null!;
    StoryPageView page = null!;
    /// <summary>
    /// Counted rather than flagged, so that a chapter ended twice by the failure path would show up
    /// as 2.
    /// </summary>
    int chapterEnds;

    /// <summary>Shows itself, then breaks; so does its reset, when asked to.</summary>
    sealed class Breaking : StoryEffectBase
    {
        /// <summary>
        /// Filled from the effect's Parameters in the scene file, so the property name must match
        /// the key that Start writes there.
        /// </summary>
        public sealed record Settings
        {
            public bool ResetBreaks { get; init; }
        }

        public bool ResetBreaks { get; init; }

        /// <summary>
        /// The kind must equal the Type given in Start, which is how the scene finds this effect.
        /// </summary>
        [StoryEffectKind("TestBreakingEffect")]
        static StoryEffectBase Read(StoryEffectArgs args) =>
            new Breaking { ResetBreaks = args.Read<Settings>().ResetBreaks };

        public override void Init(BuildState state) { }

        /// <summary>
        /// Throws only after the effect has become visible, so the failure comes in the middle of
        /// the show and not before it.
        /// </summary>
        public override async Task Play(float delay, float duration)
        {
            await HandleVisibility(true, delay);
            throw new InvalidOperationException("the brush snapped");
        }

        public override Task Stop() => Task.CompletedTask;

        /// <summary>
        /// Breaks only for AfterBuild, so that resets to the other states still work while the page
        /// is being set up.
        /// </summary>
        public override void ResetWhenVisible(BuildState currentState, int pointId)
        {
            if (ResetBreaks && currentState == BuildState.AfterBuild)
                throw new InvalidOperationException("the paint will not dry");
        }
    }

    /// <summary>The first chapter, its first builds earned with a puzzle that cannot open, so each is a plain build.</summary>
    void Start(int built = 0, int entryType = 1, bool resetBreaks = false)
    {
        OpenLedger(coin: 1000);
        StoryFixture.SupplyChapter();
        // The points form a chain, each waiting for the one before, so one point at most is open
        // at a time and BuildNext knows which it taps.
        var withPuzzles = StoryFixture.SupplyPuzzlePoints(
            ("7_1", 1, ""),
            ("7_2", 2, "7_1"),
            ("7_3", 3, "7_2"),
            ("7_4", 4, "7_3")
        );
        var chapter = new ChapterCatalog(storage).Current()!;
        // The ids and the count are saved together and must agree; both have to be in storage
        // before the provider is made.
        storage.SaveCompletedPointIds([.. withPuzzles.Take(built).Select(point => point.BuildId)]);
        storage.SaveCompletedCount(built);
        if (built >= ChapterStorage.OpeningBuilds)
            storage.MarkFirstCoreplayEntered();
        points = new BuildPointsProvider(chapter, storage, 3);
        flow = StoryFixture.Flow(
            chapter,
            points,
            storage,
            new()
            {
                StoryMergeMinigameSwitch = true,
                StoryMinigameType = StoryMinigameType.BottomMinigame,
                FirstCoreplayEnterInteractionType = entryType,
            },
            new ClosedPuzzle()
        );
        // Subscribed before the page opens, so that no event raised while it is being shown is
        // missed.
        flow.ExitRequested += exits.Add;
        flow.ChapterCompleted += () => chapterEnds++;
        page = StoryTestPage.Open(
            Host,
            flow,
            StoryFixture.FourPoints(() =>
                new()
                {
                    Type = "TestBreakingEffect",
                    Phases = [BuildState.Building, BuildState.AfterBuild],
                    Parameters = { ["ResetBreaks"] = resetBreaks },
                }
            )
        );
    }

    /// <summary>
    /// Answers at once with no session, so the flow has nothing to wait for and goes on to the
    /// build.
    /// </summary>
    sealed class ClosedPuzzle : IStoryBottomMinigameGateway
    {
        public Task<IStoryBottomMinigameSession?> OpenAsync(string m, string p, Node parent, CancellationToken t) =>
            Task.FromResult<IStoryBottomMinigameSession?>(null);
    }

    /// <summary>
    /// Needs at least one open point, or the index throws. The 5 leaves time for the show to start,
    /// break and be cleaned up.
    /// </summary>
    void BuildNext()
    {
        flow.HandleIconClicked(points.AllAvailable()[0]);
        Host.Run(5);
    }

    /// <summary>
    /// Takes the scene's number for a point, such as 1 for 7_1, and throws if the page holds no
    /// such point.
    /// </summary>
    BuildState SceneState(int point) =>
        page.Subtree()
            .Select(node => node.Get<StoryPoint>())
            .OfType<StoryPoint>()
            .First(p => p.pointId == point)
            .currentState;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFocusedBuildWhoseShowBreaksStandsBuiltAndOffersTheNextPoint(bool resetBreaks)
    {
        Start(resetBreaks: resetBreaks);
        Assert.Equal(StoryBuildMode.Focus, flow.ResolveBuildMode());

        BuildNext();

        Assert.Contains(Errors, e => e.Contains("Build flow failed. pointId=7_1"));
        Assert.False(flow.IsBuilding);
        Assert.False(page.IsCovered);
        Assert.Equal(["7_1"], storage.GetCompletedPointIds());
        // Holds for both cases: the point's state becomes AfterBuild even when its effect throws
        // while being reset to it.
        Assert.Equal(BuildState.AfterBuild, SceneState(1));
        Assert.Equal(["7_2"], page.Icons.Select(icon => icon.Model.PointId));

        // The page still answers: the next build goes ahead (and breaks in its turn).
        BuildNext();
        Assert.Equal(["7_1", "7_2"], storage.GetCompletedPointIds());
        Assert.Equal(["7_3"], page.Icons.Select(icon => icon.Model.PointId));
    }

    /// <summary>
    /// Reads "built/total", for example "1/4" with one of the four points built.
    /// </summary>
    string Bar() => ((ProgressBar)page.FindDescendant("StoryProgress")!).Label.Text;

    /// <summary>A build committed while the page was away (cut short, or before a kill) is counted when it shows.</summary>
    [Fact]
    public void TheBarCountsWhatIsStoredEachTimeThePageShows()
    {
        Start(built: 1);
        Assert.Equal("1/4", Bar());

        BuildNext();
        Assert.Equal("2/4", Bar());

        flow.Hide();
        // Written straight to storage while the page is hidden, so 3/4 can appear only if showing
        // the page reads the stored progress again.
        storage.SaveCompletedPointIds(["7_1", "7_2", "7_3"]);
        storage.SaveCompletedCount(3);
        flow.Show(page);
        Host.Run(1);
        Assert.Equal("3/4", Bar());
    }

    [Fact]
    public void ABrokenThirdShowStillSendsTheNewPlayerToTheBoard()
    {
        // Two points are built beforehand, so this build is the third, and entry type 2 is what
        // should send the player out to the board.
        Start(built: 2, entryType: 2);
        BuildNext();
        Assert.Equal(3, storage.GetCompletedCount());
        Assert.Equal([StoryExitType.BtnEnterGame], exits);
        Assert.True(storage.HasEnteredFirstCoreplay());
    }

    [Fact]
    public void ABrokenLastShowStillEndsTheChapterOnce()
    {
        // Three of four are stored, so one build finishes the chapter and leaves no point to
        // offer.
        Start(built: 3);
        BuildNext();
        Assert.True(flow.IsChapterCompleted);
        Assert.Equal(1, chapterEnds);
        Assert.Empty(page.Icons);
    }
}
