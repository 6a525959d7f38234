namespace Pellwick.Events.Boards;

/// <summary>
/// The pass that follows whichever board event's round is running. A board event finds it among the instances that
/// <see cref="ActivityMgr.Answering{TQuestion}"/> asks, and plays on without it when there is none.
/// </summary>
public interface IBoardEventPass
{
    /// <summary>The board event that the pass follows now; null when it follows none.</summary>
    string? LeaderActivityName { get; }

    /// <summary>Follows this round, or queues it behind the round it already follows; true when it now follows it.</summary>
    bool Attach(ActivityInstanceBase owner, IActivityBaseData round);

    /// <summary>The owner's round is over: the pass ends its own round for it.</summary>
    void Finish(ActivityInstanceBase owner);

    /// <summary>A stored round of the owner's is discarded before it ever loaded.</summary>
    void ReleaseDetachedRound(ActivityInstanceBase owner, IActivityBaseData round);

    void HostStatusChanged(ActivityInstanceBase owner, ActivityStatus status);

    /// <summary>A handbook item was discovered: the stage that it unlocks, if any, opens.</summary>
    void TryAdvanceStage(string handbookKey);

    public static IBoardEventPass? Find() => ActivityMgr.Instance.Answering<IBoardEventPass>().FirstOrDefault();
}
