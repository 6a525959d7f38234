namespace Pellwick.Engine.Layout;

// A tip floats over the screen it was opened on. Opened from a thing on a popup's panel, most of it over that panel's
// paper, it reads as the panel's own note while it keeps inside the panel's wall: one that runs on out across the wall
// at a side, over the frame and past it towards the screen's edge, reads as spilt off the panel. A tip wider than the
// paper between the walls has no room to keep, and stands in the panel's middle; one that stands mostly off the
// panel, as over its ribbon, is a note of the screen's.
public static partial class LayoutCheck
{
    static void FindLeaving(List<DrawItem> front, List<LayoutFault> faults)
    {
        var walls = new List<(int At, Figure Frame)>();
        var found = new HashSet<Node>();
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is not Figure figure || !Draws(figure) || !front[i].IsVisible)
                continue;
            if (Floating(figure) is not { } floating)
            {
                if (figure.Wall > 0)
                    walls.Add((i, figure));
                continue;
            }
            // The bubble is the float's outermost figure; what it holds keeps inside it.
            if (!IsBubbleOf(figure, floating) || !found.Add(floating))
                continue;
            var bubble = Clip(figure.ScreenRect, front[i].Mask);
            foreach (var (at, frame) in walls)
                if (at < i && LeavesWall(bubble, frame.ScreenRect, frame.Wall) is { } side)
                {
                    faults.Add(
                        new(
                            floating,
                            "leaves",
                            $"stands {side:0} px out of its room inside the wall of {frame.Path}, the panel it lies on"
                        )
                    );
                    break;
                }
        }
    }

    static bool IsBubbleOf(Figure figure, Node floating)
    {
        for (var at = figure.Parent; at is not null && at != floating; at = at.Parent)
            if (at is Figure { Enabled: true } outer && Draws(outer))
                return false;
        return true;
    }

    /// <summary>
    /// How far a floating bubble that lies mostly over the paper inside a walled frame, as a popup's panel, runs out
    /// past the inside of one of its side walls, or, wider than the paper between them, stands off the frame's middle;
    /// null when it keeps to its place. A tip's placement keeps its bubble to the same room (<see cref="InsideWall"/>).
    /// </summary>
    public static float? LeavesWall(Rect bubble, Rect frame, float wall)
    {
        var inside = InsideWall(frame, wall);
        var over = Intersect(bubble, inside);
        if (over is not { Width: > 0, Height: > 0 } || over.Width * over.Height * 2 < bubble.Width * bubble.Height)
            return null;
        // One wider than the paper has no room to keep: it stands in the panel's middle.
        var past =
            bubble.Width > inside.Width
                ? Math.Abs(bubble.Center.X - inside.Center.X)
                : Math.Max(inside.X - bubble.X, bubble.Right - inside.Right);
        return past > LeaveTolerance ? past : null;
    }

    /// <summary>The paper inside a walled frame's wall, which a tip opened on it keeps to.</summary>
    public static Rect InsideWall(Rect frame, float wall) => frame.Inflate(-wall);

    const float LeaveTolerance = 1;
}
