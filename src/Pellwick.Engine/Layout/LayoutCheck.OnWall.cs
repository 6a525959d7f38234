namespace Pellwick.Engine.Layout;

// A control laid in a walled frame, as a counter or a button in a popup's panel, keeps the room the panel keeps
// round what it holds from inside its wall: one pressed up to the wall reads as squeezed out of the paper. Words are
// held by their own room; what rides the frame's edge on purpose, as a ribbon, a close button or a footer's buttons,
// may lie on the wall, and a control in a frame of its own inside the panel keeps that frame's room.
public static partial class LayoutCheck
{
    /// <summary>
    /// The room a control keeps from inside a walled frame's side walls; set by the kit (none: not checked).
    /// </summary>
    public static float WallRoom { get; set; }

    static void FindOnWalls(List<DrawItem> front, List<LayoutFault> faults)
    {
        if (WallRoom <= 0)
            return;
        var walls = new List<Figure>();
        var controls = new Dictionary<Node, Rect>();
        foreach (var item in front)
        {
            if (item.Graphic is Figure { Wall: > 0 } wall && Draws(wall) && Shows(item))
                walls.Add(wall);
            if (item.Graphic.IsLight || ControlFace(item.Graphic) is not { } control || Rides(item.Graphic, control))
                continue;
            if (
                !Draws(item.Graphic) || Clip(item.Graphic.ScreenRect, item.Mask) is not { Width: > 0, Height: > 0 } seen
            )
                continue;
            controls[control] = controls.TryGetValue(control, out var drawn) ? drawn.Union(seen) : seen;
        }
        foreach (var wall in walls.Distinct())
        {
            if (wall.Parent is not { } holder)
                continue;
            var thick = Across(wall, wall.Wall);
            var room = Across(wall, WallRoom);
            var rect = wall.ScreenRect;
            var (left, right) = (rect.X + thick, rect.Right - thick);
            foreach (var (control, seen) in controls)
            {
                // A control held in a frame of its own inside the panel, as a tab in its tray or a button on a
                // card, keeps that frame's room; the frame is what stands by the wall.
                if (Holder(control).Holder is not { } frame || frame != holder && frame != wall)
                    continue;
                if (RidesWithin(control, holder))
                    continue;
                if (seen.Y > rect.Top || seen.Top < rect.Y)
                    continue;
                var (near, side) =
                    seen.X - left < right - seen.Right ? (seen.X - left, "left") : (right - seen.Right, "right");
                if (near < room - Slack)
                    faults.Add(
                        new(
                            control,
                            "walled",
                            near < 0
                                ? $"runs {-near:0} px past the inside of {wall.Path}'s {side} wall, where a control keeps {room:0} inside it"
                                : $"stands {near:0} px from the inside of {wall.Path}'s {side} wall, where a control keeps {room:0}"
                        )
                    );
            }
        }
    }

    // The control a graphic is part of: a button drawn as one, or a display drawn as one. A card or tile tapped as a
    // whole is a frame laid in the panel's grid, held by the rules of frames.
    static Node? ControlFace(Graphic graphic)
    {
        for (var at = (Node?)graphic; at is not null; at = at.Parent)
            if (at is Button { FrameKind: FrameKind.Button } or IControl)
                return at;
        return null;
    }

    // A control, or what carries it, laid on its frame's edge rather than in it.
    static bool RidesWithin(Node node, Node within)
    {
        for (var at = (Node?)node; at is not null && at != within; at = at.Parent)
            if (at.Overhang != Overhang.None)
                return true;
        return false;
    }

    // A length across a frame, in screen pixels.
    static float Across(Node frame, float length) =>
        Stage.WorldToScreen(new Rect(default, new Vector2(length, 0)).Transform(frame.WorldMatrix)).Width;
}
