namespace Pellwick.Core.Timing;

/// <summary>Game time, which all rules read: the device's UTC clock plus <see cref="DebugTimeOffset.Game"/>.</summary>
public static class DateTimeHelper
{
    public static DateTime UtcNow => Clock.UtcNow + DebugTimeOffset.Game.Value;

    public static DateTime Today => UtcNow.Date;

    public static long UtcNowSeconds() => UtcNow.ToUnixSeconds();

    public static long UtcNowMs() => UtcNow.ToUnixMs();

    public static long ToUnixSeconds(this DateTime utc) =>
        new DateTimeOffset(utc.Ticks, TimeSpan.Zero).ToUnixTimeSeconds();

    public static long ToUnixMs(this DateTime utc) =>
        new DateTimeOffset(utc.Ticks, TimeSpan.Zero).ToUnixTimeMilliseconds();
}
