using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;

namespace Pellwick.Game.Tests.Story;

/// <summary>The show of a paid build: covered from its start to its end, its closing flights awaited together.</summary>
public sealed class BuildShowTests : GameTest
{
    readonly ChapterStorage storage = new();
    readonly TaskCompletionSource homeShow = new();
    ChapterContentController flow = null!;
    BuildPointsProvider points = null!;
    StoryPageView page = null!;
    bool isHomeShowStarted;

    void Start()
    {
        OpenLedger(coin: 1000);
        StoryFixture.SupplyChapter();
        var chapter = new ChapterCatalog(storage).Current()!;
        points = new BuildPointsProvider(chapter, storage, 3);
        flow = new(
            chapter,
            points,
            storage,
            storage,
            new StoryAssetService(),
            new DialogueController(storage),
            new(),
            eventsListener: new(OnStoryAfterBuildFlyingPresentation: () =>
            {
                isHomeShowStarted = true;
                return homeShow.Task;
            })
        );
        var scene = new StorySceneFile
        {
            Nodes = [new() { Name = "1001_output" }],
            Points = [.. Enumerable.Range(1, 4).Select(id => new StoryPointFile { Id = id, X = id * 100 })],
        };
        page = StoryTestPage.Open(Host, flow, scene);
    }

    [Fact]
    public void TheHomesShowIsAwaitedWithTheOtherFlightsUnderTheCover()
    {
        Start();
        flow.HandleIconClicked(points.AllAvailable()[0]);
        Host.Run(0.1);
        Assert.True(page.IsCovered);
        Assert.False(isHomeShowStarted);

        Host.Run(6);
        Assert.True(isHomeShowStarted);
        Assert.True(flow.IsBuilding);
        Assert.True(page.IsCovered);
        Assert.Empty(page.Icons);

        homeShow.SetResult();
        Host.Run(3);
        Assert.False(flow.IsBuilding);
        Assert.False(page.IsCovered);
        Assert.Equal(["7_2", "7_3"], page.Icons.Select(icon => icon.Model.PointId));
    }

    [Fact]
    public void LeavingThePageMidShowLowersTheCoverAndKeepsThePointBuilt()
    {
        Start();
        flow.HandleIconClicked(points.AllAvailable()[0]);
        // The home's show never ends by itself: leaving must still end the build.
        Host.Run(3);
        Assert.True(isHomeShowStarted);
        Assert.True(page.IsCovered);

        flow.Hide();
        Host.Run(1);
        Assert.False(page.IsCovered);
        Assert.False(flow.IsBuilding);
        Assert.Equal(["7_1"], storage.GetCompletedPointIds());
    }
}
