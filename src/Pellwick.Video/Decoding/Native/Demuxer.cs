using System.Runtime.InteropServices;
using static Pellwick.Video.Decoding.Native.FFmpeg;

namespace Pellwick.Video.Decoding.Native;

/// <summary>FFmpeg's container reader, fed from a <see cref="VideoInput"/>. Not thread safe.</summary>
internal sealed unsafe class Demuxer(VideoInput input, FFmpegLayout layout) : IDisposable
{
    GCHandle<VideoInput> opaque = new(input);
    nint io,
        format,
        stream;
    int streamIndex;

    public nint Codec { get; private set; }

    /// <summary>Microseconds.</summary>
    public long Duration => Field<long>(format, layout.FormatDuration);

    /// <summary>Seconds to one timestamp unit.</summary>
    public double TimeBase => Field<Rational>(stream, layout.StreamTimeBase).Value;
    public long StreamDuration => Field<long>(stream, layout.StreamDuration);
    public long StatedFrameCount => Field<long>(stream, layout.StreamFrameCount);
    public double FrameRate =>
        Field<Rational>(stream, layout.StreamBaseRate).Value is > 0 and var rate
            ? rate
            : Field<Rational>(stream, layout.StreamAverageRate).Value;

    /// <summary>Probes the container and finds its video stream. Gives 0 or an error code.</summary>
    public int Open()
    {
        io = avio_alloc_context(
            av_malloc((nuint)input.BufferSize),
            input.BufferSize,
            0,
            GCHandle<VideoInput>.ToIntPtr(opaque),
            &OnRead,
            0,
            &OnSeek
        );
        format = avformat_alloc_context();
        if (io == 0 || format == 0)
            return DecodeResult.Logged(OutOfMemory, "无法分配AVIO上下文");

        // Given an I/O context before it opens, the demuxer leaves that context for us to free.
        Field<nint>(format, FFmpegLayout.FormatIo) = io;
        if (avformat_open_input(ref format, 0, 0, 0) is not 0 and var opened)
            return DecodeResult.Logged(opened, $"avformat_open_input failed: {opened}");
        if (avformat_find_stream_info(format, 0) is < 0 and var probed)
            return DecodeResult.Logged(probed, $"avformat_find_stream_info failed: {probed}");

        streamIndex = av_find_best_stream(format, VideoMedia, -1, -1, out var codec, 0);
        if (streamIndex < 0)
            return DecodeResult.Logged(streamIndex, $"未找到可解码的视频流: {streamIndex}");
        if (codec == 0)
            return DecodeResult.Logged(1, "videoCodec is null");

        Codec = codec;
        stream = ((nint*)Field<nint>(format, FFmpegLayout.FormatStreams))[streamIndex];
        return FrameRate > 0 && TimeBase > 0 ? 0 : DecodeResult.Logged(1, "视频流缺少有效帧率");
    }

    /// <summary>Reads on to the next packet of the video stream. Gives 0 or an error code.</summary>
    public int ReadVideoPacket(nint packet)
    {
        while (true)
        {
            if (av_read_frame(format, packet) is < 0 and var error)
                return error;
            if (Field<int>(packet, FFmpegLayout.PacketStreamIndex) == streamIndex)
                return 0;
            av_packet_unref(packet);
        }
    }

    /// <summary>Moves to the keyframe at or before a timestamp, forgetting any earlier failure to read.</summary>
    public bool Seek(long timestamp, int flags)
    {
        Field<int>(io, FFmpegLayout.IoEofReached) = Field<int>(io, FFmpegLayout.IoError) = 0;
        return avformat_seek_file(format, streamIndex, long.MinValue, timestamp, long.MaxValue, flags) >= 0;
    }

    public IndexEntry? KeyframeAtOrBefore(long timestamp)
    {
        var entry = avformat_index_get_entry_from_timestamp(stream, timestamp, SeekBackward);
        return entry is null ? null : *entry;
    }

    public void Dispose()
    {
        avformat_close_input(ref format);
        if (io != 0)
            av_free(Field<nint>(io, FFmpegLayout.IoBuffer)); // FFmpeg may have swapped ours for another.
        avio_context_free(ref io);
        opaque.Dispose();
    }

    [UnmanagedCallersOnly]
    static int OnRead(nint opaque, byte* buffer, int size) =>
        GCHandle<VideoInput>.FromIntPtr(opaque).Target.Read(new(buffer, size));

    [UnmanagedCallersOnly]
    static long OnSeek(nint opaque, long offset, int whence) =>
        GCHandle<VideoInput>.FromIntPtr(opaque).Target.Seek(offset, whence);
}
