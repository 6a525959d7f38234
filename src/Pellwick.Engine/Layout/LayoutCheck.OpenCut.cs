namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// What a mask cuts along an edge that lies inside the screen, where nothing drawn marks that edge: the picture
    /// under the list goes on past it out to the screen's edge, with no frame, panel or band drawn along the edge and
    /// none laid over it, so the player sees a card, a picture or words cut square in the open, as an order card cut
    /// straight down with the town going on beside it (`masked`). A list held in a panel or a frame, whose ground ends
    /// short of the screen's edge, reads as that frame's window; a list that runs to the screen's edge is cut by the
    /// screen; a list whose mask fades its ends through a picture's alpha is cut by no square edge; a list laid
    /// straight on what covers the whole stage has nothing under it that goes on past it.
    /// </summary>
    static void FindCutInTheOpen(List<DrawItem> front, List<LayoutFault> faults)
    {
        var named = faults.Where(fault => fault.Kind == "masked").Select(fault => fault.Node).ToHashSet();
        var cut = new HashSet<Node>();
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            var graphic = item.Graphic;
            if (graphic.IsLight || item.Mask is null || named.Contains(graphic))
                continue;
            if (Ancestors(graphic).Any(node => cut.Contains(node) || named.Contains(node)))
                continue;
            var area = Area(graphic);
            for (var mask = item.Mask; mask is not null; mask = mask.Outer)
            {
                if (mask.Inverted || mask.Sprite is not null)
                    continue;
                if (OpenEdge(front, i, area, mask) is not { } edge)
                    continue;
                faults.Add(
                    new(
                        graphic,
                        "masked",
                        $"is cut square at the {edge.Name} edge of {mask.Path}, inside the screen, where nothing marks that edge: {edge.Ground.Path} goes on past it"
                    )
                );
                cut.Add(graphic);
                break;
            }
        }
    }

    /// <summary>An edge of a mask's window, named, and which way is out of the window across it.</summary>
    readonly record struct MaskEdge(string Name, bool Vertical, float At, float Out);

    /// <summary>
    /// The edge of the mask that cuts the area square in the open, and the ground that goes on past it; none where each
    /// edge that cuts it lies at the screen's edge or is marked.
    /// </summary>
    static (string Name, Graphic Ground)? OpenEdge(List<DrawItem> front, int at, Rect area, Mask mask)
    {
        var window = mask.ScreenWindow;
        var stage = new Rect(default, Stage.Size);
        MaskEdge[] edges =
        [
            new("left", true, window.Left, -1),
            new("right", true, window.Right, 1),
            new("top", false, window.Top, 1),
            new("foot", false, window.Bottom, -1),
        ];
        foreach (var edge in edges)
        {
            // Along the edge, what of the area lies beside the window; across it, how far it runs past and how much
            // of it is in sight inside.
            var (start, end) = Along(area, edge);
            var (from, to) = (Math.Max(start, Along(window, edge).From), Math.Min(end, Along(window, edge).To));
            if (to - from <= Slack)
                continue;
            var (near, far) = Across(area, edge);
            var (length, room) = edge.Vertical ? (area.Width, window.Width) : (area.Height, window.Height);
            var (past, seen) = edge.Out < 0 ? (edge.At - near, far - edge.At) : (far - edge.At, edge.At - near);
            // Art as large as the window is the list's ground, cropped to it on purpose.
            if (past <= Slack || seen <= Slack || length >= room - Slack)
                continue;
            var screenEdge = edge.Out < 0 ? Across(stage, edge).Near : Across(stage, edge).Far;
            if ((screenEdge - edge.At) * edge.Out <= Slack)
                continue;
            if (
                Ground(front, at, mask, edge, screenEdge, from, to) is { } ground
                && !Marked(front, at, mask, edge, from, to)
            )
                return (edge.Name, ground);
        }
        return null;
    }

    /// <summary>
    /// What lies under the list at the edge and goes on past it out to the screen's edge, along most of the length of
    /// what the edge cuts: the picture or figure drawn last under it there, not the list's own, that hides what lies
    /// under it, or a see-through figure drawn plainly enough for its edges to show. Where that is a panel or a frame that
    /// ends short of the screen's edge, the list lies in it.
    /// </summary>
    static Graphic? Ground(
        List<DrawItem> front,
        int at,
        Mask mask,
        MaskEdge edge,
        float screenEdge,
        float from,
        float to
    )
    {
        var under = new List<(Graphic Graphic, float From, float To, bool Open)>();
        for (var j = at - 1; j >= 0; j--)
        {
            var item = front[j];
            var graphic = item.Graphic;
            if (graphic.IsLight || !(Hides(item) || SeenAsPanel(item)) || !Draws(graphic))
                continue;
            if (graphic.IsUnder(mask) || graphic == mask)
                continue;
            var area = Clip(graphic.ScreenRect, item.Mask);
            var ((near, far), (start, end)) = (Across(area, edge), Along(area, edge));
            var (outer, inner) = edge.Out < 0 ? (near, far) : (far, near);
            // It lies under the list inside its edge, and reaches out to the edge or past it.
            if ((edge.At - inner) * edge.Out < Slack || (edge.At - outer) * edge.Out > Slack)
                continue;
            under.Add((graphic, start, end, (screenEdge - outer) * edge.Out <= Slack));
        }
        var counts = new Dictionary<Graphic, int>();
        for (var k = 0; k < GroundSamples; k++)
        {
            var along = from + (to - from) * (k + 0.5f) / GroundSamples;
            foreach (var (graphic, start, end, open) in under)
            {
                if (along < start || along > end)
                    continue;
                if (open)
                    counts[graphic] = counts.GetValueOrDefault(graphic) + 1;
                break;
            }
        }
        return counts.Values.Sum() >= GroundSamples * OpenShare ? counts.MaxBy(count => count.Value).Key : null;
    }

    // A figure the player sees through, as a dark bar's tinted pill, that is still drawn plainly enough, or with a line
    // round it, for its edges to show: a list held in it reads as its window, as in an opaque panel.
    static bool SeenAsPanel(DrawItem item) =>
        item.Graphic is Figure figure
        && (figure.Color.A * item.Shading.Tint.A * item.Faded >= PanelSeen || figure.Outline.Width > 0);

    // How plainly a see-through figure is drawn for its edges to frame what lies in it.
    const float PanelSeen = 0.3f;

    // The points along what an edge cuts at which the check looks for what lies under it.
    const int GroundSamples = 24;

    // What the edge cuts is cut in the open where the ground goes on past it along at least this share of its length,
    // and the edge is marked where frames drawn along it run along as much.
    const float OpenShare = 0.5f;

    /// <summary>
    /// Whether something drawn marks the edge where it cuts: a frame, panel or band that is not the list's own, whose
    /// side lies along the edge, inside its wall, or one drawn over the edge, which hides the cut.
    /// </summary>
    static bool Marked(List<DrawItem> front, int at, Mask mask, MaskEdge edge, float from, float to)
    {
        var spans = new List<(float From, float To)>();
        for (var j = 0; j < front.Count; j++)
        {
            var other = front[j];
            var graphic = other.Graphic;
            if (j == at || graphic.IsLight || !Draws(graphic) || graphic.IsUnder(mask) || graphic == mask)
                continue;
            if (graphic is Label || IsAncestor(graphic, front[at].Graphic))
                continue;
            var area = Clip(graphic.ScreenRect, other.Mask);
            var ((near, far), (start, end)) = (Across(area, edge), Along(area, edge));
            var wall = Math.Max(graphic.Wall, graphic is Figure figure ? figure.Outline.Width : 0) + Slack;
            var along = Math.Abs(near - edge.At) <= wall || Math.Abs(far - edge.At) <= wall;
            var over = j > at && Hides(other) && near < edge.At - Slack && far > edge.At + Slack;
            if (!along && !over)
                continue;
            var (a, b) = (Math.Max(start, from), Math.Min(end, to));
            if (b - a > Slack)
                spans.Add((a, b));
        }
        return Covered(spans) >= (to - from) * OpenShare;
    }

    // Where an area lies across an edge, from its lower side to its higher, and along it.
    static (float Near, float Far) Across(Rect area, MaskEdge edge) =>
        edge.Vertical ? (area.Left, area.Right) : (area.Y, area.Y + area.Height);

    static (float From, float To) Along(Rect area, MaskEdge edge) =>
        edge.Vertical ? (area.Y, area.Y + area.Height) : (area.Left, area.Right);

    // How long a stretch the spans cover together.
    static float Covered(List<(float From, float To)> spans)
    {
        spans.Sort();
        var (total, reach) = (0f, float.MinValue);
        foreach (var (from, to) in spans)
        {
            if (to <= reach)
                continue;
            total += to - Math.Max(from, reach);
            reach = to;
        }
        return total;
    }
}
