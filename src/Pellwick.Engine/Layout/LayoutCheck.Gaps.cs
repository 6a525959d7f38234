using System.Buffers;
using System.Text;

namespace Pellwick.Engine.Layout;

// Two texts in one line, or a text and an icon beside it, read as one word when less than a space of the text's own
// font stands between them, as "Free" and a crown and "Gold" would run into "Free👑Gold".
public static partial class LayoutCheck
{
    // Two things share a line when they overlap across it by more than this share of the text's line.
    const float OneLine = 0.5f;

    static readonly Dictionary<Typeface, float> spaces = [];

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
        string What
    );

    static void FindCrowded(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var pieces = new List<Piece>();
        for (var i = 0; i < front.Count; i++)
        {
            var item = front[i];
            // A mark on a corner sits on what it marks, and is held to its corner instead.
            if (item.Graphic.IsLight || CornerMark(item.Graphic) is not null)
                continue;
            if (item.Graphic is Label label)
                Pieces(i, label, item.Mask, pieces, faults);
            else if (item.Graphic is Picture && Outline(item.Graphic) is { } outline)
                if (Clip(Bounds(outline), item.Mask) is { Width: > 0, Height: > 0 } area)
                    pieces.Add(new(i, item.Graphic, area, default, false, $"the picture {item.Graphic.Path}"));
        }
        var told = new HashSet<(Graphic, Graphic)>();
        for (var a = 0; a < pieces.Count; a++)
        for (var b = a + 1; b < pieces.Count; b++)
        {
            var (first, second) = (pieces[a], pieces[b]);
            if (first.Graphic == second.Graphic || !first.IsText && !second.IsText)
                continue;
            // Words dimmed by a guide's dark are not read beside what the guide draws over it.
            var (back, fore) = first.At < second.At ? (first, second) : (second, first);
            if (fore.At >= dimmedFrom[back.At])
                continue;
            if (!Crowded(first, second) || !told.Add((first.Graphic, second.Graphic)))
                continue;
            var (text, other) = first.IsText ? (first, second) : (second, first);
            faults.Add(new(text.Graphic, "crowded", $"stands less than a space from {other.What}"));
        }
    }

    /// <summary>Whether two things stand side by side in one line, closer than a space, and not on each other.</summary>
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
        var (left, right) = one.Area.Center.X <= other.Area.Center.X ? (one, other) : (other, one);
        var gap = right.Area.X - left.Area.Right;
        var space = (left.IsText, right.IsText) switch
        {
            (true, true) => Math.Min(left.Space.Right, right.Space.Left),
            (true, false) => left.Space.Right,
            _ => right.Space.Left,
        };
        // Things that run into each other by more than a touch lie on each other, which is another fault, or is meant.
        return gap > -Touch && gap < space - TextLayout.Tolerance;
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
            return new(at, label, area, space, true, $"the text \"{label.PlainText}\" of {label.Path}");
        }

        Piece? Icon(Glyph glyph, TextLine line)
        {
            var quad = glyph.Quad;
            var local = new Rect(glyph.Origin.X, quad.Y, glyph.Advance, quad.Height);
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
    static float SpaceOf(Glyph glyph)
    {
        var face = glyph.Face ?? Typeface.For(' ', glyph.Style.Bold);
        if (!spaces.TryGetValue(face, out var em))
        {
            var shaped = new List<Glyph>();
            face.Shape(" ", 0, 1, glyph.Style with { Sprite = null, Space = null }, shaped);
            spaces[face] = em = shaped.Count > 0 ? shaped[0].EmAdvance : 0.25f;
        }
        return em;
    }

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
