/*
 * Gives out the round's balances as key and number pairs, with an empty list while no user data is
 * loaded.
 */
namespace Pellwick.Events.EnergyPass;

public sealed partial class EnergyBattlePassInstance : IHeldBalances
{
    /// <summary>
    /// The purchase becomes 1 or 0, and missing claims count as 0.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("coinsTowardTasks", (long)data.TotalCoinGet),
                KeyValuePair.Create("tasksClaimed", (long)(data.ClaimedTaskIndices?.Count ?? 0)),
                KeyValuePair.Create("premium", data.IsPurchased ? 1L : 0),
            ];
}
