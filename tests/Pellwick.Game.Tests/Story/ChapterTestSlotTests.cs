/*
 * Checks that a place in the chapter order can be given to a test scene, and that the draw for it
 * is repeatable. The first test walks a catalog to the third chapter and compares the scene it
 * gets there. The second calls the draw itself for 200 made-up users, with no catalog.
 */
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Tests.Story;

public sealed class ChapterTestSlotTests : GameTest
{
    readonly ChapterStorage storage = new();

    /// <summary>
    /// The slot stands at the third place with two candidates. Story 9 is in the order and story 12
    /// is not, so only 9_S_2 can be drawn.
    /// </summary>
    void SupplyOrderAndSlot(int ratio)
    {
        Config.Supply([
            .. new[] { "7_S_1", "8_S_1", "9_S_1" }.Select(
                (res, i) =>
                    new StoryIndexNewStorySortMeta
                    {
                        Key = i + 1,
                        StorySort = i + 1,
                        StoryRes = res,
                        Switch = true,
                    }
            ),
        ]);
        Config.Supply(
            new StoryIndexStoryIndexTestMeta
            {
                Key = 1,
                StoryIndex = 3,
                TestStoryResList = "9_S_2|12_S_1",
                TestStoryRatio = ratio,
                TestRound = 4,
            }
        );
    }

    /// <summary>
    /// A ratio of 100 gives the test scene and its round; 0 keeps the ordinary scene with round 0,
    /// yet the bad candidate is still reported.
    /// </summary>
    [Theory]
    [InlineData(100, "9_S_2", true, 4)]
    [InlineData(0, "9_S_1", false, 0)]
    public void TheThirdChapterMayBeATestSceneOfTheSameStory(int ratio, string scene, bool isTest, int round)
    {
        SupplyOrderAndSlot(ratio);
        var catalog = new ChapterCatalog(storage);
        catalog.Current();
        catalog.FinishCurrent();
        catalog.Current();
        catalog.FinishCurrent();

        var third = catalog.Current()!;

        Assert.Equal((9, scene, isTest, round), (third.ChapterId, third.ResourceId, third.IsTest, third.TestRound));
        Assert.Equal([(3, scene)], catalog.GetTestSlotsInDebug().Select(slot => (slot.ChapterIndex, slot.ResourceId)));
        // A candidate whose story is not in the order is named and passed over.
        Assert.Contains(Errors, e => e.Contains("Test res '12_S_1' storyId=12 not in NewStorySort"));
    }

    [Fact]
    public void ThePlayerAlwaysDrawsTheSameAndANewRoundDrawsAnew()
    {
        string[] candidates = ["a", "b", "c"];
        var draws = Enumerable
            .Range(0, 200)
            .Select(i => ChapterTestSlots.PickDeterministicTestRes($"user{i}", 3, 50, 1, candidates))
            .ToList();
        Assert.Equal(
            draws,
            Enumerable
                .Range(0, 200)
                .Select(i => ChapterTestSlots.PickDeterministicTestRes($"user{i}", 3, 50, 1, candidates))
        );
        // A null means no test scene. A ratio of 50 should give about 100 draws in 200, and the
        // range leaves room for chance.
        Assert.InRange(draws.Count(d => d is not null), 70, 130);
        // Only the round differs, 2 in place of 1.
        Assert.NotEqual(
            draws,
            Enumerable
                .Range(0, 200)
                .Select(i => ChapterTestSlots.PickDeterministicTestRes($"user{i}", 3, 50, 2, candidates))
        );
        // The hash must give these values in every run, which string.GetHashCode does not promise.
        Assert.Equal((2166136261u, 0xE40C292Cu), (ChapterTestSlots.StableHash(""), ChapterTestSlots.StableHash("a")));
    }
}
