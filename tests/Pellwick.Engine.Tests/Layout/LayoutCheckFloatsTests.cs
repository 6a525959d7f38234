/*
 * Pins how far a ribbon may stand above a card before the check reports that it "floats". The card
 * stays put while the ribbon's height, the card's width or the words between them change from row
 * to row; the test shows the scene, runs LayoutCheck.Find and compares the presence of that kind
 * of fault with the row's answer.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a ribbon standing clear above the card it names.</summary>
public class LayoutCheckFloatsTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    static Box Ribbon(float y) =>
        new Box(Color.Hex("#f06bb4")) { Size = new(900, 200), FrameKind = FrameKind.Ribbon }
            .At(0, y)
            .Holding(new Label("Set complete!", 70, Color.White));

    /// <summary>
    /// The top edge lies at 80 + 1160 / 2 = 660. A ribbon 200 high at 880 has its foot at 780, so
    /// 120 of clear space is left between them.
    /// </summary>
    static Box Card(float width = 860) =>
        new Box(Color.Hex("#fff6e3")) { Size = new(width, 1160), FrameKind = FrameKind.Card }.At(0, 80);

    /// <summary>
    /// Gaps above the card's top at 660: a ribbon at 790 ends at 690, 30 clear, and passes; one at
    /// 1100 ends at 1000, 340 clear, more than its own height of 200, and passes as well.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a ribbon 120 above the top of its card",
                () =>
                    new Node { Card(), Ribbon(880) },
                true
            },
            {
                "the ribbon riding the card's top edge",
                () =>
                    new Node { Card(), Ribbon(660) },
                false
            },
            {
                "the ribbon a little above it, its tails reaching down to it",
                () =>
                    new Node { Card(), Ribbon(790) },
                false
            },
            {
                "far over a wide prompt's card, clear of it by more than its height",
                () =>
                    new Node { Card(), Ribbon(1100) },
                false
            },
            {
                "over a card narrower than itself, as a list's first row",
                () =>
                    new Node { Card(width: 560), Ribbon(880) },
                false
            },
            {
                "with a line of words between them",
                () =>
                    new Node { Card(), Ribbon(880), new Label("Three days left", 40, Ink).At(0, 720) },
                false
            },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsARibbonClearAboveItsCard(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "floats") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
