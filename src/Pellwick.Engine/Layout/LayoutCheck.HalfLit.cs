namespace Pellwick.Engine.Layout;

// A guide's hole lights what it teaches and leaves the rest of the screen in its dark. A thing beside it that the
// hole's edge cuts across, as the next island's stage marker, its near side lit and its far side dark, reads as part
// of what the guide teaches, half lit: the hole shows what it teaches with its margin, and stops short of the things
// beside it, or takes them in whole.
public static partial class LayoutCheck
{
    static void FindHalfLit(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        var named = new HashSet<Graphic>();
        foreach (var (node, taught, start, dark, i, graphic, area) in ShownBesideHoles(items))
        {
            {
                // What the guide teaches is its own, wherever the hole's edge lies across it, and so is what the
                // thing whose frame the hole is points out over that frame's edge, as the tail of a tip's bubble.
                if (taught is { } spot && (spot.Inflate(Slack).Contains(area.Center) || PartOf(graphic, spot)))
                    continue;
                // Nor is a frame that holds it beside it, as the bubble of rewards round the one reward taught: the
                // hole shows that reward in its bubble, as a lane's part under its racer. A picture that the hole cuts
                // in two, as a chest under the badge taught on its corner, is still half lit.
                if (
                    taught is { } held
                    && graphic is not (Label or Picture)
                    && area.Inflate(Slack).Contains(held.Center)
                )
                    continue;
                foreach (var hole in dark.Holes)
                {
                    if (!hole.Overlaps(area) || hole.Contains(area.Center))
                        continue;
                    if (
                        !LitInPart(hole, area)
                        || IsGround(items[(i + 1)..start], graphic, area)
                        || !LitWhereSeen(items, i, start, hole, area, RadiusOf(items, node, hole))
                    )
                        continue;
                    // What a tip floating over it hides of it in the hole is no part lit: it lies in the dark.
                    if (HiddenInHole(items, i, start, hole, area))
                        continue;
                    if (!named.Add(graphic))
                        break;
                    faults.Add(
                        new(
                            graphic,
                            "halflit",
                            $"lies across the edge of the guide's hole, away from what it teaches: {Share(hole, area):0%} of it lit"
                        )
                    );
                    break;
                }
            }
        }
    }

    // Whether a graphic is a piece of the outline of the node whose frame is the area taught, riding out over that
    // frame's edge as a bubble's tail does. A picture or a count that the node holds hanging past its frame, or on its
    // corner, is a thing of its own: the hole's edge across it cuts it in two. Words are never outline, though they
    // hang over the frame's foot as a tile's count does.
    static bool PartOf(Node graphic, Rect taught)
    {
        if (graphic is Label)
            return false;
        var rides = false;
        for (Node? at = graphic; at?.Parent is { } parent; at = parent)
        {
            rides |= (at.Overhang & OverEdge) != 0;
            if (parent.ScreenRect is { Width: > 0, Height: > 0 } frame && Same(frame, taught))
                return rides;
        }
        return false;
    }

    const Overhang OverEdge = Overhang.Top | Overhang.Bottom | Overhang.Left | Overhang.Right;

    /// <summary>
    /// Whether a hole lights part of a thing, its middle outside the hole: more than a touch deep, and a tenth of the
    /// thing or more, or the end of a long thing, as a bar's round cap. A guide's hole keeps its margin short of such a
    /// thing beside what it teaches.
    /// </summary>
    public static bool LitInPart(Rect hole, Rect area)
    {
        if (!hole.Overlaps(area) || hole.Contains(area.Center))
            return false;
        var lit = Rect.Between(Vector2.Max(hole.Min, area.Min), Vector2.Min(hole.Max, area.Max));
        return lit.Width > Touch
            && lit.Height > Touch
            && (Share(hole, area) >= Sliver || ShowsWhereItEnds(lit, area, Slack));
    }

    // A long thing, twice as long as it is across or more, whose end the hole lights, its rounded cap or its corners,
    // shows where it ends in the light, however little of its length that is: a bar's round end beside a button reads
    // as a piece of the bar cut off by the hole. Along its side, as a cell's edge beside the cell taught, a sliver of
    // it is a glint on its rim. The lit part reaches the end within a reach of it, as the round of its corners.
    static bool LitAtItsEnd(Rect lit, Rect area, float reach) =>
        area.Width >= LongThing * area.Height
            ? lit.X <= area.X + reach || lit.Right >= area.Right - reach
            : area.Height >= LongThing * area.Width && (lit.Y <= area.Y + reach || lit.Top >= area.Top - reach);

    const float LongThing = 2;

    // A part lit that shows where the thing ends: a long thing's end, or any thing's corner.
    static bool ShowsWhereItEnds(Rect lit, Rect area, float reach) =>
        LitAtItsEnd(lit, area, reach) || LitAtACorner(lit, area, reach);

    // A thing's corner that the hole lights, its two sides meeting in the light round the corner's arc, reads as a
    // piece of it cut off by the hole, however small a share of the thing that is, as a card's corner beside the hole's
    // corner: lit a tenth of its breadth deep each way or more, within a reach of both sides. Less deep one way, as a
    // strip of a cell's side beside the cell taught running up to its corners, it is a glint on its rim.
    static bool LitAtACorner(Rect lit, Rect area, float reach) =>
        (lit.X <= area.X + reach || lit.Right >= area.Right - reach)
        && (lit.Y <= area.Y + reach || lit.Top >= area.Top - reach)
        && Math.Min(lit.Width, lit.Height) >= Sliver * Math.Min(area.Width, area.Height);

    // Points across each way at which the part of a thing that the hole lights is read for what hides it.
    const int SeenSamples = 24;

    // What is drawn over a thing before the guide, as the card of a track over the scene behind it, hides what it
    // lies on, lit or not: a thing is half lit by what of it shows, a tenth of that lit or more, or a long thing's end
    // lit and in sight.
    static bool LitWhereSeen(ReadOnlySpan<DrawItem> items, int at, int start, Rect hole, Rect area, float radius)
    {
        var over = DrawnOver(items, at, start, area);
        if (over.Count == 0)
            return true;
        var (seen, lit) = SeenInHole(over, hole, area);
        if (lit > 0 && lit >= seen * Sliver)
            return true;
        // A long thing's end that the hole lights shows however little of its length that is, where what is drawn
        // over it leaves a tenth of the lit part or more in sight within the round of the thing's corners, its cap:
        // a tower whose foot a card hides, the hole's margin lighting a band across it above the card, shows no end.
        var end = Rect.Between(Vector2.Max(hole.Min, area.Min), Vector2.Min(hole.Max, area.Max));
        if (!ShowsWhereItEnds(end, area, Slack) || SeenOf(over, end, hole, radius) is not { } shown)
            return false;
        var round = Math.Max(DrawnCorners(items[at].Graphic)?.Radius ?? 0, Slack);
        return ShowsWhereItEnds(shown, area, round);
    }

    // The rounding of a guide's hole's corners, on the screen.
    static float RadiusOf(ReadOnlySpan<DrawItem> items, Node guide, Rect hole)
    {
        foreach (var (shown, radius) in RoundedHoles(items, guide))
            if (Same(shown, hole))
                return radius;
        return 0;
    }

    // Of the points of an area read across each way, the bounds of those in a hole, its corners rounded so far, that
    // nothing over it hides, where they are a tenth of it or more.
    static Rect? SeenOf(List<Func<Vector2, bool>> over, Rect area, Rect hole, float radius)
    {
        var (min, max, seen) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), 0);
        for (var row = 0; row < SeenSamples; row++)
        for (var column = 0; column < SeenSamples; column++)
        {
            var point = area.At(new Vector2(column + 0.5f, row + 0.5f) / SeenSamples);
            if (!InRoundRect(hole, radius, point) || over.Exists(hides => hides(point)))
                continue;
            (min, max, seen) = (Vector2.Min(min, point), Vector2.Max(max, point), seen + 1);
        }
        return seen >= SeenSamples * SeenSamples * Sliver ? Rect.Between(min, max) : null;
    }

    // What hides a thing, of what is drawn over it before the guide: each by its shape.
    static List<Func<Vector2, bool>> DrawnOver(ReadOnlySpan<DrawItem> items, int at, int start, Rect area)
    {
        var thing = items[at].Graphic;
        var over = new List<Func<Vector2, bool>>();
        for (var j = at + 1; j < start; j++)
            if (
                items[j] is { IsVisible: true, Graphic: not Label } above
                && Hides(above)
                && !IsAncestor(thing, above.Graphic)
                && Clip(above.Graphic.ScreenRect, above.Mask).Overlaps(area)
            )
                over.Add(HidesWhere(above));
        return over;
    }

    // Of the points of a thing read across each way, those that nothing over it hides, and of those the ones in the
    // hole.
    static (int Seen, int Lit) SeenInHole(List<Func<Vector2, bool>> over, Rect hole, Rect area)
    {
        var (seen, lit) = (0, 0);
        for (var row = 0; row < SeenSamples; row++)
        for (var column = 0; column < SeenSamples; column++)
        {
            var point = area.At(new Vector2(column + 0.5f, row + 0.5f) / SeenSamples);
            if (over.Exists(hides => hides(point)))
                continue;
            seen++;
            lit += hole.Contains(point) ? 1 : 0;
        }
        return (seen, lit);
    }

    // Where what is drawn over a thing hides it on the screen: a figure by its shape, as a tip's pointer by its slant
    // and not by the square frame round it, a picture by its art.
    static Func<Vector2, bool> HidesWhere(DrawItem above)
    {
        if (above.Graphic is not Figure || Silhouette(above.Graphic) is not { } shape)
            return point => Under(above, point);
        var area = Clip(above.Graphic.ScreenRect, above.Mask);
        return point => area.Contains(point) && shape.Contains(point.X, point.Y);
    }

    // Whether what is drawn over an area hides all but a sliver of it, by its shape, read at samples points each way: a
    // bubble does, its round corners aside, while a pointer's slant leaves half a strip in its square frame in sight.
    static bool HidesAllButASliver(DrawItem over, Rect area, int samples)
    {
        using var shape = over.Graphic is Figure ? Silhouette(over.Graphic) : null;
        var frame = Clip(over.Graphic.ScreenRect, over.Mask);
        var shown = 0;
        for (var row = 0; row < samples; row++)
        for (var column = 0; column < samples; column++)
        {
            var point = area.At(new Vector2(column + 0.5f, row + 0.5f) / samples);
            var hidden = shape is not null
                ? frame.Contains(point) && shape.Contains(point.X, point.Y)
                : Under(over, point);
            shown += hidden ? 0 : 1;
        }
        return shown < samples * samples * Sliver;
    }

    // A frame that other things of the screen stand on, as a race's lane its racer, score and coins, is ground: the
    // hole shows the part of it that lies in it, read with what stands there, and the lane goes on under the dark.
    static bool IsGround(ReadOnlySpan<DrawItem> after, Graphic frame, Rect area)
    {
        var over = new List<(Graphic, Rect)>();
        foreach (var item in after)
            if (item.IsVisible)
                over.Add((item.Graphic, Area(item.Graphic)));
        return IsGround(frame, area, over);
    }

    /// <summary>
    /// Whether a frame is ground to the things of the screen drawn over it, as a race's lane to its racer, score and
    /// coins: one of them that draws, no light and none of the frame's own, lies within it. A guide's hole shows the
    /// part of such a frame that lies in it, read with what stands there, so the layout check does not read it as half
    /// lit, and a guide's hole keeps its margin over it alike.
    /// </summary>
    public static bool IsGround(Node frame, Rect area, IEnumerable<(Graphic Thing, Rect Area)> over)
    {
        var room = area.Inflate(Slack);
        foreach (var (thing, at) in over)
            if (thing != frame && !thing.IsLight && Draws(thing) && !IsAncestor(frame, thing) && Within(at, room))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a frame of the screen is ground, as the rule for a half-lit thing reads it: other things are drawn over
    /// it, within it, as a racer over its lane; not a frame drawn over what it holds, as a board's selection round an
    /// item. A guide's hole may show the part of ground that lies in it.
    /// </summary>
    public static bool IsGround(Graphic frame)
    {
        var items = new DrawList().CollectAsSeen(Stage.Root);
        for (var i = 0; i < items.Length; i++)
            if (items[i].Graphic == frame)
            {
                return IsGround(items[(i + 1)..], frame, AreaShown(items[i]));
            }
        return false;
    }

    // Less of a thing than this in the hole, as a strip of a cell's side beside the cell taught, is a glint on its rim.
    const float Sliver = 0.1f;

    // A thing the player reads as one: words, or an icon or a frame of one thing, as a marker, a card or a button; not
    // a panel that holds many, nor the scenery behind it all, nor a light.
    /// <summary>
    /// Each thing drawn under a guide's dark that shows as one thing of its own, from the last cover of the whole
    /// screen up to the guide, for every guide whose dark is deep enough to read and has a hole: what a hole's edge may
    /// cut, light in part or take from a thing it teaches.
    /// </summary>
    static List<(Node Node, int Start, GuideDark Dark, int Index)> SeenBesideHoles(ReadOnlySpan<DrawItem> items)
    {
        var seen = new List<(Node, int, GuideDark, int)>();
        foreach (var (node, start, dark) in HoledDarks(items))
        {
            for (var i = LastCover(items, start) + 1; i < start; i++)
            {
                var item = items[i];
                if (item.IsVisible && Draws(item.Graphic) && Shows(item) && OneThing(item))
                    seen.Add((node, start, dark, i));
            }
        }
        return seen;
    }

    // Each guide whose dark is deep enough to read and has a hole, with where it starts among what is drawn.
    static List<(Node Node, int Start, GuideDark Dark)> HoledDarks(ReadOnlySpan<DrawItem> items)
    {
        var found = new List<(Node, int, GuideDark)>();
        foreach (var (node, start) in GuideStarts(items))
            if (DarkOf(items, node) is { Depth: >= Darkened, Holes.Count: > 0 } dark)
                found.Add((node, start, dark));
        return found;
    }

    // A thing beside a guide's holes, as a hole's edge may cut it: where it shows on the screen, and what the guide
    // teaches.
    readonly record struct ThingBesideHole(
        Node Guide,
        Rect? Taught,
        int Start,
        GuideDark Dark,
        int Index,
        Graphic Graphic,
        Rect Area
    );

    // Each thing seen beside a guide's holes that shows on the screen at all, by the area it shows in.
    static List<ThingBesideHole> ShownBesideHoles(ReadOnlySpan<DrawItem> items)
    {
        var shown = new List<ThingBesideHole>();
        foreach (var (node, start, dark, i) in SeenBesideHoles(items))
            if (AreaShown(items[i]) is { Width: > 0, Height: > 0 } area)
                shown.Add(new(node, ((IGuide)node).Taught, start, dark, i, items[i].Graphic, area));
        return shown;
    }

    // Where a thing drawn shows on the screen: a picture by its art, and all within its mask.
    static Rect AreaShown(DrawItem item) =>
        Clip(item.Graphic is Picture picture ? ArtOnScreen(picture) ?? default : Area(item.Graphic), item.Mask);

    static bool OneThing(DrawItem item) =>
        item.Graphic is Label label
            ? !label.IsIncidental && Hides(item)
            : item.Shading.Tint.A * item.Faded >= 0.5f && TipsKeepOff(item.Graphic) && !IsScenery(item.Graphic);

    // A picture stretched across the stage from one side to the other, as the counter the order cards stand on, is
    // the scene the page is drawn on, however slim: a hole round a card lights the part of it under the card, and it
    // goes on under the dark to either side.
    static bool IsScenery(Graphic graphic) =>
        graphic is Picture { Mode: PictureMode.Stretch }
        && graphic.ScreenRect is var area
        && area.X <= Touch
        && area.Right >= Stage.Size.X - Touch;
}
