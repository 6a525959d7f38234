/*
 * Meets the current network fault first, then either wraps this process's endpoint in a
 * LoopbackSocket or dials the given server with a ClientWebSocket.
 */
using System.Net.WebSockets;

namespace Pellwick.Backend.GenValue;

/// <summary>Opens the game's WebSockets: to the back end in this process, or to the given server.</summary>
internal sealed class SocketConnector(Uri? server)
{
    public async Task<WebSocket> ConnectAsync(
        Uri address,
        IReadOnlyDictionary<string, string> headers,
        CancellationToken token
    )
    {
        await LoopbackSocket.CrossNetworkAsync(token);
        if (server is null)
            return new LoopbackSocket(
                LocalBackend.Current.Feature<GenValueEndpoints>().AcceptSocket(address, headers.GetValueOrDefault)
                    ?? throw new WebSocketException("The server refused the handshake")
            );

        var socket = new ClientWebSocket();
        foreach (var (name, value) in headers)
            socket.Options.SetRequestHeader(name, value);
        // Only the path of the requested address is kept; host and port come from the server. An
        // https server is dialled with wss, any other with ws.
        await socket.ConnectAsync(
            new UriBuilder(server)
            {
                Scheme = server.Scheme == "https" ? "wss" : "ws",
                Path = address.AbsolutePath,
            }.Uri,
            token
        );
        return socket;
    }
}
