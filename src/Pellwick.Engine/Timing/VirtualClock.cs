namespace Pellwick.Engine.Timing;

/// <summary>A wall clock that moves only when told to. Its zone is UTC, whatever the machine's is.</summary>
internal sealed class VirtualClock(DateTime start) : TimeProvider
{
    long ticks = start.Ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);
}
