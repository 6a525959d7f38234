using Pellwick.Events.StorySeason.Screens.Offer;
using Pellwick.Game.Activity.Widgets;

namespace Pellwick.Events.Tests.StorySeason.Screens;

/// <summary>The package chain as its sample draws it, a package of four among packages of one to three.</summary>
public sealed class StorySeasonPackageChainLookTests : SampleTest
{
    // Every card draws its rewards as large as that many fit in it, the four's too, and a card of four stands them as
    // close together as a card of three does, in a block clear of its header and button, rather than spread to its
    // room's corners.
    [Fact]
    public void Every_card_draws_its_rewards_as_large_as_they_fit_and_a_card_of_four_keeps_a_rows_gaps()
    {
        OpenSample("story-season-package-chain");
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        var cards = Stage
            .Root.Subtree()
            .OfType<StorySeasonMergeEndlessOfferItem>()
            .Where(card => card.ActiveInHierarchy && card.RewardCount > 0)
            .ToList();
        Assert.Contains(cards, card => card.RewardCount == 4);
        Assert.Contains(cards, card => card.RewardCount == 3);

        string Sides(StorySeasonMergeEndlessOfferItem card) =>
            string.Join(" ", Cells(card).Select(cell => $"{cell.Side:0}"));
        Assert.All(
            cards,
            card =>
                Assert.Equal(
                    string.Join(
                        " ",
                        Enumerable.Repeat(
                            $"{StorySeasonMergeEndlessOfferItem.Fit(card.RewardCount, card.Size.Y, card.Size.X, card.Stacked):0}",
                            card.RewardCount
                        )
                    ),
                    Sides(card)
                )
        );

        float Gap(StorySeasonMergeEndlessOfferItem card)
        {
            var row = Cells(card).Take(2).Select(cell => cell.Back.ScreenRect).ToList();
            return row[1].X - row[0].Right;
        }
        var gap = Gap(cards.First(card => card.RewardCount == 3));
        var four = cards.First(card => card.RewardCount == 4);
        Assert.True(
            Math.Abs(Gap(four) - gap) < 1,
            $"a card of four stands its rewards {Gap(four):0} apart, of three {gap:0}"
        );
        var scale = four.ScreenRect.Width / four.Size.X;
        var header = four.ScreenRect.Top - StorySeasonMergeEndlessOfferItem.HeaderHeight * scale;
        var button = four.FindDescendant("btnClick")!.ScreenRect.Top;
        foreach (var cell in Cells(four))
        {
            Assert.True(cell.Back.ScreenRect.Top <= header - Kit.FrameGap * scale, $"{cell.Path} reaches the header");
            var foot = cell.Count.Active ? cell.Count.ScreenRect.Bottom : cell.Back.ScreenRect.Bottom;
            Assert.True(foot >= button + Kit.FrameGap * scale, $"{cell.Path} reaches the button");
        }
    }

    static List<MergeRewardItem> Cells(StorySeasonMergeEndlessOfferItem card) =>
        [.. card.Subtree().OfType<MergeRewardItem>().Where(cell => cell.ActiveInHierarchy)];
}
