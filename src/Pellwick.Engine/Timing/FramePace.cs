namespace Pellwick.Engine.Timing;

/// <summary>
/// When a window's next frame starts. A frame is due one display interval after the last; a timed wait that ends
/// sooner brings a frame forward to its end, so that it ends on time. At most one frame is brought forward in any
/// display interval, however many waits there are and however fast game time runs: several staggered waits would
/// otherwise run frames well past the display's rate.
/// </summary>
public sealed class FramePace
{
    double lastBroughtForward = double.NegativeInfinity;

    /// <summary>
    /// Real seconds from <paramref name="now"/> to the start of the next frame, given the start of the last one, the
    /// display interval, and the real seconds from the last frame's start to the soonest end of a wait.
    /// </summary>
    public double SecondsToNextFrame(double now, double lastFrame, double interval, double soonestEnd)
    {
        var start = lastFrame + interval;
        var forward = Math.Max(lastFrame + soonestEnd, lastBroughtForward + interval);
        if (forward < start)
            (start, lastBroughtForward) = (forward, forward);
        return Math.Max(0, start - now);
    }
}
