/*
 * Sends POST requests with retries and keeps an estimate of the service's clock. Post repeats
 * SendOnce until a response succeeds or the retries run out, then returns the last response.
 * SendOnce turns exceptions into a response with status 0, so callers check IsSuccess instead of
 * catching. ServerTime is separate shared state, set from a time the service reports.
 */
using System.Text;

namespace Pellwick.Sdk.Experiments;

public sealed record HttpResponse(
    long StatusCode,
    string Body,
    IReadOnlyDictionary<string, string> Headers,
    string? Error
)
{
    /// <summary>
    /// Status 0, used when the exchange threw, falls outside the range and so counts as failure.
    /// </summary>
    public bool IsSuccess => StatusCode is >= 200 and < 400;
}

/// <summary>Posts text, and tries again after one to three seconds when that fails, up to its number of retries.</summary>
public sealed class AbHttpService(int maxRetries)
{
    public async Task<HttpResponse> Post(
        string url,
        string? body,
        IReadOnlyList<(string Name, string Value)> headers,
        int timeoutMs,
        string? contentType = null
    )
    {
        for (var attempts = 0; ; )
        {
            var response = await SendOnce(url, body, headers, timeoutMs, contentType ?? "application/json");
            // The first send isn't a retry: with maxRetries 2, the third failure makes attempts 3
            // and is returned. Client errors such as 404 are retried as well.
            if (response.IsSuccess || ++attempts > maxRetries)
                return response;
            await Wait.RealSeconds(1 + 2 * Rng.Cosmetic.NextDouble());
        }
    }

    static async Task<HttpResponse> SendOnce(
        string url,
        string? body,
        IReadOnlyList<(string Name, string Value)> headers,
        int timeoutMs,
        string contentType
    )
    {
        try
        {
            // Built anew for each attempt, because HttpClient refuses to send the same request
            // message twice.
            using var request = new HttpRequestMessage(HttpMethod.Post, url);
            if (body is not null)
                request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body))
                {
                    Headers = { { "Content-Type", contentType } },
                };
            foreach (var (name, value) in headers)
                request.Headers.TryAddWithoutValidation(name, value);
            // Whole seconds, rounded down but at least one: 2500 ms gives 2 and 500 ms gives 1.
            using var reply = await Web.SendAsync(request, Math.Max(1, timeoutMs / 1000));
            var text = await reply.Content.ReadAsStringAsync();
            // Names are lowered, so look headers up in lower case; repeated values are joined with
            // commas.
            var replyHeaders = reply
                .Headers.Concat(reply.Content.Headers)
                .ToDictionary(header => header.Key.ToLowerInvariant(), header => string.Join(",", header.Value));
            var status = (long)reply.StatusCode;
            var ok = status < 400;
            return new(
                status,
                text,
                replyHeaders,
                ok ? null
                    : text is { Length: > 0 } ? text
                    : "Network error"
            );
        }
        catch (Exception exception)
        {
            // Whatever the transport throws, a bad address included, is a failed exchange for the caller to report.
            return new(0, "", new Dictionary<string, string>(), exception.Message);
        }
    }
}

/// <summary>The experiment service's clock, as its last reply told it.</summary>
public static class ServerTime
{
    /// <summary>
    /// Service time minus local time; zero until a time is set, so NowMs is then the local clock.
    /// </summary>
    static long deltaMs;

    public static long NowMs => Clock.UtcMilliseconds + deltaMs;
    public static long NowSec => NowMs / 1000;

    public static void SetServerTime(long serverTimeMs)
    {
        ABLog.Debug("server time", serverTimeMs);
        // With the service at 10,500 and the local clock at 10,000 the difference is 500, so local
        // 12,000 later reads as 12,500.
        deltaMs = serverTimeMs - Clock.UtcMilliseconds;
    }

    internal static void Reset() => deltaMs = 0;
}
