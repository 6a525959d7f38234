using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Screen;
using Pellwick.Game.Tests.Home.Rewards;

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

    StorySceneFile scene = null!;

    /// <param name="tool">The points' work, which brings its tool before each build.</param>
    /// <param name="firstY">Where the first point stands in the scene.</param>
    void Start(StoryConfigModel? settings = null, string tool = "", float firstY = 0)
    {
        OpenLedger(coin: 1000);
        StoryFixture.SupplyChapter();
        if (tool != "")
        {
            var withTool = new[] { ("7_1", 1, ""), ("7_2", 2, "7_1"), ("7_3", 3, "7_1"), ("7_4", 4, "7_2|7_3") }
                .Select(p => StoryFixture.Point(p.Item1, p.Item2, p.Item3))
                .ToArray();
            foreach (var point in withTool)
                point.AnimationType = tool;
            Config.Supply(withTool);
        }
        var chapter = new ChapterCatalog(storage).Current()!;
        points = new BuildPointsProvider(chapter, storage, 3);
        flow = new(
            chapter,
            points,
            storage,
            storage,
            new StoryAssetService(),
            new DialogueController(storage),
            settings ?? new(),
            eventsListener: new(OnStoryAfterBuildFlyingPresentation: () =>
            {
                isHomeShowStarted = true;
                return homeShow.Task;
            })
        );
        scene = new StorySceneFile
        {
            Nodes = [new() { Name = "1001_output" }],
            Points =
            [
                .. Enumerable
                    .Range(1, 4)
                    .Select(id => new StoryPointFile
                    {
                        Id = id,
                        X = id * 100,
                        Y = id == 1 ? firstY : 0,
                    }),
            ],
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

    /// <summary>Coins that come in while a point is being built do not bring the hidden icons back before the show ends.</summary>
    [Fact]
    public void ABalanceChangedMidShowLeavesTheIconsToTheShow()
    {
        Start();
        var tapped = points.AllAvailable()[0];
        flow.HandleIconClicked(tapped);
        Host.Run(0.5);
        var others = page.Icons.Where(icon => icon.Model != tapped).ToList();
        Assert.All(others, icon => Assert.False(icon.Active));

        flow.RefreshBalance();
        Host.Run(0.1);
        Assert.All(others, icon => Assert.False(icon.Active));
        Assert.NotNull(page.IconOf(tapped.PointId));
    }

    [Fact]
    public void APaidBuildsCoinsStepTheCounterDownBeforeItsIconPlaysOut()
    {
        var bar = TopBarSpy.Register();
        Start();
        var tapped = points.AllAvailable()[0];
        flow.HandleIconClicked(tapped);
        for (var frames = 0; page.IconOf(tapped.PointId) is not null && frames < 600; frames++)
            Host.Step();

        Assert.Null(page.IconOf(tapped.PointId));
        Assert.Equal(-tapped.Cost, bar.CountedUp);
    }

    /// <summary>A point that stands behind the title and progress has its icon and its tool at work in plain sight.</summary>
    [Fact]
    public void TheToolEndsClearOfThePageBars()
    {
        Start(new() { PreBuildAnimSwitch = true, PreBuildAnimationMode = 2 }, tool: "Hammer", firstY: 3000);
        var tapped = points.AllAvailable()[0];
        // Its icon, too, stands below the bars, and the build goes on from there.
        var icon = page.IconOf(tapped.PointId)!;
        Assert.Equal(page.ClampPosition(tapped.Position), tapped.RealPosition);
        Assert.NotEqual(tapped.Position, tapped.RealPosition);
        // It bobs a little about its place.
        Assert.True(Vector2.Distance(icon.Position, tapped.RealPosition) <= 10, $"the icon at {icon.Position}");
        flow.HandleIconClicked(tapped);
        Node? effect = null;
        for (var frames = 0; effect is null && frames < 600; frames++, Host.Step())
            effect = page.Find("eff_Hammer_icon_flying");

        var bar = page.FindDescendant("StoryProgress")!.BoundsIn(page);
        Assert.True(effect!.Y < bar.Bottom - 100, $"the tool at {effect.Position}, the bar from {bar.Bottom}");
        Assert.Equal(page.ClampPosition(tapped.Position), effect.Position);
        Assert.True(page.ClampPosition(new(0, -5000)).Y > page.FindDescendant("btn_story_play")!.BoundsIn(page).Top);
        Assert.Equal(new Vector2(80, -200), page.ClampPosition(new(80, -200)));
    }

    /// <summary>Time runs faster during the tool and the build; however the show is cut short, it is itself again at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CuttingTheShowShortGivesTimeBackAtOnce(bool showAfresh)
    {
        Start(new() { PreBuildAnimSwitch = true, StoryAnimationSpeedMultiplier = 2 }, tool: "Hammer");
        flow.HandleIconClicked(points.AllAvailable()[0]);
        for (var frames = 0; Time.Scale == 1 && frames < 600; frames++)
            Host.Step();
        Assert.Equal(2, Time.Scale);

        if (showAfresh)
            flow.Show(
                Stage.Add(
                    new StoryPageView(new StorySceneView(scene, "1001_S_1"), "", 1, new(_ => { }, () => { }, () => { }))
                )
            );
        else
            flow.Hide();
        Assert.Equal(1, Time.Scale);
    }
}
