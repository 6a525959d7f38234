using Pellwick.Engine.Animation.Skeletons;
using SkiaSharp;

namespace Pellwick.Engine.Layout;

// Two amounts with their icons, each a control of its own, as an order's reward pill and the album pack beside it,
// read as one heap when one is drawn on the other, though the words of neither are touched: the one beneath loses its
// edge, and a tap meant for it lands on the other. Controls made alike are held to each other by the rule for them,
// a badge on a corner sits on what it marks, and one hung on a frame's edge by design says so.
public static partial class LayoutCheck
{
    static void FindPiled(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        // Each control that shows an amount and a picture, with the pictures and figures it draws, back to front.
        var parts = new Dictionary<Button, List<int>>();
        var (counted, pictured) = (new HashSet<Button>(), new HashSet<Button>());
        for (var i = 0; i < front.Count; i++)
        {
            var graphic = front[i].Graphic;
            if (graphic.IsLight || CornerMark(graphic) is not null || ControlOf(graphic) is not { } control)
                continue;
            if (graphic is Label label)
            {
                if (label.PlainText.Any(char.IsDigit))
                    counted.Add(control);
                continue;
            }
            if (!Hides(front[i]))
                continue;
            if (graphic is Picture)
                pictured.Add(control);
            if (!parts.TryGetValue(control, out var drawn))
                parts[control] = drawn = [];
            drawn.Add(i);
        }
        var chips = parts.Where(chip => counted.Contains(chip.Key) && pictured.Contains(chip.Key)).ToList();
        foreach (var (under, lower) in chips)
        foreach (var (over, upper) in chips)
        {
            if (
                under == over
                || SameMake(under, over)
                || IsAncestor(under, over)
                || IsAncestor(over, under)
                || Hung(over)
            )
                continue;
            if (Piled(lower, upper))
                faults.Add(new(under, "piled", $"lies under the amount's control {over.Path}"));
        }

        // Whether a part of the one drawn later lies on a part of the other by more than a touch.
        bool Piled(List<int> lower, List<int> upper)
        {
            foreach (var i in lower)
            foreach (var j in upper)
            {
                if (j < i || j >= dimmedFrom[i])
                    continue;
                var (below, above) = (front[i], front[j]);
                if (!Covers(Clip(Area(above.Graphic), above.Mask), Clip(Area(below.Graphic), below.Mask)))
                    continue;
                using var bottom = Silhouette(below.Graphic);
                using var top = Silhouette(above.Graphic);
                if (bottom is not null && top is not null && Meet(top, bottom))
                    return true;
            }
            return false;
        }
    }
}

// An icon's art is one picture. A piece of art that an icon draws half across another of its own, as a chest on the
// shoulder of a runner's shoe or a trophy on a vault's rim, reads as a heap of stickers, though it covers no words: the
// piece beneath loses its outline, and neither says what the icon is. A part laid within the art, as a flame in an
// oven's mouth, belongs to it, and a badge on a corner sits on what it marks. An icon says so through IIconArt. A frame
// of the icon's own, as its time's pill, laid half across a piece of its art, as over an oven's hearth, hides that
// piece's foot as a sticker would (a slim bar laid on the art, holding no words, is drawn so by design); a picture on a frame, as a coin on a pill's end, is the frame's own, and a frame
// that a picture holds, as a tag laid on the art for words that need more room, is the picture's.
public static partial class LayoutCheck
{
    // Art of two pieces that shares more than this much of the smaller's ink lies on it, not against it.
    const float ArtPile = 0.12f;

    // A piece with this much of its ink on the other's is laid within it, as one of its parts.
    const float ArtWithin = 0.85f;

    // How many points a side the ink of two pieces is compared at.
    const int ArtSamples = 24;

    static void FindPiledArt(
        List<DrawItem> front,
        List<int> dimmedFrom,
        List<MovingArt> moving,
        List<LayoutFault> faults
    )
    {
        // Each piece: where it is drawn among the front's (a film or figure just before the one it precedes), the
        // first of those over a dark that dims it, and its ink on the screen.
        var pieces = new Dictionary<Node, List<(DrawItem Item, int At, int Dimmed, Graphic Piece, Rect Ink)>>();
        void Add(Node icon, DrawItem item, int at, int dimmed, Rect ink)
        {
            if (!pieces.TryGetValue(icon, out var drawn))
                pieces[icon] = drawn = [];
            drawn.Add((item, at, dimmed, item.Graphic, ink));
        }
        for (var i = 0; i < front.Count; i++)
            if (
                front[i] is { IsVisible: true, Graphic: Picture { Sprite: not null } or Box } item
                && (item.Graphic is not Box plate || HoldsWords(plate))
                && Hides(item)
                && (item.Graphic is not Picture picture || DrawnWhole(picture))
                && CornerMark(item.Graphic) is null
                && IconOf(item.Graphic) is { } icon
                && Outline(item.Graphic) is { } outline
                && Clip(Bounds(outline), item.Mask) is { Width: > Touch, Height: > Touch } ink
            )
                Add(icon, item, i, dimmedFrom[i], ink);
        foreach (var (item, at, dimmed) in moving)
            if (
                HidesAsArt(item)
                && CornerMark(item.Graphic) is null
                && IconOf(item.Graphic) is { } icon
                && MovingOutline(item.Graphic) is { } outline
                && Clip(Bounds(outline), item.Mask) is { Width: > Touch, Height: > Touch } ink
            )
                Add(icon, item, at, dimmed, ink);
        foreach (var drawn in pieces.Values)
            drawn.Sort((a, b) => a.Item.CompareTo(b.Item));
        foreach (var (icon, drawn) in pieces)
        {
            var found = false;
            for (var a = 0; a < drawn.Count && !found; a++)
            for (var b = a + 1; b < drawn.Count && !found; b++)
            {
                var (lower, upper) = (drawn[a], drawn[b]);
                if (lower.Piece is not Box && upper.Piece is Box && upper.Piece.IsUnder(lower.Piece))
                {
                    if (upper.At < lower.Dimmed && Buries(lower, upper))
                    {
                        found = true;
                        faults.Add(
                            new(upper.Piece, "piled", $"hides most of the art of {lower.Piece.Path} that holds it")
                        );
                    }
                    continue;
                }
                if (lower.Piece is Box || upper.At >= lower.Dimmed || !Covers(upper.Ink, lower.Ink))
                    continue;
                var shared = InkOf(lower.Piece, upper.Piece, Intersect(lower.Ink, upper.Ink));
                var (below, above) = (InkOf(lower.Piece, null, lower.Ink), InkOf(upper.Piece, null, upper.Ink));
                if (shared <= ArtPile * Math.Min(below, above) || shared >= ArtWithin * above)
                    continue;
                found = true;
                faults.Add(
                    new(upper.Piece, "piled", $"draws its art across that of {lower.Piece.Path} in {icon.Path}")
                );
            }
        }
    }

    // A tag that a picture holds for words that need more room stands on the picture's foot, most of its art in sight
    // above it: one over more than this share of the art leaves a sliver of it, and the icon reads as its tag.
    const float ArtBuried = 0.4f;

    /// <summary>Whether a frame that a picture holds lies over most of that picture's art.</summary>
    static bool Buries(
        (DrawItem Item, int At, int Dimmed, Graphic Piece, Rect Ink) art,
        (DrawItem Item, int At, int Dimmed, Graphic Piece, Rect Ink) frame
    )
    {
        if (!Covers(frame.Ink, art.Ink))
            return false;
        var shared = InkOf(art.Piece, frame.Piece, Intersect(art.Ink, frame.Ink));
        var whole = InkOf(art.Piece, null, art.Ink);

        return shared > ArtBuried * whole;
    }

    /// <summary>A frame that words sit in, as a time's pill; a bar's trough laid on the art holds none of its own.</summary>
    static bool HoldsWords(Box frame) =>
        frame.Subtree().Any(node => node is Label { ActiveInHierarchy: true, Text.Length: > 0 });

    /// <summary>The outermost icon that a picture is part of, whose pieces make one picture.</summary>
    static Node? IconOf(Node node)
    {
        Node? icon = null;
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is IIconArt)
                icon = at;
        return icon;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        var (min, max) = (Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));
        return new Rect(min, Vector2.Max(max - min, Vector2.Zero));
    }

    /// <summary>
    /// How much of an area on the screen holds the art of a picture or a frame, and of a second one too when given: a
    /// frame, and a picture whose pixels cannot be read, is art throughout its box.
    /// </summary>
    static float InkOf(Graphic picture, Graphic? also, Rect area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return 0;
        using var first = new ArtPixels(picture);
        using var second = also is null ? null : new ArtPixels(also);
        var inked = 0;
        for (var row = 0; row < ArtSamples; row++)
        for (var column = 0; column < ArtSamples; column++)
        {
            var point = area.Min + area.Size * new Vector2((column + 0.5f) / ArtSamples, (row + 0.5f) / ArtSamples);
            if (first.InkAt(point) && (second is null || second.InkAt(point)))
                inked++;
        }
        return area.Width * area.Height * inked / (ArtSamples * ArtSamples);
    }

    /// <summary>A picture's pixels as the check reads them, to tell its art from the clear room around it.</summary>
    sealed class ArtPixels : IDisposable
    {
        readonly Graphic picture;
        readonly Rect drawn;
        readonly SKPixmap? pixels;
        readonly SKRect source;
        readonly SlotPixels? moving;

        public ArtPixels(Graphic graphic)
        {
            picture = graphic;
            if (graphic is RawPicture or Skeleton)
            {
                moving = new SlotPixels(graphic);
                return;
            }
            if (graphic is not Picture { Sprite: { } sprite } art)
            {
                drawn = graphic.Rect;
                return;
            }
            drawn = DrawnArea(art, sprite);
            var density = Math.Clamp(InkSide / Math.Max(sprite.Size.X, sprite.Size.Y), 1 / 64f, 1);
            if (sprite.Rasterise(density, out source) is { } image)
                pixels = image.PeekPixels() is { ColorType: SKColorType.Rgba8888 or SKColorType.Bgra8888 } read
                    ? read
                    : null;
        }

        /// <summary>Whether the art's pixels could be read; where they cannot, all of its frame is art.</summary>
        public bool Readable => moving is not null || pixels is not null;

        /// <summary>Whether the art draws at a point at least as opaque as the given share, faint ink by default.</summary>
        public bool InkAt(Vector2 screen, float least = InkAlpha)
        {
            var local = picture.FromScreen(screen);
            if (moving is not null)
                return moving.InkAt(local, least);
            var (u, v) = ((local.X - drawn.X) / drawn.Width, (drawn.Top - local.Y) / drawn.Height);
            if (u is < 0 or >= 1 || v is < 0 or >= 1)
                return false;
            if (pixels is null)
                return true;
            var (x, y) = ((int)(source.Left + u * source.Width), (int)(source.Top + v * source.Height));
            if (x < 0 || y < 0 || x >= pixels.Width || y >= pixels.Height)
                return false;
            return pixels.GetPixelSpan()[y * pixels.RowBytes + x * 4 + 3] >= (byte)(least * 255);
        }

        public void Dispose()
        {
            pixels?.Dispose();
            moving?.Dispose();
        }
    }
}
