/*
 * Declares the FFmpeg functions, constants and small structures through which the decoder reads a
 * container and decodes its video. A Demuxer opens its input with the avformat and avio calls and
 * fills packets; a VideoCodec passes those packets to the avcodec calls and receives frames.
 * Structures stay opaque addresses: Field reaches into them at offsets from FFmpegLayout, so no
 * managed copy of their shape is declared. FFmpegLoader must have found the libraries before the
 * first call, because it registers the resolver that turns the names avutil, avcodec and avformat
 * into loaded files.
 */
using System.Runtime.InteropServices;

namespace Pellwick.Video.Decoding.Native;

/// <summary>The calls that we make into FFmpeg. Usable once <see cref="FFmpegLoader.Layout"/> is known.</summary>
internal static unsafe partial class FFmpeg
{
    public const string Util = "avutil",
        Codec = "avcodec",
        Format = "avformat";
    /// <summary>
    /// FFmpeg reports errors as negative numbers, so callers test for below zero and compare with
    /// these only where one case needs its own path.
    /// </summary>
    public const int EndOfFile = -0x20464F45,
        DecoderNotFound = -0x434544F8,
        IoError = -5,
        OutOfMemory = -12,
        InvalidArgument = -22;
    public const int VideoMedia = 0,
        SliceThreading = 2,
        DiscardAll = 48;
    public const int SeekBackward = 1,
        SeekFrame = 8,
        SeekSize = 0x10000;
    /// <summary>
    /// The system's EAGAIN differs by platform, so this is settled at run time and cannot be a
    /// const.
    /// </summary>
    public static readonly int TryAgain = OperatingSystem.IsMacOS() ? -35 : -11;

    /// <summary>
    /// Returns a reference into native memory, so the same call reads or assigns:
    /// Field&lt;nint&gt;(format, 32) = io writes eight bytes at format + 32. Nothing is checked;
    /// the structure must be alive, and T must have the exact size of the native field.
    /// </summary>
    public static ref T Field<T>(nint structure, int offset)
        where T : unmanaged => ref *(T*)(structure + offset);

    [LibraryImport(Util)]
    public static partial void av_log_set_level(int level);

    [LibraryImport(Util)]
    public static partial nint av_malloc(nuint size);

    [LibraryImport(Util)]
    public static partial void av_free(nint memory);

    [LibraryImport(Util)]
    public static partial nint av_frame_alloc();

    /// <summary>
    /// The free functions that take a ref also set the caller's variable to 0, which makes a second
    /// Dispose harmless.
    /// </summary>
    [LibraryImport(Util)]
    public static partial void av_frame_free(ref nint frame);

    [LibraryImport(Util)]
    public static partial int av_opt_set_int(
        nint target,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        long value,
        int flags
    );

    [LibraryImport(Codec)]
    public static partial nint av_packet_alloc();

    [LibraryImport(Codec)]
    public static partial void av_packet_unref(nint packet);

    [LibraryImport(Codec)]
    public static partial void av_packet_free(ref nint packet);

    [LibraryImport(Codec)]
    public static partial nint avcodec_alloc_context3(nint codec);

    [LibraryImport(Codec)]
    public static partial int avcodec_open2(nint context, nint codec, nint options);

    /// <summary>
    /// A packet address of 0 announces the end of the input, after which the codec hands out the
    /// frames it still holds.
    /// </summary>
    [LibraryImport(Codec)]
    public static partial int avcodec_send_packet(nint context, nint packet);

    [LibraryImport(Codec)]
    public static partial int avcodec_receive_frame(nint context, nint frame);

    [LibraryImport(Codec)]
    public static partial void avcodec_flush_buffers(nint context);

    [LibraryImport(Codec)]
    public static partial void avcodec_free_context(ref nint context);

    [LibraryImport(Format)]
    public static partial nint avio_alloc_context(
        nint buffer,
        int size,
        int writable,
        nint opaque,
        delegate* unmanaged<nint, byte*, int, int> read,
        nint write,
        delegate* unmanaged<nint, long, int, long> seek
    );

    [LibraryImport(Format)]
    public static partial void avio_context_free(ref nint io);

    [LibraryImport(Format)]
    public static partial nint avformat_alloc_context();

    [LibraryImport(Format)]
    public static partial int avformat_open_input(ref nint format, nint url, nint container, nint options);

    [LibraryImport(Format)]
    public static partial int avformat_find_stream_info(nint format, nint options);

    [LibraryImport(Format)]
    public static partial int av_find_best_stream(
        nint format,
        int type,
        int wanted,
        int related,
        out nint codec,
        int flags
    );

    [LibraryImport(Format)]
    public static partial int av_read_frame(nint format, nint packet);

    [LibraryImport(Format)]
    public static partial int avformat_seek_file(
        nint format,
        int stream,
        long earliest,
        long timestamp,
        long latest,
        int flags
    );

    /// <summary>
    /// The entry belongs to the stream and may be null, so copy it out before the demuxer is used
    /// again.
    /// </summary>
    [LibraryImport(Format)]
    public static partial IndexEntry* avformat_index_get_entry_from_timestamp(nint stream, long timestamp, int flags);

    [LibraryImport(Format)]
    public static partial void avformat_close_input(ref nint format);
}

/// <summary>
/// Read straight out of native memory by Field, so the two ints must keep this order and size.
/// </summary>
internal readonly record struct Rational(int Numerator, int Denominator)
{
    /// <summary>
    /// The cast comes before the division, or 1/90000 would become 0. An unset rate of 0/0 gives 0,
    /// which Demuxer.Open rejects unless the other rate is valid.
    /// </summary>
    public double Value => Denominator == 0 ? 0 : (double)Numerator / Denominator;
}

/// <summary>A keyframe that the container knows of.</summary>
internal readonly record struct IndexEntry(long Position, long Timestamp);
