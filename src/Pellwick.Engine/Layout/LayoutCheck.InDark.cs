namespace Pellwick.Engine.Layout;

// A guide that darkens the screen and lights what it teaches in its hole shows the player where to look: the lit
// board. A tail that ends out in the dark, off that hole and off anything a hand or arrow marks, points at the dark:
// the dig board's first tip at the screen's foot, its tail rising into the empty strip under the board, read as a note
// about nothing, though the board it teaches stood lit above.
public static partial class LayoutCheck
{
    /// <summary>
    /// The hole of a guide's dark that lights what it teaches, where the guide's tail ends in the dark beyond it, with no
    /// hand or arrow beside what it teaches to point the rest of the way.
    /// </summary>
    static Rect? InDark(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tail is null)
            return null;
        if (DarkOf(items, node) is not { Depth: >= Darkened } dark)
            return null;
        var reached = Reached(items, guide, taught).ToList();
        var showing = Showing([.. ThingsOnTheWay(items, node).Select(thing => thing.Area)], taught);
        // A dark over the whole screen that lifts what it teaches over it lights that as a hole would: the snowstorm's
        // orders row lifted over its popup, the tip's tail ending in the dark above it, by the timer, points at nothing.
        var lit =
            !dark.Holes.Exists(hole => hole.Overlaps(taught)) && LiftsOverDark(items, node, guide, taught)
                ? [taught.Inflate(LiftedMargin)]
                : dark.Holes;
        return reading.EndsInDark(lit, reached, showing) is { } at ? lit[at] : null;
    }

    /// <summary>
    /// The margin round what a guide lifts over its dark that reads as lit with it, as a hole is cut a margin wider than
    /// what it shows. A guide's tip placement reads it alike.
    /// </summary>
    public const float LiftedMargin = 14;

    // Whether a guide draws what it teaches over its own dark, lifted out of the screen beneath.
    static bool LiftsOverDark(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, Rect taught)
    {
        var stage = new Rect(default, Stage.Size);
        var inside = taught.Inflate(Slack);
        foreach (var item in items)
            if (
                item.IsVisible
                && IsAncestor(node, item.Graphic)
                && item.Graphic is not IDarkWithHole
                && !(guide.Tip is { } tip && Holds(tip, item.Graphic))
                && !(guide.Pointer is { } pointer && Holds(pointer, item.Graphic))
                && !Within(stage, item.Graphic.ScreenRect)
                && Draws(item.Graphic)
                && Shows(item)
                && Within(Middle(item.Graphic.ScreenRect), inside)
            )
                return true;
        return false;
    }

    /// <summary>
    /// Which hole of a guide's dark, the one that lights what it teaches, a tail of a width ends in the dark beyond: its
    /// end farther than its own width from that hole and from what it teaches. A hand or arrow beside what it teaches
    /// (a second area it may end at) points the rest of the way, and so does a frame that shows what it teaches as its
    /// own, dimmed or lit (`Showing`): a tail just under the foot of the bubble of a reward's contents points up into
    /// it at the star lit there, not at the dark. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static int? EndsInDark(
        Vector2 end,
        float width,
        IReadOnlyList<Rect> holes,
        IReadOnlyList<Rect> reached,
        IReadOnlyList<Rect> showing
    )
    {
        if (reached.Count != 1 || reached[0] is not { Width: > 0, Height: > 0 } taught)
            return null;
        for (var i = 0; i < showing.Count; i++)
            if (Away(showing[i], end) <= width)
                return null;
        int? lighting = null;
        for (var i = 0; i < holes.Count; i++)
            if (holes[i].Overlaps(taught))
            {
                if (Away(holes[i], end) <= width)
                    return null;
                lighting ??= i;
            }
        if (lighting is null || Away(taught, end) <= width)
            return null;
        return lighting;
    }
}
