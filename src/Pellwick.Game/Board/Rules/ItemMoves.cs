namespace Pellwick.Game.Board.Rules;

/// <summary>The small steps by which many rules bring items onto the board and take them off it.</summary>
static class ItemMoves
{
    extension(VeskMergeCorePlayGame game)
    {
        /// <summary>Flies a new item onto an empty cell, and tells the observer. A taken cell is never overwritten.</summary>
        public void CreatChess(CorePlayChessInfoMeta item, int cell, GenerateFlight flight, bool isUpdateOrder = true)
        {
            if (!game.IsBoardCellEmpty(cell))
            {
                MergeGameLog.LogError(
                    $"CreatChess overwrite blocked at index={cell}, existingChess={game.ItemAt(cell)}, incoming={item}"
                );
                return;
            }
            game.Spawn(cell, game.MergeGameConfigLogic.NewChess(item), flight);
            game.ReportGenerated(game.ChessData[cell]!, isUpdateOrder);
        }

        /// <summary>Empties a cell and tells the observer, who does not redraw the orders for it.</summary>
        public void RemoveSilently(int cell, Action<ChessGroup> leave) =>
            game.GameBoardObserver.ReportChessRemovedSilent(game.Vacate(cell, leave).GetChessInfo());

        /// <summary>Lets the orders count an item that a bubble left or a merge threw off, if it is of any use to them.</summary>
        public void ReportIfOrderable(VeskMergeChessData item)
        {
            if (item.IsCanInteraction())
                game.GameBoardObserver.ReportChessRemovedUndo(item.GetChessInfo());
        }

        /// <summary>A used-up generator or chest bursts.</summary>
        public void ChessGenerateBoom(int cell)
        {
            game.Views.PlayEffectByTypeWithAutoRelease(ParticleType.GeneratorBoomEffect, game.ViewWorldPosition(cell));
            game.RemoveSilently(cell, group => group.OnGenerateDestroy());
        }

        /// <summary>Shows a generator's or a chest's wait being cut short.</summary>
        public void PlaySpeedUp(int cell)
        {
            if (game.Chess[cell].ItemView is not { } view)
                return;
            view.StopOClock();
            game.Views.PlayEffectByTypeWithAutoRelease(ParticleType.GenerateQuickEffect, game.ViewWorldPosition(cell));
            Later(BoardMotion.DisPlayGenerateEffectTime, view.GenerateQuickChessOpenParticle);
            Later(BoardMotion.ShowScaleTime, view.OnPointClickUp);

            void Later(float seconds, Action step) =>
                game.After(
                    seconds,
                    () =>
                    {
                        if (game.ViewAt(cell) == view)
                            step();
                    }
                );
        }
    }
}
