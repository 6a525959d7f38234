/*
 * Lists the round's spins, cell, score, paid stages and count of unpaid rewards as named numbers,
 * read from the live record at each call; with no record loaded the list is empty.
 */
namespace Pellwick.Events.DiceBoard;

public sealed partial class MonopolyLikeInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        data is null
            ? []
            :
            [
                KeyValuePair.Create("spins", (long)data.RemainingSpins),
                KeyValuePair.Create("cell", (long)data.CurrentCellIndex),
                KeyValuePair.Create("score", (long)data.TotalScore),
                KeyValuePair.Create("stagesPaid", (long)data.RewardedStageCount),
                KeyValuePair.Create("pendingRewards", (long)(data.PendingRewards?.Count ?? 0)),
            ];
}
