using System.Globalization;

namespace Pellwick.Events.DiceBoard;

/// <summary>
/// The round's main row as the rules read it: a bad value is replaced by its fallback, logged once as a fatal
/// configuration error.
/// </summary>
internal sealed class MonopolyLikeConfig(ActivityMonopolyLikeMainMeta? main)
{
    public const int FallbackDiceMin = 1;
    public const int FallbackDiceMax = 6;

    static readonly HashSet<string> Logged = [];

    public ActivityMonopolyLikeMainMeta? Main { get; } = main;

    public int BaseCost => Math.Max(1, Main?.BaseCost ?? 1);

    /// <summary>The multipliers the player cycles through; an entry below 1 is dropped, and none reads as [1].</summary>
    public IReadOnlyList<int> BetMultList
    {
        get
        {
            if (Main?.BetMultList is not { Length: > 0 } list)
                return [1];
            List<int> kept = [];
            foreach (var mult in list)
                if (mult >= 1)
                    kept.Add(mult);
                else
                    LogOnce(
                        $"FatalError: BetMultList holds {mult.ToString(CultureInfo.InvariantCulture)}, below 1; dropped"
                    );
            return kept.Count > 0 ? kept : [1];
        }
    }

    public int DefaultBetMultiplier => BetMultList[0];

    public int InitialTicketCount => Math.Max(0, Main?.InitialTicketCount ?? 0);

    /// <summary>The lowest and highest throw; logs and falls back to 1..6 when the row cannot give them.</summary>
    public (int Min, int Max) DiceRange(int boardLength)
    {
        if (Main?.DiceValueRange is not { Length: >= 2 } range)
        {
            LogHelper.LogError(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "DiceValueRange 配置缺失或非法，回退使用 {0}..{1}",
                    FallbackDiceMin,
                    FallbackDiceMax
                ),
                MonopolyLikeInstance.Name
            );
            return (FallbackDiceMin, FallbackDiceMax);
        }
        var (min, max) = range[1] < range[0] ? (range[1], range[0]) : (range[0], range[1]);
        if (min >= 1 && max <= boardLength)
            return (min, max);
        LogHelper.LogError(
            string.Format(
                CultureInfo.InvariantCulture,
                "DiceValueRange 超出合法范围[{0},{1}](解析为 {2}..{3})，回退使用 {4}..{5}",
                1,
                boardLength,
                min,
                max,
                FallbackDiceMin,
                FallbackDiceMax
            ),
            MonopolyLikeInstance.Name
        );
        return (FallbackDiceMin, FallbackDiceMax);
    }

    public DiceWeights Weights(int missX2, int missBonus) =>
        Main is not { } row
            ? default
            : new(
                Math.Max(0, row.NormalBasicWeight),
                Math.Max(0, row.X2BasicWeight + missX2 * row.X2CompensationWeight),
                Math.Max(0, row.BonusBasicWeight + missBonus * row.BonusCompensationWeight)
            );

    static void LogOnce(string message)
    {
        if (Logged.Add(message))
            LogHelper.LogError(message, MonopolyLikeInstance.Name);
    }
}

/// <summary>The weights of the three targets of a throw.</summary>
internal readonly record struct DiceWeights(int Normal, int X2, int Bonus)
{
    public int Total => Normal + X2 + Bonus;
}
