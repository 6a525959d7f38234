namespace Pellwick.Ui.Tests.Frames;

public sealed class SpeechBubbleTests : GameTest
{
    // A tail drawn longer reaches out further from whichever side it points from, by as much as it grew, its base
    // standing where it stood under the bubble's edge; drawn at no length more, it is its own again.
    [Theory]
    [InlineData(Align.Top)]
    [InlineData(Align.Bottom)]
    [InlineData(Align.Left)]
    [InlineData(Align.Right)]
    public void A_longer_tail_reaches_further_from_its_side_with_its_base_in_place(Align side)
    {
        var bubble = new SpeechBubble(side, 20) { Kit.Text("Tap here to claim it!", 44) };
        Stage.Add(new Canvas { bubble });
        Host.Step();
        var (own, length) = (bubble.Tail.ScreenRect, bubble.TailLength);

        bubble.LengthenTail(30);
        Host.Step();
        var longer = bubble.Tail.ScreenRect;

        Assert.Equal(length + 30, bubble.TailLength, 0.01f);
        var (ownBase, ownTip, longBase, longTip) = side switch
        {
            Align.Top => (own.Y, own.Top, longer.Y, longer.Top),
            Align.Bottom => (own.Top, own.Y, longer.Top, longer.Y),
            Align.Left => (own.Right, own.X, longer.Right, longer.X),
            _ => (own.X, own.Right, longer.X, longer.Right),
        };
        Assert.Equal(ownBase, longBase, 0.5f);
        Assert.Equal(30, Math.Abs(longTip - ownTip), 0.5f);
        // It stays at its place along its side.
        Assert.Equal(
            side is Align.Top or Align.Bottom ? own.Center.X : own.Center.Y,
            side is Align.Top or Align.Bottom ? longer.Center.X : longer.Center.Y,
            0.5f
        );

        bubble.LengthenTail(0);
        Host.Step();
        Assert.Equal(length, bubble.TailLength, 0.01f);
        Assert.Equal(own, bubble.Tail.ScreenRect);
    }
}
