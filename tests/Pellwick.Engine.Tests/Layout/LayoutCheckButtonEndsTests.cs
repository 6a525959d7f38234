namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a button's words at its round ends: they keep the button's room from the curve.</summary>
public class LayoutCheckButtonEndsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Green = "#6cc24a";

    // A button's face as the kit draws one: rounded to a third of its height, with a line round it, keeping this room
    // at the sides of its words and 12 above and below them.
    sealed class Face(float radius, float sides) : Box(Green, radius), IFrameRoom
    {
        public Insets Room => new(sides, 12);
    }

    // Words in a face that stands them so far in from its sides, and high in it, as the kit's button sets them a
    // little above its middle: a capital's marks rise near its top.
    static Node Button(string words, float sides, float radius = 36, FrameKind kind = FrameKind.Button) =>
        new Face(radius, 18)
        {
            FrameKind = kind,
            Outline = new(Ink, 5),
            Padding = new(5 + sides, 5 + 6, 5 + sides, 5 + 24),
        }.Holding(new Label(words, 42, Color.White) { Wrap = false });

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
    /// Words that keep a straight side's room from a button's sides still run into its ends where its corners round
    /// over most of its height: its ends keep a share of the round, however low the letters there.
    /// </summary>
    [Theory]
    [InlineData("low letters that keep the side's room, in the round's reach", 16, true)]
    [InlineData("the same letters three quarters of the round in from the sides", 30, false)]
    public void HoldsAButtonsWordsOffItsRoundEndsByAShareOfTheRound(string layout, float sides, bool found)
    {
        LayoutCheck.ButtonEndShare = 0.75f;
        try
        {
            Show(Button("ассо", sides));
            var faults = LayoutCheck.Find();
            Assert.True(
                faults.Any(fault => fault.Kind == "pinched") == found,
                $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
            );
        }
        finally
        {
            LayoutCheck.ButtonEndShare = 0;
        }
    }
}
