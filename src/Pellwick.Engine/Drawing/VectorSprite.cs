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

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Early> early = new();

    /// <param name="bytes">The file, when the caller has read it already.</param>
    /// <param name="location">Where the file was found, which names it in the raster profile; the name when none.</param>
    public VectorSprite(string name, Vector2 size, Func<byte[]> read, byte[]? bytes = null, string? location = null)
        : base(name, size)
    {
        this.read = read;
        Location = location ?? name;
        if (bytes is not null && Sprites.ParseAhead)
        {
            var made = TakeEarly(Location, bytes);
            parsing = made?.Parse ?? Task.Run(() => Parsed.From(bytes));
            RasteriseAhead(parsing, made?.Pixels);
        }
    }

    /// <summary>The parsed pictures that sprites hold, and roughly what their drawing takes, for the benches to tell.</summary>
    internal static (int Count, long Bytes) Held => (held.Count, held.Sum(sprite => sprite.parsed?.Bytes ?? 0));

    static readonly HashSet<VectorSprite> held = [];

    /// <summary>Such as "art/items/wheat": unlike the name, it tells this picture from any other.</summary>
    public string Location { get; }

    void RasteriseAhead(Task<Parsed> parse, Dictionary<int, Task<SKImage?>>? early)
    {
        var steps = RasterProfile.ExpectedSteps(Location);
        if (steps.Count == 0)
            return;
        ahead = [];
        foreach (var step in steps)
            ahead[step] = early?.Remove(step, out var made) == true ? made : PaintAhead(parse, Size, step);
        RasterProfile.MadeAhead(this);
    }

    /// <summary>The pixels of a picture at a step of density, once it is parsed, on another core.</summary>
    static Task<SKImage?> PaintAhead(Task<Parsed> parse, Vector2 pictureSize, int step)
    {
        var size = Raster.SizeFor(pictureSize * Density(step));
        return parse.ContinueWith(
            parsed => parsed.Result.Picture is { } picture ? Raster.Paint(size, c => Draw(c, size, picture)) : null,
            TaskScheduler.Default
        );
    }

    /// <summary>
    /// Starts parsing an SVG file and making its pixels at steps of density on other cores, before any sprite of it
    /// exists: the first sprite of the same location and the same bytes takes both, as if it had started them.
    /// </summary>
    /// <exception cref="FormatException">The file gives no size.</exception>
    internal static void PaintEarly(string location, byte[] file, IEnumerable<int> steps)
    {
        var size = SpriteFile.VectorSize(file);
        var parse = Task.Run(() => Parsed.From(file));
        var made = new Early(file, parse, steps.Distinct().ToDictionary(s => s, s => PaintAhead(parse, size, s)));
        if (!early.TryAdd(location, made))
            DropEarly(made);
    }

    /// <summary>Lets go of what was started early and that no sprite took.</summary>
    internal static void DropEarly()
    {
        foreach (var location in early.Keys)
            if (early.TryRemove(location, out var made))
                DropEarly(made);
    }

    static void DropEarly(Early made)
    {
        foreach (var pixels in made.Pixels.Values)
            Discard(pixels);
    }

    static Early? TakeEarly(string location, byte[] file)
    {
        if (early.IsEmpty || !early.TryRemove(location, out var made))
            return null;
        if (made.File.AsSpan().SequenceEqual(file))
            return made;
        DropEarly(made);
        return null;
    }

    sealed record Early(byte[] File, Task<Parsed> Parse, Dictionary<int, Task<SKImage?>> Pixels);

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
        // Drawn larger than the screen, it is seen no finer than the screen: the pixels stretch.
        step = Math.Min(
            step,
            (int)MathF.Floor(MathF.Log2(Raster.LongestSide / Math.Max(Size.X, Size.Y)) * StepsPerOctave)
        );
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

    // Waits for pixels under way rather than making them again, as the parse does; when there are none, the parse
    // tells why, and otherwise it is left to finish on its own core.
    SKImage? MadeAhead(Raster raster, int step)
    {
        if (ahead is null || !ahead.Remove(step, out var pixels))
            return null;
        Task.WaitAny(pixels);
        if (!pixels.IsCompletedSuccessfully || pixels.Result is null)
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
            held.Add(this);
            if (parsed.Fault is { } fault)
                Sprites.ReportMissing(Name, fault);
        }
        return parsed.Picture;
    }

    /// <summary>
    /// The drawing that a file parses to, in a picture of its own. The parser's document, its styles and its caches
    /// are many times the picture's size, and a game that has shown a few hundred pictures would keep them all.
    /// </summary>
    sealed record Parsed(SKPicture? Picture, string? Fault)
    {
        public long Bytes => Picture?.ApproximateBytesUsed ?? 0;

        public static Parsed From(byte[] bytes) => From(() => bytes);

        public static Parsed From(Func<byte[]> read)
        {
            try
            {
                using var svg = new SKSvg();
                svg.Load(new MemoryStream(read()));
                return new(Detach(svg.Picture), null);
            }
            catch (Exception error)
            {
                return new(null, error.Message);
            }
        }

        // Recording the parsed picture into a new one holds its drawing, not the document that made it.
        static SKPicture? Detach(SKPicture? parsed)
        {
            if (parsed is null)
                return null;
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(parsed.CullRect).DrawPicture(parsed);
            return recorder.EndRecording();
        }
    }
}
