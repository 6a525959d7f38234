namespace Pellwick.Engine.Input;

/// <summary>Delivers pointer events; also for code that passes one on.</summary>
public static class PointerDispatch
{
    /// <summary>The first node, from this one upward, that handles the kind.</summary>
    public static Node? FindHandler(Node? node, PointerEventKind kind)
    {
        while (node is not null && HandlersOn(node, kind) is null)
            node = node.Parent;
        return node;
    }

    /// <summary>Delivers to the first node, from this one upward, that handles the kind, and returns that node.</summary>
    public static Node? Bubble(Node? node, PointerEventKind kind, PointerEvent e)
    {
        var handler = FindHandler(node, kind);
        Send(handler, kind, e);
        return handler;
    }

    /// <summary>Delivers to this node and its components only.</summary>
    public static void Send(Node? node, PointerEventKind kind, PointerEvent e)
    {
        if (node is not null)
            foreach (var handler in Delegate.EnumerateInvocationList(HandlersOn(node, kind)))
                Log.Guard(() => handler(e));
    }

    static Action<PointerEvent>? HandlersOn(Node node, PointerEventKind kind)
    {
        var handlers = HandlerOf(node, kind);
        foreach (var component in node.Components)
            handlers += HandlerOf(component, kind);
        return handlers;
    }

    static Action<PointerEvent>? HandlerOf(SceneObject thing, PointerEventKind kind) =>
        (kind, thing) switch
        {
            (_, { IsLive: false }) => null,
            (_, PointerListener listener) => listener.For(kind),
            (PointerEventKind.Down, IPointerDownHandler handler) => handler.OnPointerDown,
            (PointerEventKind.Up, IPointerUpHandler handler) => handler.OnPointerUp,
            (PointerEventKind.Click, IPointerClickHandler handler) => handler.OnPointerClick,
            (PointerEventKind.PotentialDrag, IPotentialDragHandler handler) => handler.OnPotentialDrag,
            (PointerEventKind.BeginDrag, IBeginDragHandler handler) => handler.OnBeginDrag,
            (PointerEventKind.Drag, IDragHandler handler) => handler.OnDrag,
            (PointerEventKind.EndDrag, IEndDragHandler handler) => handler.OnEndDrag,
            (PointerEventKind.Scroll, IScrollHandler handler) => handler.OnScroll,
            _ => null,
        };
}
