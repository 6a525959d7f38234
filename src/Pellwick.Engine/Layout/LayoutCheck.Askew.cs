namespace Pellwick.Engine.Layout;

// A guide's tail points the way it comes out of its bubble: one out of the bubble's foot points down, whatever lies
// near its end. A bubble standing beside what it teaches, level with it, its tail hanging out of its foot past that
// thing's side, points at what lies below the tail, as the wooden ledge under the story's town button, however near
// the button it ends; its tail comes out of the side that faces the button, or the bubble stands above or below it.
public static partial class LayoutCheck
{
    /// <summary>
    /// Whether a guide's tail, of a width, ending at a point and pointing a way, points past all that it may end at
    /// (what its guide teaches, and the hand beside it) rather than at any of them: none of them lies on in its way,
    /// straight on from its end in its own width, nor within that width of its end and not wholly behind it, against
    /// its way, nor wholly off to the side of its way level with its end. The eye follows a tail the way it points, and reads a thing off to the side of that way, as the town
    /// button beside a tail that hangs down past it, as beside it, however near, and one behind its end, as the sun
    /// up beside a tail hanging down out of a bubble's foot, as left behind. The layout check and a guide's tip
    /// placement read it alike.
    /// </summary>
    public static bool PointsPast(Vector2 end, Vector2 way, float width, IReadOnlyList<Rect> reached)
    {
        if (reached.Count == 0)
            return false;
        // A guide's tip placement asks it of each of the thousands of tails it tries, so it takes nothing from the heap.
        var ahead = Ahead(end, way, width);
        for (var i = 0; i < reached.Count; i++)
            if (Near(reached[i], end, way, width) || reached[i].Overlaps(ahead))
                return false;
        return true;
    }

    // Whether a thing lies within a tail's width of its end and not wholly behind it: a corner of the sun up beside the
    // end of a tail that hangs down is near that end, but the tail leads the eye away from it.
    static bool Near(Rect area, Vector2 end, Vector2 way, float width) =>
        Away(area, end) <= width && !Behind(area, end, way) && !Abreast(area, end, way, width);

    // Whether a thing lies wholly off to one side of a tail's way, level with its end: the tail runs on beside it, as
    // the first star's tail up past the side of the chest it ends level with, toward the timer beyond, and the eye
    // follows the tail on past it.
    static bool Abreast(Rect area, Vector2 end, Vector2 way, float width) =>
        way.Y != 0
            ? (area.X >= end.X + width / 2 || area.Right <= end.X - width / 2) && area.Y <= end.Y && end.Y <= area.Top
            : (area.Y >= end.Y + width / 2 || area.Top <= end.Y - width / 2) && area.X <= end.X && end.X <= area.Right;

    // A tail that ends within reach of what its guide teaches, or of the hand beside it, but points past them all
    // (`askew`); one that ends out of reach is read as ending away from them.
    static void FindAskew(ReadOnlySpan<DrawItem> items, IGuide guide, TailReading reading, List<LayoutFault> faults)
    {
        if (guide.Taught is not { } taught || guide.Tail is not { } tail)
            return;
        var (reached, end) = (Reached(items, guide, taught).ToList(), reading.End);
        if (!reached.Exists(area => area.Inflate(AimReach).Contains(end)))
            return;
        if (reading.PointsPast(reached))
            faults.Add(
                new(
                    tail,
                    "askew",
                    $"ends at {Show(end)} pointing past what its guide teaches at {Show(taught)}, which lies off to the side of its way, and reads as about what lies on beyond its end"
                )
            );
    }
}
