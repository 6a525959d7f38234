using System.Buffers;
using System.Text;

namespace Pellwick.Engine.Layout;

// Two texts in one line, or a text and an icon beside it, read as one word when less than a space of the text's own
// font stands between them, as "Free" and a crown and "Gold" would run into "Free👑Gold"; and two amounts read as one
// number when less than two stand between their figures, for a space is how many languages group thousands: "40"
// and "100" a space apart read as 40100, and "60" beside "x2" as sixty times two. Two amounts riding one frame's
// edge together, in the place of its one amount, read as one however far apart, short of half the frame's width.
// Words beside a button keep from its line the room it keeps round its own words, and read as pressed against it
// nearer.
public static partial class LayoutCheck
{
    // Two things share a line when they overlap across it by more than this share of the text's line.
    const float OneLine = 0.5f;

    // An icon, or a ground that words are drawn on, stands no taller than this many of the words' lines.
    const float IconMost = 3;

    /// <summary>
    /// A text, or an icon (a picture, a picture set in the text, an emoji), as it stands in a line on the screen: its
    /// box, and for a text the width of a space of its font at its first letter and at its last.
    /// </summary>
    readonly record struct Piece(
        int At,
        Graphic Graphic,
        Rect Area,
        (float Left, float Right) Space,
        bool IsText,
        string What,
        Node? Marks = null,
        (bool Left, bool Right) Figures = default
    );

    static void FindCrowded(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var pieces = new List<Piece>();
        // What words may be drawn on, as a number on its disc or a price on its button: a picture, or a figure filled
        // enough to be seen.
        var grounds = new List<Piece>();
        var floating = AnyFloating(front);
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            if (item.Graphic.IsLight || floating && HiddenByFloating(front, i))
                continue;
            // A mark on a corner sits on what it marks, and is held to its corner instead; but a picture on a corner,
            // as an unread mail's dot, reaches out past what it marks, and words beside that keep a space from it too.
            if (CornerMark(item.Graphic) is { } corner)
            {
                if (
                    item.Graphic is Picture
                    && Outline(item.Graphic) is { } drawn
                    && Clip(Bounds(drawn), item.Mask) is { Width: > 0, Height: > 0 } reach
                )
                    pieces.Add(
                        new(i, item.Graphic, reach, default, false, $"the mark {item.Graphic.Path}", corner.Parent)
                    );
                continue;
            }
            // Text not there to be read, such as the version stamp, is not read beside anything either.
            if (item.Graphic is Label { IsIncidental: true })
                continue;
            // Text in a popup that fades as one, or that something is fading at this moment, is on its way in or out,
            // as a panel makes way for what flies out of it over the board, and is read once at rest.
            if (item.Graphic is Label fading && (item.Faded < 1 || InFade(fading)))
                continue;
            if (item.Graphic is Label label)
                Pieces(i, label, item.Mask, pieces, faults);
            else if (
                (item.Graphic is Picture || item.Graphic is Figure && Hides(item))
                && Outline(item.Graphic) is { } outline
                && Clip(Bounds(outline), item.Mask) is { Width: > 0, Height: > 0 } area
            )
            {
                var kind = item.Graphic is Picture ? "picture" : "figure";
                var piece = new Piece(i, item.Graphic, area, default, false, $"the {kind} {item.Graphic.Path}");
                if (item.Graphic is Picture)
                    pieces.Add(piece);
                grounds.Add(piece);
            }
        }
        // Words on a ground of their own, as a rank on its flag, a count on its disc or a price on its button, are read
        // beside what lies on that ground with them, such as the button's icon; beyond it, the ground's edge stands
        // beside what is next to it, and so the ground is read in their place.
        var groundOf = new Dictionary<int, Piece>();
        var read = new List<Piece>(pieces);
        for (var t = 0; t < pieces.Count; t++)
            if (pieces[t].IsText && GroundOf(pieces[t], grounds) is { } ground)
            {
                groundOf[t] = ground;
                if (ground.Graphic is not Picture && !read.Contains(ground))
                    read.Add(ground);
            }
        var told = new HashSet<(Graphic, Graphic)>();
        for (var a = 0; a < read.Count; a++)
        for (var b = a + 1; b < read.Count; b++)
        {
            var (first, second) = (read[a], read[b]);
            if (first.Graphic == second.Graphic || !first.IsText && !second.IsText)
                continue;
            // Words dimmed by a guide's dark are not read beside what the guide draws over it.
            var (back, fore) = first.At < second.At ? (first, second) : (second, first);
            if (fore.At >= dimmedFrom[back.At])
                continue;
            if (Beyond(a, second) || Beyond(b, first) || OnCorner(first, second) || OnCorner(second, first))
                continue;
            if (Marking(first, second) || Marking(second, first))
                continue;
            if (PastFloor(first, second, grounds) || PastFloor(second, first, grounds))
                continue;
            if (HiddenUnder(first, second, grounds) || HiddenUnder(second, first, grounds))
                continue;
            if (RidingAsOne(first, second) is { } frame)
            {
                if (told.Add((first.Graphic, second.Graphic)))
                    faults.Add(
                        new(
                            second.Graphic,
                            "crowded",
                            $"rides the edge of {frame.Path} beside {first.What}, and the two read as its one amount"
                        )
                    );
                continue;
            }
            if (!Crowded(first, second) || !told.Add((first.Graphic, second.Graphic)))
                continue;
            var (text, other) = first.IsText ? (first, second) : (second, first);
            faults.Add(
                new(
                    text.Graphic,
                    "crowded",
                    FiguresFacing(first, second)
                            ? $"stands less than two spaces from the figures of {other.What}, which read as one number"
                        : RoomInside(other, text, text.Area.Center.X < other.Area.Center.X ? Side.Left : Side.Right)
                        > (text.Area.Center.X < other.Area.Center.X ? text.Space.Right : text.Space.Left)
                            ? $"stands nearer the line of {other.What}, a button's face, than the button's own words"
                        : $"stands less than a space from {other.What}"
                )
            );
        }
        FindIntruding(front, pieces, groundOf.Keys.ToHashSet(), faults);

        // Whether the other lies off the ground that a text is drawn on, or is that ground: what passes over it, as
        // another racer over a rank's flag, is not on it either.
        bool Beyond(int text, Piece other) =>
            groundOf.TryGetValue(text, out var ground)
            && (
                other.Graphic == ground.Graphic
                || other.At < ground.At
                || !IsAncestor(ground.Graphic.Parent ?? ground.Graphic, other.Graphic)
                || !Covers(other.Area, ground.Area)
            );
    }

    /// <summary>Whether a corner's mark marks what holds the words, as a dot on a button marks its own words.</summary>
    static bool Marking(Piece mark, Piece text) =>
        mark.Marks is { } marked && (text.Graphic == marked || IsAncestor(marked, text.Graphic));

    /// <summary>
    /// The picture or figure that a text is drawn on: drawn under it, holding it whole, and small enough to be its
    /// ground rather than a backdrop, no more than thrice the text's line in height. The smallest, where more than one
    /// would do.
    /// </summary>
    static Piece? GroundOf(Piece text, List<Piece> grounds)
    {
        Piece? found = null;
        foreach (var ground in grounds)
            if (
                ground.At < text.At
                && ground.Area.Height <= IconMost * text.Area.Height
                && Within(text.Area, ground.Area)
                && (found is not { } smaller || Size(ground.Area) < Size(smaller.Area))
            )
                found = ground;
        return found;

        static float Size(Rect area) => area.Width * area.Height;
    }

    /// <summary>
    /// Whether a text's end facing the other lies on a picture or figure drawn under it that the other does not lie on,
    /// as a tip rising over a board begins on one floor tile beside the next: the words are read against what they are
    /// drawn on, and what lies beyond its edge stands beside that, not beside them. Words whose end lies on the seam
    /// between two tiles laid edge to edge, both drawn under them, lie on the floor the two make, and the tile their end
    /// barely reaches, or stops just short of, is part of that floor, not a picture beside them.
    /// </summary>
    static bool PastFloor(Piece text, Piece other, List<Piece> grounds)
    {
        if (!text.IsText)
            return false;
        var (area, beside) = (text.Area, other.Area);
        var before = beside.Center.X < area.Center.X;
        foreach (var ground in grounds)
        {
            var under = ground.Area;
            if (
                ground.At >= text.At
                || ground.Graphic == other.Graphic
                || Math.Min(area.Top, under.Top) - Math.Max(area.Y, under.Y) < area.Height * OneLine
            )
                continue;
            // The end lies on it by more than a touch, and the other keeps beyond its edge.
            var holds = before
                ? under.X <= area.X && under.Right >= area.X + Touch && beside.Right <= under.X + Touch
                : under.Right >= area.Right && under.X <= area.Right - Touch && beside.X >= under.Right - Touch;
            if (holds || OnSeam(before ? area.X : area.Right, before, other, ground, text.At))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a text's end, on the side where the other lies (before it or after), lies within a touch of the seam
    /// between the other and a ground that runs on under the text from there, two tiles of one floor: alike in height,
    /// laid edge to edge in one row, both drawn under the text.
    /// </summary>
    static bool OnSeam(float end, bool before, Piece other, Piece ground, int text)
    {
        var (tile, next) = (other.Area, ground.Area);
        if (other.IsText || other.At >= text || ground.At >= text || tile.Center.X < next.Center.X != before)
            return false;
        var alike = Math.Abs(tile.Y - next.Y) < Touch && Math.Abs(tile.Height - next.Height) < Touch;
        var (from, to) = before ? (tile.Right, next.X) : (next.Right, tile.X);
        return alike && to - from >= 0 && to - from < Touch && end > from - Touch && end < to + Touch;
    }

    /// <summary>
    /// Whether the other lies, wholly or in part, under an opaque face that a text is drawn on and that is drawn over
    /// the other, as a board's item under a popup's panel: what the face hides is not seen beside the words, and what
    /// peeks out past its edge stands beside that edge, not beside them.
    /// </summary>
    static bool HiddenUnder(Piece text, Piece other, List<Piece> grounds)
    {
        if (!text.IsText)
            return false;
        foreach (var ground in grounds)
            if (
                ground.Graphic is Figure
                && other.At < ground.At
                && ground.At < text.At
                && Within(text.Area, ground.Area)
                && Covers(other.Area, ground.Area)
            )
                return true;
        return false;
    }

    /// <summary>
    /// Whether a text is drawn as a badge on a picture's corner, as a question mark on an unknown face: smaller than the
    /// picture, lying over its edge, its middle out past the middle half of the picture both across and up. It is read
    /// as part of that picture, not beside it in a line.
    /// </summary>
    static bool OnCorner(Piece mark, Piece picture)
    {
        if (!mark.IsText || picture.IsText || picture.Graphic is not Picture)
            return false;
        var (on, under) = (mark.Area, picture.Area);
        var over =
            Math.Min(on.Right, under.Right) > Math.Max(on.X, under.X)
            && Math.Min(on.Top, under.Top) > Math.Max(on.Y, under.Y);
        var off = Vector2.Abs(on.Center - under.Center);
        return over
            && on.Width < under.Width
            && on.Height < under.Height
            && off.X > under.Width / 4
            && off.Y > under.Height / 4;
    }

    /// <summary>
    /// The frame whose edge two amounts ride side by side, figure facing figure, nearer each other than half its width,
    /// as two rewards' amounts on one hollow's lower edge: an amount astride a frame's edge is that frame's amount, and
    /// two in its place read as one, "40" and "100" as forty thousand one hundred however many spaces part them. Null
    /// when they ride no edge together.
    /// </summary>
    static Node? RidingAsOne(Piece one, Piece other)
    {
        if (
            !FiguresFacing(one, other)
            || one.Graphic is not Label first
            || other.Graphic is not Label second
            || Math.Min(one.Area.Top, other.Area.Top) - Math.Max(one.Area.Y, other.Area.Y)
                < OneLine * Math.Min(one.Area.Height, other.Area.Height)
        )
            return null;
        var (holder, frame, _) = Holder(first);
        if (holder is null || Holder(second).Holder != holder)
            return null;
        var (left, right) = one.Area.Center.X <= other.Area.Center.X ? (one.Area, other.Area) : (other.Area, one.Area);
        if (right.X - left.Right >= frame.Width / 2)
            return null;
        return Astride(one.Area, frame) && Astride(other.Area, frame) ? holder : null;

        // Across the frame's lower or upper edge, partly inside it and partly out.
        static bool Astride(Rect words, Rect frame) =>
            words.Y < frame.Y && words.Top > frame.Y || words.Y < frame.Top && words.Top > frame.Top;
    }

    /// <summary>Whether two texts in a line face each other with figures, the left one's last and the right one's first.</summary>
    static bool FiguresFacing(Piece one, Piece other)
    {
        var (left, right) = one.Area.Center.X <= other.Area.Center.X ? (one, other) : (other, one);
        return left.IsText && right.IsText && left.Figures.Right && right.Figures.Left;
    }

    /// <summary>
    /// Whether two things stand side by side in one line, closer than a space (two between facing figures), and not on
    /// each other.
    /// </summary>
    static bool Crowded(Piece one, Piece other)
    {
        var across = Math.Min(one.Area.Top, other.Area.Top) - Math.Max(one.Area.Y, other.Area.Y);
        var line = (one.IsText, other.IsText) switch
        {
            (true, true) => Math.Min(one.Area.Height, other.Area.Height),
            (true, false) => one.Area.Height,
            _ => other.Area.Height,
        };
        if (across < line * OneLine)
            return false;
        // A picture far taller than the words beside it, as a board's floor, is what they stand on or before, not an
        // icon in their line.
        if (one.IsText != other.IsText && (one.IsText ? other : one).Area.Height > IconMost * line)
            return false;
        var (left, right) = one.Area.Center.X <= other.Area.Center.X ? (one, other) : (other, one);
        var gap = right.Area.X - left.Area.Right;
        var space = (left.IsText, right.IsText) switch
        {
            (true, true) => Math.Min(left.Space.Right, right.Space.Left) * (FiguresFacing(left, right) ? 2 : 1),
            (true, false) => Math.Max(left.Space.Right, RoomInside(right, left, Side.Left)),
            _ => Math.Max(right.Space.Left, RoomInside(left, right, Side.Right)),
        };
        // Things that run into each other by more than a touch lie on each other, which is another fault, or is meant.
        return gap > -Touch && gap < space - TextLayout.Tolerance;
    }

    enum Side
    {
        Left,
        Right,
    }

    /// <summary>
    /// The room that a button keeps between its line and its own words at the side where other words stand beside it,
    /// when the piece is its face and a row lays the two out side by side: words outside it nearer its line than its
    /// own words read as pressed against it, a word of the line run up to its edge, however far a space would part two
    /// words. Nothing for any other piece, nor for words that code stands beside a button by hand, as the board's
    /// information bar does its name beside its column of buttons.
    /// </summary>
    static float RoomInside(Piece piece, Piece words, Side side)
    {
        if (piece.IsText || piece.Graphic is not Figure face)
            return 0;
        for (Node? node = face; node is not null && Same(node.ScreenRect, face.ScreenRect); node = node.Parent)
        {
            if (node.FrameKind != FrameKind.Button)
                continue;
            var shared = node.Parent;
            while (shared is not null && !IsAncestor(shared, words.Graphic))
                shared = shared.Parent;
            if (shared is not Row)
                return 0;
            Insets room;
            if (node is IFrameRoom own)
                room = own.Room;
            else if (!Padding.TryGetValue(FrameKind.Button, out room))
                return 0;
            return (side == Side.Left ? room.Left : room.Right) * Scale(node);
        }
        return 0;
    }

    /// <summary>
    /// The texts and icons of a label's lines, each line cut where an icon is set in it; an icon set closer to its
    /// words than a space is told at once.
    /// </summary>
    static void Pieces(int at, Label label, Mask? mask, List<Piece> pieces, List<LayoutFault> faults)
    {
        var layout = label.TextLayout;
        // Text bent along a curve has no straight line to stand in.
        if (Bent(layout) is not null)
            return;
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            Piece? last = null;
            var (from, to) = (-1, -1);
            for (var g = line.First; g <= line.First + line.Count; g++)
            {
                var ends = g == line.First + line.Count;
                var icon = !ends && IsIcon(label, glyphs[g]);
                if (ends || icon)
                {
                    if (from >= 0)
                        Add(Words(from, to, line));
                    (from, to) = (-1, -1);
                    if (icon)
                        Add(Icon(glyphs[g], line));
                    continue;
                }
                // A set space is room, and a mark of no width, such as an emoji's variation, belongs to its neighbour.
                if (!glyphs[g].IsVisible || glyphs[g].Style.Space is not null || from < 0 && glyphs[g].Advance <= 0)
                    continue;
                if (from < 0)
                    from = g;
                to = g;
            }

            void Add(Piece? made)
            {
                if (made is not { } piece)
                    return;
                if (last is { } before && before.IsText != piece.IsText)
                {
                    var gap = piece.Area.X - before.Area.Right;
                    var space = before.IsText ? before.Space.Right : piece.Space.Left;
                    if (gap < space - TextLayout.Tolerance)
                        faults.Add(
                            new(label, "crowded", $"sets an icon less than a space from its words in \"{Line(line)}\"")
                        );
                }
                pieces.Add(piece);
                last = piece;
            }
        }

        Piece? Words(int from, int to, TextLine line)
        {
            var (first, end) = (layout.Glyphs[from], layout.Glyphs[to]);
            var local = new Rect(
                first.Origin.X,
                line.Extents.Y,
                end.Origin.X + end.Advance - first.Origin.X,
                line.Extents.Height
            );
            if (Clip(OnScreen(label, local), mask) is not { Width: > 0, Height: > 0 } area)
                return null;
            var scale = OnScreen(label, new Rect(0, 0, 1, 1)).Width;
            var space = (SpaceOf(first) * first.FontSize * scale, SpaceOf(end) * end.FontSize * scale);
            var figures = (Figure(first, leads: true), Figure(end, leads: false));
            return new(at, label, area, space, true, $"the text \"{label.PlainText}\" of {label.Path}", null, figures);
        }

        // A digit, or the sign that a count sets before its digits ("x3", or a multiplier's "×2").
        bool Figure(Glyph glyph, bool leads) =>
            glyph.Index < label.PlainText.Length
            && (char.IsAsciiDigit(label.PlainText[glyph.Index]) || leads && IsCountSign(label.PlainText, glyph.Index));

        Piece? Icon(Glyph glyph, TextLine line)
        {
            // A picture's art, without the room the text keeps around it; an emoji's whole advance.
            var quad = glyph.Quad;
            var local = glyph.Style.Sprite is null
                ? new Rect(glyph.Origin.X, quad.Y, glyph.Advance, quad.Height)
                : quad;
            if (glyph.Advance <= 0 || Clip(OnScreen(label, local), mask) is not { Width: > 0, Height: > 0 } area)
                return null;
            return new(at, label, area, default, false, $"an icon in \"{label.PlainText}\" of {label.Path}");
        }

        string Line(TextLine line)
        {
            var text = new StringBuilder();
            foreach (var glyph in layout.Glyphs.Slice(line.First, line.Count))
                if (glyph.Index < label.PlainText.Length)
                    text.Append(label.PlainText[glyph.Index]);
            return text.ToString().Trim();
        }
    }

    /// <summary>The advance of a space in a glyph's font, in ems.</summary>
    static float SpaceOf(Glyph glyph) => (glyph.Face ?? Typeface.For(' ', glyph.Style.Bold)).SpaceAdvance;

    /// <summary>A picture set in the text, or an emoji, which the eye takes for an icon rather than a letter.</summary>
    static bool IsIcon(Label label, Glyph glyph)
    {
        if (glyph.Style.Sprite is not null)
            return true;
        var text = label.PlainText;
        if (
            glyph.Index >= text.Length
            || Rune.DecodeFromUtf16(text.AsSpan(glyph.Index), out var rune, out _) != OperationStatus.Done
        )
            return false;
        return rune.Value
            is >= 0x1F000
                and <= 0x1FAFF
                or >= 0x2600
                and <= 0x27BF
                or >= 0x2B00
                and <= 0x2BFF
                or >= 0x2300
                and <= 0x23FF;
    }

    static Rect Bounds(Vector2[] points)
    {
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        return Rect.Between(min, max);
    }
}
