/*
 * Lists the player's score, island position and reward state as named long values, read from the
 * current record on each call, with the two paid flags given as 1 or 0.
 */
namespace Pellwick.Events.IslandEscape;

// The player's side of the islands: the rivals' progress comes by itself and is left out.
public sealed partial class EscapeInstance : IHeldBalances
{
    /// <summary>
    /// No record gives an empty list, and null pending rewards count as 0.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("shells", (long)data.PlayerScore),
                KeyValuePair.Create("score", (long)data.TotalActivityScore),
                KeyValuePair.Create("island", (long)data.CurrentStageIndex),
                KeyValuePair.Create("islandsFinished", (long)data.FinishedStageCount),
                KeyValuePair.Create("pendingRewards", (long)(data.PendingRewards?.Count ?? 0)),
                KeyValuePair.Create("islandPaid", data.StageRewardCommitted ? 1L : 0),
                KeyValuePair.Create("grandPrizePaid", data.GrandPrizeCommitted ? 1L : 0),
            ];
}
