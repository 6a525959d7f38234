/*
 * Routes each request to the item selector and logs its answer. A synchronous tap only tries the
 * queue lock and gets an empty answer if it is taken, while selects and asynchronous requests wait
 * for the request lock and then the queue lock. That order holds throughout, and reversing it
 * could deadlock against the workers. A select is counted as pending before it waits for its turn,
 * and taps are turned away until it ends.
 */
namespace Pellwick.GenValue;

/// <summary>
/// Plans the selected generator's next items on a worker, and hands one to each tap without waiting. Initialise and
/// dispose it on the main thread.
/// </summary>
public sealed class RqGeneratorSdk : IRqGeneratorSdk
{
    public const string SdkVersion = "0.17.0";

    readonly SdkState sdk;
    readonly SdkLifecycle lifecycle;
    readonly ItemSelector selector;

    public RqGeneratorSdk()
        : this(new SdkParts()) { }

    internal RqGeneratorSdk(SdkParts provided)
    {
        sdk = new(provided.Clock ?? new StopwatchMonotonicClock());
        lifecycle = new(sdk, provided);
        selector = new(sdk, new CloudPredictor(sdk));
    }

    public RqProfileSnapshot? CurrentProfile => sdk.Route.Snapshot().Profile;

    /// <summary>Throws for bad options. A broken built-in model does not throw: every request then says so.</summary>
    public void Initialize(RqSdkOptions options)
    {
        lock (sdk.RequestGate)
            lock (sdk.QueueGate)
                lifecycle.Initialize(options);
    }

    public RqItemResult GetNextItem(RqPredictRequest request)
    {
        var metrics = new PredictionExecutionMetrics("sync");
        // A null request fails this pattern and goes the slower way. BeginIfSelect runs before
        // ServeInTurn is entered, so the select is pending while it waits for the locks.
        var result = request is { ClickType: RqClickType.Generate }
            ? ServeTap(request, metrics)
            : ServeInTurn(request, metrics, BeginIfSelect(request));
        return Complete(request, metrics, result);
    }

    public Task<RqItemResult> GetNextItemAsync(RqPredictRequest request)
    {
        var metrics = new PredictionExecutionMetrics("async");
        // Refusing before BeginIfSelect leaves no pending select behind.
        if (sdk.Disposed || !sdk.Initialized)
            return Refuse(sdk.Disposed ? RqError.SdkDisposed : RqError.NotInitialized);

        // Counted on the caller's thread, so a tap made right after this call already sees the
        // select.
        var selecting = BeginIfSelect(request);
        try
        {
            // The worker reads a copy, so the caller may reuse or change the request at once.
            var copy = request is null ? null : InternalJson.Copy(request);
            return Background.Run(() => Complete(copy, metrics, ServeInTurn(copy, metrics, selecting)));
        }
        catch (Exception error)
        {
            // The worker did not start, so the finally in ServeInTurn will not end this select.
            if (selecting)
                sdk.Queues.EndSelectRequest();
            sdk.Log.LogPredictionFailure(metrics.RequestId, "request_snapshot", request, error);
            return Refuse(RqError.InvalidRequest);
        }

        Task<RqItemResult> Refuse(RqError error) =>
            Task.FromResult(Complete(request, metrics, RqItemResult.Failure(error)));
    }

    public void Dispose()
    {
        lock (sdk.RequestGate)
            lock (sdk.QueueGate)
                lifecycle.Dispose();
    }

    bool BeginIfSelect(RqPredictRequest? request)
    {
        if (request?.ClickType != RqClickType.Select)
            return false;

        lock (sdk.QueueGate)
            sdk.Queues.BeginSelectRequest();
        return true;
    }

    RqItemResult ServeTap(RqPredictRequest request, PredictionExecutionMetrics metrics)
    {
        if (sdk.Queues.SelectPending)
            return Busy("select_pending");
        // Does not wait: a worker that is publishing a queue costs the tap its item, not a stall.
        if (!sdk.QueueGate.TryEnter())
            return Busy("queue_not_ready");

        try
        {
            // Asked again under the lock, since a select may have begun after the first look.
            return sdk.Queues.SelectPending ? Busy("select_pending") : selector.Serve(request, metrics);
        }
        finally
        {
            sdk.QueueGate.Exit();
        }

        RqItemResult Busy(string reason)
        {
            (metrics.QueueHit, metrics.QueueMissReason) = (false, reason);
            // Counts as a success without an item, so the caller can tell it from an error.
            return RqItemResult.NoItem(sdk.Model?.Version);
        }
    }

    RqItemResult ServeInTurn(RqPredictRequest? request, PredictionExecutionMetrics metrics, bool selecting)
    {
        try
        {
            lock (sdk.RequestGate)
                lock (sdk.QueueGate)
                    return selector.Serve(request, metrics);
        }
        catch (Exception error)
        {
            sdk.Log.LogPredictionFailure(metrics.RequestId, "android_worker", request, error);
            return RqItemResult.Failure(RqError.LocalInferenceFailed);
        }
        finally
        {
            // Ends the select on success and on failure alike, once both locks are released.
            if (selecting)
                sdk.Queues.EndSelectRequest();
        }
    }

    RqItemResult Complete(RqPredictRequest? request, PredictionExecutionMetrics metrics, RqItemResult result)
    {
        sdk.Log.LogPredictionCompleted(metrics, request, sdk.WithValueWindow(result));
        return result;
    }
}
