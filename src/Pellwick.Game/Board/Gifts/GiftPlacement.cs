/*
 * Puts new gifts in the box, and brings single items from the box or the warehouse onto the board.
 * Both placing methods look for a free cell before they change anything, so a full board leaves
 * the item where it was. PlaceTopGift takes the item to spawn from TopGift and only then removes
 * the gift from the box.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Gifts;

/// <summary>Brings items from the gift box and the warehouse onto the lowest free cell.</summary>
sealed class GiftPlacement(VeskMergeCorePlayGame game) : BoardRule(game)
{
    public void Add(IEnumerable<GiftData> gifts, string reason)
    {
        Game.GetGiftLogic().AddGiftData(gifts, reason);
        Save(DataSaveTiming.AddGiftData);
        Game.ReFreshGiftData();
    }

    public void PlaceTopGift(Vector2 worldStart, Action<bool>? onResult)
    {
        var cell = Game.Landing.FirstFree;
        var gift = TopGift();
        // An empty box and a full board both report false, but only the full board shows the
        // player a message.
        if (gift is null || cell < 0)
        {
            if (gift is not null)
                Help.ShowNoGiftSendPos(worldStart);
            onResult?.Invoke(false);
            Game.OnStartHint();
            return;
        }
        Game.GetGiftLogic().RemoveTopGiftData();
        Game.Spawn(
            cell,
            Tables.NewChess(gift),
            MergePlayGame.FlightTo(cell, Grid.GetGenerateTransform().ToLocal(worldStart), NoCell)
        );
        Observer.ReportGiftToBoard(gift.ChessInfo, gift.ChessChain, gift.ChessLevel, cell);
        Save(DataSaveTiming.SendGiftEnd);
        onResult?.Invoke(true);
        EnterFlow(MergeFlowTriggerChance.PendingRewardToBoard);
        Game.OnStartHint();
    }

    /// <summary>
    /// Returns the cell used, or null when the board is full. Taking the item out of the warehouse
    /// is not done here.
    /// </summary>
    public int? PlaceFromWarehouse(VeskMergeChessData item)
    {
        if (Game.Landing.FirstFree is not (>= 0 and var cell))
            return null;
        item.InitType(Tables);
        Game.ChessData[cell] = item;
        Grid.ShowAtRest(cell);
        Game.MoveSelection(cell);
        Game.Chess[cell].Background?.OnPointClickDown(Game.IsMaxLevel(cell));
        Observer.UpdateViewer();
        Game.OnBoardChessCountChanged();
        Game.OnBoardAutoOperation();
        Save(DataSaveTiming.OnWareHouseDataDirty);
        return cell;
    }

    CorePlayChessInfoMeta? TopGift()
    {
        if (Game.GetGiftLogic().GetTopGiftData() is not { } top)
            return null;
        // A gift of an unknown chain becomes the default one, which must pass the same config
        // check itself.
        var gift = Tables.GetChessConfig(top.chessChain) is null ? GiftDataBuilder.CreateDefaultGiftData() : top;
        return Tables.GetChessConfig(gift.chessChain) is not null || MergeGameLog.Refuse("找不到对应的棋子生成信息")
            ? gift.ToItem()
            : null;
    }
}
