using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>One cell of an event's board: its number, its floor, and the view of what lies on it.</summary>
public sealed class ActivityChessGroup(int chessIndex)
{
    public int ChessIndex { get; } = chessIndex;
    public IActivityMergeChessView? ChessView { get; set; }
    public IMergeGameChessBackGroundView? BgView { get; set; }

    public void BindChessView(IActivityMergeChessView? view) => ChessView = view;

    /// <summary>The view plays its merge away and then goes back to its pool by itself.</summary>
    public void OnMergeDestroy()
    {
        ChessView?.OnMergerReduceAndAutoDestroy();
        ChessView = null;
    }

    public void OnManualDestroy()
    {
        ChessView?.OnManualRemoveDestroy();
        ChessView = null;
    }
}
