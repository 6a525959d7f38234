/*
 * Gathers counts and lists of board actions between two heartbeats, and gives them out as numbers
 * or as text joined with bars. The totals sit in an Interval, which ClearAll replaces whole after
 * they have been read. The current run of generator taps and the idle clock sit in State beside
 * it, so they carry on across a heartbeat. Nothing is cleared by reading, so the reader must call
 * ClearAll itself.
 */
using System.Globalization;
using Pellwick.Game.Board.Generators;

namespace Pellwick.Game.Board.Statistics;

/// <summary>What one generator has produced since the last heartbeat.</summary>
public sealed record VeskMergeGameRecorder_Generate(string chessInfo)
{
    /// <summary>
    /// Plain fields, not properties, because RecordGenerate picks one by reference and increments
    /// it.
    /// </summary>
    public int mainChessCount,
        subChessCount,
        mainLevelUpCount,
        subLevelUpCount;
}

/// <summary>What the player did on the board since the last heartbeat report, which reads it all and clears it.</summary>
public static class VeskMergeGameRecorder
{
    const float IdleAfterSeconds = 5;
    const float TapRunGapSeconds = 2;

    static State Run => Services.Get<State>();
    /// <summary>
    /// Read afresh at each use, since a kept reference would go on filling the old interval after
    /// ClearAll.
    /// </summary>
    static Interval Now => Run.Interval;

    public static void RecordMergeOperate() => Now.Merges++;

    public static void RecordOrderSubmit() => Now.Orders++;

    public static void RecordSellChess() => Now.Sales++;

    public static void RecordWarehouseAccess() => Now.WarehouseUses++;

    public static void RecordEnergyNotEnoughPopup() => Now.EnergyPopups++;

    public static void RecordGeneratorEnterCd() => Now.Cooldowns++;

    public static void RecordGeneratorRng(int value) => Now.GapCodes.Add(value);

    public static void RecordBoardOccupancyRate(float value) => Now.Occupancy.Add(value);

    public static void RecordBoardFragRate(float value) => Now.Fragmentation.Add(value);

    /// <summary>
    /// Rounds to two decimals at most and drops trailing zeros: 1.5 with "up" gives "1.5_up", and 2
    /// gives "2_up".
    /// </summary>
    public static void RecordDdaScore(float score, string direction) =>
        Now.Directions.Add(FormattableString.Invariant($"{score:0.##}_{direction}"));

    public static void RecordSwap(ChessData a, ChessData b)
    {
        // The order of the cases matters: two bubbles are taken first, then exactly one, so the
        // comparison of the items' info is left for pairs without bubbles.
        var swaps = (a.ChessType.IsBubble(), b.ChessType.IsBubble()) switch
        {
            (true, true) => Now.BubbleSwaps,
            (true, _) or (_, true) => Now.MixedSwaps,
            _ => a.GetChessInfo() == b.GetChessInfo() ? Now.TwinSwaps : Now.OtherSwaps,
        };
        // Kept in the order given, so a swap of a with b reads differently from one of b with a.
        swaps.Add($"{a}:{b}");
    }

    public static void RecordGenerate(string chessInfo, bool isMainChain, bool isLevelUp)
    {
        if (!Now.Generates.TryGetValue(chessInfo, out var entry))
            Now.Generates[chessInfo] = entry = new(chessInfo);
        (isMainChain ? ref entry.mainChessCount : ref entry.subChessCount)++;
        // Counted on top of the total above: a levelled-up main item raises both mainChessCount
        // and mainLevelUpCount.
        if (isLevelUp)
            (isMainChain ? ref entry.mainLevelUpCount : ref entry.subLevelUpCount)++;
    }

    public static void RecordNormalGeneratorHits(string chessInfo)
    {
        Now.GeneratorTaps++;
        // The old run must be closed before the generator and time are overwritten. Another
        // generator ends it at once, and the same one ends it after a pause of over 2 seconds:
        // taps at 0, 1, 2 and 5 seconds close a run of 3 and start a new one.
        CloseTapRun(force: chessInfo != Run.TappedGenerator);
        (Run.TappedGenerator, Run.LastTap) = (chessInfo, Time.Now);
        Run.Taps++;
    }

    public static void SetCorePlayNoOperationEnabled(bool enabled) => Run.LastOperation = enabled ? Time.Now : null;

    /// <summary>
    /// Restarts the idle clock if it is on and leaves it off otherwise, so an operation cannot
    /// switch it on.
    /// </summary>
    public static void RecordCorePlayOperation() => SetCorePlayNoOperationEnabled(Run.LastOperation is not null);

    /// <summary>Called once a second.</summary>
    public static void TickCorePlayNoOperationDuration(bool hasPopup)
    {
        // With LastOperation null the comparison is false, so nothing is counted while the board
        // is not played. After an operation at 10 seconds, counting starts once 15 has passed, and
        // the first 5 seconds are not added afterwards.
        if (!hasPopup && Time.Now - Run.LastOperation > IdleAfterSeconds)
            Now.IdleSeconds++;
    }

    public static string GetSwapInfos_BubbleWithBubble() => Join(Now.BubbleSwaps);

    public static string GetSwapInfos_BubbleWithNormal() => Join(Now.MixedSwaps);

    public static string GetSwapInfos_TopWithTop() => Join(Now.TwinSwaps);

    public static string GetSwapInfos_Other() => Join(Now.OtherSwaps);

    public static string GetGeneratorRngList() => Join(Now.GapCodes);

    public static string GetDdaScoreList() => Join(Now.Directions);

    public static string GetBoardOccupancyRateList() => JoinRates(Now.Occupancy);

    public static string GetBoardFragRateList() => JoinRates(Now.Fragmentation);

    /// <summary>The lengths of the finished runs of taps on one generator.</summary>
    public static string GetGeneratorHits()
    {
        // A run whose last tap is at most 2 seconds old is left open and goes into a later report.
        // Its taps are already in GeneratorTaps, so the run lengths may add up to less than that
        // count.
        CloseTapRun(force: false);
        return Join(Now.TapRuns);
    }

    /// <summary>
    /// Hands out the live dictionary. Recording goes on changing it until ClearAll, after which a
    /// holder keeps the old one untouched.
    /// </summary>
    public static IReadOnlyDictionary<string, VeskMergeGameRecorder_Generate> GetRecorderGenerates() => Now.Generates;

    public static int GetMergeOperateCount() => Now.Merges;

    public static int GetMergeGeneratorOperateCount() => Now.GeneratorTaps;

    public static int GetOrderSubmitCount() => Now.Orders;

    public static int GetSellChessCount() => Now.Sales;

    public static int GetWarehouseAccessCount() => Now.WarehouseUses;

    public static int GetEnergyNotEnoughPopupCount() => Now.EnergyPopups;

    public static int GetGeneratorEnterCdCount() => Now.Cooldowns;

    public static int GetCorePlayNoOperationDuration() => Now.IdleSeconds;

    public static void ClearAll() => Run.Interval = new();

    static void CloseTapRun(bool force)
    {
        // With no taps there is no run, even when forced, which keeps zeros out of the list; this
        // is what happens at the very first tap.
        if (Run.Taps == 0 || !(force || Time.Now - Run.LastTap > TapRunGapSeconds))
            return;
        Now.TapRuns.Add(Run.Taps);
        Run.Taps = 0;
    }

    static string Join<T>(IEnumerable<T> values) => string.Join('|', values);

    /// <summary>
    /// Two decimals with a point in any language, so 0.5 becomes "0.50".
    /// </summary>
    static string JoinRates(List<float> rates) =>
        Join(rates.Select(rate => rate.ToString("0.00", CultureInfo.InvariantCulture)));

    /// <summary>
    /// A total added here is reset by ClearAll without further work, while something that must
    /// outlive a heartbeat belongs in State.
    /// </summary>
    sealed class Interval
    {
        public readonly Dictionary<string, VeskMergeGameRecorder_Generate> Generates = [];
        public readonly List<string> BubbleSwaps = [],
            MixedSwaps = [],
            TwinSwaps = [],
            OtherSwaps = [],
            Directions = [];
        public readonly List<int> TapRuns = [],
            GapCodes = [];
        public readonly List<float> Occupancy = [],
            Fragmentation = [];
        public int Merges,
            GeneratorTaps,
            Orders,
            Sales,
            WarehouseUses,
            EnergyPopups,
            Cooldowns,
            IdleSeconds;
    }

    sealed class State : IService
    {
        public Interval Interval = new();
        public string? TappedGenerator;
        /// <summary>
        /// The length of the open run, moved to TapRuns and set back to 0 when the run closes.
        /// </summary>
        public int Taps;
        public double LastTap;

        /// <summary>Null while the board is not being played.</summary>
        public double? LastOperation;
    }
}
