namespace Pellwick.Events.FlamingFrenzy;

// The round as saved: its score and the bonuses it has paid, and the coins it still owes the player. When rounds open
// and close is the clock's, and is left out.
public sealed partial class FlamingFrenzyInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances()
    {
        if (GetBaseData() is null)
            yield break;
        var round = Storage.Load<FlamingFrenzyActivityData>(
            VeskMergeGameConst.GetVeskMergeActivityDataKey(nameof(VeskMergeActivityType.FlamingFrenzy))
        );
        if (round is not null)
        {
            yield return KeyValuePair.Create("points", (long)round.Score);
            yield return KeyValuePair.Create("bonusesPaid", (long)round.RoundRewardTimes);
            yield return KeyValuePair.Create("stageBonusesPaid", (long)round.StageBoundaryRewardTimes);
        }
        yield return KeyValuePair.Create("coinsOwed", (long)OfflineData.PendingCoins);
    }
}
