using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// The least contrast that text must have with what lies under it, as the ratio of the lighter colour's relative
    /// luminance to the darker's (each plus 0.05), which runs from 1 (the same) to 21 (black on white).
    /// </summary>
    public const float LeastContrast = 3;

    // An outline this wide, in the label's own pixels, is a line of its own around the letters, and they stand out by it.
    const float SeenOutline = 2;

    // Antialiased edges and a stroke crossing a picture's rim are no fault: text is faint when more than this share of
    // the ink of any one of its letters lies on ground that it does not stand out from.
    const float FaintShare = 0.25f;

    // A pixel of a label drawn alone counts as its ink when it is at least this opaque, against its most opaque.
    const float InkCoverage = 0.5f;

    // A pixel of a label drawn alone is of its solid ink, which shows its colour whole, when it is this opaque, against
    // its most opaque.
    const float SolidInk = 0.95f;

    // A pixel of a label's ink is of its line alone when less than this share of its colour is its face's.
    const float BareLine = 0.1f;

    // Letters whose face stands out from the ground by less than this, and lies nearer it in colour than FaceApart, are
    // the ground's own colour, and are drawn by their line alone: a ring as thin as a small letter's stroke.
    const float FaceSinks = 1.5f;

    // A face this far from its ground in colour is a colour of its own, however near the two are in brightness: white
    // figures on a gold button are white figures in their line, where cream ones on a cream hollow sink into it. The
    // distance is taken in lightness and in yellow against blue, as a player who cannot tell red from green still
    // sees them (CIELAB, on whose scale 100 is opposite colours, and past 50 two colours are more unlike than alike).
    const float FaceApart = 50;

    // A line that draws small letters alone, round a face of the ground's colour, is read as thin letters in its
    // colour, and needs the contrast that small words do: a locked card's counts, dimmed with its rewards, keep a pale
    // brown ring round a face of the card's own cream, and read as washed out. A title's broad letters are read by
    // their line at the least contrast.
    const float LineAlone = 4.5f;

    // Letters drawn smaller than this on the screen are small ones: about nineteen points on a phone, where a bold
    // letter starts to count as large.
    const float LargeLetters = 56;

    // A change of a pixel's channel by this much, of 255, is one that the stage would show.
    const float ChangeSeen = 24;

    // Where a list's faded end shows less than this share of its content, what it shows there is on its way out of sight.
    const float FadeBegins = 0.9f;

    static readonly float[] linear = [.. Enumerable.Range(0, 256).Select(value => Linear(value / 255f))];

    /// <summary>
    /// Text that cannot be read against what is drawn under it: the stage is drawn without its text, and each label's
    /// ink alone, and the letters' colour is held to the pixels under the ink, or to their outline where they have one.
    /// Dimmed text under a guide's dark is not meant to be read, nor text passing in or out with its popup, nor text
    /// fading at the moment.
    /// </summary>
    // A guide's hand over the words of what it teaches covers them, as it may (PointsOnTaught): it is no ground of theirs,
    // and they are read as if it were not there, against what lies under them.
    static List<(int At, Graphic Light)> PointersOverWords(List<DrawItem> front, List<Rect> texts)
    {
        var pointers = new List<(int At, Graphic Light)>();
        for (var i = 0; i < front.Count; i++)
            if (
                front[i].Graphic is Picture picture
                && GuideOf(picture) is IGuide { Pointer: { } pointer }
                && Holds(pointer, picture)
                && texts.Exists(picture.ScreenRect.Overlaps)
            )
                pointers.Add((i, picture));
        return pointers;
    }

    // Text that a tip opened over the screen hides whole, as the days under a reward's list, is not in sight to be
    // read against anything until the tip closes: its letters lie under the tip, not on it. Nor is it, or a picture or
    // bar hidden so, read beside what the tip draws (crowded, abuts).
    static bool HiddenByFloating(List<DrawItem> front, int at) =>
        ShownPast(Area(front[at].Graphic), FloatingCovers(CollectionsMarshal.AsSpan(front), at, front.Count))
            is not { Width: > 0, Height: > 0 };

    static void CheckContrast(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        var (labels, lights, read) = (
            new List<Node>(),
            new List<(int At, Graphic Light)>(),
            new List<(int At, DrawItem Item)>()
        );
        var texts = new List<Rect>();
        for (var i = 0; i < front.Count; i++)
        {
            var graphic = front[i].Graphic;
            if (graphic is Label label)
            {
                labels.Add(label);
                texts.Add(Area(label));
                // Text in a popup or page that fades as one is on its way in or out, and is read once at rest; so is
                // text that something is fading at this moment.
                if (
                    dimmedFrom[i] == int.MaxValue
                    && front[i].Faded >= 1
                    && !InFade(label)
                    && label is { IsLight: false, IsIncidental: false, Blend: Blend.Normal }
                    && !HiddenByFloating(front, i)
                )
                    read.Add((i, front[i]));
            }
            else if (graphic.IsLight && texts.Exists(graphic.ScreenRect.Overlaps))
                lights.Add((i, graphic));
        }
        var pointers = PointersOverWords(front, texts);
        if (read.Count == 0)
            return;
        // A light over text lights the letters as much as their ground: it is no part of that ground. A light under
        // text, drawn before it, is its ground, as a glow behind a prize's words, though it lies over other text too.
        var painter = new Painter();
        var byLights = read.Select(entry =>
                (
                    entry.Item,
                    Over: lights
                        .Where(light =>
                            light.At > entry.At && light.Light.ScreenRect.Overlaps(Area(entry.Item.Graphic))
                        )
                        .Concat(
                            pointers.Where(pointer =>
                                pointer.At > entry.At
                                && pointer.Light.ScreenRect.Overlaps(Area(entry.Item.Graphic))
                                && PointsOnTaught(pointer.Light, entry.Item)
                            )
                        )
                        .ToList()
                )
            )
            .GroupBy(entry => string.Join(",", entry.Over.Select(light => light.At)));
        foreach (var over in byLights)
        {
            List<Node> lit = [.. over.First().Over.Select(light => light.Light)];
            using var bare = Renderer.Without([.. labels, .. lit], out var scale);
            // The letters are read as the stage shows them, under whatever veils them, but for the lights over them.
            using var whole = Renderer.Without(lit, out _);
            using var ground = bare.PeekPixels();
            using var seen = whole.PeekPixels();
            foreach (var (item, _) in over)
                if (FaintShareOf(item, ground, seen, scale, painter) is { } share)
                    faults.Add(
                        new(
                            item.Graphic,
                            "faint",
                            $"stands out by less than {LeastContrast:0}:1 from what lies under {share:P0} of a letter's ink"
                        )
                    );
        }
    }

    /// <summary>Whether the alpha of a label, or of a group above it whose alpha it takes, is changing on this frame.</summary>
    static bool InFade(Node label)
    {
        for (var node = (Node?)label; node is not null; node = node.IgnoreParentGroups ? null : node.Parent)
            if (node.IsFading)
                return true;
        return false;
    }

    /// <summary>
    /// The share of the ink of a label's faintest letter that lies on ground it does not stand out from, when that is
    /// too much. The letters' face and their line are read as the stage shows them, under a veil laid over them too,
    /// and the face stands out from the ground under it, or from its line beside it.
    /// </summary>
    static float? FaintShareOf(in DrawItem item, SKPixmap ground, SKPixmap seen, float scale, Painter painter)
    {
        var label = (Label)item.Graphic;
        var spread = label.Outline.Width + label.Shadow.Offset.Length();
        var whole = Device(Area(label).Inflate(spread), scale);
        var box = Device(Clip(Area(label).Inflate(spread), item.Mask), scale);
        if (!box.IntersectsWith(new SKRectI(0, 0, ground.Width, ground.Height)))
            return null;
        box.Intersect(new SKRectI(0, 0, ground.Width, ground.Height));
        var lined = label.Outline.Width >= SeenOutline;
        // The label is drawn whole, off the screen and past its mask too, so that its ink is measured against its most
        // opaque letter: the soft edge of a letter that a list's end or the screen's edge leaves in sight is no letter.
        using var alone = Alone(label, item.Shading, whole, scale, painter);
        if (alone is null)
            return null;
        using var ink = alone.PeekPixels();
        using var fade = ListFade(item.Mask, box, scale, painter);
        var fadeBytes = fade is null ? default : fade.PeekPixels().GetPixelSpan();
        var fadeRow = box.Width * 4;
        var inkBytes = ink.GetPixelSpan();
        var groundBytes = ground.GetPixelSpan();
        var seenBytes = seen.GetPixelSpan();
        var most = Most(inkBytes);
        if (most == 0)
            return null;

        // The colours as drawn: the groups' tint and filters, and the label's own.
        var shading = item.Shading with
        {
            Tint = item.Shading.Tint * label.DrawTint,
        };
        var lineColour = Rgb(shading.Apply(label.Outline.Color));

        // Each letter is read on its own: a count laid across a bar's fill end, its first figures on the pale fill and
        // the rest on the dark trough, is not read because most of it stands out.
        float? worst = null;
        var letters = new List<(Vector3 Own, float FaceShare, bool Solid, float Ground, Vector3 Under)>();
        foreach (var glyph in label.TextLayout.Glyphs)
        {
            // Emoji and pictures in the text have colours of their own.
            if (!glyph.IsVisible || glyph.Index >= label.VisibleCharacters || glyph.Face is not { IsColour: false })
                continue;
            var area = Device(
                OnScreen(label, glyph.Quad.Transform(new Matrix4x4(glyph.Transform)).Inflate(spread)),
                scale
            );
            area.Intersect(box);
            var face = Rgb(shading.Apply((glyph.Style.Color ?? label.Color).WithAlpha(1)));
            letters.Clear();
            var (line, lineCount) = (Vector3.Zero, 0);
            for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                var at = (y - whole.Top) * ink.RowBytes + (x - whole.Left) * 4;
                if (inkBytes[at + 3] < most * InkCoverage)
                    continue;
                // Text scrolled into a list's faded end is read where the list scrolls it to.
                if (fade is not null && fadeBytes[(y - box.Top) * fadeRow + (x - box.Left) * 4 + 3] < 255 * FadeBegins)
                    continue;
                var under = y * ground.RowBytes + x * 4;
                if (Hidden(inkBytes.Slice(at, 4), item.Faded, groundBytes.Slice(under, 3), seenBytes.Slice(under, 3)))
                    continue;
                // The ink's soft edge lets the ground through, against the label's most opaque: a label faded as a
                // whole is read faded.
                var shown = Shown(
                    seenBytes.Slice(under, 3),
                    groundBytes.Slice(under, 3),
                    (float)inkBytes[at + 3] / most
                );
                // How much of the label's own colour there is its face's, the rest its line's, where the two meet.
                var faceShare = lined ? FaceShare(inkBytes.Slice(at, 4), face, lineColour) : 1;
                if (faceShare >= InkCoverage)
                    letters.Add(
                        (
                            shown,
                            faceShare,
                            inkBytes[at + 3] >= most * SolidInk,
                            Luminance(groundBytes.Slice(under, 3)),
                            Rgb(groundBytes.Slice(under, 3)) / 255
                        )
                    );
                else if (faceShare < BareLine)
                    (line, lineCount) = (line + shown, lineCount + 1);
            }
            // A line holds the letters when they stand out from it: a dark line round dark letters draws a blot,
            // however well it stands out from the ground.
            var seenLine = lineCount > 0 ? line / lineCount : lineColour;
            // The face's own colour as the stage shows it, where its soft edge meets its line, taken over the letter's
            // solid ink: a soft edge told apart from its ground in whole steps of a channel reads a colour a step or
            // two off, which would make a colour just at the least contrast faint pixel by pixel.
            var (soft, solid, solidCount) = (Vector3.Zero, Vector3.Zero, 0);
            foreach (var (own, faceShare, isSolid, _, _) in letters)
            {
                var colour = Vector3.Clamp(seenLine + (own - seenLine) / faceShare, Vector3.Zero, Vector3.One);
                soft += colour;
                if (isSolid)
                    (solid, solidCount) = (solid + colour, solidCount + 1);
            }
            var faceSeen = solidCount > 0 ? solid / solidCount : soft / Math.Max(letters.Count, 1);
            var letter = Luminance(faceSeen);
            var lineShade = Luminance(seenLine);
            var lineAlone = DrawnSize(label) < LargeLetters ? LineAlone : LeastContrast;
            // Whether a letter's face is its ground's own colour is read over the letter, not pixel by pixel, and by its
            // colour as well as its brightness: a white face on a gold button is a white face, its shine over the gold
            // or not.
            var sinking = 0;
            foreach (var (_, _, _, under, underColour) in letters)
                if (Contrast(letter, under) < FaceSinks && ColourApart(faceSeen, underColour) < FaceApart)
                    sinking++;
            var faceSinks = sinking * 2 > letters.Count;
            var (inked, faint) = (0, 0);
            foreach (var (_, _, _, under, _) in letters)
            {
                inked++;
                var contrast = Contrast(letter, under);
                // The line draws the letters' shapes only where it stands out from the ground more than the letters
                // do: a pale line on a middling ground, round letters that sink into it too, blurs into a halo, and
                // the eye reads a pale smudge the colour of neither.
                if (
                    lined
                    && Contrast(lineShade, under) > contrast
                    && (!faceSinks || Contrast(lineShade, under) >= lineAlone)
                )
                    contrast = Math.Max(contrast, Contrast(letter, lineShade));
                if (contrast < LeastContrast)
                    faint++;
            }
            if (inked > 0 && faint > inked * FaintShare)
                worst = Math.Max(worst ?? 0, (float)faint / inked);
        }
        return worst;
    }

    /// <summary>
    /// A label's own colour at a pixel of its ink, from 0 to 1, as the stage shows it, under a veil laid over it too:
    /// what the stage shows there, less the ground that shows through the ink's soft edge.
    /// </summary>
    static Vector3 Shown(ReadOnlySpan<byte> seen, ReadOnlySpan<byte> ground, float cover)
    {
        var (on, under) = (new Vector3(seen[0], seen[1], seen[2]), new Vector3(ground[0], ground[1], ground[2]));
        return Vector3.Clamp(under + (on - under) / cover, Vector3.Zero, new(255)) / 255;
    }

    static byte Most(ReadOnlySpan<byte> pixels)
    {
        byte most = 0;
        for (var i = 3; i < pixels.Length; i += 4)
            most = Math.Max(most, pixels[i]);
        return most;
    }

    /// <summary>A label drawn alone over a device box, as the stage draws it; null when it draws nothing.</summary>
    static SKSurface? Alone(Label label, Shading shading, SKRectI box, float scale, Painter painter)
    {
        var alone = SKSurface.Create(new SKImageInfo(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        alone.Canvas.Clear(SKColors.Transparent);
        alone.Canvas.Translate(-box.Left, -box.Top);
        painter.Begin(alone.Canvas, scale);
        if (!painter.Look(label, shading))
        {
            alone.Dispose();
            return null;
        }
        RenderPass.Paint(painter, label);
        return alone;
    }

    /// <summary>
    /// The share of a pixel of a label's own ink, premultiplied, that is its face's colour rather than its line's,
    /// from 0 to 1; all of it where the two are alike.
    /// </summary>
    static float FaceShare(ReadOnlySpan<byte> ink, Vector3 face, Vector3 line)
    {
        var apart = face - line;
        if (apart.LengthSquared() < 1e-4f || ink[3] == 0)
            return 1;
        var own = new Vector3(ink[0], ink[1], ink[2]) / ink[3];
        return Math.Clamp(Vector3.Dot(own - line, apart) / apart.LengthSquared(), 0, 1);
    }

    static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    static Vector3 Rgb(ReadOnlySpan<byte> rgb) => new(rgb[0], rgb[1], rgb[2]);

    /// <summary>
    /// How far apart two colours, from 0 to 1 a channel, lie in CIELAB's lightness and yellow against blue, leaving out
    /// its red against green: a distance that a player who cannot tell red from green sees too.
    /// </summary>
    static float ColourApart(Vector3 a, Vector3 b)
    {
        var (lightA, yellowA) = LightAndYellow(a);
        var (lightB, yellowB) = LightAndYellow(b);
        return MathF.Sqrt((lightA - lightB) * (lightA - lightB) + (yellowA - yellowB) * (yellowA - yellowB));
    }

    // CIELAB's L* and b* of a colour in sRGB, under daylight's white (D65).
    static (float Light, float Yellow) LightAndYellow(Vector3 rgb)
    {
        var (r, g, b) = (Linear(rgb.X), Linear(rgb.Y), Linear(rgb.Z));
        var y = Lab(0.2126f * r + 0.7152f * g + 0.0722f * b);
        var z = Lab((0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.0888f);
        return (116 * y - 16, 200 * (y - z));
    }

    static float Lab(float t) => t > 216f / 24389 ? MathF.Cbrt(t) : t * 24389 / 3132 + 4f / 29;

    /// <summary>
    /// How much of what a label's lists show at each pixel of a device box, in its alpha, where a list (a scroll view)
    /// fades its content through the alpha of a picture, such as a faded top; null when none does.
    /// </summary>
    static SKSurface? ListFade(Mask? mask, SKRectI box, float scale, Painter painter)
    {
        SKSurface? fade = null;
        for (; mask is not null; mask = mask.Outer)
        {
            if (mask is not ScrollView { Sprite: { } sprite, Inverted: false } list)
                continue;
            if (fade is null)
            {
                fade = SKSurface.Create(
                    new SKImageInfo(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul)
                );
                fade.Canvas.Clear(SKColors.White);
                fade.Canvas.Translate(-box.Left, -box.Top);
                painter.Begin(fade.Canvas, scale);
            }
            if (painter.Enter(list, Shading.None))
                painter.Stencil(sprite, list.Rect, SKBlendMode.DstIn);
        }
        return fade;
    }

    /// <summary>
    /// Whether a pixel of a label's ink is not seen on the stage as drawn: its mask cuts it, or something is drawn over
    /// it, so that the stage shows little of the change that the ink would make to its ground. Ink that makes no
    /// change, being the ground's own colour, is seen, and faint.
    /// </summary>
    static bool Hidden(ReadOnlySpan<byte> ink, float faded, ReadOnlySpan<byte> ground, ReadOnlySpan<byte> seen)
    {
        var (change, shown) = (0f, 0);
        var cover = ink[3] / 255f * faded;
        for (var c = 0; c < 3; c++)
        {
            change = Math.Max(change, Math.Abs(ink[c] * faded + ground[c] * (1 - cover) - ground[c]));
            shown = Math.Max(shown, Math.Abs(seen[c] - ground[c]));
        }
        return change >= ChangeSeen && shown * 3 < change;
    }

    /// <summary>The device pixels that a rectangle on the screen, Y up, takes in when the stage is drawn at a scale.</summary>
    static SKRectI Device(Rect area, float scale) =>
        new(
            (int)MathF.Floor(area.X * scale),
            (int)MathF.Floor((Stage.Height - area.Top) * scale),
            (int)MathF.Ceiling(area.Right * scale),
            (int)MathF.Ceiling((Stage.Height - area.Y) * scale)
        );

    static float Contrast(float a, float b) => (Math.Max(a, b) + 0.05f) / (Math.Min(a, b) + 0.05f);

    // The ground is drawn opaque, on black.
    static float Luminance(ReadOnlySpan<byte> rgb) =>
        0.2126f * linear[rgb[0]] + 0.7152f * linear[rgb[1]] + 0.0722f * linear[rgb[2]];

    static float Luminance(Vector3 rgb) => 0.2126f * Linear(rgb.X) + 0.7152f * Linear(rgb.Y) + 0.0722f * Linear(rgb.Z);

    static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
