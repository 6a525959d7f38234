/*
 * Turns pointer events into callbacks: PointerDispatch asks the component for the callback of a
 * kind, and a null one lets the search climb to the parent node.
 */
namespace Pellwick.Engine.Input;

/// <summary>Handles the kinds of pointer event that it is given a callback for.</summary>
public sealed class PointerListener : Component, IPointerHandler
{
    public Action<PointerEvent>? Down { get; set; }
    public Action<PointerEvent>? Up { get; set; }
    public Action<PointerEvent>? Click { get; set; }
    /// <summary>
    /// Pointer picks the drag target by Drag alone, so setting only this, BeginDrag or EndDrag does
    /// not make the node one.
    /// </summary>
    public Action<PointerEvent>? PotentialDrag { get; set; }
    public Action<PointerEvent>? BeginDrag { get; set; }
    public Action<PointerEvent>? Drag { get; set; }
    public Action<PointerEvent>? EndDrag { get; set; }
    public Action<PointerEvent>? Scroll { get; set; }

    /// <summary>
    /// Looked up afresh for each event, so a callback changed mid-gesture counts from the next
    /// send.
    /// </summary>
    internal Action<PointerEvent>? For(PointerEventKind kind) =>
        kind switch
        {
            PointerEventKind.Down => Down,
            PointerEventKind.Up => Up,
            PointerEventKind.Click => Click,
            PointerEventKind.PotentialDrag => PotentialDrag,
            PointerEventKind.BeginDrag => BeginDrag,
            PointerEventKind.Drag => Drag,
            PointerEventKind.EndDrag => EndDrag,
            PointerEventKind.Scroll => Scroll,
            _ => null,
        };
}
