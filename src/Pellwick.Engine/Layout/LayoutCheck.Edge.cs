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
    /// and is not held along it.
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
            if (Clip(holder.ScreenRect, item.Mask) is { Width: > 0, Height: > 0 } seen && Brink(seen) is { } edge)
                faults.Add(
                    new(
                        holder,
                        "edge",
                        $"lies {edge.Gap:0} px from the screen's {edge.Side} edge, where a frame keeps {ScreenMargin:0}"
                    )
                );
        }
    }

    /// <summary>The screen's edge that a frame comes nearest to within the margin, if any.</summary>
    static (string Side, float Gap)? Brink(Rect frame)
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
        Measure("left", left, across);
        Measure("right", right, across);
        Measure("bottom", bottom, upright);
        Measure("top", top, upright);
        return nearest;
    }
}
