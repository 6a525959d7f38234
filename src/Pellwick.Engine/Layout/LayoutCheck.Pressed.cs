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

    // How much of a figure's letters may lie off its badge's face: a letter's box holds empty corners round its
    // strokes, as a "4"'s over its slant, which may lie over the line; a few hundredths of it are no ink.
    const float OffBadge = 0.035f;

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
            var letters = LetterBoxes(label);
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
                var (off, all) = (0, 0);
                foreach (var box in letters)
                    for (var row = 0; row < BadgeSamples; row++)
                    for (var column = 0; column < BadgeSamples; column++)
                    {
                        all++;
                        var point = box.At(new((column + 0.5f) / BadgeSamples, (row + 0.5f) / BadgeSamples));
                        if (!OnFace(pixels, point))
                            off++;
                    }
                var share = (float)off / all;
                if (share > OffBadge)
                    faults.Add(
                        new(
                            label,
                            "overruns",
                            $"lays {share:P0} of \"{text}\" off the face of its badge {badge.Path}, onto its line or past its art"
                        )
                    );
                break;
            }
        }
    }

    const int BadgeSamples = 12;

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

    /// <summary>The box of each of a label's letters on the screen, their outline counted.</summary>
    static List<Rect> LetterBoxes(Label label)
    {
        var round = LineWidth(label);
        var boxes = new List<Rect>();
        foreach (var glyph in label.TextLayout.Glyphs)
            if (glyph.IsVisible && glyph.Quad is { Width: > 0, Height: > 0 })
                boxes.Add(OnScreen(label, glyph.Quad.Transform(new Matrix4x4(glyph.Transform)).Inflate(round)));
        return boxes;
    }
}
