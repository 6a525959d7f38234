namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// Text whose own frame, such as the pill a timer sits in, is cut by a mask: the words may be whole, but the frame
    /// and what sits in it beside them, as the timer's clock, are shorn off at the mask's edge.
    /// </summary>
    static void CheckMaskedFrames(List<DrawItem> front, List<LayoutFault> faults)
    {
        var seen = new HashSet<Node>();
        foreach (var item in front)
        {
            if (item.Graphic is not Label label || item.Mask is null)
                continue;
            for (var node = label.Parent; node is not null; node = node.Parent)
            {
                if (node is Mask)
                    break;
                if (node is not Figure frame || !Draws(frame) || !seen.Add(frame))
                    continue;
                for (var cut = item.Mask; cut is not null; cut = cut.Outer)
                    if (
                        !cut.Inverted
                        && IsAncestor(cut, frame)
                        && !Within(
                            frame.ScreenRect,
                            Shaved(cut.ScreenWindow, frame),
                            cut is ScrollView list ? Along(list.Axis) : default
                        )
                    )
                        faults.Add(
                            new(frame, "masked", $"frames the text of {label.Path} and is cut by the mask {cut.Path}")
                        );
            }
        }
    }

    // A mask that shaves no more than the line drawn round a frame leaves its face whole.
    static Rect Shaved(Rect window, Figure frame)
    {
        var line = Math.Max(frame.Outline.Width - Slack, 0);
        return Rect.Around(window.Center, window.Size + new Vector2(2 * line));
    }
}
