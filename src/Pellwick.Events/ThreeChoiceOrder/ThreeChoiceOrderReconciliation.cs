namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// Which three-choice orders the bar keeps: submitted ones always, and of the rest at most one that the event says is
/// alive, the last in the bar or, when the bar holds none, the last waiting to enter it.
/// </summary>
internal static class ThreeChoiceOrderReconciliation
{
    public sealed record Kept(HashSet<OrderData> Bar, HashSet<OrderData> Pending, bool FoundAlive);

    public static Kept Keep(IReadOnlyList<OrderData> bar, IReadOnlyList<OrderData> pending, Func<int, bool> isAlive)
    {
        var found = false;
        HashSet<OrderData> keptBar = [];
        for (var i = bar.Count - 1; i >= 0; i--)
        {
            var order = bar[i];
            if (!order.IsThreeChoice)
                continue;
            if (!found && isAlive(order.orderID))
            {
                found = true;
                keptBar.Add(order);
            }
            else if (order.isSubmit)
                keptBar.Add(order);
        }
        HashSet<OrderData> keptPending = [];
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var order = pending[i];
            if (!order.IsThreeChoice || order.isSubmit)
            {
                keptPending.Add(order);
                continue;
            }
            if (found || !isAlive(order.orderID))
                continue;
            found = true;
            keptPending.Add(order);
        }
        return new(keptBar, keptPending, found);
    }
}
