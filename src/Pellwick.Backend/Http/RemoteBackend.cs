namespace Pellwick.Backend.Http;

/// <summary>Sends every request to one server, keeping its path and query.</summary>
internal sealed class RemoteBackend(Uri server)
    : DelegatingHandler(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) })
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        request.RequestUri = new(server.GetLeftPart(UriPartial.Authority) + request.RequestUri!.PathAndQuery);
        try
        {
            // Tracked, the answer is in the caller's hands before the virtual clock goes on; a hold released at the end
            // of this method would let a frame pass first, now and then, and a script that waits for it play differently.
            return await Background.Track(base.SendAsync(request, token));
        }
        catch (HttpRequestException e)
            when (e.HttpRequestError is HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError)
        {
            // The game knows everyday network trouble by this text.
            throw new HttpRequestException("Cannot connect to destination host", e);
        }
    }
}
