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
    static Graphic? Beside(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tip is null || guide.Tail is not { Parent: { } bubble })
            return null;
        var reached = Reached(items, guide, taught).ToList();
        var body = bubble.ScreenRect;
        // What the bubble lies on its tail comes out over.
        var things = Pointable(items, node, guide, reached)
            .FindAll(thing => Overlap(thing.Area, body) <= Touch * Touch);
        var areas = things.ConvertAll(thing => thing.Area);
        return reading.EndsBeside(areas, reached) is { } at ? things[at].Thing : null;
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
}
