namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for words in a round frame: they keep the kit's room from its curve, not only its sides.</summary>
public class LayoutCheckPinchedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Cream = "#fff6e3";

    static LayoutCheckPinchedTests() => LayoutCheck.CurveRoom = 8;

    // A box that says its ends are round, as the kit's pill does.
    sealed class Pill(float radius = Box.Round) : Box(Ink, radius), IRoundEnds;

    // A reward as a trail's bubble holds it: a square with its amount in the lower right corner.
    static Node Reward(string amount) =>
        new Stack { new Label(amount, 40) { Outline = new(Ink, 4) }.At(Anchor.BottomRight) }.Sized(120, 120);

    // A dark bubble with a light line, holding two rewards with this much room at its ends and 12 above and below.
    static Box Bubble(float ends, float radius = Box.Round) =>
        new Pill(radius) { Outline = new(Cream, 4), Padding = new(ends, 12) }.Holding(
            new Row(16) { Reward("20"), Reward("1500") }
        );

    // Two rewards in square hollows in a pill, each amount astride its hollow's foot, the pill this much room at its
    // ends and room above and below the hollows for the amounts that hang.
    static Box SlotsInPill(float ends) =>
        new Pill { Outline = new(Cream, 4), Padding = new(ends, 18) }.Holding(
            new Row(10) { SlotWithAmount("×50"), SlotWithAmount("×150") }
        );

    static Node SlotWithAmount(string amount) =>
        new Stack
        {
            new Box(Cream, 16).Filling(),
            new Label(amount, 32)
            {
                Outline = new(Ink, 4),
                Overhang = Overhang.Bottom,
                Wrap = false,
            }.At(Anchor.Bottom, 0, -12),
        }.Sized(88, 88);

    // A name in a line of its own colour on a pill that is drawn before it in the same holder, not around it: the
    // pill is as wide as the name's box and this much room at each end.
    static Node NameOnPill(float ends)
    {
        var name = new Label("Bakery stall", 42) { Outline = new(Ink, 6), Wrap = false };
        var width = name.OneLineWidth;
        return new Stack
        {
            new Box(Cream, Box.Round) { Outline = new(Ink, 4) }.Sized(width + 2 * ends, 58),
            name,
        }.Sized(600, 100);
    }

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a name on a pill laid under it beside it, tight to its ends", () => NameOnPill(8), true },
            { "the same name with the curve's room at the pill's ends", () => NameOnPill(40), false },
            { "an amount in the last reward's corner, against the pill's round end", () => Bubble(24), true },
            { "the same amount with the curve's room at the pill's ends", () => Bubble(72), false },
            { "the same amount in a box with square corners, which has no curve", () => Bubble(24, 0), false },
            {
                "a time in a plain box rounded to half its height, its last letter's tail in the round end",
                () =>
                    new Box(Cream, Box.Round) { Outline = new(Ink, 4), Padding = new(14, 0) }.Holding(
                        new Node { Size = new(60, 48) },
                        new Label("Còn 2 ngày", 32, Ink)
                    ),
                true
            },
            {
                "a count in a disc, which has no ends",
                () =>
                    new Box(Cream, Box.Round) { Outline = new(Ink, 4) }
                        .Sized(50)
                        .Holding(new Label("2", 36, Ink)),
                false
            },
            {
                "the same words in a card whose corners are round but whose sides are straight",
                () =>
                    new Box(Cream, 12) { Outline = new(Ink, 4), Padding = new(14, 0) }.Holding(
                        new Node { Size = new(60, 48) },
                        new Label("Còn 2 ngày", 32, Ink)
                    ),
                false
            },
            {
                "capitals in the straight middle of a tight pill, the corners of their lines' box in its curve",
                () =>
                    new Pill { Outline = new(Cream, 4), Padding = new(30, 6) }.Holding(
                        new Label("FREE STOP", 40) { Outline = new(Ink, 4) }
                    ),
                false
            },
            {
                "words in a pill switched off, which draws nothing round them",
                () =>
                    new Pill
                    {
                        Outline = new(Cream, 4),
                        Padding = new(4, 0),
                        Enabled = false,
                    }.Holding(new Label("¡Súper suerte!", 40) { Outline = new(Ink, 4) }),
                false
            },
            {
                "words that ride the pill's foot",
                () =>
                    new Pill { Size = new(300, 120), Outline = new(Cream, 4) }.Holding(
                        new Label("1500", 40) { Overhang = Overhang.Bottom }.At(Anchor.BottomRight, -10, -10)
                    ),
                false
            },
            { "an amount riding its slot's foot, the slot in a pill's end", () => SlotsInPill(6), true },
            { "the same slots with the curve's room at the pill's ends", () => SlotsInPill(60), false },
            // A pill drawn as art, its sprite sliced or stretched to the reward that it fills, with the amount set
            // from so far from the reward's right end.
            { "an amount run into a sliced pill's round end", () => Drawn(SlicedPill, 6), true },
            { "the same amount ending where the pill's end begins", () => Drawn(SlicedPill, 30), false },
            { "an amount run into a stretched pill's round end", () => Drawn(SlicedPill, 6, stretched: true), true },
            { "the same amount in a sliced card whose corners are a little round", () => Drawn(Card, 6), false },
        };

    static readonly Sprite SlicedPill = Sprites.FromSvg(
        "slicedPill",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="60" data-slice="30"><rect width="100" height="60" rx="30" fill="#fff6e3"/></svg>"""
    );

    static readonly Sprite Card = Sprites.FromSvg(
        "slicedCard",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="60" data-slice="12"><rect width="100" height="60" rx="10" fill="#fff6e3"/></svg>"""
    );

    // A reward 240 by 60, its pill a picture filling it, and its amount in the right end.
    static Node Drawn(Sprite pill, float fromEnd, bool stretched = false) =>
        new Stack
        {
            new Picture(pill) { Mode = stretched ? PictureMode.Stretch : PictureMode.Auto }.Filling(),
            new Label("+4762", 40, Ink) { Wrap = false }.At(Anchor.Right, -fromEnd, 0),
        }.Sized(240, 60);

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsInARoundFramesCurve(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "pinched") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
