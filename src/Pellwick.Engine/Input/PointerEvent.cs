namespace Pellwick.Engine.Input;

/// <summary>The state of a gesture. Points are in screen space.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>Since the last event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>In notches of the wheel; up and right are positive.</summary>
    public Vector2 ScrollDelta { get; set; }
    public Vector2 WorldPosition => Stage.ScreenToWorld(Position);

    /// <summary>The graphic that the press landed on.</summary>
    public Graphic? Hit { get; set; }
    public Node? PressTarget { get; set; }

    /// <summary>A handler may hand the rest of the drag to another node.</summary>
    public Node? DragTarget { get; set; }
    public bool IsDragging { get; set; }
    public bool EligibleForClick { get; set; }

    /// <summary>Turn off on a potential drag to have it begin at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The gesture was cut short, and not let go by the player.</summary>
    public bool IsCancelled { get; set; }
}
