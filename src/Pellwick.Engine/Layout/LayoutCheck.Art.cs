using Pellwick.Engine.Animation.Skeletons;
using SkiaSharp;

namespace Pellwick.Engine.Layout;

// Some art is drawn by what the check reads no words or frames of: a film playing in its frame, as a duel's dozing
// burger once its clip runs, and a cut-out figure, as the goose asleep on its tag. Each is still a picture to the
// player, and a tag laid half across it, or a pill on a face it shows, hides it as it would a still picture. A film's
// art is its frame, or the face that it or what holds it says it shows; a figure's is what its slots draw now.
public static partial class LayoutCheck
{
    // A slot fainter than this shows what lies under it.
    const float SlotOpaque = 0.7f;

    /// <summary>A film with a frame to show, or a cut-out figure that draws a slot.</summary>
    static bool IsMovingArt(Graphic graphic) =>
        graphic.Enabled
        && graphic switch
        {
            RawPicture film => film.Texture is not null && film.ScreenRect is { Width: > 0, Height: > 0 },
            Skeleton figure => figure.DrawnSlots().Any(slot => slot.Alpha > MostlyClear),
            _ => false,
        };

    /// <summary>Whether a film or figure is drawn opaque enough to hide what lies under it.</summary>
    static bool HidesAsArt(DrawItem item) =>
        item.Shading.Tint.A * item.Faded >= SlotOpaque && !item.Graphic.IsLight && item.Graphic.Color.A >= SlotOpaque;

    /// <summary>
    /// The corners of the art that a film or figure draws, on the screen: a film's frame, or the face it shows within
    /// it, and the box around what a figure's slots draw. Null for one that draws nothing.
    /// </summary>
    static Vector2[]? MovingOutline(Graphic graphic)
    {
        Rect? local = null;
        foreach (var (_, area) in ArtAreas(graphic))
            local = local?.Union(area) ?? area;
        return local is { } box ? Corners(graphic, box) : null;
    }

    static Vector2[] Corners(Graphic graphic, Rect local) =>
        [
            graphic.ToScreen(local.Min),
            graphic.ToScreen(new(local.Right, local.Y)),
            graphic.ToScreen(local.Max),
            graphic.ToScreen(new(local.X, local.Top)),
        ];

    /// <summary>
    /// Where a film's or figure's art lies in its own space: for a figure, each opaque slot's sprite with the box it is
    /// drawn in, turned back to the slot's own space by the matrix given; for a film, its frame, or where it shows a
    /// face, that face, with no sprite to read (a film's pixels are not kept where the check can read them).
    /// </summary>
    static IEnumerable<((Sprite Sprite, Matrix3x2 Back)? Slot, Rect Area)> ArtAreas(Graphic graphic)
    {
        if (graphic is Skeleton figure)
        {
            foreach (var (name, place, alpha) in figure.DrawnSlots())
                if (
                    alpha >= SlotOpaque
                    && Sprites.TryGet(name, out var sprite)
                    && Matrix3x2.Invert(place, out var back)
                )
                    yield return (
                        (sprite, back),
                        new Rect(-sprite.Size * sprite.Pivot, sprite.Size).Transform(new Matrix4x4(place))
                    );
            yield break;
        }
        yield return (null, FaceShown(graphic) ?? graphic.Rect);
    }

    /// <summary>The face that a film shows, in its own space, where it or the node holding it says so.</summary>
    static Rect? FaceShown(Graphic film)
    {
        foreach (var node in (ReadOnlySpan<Node?>)[film, film.Parent])
            if (node is IFaced faced && Matrix4x4.Invert(film.WorldMatrix, out var toFilm))
            {
                var face = faced.Face.Transform(node.WorldMatrix * toFilm);
                return film.Rect.Overlaps(face) ? Intersect(film.Rect, face) : null;
            }
        return null;
    }

    /// <summary>How a figure's slots are read, pixel by pixel, to tell its art from the clear room around each sprite.</summary>
    sealed class SlotPixels : IDisposable
    {
        readonly List<(Matrix3x2 Back, Rect Drawn, SKPixmap? Pixels, SKRect Source)> slots = [];

        public SlotPixels(Graphic graphic)
        {
            foreach (var (slot, area) in ArtAreas(graphic))
            {
                if (slot is not var (sprite, back))
                {
                    slots.Add((Matrix3x2.Identity, area, null, default));
                    continue;
                }
                var density = Math.Clamp(InkSide / Math.Max(sprite.Size.X, sprite.Size.Y), 1 / 64f, 1);
                var image = sprite.Rasterise(density, out var source);
                var pixels = image?.PeekPixels() is { ColorType: SKColorType.Rgba8888 or SKColorType.Bgra8888 } read
                    ? read
                    : null;
                slots.Add((back, new Rect(-sprite.Size * sprite.Pivot, sprite.Size), pixels, source));
            }
        }

        /// <summary>Whether any slot draws ink, as opaque as the share given, at a point in the figure's own space.</summary>
        public bool InkAt(Vector2 local, float least = InkAlpha)
        {
            foreach (var (back, drawn, pixels, source) in slots)
            {
                var at = Vector2.Transform(local, back);
                var (u, v) = ((at.X - drawn.X) / drawn.Width, (drawn.Top - at.Y) / drawn.Height);
                if (u is < 0 or >= 1 || v is < 0 or >= 1)
                    continue;
                if (pixels is null)
                    return true;
                var (x, y) = ((int)(source.Left + u * source.Width), (int)(source.Top + v * source.Height));
                if (x >= 0 && y >= 0 && x < pixels.Width && y < pixels.Height)
                    if (pixels.GetPixelSpan()[y * pixels.RowBytes + x * 4 + 3] >= (byte)(least * 255))
                        return true;
            }
            return false;
        }

        public void Dispose()
        {
            foreach (var slot in slots)
                slot.Pixels?.Dispose();
        }
    }
}
