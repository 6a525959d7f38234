namespace Pellwick.Game.Activity.Scheduling;

/// <param name="StartDay">The day of the 28-day cycle, from 1.</param>
public sealed record WeeklyLoopParams(string LoopId, int StartDay, int StartHour, int DurationHours);

/// <summary>Windows that come back every 28 days, for ever.</summary>
public static class WeeklyLoopResolver
{
    public const int CycleDays = 28;
    public static readonly DateTime BaseMondayUtc = new(2025, 12, 8, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>From 0.</summary>
    public static int DayOfCycle(DateTime now) => (now - Latest(BaseMondayUtc, now)).Days;

    /// <summary>The row's window that holds this moment, or else its next.</summary>
    public static ActivityWindow CurrentOrNext(WeeklyLoopParams row, DateTime now)
    {
        var start = Latest(BaseMondayUtc.AddDays(row.StartDay - 1).AddHours(row.StartHour), now);
        if (start.AddHours(row.DurationHours) <= now)
            start = start.AddDays(CycleDays);
        return new(start, start.AddHours(row.DurationHours), row.LoopId);
    }

    /// <summary>The last return of a moment that is not after now.</summary>
    static DateTime Latest(DateTime first, DateTime now)
    {
        const long cycle = CycleDays * TimeSpan.TicksPerDay;
        return now.AddTicks(-(((now - first).Ticks % cycle + cycle) % cycle));
    }
}
