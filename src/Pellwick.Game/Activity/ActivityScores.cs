/*
 * Answers what an item or an order is worth to the events. Score maps a score type to its column
 * in a ticket row, and ActivityMgr.GetTicketScore uses it to read the table. For orders,
 * ActivityScores asks the events' own IOrderSubmitScoreProvider instances; OrderSubmitScoreQuery
 * offers a ready answer that picks one order type and looks it up in the table. A separate
 * snapshot lists rewards that can still be claimed.
 */
namespace Pellwick.Game.Activity;

/// <summary>
/// The order of the members carries meaning. TryGetOrderSubmitScoreType takes any value from
/// OrderScoreA up as an order type and prefers the highest, so a type that is not for orders must
/// stand before OrderScoreA. The first member is also what an empty list yields there.
/// </summary>
public enum ActivityTicketScoreType
{
    DiffScore,
    BubblePurchaseScore,
    ShopPurchaseScore,
    MergeScore,
    MergeScoreRace,
    OrderScoreA,
    OrderScoreB,
    OrderScoreC,
    OrderScoreD,
    OrderScoreE,
}

public readonly record struct OrderRewardScore(string ActivityName, int Score, int LocationWeight);

/// <summary>What items are worth to the events, and what the events owe.</summary>
public static class ActivityScores
{
    /// <summary>The tickets table's order columns, in its order: an order scores under each in turn.</summary>
    public static IReadOnlyList<ActivityTicketScoreType> OrderTypes { get; } =
    [
        ActivityTicketScoreType.OrderScoreA,
        ActivityTicketScoreType.OrderScoreB,
        ActivityTicketScoreType.OrderScoreC,
        ActivityTicketScoreType.OrderScoreD,
        ActivityTicketScoreType.OrderScoreE,
    ];

    /// <summary>
    /// A new score type needs its own arm here; a value without one throws instead of scoring zero.
    /// </summary>
    public static int Score(this ActivityManageConfigActivityChessTicketRateMeta row, ActivityTicketScoreType type) =>
        type switch
        {
            ActivityTicketScoreType.DiffScore => row.DiffScore,
            ActivityTicketScoreType.BubblePurchaseScore => row.BubblePurchaseScore,
            ActivityTicketScoreType.ShopPurchaseScore => row.ShopPurchaseScore,
            ActivityTicketScoreType.MergeScore => row.MergeScore,
            ActivityTicketScoreType.MergeScoreRace => row.MergeScoreRace,
            ActivityTicketScoreType.OrderScoreA => row.OrderScoreA,
            ActivityTicketScoreType.OrderScoreB => row.OrderScoreB,
            ActivityTicketScoreType.OrderScoreC => row.OrderScoreC,
            ActivityTicketScoreType.OrderScoreD => row.OrderScoreD,
            ActivityTicketScoreType.OrderScoreE => row.OrderScoreE,
            _ => throw new ArgumentOutOfRangeException(nameof(type), $"Unrecognized {type}"),
        };

    /// <summary>Whatever the event's status.</summary>
    public static int GetOrderSubmitScore(this ActivityMgr events, string chessInfo, string name)
    {
        // An empty item or event name is a normal case and scores 0 without a log entry, unlike an
        // event that cannot score orders.
        if (chessInfo == "" || name == "")
            return 0;
        if (events.GetActivityInstance<IOrderSubmitScoreProvider>(name) is { } provider)
            return provider.GetOrderSubmitScore(chessInfo);

        LogHelper.LogError($"activity {name} does not implement IOrderSubmitScoreProvider or instance is null");
        return 0;
    }

    /// <summary>The running events that give points for these items, heaviest first.</summary>
    public static List<OrderRewardScore> GetOrderRewardScores(
        this ActivityMgr events,
        IReadOnlyList<string> chessInfos,
        string? excludedActivityName = null
    ) =>
        [
            .. from controller in events.Controllers
            where controller.CanRunBusinessLogic && controller.ActivityName != excludedActivityName
            let score = controller.Instance is IOrderSubmitScoreProvider provider
                ? chessInfos.Sum(provider.GetOrderSubmitScore)
                : 0
            where score > 0
            orderby controller.Definition.LocationWeight descending
            select new OrderRewardScore(controller.ActivityName, score, controller.Definition.LocationWeight),
        ];

    /// <summary>The unclaimed rewards of all events, as "Name:token;token|Name:token".</summary>
    public static string BuildGenerateEndActivityStatus(
        this ActivityMgr events,
        Func<string, string>? encodeToken = null
    )
    {
        List<string> entries = [];
        foreach (var controller in events.Controllers)
        {
            // Only running or settling events that can list their rewards take part.
            if (
                controller
                is not {
                    Status: ActivityStatus.Running or ActivityStatus.Settling,
                    Instance: IGenerateEndActivityStatusProvider provider
                }
            )
                continue;

            ActionHelper.SafeCallAction(
                () =>
                {
                    // The tokens are gathered in a list of their own and added as one finished
                    // entry, so a provider that throws midway leaves no partial entry behind.
                    List<string> tokens = [];
                    provider.CollectGenerateEndClaimableRewardTokens(tokens);
                    // An event with nothing to claim is left out altogether. Tokens are written as
                    // they are unless encodeToken is given, so one that contains ':', ';' or '|'
                    // can be told apart only when encoded.
                    if (tokens.Count > 0)
                        entries.Add(
                            $"{controller.ActivityName}:{string.Join(';', tokens.Select(encodeToken ?? (token => token)))}"
                        );
                },
                "GenerateEnd activity snapshot failed: " + controller.ActivityName
            );
        }
        // Empty when no event has anything to claim.
        return string.Join('|', entries);
    }
}

public static class OrderSubmitScoreQuery
{
    /// <summary>The item's points under the highest order score type in the list; 0 when the list has none.</summary>
    public static int GetOrderSubmitScore(
        bool isExpired,
        IEnumerable<ActivityTicketScoreType> scoreTypes,
        string chessInfo
    ) =>
        !isExpired && TryGetOrderSubmitScoreType(scoreTypes, out var type)
            ? ActivityMgr.Instance.GetTicketScore(chessInfo, type)
            : 0;

    /// <summary>
    /// MergeScore, OrderScoreB and OrderScoreA together give OrderScoreB and true. MergeScore alone
    /// gives false, as it lies below OrderScoreA; an empty list falls back to DiffScore, the enum's
    /// zero value, and gives false too. The out value means something only when the result is true.
    /// </summary>
    public static bool TryGetOrderSubmitScoreType(
        IEnumerable<ActivityTicketScoreType> scoreTypes,
        out ActivityTicketScoreType scoreType
    ) => (scoreType = scoreTypes.DefaultIfEmpty().Max()) >= ActivityTicketScoreType.OrderScoreA;
}
