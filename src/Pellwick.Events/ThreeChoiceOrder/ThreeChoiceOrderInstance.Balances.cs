namespace Pellwick.Events.ThreeChoiceOrder;

// The orders the player has finished and whether the chosen one's reward is paid; when offers appear is the clock's.
public sealed partial class ThreeChoiceOrderInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        data is not { } held
            ? []
            :
            [
                KeyValuePair.Create("ordersFinished", (long)held.FinishedTaskCount),
                KeyValuePair.Create("rewardPaid", held.RewardGranted ? 1L : 0),
            ];
}
