namespace Pellwick.Game.Board.Cells;

/// <summary>Where a cell sends its pointer events. All six of a gesture come from the cell that was pressed.</summary>
public interface IMergeGameTouch
{
    void OnPointerDown(int index, PointerEvent pointer);
    void OnPointerUp(int index, PointerEvent pointer);
    void OnInitializePotentialDrag(int index, PointerEvent pointer);
    void OnBeginDrag(int index, PointerEvent pointer);
    void OnDrag(int index, PointerEvent pointer);
    void OnEndDrag(int index, PointerEvent pointer);
}
