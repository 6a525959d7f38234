/*
 * Follows an order from FinishOrder to its payment, the removal of its card and the refilling of
 * the bar. The constructor leaves a FoodA07 in cell 1 and no orders, and Order adds the cards
 * under test. Items are taken and coins paid as soon as FinishOrder is called, while the card
 * leaves when the end callback of a clip, queued in Clips, is run by hand. Two tests break that
 * path, with a guide that does not end before a restart and with a show that fails.
 */
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Statistics;
using Pellwick.Game.Tests.Board.Manager;
using static Pellwick.Game.Board.Manager.BoardDebugOperations;

namespace Pellwick.Game.Tests.Board.Orders;

public sealed class OrderSubmissionTests : VisitTest
{
    public OrderSubmissionTests()
    {
        Enter();
        Put(1, 0, "FoodA07");
        ClearOrders();
    }

    /// <summary>
    /// Finds the new card by the highest orderID, which relies on ids rising as orders are added.
    /// </summary>
    TopOrderLogic Order(string ids)
    {
        AddOrder(ids);
        return Orders.Cards.MaxBy(card => card.orderData.orderID)!;
    }

    [Fact]
    public void AnOrderTakesFromBoardAndWarehousePaysAndIsReplaced()
    {
        var events = RecordEvents();
        // One FoodA07 lies on the board and this one in the warehouse, so an order for two has to
        // draw on both.
        Store("FoodA07");
        var card = Order("FoodA07+FoodA07");
        Orders.FinishOrder(card);

        Assert.Equal(2 * MergeService.Require<IOrderConfigLogic>().GetChessRewardCoin("FoodA07"), Coins);
        Assert.DoesNotContain("FoodA07", Game.GetChessDataInfo());
        var report = Assert.Single(events, sent => sent.Name == "order_submit").Fields;
        Assert.Equal(
            ("FoodA07|FoodA07", "", "2"),
            (report["order_chess_list"], report["order_chess3"], report["daily_order_submit"])
        );
        Clips.Dequeue()();
        Assert.DoesNotContain(card, Orders.Cards);
        Assert.Equal(5, Orders.Cards.Count());
        Assert.Empty(Errors);
    }

    [Fact]
    public void QuickSubmissionsLeaveTogetherAndOneItemPaysOnlyOnce()
    {
        Put(2, 0, "FoodA08");
        // The third order wants the FoodA08 that the second has already taken, so it is not paid
        // and its card stays.
        TopOrderLogic[] cards = [Order("FoodA07"), Order("FoodA08"), Order("FoodA08")];
        Array.ForEach(cards, Orders.FinishOrder);
        Assert.Equal(cards[0].orderData.rewardCoin + cards[1].orderData.rewardCoin, Coins);

        // The end of the first clip removes no card while the second is still pending; the end of
        // the second takes both served cards away.
        Clips.Dequeue()();
        Assert.Equal(cards.ToHashSet(), [.. Orders.Cards]);
        Clips.Dequeue()();
        Assert.Equal([cards[2]], Orders.Cards.Intersect(cards));
        Assert.Equal(5, Orders.Cards.Count());
    }

    [Fact]
    public void AKillWhileAGuideHoldsTheSubmissionKeepsTheCoinsAndTheCount()
    {
        MergeService.Register(Stub<IMergeGameGuidHelper>());
        // Nothing keeps the completion source, so the guide's task cannot end and the submission
        // is still held when the game is killed.
        Answers["OnGameSubmitOrderGuide"] = _ => new TaskCompletionSource().Task;
        var served = VeskMergeGameRecorderStorage.GetLtSubmitOrderCount();
        var card = Order("FoodA07");
        Orders.FinishOrder(card);
        Host.Run(1.1);
        // What listens to the count hears of it once the guide is done.
        Assert.Null(Reporter.GetCommonField("lt_submit_order"));
        Kill();
        Launch();
        Enter();

        Assert.Equal(
            (card.orderData.rewardCoin, served + 1),
            (Coins, VeskMergeGameRecorderStorage.GetLtSubmitOrderCount())
        );
        Assert.Null(Game.ItemAt(1));
        Assert.DoesNotContain(Orders.Cards, other => other.orderData.orderID == card.orderData.orderID);
    }

    /// <summary>Once the items are taken, a show or an event that fails must not leave them taken and unpaid.</summary>
    [Theory]
    [InlineData("PlayOrderFinish", false)]
    [InlineData("PlayOrderFinish", true)]
    [InlineData("BeginOrderSubmitFlyCollect", true)]
    [InlineData("GetOrderSmileCount", true)]
    [InlineData("GetOrderCard", true)]
    public void TheBarUnlocksAndTheOrderIsPaidWhenNoClipPlays(string failing, bool throws)
    {
        MergeService.Register(Stub<IBoardEventRegistry>());
        MergeService.Register(Stub<ISmileOrders>());
        Answers["TryGetPacingDifficulty"] = args =>
        {
            args[1] = 0;
            return false;
        };
        Answers[failing] = _ => throws ? throw new IOException() : false;
        var card = Order("FoodA07");
        Orders.FinishOrder(card);
        // Whether a clip was queued depends on the call that failed, so its end is run just when
        // there is one.
        Clips.TryDequeue(out var clipEnd);
        clipEnd?.Invoke();

        Assert.Equal(
            (false, false, card.orderData.rewardCoin, null),
            (Orders.IsPositionLocked, Orders.Cards.Contains(card), Coins, Game.ItemAt(1))
        );
        Assert.Equal(throws ? 1 : 0, Errors.Count());
    }
}
