namespace Pellwick.Engine.Layout;

// A control stands in a frame or beside it, not across the line that bounds it: a button whose foot lies on its row's
// lower edge, or that a divider runs through, reads as one that slipped out of its row. What the look lays on an edge
// on purpose says so through its Overhang, as a footer's buttons ride the panel's foot and a ribbon its top. Only the
// lines of the control's own screen count: a guide that lifts a button onto its own screen, over the popup it came from,
// shows the button where it stood, not laid across the popup's lines.
public static partial class LayoutCheck
{
    static void FindStraddling(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var seen = new HashSet<Node>();
        for (var k = 0; k < front.Count; k++)
        {
            if (FramedControl(front[k].Graphic) is not { } control || !seen.Add(control))
                continue;
            var face = Clip(front[k].Graphic.ScreenRect, front[k].Mask);
            if (face is not { Width: > 0, Height: > 0 })
                continue;
            var screen = ScreenOf(control);
            for (var j = 0; j < k; j++)
            {
                if (j >= dimmedFrom[k] || front[j].Graphic is not Figure line || IsAncestor(control, line))
                    continue;
                if (ScreenOf(line) != screen)
                    continue;
                var holds = HoldsControl(line, control);
                if (!Shows(front[j], line) || Crossed(front[j], line, face, holds) is not { } edge)
                    continue;
                if (Rides(control, line, edge))
                    continue;
                faults.Add(new(control, "straddles", $"lies across the {Names[edge]} of {line.Path}"));
                break;
            }
        }
    }

    /// <summary>
    /// Whether the frame a line draws holds the control: the line's own node does, or the node whose face the line is,
    /// as a card's drawn ground beside its column of contents. A neighbour laid beside the frame in one holder, as a
    /// bar and the buttons over its ends, is not held by it.
    /// </summary>
    static bool HoldsControl(Figure line, Node control) =>
        IsAncestor(line, control) || line.Parent is { } whole && Fills(line, whole) && IsAncestor(whole, control);

    static readonly Dictionary<Overhang, string> Names = new()
    {
        [Overhang.None] = "line",
        [Overhang.Top] = "upper edge",
        [Overhang.Bottom] = "lower edge",
        [Overhang.Left] = "left edge",
        [Overhang.Right] = "right edge",
    };

    /// <summary>The control that a figure is the face of: a button drawn as a frame, such as the kit's.</summary>
    static Button? FramedControl(Graphic graphic)
    {
        if (graphic is not Figure face || !Draws(face))
            return null;
        for (var node = face.Parent; node is not null; node = node.Parent)
            if (node is Button button)
                return Same(face.ScreenRect, button.ScreenRect) ? button : null;
        return null;
    }

    // A line seen as one: drawn firmly enough, and not a glow.
    static bool Shows(DrawItem item, Figure figure) =>
        !figure.IsLight
        && item.Shading.Tint.A * item.Faded >= 0.7f
        && (figure.Color.A > MostlyClear || figure.Gradient is not null || figure.Outline.Width > 0);

    /// <summary>
    /// The line of a figure drawn under a control that the control lies across: the figure itself where it is a thin
    /// line or path that runs out past the control at both its ends (<see cref="Overhang.None"/>), or an edge of a
    /// box drawn with a line round it, where the control reaches into that line from one side and out of it at the
    /// other while the edge runs on past it. Null when it lies across none. In a frame that holds it, as a card its
    /// claim button, the edge runs on past it where a round corner of the frame shows beside it; a neighbour laid over
    /// the frame's end from outside, as the board's warehouse button over the end of the bar beside it, may leave the
    /// corners' rounds in sight above and below it.
    /// </summary>
    static Overhang? Crossed(DrawItem item, Figure figure, Rect face, bool holds)
    {
        var inner = face.Inflate(-Slack);
        if (inner is not { Width: > 0, Height: > 0 })
            return null;
        if (Thickness(figure) is var (thick, length) && thick < Math.Min(face.Width, face.Height) / 2)
            return length >= 3 * thick && RunsThrough(figure, inner) ? Overhang.None : null;
        // A box draws its rectangle; another figure, such as a ribbon's shape, lies somewhere within its own.
        if (figure is not Box box || !IsUpright(figure))
            return null;
        var frame = figure.ScreenRect;
        if (Within(frame, face.Inflate(Slack)))
            return null;
        var scale = Scale(figure);
        var rim = figure.Outline is { Width: > 0 } outline && outline.Color.A > MostlyClear ? outline.Width * scale : 0;
        var foot = rim + (figure.Edge is { Width: > 0 } edge && edge.Color.A > MostlyClear ? edge.Width * scale : 0);
        if (foot <= 0)
            return null;
        var round = Math.Min(box.Radius, Math.Min(box.Rect.Width, box.Rect.Height) / 2) * scale;
        var window = Clip(frame, item.Mask);
        // Each edge, its band of line across it, the straight of it along which the control may stand, and the
        // edge from end to end, its round corners counted: a control in the frame that leaves a corner's round in
        // sight beside it lies across the edge that runs on there, however little of the straight it leaves.
        (Overhang Side, float From, float To, float Low, float High, float Start, float End)[] edges =
        [
            (Overhang.Bottom, frame.Y, frame.Y + foot, frame.X + round, frame.Right - round, frame.X, frame.Right),
            (Overhang.Top, frame.Top - rim, frame.Top, frame.X + round, frame.Right - round, frame.X, frame.Right),
            (Overhang.Left, frame.X, frame.X + rim, frame.Y + round, frame.Top - round, frame.Y, frame.Top),
            (Overhang.Right, frame.Right - rim, frame.Right, frame.Y + round, frame.Top - round, frame.Y, frame.Top),
        ];
        foreach (var (side, from, to, straightFrom, straightTo, edgeFrom, edgeTo) in edges)
        {
            var across = side is Overhang.Bottom or Overhang.Top;
            var (start, end) = across ? (inner.Y, inner.Top) : (inner.X, inner.Right);
            var (first, last) = across ? (inner.X, inner.Right) : (inner.Y, inner.Top);
            // What a mask hides of the frame's line is not drawn there, across the line or along it.
            var (open, shut) = across ? (window.Y, window.Top) : (window.X, window.Right);
            if (to <= from || open > from + Slack || shut < to - Slack)
                continue;
            var (low, high) = across
                ? (Math.Max(straightFrom, window.X), Math.Min(straightTo, window.Right))
                : (Math.Max(straightFrom, window.Y), Math.Min(straightTo, window.Top));
            var (runsFrom, runsTo) =
                !holds ? (low, high)
                : across ? (Math.Max(edgeFrom, window.X), Math.Min(edgeTo, window.Right))
                : (Math.Max(edgeFrom, window.Y), Math.Min(edgeTo, window.Top));
            if (start < to && end > from && first < high && last > low && (runsFrom < first || runsTo > last))
                return side;
        }
        return null;
    }

    static bool IsUpright(Figure figure)
    {
        var rect = figure.Rect;
        var (origin, across) = (figure.ToScreen(rect.Min), figure.ToScreen(new(rect.Right, rect.Y)));
        return Math.Abs(across.Y - origin.Y) < 0.5f;
    }

    /// <summary>Whether a line passes through a box, running out past it at both ends.</summary>
    static bool RunsThrough(Figure figure, Rect box)
    {
        if (Outline(figure) is not { } outline || Overlap(outline, box) <= 0)
            return false;
        var along = Vector2.Normalize(outline[1] - outline[0]);
        if ((outline[3] - outline[0]).LengthSquared() > (outline[1] - outline[0]).LengthSquared())
            along = Vector2.Normalize(outline[3] - outline[0]);
        var (lineMin, lineMax) = Spread(along, outline);
        var (boxMin, boxMax) = Spread(along, [box.Min, new(box.Right, box.Y), box.Max, new(box.X, box.Top)]);
        return lineMin < boxMin && lineMax > boxMax;
    }

    /// <summary>
    /// Whether the control lies on that edge on purpose: it, or a part it is held in below what the line belongs to,
    /// rides that edge (any edge, for a corner mark).
    /// </summary>
    static bool Rides(Button control, Figure line, Overhang edge)
    {
        for (Node? node = control; node is not null && node != line && !IsAncestor(node, line); node = node.Parent)
            if (node.Overhang.HasFlag(Overhang.Corner) || edge != Overhang.None && node.Overhang.HasFlag(edge))
                return true;
        return false;
    }
}
