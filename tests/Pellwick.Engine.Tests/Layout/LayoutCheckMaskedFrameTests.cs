namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that the frame words sit in, as a timer's pill, is not cut by a mask.</summary>
public class LayoutCheckMaskedFrameTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // A scene 600 wide held in a mask, with a pill 300 wide whose middle is this far from the scene's left side; its
    // words sit at the pill's right, so they stay whole when the pill's left end passes the mask.
    static Node Scene(float middle) =>
        new Mask { Size = new(600, 400) }.Holding(
            new Box(Ink) { Size = new(300, 80) }
                .Holding(new Label("3 h 7 min", 40).At(60, 0))
                .At(-300 + middle, 100)
        );

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "a pill inside the scene", () => Scene(170), [] },
            { "a pill against the scene's edge", () => Scene(150), [] },
            { "a pill whose end the scene cuts, its words whole", () => Scene(100), ["masked"] },
            {
                "a pill scrolled past a list's end",
                () =>
                    new ScrollView { Size = new(600, 400) }.Holding(
                        new Box(Ink) { Size = new(300, 80) }
                            .Holding(new Label("3 h 7 min", 40))
                            .At(0, 200)
                    ),
                []
            },
            {
                "a band wider than its list, its words whole",
                () =>
                    new ScrollView { Size = new(600, 400) }.Holding(
                        new Box(Ink) { Size = new(800, 80) }.Holding(new Label("3 h 7 min", 40))
                    ),
                ["masked"]
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsFramesCutByAMask(string layout, Func<Node> make, string[] kinds)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            kinds.Order().SequenceEqual(faults.Select(fault => fault.Kind).Distinct().Order()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
