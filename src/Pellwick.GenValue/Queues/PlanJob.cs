namespace Pellwick.GenValue.Queues;

/// <summary>What a queue is planned from: a request, and the profile as it stood then.</summary>
internal sealed record PlanJob(
    long RequestId,
    RqPredictRequest Request,
    RqProfileSnapshot? Profile,
    int ProfileRevision,
    LocalModel Model
)
{
    public QueueTrace Trace { get; } =
        new(RequestId, Request.Generator, Request.GameState.EnergyMultiplier, ProfileRevision);

    /// <summary>The same job over a copy of the request, which the game can no longer change; null if it cannot be copied.</summary>
    public PlanJob? ForWorker(RqDiagnostics log, string failureStage)
    {
        try
        {
            return this with { Request = InternalJson.Copy(Request) };
        }
        catch (Exception error)
        {
            log.LogPredictionFailure(RequestId, failureStage, Request, error);
            return null;
        }
    }

    public QueuePlan Run(string seed)
    {
        var started = Stopwatch.GetTimestamp();
        var result = Model.Optimizer.Optimize(Request, Profile?.ProfileJson, null, seed);
        return new(result, RqDiagnostics.ElapsedMilliseconds(started));
    }
}

internal sealed record QueuePlan(OptimizationResult Result, long TimeCostMs)
{
    public string? DiscardReason => Result.Items.Length == 0 ? "empty_local_result" : null;

    public void Fill(PrecomputedQueue queue, int maximumCount) =>
        queue.FillLocal(Result.Items, maximumCount, Result.ModelVersion, TimeCostMs);
}
