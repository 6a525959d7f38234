/*
 * Makes the HTTP requests behind a streamed video. GetFileMeta comes first and yields the
 * ChunkedFile that an instance then serves chunk by chunk through Get. Send and ReadExactly turn
 * bad statuses, network errors and stalled or wrong-sized bodies into FetchExceptions, whose kind
 * steers the retries. If the server ignores ranges, the whole body is kept and later chunks are
 * cut from it.
 */
using System.Net;

namespace Pellwick.Video.Streaming;

/// <summary>Single attempts at a file's size or one of its chunks. Failures are <see cref="FetchException"/>s.</summary>
internal sealed class RangeClient(ChunkedFile file, CancellationToken token)
{
    const int TimeoutSeconds = 15;
    const int FullBufferLimit = 20 << 20;
    /// <summary>
    /// Null until the server answers a range request with the complete file; from then on Get needs
    /// no network.
    /// </summary>
    byte[]? wholeFile;

    public static async Task<ChunkedFile> GetFileMeta(string url, int chunkSize, CancellationToken token)
    {
        try
        {
            return await Ask(new(HttpMethod.Head, url));
        }
        catch (FetchException e)
        {
            VideoLog.Download.Warning($"HEAD 请求失败，回退 Range:0-0: {e.Message}");
            // One byte is enough, since Content-Range names the full length: "bytes 0-0/5000"
            // yields 5000.
            return await Ask(Ranged(url, 0, 0));
        }

        async Task<ChunkedFile> Ask(HttpRequestMessage request)
        {
            using var response = await Send(request, token);
            var headers = response.Content.Headers;
            // The tag only has to differ between versions, so the raw header text will do, and
            // NonValidated avoids parsing it. ETag goes before Last-Modified; with neither, the
            // version is empty.
            var version =
                response.Headers.NonValidated.TryGetValues("ETag", out var tag)
                || headers.NonValidated.TryGetValues("Last-Modified", out tag)
                    ? tag.ToString()
                    : "";
            // Content-Range goes first because the Content-Length of a partial answer counts only
            // the part sent. A size of zero is refused like a missing one.
            return (headers.ContentRange?.Length ?? headers.ContentLength) is { } size and >= 1
                ? new(url, size, version, chunkSize)
                : throw new FetchException(
                    FetchError.Recoverable,
                    "Cannot determine file size: no Content-Range or Content-Length"
                );
        }
    }

    public async Task<ReadOnlyMemory<byte>> Get(int chunk)
    {
        var (start, size) = (file.StartOf(chunk), file.SizeOf(chunk));
        if (wholeFile is null)
        {
            // Both ends of a range are inclusive, hence the -1: with chunks of 262144 bytes, chunk
            // 1 is bytes 262144 to 524287.
            using var response = await Send(Ranged(file.Url, start, start + size - 1), token);
            if (response.StatusCode == HttpStatusCode.PartialContent)
                return await ReadExactly(response, size);
            // Status 200 means the range was ignored. Above 20 MiB the file is not buffered, and
            // the failure is fatal because asking again would hardly help.
            if (file.Size > FullBufferLimit)
                throw new FetchException(
                    FetchError.Fatal,
                    $"Server does not support Range and file size {file.Size} exceeds FULL_BUFFER_LIMIT {FullBufferLimit}"
                );

            wholeFile = await ReadExactly(response, (int)file.Size);
            VideoLog.Download.Info($"服务器不支持 Range, 已缓存整文件 {wholeFile.Length} bytes 用于切片");
        }
        // A slice of the shared array, not a copy, so it must not be modified and keeps the whole
        // file in memory.
        return wholeFile.AsMemory((int)start, size);
    }

    static HttpRequestMessage Ranged(string url, long first, long last) =>
        new(HttpMethod.Get, url) { Headers = { Range = new(first, last) } };

    /// <summary>
    /// The caller owns a returned response and must dispose of it; a rejected one is disposed of
    /// here. A 404 is fatal, a 503 recoverable. Cancellation passes through unchanged.
    /// </summary>
    static async Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken token)
    {
        try
        {
            var response = await Web.SendAsync(request, TimeoutSeconds, token);
            var status = (int)response.StatusCode;
            if (status is 200 or 206)
                return response;

            response.Dispose();
            throw new FetchException(
                status is >= 400 and <= 499 ? FetchError.Fatal : FetchError.Recoverable,
                $"HTTP {status}"
            );
        }
        catch (HttpRequestException e)
        {
            throw new FetchException(FetchError.Recoverable, $"Network: {e.Message}");
        }
    }

    // A body of the wrong length must not get into the cache, and one that stalls must not keep its request slot.
    async Task<byte[]> ReadExactly(HttpResponseMessage response, int size)
    {
        var body = await response.Content.ReadAsStreamAsync(token);
        var bytes = new byte[size];
        var received = 0;
        while (received < size && await ReadSome(body, bytes.AsMemory(received)) is > 0 and var count)
            received += count;

        // The extra read of one byte must find the end of the body; otherwise the body is longer
        // than expected and is refused like a short one.
        return received == size && await ReadSome(body, new byte[1]) == 0
            ? bytes
            : throw new FetchException(FetchError.Recoverable, $"IO: the body is not {size} bytes long");
    }

    /// <summary>
    /// The timeout covers a single read, not the whole body, so a slow download that keeps moving
    /// is not cut off.
    /// </summary>
    async Task<int> ReadSome(Stream body, Memory<byte> buffer)
    {
        var read = body.ReadAsync(buffer, token).AsTask();
        return await read.Within(TimeoutSeconds, token)
            ? read.Result
            : throw new FetchException(
                FetchError.Recoverable,
                $"请求超时 ({TimeoutSeconds * 1000}ms): the body stalled"
            );
    }
}
