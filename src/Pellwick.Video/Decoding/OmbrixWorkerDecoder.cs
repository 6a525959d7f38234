using System.Runtime.InteropServices;
using Pellwick.Video.Decoding.Native;

namespace Pellwick.Video.Decoding;

/// <summary>
/// The back end of an edition that decodes in a browser worker. The desktop never picks it
/// (<see cref="OmbrixVideoDecoderBase.IsWCGame"/>), so it decodes nothing: it opens as if it had, has no frames, no
/// index and no stream, and its frame is an empty record that lives until it is disposed.
/// </summary>
internal sealed class OmbrixWorkerDecoder : IOmbrixDecoder
{
    public const int StatusReady = 2;
    const int NoAnswer = -1;
    long decodedFrameIndex;
    nint videoFrame;

    public unsafe OmbrixWorkerDecoder() => videoFrame = (nint)NativeMemory.AllocZeroed(FFmpegLayout.FrameRecord);

    public event Action? OnFirstFrameDecoded
    {
        add { }
        remove { }
    }

    /// <summary>Raised when a worker stream has opened.</summary>
    public event Action? OnStreamPrepared
    {
        add { }
        remove { }
    }

    public Timeline Timeline => default;
    public long FrameCount => Timeline.FrameCount;
    public double FrameInterval => Timeline.FrameInterval;
    public long Duration => Timeline.Duration;
    public string CodecName => "worker_decoder";
    public long DecodedFrameIndex => Volatile.Read(ref decodedFrameIndex);
    public long FrameRevision => 0;
    public long SeekRevision => 0;
    public bool LastSeekSucceeded => true;
    public bool FastDecode { get; private set; } = true;

    /// <summary>The current frame's record; 0 once disposed.</summary>
    public nint VideoFrame => Volatile.Read(ref videoFrame);

    public bool IsLooping
    {
        get => false;
        set { }
    }

    public int Init(ReadOnlyMemory<byte> file, int beginFrameIndex, bool syncDecodeFirstFrame, bool fastDecode)
    {
        FastDecode = fastDecode;
        return 0;
    }

    public int InternalPlay(int beginFrameIndex, bool syncDecodeFirstFrame) => 0;

    public int DecodeNextFrame() => 0;

    public void InternalStop() { }

    public void Seek(double timeMs) { }

    public void SeekToFrame(long frame) { }

    public bool SeekToFrameAndPresent(long frame) => false;

    public void Pause(bool pause) { }

    public bool SyncAudioTime(double timeMs) => false;

    public ref long GetDecodedFrameIndexRef() => ref decodedFrameIndex;

    public int GetDecoderStatus() => StatusReady;

    public long CopyFrameDataToTextures(FramePlanes planes) => 0;

    public void ApplyTextures(FramePlanes planes) { }

    /// <summary>Gives 0: the worker streams by itself.</summary>
    public int InitStreaming(long totalFileSize, int chunkSize) => 0;

    public int PrepareStreaming(int beginFrameIndex, bool syncDecodeFirstFrame, bool fastDecode) => NoAnswer;

    public void SetStreamMemoryLimit(int maxMemoryMB) { }

    public bool WriteStreamChunk(int chunkIndex, byte[] data, int dataSize) => false;

    public bool IsStreamWaitingForData() => false;

    public long GetStreamWaitingPosition() => 0;

    public int GetStreamWaitingSize() => 0;

    public bool IsStreamChunkDownloaded(int chunkIndex) => false;

    public int GetStreamChunksInMemory() => 0;

    public long GetStreamReadPosition() => 0;

    public long EstimateByteOffsetForFrame(long frame) => NoAnswer;

    public long EstimateByteOffsetForSeekAndPauseFrame(long frame) => NoAnswer;

    public long EstimateByteOffsetForTime(double timeMs) => NoAnswer;

    public long PredictKeyframeForFrame(long frame) => NoAnswer;

    public long PredictSeekAndPauseFrame(long frame) => NoAnswer;

    /// <summary>The frame that a finished seek in the worker landed on.</summary>
    public long TryConsumeWorkerPredictedSeek(long requestedFrame) => NoAnswer;

    // What the worker itself would be driven by: its textures, the buffers it shares with the page, its pacing and
    // its own download.

    public void SetTextureIds(int y, int u, int v) { }

    public int GetSharedBufferSize() => 0;

    public void SetTargetFrameInterval(double seconds) { }

    public int StartWorkerStreaming(string url) => 0;

    public string GetStreamCachePath() => "";

    public (int Width, int Height) GetFrameSize() => (0, 0);

    public bool IsWaitingForStart() => true;

    public unsafe void Dispose()
    {
        var frame = Interlocked.Exchange(ref videoFrame, 0);
        if (frame != 0)
            NativeMemory.Free((void*)frame);
    }
}
