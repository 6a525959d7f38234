using Pellwick.Video.Decoding;

namespace Pellwick.Video.Streaming;

/// <summary>A playback's view of its download: which chunks it needs next, and whether they have come.</summary>
internal sealed class StreamFeed(ChunkedFile file, StreamContext buffer, StreamDownloadManager manager)
{
    const int ChunkSize = 262144,
        MemoryLimitMegabytes = 5;
    const int SeekPrefetchChunks = 5,
        SeekReadyChunks = 3,
        PlayReadyChunks = 3,
        StallChunks = 6;
    const double RequestIntervalSeconds = 0.2;
    double lastRequest = double.NegativeInfinity;

    int ReadChunk => file.ChunkAt(buffer.Position);

    /// <summary>Gives the decoder a buffer and fetches enough for it to open. The download lasts as long as the token.</summary>
    public static async Task<StreamFeed> Open(string url, OmbrixSoftwareDecoder decoder, CancellationToken token)
    {
        var file = await RangeClient.GetFileMeta(url, ChunkSize, token);
        VideoLog.Download.Info(
            $"初始化完成: url={url}, totalSize={file.Size}, chunkSize={ChunkSize}, chunkCount={file.ChunkCount}"
        );
        var buffer = decoder.InitStreaming(file.Size, ChunkSize);
        buffer.SetMemoryLimit(MemoryLimitMegabytes);
        StreamDownloadManager manager = new(file, await ChunkCache.Open(file), buffer, token);
        await manager.DownloadInitialData();
        return new(file, buffer, manager);
    }

    public void Start() => manager.StartBackgroundDownload();

    public void FollowDecoder() => manager.UpdateReadPosition(buffer.Position);

    /// <summary>Whether the next few chunks are there. If not, they are asked for.</summary>
    public bool EnsureAhead()
    {
        var ready = Holds(ReadChunk, PlayReadyChunks);
        if (!ready)
            RequestThrottled(ReadChunk, PlayReadyChunks);
        return ready;
    }

    /// <summary>Asks for what the decoder ran out of; false when that was done a moment ago.</summary>
    public bool RequestMissing() =>
        RequestThrottled(file.ChunkAt(buffer.Waiting?.Position ?? buffer.Position), StallChunks);

    /// <summary>The first chunk that a seek needs: by the index's offset, or else a little before its share of the file.</summary>
    public int FirstChunkFor(long indexedOffset, double share)
    {
        var exact = indexedOffset >= 0;
        var offset = exact ? indexedOffset : (long)((double.IsFinite(share) ? Math.Clamp(share, 0, 1) : 0) * file.Size);
        return Math.Max(0, Math.Min(file.ChunkAt(offset), file.ChunkCount - 1) - (exact ? 0 : 1));
    }

    public void RequestForSeek(int firstChunk)
    {
        lastRequest = double.NegativeInfinity;
        manager.PriorityDownload(firstChunk, SeekPrefetchChunks).Forget();
    }

    public void RequestAroundDecoder() => RequestForSeek(ReadChunk);

    public bool IsReadyForSeek(int firstChunk) => Holds(firstChunk, SeekReadyChunks);

    // Counted by the buffer, which never holds a last chunk that is all tail.
    bool Holds(int first, int count)
    {
        for (var chunk = first; chunk < Math.Min(first + count, buffer.ChunkCount); chunk++)
        {
            if (!buffer.Holds(chunk))
                return false;
        }
        return true;
    }

    bool RequestThrottled(int first, int count)
    {
        if (Time.Real - lastRequest <= RequestIntervalSeconds)
            return false;

        lastRequest = Time.Real;
        manager.PriorityDownload(first, count).Forget();
        return true;
    }
}
