namespace Pellwick.Engine.Layout;

// Two of the kit's frames (cards, slots, buttons) that stand beside each other or one over the other keep room between
// them: reward slots laid edge to edge read as one long hollow, and a button whose top nearly meets the card over it
// reads as stuck to that card. Only frames of one screen count, and only where they share most of a side; one laid
// inside another, or hung on another's edge on purpose (its Overhang), is no neighbour of it, though it is one of the
// frames beside that other. Frames threaded close on
// a bar in the colour of their lines run together with it, however much room the bar leaves between them.
public static partial class LayoutCheck
{
    /// <summary>The least room between two of the kit's frames side by side; set by the kit (none: not checked).</summary>
    public static float FrameGap { get; set; }

    static readonly FrameKind[] Neighbourly = [FrameKind.Card, FrameKind.Slot, FrameKind.Button, FrameKind.Tag];

    static void FindTouching(List<DrawItem> front, List<LayoutFault> faults)
    {
        if (FrameGap <= 0)
            return;
        var frames = new List<(Node Frame, Rect Area, Canvas? Screen, int At)>();
        var seen = new HashSet<Node>();
        foreach (var (at, item) in front.Index())
        {
            if (NeighbourlyFrame(item) is not { } frame || !seen.Add(frame))
                continue;
            if (Clip(WithRiders(frame), item.Mask) is { Width: > 0, Height: > 0 } area)
                frames.Add((frame, area, ScreenOf(frame), at));
        }
        FindAmountsOnBars(front, frames, faults);
        for (var i = 0; i < frames.Count; i++)
        for (var j = i + 1; j < frames.Count; j++)
        {
            var (a, b) = (frames[i], frames[j]);
            if (a.Screen != b.Screen || IsAncestor(a.Frame, b.Frame) || IsAncestor(b.Frame, a.Frame))
                continue;
            if (Within(a.Area, b.Area.Inflate(Slack)) || Within(b.Area, a.Area.Inflate(Slack)))
                continue;
            if (HungOn(a.Frame, b.Frame) || HungOn(b.Frame, a.Frame))
                continue;
            if (Apart(a.Area, b.Area) is null && Strung(front, a, b) is { } strung)
            {
                faults.Add(
                    new(
                        b.Frame,
                        "touching",
                        $"stands {strung.Gap:0} px from the {a.Frame.FrameKind} {a.Frame.Path} along {strung.Bar.Path}, "
                            + $"a stretch of it in the colour of their lines, shorter than the bar is high ({strung.Bar.ScreenRect.Height:0})"
                    )
                );
                continue;
            }
            if (Apart(a.Area, b.Area) is { } gap)
                faults.Add(
                    new(
                        b.Frame,
                        "touching",
                        gap < 0
                            ? $"lies {-gap:0} px over the {a.Frame.FrameKind} {a.Frame.Path} beside it"
                            : $"stands {gap:0} px from the {a.Frame.FrameKind} {a.Frame.Path}, where frames keep {FrameGap:0}"
                    )
                );
        }
    }

    /// <summary>
    /// The frame that a figure or picture draws, where it is one that keeps room from its neighbours: one of the kit's
    /// cards, slots, tags and buttons, a pill (whose ends are round), or a picture stretched to the frame of words it
    /// holds whose ends are round, as a pill drawn as art; a picture drawn at its art's own shape, as an icon, or a
    /// tile, square or holding no words, as the cells of a board laid edge to edge, is none.
    /// </summary>
    static Node? NeighbourlyFrame(DrawItem item)
    {
        if (item.Graphic is Picture { Sprite: not null } plaque)
            return
                !DrawnWhole(plaque)
                && RoundEnds(plaque, plaque.Sprite) is not null
                && Hides(item)
                && Framed(plaque) is { } framed
                && framed.Subtree().Any(node => node is Label { ActiveInHierarchy: true, Text.Length: > 0 })
                ? framed
                : null;
        if (item.Graphic is not Figure face || !Shows(item, face))
            return null;
        if (face is IRoundEnds || Neighbourly.Contains(face.FrameKind))
            return face;
        return FramedControl(face) is { } control && Neighbourly.Contains(control.FrameKind) ? control : null;
    }

    /// <summary>
    /// A slot's amount astride its foot is the slot's own, and a bar or pill laid beside the slot, clear of the slot
    /// itself, keeps the room between frames from that amount too, however the two were set there: an amount whose
    /// outline meets a bar's trough under it reads as slipped down onto the bar, as a milestone track's rewards over the
    /// trough they stand on did.
    /// </summary>
    static void FindAmountsOnBars(
        List<DrawItem> front,
        List<(Node Frame, Rect Area, Canvas? Screen, int At)> frames,
        List<LayoutFault> faults
    )
    {
        var bars = new List<(Box Bar, Rect Area, Canvas? Screen)>();
        var seen = frames.Select(frame => frame.Frame).ToHashSet();
        foreach (var item in front)
            if (
                item.Graphic is Box { Outline.Width: > 0 } bar
                && !seen.Contains(bar)
                && Shows(item, bar)
                && HasRoundEnds(bar)
                && Clip(bar.ScreenRect, item.Mask) is { Width: > 0, Height: > 0 } area
            )
                bars.Add((bar, area, ScreenOf(bar)));
        foreach (var (frame, area, screen, _) in frames)
        {
            var own = frame.ScreenRect;
            if (area == own)
                continue;
            foreach (var (bar, barArea, barScreen) in bars)
            {
                if (screen != barScreen || IsAncestor(bar, frame) || IsAncestor(frame, bar))
                    continue;
                if (HungOn(frame, bar) || HungOn(bar, frame) || Apart(own, barArea) is not null)
                    continue;
                if (Within(area, barArea.Inflate(Slack)) || Within(barArea, area.Inflate(Slack)))
                    continue;
                if (Apart(area, barArea) is { } gap)
                {
                    faults.Add(
                        new(
                            frame,
                            "touching",
                            gap < 0
                                ? $"lays the amount on its edge {-gap:0} px over the bar {bar.Path}"
                                : $"stands the amount on its edge {gap:0} px from the bar {bar.Path}, where frames keep {FrameGap:0}"
                        )
                    );
                    break;
                }
            }
        }
    }

    /// <summary>
    /// A frame with the words that ride its edges, as a slot's amount astride its foot: they are read as its own, so a
    /// button standing clear of the slot but just under its amount, the amount's outline on the button's line, reads
    /// as stuck to the slot.
    /// </summary>
    static Rect WithRiders(Node frame)
    {
        var area = frame.ScreenRect;
        var holder = frame.Parent is { } parent && Fills(frame, parent) ? parent : frame;
        foreach (var part in holder)
            if (
                part is Label { ActiveInHierarchy: true, Text.Length: > 0 } rider
                && (rider.Overhang & (Overhang.Top | Overhang.Bottom)) != 0
                && Drawn(rider) is { Width: > 0, Height: > 0 } ink
            )
                area = area.Union(ink);
        return area;
    }

    /// <summary>What a stretched picture is the frame of: the node it fills, or itself where it holds what is in it.</summary>
    static Node? Framed(Picture picture) =>
        picture.Parent is { } holder && Fills(picture, holder) ? holder
        : picture.Children.Count > 0 ? picture
        : null;

    /// <summary>
    /// How far apart two frames stand that share most of the shorter one's side, across or down, when that is less
    /// than the room frames keep (less than none where they lie on each other); null when they keep it or do not face
    /// each other.
    /// </summary>
    static float? Apart(Rect a, Rect b)
    {
        var across = Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y);
        var along = Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X);
        // Beside each other: most of the lower one's height shared, and the gap between their sides.
        if (across > Math.Min(a.Height, b.Height) / 2 && -along < FrameGap - 0.5f)
            return -along;
        // One over the other: most of the narrower one's width shared, and the gap between top and foot.
        if (along > Math.Min(a.Width, b.Width) / 2 && -across < FrameGap - 0.5f)
            return -across;
        return null;
    }

    /// <summary>
    /// Two frames side by side strung on a bar drawn under them both, where what the bar shows between them is drawn in
    /// about the colour of their lines and is shorter than the bar is high: the two lines and the bar run together, and
    /// the frames read as links of one chain however much room the bar leaves between them, as milestone tags threaded
    /// close on a dark trough. Null where the frames are not so strung.
    /// </summary>
    static (Node Bar, float Gap)? Strung(
        List<DrawItem> front,
        (Node Frame, Rect Area, Canvas? Screen, int At) a,
        (Node Frame, Rect Area, Canvas? Screen, int At) b
    )
    {
        if (a.Frame is not Figure { Outline.Width: > 0 } left || b.Frame is not Figure { Outline.Width: > 0 } right)
            return null;
        var (first, second) = a.Area.X <= b.Area.X ? (a.Area, b.Area) : (b.Area, a.Area);
        var across = Math.Min(first.Top, second.Top) - Math.Max(first.Y, second.Y);
        var gap = second.X - first.Right;
        if (across <= Math.Min(first.Height, second.Height) / 2 || gap < 0)
            return null;
        var middle = new Vector2(
            (first.Right + second.X) / 2,
            (Math.Min(first.Top, second.Top) + Math.Max(first.Y, second.Y)) / 2
        );
        // What is seen between them at their middle: the last opaque figure drawn under both that lies there.
        for (var at = Math.Min(a.At, b.At) - 1; at >= 0; at--)
        {
            var item = front[at];
            if (item.Graphic is not Figure figure || !Shows(item, figure) || figure.Color.A < 0.9f)
                continue;
            var shape = figure.ScreenRect;
            if (!shape.Contains(middle))
                continue;
            // The ground that holds them is no bar they are strung on.
            if (IsAncestor(figure, a.Frame) || IsAncestor(figure, b.Frame))
                return null;
            // Threaded through them: a bar running on under both, its height within theirs.
            var isBar =
                shape.Width >= BarLength * shape.Height
                && shape.X < first.Right
                && shape.Right > second.X
                && shape.Y >= Math.Max(first.Y, second.Y) - Slack
                && shape.Top <= Math.Min(first.Top, second.Top) + Slack;
            if (!isBar || gap >= shape.Height)
                return null;
            var seen = Luminance(figure.Color);
            return
                Contrast(seen, Luminance(left.Outline.Color)) < LinkedLines
                && Contrast(seen, Luminance(right.Outline.Color)) < LinkedLines
                ? (figure, gap)
                : null;
        }
        return null;
    }

    // A bar drawn so close to the colour of two frames' lines that the eye runs them together.
    const float LinkedLines = 2;

    /// <summary>
    /// Whether a frame, or what holds it short of what holds them both, rides the other's edge on purpose: what rides
    /// an edge rides one of what holds it, so two tags each hung on its own slot's top are neighbours all the same, and
    /// two such tags wider than their slots, end to end, read as one.
    /// </summary>
    static bool HungOn(Node frame, Node other)
    {
        for (var node = frame; node is not null && !IsAncestor(node, other); node = node.Parent)
            if (node.Overhang != Overhang.None && (node.Parent is not { } holder || IsAncestor(holder, other)))
                return true;
        return false;
    }
}
