/*
 * Turns a chunk number into bytes through three layers. FetchChunkWithRetry repeats attempts,
 * FetchInSlot waits for a free slot, and FetchShared joins a request under way or starts one
 * through RangeClient. The cool-down is common to all chunks of this fetcher, while InFlight is
 * common to all fetchers. Neither InFlight nor the slot count is locked, so calls must stay on one
 * thread.
 */
namespace Pellwick.Video.Streaming;

/// <summary>Fetches chunks two at a time, with retries. Players that want the same chunk share one request.</summary>
internal sealed class ChunkFetcher(ChunkedFile file, CancellationToken token)
{
    const int MaxConcurrent = 2,
        FatalMaxRetries = 3,
        RecoverableMaxRetries = 10;
    const double RetryMaxSeconds = 4;
    /// <summary>
    /// The owner's token shows whether a request is being cancelled, so that nobody joins one that
    /// is about to die.
    /// </summary>
    static readonly Dictionary<
        (string Url, int Chunk),
        (Task<ReadOnlyMemory<byte>> Request, CancellationToken Owner)
    > InFlight = [];
    readonly RangeClient client = new(file, token);
    readonly Cooldown cooldown = new();
    int open;

    /// <summary>The chunk's bytes, or none when its attempts ran out.</summary>
    public async Task<ReadOnlyMemory<byte>> FetchChunkWithRetry(int chunk)
    {
        // Counted apart, for this chunk only: it is given up at the third fatal or the tenth
        // recoverable failure, whichever comes first.
        var (fatal, recoverable) = (0, 0);
        while (true)
        {
            await cooldown.Pass(token);
            try
            {
                var bytes = await FetchInSlot(chunk);
                if (cooldown.ConsecutiveFailures > 0)
                    VideoLog.Download.Info(
                        $"CDN 恢复正常, 连续失败 {cooldown.ConsecutiveFailures} 次后成功 (chunk {chunk})"
                    );
                cooldown.ConsecutiveFailures = 0;
                return bytes;
            }
            catch (Exception e) when (!token.IsCancellationRequested)
            {
                // Anything but a fatal FetchException counts as recoverable, including the
                // cancellation of a shared request by its owner. Cancelling our own token is not
                // caught here and ends the loop.
                var (kind, attempts, limit) = e is FetchException { Kind: FetchError.Fatal }
                    ? ("fatal", ++fatal, FatalMaxRetries)
                    : ("recoverable", ++recoverable, RecoverableMaxRetries);
                cooldown.ConsecutiveFailures++;
                VideoLog.Download.Warning(
                    $"chunk {chunk} 下载失败 ({kind} #{attempts}/{limit}, 全局连续失败 {cooldown.ConsecutiveFailures}): {e.Message}"
                );
                if (attempts >= limit)
                {
                    VideoLog.Download.Warning($"chunk {chunk} 重试耗尽，加入放弃集合");
                    return default;
                }
            }
            // A cool-down replaces the back-off, since the loop waits for it at the top. Otherwise
            // the waits are 2 seconds, then 4, and 4 from there on.
            if (!cooldown.TryStart())
                await Wait.RealSeconds(Math.Min(Math.Pow(2, fatal + recoverable), RetryMaxSeconds), token);
        }
    }

    async Task<ReadOnlyMemory<byte>> FetchInSlot(int chunk)
    {
        // Tested again each frame because another waiter may have taken the slot. No await lies
        // between the test and the increment, so the limit holds.
        while (open >= MaxConcurrent)
            await Wait.NextFrame(token);

        open++;
        try
        {
            return await FetchShared(chunk);
        }
        finally
        {
            open--;
        }
    }

    async Task<ReadOnlyMemory<byte>> FetchShared(int chunk)
    {
        var key = (file.Url, chunk);
        if (InFlight.TryGetValue(key, out var shared) && !shared.Owner.IsCancellationRequested)
            return await shared.Request;

        var request = client.Get(chunk);
        InFlight[key] = (request, token);
        try
        {
            return await request;
        }
        finally
        {
            // After this owner was cancelled, another fetcher may have put its own request under
            // the key; that one must stay.
            if (InFlight.GetValueOrDefault(key).Request == request)
                InFlight.Remove(key);
        }
    }
}
