namespace Pellwick.Events.RoundDuel;

// The player's own points and what the rounds have paid; the rival's score climbs by itself, and a round it wins
// ends by itself, so results and round counts are left out.
public sealed partial class RoundDuelInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            :
            [
                KeyValuePair.Create("points", (long)data.TotalActivityScore),
                KeyValuePair.Create("roundPoints", (long)(data.RoundData?.PlayerScore ?? 0)),
                KeyValuePair.Create("task", (long)data.CurrentTaskIndex),
                KeyValuePair.Create("roundPaid", data.RoundData?.SingleRewardCommitted == true ? 1L : 0),
                KeyValuePair.Create("milestonePaid", data.RoundData?.MilestoneRewardCommitted == true ? 1L : 0),
            ];
}
