using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>Where an event board's cells lie, and the views on them. Positions are in the board root's space unless named world.</summary>
public interface IActivityMergeBoard
{
    Node GetBoardRoot();
    Vector2 GetLocalSize();
    Vector2 GetLocalPosByIndex(int index);
    Vector2 GetWorldPosByIndex(int index);

    /// <summary>The cell under a world point, or −1 off the board.</summary>
    int GetGridIdByPosition(Vector2 worldPosition);
    IActivityMergeChessView CreateChessView(int index, ActivityBaseChessData item);
    IActivityMergeChessView ReplaceChessView(int index, ActivityBaseChessData item);
    void ReleaseBoard();
}
