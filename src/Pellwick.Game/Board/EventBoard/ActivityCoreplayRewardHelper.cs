/*
 * Builds a lookup from event items to main-board items, then uses such a lookup to add up the
 * rewards for what remains on an event's board. BuildLookup replaces unknown targets, so the
 * adding step need not check them again.
 */
namespace Pellwick.Game.Board.EventBoard;

/// <summary>Turns what is left on an event's board into items of the main board.</summary>
public static class ActivityCoreplayRewardHelper
{
    /// <summary>From an event item's id to a main-board item's.</summary>
    public static Dictionary<string, string> BuildLookup()
    {
        Dictionary<string, string> lookup = [];
        // Without the table the lookup is empty, and nothing left on the board earns a reward.
        if (!Config.TryGetMetas<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>(out var rows))
            return lookup;
        var known = Config
            .GetMetas<MergeChessContentConfigChessContentMeta>()
            .Select(content => content.ChessId?.ChessInfo)
            .ToHashSet();
        foreach (var row in rows)
        {
            var isKnown =
                known.Contains(row.CoreplayChess)
                || MergeGameLog.Refuse(
                    $"[ActivityMergeBoard] CoreplayReward target is invalid: {row.ChessIDAndLevel} -> {row.CoreplayChess}, fallback={GiftDataBuilder.DefaultChessInfo}"
                );
            // A repeated item id keeps its last row.
            lookup[row.ChessIDAndLevel] = isKnown ? row.CoreplayChess : GiftDataBuilder.DefaultChessInfo;
        }
        return lookup;
    }

    public static void AppendRecycleRewards(
        IReadOnlyDictionary<string, int> remaining,
        IReadOnlyDictionary<string, string> lookup,
        Dictionary<string, int> totals
    )
    {
        // Adds to what totals already holds. If two ids lead to the same reward, with counts 2 and
        // 3, it grows by 5; ids without a target are passed over.
        foreach (var (id, count) in remaining)
            if (lookup.GetValueOrDefault(id) is { Length: > 0 } reward)
                totals[reward] = totals.GetValueOrDefault(reward) + count;
    }
}
