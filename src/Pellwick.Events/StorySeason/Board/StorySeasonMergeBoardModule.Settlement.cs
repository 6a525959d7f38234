/*
 * Turns what is left on the board into payouts in two steps that share one test for window items:
 * the cell is available and the item has no blocker. The experience step empties the cells it
 * counts, so it has to run before the recycle totals are built, or the same items would be counted
 * in both. Building the totals changes neither the board nor the queue and saves nothing.
 */
using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Board;

// What the board leaves at the round's end: experience items turn into levels, the rest into rewards.
public sealed partial class StorySeasonMergeBoardModule
{
    /// <summary>Empties the unblocked experience items in play and answers their experience; saves when there was some.</summary>
    public int ConsumeSettlementExperience()
    {
        if (Board.Cells is not { } cells)
            return 0;
        Dictionary<string, int> experience = new(StringComparer.Ordinal);
        foreach (var row in Config.Definition.Assets)
            if (row.RewardID == StorySeasonMergeConfig.ExperienceAssetId && row.RewardCount > 0)
                experience[row.ChessInfo.ChessInfo] = row.RewardCount;
        var sum = 0;
        // The array can be longer than the window: a scroll commits WindowCells + 1 entries, and
        // the extra one is not counted.
        for (var local = 0; local < Math.Min(cells.Length, WindowCells); local++)
            if (
                IsCellAvailable(local)
                && cells[local] is { } item
                && !item.IsEmpty()
                && item.IsNoneBlocker()
                && experience.TryGetValue(item.ChessInfo!, out var value)
            )
            {
                cells[local] = null;
                sum += value;
            }
        // Only amounts above 0 were mapped, so a sum of 0 means no cell was emptied.
        if (sum > 0)
            Save();
        return sum;
    }

    /// <summary>Reward id to count for what is left: items in play, the queue, and <paramref name="extraChess"/>.</summary>
    public Dictionary<string, int> BuildRecycleTotals(IReadOnlyList<string>? extraChess)
    {
        Dictionary<string, ActivityStorySeasonMergeRecycleMeta> rules = new(StringComparer.Ordinal);
        foreach (var row in Config.Definition.Recycle)
            rules[row.ChessIDAndLevel] = row;
        Dictionary<string, int> totals = new(StringComparer.Ordinal);
        Dictionary<string, int> remaining = new(StringComparer.Ordinal);
        // A usable rule wins and pays per item: two items under a rule of 3 add 6. Other ids are
        // tallied for the mapping below.
        void Recycle(string? id)
        {
            if (string.IsNullOrEmpty(id))
                return;
            if (rules.TryGetValue(id, out var rule) && rule.RewardCount >= 1 && !string.IsNullOrEmpty(rule.RewardID))
                totals[rule.RewardID] = totals.GetValueOrDefault(rule.RewardID) + rule.RewardCount;
            else
                remaining[id] = remaining.GetValueOrDefault(id) + 1;
        }
        if (Board.Cells is { } cells)
            for (var local = 0; local < Math.Min(cells.Length, WindowCells); local++)
                if (IsCellAvailable(local) && cells[local] is { } item && !item.IsEmpty() && item.IsNoneBlocker())
                    Recycle(item.ChessInfo);
        // Queued items count without a blocker test, even those a scroll took while covered.
        foreach (var id in Board.Pending!)
            Recycle(id);
        foreach (var id in extraChess ?? [])
            Recycle(id);
        // Grouping lets an id repeat without ToDictionary throwing; its last row wins.
        var mapping = StorySeasonTables
            .Rows<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>()
            .GroupBy(row => row.ChessIDAndLevel, StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => group.Last().CoreplayChess, StringComparer.Ordinal);
        // Pays one mapped item per leftover, added to any rule total under the same id; unmapped
        // ids drop out.
        foreach (var (id, count) in remaining)
            if (mapping.TryGetValue(id, out var coreplay) && !string.IsNullOrEmpty(coreplay))
                totals[coreplay] = totals.GetValueOrDefault(coreplay) + count;
        return totals;
    }
}
