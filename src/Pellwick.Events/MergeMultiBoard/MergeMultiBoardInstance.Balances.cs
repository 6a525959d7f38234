/*
 * Reports what the player holds in this round as named amounts: items on the saved boards and in
 * the queue's kept records, then progress counters, with flags as 1 or 0.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardInstance : IHeldBalances
{
    /// <summary>
    /// An item carried from an earlier board goes to Items through its record and also counts in
    /// ticketsWaiting, the whole queue's length.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        data is null
            ? []
            : BoardBalances
                .Items((data.Boards ?? []).SelectMany(board => board.Value).Concat(data.PendingChessStates ?? []))
                .Concat([
                    BoardBalances.Count("score", data.TotalScore),
                    BoardBalances.Count("stage", data.CurrentStage),
                    BoardBalances.Count("ticketsWaiting", data.PendingChess?.Count ?? 0),
                    BoardBalances.Count("handbookClaimed", data.ClaimedChess?.Count ?? 0),
                    BoardBalances.Count("handbookChainsClaimed", data.ClaimedChains?.Count ?? 0),
                    BoardBalances.Count("handbookPrize", data.FinalRewardClaimed ? 1 : 0),
                    BoardBalances.Count("startItems", data.StartChessGranted ? 1 : 0),
                ]);
}
