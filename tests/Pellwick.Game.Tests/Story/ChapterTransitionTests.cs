using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Transition;

namespace Pellwick.Game.Tests.Story;

public sealed class ChapterTransitionTests : GameTest
{
    readonly ChapterStorage storage = new();

    [Theory]
    [InlineData("3_S_1", "4_S_2", "chapter_transition_3_4")]
    [InlineData("1001_S_1", "1002_S_1", "chapter_transition_1001_1002")]
    [InlineData("12", "13_S_4", "chapter_transition_12_13")]
    [InlineData(null, "4_S_2", null)]
    [InlineData("3_S_1", "", null)]
    public void TheFilmBetweenTwoChaptersIsNamedForTheirIds(string? current, string? next, string? film) =>
        Assert.Equal(film, ChapterTransitionVideoConfig.Resolve(current, next));

    [Fact]
    public void APreparedChapterKeepsItsProgressApartUntilTheSwitchCommitsIt()
    {
        storage.SaveCompletedCount(9);
        storage.SaveLtCompletedCount(40);
        storage.SaveCompletedPointIds(["1_1"]);
        var staged = new PreparedChapterPointStorage(storage);
        Assert.Equal(
            (0, 0, 0, 40),
            (
                staged.GetCompletedCount(),
                staged.GetCompletedPointIds().Count,
                staged.GetChapterPointCostMap().Count,
                staged.GetLtCompletedCount()
            )
        );

        staged.SaveChapterPointCostMap(new() { ["2_1"] = 120, ["2_2"] = 130 });
        staged.SaveCompletedPointIds(["2_9"]);
        Assert.Equal(9, storage.GetCompletedCount());
        Assert.Equal(["1_1"], storage.GetCompletedPointIds());
        Assert.Throws<InvalidOperationException>(staged.IncrementLtCompletedCount);
        Assert.Throws<InvalidOperationException>(() => staged.AppendPendingProgressRewardItems(["Coin_5"]));
        Assert.Equal(40, storage.GetLtCompletedCount());

        staged.Commit();
        Assert.Equal((0, 120), (storage.GetCompletedCount(), storage.GetChapterPointCostMap()["2_1"]));
        Assert.Equal(["2_9"], storage.GetCompletedPointIds());
        Assert.Throws<InvalidOperationException>(staged.Commit);
        staged.IncrementLtCompletedCount();
        staged.SaveCompletedCount(1);
        Assert.Equal((41, 1), (storage.GetLtCompletedCount(), storage.GetCompletedCount()));
    }

    [Fact]
    public void TheNextChapterIsPricedAsItWillBeginAndTheSwitchMovesOnlyToIt()
    {
        StoryFixture.SupplyChapter(coinsPerBuild: 10);
        Config.Supply(
            new StoryIndexNewStorySortMeta
            {
                Key = 1,
                StorySort = 1,
                StoryRes = "7_S_1",
                Switch = true,
            },
            new StoryIndexNewStorySortMeta
            {
                Key = 2,
                StorySort = 2,
                StoryRes = "8_S_1",
                Switch = true,
            }
        );
        Config.Supply([
            .. Config.GetMetas<StoryContentBuildInfoMeta>(),
            StoryFixture.Point("8_1", 1, ""),
            StoryFixture.Point("8_2", 2, "8_1"),
        ]);
        var catalog = new ChapterCatalog(storage);
        Assert.Equal(7, catalog.Current()!.ChapterId);
        storage.SaveCompletedCount(3);
        storage.SaveLtCompletedCount(3);

        // One point of the four is still open: the next chapter's first build is then the fifth of a lifetime.
        var next = catalog.Next(stillOpen: 1)!;
        Assert.Equal((8, 2, 50), (next.ChapterId, next.ChapterIndex, next.BuildPointModels[0].Cost));

        Assert.False(catalog.SwitchToNext(9));
        Assert.Equal((7, 1), (storage.GetOngoingStoryId(), storage.GetIndex()));
        Assert.True(catalog.SwitchToNext(8));
        Assert.Equal((8, 2, 0), (storage.GetOngoingStoryId(), storage.GetIndex(), storage.GetCompletedCount()));
        Assert.Contains(7, storage.GetCompletedStoryIds());
        Assert.Null(catalog.Next());
    }
}
