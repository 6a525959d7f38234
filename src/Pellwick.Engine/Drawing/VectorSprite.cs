using SkiaSharp;
using Svg.Skia;

namespace Pellwick.Engine.Drawing;

/// <summary>An SVG, parsed when first drawn and rasterised once for each density that it is drawn at.</summary>
internal sealed class VectorSprite(string name, Vector2 size, Func<byte[]> read) : Sprite(name, size)
{
    const float StepsPerOctave = 8;

    readonly Dictionary<int, Raster> rasters = [];
    SKSvg? svg;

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
        if (svg is not null)
            return svg.Picture;
        svg = new SKSvg();
        try
        {
            return svg.Load(new MemoryStream(read()));
        }
        catch (Exception error)
        {
            Sprites.ReportMissing(Name, error.Message);
            return null;
        }
    }
}
