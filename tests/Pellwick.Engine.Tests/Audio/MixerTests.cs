/*
 * Drives the mixer without a sound device, either by running the host's time and reading the
 * source's position, or by pulling samples out through Fill.
 */
namespace Pellwick.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    /// <summary>
    /// 1,000 mono samples at 1,000 a second last one second, so positions in seconds are also
    /// shares of the clip.
    /// </summary>
    static readonly AudioClip Second = new("level", [.. Enumerable.Repeat<short>(20000, 1000)], 1, 1000);

    readonly HeadlessHost host = new();
    readonly AudioSource source = Stage.Add(new Node()).Add(new AudioSource { Clip = Second });

    public void Dispose() => host.Dispose();

    [Fact]
    public void PositionsAdvanceWrapAndPauseWithNoDevice()
    {
        (source.Loop, source.Pitch, source.Time) = (true, 2, 0.5f);
        source.Play();
        host.Run(0.4);
        source.Pause();
        host.Run(1);
        // 0.4 s at pitch 2 moves 0.8 on from 0.5, to 1.3, which wraps to 0.3; the paused second
        // adds nothing.
        Assert.Equal(0.3, source.Time, 0.002);

        source.Loop = false;
        source.Resume();
        Assert.True(source.IsPlaying);
        host.Run(0.4);
        Assert.Equal((false, 0), (source.IsPlaying, source.TimeSamples));
        Assert.Equal(["level"], Mixer.Played.Recent);
    }

    [Fact]
    public void ManySoundsDoNotClipAndStoppingDoesNotClick()
    {
        for (var i = 0; i < 5; i++)
            source.PlayOneShot(Second);
        var samples = new float[4000];
        Mixer.Fill(samples.AsSpan(0, 2000));
        source.Stop();
        Mixer.Fill(samples.AsSpan(2000));
        // Five clips at 20000 / 32768 would add up to about 3, well past full scale. Both fills
        // share one array, so the step check also covers the seam where Stop falls.
        Assert.InRange(samples.Max(), 0.9f, 1);
        Assert.Equal(0, samples[^1]);
        Assert.InRange(samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.01f);
    }
}
