namespace Pellwick.Engine.Layout;

// A guide's tail leads the eye to what it teaches. Where what it teaches stands in a walled frame, as a popup's panel,
// the eye follows a tail in over that wall, and not out past it: a race's tip at the foot of the screen, its tail
// ending below the popup's darkened wall, short of the lanes it teaches inside the panel, reads as a note about the
// foot of the screen.
public static partial class LayoutCheck
{
    /// <summary>
    /// The walled frame of the screen beneath, as a popup's panel, that holds what a guide teaches and that its tail
    /// ends outside, where no hand or arrow beside what it teaches points the rest of the way.
    /// </summary>
    static Graphic? Outside(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tail is null)
            return null;
        var start = GuideStart(items, node);
        var walls = new List<Graphic>();
        for (var i = LastCover(items, start) + 1; i < start; i++)
            if (
                items[i] is { IsVisible: true, Graphic: Figure { Wall: > 0 } frame }
                && !IsAncestor(node, frame)
                && Draws(frame)
                && Shows(items[i])
            )
                walls.Add(frame);
        var reached = Reached(items, guide, taught).ToList();
        return reading.EndsOutside(walls.ConvertAll(wall => wall.ScreenRect), reached) is { } at ? walls[at] : null;
    }

    /// <summary>
    /// Which of the walled frames of a screen, as a popup's panel, a guide's tail, of a width, ends outside of: the
    /// outermost that holds the middle of what its guide teaches, its end past the frame's edge and farther than its
    /// own width from what it teaches. A hand or arrow beside what it teaches (a second area it may end at) points the
    /// rest of the way, over the wall. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static int? EndsOutside(Vector2 end, float width, IReadOnlyList<Rect> walls, IReadOnlyList<Rect> reached)
    {
        if (reached.Count != 1 || reached[0] is not { Width: > 0, Height: > 0 } taught)
            return null;
        int? outermost = null;
        for (var i = 0; i < walls.Count; i++)
            if (
                walls[i].Contains(taught.Center)
                && (
                    outermost is not { } other
                    || walls[i].Width * walls[i].Height > walls[other].Width * walls[other].Height
                )
            )
                outermost = i;
        if (outermost is not { } held || Away(walls[held], end) <= Slack || Away(taught, end) <= width)
            return null;
        return held;
    }
}
