/*
 * Checks how a chapter's build points get their prices, which icons are on show, and how old or
 * mismatched saves are brought into line. Start stores a completed count before it makes the
 * provider, so the provider meets it as a save from an earlier run. The tests then read the points
 * and the same storage.
 */
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Tests.Story;

public sealed class BuildPointsTests : GameTest
{
    readonly ChapterStorage storage = new();

    [Fact]
    public void PricesAreFrozenWhenTheChapterBegins()
    {
        StoryFixture.SupplyChapter(coinsPerBuild: 10);
        var first = new ChapterCatalog(storage).Current()!;
        // Made only for its effect; the prices are read from the chapter's own models.
        _ = new BuildPointsProvider(first, storage, 3);
        // Points that open later cost what a later build costs.
        Assert.Equal([10, 20, 30, 40], first.BuildPointModels.Select(p => p.Cost));

        Restart();
        // Worked out afresh, the first price would now be 100; getting 10 shows that the stored
        // price wins.
        StoryFixture.SupplyChapter(coinsPerBuild: 100);
        Assert.Equal([10, 20, 30, 40], new ChapterCatalog(storage).Current()!.BuildPointModels.Select(p => p.Cost));
    }

    [Fact]
    public void IconsOpenInTurnAndKeepTheirPlaces()
    {
        var points = Start();
        Assert.Equal(["7_1"], Ids(points.Shown()));
        points.SetCompleted("7_1");
        Assert.Equal(["7_2", "7_3"], Ids(points.Shown()));
        // 7_4 stays hidden here, as it opens only after 7_3 is built too.
        points.SetCompleted("7_2");
        Assert.Equal(["7_3"], Ids(points.Shown()));
        points.SetCompleted("7_3");
        Assert.Equal(["7_4"], Ids(points.Shown()));
    }

    [Fact]
    public void ASaveThatKeptOnlyACountBuildsThePointsInTheOrderTheyOpen()
    {
        var points = Start(storedCount: 3);
        Assert.Equal(["7_1", "7_2", "7_3"], Ids(points.All.Where(p => p.IsCompleted)));
        Assert.Equal(["7_4"], Ids(points.Shown()));
    }

    [Fact]
    public void APointTheSceneLacksIsBuiltForFreeAndStored()
    {
        var points = Start();
        // Point 3 is left out. Points 2 and 4 sit at the origin but count as present, because the
        // key decides and not the position.
        points.PlaceOn(
            new Dictionary<int, Vector2>
            {
                [1] = new(5, 6),
                [2] = default,
                [4] = default,
            },
            "7_S_1"
        );
        Assert.Equal(new Vector2(5, 6), points.All[0].Position);
        Assert.Equal(["7_3"], storage.GetCompletedPointIds());
        Assert.Equal(1, storage.GetCompletedCount());
        // A free build raises the chapter's count but not the lifetime count, whereas a paid one
        // raises both.
        Assert.Equal(0, storage.GetLtCompletedCount());
        Assert.Contains(Errors, e => e.Contains("7_3 exists in config but not in scene"));
    }

    BuildPointsProvider Start(int storedCount = 0)
    {
        StoryFixture.SupplyChapter();
        var chapter = new ChapterCatalog(storage).Current()!;
        storage.SaveCompletedCount(storedCount);
        return new(chapter, storage, 3);
    }

    static List<string> Ids(IEnumerable<BuildIconModel> icons) => [.. icons.Select(icon => icon.PointId)];
}
