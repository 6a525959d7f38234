/*
 * Turns the round's saved record into three named totals, read afresh on each call; without a
 * record the sequence is empty.
 */
namespace Pellwick.Events.PenguinSki;

internal sealed partial class PenguinSkiInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("points", (long)data.TotalScore),
                KeyValuePair.Create("stages", (long)data.CompletedStageCount),
                KeyValuePair.Create("stagesPaid", (long)data.RewardedStageCount),
            ];
}
