namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// A stage path round's balances, for a family's <see cref="IHeldBalances"/>; a family may add its own after them. The
/// stages finished are counted, so that a round just opened, whose record keeps -1 for "none yet", holds nought.
/// </summary>
public static class StagePathBalances
{
    public static IEnumerable<KeyValuePair<string, long>> Of(IStagePathRecord record) =>
        [
            KeyValuePair.Create("points", (long)record.TotalScore),
            KeyValuePair.Create("stagesDone", (long)record.FinishedTaskIndex + 1),
            KeyValuePair.Create("stagesPaid", (long)record.TotalRewardedTaskCount),
        ];
}
