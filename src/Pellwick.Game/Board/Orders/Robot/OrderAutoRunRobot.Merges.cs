/*
 * Merges items for the orders and keeps room on the board. MergeByPriority tries the ranked orders
 * first and falls back on MergeAnyPairs, while CleanupBoardIfNeeded merges in bulk and then sells
 * one spare item if space is still short. The merges made here one at a time go through TryDrag,
 * which judges success by comparing the two cells before and after. MergeAnyPairs and the sale
 * both refresh neededChains before they read it, since orders change between steps.
 */
using Category = Pellwick.Game.Board.Orders.Robot.RobotLogger.LogCategory;

namespace Pellwick.Game.Board.Orders.Robot;

public sealed partial class OrderAutoRunRobot
{
    /// <summary>
    /// Cleanup starts at 3 empty cells or fewer, and an item is sold if fewer than 4 are empty
    /// after merging. From 2 empty cells, merging up to 4 avoids the sale; merging up to 3 does
    /// not.
    /// </summary>
    const int RoomyEmptyCells = 3,
        ShortOfRoom = 4;

    public void GetSortedActiveOrders(List<TopOrderLogic> output) =>
        OrderRanking.FillActive(output, Top, priorityOrder);

    public static int CompareByPriorityRule(TopOrderLogic a, TopOrderLogic b, int rule) =>
        OrderRanking.CompareByRule(a, b, rule);

    /// <summary>At most one merge, for the first order that can use one, else any spare pair; then a submission.</summary>
    public async Task MergeByPriority()
    {
        GetSortedActiveOrders(rankedOrders);
        if (rankedOrders.Count == 0)
            return;
        // An order's own chains are tried before the intermediate generator it may need, and both
        // before the next order is looked at.
        foreach (var order in rankedOrders.ToList())
            if (TryMergeForOrder(order) || TryMergeIntermediateForOrder(order))
            {
                await SubmitFinishedOrders();
                return;
            }
        if (MergeAnyPairs())
            await SubmitFinishedOrders();
    }

    /// <summary>
    /// Pieces already matched are tried too, and Any stops at the first merge, so one call makes
    /// one merge at most.
    /// </summary>
    public bool TryMergeForOrder(TopOrderLogic order) =>
        order.orderData.orderChessInfos.Any(piece => TryMergeSameChainPair(piece.chessChain, ""));

    /// <summary>
    /// Merges parts of the intermediate chain while no intermediate generator stands on the board;
    /// once one does, its chain is left alone here.
    /// </summary>
    public bool TryMergeIntermediateForOrder(TopOrderLogic order) =>
        order.orderData.orderChessInfos.Any(piece =>
            chainResolver.NeedsIntermediateGenerator(piece.chessChain, out var path)
            && ChainGeneratorResolver.FindIntermediateGeneratorOnBoard(game, path.IntermediateChain)
                == BoardGeometry.NoCell
            && TryMergeSameChainPair(path.IntermediateChain, "[链式] ")
        );

    /// <summary>Merges the first two equal items of the chain, whatever level the orders ask for.</summary>
    public bool TryMergeSameChainPair(string chain, string logPrefix)
    {
        var cells = game
            .OccupiedCells.Where(cell =>
                game.ChessData[cell] is { } item && item.GetChessChain() == chain && item.IsCanMerge()
            )
            .ToList();
        // Taking the second cell from higher indices tries each pair once and never pairs a cell
        // with itself.
        foreach (var first in cells)
        foreach (var second in cells.Where(second => second > first))
        {
            // Read before the drag, because a merge changes what the cells hold and the log needs
            // the old level.
            var level = game.ChessData[first]!.GetChessLevel();
            // A pair that will not merge, such as two items that cannot be dragged, is passed over
            // and the search goes on.
            if (game.ChessData[second]!.GetChessLevel() != level || !TryDrag(first, second, out var from, out var to))
                continue;
            Log(Category.Action, "Merge", $"{logPrefix}idx={from}->{to} {chain}{level:D2}->{level + 1:D2}");
            return true;
        }
        return false;
    }

    /// <summary>A spare pair: one that no order needs, or one of three or more alike.</summary>
    public bool MergeAnyPairs()
    {
        // The spare test below reads neededChains, which may date from an earlier step.
        RefreshNeededChains();
        var groups = game
            .OccupiedCells.Where(cell => game.ChessData[cell]!.IsCanMerge())
            .GroupBy(cell => game.ChessData[cell]!.GetChessInfo(), StringComparer.Ordinal);
        foreach (var group in groups)
        {
            var cells = group.ToList();
            // Two alike are enough for a chain that no order lacks, but a needed chain must have
            // three. Of three needed items two are merged and one stays as it was.
            if (cells.Count < 2 || neededChains.Contains(game.ChessData[cells[0]]!.GetChessChain()) && cells.Count < 3)
                continue;
            // Later pairs matter because the first may be stuck: if items 1 and 2 are both
            // covered, 1 with 3 can still merge.
            for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
                if (TryDrag(cells[i], cells[j], out var from, out var to))
                {
                    Log(Category.Action, "Merge", $"[兜底] idx={from}->{to} {group.Key}");
                    return true;
                }
        }
        return false;
    }

    public void RefreshNeededChains() => OrderRanking.NeededChains(Top, neededChains);

    public async Task CleanupBoardIfNeeded()
    {
        if (game.GetEmptyCellCount() > RoomyEmptyCells)
            return;
        var before = game.GetEmptyCellCount();
        // Merging comes before selling, as it frees cells without giving an item away.
        await helper.Merges.MergeUntilAllSingle();
        if (game.GetEmptyCellCount() > before)
            Log(Category.Action, "Cleanup", $"全部合成 空位:{before}->{game.GetEmptyCellCount()}");
        if (game.GetEmptyCellCount() >= ShortOfRoom)
            return;
        RefreshNeededChains();
        // With no needed chains IsSpare would pass items of any chain, so nothing is sold.
        if (neededChains.Count == 0)
            return;
        // The lowest level goes first. NoCell is named as the default because a plain default of 0
        // could be read as a cell index.
        var spare = game
            .OccupiedCells.Where(cell => IsSpare(game.ChessData[cell]!))
            .OrderBy(cell => game.ChessData[cell]!.GetChessLevel())
            .FirstOrDefault(BoardGeometry.NoCell);
        if (spare == BoardGeometry.NoCell)
            return;
        // Taken before the sale, since the log line is written when the cell is already empty.
        var id = game.ChessData[spare]!.GetChessInfo();
        game.RobotSellChess(spare);
        if (game.ChessData[spare] is null)
            Log(Category.Action, "Sell", $"清理无用棋子 idx={spare} {id} (空位不足)");
    }

    /// <summary>A plain item in the open that no order needs. A covered item is not the robot's to sell.</summary>
    bool IsSpare(VeskMergeChessData item) =>
        item.BlockerType.IsNoneBlocker()
        && !item.ChessType.IsGenerator()
        && !item.ChessType.IsAssetChess()
        && !item.ChessType.IsBubble()
        && !item.ChessType.IsNormalTreasureChess()
        && !neededChains.Contains(item.GetChessChain());

    /// <summary>
    /// Drags one of the two onto the other as a finger could: only an item free to move is dragged. Says whether the
    /// two merged, not merely whether a drag was made.
    /// </summary>
    bool TryDrag(int a, int b, out int from, out int to)
    {
        (from, to) = game.ChessData[a]!.BlockerType.IsCanDrag() ? (a, b) : (b, a);
        // The swap above picks b when a cannot be dragged; if b cannot either, the pair is given
        // up.
        if (!game.ChessData[from]!.BlockerType.IsCanDrag() || !game.IsCanMerge(from, to))
            return false;
        // Both items are held by reference so that a drag which changed nothing can be told from a
        // merge.
        var (dragged, target) = (game.ChessData[from], game.ChessData[to]);
        game.RoBotTryMergeChess(from, to);
        return game.ChessData[from] != dragged || game.ChessData[to] != target;
    }
}
