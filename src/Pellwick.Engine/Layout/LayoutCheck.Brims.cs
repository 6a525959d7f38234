namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// Words laid on a bar, a frame of no kind four or more times as long as it is high that holds a fill under them
    /// (a progress bar's trough), read as a tag's: they keep the room that the kit gives a tag around its words, from
    /// the bar's inner edge, or brim over the bar as words on a frame's edge. A bar's count is its own and fills it; it
    /// is no tag's words.
    /// </summary>
    static void CheckBarWords(Label label, Rect area, List<LayoutFault> faults)
    {
        if (!HasWords(label.PlainText) || !Padding.TryGetValue(FrameKind.Tag, out var room))
            return;
        var (holder, frame, free) = Holder(label);
        if (
            holder is not Figure bar
            || Astride(area, frame, free)
            || KindOf(holder, label, frame) is not null
            || frame.Width < 4 * frame.Height
            || !Before(holder, label).Any(part => part is Figure)
        )
            return;
        if (Nearest(Drawn(label), Inside(bar, frame), room * Scale(holder), free) is { } edge)
            faults.Add(
                new(
                    label,
                    "brims",
                    $"lies {edge.Gap:0} px from the {edge.Side} edge inside the bar {holder.Path}, where a tag's words keep {edge.Room:0}"
                )
            );
    }
}
