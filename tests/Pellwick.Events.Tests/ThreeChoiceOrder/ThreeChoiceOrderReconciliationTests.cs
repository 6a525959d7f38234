/*
 * Checks which orders survive when the bar and the waiting list are matched against the event's
 * live order. Keep takes both lists and a test of whether an id is alive, and returns what stays
 * of each, along with whether a live card was found. That test is a plain lambda here, so no event
 * has to run.
 */
using Pellwick.Events.ThreeChoiceOrder;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

public sealed class ThreeChoiceOrderReconciliationTests
{
    static OrderData Order(int id, bool threeChoice = true, bool submitted = false) =>
        new()
        {
            orderID = id,
            orderTrayID = threeChoice ? SpecialOrderTrayIds.ThreeChoiceOrder : 1,
            isSubmit = submitted,
        };

    [Fact]
    public void Of_two_alive_cards_the_last_stays_and_a_submitted_one_is_never_dropped()
    {
        OrderData first = Order(7),
            other = Order(3, threeChoice: false),
            last = Order(7),
            handedIn = Order(5, submitted: true);

        // Order 5 is not alive by the lambda and stays only because it is submitted; of the two
        // with id 7 the later wins.
        var kept = ThreeChoiceOrderReconciliation.Keep([first, other, last, handedIn], [], id => id == 7);

        Assert.True(kept.FoundAlive);
        Assert.Equal([handedIn, last], kept.Bar.OrderBy(order => order.orderID));
    }

    [Fact]
    public void A_waiting_order_stays_only_when_alive_and_the_bar_holds_no_live_one()
    {
        OrderData expired = Order(4),
            alive = Order(7),
            normal = Order(3, threeChoice: false);

        var alone = ThreeChoiceOrderReconciliation.Keep([], [expired, alive, normal], id => id == 7);
        Assert.Equal([normal, alive], alone.Pending.OrderBy(order => order.orderID));

        // The bar already holds a live 7, so the waiting 7 goes while the normal order stays.
        var behind = ThreeChoiceOrderReconciliation.Keep([Order(7)], [alive, normal], id => id == 7);
        Assert.Equal([normal], behind.Pending);
    }

    [Fact]
    public void Nothing_alive_is_reported_so_that_the_event_can_clear_its_order()
    {
        var kept = ThreeChoiceOrderReconciliation.Keep([Order(7)], [Order(8)], _ => false);
        Assert.False(kept.FoundAlive);
        Assert.Empty(kept.Bar);
        Assert.Empty(kept.Pending);
    }
}
