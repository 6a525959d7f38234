/*
 * Sorts order cards by a four-part key that is compared from left to right, smallest first. The
 * card's state picks the group, and the config decides what counts inside it: switches for ready
 * and begun orders, two factors with their rules for the rest. It returns a new list and leaves
 * the caller's entries alone.
 */
namespace Pellwick.Game.Board.Manager.TopArea;

/// <summary>Ready orders come first, then those begun, then the rest by the tables' two factors.</summary>
static class OrderSorter
{
    const int Ascending = 1,
        Descending = 2;

    enum Factor
    {
        Random,
        Difficulty,
        Coins,
        ItemCount,
        HasSmiles,
    }

    public static List<TopOrderLogic> Sorted(IEnumerable<TopOrderLogic> cards, MergeOrderConfigMainMeta main)
    {
        var (primary, secondary, primaryRule, secondaryRule) = (
            main.PrimaryOrderSortingFactor,
            main.SecondaryOrderSortingFactor,
            main.PrimaryOrderSortingRule,
            main.SecondaryOrderSortingRule
        );
        // A primary factor of 0 (Random) is refused, but a secondary 0 is allowed. One bad value
        // drops all four settings: the fallback sorts by rising difficulty and breaks ties at
        // random.
        if (
            (primary, secondary, primaryRule, secondaryRule)
            is not
            (>= 1 and <= 4, >= 0 and <= 4, Ascending or Descending, Ascending or Descending)
        )
        {
            MergeGameLog.LogError(
                $"[OrderSort] Invalid config for NoneProgress sorting. Primary={primary}, Secondary={secondary}, PrimaryRule={primaryRule}, SecondaryRule={secondaryRule}. Fallback to (1,0,1,1)."
            );
            (primary, secondary, primaryRule, secondaryRule) = (1, 0, Ascending, Ascending);
        }
        // OrderBy computes each key once, so a random part stays fixed during one sort, though it
        // may differ in the next.
        return [.. cards.OrderBy(card => KeyOf(card.orderState, card.orderData))];

        (int Group, double First, double Second, int Last) KeyOf(OrderState state, OrderData order) =>
            state switch
            {
                OrderState.Finish or OrderState.Submit => (
                    0,
                    main.FinishedOrderNewSortSwitch ? -ValueOf(order, Factor.HasSmiles) : 0,
                    -order.enterProgressTime,
                    0
                ),
                OrderState.InProgress when main.OngoingOrderNewSortSwitch => (
                    1,
                    -ValueOf(order, Factor.HasSmiles),
                    -order.enterProgressTime,
                    0
                ),
                OrderState.InProgress => (1, 0, order.enterProgressTime, 0),
                _ => (
                    2,
                    ValueOf(order, (Factor)primary, primaryRule),
                    ValueOf(order, (Factor)secondary, secondaryRule),
                    order.orderID
                ),
            };
    }

    /// <summary>
    /// A descending rule negates the value, as the sort itself only ascends: coins of 300 and 120
    /// become -300 and -120, so 300 comes first.
    /// </summary>
    static double ValueOf(OrderData order, Factor factor, int rule = Ascending) =>
        (rule == Descending ? -1 : 1)
        * factor switch
        {
            Factor.Difficulty => order.basicOrderDifficulty,
            Factor.Coins => order.rewardCoin,
            Factor.ItemCount => order.GetOrderChessCount(),
            Factor.HasSmiles => Math.Min(order.SmileCount, 1),
            _ => Rng.Value,
        };
}
