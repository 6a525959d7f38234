using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views;

namespace Pellwick.Game.Home.Popups.Preview;

/// <summary>A demonstration board and its hand, laid out in a popup's pixels while they live in world units.</summary>
sealed class PreviewStage : Node
{
    const float HandSide = 150;

    /// <summary>Above the board's dragged items.</summary>
    const int HandOrder = BoardOrder.Dragged + 10;

    public PreviewStage(int columns = 4, int rows = 4)
    {
        Name = "DemoBoard";
        Board = new BoardGamePreviewGameView(columns, rows);
        Hand = new Node("DemoHand") { SortingOrder = HandOrder, Active = false };
        Hand.Add(
            new InPixels
            {
                new Picture("ui/hand", HandSide) { HitTarget = false }.At(HandSide * 0.3f, -HandSide * 0.45f),
            }
        );
        var side = new Vector2(columns, rows) * ActivityMergeBoard.ChessWidth * Stage.PixelsPerUnit;
        Size = side + new Vector2(40);
        // Nothing on it can be touched.
        (IsSortingGroup, BlocksHits) = (true, false);
        Add(new Node("World") { Board, Hand }.Scaled(Stage.PixelsPerUnit));
    }

    public BoardGamePreviewGameView Board { get; }
    public Node Hand { get; }

    /// <summary>Draws the board and the hand just above the popup that holds them.</summary>
    public void SortAbove(Node popup) => SortingOrder = popup.SortingOrder is { } order ? order + 2 : null;

    public void HideHand() => Hand.Active = false;

    public void ShowHand(Vector2 worldPosition, float scale, float alpha)
    {
        (Hand.WorldPosition, Hand.UniformScale, Hand.Alpha, Hand.Active) = (worldPosition, scale, alpha, true);
    }
}
