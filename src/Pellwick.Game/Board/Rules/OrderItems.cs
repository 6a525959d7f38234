namespace Pellwick.Game.Board.Rules;

/// <summary>The board's side of orders: marking the items that they want, and handing those in.</summary>
sealed class OrderItems(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>One cell for each piece that the board can supply, in the order's own order.</summary>
    public List<int> Match(OrderData order)
    {
        List<int> cells = [];
        foreach (var piece in order.orderChessInfos)
            cells.AddRange(
                Game.OccupiedCells.Where(cell => Fills(Game.ChessData[cell]!, piece) && !cells.Contains(cell))
                    .Take(1)
                    .ToArray()
            );
        return cells;
    }

    public (List<ICoreMergeGameChessView> Views, int Energy) HandIn(IEnumerable<int> cells)
    {
        Game.OrderRewards.FinishAll();
        List<ICoreMergeGameChessView> views = [];
        var items = cells.Select(cell => Take(cell, views)).ToList();
        Observer.ReportChessRemovedByOrder(items.ConvertAll(item => item.ToInfoData()));
        Save(DataSaveTiming.OderFinish);
        return (views, items.Sum(item => item.EnergyConsume));
    }

    /// <summary>Empties a cell and hands over its view. A reward that has not flown in yet gets one for the purpose.</summary>
    public VeskMergeChessData Take(int cell, List<ICoreMergeGameChessView> views)
    {
        views.Add(Game.ViewAt(cell) ?? Grid.ShowAtRest(cell));
        return Game.Vacate(cell, group => group.Detach());
    }

    public void Refill(int consumedCount)
    {
        if (consumedCount != 0 && Game.IsBoardRunning && Game.OnBoardAutoOperation())
            Save();
    }

    public void Mark(IReadOnlySet<string> ofFinishedOrders, IReadOnlySet<string> ofAnyOrder)
    {
        foreach (var item in Game.BoardItems)
        {
            item.SetMatchAllOfOrder(ofFinishedOrders.Contains(item.GetChessInfo()));
            item.SetMatchPartOfOrder(ofAnyOrder.Contains(item.GetChessInfo()));
        }
    }

    public void ShowMarks()
    {
        foreach (var cell in Game.OccupiedCells.Where(Game.IsHaveView))
        {
            if (!Game.IsDraggingSourceCell(cell))
                Game.Chess[cell].Background?.MatchOrder(Game.ChessData[cell]!.isMatchGroupOfOrder);
            Game.Chess[cell].ItemView?.MatchOrderHas(Game.ChessData[cell]!.isMatchPartOfOrder);
        }
    }

    /// <summary>Also removes from the list the ids that are on the board.</summary>
    public List<Sprite?> SpritesNotOnBoard(List<string> chessInfos)
    {
        chessInfos.RemoveAll(id =>
            FindItem(item =>
                item is { ChessType: ChessType.None, BlockerType: BlockerType.None } && item.GetChessInfo() == id
            ) >= 0
        );
        return chessInfos.ConvertAll(Host.GetSpriteByChessInfo);
    }

    static bool Fills(VeskMergeChessData item, TopOrderGroupInfoData piece) =>
        item.GetChessChain() == piece.chessChain && item.GetChessLevel() == piece.chessLevel && item.IsCanInteraction();
}
