/*
 * Finds which of a chapter's locations still lack assets, then starts a download for them or joins
 * the one already running. Requests meet in the active dictionary, keyed by chapter and resource:
 * SharedDownloadAsync adds the entry, RunAsync does the work, completes the shared result and
 * removes it. A time limit ends one caller's wait and leaves the download running. Fetching ahead
 * takes the same path, so a player who reaches a chapter midway joins that download. The shared
 * state has no locks, so calls must not come from several threads at once.
 */
using System.Globalization;
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Downloads;

/// <summary>
/// Fetches what a chapter lacks from the story's package: its place, its pictures and its dialogue films. However
/// many ask for the same chapter at once, it is fetched once; the next locked chapters are fetched ahead, quietly.
/// </summary>
public sealed class StoryDownloadHandler(
    Func<IReadOnlyList<StoryChapterConfigModel>> lockedChapters,
    Func<int, IReadOnlyList<string>> dialogueLocations,
    int preDownloadChapterCount = 2
)
{
    const int Tries = 3;
    const float FileTimeoutSeconds = 60;
    public const string NoNetwork = "no_network";
    public const string Timeout = "timeout";

    /// <summary>
    /// Downloads under way. An entry stays from the first request until RunAsync ends, so finding a
    /// key here means there is a result to wait for.
    /// </summary>
    readonly Dictionary<string, DownloadTask> active = [];
    /// <summary>
    /// Set only once a pass really begins, after its delay, which is why it is tested both before
    /// and after that delay.
    /// </summary>
    bool isPreDownloading;

    static AssetPackage Package => Packages.Story;

    /// <summary>
    /// What the callers of one download share: its result, their progress receivers and the last
    /// share reported.
    /// </summary>
    sealed class DownloadTask(string mainResourceId, string source)
    {
        /// <summary>
        /// Waiters continue asynchronously, so their code does not run inside TrySetResult, before
        /// RunAsync has removed the entry from active.
        /// </summary>
        public TaskCompletionSource<(bool, string?)> Result { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);
        public List<Action<float>> ProgressCallbacks { get; } = [];
        /// <summary>
        /// Kept so that a caller who joins late can be shown the current progress at once.
        /// </summary>
        public float LastProgress { get; set; }
        public string MainResourceId => mainResourceId;
        public string Source => source;
        /// <summary>
        /// Starts at -1, which no real bucket equals, so that 0% is logged too.
        /// </summary>
        public int LastLoggedBucket { get; set; } = -1;
    }

    /// <summary>True while the chapter's place, its pictures or one of its dialogue films is not on the device.</summary>
    public bool IsChapterNeedDownload(int chapterId, string resLocation) =>
        ChapterLocations(resLocation).Any(NeedsDownload) || dialogueLocations(chapterId).Any(NeedsDownload);

    /// <summary>(true, null), or false with "no_network", "timeout" or the downloader's reason.</summary>
    /// <param name="timeoutSeconds">0 or less waits as long as it takes; the download itself never stops for it.</param>
    public async Task<(bool Success, string? Error)> DownloadChapterResourcesAsync(
        int chapterId,
        string resLocation,
        string source,
        Action<float>? progress,
        float timeoutSeconds
    )
    {
        // Comes before the search for missing assets, so without a network the answer is
        // "no_network" whatever is on the device.
        if (!Web.IsReachable)
        {
            StoryLog.Info($"DownloadChapterResourcesAsync skipped: no network, chapter={chapterId}, source={source}");
            return (false, NoNetwork);
        }
        // Chapter 3 with resource "park" gives "chapter_3_park". Both parts count, so the same
        // chapter with another resource is a separate download.
        var key = string.Format(CultureInfo.InvariantCulture, "chapter_{0}_{1}", chapterId, resLocation);
        // A joining caller passes no locations, because the running task already has its own list.
        if (active.ContainsKey(key))
            return await AwaitWithTimeoutAsync(key, [], resLocation, source, progress, timeoutSeconds);

        // Only locations with something left to fetch stay in the list, and one named by both
        // sources is asked for once.
        var missing = ChapterLocations(resLocation)
            .Concat(dialogueLocations(chapterId))
            .Where(NeedsDownload)
            .Distinct()
            .ToList();
        if (missing.Count == 0)
        {
            // No downloader will report anything here, so the bar is filled by hand.
            progress?.Invoke(1);
            return (true, null);
        }
        return await AwaitWithTimeoutAsync(key, missing, resLocation, source, progress, timeoutSeconds);
    }

    /// <summary>The chapter, with a bar on the loading page, within the story's time limit for a chapter.</summary>
    public async Task<bool> DownloadChapterWithProgressBarAsync(StoryChapterConfigModel chapter, string source)
    {
        // The time limit covers only this wait. When it runs out the bar is hidden and false
        // returned, while the download goes on and a later call can join it.
        IUIMgr.Instance.ShowLoadingProgress();
        var (success, _) = await DownloadChapterResourcesAsync(
            chapter.ChapterId,
            chapter.ResourceId,
            source,
            IUIMgr.Instance.UpdateLoadingProgress,
            Config.GetMainMeta<StoryInteractionMainMeta>().StoryDownLoadTimeout
        );
        IUIMgr.Instance.HideLoadingProgress();
        return success;
    }

    /// <summary>Fetches the next locked chapters after a moment, unless a pass runs or there is no network.</summary>
    public void TryToPreDownloadRes(string source, int delayMs)
    {
        if (isPreDownloading)
            return;
        if (!Web.IsReachable)
        {
            StoryLog.Info("TryToPreDownloadRes skipped: no network, source=" + source);
            return;
        }
        PreDownloadAsync(delayMs).Forget();
    }

    async Task PreDownloadAsync(int delayMs)
    {
        if (delayMs >= 1)
            await Wait.Milliseconds(delayMs);
        // Several calls can pass the first test while their delays run; the first to wake sets the
        // flag and the others leave here.
        if (isPreDownloading)
            return;
        isPreDownloading = true;
        try
        {
            var looked = 0;
            foreach (var chapter in lockedChapters())
            {
                if (looked >= preDownloadChapterCount)
                    break;
                if (string.IsNullOrEmpty(chapter.ResourceId))
                    continue;
                // Counts chapters looked at, including those already on the device, but not those
                // without a resource. With a limit of 2 and locked chapters 4 (no resource), 5, 6
                // and 7, the pass handles 5 and 6 and stops at 7.
                looked++;
                // Awaited one by one, so chapters are fetched in the order of the list, with no
                // receiver and no time limit.
                var (success, error) = await DownloadChapterResourcesAsync(
                    chapter.ChapterId,
                    chapter.ResourceId,
                    "pre_download",
                    null,
                    -1
                );
                if (success)
                    continue;
                StoryLog.Info(
                    $"Pre-download failed for chapter {chapter.ChapterId}, stopping pre-download. Error: {error}"
                );
                // The first failure ends the pass; the next call to TryToPreDownloadRes starts
                // again from the head of the list.
                break;
            }
        }
        finally
        {
            // Cleared even when the pass throws, since otherwise no later pass could begin.
            isPreDownloading = false;
        }
    }

    async Task<(bool, string?)> AwaitWithTimeoutAsync(
        string key,
        List<string> locations,
        string mainResourceId,
        string source,
        Action<float>? progress,
        float timeoutSeconds
    )
    {
        // The default token can never be cancelled, so this caller waits until the download ends.
        if (timeoutSeconds <= 0)
            return await SharedDownloadAsync(key, locations, mainResourceId, source, progress, default);
        using var limit = new CancellationTokenSource();
        LimitAsync(limit, timeoutSeconds).Forget();
        try
        {
            return await SharedDownloadAsync(key, locations, mainResourceId, source, progress, limit.Token);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            // Before the finally block only LimitAsync cancels this source, so a cancellation
            // caught here means the time ran out, and it becomes an ordinary result.
            return (false, Timeout);
        }
        finally
        {
            // Ends the limit's wait too; only this caller stops waiting, the download goes on.
            limit.Cancel();
        }
    }

    /// <summary>
    /// Counts unscaled seconds, so a change of game speed does not stretch or shorten the limit.
    /// When the caller finishes first it cancels the token, and the exception that ends this wait
    /// is swallowed.
    /// </summary>
    static async Task LimitAsync(CancellationTokenSource limit, float seconds)
    {
        try
        {
            await Wait.UnscaledSeconds(seconds, limit.Token);
            limit.Cancel();
        }
        catch (OperationCanceledException) { }
    }

    async Task<(bool, string?)> SharedDownloadAsync(
        string key,
        List<string> locations,
        string mainResourceId,
        string source,
        Action<float>? progress,
        CancellationToken token
    )
    {
        // The entry is looked up and stored without an await in between, so a second caller finds
        // it rather than starting another download.
        var isNew = !active.TryGetValue(key, out var task);
        if (task is null)
            active[key] = task = new(mainResourceId, source);
        if (progress is not null)
        {
            // Equal delegates are kept once, so a receiver passed twice is not called twice for
            // each step.
            if (!task.ProgressCallbacks.Contains(progress))
                task.ProgressCallbacks.Add(progress);
            progress(task.LastProgress);
            // Cancelling comes both from the time limit and from the end of the caller's wait, so
            // either way the receiver is dropped. Without a limit it stays until the download
            // ends.
            if (token.CanBeCanceled)
                token.Register(() => task.ProgressCallbacks.Remove(progress));
        }
        if (isNew)
        {
            // Started after the receiver is added, because RunAsync runs at once up to its first
            // await and could already report progress.
            if (locations.Count > 0)
                RunAsync(key, locations, task).Forget();
            else
            {
                // Reached when a caller meant to join but the entry was gone. The new, empty entry
                // is failed and removed, so that it does not block the key for later requests.
                task.Result.TrySetResult((false, "Download task not found and no resources provided."));
                active.Remove(key);
            }
        }
        return await task.Result.Task.Cancellable(token);
    }

    /// <summary>
    /// Runs one download to its end. Failure, whether returned by the downloader or thrown, reaches
    /// the waiters as (false, reason) and not as an exception.
    /// </summary>
    async Task RunAsync(string key, List<string> locations, DownloadTask task)
    {
        var started = Time.Now;
        try
        {
            StoryLog.Info($"Start download story resources. Key: {key}, Count: {locations.Count}");
            Report("download_start", task.MainResourceId);
            var downloader = Package.CreateDownloader(locations, tries: Tries, timeoutSeconds: FileTimeoutSeconds);
            downloader.ProgressChanged += share => FanOut(key, task, share);
            var result = await downloader.DownloadAsync();
            var ms = Milliseconds(started);
            if (result.Succeeded)
            {
                StoryLog.Info($"End download story resources: {key}, cost: {Time.Now - started:F2}s");
                Report("download_success", task.MainResourceId, ("duration_ms", ms));
            }
            else
            {
                StoryLog.Info($"Download story resources failed: {key}, error: {result.Error}");
                Report("download_fail", task.MainResourceId, ("reason", result.Error ?? ""), ("duration_ms", ms));
            }
            task.Result.TrySetResult((result.Succeeded, result.Error));
        }
        catch (Exception error)
        {
            StoryLog.Info($"Download story resources exception {key}, error: {error.Message}");
            Report(
                "download_fail",
                task.MainResourceId,
                ("reason", error.Message),
                ("duration_ms", Milliseconds(started))
            );
            task.Result.TrySetResult((false, error.Message));
        }
        finally
        {
            // Frees the key on success and failure alike, so a request after a failure starts a
            // fresh download.
            active.Remove(key);
        }
    }

    static void FanOut(string key, DownloadTask task, float share)
    {
        task.LastProgress = share;
        // Tenths keep the log short: a share of 0.37 falls in bucket 3 and logs "30%" once, until
        // 0.4 is reached. Only the log uses the clamped share; receivers get it as it came.
        var bucket = (int)Math.Floor(Math.Clamp(share, 0, 1) * 10);
        if (bucket != task.LastLoggedBucket)
        {
            task.LastLoggedBucket = bucket;
            StoryLog.Info($"Download progress {key}: {bucket * 10}%");
        }
        // Goes over a copy, because a receiver may cause the list to change while it is being
        // called.
        foreach (var receiver in task.ProgressCallbacks.ToList())
            receiver(share);
    }

    /// <summary>
    /// Time.Now counts seconds; the fraction of a millisecond is cut off, so 1.2345 seconds gives
    /// "1234".
    /// </summary>
    static string Milliseconds(double since) =>
        ((long)((Time.Now - since) * 1000)).ToString(CultureInfo.InvariantCulture);

    static void Report(string name, string resourceId, params (string Key, object? Value)[] more) =>
        Reporter.Report(name, [("module", "story"), ("resource_id", resourceId), .. more]);

    /// <summary>A chapter's place, and the folder that holds it and its pictures.</summary>
    static IEnumerable<string> ChapterLocations(string resLocation)
    {
        yield return resLocation;
        if (Package.GetAssetInfo(resLocation, ".json") is { IsValid: true } place)
        {
            // The folder is the last part but one: "stories/park/scene.json" gives "park". A path
            // without a folder adds nothing to the location itself.
            var folders = place.Path.Split('/');
            if (folders.Length >= 2)
                yield return folders[^2];
        }
    }

    // Whether an asset is on the device is asked of the disk, so the names are compared first: the story is asked
    // about often, and most of its assets belong to other chapters.
    static bool NeedsDownload(string location)
    {
        // Built once here rather than for each asset. For "park" it matches "stories/park/a.png",
        // IsIn also accepts "park/a.png" at the start of a path, and "parking/a.png" matches
        // neither.
        var folder = $"/{location}/";
        return Package.Assets.Any(asset =>
            (asset.Location.EndsWith(location, StringComparison.Ordinal) || IsIn(asset.Path, location, folder))
            && asset.NeedsDownload
        );
    }

    /// <summary>Whether the path has the location as one of its folders.</summary>
    static bool IsIn(string path, string location, string folder) =>
        path.Contains(folder, StringComparison.Ordinal)
        || path.Length > location.Length
            && path[location.Length] == '/'
            && path.StartsWith(location, StringComparison.Ordinal);
}
