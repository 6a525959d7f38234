using System.Net.WebSockets;

namespace Pellwick.Engine;

/// <summary>The one door to the network. Until a handler is put behind it, every request fails as if offline.</summary>
public static class Web
{
    public static HttpMessageHandler? Handler { get; set; }

    /// <summary>False when it is known, without trying, that a request would fail.</summary>
    public static bool IsReachable => Handler is not (null or IConnectivity { IsConnected: false });

    /// <summary>Opens a WebSocket with the given request headers.</summary>
    public static Func<
        Uri,
        IReadOnlyDictionary<string, string>,
        CancellationToken,
        Task<WebSocket>
    >? SocketConnector { get; set; }

    /// <summary>For worker threads. The main thread uses <see cref="SendAsync"/>, which follows the game's clock.</summary>
    public static HttpClient Client { get; } = new(new Forwarder()) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Answers when the headers have come. No answer, in time or at all, is an <see cref="HttpRequestException"/>.</summary>
    public static async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        float timeoutSeconds,
        CancellationToken token = default
    )
    {
        using var abort = CancellationTokenSource.CreateLinkedTokenSource(token);
        var reply = Forward(request, abort.Token);
        var deadline = Time.Real + timeoutSeconds;
        try
        {
            await Wait.NextFrame(token);
            await Wait.Until(() => reply.IsCompleted || Time.Real >= deadline, token);
            return reply.IsCompleted ? await reply : throw new HttpRequestException("Request timeout");
        }
        finally
        {
            if (!reply.IsCompleted)
                abort.Cancel();
        }
    }

    public static Task<WebSocket> ConnectAsync(
        Uri address,
        IReadOnlyDictionary<string, string> headers,
        CancellationToken token
    ) =>
        SocketConnector?.Invoke(address, headers, token)
        ?? Task.FromException<WebSocket>(new WebSocketException("Cannot connect to destination host"));

    internal static void Reset() => (Handler, SocketConnector) = (null, null);

    static Task<HttpResponseMessage> Forward(HttpRequestMessage request, CancellationToken token) =>
        Handler is { } handler
            ? new HttpMessageInvoker(handler, disposeHandler: false).SendAsync(request, token)
            : Task.FromException<HttpResponseMessage>(new HttpRequestException("Cannot connect to destination host"));

    sealed class Forwarder : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            Forward(request, token);
    }
}

/// <summary>A handler that can tell whether it has a connection.</summary>
public interface IConnectivity
{
    bool IsConnected { get; }
}
