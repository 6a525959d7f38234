using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardInstance
{
    /// <summary>
    /// Just before the round expires: what is left on the board and in the queue is added to what the round owes, and
    /// the round closes. Runs once.
    /// </summary>
    public void CollectForceRecycleRewards()
    {
        if (data is null || data.RecycleCommitted || config is null)
            return;
        AppendForceRewards(BuildRecycleTotals(config, GetBoardData(), data.PendingChess ?? []));
        data.RecycleCommitted = true;
        data.Boards?.Clear();
        data.PendingChess?.Clear();
        data.PendingChessStates?.Clear();
        Save();
        RaiseChanged();
    }

    /// <summary>Reward id to count, in the order the ids first came up. Covered items on the board give nothing.</summary>
    public static Dictionary<string, int> BuildRecycleTotals(
        MergeMultiBoardConfig config,
        ActivityBaseChessData?[]? board,
        IEnumerable<string> pending
    )
    {
        Dictionary<string, int> totals = [],
            remaining = [];
        foreach (var cell in board ?? [])
            if (cell is { } item && !item.IsEmpty() && item.IsNoneBlocker())
                AddRecycle(config, item.ChessInfo!, totals, remaining);
        foreach (var id in pending)
            AddRecycle(config, id, totals, remaining);
        ActivityCoreplayRewardHelper.AppendRecycleRewards(remaining, config.CoreplayRewards, totals);
        return totals;
    }

    public static void AddRecycle(
        MergeMultiBoardConfig config,
        string id,
        Dictionary<string, int> totals,
        Dictionary<string, int> remaining
    )
    {
        if (config.IsPortal(id))
            return;
        var hasRow = config.TryGetRecycle(id, out var row);
        if (row is { RewardCount: > 0, RewardID: [_, ..] reward })
        {
            totals[reward] = totals.GetValueOrDefault(reward) + row.RewardCount;
            return;
        }
        if (row is { RewardCount: > 0 })
            LogHelper.LogError("[MergeMultiBoard] Recycle reward ID empty: " + id);
        else if (!hasRow && !remaining.ContainsKey(id) && !config.CoreplayRewards.ContainsKey(id))
            LogHelper.LogError("[MergeMultiBoard] Recycle/CoreplayReward row missing: " + id);
        remaining[id] = remaining.GetValueOrDefault(id) + 1;
    }

    /// <summary>Adds to what earlier rounds still owe, never over it.</summary>
    public void AppendForceRewards(IReadOnlyDictionary<string, int> totals) =>
        AddForceRewards(totals.Where(total => total.Value >= 1).Select(total => $"{total.Key}_{total.Value}"));
}
