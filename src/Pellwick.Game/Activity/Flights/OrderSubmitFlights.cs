namespace Pellwick.Game.Activity.Flights;

/// <summary>
/// Keeps one context for each order that is being submitted. The order begins and ends it round the events' hooks, and
/// the card plays and clears it from its animation. An id that is no longer open is ignored.
/// </summary>
public sealed class OrderSubmitFlights
{
    readonly TokenFlights flights;
    readonly Dictionary<int, OrderSubmitFlyContext> contexts = [];
    readonly CancellationTokenSource life = new();

    // Submissions may interleave, so each asynchronous flow has an id of its own.
    readonly AsyncLocal<int> collecting = new();
    int lastId;

    internal OrderSubmitFlights(TokenFlights flights) => this.flights = flights;

    /// <summary>From here on, this flow's flights are held. The spacing is in world units, the rest in seconds.</summary>
    public int BeginOrderSubmitFlyCollect(
        float singleStartXSpacing,
        float singleStartInterval,
        float singleMoveDuration
    )
    {
        contexts[++lastId] = new(
            flights,
            singleStartXSpacing,
            Math.Max(singleStartInterval, 0),
            Math.Max(singleMoveDuration, 0.0001f),
            life.Token
        );
        return collecting.Value = lastId;
    }

    public void EndOrderSubmitFlyCollect(int contextId)
    {
        if (collecting.Value == contextId)
            collecting.Value = 0;
        if (Find(contextId)?.FinishCollecting() == true)
            contexts.Remove(contextId);
    }

    public void PlayOrderSubmitGroupFly(int contextId) => Find(contextId)?.ReleaseGroups();

    public void PlayOrderSubmitSingleFly(int contextId) => Find(contextId)?.ReleaseSingles();

    /// <summary>The single flights then join this batch.</summary>
    public void SetOrderSubmitIconBatch(int contextId, OrderSubmitIconFlyBatch batch, Vector2 boardRewardOrigin) =>
        contexts[contextId].Attach(batch, boardRewardOrigin);

    public void PlayOrderSubmitIcons(int contextId) => Find(contextId)?.ReleaseBatch();

    public void PlayOrderSubmitBoardRewards(int contextId) => Find(contextId)?.ReleaseBoardRewards();

    /// <summary>The card is done. A batch still delivers; other flights that were never released are dropped.</summary>
    public void ClearOrderSubmitFlyContext(int contextId)
    {
        if (Find(contextId)?.Clear() == true)
            contexts.Remove(contextId);
    }

    /// <summary>True inside a submission whose card times the board rewards itself.</summary>
    public bool TryGetOrderSubmitBoardRewardContext(out int contextId, out Vector2 origin)
    {
        var found = Find(contextId = collecting.Value)?.BoardRewardOrigin;
        origin = found ?? default;
        return found is not null;
    }

    /// <param name="play">Told whether to skip its animation.</param>
    public void QueueOrderSubmitBoardRewards(int contextId, Action<bool> play)
    {
        if (Find(contextId) is { } context)
            context.QueueBoardRewards(play);
        else
            play(true);
    }

    internal bool TryHold(FlyRequest request)
    {
        var context = Find(collecting.Value);
        context?.Hold(request);
        return context is not null;
    }

    internal void CancelAll()
    {
        life.Cancel();
        foreach (var context in contexts.Values.ToList())
        {
            context.Clear();
            context.FinishCollecting();
        }
        contexts.Clear();
    }

    OrderSubmitFlyContext? Find(int contextId) => contexts.GetValueOrDefault(contextId);
}
