/*
 * Runs the shipped .webm assets that need no download through the software decoder, checking their
 * total size, their first two frames and that decoding gets to the last.
 */
using Pellwick.Video.Decoding;

namespace Pellwick.Video.Tests;

public sealed class ShippedClipTests : GameTest
{
    [Fact]
    public void EveryClipRewindsToItsFirstFrameHoldsItsSecondAndReachesItsLastWithinTheSizeBudget()
    {
        var clips = Packages.Assets.Where(asset => asset.Extension == ".webm" && !asset.NeedsDownload).ToList();
        // Assert.All passes on an empty list, so the lower bound of 1 is what fails when no clip
        // is found.
        Assert.InRange(clips.Sum(clip => clip.ReadBytes().Length), 1, 20 << 20);
        Assert.All(
            clips,
            clip =>
            {
                using var decoder = new OmbrixSoftwareDecoder();
                Assert.Equal(0, decoder.Init(clip.ReadBytes()));
                Assert.Equal(1, decoder.PredictKeyframeForFrame(1));
                Assert.Equal(1, decoder.PredictSeekAndPauseFrame(2)); // A hold on the second frame shows it.
                // The target lies past any clip's end; the loop then decodes whatever is left
                // until the result is no longer Frame.
                decoder.SeekToFrameAndPresent(long.MaxValue);
                while (decoder.DecodeNextFrame() == DecodeResult.Frame) { }
                Assert.Equal(decoder.Timeline.FrameCount, decoder.DecodedFrameIndex);
            }
        );
    }
}
