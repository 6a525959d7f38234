namespace Pellwick.Game.Activity.Families;

/// <summary>What an event may know of an order when it marks its card.</summary>
/// <param name="Order">The order itself, for an event that keeps something of its own for each order.</param>
/// <param name="CardId">The card showing the order, which names the tips its marks open.</param>
public readonly record struct OrderFacts(
    IReadOnlyList<string> ChessInfos,
    int Difficulty = 0,
    OrderData? Order = null,
    int CardId = 0
);

public enum OrderMarkPlace
{
    /// <summary>A small icon and count in the row under the card.</summary>
    BottomRow,

    /// <summary>One of the reward slots beside the coins, reading "+count"; a tap is passed on to the mark.</summary>
    RewardSlot,

    /// <summary>The cell beside the bottom row.</summary>
    CardPack,
}

/// <summary>What an order will pay to an event.</summary>
public sealed record OrderMark(Sprite Icon, int Count, OrderMarkPlace Place = OrderMarkPlace.BottomRow)
{
    /// <summary>Takes the mark's world position.</summary>
    public Action<Vector2>? OnTap { get; init; }

    /// <summary>How much larger than usual the icon is drawn.</summary>
    public float IconScale { get; init; } = 1;
}

public static class OrderMarks
{
    /// <summary>
    /// Raised when an event's mark can now be drawn that could not be before, such as once its pictures have loaded:
    /// every order card on screen draws its marks again.
    /// </summary>
    public static event Action? RefreshRequested;

    public static void RequestRefresh() => RefreshRequested?.Invoke();

    /// <summary>The marks of all events for an order, heaviest event first.</summary>
    public static List<OrderMark> For(OrderFacts order, string? excludedActivityName = null)
    {
        var events = ActivityMgr.Instance;
        return
        [
            .. (
                from controller in events.Controllers
                where controller.Status != ActivityStatus.Expired && controller.ActivityName != excludedActivityName
                let mark = controller.Ask(() => controller.Family.MarkOrder?.Invoke(order))
                select (mark, weight: controller.Definition.LocationWeight, name: controller.ActivityName)
            )
                .Concat(
                    from service in events.EventServices
                    where service.MarkOrder is not null && service.Name != excludedActivityName
                    let mark = service.Ask(() => service.MarkOrder!(order))
                    select (mark, weight: ServiceWeight(service.Name), name: service.Name)
                )
                .Where(marked => marked.mark is { Count: > 0 })
                .OrderByDescending(marked => marked.weight)
                .ThenBy(marked => TieRank(marked.name))
                .Select(marked => marked.mark!),
        ];
    }

    /// <summary>
    /// Where two events weigh the same, the row under a card keeps this order, so that a change of weights in the
    /// remote tables cannot shuffle it; the events not named here follow them, in the order of their rows.
    /// </summary>
    static readonly string[] TieOrder =
    [
        "ScoreStage",
        "MoonlitStories",
        "Tournament",
        "MergeMultiBoard",
        "MergeSingleBoard",
        "StorySeasonMerge",
        "MonopolyLike",
        "RoundDuel",
        "TeamDuel",
        "Escape",
        "MultibetPVP",
        "MergeDigBoard",
    ];

    static int TieRank(string name) => Array.IndexOf(TieOrder, name) is >= 0 and var rank ? rank : TieOrder.Length;

    /// <summary>A service's weight is that of its row in the table of events; it decides itself whether it is on.</summary>
    static int ServiceWeight(string name) =>
        Config
            .GetMetas<ActivityManageConfigActivityInfoMeta>()
            .FirstOrDefault(row => row.ActivityName == name)
            ?.LocationWeight
        ?? 0;

    /// <summary>The usual mark: the event's order reward icon, with the points for the order's items.</summary>
    public static Func<OrderFacts, OrderMark?> Score<T>(T instance)
        where T : ActivityInstanceBase, IOrderSubmitScoreProvider =>
        order =>
            ActivityUiService.Instance.TryGetActivityOrderRewardIcon(instance.ActivityName, out var icon)
                ? new(icon, order.ChessInfos.Sum(instance.GetOrderSubmitScore))
                : null;
}
