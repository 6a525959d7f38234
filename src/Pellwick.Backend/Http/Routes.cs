using System.Net;
using System.Text.RegularExpressions;

namespace Pellwick.Backend.Http;

/// <summary>
/// Endpoints by method and path. In a pattern, <c>{name}</c> stands for anything within a segment, and <c>{*name}</c>
/// for any number of segments.
/// </summary>
public sealed class Routes
{
    readonly List<(HttpMethod Method, Regex Path, Func<Request, HttpResponseMessage> Answer)> routes = [];

    public void Get(string pattern, Func<Request, HttpResponseMessage> answer) => Add(HttpMethod.Get, pattern, answer);

    public void Post(string pattern, Func<Request, HttpResponseMessage> answer) =>
        Add(HttpMethod.Post, pattern, answer);

    public void Add(HttpMethod method, string pattern, Func<Request, HttpResponseMessage> answer)
    {
        // The split leaves fixed text at the even places, and names at the odd ones.
        var parts = pattern
            .Split('{', '}')
            .Select(
                (part, i) =>
                    i % 2 == 0 ? Regex.Escape(part)
                    : part is ['*', .. var name] ? $"(?<{name}>.+)"
                    : $"(?<{part}>[^/]+)"
            );
        routes.Add((method, new($"^{string.Concat(parts)}$"), answer));
    }

    internal HttpResponseMessage Answer(HttpRequestMessage message, byte[] body)
    {
        var status = HttpStatusCode.NotFound;
        foreach (var (method, path, answer) in routes)
        {
            if (path.Match(message.RequestUri!.AbsolutePath) is not { Success: true } match)
                continue;
            if (method == message.Method)
                return answer(new(message, body, match));
            status = HttpStatusCode.MethodNotAllowed;
        }
        return Reply.Status(status);
    }
}
