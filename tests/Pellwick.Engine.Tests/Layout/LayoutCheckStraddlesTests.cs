namespace Pellwick.Engine.Tests.Layout;

/// <summary>A button stands in its row or beside it, not across the line of the row's edge or a divider under it.</summary>
public class LayoutCheckStraddlesTests : ScreenTest
{
    static readonly Color Cream = "#fff6e3",
        Ink = "#5b3524",
        Green = "#7fd348";

    // A row's card, 800 by 300, with an ink line round it and a darker lower edge, as the kit draws one.
    static Box Card() =>
        new(Cream, 40)
        {
            Size = new(800, 300),
            Outline = new(Ink, 5),
            Edge = new("#e6c897", 14),
        };

    // A button drawn as a frame, 200 by 100 unless told, its foot so far above the foot of what holds it.
    static Button Claim(float foot, Overhang rides = Overhang.None, float width = 200) =>
        new Button(null) { Size = new(width, 100), Overhang = rides }
            .Holding(new Box(Green, 30) { Outline = new(Ink, 5) }.Filling())
            .At(Anchor.Bottom, 0, foot);

    // The card and a cell beside it in the row, as tall as the row, the button at the cell's foot.
    static Node Row(Button claim) => new Stack { Card(), new Stack { claim }.Sized(250, 300) }.Sized(800, 300);

    static Box Divider(float width) => new(Ink) { Size = new(width, 6) };

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a button whose foot lies on its row's lower line", () => Row(Claim(2)), true },
            { "a button held inside its row, clear of the line", () => Row(Claim(40)), false },
            { "a button on the lower line of the card that holds it", () => Card().Holding(Claim(4)), true },
            { "a button inside the card that holds it", () => Card().Holding(Claim(40)), false },
            {
                "a button nearly as wide as its card on the card's lower line, its round corners showing beside it",
                () => Card().Holding(Claim(4, width: 760)),
                true
            },
            {
                "a button nearly as wide as its card, clear above its lower line",
                () => Card().Holding(Claim(40, width: 760)),
                false
            },
            {
                "a button laid over a card's end from beside it, the card's round corners showing above and below it",
                () =>
                    new Stack
                    {
                        new Stack { Card().Sized(800, 140) }.Sized(800, 140),
                        Claim(0).At(Anchor.Center, 400, 0),
                    }.Sized(1100, 300),
                false
            },
            // The card and its neighbour in one holder, as a bar and the buttons over its ends: the holder is not the
            // card, which holds no button.
            {
                "a button laid over the end of a card beside it in their one holder",
                () => new Stack { Card().Sized(800, 140), Claim(0).At(Anchor.Center, 400, 0) }.Sized(1100, 300),
                false
            },
            {
                "a button wider than the card whose lower line it covers from end to end",
                () => new Stack { Card(), Claim(0, width: 840).At(Anchor.Bottom, 0, -40) }.Sized(840, 400),
                false
            },
            { "a button riding its card's foot on purpose", () => Card().Holding(Claim(-50, Overhang.Bottom)), false },
            {
                "a button below its row",
                () =>
                    new Column(20) { Card(), Claim(0) },
                false
            },
            {
                "a button on a card's upper line, reaching in from above",
                () => new Stack { Card(), Claim(0).At(Anchor.Center, 0, 190) }.Sized(800, 500),
                true
            },
            {
                "a button where a card's side runs on only behind a list's mask",
                () =>
                    new Stack
                    {
                        new Mask { Size = new(800, 200) }.Holding(Card().At(0, -150)),
                        Claim(0).At(Anchor.Center, 400, -250),
                    }.Sized(800, 600),
                false
            },
            {
                "a button across a card's side where it shows",
                () => new Stack { Card(), Claim(0).At(Anchor.Center, 400, -50) }.Sized(800, 600),
                true
            },
            {
                "a divider running under a button",
                () => new Stack { Divider(700), Claim(0).At(Anchor.Center) }.Sized(800, 300),
                true
            },
            {
                "a divider ending under a button it leads to",
                () => new Stack { Divider(300).At(Anchor.Center, -150, 0), Claim(0).At(Anchor.Center) }.Sized(800, 300),
                false
            },
            {
                "a divider drawn over a button, not under it",
                () => new Stack { Claim(0).At(Anchor.Center), Divider(700) }.Sized(800, 300),
                false
            },
        };

    /// <summary>
    /// A guide lifts the button it points at onto a screen of its own, over the card it stood on: the card's line runs
    /// under it there, but the button is where it stood, not laid across another screen's line.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ReadsOnlyTheLinesOfTheButtonsOwnScreen(bool onAnother, bool found)
    {
        Show(Card());
        var claim = Claim(0).At(Anchor.Center, 0, -150);
        if (onAnother)
            Stage.Add(new Canvas()).Add(claim).ForceLayout();
        else
            Show(claim);
        Assert.Equal(found, LayoutCheck.Find().Any(fault => fault.Kind == "straddles"));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAButtonAcrossALine(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            found == faults.Any(fault => fault.Kind == "straddles"),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
