namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a burst's pieces still in the air are not drawn over words.</summary>
public class LayoutCheckFlyingTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Coral = "#ff7f66";

    // In an ink line, as the kit draws words over a picture: they are read on any piece that flies behind them.
    static Label Words() => new("You made it across!", 50) { Outline = new(Ink, 5) };

    // Eight scraps of confetti in a ring this far out from the middle, the first at the ring's left.
    static Node Burst(float reach, float alpha = 1) =>
        new Node { Name = "Burst" }.Holding([
            .. Enumerable
                .Range(0, 8)
                .Select(i =>
                    new Box(Coral.WithAlpha(alpha)) { Size = new(26, 42), IsLight = true }.At(
                        -reach * MathF.Cos(i * MathF.PI / 4),
                        reach * MathF.Sin(i * MathF.PI / 4)
                    )
                ),
        ]);

    static Node Frame(params Node[] parts) => new Box(Ink) { Size = new(800, 400) }.Holding(parts);

    public static TheoryData<string, Func<Node>, string[]> Layouts =>
        new()
        {
            { "confetti in the air over words", () => Frame(Words(), Burst(150)), ["covered"] },
            { "confetti in the air around words", () => Frame(Words(), Burst(380)), [] },
            { "confetti drawn under words", () => Frame(Burst(150), Words()), [] },
            { "confetti fading out over words", () => Frame(Words(), Burst(150, 0.3f)), [] },
            {
                "one spark over words",
                () => Frame(Words(), new Box(Coral) { Size = new(26, 42), IsLight = true }.At(-150, 0)),
                []
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsUnderABurst(string layout, Func<Node> make, string[] kinds)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            kinds.SequenceEqual(faults.Select(fault => fault.Kind).Distinct()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.What}"))}"
        );
    }
}
