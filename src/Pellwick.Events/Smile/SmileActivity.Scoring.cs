/*
 * Gives orders their smiles in one of two ways, chosen by the mode saved in the record and not by
 * the table switch. In the quota way the worth comes from the order's tray; in the pool way it
 * comes from strategy, difficulty and level, cut to what the pool still holds. New orders enter
 * through AssignGeneratedOrderSmile, and orders already waiting when a round starts through
 * AssignUnscoredPoolOrders. SynchronizeScoreMode brings the saved mode in line with the tables and
 * scores the waiting orders again.
 */
using System.Globalization;
using Pellwick.Events.Smile.Scoring;
using Pellwick.Game.Board.Orders.Trays;

namespace Pellwick.Events.Smile;

public sealed partial class SmileActivity
{
    /// <summary>
    /// Asking can change the record: a tray with no score of its own may draw one spare smile from
    /// the quota. That is why the record is saved after the read.
    /// </summary>
    public int GetSmileScore(int trayId)
    {
        if (!IsOpen())
        {
            MergeGameLog.LogError("Smile Act Not Open");
            return 0;
        }
        var score = Data.GetSmileScore(trayId);
        SaveData();
        return score;
    }

    public bool IsUseSmileOrder(int trayId)
    {
        if (!IsOpen())
            return false;
        // Runs the same lookup as GetSmileScore, so this yes-or-no question can also use up a
        // spare smile and must save.
        var used = Data.GetSmileScore(trayId) > 0;
        SaveData();
        return used;
    }

    /// <summary>A smile tray is filled by its smile weight rather than its ordinary one.</summary>
    public bool IsUseSmileTray(IOrderTrayStrategy tray) =>
        !UsesScorePool ? IsUseSmileOrder(tray.GetTrayID())
        : tray.GetStrategyMetas() is { Count: > 0 } strategies
            ? strategies.Any(row => CanAssignStrategy(row.StrategyID))
        : CanAssignStrategy(tray.GetStrategyID());

    /// <summary>
    /// Needs a started round and at least one smile left, so a strategy on the list is still
    /// refused once the pool is empty.
    /// </summary>
    public bool CanAssignStrategy(string strategyId) =>
        IsOpen()
        && UsesScorePool
        && Data.SmileTurn > 0
        && Data.GetRemainingQuota() > 0
        && ScoreConfig.IsStrategy(strategyId);

    public void AssignGeneratedOrderSmile(OrderData order)
    {
        if (!IsOpen() || !PoolSmileScoring.IsBaseOrder(order))
            return;
        if (!UsesScorePool)
        {
            order.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, GetSmileScore(order.orderTrayID));
            return;
        }
        if (AssignPoolOrderSmile(order, onlyUnscored: false) > 0)
            SaveData();
        // Must follow the assignment, as it judges the order's new score and the quota left after
        // it.
        WatchZeroScore(order);
    }

    /// <summary>
    /// Returns the smiles granted by this call, so an order skipped for already having a score
    /// gives 0. The record changes but is not saved here; that is left to the caller.
    /// </summary>
    public int AssignPoolOrderSmile(OrderData order, bool onlyUnscored)
    {
        if (onlyUnscored && order.NewSmileScore != 0)
            return 0;
        var score = CanAssignStrategy(order.orderTrayStrategyID)
            ? ScoreConfig.GetScore(order.basicOrderDifficulty, PlayerLevel)
            : 0;
        // The grant is held between 0 and the remaining quota: a score of 5 with 3 left grants 3
        // and empties the pool.
        var grant = Data.AllocateSmileScore(score);
        PoolSmileScoring.SetScore(order, grant);
        return grant;
    }

    public void AssignUnscoredPoolOrders(IEnumerable<OrderData> orders)
    {
        // Sorts a copy, leaving the caller's list in its own order. When the pool runs short, the
        // later orders get 0.
        List<OrderData> sorted = [.. orders];
        sorted.Sort(PoolSmileScoring.CompareSmileOrders);
        foreach (var order in sorted.Where(order => !order.isSubmit && PoolSmileScoring.IsBaseOrder(order)))
            AssignPoolOrderSmile(order, onlyUnscored: true);
    }

    /// <summary>
    /// Scores the waiting orders anew when the tables switched the way of scoring since the last visit, within what is
    /// left of the round. Progress, turn and gathered energy stay as they were.
    /// </summary>
    public void SynchronizeScoreMode(
        IReadOnlyList<OrderData> openOrders,
        IReadOnlyList<IOrderTrayStrategy> trays,
        Action saveOrders
    ) =>
        SynchronizeScoreMode(
            openOrders,
            [
                .. from tray in trays
                where tray.GetSmileOrderNum() >= 1 && tray.GetSmileScore() > 0
                select new SmileOrderInfo(tray.GetTrayID(), tray.GetSmileOrderNum(), tray.GetSmileScore()),
            ],
            saveOrders,
            MergeService.Get<IOrderConfigLogic>() is { } config ? config.GetEquivalentPower : _ => 0
        );

    public void SynchronizeScoreMode(
        IReadOnlyList<OrderData> orders,
        IReadOnlyList<SmileOrderInfo> legacyDefinitions,
        Action saveOrders,
        Func<string, int> equivalentPower
    )
    {
        if (!IsOpen())
            return;
        // Matching modes end the call here, so repeated calls do not score the orders twice.
        var wanted = ScoreConfig.Enabled ? SmileScoreMode.Pool : SmileScoreMode.Legacy;
        if (wanted == Data.AppliedScoreMode)
            return;
        List<OrderData> waiting = [.. orders.Where(order => !order.isSubmit && PoolSmileScoring.IsBaseOrder(order))];
        waiting.Sort(PoolSmileScoring.CompareSmileOrders);
        // Only orders without an energy value get one, summed over their items; handing an order
        // in adds this value to the next payout.
        foreach (var order in waiting.Where(order => order.equivalentPower == 0))
            order.equivalentPower = order.orderChessInfos.Sum(item => equivalentPower(item.chessInfo));
        // A bar at 15 of 12 gives a budget of 0, not -3.
        var budget = Math.Max(0, Data.MaxProgress - Data.MinProgress);
        int remaining;
        SmileActivityData? scratch = null;
        if (wanted == SmileScoreMode.Legacy)
        {
            // The quota plan is built on a separate record, because looking up scores changes it
            // and the real record must stay as it is until the orders are saved.
            scratch = new();
            LegacySmileScoring.RebuildQuota(scratch, legacyDefinitions, budget);
            foreach (var order in waiting)
                order.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, scratch.GetSmileScore(order.orderTrayID));
            remaining = scratch.GetRemainingQuota();
        }
        else
        {
            remaining = budget;
            foreach (var order in waiting)
            {
                // CanAssignStrategy would refuse here, since the saved mode is not Pool yet. With
                // 7 left, two orders worth 4 each get 4 and 3.
                var score = ScoreConfig.IsStrategy(order.orderTrayStrategyID)
                    ? Math.Min(Math.Max(0, ScoreConfig.GetScore(order.basicOrderDifficulty, PlayerLevel)), remaining)
                    : 0;
                PoolSmileScoring.SetScore(order, score);
                remaining -= score;
            }
        }
        // Orders are stored before the new mode. If the run stops in between, the saved mode still
        // differs and the next call scores them again.
        saveOrders();
        Storage.SyncImmediately();
        if (scratch is not null)
            Data.SmileOrderInfos = scratch.SmileOrderInfos;
        Data.RemainingQuota = remaining;
        Data.AppliedScoreMode = wanted;
        Data.UpdateSmileState(isOpen: true);
        SaveData();
        Storage.SyncImmediately();
    }

    /// <summary>
    /// Pool orders that keep coming without smiles while the pool still holds some point at a broken table. Only the
    /// strategies the pool scores say so: a mole's or a covering order carries no smiles by design, and passes by
    /// without counting.
    /// </summary>
    void WatchZeroScore(OrderData order)
    {
        if (!ScoreConfig.IsStrategy(order.orderTrayStrategyID))
            return;
        // A scored order, an empty pool or a round not yet started breaks the run of zero scores.
        if (Data.GetRemainingQuota() < 1 || Data.SmileTurn < 1 || order.NewSmileScore > 0)
        {
            consecutiveZeroScoreOrderCount = 0;
            return;
        }
        // The fifth zero score in a row is the first to be logged, and later ones are logged too
        // until the count resets.
        if (++consecutiveZeroScoreOrderCount < ZeroScoreWarnFrom)
            return;
        LogHelper.LogError(
            "FatalError: Smile orders repeatedly generated without score while quota remains",
            "SmileScore",
            string.Create(
                CultureInfo.InvariantCulture,
                $"consecutiveZeroScoreOrders={consecutiveZeroScoreOrderCount}; remainingQuota={Data.GetRemainingQuota()}; orderId={order.orderID}; strategyId={order.orderTrayStrategyID}; trayId={order.orderTrayID}; diffscore={order.basicOrderDifficulty}; playerLevel={PlayerLevel}; round={Data.SmileTurn}; progress={Data.MinProgress}/{Data.MaxProgress}"
            )
        );
    }
}
