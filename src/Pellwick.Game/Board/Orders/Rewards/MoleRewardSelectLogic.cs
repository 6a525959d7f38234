/*
 * Turns the energy of a mole's order into items, bounded by a budget and a number of items.
 * SelectRewards works out both bounds, then Buy runs twice over the same running totals: first for
 * the wanted Round1 rows, cheapest first, then for the Round2 rows, dearest first. The backup item
 * fills the places still open.
 */
namespace Pellwick.Game.Board.Orders.Rewards;

/// <summary>What a mole gives back for its order: cheap items that other orders want, then the dearest that the rest buys.</summary>
public static class MoleRewardSelectLogic
{
    const int DefaultFewest = 3,
        DefaultMost = 12;

    /// <param name="returnChessNumStr">The fewest and the most items, as "3|12".</param>
    /// <param name="backupChessStr">Makes up the number, at no cost.</param>
    public static List<CorePlayChessInfoMeta> SelectRewards(
        int equivalentPower,
        float returnRate,
        string? returnChessNumStr,
        int emptyCellCount,
        IReadOnlyCollection<string> orderChessInfoSet,
        IReadOnlyList<ActivityMoleChestOrderRewardMeta> rewardMetas,
        string backupChessStr,
        out int consumedEqEnergy
    )
    {
        // Text without two leading whole numbers gives 3 and 12.
        var (fewest, most) =
            returnChessNumStr?.Split('|') is [var first, var second, ..]
            && int.TryParse(first, out var min)
            && int.TryParse(second, out var max)
                ? (min, max)
                : (DefaultFewest, DefaultMost);
        // With "3|12", 1 empty cell gives 3 items, 7 give 7 and 20 give 12. The fewest applies
        // even when the cells cannot hold them.
        var target = emptyCellCount < fewest ? fewest : Math.Min(emptyCellCount, most);
        var (budget, spent) = (equivalentPower * returnRate, 0);
        List<CorePlayChessInfoMeta> chosen = [];

        Buy(
            rewardMetas
                .Where(row => row.Round1 && orderChessInfoSet.Contains(row.ChessInfo.ChessInfo))
                .OrderBy(row => row.EquivEnergy)
        );
        Buy(rewardMetas.Where(row => row.Round2).OrderByDescending(row => row.EquivEnergy));
        // Stops at once if the backup id cannot be parsed, so the list may then stay short of the
        // target.
        while (chosen.Count < target && ChessId.Parse(backupChessStr) is { } backup)
            chosen.Add(backup);
        consumedEqEnergy = spent;
        return chosen;

        void Buy(IEnumerable<ActivityMoleChestOrderRewardMeta> rows)
        {
            // Repeats a row while it fits, then tries the next: a budget of 10 buys a row costing
            // 4 twice. The row's limit counts items chosen in both rounds.
            foreach (var row in rows)
                while (
                    chosen.Count < target
                    && spent + row.EquivEnergy <= budget
                    && chosen.Count(item => item.ChessInfo == row.ChessInfo.ChessInfo) < row.MoleRewardLimit
                )
                {
                    spent += row.EquivEnergy;
                    chosen.Add(row.ChessInfo.Copy());
                }
        }
    }
}
