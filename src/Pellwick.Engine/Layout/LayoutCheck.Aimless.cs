namespace Pellwick.Engine.Layout;

// A guide's hole shows the player where to look: lit in a dark deep enough to part it from the dim about it, or
// marked by a light along its edge, it frames what the step teaches. One over nothing the step teaches, as a ring
// round a hole of no size left in the middle of a step that asks for a tap anywhere, is a blot of light on the gap
// between two days that belongs to neither, and so is one beside what it teaches whose edge only grazes it.
public static partial class LayoutCheck
{
    static void FindAimlessHoles(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        foreach (var (node, _) in GuideStarts(items))
        {
            var taught = ((IGuide)node).Taught;
            foreach (var item in items)
            {
                if (
                    !item.IsVisible
                    || !IsAncestor(node, item.Graphic)
                    || item.Graphic is not IDarkWithHole dark
                    || !(dark.Darkness * item.Faded >= Darkened || dark.EdgeLight * item.Faded > MostlyClear)
                    || Stage.WorldToScreen(dark.Hole.Transform(item.Graphic.WorldMatrix))
                        is not { Width: > 0, Height: > 0 } hole
                    || taught is { } spot && FramesTaught(spot, hole)
                )
                    continue;
                var how = dark.Darkness * item.Faded >= Darkened ? "lights" : "marks with a light along its edge";
                faults.Add(
                    new(
                        item.Graphic,
                        "aimless",
                        $"{how} a hole {hole.Width:0}×{hole.Height:0} px at ({hole.X:0}, {hole.Y:0}) over nothing the guide teaches"
                    )
                );
            }
        }
    }

    // A hole frames what the step teaches where it lights its middle, or lies within it about a part of it, as a hole
    // about one cell of a board taught, or takes a part of it in across, as a hole about a long bar's start and the
    // words over it: each way, the one's middle lies within the other. One whose edge only reaches onto it, from
    // beside or above, lights what stands there.
    static bool FramesTaught(Rect taught, Rect hole) =>
        Across(taught.X, taught.Right, hole.X, hole.Right) && Across(taught.Y, taught.Top, hole.Y, hole.Top);

    // Along one way, whether the middle of either span lies within the other.
    static bool Across(float start, float end, float holeStart, float holeEnd) =>
        (holeStart <= (start + end) / 2 && (start + end) / 2 <= holeEnd)
        || (start <= (holeStart + holeEnd) / 2 && (holeStart + holeEnd) / 2 <= end);
}
