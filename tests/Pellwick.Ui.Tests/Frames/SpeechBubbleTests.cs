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

    // A tail grown long is still drawn as the short one joins the bubble: out of the bubble's edge it only narrows to
    // its tip, with no hook or tab standing out at its root, and it leaves the edge as wide as the short one does.
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    [InlineData(180)]
    public void A_grown_tail_narrows_from_its_root_to_its_tip(float grown)
    {
        var bubble = new SpeechBubble(Align.Bottom) { Kit.Text("Tap here to claim it!", 44) };
        Stage.Add(new Canvas { bubble });
        bubble.LengthenTail(grown);
        Host.Step();

        var scale = 1f;
        using var image = Renderer.Screenshot(scale, Color.Hex("#20a040"));
        using var pixels = SkiaSharp.SKBitmap.FromImage(image);
        var (edge, tail) = (bubble.ScreenRect, bubble.Tail.ScreenRect);
        // The screen's rectangles stand on its lower left corner.
        var toRow = (float y) => (int)MathF.Round(image.Height - y * scale);
        var (left, right) = ((int)(tail.X * scale), (int)(tail.Right * scale));
        int Width(int row)
        {
            var (first, last) = (-1, -1);
            for (var x = left; x <= right; x++)
            {
                var pixel = pixels.GetPixel(x, row);
                if (Math.Abs(pixel.Red - 0x20) + Math.Abs(pixel.Green - 0xa0) + Math.Abs(pixel.Blue - 0x40) < 24)
                    continue;
                first = first < 0 ? x : first;
                last = x;
            }
            return first < 0 ? 0 : last - first + 1;
        }

        var (from, to) = (toRow(edge.Y) + 1, toRow(tail.Y));
        var widths = Enumerable.Range(from, to - from).Select(Width).ToList();
        Assert.InRange(widths[2], 40, 66);
        for (var i = 1; i < widths.Count; i++)
            Assert.True(
                widths[i] <= widths[i - 1] + 1,
                $"{i} px out of the bubble the tail is {widths[i]} wide, after {widths[i - 1]}: {string.Join(' ', widths)}"
            );
    }
}
