namespace Pellwick.Engine.Tests.Layout;

/// <summary>Words beside a row of buttons' headline keep out of the column that the headline and its buttons make.</summary>
public class LayoutCheckColumnTests : ScreenTest
{
    static readonly Color Cream = "#fff6e3",
        Ink = "#5b3524",
        Gold = "#ffc93c";

    // A sale's button, 130 by 100, with its price or other words on it.
    static Button Sale(string words = "+4") =>
        new Button(null) { Size = new(130, 100), FrameKind = FrameKind.Button }.Holding(
            new Box(Gold, 30) { Outline = new(Ink, 5) }.Filling(),
            new Label(words, 30, Ink)
        );

    // Two things in a line, buttons with words or amounts, the first reaching over the button under the second,
    // whose left edge stands at 440.
    static Node Stacked(Node first, float firstEnd, Node second) =>
        new Box(Cream, 40) { Size = new(800, 320) }.Holding(
            first.At(Anchor.TopRight, firstEnd - 800, -20),
            second.At(Anchor.TopLeft, 460, -20),
            Sale().At(Anchor.TopLeft, 440, -170)
        );

    static readonly Sprite Clock = Sprites.FromSvg(
        "clock",
        "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='40'><circle cx='20' cy='20' r='18' fill='#5b3524'/></svg>"
    );

    // A headline over a skip's two buttons, from 440 to 708, and other words beside it in its line running on past the
    // buttons' right end, as a running clock's time beside "Skip".
    static Node Timed(string beside, float at = 639)
    {
        Sprites.Register("clock", Clock);
        return new Box(Cream, 40) { Size = new(800, 320) }.Holding(
            new Label("Skip", 42, Ink).At(Anchor.TopLeft, 540, -20),
            new Label(beside, 42, Ink) { IsRich = true }.At(Anchor.TopLeft, at, -20),
            Sale().At(Anchor.TopLeft, 440, -170),
            Sale().At(Anchor.TopLeft, 578, -170)
        );
    }

    /// <summary>
    /// A bar 800 wide: at its top left a name that ends so far from the bar's left edge, and at its right the buttons,
    /// 268 wide, their left edge at 508, with their headline over them in the name's line unless it is left out.
    /// </summary>
    static Node Bar(float nameEnd, string name = "Gingerbread Cottage", int buttons = 2, bool headed = true)
    {
        var row = new Row(8);
        for (var i = 0; i < buttons; i++)
            row.Add(Sale());
        var column = new Column(4);
        if (headed)
            column.Add(new Label("Sell", 34, Ink));
        column.Add(row);
        return new Box(Cream, 40) { Size = new(800, 220) }.Holding(
            new Label(name, 42, Ink).At(Anchor.TopRight, nameEnd - 800, -16),
            column.At(Anchor.TopRight, -24, -12)
        );
    }

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a name reaching over the buttons, a space short of their headline", () => Bar(560), true },
            { "a name ending the kit's room short of the buttons", () => Bar(496), false },
            { "a name ending a hair's breadth short of the buttons", () => Bar(504), true },
            { "a name reaching over buttons that no headline heads", () => Bar(560, headed: false), false },
            { "a short name far from one button", () => Bar(300, "Bun", buttons: 1), false },
            { "words over a button, on a button", () => Stacked(Sale("Go on"), 448, Sale("Pause")), false },
            {
                "words beside a headline, over its button",
                () => Stacked(new Label("Go on", 42, Ink), 448, new Label("Pause", 42, Ink)),
                true
            },
            {
                "a time led by its clock beside a headline, over its buttons' end",
                () => Timed("<sprite=clock>7s"),
                false
            },
            { "a time with no clock beside a headline, over its buttons' end", () => Timed("7s", at: 699), true },
            { "amounts over a button", () => Stacked(new Label("×25", 42, Ink), 448, new Label("×3", 42, Ink)), false },
            { "counts over a button", () => Stacked(new Label("x25", 42, Ink), 448, new Label("x3", 42, Ink)), false },
            {
                "a word of an x over a button",
                () => Stacked(new Label("x25", 42, Ink), 448, new Label("Box", 42, Ink)),
                true
            },
            {
                "captions of two steps over the two ends of a wide button",
                () =>
                    new Box(Cream, 40) { Size = new(800, 320) }.Holding(
                        new Label("Fill orders", 42, Ink).At(Anchor.TopLeft, 120, -20),
                        new Label("Earn coins", 42, Ink).At(Anchor.TopLeft, 560, -20),
                        new Button(null) { Size = new(460, 100), FrameKind = FrameKind.Button }
                            .Holding(new Box(Gold, 30) { Outline = new(Ink, 5) }.Filling())
                            .At(Anchor.TopLeft, 170, -110)
                    ),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsReachingIntoAButtonsColumn(string layout, Func<Node> make, bool found)
    {
        LayoutCheck.FrameGap = 8;
        try
        {
            Show(make());
            var faults = LayoutCheck.Find();
            Assert.True(
                found == faults.Any(fault => fault.Kind == "intrudes"),
                $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
            );
        }
        finally
        {
            LayoutCheck.FrameGap = 0;
        }
    }
}
