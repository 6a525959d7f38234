using Pellwick.Game.Story.Chapters;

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
        Config.Supply(Point("7_1", 1, ""), Point("7_2", 2, "7_1"), Point("7_3", 3, "7_1"), Point("7_4", 4, "7_2|7_3"));
        Config.Supply(new StoryInteractionBuildPointTypeMeta { BuildPointType = "mend", IconRes = "hammer" });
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

    public static StoryContentBuildInfoMeta Point(string id, int sort, string condition) =>
        new()
        {
            BuildId = id,
            StoryId = BuildOrder.StoryIdOf(id),
            Sort = sort,
            BuildPointType = "mend",
            Condition = condition,
        };
}
