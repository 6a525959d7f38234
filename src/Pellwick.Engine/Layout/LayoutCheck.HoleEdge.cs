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
