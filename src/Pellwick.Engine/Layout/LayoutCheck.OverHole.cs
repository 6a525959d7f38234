namespace Pellwick.Engine.Layout;

// A guide's hole lights the lesson: the thing taught and what stands about it in the hole, as the first bake's oven
// with the flour and the floor beside it. A tip whose bubble lies over part of what the hole lights hides part of the
// very lesson it speaks of, however the screen beneath leaves it room there: its tail may reach into the hole to
// point, its bubble keeps outside it. The tip's placement keeps it so wherever a place exists (GuideTipClearing).
public static partial class LayoutCheck
{
    static void FindTipOverHole(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        foreach (var (node, _) in GuideStarts(items))
        {
            var guide = (IGuide)node;
            if (guide.Tip is not { } tip)
                continue;
            var dark = DarkOf(items, node);
            if (dark.Depth < Darkened || dark.Holes.Count == 0)
                continue;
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
                foreach (var hole in dark.Holes)
                    if (OverHole(body, hole) is { } over)
                    {
                        faults.Add(
                            new(
                                graphic,
                                "shades",
                                $"lies over {Show(over)} of what its guide's hole {Show(hole)} lights, hiding part of the lesson"
                            )
                        );
                        return;
                    }
            }
        }
    }

    /// <summary>
    /// What of a guide's hole a tip's bubble lies over, more than a touch deep each way; none where it keeps outside
    /// it, or only grazes its edge. A guide's tip placement reads it alike.
    /// </summary>
    public static Rect? OverHole(Rect body, Rect hole)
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
