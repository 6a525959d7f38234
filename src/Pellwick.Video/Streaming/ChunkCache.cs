/*
 * Keeps the chunks of one video on disk between plays. Open decides in the background whether the
 * video may use the disk at all, and the constructor then scans the folder for chunks left by
 * earlier runs. Read and Write do their file work in the background through
 * StreamCacheConfig.Attempt, which turns I/O trouble into a warning, and update the set of held
 * chunks after it.
 */
namespace Pellwick.Video.Streaming;

/// <summary>One video's folder in the disk cache, a file to a chunk. A file is valid when it has its chunk's length.</summary>
internal sealed class ChunkCache
{
    const long CacheLimit = 100 << 20,
        FileLimit = 50 << 20;
    const float Megabyte = 1 << 20;
    readonly ChunkedFile file;
    readonly string folder;
    /// <summary>
    /// Chunks believed to be on disk. This is only a hint: Read checks the file itself and drops
    /// the chunk if that yields nothing.
    /// </summary>
    readonly HashSet<int> held = [];

    ChunkCache(ChunkedFile file)
    {
        this.file = file;
        // Size and version tag are part of the name, so a file that changes in either on the
        // server gets a new folder and never mixes with old chunks.
        folder = Path.Combine(StreamCacheConfig.BasePath, SimpleHash($"{file.Url}|{file.Size}|{file.VersionTag}"));
        held.UnionWith(Enumerable.Range(0, file.ChunkCount).Where(chunk => File.Exists(PathOf(chunk))));
        VideoLog.Download.Info($"缓存目录: {folder}");
        if (held.Count > 0)
            VideoLog.Download.Info($"探测到 {held.Count}/{file.ChunkCount} chunks 本地缓存");
    }

    /// <summary>Null when the video is too large or the cache is full; it then plays from memory only.</summary>
    public static Task<ChunkCache?> Open(ChunkedFile file) =>
        Background.Run(() =>
        {
            if (file.Size > FileLimit)
            {
                VideoLog.Download.Info(
                    $"视频 {file.Size / Megabyte:F1}MB 超过缓存阈值 {FileLimit / Megabyte:F0}MB, 仅内存播放"
                );
                return null;
            }

            var total = StreamCacheConfig.TotalBytes();
            // Checked once, before this video adds anything: at 99 MB a video of 40 MB is still
            // admitted and may bring the total to 139 MB.
            var full = total >= CacheLimit;
            VideoLog.Download.Info(
                $"当前缓存 {total / Megabyte:F1}MB / 上限 {CacheLimit / Megabyte:F0}MB{(full ? ", 已达上限, 本视频仅内存播放" : "")}"
            );
            return full ? null : new ChunkCache(file);
        });

    /// <summary>
    /// Names folders, so it must give the same result in every run, which string.GetHashCode does
    /// not. "ab" gives 97 * 31 + 98 = 3105, or "c21".
    /// </summary>
    public static string SimpleHash(string text) =>
        text.Aggregate(0u, (hash, unit) => unchecked(hash * 31 + unit)).ToString("x");

    /// <summary>The chunk's bytes, or none. A file of the wrong length is deleted.</summary>
    public async Task<ReadOnlyMemory<byte>> Read(int chunk)
    {
        byte[]? bytes = null;
        if (held.Contains(chunk))
            await Background.Run(() =>
                StreamCacheConfig.Attempt($"缓存 chunk {chunk}: ", () => bytes = ReadFile(chunk))
            );
        if (bytes is null)
            held.Remove(chunk);
        // A null array converts to empty memory, which the caller takes as a miss.
        return bytes;
    }

    public async Task Write(int chunk, ReadOnlyMemory<byte> bytes)
    {
        await Background.Run(() => StreamCacheConfig.Attempt($"缓存 chunk {chunk}: ", () => WriteFile(chunk, bytes)));
        held.Add(chunk);
    }

    byte[]? ReadFile(int chunk)
    {
        var bytes = File.ReadAllBytes(PathOf(chunk));
        if (bytes.Length == file.SizeOf(chunk))
            return bytes;

        VideoLog.Download.Warning($"缓存 chunk {chunk} 大小不匹配 ({bytes.Length}/{file.SizeOf(chunk)})，删除");
        File.Delete(PathOf(chunk));
        return null;
    }

    void WriteFile(int chunk, ReadOnlyMemory<byte> bytes)
    {
        // Repeated for each write, since ClearAll may have deleted the folder in the meantime.
        Directory.CreateDirectory(folder);
        using (var output = File.Open(PathOf(chunk), FileMode.Create, FileAccess.Write, FileShare.None))
            output.Write(bytes.Span);
        // Reached only when the whole chunk was written, so a failed write adds nothing to the
        // total.
        StreamCacheConfig.TrackCacheWrite(bytes.Length);
    }

    string PathOf(int chunk) => Path.Combine(folder, $"c{chunk}.bin");
}
