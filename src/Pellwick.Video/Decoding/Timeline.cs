namespace Pellwick.Video.Decoding;

/// <summary>Converts between frame numbers, which count from 1, times and a video stream's timestamps.</summary>
/// <param name="Duration">Microseconds.</param>
/// <param name="TimeBase">Seconds to one timestamp unit.</param>
/// <param name="StreamDuration">In timestamp units; below 1 when the container does not say.</param>
internal readonly record struct Timeline(
    long FrameCount,
    double FrameInterval,
    long Duration,
    double TimeBase,
    long StreamDuration
)
{
    // Timestamps are rounded, and may fall just short of their frame's start.
    const double Tolerance = 0.1;

    public double Seconds => Math.Max(Duration, 0) / 1e6;

    public static Timeline Of(long statedFrames, double rate, long duration, double timeBase, long streamDuration) =>
        new(
            statedFrames >= 1 ? statedFrames : (long)(rate * Math.Max(duration, 0) / 1e6 + 0.5),
            1 / rate,
            duration,
            timeBase,
            streamDuration
        );

    public long FrameAt(long timestamp) => (long)(TimeBase * timestamp / FrameInterval + Tolerance) + 1;

    public long AtMs(double ms) => (long)(ms / 1000 / TimeBase);

    /// <summary>Where a plain seek to a frame aims: at its end.</summary>
    public long EndOf(long frame) =>
        StreamDuration >= 1 && FrameCount >= 1 ? StreamDuration / FrameCount * frame - 1 : ShareOf(frame) ?? 0;

    public long? ShareOf(long frame) =>
        FrameCount >= 1 && Duration >= 1 ? (long)(Seconds * frame / FrameCount / TimeBase) : null;

    /// <summary>Rounded as a container rounds it, or a keyframe would be missed by a fraction of a unit.</summary>
    public long? StartOf(long frame) =>
        FrameCount >= 1
            ? (long)
                Math.Round(
                    FrameInterval * (Math.Clamp(frame, 1, FrameCount) - 1) / TimeBase,
                    MidpointRounding.AwayFromZero
                )
            : null;

    /// <summary>The nearest frame to a time; -1 without a frame rate.</summary>
    public long MsToFrame(double ms) => FrameInterval > 0 ? (long)Math.Round(ms / 1000 / FrameInterval) + 1 : -1;

    public double FrameToSeconds(long frame) => FrameInterval * (Math.Max(frame, 1) - 1);
}
