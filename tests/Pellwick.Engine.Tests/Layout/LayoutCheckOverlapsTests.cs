/*
 * Checks which placements of a round control the layout check reports as "overlaps": one that
 * straddles the outline of a ribbon, tag, card or pill beside it. The helpers build small scenes
 * by arithmetic on one ink ground, and each case in the table pairs a scene with whether the fault
 * is expected. Most quiet cases sit close to a reported one, differing in position, parentage,
 * opacity or a flag, so together they mark where the rule stops. The single test shows a scene,
 * runs the whole check and looks only at this kind of fault.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a control laid across the outline of a frame beside it.</summary>
public class LayoutCheckOverlapsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524",
        Coral = "#ff7f66",
        DarkCoral = "#d9604a",
        Gold = "#ffc93c";

    // A ribbon 600 wide whose tails, 150 wide, hang at its ends, on an ink ground as large as the stage's middle.
    static Node Ribbon() =>
        new Node { FrameKind = FrameKind.Ribbon, Size = new(600, 120) }.Holding(
            new Box(DarkCoral) { Size = new(150, 110) }.At(-225, 0),
            new Box(DarkCoral) { Size = new(150, 110) }.At(225, 0),
            new Box(Coral) { Size = new(450, 120) }
        );

    // A round control 120 across, such as a close button, its middle so far from the ground's.
    static Button Round(float x, float y = 0) =>
        new Button(null) { Size = new(120, 120) }
            .Holding(new Box(Color.White, Box.Round).Filling())
            .At(x, y);

    /// <summary>
    /// Centres the badge on its anchor, so on a card's top right corner it straddles both edges;
    /// only its being the card's own child keeps it from being a fault.
    /// </summary>
    static void OnCorner(Node badge) => (badge.Pivot, badge.IgnoreLayout) = (new(0.5f), true);

    static Box Card(float width = 400, float height = 300, FrameKind kind = FrameKind.Card) =>
        new(Gold, 30) { FrameKind = kind, Size = new(width, height) };

    // A pill of ink 400 wide and 90 tall, as a countdown's, as see-through as the kit draws them on a night sky.
    sealed class RoundEnded(float alpha) : Box(Ink.WithAlpha(alpha), Round), IRoundEnds;

    /// <summary>
    /// The ends lie at 200 either side of the middle: a round control at 220 spans 160 to 280 and
    /// crosses one, while at 300 it starts at 240 and clears it.
    /// </summary>
    static Node Pill(float alpha = 0.55f) => new RoundEnded(alpha) { Size = new(400, 90) };

    static Node Ground(params Node[] parts) => new Box(Ink) { Size = new(1000, 800) }.Holding([.. parts]);

    /// <summary>
    /// Scenes are held as functions, so their nodes are built inside the running test and not while
    /// the cases are listed.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "a close button over a ribbon's tail", () => Ground(Ribbon(), Round(300, 40)), true },
            { "a close button clear of the ribbon's end", () => Ground(Ribbon(), Round(380, 40)), false },
            { "a button across a tag's edge", () => Ground(Card(160, 70, FrameKind.Tag), Round(90)), true },
            { "a button laid wholly on a card's plate", () => Ground(Card(), Round(60, 40)), false },
            {
                "a badge on the card it belongs to",
                () => Ground(Card().Holding(Round(0).At(Anchor.TopRight).With(OnCorner))),
                false
            },
            {
                "a button hung on a card's foot by design",
                () => Ground(Card(), Round(0, -150).With(button => button.HangsOnFrame = true)),
                false
            },
            { "a button across a card's foot", () => Ground(Card(), Round(0, -150)), true },
            { "a close button across a see-through pill's end", () => Ground(Pill(), Round(220)), true },
            { "a close button beside a see-through pill", () => Ground(Pill(), Round(300)), false },
            { "a close button across a wash too faint to read as a pill", () => Ground(Pill(0.2f), Round(220)), false },
            {
                "a button across the plate drawn behind what holds it",
                () =>
                    Ground(
                        new Stack
                        {
                            Card(),
                            new Node { Round(0, -150) },
                        }.Sized(400, 300)
                    ),
                false
            },
            {
                "a button across another button's face, which the rule for controls made alike looks at",
                () => Ground(new Button(null) { Size = new(300, 200) }.Holding(Card().Filling()), Round(150, 0)),
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAControlAcrossAFrame(string layout, Func<Node> make, bool found)
    {
        // The scene must be shown first, since the check is handed no node and reads what is on
        // the stage.
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "overlaps") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
