namespace Pellwick.Game.Board.Cells;

/// <summary>Sits on a cell's touch box, and passes its pointer events on with the cell's number.</summary>
public sealed class VeskMergeTouchAction
    : Component,
        IPointerDownHandler,
        IPointerUpHandler,
        IPotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    public int ChessIndex { get; set; }

    /// <summary>Null while the cell is not on a board.</summary>
    public IMergeGameTouch? Touch { get; set; }

    /// <summary>No drag starts on a cell with a blocker.</summary>
    public BlockerType Blocker { get; set; }

    IMergeGameTouch? DragStarter => Blocker.IsCanDrag() ? Touch : null;

    public void OnPointerDown(PointerEvent e) => Touch?.OnPointerDown(ChessIndex, e);

    public void OnPointerUp(PointerEvent e) => Touch?.OnPointerUp(ChessIndex, e);

    public void OnPotentialDrag(PointerEvent e) => DragStarter?.OnInitializePotentialDrag(ChessIndex, e);

    public void OnBeginDrag(PointerEvent e) => DragStarter?.OnBeginDrag(ChessIndex, e);

    public void OnDrag(PointerEvent e) => Touch?.OnDrag(ChessIndex, e);

    public void OnEndDrag(PointerEvent e) => Touch?.OnEndDrag(ChessIndex, e);
}
