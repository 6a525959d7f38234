using SkiaSharp;

namespace Pellwick.Ui.Tests.Displays;

public sealed class ProgressBarTests : GameTest
{
    const float Rim = 8;

    // A board icon's slim bar, a bar whose count lies across it, and the kit's own tall bar: on each, amounts well
    // under a share as wide as the bar is high still show their own widths, however narrow.
    [Theory]
    [InlineData(176, 28)]
    [InlineData(253, ProgressBar.CountedHeight)]
    [InlineData(700, 64)]
    public void TheFillEndsWhereItsAmountPutsIt(float width, float height)
    {
        var bar = new ProgressBar(width, height, Palette.Sky);
        Stage.Add(new Canvas { bar });
        Host.Step();
        var room = width - 2 * Rim;
        foreach (var amount in (float[])[0, 1 / 100f, 1 / 20f, 1 / 10f, 1 / 6f, 1 / 2f])
        {
            bar.Value = amount;
            Assert.Equal(amount, bar.Value);
            var shown = ShownFill(width);
            Assert.True(
                Math.Abs(shown - room * amount) <= 1.5f,
                $"At {amount:0.###} the fill of a {width}×{height} bar shows {shown} of {room} across its middle."
            );
        }
    }

    // A bar whose count already reads its end while its fill grows there, as a finished task's banner fills: the
    // screen is not at rest, and not pictured, until the fill has come to its count, its wait before it included.
    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.6, true)]
    [InlineData(1.2, false)]
    public void ABarOnItsWayToItsCountIsNotAtRest(double seconds, bool filling)
    {
        var bar = new ProgressBar(300, 46, Palette.Green);
        Stage.Add(new Canvas { bar });
        bar.Label.Text = "4/4";
        Host.Step();
        bar.FillTo(1, 0.5f).Delayed(0.4f);
        Host.Run(seconds);
        Assert.Equal(filling, LayoutCheck.Unsettled().Contains(bar));
    }

    [Fact]
    public void ASmallFillKeepsItsRoundEnds()
    {
        var bar = new ProgressBar(253, ProgressBar.CountedHeight, Palette.Sky) { Value = 1 / 10f };
        Stage.Add(new Canvas { bar });
        Host.Step();
        // A sliver narrower than the bar is high stands round at its ends: it reaches its full height at its middle only.
        var high = Shown(column: Stage.Size.X / 2 - 253 / 2f + Rim + 253 * 0.05f);
        var nearEnd = Shown(column: Stage.Size.X / 2 - 253 / 2f + Rim + 2);
        Assert.InRange(high, 36, 44);
        Assert.InRange(nearEnd, 1, high - 10);
    }

    // A bar that carries its count across it, and the kit's own tall bar: wherever the amount puts the fill's end
    // under the digits, it stands upright above and below them, however little, empty or nearly full.
    [Theory]
    [InlineData(600, ProgressBar.CountedHeight)]
    [InlineData(700, 64)]
    public void TheFillsEndShowsBesideItsCount(float width, float height)
    {
        var bar = new ProgressBar(width, height, Palette.Sky);
        Stage.Add(new Canvas { bar });
        foreach (var (current, total) in new[] { (0, 16), (1, 16), (8, 16), (15, 16), (16, 16) })
        {
            bar.Set(current, total);
            Host.Step();
            var hidden = LayoutCheck.Find().Where(fault => fault.Kind == "hides").Select(fault => fault.What);
            Assert.True(!hidden.Any(), $"{current}/{total} on a {width}×{height} bar: {string.Join(", ", hidden)}");
        }
    }

    // How many pixels of the bar's middle row, inside its rim, show the fill's blue rather than the trough's brown.
    static int ShownFill(float width)
    {
        using var image = Renderer.Screenshot(1);
        using var pixels = SKBitmap.FromImage(image);
        var (left, row) = ((int)(Stage.Size.X / 2 - width / 2 + Rim), (int)(Stage.Size.Y / 2));
        return Enumerable.Range(left, (int)(width - 2 * Rim)).Count(x => IsFill(pixels.GetPixel(x, row)));
    }

    // How many pixels of one column of the bar, about its middle, show the fill.
    static int Shown(float column)
    {
        using var image = Renderer.Screenshot(1);
        using var pixels = SKBitmap.FromImage(image);
        var middle = (int)(Stage.Size.Y / 2);
        return Enumerable.Range(middle - 40, 80).Count(y => IsFill(pixels.GetPixel((int)column, y)));
    }

    static bool IsFill(SKColor pixel) => pixel.Blue > pixel.Red;
}
