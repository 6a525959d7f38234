namespace Pellwick.Events.Smile.Scoring;

/// <summary>The pool way of scoring: the round's smiles are one pool, and each new order draws by its difficulty.</summary>
public static class PoolSmileScoring
{
    /// <summary>The three-choice order brings its own smiles and never touches the pool.</summary>
    public static bool IsBaseOrder(OrderData order) => order.orderTrayID != SpecialOrderTrayIds.ThreeChoiceOrder;

    public static void SetScore(OrderData order, int score)
    {
        order.NewSmileScore = score;
        order.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, score);
    }

    public static int GetOccupiedScore(IEnumerable<OrderData> orders) =>
        orders.Where(order => !order.isSubmit && IsBaseOrder(order)).Sum(order => order.NewSmileScore);

    /// <summary>The smiles of a new round: what the bar already carries counts, but never for more than four fifths.</summary>
    public static int GetRoundQuota(int target, int occupied)
    {
        var cap = Math.Min(4 * target / 5, Math.Max(0, target - 1));
        return Math.Max(0, target - Math.Min(occupied, cap));
    }

    public static void FinishOrder(SmileActivityData data, OrderData order)
    {
        if (order.NewSmileScore < 1)
            return;
        data.MinProgress += order.NewSmileScore;
        data.TotalEqPower += order.equivalentPower;
        data.UpdateSmileState(isOpen: true);
    }

    /// <summary>Oldest first, so that spare smiles go to the orders that have waited longest.</summary>
    public static int CompareSmileOrders(OrderData a, OrderData b) =>
        a.refreshTime != b.refreshTime ? a.refreshTime.CompareTo(b.refreshTime) : a.orderID.CompareTo(b.orderID);
}
