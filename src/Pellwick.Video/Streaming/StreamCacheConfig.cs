namespace Pellwick.Video.Streaming;

/// <summary>The disk cache of streamed videos as a whole: a folder for each video. Nothing trims it but <see cref="ClearAll"/>.</summary>
public static class StreamCacheConfig
{
    const string DefaultFolder = "ombrix_cache";
    static readonly Lock Gate = new();
    static string? customPath;
    static (string Folder, long Bytes)? counted;

    /// <summary>A relative path is taken from the data directory; an empty one restores the default.</summary>
    public static string BasePath
    {
        get => Path.Combine(App.DataDirectory, string.IsNullOrEmpty(customPath) ? DefaultFolder : customPath);
        set => customPath = value;
    }

    /// <summary>Deletes whole videos, oldest first, until at most that many bytes remain.</summary>
    public static void ClearAll(long maxSizeBytes)
    {
        lock (Gate)
        {
            counted = null;
            Attempt("清除缓存失败: ", () => Trim(maxSizeBytes));
        }
    }

    /// <summary>Scans the disk the first time, and from then on keeps a running total.</summary>
    internal static long TotalBytes()
    {
        lock (Gate)
        {
            if (counted?.Folder != BasePath)
                counted = (BasePath, Videos().Sum(video => video.Bytes));
            return counted.Value.Bytes;
        }
    }

    internal static void TrackCacheWrite(long bytes)
    {
        lock (Gate)
        {
            if (counted is var (folder, total))
                counted = (folder, total + bytes);
        }
    }

    /// <summary>The cache is a convenience: no trouble with it may stop a video.</summary>
    internal static void Attempt(string failure, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VideoLog.Download.Warning(failure + e.Message);
        }
    }

    static void Trim(long maxSizeBytes)
    {
        if (maxSizeBytes < 1 && Directory.Exists(BasePath))
        {
            Directory.Delete(BasePath, recursive: true);
            VideoLog.Download.Info("已清除全部缓存");
        }

        var videos = Videos();
        var total = videos.Sum(video => video.Bytes);
        foreach (
            var (folder, bytes) in videos
                .Where(video => video.Bytes > 0)
                .OrderBy(video => LastAccess(video.Folder))
                .TakeWhile(_ => total > maxSizeBytes)
        )
        {
            Attempt("清除缓存失败: ", () => folder.Delete(recursive: true));
            total -= bytes;
        }
    }

    static List<(DirectoryInfo Folder, long Bytes)> Videos()
    {
        List<(DirectoryInfo, long)> videos = [];
        if (Directory.Exists(BasePath))
            Attempt(
                "缓存探测失败: ",
                () =>
                    videos.AddRange(
                        new DirectoryInfo(BasePath).EnumerateDirectories().Select(folder => (folder, SizeOf(folder)))
                    )
            );
        return videos;
    }

    static long SizeOf(DirectoryInfo folder) =>
        folder.EnumerateFiles("*.bin", new EnumerationOptions()).Sum(file => file.Length);

    static long LastAccess(DirectoryInfo folder)
    {
        var path = Path.Combine(folder.FullName, ".lastaccess");
        return File.Exists(path) && long.TryParse(File.ReadAllText(path), out var age) ? age : 0;
    }
}
