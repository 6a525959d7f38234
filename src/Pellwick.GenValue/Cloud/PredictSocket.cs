/*
 * Exchanges one text message for one text reply over a WebSocket that is reused while it stays
 * open and the address is the same. ExchangeAsync takes the turn, connects if needed, sends, and
 * collects fragments until the reply is complete. The busy flag guards the turn and is a plain
 * field, so callers must stay on one thread.
 */
using System.Net.WebSockets;

namespace Pellwick.GenValue.Cloud;

/// <summary>The WebSocket to the service: kept open between calls, one exchange at a time, dropped on any failure.</summary>
internal sealed class PredictSocket
{
    public const string WebSocketUserAgent = $"Dovrel-RQ-SDK/{RqGeneratorSdk.SdkVersion}";

    WebSocket? socket;
    Uri? connectedUri;
    bool busy;

    public async Task<string> ExchangeAsync(Uri uri, string message, CancellationToken token)
    {
        // Waiting happens outside the try block, so a caller cancelled while waiting neither
        // closes the socket nor frees a turn held by another.
        await TakeTurnAsync(token);
        try
        {
            var open =
                socket is { State: WebSocketState.Open } && connectedUri == uri
                    ? socket
                    : await ConnectAsync(uri, token);
            await open.SendAsync(Encoding.UTF8.GetBytes(message), WebSocketMessageType.Text, endOfMessage: true, token);
            return await ReceiveAsync(open, token);
        }
        catch
        {
            // After a failure or cancellation a late reply could still arrive on this socket and
            // be taken for the answer to the next message, so the connection is dropped.
            Close();
            throw;
        }
        finally
        {
            busy = false;
        }
    }

    public async Task CloseWhenIdleAsync(CancellationToken token)
    {
        await TakeTurnAsync(token);
        Close();
        busy = false;
    }

    /// <summary>
    /// Leaves busy alone; whoever holds the turn releases it.
    /// </summary>
    public void Close()
    {
        socket?.Dispose();
        (socket, connectedUri) = (null, null);
    }

    async Task TakeTurnAsync(CancellationToken token)
    {
        // No await stands between the last test and the assignment, so two waiters on the same
        // thread cannot both get the turn.
        while (busy)
            await Wait.NextFrame(token);
        busy = true;
    }

    async Task<WebSocket> ConnectAsync(Uri uri, CancellationToken token)
    {
        Close();
        // Only the handshake is signed, as a GET without a body. Each connection gets a new
        // timestamp and nonce.
        var headers = ServiceAuthHeaders.Create("GET", uri, null).ToHeaders();
        headers["User-Agent"] = WebSocketUserAgent;
        connectedUri = uri;
        return socket = await Web.ConnectAsync(uri, headers, token);
    }

    static async Task<string> ReceiveAsync(WebSocket from, CancellationToken token)
    {
        using var received = new MemoryStream();
        var buffer = new byte[ServiceExchange.BufferBytes];
        while (true)
        {
            var fragment = await from.ReceiveAsync(buffer, token);
            if (fragment.MessageType == WebSocketMessageType.Close)
                throw new WebSocketException("Cloud WebSocket closed before returning a prediction.");
            if (fragment.MessageType != WebSocketMessageType.Text)
                throw new WebSocketException("Cloud WebSocket returned a non-text response.");
            if (received.Length + fragment.Count > ServiceExchange.MaximumResponseBytes)
                throw new WebSocketException("Cloud WebSocket response is too large.");

            // Bytes are decoded only when the message is complete, since a UTF-8 character may be
            // split between two fragments.
            received.Write(buffer, 0, fragment.Count);
            if (fragment.EndOfMessage)
                return Encoding.UTF8.GetString(received.ToArray());
        }
    }
}
