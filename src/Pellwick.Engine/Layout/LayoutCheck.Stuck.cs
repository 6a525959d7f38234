namespace Pellwick.Engine.Layout;

// A guide's dark over the whole screen, a tip floating on it and nothing lit or pointed at, reads as a screen that has
// stopped: the popup's own buttons lie dimmed under it, and nothing says that a tap anywhere goes on. Such a step shows
// its way on, as a line asking for that tap.
public static partial class LayoutCheck
{
    static bool Stuck(ReadOnlySpan<DrawItem> items, Node node, IGuide guide)
    {
        if (guide.Taught is not null || DarkOf(items, node) is not { Depth: >= Darkened, Holes.Count: 0 })
            return false;
        var stage = new Rect(default, Stage.Size);
        foreach (var item in items)
        {
            var graphic = item.Graphic;
            if (!item.IsVisible || !IsAncestor(node, graphic) || !Draws(graphic) || !Shows(item))
                continue;
            if (guide.WayOn is { } wayOn && Holds(wayOn, graphic) || guide.Pointer is { } hand && Holds(hand, graphic))
                return false;
            if (guide.Tip is { } tip && Holds(tip, graphic))
                continue;
            // Anything else the guide draws over its dark but the dark itself stands lit before it.
            if (!(graphic is Figure && Within(stage, graphic.ScreenRect) && item.Mask is null))
                return false;
        }
        return true;
    }
}
