/*
 * Sends prediction requests over HTTP or a WebSocket and hands the outcome to a callback. Predict
 * picks PostAsync or ExchangeAsync by the call's protocol, and both turn exceptions into failed
 * results with the time elapsed. UpdateRoute only retires a socket whose address no longer
 * applies. Destroying the component closes the socket, cancels work through DestroyToken and
 * silences the callbacks still due.
 */
namespace Pellwick.GenValue.Cloud;

internal sealed class CloudPredictClient : Component, ICloudPredictClient
{
    readonly PredictSocket socket = new();
    /// <summary>
    /// The address of the last route, or null if that route does not use a WebSocket. It serves
    /// only to notice a change; requests build their address from their own domain.
    /// </summary>
    Uri? desiredSocketUri;

    public static CloudPredictClient Create() =>
        Stage.Keep(new Node("Dovrel RQ Cloud Client")).Add(new CloudPredictClient());

    /// <summary>
    /// Opens nothing: the next WebSocket call passes its own address to the socket. An unchanged
    /// route returns early and so keeps the connection.
    /// </summary>
    public void UpdateRoute(RqProfileSnapshot? snapshot)
    {
        var desired = SocketUriOf(snapshot);
        if (IsDestroyed || desired == desiredSocketUri)
            return;

        desiredSocketUri = desired;
        socket.CloseWhenIdleAsync(DestroyToken).Forget();
    }

    /// <summary>
    /// Returns before the answer is there. After destruction the callback is not invoked, so
    /// callers must not depend on it for their own clean-up.
    /// </summary>
    public void Predict(CloudPredictCall call, Action<CloudPredictResult>? onCompleted)
    {
        if (IsDestroyed)
            return;

        ArgumentNullException.ThrowIfNull(call);
        Complete().Forget();

        async Task Complete()
        {
            var result = call.Protocol switch
            {
                CloudPredictCall.Http => await PostAsync(call),
                CloudPredictCall.WebSocket => await ExchangeAsync(call),
                _ => CloudPredictResult.Failed("Unsupported cloud protocol.", 0),
            };
            // Checked again because the component may have been destroyed during the await.
            if (!IsDestroyed)
                onCompleted?.Invoke(result);
        }
    }

    public void Dispose() => Node.Destroy();

    protected override void OnDestroy() => socket.Close();

    static Uri? SocketUriOf(RqProfileSnapshot? route)
    {
        // A bad address is reported by the call that tries to use it.
        try
        {
            return route is { Protocol: CloudPredictCall.WebSocket, HasRoute: true }
                ? CloudRequestBuilder.BuildWebSocketUri(route.Domain)
                : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes seconds and cuts off fractions of a millisecond: from 12.5 to 13.75 is 1250.
    /// </summary>
    static long MillisecondsSince(double realTime) => (long)((Time.Real - realTime) * 1000);

    async Task<CloudPredictResult> PostAsync(CloudPredictCall call)
    {
        var started = Time.Real;
        CloudPredictResult Failed(string error) => CloudPredictResult.Failed(error, MillisecondsSince(started));
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, CloudRequestBuilder.BuildHttpUri(call.Domain));
            var (_, body) = await ServiceExchange.SendAsync(
                request,
                Encoding.UTF8.GetBytes(call.RequestJson),
                call.HttpRequestId!,
                DestroyToken
            );
            // The time is checked first, so a complete reply that came too late still fails. A
            // null body stands for one over the size limit.
            return Time.Real - started > ServiceExchange.TimeLimitSeconds
                    ? Failed("Cloud HTTP response exceeded timeout.")
                : body is null ? Failed("Cloud HTTP response is too large.")
                : CloudPredictResult.Succeeded(body, MillisecondsSince(started));
        }
        catch (FormatException error)
        {
            // Comes from an address that cannot be built, so a bad domain ends as a failed result
            // and not as an exception.
            return Failed(error.Message);
        }
        catch (OperationCanceledException)
        {
            // Destruction cancels the request too and lands here, but Predict then drops the
            // result.
            return Failed("Cloud HTTP request timed out.");
        }
        catch (Exception error)
        {
            return Failed($"Cloud HTTP request failed: {ServiceExchange.StatusOf(error)} {error.Message}");
        }
    }

    async Task<CloudPredictResult> ExchangeAsync(CloudPredictCall call)
    {
        var started = Time.Real;
        try
        {
            // Inside the try so that a bad domain is reported through the callback like other
            // failures.
            var uri = CloudRequestBuilder.BuildWebSocketUri(call.Domain);
            var reply = await ServiceExchange.WithinTimeLimit(
                token => socket.ExchangeAsync(uri, call.RequestJson, token),
                DestroyToken
            );
            return CloudPredictResult.Succeeded(reply, MillisecondsSince(started));
        }
        catch (Exception error)
        {
            return CloudPredictResult.Failed(
                error is OperationCanceledException ? "Cloud WebSocket request timed out." : error.Message,
                MillisecondsSince(started)
            );
        }
    }
}
