/*
 * Checks what committing a build does to the purse, the saved progress, the rewards and the
 * chapter's closing dialogue, without any page on screen. Start wires a real flow to the chapter,
 * the build points and the storage, and the tests then call TryCommitBuild directly. The flow, the
 * points and the assertions share one storage object, so what a commit writes is read straight
 * back from it. OpenLedger comes before Start in each test.
 */
using Pellwick.Game.Story;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;

namespace Pellwick.Game.Tests.Story;

public sealed class BuildFlowTests : GameTest
{
    readonly ChapterStorage storage = new();

    [Fact]
    public void ABuildPaysOnceAndIsKeptThroughARestart()
    {
        var ledger = OpenLedger(coin: 30);
        var events = RecordEvents();
        var (flow, points) = Start();
        var first = points.All[0];

        // The second commit of the same point is refused by validation, so the purse goes from 30
        // to 20 and not to 10.
        Assert.True(flow.TryCommitBuild(first, default));
        Assert.False(flow.TryCommitBuild(first, default));
        Assert.Equal(20, ledger.QueryAsset(AssetsDefineConst.CoinID));
        Assert.Contains(Errors, e => e.Contains("Build commit validation failed. pointId=7_1"));
        Assert.Equal("1", events.Single(e => e.Name == "story_build_finish").Fields["build_progress"]);

        Restart();
        Assert.Equal(["7_1"], storage.GetCompletedPointIds());
        Assert.Equal((1, 1), (storage.GetCompletedCount(), storage.GetLtCompletedCount()));
        // The frozen price of a point is dropped from the cost map once it is built.
        Assert.DoesNotContain("7_1", storage.GetChapterPointCostMap().Keys);
    }

    [Fact]
    public void ABalanceEqualToThePriceIsEnoughAndAShortOneSpendsNothing()
    {
        var ledger = OpenLedger(coin: 10);
        var (flow, points) = Start();
        // The first point costs exactly the 10 coins held, so the check must let an equal balance
        // through.
        Assert.True(flow.TryCommitBuild(points.All[0], default));
        Assert.Equal(0, ledger.QueryAsset(AssetsDefineConst.CoinID));
        Assert.False(flow.TryCommitBuild(points.All[1], default));
        Assert.Equal((0, 1), (ledger.QueryAsset(AssetsDefineConst.CoinID), storage.GetCompletedCount()));
    }

    [Fact]
    public void TheProgressRowOfABuildStoresItsItemsUntilTheyAreGranted()
    {
        OpenLedger(coin: 100);
        var (flow, points) = Start();
        flow.TryCommitBuild(points.All[0], default);
        flow.TryCommitBuild(points.All[1], default);
        Assert.Equal(["Energy_15"], storage.GetPendingProgressRewardItems());
    }

    [Fact]
    public void AChapterBuiltToItsEndStillOwesItsClosingWordsUntilTheyAreShown()
    {
        OpenLedger(coin: 1000);
        var (flow, points) = Start();
        Config.Supply(new StoryInteractionMainMeta { DialogueSwitch = true });
        Config.Supply(
            new StoryContentDialogueResMeta
            {
                DialogueId = "7_end",
                StoryId = 7,
                DialogueOpportunity = "StoryEnd",
                DialogueRes = "7_D_9",
            }
        );
        // Three of the four points leave the chapter unfinished, so no ending is owed yet even
        // though its dialogue is configured.
        foreach (var point in points.All.Take(3))
            flow.TryCommitBuild(point, default);
        Assert.False(flow.HasUnplayedEnding);

        flow.TryCommitBuild(points.All[3], default);
        Assert.True(flow.HasUnplayedEnding);
        // The ending is marked under the completed count, 4 here.
        storage.SetDialogueShown(ChapterChance.ChapterEnd, storage.GetCompletedCount());
        Assert.False(flow.HasUnplayedEnding);
    }

    (ChapterContentController, BuildPointsProvider) Start()
    {
        StoryFixture.SupplyChapter();
        var chapter = new ChapterCatalog(storage).Current()!;
        var points = new BuildPointsProvider(chapter, storage, 3);
        return (
            new(chapter, points, storage, storage, new StoryAssetService(), new DialogueController(storage), new()),
            points
        );
    }
}
