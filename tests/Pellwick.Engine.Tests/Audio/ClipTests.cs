/*
 * Compares clips looked up by name with the same packaged files decoded from a full copy of their
 * bytes. The short sound must be held in memory and the longer music streamed, yet both must give
 * the same samples, channels and frequency as the copy. Malformed input is tried on FromWav
 * directly.
 */
namespace Pellwick.Engine.Tests.Audio;

public sealed class ClipTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_packaged_sound_reads_as_its_file_does()
    {
        var file = Packages.Default.GetAssetInfo("sample-chime", ".wav");
        var (read, copied) = (AudioClip.Get("sample-chime")!, AudioClip.FromWav(file.Name, file.ReadBytes()));
        Assert.Equal(copied.Data.ToArray(), read.Data.ToArray());
        Assert.Equal((copied.Channels, copied.Frequency), (read.Channels, read.Frequency));
        Assert.False(read.IsStreamed);

        // A read never runs on into the next file of the bundle.
        Assert.Throws<EndOfStreamException>(() => file.Read(new byte[2], file.Length - 1));
    }

    [Fact]
    public void A_piece_of_music_is_read_from_its_file_as_it_plays_and_sounds_as_held_whole()
    {
        var file = Packages.Default.GetAssetInfo("quay", ".wav");
        var (streamed, whole) = (AudioClip.Get("quay")!, AudioClip.FromWav(file.Name, file.ReadBytes()));
        Assert.True(streamed.IsStreamed);
        Assert.Equal(
            (whole.Samples, whole.Channels, whole.Frequency),
            (streamed.Samples, streamed.Channels, streamed.Frequency)
        );

        // Two places far apart, as a voice near its end and one at its loop's start, over every block's edges.
        var wrong = 0;
        // Reads alternate between a place moving forward and one moving back: with 100 frames, 0
        // and 99, then 1 and 98. Mismatches are counted and asserted once at the end.
        for (var frame = 0; frame < whole.Samples; frame++)
        {
            var far = whole.Samples - 1 - frame;
            wrong +=
                (whole.Frame(frame) != streamed.Frame(frame) ? 1 : 0)
                + (whole.Frame(far) != streamed.Frame(far) ? 1 : 0);
        }
        Assert.Equal(0, wrong);
        Assert.Equal(whole.Data.ToArray(), streamed.Data.ToArray());
        // Read last, so that it covers every streamed read above.
        Assert.Null(streamed.Fault);
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so input too short for a header must not surface as an
    /// end-of-stream error.
    /// </summary>
    [Theory]
    [InlineData(44)]
    [InlineData(10)]
    public void A_wav_with_no_samples_is_refused(int bytes) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("x", new byte[bytes]));
}
