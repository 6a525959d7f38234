namespace Pellwick.Game.Activity.Families;

/// <summary>
/// All that an event family brings to the game, which knows families only by these. Its icons and flying token are
/// the templates that its resource handler names; screens, samples and debug operations are found by their attributes.
/// </summary>
public sealed record EventFamily(ActivityInstanceBase Instance, ActivityResHandlerBase Resources)
{
    public string Name => Instance.ActivityName;

    /// <summary>Adds the home unit "Name_ForceReward", which hands over what an ended round still owes.</summary>
    public bool HasEndReward { get; init; }
    public IReadOnlyList<EventFlowUnit> HomeUnits { get; init; } = [];
    public IReadOnlyList<EventFlowUnit> BoardUnits { get; init; } = [];
    public IReadOnlyList<EventFlowUnit> BuildFinishedUnits { get; init; } = [];

    /// <summary>What an order's card shows for this event while it is not expired, such as <see cref="OrderMarks.Score"/>.</summary>
    public Func<OrderFacts, OrderMark?>? MarkOrder { get; init; }

    /// <summary>
    /// Makes the family's rules inside the main board, at each visit, and is told whether the event is on. The board
    /// finds them in the <see cref="VeskMergeActivityManager"/> of <see cref="MergeService"/>.
    /// </summary>
    public Func<bool, IActivity>? BoardSide { get; init; }

    /// <summary>Opens the toasts queued with <see cref="ActivityTaskToastService"/>.</summary>
    public EventToast? Toast { get; init; }

    /// <summary>
    /// Runs as the player's data is taken up, before any round is loaded: services that the family starts with it.
    /// </summary>
    public Action<EventScope>? StartScope { get; init; }

    /// <summary>Runs as the player's data is let go, after the rounds are: what the start hook made, ended.</summary>
    public Action? EndScope { get; init; }

    /// <summary>What scripts see of the family's round, under its name in the state's "family" field.</summary>
    public Func<object?>? State { get; init; }
}
