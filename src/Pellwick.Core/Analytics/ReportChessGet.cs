/*
 * Tallies gains by reason and then by item, and a repeating ticker turns the tallies into events.
 * Two gains of one item for one reason within an interval become a single event with a count of 2.
 */
namespace Pellwick.Core.Analytics;

/// <summary>Counts the board items that the player gains, and reports them in batches.</summary>
public static class ReportChessGet
{
    const int IntervalMs = 3000;

    static OrderedDictionary<string, OrderedDictionary<string, int>> countsByReason = [];
    static Ticker? ticker;

    public static void Initialize()
    {
        // Drops the earlier ticker, so that a second call does not leave two running.
        ticker?.Destroy();
        ticker = TickerMgr.Instance.Every("ReportChessGetMgr", IntervalMs, DoReport);
    }

    public static void Report(string chessInfo, string reason)
    {
        var counts = countsByReason.GetOrAdd(reason);
        counts[chessInfo] = counts.GetValueOrDefault(chessInfo) + 1;
    }

    public static void DoReport()
    {
        if (countsByReason.Count == 0)
            return;

        (var batch, countsByReason) = (countsByReason, []);
        // The tallies were swapped for an empty set first, so a gain counted during this loop
        // joins the next batch.
        foreach (var (reason, counts) in batch)
        foreach (var (item, count) in counts)
            Reporter.Report("reward_chess_get", ("chess_id", item), ("chess_count", count), ("source", reason));
    }

    internal static void Reset() => countsByReason.Clear();
}
