/*
 * Collects the pieces an order needs and sums up what was taken. Take first has the game finish
 * the matched board cells, then walks the ids the order wants, pairing each with a view from the
 * board or one made for a warehouse item. The warehouse is only asked for ids the board did not
 * cover.
 */
namespace Pellwick.Game.Board.Orders.Submission;

/// <summary>What an order took from the player.</summary>
/// <param name="Views">In the order's own order, ready to fly to its card.</param>
sealed record TakenItems(
    IReadOnlyList<ICoreMergeGameChessView> Views,
    int CellCount,
    int BoardEnergy,
    int WarehouseEnergy
)
{
    public static TakenItems None { get; } = new([], 0, 0, 0);

    /// <summary>Takes each piece from the board if it is there, and else from the warehouse.</summary>
    public static TakenItems Take(VeskMergeCorePlayGame game, TopOrderLogic card)
    {
        var cells = game.GetOrderMatchIndexes(card.orderData);
        // The ids must be read while the cells still hold their pieces, so this comes before
        // FinishOrder.
        var idsOnBoard = cells.ConvertAll(cell => game.ChessData[cell]!.GetChessInfo());
        var (boardViews, boardEnergy) = game.FinishOrder(cells);

        Queue<ICoreMergeGameChessView> fromBoard = new(boardViews);
        List<ICoreMergeGameChessView> views = [];
        List<VeskMergeChessData> stored = [];
        // Remove strikes out one copy at a time, so duplicates are told apart: if the order wants
        // A twice and one A was on the board, the first comes from the board and the second from
        // the warehouse.
        foreach (var id in card.orderData.GetAllOrderChessInfos())
            if (idsOnBoard.Remove(id))
            {
                // Views are taken by position, not looked up by id, so boardViews has to follow
                // the order's own sequence.
                if (fromBoard.TryDequeue(out var view))
                    views.Add(view);
            }
            else if (game.MergeWarehouseService.TryConsumeByOrder(id, out var item))
            {
                stored.Add(item);
                views.Add(game.MergeGameBoard.GetDetachedView(item));
                views[^1].GetTransform().WorldPosition =
                    game.MergeWarehouseService.WarehouseUIHelper.GetWareHouseIconWorldPosition();
            }
            else
                MergeGameLog.LogError($"FinishOrder: Warehouse item not found for chessInfo:{id}");

        if (stored.Count > 0)
            game.GameBoardObserver.ReportChessRemovedByOrder(stored.ConvertAll(item => item.ToInfoData()));
        return new(views, cells.Count, boardEnergy, stored.Sum(item => item.EnergyConsume));
    }
}
