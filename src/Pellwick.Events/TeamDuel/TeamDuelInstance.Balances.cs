namespace Pellwick.Events.TeamDuel;

// The player's own points and claims; the partner's and the rivals' come by themselves.
public sealed partial class TeamDuelInstance : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        Data is not { } data
            ? []
            :
            [
                KeyValuePair.Create("points", (long)data.EventPoint),
                KeyValuePair.Create("milestonesClaimed", (long)(data.ClaimedMilestones?.Count ?? 0)),
                KeyValuePair.Create("tasksFinished", (long)data.FinishedTaskCount),
            ];
}
