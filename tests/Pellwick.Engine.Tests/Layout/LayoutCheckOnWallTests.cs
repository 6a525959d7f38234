namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a control laid in a walled frame, as a popup's panel, keeps off its wall.</summary>
public class LayoutCheckOnWallTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";
    static readonly Color Cream = "#fff4df";

    sealed class Counter : Node, IControl;

    // A panel 800 wide whose wall is 35 thick, holding a control 200 wide whose left side stands this far inside the
    // wall: a button, a counter's pill, a button riding the panel's edge, a card tapped as a whole, or a button on a card.
    static Node Panel(float fromWall, string control = "button")
    {
        Node part = control switch
        {
            "counter" => new Counter { Size = new(200, 80) }.Holding(new Box(Cream, 40) { Size = new(200, 80) }),
            "card" => new Button { Size = new(200, 80) }.Holding(new Box(Cream, 40) { Size = new(200, 80) }),
            _ => new Button { Size = new(200, 80), FrameKind = FrameKind.Button }.Holding(
                new Box(Cream, 40) { Size = new(200, 80) }
            ),
        };
        if (control == "rider")
            part.Overhang = Overhang.Left;
        if (control == "on a card")
            part = new Box(Cream, 20) { Size = new(260, 120) }.Holding(part);
        return new Node("Panel") { Size = new(800, 400) }.Holding(
            new Box(Ink, 40) { Size = new(800, 400), Wall = 35 },
            part.At(-400 + 35 + fromWall + 100, 0)
        );
    }

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "a button at the panel's room", () => Panel(35), [] },
            { "a button nearer the wall", () => Panel(12), ["walled"] },
            { "a button over the wall", () => Panel(-20), ["walled"] },
            { "a counter nearer the wall", () => Panel(12, "counter"), ["walled"] },
            { "a counter at the panel's room", () => Panel(40, "counter"), [] },
            { "a button riding the panel's edge", () => Panel(-20, "rider"), [] },
            { "a card tapped as a whole, laid in the panel's grid", () => Panel(12, "card"), [] },
            { "a button on a card that stands by the wall", () => Panel(-10, "on a card"), [] },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsControlsPressedToTheirPanelsWall(string layout, Func<Node> make, string[] kinds)
    {
        LayoutCheck.WallRoom = 35;
        try
        {
            Show(make());
            var faults = LayoutCheck.Find().Where(fault => fault.Kind == "walled").ToList();
            Assert.True(
                kinds.SequenceEqual(faults.Select(fault => fault.Kind).Distinct()),
                $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
            );
        }
        finally
        {
            LayoutCheck.WallRoom = 0;
        }
    }
}
