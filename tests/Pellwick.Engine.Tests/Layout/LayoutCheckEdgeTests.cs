namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that frames of words keep the screen's margin, as a tip's bubble must.</summary>
public class LayoutCheckEdgeTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A bubble of white words on ink, 400 wide, its left side this far from the screen's.
    static Node Bubble(float left) =>
        new Box(Ink) { Size = new(400, 160) }
            .Holding(new Label("Tap to serve", 40))
            .At(-Stage.Width / 2 + left + 200, 0);

    // A round close button of no words, 100 across, its right side this far from the screen's, and a mark riding its
    // corner past it when asked.
    static Node Close(float right, bool marked = false)
    {
        var close = new Button { Size = new(100) }.Holding(new Box(Ink, 50) { Size = new(100) });
        if (marked)
            close.Add(new Box("#e03c31", 20) { Size = new(40), Overhang = Overhang.Corner }.At(50, 50));
        return close.At(Stage.Width / 2 - right - 50, Stage.Height / 2 - 200);
    }

    // A strip of cards that scrolls sideways, as wide as the screen less an inset at each side, scrolled so that one
    // card reaches the strip's right end and one runs past its left.
    static Node Strip(float inset = 0)
    {
        var width = Stage.Width - 2 * inset;
        // A list three views long scrolled to its middle view, which may cut cards at either end; a card stands from
        // its centre.
        Node Card(float left) =>
            new Box(Ink) { Size = new(400, 160) }
                .Holding(new Label("Tap to serve", 40))
                .With(card => (card.IgnoreLayout, card.Position) = (true, new(left + 200 - width / 2, 0)));
        var list = new ScrollView(Axis.Horizontal) { Size = new(width, 200) }
            .Holding(new Node("Length").Sized(3 * width, 1), Card(-150), Card(width / 2 - 200), Card(width - 400))
            .At(0, 600);
        list.ScrollTo(width);
        return list;
    }

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "a bubble inside the margin", () => Bubble(40), [] },
            { "a bubble at the margin", () => Bubble(20), [] },
            { "a bubble against the left edge", () => Bubble(6), ["edge"] },
            { "a bubble against the right edge", () => Bubble(Stage.Width - 404), ["edge"] },
            { "a bubble cut by the left edge", () => Bubble(-30), ["off-screen", "edge"] },
            { "a bubble against the top", () => Bubble(60).With(bubble => bubble.Y = Stage.Height / 2 - 90), ["edge"] },
            {
                "a bar laid across the screen",
                () =>
                    new Box(Ink) { Size = new(Stage.Width, 160) }
                        .Holding(new Label("Tap to serve", 40))
                        .At(0, 600),
                []
            },
            {
                "a board nearly as wide as the screen",
                () => new Box(Ink) { Size = new(Stage.Width - 24, 1200) }.Holding(new Label("Tap to serve", 40)),
                []
            },
            {
                "a card against the edge, and a bubble of words on it inside the margin",
                () =>
                    new Box(Ink) { Size = new(500, 300) }
                        .Holding(new Box(Ink) { Size = new(400, 160) }.Holding(new Label("Tap to serve", 40)))
                        .At(-Stage.Width / 2 + 250, 0),
                []
            },
            { "cards of a sideways list laid across the screen, at its edges", () => Strip(), [] },
            { "cards of a sideways list that ends short of the edges", () => Strip(6), ["edge"] },
            {
                "a card of an upright list laid down the screen, at its side",
                () =>
                    new ScrollView { Size = new(600, Stage.Height) }
                        .Holding(new Box(Ink) { Size = new(400, 160) }.Holding(new Label("Tap to serve", 40)))
                        .At(-Stage.Width / 2 + 204, 0),
                ["edge"]
            },
            { "a close button at the margin", () => Close(20), [] },
            { "a close button against the right edge", () => Close(10), ["edge"] },
            { "a close button at the margin, its mark riding its corner past it", () => Close(24, marked: true), [] },
            {
                "a frame with no words against the edge",
                () => new Box(Ink) { Size = new(400, 160) }.At(-Stage.Width / 2 + 204, 0),
                []
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsFramesAgainstTheGlass(string layout, Func<Node> make, string[] kinds)
    {
        LayoutCheck.ScreenMargin = 20;
        try
        {
            Show(make());
            var faults = LayoutCheck.Find();
            Assert.True(
                kinds.Order().SequenceEqual(faults.Select(fault => fault.Kind).Distinct().Order()),
                $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
            );
        }
        finally
        {
            LayoutCheck.ScreenMargin = 0;
        }
    }
}
