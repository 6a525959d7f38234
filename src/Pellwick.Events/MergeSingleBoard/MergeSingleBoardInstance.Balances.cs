/*
 * Lists what the running round holds as named counts, the items on the board first. With no round
 * data the list is empty.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeSingleBoard;

public sealed partial class MergeSingleBoardInstance : IHeldBalances
{
    /// <summary>
    /// A list that was never created counts as 0 and a flag as 1 or 0, so the six named counts are
    /// present even in a fresh round.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        _userData is not { } data
            ? []
            : BoardBalances
                .Items(data.BoardData)
                .Concat([
                    BoardBalances.Count("score", data.TotalScore),
                    BoardBalances.Count("ticketsWaiting", data.WaitToGrantList?.Count ?? 0),
                    BoardBalances.Count("handbookClaimed", data.ClaimedHandbookChess?.Count ?? 0),
                    BoardBalances.Count("handbookGroupsClaimed", data.ClaimedHandbookGroupChessIds?.Count ?? 0),
                    BoardBalances.Count("handbookPrize", data.HandbookBigRewardClaimed ? 1 : 0),
                    BoardBalances.Count("startItems", data.StartChessGranted ? 1 : 0),
                ]);
}
