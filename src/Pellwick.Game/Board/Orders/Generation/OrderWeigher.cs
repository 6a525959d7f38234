namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>Weighs an item that a new order might ask for, against what the player holds, is asked for and was asked for.</summary>
sealed class OrderWeigher(IOrderConfigLogic config, WeightFactors factors)
{
    /// <summary>Dividing by it favours a chain that the bar does not want yet.</summary>
    const float FreshChainDivisor = 0.1f;

    /// <summary>The free items of the board, and those in the warehouse.</summary>
    public IReadOnlyList<CorePlayChessInfoMeta> Held { get; init; } = [];
    public int EmptyCells { get; init; }
    public float BoardPressure { get; init; }

    /// <summary>The pieces of the open orders, last order first.</summary>
    public IReadOnlyList<TopOrderGroupInfoData> Wanted { get; init; } = [];

    public HashSet<string> UnfinishedChains { get; init; } = [];
    public IReadOnlyCollection<string> RecentItems { get; init; } = [];
    public HashSet<string> RecentChains { get; init; } = [];

    /// <param name="chosen">What the order asks for so far.</param>
    public float Weigh(
        MergeOrderConfigOrderChessWeightMeta candidate,
        int diffLevel,
        IEnumerable<CorePlayChessInfoMeta> chosen
    )
    {
        var (item, chain) = (candidate.ChessID, candidate.ChessID.ChessChain);
        var chainDifficulty = SameChainDifficulty(chain, diffLevel);
        var product =
            candidate.DefaultWeight
            * PressureWeight(item, chainDifficulty ?? 0)
            * FinishWeight(item)
            * SymbioticWeight(item)
            * (RecentItems.Contains(item.ChessInfo) ? 1 : factors.History)
            * (RecentChains.Contains(chain) ? factors.HistoryChain : 1);
        var divisor = chainDifficulty is { } difficulty ? factors.CurrentOrderSameChain * Math.Max(difficulty, 1) : 0;

        // No item is ever ruled out: a product of 0 counts as 1.
        return (product > 0 ? product : 1)
            / (divisor > 0 ? divisor : FreshChainDivisor)
            * (chosen.Any(other => other.ChessChain == chain) ? factors.SameChain : 1);
    }

    /// <summary>On a crowded board, favours what clears it.</summary>
    float PressureWeight(CorePlayChessInfoMeta item, int chainDifficulty)
    {
        if (factors.Content is not { } row || BoardPressure <= row.BoardPressureThreshold)
            return 1;
        var parts = Held.Where(held => held.ChessChain == item.ChessChain && held.ChessLevel <= item.ChessLevel)
            .ToList();
        var surplus = parts.Sum(held => config.GetChessDiffScore(held.ChessInfo)) - chainDifficulty;
        var room = (EmptyCells + 1f) / BoardGeometry.CellCount;
        return Math.Max(row.StackWeightFactor * surplus, 1)
            * row.SpaceWeightFactor
            * parts.Count(held => held.ChessLevel == item.ChessLevel)
            / room;
    }

    float FinishWeight(CorePlayChessInfoMeta item) =>
        !Wanted.Contains(item.ChessInfo) ? 1
        : Wanted.Where(piece => !piece.isMatch).Contains(item.ChessInfo) ? 0
        : factors.OrderFinish;

    /// <summary>Favours what a generator makes on the side while it works on its other chain.</summary>
    float SymbioticWeight(CorePlayChessInfoMeta item)
    {
        if (config.GetSymbioticChain(item.ChessChain) is not { } partner)
            return 1;
        if (factors.Content is not { } row)
            return UnfinishedChains.Contains(partner) ? factors.Symbiotic : 1;

        var missing = Wanted.Where(piece => !piece.isMatch).ToList();
        if (
            !config.IsMainChain(item.ChessChain) || missing.Find(piece => piece.chessChain == partner) is not { } target
        )
            return 1;
        var budget =
            row.ProductionRatio * config.GetChessEnergy(target.chessInfo) * row.EnergyTolerance
            - missing
                .Where(piece => config.IsMainChain(piece.chessChain))
                .Sum(piece => config.GetChessEnergy(piece.chessInfo));
        return config.GetChessEnergy(item.ChessInfo) <= budget ? factors.Symbiotic : 1;
    }

    /// <summary>The difficulty of the bar's like items of the chain; null when there are none.</summary>
    int? SameChainDifficulty(string chain, int diffLevel)
    {
        var (min, max) = config.GetSameChainWeightDiffLevelRange(chain);
        if (diffLevel < min || diffLevel > max)
            return null;
        int? sum = null;
        foreach (var piece in Wanted.Where(piece => piece.chessChain == chain))
            if (config.GetCorePlayChessConfig(piece.chessInfo) is not { } row)
                MergeGameLog.LogError($"{SameChainRanges.ErrorPrefix}ChessConfigMissing ChessInfo={piece.chessInfo}");
            else if (min <= row.DiffLevel && row.DiffLevel <= max)
                sum = (sum ?? 0) + row.DiffScore;
        return sum;
    }
}
