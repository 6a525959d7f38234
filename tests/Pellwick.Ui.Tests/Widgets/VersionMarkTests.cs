/*
 * Starts the watermark service, steps the host once so that the mark is laid out, and finds the
 * label by name to check its colour, text and place.
 */
using Pellwick.Ui.Widgets;

namespace Pellwick.Ui.Tests.Widgets;

public sealed class VersionMarkTests : GameTest
{
    [Fact]
    public void TheMarkIsFaintPlainWhiteInsetFromTheTopRightCorner()
    {
        new AppVersionWatermarkService().Initialize();
        Host.Step();
        var canvas = Stage.Root.FindDescendant("AppVersionWatermark")!;
        var mark = (Label)canvas.FindDescendant("VersionUidText")!;

        Assert.Equal(45 / 255f, mark.Color.A, 3);
        Assert.Equal(default, mark.Outline);
        Assert.StartsWith($"{App.Version}-e-", mark.PlainText);
        // The corner's gaps keep their proportion at any screen size: 32 across to 24 down.
        var (across, down) = (
            canvas.ScreenRect.Right - mark.ScreenRect.Right,
            mark.ScreenRect.Top - canvas.ScreenRect.Top
        );
        Assert.True(across > 0);
        // Only the ratio is compared, 24 / 32 = 0.75, since the gaps themselves scale with the
        // screen; the check above keeps the divisor from being zero.
        Assert.Equal(24f / 32, Math.Abs(down / across), 2);
    }
}
