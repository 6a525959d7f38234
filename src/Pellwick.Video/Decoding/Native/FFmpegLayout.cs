namespace Pellwick.Video.Decoding.Native;

/// <summary>
/// Where the few structure fields that we touch lie in one major version of FFmpeg, on a 64-bit system.
/// Supporting another version is one more row, measured with <c>offsetof</c>.
/// </summary>
internal sealed record FFmpegLayout(
    int Major,
    int UtilMajor,
    int FormatDuration,
    int StreamTimeBase,
    int StreamAverageRate,
    int StreamBaseRate
)
{
    public static readonly FFmpegLayout[] Known =
    [
        new(
            Major: 61,
            UtilMajor: 59,
            FormatDuration: 104,
            StreamTimeBase: 32,
            StreamAverageRate: 88,
            StreamBaseRate: 216
        ), // 7.x
        new(
            Major: 60,
            UtilMajor: 58,
            FormatDuration: 72,
            StreamTimeBase: 32,
            StreamAverageRate: 88,
            StreamBaseRate: 216
        ), // 6.x
        new(
            Major: 59,
            UtilMajor: 57,
            FormatDuration: 72,
            StreamTimeBase: 16,
            StreamAverageRate: 72,
            StreamBaseRate: 200
        ), // 5.x
    ];

    // The same in all of them.
    public const int FormatIo = 32,
        FormatStreams = 48;
    public const int IoBuffer = 8,
        IoEofReached = 80,
        IoError = 84;
    public const int FrameData = 0,
        FrameLineSize = 64,
        FrameWidth = 104,
        FrameHeight = 108,
        FramePts = 136;

    /// <summary>As much of a frame as we read.</summary>
    public const int FrameRecord = FramePts + sizeof(long);
    public const int PacketStreamIndex = 36;

    public int StreamDuration => StreamTimeBase + 16;
    public int StreamFrameCount => StreamTimeBase + 24;
}
