/*
 * Lists what the player holds in this round as names with counts, the board's items first and then
 * the season's own counters; without the round's data or storage the list is empty.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.StorySeason;

public sealed partial class StorySeasonMergeInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances()
    {
        if (_baseData is null || _storage is null)
            return [];
        // A missing record counts as a score of 0 and no rewards waiting.
        var record = LoadRecord();
        return BoardBalances
            .Items(_boardModule?.Board?.Cells)
            .Concat([
                BoardBalances.Count("tickets", TicketCount),
                BoardBalances.Count("hammers", HammerCount),
                BoardBalances.Count("hammersUsed", UsedHammerCount),
                BoardBalances.Count("level", CurrentLevel),
                BoardBalances.Count("exp", EarnedExp),
                BoardBalances.Count("score", record?.TotalScore ?? 0),
                BoardBalances.Count("settlementWaiting", record?.SettlementRewards?.Count ?? 0),
            ]);
    }
}
