/*
 * Supplies the config rows and builds the objects that story tests share, keeping no state of its
 * own: the rows go into Config, which the code under test reads. A test calls SupplyChapter first,
 * and SupplyPuzzlePoints after it if its points need a puzzle. Flow then joins the chapter's
 * parts, giving one storage to the controller in two roles and to the dialogue as well. FourPoints
 * calls its delegate once per point, so that points need not share an effect.
 */
using Pellwick.Game.Story;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Dialogue;
using Pellwick.Game.Story.Flow;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene.Files;

namespace Pellwick.Game.Tests.Story;

/// <summary>A small chapter: 1 opens 2 and 3, and 4 waits for both.</summary>
internal static class StoryFixture
{
    public static void SupplyChapter(int coinsPerBuild = 10)
    {
        Config.Supply(
            new StoryIndexNewStorySortMeta
            {
                Key = 1,
                StorySort = 1,
                StoryRes = "7_S_1",
                Switch = true,
            }
        );
        // The bar in the last condition means "and": 7_4 opens only once both 7_2 and 7_3 are
        // built.
        Config.Supply(Point("7_1", 1, ""), Point("7_2", 2, "7_1"), Point("7_3", 3, "7_1"), Point("7_4", 4, "7_2|7_3"));
        Config.Supply(new StoryInteractionBuildPointTypeMeta { BuildPointType = "mend", IconRes = "hammer" });
        // The cost grows with the build's index: at 10 coins per build, the first costs 10, the
        // second 20 and the sixth 60. Only the second carries a reward.
        Config.Supply([
            .. Enumerable
                .Range(1, 6)
                .Select(build => new StoryStrategyLTProgressMeta
                {
                    BuildIndex = build,
                    Exp = 15,
                    CoinCost = coinsPerBuild * build,
                    RewardItems1 = build == 2 ? "Energy_15" : "",
                }),
        ]);
    }

    /// <summary>
    /// The story's id is derived from the point's, so the two cannot disagree.
    /// </summary>
    public static StoryContentBuildInfoMeta Point(string id, int sort, string condition) =>
        new()
        {
            BuildId = id,
            StoryId = BuildOrder.StoryIdOf(id),
            Sort = sort,
            BuildPointType = "mend",
            Condition = condition,
        };

    /// <summary>Points of the small chapter, each built behind the "Cake" puzzle, in place of the plain ones.</summary>
    public static StoryContentBuildInfoMeta[] SupplyPuzzlePoints(
        params (string Id, int Sort, string Condition)[] points
    )
    {
        var rows = points.Select(p => Point(p.Id, p.Sort, p.Condition)).ToArray();
        // The puzzle is set before the rows are supplied, and the caller gets back the same row
        // objects that Config was given.
        foreach (var row in rows)
            row.MergeMinigame = "Cake";
        Config.Supply(rows);
        return rows;
    }

    /// <summary>The chapter's flow with a puzzle gateway, or none.</summary>
    public static ChapterContentController Flow(
        StoryChapterConfigModel chapter,
        BuildPointsProvider points,
        ChapterStorage storage,
        StoryConfigModel settings,
        IStoryBottomMinigameGateway? gateway
    ) =>
        new(
            chapter,
            points,
            storage,
            storage,
            new StoryAssetService(),
            new DialogueController(storage),
            settings,
            gateway
        );

    /// <summary>A scene of the chapter's four points in a row, each playing an effect of its own making.</summary>
    public static StorySceneFile FourPoints(Func<StoryEffectEntryFile> effect) =>
        new()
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
                        Effects = { ["common"] = [effect()] },
                    }),
            ],
        };
}
