namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a button's words at its round ends: they keep the button's room from the curve.</summary>
public class LayoutCheckButtonEndsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Green = "#6cc24a";

    // A button's face as the kit draws one: rounded to a third of its height, with a line round it, keeping this room
    // at the sides of its words and 12 above and below them.
    class Face(float radius, float sides) : Box(Green, radius), IFrameRoom
    {
        public Insets Room => new(sides, 12);
    }

    // The kit's pill, whose ends are half circles.
    sealed class PillFace(float sides) : Face(Round, sides), IRoundEnds;

    // Words in a face that stands them so far in from its sides, and high in it, as the kit's button sets them a
    // little above its middle: a capital's marks rise near its top.
    static Node Button(
        string words,
        float sides,
        float radius = 36,
        FrameKind kind = FrameKind.Button,
        bool pill = false
    )
    {
        var face = pill ? new PillFace(18) : new Face(radius, 18);
        (face.FrameKind, face.Outline) = (kind, new(Ink, 5));
        face.Padding = new(5 + sides, 5 + 6, 5 + sides, 5 + 24);
        return face.Holding(new Label(words, 42, Color.White) { Wrap = false });
    }

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a capital with its marks at the side's room, under the round", () => Button("Überspringen", 16), true },
            { "the same words stood in clear of the round", () => Button("Überspringen", 34), false },
            { "the same words in a face whose corners are square", () => Button("Überspringen", 16, 0), false },
            { "low letters at the side's room, beside the round's foot", () => Button("ассо", 16), false },
            {
                "the same words in a card, which is no button",
                () => Button("Überspringen", 16, kind: FrameKind.Card),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void HoldsAButtonsWordsClearOfItsRoundEnds(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "pinched") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    /// <summary>
    /// Words that keep a straight side's room from a frame's sides still run into its ends where its corners or ends
    /// round over most of its height, a button's, a pill's or a tag's: its ends keep a share of the round, however
    /// low the letters there and however far they keep from the curve itself.
    /// </summary>
    [Theory]
    [InlineData(
        "a button's low letters that keep the side's room, in the round's reach",
        FrameKind.Button,
        36,
        16,
        true
    )]
    [InlineData("the same letters three quarters of the round in from the sides", FrameKind.Button, 36, 30, false)]
    [InlineData(
        "the kit's pill's low letters that keep the side's room, clear of its curve",
        FrameKind.None,
        0,
        16,
        true
    )]
    [InlineData("the same letters three quarters of the pill's round in", FrameKind.None, 0, 34, false)]
    [InlineData("a tag's name on ends rounded to half its height", FrameKind.Tag, Box.Round, 16, true)]
    [InlineData("a tag's name on corners round over most of its height", FrameKind.Tag, 30, 12, true)]
    [InlineData("the same name on corners round over a little of it", FrameKind.Tag, 12, 12, false)]
    [InlineData(
        "a box of no kind that a screen rounds to half its height itself, as a count's badge",
        FrameKind.None,
        Box.Round,
        16,
        true
    )]
    [InlineData("the same box with its letters three quarters of the round in", FrameKind.None, Box.Round, 34, false)]
    [InlineData("a box of no kind whose corners round over most of its height", FrameKind.None, 30, 12, true)]
    [InlineData("the same box with corners round over a little of it", FrameKind.None, 12, 12, false)]
    public void HoldsWordsOffARoundEndedFramesEndsByAShareOfTheRound(
        string layout,
        FrameKind kind,
        float radius,
        float sides,
        bool found
    ) =>
        // A radius of none stands for the kit's pill.
        FindsPinched(layout, () => Button("ассо ассо", sides, radius, kind, pill: radius == 0), found);

    // A pill drawn as art, 300 by 60, as a name's plaque, its ends half circles (or its corners a little round), its
    // name's first letter so far in from its left end.
    static Node NameOnArt(float fromEnd, float radius) =>
        new Stack
        {
            new Picture(
                Sprites.FromSvg(
                    $"namePlaque{radius}",
                    $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="60" data-slice="30"><rect width="100" height="60" rx="{radius}" fill="#6cc24a"/></svg>"""
                )
            ).Filling(),
            new Label("ассо ассо", 40, Color.White) { Wrap = false }.At(Anchor.Left, fromEnd, 0),
        }.Sized(300, 60);

    /// <summary>
    /// A name on a pill drawn as art keeps the same share of the round from its ends as the kit's pill: letters clear of
    /// the curve itself still crowd the end.
    /// </summary>
    [Theory]
    [InlineData("low letters clear of the curve, in the round's reach of a pill drawn as art", 14, 30, true)]
    [InlineData("the same letters three quarters of the round in", 26, 30, false)]
    [InlineData("the same low letters on art whose corners are a little round", 14, 10, false)]
    public void HoldsANameOffTheEndsOfAPillDrawnAsArt(string layout, float fromEnd, float radius, bool found) =>
        FindsPinched(layout, () => NameOnArt(fromEnd, radius), found);

    void FindsPinched(string layout, Func<Node> make, bool found)
    {
        // The kit's room at a curve, as the rule for round frames is held to it.
        (LayoutCheck.EndShare, LayoutCheck.CurveRoom) = (0.75f, 8);
        try
        {
            Show(make());
            var faults = LayoutCheck.Find();
            Assert.True(
                faults.Any(fault => fault.Kind == "pinched") == found,
                $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
            );
        }
        finally
        {
            LayoutCheck.EndShare = 0;
        }
    }
}
