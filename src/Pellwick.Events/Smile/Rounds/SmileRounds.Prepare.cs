/*
 * Prepares a smile round in one synchronous pass, leaving the show to the rest of the class.
 * PrepareSmileRound hands the weighted trays and the open orders to the activity, and only if that
 * starts a round does it rewrite the orders' smile counts and turn the gathered energy into a
 * payout. The returned SmileRound tells the caller whether a round started and whether it has
 * rewards to play. AlignFirstSmileOrderAsync serves the show later, and OnSmileRewardsCommitted
 * refreshes orders and board once a payout has been committed.
 */
using Pellwick.Events.Smile.Scoring;
using Pellwick.Game.Board.Events;
using Pellwick.Game.Board.Orders.Rewards;
using Pellwick.Game.Board.Orders.Trays;
using Pellwick.Game.Board.Statistics;

namespace Pellwick.Events.Smile.Rounds;

public sealed partial class SmileRounds
{
    /// <summary>Starts the round: scores the orders for it, refills the bar and puts the payout in place at once.</summary>
    SmileRound PrepareSmileRound()
    {
        // Stays up for the whole preparation; the finally lowers it on the early return and on an
        // exception too.
        smile.IsPreparingRound = true;
        try
        {
            var started = smile.StartActivityStart(BuildSmileOrderInfo(), GetUnsubmittedSmileOrders());
            var round = new SmileRound { Started = started };
            // Returning here leaves the order counts, the energy total and the board untouched by
            // the steps below.
            if (!started)
                return round;
            AssignOrderSmile();
            round.HasRewards = CommitSmileRewards();
            // With no payout there is no commit to bring a refresh, so orders and board are
            // refreshed and the state saved here.
            if (!round.HasRewards)
            {
                Manager?.UpdateOrder(posChange: true);
                Manager?.UpdateBoard(withOrderCacheFlash: true);
                Storage.SyncImmediately();
            }
            Icon?.OnActivityStart(smile.GetData().MinProgress, smile.GetData().MaxProgress);
            return round;
        }
        finally
        {
            smile.IsPreparingRound = false;
        }
    }

    /// <summary>The quota trays, in the order that the bar would fill them now.</summary>
    List<SmileOrderInfo> BuildSmileOrderInfo()
    {
        if (Manager?.GetVeskMergeCorePlayOrder() is not { } orders)
            return [];
        List<IOrderTrayStrategy> trays = [.. orders.OrderTrayStrategies];
        // Every weight is refreshed before the sort below reads it. Equal weights keep their tray
        // order: 5, 9, 5 gives the 9, then the first 5, then the second.
        foreach (var tray in trays)
            tray.RefreshWeight(smile.IsUseSmileTray(tray));
        return
        [
            .. from tray in trays.OrderByDescending(tray => tray.GetRealWeight())
            where tray.GetSmileOrderNum() > 0 && tray.GetSmileScore() > 0
            select new SmileOrderInfo(tray.GetTrayID(), tray.GetSmileOrderNum(), tray.GetSmileScore()),
        ];
    }

    /// <summary>The bar's orders in its order, then those waiting for a place; each once.</summary>
    static List<OrderData> GetUnsubmittedSmileOrders() =>
        [
            .. (Manager?.GetVeskMergeCorePlayOrder().Placed ?? [])
                .Where(order => !order.isSubmit)
                .DistinctBy(order => order.orderID),
        ];

    /// <summary>
    /// The existing orders are rescored before the bar is filled, and saving comes last so that it
    /// covers both steps.
    /// </summary>
    void AssignOrderSmile()
    {
        if (Manager?.GetVeskMergeCorePlayOrder() is not { } orders)
            return;
        RefreshSmileOrderPresentation(orders);
        orders.OrderFill();
        orders.SaveOrderData();
    }

    void RefreshSmileOrderPresentation(VeskMergeCorePlayOrder orders)
    {
        var config = MergeService.Get<IOrderConfigLogic>();
        var onBar = orders.Cards.Where(card => !card.orderData.isSubmit).ToList();
        foreach (var card in onBar)
        {
            // A power of 0 counts as not yet worked out: items worth 3 and 5 give 8. A power
            // already set is kept.
            if (card.orderData.equivalentPower == 0 && config is not null)
                card.orderData.equivalentPower = card.orderData.orderChessInfos.Sum(item =>
                    config.GetEquivalentPower(item.chessInfo)
                );
            RefreshOrderSmileCount(card.orderData);
            Bar?.RefreshItem(card.soleID);
        }
        Bar?.SetScrollViewDirty();
        // Placed orders without a card on the bar get their count too, but have no card to redraw.
        // With 1, 2 and 3 placed and 1 and 2 on the bar, only 3 is handled here.
        var shown = onBar.Select(card => card.orderData.orderID).ToHashSet();
        foreach (var order in orders.Placed.Where(order => !order.isSubmit && !shown.Contains(order.orderID)))
            RefreshOrderSmileCount(order);
    }

    /// <summary>
    /// Orders that are not base orders keep the count they have. With the score pool the score
    /// comes from the order itself, otherwise from its tray.
    /// </summary>
    void RefreshOrderSmileCount(OrderData order)
    {
        if (PoolSmileScoring.IsBaseOrder(order))
            order.UpdateOrderExtraInfoCount(
                OrderExtraInfoType.Smile,
                smile.UsesScorePool ? order.NewSmileScore : smile.GetSmileScore(order.orderTrayID)
            );
    }

    /// <summary>
    /// Scrolls to the first open card that carries smiles: counts of 0, 0, 4 pick the third. If
    /// none does, the first open card is taken.
    /// </summary>
    async Task AlignFirstSmileOrderAsync()
    {
        if (Manager?.GetVeskMergeCorePlayOrder() is not { } orders || Bar is not { } bar)
            return;
        var open = orders.Cards.Where(card => !card.orderData.isSubmit).ToList();
        if ((open.Find(card => smile.GetOrderSmileCount(card.orderData) > 0) ?? open.FirstOrDefault()) is not { } first)
            return;
        await bar.AlignLeftOnItemAsync(first.soleID, AlignSeconds);
    }

    /// <summary>Chooses the round's payout from the energy that its orders cost, and puts it on the board.</summary>
    bool CommitSmileRewards()
    {
        if (Manager is not { } manager || MergeService.Get<IOrderConfigLogic>() is not { } config)
            return false;
        // Reading the total also clears it, so this comes after the checks above: a missing
        // manager or config leaves the energy unspent.
        var energy = smile.GetAndClearTotalEqPower();
        var chooser = new SmileOrderChooseLogic(manager, config);
        var rewards =
            smile.Main.RewardType == 1
                ? chooser.GetSmileOrderChooseList(energy)
                : chooser.CalculateGlobalReward(smile.GetData().SmileTurn, energy).Rewards;
        // The energy is already spent here; false makes PrepareSmileRound do the refresh itself.
        if (rewards is [])
            return false;
        manager
            .GetVeskMergeCorePlayGame()
            .CommitRewardsBySmile(
                rewards,
                () =>
                {
                    Services.Find<IMergeDailyDataService>()?.RecordSmileReward();
                    SmileReports.ReportSmileReward(rewards, smile.PlayerLevel);
                }
            );
        return true;
    }

    /// <summary>The board has placed the payout; the orders, the board's marks and its record of items catch up with it.</summary>
    public void OnSmileRewardsCommitted(IReadOnlyList<CorePlayChessInfoMeta> rewards, int boardRewardCount)
    {
        if (Manager is not { } manager)
            return;
        SmileRewardArrival.Follow(
            manager.GetVeskMergeCorePlayGame(),
            rewards,
            boardRewardCount,
            () =>
            {
                manager.UpdateOrder(posChange: true);
                manager.UpdateBoard(withOrderCacheFlash: true);
            }
        );
    }
}
