namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a walled frame, as a panel's, holds what it shows down to its foot.</summary>
public class LayoutCheckHollowTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A frame 800 by 600 with a wall 35 thick, its words standing at the height given (up from its middle), and buttons astride its foot
    // when asked; what stands in the band under the words, when asked, a picture 120 tall just above the wall.
    static Node Frame(float words, bool buttons = false, bool filled = false)
    {
        var frame = new Node("Panel") { Size = new(800, 600) };
        frame.Add(new Box("#f6e7c8", 60) { Size = new(800, 600), Wall = 35 });
        frame.Add(new Label("Fill the tower's orders", 40) { Color = Ink }.At(0, words));
        if (filled)
            frame.Add(new Box(Ink, 20) { Size = new(300, 120) }.At(0, -300 + 35 + 20 + 60));
        if (buttons)
            frame.Add(
                new Node("Footer") { Size = new(800, 100), Overhang = Overhang.Bottom }
                    .Holding(new Box("#5cb85c", 30) { Size = new(300, 100) })
                    .At(0, -300)
            );
        return frame;
    }

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "words a margin above the wall", () => Frame(words: -200), false },
            { "words far above the wall with nothing under them", () => Frame(words: 150), true },
            { "buttons astride the foot just under the words", () => Frame(words: -180, buttons: true), false },
            { "buttons astride the foot far under the words", () => Frame(words: 150, buttons: true), true },
            { "a picture standing in the band under the words", () => Frame(words: 150, filled: true), false },
            { "words in the middle of the frame, as an empty list's note", () => Frame(words: 0), false },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAnEmptyBandAtAFramesFoot(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "hollow") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
