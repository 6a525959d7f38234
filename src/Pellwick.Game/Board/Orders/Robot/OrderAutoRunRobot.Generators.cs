/*
 * Turns the items the orders still lack into taps on generators. ClickGenerators takes the ranked
 * tasks, has CellFor find a cell for each, taps it through ClickGeneratorAtIndex and lets
 * MergeByPriority use the result before the next tap. A chain that needs an intermediate generator
 * is served in two stages: the source generator is tapped until the intermediate stands on the
 * board, and then the intermediate itself. The task list, the set of chains already added and the
 * ranked orders are fields refilled on each pass, so a returned list holds good until the next
 * call.
 */
using Category = Pellwick.Game.Board.Orders.Robot.RobotLogger.LogCategory;

namespace Pellwick.Game.Board.Orders.Robot;

public sealed partial class OrderAutoRunRobot
{
    /// <summary>
    /// The reserve is counted in taps, not in energy: at a cost of 3 the balance is topped up by
    /// 100 once it falls below 5 * 3 = 15.
    /// </summary>
    const int EnergyTopUp = 100,
        EnergyReserveTaps = 5,
        TapStepMs = 10;
    const string EnergyReason = "robot_debug_energy";

    readonly List<GenerateTask> generateTasks = [];
    readonly HashSet<string> addedChains = new(StringComparer.Ordinal);
    /// <summary>
    /// Built from the config on first use and kept as long as this robot lives.
    /// </summary>
    Dictionary<string, string>? chainToGeneratorChain;

    /// <summary>
    /// GenChain is null for ClickIntermediate and ChainPath is null for Direct; CellFor relies on
    /// this when it suppresses the null checks.
    /// </summary>
    public sealed record GenerateTask(
        GenerateTask.TaskType Type,
        string TargetChain,
        string? GenChain,
        ChainPath? ChainPath
    )
    {
        public enum TaskType
        {
            Direct,
            ClickIntermediate,
            BuildIntermediate,
        }
    }

    /// <summary>Taps, once each, the generators that make what the orders still lack, merging after every tap.</summary>
    public async Task ClickGenerators()
    {
        if (game.GetEmptyCellCount() == 0)
            return;
        // Looped over as a copy, because the list is a shared field and the loop awaits between
        // tasks.
        foreach (var task in GetPrioritizedGenerateTasks().ToList())
        {
            // Checked again for each task, since the tap before may have filled the last empty
            // cell.
            if (game.GetEmptyCellCount() == 0)
                return;
            var cell = CellFor(task);
            if (cell == BoardGeometry.NoCell)
                continue;
            ClickGeneratorAtIndex(cell);
            await MergeByPriority();
            await Wait.Milliseconds(TapStepMs);
        }
    }

    /// <summary>
    /// Finds the cell to tap for a task, or NoCell when no usable generator stands on the board. It
    /// also clears the cooldown of what it finds, so it changes the board and is not a mere lookup.
    /// </summary>
    int CellFor(GenerateTask task)
    {
        switch (task.Type)
        {
            case GenerateTask.TaskType.Direct:
                return FindBestGeneratorForChain(task.GenChain!);
            case GenerateTask.TaskType.BuildIntermediate:
                var source = FindBestGeneratorForChain(task.GenChain!);
                if (source != BoardGeometry.NoCell)
                    Log(
                        Category.Action,
                        "ChainGen",
                        $"构建中间生成器: 点击 {task.GenChain} idx={source} -> 生成 {task.ChainPath!.IntermediateChain} 合成到Lv{task.ChainPath.IntermediateMaxLevel}"
                    );
                return source;
            default:
                var path = task.ChainPath!;
                var cell = ChainGeneratorResolver.FindIntermediateGeneratorOnBoard(game, path.IntermediateChain);
                // The task type was chosen without looking at blockers, so a covered intermediate
                // is caught here and its task skipped.
                if (cell == BoardGeometry.NoCell || !game.ChessData[cell]!.BlockerType.IsNoneBlocker())
                    return BoardGeometry.NoCell;
                ClearCooldown(cell, "清除中间生成器CD");
                Log(
                    Category.Action,
                    "ChainGen",
                    $"点击中间生成器 {path.IntermediateChain} idx={cell} -> 生成 {task.TargetChain}"
                );
                return cell;
        }
    }

    /// <summary>
    /// Walks the orders from first to last in rank and makes one task for each missing chain, so
    /// the result is in order of need. A chain with neither an intermediate path nor a known
    /// generator gets no task.
    /// </summary>
    public IReadOnlyList<GenerateTask> GetPrioritizedGenerateTasks()
    {
        var map = BuildChainToGeneratorMap();
        GetSortedActiveOrders(rankedOrders);
        generateTasks.Clear();
        addedChains.Clear();
        foreach (var order in rankedOrders)
        foreach (var piece in order.orderData.orderChessInfos.Where(piece => !piece.isMatch))
        {
            // The first order to want a chain fixes its place. If orders lack A, B and then B, C,
            // the tasks run A, B, C.
            if (!addedChains.Add(piece.chessChain))
                continue;
            // Asked before the direct map, so a chain that needs an intermediate is not tapped for
            // directly even if the map lists it.
            if (chainResolver.NeedsIntermediateGenerator(piece.chessChain, out var path))
                generateTasks.Add(
                    ChainGeneratorResolver.FindIntermediateGeneratorOnBoard(game, path.IntermediateChain)
                    != BoardGeometry.NoCell
                        ? new(GenerateTask.TaskType.ClickIntermediate, piece.chessChain, null, path)
                        : new(GenerateTask.TaskType.BuildIntermediate, piece.chessChain, path.SourceGenerator, path)
                );
            else if (map.TryGetValue(piece.chessChain, out var generator))
                generateTasks.Add(new(GenerateTask.TaskType.Direct, piece.chessChain, generator, null));
        }
        return generateTasks;
    }

    public Dictionary<string, string> BuildChainToGeneratorMap()
    {
        if (chainToGeneratorChain is { } built)
            return built;
        built = new(StringComparer.Ordinal);
        // Rows without a generator are left out, and a later row for the same ChessID replaces an
        // earlier one.
        foreach (var row in Config.GetMetas<MergeChessConfigCorePlayChessGenerateLinkMeta>())
            if (row.GeneratorInfo is [_, ..])
                built[row.ChessID] = row.GeneratorInfo;
        return chainToGeneratorChain = built;
    }

    /// <summary>The highest generator of the chain that a finger could tap, its cooldown cleared; or no cell.</summary>
    public int FindBestGeneratorForChain(string targetGenChain)
    {
        var best = BoardGeometry.NoCell;
        foreach (var cell in game.OccupiedCells.ToList())
        {
            var item = game.ChessData[cell]!;
            if (
                !item.ChessType.IsGenerator()
                || item.GetChessChain() != targetGenChain
                || !item.BlockerType.IsNoneBlocker()
                || Tables.GetCorePlayChessGeneratorMeta(item.GetChessInfo()) is null
            )
                continue;
            // Done for each generator that matches, not just the one finally chosen.
            ClearCooldown(cell, "清除生成器CD");
            // Strictly higher, so among equal levels the first one met is kept.
            if (best == BoardGeometry.NoCell || item.GetChessLevel() > game.ChessData[best]!.GetChessLevel())
                best = cell;
        }
        return best;
    }

    /// <summary>
    /// Tops the balance up before a tap and records the cost in the stats; it does not take the
    /// energy itself. With a balance of 12 and a cost of 3, 12 &lt; 15, so 100 is added. A cost
    /// below 1 is neither topped up nor recorded.
    /// </summary>
    public void EnsureEnergy(int energyCost)
    {
        if (energyCost < 1)
            return;
        var balance = AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);
        if (balance < EnergyReserveTaps * energyCost)
        {
            AssetMgr.Instance.GainAsset(AssetsDefineConst.EnergyID, EnergyTopUp, EnergyReason);
            stats.RecordDebugEnergy(EnergyTopUp);
            Log(Category.Action, "Energy", $"体力不足({balance}), 补充+{EnergyTopUp}");
        }
        stats.RecordEnergyConsumed(energyCost);
    }

    /// <summary>
    /// False when the cell is empty or its item has no generator row. True says that the tap was
    /// sent, not that an item appeared.
    /// </summary>
    public bool ClickGeneratorAtIndex(int idx)
    {
        if (
            game.ItemAt(idx) is not { } item
            || Tables.GetCorePlayChessGeneratorMeta(item.GetChessInfo()) is not { } row
        )
            return false;
        // The cost depends on the ratio this generator really gets, which is worked out from the
        // ratio set on the board.
        var ratio = row.GetEnergyRealRatio(game.GetEnergyRatio());
        var cost = row.GetEnergyConsume(ratio);
        EnsureEnergy(cost);
        game.RobotClickGenerator(idx);
        Log(Category.Action, "Generate", $"生成器 idx={idx} {item.GetChessInfo()} 体力-{cost}(ratio={ratio})");
        return true;
    }

    /// <summary>
    /// Leaves an item alone, without a log line, unless it carries generator data with a recovery
    /// time set.
    /// </summary>
    void ClearCooldown(int cell, string what)
    {
        var item = game.ChessData[cell]!;
        if (item.Addon is not GeneratorData { CdRecoverTime: not null })
            return;
        item.ClearCd();
        Log(Category.Action, "ClearCD", $"{what} idx={cell} {item.GetChessInfo()}");
    }
}
