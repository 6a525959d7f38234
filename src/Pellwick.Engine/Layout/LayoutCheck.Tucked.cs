namespace Pellwick.Engine.Layout;

// A frame tucked behind another, as a timer's tag whose top hides under the pill of the count it belongs to, is hidden
// there only by a solid face: under a see-through one, as a dark tinted pill on the sky, its edge and its outline show
// through, and the two frames read as laid across each other. What lies wholly under a see-through frame, as a page
// under a dim, and what that frame lies wholly on, as a pill on a card, are not tucked under it.
public static partial class LayoutCheck
{
    static void FindTucked(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        using var silhouettes = new Silhouettes();
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is not Figure { IsLight: false } below || !ReadAsFrame(front[i], below))
                continue;
            var under = Clip(below.ScreenRect, front[i].Mask);
            for (var j = i + 1; j < front.Count && j < dimmedFrom[i]; j++)
            {
                if (front[j].Graphic is not Figure { IsLight: false } above || !SeeThrough(front[j], above))
                    continue;
                if (IsAncestor(above, below) || IsAncestor(below, above))
                    continue;
                var over = Clip(above.ScreenRect, front[j].Mask);
                if (!Covers(over, under) || Within(under, over) || Within(over, under))
                    continue;
                // Read by their shapes, as a pill hung in the hollow of a ribbon band's curved foot is clear of it.
                if (silhouettes[below] is not { } lower || silhouettes[above] is not { } upper)
                    continue;
                var seen = Intersect(over, under);
                if (!Across(upper, lower, seen) || !Across(lower, upper, seen))
                    continue;
                faults.Add(
                    new(below, "tucked", $"is tucked under the see-through {above.Path}, which shows its edge through")
                );
                break;
            }
        }
    }

    /// <summary>A frame the eye follows where it lies: a solid face, or a solid line drawn round it.</summary>
    static bool ReadAsFrame(DrawItem item, Figure figure) =>
        Hides(item) || figure.Outline is { Width: > 1, Color.A: >= 0.7f } && item.Shading.Tint.A * item.Faded >= 0.7f;

    /// <summary>A face that is seen as a frame's, yet lets what lies under it show through.</summary>
    static bool SeeThrough(DrawItem item, Figure figure) =>
        figure.Gradient is null && figure.Color.A * item.Shading.Tint.A * item.Faded is >= SeenFrame and < 0.7f;
}
