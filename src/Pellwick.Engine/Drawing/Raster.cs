using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>A slot for pixels that can be made again. All slots share a budget; the longest unused are emptied first.</summary>
internal sealed class Raster
{
    const int LargestSide = 4096;

    static readonly HashSet<Raster> filled = [];
    static long pass;

    SKImage? image;
    long lastUsed;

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
        return image = surface.Snapshot();
    }

    public void Clear()
    {
        if (image is null)
            return;
        filled.Remove(this);
        BytesInUse -= Bytes;
        image.Dispose();
        image = null;
    }

    static int Side(float length) => Math.Clamp((int)MathF.Ceiling(length - 0.01f), 1, LargestSide);
}
