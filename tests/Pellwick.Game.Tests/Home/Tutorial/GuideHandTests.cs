using Pellwick.Game.Home.Tutorial.Views;
using SkiaSharp;

namespace Pellwick.Game.Tests.Home.Tutorial;

/// <summary>
/// The hand presses where it says it does: the fingertip its art draws is the point the guide places and the layout
/// check reads as the fingertip, however the hand is turned, flipped or grown.
/// </summary>
public sealed class GuideHandTests : GameTest
{
    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(1, -1, 0, 1)]
    [InlineData(-1, 1, 0, 1)]
    [InlineData(1, 1, 90, 1)]
    [InlineData(1, 1, 0, 1.4f)]
    public void TheDrawnFingertipIsWhereTheHandReportsIt(float scaleX, float scaleY, float turn, float grown)
    {
        var canvas = Stage.Add(new Canvas());
        var hand = canvas.Add(new GuideHand()).At(300, -400);
        hand.Scale = new(scaleX, scaleY);
        hand.Rotation = turn;
        hand.Image.UniformScale = grown;
        canvas.ForceLayout();

        var drawn = hand.Image.ToScreen(FingertipInArt(hand.Image));
        var reported = hand.Visual.ToScreen(Vector2.Zero);

        Assert.True(
            Vector2.Distance(drawn, reported) <= 2,
            $"the fingertip is drawn at {drawn}, the hand reports it at {reported}"
        );
    }

    // The middle of the topmost row of the art's ink, as the picture lays it out in its own space: the tip of the
    // finger that points up.
    static Vector2 FingertipInArt(Picture picture)
    {
        var image = picture.Sprite!.Rasterise(4, out var source)!;
        using var pixels = SKBitmap.FromImage(image);
        for (var y = (int)source.Top; y < (int)source.Bottom; y++)
        {
            var inked = Enumerable
                .Range((int)source.Left, (int)source.Width)
                .Where(x => pixels.GetPixel(x, y).Alpha > 128)
                .ToList();
            if (inked.Count == 0)
                continue;
            var across = ((inked.Min() + inked.Max()) / 2f + 0.5f - source.Left) / source.Width;
            var down = (y + 0.5f - source.Top) / source.Height;
            // The art's pixels run down from its top; the picture's y runs up.
            return picture.Rect.Min + new Vector2(across, 1 - down) * picture.Rect.Size;
        }
        throw new InvalidOperationException("the hand's art has no ink");
    }
}
