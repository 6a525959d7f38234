/*
 * Stands in front of the back end's handler and decides for each request whether it hangs, fails,
 * gets a planned status or goes through. The connection and the planned faults are static, so they
 * apply to every instance. Debug operations set them, and Clear, which also runs when the game
 * loop resets, undoes them.
 */
using System.Net;

namespace Pellwick.Backend.Http;

public enum Connection
{
    Online,

    /// <summary>Requests fail at once.</summary>
    Offline,

    /// <summary>Requests are never answered, and run into their time-outs.</summary>
    Silent,
}

/// <summary>Trouble between the game and its back end, on demand.</summary>
public sealed class NetworkFaults(HttpMessageHandler backend) : DelegatingHandler(backend), IConnectivity
{
    /// <summary>
    /// Read and changed only under a lock on the list itself.
    /// </summary>
    static readonly List<(string PathPart, int Status)> planned = [];

    static NetworkFaults() => GameLoop.Resetting += Clear;

    public static Connection Connection { get; private set; }

    /// <summary>
    /// Silent counts as connected, though its requests hang.
    /// </summary>
    public bool IsConnected => Connection != Connection.Offline;

    [DebugOperation("network")]
    public static void Set(Connection connection) => Connection = connection;

    /// <summary>Fails the next requests whose path contains the text. Status 0 drops the connection.</summary>
    [DebugOperation("network.fail-next")]
    public static void FailNext(
        string pathPart = "/",
        int status = (int)HttpStatusCode.InternalServerError,
        int times = 1
    )
    {
        lock (planned)
            planned.AddRange(Enumerable.Repeat((pathPart, status), times));
    }

    [DebugOperation("network.mend")]
    public static void Clear()
    {
        Connection = Connection.Online;
        lock (planned)
            planned.Clear();
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        // Silent and Offline are settled without calling TakePlanned, so planned faults are not
        // used up meanwhile.
        if (Connection == Connection.Silent)
            return new TaskCompletionSource<HttpResponseMessage>().Task.Cancellable(token);
        return (Connection == Connection.Offline ? 0 : TakePlanned(request.RequestUri!.AbsolutePath)) switch
        {
            null => base.SendAsync(request, token),
            0 => Task.FromException<HttpResponseMessage>(
                new HttpRequestException("Cannot connect to destination host")
            ),
            { } status => Task.FromResult(Reply.Status((HttpStatusCode)status)),
        };
    }

    static int? TakePlanned(string path)
    {
        lock (planned)
        {
            // The oldest matching fault is taken and removed, so each fails one request: with
            // "/shop" and then "/" planned, a request for /news uses up the second and leaves the
            // first waiting.
            var index = planned.FindIndex(fault => path.Contains(fault.PathPart));
            if (index < 0)
                return null;
            var status = planned[index].Status;
            planned.RemoveAt(index);
            return status;
        }
    }
}
