namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// A list that the player can scroll on past an end, with something out of sight past it, shows there that more
    /// lies beyond: a row or a picture of it cut clearly across that edge, or the list's own cue (<see cref="ScrollView.CueShown"/>), in
    /// sight: a cue that something drawn over it hides, as a row pinned over the list's edge, or that stands off the
    /// screen, past a list as wide as it, says nothing. A list that
    /// stands on whole rows with nothing at its edge reads as all there is, and the rows past it as missing (`unsigned`).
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
            FindCuesOnRows(front, list, window, faults);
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
                    || CueSeen(front, list, atStart)
                    || front.Any(other => CutAcross(other, list, end))
                    || EndInGuidesDark(front, list, window, end)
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
    /// Whether a guide drawn over the list darkens what the list shows at one of its ends, its hole lighting none of
    /// the thing there nearest the edge, as the mole's card lit at the order bar's right end with the cards at the bar's
    /// left edge in the dark: the player reads what the guide lights, and the list's end no more than the rest of the
    /// screen under it, until the guide goes and the list rests signed again. A list whose rows at that end the hole
    /// lights is read in the lesson, and its whole rows there read as all there is.
    /// </summary>
    static bool EndInGuidesDark(List<DrawItem> front, ScrollView list, Rect window, Overhang end)
    {
        var (nearest, gap) = ((Rect?)null, float.MaxValue);
        foreach (var item in front)
        {
            if (item.Graphic is { IsLight: true } or Mask || !Draws(item.Graphic) || !Inside(item, list))
                continue;
            var shown = Between(item.Graphic.ScreenRect, window);
            if (!Covers(shown))
                continue;
            var from = end switch
            {
                Overhang.Top => window.Top - shown.Top,
                Overhang.Bottom => shown.Y - window.Y,
                Overhang.Left => shown.X - window.X,
                _ => window.Right - shown.Right,
            };
            if (from < gap)
                (nearest, gap) = (shown, from);
        }
        if (nearest is not { } there)
            return false;
        var items = Drawn(out _);
        var first = -1;
        for (var i = 0; i < items.Length && first < 0; i++)
            if (items[i].Graphic.IsUnder(list))
                first = i;
        foreach (var (guide, start) in GuideStarts(items))
            if (first >= 0 && start > first && DarkOf(items, guide).Dims(there))
                return true;
        return false;
    }

    /// <summary>
    /// Whether the list's cue at an end is shown and in sight: some of what it draws lies clear of what is drawn over it
    /// that hides what lies beneath.
    /// </summary>
    static bool CueSeen(List<DrawItem> front, ScrollView list, bool atStart)
    {
        if (!list.CueShown(atStart) || list.Find(atStart ? "CueStart" : "CueEnd") is not { } cue)
            return false;
        for (var i = 0; i < front.Count; i++)
        {
            var graphic = front[i].Graphic;
            if (!graphic.IsUnder(cue) || !Draws(graphic))
                continue;
            var middle = Middle(graphic.ScreenRect);
            var hidden = false;
            for (var j = i + 1; j < front.Count && !hidden; j++)
                hidden =
                    !front[j].Graphic.IsUnder(cue)
                    && front[j].Graphic is not Label
                    && Hides(front[j])
                    && Within(middle, Clip(front[j].Graphic.ScreenRect, front[j].Mask))
                    && !PassesOverDimmed(front[j], graphic.ScreenRect, list.ScreenWindow);
            if (!hidden)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether what lies over a cue is a guide's own, its hand or its tip, passing over a list that the guide's dark takes
    /// out of sight, its cue and all: the player reads the list under that dark no more than the rest of the screen, and
    /// reads it again, its cue in sight, once the guide goes, as a hand pointing at the story season's trophy over its
    /// track's end (a glint of the list, a tenth of it or less, that the hole's margin lights is darkened with the rest).
    /// A list that the guide lights, its cue left under the dark beside its hole, is read in the lesson, and the hand
    /// over its cue leaves its whole rows reading as all there is.
    /// </summary>
    static bool PassesOverDimmed(DrawItem over, Rect cue, Rect list) =>
        GuideOf(over.Graphic) is { } guide
        && DarkOf(Drawn(out _), guide) is var dark
        && dark.Dims(cue)
        && dark.Shown(list) is var lit
        && lit.Width * lit.Height < Sliver * list.Width * list.Height;

    /// <summary>
    /// A list's cue is the list's, so it stands clear of every row in sight: one laid on a row's card reads as that
    /// card's own chevron (`unsigned`).
    /// </summary>
    static void FindCuesOnRows(List<DrawItem> front, ScrollView list, Rect window, List<LayoutFault> faults)
    {
        foreach (var name in new[] { "CueStart", "CueEnd" })
        {
            if (list.Find(name) is not Graphic { ActiveInHierarchy: true } cue)
                continue;
            var area = cue.ScreenRect;
            foreach (var item in front)
            {
                var graphic = item.Graphic;
                if (graphic == cue || graphic.IsLight || graphic is Mask || !Draws(graphic) || !Inside(item, list))
                    continue;
                if (!Covers(Between(area, Between(graphic.ScreenRect, window))))
                    continue;
                faults.Add(
                    new(cue, "unsigned", $"lies on {graphic.Path}, a row of its list, where it reads as that row's own")
                );
                break;
            }
        }
    }

    static bool Inside(DrawItem item, ScrollView list)
    {
        for (var mask = item.Mask; mask is not null; mask = mask.Outer)
            if (mask == list)
                return true;
        return false;
    }

    // Where two areas meet, if anywhere; and whether that is more than a touch.
    static Rect Between(Rect a, Rect b)
    {
        var (min, max) = (Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
        return new(min, Vector2.Max(Vector2.Zero, max - min));
    }

    static bool Covers(Rect overlap) => overlap is { Width: > 1, Height: > 1 };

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
