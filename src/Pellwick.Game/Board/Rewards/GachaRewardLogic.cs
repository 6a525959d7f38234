/*
 * Turns a score into a list of board items that fits within it. ComputeRewards first works through
 * the chains from ChainGaps, largest gap first, then spends what is left on random entries that
 * still fit. SetPending keeps a stage's score and entries until ConsumePendingRewards computes the
 * items from them and clears the stage.
 */
namespace Pellwick.Game.Board.Rewards;

/// <summary>Spends an event stage's score on board items: first on the chains that orders lack most, the rest at random.</summary>
public sealed class GachaRewardLogic
{
    /// <summary>
    /// Bounds each Fill, since an entry with a score of 0 never shrinks the room and could be
    /// picked forever.
    /// </summary>
    const int MostPicks = 1000;

    int pendingScore;
    IReadOnlyList<RewardEntry> pendingItems = [];

    public int PendingStageIndex { get; private set; } = -1;
    public bool HasPending => PendingStageIndex >= 0;

    public static (List<CorePlayChessInfoMeta> Rewards, int ActualScore) ComputeRewards(
        int budget,
        IReadOnlyList<RewardEntry> items
    )
    {
        List<RewardEntry> given = [];
        foreach (var (chain, gap) in ChainGaps().OrderByDescending(gap => gap.Value))
        {
            var candidates = items.Where(item => item.ChessID.StartsWith(chain, StringComparison.Ordinal)).ToList();
            // Takes the dearest entry that fits, again and again. With budget 10, gap 7 and scores
            // 5 and 2 it gives 5, then 2, and leaves 3 for later passes; a gap of 0 or less gives
            // nothing.
            Fill(Math.Min(gap, budget), room => candidates.Where(item => item.Score <= room).MaxBy(item => item.Score));
        }
        Fill(
            budget,
            room => items.Where(item => item.Score <= room).ToList() is [_, ..] fitting ? Rng.Pick(fitting) : null
        );
        return (
            [.. given.Select(item => ChessId.Parse(item.ChessID)).OfType<CorePlayChessInfoMeta>()],
            given.Sum(item => item.Score)
        );

        void Fill(int room, Func<int, RewardEntry?> pick)
        {
            for (var picks = 0; picks < MostPicks && room > 0 && pick(room) is { } item; picks++)
            {
                given.Add(item);
                (room, budget) = (room - item.Score, budget - item.Score);
            }
        }
    }

    public void SetPending(int stageIndex, int rewardScore, IReadOnlyList<RewardEntry> items) =>
        (PendingStageIndex, pendingScore, pendingItems) = (stageIndex, rewardScore, items);

    public (List<CorePlayChessInfoMeta> Rewards, int ActualScore) ConsumePendingRewards()
    {
        var rewards = ComputeRewards(pendingScore, pendingItems);
        // Cleared only after computing, because the entries are the input; a second call then
        // yields an empty list and 0.
        SetPending(-1, pendingScore, []);
        return rewards;
    }

    /// <summary>By chain, the difficulty that the open orders ask for less what the player has.</summary>
    static IEnumerable<KeyValuePair<string, int>> ChainGaps()
    {
        if (
            MergeService.Get<VeskMergeCorePlayGame>() is not { } game
            || MergeService.Get<IBoardOrders>() is not { } orders
            || MergeService.Get<IOrderConfigLogic>() is not { } values
        )
            return [];
        var owned = game.GetAllChessInfo(withBlocker: false)
            .Concat(game.MergeWarehouseService.Items.Select(item => item.ChessInfoGroup))
            .ToLookup(item => item.ChessChain, item => item.ChessInfo);
        // Each chain starts at minus the score of what is owned, so ordered pieces of 8 and 4
        // against 5 owned give 7.
        return orders
            .GetOrderChessData()
            .AggregateBy(
                piece => piece.chessChain,
                chain => -owned[chain].Sum(values.GetChessDiffScore),
                (gap, piece) => gap + values.GetChessDiffScore(piece.chessInfo)
            );
    }

    /// <summary>An item that may be given, and what it costs of the budget.</summary>
    public sealed record RewardEntry(string ChessID, int Score);
}
