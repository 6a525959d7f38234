using static Pellwick.Engine.Input.PointerDispatch;

namespace Pellwick.Engine.Input;

/// <summary>The one mouse or finger. The host feeds it screen points, and it turns them into events at once.</summary>
public static class Pointer
{
    public const int DefaultDragThreshold = 18;

    static readonly DrawList list = new();
    static PointerEvent? gesture;
    static Node? clickTarget;
    static long pressFrame = -1;
    static long releaseFrame = -1;

    static Pointer() =>
        GameLoop.Resetting += () =>
        {
            (gesture, clickTarget, Hovered, Pressed, Released) = (null, null, null, null, null);
            (Position, DragThreshold, pressFrame, releaseFrame) = (default, DefaultDragThreshold, -1, -1);
        };

    /// <summary>Raised for every press, wherever it lands, before its handlers.</summary>
    public static event Action<PointerEvent>? Pressed;
    public static event Action<PointerEvent>? Released;

    /// <summary>Stage pixels that a press must move to become a drag.</summary>
    public static int DragThreshold { get; set; } = DefaultDragThreshold;
    public static Vector2 Position { get; private set; }
    public static bool IsDown => gesture is not null;

    /// <summary>True during the first frame after a press.</summary>
    public static bool WasPressed => pressFrame == Time.Frame;
    public static bool WasReleased => releaseFrame == Time.Frame;

    /// <summary>The node that a click would go to, as of the last movement.</summary>
    public static Node? Hovered { get; private set; }

    public static void Down(Vector2 screen)
    {
        Cancel();
        (Position, pressFrame) = (screen, Time.Frame + 1);
        var e = gesture = new PointerEvent
        {
            Position = screen,
            PressPosition = screen,
            Hit = HitAt(screen),
            EligibleForClick = true,
        };
        Hovered = clickTarget = FindHandler(e.Hit, PointerEventKind.Click);
        e.PressTarget =
            FindHandler(e.Hit, PointerEventKind.Down) ?? clickTarget ?? FindHandler(e.Hit, PointerEventKind.Up);
        e.DragTarget = FindHandler(e.Hit, PointerEventKind.Drag);
        Keyboard.BlurUnless(e.Hit);
        Log.Guard(() => Pressed?.Invoke(e));
        Send(e.PressTarget, PointerEventKind.Down, e);
        Send(e.DragTarget, PointerEventKind.PotentialDrag, e);
    }

    public static void Move(Vector2 screen) => MoveTo(screen);

    /// <summary>Moves, and gives the hover's hit test when nothing has been sent since, so that it still holds.</summary>
    static (bool Fresh, Graphic? Hit) MoveTo(Vector2 screen)
    {
        var delta = screen - Position;
        Position = screen;
        (bool, Graphic?) hover = default;
        if (gesture is not { IsDragging: true })
        {
            var hit = HitAt(screen);
            Hovered = FindHandler(hit, PointerEventKind.Click);
            hover = (true, hit);
        }
        if (gesture is not { } e || delta == default)
            return hover;

        (e.Position, e.Delta) = (screen, delta);
        if (
            e is { IsDragging: false, DragTarget: not null }
            && (!e.UseDragThreshold || Vector2.Distance(screen, e.PressPosition) >= DragThreshold)
        )
            BeginDrag(e);
        if (e.IsDragging && gesture == e)
            Send(e.DragTarget, PointerEventKind.Drag, e);
        return default;
    }

    public static void Up(Vector2 screen)
    {
        var (fresh, hit) = MoveTo(screen);
        if (gesture is not { } e)
            return;
        // Decided before the up handler runs, which may well turn hit testing off.
        e.EligibleForClick &= FindHandler(fresh ? hit : HitAt(screen), PointerEventKind.Click) == clickTarget;
        Release(e);
    }

    /// <summary>Ends the gesture without a click, as when the window loses the mouse.</summary>
    public static void Cancel()
    {
        Hovered = null;
        if (gesture is not { } e)
            return;
        (e.IsCancelled, e.EligibleForClick) = (true, false);
        Release(e);
    }

    public static void Wheel(Vector2 screen, Vector2 notches) =>
        Bubble(HitAt(screen), PointerEventKind.Scroll, new PointerEvent { Position = screen, ScrollDelta = notches });

    /// <summary>A press and a release in one place.</summary>
    public static void Tap(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }

    public static Graphic? HitAt(Vector2 screen) => HitsAt(screen).FirstOrDefault();

    /// <summary>Every hit target at a screen point, from front to back.</summary>
    public static List<Graphic> HitsAt(Vector2 screen)
    {
        var world = Stage.ScreenToWorld(screen);
        var hits = new List<Graphic>();
        foreach (var item in list.CollectHits(Stage.Root, (graphic, mask) => IsHit(graphic, mask, world)))
            hits.Add(item.Graphic);
        // Filters may test for hits themselves, so they run once the list is no longer in use.
        hits.RemoveAll(graphic => graphic.HitFilter?.Invoke(screen) == false);
        hits.Reverse();
        return hits;
    }

    static bool IsHit(Graphic graphic, Mask? mask, Vector2 world) =>
        graphic.HitTarget
        && Matrix3x2.Invert(graphic.FlatMatrix, out var toLocal)
        && graphic.Contains(Vector2.Transform(world, toLocal))
        && mask?.Admits(world) != false;

    static void BeginDrag(PointerEvent e)
    {
        (e.IsDragging, Hovered) = (true, null);
        if (e.PressTarget != e.DragTarget)
        {
            e.EligibleForClick = false;
            Send(e.PressTarget, PointerEventKind.Up, e);
            e.PressTarget = null;
        }
        Send(e.DragTarget, PointerEventKind.BeginDrag, e);
    }

    static void Release(PointerEvent e)
    {
        var clicked = clickTarget;
        (gesture, clickTarget, releaseFrame) = (null, null, Time.Frame + 1);
        Send(e.PressTarget, PointerEventKind.Up, e);
        if (e.EligibleForClick)
            Send(clicked, PointerEventKind.Click, e);
        if (e.IsDragging)
            Send(e.DragTarget, PointerEventKind.EndDrag, e);
        Log.Guard(() => Released?.Invoke(e));
    }
}
