namespace Pellwick.Engine.Layout;

// A guide's tip speaks of what it teaches, and its tail shows which thing that is: a tail that ends far from it, or
// where nothing is taught, points the player at something else, as a star chest's tip under the last task of a list
// whose tail points at that task's reward. A guide that darkens the screen and names what it teaches shows that thing
// lit, in its hole or lifted over its dark; a dark over all of it, with a tip beside an empty spot, teaches nothing.
public static partial class LayoutCheck
{
    /// <summary>
    /// How far from what it teaches, or from the hand or arrow beside it, a guide's tail may end: an eighth of the
    /// screen's height, room for the widest gap a guide is tuned to leave between them.
    /// </summary>
    public const float AimReach = Stage.Height / 8;

    /// <summary>
    /// A guide's dark at least this deep hides what it does not light: what lies under it is behind the guide, as what
    /// lies under a popup's dim is behind the popup.
    /// </summary>
    public const float Darkened = 0.3f;

    static void FindAims(List<LayoutFault> faults)
    {
        var items = Drawn(out var cover);
        var guides = new List<Node>();
        foreach (var item in items)
            if (item.IsVisible && GuideOf(item.Graphic) is { } guide && !guides.Contains(guide))
                guides.Add(guide);
        foreach (var node in guides)
        {
            var guide = (IGuide)node;
            if (!Lit(items, node, guide))
                faults.Add(new(node, "unlit", "darkens the screen but lights nothing of what it teaches"));
            else if (Stuck(items, node, guide))
                faults.Add(
                    new(node, "stuck", "darkens the whole screen, lights and points at nothing, and shows no way on")
                );
            if (TailOf(items, guide) is not { } reading)
                continue;
            var end = reading.End;
            if (guide.Taught is not { } taught)
                faults.Add(new(guide.Tail!, "aims", $"ends at {Show(end)}, where its guide teaches nothing"));
            else if (!Reached(items, guide, taught).Any(area => area.Inflate(AimReach).Contains(end)))
                faults.Add(
                    new(guide.Tail!, "aims", $"ends at {Show(end)}, away from what its guide teaches at {Show(taught)}")
                );
            else if (Speaker(items, cover, guide, reading, taught) is { } speaker)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} at the face of {speaker.Path}, which reads as that person speaking rather than the guide of what it teaches at {Show(taught)}"
                    )
                );
            else if (Between(items, node, guide, reading, taught) is { } between)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} over {between.Parent?.Name}/{between.Name} at {Show(between.ScreenRect)}, short of what its guide teaches at {Show(taught)}"
                    )
                );
            else if (Headed(items, node, guide, reading, taught) is { } ribbon)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} with its tip against {ribbon.Parent?.Name}/{ribbon.Name} at {Show(ribbon.ScreenRect)}, which reads as its heading rather than what its guide teaches at {Show(taught)}"
                    )
                );
            else if (Against(items, node, guide, reading, taught) is { } other)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} against {other.Parent?.Name}/{other.Name} at {Show(other.ScreenRect)}, which it points at rather than what its guide teaches at {Show(taught)}"
                    )
                );
            else if (ShortOf(items, node, guide, reading, taught) is { } shortOf)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} short of what its guide teaches at {Show(taught)} and the hand beside it, pointing first at {shortOf.Parent?.Name}/{shortOf.Name} at {Show(Area(shortOf))} on its way, and reads as about it"
                    )
                );
            else if (OtherPart(items, guide, reading, taught) is { } part)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} at {part.Parent?.Name}/{part.Name} at {Show(Area(part))}, a part of what its guide teaches at {Show(taught)} other than the one its hand marks, and reads as about it"
                    )
                );
            else if (AwayFromHand(items, guide, reading, taught) is { } hand)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} on what its guide teaches at {Show(taught)}, farther than the hand at {Show(hand)} is broad from it, and points at another place of it than the hand"
                    )
                );
            else if (Beside(items, node, guide, reading, taught) is { } beside)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} beside {beside.Parent?.Name}/{beside.Name} at {Show(Area(beside))}, nearer it than what its guide teaches at {Show(taught)}, and reads as about it"
                    )
                );
            else if (Outside(items, node, guide, reading, taught) is { } wall)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} outside {wall.Parent?.Name}/{wall.Name} at {Show(wall.ScreenRect)}, the walled frame that holds what its guide teaches at {Show(taught)}, where the eye does not follow it"
                    )
                );
            else if (Penned(items, node, guide, reading, taught) is { } pen)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} inside {pen.Parent?.Name}/{pen.Name} at {Show(pen.ScreenRect)}, short of what its guide teaches at {Show(taught)} and the hand beside it past that frame's edge, and reads as about that frame"
                    )
                );
            else if (InDark(items, node, guide, reading, taught) is { } hole)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} in its guide's dark, off the hole at {Show(hole)} that lights what it teaches at {Show(taught)}, and points at nothing"
                    )
                );
            else if (Landed(items, node, guide, reading, taught) is { } frame)
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} on {frame.Parent?.Name}/{frame.Name} at {Show(frame.ScreenRect)}, which it reads as about rather than what its guide teaches at {Show(taught)}"
                    )
                );
            else if (Amid(items, node, guide, reading, taught) is var (first, second))
                faults.Add(
                    new(
                        guide.Tail!,
                        "aims",
                        $"ends at {Show(end)} between {first.Parent?.Name}/{first.Name} at {Show(Area(first))} and {second.Parent?.Name}/{second.Name} at {Show(Area(second))}, level with them, which it reads as pointing at rather than what its guide teaches at {Show(taught)}"
                    )
                );
            FindAskew(items, guide, reading, faults);
        }
    }

    /// <summary>
    /// The ribbon that a tip's bubble or tail lies on, or beside whose end its tail ends, hand or no hand beyond: a
    /// bubble tucked under a shop section's ribbon, its tail at the ribbon's end, reads as a note about the section's
    /// heading, which it half covers, rather than as pointing on to the hand over the offer above. A ribbon that holds
    /// what the guide teaches is the tip's to speak of.
    /// </summary>
    static Graphic? Headed(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tip is not { } tip || guide.Tail is not { } tail)
            return null;
        var (body, stem) = (tip.ScreenRect, tail.ScreenRect);
        var (end, breadth) = (reading.End, reading.Breadth);
        foreach (var item in items)
        {
            var graphic = item.Graphic;
            if (!item.IsVisible || graphic is Label || IsAncestor(node, graphic) || !Draws(graphic) || !Shows(item))
                continue;
            if (graphic.GetInParents<IBanded>() is null)
                continue;
            var area = graphic.ScreenRect;
            if (area.Overlaps(taught))
                continue;
            // Within a tail's width of the ribbon, its end reads as stuck to it.
            if (
                Overlap(area, body) > Touch * Touch
                || Overlap(area, stem) > Touch * Touch
                || area.Inflate(breadth).Contains(end)
            )
                return graphic;
        }
        return null;
    }

    /// <summary>
    /// The thing of the screen beneath, words or a frame of one thing, lit or darkened, that a tail ends on or points
    /// straight into within its own width, short of what its guide teaches and of the hand beside it: a tip clear below
    /// the next task of a list, its tail at that task's foot, points the player at that task rather than at the one
    /// lit above it. What the bubble itself lies on, as the row of a page under it, its tail comes out over, unless it
    /// ends on it; and on a page, which leaves the tip no room but on its things, only words count, and on a popup read
    /// as a page its pictures too where the bubble stands clear of all its things: a tip under a bar, its tail ending
    /// on the gem over the bar's end, points at that gem rather than at the race's places lit above it.
    /// </summary>
    static Graphic? Against(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tip is null || guide.Tail is not { Parent: { } bubble })
            return null;
        var (reached, end) = (Reached(items, guide, taught).ToList(), reading.End);
        if (reached.Exists(area => area.Contains(end)))
            return null;
        var (body, way) = (bubble.ScreenRect, reading.Square);
        foreach (var (graphic, area) in Pointable(items, node, guide, reached, icons: true))
            // What the bubble lies on, as a page's row under it, the tail comes out over rather than points at; but a
            // tail that ends on it points at it, as a chest's tip whose tail lands on the next milestone's reward.
            if (area.Contains(end) || area.Overlaps(way) && Overlap(area, body) <= Touch * Touch)
                return graphic;
        return null;
    }

    /// <summary>
    /// The things of the screen beneath a guide, in the order they are drawn, that its tail may be read as pointing
    /// at, each with its area: from the last thing that covers the whole stage up to the guide, its words and, but on
    /// a page, its pictures and frames of one thing too, lit or darkened, other than those on what the tail may end
    /// at (what its guide teaches, and the hand beside it); with the icons, on a popup read as a page its pictures too
    /// where the bubble stands clear of all its things.
    /// </summary>
    static List<(Graphic Thing, Rect Area)> Pointable(
        ReadOnlySpan<DrawItem> items,
        Node node,
        IGuide guide,
        List<Rect> reached,
        bool icons = false
    )
    {
        var start = GuideStart(items, node);
        var cover = LastCover(items, start);
        // A page, as a board full of items, leaves the tip no room but on its things, and its tail ends among them.
        var page = !guide.KeepsOffPictures || ReadsAsPage(items[Math.Max(cover, 0)..start]);
        var (words, pictures) = (new List<(Graphic, Rect)>(), new List<(Graphic, Rect)>());
        for (var i = cover + 1; i < start; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!item.IsVisible || IsAncestor(node, graphic) || !Draws(graphic) || !Shows(item))
                continue;
            var area = Area(graphic);
            if (reached.Exists(area.Overlaps))
                continue;
            if (graphic is Label label)
            {
                if (!label.IsIncidental)
                    words.Add((graphic, area));
            }
            else if (item.Shading.Tint.A * item.Faded >= 0.5f && TipsKeepOff(graphic))
                pictures.Add((graphic, area));
        }
        if (!page)
            words.AddRange(pictures);
        else if (icons && guide.KeepsOffPictures && StandsClearOf(guide, pictures))
            words.AddRange(pictures.Where(thing => thing.Item1 is Picture));
        return words;
    }

    /// <summary>
    /// Whether a guide's bubble lies on none of the pictures and frames of one thing of a popup read as a page, as one
    /// whose panel covers most of the screen: the popup left it room clear of them, so a tail that ends on a picture,
    /// or points straight into one, points at it, as at the gem that heads a bar under what it teaches. A bubble laid
    /// on such a popup's things has its tail end among them, and a board, full of items, has its tail end among its
    /// items by the hand wherever its bubble stands.
    /// </summary>
    static bool StandsClearOf(IGuide guide, List<(Graphic Thing, Rect Area)> things) =>
        guide.Tail is { Parent: { } bubble }
        && !things.Exists(thing => Overlap(thing.Area, bubble.ScreenRect) > Touch * Touch);

    // Where the first thing a guide draws stands in the order things are drawn; past them all for a guide unseen.
    static int GuideStart(ReadOnlySpan<DrawItem> items, Node node)
    {
        for (var i = 0; i < items.Length; i++)
            if (IsAncestor(node, items[i].Graphic))
                return i;
        return items.Length;
    }

    // Whether a frame holds words or pictures of the screen, drawn on it.
    static bool HoldsThings(ReadOnlySpan<DrawItem> after, Rect frame)
    {
        foreach (var item in after)
            if (item.IsVisible && FrameHolds(frame, item.Graphic, Area(item.Graphic)))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a frame of the screen is of what a guide's tail may end at, the tail ending at a point, of a width: it
    /// holds the middle of what its guide teaches (the first of what it may end at), as the item's bar holds the button
    /// taught, or lies within it by its own middle, as the cell taught within the hole round it; or the hand or arrow
    /// beside it (the rest) lies on it and the tail ends within its own width of that, pointing on at the hand, as at
    /// a cell's top right under the hand's cuff. A cell beside what it teaches, onto which the hole's margin reaches,
    /// or whose corner the hand lies on far from the tail's end, is a thing of its own: a tail that ends on it points
    /// at its item. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static bool OfTaught(Rect frame, IReadOnlyList<Rect> reached, Vector2 end, float width)
    {
        if (reached.Count == 0)
            return false;
        if (frame.Contains(reached[0].Center) || reached[0].Contains(frame.Center))
            return true;
        for (var i = 1; i < reached.Count; i++)
            if (ReachesOnto(reached[i], frame) && reached[i].Inflate(width).Contains(end))
                return true;
        return false;
    }

    // Whether a hand or arrow lies on a frame: it reaches onto it by more than an antialiased edge, both ways. One whose
    // art only meets the frame's edge, as a hand's cuff a pixel over the next cell's side, lies beside it.
    static bool ReachesOnto(Rect pointer, Rect frame) =>
        Math.Min(pointer.Right, frame.Right) - Math.Max(pointer.X, frame.X) > Slack
        && Math.Min(pointer.Top, frame.Top) - Math.Max(pointer.Y, frame.Y) > Slack;

    /// <summary>
    /// Whether a frame of one thing holds a graphic drawn after it, of an area, as a board's cell holds the item or the
    /// crate drawn on it, however near the cell's own size that is: words or a picture that draws something, within
    /// the frame's edge. The layout check and a guide's tip placement read it alike, so that a tail the placement lets
    /// end on a cell is one the check lets end there.
    /// </summary>
    public static bool FrameHolds(Rect frame, Graphic thing, Rect area) =>
        !thing.IsLight && Draws(thing) && Within(area, frame.Inflate(Slack));

    /// <summary>
    /// The frame of one thing on the screen beneath that holds words or pictures, as a card, a strip or a cell, lit or
    /// darkened, that a tail ends on or points straight into within its own width, other than what its guide teaches:
    /// the eye takes a tail's end for what the tip speaks of, so a tip under a panel's strip, its tail ending inside the
    /// strip beside its count or at the strip's foot, reads as about the strip rather than the island lit above it. It
    /// counts on a page as on a popup, and where the bubble lies on the frame too: a bubble laid over a frame's foot,
    /// its tail ending in it, speaks of it all the more. A tail that ends on such a frame points at it however near what its guide teaches,
    /// as on the next milestone's reward under the weekly chest, as one that ends on anything its bubble lies on does;
    /// one that ends within its own width of what its guide teaches, off any frame, points on at that, whatever its
    /// width beyond reaches into.
    /// </summary>
    static Graphic? Landed(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tip is null || guide.Tail is null)
            return null;
        // A tail that ends within its own width of what its guide teaches, off any frame, points on at that, as at the
        // weekly chest from the gap between it and the milestones under it.
        var (reached, end, width) = (Reached(items, guide, taught).ToList(), reading.End, reading.Breadth);
        if (reached.Exists(area => area.Contains(end)))
            return null;
        var near = reached.Exists(area => area.Inflate(width).Contains(end));
        var aim = Aim(end, reached) ?? 0;
        var way = reading.Square;
        var start = GuideStart(items, node);
        for (var i = LastCover(items, start) + 1; i < start; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!item.IsVisible || graphic is Label || IsAncestor(node, graphic) || !Draws(graphic) || !Shows(item))
                continue;
            if (graphic is not (Figure or Picture) || item.Shading.Tint.A * item.Faded < 0.5f || !TipsKeepOff(graphic))
                continue;
            var area = graphic.ScreenRect;
            if (
                (area.Contains(end) || area.Overlaps(way) && FirstOnTheWay(area, end, near, aim, reached))
                && !OfTaught(area, reached, end, width)
                && HoldsThings(items[(i + 1)..start], area)
            )
                return graphic;
        }
        return null;
    }

    /// <summary>
    /// Whether a frame that a tail points straight into, ending off it, is what the eye meets first at its end: any,
    /// where the tail ends farther than its own width from what it may end at (aim, how far that is), and one nearer
    /// its end than that where it ends within it, as the weekly rules' tail at the foot of the track's point tag
    /// beside it, a gap short of the rules under them; but not one that runs on into what it may end at, as a race's
    /// lane up under the top prize's rewards in the hole, beside the tail's end: the eye follows the tail up its side
    /// into what it teaches. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static bool FirstOnTheWay(Rect frame, Vector2 end, bool near, float aim, IReadOnlyList<Rect> reached)
    {
        if (!near)
            return true;
        if (Away(frame, end) >= aim)
            return false;
        for (var i = 0; i < reached.Count; i++)
            if (ReachesOnto(reached[i], frame))
                return false;
        return true;
    }

    /// <summary>
    /// The two things of the screen beneath, words or pictures, lit or darkened, that a tail ends between, level with
    /// them and nearer them than what its guide teaches and the hand beside it: the weekly star chest's tip, laid on
    /// the milestone track under the chest, its tail ending in the gap between two milestones at their height, reads as
    /// pointing at that gap, or at them, rather than on at the chest, however near the chest. What the bubble lies on
    /// counts, as the track does there; and on a page, which leaves the tip no room but on its things, only words count.
    /// </summary>
    static (Graphic First, Graphic Second)? Amid(
        ReadOnlySpan<DrawItem> items,
        Node node,
        IGuide guide,
        TailReading reading,
        Rect taught
    )
    {
        if (guide.Tip is null || guide.Tail is null)
            return null;
        var reached = Reached(items, guide, taught).ToList();
        var things = Pointable(items, node, guide, reached);
        var areas = things.ConvertAll(thing => thing.Area);
        return reading.EndsBetween(areas, reached) is var (first, second)
            ? (things[first].Thing, things[second].Thing)
            : null;
    }

    /// <summary>
    /// Which two of the things of a screen a guide's tail, of a width, ends between, level with them (in the line
    /// between them, within the height, or the width, that both span, or between them within its own width of both),
    /// each nearer its end than what it may end at (what its guide teaches, and the hand beside it): the eye reads a
    /// tail that ends so as pointing at the gap, or at the two beside it, rather than on past them, as a tail ending
    /// between two milestones of a track at their height under the chest it teaches. A tail that ends on one of them,
    /// or on what its guide teaches, is read by what it ends on. The layout check and a guide's tip placement read it
    /// alike.
    /// </summary>
    public static (int First, int Second)? EndsBetween(
        Vector2 end,
        float width,
        IReadOnlyList<Rect> things,
        IReadOnlyList<Rect> reached
    )
    {
        if (Aim(end, reached) is not { } aim)
            return null;
        for (var i = 0; i < things.Count; i++)
        {
            if (things[i].Contains(end) || Away(things[i], end) >= aim)
                continue;
            for (var j = i + 1; j < things.Count; j++)
                if (
                    !things[j].Contains(end)
                    && Away(things[j], end) < aim
                    && (
                        Flanked(things[i], things[j], end, width, across: true)
                        || Flanked(things[i], things[j], end, width, across: false)
                    )
                )
                    return (i, j);
        }
        return null;
    }

    // Whether two things stand on either side of a point, across the screen or up it, the point in the line between
    // them or within a width of both.
    static bool Flanked(Rect a, Rect b, Vector2 point, float width, bool across)
    {
        var (at, level) = across ? (point.X, point.Y) : (point.Y, point.X);
        var (aLow, aHigh, bLow, bHigh) = across ? (a.X, a.Right, b.X, b.Right) : (a.Y, a.Top, b.Y, b.Top);
        if (!(aHigh <= at && at <= bLow || bHigh <= at && at <= aLow))
            return false;
        var (aFrom, aTo, bFrom, bTo) = across ? (a.Y, a.Top, b.Y, b.Top) : (a.X, a.Right, b.X, b.Right);
        return level >= Math.Max(aFrom, bFrom) && level <= Math.Min(aTo, bTo)
            || Away(a, point) <= width && Away(b, point) <= width;
    }

    // How far a tail's end lies from the nearest of what it may end at, for the things of the screen nearer it than
    // that to be read as what it points at; none where it ends on one of them, and read by that.
    // A guide's tip placement asks it for each of thousands of places it tries, so it takes nothing from the heap.
    static float? Aim(Vector2 end, IReadOnlyList<Rect> reached)
    {
        var aim = float.PositiveInfinity;
        for (var i = 0; i < reached.Count; i++)
        {
            if (reached[i].Contains(end))
                return null;
            aim = Math.Min(aim, Away(reached[i], end));
        }
        return aim;
    }

    // How far a point lies outside an area, the farther of the ways across and up; none inside it.
    static float Away(Rect area, Vector2 point) =>
        Math.Max(
            Math.Max(Math.Max(area.X - point.X, point.X - area.Right), 0),
            Math.Max(Math.Max(area.Y - point.Y, point.Y - area.Top), 0)
        );

    /// <summary>
    /// The headline's ribbon that stands across the way from a tail's end to what its guide teaches, in the tail's
    /// width, where no hand or arrow of the guide bridges it: a tip above a popup's title, its tail over the ribbon's
    /// end, reads as speaking of the ribbon rather than of the chest beneath it. A row or a bar between the tail and
    /// a board is part of what the tip points across; a ribbon heads the screen and reads as a thing of its own.
    /// </summary>
    static Graphic? Between(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tail is null || Reached(items, guide, taught).Skip(1).Any())
            return null;
        var end = reading.End;
        if (WayTo(reading, taught) is not var (way, across))
            return null;
        foreach (var item in items)
        {
            var graphic = item.Graphic;
            if (!item.IsVisible || IsAncestor(node, graphic) || !Draws(graphic) || !Shows(item))
                continue;
            if (graphic.GetInParents<IBanded>() is null)
                continue;
            var area = graphic.ScreenRect;
            if (area.Overlaps(taught) || area.Contains(end))
                continue;
            // It lies across the way when its middle stands along it, within the tail's width.
            var (middle, low, high) = across ? (area.Center.X, way.X, way.Right) : (area.Center.Y, way.Y, way.Top);
            if (middle > low && middle < high && area.Overlaps(way))
                return graphic;
        }
        return null;
    }

    /// <summary>
    /// The way from a tail's end to what its guide teaches, in the tail's breadth, along the way the tail points: up or
    /// down from a tail out of its bubble's top or foot, across from one out of its side, as a tip beside a popup's
    /// title whose tail points across the ribbon at the button past its end. None where the tail ends level with it.
    /// </summary>
    static (Rect Way, bool Across)? WayTo(TailReading reading, Rect taught)
    {
        var (end, half) = (reading.End, reading.Breadth / 2);
        var across = reading.Sideways;
        var (at, from, to) = across ? (end.X, taught.X, taught.Right) : (end.Y, taught.Y, taught.Top);
        var (low, high) =
            at <= from ? (at, from)
            : at >= to ? (to, at)
            : (0f, 0f);
        if (high - low <= 1)
            return null;
        return (
            across
                ? new Rect(low, end.Y - half, high - low, 2 * half)
                : new Rect(end.X - half, low, 2 * half, high - low),
            across
        );
    }

    // Whether a guide that darkens the screen shows what it teaches: through its hole, or drawn over its dark.
    static bool Lit(ReadOnlySpan<DrawItem> items, Node node, IGuide guide)
    {
        if (guide.Taught is not { } taught || DarkOf(items, node) is not { Depth: >= Darkened } dark)
            return true;
        if (dark.Holes.Exists(hole => hole.Overlaps(taught)))
            return true;
        var stage = new Rect(default, Stage.Size);
        foreach (var item in items)
        {
            var graphic = item.Graphic;
            if (!item.IsVisible || !IsAncestor(node, graphic) || !Draws(graphic) || !Shows(item))
                continue;
            if (graphic is Figure && Within(stage, graphic.ScreenRect) && item.Mask is null)
                continue;
            if (guide.Tip is { } tip && Holds(tip, graphic) || guide.Pointer is { } hand && Holds(hand, graphic))
                continue;
            if (graphic.ScreenRect.Overlaps(taught))
                return true;
        }
        return false;
    }

    /// <summary>How a guide's tail is read on the screen, where it ends, the way it points and how broad it is; none unseen.</summary>
    static TailReading? TailOf(ReadOnlySpan<DrawItem> items, IGuide guide)
    {
        if (guide.Tip is null || guide.Tail is not { Parent: { } bubble } tail)
            return null;
        var seen = false;
        foreach (var item in items)
            seen |= item.IsVisible && Holds(tail, item.Graphic) && Draws(item.Graphic);
        if (!seen)
            return null;
        return TailReading.Of(tail.ScreenRect, bubble.ScreenRect);
    }

    // What a tail may end at: what the guide teaches, and the hand or arrow beside it that points there, which a tip
    // may point across.
    static IEnumerable<Rect> Reached(ReadOnlySpan<DrawItem> items, IGuide guide, Rect taught)
    {
        var reached = new List<Rect> { taught };
        foreach (var item in items)
            if (
                item.IsVisible
                && item.Graphic is Picture picture
                && guide.Pointer is { } hand
                && Holds(hand, picture)
                && ArtOnScreen(picture) is { } art
                && art.Overlaps(taught.Inflate(AimReach))
            )
                reached.Add(art);
        return reached;
    }

    static string Show(Vector2 point) => $"({point.X:0},{point.Y:0})";

    static string Show(Rect area) => $"({area.X:0},{area.Y:0} {area.Width:0}×{area.Height:0})";
}
