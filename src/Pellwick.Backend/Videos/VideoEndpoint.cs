/*
 * Answers GET and HEAD for clips, taking the bytes from files published in memory or else from the
 * game's packages. Both verbs run through one handler, which announces the request, applies the
 * failure that the current mode asks for, finds the file, resolves the range and sets the headers.
 * A last step wraps the bytes, so that the mode can also delay, stall or cut the body. The mode is
 * read on each request, so a change holds from the next one.
 */
using System.Net;
using System.Security.Cryptography;

namespace Pellwick.Backend.Videos;

public enum VideoServerMode
{
    Normal,

    /// <summary>HEAD is refused with 405.</summary>
    NoHead,

    /// <summary>Every GET gives the whole file.</summary>
    NoRanges,
    NotFound,
    ServerError,

    /// <summary>Bodies come three seconds late.</summary>
    Delay,

    /// <summary>Bodies never come.</summary>
    Stall,

    /// <summary>Bodies end halfway.</summary>
    ShortBody,
}

/// <summary>Serves the game's clips for streaming, as /videos/NAME.webm, with HEAD, ranges and an ETag.</summary>
public sealed class VideoEndpoint : IBackendFeature
{
    const string Route = "/videos/{*name}.webm";
    const double DelaySeconds = 3;
    readonly Dictionary<string, byte[]> published = [];

    public VideoServerMode Mode { get; set; }

    /// <summary>Raised with each request's method and range, such as "GET bytes=0-0".</summary>
    public event Action<string>? Asked;

    /// <summary>Offers a file that the game does not ship.</summary>
    public void Publish(string name, byte[] file) => published[name] = file;

    public void Map(Routes routes)
    {
        routes.Get(Route, Answer);
        routes.Add(HttpMethod.Head, Route, Answer);
    }

    [DebugOperation("video.server")]
    static void SetMode(VideoServerMode mode) => LocalBackend.Current.Feature<VideoEndpoint>().Mode = mode;

    HttpResponseMessage Answer(Request request)
    {
        var (method, range) = (request.Message.Method, request.Message.Headers.Range);
        // Raised before the mode is looked at, so refused requests are heard too. Without a range
        // the text would end in a space, which the trim removes.
        Asked?.Invoke($"{method} {range}".TrimEnd());
        if (Mode == VideoServerMode.NoHead && method == HttpMethod.Head)
            return Reply.Status(HttpStatusCode.MethodNotAllowed);
        if (Mode == VideoServerMode.ServerError)
            return Reply.Status(HttpStatusCode.ServiceUnavailable);
        // A published file wins over a packaged one of the same name.
        if (
            Mode == VideoServerMode.NotFound
            || (published.GetValueOrDefault(request["name"]) ?? Packages.ReadBytes(request["name"], ".webm"))
                is not { } file
        )
            return Reply.Status(HttpStatusCode.NotFound);

        // A request for several ranges is treated as one for none: the whole file goes out with
        // 200.
        var wanted =
            method == HttpMethod.Get && Mode != VideoServerMode.NoRanges && range?.Ranges.Count == 1
                ? range.Ranges.Single()
                : null;
        var end = file.Length - 1;
        // From is tested first because "200-299" has a To as well. In a file of 1000 bytes,
        // 200-299 stays as it is, 990-2000 is cut to 990-999, and the suffix form -100 gives
        // 900-999.
        var (first, last) = wanted switch
        {
            { From: { } from } => (from, Math.Min(wanted.To ?? end, end)),
            { To: { } suffix } => (Math.Max(0, file.Length - suffix), end),
            _ => (0L, (long)end),
        };
        if (first > last)
            return Reply.Status(HttpStatusCode.RequestedRangeNotSatisfiable);

        var length = (int)(last - first + 1);
        // A HEAD reply carries no bytes, yet its Content-Length still states the full size.
        var content = Body(file, (int)first, method == HttpMethod.Head ? 0 : length);
        content.Headers.ContentLength = length;
        content.Headers.ContentRange = wanted is null ? null : new(first, last, file.Length);
        return new(wanted is null ? HttpStatusCode.OK : HttpStatusCode.PartialContent)
        {
            Content = content,
            Headers = { ETag = new($"\"{Convert.ToHexStringLower(SHA256.HashData(file), 0, 8)}\"") },
        };
    }

    HttpContent Body(byte[] file, int start, int length) =>
        Mode switch
        {
            VideoServerMode.Delay => new StreamContent(new LateStream(file, start, length, Time.Real + DelaySeconds)),
            VideoServerMode.Stall => new StreamContent(new LateStream(file, start, length, double.MaxValue)),
            _ => new ByteArrayContent(file, start, Mode == VideoServerMode.ShortBody ? length / 2 : length),
        };
}
