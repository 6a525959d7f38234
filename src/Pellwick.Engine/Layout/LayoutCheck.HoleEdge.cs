namespace Pellwick.Engine.Layout;

// A guide's hole that reaches over part of a thing beside what it teaches cuts it in two from the other side too: a
// word or a picture whose middle the hole lights but whose far end lies in the dark past its edge, as the race's target
// "300" with its "3" dark and "00" lit, or a rival's trophy whose handle the dark takes off, reads as broken, the
// player seeing half of it. The hole takes such a thing in whole, or stops short of it.
public static partial class LayoutCheck
{
    static void FindCutByHoleEdge(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        var named = new HashSet<Graphic>();
        foreach (var (_, taught, start, dark, i, graphic, area) in ShownBesideHoles(items))
        {
            {
                if (taught is { } spot && PartOf(graphic, spot))
                    continue;
                foreach (var hole in dark.Holes)
                {
                    if (
                        !CutInPart(hole, area)
                        || area.Inflate(Slack).Contains(hole.Center)
                        || RidesOutOf(graphic, hole)
                    )
                        continue;
                    if (
                        IsGround(items[(i + 1)..start], graphic, area)
                        || !DarkWhereSeen(items, i, start, hole, area)
                        || HiddenInHole(items, i, start, hole, area)
                    )
                        continue;
                    if (!named.Add(graphic))
                        break;
                    faults.Add(
                        new(
                            graphic,
                            "halflit",
                            $"lies across the edge of the guide's hole, its middle lit and {1 - Share(hole, area):0%} of it in the dark past the edge"
                        )
                    );
                    break;
                }
            }
        }
    }

    /// <summary>
    /// A frame round a guide's hole, most of it lit and its rim left in the dark on every side, as a board's frame round
    /// a hole cut about the board's cells: the dark over the rim reads as a flat grey slab laid round the hole, a box
    /// round the board rather than the dark of a spotlight. A hole that lights most of a frame takes the frame in whole;
    /// one about a part of it, as a cell of a board, leaves the rest of the frame to the dark.
    /// </summary>
    static void FindRimLeftDark(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        var named = new HashSet<Graphic>();
        foreach (var (node, start, dark) in HoledDarks(items))
        {
            for (var i = LastCover(items, start) + 1; i < start; i++)
            {
                var item = items[i];
                if (
                    item is not { IsVisible: true, Graphic: Figure frame }
                    || frame.IsLight
                    || !Draws(frame)
                    || !Shows(item)
                    || item.Shading.Tint.A * item.Faded < 0.5f
                    || frame.Color.A < 0.5f && frame.Gradient is null
                    || IsAncestor(node, frame)
                    || AreaShown(item) is not { Width: > 0, Height: > 0 } area
                )
                    continue;
                foreach (var hole in dark.Holes)
                {
                    var rim = Math.Min(
                        Math.Min(hole.X - area.X, area.Right - hole.Right),
                        Math.Min(hole.Y - area.Y, area.Top - hole.Top)
                    );
                    if (
                        rim <= Touch
                        || Share(hole, area) < MostlyLit
                        || !DarkWhereSeen(items, i, start, hole, area)
                        || WordsOnRim(items, i, start, hole, area)
                    )
                        continue;
                    if (named.Add(frame))
                        faults.Add(
                            new(
                                frame,
                                "halflit",
                                $"holds the guide's hole, {Share(hole, area):0%} of it lit and its rim in the dark on every side: the dark over the rim reads as a slab laid round the hole, not as a spotlight"
                            )
                        );
                    break;
                }
            }
        }
    }

    // A rim that bears words of its own, as a popup's panel with its rules over a race's lanes and its button under
    // them, is the screen the step dims round what it teaches, not a bare band of the frame laid round the hole.
    static bool WordsOnRim(ReadOnlySpan<DrawItem> items, int at, int start, Rect hole, Rect area)
    {
        for (var j = at + 1; j < start; j++)
            if (
                items[j] is { IsVisible: true, Graphic: Label words } item
                && Shows(item)
                && words.ScreenRect is { Width: > 0, Height: > 0 } seen
                && area.Overlaps(seen)
                && !hole.Inflate(Slack).Overlaps(seen)
            )
                return true;
        return false;
    }

    // A hole lighting this much of a frame round it shows that frame.
    const float MostlyLit = 0.5f;

    /// <summary>
    /// Whether a hole's edge cuts a thing whose middle it lights: more than a touch of it deep past the edge, and a tenth
    /// of it or more, lies in the dark. A thing that holds the hole's middle, as a board that the hole lights a part of,
    /// is what the hole shows, not a thing beside it.
    /// </summary>
    public static bool CutInPart(Rect hole, Rect area)
    {
        if (!hole.Contains(area.Center))
            return false;
        var past = Math.Max(
            Math.Max(hole.X - area.X, area.Right - hole.Right),
            Math.Max(hole.Y - area.Y, area.Top - hole.Top)
        );
        return past > Touch && 1 - Share(hole, area) >= Sliver;
    }

    // A piece of the outline of a frame that the hole holds, riding out over that frame's edge as a tip's tail does, is
    // part of what the hole frames, however far past its margin it pokes; words, as a count hung over a tile's foot,
    // are a thing of their own.
    static bool RidesOutOf(Node graphic, Rect hole)
    {
        if (graphic is Label)
            return false;
        var rides = false;
        for (Node? at = graphic; at?.Parent is { } parent; at = parent)
        {
            rides |= (at.Overhang & OverEdge) != 0;
            if (rides && parent.ScreenRect is { Width: > 0, Height: > 0 } frame && Within(frame, hole.Inflate(Slack)))
                return true;
        }
        return false;
    }

    // What is drawn over a thing before the guide hides it, lit or not: a thing is cut by what of it shows, a tenth of
    // that in the dark or more.
    static bool DarkWhereSeen(ReadOnlySpan<DrawItem> items, int at, int start, Rect hole, Rect area)
    {
        var (seen, lit) = SeenInHole(DrawnOver(items, at, start, area), hole, area);
        return seen - lit > 0 && seen - lit >= seen * Sliver;
    }
}
