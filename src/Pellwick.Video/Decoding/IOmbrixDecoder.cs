namespace Pellwick.Video.Decoding;

/// <summary>
/// An opened video, as the player drives it. Frames count from 1. Every member may be called from any thread, and is
/// harmless after disposal. Estimates and predictions come from the container's index, and are -1 where it has no answer.
/// </summary>
internal interface IOmbrixDecoder : IDisposable
{
    Timeline Timeline { get; }
    long DecodedFrameIndex { get; }

    /// <summary>Grows by one with every decoded frame.</summary>
    long FrameRevision { get; }

    /// <summary>Opens a video in memory. Gives 0 or an error code.</summary>
    int Init(ReadOnlyMemory<byte> file, int beginFrameIndex, bool syncDecodeFirstFrame, bool fastDecode);

    /// <summary>Gives a <see cref="DecodeResult"/>.</summary>
    int DecodeNextFrame();

    /// <summary>Like all seeks, lands on the keyframe at or before its target.</summary>
    void Seek(double timeMs);
    void SeekToFrame(long frame);

    /// <summary>On success, the next frame decoded is the one that <see cref="PredictSeekAndPauseFrame"/> names.</summary>
    bool SeekToFrameAndPresent(long frame);

    /// <summary>Jumps to the keyframe at or before a time, if that lies ahead.</summary>
    bool SyncAudioTime(double timeMs);

    /// <summary>Copies the current frame and gives its number, or 0 when there is none.</summary>
    long CopyFrameDataToTextures(FramePlanes planes);

    long EstimateByteOffsetForFrame(long frame);
    long EstimateByteOffsetForSeekAndPauseFrame(long frame);
    long EstimateByteOffsetForTime(double timeMs);
    long PredictKeyframeForFrame(long frame);
    long PredictSeekAndPauseFrame(long frame);
}
