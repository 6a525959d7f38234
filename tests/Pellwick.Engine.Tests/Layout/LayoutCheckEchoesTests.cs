/*
 * Pins which words under a ribbon's title count as an echo of it. Rows of Layouts carry a
 * description, a factory for the scene and the expected answer; the test builds the scene, puts it
 * on the screen with Show, runs LayoutCheck.Find and looks for a fault of kind "echoes". Only the
 * node below the shared Ribbon differs between rows, so a changed answer points at that node.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a ribbon's title said again by words just under it.</summary>
public class LayoutCheckEchoesTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    /// <summary>
    /// The ribbon spans 520 to 680, so a label at 420 lies about 100 below its foot, while the one
    /// at -400 lies over 900 below it.
    /// </summary>
    static Box Ribbon() =>
        new Box(Color.Hex("#f06bb4")) { Size = new(900, 160), FrameKind = FrameKind.Ribbon }
            .At(0, 600)
            .Holding(new Label("Are you sure?", 70, Color.White));

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a heading under the ribbon in the same words",
                () =>
                    new Node { Ribbon(), new Label("Are you sure?", 56, Ink).At(0, 420) },
                true
            },
            {
                "the same words in other capitals and spacing",
                () =>
                    new Node { Ribbon(), new Label("ARE YOU  SURE?", 56, Ink).At(0, 420) },
                true
            },
            {
                "a heading of its own under the ribbon",
                () =>
                    new Node { Ribbon(), new Label("Leave now?", 56, Ink).At(0, 420) },
                false
            },
            {
                "a button under the ribbon that says what the title asks",
                () =>
                    new Node
                    {
                        Ribbon(),
                        new Box(Color.Hex("#5fb85a")) { Size = new(400, 120), FrameKind = FrameKind.Button }
                            .At(0, 300)
                            .Holding(new Label("Are you sure?", 48, Color.White)),
                    },
                false
            },
            {
                "the same words far down the screen, past a glance",
                () =>
                    new Node { Ribbon(), new Label("Are you sure?", 56, Ink).At(0, -400) },
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsATitleSaidTwice(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        // Faults of other kinds do not fail a row, but the message lists them too, to show what
        // the check saw instead.
        Assert.True(
            faults.Any(fault => fault.Kind == "echoes") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
