/*
 * Tracks a generator's reward pool and its clicks, both of which are saved with the item. Create
 * turns a config row into a pool that is drawn either with replacement or from limited stock. Draw
 * then checks the click limit, picks by weight and counts the click only if an item came out. When
 * limited stock yields nothing, the first configured reward is given instead.
 */
namespace Pellwick.Game.Board.EventBoard;

/// <summary>What an event's generator has left to give.</summary>
[MessagePackObject]
public sealed class ActivityGeneratorData
{
    const int Unlimited = -1,
        MostClicks = 29,
        FallbackClicks = 5;

    [Key(0)]
    public List<TreasureInfoMeta> Rewards = [];

    [Key(1)]
    public bool WithReplacement;

    [Key(2)]
    public int MaxClicks;

    [Key(3)]
    public int Clicks;

    /// <summary>Given once the pool has run dry.</summary>
    [Key(4)]
    public CorePlayChessInfoMeta? FirstConfiguredReward;

    [IgnoreMember]
    public bool IsExhausted => Clicks >= MaxClicks;

    /// <summary>Null, and logged, when the row cannot be used.</summary>
    public static ActivityGeneratorData? Create(
        ActivityMergeBoardGeneraConfigGeneratorInfoMeta row,
        Func<CorePlayChessInfoMeta, bool>? isRegistered = null
    )
    {
        // A row with any text in RewardBackContent draws with replacement, and its RewardContent
        // is then not read here.
        var (id, replaces) = (row.ChessIDAndLevel, !string.IsNullOrWhiteSpace(row.RewardBackContent));
        var entries = TreasureInfoMetaParser.Parse(replaces ? row.RewardBackContent : row.RewardContent);
        // One entry without an item, or with an unregistered one, rejects the whole row, while a
        // bad weight or stock further down drops just that entry.
        if (entries.Any(entry => entry.ChessInfoMeta is null || isRegistered?.Invoke(entry.ChessInfoMeta) == false))
        {
            MergeGameLog.LogError($"[ActivityMerge] GeneratorInfo has an unregistered reward: {id}");
            return null;
        }
        // Stock matters only without replacement, where it must be above 0 or exactly -1 for
        // unlimited.
        var pool = entries
            .Where(entry =>
                (entry.Weight > 0 && (replaces || entry.Count is > 0 or Unlimited))
                || MergeGameLog.Refuse($"[ActivityMerge] GeneratorInfo has an invalid weight or stock: {id}")
            )
            .ToList();
        // An empty pool is still accepted without replacement, as long as the row had entries:
        // Draw can fall back on the first of them, even one that was filtered out.
        if (entries is [] || (replaces && pool is []))
        {
            MergeGameLog.LogError(
                $"[ActivityMerge] Invalid GeneratorInfo: chessInfo={id}, no usable reward configuration."
            );
            return null;
        }
        return new()
        {
            Rewards = pool,
            WithReplacement = replaces,
            MaxClicks = GetValidMaxClicks(row.MaxClick, id),
            FirstConfiguredReward = entries[0].ChessInfoMeta,
        };
    }

    /// <summary>
    /// Accepts 1 to 29; 0 and 30 are both logged and become 5.
    /// </summary>
    public static int GetValidMaxClicks(int clicks, string chessInfo) =>
        clicks is >= 1 and <= MostClicks
        || MergeGameLog.Refuse(
            $"[ActivityMerge] Invalid GeneratorInfo MaxClick: chessInfo={chessInfo}, MaxClick={clicks}, fallback=5."
        )
            ? clicks
            : FallbackClicks;

    public CorePlayChessInfoMeta? Draw(ActivityMergeBoardGeneraConfigGeneratorInfoMeta row)
    {
        // The limit may come from saved data, so it is checked again before it is compared: a
        // stored 0 becomes 5 instead of exhausting the generator at once.
        MaxClicks = GetValidMaxClicks(MaxClicks, row.ChessIDAndLevel);
        if (IsExhausted)
            return null;
        // With replacement there is no fallback, so a failed draw returns null and costs no click.
        var item = DrawWeighted() ?? (WithReplacement ? null : DrawFallback(row));
        if (item is not null)
            Clicks++;
        return item;
    }

    CorePlayChessInfoMeta? DrawWeighted()
    {
        // An index outside the list, as with an empty pool, counts as no draw.
        if (Rewards.ElementAtOrDefault(WeightedDraw.PickIndex(Rewards, entry => entry.Weight)) is not { } drawn)
            return null;
        // A stock of 2 drops to 1 and stays in the pool; a stock of 1 reaches 0 and is removed.
        // Unlimited entries are not counted down.
        if (!WithReplacement && drawn.Count != Unlimited && --drawn.Count == 0)
            Rewards.Remove(drawn);
        return drawn.ChessInfoMeta;
    }

    CorePlayChessInfoMeta? DrawFallback(ActivityMergeBoardGeneraConfigGeneratorInfoMeta row)
    {
        // Fills in a missing reward from the row once and keeps it for later draws. If the row has
        // no entries either, the result is null.
        FirstConfiguredReward ??= TreasureInfoMetaParser.Parse(row.RewardContent).FirstOrDefault()?.ChessInfoMeta;
        MergeGameLog.LogError(
            $"[ActivityMerge] Generator pool exhausted: chessInfo={row.ChessIDAndLevel}, fallback={FirstConfiguredReward}."
        );
        return FirstConfiguredReward;
    }
}
