namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// The layout check's rule that a list cuts what scrolls past its ends square only where something marks its edge
/// (the screen's edge, a frame or panel round it, a band over it), not in the open with the picture under it going on.
/// </summary>
public class LayoutCheckOpenCutTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";
    static readonly Color Cream = "#fff6e3";
    static readonly Color Sky = "#9fd3e8";

    // A strip of six cards 300 wide, 20 apart, this wide and scrolled half way into its first card.
    static ScrollView Strip(float width)
    {
        var strip = new ScrollView(Axis.Horizontal) { Size = new(width, 300) };
        var cards = new Row(20);
        for (var i = 0; i < 6; i++)
            cards.Add(new Box(Ink, 24) { Size = new(300, 240) });
        strip.Content.Add(cards);
        strip.ScrollTo(150);
        return strip;
    }

    static ScrollView Hiding(ScrollView strip)
    {
        strip.HidesCutRows = true;
        return strip;
    }

    // A scene across the top of the screen, with what lies on it and the strip laid over it.
    static Node Scene(ScrollView strip, params Node[] under)
    {
        var scene = new Node { new Box(Sky) { Size = new(Stage.Width, 700) }.At(Anchor.Top) }.Filling();
        foreach (var node in under)
            scene.Add(node);
        scene.Add(strip.At(Anchor.Top, 0, -200));
        return scene;
    }

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            {
                "cards cut in from the screen's ends, the scene going on beside them",
                () => Scene(Strip(979)),
                ["masked"]
            },
            { "cards cut at the screen's ends", () => Scene(Strip(Stage.Width)), [] },
            {
                "cards cut at the inner edge of a frame round the strip",
                () =>
                    Scene(
                        Strip(979),
                        new Box(Cream) { Size = new(979, 300), Outline = new(Ink, 6) }.At(Anchor.Top, 0, -200)
                    ),
                []
            },
            {
                "cards cut by a list inside a panel",
                () => Scene(Strip(979), new Box(Cream, 40) { Size = new(1059, 420) }.At(Anchor.Top, 0, -140)),
                []
            },
            {
                "cards cut under bands laid over the strip's ends",
                () =>
                    new Node
                    {
                        Scene(Strip(979)),
                        new Box(Cream) { Size = new(120, 300) }.At(Anchor.TopLeft, 0, -200),
                        new Box(Cream) { Size = new(120, 300) }.At(Anchor.TopRight, 0, -200),
                    }.Filling(),
                []
            },
            { "cards cut with nothing under the strip", () => Strip(979), [] },
            {
                "cards in from the screen's ends, the strip showing whole cards alone where it stands",
                () => Scene(Hiding(Strip(979))),
                []
            },
            {
                "cards cut inside a see-through panel round the strip, as a dark bar's tinted pill",
                () => Scene(Strip(979), new Box("#2a1a4a99", 40) { Size = new(1059, 340) }.At(Anchor.Top, 0, -180)),
                []
            },
            {
                "cards fading out under fades laid inside the strip's ends, opaque at its edges",
                () =>
                    new Node
                    {
                        Scene(Strip(979)),
                        new Box(Sky) { Size = new(120, 300), Gradient = new(Sky.WithAlpha(0), Sky, -90) }.At(
                            Anchor.TopLeft,
                            100,
                            -200
                        ),
                        new Box(Sky) { Size = new(120, 300), Gradient = new(Sky.WithAlpha(0), Sky, 90) }.At(
                            Anchor.TopRight,
                            -100,
                            -200
                        ),
                    }.Filling(),
                []
            },
            {
                "cards cut in the open beside a glow laid over the strip's ends",
                () =>
                    new Node
                    {
                        Scene(Strip(979)),
                        new Box(Cream) { Size = new(120, 300), IsLight = true }.At(Anchor.TopLeft, 40, -200),
                        new Box(Cream) { Size = new(120, 300), IsLight = true }.At(Anchor.TopRight, -40, -200),
                    }.Filling(),
                ["masked"]
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWhatAListCutsSquareInTheOpen(string layout, Func<Node> make, string[] kinds)
    {
        var shown = Show(make());
        // A strip that hides what its ends cut fades those out first.
        if (shown.Subtree().OfType<ScrollView>().Any(list => list.HidesCutRows))
            Host.Run(ScrollView.HideSeconds + 0.1);
        var faults = LayoutCheck.Find();
        Assert.True(
            kinds.Order().SequenceEqual(faults.Select(fault => fault.Kind).Distinct().Order()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // The strip in from the screen's ends, scrolled half way into its first card, as the order bar over the town:
    // standing, it fades out the card each end cuts, on its way to rest until they have gone, then shows the whole
    // cards alone, its window closing in past them, and its cues say that more lies beyond both; moving, it shows all
    // its window holds.
    [Fact]
    public void AStripThatHidesWhatItsEndsCutShowsWholeCardsWhileItStands()
    {
        var strip = Hiding(Strip(979));
        Show(Scene(strip));
        Host.Step();
        var row = strip.Content.Children[0].Children;
        Assert.Equal(strip.Rect, strip.Window);
        Assert.InRange(row[0].Tint.A, 0.01f, 0.99f);
        Assert.Equal(1, row[1].Tint.A);
        Assert.NotEmpty(LayoutCheck.Unsettled());
        Host.Run(ScrollView.HideSeconds);
        Assert.Equal(0, row[0].Tint.A);
        Assert.Equal(0, row[3].Tint.A);
        var (whole, window) = (strip.Rect, strip.Window);
        var cards = strip.Content.Children[0].Children.Select(card => card.BoundsIn(strip)).ToList();
        Assert.Equal(cards[0].Right, window.Left, 0.01f);
        Assert.Equal(cards[3].Left, window.Right, 0.01f);
        Assert.True(strip.CueShown(atStart: true) && strip.CueShown(atStart: false));

        strip.Velocity = 300;
        Assert.Equal(whole, strip.Window);
    }

    // A strip in the open from the screen's left edge to short of its right, as the order bar beside a corner button
    // it leaves, let go at offsets that cut cards across either end: it rests with a card cut across its left end, at
    // the screen's edge, and whole cards at its right, its cue there in sight, for a card cut across that end would be
    // cut in the open.
    [Theory]
    [InlineData(150)]
    [InlineData(400)]
    [InlineData(0)]
    public void AListInTheOpenRestsOnWholeRowsAtAnEndInsideTheScreen(float offset)
    {
        var strip = Strip(Stage.Width - 160);
        (strip.RestsClear, strip.InTheOpen) = (true, true);
        var scene = new Node { new Box(Sky) { Size = new(Stage.Width, 700) }.At(Anchor.Top) }.Filling();
        scene.Add(strip.At(Anchor.TopLeft, 0, -200));
        Show(scene);
        strip.ScrollTo(offset);
        Host.Run(2);
        var faults = LayoutCheck.Find();
        Assert.False(strip.IsMoving);
        Assert.True(strip.CueShown(atStart: false), $"offset {strip.Offset}");
        Assert.True(
            faults.Count == 0,
            $"offset {strip.Offset}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // A strip in the open from the screen's left edge, as wide as given, standing at its right end, its seven cards 20
    // apart and the room given after the last: bare town after the last card, at an end inside the screen that
    // nothing marks, reads as the list stopping short of its edge; a card where the next would stand, as its end.
    [Theory]
    [InlineData("more room after the last card than between cards, inside the screen", 160, 60, true, "stops")]
    [InlineData("more room after the last card, the list held still as under a guide", 160, 60, true, "stops", false)]
    [InlineData("the room between cards after the last, inside the screen", 160, 20, true, "")]
    [InlineData("more room after the last card, at the screen's edge", 0, 60, true, "")]
    [InlineData("more room after the last card, the list not in the open", 160, 60, false, "")]
    [InlineData("more room after the last card, its word's box wider than it", 160, 60, true, "stops", true, 400)]
    public void FindsAListInTheOpenStoppingShortOfItsEnd(
        string layout,
        float leaves,
        float room,
        bool open,
        string kind,
        bool scrolls = true,
        float wordsWidth = 0
    )
    {
        var strip = new ScrollView(Axis.Horizontal) { Size = new(Stage.Width - leaves, 300), InTheOpen = open };
        var cards = new Row(20);
        for (var i = 0; i < 7; i++)
        {
            var card = new Box(Ink, 24) { Size = new(250, 240) };
            // A short word in a box laid across the card wider than it: what the row draws ends where its ink does.
            if (wordsWidth > 0)
                card.Add(new Label("Go", 40, Sky) { Size = new(wordsWidth, 60) });
            cards.Add(card);
        }
        cards.Add(new Spacer(room - 20));
        strip.Content.Add(cards);
        var scene = new Node { new Box(Sky) { Size = new(Stage.Width, 700) }.At(Anchor.Top) }.Filling();
        scene.Add(strip.At(Anchor.TopLeft, 0, -200));
        Show(scene);
        strip.ScrollTo(strip.MaxOffset);
        strip.CanScroll = scrolls;
        var faults = LayoutCheck.Find().Where(fault => fault.Kind != "masked").ToList();
        Assert.True(
            faults.Select(fault => fault.Kind).SequenceEqual(kind == "" ? [] : [kind]),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
