/*
 * Holds an order's flight requests and board rewards until the gate for their kind opens. Adding a
 * request or opening a gate ends in PlayReleased, which plays whatever the flags now allow, so a
 * release may come before or after its requests. Gates never close again. An attached batch takes
 * the single flights, which otherwise leave as a spaced row.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>What one order holds back. Once a kind is released, later ones of that kind play as they come.</summary>
internal sealed class OrderSubmitFlyContext(
    TokenFlights flights,
    float spacing,
    float interval,
    float moveSeconds,
    CancellationToken life
)
{
    readonly List<FlyRequest> held = [];
    readonly List<Action<bool>> boardRewards = [];
    OrderSubmitIconFlyBatch? batch;
    bool groupsReleased,
        singlesReleased,
        batchReleased,
        boardRewardsReleased;
    bool isCollected,
        isCleared;

    /// <summary>Set only by a card that brings a batch.</summary>
    public Vector2? BoardRewardOrigin { get; private set; }

    /// <summary>
    /// Starts nothing by itself. Singles already released have left as a row and do not join the
    /// batch.
    /// </summary>
    public void Attach(OrderSubmitIconFlyBatch icons, Vector2 boardRewardOrigin) =>
        (batch, BoardRewardOrigin) = (icons, boardRewardOrigin);

    public void Hold(FlyRequest request)
    {
        held.Add(request);
        PlayReleased();
    }

    public void ReleaseGroups() => Release(ref groupsReleased);

    public void ReleaseSingles() => Release(ref singlesReleased);

    public void ReleaseBatch() => Release(ref batchReleased);

    public void ReleaseBoardRewards() => Release(ref boardRewardsReleased);

    public void QueueBoardRewards(Action<bool> play)
    {
        boardRewards.Add(play);
        PlayReleased();
    }

    /// <summary>True when the context is finished with.</summary>
    public bool FinishCollecting()
    {
        Release(ref isCollected);
        return isCleared;
    }

    /// <inheritdoc cref="FinishCollecting"/>
    public bool Clear()
    {
        // A batch not yet released is cancelled but still marked released, so PlayReleased hands
        // it over and its arrivals are delivered without a show. Both steps must precede the
        // Release below, which triggers that pass.
        if (!batchReleased)
            batch?.Cancel();
        batchReleased = true;
        Release(ref isCleared);
        // With a batch card the context must outlive an early clear, because the batch waits for
        // collecting to end; FinishCollecting then reports it finished.
        return isCollected || BoardRewardOrigin is null;
    }

    void Release(ref bool gate)
    {
        gate = true;
        PlayReleased();
    }

    void PlayReleased()
    {
        if (groupsReleased)
            Take<GroupFlyRequest>().ForEach(request => flights.Play(request));
        if (singlesReleased && batch is null)
            PlayRow(TakeSingles());
        // Waits for the end of collecting so that every single is in the batch. The field is
        // emptied first, so a later pass cannot start the batch twice.
        if (batchReleased && isCollected && batch is { } ready)
        {
            batch = null;
            TakeSingles().ForEach(request => ready.Add(flights.ToBatchIcon(request)));
            ready.PlayAsync(life).Forget();
        }
        // Rewards skip their animation when the context was cleared without their release. Each is
        // removed before its call, so a callback that queues another cannot replay it.
        while ((boardRewardsReleased || isCleared) && boardRewards is [var play, ..])
        {
            boardRewards.RemoveAt(0);
            ActionHelper.SafeCallAction(() => play(!boardRewardsReleased), "Order submit board reward display failed");
        }
    }

    void PlayRow(List<SingleFlyRequest> row)
    {
        // The row is centred on the requests' own starts: with a spacing of 1, three are shifted
        // by -1, 0 and 1, and two by -0.5 and 0.5.
        foreach (var (i, request) in row.Index())
            flights.Play(
                request with
                {
                    Start = request.Start + new Vector2(spacing * (i - (row.Count - 1) / 2f), 0),
                },
                moveSeconds,
                interval * i
            );
    }

    /// <summary>In the order of their icons, so that their paths do not cross.</summary>
    List<SingleFlyRequest> TakeSingles()
    {
        // Activities without an icon on the board sort last, by name. The names on the board must
        // be unique, or ToDictionary throws.
        var places = ActivityIcons
            .Board()
            .Index()
            .ToDictionary(icon => icon.Item.Definition.ActivityName, icon => icon.Index);
        return
        [
            .. Take<SingleFlyRequest>()
                .OrderBy(request => places.GetValueOrDefault(request.ActivityName, int.MaxValue))
                .ThenBy(request => request.ActivityName, StringComparer.Ordinal),
        ];
    }

    List<T> Take<T>()
        where T : FlyRequest
    {
        // Copied before the removal, since OfType reads the list lazily.
        var taken = held.OfType<T>().ToList();
        held.RemoveAll(request => request is T);
        return taken;
    }
}
