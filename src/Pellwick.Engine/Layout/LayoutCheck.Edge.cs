namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// The room that a frame holding words, as a tip's bubble or a card, keeps from the screen's edges, so that its
    /// words are not read against the glass. The kit fills it in as it starts; none asks for no room.
    /// </summary>
    public static float ScreenMargin { get; set; }

    /// <summary>
    /// Frames that words sit in and that come nearer an edge of the screen than its margin, or run past it. A frame that
    /// reaches into the margins at both sides, as a bar, a page or a board laid across the screen, spans it that way
    /// and is not held along it. Nor is a frame carried in a list that scrolls along an edge whose window itself runs to
    /// that edge, as cards in a strip across the screen: the strip's end there is the screen's, and a card scrolls out
    /// past it; it is the list, not the card, that keeps the margin.
    /// </summary>
    static void CheckEdges(List<DrawItem> front, List<LayoutFault> faults)
    {
        if (ScreenMargin <= 0)
            return;
        var looked = new HashSet<Node>();
        foreach (var item in front)
        {
            // The frame that the words sit in is the one they are read against the glass in; what a list's mask
            // hides of it is not seen.
            if (item.Graphic is not Label label || Holder(label).Holder is not { } holder || !looked.Add(holder))
                continue;
            if (
                Clip(holder.ScreenRect, item.Mask) is { Width: > 0, Height: > 0 } seen
                && Brink(seen, Strip(item.Mask)) is { } edge
            )
                faults.Add(
                    new(
                        holder,
                        "edge",
                        $"lies {edge.Gap:0} px from the screen's {edge.Side} edge, where a frame keeps {ScreenMargin:0}"
                    )
                );
        }
        CheckControlEdges(front, looked, faults);
    }

    /// <summary>
    /// Controls, as a close button, keep the margin too, with words or without: what a player taps is not pressed
    /// against the glass. What a control draws counts, but for a light, as a glow round a chest, and a mark riding its
    /// edge on purpose, as a count's badge on its corner.
    /// </summary>
    static void CheckControlEdges(List<DrawItem> front, HashSet<Node> framed, List<LayoutFault> faults)
    {
        var art = new Dictionary<Button, (Rect Seen, Mask? Mask)>();
        foreach (var item in front)
        {
            if (item.Graphic is Label or { IsLight: true } || ControlOf(item.Graphic) is not { } control)
                continue;
            if (Rides(item.Graphic, control))
                continue;
            if (Clip(item.Graphic.ScreenRect, item.Mask) is not { Width: > 0, Height: > 0 } seen)
                continue;
            art[control] = art.TryGetValue(control, out var drawn)
                ? (drawn.Seen.Union(seen), drawn.Mask)
                : (seen, item.Mask);
        }
        foreach (var (control, (seen, mask)) in art)
            if (
                !framed.Any(frame => frame == control || IsAncestor(control, frame))
                && Brink(seen, Strip(mask)) is { } edge
            )
                faults.Add(
                    new(
                        control,
                        "edge",
                        $"lies {edge.Gap:0} px from the screen's {edge.Side} edge, where a control keeps {ScreenMargin:0}"
                    )
                );
    }

    static bool Rides(Node node, Node within)
    {
        for (var at = (Node?)node; at is not null && at != within; at = at.Parent)
            if (at.Overhang != Overhang.None)
                return true;
        return false;
    }

    /// <summary>The screen's edges that a scrolling list a frame is carried in runs to along its way of scrolling.</summary>
    static (bool Left, bool Right, bool Bottom, bool Top) Strip(Mask? mask)
    {
        var open = (Left: false, Right: false, Bottom: false, Top: false);
        for (; mask is not null; mask = mask.Outer)
            if (mask is ScrollView list && !list.Inverted)
            {
                var window = list.ScreenWindow;
                if (list.Axis == Axis.Horizontal)
                    (open.Left, open.Right) = (
                        open.Left || window.X < Slack,
                        open.Right || Stage.Width - window.Right < Slack
                    );
                else
                    (open.Bottom, open.Top) = (
                        open.Bottom || window.Y < Slack,
                        open.Top || Stage.Height - window.Top < Slack
                    );
            }
        return open;
    }

    /// <summary>
    /// The screen's edge that a frame comes nearest to within the margin, if any, leaving the edges that the list it
    /// scrolls in runs to.
    /// </summary>
    static (string Side, float Gap)? Brink(Rect frame, (bool Left, bool Right, bool Bottom, bool Top) open)
    {
        var margin = ScreenMargin - Slack;
        (string Side, float Gap)? nearest = null;
        void Measure(string side, float gap, bool spans)
        {
            if (!spans && gap < margin && (nearest is null || gap < nearest.Value.Gap))
                nearest = (side, gap);
        }
        var (left, right) = (frame.X, Stage.Width - frame.Right);
        var (bottom, top) = (frame.Y, Stage.Height - frame.Top);
        var (across, upright) = (left < margin && right < margin, bottom < margin && top < margin);
        Measure("left", left, across || open.Left);
        Measure("right", right, across || open.Right);
        Measure("bottom", bottom, upright || open.Bottom);
        Measure("top", top, upright || open.Top);
        return nearest;
    }
}
