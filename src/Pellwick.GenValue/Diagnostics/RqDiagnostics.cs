/*
 * Formats the SDK's events as log lines, one method per kind of event. Each method starts from
 * Line, which puts the stage and instance ID first, then adds its own pairs and writes. The
 * instance holds only its ID and each call builds its own LogLine, so calls from several threads
 * do not mix. The static counters hand out the IDs that tie together the lines of one request.
 */
namespace Pellwick.GenValue.Diagnostics;

/// <summary>Writes the log lines of one SDK instance, from any thread. A user id is never written.</summary>
internal sealed class RqDiagnostics(long sdkInstanceId)
{
    /// <summary>
    /// Shared by the SDK instances in the process and raised with Interlocked, so two threads
    /// cannot get the same number. Numbers start at 1. The counters are independent, so prediction
    /// 1 and feature request 1 can both exist; tell them apart by the topic of the line.
    /// </summary>
    static long lastSdkInstanceId,
        lastPredictionRequestId,
        lastFeatureRequestId,
        lastCloudRequestId;

    public long SdkInstanceId => sdkInstanceId;

    public static long NextSdkInstanceId() => Interlocked.Increment(ref lastSdkInstanceId);

    public static long NextPredictionRequestId() => Interlocked.Increment(ref lastPredictionRequestId);

    public static long NextFeatureRequestId() => Interlocked.Increment(ref lastFeatureRequestId);

    public static long NextCloudRequestId() => Interlocked.Increment(ref lastCloudRequestId);

    /// <summary>
    /// Expects a value from Stopwatch.GetTimestamp, not a date. The fraction is cut off, so 1.9 ms
    /// gives 1.
    /// </summary>
    public static long ElapsedMilliseconds(long startedTimestamp) =>
        (long)Stopwatch.GetElapsedTime(startedTimestamp).TotalMilliseconds;

    /// <summary>
    /// The values are nullable because not each one is known at each stage; pass null for those,
    /// and the key is still written with "null". Of the user IDs, only whether they are set is
    /// taken.
    /// </summary>
    public void LogInitializationEvent(
        string stage,
        int? maxQueueSize,
        bool? requestedUserIdConfigured,
        bool? activeUserIdConfigured,
        bool? synchronizationContextCaptured,
        bool? localModelAvailable,
        string? modelVersion,
        bool? profileEnabled,
        bool? cloudEnabled,
        string? reason,
        Exception? exception,
        bool warning
    ) =>
        Line("Init", stage)
            .Thread()
            .Text("sdk_version", RqGeneratorSdk.SdkVersion)
            .Whole("max_queue_size", maxQueueSize)
            .Flag("requested_user_id_configured", requestedUserIdConfigured)
            .Flag("active_user_id_configured", activeUserIdConfigured)
            .Flag("sync_context_captured", synchronizationContextCaptured)
            .Flag("local_model_available", localModelAvailable)
            .Text("model_version", modelVersion)
            .Flag("profile_enabled", profileEnabled)
            .Flag("cloud_enabled", cloudEnabled)
            .Text("reason", reason)
            .Error(exception)
            .Write(warning);

    /// <summary>
    /// The level follows from the exception: with one the line is a warning, without one it is
    /// information, even when a reason is given.
    /// </summary>
    public void LogLifecycleEvent(string stage, int queueCount, string? reason = null, Exception? exception = null) =>
        Line("Lifecycle", stage)
            .Thread()
            .Whole("queue_count", queueCount)
            .Text("reason", reason)
            .Error(exception)
            .Write(warning: exception is not null);

    /// <summary>
    /// Accepts a missing request or result. Without a result the line reads success=false,
    /// has_item=false, source=none and error=Unknown, so it can still be counted with the others.
    /// It is written as information whether or not the prediction succeeded.
    /// </summary>
    public void LogPredictionCompleted(
        PredictionExecutionMetrics metrics,
        RqPredictRequest? request,
        RqItemResult? result
    ) =>
        Line("Predict", "completed")
            .Whole("request_id", metrics.RequestId)
            .Thread()
            .Text("api", metrics.Api)
            .Name("click_type", request?.ClickType)
            .Text("generator", request?.Generator)
            .Whole("total_ms", metrics.ElapsedMs)
            .Whole("model_ms", metrics.ModelTimeCostMs)
            .Flag("queue_hit", metrics.QueueHit)
            .Text("queue_miss_reason", metrics.QueueMissReason)
            .Whole("round_id", metrics.RoundId)
            .Whole("profile_revision", metrics.ProfileRevision)
            .Flag("success", result?.Success ?? false)
            .Flag("has_item", result?.HasItem ?? false)
            .Name("source", result?.Source ?? RqResultSource.None)
            .Text("item", result?.Item)
            .Text("rid", result?.Rid)
            .Whole("local_ms", result?.LocalTimeCostMs)
            .Whole("cloud_ms", result?.CloudTimeCostMs)
            .Text("error", result?.Error.ToString() ?? "Unknown")
            .Write();

    /// <summary>
    /// For a prediction that ended in an exception. The stage parameter goes under failure_stage,
    /// because the key "stage" already holds "failed" from Line.
    /// </summary>
    public void LogPredictionFailure(long requestId, string stage, RqPredictRequest? request, Exception exception) =>
        Line("Predict", "failed")
            .Whole("request_id", requestId)
            .Thread()
            .Text("failure_stage", stage)
            .Name("click_type", request?.ClickType)
            .Text("generator", request?.Generator)
            .Error(exception)
            .Write(warning: true);

    /// <summary>
    /// The queue may be null, as when there is none to describe; its round, rid and item count are
    /// then "null". Generator, multiplier and profile revision come from the trace, so they are
    /// written either way.
    /// </summary>
    public void LogQueueEvent(
        string stage,
        QueueTrace trace,
        PrecomputedQueue? queue,
        string? reason,
        long? ageMs,
        long? totalTimeCostMs,
        long? modelTimeCostMs,
        bool warning
    ) =>
        Line("Queue", stage)
            .Whole("request_id", trace.RequestId)
            .Thread()
            .Whole("round_id", queue?.RoundId)
            .Text("rid", queue?.Rid)
            .Text("generator", trace.Generator)
            .Text("reason", reason)
            .Whole("energy_multiplier", trace.EnergyMultiplier)
            .Whole("profile_revision", trace.ProfileRevision)
            .Whole("age_ms", ageMs)
            .Whole("item_count", queue?.Items.Count)
            .Whole("total_ms", totalTimeCostMs)
            .Whole("model_ms", modelTimeCostMs)
            .Write(warning);

    /// <summary>
    /// Takes no user ID and writes user_id_configured=true without a test, so call it only once an
    /// ID is known to be set.
    /// </summary>
    public void LogFeatureStarted(FeatureTrace trace, string endpoint, int refreshIntervalSeconds) =>
        Feature("started", trace)
            .Endpoint("endpoint", endpoint)
            .Whole("refresh_interval_s", refreshIntervalSeconds)
            .Flag("user_id_configured", true)
            .Write();

    /// <summary>
    /// The duration runs from the trace's start to this call, so log as soon as the work is done.
    /// The profile itself stays out of the line: only its length in characters, not bytes, and its
    /// top-level key names are written.
    /// </summary>
    public void LogFeatureCompleted(FeatureTrace trace, int httpStatus, RqProfileSnapshot snapshot) =>
        Feature("completed", trace)
            .Whole("total_ms", ElapsedMilliseconds(trace.StartedTimestamp))
            .Whole("http_status", httpStatus)
            .Flag("profile_hit", snapshot.HasProfile)
            .Whole("profile_chars", snapshot.ProfileJson?.Length ?? 0)
            .Text("profile_keys", FormatProfileKeys(snapshot.ProfileJson))
            .Text("protocol", snapshot.Protocol)
            .Endpoint("domain", snapshot.Domain)
            .Write();

    /// <summary>
    /// Pass 0 as the status when no HTTP answer was received, as ServiceExchange.StatusOf does for
    /// errors without a status code.
    /// </summary>
    public void LogFeatureFailed(FeatureTrace trace, int httpStatus, string reason) =>
        Feature("failed", trace)
            .Whole("total_ms", ElapsedMilliseconds(trace.StartedTimestamp))
            .Whole("http_status", httpStatus)
            .Text("reason", reason)
            .Write(warning: true);

    /// <summary>
    /// Has no trace, so the line carries no request ID and can be matched only by instance ID and
    /// position in the log. A profile hit is ruled out here, hence the fixed false.
    /// </summary>
    public void LogFeatureFallbackApplied(RqProfileSnapshot snapshot) =>
        Line("Feature", "fallback_applied")
            .Thread()
            .Flag("profile_hit", false)
            .Text("protocol", snapshot.Protocol)
            .Endpoint("domain", snapshot.Domain)
            .Write(warning: true);

    /// <summary>
    /// The server address goes through Endpoint, which drops user info, query and fragment before
    /// the line is written.
    /// </summary>
    public void LogCloudConfigurationEvent(
        RqInferenceMode inferenceMode,
        RqPredictProtocol protocol,
        string predictServer,
        string? reason
    ) =>
        Line("CloudConfig", "configured")
            .Thread()
            .Name("inference_mode", inferenceMode)
            .Name("protocol", protocol)
            .Endpoint("predict_server", predictServer)
            .Text("reason", reason)
            .Write();

    /// <summary>
    /// Serves the stages of a cloud request; pass by name the arguments that a stage knows, and the
    /// rest appear as "null". The key rid comes from the trace and new_rid from the applied queue,
    /// so one line shows both. A failed outcome does not raise the level by itself: the caller sets
    /// warning.
    /// </summary>
    public void LogCloudEvent(
        string stage,
        CloudTrace trace,
        string? reason = null,
        bool warning = false,
        long? totalTimeCostMs = null,
        bool? success = null,
        PrecomputedQueue? applied = null,
        string? modelVersion = null
    ) =>
        Line("Cloud", stage)
            .Whole("cloud_request_id", trace.CloudRequestId)
            .Thread()
            .Text("http_request_id", trace.HttpRequestId)
            .Whole("round_id", trace.RoundId)
            .Text("rid", trace.Rid)
            .Text("generator", trace.Generator)
            .Text("protocol", trace.Protocol)
            .Endpoint("endpoint", trace.Endpoint)
            .Whole("total_ms", totalTimeCostMs)
            .Flag("success", success)
            .Text("reason", reason)
            .Text("new_rid", applied?.Rid)
            .Whole("item_count", applied?.Items.Count)
            .Text("model_version", modelVersion)
            .Write(warning);

    /// <summary>
    /// Records one decision with the figures behind it. Round, rid, generator and multiplier are
    /// read from the queue, the rest from the decision. Action and trigger are written as tokens,
    /// so they stay single words. The window counts as full only when its count equals the capacity
    /// exactly.
    /// </summary>
    public void LogValueDecision(
        long requestId,
        PrecomputedQueue queue,
        RqResultSource source,
        ValueControlDecision decision
    ) =>
        Line("ValueControl", "decision")
            .Whole("request_id", requestId)
            .Whole("round_id", queue.RoundId)
            .Text("rid", queue.Rid)
            .Text("generator", queue.GeneratorId)
            .Whole("energy_multiplier", queue.EnergyMultiplier)
            .Name("source", source)
            .Flag("enabled", decision.Enabled)
            .Flag("eligible", decision.Eligible)
            .Token("action", decision.Action)
            .Token("trigger", decision.Trigger)
            .Flag("changed", decision.Changed)
            .Text("original_item", decision.OriginalItem)
            .Text("final_item", decision.FinalItem)
            .Number("original_value", decision.OriginalValue)
            .Number("final_value", decision.FinalValue)
            .Number("energy_cost", decision.EnergyCost)
            .Number("reduced_value", decision.ReducedValue)
            .Whole("window_count", decision.WindowCount)
            .Whole("window_capacity", decision.Capacity)
            .Flag("window_full", decision.WindowCount == decision.Capacity)
            .Text("rule", PlanningWindow.CurrentRule)
            .Number("history_value", decision.HistoryValue)
            .Number("history_energy", decision.HistoryEnergy)
            .Number("history_ratio", decision.HistoryRatio)
            .Number("candidate_ratio", decision.CandidateRatio)
            .Number("final_ratio", decision.FinalRatio)
            .Number("window_output_value", decision.WindowOutputValue)
            .Number("window_energy_budget", decision.WindowEnergyBudget)
            .Number("alpha", decision.Alpha)
            .Number("beta", decision.Beta)
            .Number("random_draw", decision.RandomDraw)
            .Write();

    /// <summary>
    /// The settings come from the options and the running totals from the controller, so pass a
    /// pair that belongs together. The ratio is worked out here: output 30 with budget 40 gives
    /// 0.75. A quotient that is not finite, as from a floating-point budget of zero, is written as
    /// "null".
    /// </summary>
    public void LogValueState(string stage, RqSdkOptions options, ValueController controller) =>
        Line("ValueControl", stage)
            .Flag("enabled", options.ValueControlEnabled)
            .Number("alpha", options.ValueControlAlpha)
            .Number("beta", options.ValueControlBeta)
            .Whole("window_capacity", options.ValueControlWindowSize)
            .Whole("window_count", controller.WindowCount)
            .Number("window_output_value", controller.WindowOutputValue)
            .Number("window_energy_budget", controller.WindowEnergyBudget)
            .Number("final_ratio", controller.WindowOutputValue / controller.WindowEnergyBudget)
            .Whole("pending_report_count", controller.PendingReportCount)
            .Write();

    /// <summary>
    /// Mirrors what WithActualDelivery puts into a request, but with the number of items instead of
    /// their codes. A report without control data gives control_attached=false and "null" for the
    /// counts and sums, which sets it apart from control data whose counts are 0.
    /// </summary>
    public void LogValueReport(CloudTrace trace, ActualDelivery report) =>
        Line("ValueControl", "report_attached")
            .Whole("cloud_request_id", trace.CloudRequestId)
            .Whole("round_id", trace.RoundId)
            .Text("last_generator", report.Generator)
            .Whole("last_energy_multiplier", report.EnergyMultiplier)
            .Whole("actual_item_count", report.Items.Count)
            .Flag("control_attached", report.Control is not null)
            .Whole("active_count", report.Control?.ActiveCount)
            .Whole("hard_downgrade_count", report.Control?.HardDowngradeCount)
            .Whole("soft_downgrade_count", report.Control?.SoftDowngradeCount)
            .Whole("floor_count", report.Control?.FloorCount)
            .Number("original_value_sum", report.Control?.OriginalValueSum)
            .Number("final_value_sum", report.Control?.FinalValueSum)
            .Number("energy_cost_sum", report.Control?.EnergyCostSum)
            .Write();

    /// <summary>
    /// Lists the top-level keys of a profile without their values: {"a b":1,"c":2} gives "a_b,c".
    /// FormatToken replaces commas inside a name, so a comma in the result separates two keys. No
    /// profile gives null, and an empty object gives "none". The caller writes the list with Text,
    /// which cuts it at 512 characters.
    /// </summary>
    static string? FormatProfileKeys(string? profileJson)
    {
        if (profileJson is null)
            return null;

        try
        {
            var keys = InternalJson.ParseObject(profileJson).Properties().Select(key => LogLine.FormatToken(key.Name));
            return string.Join(',', keys.DefaultIfEmpty("none"));
        }
        catch (JsonException)
        {
            // Bad profile JSON must not make logging fail, so it is turned into a marker.
            return "invalid";
        }
    }

    /// <summary>
    /// Common start of the lines. The thread ID is not included, so a method that wants it calls
    /// Thread itself.
    /// </summary>
    LogLine Line(string topic, string stage) =>
        new LogLine(topic).Text("stage", stage).Whole("sdk_instance_id", sdkInstanceId);

    /// <summary>
    /// Adds the pairs that started, completed and failed have in common, so the three lines of one
    /// request can be joined by request_id.
    /// </summary>
    LogLine Feature(string stage, FeatureTrace trace) =>
        Line("Feature", stage)
            .Whole("request_id", trace.RequestId)
            .Thread()
            .Text("http_request_id", trace.HttpRequestId)
            .Text("phase", trace.Phase);
}
