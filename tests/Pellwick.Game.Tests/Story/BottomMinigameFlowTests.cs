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

public sealed class BottomMinigameFlowTests : GameTest
{
    readonly ChapterStorage storage = new();
    readonly Gateway gateway = new();
    /// <summary>
    /// Recording begins when the test class is constructed, before Start, so events from opening
    /// the page are captured too.
    /// </summary>
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events = RecordEvents();
    /// <summary>
    /// These four stay null until Start fills them, so a test must call it before tapping or
    /// reading coins.
    /// </summary>
    AssetMgr ledger = null!;
    ChapterContentController flow = null!;
    BuildPointsProvider points = null!;
    StoryPageView page = null!;

    sealed class Gateway : IStoryBottomMinigameGateway
    {
        /// <summary>What opening gives once the goal is made; null when the puzzle cannot be used.</summary>
        public bool Opens { get; set; } = true;
        public List<string> Opened { get; } = [];
        /// <summary>
        /// Every opening hands out this same session, so its counts add up over a whole test.
        /// </summary>
        public Session Current { get; } = new();

        public Task<IStoryBottomMinigameSession?> OpenAsync(
            string minigame,
            string pointId,
            Node parent,
            CancellationToken token
        )
        {
            // The request is noted before the answer is chosen, so a refused opening is listed as
            // well.
            Opened.Add(minigame);
            return Task.FromResult<IStoryBottomMinigameSession?>(Opens ? Current : null);
        }
    }

    sealed class Session : IStoryBottomMinigameSession
    {
        public int Sent { get; private set; }
        public int Closed { get; private set; }

        public Task<bool> SubmitAsync(Vector2 targetWorldPosition, CancellationToken token)
        {
            Sent++;
            return Task.FromResult(true);
        }

        public void Close() => Closed++;
    }

    /// <summary>
    /// The chapter and puzzle tables are supplied before the catalog is asked for the current
    /// chapter, and the points and flow are then built on that chapter. Passing no gateway gives
    /// the flow null, which one test relies on.
    /// </summary>
    void Start(int coin = 100, int submitType = 1, bool withGateway = true)
    {
        ledger = OpenLedger(coin: coin);
        StoryFixture.SupplyChapter();
        // The last value names other points: 7_2 and 7_3 each name 7_1, and 7_4 names both of
        // them, joined by a bar.
        StoryFixture.SupplyPuzzlePoints(("7_1", 1, ""), ("7_2", 2, "7_1"), ("7_3", 3, "7_1"), ("7_4", 4, "7_2|7_3"));
        var chapter = new ChapterCatalog(storage).Current()!;
        points = new BuildPointsProvider(chapter, storage, 3);
        var settings = new StoryConfigModel
        {
            StoryMergeMinigameSwitch = true,
            StoryMinigameType = StoryMinigameType.BottomMinigame,
            BuildBottomMinigameSubmitType = submitType,
        };
        flow = StoryFixture.Flow(chapter, points, storage, settings, withGateway ? gateway : null);
        page = StoryTestPage.Open(
            Host,
            flow,
            StoryFixture.FourPoints(() => new() { Type = "AudioSoundEffect", Phases = [BuildState.Building] })
        );
    }

    int Coins => (int)ledger.QueryAsset(AssetsDefineConst.CoinID);

    /// <summary>
    /// The index counts from zero in the provider's list, so Tap(0) is point 7_1. The run
    /// afterwards gives the flow time to act on the click.
    /// </summary>
    void Tap(int point)
    {
        flow.HandleIconClicked(points.All[point]);
        Host.Run(1);
    }

    [Fact]
    public void TheFirstBuildsWaitForThePuzzleAndSpendNothingUntilItsItemIsSent()
    {
        Start(submitType: 1);
        Assert.Equal(StoryBuildMode.Focus, flow.ResolveBuildMode());
        Assert.Single(page.Icons);

        Tap(0);
        Assert.Equal(["Cake53"], gateway.Opened);
        Assert.Equal(StoryBuildIconVisualState.ReadyToSubmit, page.IconOf("7_1")!.State);
        // Opening the puzzle has neither taken coins nor sent anything; the icon just waits for
        // its item.
        Assert.Equal((100, 0), (Coins, gateway.Current.Sent));

        // What happens on the tap that sends the item is played through in the new player's script.
    }

    [Fact]
    public void LeavingThePageWhileThePuzzleWaitsSpendsNothing()
    {
        Start();
        Tap(0);
        flow.Hide();
        Host.Run(1);
        Assert.Equal((100, 0, 0), (Coins, storage.GetCompletedCount(), gateway.Current.Sent));
        // Closing more than once is accepted, so a session's Close has to tolerate repeated calls.
        Assert.True(gateway.Current.Closed >= 1);
    }

    [Fact]
    public void APuzzleThatCannotOpenLeavesAPlainBuild()
    {
        Start();
        // Start has already run, but the gateway reads this only when asked to open, so the next
        // tap is refused.
        gateway.Opens = false;
        Tap(0);
        Host.Run(3);
        // The build went ahead without the puzzle: 10 of the 100 coins are spent and one point is
        // complete.
        Assert.Equal((90, 1), (Coins, storage.GetCompletedCount()));
        Assert.Contains(Errors, e => e.Contains("skipping minigame. pointId=7_1, minigame=Cake53"));
        // A skipped puzzle must not be reported as a finished one.
        Assert.DoesNotContain(events, e => e.Name == "story_merge_minigame_finish");
    }

    [Fact]
    public void WithoutAGatewayTheFirstBuildsAreStandardAndSaySoOnce()
    {
        Start(withGateway: false);
        Assert.Equal(StoryBuildMode.Standard, flow.ResolveBuildMode());
        // Asked twice on purpose: the answer stays the same, and the single error below shows that
        // the second call logs nothing.
        Assert.Equal(StoryBuildMode.Standard, flow.ResolveBuildMode());
        Assert.Single(Errors, e => e.Contains("gateway is missing. Falling back to Standard mode."));
    }

    /// <summary>
    /// For the bottom puzzle "53" is added unless already there; otherwise it is removed if
    /// present. An empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("Cake", true, "Cake53")]
    [InlineData("Cake53", true, "Cake53")]
    [InlineData("Cake", false, "Cake")]
    [InlineData("Cake53", false, "Cake")]
    [InlineData("", true, "")]
    public void ThePagesPuzzleIsNamedWithFiftyThree(string minigame, bool bottom, string resolved) =>
        Assert.Equal(resolved, ChapterContentController.ResolveMinigameConfig(minigame, bottom));
}
