/*
 * Keeps one remaining-digs display for each dig cell found when the board was built, and matches
 * it to the board's data as digs are shown. A display is bound to a cell index, not to an item, so
 * it stays in the list at level 0 once its cell is used up.
 */
namespace Pellwick.Events.MergeDigBoard;

partial class MDBGameView
{
    readonly List<(int Index, MDBDigDecoration Decoration)> decorationCells = [];

    IEnumerable<MDBDigDecoration> decorations => decorationCells.Select(entry => entry.Decoration);

    /// <summary>
    /// With no match the default entry has a null decoration, so its index 0 isn't mistaken for
    /// cell 0.
    /// </summary>
    MDBDigDecoration? DecorationAt(int index) =>
        decorationCells.FirstOrDefault(entry => entry.Index == index).Decoration;

    /// <summary>
    /// Only adds to the list, so an earlier board's decorations have to be cleared first.
    /// </summary>
    void CreateDecorations()
    {
        if (DigGame is not { } game || instance?.ActivityConfig is not { } config)
            return;
        for (var index = 0; index < MergeDigBoardConfig.Cells; index++)
        {
            if (game.ChessData[index] is not { } cell || !config.IsDigCell(cell))
                continue;
            var decoration = BoardParent.Add(new MDBDigDecoration());
            decoration.Position = Board!.GetLocalPosByIndex(index);
            decoration.Initialize(config.DigChains[cell.ChessChain]);
            decoration.Refresh(cell.IsNoneBlocker() ? cell.ChessLevel : 0);
            decorationCells.Add((index, decoration));
            game.Chess[index].ChessView?.RefreshMaxLevelDisplay(false, false);
        }
    }

    void RefreshDecorations()
    {
        if (!IsReady || IsClosing || DigGame is not { } game)
            return;
        foreach (var (index, decoration) in decorationCells)
        {
            // A dig still being shown keeps its old count; AdvanceOutputVisual lowers it when the
            // presentation gets there.
            if (game.IsResolvingOutput || IsPresentingDig(index))
                continue;
            var shown =
                game.ChessData[index] is { } cell && game.IsDig(index) && cell.IsNoneBlocker() && game.IsHaveView(index)
                    ? cell.ChessLevel
                    : 0;
            decoration.Refresh(shown);
        }
    }

    void RefreshProgressSelection(int selected)
    {
        foreach (var (index, decoration) in decorationCells)
            decoration.SetSelected(index == selected);
    }

    void ClearDecorations()
    {
        foreach (var (_, decoration) in decorationCells)
        {
            // Ends the fade before the boxes it changes are destroyed.
            decoration.Stop();
            decoration.Destroy();
        }
        decorationCells.Clear();
    }
}
