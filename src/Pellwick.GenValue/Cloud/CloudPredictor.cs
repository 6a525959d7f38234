/*
 * Sends a freshly planned queue to the cloud and swaps in the answer if it still fits.
 * StartCloudPrediction builds the request and passes it to the main thread, where Dispatch checks
 * that it is still wanted, attaches a pending delivery report and calls the client.
 * OnCloudPredictionCompleted then takes the request and queue locks, and Apply checks the reply
 * before it changes the queue. Failures and refusals are logged, and the local items stay in use.
 */
namespace Pellwick.GenValue.Cloud;

/// <summary>Asks the service for its own sequence for each new round, and puts it in the place of the unserved rest.</summary>
internal sealed class CloudPredictor(SdkState sdk)
{
    RqDiagnostics Log => sdk.Log;

    public void StartCloudPrediction(PlanJob job, PrecomputedQueue queue)
    {
        var profile = job.Profile;
        var trace = new CloudTrace(
            RqDiagnostics.NextCloudRequestId(),
            queue.RoundId,
            queue.Rid,
            queue.GeneratorId,
            profile?.Protocol,
            profile?.Domain
        );
        // Kept for the whole request, so that Dispatch can tell whether the route has changed
        // clients in the meantime.
        var client = sdk.Route.CloudClient;
        var localOnly = sdk.Options.InferenceMode == RqInferenceMode.LocalOnly;
        if (localOnly || client is null || profile is not { HasRoute: true })
        {
            // The first reason that fits is logged. Local-only mode is a chosen setting and so is
            // not logged as a warning.
            var reason =
                localOnly ? "local_only"
                : client is null ? "client_unavailable"
                : profile is null ? "profile_unavailable"
                : "route_unavailable";
            Log.LogCloudEvent("skipped", trace, reason, warning: !localOnly);
            return;
        }

        CloudPredictCall call;
        try
        {
            var http = profile.Protocol == CloudPredictCall.Http;
            // No report goes in yet: the two nulls leave it out, and AttachReport adds whichever
            // is pending at the moment of sending.
            var json = CloudRequestBuilder.Build(
                job.Request,
                profile.ProfileJson,
                queue.RoundId,
                null,
                null,
                sdk.Options.ExperimentId
            );
            // Built for the trace, and to make a bad domain fail here, before anything is
            // scheduled.
            var address = http
                ? CloudRequestBuilder.BuildHttpUri(profile.Domain)
                : CloudRequestBuilder.BuildWebSocketUri(profile.Domain);
            call = new(profile.Protocol, profile.Domain, json, http ? Guid.NewGuid().ToString() : null);
            trace = trace with { Endpoint = address.AbsoluteUri, HttpRequestId = call.HttpRequestId };
        }
        catch (Exception error)
        {
            Log.LogCloudEvent("skipped", trace, $"request_build_failed: {error.Message}", warning: true);
            return;
        }

        Log.LogCloudEvent("scheduled", trace);
        // Dispatch may run later than this call, so it checks the state again and does not rely on
        // the tests above.
        sdk.RunOnMainThread(() => Dispatch(client, call, trace, queue, job.Model));
    }

    void Dispatch(
        ICloudPredictClient client,
        CloudPredictCall call,
        CloudTrace trace,
        PrecomputedQueue queue,
        LocalModel model
    )
    {
        // TryStartCloudDispatch comes last, so a request skipped for another reason does not claim
        // the queue's dispatch.
        var reason =
            sdk.Disposed ? "sdk_disposed"
            : sdk.Route.CloudClient != client ? "client_changed"
            : queue.TryStartCloudDispatch() ? null
            : "queue_missing";
        if (reason is not null)
        {
            Log.LogCloudEvent("skipped", trace, reason, warning: true);
            return;
        }

        Log.LogCloudEvent("started", trace);
        // Peeking and committing happen within one Use call, and only now that the request is
        // about to go, so a skipped request does not use up a report.
        call = model.Values.Use(values => AttachReport(call, values, model.Codec, trace));
        try
        {
            client.Predict(call, result => OnCloudPredictionCompleted(trace, queue, model, result));
        }
        catch (Exception error)
        {
            Log.LogCloudEvent("completed", trace, $"predict_threw: {error.Message}", warning: true, success: false);
        }
    }

    /// <summary>A report travels with exactly one request. One that cannot be encoded is dropped, or it would block all others.</summary>
    CloudPredictCall AttachReport(
        CloudPredictCall call,
        ValueController values,
        CloudSequenceCodec codec,
        CloudTrace trace
    )
    {
        if (values.PeekReport() is not { } report)
            return call;

        // Committed before it is encoded or sent. If either fails the report is not offered again,
        // which keeps it from going out twice.
        values.CommitReport(report);
        try
        {
            // If the encoding throws, call is still the request without a report, and that one is
            // sent.
            call = call with { RequestJson = CloudRequestBuilder.WithActualDelivery(call.RequestJson, report, codec) };
            Log.LogValueReport(trace, report);
        }
        catch (ArgumentException error)
        {
            Log.LogCloudEvent("report_dropped", trace, error.Message, warning: true);
        }
        return call;
    }

    void OnCloudPredictionCompleted(
        CloudTrace trace,
        PrecomputedQueue queue,
        LocalModel model,
        CloudPredictResult? result
    )
    {
        // A null result counts as a failure; it is logged and leaves the queue untouched.
        var success = result?.Success == true;
        Log.LogCloudEvent(
            "completed",
            trace,
            result is null ? "null_result" : result.Error,
            warning: !success,
            result?.ElapsedMs,
            success
        );
        if (result is null)
            return;

        // RequestGate is taken before QueueGate. Code that needs both must keep this order, or two
        // threads could each wait for the other.
        lock (sdk.RequestGate)
            lock (sdk.QueueGate)
            {
                // The time is recorded for failed replies too, and before the reply is checked.
                queue.RecordCloudAttempt(result.ElapsedMs);
                if (success)
                    Apply(trace, queue, model, result);
            }
    }

    /// <summary>
    /// Runs with both locks held, so the queue cannot be replaced under them between the checks and
    /// the swap.
    /// </summary>
    void Apply(CloudTrace trace, PrecomputedQueue queue, LocalModel model, CloudPredictResult result)
    {
        void Refuse(string stage, string reason) =>
            Log.LogCloudEvent(stage, trace, reason, warning: true, result.ElapsedMs);

        ParsedCloudPrediction prediction;
        try
        {
            prediction = CloudRequestBuilder.ParseResponse(result.ResponseJson, model.Codec);
        }
        catch (FormatException error)
        {
            Refuse("rejected", $"invalid_response: {error.Message}");
            return;
        }

        // Staleness is tested before the items, so a late reply is logged as discarded even if its
        // items are bad too. After that the first faulty item rejects the whole reply; no part of
        // it is used.
        if (GetDiscardReason(queue) is { } stale)
            Refuse("discarded", stale);
        else if (
            prediction.Items.Select(item => FaultOf(item, queue, model)).FirstOrDefault(fault => fault is not null) is
            { } fault
        )
            Refuse("rejected", fault);
        else
        {
            queue.ApplyCloud(prediction.Items, sdk.Options.MaxQueueSize, prediction.ModelVersion, result.ElapsedMs);
            Log.LogCloudEvent(
                "applied",
                trace,
                null,
                warning: false,
                result.ElapsedMs,
                success: true,
                queue,
                prediction.ModelVersion
            );
        }
    }

    // A queue's multiplier and revision are fixed with its round, so the same round answers for both.
    string? GetDiscardReason(PrecomputedQueue queue) =>
        sdk.Disposed ? "sdk_disposed"
        : sdk.Queues.Find(queue.GeneratorId) is not { } stored ? "queue_missing"
        : stored != queue ? "stale_round"
        : sdk.Route.Revision != queue.ProfileRevision ? "stale_profile"
        : null;

    /// <summary>
    /// Returns null for an item that may enter the queue, otherwise the reason to log.
    /// </summary>
    static string? FaultOf(string item, PrecomputedQueue queue, LocalModel model)
    {
        // Both sides are compared as catalog generators, so the queue's id is resolved first. An
        // item of another generator is refused.
        if (model.Catalog.Find(item)?.Generator != model.Catalog.Resolve(queue.GeneratorId))
            return $"invalid_item: {item}";

        try
        {
            // The tier itself is not needed; an ArgumentException shows that the item has none for
            // this generator and multiplier.
            model.Classifier.Classify(queue.EnergyMultiplier, queue.GeneratorId, item);
            return null;
        }
        catch (ArgumentException)
        {
            return $"invalid_item_tier: {item}";
        }
    }
}
