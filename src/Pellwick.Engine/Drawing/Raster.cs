using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>A slot for pixels that can be made again. All slots share a budget; the longest unused are emptied first.</summary>
internal sealed class Raster
{
    const int LargestSide = 4096;

    /// <summary>Colour filters kept for one raster; a colour that keeps changing only refills them.</summary>
    const int MostFiltered = 8;

    static readonly HashSet<Raster> filled = [];
    static readonly Dictionary<SKImage, Raster> owners = new(ReferenceEqualityComparer.Instance);
    static readonly SKPaint filtering = new() { BlendMode = SKBlendMode.Src };
    static long pass;

    SKImage? image;
    long lastUsed;
    Dictionary<SKColorFilter, Raster>? filtered;

    public static long Budget { get; set; } = 64 << 20;
    public static long BytesInUse { get; private set; }

    public SKSizeI Size { get; private set; }

    public SKImage? Image
    {
        get
        {
            lastUsed = pass;
            return image;
        }
    }

    long Bytes => 4L * Size.Width * Size.Height;

    /// <summary>Ends a drawing pass. What that pass used is kept, even over the budget.</summary>
    public static void Trim()
    {
        if (BytesInUse > Budget)
            foreach (var raster in filled.Where(r => r.lastUsed < pass).OrderBy(r => r.lastUsed).ToList())
                if (BytesInUse > Budget * 3 / 4)
                    raster.Clear();
        pass++;
    }

    public SKImage Render(Vector2 size, Action<SKCanvas> draw)
    {
        Clear();
        Size = new SKSizeI(Side(size.X), Side(size.Y));
        using var surface = SKSurface.Create(new SKImageInfo(Size.Width, Size.Height));
        draw(surface.Canvas);
        filled.Add(this);
        BytesInUse += Bytes;
        lastUsed = pass;
        image = surface.Snapshot();
        owners[image] = this;
        return image;
    }

    /// <summary>The raster that made an image, while the image is still its.</summary>
    public static Raster? Of(SKImage image) => owners.GetValueOrDefault(image);

    /// <summary>
    /// These pixels through a colour filter, so that drawing them needs no filter: a filter costs several times what
    /// the pixels do on a software renderer. Null until the same filter is asked for in a second pass, so that a
    /// colour in motion is not made into pixels at every frame.
    /// </summary>
    public SKImage? Through(SKColorFilter filter)
    {
        if (image is null)
            return null;
        filtered ??= new(ReferenceEqualityComparer.Instance);
        if (!filtered.TryGetValue(filter, out var pixels))
        {
            if (filtered.Count == MostFiltered)
                ClearFiltered();
            filtered[filter] = pixels = new Raster { lastUsed = pass };
            return null;
        }
        if (pixels.image is { } ready)
        {
            pixels.lastUsed = pass;
            return ready;
        }
        if (pixels.lastUsed == pass)
            return null;
        return pixels.Filter(image, filter);
    }

    // Kept apart from the look-up, which runs at every frame: captures there would cost an object at each call.
    SKImage Filter(SKImage source, SKColorFilter filter)
    {
        filtering.ColorFilter = filter;
        var made = Render(
            new Vector2(source.Width, source.Height),
            canvas => canvas.DrawImage(source, 0, 0, SKSamplingOptions.Default, filtering)
        );
        filtering.ColorFilter = null;
        return made;
    }

    public void Clear()
    {
        ClearFiltered();
        if (image is null)
            return;
        filled.Remove(this);
        owners.Remove(image);
        BytesInUse -= Bytes;
        image.Dispose();
        image = null;
    }

    void ClearFiltered()
    {
        if (filtered is null)
            return;
        foreach (var pixels in filtered.Values)
            pixels.Clear();
        filtered.Clear();
    }

    static int Side(float length) => Math.Clamp((int)MathF.Ceiling(length - 0.01f), 1, LargestSide);
}
