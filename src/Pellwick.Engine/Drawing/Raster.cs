using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>A slot for pixels that can be made again. All slots share a budget; the longest unused are emptied first.</summary>
internal sealed class Raster
{
    const int LargestSide = 4096;

    /// <summary>
    /// The longer side of the screen of the pass under way, in device pixels: no picture can be seen larger than that,
    /// so no raster is made larger.
    /// </summary>
    static int screenSide = LargestSide;

    /// <summary>Colour filters kept for one raster; a colour that keeps changing only refills them.</summary>
    const int MostFiltered = 8;

    static readonly HashSet<Raster> filled = [];
    static readonly Dictionary<SKImage, Raster> owners = new(ReferenceEqualityComparer.Instance);
    static readonly SKPaint filtering = new() { BlendMode = SKBlendMode.Src };
    static readonly List<Raster> arrivals = [];
    static readonly List<Raster> unseen = [];
    static long pass;

    /// <summary>
    /// Seconds of play after which pixels that no pass has drawn are let go, within the budget or not: they are the art
    /// of a popup closed or a place left long ago, and would stay until the budget filled. A page that the player
    /// comes back to sooner finds its pixels made.
    /// </summary>
    public const double KeptUnseen = 300;

    /// <summary>Seconds of play between two looks for pixels unseen for long.</summary>
    const double UnseenLooks = 1;

    static double lookedAt;

    SKImage? image;
    (AtlasPage Page, SKRectI Slot, SKRectI Inner)? placed;
    SKImage? alone;
    long lastUsed;
    double seenAt;
    long madeIn;
    Dictionary<SKColorFilter, Raster>? filtered;
    bool? opaque;

    public static long Budget { get; set; } = 64 << 20;
    public static long BytesInUse { get; private set; }

    /// <summary>The most that <see cref="BytesInUse"/> has been since <see cref="CountMostFromNow"/>, for the benches to tell.</summary>
    internal static long MostInUse { get; private set; }

    internal static void CountMostFromNow() => MostInUse = BytesInUse;

    // No pass of a new game is under way: the screen of the game before is no limit to it.
    static Raster() => GameLoop.Resetting += () => screenSide = LargestSide;

    /// <summary>The longest side that a raster may have now: the screen's, in device pixels.</summary>
    public static int LongestSide => screenSide;

    /// <summary>Begins a drawing pass on a screen of that size in device pixels.</summary>
    public static void BeginPass(SKSizeI screen) =>
        screenSide = Math.Clamp(Math.Max(screen.Width, screen.Height), 1, LargestSide);

    public SKSizeI Size { get; private set; }

    /// <summary>The bytes of pixels that no drawing pass has used for so many seconds of play, for the benches to tell.</summary>
    internal static long BytesUnseenFor(double seconds) =>
        filled.Where(r => r.lastUsed < pass && Time.Unscaled - r.seenAt > seconds).Sum(r => r.Bytes);

    /// <summary>The image that holds the pixels, perhaps among others': they lie at <see cref="Source"/>.</summary>
    public SKImage? Image
    {
        get
        {
            Use();
            return placed?.Page.Image ?? image;
        }
    }

    /// <summary>Where in <see cref="Image"/> the pixels lie.</summary>
    public SKRect Source => placed?.Inner ?? SKRect.Create(Size.Width, Size.Height);

    /// <summary>The pixels in an image of their own, for what samples beyond their edges: a repeating pattern, a shader.</summary>
    public SKImage? Alone
    {
        get
        {
            if (placed is not { } at)
                return Image;
            Use();
            return alone ??= at.Page.Image.Subset(at.Inner);
        }
    }

    long Bytes => 4L * Size.Width * Size.Height;

    void Use() => (lastUsed, seenAt) = (pass, Time.Unscaled);

    /// <summary>
    /// Whether every pixel is fully opaque, so that drawn plainly they hide what lies under them. The pixels are looked
    /// at once for each time they are made.
    /// </summary>
    public bool IsOpaque => HasPixels && (opaque ??= AllOpaque(Image!, SKRectI.Round(Source)));

    /// <summary>Ends a drawing pass, leaving what it used and room beside it, within the budget.</summary>
    public static void Trim()
    {
        if (BytesInUse > Budget)
            foreach (var raster in filled.Where(r => r.lastUsed < pass).OrderBy(r => r.lastUsed).ToList())
                if (BytesInUse > Budget * 3 / 4)
                    raster.Clear();
        LetUnseenGo();
        Settle();
        AtlasPage.Trim();
        // Pixels are freed a few at a time as well as by the budget: a release waits until they add up.
        NativeHeap.ReleaseFreed(Budget / 8);
        RasterProfile.EndPass();
        pass++;
    }

    static void LetUnseenGo()
    {
        if (Time.Unscaled - lookedAt is >= 0 and < UnseenLooks)
            return;
        lookedAt = Time.Unscaled;
        foreach (var raster in filled)
            if (raster.lastUsed < pass && lookedAt - raster.seenAt > KeptUnseen)
                unseen.Add(raster);
            // A clock that began again, as a new game in the same process does, counts from its own start.
            else if (raster.seenAt > lookedAt)
                raster.seenAt = lookedAt;
        foreach (var raster in unseen)
            raster.Clear();
        unseen.Clear();
    }

    /// <summary>Paints the pixels afresh. The image answered is theirs alone until the pass ends.</summary>
    public SKImage Render(Vector2 size, Action<SKCanvas> draw) => Adopt(Paint(SizeFor(size), draw));

    /// <summary>The pixels for a size in device pixels, clamped as <see cref="Render"/> clamps them.</summary>
    public static SKSizeI SizeFor(Vector2 size) => new(Side(size.X), Side(size.Y));

    /// <summary>Paints pixels that belong to no raster yet. It touches nothing shared, so any thread may call it.</summary>
    public static SKImage Paint(SKSizeI size, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Takes pixels from <see cref="Paint"/> as these, as <see cref="Render"/> would have made them.</summary>
    public SKImage Adopt(SKImage pixels)
    {
        Clear();
        opaque = null;
        Size = new SKSizeI(pixels.Width, pixels.Height);
        filled.Add(this);
        BytesInUse += Bytes;
        Use();
        image = pixels;
        owners[image] = this;
        madeIn = pass;
        if (AtlasPage.Takes(Size))
            arrivals.Add(this);
        MakeRoom();
        MostInUse = Math.Max(MostInUse, BytesInUse);
        return image;
    }

    // No screen holds more pixels than the budget: past it, the longest unused go first, as at the end of a pass, and
    // then what this pass drew earlier, which the canvas has taken already and which is made again where it is drawn
    // next.
    void MakeRoom()
    {
        if (BytesInUse <= Budget)
            return;
        foreach (var raster in filled.Where(r => r.lastUsed < pass && r != this).OrderBy(r => r.lastUsed).ToList())
            if (BytesInUse > Budget * 3 / 4)
                raster.Clear();
        if (BytesInUse <= Budget)
            return;
        foreach (var raster in filled.Where(r => r != this).OrderBy(r => r.lastUsed).ToList())
            if (BytesInUse > Budget)
                raster.Clear();
    }

    // Pixels that outlive the pass that made them move into the shared pages between passes, so that a page changes
    // at most once a pass, no image that a pass has drawn changes under it, and what is made anew at every frame (a
    // label that grows) never costs a page.
    static void Settle()
    {
        var kept = 0;
        for (var i = 0; i < arrivals.Count; i++)
            if (arrivals[i] is { image: { } own, placed: null } raster)
            {
                if (raster.madeIn == pass)
                {
                    arrivals[kept++] = raster;
                    continue;
                }
                var at = AtlasPage.Place(raster.Size, raster);
                at.Page.Copy(own, at.Inner);
                owners.Remove(own);
                own.Dispose();
                NativeHeap.Freed(raster.Bytes);
                (raster.image, raster.placed) = (null, at);
            }
        arrivals.RemoveRange(kept, arrivals.Count - kept);
    }

    /// <summary>Takes the slot that a page has copied these pixels into, as it empties another.</summary>
    internal void Moved((AtlasPage Page, SKRectI Slot, SKRectI Inner) at) => placed = at;

    /// <summary>The raster whose pixels lie at that source in that image, while they are still its.</summary>
    public static Raster? Of(SKImage image, SKRect source) =>
        AtlasPage.Owner(image, source) ?? owners.GetValueOrDefault(image);

    /// <summary>
    /// These pixels through a colour filter, so that drawing them needs no filter: a filter costs several times what
    /// the pixels do on a software renderer. Null until the same filter is asked for in a second pass, so that a
    /// colour in motion is not made into pixels at every frame.
    /// </summary>
    public Raster? Through(SKColorFilter filter)
    {
        if (!HasPixels)
            return null;
        filtered ??= new(ReferenceEqualityComparer.Instance);
        if (!filtered.TryGetValue(filter, out var pixels))
        {
            if (filtered.Count == MostFiltered)
                ClearFiltered();
            filtered[filter] = pixels = new Raster();
            pixels.Use();
            return null;
        }
        if (pixels.HasPixels)
        {
            pixels.Use();
            return pixels;
        }
        if (pixels.lastUsed == pass)
            return null;
        pixels.Filter(this, filter);
        return pixels;
    }

    bool HasPixels => placed is not null || image is not null;

    // Kept apart from the look-up, which runs at every frame: captures there would cost an object at each call.
    void Filter(Raster source, SKColorFilter filter)
    {
        filtering.ColorFilter = filter;
        var (image, from) = (source.Image!, source.Source);
        Render(
            new Vector2(source.Size.Width, source.Size.Height),
            canvas => canvas.DrawImage(image, from, SKRect.Create(from.Size), SKSamplingOptions.Default, filtering)
        );
        filtering.ColorFilter = null;
    }

    public void Clear()
    {
        ClearFiltered();
        if (alone is not null)
        {
            alone.Dispose();
            NativeHeap.Freed(Bytes);
        }
        alone = null;
        if (placed is { } at)
        {
            at.Page.Release(at.Slot, at.Inner);
            placed = null;
        }
        else if (image is not null)
        {
            owners.Remove(image);
            image.Dispose();
            NativeHeap.Freed(Bytes);
            image = null;
        }
        else
            return;
        filled.Remove(this);
        BytesInUse -= Bytes;
    }

    void ClearFiltered()
    {
        if (filtered is null)
            return;
        foreach (var pixels in filtered.Values)
            pixels.Clear();
        filtered.Clear();
    }

    static bool AllOpaque(SKImage image, SKRectI area)
    {
        if (image.AlphaType == SKAlphaType.Opaque)
            return true;
        using var pixels = image.PeekPixels();
        if (
            pixels is null
            || !BitConverter.IsLittleEndian
            || pixels.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888)
        )
            return false;
        var all = pixels.GetPixelSpan();
        for (var y = area.Top; y < area.Bottom; y++)
            foreach (
                var pixel in MemoryMarshal.Cast<byte, uint>(
                    all.Slice(y * pixels.RowBytes + area.Left * 4, area.Width * 4)
                )
            )
                if (pixel < 0xff000000)
                    return false;
        return true;
    }

    static int Side(float length) => Math.Clamp((int)MathF.Ceiling(length - 0.01f), 1, LargestSide);
}
