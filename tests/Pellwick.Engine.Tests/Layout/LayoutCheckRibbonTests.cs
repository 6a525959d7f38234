namespace Pellwick.Engine.Tests.Layout;

/// <summary>A title keeps its ribbon's room from the ends of the band it stands on, not from the ribbon's box.</summary>
public class LayoutCheckRibbonTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";
    const float Line = 6;

    static Label Title() => new("Harbourmaster", 60) { Wrap = false };

    // A band of cloth between two folded ends that stick out past it, its title this far inside its line.
    sealed class Banner : Node, IBanded
    {
        public Banner(float room)
        {
            var title = Title();
            var width = title.OneLineWidth + 2 * (Line + room);
            (Size, FrameKind, Overhang) = (new(width + 200, 200), FrameKind.Ribbon, Overhang.Top);
            Add(new Box(Ink) { Size = new(120, 110) }.At(-width / 2, -20));
            Add(new Box(Ink) { Size = new(120, 110) }.At(width / 2, -20));
            Band = Add(new Box("#d8604a") { Size = new(width, 150), Outline = new(Color.Black, Line) });
            Add(title);
        }

        public Figure Band { get; }
    }

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a title run up to its band's ends, inside the folded ends", () => new Banner(12), true },
            { "a title a letter's width inside its band's ends", () => new Banner(50), false },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void HoldsATitleClearOfItsBandsEnds(string layout, Func<Node> make, bool cramped)
    {
        LayoutCheck.Padding[FrameKind.Ribbon] = new(40, 0);
        Show(make());
        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "cramped").ToList();
        Assert.True(
            cramped == faults.Count > 0,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }

    // A band whose top bows up to its middle and whose foot bows up under it, as a ribbon's cloth does: 40 of its 200
    // at either edge; its title a letter's width inside its ends, raised this far above the band's middle.
    sealed class Bowed : Node, IBanded
    {
        public Bowed(float rise)
        {
            var title = Title();
            var width = title.OneLineWidth + 2 * (Line + 50);
            (Size, FrameKind, Overhang) = (new(width + 200, 260), FrameKind.Ribbon, Overhang.Top);
            Band = Add(
                new Shape("M0 40Q500 -40 1000 40V200Q500 120 0 200Z", "#d8604a")
                {
                    Outline = new(Color.Black, Line),
                }.Sized(width, 200)
            );
            Add(title.At(0, rise));
        }

        public Figure Band { get; }
    }

    public static TheoryData<string, float, bool> Bows =>
        new()
        {
            { "a title in the middle of the cloth between its bowed edges", 20, false },
            { "a title raised under the bow, its end letters against the top edge falling towards the ends", 80, true },
            { "a title lowered onto the foot where it bows up under the title's middle", -40, true },
        };

    [Theory]
    [MemberData(nameof(Bows))]
    public void HoldsATitleClearOfItsBandsBowedEdges(string layout, float rise, bool cramped)
    {
        LayoutCheck.Padding[FrameKind.Ribbon] = new(40, 0);
        Show(new Bowed(rise));
        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "cramped").ToList();
        Assert.True(
            cramped == faults.Count > 0,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
