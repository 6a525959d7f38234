namespace Pellwick.Events.MultiBetPvp;

// The gems the player holds and has won, and the route's claims. A race the rivals decide settles by itself, moving
// the stage and the stake, so those are left out.
public sealed partial class MultiBetPVPInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        Data is not { } data
            ? []
            :
            [
                KeyValuePair.Create("gems", (long)data.GemBalance),
                KeyValuePair.Create("gemsWon", (long)data.TotalEarnedGems),
                KeyValuePair.Create("rewardsClaimed", (long)data.NextRewardIndex),
                KeyValuePair.Create("claimSpent", data.PendingReward is { Submitted: true } ? 1L : 0),
            ];
}
