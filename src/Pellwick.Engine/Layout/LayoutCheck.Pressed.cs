using SkiaSharp;

namespace Pellwick.Engine.Layout;

// An icon is small, and the pieces it stacks in one column, as a count over its slim bar over its countdown's pill,
// read as one pile when they stand with no room between them: a count whose letters' foot, their outline counted,
// sits on the bar's top edge, or a bar whose outline lies on the pill's, reads as pieces squeezed into a box too short
// for them. Each keeps a thin line's room from the next (`pressed`). Figures that stand on a badge, as a level on its
// star, stay on its face, inside the line drawn round its art: digits running onto that line and out past the art's
// points read as a number too big for its badge (`overruns`).
public static partial class LayoutCheck
{
    /// <summary>The least room between the pieces an icon stacks in one column: a thin line.</summary>
    public const float StackGap = 4;

    static void FindPressed(List<DrawItem> front, List<LayoutFault> faults)
    {
        var pieces = new List<(Node Piece, Rect Area, Node Icon)>();
        foreach (var item in front)
        {
            if (IconOf(item.Graphic) is not { } icon || CornerMark(item.Graphic) is not null)
                continue;
            var area = item.Graphic switch
            {
                Label { IsIncidental: false } label when label.PlainText.Trim().Length > 0 => Drawn(label),
                Figure figure when Shows(item, figure) => figure.ScreenRect,
                _ => default,
            };
            if (Clip(area, item.Mask) is { Width: > 0, Height: > 0 } seen)
                pieces.Add((item.Graphic, seen, icon));
        }
        var found = new HashSet<Node>();
        for (var i = 0; i < pieces.Count; i++)
        for (var j = i + 1; j < pieces.Count; j++)
        {
            var (a, b) = (pieces[i], pieces[j]);
            if (a.Icon != b.Icon || IsAncestor(a.Piece, b.Piece) || IsAncestor(b.Piece, a.Piece))
                continue;
            // Words on their own frame, a bar's fill in its trough: one piece.
            if (Within(a.Area, b.Area.Inflate(Slack)) || Within(b.Area, a.Area.Inflate(Slack)))
                continue;
            var along = Math.Min(a.Area.Right, b.Area.Right) - Math.Max(a.Area.X, b.Area.X);
            var gap = Math.Max(a.Area.Y, b.Area.Y) - Math.Min(a.Area.Top, b.Area.Top);
            // One over the other in one column, most of the narrower one's width shared; one laid across the other,
            // as a count across the middle of its bar, is held by the rules for what covers what.
            if (along <= Math.Min(a.Area.Width, b.Area.Width) / 2 || gap >= StackGap - 0.5f)
                continue;
            if (-gap >= Math.Min(a.Area.Height, b.Area.Height) / 2)
                continue;
            var (upper, lower) = a.Area.Center.Y < b.Area.Center.Y ? (a, b) : (b, a);
            if (!found.Add(lower.Piece))
                continue;
            faults.Add(
                new(
                    lower.Piece,
                    "pressed",
                    gap < 0
                        ? $"lies {-gap:0.#} px over {upper.Piece.Path} in {a.Icon.Path}, where an icon's pieces keep {StackGap:0}"
                        : $"stands {gap:0.#} px from {upper.Piece.Path} in {a.Icon.Path}, where an icon's pieces keep {StackGap:0}"
                )
            );
        }
    }

    static void FindOverrunning(List<DrawItem> front, List<LayoutFault> faults)
    {
        for (var j = 0; j < front.Count; j++)
        {
            if (
                front[j].Graphic is not Label { IsIncidental: false } label
                || label.PlainText.Trim() is not { Length: > 0 } text
                || !text.All(char.IsAsciiDigit)
                || label.Parent is not { } holder
            )
                continue;
            var letters = LetterInk(label);
            if (letters.Count == 0)
                continue;
            var middle = Drawn(label).Center;
            for (var i = j - 1; i >= 0; i--)
            {
                // A badge drawn at its art's own shape, beside the figures in what holds them both and under them.
                if (
                    front[i].Graphic is not Picture { Sprite: not null } badge
                    || badge.Parent != holder
                    || !Hides(front[i])
                    || !DrawnWhole(badge)
                    || ArtOnScreen(badge) is not { } art
                    || Vector2.Abs(middle - art.Center) is var apart
                        && (apart.X > art.Width * Centred || apart.Y > art.Height * Centred)
                    || art.Width * art.Height <= Drawn(label).Width * Drawn(label).Height
                )
                    continue;
                using var pixels = new ArtPixels(badge);
                if (!pixels.Readable)
                    break;
                // The ink of each letter that lies off the face, across the narrower way of the patch it makes: a
                // letter's own soft edge may touch the line, as a sprite's may touch words, and no more.
                var deep = letters.Max(letter =>
                {
                    var off = letter.Where(point => !OnFace(pixels, point)).ToList();
                    if (off.Count == 0)
                        return 0;
                    var (columns, rows) = (
                        off.Select(point => point.X).Distinct().Count(),
                        off.Select(point => point.Y).Distinct().Count()
                    );
                    return Math.Min(columns, rows) * InkStep;
                });
                if (deep > WordsOnArt)
                    faults.Add(
                        new(
                            label,
                            "overruns",
                            $"lays the ink of \"{text}\" {deep:0.#} deep off the face of its badge {badge.Path}, onto its line or past its art"
                        )
                    );
                break;
            }
        }
    }

    // Figures set on a badge stand in its middle: an amount on a picture's corner, as a reward's count, is the
    // picture's own and reads with it.
    const float Centred = 0.15f;

    /// <summary>
    /// Whether a point lies on a badge's face: on its art, and in from its edge by more than the line drawn round
    /// it, as a sprite's line stands along its edge.
    /// </summary>
    static bool OnFace(ArtPixels art, Vector2 point)
    {
        const float solid = 0.5f;
        if (!art.InkAt(point, solid))
            return false;
        for (var turn = 0; turn < 8; turn++)
        {
            var angle = turn * MathF.PI / 4;
            if (!art.InkAt(point + BadgeLine * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), solid))
                return false;
        }
        return true;
    }

    // The line a badge's art draws round its face, as a star's, at the size badges are drawn.
    const float BadgeLine = Slack;

    // How far apart the points are that a letter's ink is read at, on the screen.
    const float InkStep = 0.5f;

    /// <summary>
    /// The points of each of a label's letters that its ink covers, its outline counted, on the screen, read every
    /// <see cref="InkStep"/>: the empty corners of a letter's box, as a "4"'s over its slant, hold none.
    /// </summary>
    static List<List<Vector2>> LetterInk(Label label)
    {
        var round = LineWidth(label);
        var letters = new List<List<Vector2>>();
        using var paint = new SKPaint
        {
            Style = round > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = 2 * round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        foreach (var glyph in label.TextLayout.Glyphs)
        {
            if (!glyph.IsVisible || glyph.Face is not { } face || glyph.Quad is not { Width: > 0, Height: > 0 } quad)
                continue;
            using var outline = face.At(glyph.FontSize, glyph.Style.Italic).GetGlyphPath(glyph.Id);
            if (outline is null || outline.IsEmpty)
                continue;
            using var stroked = new SKPathBuilder();
            paint.GetFillPath(outline, stroked);
            using var ink = stroked.Detach();
            // The glyph's outline is drawn from its pen, down the screen, in the label's own space, up it.
            var pen = glyph.Origin + glyph.EmOffset * glyph.FontSize;
            var move = new Matrix4x4(glyph.Transform);
            var box = OnScreen(label, quad.Transform(move).Inflate(round));
            var points = new List<Vector2>();
            for (var y = MathF.Floor(box.Y / InkStep) * InkStep + InkStep / 2; y < box.Top; y += InkStep)
            for (var x = MathF.Floor(box.X / InkStep) * InkStep + InkStep / 2; x < box.Right; x += InkStep)
            {
                var screen = new Vector2(x, y);
                var local = label.FromScreen(screen);
                if (Matrix3x2.Invert(glyph.Transform, out var back))
                    local = Vector2.Transform(local, back);
                if (ink.Contains(local.X - pen.X, pen.Y - local.Y))
                    points.Add(screen);
            }
            if (points.Count > 0)
                letters.Add(points);
        }
        return letters;
    }
}
