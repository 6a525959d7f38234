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
    static bool stuck;
    static long trims;

    readonly SKBitmap pixels = new(new SKImageInfo(Side, Side));
    readonly List<Shelf> shelves = [];
    readonly List<SKRectI> freed = [];
    readonly Dictionary<SKPointI, (Raster Raster, SKRectI Slot)> owners = [];
    SKImage? image;
    int top;

    /// <summary>The area of the slots that rasters hold, rims included.</summary>
    int used;

    long movedOutIn = -1;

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
            ? page.owners.GetValueOrDefault(new SKPointI((int)source.Left, (int)source.Top)).Raster
            : null;

    /// <summary>
    /// Lets go of the pages that nothing uses, but one. Rasters leave their slots in any order, and pages that each keep
    /// a few would hold the budget's pixels several times over: while less than half of all pages is used, the least
    /// used page moves its rasters into the others' room.
    /// </summary>
    public static void Trim()
    {
        trims++;
        if (Sparsest() is { } sparse)
            sparse.MoveOut();
        var keptEmpty = false;
        for (var i = pages.Count - 1; i >= 0; i--)
            if (pages[i].owners.Count == 0)
            {
                // The pass that has just ended may have drawn a page emptied by moving, and a GPU reads its pixels
                // only when the frame is sent: they are freed at the next trim.
                if (keptEmpty && pages[i].movedOutIn != trims)
                {
                    pages[i].Dispose();
                    pages.RemoveAt(i);
                }
                keptEmpty = true;
            }
    }

    // The least used page, while all pages together are less than half used: the others then have the room it uses,
    // though their shelves may not fit its rasters. Once no raster could move, none is tried again until a slot is freed.
    static AtlasPage? Sparsest()
    {
        var (total, least) = (0L, (AtlasPage?)null);
        foreach (var page in pages)
        {
            total += page.used;
            if (page.used > 0 && (least is null || page.used < least.used))
                least = page;
        }
        return stuck || least is null || total * 2 >= (long)pages.Count * Side * Side ? null : least;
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
        used -= slot.Width * slot.Height;
        stuck = false;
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
        owners[inner.Location] = (owner, slot);
        used += slot.Width * slot.Height;
        return (this, slot, inner);
    }

    // Each raster that another page in use has room for goes there, rim and all, tallest first. No page is added or
    // woken for them, and the pixels are copied as they are, so nothing drawn changes.
    void MoveOut()
    {
        var moved = false;
        foreach (var (at, (raster, slot)) in owners.OrderByDescending(o => o.Value.Raster.Size.Height).ToList())
        {
            var rimmed = SKRectI.Create(
                at.X - Rim,
                at.Y - Rim,
                raster.Size.Width + 2 * Rim,
                raster.Size.Height + 2 * Rim
            );
            foreach (var other in pages)
                if (other != this && other.used > 0 && other.TryPlace(rimmed.Size) is { } found)
                {
                    other.CopyIn(pixels, rimmed, found.Location);
                    Release(slot, SKRectI.Create(at, raster.Size));
                    raster.Moved(other.Own(found, raster.Size, raster));
                    moved = true;
                    break;
                }
        }
        (stuck, movedOutIn) = (!moved, trims);
    }

    void CopyIn(SKBitmap from, SKRectI area, SKPointI to)
    {
        var source = from.GetPixelSpan();
        var target = pixels.GetPixelSpan();
        var (row, texel) = (pixels.RowBytes, pixels.BytesPerPixel);
        for (var y = 0; y < area.Height; y++)
            source
                .Slice((area.Top + y) * row + area.Left * texel, area.Width * texel)
                .CopyTo(target[((to.Y + y) * row + to.X * texel)..]);
        image = Forget(image);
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
        NativeHeap.Freed(pixels.ByteCount);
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
