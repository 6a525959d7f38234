/*
 * Wraps the showing of waiting reward boxes as a flow unit. Create passes a check for a non-empty
 * queue as the condition and DrainAsync as the work, which consumes the queue and logs a failure.
 */
namespace Pellwick.Core.Rewards;

/// <summary>The flow unit that shows the reward boxes left waiting, by a crash for example.</summary>
public static class GachaFlowQueueUnit
{
    const string Source = nameof(GachaFlowQueueUnit);

    static IGachaFlowQueueService? PendingQueue =>
        Services.Find<IGachaFlowQueueService>() is { HasPending: true } queue ? queue : null;

    public static FlowUnit Create(string reason) =>
        FlowUnit.FromTask("GachaFlowQueue_" + reason, () => PendingQueue is not null, DrainAsync);

    static async Task DrainAsync()
    {
        // Looked up again, as the queue may have emptied since the condition was checked.
        if (PendingQueue is not { } queue)
            return;

        try
        {
            await queue.ConsumeAll(Source);
        }
        catch (Exception error)
        {
            // Caught here so that a failed box does not fail the unit's task.
            LogHelper.LogException(error);
            GachaFlowQueueLog.Error(
                "FlowUnitFailed",
                Source,
                pending: queue.PendingCount,
                detail: $"{error.GetType().Name}: {error.Message}"
            );
        }
    }
}
