namespace Pellwick.Events.EndlessTreasure;

// How far down the chain the player has claimed and bought; the daily popup counters follow the date and are left out.
public sealed partial class EndlessTreasureInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("claimed", (long)data.ClaimedItemCount),
                KeyValuePair.Create("bought", data.PurchasedAny ? 1L : 0),
            ];
}
