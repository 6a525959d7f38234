/*
 * Runs the robot's main loop for one level and holds the steps that are neither merging nor
 * tapping. RunUntilOrderTarget fetches the board, listens for new orders and then repeats a fixed
 * series of steps until enough orders are handed in or a stop is asked for. Each step runs under
 * Guard, so one that throws is logged and the next still runs. SubmitFinishedOrders raises the
 * count that ends the loop, and it is also called after merges and smile rewards. The helper and
 * game fields are set at the start of a run, so the steps that use them cannot be called before
 * it.
 */
using Category = Pellwick.Game.Board.Orders.Robot.RobotLogger.LogCategory;

namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>
/// Plays one level of the board for the robot: it breaks bubbles, merges for the orders, hands them in, collects smile
/// rewards, places gifts, opens chests, makes room and taps generators, all through the board's own handlers. It
/// follows the player's rules: what a blocker covers is neither dragged, sold nor used.
/// </summary>
public sealed partial class OrderAutoRunRobot
{
    public const int BASE_TICK_MS = 10;
    const int IdleTickMs = 50,
        GiftStepMs = 10,
        MostGiftsATick = 20,
        MostUseScans = 50,
        SmileSettleMs = 500;

    readonly RobotLogger logger;
    readonly RobotStatsCollector stats;
    readonly ChainGeneratorResolver chainResolver = new();
    /// <summary>
    /// Rule numbers as OrderRanking reads them, the strongest first.
    /// </summary>
    readonly int[] priorityOrder;
    /// <summary>
    /// Shared by the merge and generator steps, each of which refills it before reading.
    /// </summary>
    readonly List<TopOrderLogic> rankedOrders = [];
    readonly HashSet<string> neededChains = new(StringComparer.Ordinal);

    /// <summary>A card stays in the bar while it leaves: each order is counted once.</summary>
    readonly HashSet<int> countedOrderIds = [];
    IMergeManagerHelper helper = null!;
    VeskMergeCorePlayGame game = null!;
    int ordersCompleted,
        tick;

    /// <summary>
    /// Without an order given, orders in progress come first, then more smiles, then fewer coins.
    /// </summary>
    public OrderAutoRunRobot(RobotLogger logger, RobotStatsCollector stats, int[]? priorityOrder) =>
        (this.logger, this.stats, this.priorityOrder) = (logger, stats, priorityOrder ?? [0, 1, 2]);

    /// <summary>
    /// Looked up on each use and null when the bar is not registered; callers treat that as having
    /// no orders.
    /// </summary>
    static IMergeGameTopHelper? Top => MergeService.Get<IMergeGameTopHelper>();
    IMergeGameConfigLogic Tables => game.MergeGameConfigLogic;

    /// <returns>How many orders were handed in.</returns>
    public async Task<int> RunUntilOrderTarget(int orderTarget, Func<Task> checkPause, Func<bool> shouldStop)
    {
        helper = MergeService.Require<IMergeManagerHelper>();
        game = helper.GetVeskMergeCorePlayGame();
        chainResolver.Init();
        (ordersCompleted, tick) = (0, 0);
        countedOrderIds.Clear();
        var orders = helper.GetVeskMergeCorePlayOrder();
        // Paired with the removal in the finally block. A handler left behind would go on
        // recording orders for this robot after its level had ended.
        orders.OnOrderGenerated += OnOrderGenerated;
        try
        {
            // Checked between ticks, so the result can pass the target: with a target of 5 and 4
            // done, handing in two at once returns 6.
            while (ordersCompleted < orderTarget && !shouldStop())
            {
                // Waits here while paused, so a pause takes hold once the tick under way is over.
                await checkPause();
                tick++;
                // With nothing to work for, the whole tick is skipped and the loop waits a little
                // longer than usual.
                if (!HasActiveOrders())
                {
                    await Wait.Milliseconds(IdleTickMs);
                    continue;
                }
                Guard("Bubble", HandleSpecialPieces);
                // Every tick, for orders may be ready without any merge of the robot's: a gift, a chest, a restart.
                await Guard("Submit", SubmitFinishedOrders);
                await Guard("Merge", MergeByPriority);
                await Guard("Smile", ClaimActivityRewards);
                await Guard("Gift", AutoSendGifts);
                Guard("AutoUse", AutoUseSpecialChess);
                // Room is made just before the generators are tapped, because they do nothing on a
                // full board.
                await Guard("Cleanup", CleanupBoardIfNeeded);
                await Guard("Generate", ClickGenerators);
                await Wait.Milliseconds(BASE_TICK_MS);
            }
        }
        finally
        {
            orders.OnOrderGenerated -= OnOrderGenerated;
        }
        return ordersCompleted;
    }

    /// <summary>
    /// Goes by IsSubmit, whereas the ranking also drops orders in the Finish state. An order that
    /// is finished but not handed in thus keeps the ticks going until it is submitted.
    /// </summary>
    public bool HasActiveOrders() =>
        Top?.GetTopAreaDataList().OfType<TopOrderLogic>().Any(card => !card.IsSubmit()) == true;

    /// <summary>
    /// Called by the board while the run is subscribed; it records the order in the stats and the
    /// log and changes nothing on the board.
    /// </summary>
    public void OnOrderGenerated(OrderData order)
    {
        stats.RecordOrderGenerated();
        stats.RecordOrderGeneratedStrategy(order.orderTrayStrategyID);
        var config = MergeService.Get<IOrderConfigLogic>();
        var levels = order.orderChessInfos.Select(piece => piece.chessLevel).ToArray();
        // Runs parallel to levels, one entry for each piece; a piece without config counts as 0.
        var diffLevels = order
            .orderChessInfos.Select(piece => config?.GetCorePlayChessConfig(piece.chessInfo)?.DiffLevel ?? 0)
            .ToArray();
        stats.RecordOrderDifficulty(
            order.basicOrderDifficulty,
            order.equivalentPower,
            order.orderTrayStrategyID,
            levels,
            diffLevels
        );
        // Levels 3 and 5 with difficulties 1 and 2 are written as (L3.L5)(D1.D2).
        Log(
            Category.Action,
            "NewOrder",
            $"新订单 ID={order.orderID} 策略={order.orderTrayStrategyID} 金币={order.rewardCoin} "
                + $"难度={order.basicOrderDifficulty}(L{string.Join(".L", levels)})(D{string.Join(".D", diffLevels)}) "
                + $"等效体力={order.equivalentPower} 棋子={string.Join('|', order.GetAllOrderChessInfos())}"
        );
    }

    public void HandleSpecialPieces()
    {
        // A copy of the cells, as breaking a bubble changes the board during the loop; each cell
        // is therefore read afresh.
        foreach (var cell in game.OccupiedCells.ToList())
            if (game.ChessData[cell] is { } item && item.ChessType.IsBubble() && item.BlockerType.IsNoneBlocker())
            {
                game.RobotBreakBubble(cell);
                Log(Category.Action, "Bubble", $"打破气泡 idx={cell}");
            }
    }

    public async Task SubmitFinishedOrders()
    {
        // Noted before the submission, because afterwards these cards can no longer be found by
        // asking which can be finished.
        var ready = helper.GetVeskMergeCorePlayOrder().Cards.Where(card => card.IsCanFinished()).ToList();
        if (ready.Count == 0)
            return;
        var submitted = await helper.GetVeskMergeCorePlayOrder().RobotSubmitFinishedOrders();
        if (submitted <= 0)
            return;
        var coins = 0;
        // Coins and stats come from cards that were ready before, are submitted now and have an
        // order ID not yet counted in this run.
        foreach (var card in ready.Where(card => card.IsSubmit() && countedOrderIds.Add(card.orderData.orderID)))
        {
            coins += GetOrderCoinReward(card);
            stats.RecordOrderCompleted(GetOrderCoinReward(card));
            stats.RecordOrderCompletedStrategy(card.orderData.orderTrayStrategyID);
        }
        // The level's progress follows the number the board reports, not the number of cards
        // counted above.
        ordersCompleted += submitted;
        Log(Category.Action, "Submit", $"提交{submitted}个订单 金币+{coins} (本级已完成:{ordersCompleted}个订单)");
    }

    public static int GetOrderCoinReward(TopOrderLogic card) => card.orderData?.rewardCoin ?? 0;

    /// <summary>
    /// Does nothing when the smile event is not registered or its bar is not due. A refusal is
    /// logged and left for the next tick.
    /// </summary>
    public async Task ClaimActivityRewards()
    {
        if (MergeService.Get<ISmileRobotTurn>() is not { } smile)
            return;
        switch (await smile.ClaimForRobot())
        {
            case SmileRobotClaim.Played:
                Log(Category.Action, "Smile", "笑脸分数已满，开始发奖");
                // Gives the reward half a second to play out before orders are handed in again.
                await Wait.Milliseconds(SmileSettleMs);
                Log(Category.Action, "Smile", "笑脸发奖完成，下一轮已初始化");
                await SubmitFinishedOrders();
                break;
            case SmileRobotClaim.Refused:
                Log(Category.Warning, "Smile", "StartActivityStart 返回 false，跳过本轮");
                break;
        }
    }

    public async Task AutoSendGifts()
    {
        var gifts = game.GetGiftLogic();
        var sent = 0;
        // Stops when no gift waits, the board is full or 20 were sent in this tick, so a long
        // queue cannot hold up the other steps.
        while (gifts.GetTopGiftData() is { } top && game.GetEmptyCellCount() > 0 && sent < MostGiftsATick)
        {
            game.OnSendGift(Vector2.Zero, _ => { });
            // The same object still on top means the gift was not taken, and trying again at once
            // would repeat the failure.
            if (ReferenceEquals(gifts.GetTopGiftData(), top))
            {
                Log(Category.Warning, "Gift", "礼物未被消耗, 中断发送");
                break;
            }
            sent++;
            await Wait.Milliseconds(GiftStepMs);
        }
        if (sent > 0)
            Log(Category.Action, "Gift", $"待领奖区->棋盘 {sent}个物品");
    }

    /// <summary>Uses asset items and opens the chests that need no waiting.</summary>
    public void AutoUseSpecialChess()
    {
        // A scan ends at its first success, because that changes the board, and the next starts
        // over. The limit keeps items that produce more items from holding the tick.
        for (var scan = 1; scan <= MostUseScans; scan++)
        {
            var outcome = ScanOnce();
            if (outcome == Scan.BoardFull)
                return;
            if (scan == MostUseScans)
                Log(Category.Warning, "AutoUse", $"达到最大迭代数({MostUseScans}), 强制退出");
            else if (outcome == Scan.Idle)
                return;
        }
    }

    enum Scan
    {
        Idle,
        Acted,
        BoardFull,
    }

    /// <summary>
    /// Reports Acted after one success, BoardFull when a chest could open but has no room, and Idle
    /// when nothing could be used.
    /// </summary>
    Scan ScanOnce()
    {
        foreach (var cell in game.OccupiedCells.ToList())
        {
            if (game.ChessData[cell] is not { } item || !item.BlockerType.IsNoneBlocker())
                continue;
            var id = item.GetChessInfo();
            if (item.ChessType.IsAssetChess())
            {
                game.RobotUseAsset(cell);
                // An emptied cell is the proof of use. Otherwise the scan moves on, so one
                // stubborn item does not block those behind it.
                if (game.ChessData[cell] is null)
                {
                    Log(Category.Action, "Asset", $"使用资产棋子 idx={cell} {id}");
                    return Scan.Acted;
                }
                Log(Category.Warning, "Asset", $"使用资产失败 idx={cell} {id}, 跳过");
            }
            else if (
                item.ChessType.IsNormalTreasureChess()
                && item.TryGetAddonData<NormalTreasureData>(out var chest)
                && (chest.UnLockTime < 1 || chest.IsUnlocked)
            )
            {
                if (game.GetEmptyCellCount() == 0)
                    return Scan.BoardFull;
                // A chest may take several clicks and stay on the board, so success is a changed
                // click count, a vanished chest or another item in its place.
                var clicks = chest.NowClickCount;
                game.RobotClickTreasure(cell);
                var after = game.ChessData[cell];
                if (
                    after is null
                    || !after.TryGetAddonData<NormalTreasureData>(out var now)
                    || now.NowClickCount != clicks
                )
                {
                    Log(Category.Action, "Treasure", $"打开宝箱 idx={cell} {id}");
                    return Scan.Acted;
                }
                Log(Category.Warning, "Treasure", $"打开宝箱失败 idx={cell} {id}, 跳过");
            }
        }
        return Scan.Idle;
    }

    void Log(RobotLogger.LogCategory category, string tag, string message) => logger.Log(category, tag, message, tick);

    void Guard(string tag, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Log(Category.Error, tag, error.Message);
        }
    }

    /// <summary>
    /// Awaits inside the try, so failures after the step's first wait are caught too.
    /// </summary>
    async Task Guard(string tag, Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception error)
        {
            Log(Category.Error, tag, error.Message);
        }
    }
}
