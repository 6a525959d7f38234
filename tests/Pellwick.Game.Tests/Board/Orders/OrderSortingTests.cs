/*
 * Runs seven order cards through OrderSorter.Sorted, with both new-sort switches off and then on,
 * and compares the ids from first to last. Cards 6 and 7 lead as ready, 3 to 5 follow as begun,
 * and 1 and 2 close the list in both cases.
 */
using Pellwick.Game.Board.Manager.TopArea;
using static Pellwick.Game.Tests.Board.Orders.OrderFixtures;

namespace Pellwick.Game.Tests.Board.Orders;

public sealed class OrderSortingTests : GameTest
{
    /// <summary>
    /// With the switches off, 7 (changed at 20) precedes 6 (at 10), yet 3, 4 and 5 run from the
    /// oldest change to the newest. With them on, the smile cards 6 and 4 head their groups, and 5
    /// (at 30) then precedes 3 (at 10).
    /// </summary>
    [Theory]
    [InlineData(false, "7 6 3 4 5 2 1")]
    [InlineData(true, "6 7 4 5 3 2 1")]
    public void ReadyOrdersLeadThenThoseBegun(bool smilesFirst, string ids)
    {
        TopOrderLogic[] cards =
        [
            Card("A01", id: 1, coins: 5),
            Card("A01", id: 2, coins: 9),
            Card("A01 A01", "A01", id: 3, changedAt: 10),
            Card("A01 A01", "A01", id: 4, changedAt: 20, smiles: 1),
            Card("A01 A01", "A01", id: 5, changedAt: 30),
            Card("A01", "A01", id: 6, changedAt: 10, smiles: 1),
            Card("A01", "A01", id: 7, changedAt: 20),
        ];
        var main = new MergeOrderConfigMainMeta
        {
            PrimaryOrderSortingFactor = 2,
            PrimaryOrderSortingRule = 2,
            SecondaryOrderSortingRule = 1,
            OngoingOrderNewSortSwitch = smilesFirst,
            FinishedOrderNewSortSwitch = smilesFirst,
        };
        Assert.Equal(ids, string.Join(' ', OrderSorter.Sorted(cards, main).Select(card => card.orderData.orderID)));
    }
}
