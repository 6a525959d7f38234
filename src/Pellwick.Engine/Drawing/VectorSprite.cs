using SkiaSharp;
using Svg.Skia;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// An SVG, parsed when first drawn and rasterised once for each density that it is drawn at. Where a window draws,
/// the parsing starts on another core as soon as the sprite is known, since it needs no density, and so does the
/// rasterising at the densities that <see cref="RasterProfile"/> expects of it.
/// </summary>
internal sealed class VectorSprite : Sprite
{
    const float StepsPerOctave = 8;

    readonly Dictionary<int, Raster> rasters = [];
    readonly Func<byte[]> read;
    Task<Parsed>? parsing;
    Parsed? parsed;
    Dictionary<int, Task<SKImage?>>? ahead;

    /// <param name="bytes">The file, when the caller has read it already.</param>
    /// <param name="location">Where the file was found, which names it in the raster profile; the name when none.</param>
    public VectorSprite(string name, Vector2 size, Func<byte[]> read, byte[]? bytes = null, string? location = null)
        : base(name, size)
    {
        this.read = read;
        Location = location ?? name;
        if (bytes is not null && Sprites.ParseAhead)
        {
            parsing = Task.Run(() => Parsed.From(bytes));
            RasteriseAhead(parsing);
        }
    }

    /// <summary>Such as "art/items/wheat": unlike the name, it tells this picture from any other.</summary>
    public string Location { get; }

    void RasteriseAhead(Task<Parsed> parse)
    {
        var steps = RasterProfile.ExpectedSteps(Location);
        if (steps.Count == 0)
            return;
        ahead = [];
        foreach (var step in steps)
        {
            var size = Raster.SizeFor(Size * Density(step));
            ahead[step] = parse.ContinueWith(
                parsed =>
                    parsed.Result.Svg?.Picture is { } picture ? Raster.Paint(size, c => Draw(c, size, picture)) : null,
                TaskScheduler.Default
            );
        }
        RasterProfile.MadeAhead(this);
    }

    /// <summary>Lets go of pixels made ahead that no frame asked for.</summary>
    internal void DropAhead()
    {
        if (ahead is null)
            return;
        foreach (var pixels in ahead.Values)
            Discard(pixels);
        ahead = null;
    }

    public override SKImage? Rasterise(float density, out SKRect source)
    {
        var step = (int)MathF.Ceiling(MathF.Log2(density) * StepsPerOctave - 0.01f);
        if (!rasters.TryGetValue(step, out var raster))
            rasters[step] = raster = new Raster();
        var image = raster.Image;
        if (image is null)
        {
            image = MadeAhead(raster, step) ?? Render(raster, Density(step));
            RasterProfile.Rasterised(Location, step, raster.Size);
        }
        source = raster.Source;
        return image;
    }

    static void Discard(Task<SKImage?> pixels) =>
        pixels.ContinueWith(
            made =>
            {
                if (made.IsCompletedSuccessfully)
                    made.Result?.Dispose();
            },
            TaskScheduler.Default
        );

    static float Density(int step) => MathF.Pow(2, step / StepsPerOctave);

    // Waits for pixels under way rather than making them again, as the parse does; a fault is told by the parse.
    SKImage? MadeAhead(Raster raster, int step)
    {
        if (ahead is null || !ahead.Remove(step, out var pixels))
            return null;
        Task.WaitAny(pixels);
        Parse();
        return pixels.IsCompletedSuccessfully && pixels.Result is { } made ? raster.Adopt(made) : null;
    }

    SKImage? Render(Raster raster, float density)
    {
        if (Parse() is not { } picture)
            return null;
        var size = Raster.SizeFor(Size * density);
        return raster.Adopt(Raster.Paint(size, canvas => Draw(canvas, size, picture)));
    }

    static void Draw(SKCanvas canvas, SKSizeI size, SKPicture picture)
    {
        canvas.Scale(size.Width / picture.CullRect.Width, size.Height / picture.CullRect.Height);
        canvas.DrawPicture(picture);
    }

    SKPicture? Parse()
    {
        if (parsed is null)
        {
            // Waits for a parse under way rather than doing it again; its fault is told here, on the main thread.
            parsed = parsing?.Result ?? Parsed.From(read);
            parsing = null;
            if (parsed.Fault is { } fault)
                Sprites.ReportMissing(Name, fault);
        }
        return parsed.Svg?.Picture;
    }

    sealed record Parsed(SKSvg? Svg, string? Fault)
    {
        public static Parsed From(byte[] bytes) => From(() => bytes);

        public static Parsed From(Func<byte[]> read)
        {
            var svg = new SKSvg();
            try
            {
                svg.Load(new MemoryStream(read()));
                return new(svg, null);
            }
            catch (Exception error)
            {
                return new(null, error.Message);
            }
        }
    }
}
