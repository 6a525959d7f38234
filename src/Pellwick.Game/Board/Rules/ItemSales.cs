/*
 * Sells the selected item and can take back one sale. Sell empties the cell and pays the price;
 * SellSelected adds the memory, the records and the save around it. Undo uses that memory once and
 * returns the coins. CanSellGenerator is a question for callers, which SellSelected does not ask
 * itself.
 */
namespace Pellwick.Game.Board.Rules;

/// <summary>Selling an item, and taking back the last sale.</summary>
sealed class ItemSales(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>
    /// The lowest best level that allows a sale in the fishing chain: with a best of 5 a level 3
    /// may go, with a best of 4 it may not.
    /// </summary>
    const int FirstWorkingClothingGenerator = 5;

    (VeskMergeChessData Item, int Cell, int Price)? lastSale;

    public bool SellSelected()
    {
        if (SelectedItem is not { } item)
            return MergeGameLog.Refuse("RemoveNowSelectChess: NowSelectIndex is less than 0");
        if (item.ChessType.IsFrozenItem())
            return false;

        // The information bar goes on showing the sale, with its undo button.
        var cell = Selected;
        // The cell was copied first, because forgetting the selection would lose it.
        Game.ForgetSelection();
        var price = Sell(cell);
        // Replaces any earlier sale, so just the latest can be undone.
        lastSale = (item, cell, price);
        VeskMergeGameRecorder.RecordSellChess();
        Model?.RecordItemSold();
        ReportHelper.ReportChessSell(
            item.GetChessInfo(),
            Game.Occupancy.UnlockedCells,
            Game.GetEmptyCellCount(),
            price
        );
        Game.OnBoardAutoOperation();
        Save(DataSaveTiming.RemoveChess);
        Game.OnStartHint();
        return true;
    }

    /// <summary>Whatever has landed on the cell since is sold to make room.</summary>
    public bool Undo()
    {
        if (lastSale is not var (item, cell, price))
            return MergeGameLog.Refuse("UnDoLastRemoveAction: lastRemovedChessData is null");
        // Cleared first, so a second Undo is refused and the coins are not taken twice.
        lastSale = null;
        // This sale pays out as usual but is not stored, so it cannot be undone in turn.
        if (Game.ChessData[cell] is not null)
            Sell(cell);
        if (price > 0)
            Help.GainAsset(AssetsDefineConst.CoinID, -price, "undo_sell_chess");
        // The same item object returns, with the state it had when sold.
        Game.ChessData[cell] = item;
        (Grid.ShowAtRest(cell) as IMergeGameChessView)?.OnUnDoRemove();
        Observer.ReportChessRemovedUndo(item.GetChessInfo());
        Model?.RecordItemSaleUndone();
        Save(DataSaveTiming.RemoveChessUndo);
        ReportHelper.ReportRetractChess(item.GetChessInfo(), Game.GetEmptyCellCount(), price);
        Game.OnStartHint();
        return true;
    }

    /// <summary>Only when the player keeps a higher one of its chain that produces everything the chain should.</summary>
    public bool CanSellGenerator(string chain, int level)
    {
        var best = Game.GetMaxLevelByChainOnBoardAndWarehouse(chain);
        // The one being sold must be below the best, so the last of the highest level is kept.
        if (level >= best)
            return false;
        if (chain == ChessNameConst.fishingChain)
            return best >= FirstWorkingClothingGenerator;
        // The best one must have main products and, if the chain is meant to have a sub-chain,
        // sub-tiers too. A level without generator data fails the pattern and forbids the sale.
        return Tables.GetCorePlayChessGeneratorMeta(ChessData.CombineChessInfo(chain, best))
                is { MainGenerateWeight.Length: > 0 } kept
            && (kept.SubTiers.Length > 0 || OrderTables?.GeneratorChainHasSubChain(chain) != true);
    }

    /// <summary>
    /// The id comes from the item that Vacate hands back, as the cell is empty by then. An item
    /// without a price counts as 0: it is removed and reported, but no coins move.
    /// </summary>
    int Sell(int cell)
    {
        var id = Game.Vacate(cell, group => group.OnManualDestroy()).GetChessInfo();
        var price = OrderTables?.GetCorePlayChessConfig(id)?.SellPrice ?? 0;
        if (price > 0)
        {
            Help.GainAsset(AssetsDefineConst.CoinID, price, "sell_chess");
            Host.PlayAssetFlyingAnim(Grid.GetWorldPosByIndex(cell), AssetsDefineConst.CoinID, price, "chess");
        }
        Observer.ReportChessRemoved(id);
        return price;
    }
}
