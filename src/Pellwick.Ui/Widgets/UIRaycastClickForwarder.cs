namespace Pellwick.Ui.Widgets;

/// <summary>On an overlay, passes every pointer event on to whatever lies beneath it.</summary>
public sealed class UIRaycastClickForwarder
    : Component,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler,
        IPotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    Node? pressTarget;
    bool isForwarding;

    public event Action<PointerEventKind>? OnBeforeForward;
    public event Action<PointerEventKind>? OnAfterForward;

    /// <summary>The overlay and all that belongs to it, which gets nothing; by default this node.</summary>
    public Node? BlockRoot { get; set; }

    public void OnPointerDown(PointerEvent e) => Forward(PointerEventKind.Down, e);

    public void OnPointerUp(PointerEvent e) => Forward(PointerEventKind.Up, e);

    public void OnPointerClick(PointerEvent e) => Forward(PointerEventKind.Click, e);

    public void OnPotentialDrag(PointerEvent e) => Forward(PointerEventKind.PotentialDrag, e);

    public void OnBeginDrag(PointerEvent e) => Forward(PointerEventKind.BeginDrag, e);

    public void OnDrag(PointerEvent e) => Forward(PointerEventKind.Drag, e);

    public void OnEndDrag(PointerEvent e) => Forward(PointerEventKind.EndDrag, e);

    public void OnScroll(PointerEvent e) => Forward(PointerEventKind.Scroll, e);

    void Forward(PointerEventKind kind, PointerEvent e)
    {
        if (isForwarding)
            return;
        isForwarding = true;
        try
        {
            OnBeforeForward?.Invoke(kind);
            // A drag that scrolls a list must not end in a click on one of its rows.
            if (kind == PointerEventKind.BeginDrag)
                e.EligibleForClick = false;
            var target = kind switch
            {
                PointerEventKind.Down => pressTarget = Beneath(e),
                PointerEventKind.Scroll => Beneath(e),
                _ => pressTarget ?? Beneath(e),
            };
            PointerDispatch.Bubble(target, kind, e);
            OnAfterForward?.Invoke(kind);
        }
        finally
        {
            isForwarding = false;
            if (kind == PointerEventKind.EndDrag)
                pressTarget = null;
        }
    }

    Node? Beneath(PointerEvent e) => Pointer.HitsAt(e.Position).Find(hit => !hit.IsUnder(BlockRoot ?? Node));
}
