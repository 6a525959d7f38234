/*
 * Builds orders in two steps. Create numbers an order, prices its items and saves the counters;
 * Issue may add a smile reward, passes the order to the caller's callback and then calls NewOrder.
 * AddOrderByLogic picks its items by strategy, while AddOrderByNewUser takes them ready made, and
 * both go through Issue. The CreateXxxOrder methods stop after Create and return the order, so
 * their callers have to place it themselves.
 */
namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>Makes orders: gives items a number, a price and a customer.</summary>
public sealed class VeskMergeOrderGenerateLogic(IMergeManagerHelper manager, IOrderConfigLogic config)
{
    /// <summary>
    /// One saved record holds both the order numbering and the count of orders since the last
    /// flower. Create is the place here that saves it.
    /// </summary>
    readonly StoredRecord<OrderPatchInfoData> counters = new(VeskMergeGameConst.VeskMergeOrderPatchKey);
    readonly OrderContentPicker picker = new(manager, config);
    /// <summary>
    /// The list is passed as a function, so the player's level is read when the pool asks, not when
    /// this object is built.
    /// </summary>
    readonly CustomerPool customers = new(() =>
        MergeService
            .Require<IMergeGameConfigLogic>()
            .GetRandomRoleCanSelectList(manager.GetIPlayerDataRecord().GetPlayerLevel())
    );

    static ISmileOrders? Smiles => MergeService.Get<ISmileOrders>();

    public void AddOrderByLogic(string strategyID, int trayID, Action<OrderData> onAddOrderInQueen)
    {
        manager.GetIPlayerDataRecord().AddOrderTodayShowCount(strategyID);
        int? pacing = Smiles is { } smiles && smiles.TryGetPacingDifficulty(strategyID, out var offset) ? offset : null;
        var sinceFlower = counters.Value.noShowOrangeOrderCount;
        var items = picker.Pick(strategyID, trayID, count: 0, sinceFlower, pacing);
        // An order with an orange chain item resets the count to 0; otherwise it grows by one, say
        // from 4 to 5. The change is in memory only until Create, called below, saves it.
        counters.Value.noShowOrangeOrderCount = items.Exists(item => item.ChessChain == ChessNameConst.orangeChain)
            ? 0
            : sinceFlower + 1;

        var role = MoleOrderHelper.IsMoleStrategy(strategyID)
            ? MoleOrderHelper.GetMoleRoleId(strategyID)
            : customers.GetOrderPlayer();
        Issue(Create(items, trayID, strategyID, role), onAddOrderInQueen);
    }

    /// <summary>
    /// Leaves the strategy's daily show count and the flower count alone, because the items were
    /// not picked here.
    /// </summary>
    public void AddOrderByNewUser(
        int trayID,
        string strategyID,
        IReadOnlyList<CorePlayChessInfoMeta> items,
        Action<OrderData> onAddOrderInQueen
    ) => Issue(Create(items, trayID, strategyID, customers.GetOrderPlayer()), onAddOrderInQueen);

    /// <summary>Only the items, for an event's own order; no order is counted or numbered.</summary>
    public List<CorePlayChessInfoMeta> GenerateActivityOrder(string strategyId, int chessCount) =>
        picker.Pick(strategyId, trayID: 0, chessCount, counters.Value.noShowOrangeOrderCount, pacingOffset: null);

    public OrderData CreateMergeExtraOrder(CorePlayChessInfoMeta item) =>
        Create([item], SpecialOrderTrayIds.MergeExtra, "Special999", customers.GetOrderPlayer());

    public OrderData CreateOverlimitRecoveryOrder(CorePlayChessInfoMeta item) =>
        Create([item], SpecialOrderTrayIds.OverlimitRecovery, "Overlimit998", customers.GetOrderPlayer());

    public OrderData CreateThreeChoiceOrder(
        IReadOnlyList<CorePlayChessInfoMeta> items,
        ActivityThreeChoiceOrderRewardChoiceMeta choice
    )
    {
        // The empty role means that no customer is drawn from the pool. The smile count comes
        // straight from the choice, not from the smile event.
        var order = Create(items, SpecialOrderTrayIds.ThreeChoiceOrder, choice.StrategyID, role: "");
        order.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, choice.SmileCount);
        return order;
    }

    public void BackOrderPlayer(string roleID) => customers.BackOrderPlayer(roleID);

    OrderData Create(IReadOnlyList<CorePlayChessInfoMeta> items, int trayID, string strategyID, string role)
    {
        // Saved at once, before the order reaches anyone, and the same save writes the flower
        // count set by AddOrderByLogic.
        var id = counters.Value.GetOrderStartIndex();
        counters.Save();
        var ids = items.Select(item => item.ChessInfo).ToList();
        return new(
            items,
            id,
            MergeGameTimer.GetCurrentTimeBySec(),
            trayID,
            strategyID,
            role,
            ids.Sum(config.GetChessRewardCoin),
            ids.Sum(config.GetChessDiffScore),
            ids.Sum(config.GetEquivalentPower)
        );
    }

    static void Issue(OrderData order, Action<OrderData> add)
    {
        // Read before smiles are assigned and the order is added, so NewOrder gets the quota as it
        // stood without this order. It is null when no score pool is in use.
        int? quota = Smiles is { UsesScorePool: true } pool ? pool.RemainingQuota : null;
        if (Smiles is { } smiles && smiles.IsOpen())
            smiles.AssignGeneratedOrderSmile(order);
        add(order);
        order.NewOrder(quota);
    }
}
