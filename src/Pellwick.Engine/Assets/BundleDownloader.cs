/*
 * Fetches bundles with several workers that share one queue, one error and one byte count.
 * DownloadAsync starts the run, and RunAsync waits for the workers. Each WorkAsync loop takes a
 * bundle, has TryAsync find or fetch it, and raises the events. The first error, or a cancel,
 * keeps every worker from taking another bundle or try, while tries already under way run to their
 * end.
 */
namespace Pellwick.Engine.Assets;

/// <summary>Fetches a package's missing bundles. A file enters the cache only when it matches the manifest's digest.</summary>
public sealed class BundleDownloader
{
    readonly AssetPackage package;
    readonly Queue<BundleEntry> waiting;
    readonly int maxAtOnce;
    readonly int tries;
    readonly float timeoutSeconds;
    Task<OperationResult>? run;
    string? error;

    internal BundleDownloader(
        AssetPackage package,
        BundleEntry[] bundles,
        int maxAtOnce,
        int tries,
        float timeoutSeconds
    )
    {
        (this.package, this.timeoutSeconds, waiting) = (package, timeoutSeconds, new(bundles));
        (this.maxAtOnce, this.tries) = (Math.Max(1, maxAtOnce), Math.Max(1, tries));
        (TotalCount, TotalBytes) = (bundles.Length, bundles.Sum(bundle => bundle.Size));
    }

    /// <summary>With the bundle's name and its size in bytes.</summary>
    public event Action<string, long>? FileBegan;

    /// <summary>With the bundle's name and the error of its last try.</summary>
    public event Action<string, string>? FileFailed;
    public event Action<float>? ProgressChanged;

    public int TotalCount { get; }
    public long TotalBytes { get; }
    public long DownloadedBytes { get; private set; }
    /// <summary>
    /// With nothing to fetch, progress is 1 rather than the NaN of 0 / 0.
    /// </summary>
    public float Progress => TotalBytes == 0 ? 1 : (float)DownloadedBytes / TotalBytes;

    /// <summary>
    /// Later calls share the first run's task, so after a failure or a cancel they return that same
    /// result; another go needs a new downloader.
    /// </summary>
    public Task<OperationResult> DownloadAsync() => run ??= RunAsync();

    /// <summary>Starts no further file or try.</summary>
    public void Cancel() => error ??= "The download was cancelled.";

    async Task<OperationResult> RunAsync()
    {
        await Task.WhenAll(Enumerable.Range(0, Math.Min(maxAtOnce, TotalCount)).Select(_ => WorkAsync()));
        return new(error);
    }

    async Task WorkAsync()
    {
        while (error is null && waiting.TryDequeue(out var bundle))
        {
            FileBegan?.Invoke(bundle.Name, bundle.Size);
            var result = await TryAsync(bundle, 0);
            // The first try was number 0, so tries = 3 gives attempts 0, 1 and 2, which the server
            // sends to the main, fallback and main address.
            for (var attempt = 1; attempt < tries && !result.Succeeded && error is null; attempt++)
                result = await TryAsync(bundle, attempt);

            if (result.Error is { } reason)
            {
                // Only the first reason is kept as the run's result, yet each bundle that fails
                // still raises its own event.
                error ??= $"Failed to download {bundle.Name}: {reason}";
                FileFailed?.Invoke(bundle.Name, reason);
                return;
            }
            // Bytes count by whole bundles, also for one that was already on disk, so the sum
            // reaches TotalBytes when all succeed.
            DownloadedBytes += bundle.Size;
            ProgressChanged?.Invoke(Progress);
        }
    }

    async Task<OperationResult> TryAsync(BundleEntry bundle, int attempt)
    {
        // Asked again at each try, because the file may have arrived since the bundle was queued.
        if (package.Files.PathOf(bundle) is not null)
            return OperationResult.Success;
        if (package.Server is not { } server)
            return new($"{package.Name} has no server.");

        var reply = await server.FetchAsync(bundle.FileName(), timeoutSeconds, attempt);
        if (!reply.Succeeded)
            return new(reply.Error);

        // A wrong digest is returned as an ordinary failure, before anything is stored, so the
        // loop in WorkAsync tries again.
        return await Background.Run(() =>
            BundleEntry.HashOf(reply.Value) == bundle.Hash
                ? package.Files.Store(bundle.FileName(), reply.Value)
                : new("The file does not match its digest.")
        );
    }
}
