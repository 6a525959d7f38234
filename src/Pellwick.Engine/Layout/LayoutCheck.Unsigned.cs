namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// A list that the player can scroll on past an end, with something out of sight past it, shows there that more
    /// lies beyond: a row or a picture of it cut clearly across that edge, or the list's own cue (<see cref="ScrollView.CueShown"/>). A list that stands on
    /// whole rows with nothing at its edge reads as all there is, and the rows past it as missing (`unsigned`).
    /// </summary>
    static void FindUnsignedEnds(List<DrawItem> front, List<LayoutFault> faults)
    {
        var lists = new HashSet<ScrollView>();
        foreach (var item in front)
            for (var mask = item.Mask; mask is not null; mask = mask.Outer)
                if (mask is ScrollView { CanScroll: true } scrolling && scrolling.MaxOffset >= 1)
                    lists.Add(scrolling);
        foreach (var list in lists)
        {
            var window = list.ScreenWindow;
            if (window is not { Width: > 0, Height: > 0 })
                continue;
            var vertical = list.Axis == Axis.Vertical;
            var free = Moving(list);
            foreach (
                var (end, name, atStart) in vertical
                    ? new[] { (Overhang.Top, "top", true), (Overhang.Bottom, "foot", false) }
                    : [(Overhang.Left, "left", true), (Overhang.Right, "right", false)]
            )
            {
                if (
                    !free.HasFlag(end)
                    || !list.HoldsMoreBeyond(atStart)
                    || list.CueShown(atStart)
                    || front.Any(other => CutAcross(other, list, end))
                )
                    continue;
                faults.Add(
                    new(
                        list,
                        "unsigned",
                        $"scrolls on past its {name}, but nothing there shows it: no row is cut across that edge and no cue says more lies beyond"
                    )
                );
            }
        }
    }

    /// <summary>
    /// Whether something the list holds is cut clearly across one of its edges, part of it in sight and part past
    /// it: a row the player sees going on.
    /// </summary>
    static bool CutAcross(DrawItem item, ScrollView list, Overhang end)
    {
        if (item.Graphic is var graphic && (graphic.IsLight || graphic is Mask || !Draws(graphic)))
            return false;
        var inside = false;
        for (var mask = item.Mask; mask is not null && !inside; mask = mask.Outer)
            inside = mask == list;
        if (!inside)
            return false;
        return ScrollView.CutsAcross(
            graphic.ScreenRect,
            list.ScreenWindow,
            list.Axis,
            end is Overhang.Top or Overhang.Left,
            graphic is Label
        );
    }
}
