/*
 * Builds an order position by position: a difficulty level is drawn, the items configured for that
 * level are weighed, and one is chosen. Pick first settles what holds for the whole order, namely
 * the difficulty bands, the size, whether flowers are allowed and a weigher over the present board
 * and bar. Each position then steps from the level stored for it by the previous order of the same
 * strategy, so the history must be written back for the walk to continue.
 */
namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>Chooses the items of an order that no script dictates.</summary>
sealed class OrderContentPicker(IMergeManagerHelper manager, IOrderConfigLogic config)
{
    const string FallbackChess = "FoodA08";
    const int ReferenceStateType = 1;

    readonly StoredRecord<OrderLevelRandomHistoryData> history = new(
        VeskMergeGameConst.VeskMergeOrderLevelRandomHistoryKey
    );

    VeskMergeIPlayerDataRecord Player => manager.GetIPlayerDataRecord();
    VeskMergeCorePlayOrder Orders => manager.GetVeskMergeCorePlayOrder();

    /// <returns>At least one item, and no item twice. A position for which nothing fits is left out.</returns>
    public List<CorePlayChessInfoMeta> Pick(
        string strategyID,
        int trayID,
        int count,
        int ordersSinceFlower,
        int? pacingOffset
    )
    {
        var (main, level) = (config.GetOrderDiffConfigMainMeta(), Player.GetPlayerLevel());
        // Must run before the loop, since it may clear pacingOffset, which every position's band
        // depends on.
        var bands = FindBands(strategyID, level, ref pacingOffset);
        // A count of 0 or less leaves the size to the configuration for the player's level.
        var size = count > 0 ? count : config.GetOrderChessCount(level);
        var allowFlowers = AllowsFlowers(main, ordersSinceFlower);
        var weigher = NewWeigher(main, level);

        List<CorePlayChessInfoMeta> chosen = [];
        for (var position = 0; position < size; position++)
        {
            // Each strategy and position walks on its own: the second item of strategy S is stored
            // under S_2.
            var key = $"{strategyID}_{position + 1}";
            var diffLevel = DifficultyWalk.Step(
                history.Value.TryGet(key, out var last) ? last : null,
                DifficultyWalk.Band(bands, position, pacingOffset),
                main
            );
            // Recorded before an item is sought, so the walk moves on even when this position ends
            // up empty.
            history.Value.Set(key, diffLevel);

            var rows = config.GetChessBaseWeight(manager.IsHaveGenerator, allowFlowers, diffLevel, level);
            // Items already chosen are dropped here, which keeps the order free of repeats. The
            // weigher still receives them, because a shared chain changes a candidate's weight.
            var candidates = rows.ExceptBy(chosen.Select(item => item.ChessInfo), row => row.ChessID.ChessInfo)
                .Select(row => new ChessWeight(row.ChessID, weigher.Weigh(row, diffLevel, chosen)))
                .ToList();
            // The two errors tell a level with no configured items from one whose items this order
            // has already used up. Either way the position is skipped and the loop goes on.
            if (rows.Count == 0)
                MergeGameLog.LogError($"FatalError: OrderLevelRandom 未找到可选棋子 等级:{diffLevel}");
            else if (candidates.Count == 0)
                MergeGameLog.LogError($"FatalError: OrderLevelRandom 没有可选棋子 目标等级:{diffLevel}");
            else
                chosen.Add(
                    main.OrderChessWeightChooseType == 0
                        ? ChessWeight.Heaviest(candidates)
                        : ChessWeight.SelectByWeight(candidates)
                );
        }
        history.Save();
        if (chosen.Count > 0)
            return chosen;

        LogHelper.LogError(
            "FatalError: OrderLevelRandom generated an empty order",
            "OrderGenerate",
            $"strategyId={strategyID}; trayId={trayID}; playerLevel={level}; fallback={FallbackChess}"
        );
        return [ChessId.Parse(FallbackChess)!];
    }

    /// <summary>Smile pacing starts from the row for state 0, and is dropped when there is none.</summary>
    MergeOrderConfigOrderLevelRandomMeta FindBands(string strategyID, int level, ref int? pacingOffset)
    {
        // The row returned is checked for strategy, state 0 and level before it is used. If it
        // does not fit, the offset is cleared so that it is not applied to the ordinary row chosen
        // below.
        if (pacingOffset is not null)
        {
            var row = config.GetOrderDiffConfigOrderLevelRandomMeta(strategyID, 0, level);
            if (row.StrategyID == strategyID && row.Covers(0, level))
                return row;
            LogHelper.LogError("SmilePacing base difficulty row is missing", "SmilePacing", strategyID);
            pacingOffset = null;
        }
        return config.GetOrderDiffConfigOrderLevelRandomMeta(strategyID, GetOrderStateValue(), level);
    }

    /// <summary>
    /// The state is either one recorded value or a quotient of two. The quotient is a whole number,
    /// so 7 over 2 gives 3, and a zero denominator gives 0.
    /// </summary>
    int GetOrderStateValue()
    {
        var state = config.GetOrderDiffStateConfigMainMeta();
        if (state.StateValueType == ReferenceStateType)
            return Player.GetMergeGameStateValueByStateID(state.ReferenceStateID);
        if (Player.GetMergeGameStateValueByStateID(state.DenominatorStateID) is not 0 and var denominator)
            return Player.GetMergeGameStateValueByStateID(state.NumeratorStateID) / denominator;
        MergeGameLog.LogError($"Order state denominator is zero: {state.DenominatorStateID}");
        return 0;
    }

    /// <summary>
    /// A negative limit means no cap on open flower orders, though the interval still applies. With
    /// an interval of 5 and a limit of 2, five orders since the last flower and one open allow
    /// another; two open do not.
    /// </summary>
    bool AllowsFlowers(MergeOrderConfigMainMeta main, int ordersSinceFlower) =>
        main.FlowerOrderMaxConcurrentNum is not 0 and var limit
            ? ordersSinceFlower >= main.OrangeOrderInterval
                && (limit < 0 || Orders.GetOrderCountContainChain(ChessNameConst.orangeChain) < limit)
            : MergeGameLog.Refuse("Flower Choose Count is 0,No Flower Order");

    /// <summary>
    /// Takes the board, warehouse, open orders and history once per order, so all positions are
    /// weighed against the same state. The history window is at least 1, and board pressure is
    /// occupancy times fragmentation, 0.8 and 0.5 giving 0.4, or 0 when no space is unlocked.
    /// </summary>
    OrderWeigher NewWeigher(MergeOrderConfigMainMeta main, int level)
    {
        var (game, window) = (manager.GetVeskMergeCorePlayGame(), Math.Max(main.HistoryOrderWindow, 1));
        return new(config, WeightFactors.From(main, config.GetOrderContentWeightConfig(level)))
        {
            Held =
            [
                .. game.GetAllChessInfo(withBlocker: false),
                .. game.MergeWarehouseService.Items.Select(item => item.ChessInfoGroup),
            ],
            EmptyCells = game.GetEmptyCellCount(),
            BoardPressure =
                VeskMergeGameRecorderStorage.GetBoardUnlockSpaceCount() == 0
                    ? 0
                    : VeskMergeGameRecorderStorage.GetBoardOccupancyRate()
                        * VeskMergeGameRecorderStorage.GetBoardFragRate(),
            Wanted = Orders.GetOrderChessData(),
            UnfinishedChains = Orders.GetOrderContainUnFinishChain(),
            RecentItems = Player.GetHistoryOrderChessInfo(window),
            RecentChains = Player.GetHistoryOrderChessChain(window),
        };
    }
}
