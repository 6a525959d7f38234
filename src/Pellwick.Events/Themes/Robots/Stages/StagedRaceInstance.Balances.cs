namespace Pellwick.Events.Themes.Robots.Stages;

// The player's side of a race: the rivals' scores climb by themselves and are left out.
partial class StagedRaceInstance<TRecord> : IHeldBalances
{
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        record is null
            ? []
            :
            [
                KeyValuePair.Create("points", (long)record.TotalActivityScore),
                KeyValuePair.Create("stage", (long)record.CurrentTaskIndex),
                KeyValuePair.Create("stagesPaid", (long)record.RewardedTaskCount),
                KeyValuePair.Create("pendingRewards", (long)(record.PendingRewards?.Count ?? 0)),
                KeyValuePair.Create("cycles", (long)record.CycleCount),
            ];
}
