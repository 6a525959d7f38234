namespace Pellwick.Events.Themes.StagePath;

/// <summary>A stage path round's balances, for a family's <see cref="IHeldBalances"/>; a family may add its own after them.</summary>
public static class StagePathBalances
{
    public static IEnumerable<KeyValuePair<string, long>> Of(IStagePathRecord record) =>
        [
            KeyValuePair.Create("points", (long)record.TotalScore),
            KeyValuePair.Create("stage", (long)record.FinishedTaskIndex),
            KeyValuePair.Create("stagesPaid", (long)record.TotalRewardedTaskCount),
        ];
}
