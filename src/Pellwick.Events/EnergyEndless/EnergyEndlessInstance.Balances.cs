namespace Pellwick.Events.EnergyEndless;

// The slots claimed and where the chain stands; they move only with the player's claims.
public sealed partial class EnergyEndlessInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        data is not { } held
            ? []
            :
            [
                KeyValuePair.Create("claimed", held.ClaimedItemCount),
                KeyValuePair.Create("row", held.CurrentRowNumber),
                KeyValuePair.Create("slot", (long)held.SlotIndex),
            ];
}
