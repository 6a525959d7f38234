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
                        && !Within(frame.ScreenRect, Shaved(cut.ScreenWindow, frame), Moving(cut))
                    )
                        faults.Add(
                            new(frame, "masked", $"frames the text of {label.Path} and is cut by the mask {cut.Path}")
                        );
            }
        }
    }

    /// <summary>
    /// Words of a row cut at an end of a list laid along the screen, where the list's edge crosses not the row's face,
    /// the largest picture or frame it draws but for the frames of its words (a countdown's pill, a badge): an icon
    /// shown whole with the first figures of its countdown gone past the edge, or its badge in sight with the icon
    /// gone. A row the list scrolls on past is cut across its face; one cut through its words alone reads as cut off.
    /// </summary>
    static void CheckWordsCutAtListEnds(List<DrawItem> front, List<LayoutFault> faults)
    {
        var rows = new Dictionary<(ScrollView List, Node Row), (Rect Face, List<Graphic> Words)>();
        foreach (var item in front)
        {
            if (item.Mask is not ScrollView { Axis: Axis.Horizontal } list || RowIn(list, item.Graphic) is not { } row)
                continue;
            rows.TryGetValue((list, row), out var parts);
            parts.Words ??= [];
            // Words with the frames they sit in, as a countdown's pill or a badge.
            if (item.Graphic is Label || item.Graphic is Figure && HoldsWords(item.Graphic))
                parts.Words.Add(item.Graphic);
            else if (
                item.Graphic is Picture or Figure
                && !item.Graphic.IsLight
                && !HoldsWords(item.Graphic)
                && item.Shading.Tint.A * item.Faded >= 0.5f
                && (
                    item.Graphic is Picture picture
                        ? ArtOnScreen(picture) ?? picture.ScreenRect
                        : item.Graphic.ScreenRect
                )
                    is var area
                && area.Width * area.Height > parts.Face.Width * parts.Face.Height
            )
                parts.Face = area;
            rows[(list, row)] = parts;
        }
        foreach (var ((list, row), (face, words)) in rows)
        {
            // Only where words run wider than the face, as a countdown that reads long under its icon's art: there an
            // edge can cut the words and leave the face whole.
            if (face.Width <= 0 || face.Height <= 0 || !words.Exists(words => words.ScreenRect.Width > face.Width))
                continue;
            var (window, free) = (list.ScreenWindow, Moving(list));
            foreach (
                var (edge, open, side) in new[]
                {
                    (window.Left, free.HasFlag(Overhang.Left), "left"),
                    (window.Right, free.HasFlag(Overhang.Right), "right"),
                }
            )
            {
                bool Across(Rect area) => area.Left < edge - Touch && area.Right > edge + Touch;
                // A face cut across shows a quarter of itself or more each side of the edge; a sliver of an icon's art
                // beside its countdown's end reads as the art gone.
                var cutBy = Math.Max(Touch, face.Width * RowFaceShare);
                var faceCut = face.Left < edge - cutBy && face.Right > edge + cutBy;
                // Past the edge, the face leaves what of its words shows standing alone, as a badge with its icon gone.
                var past = side == "left" ? face.Right <= edge + Touch : face.Left >= edge - Touch;
                bool InSight(Rect area) => side == "left" ? area.Right > edge + Touch : area.Left < edge - Touch;
                if (
                    !open
                    || faceCut
                    || words.FirstOrDefault(words => Across(words.ScreenRect) || past && InSight(words.ScreenRect))
                        is not { } cut
                )
                    continue;
                faults.Add(
                    new(
                        cut,
                        "masked",
                        $"is cut at the {side} of the list {list.Path}, where the edge does not cross its row {row.Path}'s face: a row cut through its words alone reads as cut off, not as a row the list scrolls on to"
                    )
                );
            }
        }
    }

    const float RowFaceShare = 0.25f;

    // Whether a frame holds words, as a countdown's pill or a badge its figures.
    static bool HoldsWords(Node frame) => frame.Subtree().Skip(1).OfType<Label>().Any(label => label.ActiveInHierarchy);

    /// <summary>
    /// A frame or a picture that a mask cuts where the player cannot scroll it into sight, as a tile sliced off at
    /// the foot of a panel that does not scroll, or a row cut at the top of a list standing at its start. Art as
    /// large as the mask's window is cropped to it on purpose, along the way it is as large; so is the art that a
    /// scene's backdrop holds, in a window that the backdrop fills, which crops it as a camera would, and all that a
    /// zoom takes past the window with the backdrop (<see cref="Camera"/>). What the screen lays over a backdrop at
    /// rest, as a tower's layers and their locks, is its own and must be shown whole. What a frame or
    /// picture holds goes with it, and is not named again.
    /// </summary>
    static void CheckMaskedArt(List<DrawItem> front, List<LayoutFault> faults)
    {
        var cut = faults.Where(fault => fault.Kind == "masked").Select(fault => fault.Node).ToHashSet();
        var backdrops = new HashSet<Picture>();
        var cameras = new HashSet<Node>();
        foreach (var item in front)
            if (item is { Graphic: Picture backdrop, Mask: { Inverted: false } window } && window is not ScrollView)
                if (Within(window.ScreenWindow, backdrop.ScreenRect))
                {
                    backdrops.Add(backdrop);
                    if (Camera(backdrop, window) is { } camera)
                        cameras.Add(camera);
                }
        foreach (var item in front)
        {
            var graphic = item.Graphic;
            if (graphic is Label || graphic.IsLight || item.Mask is null || cut.Contains(graphic))
                continue;
            if (
                Ancestors(graphic).Any(node => cut.Contains(node) || backdrops.Contains(node) || cameras.Contains(node))
            )
                continue;
            var area = graphic.ScreenRect;
            for (var mask = item.Mask; mask is not null; mask = mask.Outer)
            {
                if (mask.Inverted)
                    continue;
                var window = graphic is Figure frame ? Shaved(mask.ScreenWindow, frame) : mask.ScreenWindow;
                var free = Moving(mask);
                if (area.Width >= window.Width - Slack)
                    free |= Overhang.Left | Overhang.Right;
                if (area.Height >= window.Height - Slack)
                    free |= Overhang.Top | Overhang.Bottom;
                if (Within(area, window, free))
                {
                    if (
                        graphic is Figure sliced
                        && ShavedEnd(area, mask.ScreenWindow, mask) is { } edge
                        && IsRow(sliced, mask)
                        && !CutAcrossBeside(sliced, mask, edge)
                        && !UnderBand(front, mask, edge)
                    )
                    {
                        faults.Add(
                            new(
                                sliced,
                                "masked",
                                $"is shaved at the {edge} of the list {mask.Path}, a sliver off it: it reads as cut off, not as a row the list scrolls on to"
                            )
                        );
                        cut.Add(graphic);
                        break;
                    }
                    if (
                        graphic is Figure peeking
                        && LipEnd(area, mask.ScreenWindow, mask) is { } lip
                        && IsOuterRow(peeking, mask)
                        && !UnderBand(front, mask, lip)
                    )
                    {
                        faults.Add(
                            new(
                                peeking,
                                "masked",
                                $"shows only a sliver of itself at the {lip} of the list {mask.Path}: a lip with nothing on it reads as a stray scrap, not as a row the list scrolls on to"
                            )
                        );
                        cut.Add(graphic);
                        break;
                    }
                    continue;
                }
                faults.Add(new(graphic, "masked", $"is cut by the mask {mask.Path}"));
                cut.Add(graphic);
                break;
            }
        }
    }

    /// <summary>
    /// The node that zooms a scene in past its window as a camera would, its backdrop and what is laid over it alike:
    /// the outermost between the backdrop and its window that scales it up, where the backdrop then runs past the
    /// window. What such a zoom holds is cropped on purpose, as a view closing in on a prize crops the tower under it.
    /// A scene at its own scale, or one whose layers are zoomed over a backdrop that stays still, holds them whole.
    /// </summary>
    static Node? Camera(Picture backdrop, Mask window)
    {
        var area = backdrop.ScreenRect;
        var frame = window.ScreenWindow;
        if (area.Width <= frame.Width + Slack && area.Height <= frame.Height + Slack)
            return null;
        return Ancestors(backdrop)
            .TakeWhile(node => node != window)
            .LastOrDefault(node => node.Scale.X > 1 + ZoomTolerance && node.Scale.Y > 1 + ZoomTolerance);
    }

    // A scale this near 1 is a pulse or a rounding, not a zoom.
    const float ZoomTolerance = 0.01f;

    /// <summary>
    /// The edges past which a mask may cut what it holds: the ends of a list that the player can scroll it towards,
    /// its start once it has left it and its end until it gets there. A list that cannot scroll, and any other mask,
    /// cuts nothing it holds on purpose.
    /// </summary>
    static Overhang Moving(Mask mask)
    {
        if (mask is not ScrollView { CanScroll: true } list || list.MaxOffset < 1)
            return Overhang.None;
        var vertical = list.Axis == Axis.Vertical;
        var free = Overhang.None;
        if (list.Offset >= 1)
            free |= vertical ? Overhang.Top : Overhang.Left;
        if (list.Offset <= list.MaxOffset - 1)
            free |= vertical ? Overhang.Bottom : Overhang.Right;
        return free;
    }

    /// <summary>
    /// The end of a list at which it cuts a frame by a sliver only, most of the frame in sight: a row shaved so reads
    /// as one cut off by the list's edge, where a row cut clearly across, or shown whole, reads as the list going on.
    /// </summary>
    static string? ShavedEnd(Rect area, Rect window, Mask mask)
    {
        if (ListEnds(area, window, mask) is not (var vertical, var length, var start, var end))
            return null;
        var sliver = length * ShavedShare;
        if (start > Slack && start < sliver && end < Slack)
            return vertical ? "top" : "left";
        if (end > Slack && end < sliver && start < Slack)
            return vertical ? "foot" : "right";
        return null;
    }

    /// <summary>
    /// Along a scrolling list's axis, a frame's length and how far it runs past the list's window at the list's start
    /// and at its end; none where the list does not scroll or the frame is about as long as the window or longer.
    /// </summary>
    static (bool Vertical, float Length, float Start, float End)? ListEnds(Rect area, Rect window, Mask mask)
    {
        if (mask is not ScrollView { CanScroll: true } list)
            return null;
        var vertical = list.Axis == Axis.Vertical;
        var (length, start, end) = vertical
            ? (area.Height, area.Top - window.Top, window.Bottom - area.Bottom)
            : (area.Width, window.Left - area.Left, area.Right - window.Right);
        if (length >= (vertical ? window.Height : window.Width) - Slack)
            return null;
        return (vertical, length, start, end);
    }

    /// <summary>
    /// The end of a list past which a frame runs almost whole, a sliver of it in sight: the lip of a card or a tile left
    /// standing at the list's edge shows nothing of what the row holds, and reads as a scrap left over rather than as
    /// the list going on, which a row cut clearly across, or a cue past whole rows, shows.
    /// </summary>
    static string? LipEnd(Rect area, Rect window, Mask mask)
    {
        if (ListEnds(area, window, mask) is not (var vertical, var length, var start, var end))
            return null;
        var lip = length * ShavedShare;
        if (start > Slack && length - start > InSight && length - start < lip && end < Slack)
            return vertical ? "top" : "left";
        if (end > Slack && length - end > InSight && length - end < lip && start < Slack)
            return vertical ? "foot" : "right";
        return null;
    }

    // What the eye catches of a frame at a list's edge: a rim of a pixel or two, all outline, is as stray as a wider one.
    const float InSight = 0.5f;

    /// <summary>
    /// Whether the list's edge at that end lies along the foot of a band beyond it, across all the list's width, as a
    /// header over a chat: what the edge cuts there reads as passing under the band, the list going on
    /// beneath it, however little of it shows below the band.
    /// </summary>
    static bool UnderBand(List<DrawItem> front, Mask mask, string edge)
    {
        if (mask is not ScrollView { Axis: Axis.Vertical } || edge is not ("top" or "foot"))
            return false;
        var window = mask.ScreenWindow;
        foreach (var item in front)
        {
            if (item.Graphic is not Figure band || band.IsLight || !Draws(band) || !Opaque(item))
                continue;
            if (item.Mask is { } inner && (inner == mask || IsAncestor(mask, inner)))
                continue;
            var area = band.ScreenRect;
            if (area.Left > window.Left + Slack || area.Right < window.Right - Slack)
                continue;
            // The band's foot lies along the edge, and the band stands beyond it.
            var (foot, beyond) =
                edge == "top"
                    ? (area.Bottom - window.Top, area.Top - window.Top)
                    : (window.Bottom - area.Top, window.Bottom - area.Bottom);
            if (Math.Abs(foot) <= Slack && beyond > Slack)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a frame is the outermost that a list's edge cuts, as a row's card is, rather than a piece of it.
    /// </summary>
    static bool IsOuterRow(Figure frame, Mask list)
    {
        var window = list.ScreenWindow;
        var across = list is ScrollView { Axis: Axis.Horizontal };
        return !Ancestors(frame)
            .TakeWhile(node => node != list)
            .Any(node =>
                node is Graphic graphic
                && Draws(graphic)
                && !Within(graphic.ScreenRect, window, Overhang.None)
                && (across ? graphic.ScreenRect.Width : graphic.ScreenRect.Height)
                    < (across ? window.Width : window.Height) - Slack
            );
    }

    /// <summary>
    /// Whether a frame stands in its list as a row does: the outermost frame that the list's edge cuts, as a tile is,
    /// not a piece of a tile cut across with it (its dish), nor a section whose rows the edge cuts across (a shelf of
    /// offers), which the player reads by those rows.
    /// </summary>
    static bool IsRow(Figure frame, Mask list)
    {
        var window = list.ScreenWindow;
        bool Crosses(Node node) =>
            node is Graphic graphic && Draws(graphic) && !Within(graphic.ScreenRect, window, Overhang.None);
        var across = list is ScrollView { Axis: Axis.Horizontal };
        bool Holds(Node node) =>
            Crosses(node)
            && (across ? ((Graphic)node).ScreenRect.Width : ((Graphic)node).ScreenRect.Height)
                < (across ? window.Width : window.Height) - Slack;
        return !Ancestors(frame).TakeWhile(node => node != list).Any(Holds)
            && !frame
                .Subtree()
                .Skip(1)
                .Any(node => Crosses(node) && ShavedEnd(((Graphic)node).ScreenRect, window, list) is null);
    }

    /// <summary>
    /// Whether another piece of the same row, beside the frame, is cut clearly across the list's edge where the frame
    /// is shaved, as a speaker's face cut through its middle beside a bubble whose top line the edge takes off: the eye
    /// reads the row by what the edge cuts through, and the row as going on past it. A row is what the list holds in
    /// one place, though it draws no frame round its pieces. A frame down to its lip or rim is no such help to what it
    /// stands beside: a face's rim beside a bubble cut through its words is still a scrap to the eye.
    /// </summary>
    static bool CutAcrossBeside(Figure frame, Mask mask, string edge)
    {
        if (mask is not ScrollView list)
            return false;
        var row = Ancestors(frame).Prepend(frame).FirstOrDefault(node => node.Parent == list.Content);
        if (row is null || row == frame)
            return false;
        var atStart = edge is "top" or "left";
        var window = mask.ScreenWindow;
        foreach (var node in row.Subtree())
        {
            if (
                node is not Graphic piece
                || piece == frame
                || piece.IsLight
                || !Draws(piece)
                || IsAncestor(frame, piece)
                || IsAncestor(piece, frame)
            )
                continue;
            if (ListEnds(piece.ScreenRect, window, mask) is not (_, var length, var start, var end))
                continue;
            var (past, sliver) = (atStart ? start : end, length * ShavedShare);
            if (past > sliver && length - past > sliver)
                return true;
        }
        return false;
    }

    /// <summary>The share of a frame past a list's edge up to which it is shaved rather than cut across.</summary>
    internal const float ShavedShare = 0.1f;

    static IEnumerable<Node> Ancestors(Node node)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            yield return at;
    }

    // A mask that shaves no more than the line drawn round a frame leaves its face whole.
    static Rect Shaved(Rect window, Figure frame)
    {
        var line = Math.Max(frame.Outline.Width - Slack, 0);
        return Rect.Around(window.Center, window.Size + new Vector2(2 * line));
    }
}
