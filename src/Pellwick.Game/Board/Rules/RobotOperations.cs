/*
 * Drives the board by cell index. A drag replays press, lift, release and drop, while taps and
 * sales first select the cell, because the handlers behind them take no index. Bulk sales run
 * through the single sale, cell by cell.
 */
namespace Pellwick.Game.Board.Rules;

/// <summary>Plays the board through the same handlers as a finger, for automated play.</summary>
public static class RobotOperations
{
    extension(VeskMergeCorePlayGame game)
    {
        public bool CanDebugMergeChess(int index, int target) => game.IsCanMerge(index, target);

        /// <summary>A drag, and so a move or a swap when the two do not merge.</summary>
        public void RoBotTryMergeChess(int index, int target)
        {
            game.OnClickDown(index);
            game.Drag.Begin(index, null);
            if (!game.IsDragging)
                return;
            // With a drag under way this only clears the press and saves; the tap handlers are
            // skipped.
            game.OnClickUp(index);
            game.Drag.End(null, target);
        }

        public bool RobotClickGenerator(int index)
        {
            game.Use(index);
            // True whether or not anything was produced.
            return true;
        }

        public void RobotClickTreasure(int index) => game.Use(index);

        public void RobotUseAsset(int index) => game.Use(index);

        public void RobotBreakBubble(int index) => game.BreakBubbleByIndex(index);

        public void RobotSellChess(int index)
        {
            game.MoveSelection(index);
            game.RemoveNowSelectChess();
            // Takes the frame off if the item is still there.
            game.MoveSelection(BoardGeometry.NoCell);
        }

        // Generators stay, except those of rawFishChain.
        public void RobotClearBoard() =>
            game.SellAll(item =>
                !item.ChessType.IsTreasureTypeChess()
                && item.BlockerType.IsNoneBlocker()
                && (!item.ChessType.IsGenerator() || item.GetChessChain() == ChessNameConst.rawFishChain)
            );

        public void RobotClearJoyAndToyGenerator() =>
            game.SellAll(item => item.GetChessChain() is "JoyGenerator" or "ToyGenerator");

        void Use(int index)
        {
            // Skips OnClickDown, so IsBoardRunning is not checked here.
            game.MoveSelection(index);
            game.OnSecondClick();
            game.SaveMergeGameData(DataSaveTiming.ClickUp);
        }

        void SellAll(Func<VeskMergeChessData, bool> test)
        {
            // The query is lazy, so a cell is tested only when reached, after earlier sales.
            foreach (var cell in game.OccupiedCells.Where(cell => test(game.ChessData[cell]!)))
                game.RobotSellChess(cell);
        }
    }
}
