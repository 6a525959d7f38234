/*
 * Plays both ends of a WebSocket in memory. SendAsync gathers fragments until a message ends,
 * passes the text to the answer delegate and queues its reply, which ReceiveAsync then hands out
 * in pieces that fit the caller's buffer. A send must therefore come before the receive that reads
 * its reply.
 */
using System.Net.WebSockets;
using System.Text;

namespace Pellwick.Backend.GenValue;

/// <summary>A WebSocket whose far end answers each text message at once, on the caller's thread, so that runs repeat exactly.</summary>
internal sealed class LoopbackSocket(Func<string, string> answer) : WebSocket
{
    /// <summary>
    /// Bytes of the unfinished message, kept undecoded because a fragment may end inside a UTF-8
    /// character.
    /// </summary>
    readonly List<byte> sending = [];
    readonly Queue<MemoryStream> replies = [];
    WebSocketState state = WebSocketState.Open;

    public override WebSocketState State => state;
    public override WebSocketCloseStatus? CloseStatus => null;
    public override string? CloseStatusDescription => null;
    public override string? SubProtocol => null;

    /// <summary>Suffers whatever <see cref="NetworkFaults"/> does to the connection.</summary>
    public static Task CrossNetworkAsync(CancellationToken token) =>
        NetworkFaults.Connection switch
        {
            Connection.Offline => Task.FromException(new WebSocketException("Cannot connect to destination host")),
            Connection.Silent => new TaskCompletionSource().Task.Cancellable(token),
            _ => Task.CompletedTask,
        };

    public override async Task SendAsync(
        ArraySegment<byte> buffer,
        WebSocketMessageType messageType,
        bool endOfMessage,
        CancellationToken token
    )
    {
        // Faults are met at each send, so a connection can fail after it was opened.
        await CrossNetworkAsync(token);
        if (state != WebSocketState.Open)
            throw new WebSocketException(WebSocketError.InvalidState);

        sending.AddRange(buffer);
        if (!endOfMessage)
            return;

        replies.Enqueue(new(Encoding.UTF8.GetBytes(answer(Encoding.UTF8.GetString([.. sending])))));
        sending.Clear();
    }

    public override Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken token)
    {
        // With nothing queued the wait ends only through the token; a later send does not complete
        // it.
        if (!replies.TryPeek(out var reply))
            return new TaskCompletionSource<WebSocketReceiveResult>().Task.Cancellable(token);

        // The reply stays at the head of the queue until read to its end: 10 bytes through a
        // 4-byte buffer come as 4, 4 and 2, and only the last carries the end-of-message flag.
        var count = reply.Read(buffer);
        var ended = reply.Position == reply.Length;
        if (ended)
            replies.Dequeue();
        return Task.FromResult(new WebSocketReceiveResult(count, WebSocketMessageType.Text, ended));
    }

    public override Task CloseAsync(
        WebSocketCloseStatus closeStatus,
        string? statusDescription,
        CancellationToken token
    )
    {
        // Nothing is exchanged on closing; only the state changes, and later sends are refused.
        Dispose();
        return Task.CompletedTask;
    }

    public override Task CloseOutputAsync(
        WebSocketCloseStatus closeStatus,
        string? statusDescription,
        CancellationToken token
    ) => CloseAsync(closeStatus, statusDescription, token);

    public override void Abort() => state = WebSocketState.Aborted;

    public override void Dispose() => state = WebSocketState.Closed;
}
