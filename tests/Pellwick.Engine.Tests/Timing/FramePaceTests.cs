namespace Pellwick.Engine.Tests.Timing;

public sealed class FramePaceTests
{
    const double Display = 1.0 / 60;

    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(4, 1.0)]
    [InlineData(8, 1.0)]
    [InlineData(8, 4.0)]
    public void StaggeredLoopingWaitsBringForwardAtMostOneFrameInADisplayInterval(int loops, double gameSpeed)
    {
        // Each loop waits 0.04 s of game time, again and again, starting a little after the one before; under a
        // faster game clock a wait is shorter in real time.
        var pace = new FramePace();
        var period = 0.04 / gameSpeed;
        var ends = Enumerable.Range(0, loops).Select(i => period * (i + 1) / (loops + 1)).ToArray();
        var starts = new List<double>();
        for (var now = 0.0; now < 1; )
        {
            starts.Add(now);
            for (var i = 0; i < loops; i++)
                if (ends[i] <= now + 1e-9)
                    ends[i] = now + period;
            var soonest = loops == 0 ? double.PositiveInfinity : ends.Min() - now;
            now += pace.SecondsToNextFrame(now, now, Display, soonest);
        }

        Assert.InRange(starts.Count, 60, 120);
        for (var i = 2; i < starts.Count; i++)
            Assert.True(
                starts[i] - starts[i - 2] >= Display - 1e-9,
                $"Three frames within {starts[i] - starts[i - 2]} s."
            );
    }

    [Fact]
    public void AWaitThatEndsBetweenFramesEndsOnTimeAndNoFrameIsEverLate()
    {
        var pace = new FramePace();

        // Half a second from a frame at 0.49: the next frame starts at its end rather than at 0.5067.
        Assert.Equal(0.5, 0.49 + pace.SecondsToNextFrame(0.49, 0.49, Display, 0.01), 9);
        // No wait: a frame a display interval after the last, and at once when that time has passed.
        Assert.Equal(Display, pace.SecondsToNextFrame(0.5, 0.5, Display, double.PositiveInfinity), 9);
        Assert.Equal(0, pace.SecondsToNextFrame(0.54, 0.5, Display, double.PositiveInfinity));
        // A second wait ending soon after the first keeps to the display's interval since the frame brought forward.
        Assert.Equal(0.5 + Display, 0.5 + pace.SecondsToNextFrame(0.5, 0.5, Display, 0.002), 9);
    }
}
