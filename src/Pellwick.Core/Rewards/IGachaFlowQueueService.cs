namespace Pellwick.Core.Rewards;

/// <summary>The saved queue of reward boxes that wait to be shown.</summary>
public interface IGachaFlowQueueService : IService
{
    bool HasPending => PendingCount > 0;
    int PendingCount { get; }
    void Enqueue(GachaFlowEntry? entry);

    /// <summary>Drops an entry whose rewards have been granted.</summary>
    void Commit(GachaFlowEntry? entry);
    Task ConsumeAll(string reason);
    Task ConsumeOne(GachaFlowEntry? entry, string reason);
}
