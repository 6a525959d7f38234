/*
 * Decides which chunk is fetched next. The first chunk is loaded on its own, then LookAhead walks
 * forward in small batches within a window after the read position, while PriorityDownload serves
 * seeks and stalls and pauses that walk. Both end in DownloadChunk, which tries the disk cache,
 * then the network, and hands the result to the buffer. The states dictionary ties them together:
 * a chunk with an entry is skipped by LookAhead.
 */
using Pellwick.Video.Decoding;

namespace Pellwick.Video.Streaming;

/// <summary>
/// Keeps a decoder's buffer filled ahead of its read position, from the disk cache or the network, until the token is
/// cancelled. Main thread only.
/// </summary>
internal sealed class StreamDownloadManager(
    ChunkedFile file,
    ChunkCache? cache,
    StreamContext buffer,
    CancellationToken token
)
{
    const int LookaheadChunks = 5,
        BatchSize = 2;
    const double PriorityPollSeconds = 0.05,
        WindowPollSeconds = 0.2;
    readonly ChunkFetcher fetcher = new(file, token);
    readonly Dictionary<int, ChunkState> states = [];
    /// <summary>
    /// sequentialIndex only moves forward. currentReadChunk can also go back, but only through
    /// PriorityDownload.
    /// </summary>
    int sequentialIndex,
        currentReadChunk,
        priorityVersion;
    bool isPriorityRunning;

    enum ChunkState
    {
        Pending,
        Downloaded,
        Abandoned,
    }

    /// <summary>Fetches the first chunk, from which the video must open. If that fails, so does the opening.</summary>
    public Task DownloadInitialData() => DownloadChunk(0);

    public void StartBackgroundDownload() => LookAhead().Forget();

    /// <summary>
    /// Never moves back, so a position reported from before a forward seek cannot pull the window
    /// back.
    /// </summary>
    public void UpdateReadPosition(long position) =>
        currentReadChunk = Math.Max(currentReadChunk, file.ChunkAt(position));

    /// <summary>Fetches a run of chunks before any others, including those that were given up or that the buffer has dropped.</summary>
    public async Task PriorityDownload(int first, int count)
    {
        currentReadChunk = first;
        // Chunks jumped over by a forward seek are left out of the look-ahead; a later seek back
        // fetches them by priority.
        sequentialIndex = Math.Max(sequentialIndex, first);
        List<int> wanted = [];
        for (var chunk = first; chunk < Math.Min(first + count, file.ChunkCount); chunk++)
        {
            // A pending chunk is left out because it is already on its way. With first 3, count 5
            // and chunk 4 pending, the list is 3, 5, 6, 7.
            if (
                !states.TryGetValue(chunk, out var state)
                || state == ChunkState.Abandoned
                || (state == ChunkState.Downloaded && WasEvicted(chunk))
            )
                wanted.Add(chunk);
        }
        if (wanted.Count == 0)
            return;

        var version = ++priorityVersion;
        isPriorityRunning = true;
        await Task.WhenAll(wanted.Select(DownloadChunk));
        // Requests can overlap. Only the latest may lift the pause, or an older one finishing
        // early would let LookAhead compete with it.
        if (version == priorityVersion)
            isPriorityRunning = false;
    }

    /// <summary>
    /// A chunk beyond the buffer's own count is never held there, so its absence does not mean that
    /// it was dropped.
    /// </summary>
    bool WasEvicted(int chunk) => chunk < buffer.ChunkCount && !buffer.Holds(chunk);

    async Task LookAhead()
    {
        while (true)
        {
            while (states.ContainsKey(sequentialIndex))
                sequentialIndex++;
            if (sequentialIndex >= file.ChunkCount)
                break;

            // The end is exclusive: while chunk 4 is being read, chunks up to 9 may be fetched.
            var windowEnd = Math.Min(currentReadChunk + LookaheadChunks + 1, file.ChunkCount);
            if (isPriorityRunning || sequentialIndex >= windowEnd)
            {
                await Wait.RealSeconds(isPriorityRunning ? PriorityPollSeconds : WindowPollSeconds, token);
                continue;
            }

            var missing = Enumerable
                .Range(sequentialIndex, windowEnd - sequentialIndex)
                .Where(chunk => !states.ContainsKey(chunk));
            // The batch is awaited before looking again, so a new priority request or read
            // position takes effect after two chunks at most.
            await Task.WhenAll(missing.Take(BatchSize).Select(DownloadChunk));
        }
        VideoLog.Download.Info("全部下载完成");
    }

    async Task DownloadChunk(int chunk)
    {
        // Set before the first await, so that neither LookAhead nor a priority request starts the
        // same chunk again.
        states[chunk] = ChunkState.Pending;
        var cached = cache is null ? default : await cache.Read(chunk);
        token.ThrowIfCancellationRequested();
        var bytes = cached.IsEmpty ? await fetcher.FetchChunkWithRetry(chunk) : cached;
        // The download may have been cancelled during the await; the buffer must not be written to
        // after that.
        token.ThrowIfCancellationRequested();

        states[chunk] = bytes.IsEmpty ? ChunkState.Abandoned : ChunkState.Downloaded;
        buffer.Write(chunk, bytes);
        // Only bytes from the network are saved, and the write is not awaited, so the disk does
        // not hold up the download.
        if (cached.IsEmpty && !bytes.IsEmpty)
            cache?.Write(chunk, bytes).Forget();
    }
}
