namespace Pellwick.Core.Configuration.Variants;

[MessagePackObject]
internal sealed class TimedAbRecord
{
    [Key(0)]
    public string? TestIdentifier { get; set; }

    [Key(1)]
    public long T2 { get; set; }

    [Key(2)]
    public long T3 { get; set; }

    [Key(3)]
    public long ReceivedAt { get; set; }

    [Key(4)]
    public bool WasOnlineAtT2 { get; set; }

    [IgnoreMember]
    public bool IsEligible => ReceivedAt < T2 && !WasOnlineAtT2;

    public bool Matches(RemoteAbTestMeta meta) => (TestIdentifier, T2, T3) == (meta.TestIdentifier, meta.T2, meta.T3);
}

/// <summary>When timed variants arrived and when the game was running, in Unix seconds.</summary>
[MessagePackObject]
internal sealed class TimedAbState
{
    /// <summary>By experiment key.</summary>
    [Key(0)]
    public Dictionary<string, TimedAbRecord> Records { get; set; } = [];

    [Key(1)]
    public long ProcessStartedAt { get; set; }

    /// <summary>0 while the game runs, and after a kill.</summary>
    [Key(2)]
    public long ProcessExitedAt { get; set; }

    [Key(3)]
    public long LastObservedAt { get; set; }

    /// <summary>Notes that the game is alive now.</summary>
    /// <returns>Whether that cost the player a variant.</returns>
    public bool ObserveProcess(long now)
    {
        LastObservedAt = now;
        var passed = Records
            .Values.Where(record => !record.WasOnlineAtT2 && ProcessStartedAt < record.T2 && record.T2 <= now)
            .ToList();
        passed.ForEach(record => record.WasOnlineAtT2 = true);
        return passed.Count > 0;
    }

    public void BeginProcess(long startedAt)
    {
        ObserveProcess(ProcessExitedAt > 0 ? ProcessExitedAt : LastObservedAt);
        (ProcessStartedAt, ProcessExitedAt, LastObservedAt) = (startedAt, 0, startedAt);
    }

    /// <returns>Whether the variant, with these times, is new.</returns>
    public bool RecordReceived(string key, RemoteAbTestMeta meta, long receivedAt)
    {
        if (!meta.UsesTimedRules || meta.T2 < 1 || Records.GetValueOrDefault(key)?.Matches(meta) == true)
            return false;
        Records[key] = new()
        {
            TestIdentifier = meta.TestIdentifier,
            T2 = meta.T2,
            T3 = meta.T3,
            ReceivedAt = receivedAt,
            WasOnlineAtT2 = ProcessStartedAt < meta.T2 && receivedAt >= meta.T2,
        };
        return true;
    }

    public bool CanApply(string key, RemoteAbTestMeta meta)
    {
        if (!meta.UsesTimedRules)
            return true;
        if (meta.T3 > 0 && meta.T3 < ProcessStartedAt)
            return false;
        return meta.T2 < 1
            || (
                ProcessStartedAt >= meta.T2
                && Records.GetValueOrDefault(key) is { IsEligible: true } record
                && record.Matches(meta)
            );
    }

    /// <returns>The next switch time that this run could live through, or 0.</returns>
    public long GetNextObservationTime() =>
        Records
            .Values.Where(record => record.IsEligible && ProcessStartedAt < record.T2)
            .Select(record => record.T2)
            .DefaultIfEmpty()
            .Min();
}
