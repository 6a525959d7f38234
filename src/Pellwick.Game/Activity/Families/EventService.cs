namespace Pellwick.Game.Activity.Families;

/// <summary>
/// A service of the player's data that rides on the events without being one: it has a row in the table of events, for
/// its switch and icon places, but no round or controller of its own. Flows, icons, order marks and the robot read it
/// as they read a family's descriptor, and the game names none of its types.
/// </summary>
/// <param name="Name">Its row in the table of events, which so gets no controller.</param>
/// <param name="Instance">What <see cref="ActivityMgr.Answering{TQuestion}"/> asks, beside the families' instances.</param>
public sealed record EventService(string Name, object Instance)
{
    public IReadOnlyList<EventFlowUnit> HomeUnits { get; init; } = [];
    public IReadOnlyList<EventFlowUnit> BoardUnits { get; init; } = [];
    public IReadOnlyList<EventFlowUnit> BuildFinishedUnits { get; init; } = [];

    /// <summary>Puts its entries among the home page's icons, which come to it in their order.</summary>
    public Action<List<ActivityIconInfo>>? AppendHomeIcons { get; init; }

    /// <summary>Puts its entries among the board's icons, which come to it in their order.</summary>
    public Action<List<ActivityIconInfo>>? AppendBoardIcons { get; init; }

    /// <summary>What an order's card shows for it.</summary>
    public Func<OrderFacts, OrderMark?>? MarkOrder { get; init; }

    /// <summary>
    /// A name for the round that it follows while that round is running, and null otherwise; each name counts once as
    /// a round that the player took part in.
    /// </summary>
    public Func<string?>? RunningRound { get; init; }

    /// <summary>What scripts see of it, as the state's <c>services.Name</c>.</summary>
    public Func<object?>? State { get; init; }

    /// <summary>Runs as the player's data is taken up, before any family loads its round.</summary>
    public Action<EventScope>? StartScope { get; init; }

    /// <summary>Runs as the player's data is let go, after the families have let go of their rounds.</summary>
    public Action? EndScope { get; init; }

    /// <summary>Puts a question to the service's code. One that fails is logged, and answers with the default.</summary>
    public T? Ask<T>(Func<T> question)
    {
        T? answer = default;
        ActionHelper.SafeCallAction(() => answer = question(), Name);
        return answer;
    }
}
