using System.Text;
using System.Text.RegularExpressions;
using System.Web;
using Newtonsoft.Json;

namespace Pellwick.Backend.Http;

/// <summary>A request as an endpoint sees it. Throw a <see cref="FormatException"/> to refuse it as malformed.</summary>
public sealed class Request(HttpRequestMessage message, byte[] body, Match route)
{
    public HttpRequestMessage Message => message;
    public byte[] Body => body;
    public string Text => Encoding.UTF8.GetString(body);

    /// <summary>A named part of the route's pattern.</summary>
    public string this[string name] => Uri.UnescapeDataString(route.Groups[name].Value);

    public string? Query(string name) => HttpUtility.ParseQueryString(message.RequestUri!.Query)[name];

    public string? Header(string name) =>
        message.Headers.NonValidated.TryGetValues(name, out var values) ? values.ToString() : null;

    public T Json<T>() =>
        JsonConvert.DeserializeObject<T>(Text) ?? throw new FormatException("The request has no body");
}
