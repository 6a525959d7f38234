namespace Pellwick.GenValue.Queues;

internal sealed record PrecomputedItem(
    string ShortCode,
    RqResultSource Source,
    string ModelVersion,
    long? LocalTimeCostMs,
    long? CloudTimeCostMs
);

/// <summary>One round: the items planned for the coming taps. Only its two work states may be touched without the queue lock.</summary>
internal sealed class PrecomputedQueue(
    string generatorId,
    int energyMultiplier,
    int profileRevision,
    long roundId,
    double createdAtSeconds,
    Func<string> newRid
)
{
    Work cloudDispatch,
        refill;

    enum Work
    {
        Pending,
        Started,
        Invalidated,
    }

    public string GeneratorId => generatorId;
    public int EnergyMultiplier => energyMultiplier;
    public int ProfileRevision => profileRevision;
    public long RoundId => roundId;
    public double CreatedAtSeconds => createdAtSeconds;
    public string Rid { get; private set; } = newRid();
    public Queue<PrecomputedItem> Items { get; private set; } = [];
    public int ConsumedCount { get; private set; }
    public bool CloudApplied { get; private set; }
    public long? CloudAttemptTimeCostMs { get; private set; }
    public long TotalTimeCostMs { get; private set; }
    public bool HasRecordedPreparationTimeCost { get; private set; }

    /// <summary>Carries the round's value-control totals to the next answer.</summary>
    public RqItemResult? LastItemResult { get; set; }

    public bool TryStartCloudDispatch() => Move(ref cloudDispatch, Work.Pending, Work.Started);

    public void InvalidatePendingCloudDispatch() => Move(ref cloudDispatch, Work.Pending, Work.Invalidated);

    public bool TryStartRefill() => Move(ref refill, Work.Pending, Work.Started);

    public void ResetRefillAfterFailure() => Move(ref refill, Work.Started, Work.Pending);

    public void InvalidatePendingRefill() => Interlocked.Exchange(ref refill, Work.Invalidated);

    public void FillLocal(IEnumerable<string> items, int maximumCount, string modelVersion, long localTimeCostMs)
    {
        if (!CloudApplied)
            Items = new(
                items
                    .Take(maximumCount)
                    .Select(code => new PrecomputedItem(
                        code,
                        RqResultSource.Local,
                        modelVersion,
                        localTimeCostMs,
                        null
                    ))
            );
    }

    /// <summary>Goes on from the same position in the cloud's sequence for the whole round, under a new rid.</summary>
    public void ApplyCloud(IEnumerable<string> items, int maximumCount, string modelVersion, long cloudTimeCostMs)
    {
        RecordCloudAttempt(cloudTimeCostMs);
        Items = new(
            items
                .Take(maximumCount)
                .Skip(ConsumedCount)
                .Select(code => new PrecomputedItem(code, RqResultSource.Cloud, modelVersion, null, cloudTimeCostMs))
        );
        Rid = newRid();
        LastItemResult = null;
        CloudApplied = true;
    }

    public bool TryDequeue([NotNullWhen(true)] out PrecomputedItem? item)
    {
        if (!Items.TryDequeue(out item))
            return false;

        ConsumedCount++;
        return true;
    }

    public void RecordCloudAttempt(long elapsedMilliseconds) =>
        CloudAttemptTimeCostMs = Math.Max(0, elapsedMilliseconds);

    public long RecordFirstPreparationTimeCost(long elapsedMilliseconds)
    {
        if (HasRecordedPreparationTimeCost)
            return TotalTimeCostMs;

        HasRecordedPreparationTimeCost = true;
        return RecordGenerateTimeCost(elapsedMilliseconds);
    }

    public long RecordGenerateTimeCost(long elapsedMilliseconds) => TotalTimeCostMs += Math.Max(0, elapsedMilliseconds);

    static bool Move(ref Work state, Work from, Work to) => Interlocked.CompareExchange(ref state, to, from) == from;
}
