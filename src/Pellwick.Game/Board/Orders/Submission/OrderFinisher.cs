/*
 * Carries a handed-in order from the first check to the removal of its card. Finish checks the
 * order, takes its items, starts the show, pays and then refreshes the board; SubmitAllReady hands
 * in each ready card for the robot. Cards still on their way out are in playing, and those done
 * but not yet removed are in played. Stop waits until playing is empty, then removes the finished
 * cards together, adds the pending new orders and unlocks the bar.
 */
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.Orders.Trays;

namespace Pellwick.Game.Board.Orders.Submission;

/// <summary>Sees a handed-in order out: takes its items, has it paid, and keeps the bar still until every card has left.</summary>
sealed class OrderFinisher(
    VeskMergeCorePlayOrder orders,
    OrderFiller filler,
    IMergeManagerHelper manager,
    IMergeGameTopHelper top
)
{
    const int FlowDelayMs = 1000,
        RobotStepMs = 100,
        RobotSettleMs = 300;

    readonly VeskMergeCorePlayGame game = manager.GetVeskMergeCorePlayGame();
    readonly HashSet<TopOrderLogic> playing = [];
    readonly List<TopOrderLogic> played = [];

    public bool IsPlaying => playing.Count > 0;

    IVeskMergeGameView View => game.GetGameView();
    static IThreeChoiceOrders? ThreeChoice => MergeService.Get<IThreeChoiceOrders>();

    /// <summary>
    /// With takeItems false the order is completed without touching the board's items: the card is
    /// given its own wanted pieces as if they were there, readiness is not checked, and the flow
    /// follows without a delay.
    /// </summary>
    public async Task Finish(TopOrderLogic card, bool takeItems)
    {
        if (!TryBegin(card, takeItems))
            return;
        if (!takeItems)
            card.UpdateInfo(card.orderData.GetAllOrderChessInfos());
        var (items, hasClip) = await TakeAndPay(card, takeItems);
        // The board may have been released while the payment was awaited, and nothing below may
        // then touch it.
        if (orders.IsReleased)
            return;

        if (!hasClip)
        {
            // With no clip to do it, the item views are returned to the pool here and the card is
            // reported as finished at once.
            foreach (var view in items.Views)
                game.MergeGameBoard.OnChessViewInPool(view);
            OnOrderAniFinished(card);
        }
        game.TryAutoGenerateAfterOrder(items.CellCount);
        orders.SaveOrderData();
        manager.UpdateOrder(posChange: false);
        manager.UpdateBoard(withOrderCacheFlash: true);
        orders.OrderFill();
        game.OnStartHint();

        await Wait.Milliseconds(takeItems ? FlowDelayMs : 0);
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.OrderSubmit);
    }

    public async Task<int> SubmitAllReady()
    {
        // ToList fixes the cards to visit before the first submission, so cards leaving the bar
        // meanwhile cannot disturb the loop.
        List<TopOrderLogic> submitted = [];
        // Lazily, since each submission may take an item that the next order counted on.
        foreach (var card in orders.Cards.Reverse().ToList().Where(card => card.IsCanFinished() && !orders.IsReleased))
        {
            orders.FinishOrder(card);
            submitted.Add(card);
            await Wait.Milliseconds(RobotStepMs);
        }
        if (submitted.Count > 0)
            await Wait.Milliseconds(RobotSettleMs);
        // Ends the show for any card still playing after the wait. Those whose clip has already
        // ended are no longer in playing, and are ignored.
        submitted.ForEach(OnOrderAniFinished);
        // Counted afresh, because handing in a card can be refused.
        return submitted.Count(card => card.IsSubmit());
    }

    bool TryBegin(TopOrderLogic card, bool takeItems)
    {
        var order = card.orderData;
        if (card.IsSubmit())
            return MergeGameLog.Refuse(
                $"$Can Not Finish Same Order,orderUIData:{order.orderTrayID}_{order.orderID}_{order.orderTrayStrategyID}"
            );
        if (orders.IsReleased || takeItems && !IsStillReady(card))
            return false;
        // The three-choice claim comes last, so that a card refused by an earlier check never
        // begins one. If the service is absent, the comparison with true fails and the order is
        // refused.
        if (!order.IsThreeChoice || ThreeChoice?.TryBeginSubmit(order.orderID) == true)
            return true;
        ThreeChoice?.Reconcile(refreshViews: true);
        return false;
    }

    /// <summary>A card's button can outlive its items by a moment, as when two orders want the same one.</summary>
    bool IsStillReady(TopOrderLogic card)
    {
        // Recounts the card against the board as it is now. If it has fallen short, the bar is
        // refreshed as well, so that it shows the new state.
        card.UpdateInfo(game.GetChessDataInfo());
        if (!card.IsCanFinished())
            manager.UpdateOrder(posChange: false);
        return card.IsCanFinished();
    }

    /// <summary>Nothing is awaited between taking the items and paying for them, so that no save falls between the two.</summary>
    async Task<(TakenItems Items, bool HasClip)> TakeAndPay(TopOrderLogic card, bool takeItems)
    {
        var (order, events) = (card.orderData, MergeService.Get<IBoardEventRegistry>());
        var (flights, hasClip) = (0, false);
        // Must come before the show starts, because OnOrderAniFinished ignores a card that is not
        // in playing.
        playing.Add(card);
        try
        {
            game.OnStopHint();
            View.SetScrollViewDragEnable(false);
            var items = takeItems ? TakenItems.Take(game, card) : TakenItems.None;

            // The player has given the items: from here on, nothing that only shows or follows the submission may
            // keep it from being paid. A show that fails is logged, and the card leaves without it.
            flights = Shown(() => events?.BeginOrderSubmitFlyCollect() ?? 0);
            // Decides who unlocks the bar. When true, the clip's end reports through
            // OnOrderAniFinished; when false, because there is no adapter or the show failed,
            // Finish or the catch below must do it.
            hasClip = Shown(() =>
                View.ScrollAdapter?.PlayOrderFinish(card, items.Views, OnOrderAniFinished, flights) ?? false
            );
            ActionHelper.SafeCallAction(() => orders.ReturnCustomer(order), nameof(OrderFinisher));
            if (!order.IsThreeChoice)
                ActionHelper.SafeCallAction(
                    () => filler.StartOrderStrategyCooldown(order.orderTrayStrategyID),
                    nameof(OrderFinisher)
                );
            await new OrderPayment(manager).FinishOrderEvent(card, items);
            if (order.IsThreeChoice && !orders.IsReleased)
                ThreeChoice?.CompleteSubmissionRewards(order.orderID);
            return (items, hasClip);
        }
        catch when (!hasClip)
        {
            // No clip will ever end and unlock the bar.
            if (card.IsSubmit())
                played.Add(card);
            // A card that was not submitted leaves playing without joining played, so it stays in
            // the bar. If a clip had started, the catch filter lets the exception pass and the
            // clip's end calls Stop instead.
            Stop(card);
            throw;
        }
        finally
        {
            // In the finally block, so that a flight collection once begun is also ended when
            // payment fails. Zero means that none was begun.
            if (flights != 0)
                events?.EndOrderSubmitFlyCollect(flights);
        }
    }

    /// <summary>
    /// A failed show gives the type's default, 0 flights or no clip, which the caller handles like
    /// a show that never existed.
    /// </summary>
    static T? Shown<T>(Func<T> show)
    {
        try
        {
            return show();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, nameof(OrderFinisher));
            return default;
        }
    }

    void OnOrderAniFinished(TopOrderLogic card)
    {
        // The same card can be reported twice, by its clip and by SubmitAllReady; only the first
        // report finds it in playing.
        if (orders.IsReleased || !playing.Contains(card))
            return;
        if (card.orderData.IsThreeChoice)
            ThreeChoice?.MarkAnimationFinished(card.orderData.orderID);
        played.Add(card);
        Stop(card);
    }

    void Stop(TopOrderLogic card)
    {
        playing.Remove(card);
        // If A and B are leaving and A ends first, A waits in played. When B ends, both cards are
        // removed together and the bar is unlocked.
        if (IsPlaying || orders.IsReleased)
            return;
        played.ForEach(orders.RemoveCard);
        played.Clear();
        View.OnOrderAniFinished();

        // ConvertAll builds a new list, so the arrivals survive the clearing of the pending orders
        // below.
        var arrivals = orders.PendingNewOrders.ConvertAll(order => new TopOrderLogic(order)
        {
            hasShownAppearAnimation = true,
        });
        orders.PendingNewOrders.Clear();
        arrivals.ForEach(orders.AddCard);
        // Saved only after the old cards are gone and the new ones are in, so the save holds both
        // changes.
        orders.SaveOrderData();
        View.SetScrollViewDragEnable(true);
        manager.UpdateOrder(posChange: true);
        // An arrival that is not in the top area's list gets neither the appear animation nor the
        // centring.
        foreach (var arrival in arrivals.Where(top.GetTopAreaDataList().Contains))
        {
            View.ScrollAdapter?.PlayOrderAppear(arrival.soleID, arrival.IsCanFinished());
            if (arrival.IsCanFinished() && !orders.IsThreeChoiceOrderAwaitingReveal(arrival.orderData.orderID))
                View.ScrollAdapter?.CenterOnItem(arrival.soleID, 0);
        }
        manager.UpdateBoard(withOrderCacheFlash: true);

        MergeService
            .Get<IMergeGameGuidHelper>()
            ?.TriggerEnterStoryInOrderFinished()
            .Forget(error => MergeGameLog.LogError($"TriggerEnterStoryInOrderFinished exception:{error}"));
        if (arrivals.Count > 0)
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.OrderFillComplete);
    }
}
