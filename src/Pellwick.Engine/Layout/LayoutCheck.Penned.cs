namespace Pellwick.Engine.Layout;

// A guide's tail leads the eye to what it teaches. One that stops inside a frame that holds a share of the screen, as
// a shop's section of offers, short of what it teaches outside that frame, keeps the eye in there: the shop's daily
// gift tip, laid on the next section's row, its tail rising to end just under that section's top edge, read as a note
// about that section's space beside its ribbon, the hand over the gift a section above.
public static partial class LayoutCheck
{
    /// <summary>
    /// The frame of the screen beneath, too large to be a frame of one thing, that a guide's tail ends inside of, short
    /// of what its guide teaches and of the hand beside it, both outside that frame.
    /// </summary>
    static Graphic? Penned(ReadOnlySpan<DrawItem> items, Node node, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tip is null || guide.Tail is null)
            return null;
        var start = GuideStart(items, node);
        var cover = LastCover(items, start);
        var (holders, areas) = (new List<Graphic>(), new List<Rect>());
        for (var i = cover + 1; i < start; i++)
        {
            var item = items[i];
            if (
                item is { IsVisible: true, Graphic: Figure frame }
                && !IsAncestor(node, frame)
                && Draws(frame)
                && Shows(item)
                && item.Shading.Tint.A * item.Faded >= 0.5f
                && HoldsShare(frame)
                && HoldsThings(items[(i + 1)..start], frame.ScreenRect)
            )
            {
                holders.Add(frame);
                areas.Add(frame.ScreenRect);
            }
        }
        var reached = Reached(items, guide, taught).ToList();
        return reading.EndsPenned(areas, reached) is { } at ? holders[at] : null;
    }

    /// <summary>
    /// Whether a frame is one the eye reads as holding a share of the screen, as a section of a page, rather than one
    /// thing: seen, and too large for a frame of one thing, which a tail that ends on it points at instead.
    /// The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static bool HoldsShare(Figure frame) =>
        !frame.IsLight && (frame.Color.A >= 0.5f || frame.Gradient is not null) && !TipsKeepOff(frame);

    /// <summary>
    /// Which of the frames of a screen that hold a share of it, as the sections of a page, a guide's tail, of a width,
    /// ends inside of, more than an antialiased edge in, though that frame holds the middle of none of what it may end
    /// at (what its guide teaches, and the hand beside it), farther than its own width from all of them: the eye
    /// stays in the frame it ends in, and reads the tail as about that frame's space, the hand or what it teaches
    /// standing past its edge. None where it ends within its width of the hand or of what it teaches, where it points
    /// on at them. The layout check and a guide's tip placement read it alike.
    /// </summary>
    public static int? EndsPenned(Vector2 end, float width, IReadOnlyList<Rect> frames, IReadOnlyList<Rect> reached)
    {
        if (reached.Count == 0)
            return null;
        for (var i = 0; i < reached.Count; i++)
            if (reached[i].Inflate(width).Contains(end))
                return null;
        for (var i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            if (!frame.Inflate(-Slack).Contains(end))
                continue;
            var holds = false;
            for (var j = 0; j < reached.Count && !holds; j++)
                holds = frame.Contains(reached[j].Center);
            if (!holds)
                return i;
        }
        return null;
    }
}
