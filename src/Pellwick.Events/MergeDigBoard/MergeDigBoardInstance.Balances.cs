/*
 * Lists the round's holdings as named counts, items first and then tools, progress and claims.
 * Without a round the list is empty, a missing collection counts as zero, and a yes-or-no flag
 * becomes 1 or 0.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeDigBoard;

internal sealed partial class MergeDigBoardInstance : IHeldBalances
{
    /// <summary>
    /// The whole board array is passed on, including the spare slot behind the 48 cells, so an item
    /// held there is counted too.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        Data is not { } data
            ? []
            : BoardBalances
                .Items((data.Board ?? []).Concat(data.PendingChess ?? []))
                .Concat([
                    BoardBalances.Count("tools", data.Tools),
                    BoardBalances.Count("toolsUsed", data.DigToolsUsed),
                    BoardBalances.Count("digsWaiting", data.PendingDigs?.Count ?? 0),
                    BoardBalances.Count("experience", data.Experience),
                    BoardBalances.Count("levelsClaimed", data.ClaimedLevels?.Count ?? 0),
                    BoardBalances.Count("handbookClaimed", data.ClaimedChess?.Count ?? 0),
                    BoardBalances.Count("handbookGroupsClaimed", data.ClaimedBookGroups?.Count ?? 0),
                    BoardBalances.Count("handbookPrize", data.FinalBookRewardClaimed ? 1 : 0),
                    BoardBalances.Count("startTools", data.StartToolsGranted ? 1 : 0),
                ]);
}
