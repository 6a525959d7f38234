namespace Pellwick.Engine.Timing;

/// <summary>The wall clock, as the host tells it: real in the window, virtual in tests and scripts.</summary>
public static class Clock
{
    static TimeProvider source = TimeProvider.System;

    public static bool IsVirtual => source is VirtualClock;
    public static DateTime UtcNow => source.GetUtcNow().UtcDateTime;
    public static long UtcMilliseconds => source.GetUtcNow().ToUnixTimeMilliseconds();
    public static long UtcSeconds => source.GetUtcNow().ToUnixTimeSeconds();
    public static DateTime LocalNow => source.GetLocalNow().DateTime;
    public static TimeZoneInfo Zone => source.LocalTimeZone;

    internal static void Use(TimeProvider provider) => source = provider;
}
