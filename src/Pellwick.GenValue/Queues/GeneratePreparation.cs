namespace Pellwick.GenValue.Queues;

/// <summary>The background build of a first queue, which taps do not see until it is filled.</summary>
internal sealed class GeneratePreparation(
    PlanJob job,
    PrecomputedQueue queue,
    string queueMissReason,
    int selectRequestVersion
)
{
    string? invalidationReason;

    public PlanJob Job => job;
    public PrecomputedQueue Queue => queue;
    public string QueueMissReason => queueMissReason;
    public int SelectRequestVersion => selectRequestVersion;
    public string? InvalidationReason => Volatile.Read(ref invalidationReason);

    /// <summary>The first reason stands.</summary>
    public void Invalidate(string reason) => Interlocked.CompareExchange(ref invalidationReason, reason, null);

    public bool Matches(QueueTrace tap, int version) =>
        tap with { RequestId = job.RequestId } == job.Trace && version == selectRequestVersion;
}
