namespace Pellwick.Engine.Layout;

// A guide's hole lights the lesson: the thing taught and what stands about it in the hole, as the first bake's oven
// with the flour and the floor beside it. A tip whose bubble lies over a thing the hole lights hides part of the very
// lesson it speaks of, however the screen beneath leaves it room there: its tail may reach into the hole to point, its
// bubble keeps off what the hole shows; the hole's margin beside it holds nothing to hide. The tip's placement tries
// places clear of the whole hole first (GuideTipClearing).
public static partial class LayoutCheck
{
    static void FindTipOverHole(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        foreach (var (node, start) in GuideStarts(items))
        {
            var guide = (IGuide)node;
            if (guide.Tip is not { } tip)
                continue;
            var dark = DarkOf(items, node);
            if (dark.Depth < Darkened || dark.Holes.Count == 0)
                continue;
            // What the hole lights: the things of the screen beneath standing in it, as a board's cells, not its
            // margin beside them nor the panel or board they stand on.
            var lit = new List<(Graphic Graphic, Rect Shown)>();
            for (var i = LastCover(items, start) + 1; i < start; i++)
            {
                var below = items[i];
                if (!below.IsVisible || !Draws(below.Graphic) || !Shows(below))
                    continue;
                if (
                    below.Graphic is Label { IsIncidental: true }
                    || below.Graphic is not Label && !TipsKeepOff(below.Graphic)
                )
                    continue;
                var area = Clip(Area(below.Graphic), below.Mask);
                foreach (var hole in dark.Holes)
                    if (OverHole(area, hole) is { } shown)
                        lit.Add((below.Graphic, shown));
            }
            if (FirstOverLit(items, guide, tip, lit) is { } found)
                faults.Add(
                    new(
                        found.Bubble,
                        "shades",
                        $"lies over {Show(found.Over)} of {found.Lit.Path}, which its guide's hole lights, hiding part of the lesson"
                    )
                );
        }
    }

    // The first of a tip's bubble's parts, not its tail, that lies over a thing its guide's hole lights, with the thing
    // it lies over most of.
    static (Graphic Bubble, Graphic Lit, Rect Over)? FirstOverLit(
        ReadOnlySpan<DrawItem> items,
        IGuide guide,
        Node tip,
        List<(Graphic Graphic, Rect Shown)> lit
    )
    {
        foreach (var item in items)
        {
            var graphic = item.Graphic;
            if (
                !item.IsVisible
                || graphic is not (Figure or Picture)
                || graphic.IsLight
                || !Holds(tip, graphic)
                || guide.Tail is { } tail && Holds(tail, graphic)
                || !Hides(item)
            )
                continue;
            var body = Clip(graphic.ScreenRect, item.Mask);
            (Graphic Bubble, Graphic Lit, Rect Over)? most = null;
            foreach (var (thing, shown) in lit)
                if (
                    OverHole(body, shown) is { } over
                    && (most is not { } sofar || over.Width * over.Height > sofar.Over.Width * sofar.Over.Height)
                )
                    most = (graphic, thing, over);
            if (most is not null)
                return most;
        }
        return null;
    }

    /// <summary>
    /// What of an area, as a thing lit in a guide's hole, another lies over, more than a touch deep each way; none
    /// where it keeps outside it, or only grazes its edge.
    /// </summary>
    static Rect? OverHole(Rect body, Rect hole)
    {
        var (across, along) = (
            Math.Min(body.Right, hole.Right) - Math.Max(body.X, hole.X),
            Math.Min(body.Top, hole.Top) - Math.Max(body.Y, hole.Y)
        );
        return across > Touch && along > Touch
            ? Rect.Between(Vector2.Max(body.Min, hole.Min), Vector2.Min(body.Max, hole.Max))
            : null;
    }
}
