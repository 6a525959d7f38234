/*
 * Runs the video widget on the stage and reads its decoder to see what the widget made of its
 * settings. One test counts first frames to check how the widget's and the decoder's autoplay
 * requests combine; the other follows a tuning value through an override and back.
 */
using Pellwick.Ui.Widgets;
using Pellwick.Video;

namespace Pellwick.Ui.Tests.Widgets;

public sealed class CommonVideoPlayerTests : GameTest
{
    [Theory]
    [
        InlineData(true, true, false, 1),
        InlineData(true, false, false, 1),
        InlineData(false, true, false, 1),
        InlineData(false, false, false, 0),
        InlineData(true, true, true, 0)
    ]
    public void StartsAtMostOnceWhoeverAsksForAutoPlay(bool widget, bool decoder, bool stoppedFirst, int expected)
    {
        var (video, starts) = (new CommonVideoPlayer("samples/buoy_chromakey") { Autoplay = widget }, 0);
        (video.Decoder.AutoPlayOnStart, video.Decoder.OnFirstFrameRendered) = (decoder, () => starts++);
        // A stop made before the widget is on the stage must outweigh both autoplay requests.
        if (stoppedFirst)
            video.Stop();
        Stage.Add(video).Active = true;
        Host.Run(0.2);
        Assert.Equal(expected, starts);
    }

    [Fact]
    public void ThePackagesOwnTuningReturnsWhenTheOverrideEnds()
    {
        var video = Stage.Add(new CommonVideoPlayer("samples/buoy_alphapro") { AlphaType = PlayAlphaType.AlphaPro });
        CommonVideoRenderSettings settings = new()
        {
            AlphaProPackage = Packages.Load<byte[]>("samples/buoy_alphapro_alpha"),
            AlphaPro = new() { Mapping = new(Floor: 0.4f) },
        };
        // The last pass matters most: after the override's 0.4 the package's own 0.1 must return,
        // so the override may not overwrite it.
        foreach (var (overrides, floor) in new[] { (false, 0.1f), (true, 0.4f), (false, 0.1f) })
        {
            video.RenderSettings = settings with { OverrideAlphaProPackageSettings = overrides };
            video.Play();
            Assert.Equal(floor, video.Decoder.AlphaPro.Mapping.Floor);
        }
    }
}
