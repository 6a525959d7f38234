/*
 * Checks the generator space page in two halves. The first class tests the model alone: when a
 * card counts as ready and which card is selected at the start. The second builds the page from
 * such models, forces a layout without running the host and measures where the rows, the tips
 * panel, its pointer and the piece counts stand.
 */
using Pellwick.Game.Home.Popups.Warehouse;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class GeneratorSpaceModelTests
{
    /// <summary>A card for a generator needing 8: progress so far, and the count of each level-3 piece held (worth 4).</summary>
    static WareHouseGenSpaceFragmentCardModel Card(int progress, int held, int needed = 8) =>
        new()
        {
            TipsProgressValue = progress,
            TipsProgressMax = needed,
            Fragments =
            [
                new()
                {
                    ChessInfo = "Piece03",
                    Count = held,
                    ScoreValue = 4,
                },
            ],
        };

    /// <summary>
    /// Ready means progress plus count x score reaches the need: 0 + 2 x 4 = 8 and 4 + 1 x 4 = 8
    /// are enough, 0 + 1 x 4 is not. A card that needs 0 is not ready, however much is held.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 8, true)]
    [InlineData(0, 1, 8, false)]
    [InlineData(4, 1, 8, true)]
    [InlineData(0, 9, 0, false)]
    public void ACardIsReadyWhenWhatIsHeldWouldFillIt(int progress, int held, int needed, bool ready) =>
        Assert.Equal(ready, Card(progress, held, needed).IsReady());

    [Theory]
    [InlineData(6, 2)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void TheFirstReadyCardInSightIsChosenElseTheFirst(int visible, int chosen)
    {
        // Cards 2 and 3 are ready: 4 + 4 and 0 + 8. With six in sight the first of them, 2, wins;
        // with two in sight only cards 0 and 1 count, neither is ready, and the choice falls back
        // to 0.
        var model = new WareHouseGenSpaceFragmentModel { Cards = [Card(0, 0), Card(0, 1), Card(4, 1), Card(0, 2)] };
        Assert.Equal(chosen, model.GetDefaultSelectedIndex(visible));
    }
}

/// <summary>
/// World coordinates grow upwards in these checks, so a larger Top or Bottom means higher on the
/// screen.
/// </summary>
public sealed class GeneratorSpacePageTests
{
    /// <summary>
    /// Three cards fill a row: indexes 0 to 2 stand above the panel and get the upward pointer, 3
    /// to 5 stand below it and get the downward one.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "ArrowUp")]
    [InlineData(3, 2, "ArrowUp")]
    [InlineData(4, 3, "ArrowDown")]
    [InlineData(6, 1, "ArrowUp")]
    [InlineData(6, 5, "ArrowDown")]
    public void ThePanelStandsBetweenTheRowsAndPointsAtTheChosenCardsMiddle(int count, int chosen, string pointer)
    {
        // The one ready card is the one chosen.
        var page = new GeneratorSpacePage(
            new()
            {
                Cards =
                [
                    .. Enumerable
                        .Range(0, count)
                        .Select(index => new WareHouseGenSpaceFragmentCardModel
                        {
                            TipsProgressValue = index == chosen ? 1 : 0,
                            TipsProgressMax = 1,
                            Fragments = [new() { ChessInfo = "Piece01" }],
                        }),
                ],
            }
        );
        // The page is never put on the stage here, so the layout has to be forced before its
        // rectangles are read.
        page.ForceLayout();

        var tips = page.FindDescendant("Tips")!.WorldRect;
        var (first, second) = (page.FindDescendant("CardRow1")!, page.FindDescendant("CardRow2")!);
        Assert.True(first.WorldRect.Bottom > tips.Top, "the first row stands over the panel");
        // With three cards or fewer the second row is switched off, not left standing empty.
        Assert.Equal(count > 3, second.Active);
        if (second.Active)
            Assert.True(second.WorldRect.Top < tips.Bottom, "the second row stands under the panel");

        var (up, down) = (page.FindDescendant("ArrowUp")!, page.FindDescendant("ArrowDown")!);
        var shown = pointer == "ArrowUp" ? up : down;
        Assert.Equal((pointer == "ArrowUp", pointer == "ArrowDown"), (up.Active, down.Active));
        // Card names count from 1 while chosen counts from 0.
        var card = page.FindDescendant($"Card{chosen + 1}")!.WorldRect;
        Assert.Equal(card.Center.X, shown.WorldRect.Center.X, 0.5f);
        // The pointer's tip must leave the panel's edge but stop before the card's near edge. For
        // ArrowUp its top lies between the panel's top and the card's bottom; ArrowDown mirrors
        // this.
        Assert.True(
            pointer == "ArrowUp"
                ? shown.WorldRect.Top > tips.Top && shown.WorldRect.Top < card.Bottom
                : shown.WorldRect.Bottom < tips.Bottom && shown.WorldRect.Bottom > card.Top,
            "the pointer stands out of the panel towards the card, short of it"
        );
    }

    /// <summary>
    /// The pieces' counts ride their slots' feet, below the slots' frames: the hint beneath keeps the room the column
    /// keeps between its parts from the counts, not from the frames, or the figures read as a line of the hint.
    /// </summary>
    [Fact]
    public void ThePiecesCountsStandClearOfTheHintBeneath()
    {
        var page = new GeneratorSpacePage(
            new()
            {
                Cards =
                [
                    new()
                    {
                        TipsProgressValue = 1,
                        TipsProgressMax = 4,
                        Fragments = [new() { ChessInfo = "Piece01", Count = 2 }, new() { ChessInfo = "Piece02" }],
                    },
                ],
            }
        );
        page.ForceLayout();

        // The panel must hold exactly one Column, with the hint as its last child; Single throws
        // if that changes, and a part added after the hint would be measured in its place.
        var column = page.FindDescendant("Tips")!.Children.OfType<Column>().Single();
        var hint = (Label)column.Children.Last();
        var counts = page.FindDescendant("Fragments")!.Subtree().OfType<RewardSlot>().Select(slot => slot.Count);
        Assert.All(
            counts,
            count =>
                Assert.True(
                    count.WorldRect.Bottom - hint.WorldRect.Top >= column.Spacing - 0.5f,
                    $"the count {count.Text} stands {count.WorldRect.Bottom - hint.WorldRect.Top:0} over the hint"
                )
        );
    }
}
