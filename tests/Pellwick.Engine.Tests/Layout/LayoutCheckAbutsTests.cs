namespace Pellwick.Engine.Tests.Layout;

/// <summary>Words keep a space of their font from a bar or box that is not theirs, beside them or over them.</summary>
public class LayoutCheckAbutsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Wood = "#8a5c40",
        Gold = "#ffc93c";

    static readonly Sprite Face = Sprites.FromSvg(
        "face",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>"""
    );

    // A trough as a progress bar draws one, with its ink line.
    static Box Bar() => new(Wood, Box.Round) { Size = new(500, 48), Outline = new(Ink, 5) };

    static Label Figure(string text = "5000") => new(text, 36) { Outline = new(Ink, 4) };

    // A timer's or a name's pill, which words are drawn on.
    static Box Pill(string text) => new Box(Gold, Box.Round) { Size = new(300, 60) }.Holding(Figure(text));

    // A stop's bubble, no bar, with its price under it, in a view whose upper edge cuts all but a strip of the bubble.
    static Node CutBubble() =>
        new Mask { Size = new(900, 130) }.Holding(
            new Column(6)
            {
                new Box(Gold, Box.Round) { Size = new(440, 144), Outline = new(Ink, 4) },
                Figure("150"),
            }.At(Anchor.Bottom)
        );

    // A bar whose ends a view cuts off, leaving a piece no longer than thrice its height, and a figure under it.
    static Node CutBar(float gap) => new Mask { Size = new(140, 200) }.Holding(new Column(gap) { Bar(), Figure("50") });

    // Words over a list scrolled into its middle, so that its cue shows at its top, that far above its window.
    static Node OverAList(float gap)
    {
        var list = new ScrollView(Axis.Vertical, 20) { Size = new(600, 400) };
        for (var i = 0; i < 5; i++)
            list.Add(new Box(Wood) { Size = new(500, 120) });
        list.ScrollTo(140);
        return new Column(gap) { Figure("Every point fills the next stage"), list };
    }

    // On a dark page, so that the white words read wherever they stand.
    static Node Page(Node part) => new Box(Ink) { Size = new(900, 600) }.Holding(part);

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a milestone's figure hard under the foot of its bar",
                () => Page(new Column(0) { Bar(), Figure() }),
                true
            },
            { "a milestone's figure a little under its bar", () => Page(new Column(4) { Bar(), Figure() }), true },
            { "a milestone's figure a space under its bar", () => Page(new Column(14) { Bar(), Figure() }), false },
            {
                "a figure under a bar's end, reaching just past it",
                () => Page(new Stack { Bar(), Figure().At(210, -52) }.Sized(560, 160)),
                true
            },
            { "a count hard against the bar beside it", () => Page(new Row(0) { Figure("1814"), Bar() }), true },
            {
                "a count a row's gap from the end of the bar beside it",
                () => Page(new Row(12) { Bar(), Figure("457/800") }),
                true
            },
            {
                "words a space from the end of the bar beside them",
                () => Page(new Row(20) { Bar(), Figure("Done") }),
                false
            },
            { "a count two spaces from the bar beside it", () => Page(new Row(30) { Figure("1814"), Bar() }), false },
            { "a bar's own count, on it", () => Page(Bar().Holding(Figure("3/10"))), false },
            { "a timer on its own pill, hung under a bar", () => Page(new Column(0) { Bar(), Pill("5h 19m") }), false },
            {
                "words a line under a name on its pill",
                () => Page(new Column(0) { Pill("Bun · Level 3"), Figure("Warm and round") }),
                false
            },
            { "a price just under a bubble cut to a strip by its view's edge", () => Page(CutBubble()), false },
            { "a figure hard under a bar cut short by its view", () => Page(CutBar(0)), true },
            { "a figure a space under a bar cut short by its view", () => Page(CutBar(14)), false },
            { "words hard over a list's cue", () => Page(OverAList(ScrollView.CueGap + 30)), true },
            { "words over a list, the room of its cue kept", () => Page(OverAList(ScrollView.CueRoom)), false },
            {
                "a name hard under a face",
                () => Page(new Column(0) { new Picture(Face, 100), Figure("Maren") }),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsHardAgainstAFrameNotTheirs(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            found == faults.Any(fault => fault.Kind == "abuts"),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
