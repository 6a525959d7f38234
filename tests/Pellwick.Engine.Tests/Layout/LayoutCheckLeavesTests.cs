/*
 * Checks when LayoutCheck reports a "leaves" fault for a floating tip laid over a panel. Each row
 * of Layouts pairs a builder of a node tree with whether that fault is expected; the theory builds
 * the tree, passes it to Show, and only then calls Find, which takes no argument and reads what
 * was shown. Child order counts as well as position: the same tip added before the panel is
 * expected to pass.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a tip opened on a popup's panel that runs out across the panel's wall.</summary>
public class LayoutCheckLeavesTests : ScreenTest
{
    sealed class Tip : Node, IFloatsOver;

    // A panel 900 wide, its wall 35 thick: the paper inside runs 415 either side of the middle.
    static Box Panel() =>
        new(Color.Hex("#5cc0b5"), 40)
        {
            Size = new(900, 1000),
            Wall = 35,
            Outline = new(Color.Hex("#5b3524"), 6),
        };

    /// <summary>
    /// x and y place the bubble's middle relative to the panel's, with y upwards. At the default
    /// width its ends lie 250 either side of x, so x = 165 puts the right end at 415, exactly where
    /// the paper stops.
    /// </summary>
    static Tip BubbleAt(float x, float y, float width = 500) =>
        new Tip
        {
            new Box(Color.Hex("#fff6e3"), 40) { Size = new(width, 200) }
                .Holding(new Label("120", 52, Color.Hex("#5b3524")))
                .At(x, y),
        };

    /// <summary>
    /// At x = 300 the right end reaches 550, past the panel's edge at 450; at -240 the left end
    /// reaches -490. A width of 860 runs 430 each way, 15 into both walls, which is accepted when
    /// centred; moved by 40 it ends at 470. At y = 560 the bubble spans 460 to 660 and the panel
    /// stops at 500, so only 40 of its 200 overlap.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a tip inside the panel's walls",
                () =>
                    new Node { Panel(), BubbleAt(0, 0) },
                false
            },
            {
                "a tip at the paper's right end",
                () =>
                    new Node { Panel(), BubbleAt(165, 0) },
                false
            },
            {
                "a tip run out over the right wall",
                () =>
                    new Node { Panel(), BubbleAt(300, 0) },
                true
            },
            {
                "a tip run out over the left wall",
                () =>
                    new Node { Panel(), BubbleAt(-240, 200) },
                true
            },
            {
                "a tip standing mostly above the panel",
                () =>
                    new Node { Panel(), BubbleAt(300, 560) },
                false
            },
            {
                "a tip wider than the paper, in the panel's middle",
                () =>
                    new Node { Panel(), BubbleAt(0, 0, 860) },
                false
            },
            {
                "a tip wider than the paper, off the panel's middle",
                () =>
                    new Node { Panel(), BubbleAt(40, 0, 860) },
                true
            },
            {
                "a tip under the panel, not over it",
                () =>
                    new Node { BubbleAt(300, 0), Panel() },
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsATipRunOutAcrossItsPanelsWall(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        // Only the presence of "leaves" decides the case; faults of other kinds do not fail it,
        // but the message lists them.
        Assert.True(
            faults.Any(fault => fault.Kind == "leaves") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
