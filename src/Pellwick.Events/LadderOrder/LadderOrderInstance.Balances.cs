namespace Pellwick.Events.LadderOrder;

// The orders the player has finished and whether the grand prize is paid; the window's times are the clock's.
public sealed partial class LadderOrderInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        data is not { } held
            ? []
            :
            [
                KeyValuePair.Create("ordersFinished", (long)held.FinishedTaskCount),
                KeyValuePair.Create("grandPrizePaid", held.GrandRewardClaimed ? 1L : 0),
            ];
}
