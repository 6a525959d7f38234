namespace Pellwick.Engine.Layout;

// A guide's tail that ends just past the end of a thing of the screen, beside it rather than on it or pointing into
// it, reads as a note about that thing when it lies nearer than what the guide teaches: a race's tip at the foot of
// the screen, its tail rising past the end of the popup's button to end level with its foot, speaks of the button,
// though the lanes it teaches lie straight above.
public static partial class LayoutCheck
{
    /// <summary>
    /// The thing of the screen beneath, words or a frame of one thing, lit or darkened, that a tail ends beside: level
    /// with its end or on beyond it, off the way it points straight on, and nearer its end than what its guide teaches
    /// and the hand beside it, however far that is. What the bubble itself lies on its tail comes out over; and on a
    /// page, which leaves the tip no room but on its things, only words count.
    /// </summary>
    static Graphic? Beside(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, Vector2 end, Rect taught)
    {
        if (guide.Tip is null || guide.Tail is not { Parent: { } bubble } tail)
            return null;
        var reached = Reached(items, guide, taught).ToList();
        var body = bubble.ScreenRect;
        // What the bubble lies on its tail comes out over.
        var things = Pointable(items, node, guide, reached)
            .FindAll(thing => Overlap(thing.Area, body) <= Touch * Touch);
        var areas = things.ConvertAll(thing => thing.Area);
        var (stem, way) = (tail.ScreenRect, Pointing(tail.ScreenRect, body));
        return EndsBeside(end, way, TailBreadth(stem, body), areas, reached) is { } at ? things[at].Thing : null;
    }

    /// <summary>
    /// Which of the things of a screen a guide's tail ends beside: the nearest that stands level with its end or on
    /// beyond it, off the way it points straight on in its own width (a tail of that width, at that end, pointing that
    /// way), and nearer its end than all that the tail may end at (what its guide teaches, and the hand beside it). The
    /// eye takes what lies nearest a tail's end for what the tip speaks of, so one that ends just past a button's end,
    /// level with its foot, or under its corner, reads as about the button rather than what lies on beyond it. What
    /// lies wholly behind its end, on its bubble's side, it comes out past; what it ends on or points straight into is
    /// read as the rules for those read it. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static int? EndsBeside(
        Vector2 end,
        Vector2 way,
        float width,
        IReadOnlyList<Rect> things,
        IReadOnlyList<Rect> reached
    )
    {
        if (Aim(end, reached) is not { } aim)
            return null;
        var ahead = Ahead(end, way, width);
        int? nearest = null;
        for (var i = 0; i < things.Count; i++)
            if (
                Away(things[i], end) is var off
                && StandsBeside(things[i], off, end, way, ahead, aim)
                && (nearest is not { } other || off < Away(things[other], end))
            )
                nearest = i;
        return nearest;
    }

    /// <summary>
    /// Whether a guide's tail ends beside any of the things, as <see cref="EndsBeside"/> reads it, without which: a
    /// guide's tip placement asks it of each of the thousands of tails it tries.
    /// </summary>
    public static bool EndsBesideAny(
        Vector2 end,
        Vector2 way,
        float width,
        ReadOnlySpan<Rect> things,
        IReadOnlyList<Rect> reached
    )
    {
        if (Aim(end, reached) is not { } aim)
            return false;
        var ahead = Ahead(end, way, width);
        foreach (var thing in things)
            if (StandsBeside(thing, Away(thing, end), end, way, ahead, aim))
                return true;
        return false;
    }

    // Whether a thing, so far off a tail's end, stands beside it: level with it or on beyond it, off the way on ahead,
    // and nearer than what the tail may end at, aim off.
    static bool StandsBeside(Rect thing, float off, Vector2 end, Vector2 way, Rect ahead, float aim) =>
        off > 0 && off < aim && !Behind(thing, end, way) && !thing.Overlaps(ahead);

    // Whether an area lies wholly behind a point, against a way.
    static bool Behind(Rect area, Vector2 point, Vector2 way) =>
        way.Y > 0 ? area.Top <= point.Y
        : way.Y < 0 ? area.Y >= point.Y
        : way.X > 0 ? area.Right <= point.X
        : area.X >= point.X;

    // The way on from a tail's end, in its width, out across the whole screen.
    static Rect Ahead(Vector2 end, Vector2 way, float width)
    {
        const float Far = 4 * Stage.Height;
        return way.Y != 0
            ? new Rect(end.X - width / 2, way.Y > 0 ? end.Y : end.Y - Far, width, Far)
            : new Rect(way.X > 0 ? end.X : end.X - Far, end.Y - width / 2, Far, width);
    }

    /// <summary>The way a tail points, out of the side of its bubble that it comes from.</summary>
    public static Vector2 Pointing(Rect tail, Rect bubble)
    {
        var middle = tail.Center;
        return middle.Y > bubble.Top ? Vector2.UnitY
            : middle.Y < bubble.Y ? -Vector2.UnitY
            : middle.X > bubble.Right ? Vector2.UnitX
            : -Vector2.UnitX;
    }

    /// <summary>
    /// Whether a tail comes out of its bubble's left or right side, its middle level with the bubble, rather than out of
    /// its top or foot.
    /// </summary>
    public static bool PointsSideways(Rect tail, Rect bubble) =>
        tail.Center.Y >= bubble.Y && tail.Center.Y <= bubble.Top;

    /// <summary>Where a tail ends, out past the side of its bubble that it comes from.</summary>
    public static Vector2 TailEnd(Rect tail, Rect bubble)
    {
        var middle = tail.Center;
        return middle.Y > bubble.Top ? new(middle.X, tail.Top)
            : middle.Y < bubble.Y ? new(middle.X, tail.Y)
            : middle.X > bubble.Right ? new(tail.Right, middle.Y)
            : new(tail.X, middle.Y);
    }

    /// <summary>
    /// How broad a tail is, across the way it points: its own width, which every rule on where it ends and what it
    /// points into reads it by. A tail out of a bubble's side is as broad as it stands tall, as one out of its top or
    /// foot is as broad as it stands wide; read by its width, a tail turned onto a bubble's side would be taken by its
    /// length, and the layout check would fault a place that a guide's tip placement took.
    /// </summary>
    public static float TailBreadth(Rect tail, Rect bubble) => PointsSideways(tail, bubble) ? tail.Height : tail.Width;

    /// <summary>The square that a tail points straight into: its own width across, and as deep past its end.</summary>
    public static Rect TailWay(Rect tail, Rect bubble)
    {
        var (end, breadth, way) = (TailEnd(tail, bubble), TailBreadth(tail, bubble), Pointing(tail, bubble));
        return way.Y > 0 ? new(end.X - breadth / 2, end.Y, breadth, breadth)
            : way.Y < 0 ? new(end.X - breadth / 2, end.Y - breadth, breadth, breadth)
            : way.X > 0 ? new(end.X, end.Y - breadth / 2, breadth, breadth)
            : new(end.X - breadth, end.Y - breadth / 2, breadth, breadth);
    }
}
