using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// Pixels that many small rasters share. A GPU draws one texture's pictures together, but pays for every change of
/// texture, and under software GL that costs more than the pixels: a board of sprites and labels, each with a texture of
/// its own, spends most of its frame on them.
/// </summary>
internal sealed class AtlasPage
{
    public const int Side = 512;

    /// <summary>The largest raster that a page takes, with its rim; larger ones keep a texture of their own.</summary>
    const int LargestSlot = Side / 2;

    /// <summary>
    /// A slot repeats its edge pixels once around it, so that smooth sampling at the edge sees what it would see at the
    /// edge of a texture of its own.
    /// </summary>
    const int Rim = 1;

    /// <summary>Shelves come in heights of whole steps, so that rasters of nearly one height share them.</summary>
    const int ShelfStep = 8;

    static readonly List<AtlasPage> pages = [];
    static readonly Dictionary<SKImage, AtlasPage> byImage = new(ReferenceEqualityComparer.Instance);

    readonly SKBitmap pixels = new(new SKImageInfo(Side, Side));
    readonly List<Shelf> shelves = [];
    readonly List<SKRectI> freed = [];
    readonly Dictionary<SKPointI, Raster> owners = [];
    SKImage? image;
    int top;

    public static int Count => pages.Count;

    /// <summary>
    /// The pixels as they are now. They change only between drawing passes, and a change makes a new image, so that a
    /// renderer that keeps what it uploaded uploads them again. The image reads the page's own pixels rather than a
    /// copy, which would hold each page twice: a change writes only slots that no pass has drawn since they were freed.
    /// </summary>
    public SKImage Image
    {
        get
        {
            if (image is null)
            {
                image = SKImage.FromPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes);
                byImage[image] = this;
            }
            return image;
        }
    }

    public static bool Takes(SKSizeI size) =>
        size.Width + 2 * Rim <= LargestSlot && size.Height + 2 * Rim <= LargestSlot;

    /// <summary>Room for a raster of that size, on the first page that has it.</summary>
    public static (AtlasPage Page, SKRectI Slot, SKRectI Inner) Place(SKSizeI size, Raster owner)
    {
        var need = new SKSizeI(size.Width + 2 * Rim, size.Height + 2 * Rim);
        foreach (var page in pages)
            if (page.TryPlace(need) is { } found)
                return page.Own(found, size, owner);
        var added = new AtlasPage();
        pages.Add(added);
        return added.Own(added.TryPlace(need)!.Value, size, owner);
    }

    /// <summary>The raster whose pixels lie at that source in that image, if the image is a page's.</summary>
    public static Raster? Owner(SKImage image, SKRect source) =>
        byImage.TryGetValue(image, out var page)
            ? page.owners.GetValueOrDefault(new SKPointI((int)source.Left, (int)source.Top))
            : null;

    /// <summary>Lets go of the pages that nothing uses, but one.</summary>
    public static void Trim()
    {
        var keptEmpty = false;
        for (var i = pages.Count - 1; i >= 0; i--)
            if (pages[i].owners.Count == 0)
            {
                if (keptEmpty)
                {
                    pages[i].Dispose();
                    pages.RemoveAt(i);
                }
                keptEmpty = true;
            }
    }

    /// <summary>Copies a raster's pixels into its slot. The image of the page is made anew when it is next asked for.</summary>
    public void Copy(SKImage from, SKRectI inner)
    {
        var corner = pixels.GetPixels() + inner.Top * pixels.RowBytes + inner.Left * pixels.BytesPerPixel;
        from.ReadPixels(new SKImageInfo(inner.Width, inner.Height), corner, pixels.RowBytes);
        Extrude(inner);
        image = Forget(image);
    }

    /// <summary>Frees a slot. Its pixels stay as they are until another raster comes to it.</summary>
    public void Release(SKRectI slot, SKRectI inner)
    {
        owners.Remove(inner.Location);
        if (owners.Count == 0)
        {
            top = 0;
            shelves.Clear();
            freed.Clear();
        }
        else
            freed.Add(slot);
    }

    (AtlasPage, SKRectI, SKRectI) Own(SKRectI slot, SKSizeI size, Raster owner)
    {
        var inner = SKRectI.Create(slot.Left + Rim, slot.Top + Rim, size.Width, size.Height);
        owners[inner.Location] = owner;
        return (this, slot, inner);
    }

    SKRectI? TryPlace(SKSizeI need)
    {
        // A freed slot serves when it wastes no more than the raster takes.
        for (var i = 0; i < freed.Count; i++)
            if (
                freed[i] is var slot
                && slot.Width >= need.Width
                && slot.Height >= need.Height
                && slot.Width * slot.Height <= 2 * need.Width * need.Height
            )
            {
                freed.RemoveAt(i);
                return slot;
            }
        var height = (need.Height + ShelfStep - 1) / ShelfStep * ShelfStep;
        foreach (var shelf in shelves)
            if (shelf.Height >= height && shelf.Height <= height * 3 / 2 && shelf.X + need.Width <= Side)
                return shelf.Take(need.Width);
        if (top + height > Side)
            return null;
        var added = new Shelf(top, height);
        top += height;
        shelves.Add(added);
        return added.Take(need.Width);
    }

    void Extrude(SKRectI inner)
    {
        var all = MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan());
        var stride = pixels.RowBytes / sizeof(uint);
        var (left, right) = (inner.Left, inner.Right - 1);
        for (var y = inner.Top; y < inner.Bottom; y++)
        {
            var row = all.Slice(y * stride, stride);
            (row[left - Rim], row[right + Rim]) = (row[left], row[right]);
        }
        var width = inner.Width + 2 * Rim;
        all.Slice(inner.Top * stride + left - Rim, width).CopyTo(all.Slice((inner.Top - Rim) * stride + left - Rim));
        all.Slice((inner.Bottom - 1) * stride + left - Rim, width)
            .CopyTo(all.Slice((inner.Bottom - 1 + Rim) * stride + left - Rim));
    }

    static SKImage? Forget(SKImage? old)
    {
        if (old is not null)
        {
            byImage.Remove(old);
            old.Dispose();
        }
        return null;
    }

    void Dispose()
    {
        Forget(image);
        pixels.Dispose();
    }

    sealed class Shelf(int y, int height)
    {
        public int Height => height;
        public int X { get; private set; }

        public SKRectI Take(int width)
        {
            var slot = SKRectI.Create(X, y, width, height);
            X += width;
            return slot;
        }
    }
}
