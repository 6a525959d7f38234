namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rule, shared with a guide's tip placement, that a tail points at the part of what its guide
/// teaches that the hand marks, not at another part of it nearer its end: an order card's reward pill beside the Serve
/// the hand presses, or the item bar's name beside the button on its right.
/// </summary>
public class LayoutCheckOtherPartTests
{
    // An order card, as drawn on the board's top: the customer's reward pill over its tray, its item on the tray, and
    // Serve across the tray's foot under the hand.
    static readonly Rect Card = new(64, 1756, 366, 470);
    static readonly Rect CardHand = new(291, 1565, 144, 178);
    static readonly Rect[] CardParts =
    [
        new(64, 1792, 366, 160), // the tray
        new(193, 1816, 108, 124), // the item on it
        new(283, 1957, 147, 50), // the reward pill
        new(351, 1962, 53, 41), // its "+10"
        new(155, 1728, 184, 78), // Serve
        new(198, 1750, 98, 41), // its word
    ];

    // The item bar under the board: the item's icon, its name's ribbon and description, the button's title and the
    // button on its right under the hand.
    static readonly Rect Bar = new(192, 21, 795, 225);
    static readonly Rect BarHand = new(962, 49, 178, 144);
    static readonly Rect[] BarParts =
    [
        new(192, 21, 795, 225), // the bar itself
        new(208, 65, 136, 136), // the icon
        new(350, 159, 470, 78), // the name's ribbon
        new(395, 177, 517, 42), // the name
        new(360, 119, 405, 41), // the description
        new(832, 117, 117, 41), // the button's title
        new(810, 42, 161, 74), // the button
        new(836, 63, 108, 38), // its word
    ];

    public static TheoryData<string, bool, float, float, float, int?> Tails =>
        new()
        {
            // Which screen (the card or the bar), where the tail ends, the way it points (-1 left, 1 down), and which
            // part it reads as about.
            { "the card's tail pointing left into the reward pill", true, 431, 1991, -1, 2 },
            { "the card's tail pointing left at the tray, whose Serve the hand presses", true, 431, 1919, -1, null },
            { "the card's tail ending at the hand", true, 232, 1579, 1, null },
            { "the bar's tail pointing down into the name's ribbon", false, 614, 294, 1, 2 },
            { "the bar's tail down at the bar's corner by the ribbon's end", false, 302, 294, 1, 2 },
            { "the bar's tail down at the button's title, past the ribbon's end", false, 902, 254, 1, null },
        };

    // The bar of a chest that is opening: its countdown, under the hand, stands just under the name's ribbon, which is
    // no part of the hand's for that.
    [Fact]
    public void ReadsTheNamesRibbonJustOverTheCountdownUnderTheHandAsAPartOfItsOwn()
    {
        Rect[] parts =
        [
            new(192, 20, 795, 226), // the bar
            new(309, 159, 533, 78), // the name's ribbon
            new(319, 53, 345, 107), // the description
            new(802, 117, 157, 41), // the countdown
            new(716, 41, 207, 74), // the button
        ];
        Rect[] reached = [new(192, 20, 795, 226), new(914, 48, 178, 144)];

        Assert.Equal(1, LayoutCheck.EndsOnOtherPart(new(590, 294), new(558, 230, 64, 64), 64, parts, reached));
    }

    // The top bar's energy counter, its timer hung under it, the hand turned to press it from the left by its bolt: a
    // tail up at its plus, the counter's other end, points at another place of it than the hand; one ending by the
    // hand, or anywhere on the trophy icon the hand presses, points where the hand does.
    [Theory]
    [InlineData("the counter's tail up at its plus, the hand by its bolt", 447, 2406, true)]
    [InlineData("the counter's tail up under the hand's fingertip", 230, 2380, false)]
    [InlineData("the counter's tail up at its count, within the hand's breadth of it", 340, 2406, false)]
    public void ReadsATailAwayFromAHandThatMarksALongThingWholeAsPointingElsewhere(
        string tail,
        float x,
        float y,
        bool away
    )
    {
        Rect[] reached = [new(192, 2362, 282, 136), new(58, 2384, 178, 144)];

        Assert.True(LayoutCheck.EndsAwayFromHand(new(x, y), 44, reached) == away, tail);
    }

    [Fact]
    public void ReadsATailAtAnyCornerOfTheTrophyIconAsByTheHand()
    {
        Rect[] reached = [new(895, 2142, 158, 158), new(985, 2080, 144, 178)];

        Assert.False(LayoutCheck.EndsAwayFromHand(new(908, 2238), 64, reached));
        Assert.False(LayoutCheck.EndsAwayFromHand(new(900, 2300), 64, reached));
    }

    // The season's trophy icon, the hand pressing it from its lower right: the hand marks the whole icon, and a tail
    // at its left corner, by the progress figures on its foot, points at the trophy.
    [Fact]
    public void ReadsAThingNoLargerThanTheHandAsMarkedWhole()
    {
        Rect[] parts = [new(919, 2257, 72, 36)];
        Rect[] reached = [new(895, 2142, 158, 158), new(985, 2080, 144, 178)];

        Assert.Null(LayoutCheck.EndsOnOtherPart(new(908, 2238), new(876, 2206, 64, 64), 64, parts, reached));
    }

    // A hole over two rows of a board's cells, the hand on the lower row: a tail above, pointing down, points across
    // the upper row at the hand straight on beyond it, but at the upper row's cell where the hand stands off its way.
    [Theory]
    [InlineData(520, false)]
    [InlineData(300, true)]
    public void ReadsATailPointingStraightOnAtTheHandAcrossTheCellsBetweenAsAtTheHand(float handX, bool found)
    {
        // The upper row's two cells over the lower row's, the tail ending over the second of them.
        Rect[] parts = [new(354, 1247, 155, 155), new(509, 1247, 155, 155), new(354, 1092, 155, 155)];
        Rect[] reached = [new(266, 1076, 648, 338), new(handX, 1096, 140, 150)];

        var read = LayoutCheck.EndsOnOtherPart(new(540, 1486), new(508, 1422, 64, 64), 64, parts, reached);

        Assert.Equal(found, read is not null);
    }

    // The first bake's hole of three cells by three, the hand pressing the oven at its right, the selection's marks
    // round the oven reaching a few pixels over the bag's cell above it: a tail over the hole's top row, pointing down
    // at its empty middle, reads as about the bag, the nearest item ahead, as the check reads the screen whatever order
    // the selection and the cells are read in.
    [Fact]
    public void ReadsACellThatTheSelectionRoundTheHandsCellReachesOverAsAPartOfItsOwn()
    {
        Rect[] parts =
        [
            new(670, 1088, 155, 155), // the bag's cell
            new(673, 1090, 150, 150), // the bag
            new(670, 930, 155, 155), // the oven's cell, under the hand
            new(673, 932, 150, 150), // the oven
            new(660, 921, 176, 176), // the selection round it
            new(354, 772, 155, 155), // a cell of the lower row
        ];
        Rect[] reached = [new(338, 756, 503, 503), new(693, 768, 144, 178)];

        Assert.Equal(0, LayoutCheck.EndsOnOtherPart(new(510, 1302), new(478, 1238, 64, 64), 64, parts, reached));
    }

    [Theory]
    [MemberData(nameof(Tails))]
    public void ReadsATailAsAboutThePartNearestItsEndOtherThanTheHands(
        string place,
        bool card,
        float x,
        float y,
        float way,
        int? found
    )
    {
        const float Width = 64;
        var end = new Vector2(x, y);
        var square =
            way < 0
                ? new Rect(x - Width, y - Width / 2, Width, Width)
                : new Rect(x - Width / 2, y - Width, Width, Width);
        var (parts, reached) = card ? (CardParts, new[] { Card, CardHand }) : (BarParts, new[] { Bar, BarHand });

        Assert.True(
            LayoutCheck.EndsOnOtherPart(end, square, Width, parts, reached) is var got && got == found,
            $"{place}: {got}"
        );
        // With no hand to mark a part, a tail anywhere on what its guide teaches points at all of it.
        Assert.Null(LayoutCheck.EndsOnOtherPart(end, square, Width, parts, [reached[0]]));
    }
}
