namespace Pellwick.Events.Themes.Passes;

/// <summary>A pass's rows as balances: which the player unlocked and claimed, and whether the premium track is theirs.</summary>
public static class PassBalances
{
    public static IEnumerable<KeyValuePair<string, long>> Of(IPassProgress? pass) =>
        pass is null
            ? []
            :
            [
                KeyValuePair.Create("premium", pass.IsPremium ? 1L : 0),
                KeyValuePair.Create("unlocked", (long)(pass.UnlockedStages?.Count ?? 0)),
                KeyValuePair.Create("claimedBasic", (long)(pass.ClaimedBasicStages?.Count ?? 0)),
                KeyValuePair.Create("claimedPremium", (long)(pass.ClaimedPremiumStages?.Count ?? 0)),
            ];
}
