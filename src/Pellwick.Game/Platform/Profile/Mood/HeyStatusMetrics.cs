using Pellwick.Game.Board.Statistics;

namespace Pellwick.Game.Platform.Profile;

/// <summary>What the spending mood measures: recent play, purchases, and their scores.</summary>
public static class HeyStatusMetrics
{
    const long SecondsADay = 86400;

    public readonly record struct WindowMetrics(
        float AvgDurationMin,
        long GemOnEnergySum,
        long DiffScoreSum,
        int ActiveDays
    );

    /// <summary>One purchase: when, in Unix seconds, and its price in US cents; a negative price does not count.</summary>
    public readonly record struct Purchase(long Timestamp, long UsdPrice);

    public static int DayKey(DateTime utc) => utc.Year * 10000 + utc.Month * 100 + utc.Day;

    static long StartOfToday => DateTimeHelper.Today.ToUnixSeconds();

    /// <summary>The days before today, newest first, at most <paramref name="windowDays"/> of them.</summary>
    public static WindowMetrics ComputeWindowMetrics(IReadOnlyList<MergeDailyData> days, int windowDays)
    {
        if (windowDays < 1 || days.Count < 2)
            return default;
        var earlier = days.Take(days.Count - 1).Reverse().Take(windowDays).ToList();
        // Divided by the whole window even when fewer days are on record.
        return new(
            earlier.Sum(day => day.GameDurationSeconds) / 60f / windowDays,
            earlier.Sum(day => day.GemConsumedOnEnergy),
            earlier.Sum(day => day.OrderDiffScore),
            earlier.Count(day => day.IsActiveDay)
        );
    }

    public static bool IsValidRecord(Purchase? record, long cutoffSec, long endSec) =>
        record is { } purchase
        && purchase.Timestamp >= cutoffSec
        && purchase.Timestamp < endSec
        && purchase.UsdPrice >= 0;

    /// <summary>Whole days since the last purchase before today within the window; -1 when there is none.</summary>
    public static int ComputePayGapDays(IReadOnlyList<Purchase> history, int windowDays)
    {
        if (windowDays <= 0)
            return -1;
        var last = FindLastPurchaseUtcSec(history, windowDays);
        return last > 0 ? (DateTimeHelper.Today - DateTimeOffset.FromUnixTimeSeconds(last).UtcDateTime.Date).Days : -1;
    }

    public static long FindLastPurchaseUtcSec(IReadOnlyList<Purchase> history, int windowDays)
    {
        var start = StartOfToday;
        return history
            .Where(record => IsValidRecord(record, start - windowDays * SecondsADay, start))
            .Select(record => record.Timestamp)
            .DefaultIfEmpty(0)
            .Max();
    }

    public static int ComputeTodayPayCount(IReadOnlyList<Purchase> history) =>
        history.Count(record => IsValidRecord(record, StartOfToday, DateTimeHelper.UtcNowSeconds() + 1));

    /// <summary>US cents spent in the last <paramref name="periodDays"/> days, today included.</summary>
    public static long ComputePeriodIapRevenue(IReadOnlyList<Purchase> history, int periodDays) =>
        periodDays <= 0
            ? 0
            : history
                .Where(record =>
                    IsValidRecord(
                        record,
                        StartOfToday - (periodDays - 1) * SecondsADay,
                        DateTimeHelper.UtcNowSeconds() + 1
                    )
                )
                .Sum(record => record.UsdPrice);

    public static float Clamp01(float x) => Math.Min(1, Math.Max(0, x));

    public static float ScoreDecrease(float value, float baseValue) =>
        baseValue > 0 ? Clamp01(1 - Math.Max(0, value) / baseValue) : 0;

    public static float ScoreIncrease(float value, float baseValue) =>
        baseValue > 0 ? Clamp01(Math.Max(0, value) / baseValue) : 0;

    /// <summary>
    /// The tier that a period's revenue reaches: the tiers must start at 0, each one cent above the last one's end,
    /// with rising ids, and only the last may be open. A table of any other shape gives no tier.
    /// </summary>
    public static int MatchTier(IReadOnlyList<MergeHeyStatusConfigPeriodIAPRevenueMeta> sortedTiers, long revenue)
    {
        const double Limit = 9.223372036854775807E18;
        var r = Math.Max(0, revenue);
        var (previousMax, previousId, tier) = (-1d, int.MinValue, 0);
        foreach (var (index, row) in sortedTiers.Index())
        {
            var isLast = index == sortedTiers.Count - 1;
            var isOpen = isLast && (row.PeriodRevenueMax == 0 || float.IsNaN(row.PeriodRevenueMax));
            if (
                !float.IsFinite(row.PeriodRevenueMin)
                || row.PeriodRevenueMin < 0
                || row.PeriodRevenueMin > Limit
                || row.TierID <= previousId
                || Math.Ceiling(row.PeriodRevenueMin) != Math.Floor(previousMax) + 1
                || !isOpen
                    && (
                        !float.IsFinite(row.PeriodRevenueMax)
                        || row.PeriodRevenueMax >= Limit
                        || row.PeriodRevenueMax <= row.PeriodRevenueMin
                    )
            )
                return 0;
            if (r >= row.PeriodRevenueMin && (isOpen || r <= row.PeriodRevenueMax))
                tier = row.TierID;
            (previousMax, previousId) = (row.PeriodRevenueMax, row.TierID);
        }
        return tier;
    }
}
