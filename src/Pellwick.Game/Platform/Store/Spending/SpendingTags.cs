namespace Pellwick.Game.Platform.Store;

/// <summary>The spending figures that sort players into groups, and the rule that turns a figure into a tag.</summary>
public static class SpendingTags
{
    public const string NoRevenue = "none";
    public const string NoRecentPurchase = "SilenceIAP";
    const int NeverBought = 9999;

    /// <summary>The row that holds the value with the greatest minimum, the first of equals; the default without one.</summary>
    public static string TagFor<T>(T value, IEnumerable<(T Min, T Max, string? Tag)> rows, string fallback)
        where T : IComparable<T>
    {
        (T Min, T Max, string? Tag)? chosen = null;
        foreach (var row in rows)
            if (
                row.Min.CompareTo(value) <= 0
                && value.CompareTo(row.Max) <= 0
                && (chosen is null || row.Min.CompareTo(chosen.Value.Min) > 0)
            )
                chosen = row;
        return chosen?.Tag is { Length: > 0 } tag ? tag : fallback;
    }

    /// <summary>Cents paid today and in the <paramref name="windowDays"/> whole days before it.</summary>
    public static long PeriodRevenue(IReadOnlyList<IAPPurchaseRecord> history, DateTime now, int windowDays)
    {
        var start = now.Date.AddDays(-Math.Max(0, windowDays)).ToUnixSeconds();
        var end = now.ToUnixSeconds();
        return history
            .Where(record => record.Timestamp >= start && record.Timestamp <= end)
            .Sum(record => (long)record.USDPrice);
    }

    /// <summary>Whole calendar days since the last purchase; 9999 for none.</summary>
    public static int RecencyDays(long lastPurchaseSeconds, DateTime now) =>
        lastPurchaseSeconds < 1
            ? NeverBought
            : Math.Clamp(
                (now.Date - DateTimeOffset.FromUnixTimeSeconds(lastPurchaseSeconds).UtcDateTime.Date).Days,
                0,
                NeverBought
            );
}
