namespace Pellwick.Engine.Input;

public enum PointerEventKind
{
    Down,
    Up,
    Click,
    PotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>A node or component that takes pointer events. Each goes to the first node, from the hit upward, that handles its kind.</summary>
public interface IPointerHandler;

public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IPotentialDragHandler : IPointerHandler
{
    void OnPotentialDrag(PointerEvent e);
}

public interface IBeginDragHandler : IPointerHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler : IPointerHandler
{
    void OnEndDrag(PointerEvent e);
}

public interface IScrollHandler : IPointerHandler
{
    void OnScroll(PointerEvent e);
}
