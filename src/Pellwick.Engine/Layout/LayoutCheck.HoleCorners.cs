namespace Pellwick.Engine.Layout;

// A guide's hole cut square about a frame with round corners lights, in each of its corners, a wedge of what lies
// outside the frame, deeper than the band its margin lights along the frame's sides: the sky and hill beside a track's
// card, or a square of the scene about a round button, read as a cut-out of the screen rather than as the thing lit.
// The hole rounds its corners as the frame's own are drawn, its margin added, so that the band runs round them alike.
public static partial class LayoutCheck
{
    static void FindLitCorners(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        var named = new HashSet<Graphic>();
        foreach (var (node, start) in GuideStarts(items))
        {
            var holes = RoundedHoles(items, node);
            if (holes.Count == 0)
                continue;
            var cover = LastCover(items, start);
            foreach (var (hole, radius) in holes)
            {
                // The hole is cut about the largest thing it lights whole round its middle, as a cell about its piece.
                var about = -1;
                for (var i = cover + 1; i < start; i++)
                {
                    var item = items[i];
                    if (!item.IsVisible || item.Mask is not null || !Draws(item.Graphic))
                        continue;
                    var area = item.Graphic.ScreenRect;
                    if (
                        Within(area, hole.Inflate(Slack))
                        && area.Contains(hole.Center)
                        && (about < 0 || area.Width * area.Height > Size(items[about].Graphic.ScreenRect))
                    )
                        about = i;
                }
                if (
                    about < 0
                    || DrawnCorners(items[about].Graphic) is not { } frame
                    || (!FloatsOver(items[about].Graphic) && StandsOnGround(items[(cover + 1)..about], frame.Area))
                    || CornerWedge(hole, radius, frame.Area, frame.Radius) is not { } wedge
                    || !named.Add(items[about].Graphic)
                )
                    continue;
                faults.Add(
                    new(
                        items[about].Graphic,
                        "cornerlit",
                        $"has round corners in a guide's hole cut {(radius < 1 ? "square" : "less round")} about it, which lights a wedge {wedge.Depth:0} px deep beside a corner, deeper than the {wedge.Band:0} px its margin lights along the sides there"
                    )
                );
            }
        }
    }

    static float Size(Rect area) => area.Width * area.Height;

    // A thing laid on another of the screen's own that holds it whole, as a board's piece on its cell's floor or the
    // floor on the board, lights in the hole's corners what it stands on, as its margin does along its sides; a
    // backdrop reaching across the screen from one edge to the other is the scene the screen is drawn on, not such
    // ground, and a wedge of it beside a card's corner reads as cut out of it. A tip floating over the screen stands on
    // none of it: the panel under a tip's bubble lit in the hole's corners reads as a square cut out of the panel.
    static bool StandsOnGround(ReadOnlySpan<DrawItem> below, Rect frame)
    {
        var width = Stage.Size.X;
        foreach (var item in below)
            if (
                item.IsVisible
                && Draws(item.Graphic)
                && (item.Graphic is Picture picture ? ArtOnScreen(picture) : item.Graphic.ScreenRect) is { } area
                && Within(frame, area.Inflate(Slack))
                && !(area.X <= Slack && area.Right >= width - Slack)
            )
                return true;
        return false;
    }

    /// <summary>
    /// The round corners a node draws as its frame, on the screen: a box with round corners, that node's or a child's
    /// that fills it (as a card laid under a holder's strip), or a picture whose art rounds its corners, by its ink.
    /// Null for a node that draws square corners or none. A guide's hole about such a frame rounds its own corners as
    /// far, its margin added (<c>GuideOverlay.RoundAbout</c>), and the check reads the frame by this alike.
    /// </summary>
    public static (Rect Area, float Radius)? DrawnCorners(Node node)
    {
        if (node.ScreenRect is not { Width: > 0, Height: > 0 } whole)
            return null;
        if (node is Box { Radius: > 0 } box)
            return (whole, Math.Min(box.Radius * Scale(box), Math.Min(whole.Width, whole.Height) / 2));
        if (node is Picture { Sprite: { } sprite } picture)
        {
            if (ArtOnScreen(picture) is not { Width: > 0, Height: > 0 } art || CornerOf(sprite) is not { } corner)
                return null;
            var inked = sprite.Size.X - 2 * corner.Margins.X;
            var radius = inked > 0 ? corner.Radius * art.Width / inked : 0;
            return radius >= 1 ? (art, Math.Min(radius, Math.Min(art.Width, art.Height) / 2)) : null;
        }
        // A holder draws the frame of the first child of it that fills it, as a strip its card or a button its face.
        foreach (var child in node.Children)
            if (child.Active && Fills(child.ScreenRect, whole) && DrawnCorners(child) is { } drawn)
                return drawn;
        return null;
    }

    static bool Fills(Rect inner, Rect whole) =>
        Within(whole, inner.Inflate(Slack)) && Within(inner, whole.Inflate(Slack));

    // The holes of a guide's own dark, on the screen, with the rounding of their corners there.
    static List<(Rect Hole, float Radius)> RoundedHoles(ReadOnlySpan<DrawItem> items, Node guide)
    {
        var holes = new List<(Rect, float)>();
        foreach (var item in items)
        {
            if (
                !item.IsVisible
                || item.Mask is not null
                || !IsAncestor(guide, item.Graphic)
                || item.Graphic is not IDarkWithHole dark
                || dark.Darkness * item.Faded < Darkened
                || Stage.WorldToScreen(dark.Hole.Transform(item.Graphic.WorldMatrix))
                    is not { Width: > 0, Height: > 0 } shown
            )
                continue;
            var scale = dark.Hole.Width > 0 ? shown.Width / dark.Hole.Width : 1;
            holes.Add((shown, Math.Min(dark.HoleRadius * scale, Math.Min(shown.Width, shown.Height) / 2)));
        }
        return holes;
    }

    // The band a hole's margin lights along a frame's two sides that meet at a corner: the wider of the two.
    static float Band(Rect hole, Rect frame, int sx, int sy) =>
        Math.Max(
            Math.Max(sx < 0 ? frame.X - hole.X : hole.Right - frame.Right, 0),
            Math.Max(sy < 0 ? frame.Y - hole.Y : hole.Top - frame.Top, 0)
        );

    /// <summary>
    /// How deep a hole's corner lights beside a frame's round corner, past its arc on the diagonal, with the band its
    /// margin lights along the two sides meeting there, where the wedge is more than a touch deeper than that band and
    /// deeper than that band again; otherwise null. Read at each corner against its own sides: a hole reaching far past
    /// one side of the frame, over what stands beside it, still cuts the corners on its other sides as tight as they
    /// stand.
    /// </summary>
    public static (float Depth, float Band)? CornerWedge(Rect hole, float holeRadius, Rect frame, float frameRadius)
    {
        (float Depth, float Band)? found = null;
        foreach (var (sx, sy) in (ReadOnlySpan<(int, int)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            // The centre of the frame's corner arc, and the diagonal out of it towards the corner.
            var centre = new Vector2(
                sx < 0 ? frame.X + frameRadius : frame.Right - frameRadius,
                sy < 0 ? frame.Y + frameRadius : frame.Top - frameRadius
            );
            var out1 = new Vector2(sx, sy) / MathF.Sqrt(2);
            var depth = ReachInRoundRect(hole, holeRadius, centre, out1) - frameRadius;
            var band = Band(hole, frame, sx, sy);
            if (depth - band > Math.Max(Touch, band) && depth - band > (found is { } was ? was.Depth - was.Band : 0))
                found = (depth, band);
        }
        return found;
    }

    // How far from a point inside a round-cornered rectangle the rectangle's edge lies along a direction.
    static float ReachInRoundRect(Rect rect, float radius, Vector2 from, Vector2 direction)
    {
        var (low, high) = (0f, rect.Width + rect.Height);
        for (var step = 0; step < 40; step++)
        {
            var middle = (low + high) / 2;
            if (InRoundRect(rect, radius, from + direction * middle))
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    static bool InRoundRect(Rect rect, float radius, Vector2 p)
    {
        if (p.X < rect.X || p.X > rect.Right || p.Y < rect.Y || p.Y > rect.Top)
            return false;
        var dx = Math.Max(Math.Max(rect.X + radius - p.X, p.X - (rect.Right - radius)), 0);
        var dy = Math.Max(Math.Max(rect.Y + radius - p.Y, p.Y - (rect.Top - radius)), 0);
        return dx * dx + dy * dy <= radius * radius;
    }
}
