namespace Pellwick.Game.Board;

/// <summary>The board's clock: the device's UTC plus the debug offset, never the server's time.</summary>
public static class MergeGameTimer
{
    const long SmallestMillisecondStamp = 1_000_000_000_000;

    public static long GetCurrentTime() => DateTimeHelper.UtcNowMs();

    public static int GetCurrentTimeBySec() => (int)(GetCurrentTime() / 1000);

    public static long GetTimeAfterIntervalTimestamp(int seconds) => GetCurrentTime() + seconds * 1000L;

    /// <summary>Today as yyyymmdd. The day changes at UTC midnight.</summary>
    public static int GetTodayDate() => ToDateKey(DateTimeHelper.UtcNow);

    public static int ToDateKey(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    public static DateTime FromDateKey(int key) =>
        new(key / 10000, key / 100 % 100, key % 100, 0, 0, 0, DateTimeKind.Utc);

    public static string ToSecondsString(long milliseconds) => $"{milliseconds / 1000}s";

    /// <summary>The time left until a moment given in either seconds or milliseconds.</summary>
    public static string GetSecondsString(long timestamp) =>
        ToSecondsString(
            Math.Max(0, (timestamp < SmallestMillisecondStamp ? timestamp * 1000 : timestamp) - GetCurrentTime())
        );
}
