using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A control drawn across the outline of another frame's own shape, as a close button over the end of a title's ribbon
// or over a tag's edge, hides part of that frame and reads as one thing crammed on another. What a frame holds lies on
// it as it was made (a badge on a card's corner, a button in a row), a control laid wholly inside a frame's face sits
// on it, and a control the kit hangs on a frame's edge on purpose says so (Node.HangsOnFrame). A frame that is part of
// a control is held to the other controls by the rule for controls made alike.
public static partial class LayoutCheck
{
    static void CheckOverlaps(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var found = new HashSet<(Button Over, Node Frame)>();
        using var silhouettes = new Silhouettes();
        var frames = ControlsOver(
            front,
            dimmedFrom,
            below => ControlOf(below) is null ? ShapeOf(below) : null,
            Outlined
        );
        foreach (var (below, above, frame, control) in frames)
        {
            if (found.Contains((control, frame)) || Hung(control))
                continue;
            if (control == frame || IsAncestor(control, frame) || IsAncestor(Owner(frame), control))
                continue;
            var seen = Clip(Clip(Area(below.Graphic), below.Mask), above.Mask);
            if (!Covers(Clip(Area(above.Graphic), above.Mask), seen))
                continue;
            if (silhouettes[below.Graphic] is not { } lower || silhouettes[above.Graphic] is not { } upper)
                continue;
            if (!Across(upper, lower, seen))
                continue;
            found.Add((control, frame));
            faults.Add(new(control, "overlaps", $"lies across the edge of the {KindOf(frame)} {frame.Path}"));
        }
    }

    /// <summary>
    /// The frame a figure or picture draws the shape of: a frame's own face, or a part of one, as its tails; a pill that
    /// holds words, as a countdown's, is one too.
    /// </summary>
    static Node? ShapeOf(Graphic graphic) =>
        graphic is not (Figure or Picture) ? null
        : graphic.FrameKind != FrameKind.None || graphic is IRoundEnds ? graphic
        : graphic.Parent is { FrameKind: not FrameKind.None } frame ? frame
        : null;

    static string KindOf(Node frame) =>
        frame.FrameKind == FrameKind.None && frame is IRoundEnds ? "pill" : frame.FrameKind.ToString();

    /// <summary>
    /// A frame whose shape the eye reads against what lies round it, as a see-through pill of ink on a night sky is,
    /// though what lies under it shows through: a control across its end crowds it as it would a solid one.
    /// </summary>
    static bool Outlined(DrawItem item) =>
        Hides(item)
        || item.Graphic is Figure { IsLight: false } figure
            && item.Shading.Tint.A * item.Faded >= 0.7f
            && figure.Color.A >= SeenFrame;

    /// <summary>How solid a see-through frame's fill is, at the least, for its outline to be read as a frame's.</summary>
    const float SeenFrame = 0.4f;

    /// <summary>
    /// What a frame is the face of: the nodes it fills, as a card's plate drawn behind the column that the card holds,
    /// and so holds all that is laid on them.
    /// </summary>
    static Node Owner(Node frame)
    {
        var owner = frame;
        while (owner.Parent is { } parent && Fills(owner, parent))
            owner = parent;
        return owner;
    }

    static bool Hung(Node control)
    {
        for (var node = (Node?)control; node is not null; node = node.Parent)
            if (node.HangsOnFrame)
                return true;
        return false;
    }

    // A silhouette lies across another's outline where they share more than a touch, within what the masks of both
    // leave in sight, and it reaches more than a touch outside the other too.
    static bool Across(SKPath upper, SKPath lower, Rect seen)
    {
        using var shared = upper.Op(lower, SKPathOp.Intersect);
        if (shared is null)
            return false;
        var bounds = shared.Bounds;
        var (left, top) = (Math.Max(bounds.Left, seen.X), Math.Max(bounds.Top, seen.Y));
        var (right, bottom) = (Math.Min(bounds.Right, seen.Right), Math.Min(bounds.Bottom, seen.Top));
        if (right - left <= Touch || bottom - top <= Touch)
            return false;
        using var outside = upper.Op(lower, SKPathOp.Difference);
        return outside is { Bounds: { Width: > Touch, Height: > Touch } };
    }
}
