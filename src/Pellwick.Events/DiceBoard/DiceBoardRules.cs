namespace Pellwick.Events.DiceBoard;

/// <summary>The kind of a board cell, as the table names it.</summary>
public enum CandyCellType
{
    Normal = 0,
    X2 = 1,
    Bonus = 2,
}

/// <summary>The dice board's rules that ask nothing of the round: cells, landings, scores and the dice draw.</summary>
internal static class DiceBoardRules
{
    /// <summary>The board the screen draws: a corner every six cells, a doubling cell halfway between.</summary>
    public const int BonusStride = 6;
    public const int BetOffset = 3;

    public static CandyCellType ParseCellType(string? text) =>
        string.Equals(text, "Bonus", StringComparison.OrdinalIgnoreCase) ? CandyCellType.Bonus
        : string.Equals(text, "x2", StringComparison.OrdinalIgnoreCase) ? CandyCellType.X2
        : CandyCellType.Normal;

    /// <summary>The kind of a cell of the screen's ring, by its index alone.</summary>
    public static CandyCellType RingCellType(int index) =>
        Mod(index, BonusStride) switch
        {
            0 => CandyCellType.Bonus,
            BetOffset => CandyCellType.X2,
            _ => CandyCellType.Normal,
        };

    public static bool IsBonusState(MonopolyLikeBoardState state) =>
        state is MonopolyLikeBoardState.Reward or MonopolyLikeBoardState.DoubleReward;

    /// <summary>The state a landing leaves: a rush lasts one throw, a corner reached from a double is the richer rush.</summary>
    public static MonopolyLikeBoardState LandingState(MonopolyLikeBoardState before, CandyCellType landing) =>
        before switch
        {
            MonopolyLikeBoardState.Reward or MonopolyLikeBoardState.DoubleReward => MonopolyLikeBoardState.Normal,
            MonopolyLikeBoardState.Double => landing == CandyCellType.Bonus
                ? MonopolyLikeBoardState.DoubleReward
                : MonopolyLikeBoardState.Normal,
            _ => landing switch
            {
                CandyCellType.Bonus => MonopolyLikeBoardState.Reward,
                CandyCellType.X2 => MonopolyLikeBoardState.Double,
                _ => MonopolyLikeBoardState.Normal,
            },
        };

    /// <summary>What a landing scores, from the state before it, the bet and the cell's table value.</summary>
    public static int LandingScore(
        MonopolyLikeBoardState before,
        int bet,
        int dice,
        int landingIndex,
        int cellValue,
        ActivityMonopolyLikeMainMeta? main
    )
    {
        var ringCell = RingCellType(landingIndex);
        long score = before switch
        {
            MonopolyLikeBoardState.Normal => ringCell == CandyCellType.Normal ? (long)bet * cellValue : 0,
            MonopolyLikeBoardState.Double => ringCell switch
            {
                CandyCellType.X2 => (long)bet * (main?.X2FixedScore ?? 0),
                CandyCellType.Bonus => 0,
                _ => 2L * bet * cellValue,
            },
            MonopolyLikeBoardState.Reward => (long)bet * dice * (main?.BonusBaseScore ?? 0),
            _ => (long)bet * dice * (main?.BonusBaseScore ?? 0) * (main?.SuperBonusMult ?? 0),
        };
        return (int)Math.Clamp(score, 0, int.MaxValue);
    }

    /// <summary>Which kind of cell a weighted throw aims for: r is uniform in [0, total).</summary>
    public static CandyCellType PickTarget(DiceWeights weights, Random random)
    {
        if (weights.Total < 1)
            return CandyCellType.Normal;
        var r = random.Next(0, weights.Total);
        return r < weights.Normal ? CandyCellType.Normal
            : r < weights.Normal + weights.X2 ? CandyCellType.X2
            : CandyCellType.Bonus;
    }

    /// <summary>The dice values in the range whose landing is of the target's kind, ascending.</summary>
    public static List<int> Candidates(
        int cell,
        int min,
        int max,
        int boardLength,
        CandyCellType target,
        Func<int, CandyCellType> cellType
    ) => [.. Enumerable.Range(min, max - min + 1).Where(d => cellType(Mod(cell + d, boardLength)) == target)];

    /// <summary>The pity counters after a weighted throw, by what it aimed for, not where it went.</summary>
    public static (int MissX2, int MissBonus) Pity(CandyCellType target, int missX2, int missBonus) =>
        target switch
        {
            CandyCellType.Bonus => (missX2 + 1, 0),
            CandyCellType.X2 => (0, missBonus + 1),
            _ => (missX2 + 1, missBonus + 1),
        };

    public static int Mod(int value, int length) => length <= 0 ? 0 : ((value % length) + length) % length;
}
