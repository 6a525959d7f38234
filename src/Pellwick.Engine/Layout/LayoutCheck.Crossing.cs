namespace Pellwick.Engine.Layout;

// What is drawn over text covers it where its ink lies on any of the letters: a picture by the art in it, not by the
// box around it, and a turned figure, such as a line, by its own outline, not by the square it turns in. The line drawn
// round the letters is theirs: a sweet's stick coming down on to a mark's outline lies on the mark, though it stops
// short of the letters inside that line.
public static partial class LayoutCheck
{
    const float InkAlpha = SpriteInk.Alpha;
    const float InkSide = SpriteInk.Side;

    /// <summary>Whether what is drawn at <paramref name="above"/> lies on the letters of a label beneath it.</summary>
    static bool Crosses(DrawItem above, Label below, Mask? belowMask)
    {
        if (above.Graphic is Label text)
        {
            var area = Clip(Area(text), above.Mask);
            return Hides(above) && Letters(below, belowMask).Exists(line => Covers(area, line));
        }
        // What a mask cuts from the figure or picture over the text is not drawn on it.
        return Outline(above.Graphic) is { } outline
            && Letters(below, belowMask, LineWidth(below))
                .Exists(line =>
                    Clip(line, above.Mask) is { Width: > 0, Height: > 0 } seen
                    && Overlap(outline, seen) > Touch
                    && (Hides(above) || IsLine(above, seen.Height))
                );
    }

    /// <summary>
    /// Whether a guide's hand hides words, as the check reads every hand over words and a guide turns its own by: where
    /// its art's ink lies on their letters (<see cref="LiesOnLetters"/>), not the clear corners of the box it turns in,
    /// and they are not its to cover, the words of what it presses (<see cref="PressedWords"/>) inside what it teaches.
    /// Words hung out beside what it teaches are read as any beside it, the button pressed holding them or not, as the
    /// refill's countdown under the energy counter, which a hand leaning in onto the counter keeps its fingers off.
    /// </summary>
    public static bool HandHides(Picture hand, Label words, Rect taught) => HandHides(hand, null, words, null, taught);

    static bool HandHides(Picture hand, Mask? handMask, Label words, Mask? wordsMask, Rect? taught) =>
        InkOnLetters(hand, words, handMask, wordsMask)
        && !(
            taught is { } area
            && Within(Middle(Clip(Area(words), wordsMask)), area.Inflate(Slack))
            && PressedWords(hand.ScreenRect, words, area)
        );

    /// <summary>
    /// Whether a picture drawn over a label lies on its letters, as the check reads a guide's hand over words: its art's
    /// ink against the letters and the line round them, more than a touch deep. A guide turns its hand off words by the
    /// same reading.
    /// </summary>
    public static bool LiesOnLetters(Picture picture, Label words) => InkOnLetters(picture, words, null, null);

    /// <summary>
    /// Whether a picture's art lies on the letters of a label, the line round them counted, by its ink more than a touch
    /// deep, not only by the clear corners of the box round it: a hand pressing a button from the side, the top corner
    /// of its box over the end of a name beside it, hides none of it, as its clear corners hide no face.
    /// </summary>
    static bool InkOnLetters(Picture picture, Label words, Mask? pictureMask, Mask? wordsMask) =>
        Outline(picture) is { } outline
        && Letters(words, wordsMask, LineWidth(words))
            .Exists(line =>
                Clip(line, pictureMask) is { Width: > 0, Height: > 0 } seen
                && (
                    Overlap(outline, seen) > Touch && InkOn(picture, seen.Inflate(-Touch))
                    || InkAtLineEnd(picture, words, seen)
                )
            );

    /// <summary>
    /// Whether a picture's ink stands against the end of a line of words, level with its letters, nearer than a space of
    /// their font: the line reads as running on under it, as a hand's cuff set flush after a word seems to cut it.
    /// </summary>
    static bool InkAtLineEnd(Picture picture, Label words, Rect line)
    {
        if (words.TextLayout.Glyphs is not { Length: > 0 } glyphs)
            return false;
        var scale = OnScreen(words, new Rect(0, 0, 1, 1)).Width;
        var space = SpaceOf(glyphs[0]) * glyphs[0].FontSize * scale;
        var (band, height) = (line.Y + line.Height / 4, line.Height / 2);
        return InkOn(picture, new Rect(line.Right - Slack, band, Slack + space, height))
            || InkOn(picture, new Rect(line.X - space, band, Slack + space, height));
    }

    /// <summary>
    /// Whether what is drawn over words is a guide's hand or arrow that does not hide them as <see cref="HandHides"/>
    /// reads it: the guide turns it off words by the same reading, and it is read so.
    /// </summary>
    static bool PointerKeepsOff(DrawItem above, Label below, Mask? belowMask) =>
        above.Graphic is Picture picture
        && GuideOf(picture) is IGuide { Pointer: { } pointer } guide
        && Holds(pointer, picture)
        && !HandHides(picture, above.Mask, below, belowMask, guide.Taught);

    /// <summary>The width of the line drawn round a label's letters, none when it draws next to nothing.</summary>
    static float LineWidth(Label label) =>
        label.Outline is { Width: > 0 } line && line.Color.A > MostlyClear ? line.Width : 0;

    /// <summary>
    /// Whether a figure is drawn as a line or a path across letters so tall: thinner than they are, and long. A line
    /// that shows at all runs through the words however faint its colour, though one that fades out draws nothing.
    /// </summary>
    static bool IsLine(DrawItem item, float letters) =>
        item is { Graphic: Figure { IsLight: false } figure }
        && item.Shading.Tint.A * item.Faded >= 0.7f
        && (figure.Color.A > MostlyClear || figure.Outline.Width > 0)
        && Thickness(figure) is var (thick, length)
        && thick < letters
        && length >= 3 * thick;

    /// <summary>A figure's width and length on the screen, across and along it however it is turned.</summary>
    static (float Thick, float Length) Thickness(Figure figure)
    {
        var rect = figure.Rect;
        var (origin, across, up) = (
            figure.ToScreen(rect.Min),
            figure.ToScreen(new(rect.Right, rect.Y)),
            figure.ToScreen(new(rect.X, rect.Top))
        );
        var (width, height) = (Vector2.Distance(origin, across), Vector2.Distance(origin, up));
        return (Math.Min(width, height), Math.Max(width, height));
    }

    /// <summary>
    /// The boxes of a label's letters on the screen, a box for each line, grown by so much round them (as the line
    /// drawn round them), less what a mask hides.
    /// </summary>
    static List<Rect> Letters(Label label, Mask? mask, float round = 0)
    {
        var lines = new List<Rect>();
        var layout = label.TextLayout;
        if (Bent(layout) is { } bent)
        {
            lines.Add(Clip(OnScreen(label, bent.Inflate(round)), mask));
            return lines;
        }
        var glyphs = layout.Glyphs;
        foreach (var line in layout.Lines)
        {
            Rect? ink = null;
            foreach (var glyph in glyphs.Slice(line.First, line.Count))
                if (glyph.IsVisible && glyph.Quad is { Width: > 0, Height: > 0 } quad)
                    ink = ink?.Union(quad) ?? quad;
            if (
                ink is { } inside
                && Clip(OnScreen(label, inside.Inflate(round)), mask) is { Width: > 0, Height: > 0 } seen
            )
                lines.Add(seen);
        }
        return lines;
    }

    /// <summary>
    /// The corners of what a figure or picture draws, on the screen, in order around it: a figure's own turned
    /// rectangle, and the part of a picture's rectangle that holds its art. Null for what draws nothing.
    /// </summary>
    static Vector2[]? Outline(Graphic graphic)
    {
        Rect local;
        switch (graphic)
        {
            case Figure figure:
                local = figure.Rect;
                break;
            case Picture { Sprite: { } sprite } picture:
                if (InkShare(sprite) is not { Width: > 0, Height: > 0 } share)
                    return null;
                var area = DrawnArea(picture, sprite);
                local = new Rect(area.At(share.Min), area.Size * share.Size);
                break;
            default:
                local = graphic.Rect;
                break;
        }
        return
        [
            graphic.ToScreen(local.Min),
            graphic.ToScreen(new(local.Right, local.Y)),
            graphic.ToScreen(local.Max),
            graphic.ToScreen(new(local.X, local.Top)),
        ];
    }

    /// <summary>Where a picture's sprite is drawn within its rectangle, as the picture draws it.</summary>
    static Rect DrawnArea(Picture picture, Sprite sprite)
    {
        var rect = picture.Rect;
        var mode =
            picture.Mode != PictureMode.Auto ? picture.Mode
            : sprite.Border == default(Insets) ? PictureMode.Fit
            : PictureMode.Sliced;
        if (mode != PictureMode.Fit)
            return rect;
        var ratio = rect.Size / sprite.Size;
        return Rect.Around(rect.Center, sprite.Size * Math.Min(ratio.X, ratio.Y));
    }

    static Rect? InkShare(Sprite sprite) => SpriteInk.Share(sprite);

    /// <summary>
    /// How deep a convex outline and a box run into each other: the least, over the sides of both, of their overlap
    /// across that side; none when they are apart.
    /// </summary>
    static float Overlap(Vector2[] outline, Rect box) =>
        Overlap(outline, [box.Min, new(box.Right, box.Y), box.Max, new(box.X, box.Top)]);

    /// <summary>How deep two convex outlines run into each other, across the side of either that parts them most.</summary>
    static float Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        Math.Min(Parting(a, a, b), Parting(b, a, b));

    // The least overlap of two outlines across the sides of one of them.
    static float Parting(ReadOnlySpan<Vector2> sides, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var least = float.MaxValue;
        for (var i = 0; i < sides.Length; i++)
        {
            var side = sides[(i + 1) % sides.Length] - sides[i];
            if (side.LengthSquared() < 1e-6f)
                continue;
            least = Math.Min(least, Across(Vector2.Normalize(new(-side.Y, side.X)), a, b));
        }
        return least;
    }

    static float Across(Vector2 axis, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var (aMin, aMax) = Spread(axis, a);
        var (bMin, bMax) = Spread(axis, b);
        return Math.Min(aMax, bMax) - Math.Max(aMin, bMin);
    }

    static (float Min, float Max) Spread(Vector2 axis, ReadOnlySpan<Vector2> points)
    {
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var point in points)
        {
            var along = Vector2.Dot(axis, point);
            (min, max) = (Math.Min(min, along), Math.Max(max, along));
        }
        return (min, max);
    }
}
