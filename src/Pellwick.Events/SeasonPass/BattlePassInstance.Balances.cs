/*
 * Lists the round's pass balances plus its total score earned, not the score left, and nothing
 * without a round.
 */
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.SeasonPass;

public sealed partial class BattlePassInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            : PassBalances.Of(data).Append(KeyValuePair.Create("score", (long)data.TotalScore));
}
