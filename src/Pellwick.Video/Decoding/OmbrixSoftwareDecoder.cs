/*
 * Drives a Demuxer and a VideoCodec to produce numbered frames on demand. Init opens a file in
 * memory, while InitStreaming followed by PrepareStreaming opens one still downloading; both end
 * in Open, which also builds the Timeline. DecodeNextFrame then loops in Decode until TryPublish
 * accepts a frame, and CopyFrameDataToTextures hands its pixels out. When a stream runs into
 * missing data, decoding answers NeedsData, and a later call seeks back and skips what was already
 * shown. One lock guards the native objects against concurrent decoding, seeking, index lookups
 * and disposal.
 */
using Pellwick.Video.Decoding.Native;

namespace Pellwick.Video.Decoding;

/// <summary>Decodes one video, from memory or from a download in progress, with FFmpeg. One object serves one playback.</summary>
internal sealed class OmbrixSoftwareDecoder : IOmbrixDecoder
{
    const int MostReadErrors = 64;
    /// <summary>
    /// Zero is a valid timestamp, so it could not mark the absence of a frame.
    /// </summary>
    const long NoFrame = long.MinValue;
    /// <summary>
    /// The owning thread may enter again, which SyncAudioTime relies on when it calls Keyframe and
    /// SeekToFrame.
    /// </summary>
    readonly Lock codecLock = new();
    Demuxer? demuxer;
    VideoCodec? codec;
    /// <summary>
    /// Where to resume if a stall comes before any frame has been published since the seek.
    /// </summary>
    long lastSeekTimestamp;
    long publishedSinceSeek = NoFrame; // The timestamp from which a stalled stream resumes.
    long decodedFrameIndex,
        frameRevision;

    public Timeline Timeline { get; private set; }
    public StreamContext? Stream { get; private set; }
    /// <summary>
    /// Read without the lock, so that polling does not wait for a decode in progress.
    /// </summary>
    public long DecodedFrameIndex => Volatile.Read(ref decodedFrameIndex);
    public long FrameRevision => Volatile.Read(ref frameRevision);

    /// <summary>Opens a video in memory. Gives 0 or an error code.</summary>
    public int Init(
        ReadOnlyMemory<byte> file,
        int beginFrameIndex = 1,
        bool syncDecodeFirstFrame = true,
        bool fastDecode = true
    ) => Open(new MemoryInput(file), beginFrameIndex, syncDecodeFirstFrame, fastDecode);

    /// <summary>Makes the buffer that downloaded chunks go into. Once the first are there, call <see cref="PrepareStreaming"/>.</summary>
    public StreamContext InitStreaming(long totalFileSize, int chunkSize)
    {
        Stream = new(totalFileSize, chunkSize);
        VideoLog.Decoder.Info(
            $"流式模式初始化: totalSize={Stream.Length}, chunkSize={chunkSize}, chunkCount={Stream.ChunkCount}"
        );
        return Stream;
    }

    public int PrepareStreaming(int beginFrameIndex, bool syncDecodeFirstFrame, bool fastDecode) =>
        Stream is null
            ? DecodeResult.Logged(DecodeResult.Stopped, "流式模式: FormatContext未初始化")
            : Open(Stream, beginFrameIndex, syncDecodeFirstFrame, fastDecode);

    public int DecodeNextFrame()
    {
        lock (codecLock)
        {
            // Null before opening, after a failed opening and after disposal.
            if (codec is null)
                return DecodeResult.Stopped;
            if (Stream?.IsStillWaiting == true)
                return DecodeResult.NeedsData;
            // A wait is recorded but no longer holds, so the demuxer must be repositioned before
            // it can read on.
            if (Stream?.Waiting is not null)
                ResumeAfterStall();

            // A gap in the download shows as a read that found no data, so an end is the file's own, as in memory:
            // a file cut short ends where it was cut, and does not start again unannounced.
            return Decode(codec);
        }
    }

    public void Seek(double timeMs) => SeekTo(Timeline.AtMs(timeMs));

    public void SeekToFrame(long frame) => SeekTo(Timeline.EndOf(frame));

    /// <summary>
    /// Uses the same start timestamp and backward search as PredictSeekAndPauseFrame; change them
    /// together, or the prediction will name another frame. A frame without a start gives false and
    /// leaves the position alone.
    /// </summary>
    public bool SeekToFrameAndPresent(long frame) =>
        Timeline.StartOf(frame) is { } start && SeekTo(start, FFmpeg.SeekBackward);

    public bool SyncAudioTime(double timeMs)
    {
        // Held across comparison and seek, so no decode can move the current frame in between.
        lock (codecLock)
        {
            var keyframe = FrameOf(Keyframe(Timeline.AtMs(timeMs)));
            // With frame 120 decoded, a keyframe at 100 gives false and one at 150 is jumped to. A
            // missing index entry is -1 and so also gives false.
            if (keyframe <= DecodedFrameIndex)
                return false;

            SeekToFrame(keyframe);
            return true;
        }
    }

    public long EstimateByteOffsetForFrame(long frame) => Keyframe(Timeline.ShareOf(frame))?.Position ?? -1;

    public long EstimateByteOffsetForSeekAndPauseFrame(long frame) => Keyframe(Timeline.StartOf(frame))?.Position ?? -1;

    public long EstimateByteOffsetForTime(double timeMs) => Keyframe(Timeline.AtMs(timeMs))?.Position ?? -1;

    public long PredictKeyframeForFrame(long frame) => FrameOf(Keyframe(Timeline.ShareOf(frame)));

    public long PredictSeekAndPauseFrame(long frame) => FrameOf(Keyframe(Timeline.StartOf(frame)));

    public long CopyFrameDataToTextures(FramePlanes planes)
    {
        lock (codecLock)
        {
            // Before the first Publish the frame has no height, so its layout is empty and the
            // caller's planes keep their old picture.
            if (codec?.PublishedLayout is not { IsEmpty: false } layout)
                return 0;

            planes.Resize(layout);
            // Resize has made each array stride times rows long, which is the number of bytes to
            // copy: strides of 1920 and 960 at height 1080 give 2,073,600 for Y and 518,400 each
            // for U and V.
            for (var i = 0; i < FramePlanes.Count; i++)
                codec.PublishedPlane(i, planes[i].Length).CopyTo(planes[i]);
            // Still under the lock that publishing holds, so the number belongs to the pixels just
            // copied.
            return decodedFrameIndex;
        }
    }

    public void Dispose()
    {
        // Waits for a running decode or copy to finish, so native memory is not freed beneath it.
        lock (codecLock)
        {
            codec?.Dispose();
            demuxer?.Dispose();
            (codec, demuxer) = (null, null);
        }
    }

    int Open(VideoInput input, int beginFrameIndex, bool syncDecodeFirstFrame, bool fastDecode)
    {
        // Checked first because constructing a VideoCodec already calls into FFmpeg.
        if (FFmpegLoader.Layout is not { } layout)
            return FFmpeg.DecoderNotFound;

        demuxer = new(input, layout);
        codec = new();
        var result = demuxer.Open();
        if (result == 0)
            result = codec.Open(demuxer.Codec, fastDecode);
        if (result != 0)
        {
            Dispose();
            return result;
        }

        // Needs the opened demuxer's figures, and must precede the seek below, which converts a
        // frame number through it.
        Timeline = Timeline.Of(
            demuxer.StatedFrameCount,
            demuxer.FrameRate,
            demuxer.Duration,
            demuxer.TimeBase,
            demuxer.StreamDuration
        );
        if (beginFrameIndex > 1)
            SeekToFrame(beginFrameIndex);
        // A failure here is only logged and opening still succeeds; a stream may simply answer
        // NeedsData and deliver the frame later.
        if (syncDecodeFirstFrame && DecodeNextFrame() is not DecodeResult.Frame and var first)
            VideoLog.Decoder.Error($"DecodeNextFrame ret: {first}");
        return 0;
    }

    /// <summary>
    /// Asks the codec for a frame before reading, since one packet may yield several or none. The
    /// flag and the error count start afresh with each call.
    /// </summary>
    int Decode(VideoCodec codec)
    {
        var (drained, readErrors) = (false, 0);
        while (true)
        {
            var received = codec.Receive();
            if (received == 0)
            {
                if (TryPublish(codec))
                    return DecodeResult.Frame;
                continue;
            }
            // Once an earlier call has sent the end, the codec gives its remaining frames and then
            // EndOfFile, without another read.
            if (received != FFmpeg.TryAgain)
                return received == FFmpeg.EndOfFile ? DecodeResult.EndOfFile : received;
            if (drained)
                return DecodeResult.Drained;

            var read = demuxer!.ReadVideoPacket(codec.Packet);
            if (Stream?.Waiting is not null)
            {
                // The demuxer takes a gap for the end, or for damage to skip: whatever it made of it is wrong.
                codec.DropPacket();
                return DecodeResult.NeedsData;
            }

            drained = read == FFmpeg.EndOfFile;
            if (read == 0 && !codec.SendPacket())
                return DecodeResult.PacketRejected;
            if (drained && !codec.SendEnd())
                return DecodeResult.FlushFailed;
            // Failed reads are retried within the call, and the 65th gives Unreadable. Successful
            // reads in between do not reset the count.
            if (read < 0 && ++readErrors > MostReadErrors)
                return DecodeResult.Unreadable;
        }
    }

    bool TryPublish(VideoCodec codec)
    {
        var timestamp = codec.ReceivedTimestamp;
        // If 3000 was shown before a stall and the resumed stream restarts at keyframe 0, then 0
        // to 3000 are dropped and 4000 is the next published. A requested seek clears the mark, so
        // going backwards is not filtered.
        if (Stream is not null && publishedSinceSeek != NoFrame && timestamp <= publishedSinceSeek)
            return false;

        codec.Publish();
        publishedSinceSeek = timestamp;
        // Written before the revision grows, so a reader that sees the new revision also finds a
        // frame number at least as new.
        Volatile.Write(ref decodedFrameIndex, Timeline.FrameAt(timestamp));
        Interlocked.Increment(ref frameRevision);
        return true;
    }

    // Only a seek revives a demuxer that ran dry. The frames up to the one on screen are decoded again, unseen.
    void ResumeAfterStall() =>
        Reposition(publishedSinceSeek == NoFrame ? lastSeekTimestamp : publishedSinceSeek, FFmpeg.SeekBackward);

    /// <summary>
    /// The target is recorded even if the seek fails, so a seek stopped by missing data can be
    /// repeated by ResumeAfterStall.
    /// </summary>
    bool SeekTo(long timestamp, int flags = FFmpeg.SeekFrame)
    {
        lock (codecLock)
        {
            (lastSeekTimestamp, publishedSinceSeek) = (timestamp, NoFrame);
            return codec is not null && Reposition(timestamp, flags);
        }
    }

    bool Reposition(long timestamp, int flags)
    {
        // A wait left standing would make Decode take its next read for a new gap and answer
        // NeedsData again.
        Stream?.ClearWaiting();
        // Discards frames from the old position and lets a codec that was sent the end accept
        // packets again.
        codec!.Flush();
        return demuxer!.Seek(timestamp, flags);
    }

    /// <summary>
    /// No timestamp, no open demuxer and no index entry all give null, which the estimates and
    /// predictions report as -1.
    /// </summary>
    IndexEntry? Keyframe(long? timestamp)
    {
        lock (codecLock)
            return timestamp is { } at ? demuxer?.KeyframeAtOrBefore(at) : null;
    }

    long FrameOf(IndexEntry? keyframe) => keyframe is { } entry ? Timeline.FrameAt(entry.Timestamp) : -1;
}
