namespace Pellwick.Game.Board.Cells;

/// <summary>A click on something on the board: both the press and the release fall inside its node.</summary>
public sealed class VeskMergeBoardTouchAction : Component, IPointerDownHandler, IPointerUpHandler
{
    bool isPointerDownInside;

    public event Action? Clicked;

    public void OnPointerDown(PointerEvent e) => isPointerDownInside = IsInside(e);

    public void OnPointerUp(PointerEvent e)
    {
        var isClick = isPointerDownInside && IsInside(e) && !e.IsCancelled;
        isPointerDownInside = false;
        if (isClick)
            Clicked?.Invoke();
    }

    bool IsInside(PointerEvent e) => Node.ScreenRect.Contains(e.Position);
}
