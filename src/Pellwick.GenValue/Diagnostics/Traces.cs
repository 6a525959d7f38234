namespace Pellwick.GenValue.Diagnostics;

/// <summary>The facts of one request that end up in its closing log line.</summary>
internal sealed class PredictionExecutionMetrics(string api)
{
    readonly long started = Stopwatch.GetTimestamp();

    public string Api => api;
    public long RequestId { get; } = RqDiagnostics.NextPredictionRequestId();
    public long ElapsedMs => RqDiagnostics.ElapsedMilliseconds(started);

    /// <summary>The step under way, for the log should it fail.</summary>
    public string Stage { get; set; } = "queue_validation";
    public long? ModelTimeCostMs { get; set; }
    public bool? QueueHit { get; set; }
    public string? QueueMissReason { get; set; }
    public long? RoundId { get; set; }
    public int? ProfileRevision { get; set; }
}

/// <summary>Whose queue a log line is about.</summary>
internal sealed record QueueTrace(long RequestId, string Generator, int EnergyMultiplier, int ProfileRevision);

/// <summary>One cloud request, and the round as it stood when the request was made.</summary>
internal sealed record CloudTrace(
    long CloudRequestId,
    long RoundId,
    string Rid,
    string Generator,
    string? Protocol,
    string? Endpoint,
    string? HttpRequestId = null
);

/// <summary>One fetch of the profile.</summary>
internal sealed record FeatureTrace(long RequestId, string HttpRequestId, string Phase, long StartedTimestamp);
