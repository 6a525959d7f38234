/*
 * Turns packets into pictures for OmbrixSoftwareDecoder. After Open, the caller fills Packet,
 * sends it and calls Receive until the codec asks for more; Publish then makes the received frame
 * the visible one. The caller's lock must cover all of this, because published pixels are read
 * directly from FFmpeg's memory.
 */
using static Pellwick.Video.Decoding.Native.FFmpeg;

namespace Pellwick.Video.Decoding.Native;

/// <summary>FFmpeg's picture decoder. It decodes into one of two frames and swaps them, so nothing is copied. Not thread safe.</summary>
internal sealed unsafe class VideoCodec : IDisposable
{
    nint context,
        packet = av_packet_alloc(),
        received = av_frame_alloc(),
        published = av_frame_alloc();

    public nint Packet => packet;
    public long ReceivedTimestamp => Field<long>(received, FFmpegLayout.FramePts);

    public FrameLayout PublishedLayout =>
        new(
            Field<int>(published, FFmpegLayout.FrameWidth),
            Field<int>(published, FFmpegLayout.FrameHeight),
            Stride(0),
            Stride(1),
            Stride(2)
        );

    /// <summary>Gives 0 or an error code. Size and format come from the bitstream, not from the container.</summary>
    public int Open(nint codec, bool skipLoopFilter)
    {
        // The field initialisers allocate these before Open runs, so their failure can only be
        // reported here.
        if (packet == 0 || received == 0 || published == 0)
            return DecodeResult.Logged(OutOfMemory, "无法分配解码帧、发布帧或数据包");
        context = avcodec_alloc_context3(codec);
        if (context == 0)
            return DecodeResult.Logged(OutOfMemory, "无法分配解码器上下文");

        // Options take effect only if set before avcodec_open2. Slice threading is chosen because
        // frame threading would delay output by several frames.
        av_opt_set_int(context, "threads", OmbrixUtils.FFmpegThreadCount, 0);
        av_opt_set_int(context, "thread_type", SliceThreading, 0);
        if (skipLoopFilter)
            av_opt_set_int(context, "skip_loop_filter", DiscardAll, 0);
        return avcodec_open2(context, codec, 0) is < 0 and var error
            ? DecodeResult.Logged(error, $"avcodec_open2 failed: {error}")
            : 0;
    }

    public bool SendPacket()
    {
        var result = avcodec_send_packet(context, packet);
        // Released whether or not the codec took it, as the codec keeps its own reference and the
        // next read needs an empty packet.
        DropPacket();
        return Accepted(result);
    }

    public void DropPacket() => av_packet_unref(packet);

    public bool SendEnd() => Accepted(avcodec_send_packet(context, 0));

    public int Receive() => avcodec_receive_frame(context, received);

    /// <summary>
    /// The older frame becomes the target of the next Receive, while the published one stays intact
    /// through later receives and flushes.
    /// </summary>
    public void Publish() => (received, published) = (published, received);

    public void Flush() => avcodec_flush_buffers(context);

    /// <summary>
    /// The span points into the frame and copies nothing: it is valid only until that frame is
    /// overwritten or freed, and the length must not exceed stride times rows.
    /// </summary>
    public ReadOnlySpan<byte> PublishedPlane(int plane, int length) =>
        new((byte*)Field<nint>(published, FFmpegLayout.FrameData + plane * sizeof(nint)), length);

    public void Dispose()
    {
        av_frame_free(ref received);
        av_frame_free(ref published);
        av_packet_free(ref packet);
        avcodec_free_context(ref context);
    }

    int Stride(int plane) => Field<int>(published, FFmpegLayout.FrameLineSize + plane * sizeof(int));

    /// <summary>
    /// TryAgain passes too, so the decode loop returns to Receive instead of ending with
    /// PacketRejected.
    /// </summary>
    static bool Accepted(int result) => result >= 0 || result == TryAgain;
}
