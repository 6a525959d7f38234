/*
 * Keeps one queue per generator, the selected generator and the current preparation. Workers take
 * a round from NewRound, fill it and hand it to Store, which drops the queue it replaces. A select
 * request bumps the version and invalidates the preparation, so work planned before it can be
 * recognised as stale.
 */
namespace Pellwick.GenValue.Queues;

/// <summary>The queues and the selection. Used under the queue lock, but for the count of select requests.</summary>
internal sealed class QueueBook(IMonotonicClock clock, RqDiagnostics log)
{
    readonly Dictionary<string, PrecomputedQueue> queues = [];
    long lastRoundId;
    /// <summary>
    /// Changed with Interlocked and read with Volatile because selects end, and taps look, without
    /// holding the queue lock.
    /// </summary>
    int pendingSelectRequestCount;

    /// <summary>A rid seeds its round's plan, so rids too follow the game's seed.</summary>
    public Random RidSource { private get; set; } = new(0);
    public string? SelectedGeneratorId { get; private set; }
    public GeneratePreparation? Preparation { get; set; }
    public int SelectRequestVersion { get; private set; }
    public bool SelectPending => Volatile.Read(ref pendingSelectRequestCount) > 0;
    public int Count => queues.Count;

    /// <summary>
    /// Each call needs exactly one EndSelectRequest, or taps are turned away for good.
    /// </summary>
    public void BeginSelectRequest()
    {
        Interlocked.Increment(ref pendingSelectRequestCount);
        SelectRequestVersion++;
        Preparation?.Invalidate("select_superseded");
    }

    public void EndSelectRequest() => Interlocked.Decrement(ref pendingSelectRequestCount);

    public PrecomputedQueue? Find(string generatorId) => queues.GetValueOrDefault(generatorId);

    public PrecomputedQueue NewRound(QueueTrace of) =>
        new(of.Generator, of.EnergyMultiplier, of.ProfileRevision, ++lastRoundId, clock.NowSeconds, NewRid);

    public void Store(PrecomputedQueue queue)
    {
        // Dropping first invalidates the replaced queue's cloud dispatch and refill, which a plain
        // overwrite would leave pending.
        Drop(queue.GeneratorId);
        queues[queue.GeneratorId] = queue;
    }

    public void Drop(string generatorId)
    {
        if (!queues.Remove(generatorId, out var queue))
            return;

        queue.InvalidatePendingCloudDispatch();
        queue.InvalidatePendingRefill();
    }

    /// <summary>Drops every queue and all pending work, and goes on with another generator or none.</summary>
    public void SwitchTo(string? generatorId, string reason)
    {
        Preparation?.Invalidate(reason);
        // The keys are copied because Drop removes from the dictionary being walked.
        foreach (var generator in queues.Keys.ToList())
            Drop(generator);
        SelectedGeneratorId = generatorId;
    }

    public void Note(
        string stage,
        PlanJob job,
        PrecomputedQueue? queue,
        string? reason,
        QueuePlan? plan = null,
        bool warning = false
    )
    {
        // Milliseconds since creation, so 12.0 s to 12.25 s gives 250. A fresh plan's untouched
        // queue counts as 0, and no queue gives null.
        long? age =
            queue is null ? null
            : plan is not null && queue.ConsumedCount == 0 ? 0
            : Math.Max(0, (long)((clock.NowSeconds - queue.CreatedAtSeconds) * 1000));
        log.LogQueueEvent(
            stage,
            job.Trace,
            queue,
            reason,
            age,
            plan?.TimeCostMs,
            plan?.Result.ModelTimeCostMs,
            warning
        );
    }

    string NewRid()
    {
        Span<byte> bytes = stackalloc byte[16];
        RidSource.NextBytes(bytes);
        return new Guid(bytes).ToString();
    }
}
