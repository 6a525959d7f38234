using Pellwick.Ui.Widgets;

namespace Pellwick.Ui.Tests.Widgets;

public sealed class SwellTests : GameTest
{
    public static TheoryData<string, Action<Node>, float> Swells =>
        new()
        {
            { "the kit's pulse", node => node.Pulse(0.1f), 1.1f },
            { "the red dot's bounce", node => node.Add(new RedDotBounce()), RedDotBounce.Widest },
        };

    /// <summary>
    /// The kit's endless swells say how far they go, so that the layout check holds what they swell to its room at
    /// their fullest, whatever moment of the loop it is pictured at: a card that fits its frame at rest, but not
    /// swollen, runs out of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Swells))]
    public void AKitSwellIsReadAtItsFullest(string motion, Action<Node> swell, float fullest)
    {
        var card = new Box(Palette.Gold) { Size = new(400, 400) };
        swell(card);
        var side = 400 * (1 + fullest) / 2;
        Stage.Add(new Canvas { new Box(Palette.Ink) { Size = new(side, side) }.Holding(card) });
        Host.Step();

        Assert.True(card.FullestScale == new Vector2(fullest), $"{motion} swells to {card.FullestScale}");
        Assert.Contains(LayoutCheck.Find(), fault => fault.Node == card && fault.Kind == "spills");
    }
}
