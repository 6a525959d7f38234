/*
 * Gathers a run's figures level by level. StartLevel opens a fresh record, the Record methods and
 * AddCoins add to it, and FinishLevel files it together with the level's order scores. Until then
 * the level is missing from AllLevelStats, which the exporter reads. Strategy ids are collected
 * across the whole run, and Reset clears everything for a new one.
 */
namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>What the orders of each level played asked and paid, for balancing.</summary>
public sealed class RobotStatsCollector
{
    /// <summary>Orders made by merging into an item that no order wanted; they would skew the level's difficulty.</summary>
    public const string ExcludedStrategyId = "Special999";

    public sealed class LevelStats
    {
        public int Level { get; init; }
        public int CoinsEarned { get; set; }
        public int GeneratedOrders { get; set; }
        public int CompletedOrders { get; set; }
        public int EnergyConsumed { get; set; }
        public int DebugEnergyAdded { get; set; }
        public DiffFigures All { get; } = new();

        /// <summary>The same figures, without the excluded strategy's orders.</summary>
        public DiffFigures ExSp { get; } = new();
        public Dictionary<string, StrategyCount> StrategyCounts { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Keeps sums and a count, and works out the averages when read. Scores of 10 and 25 give a
    /// total of 35, an average of 17.5 and a maximum of 25. The maxima start at 0, so negative
    /// values would not show in them.
    /// </summary>
    public sealed class DiffFigures
    {
        public float TotalDiffScore { get; private set; }
        public int MaxDiffScore { get; private set; }
        public int DiffScoreCount { get; private set; }
        public float TotalEqPower { get; private set; }
        public int MaxEqPower { get; private set; }
        /// <summary>
        /// The guard gives 0 for a level without orders, where dividing would give NaN.
        /// </summary>
        public float AvgDiffScore => DiffScoreCount < 1 ? 0 : TotalDiffScore / DiffScoreCount;
        public float AvgEqPower => DiffScoreCount < 1 ? 0 : TotalEqPower / DiffScoreCount;

        internal void Add(int diffScore, int eqPower)
        {
            DiffScoreCount++;
            TotalDiffScore += diffScore;
            MaxDiffScore = Math.Max(MaxDiffScore, diffScore);
            TotalEqPower += eqPower;
            MaxEqPower = Math.Max(MaxEqPower, eqPower);
        }
    }

    public sealed class StrategyCount
    {
        public int Generated { get; set; }
        public int Completed { get; set; }
    }

    /// <summary>
    /// The two arrays run in parallel: ChessDiffLevels[i] is the difficulty of the item whose level
    /// is ChessLevels[i].
    /// </summary>
    public sealed record OrderDiffRecord(string StrategyId, int DiffScore, int[] ChessLevels, int[] ChessDiffLevels);

    readonly List<LevelStats> levels = [];
    readonly HashSet<string> strategyIds = new(StringComparer.Ordinal);
    readonly List<List<OrderDiffRecord>> levelDiffRecords = [];
    List<OrderDiffRecord> currentDiffRecords = [];

    public IReadOnlyList<LevelStats> AllLevelStats => levels;
    public LevelStats CurrentLevelStats { get; private set; } = new();
    public IReadOnlyCollection<string> AllStrategyIds => strategyIds;
    public IReadOnlyList<IReadOnlyList<OrderDiffRecord>> AllLevelDiffRecords => levelDiffRecords;

    public void Reset()
    {
        levels.Clear();
        strategyIds.Clear();
        levelDiffRecords.Clear();
        currentDiffRecords = [];
        CurrentLevelStats = new();
    }

    public void StartLevel(int level)
    {
        CurrentLevelStats = new() { Level = level };
        // Replaced rather than cleared, because FinishLevel files this very list; clearing it
        // would empty the records of the level just finished.
        currentDiffRecords = [];
    }

    public void FinishLevel()
    {
        // Both lists must grow together, since readers match a level to its records by index. The
        // objects themselves are filed, so anything recorded before the next StartLevel still
        // counts towards this level.
        levels.Add(CurrentLevelStats);
        levelDiffRecords.Add(currentDiffRecords);
    }

    public void RecordOrderGenerated() => CurrentLevelStats.GeneratedOrders++;

    public void RecordOrderGeneratedStrategy(string? strategyId)
    {
        if (Strategy(strategyId) is { } count)
            count.Generated++;
    }

    public void RecordOrderCompleted(int coins)
    {
        CurrentLevelStats.CompletedOrders++;
        CurrentLevelStats.CoinsEarned += coins;
    }

    public void RecordOrderCompletedStrategy(string? strategyId)
    {
        if (Strategy(strategyId) is { } count)
            count.Completed++;
    }

    public void RecordEnergyConsumed(int amount) => CurrentLevelStats.EnergyConsumed += amount;

    public void RecordDebugEnergy(int amount) => CurrentLevelStats.DebugEnergyAdded += amount;

    /// <summary>
    /// Adds coins without counting an order, unlike RecordOrderCompleted.
    /// </summary>
    public void AddCoins(int coins) => CurrentLevelStats.CoinsEarned += coins;

    public void RecordOrderDifficulty(
        int diffScore,
        int eqPower,
        string? strategyId,
        int[] chessLevels,
        int[] chessDiffLevels
    )
    {
        // An order of the excluded strategy counts in All and in the detailed records but not in
        // ExSp. One without a strategy counts in both sets of figures, and is recorded under an
        // empty id.
        CurrentLevelStats.All.Add(diffScore, eqPower);
        if (strategyId != ExcludedStrategyId)
            CurrentLevelStats.ExSp.Add(diffScore, eqPower);
        currentDiffRecords.Add(new(strategyId ?? "", diffScore, chessLevels, chessDiffLevels));
    }

    /// <summary>
    /// Finds the current level's counter for a strategy, or creates it. A null or empty id gives
    /// null, and the callers then count nothing, so the strategy counts can add up to less than the
    /// level's totals. The id is also noted for the whole run, which gives it columns in the export
    /// for each level.
    /// </summary>
    StrategyCount? Strategy(string? strategyId)
    {
        if (string.IsNullOrEmpty(strategyId))
            return null;
        strategyIds.Add(strategyId);
        var counts = CurrentLevelStats.StrategyCounts;
        if (!counts.TryGetValue(strategyId, out var count))
            counts[strategyId] = count = new();
        return count;
    }
}
