namespace Pellwick.Events.Tournament;

// The player's own row and an ended round's unpaid result; the robots' scores and the ranks they give climb by
// themselves, and so does the count of rounds begun, which the calendar moves on.
public sealed partial class TournamentInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances()
    {
        if (GetPlayerSelfData() is { } player)
            yield return KeyValuePair.Create("points", (long)player.CurScore);
        if (GetExpireData() is { HasReward: true })
            yield return KeyValuePair.Create("resultWaiting", 1L);
    }
}
