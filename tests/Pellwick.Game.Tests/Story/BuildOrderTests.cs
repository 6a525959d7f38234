/*
 * Checks the pure rules for the order in which build points open, the reward row a build falls on
 * and the chapter number read from a resource name. Of gives each point a zero-based rank from its
 * Sort and the points it waits for, and FirstBuilt takes the first so many in that order. No
 * storage or page is involved.
 */
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Tests.Story;

public sealed class BuildOrderTests : GameTest
{
    [Fact]
    public void WhatAPointWaitsForComesFirst()
    {
        // 1_3 waits for 9_9, which is not in the list, and still gets a rank.
        var order = BuildOrder.Of([
            StoryFixture.Point("1_1", 1, "1_2"),
            StoryFixture.Point("1_2", 2, ""),
            StoryFixture.Point("1_3", 3, "9_9"),
        ]);
        Assert.Equal([("1_2", 0), ("1_1", 1), ("1_3", 2)], order.OrderBy(p => p.Value).Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void PointsThatWaitForEachOtherGoLastAndAreReported()
    {
        // 1_3 goes first in spite of its higher Sort; the two locked points follow by Sort, with
        // one error each.
        var order = BuildOrder.Of([
            StoryFixture.Point("1_1", 1, "1_2"),
            StoryFixture.Point("1_2", 2, "1_1"),
            StoryFixture.Point("1_3", 3, ""),
        ]);
        Assert.Equal((0, 1, 2), (order["1_3"], order["1_1"], order["1_2"]));
        Assert.Equal(2, Errors.Count(e => e.Contains("condition unresolved")));
    }

    /// <summary>
    /// 1_1 has the lowest Sort but waits for 1_2, so 1_2 leads; a count of 9 gives just the four
    /// there are.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "1_2", "1_1" })]
    [InlineData(3, new[] { "1_2", "1_1", "1_4" })]
    [InlineData(9, new[] { "1_2", "1_1", "1_4", "1_3" })]
    public void TheFirstPointsBuiltAreTakenInTheOrderTheyOpen(int count, string[] built) =>
        // Given out of order: the chapter's order is by Sort, and a point never comes before what it waits for.
        Assert.Equal(
            built,
            BuildOrder.FirstBuilt(
                [
                    StoryFixture.Point("1_3", 4, "1_1|1_4"),
                    StoryFixture.Point("1_1", 1, "1_2"),
                    StoryFixture.Point("1_2", 2, ""),
                    StoryFixture.Point("1_4", 3, ""),
                ],
                count
            )
        );

    /// <summary>
    /// Build 0 falls on row 1 and build 9 on row 4, the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    public void BuildsPastTheTablePayTheLastRow(int build, int row)
    {
        var rows = Enumerable.Range(1, 4).Select(i => new StoryStrategyLTProgressMeta { BuildIndex = i }).ToList();
        Assert.Equal(row, BuildOrder.ProgressRow(rows, build)?.BuildIndex);
        Assert.Null(BuildOrder.ProgressRow([], build));
    }

    /// <summary>
    /// A space in front is tolerated, and 0 means no chapter number was found.
    /// </summary>
    [Theory]
    [InlineData("1001_S_1", 1001)]
    [InlineData(" 12_S_2", 12)]
    [InlineData("abc_S_1", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void ChaptersAreKnownByTheNumberBeforeTheirFirstUnderscore(string? resource, int storyId) =>
        Assert.Equal(storyId, BuildOrder.StoryIdOf(resource));
}
