namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a frame tucked behind a see-through one, which shows it through.</summary>
public class LayoutCheckTuckedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Sky = "#74c3f5",
        Slate = "#435788",
        Cream = "#fff6e3";

    // A counter's pill 256 wide and 84 tall, solid or as see-through as a dark top bar draws it.
    static Box Pill(float alpha) =>
        new Box(alpha < 1 ? Slate.WithAlpha(alpha) : Cream, Box.Round) { Outline = new(Ink, 5), Size = new(256, 84) };

    // A timer's tag 140 wide and 66 tall, as see-through as its pill, drawn before it, its top this far over the
    // pill's foot.
    static Box Tag(float alpha, float tucked) =>
        new Box(alpha < 1 ? Slate.WithAlpha(alpha) : Sky, 20) { Outline = new(Ink, 4), Size = new(140, 66) }.At(
            0,
            -42 - 33 + tucked
        );

    static Node Ground(params Node[] parts) => new Box(Sky) { Size = new(1000, 800) }.Holding(new Canvas { parts });

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a tag tucked under a see-through pill", () => Ground(Tag(0.6f, 19), Pill(0.6f)), true },
            { "the same tag under a solid pill", () => Ground(Tag(1, 19), Pill(1)), false },
            { "the tag hung from the see-through pill's foot", () => Ground(Tag(0.6f, 4), Pill(0.6f)), false },
            {
                "a tag lying wholly under a see-through pill",
                () => Ground(new Box(Sky, 20) { Outline = new(Ink, 4), Size = new(140, 40) }, Pill(0.6f)),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAFrameShowingThroughTheOneItIsTuckedUnder(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "tucked") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
