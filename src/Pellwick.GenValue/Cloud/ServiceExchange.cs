using System.IO.Compression;

namespace Pellwick.GenValue.Cloud;

/// <summary>The limits of any exchange with the service, and the signed HTTP exchange itself. Main thread only.</summary>
internal static class ServiceExchange
{
    public const int MaximumResponseBytes = 1 << 20;
    public const int TimeLimitSeconds = 10;
    public const int BufferBytes = 4096;

    /// <summary>Runs an exchange with a token that is cancelled at the time limit, by the game's clock.</summary>
    public static async Task<T> WithinTimeLimit<T>(Func<CancellationToken, Task<T>> exchange, CancellationToken life)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(life);
        var deadline = Time.Real + TimeLimitSeconds;
        var work = exchange(limit.Token);
        await Wait.NextFrame();
        await Wait.Until(() => work.IsCompleted || Time.Real > deadline);
        if (!work.IsCompleted)
            limit.Cancel();
        return await work;
    }

    /// <returns>The status, and the body unless it is too large.</returns>
    /// <exception cref="HttpRequestException">No answer, or one that is not a success.</exception>
    /// <exception cref="OperationCanceledException">The time limit passed, or the caller's life ended.</exception>
    public static Task<(int Status, string? Body)> SendAsync(
        HttpRequestMessage request,
        byte[]? body,
        string requestId,
        CancellationToken life
    )
    {
        if (body is not null)
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = new("application/json") } };
        request.Headers.Add("X-Request-Id", requestId);
        ServiceAuthHeaders.Create(request.Method.Method, request.RequestUri!, body).ApplyTo(request);
        return WithinTimeLimit(
            async token =>
            {
                using var response = await Web.SendAsync(request, float.PositiveInfinity, token);
                response.EnsureSuccessStatusCode();
                return ((int)response.StatusCode, await ReadLimitedAsync(response.Content, token));
            },
            life
        );
    }

    public static int StatusOf(Exception error) => (int)((error as HttpRequestException)?.StatusCode ?? 0);

    static async Task<string?> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        var raw = await content.ReadAsStreamAsync(token);
        using var stream = content.Headers.ContentEncoding.Contains("gzip")
            ? new GZipStream(raw, CompressionMode.Decompress)
            : raw;
        using var received = new MemoryStream();
        var buffer = new byte[BufferBytes];
        while (await stream.ReadAsync(buffer, token) is > 0 and var count)
        {
            if (received.Length + count > MaximumResponseBytes)
                return null;
            received.Write(buffer, 0, count);
        }
        return Encoding.UTF8.GetString(received.ToArray());
    }
}
