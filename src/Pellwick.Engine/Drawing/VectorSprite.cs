using SkiaSharp;
using Svg.Skia;

namespace Pellwick.Engine.Drawing;

/// <summary>
/// An SVG, parsed when first drawn and rasterised once for each density that it is drawn at. Where a window draws,
/// the parsing starts on another core as soon as the sprite is known, since it needs no density.
/// </summary>
internal sealed class VectorSprite : Sprite
{
    const float StepsPerOctave = 8;

    readonly Dictionary<int, Raster> rasters = [];
    readonly Func<byte[]> read;
    Task<Parsed>? parsing;
    Parsed? parsed;

    /// <param name="bytes">The file, when the caller has read it already.</param>
    public VectorSprite(string name, Vector2 size, Func<byte[]> read, byte[]? bytes = null)
        : base(name, size)
    {
        this.read = read;
        if (bytes is not null && Sprites.ParseAhead)
            parsing = Task.Run(() => Parsed.From(bytes));
    }

    public override SKImage? Rasterise(float density, out SKRect source)
    {
        var step = (int)MathF.Ceiling(MathF.Log2(density) * StepsPerOctave - 0.01f);
        if (!rasters.TryGetValue(step, out var raster))
            rasters[step] = raster = new Raster();
        var image = raster.Image ?? Render(raster, MathF.Pow(2, step / StepsPerOctave));
        source = raster.Source;
        return image;
    }

    SKImage? Render(Raster raster, float density)
    {
        if (Parse() is not { } picture)
            return null;
        return raster.Render(
            Size * density,
            canvas =>
            {
                canvas.Scale(raster.Size.Width / picture.CullRect.Width, raster.Size.Height / picture.CullRect.Height);
                canvas.DrawPicture(picture);
            }
        );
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
