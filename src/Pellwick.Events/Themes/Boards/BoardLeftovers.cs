using System.Globalization;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Themes.Boards;

/// <summary>
/// What a board event's round leaves behind when it ends: the items free on its board and those still queued become
/// rewards of the main game. An item with a recycle row pays that row; any other becomes the main-board item that
/// the shared table names for it, or nothing.
/// </summary>
public static class BoardLeftovers
{
    /// <summary>Reward tokens, "Coin_30", in the order that their rewards first came up; a covered item pays nothing.</summary>
    public static List<string> Settle(
        IEnumerable<ActivityBaseChessData?>? cells,
        IEnumerable<string>? queued,
        IEnumerable<ChessRecycleMeta> recycleRows
    )
    {
        var recycle = new Dictionary<string, ChessRecycleMeta>();
        foreach (var row in recycleRows)
            if (row.ChessIDAndLevel is [_, ..])
                recycle.TryAdd(row.ChessIDAndLevel, row);
        var totals = new Dictionary<string, int>();
        var order = new List<string>();
        var remaining = new Dictionary<string, int>();
        void Add(string reward, int amount)
        {
            if (!totals.ContainsKey(reward))
                order.Add(reward);
            totals[reward] = totals.GetValueOrDefault(reward) + amount;
        }
        var left = (cells ?? [])
            .Where(item => item is { } && item.IsNoneBlocker())
            .Select(item => item!.ChessInfo)
            .Concat(queued ?? []);
        foreach (var id in left)
        {
            if (id is not [_, ..])
                continue;
            if (recycle.TryGetValue(id, out var row) && row.RewardCount > 0 && row.RewardID is [_, ..])
                Add(row.RewardID, row.RewardCount);
            else
                remaining[id] = remaining.GetValueOrDefault(id) + 1;
        }
        // The shared rule, in the order that the leftovers came: a main-board item for each, or nothing.
        var lookup = ActivityCoreplayRewardHelper.BuildLookup();
        foreach (var (id, count) in remaining)
            if (lookup.GetValueOrDefault(id) is [_, ..] reward)
                Add(reward, count);
        return
        [
            .. order
                .Where(reward => totals[reward] >= 1)
                .Select(reward => $"{reward}_{totals[reward].ToString(CultureInfo.InvariantCulture)}"),
        ];
    }
}
