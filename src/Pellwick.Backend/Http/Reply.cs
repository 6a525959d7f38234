/*
 * Builds a new response for each call, with status 200 unless the caller gives another or Bytes
 * gets null.
 */
using System.Net;
using System.Text;
using Newtonsoft.Json;

namespace Pellwick.Backend.Http;

public static class Reply
{
    public static HttpResponseMessage Status(HttpStatusCode status) => new(status);

    public static HttpResponseMessage Text(string text, HttpStatusCode status = HttpStatusCode.OK) =>
        new(status) { Content = new StringContent(text) };

    /// <summary>
    /// A null value is sent as the JSON text null, not as an empty body.
    /// </summary>
    public static HttpResponseMessage Json(object value) =>
        new() { Content = new StringContent(JsonConvert.SerializeObject(value), Encoding.UTF8, "application/json") };

    /// <summary>"404 Not Found" when there are none.</summary>
    public static HttpResponseMessage Bytes(byte[]? bytes) =>
        bytes is null ? Status(HttpStatusCode.NotFound) : new() { Content = new ByteArrayContent(bytes) };
}
