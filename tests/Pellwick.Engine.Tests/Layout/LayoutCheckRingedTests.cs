/*
 * Checks that words standing on the path of a ring of pictures are reported as "ringed", and that
 * words well inside it, outside it or over a straight row are not. Each case pairs a layout with
 * the verdict expected. The test shows the layout on the screen first, then runs the check over
 * what is shown.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for words within a ring of pictures.</summary>
public class LayoutCheckRingedTests : ScreenTest
{
    static readonly Sprite Dot = Sprites.FromSvg(
        "dot",
        """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"><circle cx="20" cy="20" r="20" fill="#f9a"/></svg>"""
    );

    // Sixteen dots 40 wide round a middle, 270 from it across and 240 up and down, as bulbs round a pair of reels.
    static Node Dots(int count = 16)
    {
        var ring = new Node("Ring");
        for (var i = 0; i < count; i++)
        {
            // Starts at the top and goes clockwise, y being up. Of sixteen, dots 6 and 10 come at
            // 45 degrees below the middle, about (191, -170) and (-191, -170), the two the first
            // layout's line stands between.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / count;
            ring.Add(new Picture(Dot, 40).At(270 * MathF.Cos(angle), 240 * MathF.Sin(angle)));
        }
        return ring;
    }

    // A row of the same dots, as a page's marks under a caption.
    static Node Row()
    {
        var row = new Row(20);
        for (var i = 0; i < 8; i++)
            row.Add(new Picture(Dot, 40));
        return row;
    }

    static Node Ground(params Node[] parts) =>
        new Box(Color.Hex("#5b3524")) { Size = new(800, 700) }.Holding([.. parts]);

    static Label Words(string text) => new Label(text, 46, Color.Hex("#fff6e3"));

    /// <summary>
    /// Holds functions, not nodes, so each layout is built only when its own test runs.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a line at the height of two dots, its ends clear of them by more than a space, on the ring's path",
                () => Ground(Dots(), Words("Candy rush!").At(0, -170)),
                true
            },
            {
                "a line laid across the ring",
                () => Ground(Dots(), Words("Super candy rush, all round!").At(0, -200)),
                true
            },
            { "a short line well within the ring", () => Ground(Dots(), Words("Rush!").At(0, -120)), false },
            { "the same line over a row of dots", () => Ground(Row(), Words("Super candy rush!").At(0, 0)), false },
            { "words outside the ring", () => Ground(Dots(), Words("Rush!").At(0, 300)), false },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsOnARingsPath(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        // Only the "ringed" kind decides the result; faults of other kinds, as words over dots may
        // raise, show up just in the failure message.
        Assert.True(
            faults.Any(fault => fault.Kind == "ringed") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
