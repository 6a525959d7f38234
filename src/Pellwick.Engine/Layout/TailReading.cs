namespace Pellwick.Engine.Layout;

/// <summary>
/// How a guide's tail is read: where it ends, out past the side of its bubble that it comes from, the way it points,
/// and how broad it is across that way. The layout check reads every tail it holds to a rule so, and a guide's tip
/// placement reads each tail it tries through the same reading, so that a place taken there is one the check reads
/// alike and a change of how a tail is read is made once. A value, taken from nothing on the heap: the placement reads
/// thousands of tails a placement.
/// </summary>
public readonly record struct TailReading(Vector2 End, Vector2 Way, float Breadth)
{
    /// <summary>How a tail of an area, out of a bubble of an area, is read.</summary>
    public static TailReading Of(Rect tail, Rect bubble) =>
        new(EndOf(tail, bubble), Pointing(tail, bubble), BreadthOf(tail, bubble));

    /// <summary>Where a tail ends, out past the side of its bubble that it comes from.</summary>
    public static Vector2 EndOf(Rect tail, Rect bubble)
    {
        var middle = tail.Center;
        return middle.Y > bubble.Top ? new(middle.X, tail.Top)
            : middle.Y < bubble.Y ? new(middle.X, tail.Y)
            : middle.X > bubble.Right ? new(tail.Right, middle.Y)
            : new(tail.X, middle.Y);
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

    /// <summary>
    /// How broad a tail is, across the way it points: its own width, which every rule on where it ends and what it
    /// points into reads it by. A tail out of a bubble's side is as broad as it stands tall, as one out of its top or
    /// foot is as broad as it stands wide; read by its width, a tail turned onto a bubble's side would be taken by its
    /// length, and the layout check would fault a place that a guide's tip placement took.
    /// </summary>
    public static float BreadthOf(Rect tail, Rect bubble) => PointsSideways(tail, bubble) ? tail.Height : tail.Width;

    /// <summary>
    /// Whether the tail comes out of its bubble's left or right side, pointing across, rather than out of its top or foot.
    /// </summary>
    public bool Sideways => Way.Y == 0;

    /// <summary>The square that the tail points straight into: its breadth across, and as deep past its end.</summary>
    public Rect Square =>
        Way.Y > 0 ? new(End.X - Breadth / 2, End.Y, Breadth, Breadth)
        : Way.Y < 0 ? new(End.X - Breadth / 2, End.Y - Breadth, Breadth, Breadth)
        : Way.X > 0 ? new(End.X, End.Y - Breadth / 2, Breadth, Breadth)
        : new(End.X - Breadth, End.Y - Breadth / 2, Breadth, Breadth);

    /// <inheritdoc cref="LayoutCheck.PointsPast"/>
    public bool PointsPast(IReadOnlyList<Rect> reached) => LayoutCheck.PointsPast(End, Way, Breadth, reached);

    /// <inheritdoc cref="LayoutCheck.EndsShortOf"/>
    public int? EndsShortOf(IReadOnlyList<Rect> reached, IReadOnlyList<Rect> things, Rect body) =>
        LayoutCheck.EndsShortOf(End, Way, Breadth, reached, things, body);

    /// <inheritdoc cref="LayoutCheck.EndsBesideAny"/>
    public bool EndsBesideAny(ReadOnlySpan<Rect> things, IReadOnlyList<Rect> reached) =>
        LayoutCheck.EndsBesideAny(End, Way, Breadth, things, reached);

    /// <inheritdoc cref="LayoutCheck.EndsBeside"/>
    public int? EndsBeside(IReadOnlyList<Rect> things, IReadOnlyList<Rect> reached) =>
        LayoutCheck.EndsBeside(End, Way, Breadth, things, reached);

    /// <inheritdoc cref="LayoutCheck.EndsOnOtherPart(Vector2, Rect, float, IReadOnlyList{Rect}, IReadOnlyList{Rect}, ReadOnlySpan{bool})"/>
    public int? EndsOnOtherPart(IReadOnlyList<Rect> parts, IReadOnlyList<Rect> reached, ReadOnlySpan<bool> marked) =>
        LayoutCheck.EndsOnOtherPart(End, Square, Breadth, parts, reached, marked);

    /// <inheritdoc cref="LayoutCheck.EndsOnOtherPart(Vector2, Rect, float, IReadOnlyList{Rect}, IReadOnlyList{Rect})"/>
    public int? EndsOnOtherPart(IReadOnlyList<Rect> parts, IReadOnlyList<Rect> reached) =>
        LayoutCheck.EndsOnOtherPart(End, Square, Breadth, parts, reached);

    /// <inheritdoc cref="LayoutCheck.EndsOutside"/>
    public int? EndsOutside(IReadOnlyList<Rect> walls, IReadOnlyList<Rect> reached) =>
        LayoutCheck.EndsOutside(End, Breadth, walls, reached);

    /// <inheritdoc cref="LayoutCheck.EndsPenned"/>
    public int? EndsPenned(IReadOnlyList<Rect> frames, IReadOnlyList<Rect> reached) =>
        LayoutCheck.EndsPenned(End, Breadth, frames, reached);

    /// <inheritdoc cref="LayoutCheck.EndsAwayFromHand"/>
    public bool EndsAwayFromHand(IReadOnlyList<Rect> reached) => LayoutCheck.EndsAwayFromHand(End, Breadth, reached);

    /// <inheritdoc cref="LayoutCheck.EndsInDark"/>
    public int? EndsInDark(IReadOnlyList<Rect> holes, IReadOnlyList<Rect> reached, IReadOnlyList<Rect> showing) =>
        LayoutCheck.EndsInDark(End, Breadth, holes, reached, showing);

    /// <inheritdoc cref="LayoutCheck.EndsAtFace"/>
    public int? EndsAtFace(IReadOnlyList<Rect> faces, Rect taught, Rect? pressed, IReadOnlyList<Rect> hands) =>
        LayoutCheck.EndsAtFace(End, Breadth, faces, taught, pressed, hands);

    /// <inheritdoc cref="LayoutCheck.EndsBetween"/>
    public (int First, int Second)? EndsBetween(IReadOnlyList<Rect> things, IReadOnlyList<Rect> reached) =>
        LayoutCheck.EndsBetween(End, Breadth, things, reached);
}
