/*
 * Answers the held-balances query by handing the round record to PassBalances.
 */
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

public sealed partial class MergeBattlePassInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() => PassBalances.Of(userData);
}
