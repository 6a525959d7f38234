namespace Pellwick.Engine.Layout;

// Words set hard against a bar that is not theirs read as stuck to it: a milestone's figure pressed to the foot of the
// trough it marks, a count run into the end of the bar beside it. What holds the words, or is drawn under them, is
// their ground and is looked at by the other rules.
public static partial class LayoutCheck
{
    // A bar is a figure at least this many times as long as it is high, as a progress bar's trough or a strip.
    const float BarLength = 4;

    // How many spaces of their font figures keep from the end of a bar beside them.
    const float FacingBarEnd = 2;

    /// <summary>
    /// Words that keep less than a space of their own font from an opaque bar that holds no words, drawn beside them in
    /// their line or just above them, across the width they share. A figure is a bar by its whole shape, not by what a
    /// mask leaves of it; the space is kept from the part that is seen.
    /// </summary>
    static void FindAbutting(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var figures = new List<Piece>();
        // What words may be drawn on, as a count on its pill: a picture, or a figure filled enough to be seen.
        var grounds = new List<Piece>();
        var words = new List<Piece>();
        var cues = new List<(ScrollView List, Piece Cue)>();
        var unused = new List<LayoutFault>();
        var floating = AnyFloating(front);
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            if (item.Graphic.IsLight || CornerMark(item.Graphic) is not null || floating && HiddenByFloating(front, i))
                continue;
            if (item.Graphic is Label label)
            {
                // As for words beside words: what is not there to be read, or is on its way in or out, is not read.
                if (label.IsIncidental || item.Faded < 1 || InFade(label))
                    continue;
                Pieces(i, label, item.Mask, words, unused);
            }
            else if (
                item.Graphic is { Name: "CueStart" or "CueEnd", Parent: ScrollView list }
                && Outline(item.Graphic) is { } drawn
            )
                cues.Add((list, new(i, item.Graphic, Bounds(drawn), default, false, item.Graphic.Path)));
            else if (
                (item.Graphic is Picture || item.Graphic is Figure && Hides(item))
                && Outline(item.Graphic) is { } outline
                && Clip(Bounds(outline), item.Mask) is { Width: > 0, Height: > 0 } area
            )
            {
                var piece = new Piece(i, item.Graphic, area, default, false, item.Graphic.Path);
                grounds.Add(piece);
                // A bar by its own shape: a bubble that a scroll's edge cuts down to a strip is still a bubble going
                // out of sight, and a bar whose end is cut off is still a bar, though what is seen of each is measured.
                if (item.Graphic is Figure && Bounds(outline) is var shape && shape.Width >= BarLength * shape.Height)
                    figures.Add(piece);
            }
        }
        // A strip that words are drawn on, as a name on its pill, stands to the words beside it as one line of words to
        // the next: only a bar that holds no words is looked at here.
        var holding = new HashSet<Graphic>();
        foreach (var piece in words)
            if (piece.IsText && GroundOf(piece, grounds) is { } ground)
                holding.Add(ground.Graphic);
        figures.RemoveAll(figure => holding.Contains(figure.Graphic));
        // Words already told to stand hard against something in their line are told once.
        var told = new HashSet<Node>(faults.Where(fault => fault.Kind == "crowded").Select(fault => fault.Node));
        foreach (var piece in words)
        {
            // Words on a ground of their own, as a timer on its pill, are read against that ground: where it meets
            // what is beside it, parts of one thing meet.
            if (!piece.IsText || told.Contains(piece.Graphic))
                continue;
            var grounded = GroundOf(piece, grounds) is not null;
            foreach (var (at, figure, area, _, _, _, _, _) in figures.Where(_ => !grounded))
            {
                // A frame round the words, or one they are laid on, holds them; dimmed words are not read by the guide.
                if (IsAncestor(figure, piece.Graphic) || Overlapping(piece.Area, area))
                    continue;
                if (FrameRunsUnder(piece.Graphic, figure, area))
                    continue;
                var (back, fore) = at < piece.At ? (at, piece.At) : (piece.At, at);
                if (fore >= dimmedFrom[back])
                    continue;
                if (Abuts(piece, area) is not { } side)
                    continue;
                told.Add(piece.Graphic);
                faults.Add(new(piece.Graphic, "abuts", $"stands less than {side} {figure.Path}"));
                break;
            }
            if (told.Contains(piece.Graphic))
                continue;
            // A list's cue is the list's: words outside it standing hard over or under it read as underlined or
            // overlined by it, a mark of theirs rather than of the list going on.
            foreach (var (list, cue) in cues)
            {
                var (back, fore) = cue.At < piece.At ? (cue.At, piece.At) : (piece.At, cue.At);
                if (IsAncestor(list, piece.Graphic) || fore >= dimmedFrom[back])
                    continue;
                if (CueGap(piece, cue.Area) is not { } gap)
                    continue;
                told.Add(piece.Graphic);
                faults.Add(
                    new(
                        piece.Graphic,
                        "abuts",
                        $"stands {gap:0.#} from {cue.Graphic.Path}, less than a space, where it reads as the words' own mark"
                    )
                );
                break;
            }
        }
    }

    /// <summary>
    /// How far a list's cue stands over or under the words, across the width they share, where that is less than a
    /// space of their font.
    /// </summary>
    static float? CueGap(Piece words, Rect cue)
    {
        var area = words.Area;
        var shared = Math.Min(area.Right, cue.Right) - Math.Max(area.X, cue.X);
        if (shared <= Touch)
            return null;
        var gap = cue.Center.Y > area.Center.Y ? cue.Y - area.Top : area.Y - cue.Top;
        return gap < Math.Min(words.Space.Left, words.Space.Right) - TextLayout.Tolerance ? gap : null;
    }

    /// <summary>
    /// Where a bar stands within a space of the words, if it does: beside them, across the line they share, or over
    /// them, across their width.
    /// </summary>
    static string? Abuts(Piece words, Rect figure)
    {
        var area = words.Area;
        var across = Math.Min(area.Top, figure.Top) - Math.Max(area.Y, figure.Y);
        if (across >= area.Height * OneLine)
        {
            var (gap, space, figures) =
                figure.Center.X < area.Center.X
                    ? (area.X - figure.Right, words.Space.Left, words.Figures.Left)
                    : (figure.X - area.Right, words.Space.Right, words.Figures.Right);
            // A count's figures facing a bar's end keep two spaces from it, as from other figures: at one the end
            // reads as a stroke of the number, "|457/800", and the count as run into the bar.
            return gap < space * (figures ? FacingBarEnd : 1) - TextLayout.Tolerance
                ? (figures ? "two spaces" : "a space") + " from the side of"
                : null;
        }
        var shared = Math.Min(area.Right, figure.Right) - Math.Max(area.X, figure.X);
        if (shared <= Touch || figure.Center.Y <= area.Center.Y)
            return null;
        var below = figure.Y - area.Top;
        return below < Math.Min(words.Space.Left, words.Space.Right) - TextLayout.Tolerance
            ? "a space under the foot of"
            : null;
    }

    /// <summary>
    /// Whether the frame that holds the words, in a list, runs on past the list's edge under a bar outside the list, as
    /// a bubble that a list scrolls under its header: the words pass under the bar with their frame, and are not set
    /// against it.
    /// </summary>
    static bool FrameRunsUnder(Graphic words, Graphic bar, Rect area)
    {
        if (Ancestors(words).OfType<ScrollView>().FirstOrDefault() is not { } list || IsAncestor(list, bar))
            return false;
        var frame = Ancestors(words).TakeWhile(node => node != list).OfType<Figure>().FirstOrDefault(Draws);
        return frame is not null
            && !Within(frame.ScreenRect, list.ScreenWindow, Overhang.None)
            && Overlapping(frame.ScreenRect, area);
    }

    // Words on a figure, or a figure over them by more than a touch, lie on each other: that is another rule's.
    static bool Overlapping(Rect a, Rect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > Touch && Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y) > Touch;
}
