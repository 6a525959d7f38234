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
        };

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
