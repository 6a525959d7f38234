using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// Where a sprite's art lies within its area: most art leaves a clear margin round it, a soft shadow or glow that
/// is not the thing drawn, so what stands beside a picture is placed by its art, not by its box.
/// </summary>
public static class SpriteInk
{
    /// <summary>A pixel this opaque is part of a picture's art; fainter ones are its soft shadow or glow.</summary>
    public const float Alpha = 0.25f;

    /// <summary>The longest side a picture is looked at in, to find where its art lies.</summary>
    public const float Side = 96;

    // The least alpha byte of a pixel of art.
    const byte Least = (byte)(Alpha * 255);

    static readonly ConditionalWeakTable<Sprite, StrongBox<Rect>> shares = [];
    static readonly ConditionalWeakTable<Sprite, (float Left, float Right)[]?> rows = [];

    /// <summary>
    /// The share of a sprite's area that holds its art, from its bottom left: what is left when the clear margins
    /// around the art are taken away. A sliced frame or a picture whose pixels cannot be read is art throughout.
    /// </summary>
    public static Rect Share(Sprite sprite)
    {
        if (shares.TryGetValue(sprite, out var known))
            return known.Value;
        var share = new Rect(0, 0, 1, 1);
        if (sprite.Border == default(Insets) && sprite.Size is { X: > 0, Y: > 0 })
        {
            var density = Math.Clamp(Side / Math.Max(sprite.Size.X, sprite.Size.Y), 1 / 64f, 1);
            if (sprite.Rasterise(density, out var source) is { } image && In(image, source) is { } found)
                share = found;
        }
        shares.AddOrUpdate(sprite, new(share));
        return share;
    }

    /// <summary>The share of an area of a drawn image that holds its art; null where its pixels cannot be read.</summary>
    public static Rect? In(SKImage image, SKRect source)
    {
        using var pixels = Pixels(image);
        if (pixels is null)
            return null;
        var area = SKRectI.Round(source);
        var bytes = pixels.GetPixelSpan();
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var row = bytes.Slice(y * pixels.RowBytes, pixels.RowBytes);
            for (var x = area.Left; x < area.Right; x++)
                if (row[x * 4 + 3] >= Least)
                    (left, top, right, bottom) = (
                        Math.Min(left, x),
                        Math.Min(top, y),
                        Math.Max(right, x + 1),
                        Math.Max(bottom, y + 1)
                    );
        }
        if (right < 0)
            return new Rect(0.5f, 0.5f, 0, 0);
        var (width, height) = ((float)area.Width, (float)area.Height);
        // Rows run down the image, and the sprite's shares run up from its foot.
        return new Rect(
            (left - area.Left) / width,
            (area.Bottom - bottom) / height,
            (right - left) / width,
            (bottom - top) / height
        );
    }

    /// <summary>A drawn image's pixels, four bytes each with the alpha last; null where they cannot be read so.</summary>
    static SKPixmap? Pixels(SKImage image)
    {
        var pixels = image.PeekPixels();
        if (pixels is null || pixels.ColorType is SKColorType.Rgba8888 or SKColorType.Bgra8888)
            return pixels;
        pixels.Dispose();
        return null;
    }

    /// <summary>
    /// The corner of a sprite's drawn shape, as a share of its area from its bottom left: the point of its art nearest
    /// the top right of its body, the bounds of its rows of some breadth, so that a string or stalk rising from it, as
    /// a pinata's, is no part of that shape. A round picture's corner lies on its rim, a square's at its corner. A sliced
    /// frame, or a picture whose pixels cannot be read, has its art's bounds' corner.
    /// </summary>
    public static Vector2 Corner(Sprite sprite)
    {
        var share = Share(sprite);
        if (Rows(sprite) is not { Length: > 0 } rows || sprite.Size is not { X: > 0, Y: > 0 } size)
            return new(share.Right, share.Top);
        var widest = rows.Max(row => row.Right - row.Left);
        bool Body((float Left, float Right) row) => row.Right - row.Left >= Thin * widest && widest > 0;
        var (top, right) = (-1, 0f);
        for (var i = 0; i < rows.Length; i++)
            if (Body(rows[i]))
                (top, right) = (top < 0 ? i : top, Math.Max(right, rows[i].Right));
        if (top < 0)
            return new(share.Right, share.Top);
        // Read at the sprite's own aspect, so that a wide picture's corner is found where the eye finds it.
        var corner = new Vector2(right, 1 - top / (float)rows.Length);
        var (best, nearest) = (float.MaxValue, corner);
        for (var i = top; i < rows.Length; i++)
        {
            if (!Body(rows[i]))
                continue;
            var at = new Vector2(rows[i].Right, 1 - (i + 0.5f) / rows.Length);
            var away = ((corner - at) * size).LengthSquared();
            if (away < best)
                (best, nearest) = (away, at);
        }
        return nearest;
    }

    // A row of art narrower than this share of its widest row is a string or stalk, not the body a mark stands on.
    const float Thin = 0.25f;

    /// <summary>
    /// Where each row of a sprite's art runs from and to, as shares of its width from the left, its rows from the top
    /// down, a row with no art as (1, 0): a burst's rows through its points run wider than those between them. Null
    /// for a sliced frame or a picture whose pixels cannot be read.
    /// </summary>
    public static (float Left, float Right)[]? Rows(Sprite sprite)
    {
        if (rows.TryGetValue(sprite, out var known))
            return known;
        (float, float)[]? found = null;
        if (sprite.Border == default(Insets) && sprite.Size is { X: > 0, Y: > 0 })
        {
            var density = Math.Clamp(Side / Math.Max(sprite.Size.X, sprite.Size.Y), 1 / 64f, 1);
            if (sprite.Rasterise(density, out var source) is { } image)
                found = RowsIn(image, source);
        }
        rows.AddOrUpdate(sprite, found);
        return found;
    }

    static (float, float)[]? RowsIn(SKImage image, SKRect source)
    {
        using var pixels = Pixels(image);
        if (pixels is null)
            return null;
        var area = SKRectI.Round(source);
        var bytes = pixels.GetPixelSpan();
        var width = (float)area.Width;
        var found = new (float, float)[area.Height];
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var row = bytes.Slice(y * pixels.RowBytes, pixels.RowBytes);
            var (left, right) = (int.MaxValue, -1);
            for (var x = area.Left; x < area.Right; x++)
                if (row[x * 4 + 3] >= Least)
                    (left, right) = (Math.Min(left, x), x + 1);
            found[y - area.Top] = right < 0 ? (1, 0) : ((left - area.Left) / width, (right - area.Left) / width);
        }
        return found;
    }
}
