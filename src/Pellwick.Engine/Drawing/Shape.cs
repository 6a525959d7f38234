using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>Runs from top to bottom, unless turned anticlockwise by an angle; a radial one runs from the centre out.</summary>
public sealed record Gradient(Color From, Color To, float Angle = 0, bool Radial = false)
{
    internal SKShader ToShader(SKRect area)
    {
        SKColor[] colors = [From.ToSkia(), To.ToSkia()];
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Angle));
        var toArea = SKMatrix.CreateScaleTranslation(area.Width / 2, area.Height / 2, area.MidX, area.MidY);
        return Radial
            ? SKShader.CreateRadialGradient(default, 1, colors, null, SKShaderTileMode.Clamp, toArea)
            : SKShader.CreateLinearGradient(
                new(-sin, -cos),
                new(sin, cos),
                colors,
                null,
                SKShaderTileMode.Clamp,
                toArea
            );
    }
}

/// <summary>A line around a shape or around letters.</summary>
public readonly record struct Outline(Color Color, float Width);

/// <summary>A figure filled with its <see cref="Graphic.Color"/> or a gradient. Like a stack, it holds children and fits them.</summary>
public abstract class Figure : Stack
{
    (Gradient Gradient, SKRect Area, SKShader Shader)? shaded;

    public Gradient? Gradient { get; set; }
    public Outline Outline { get; set; }

    /// <summary>A lower edge in another colour, so many pixels deep, inside the rectangle.</summary>
    public Outline Edge { get; set; }

    protected internal override Color DrawTint => Color.White.WithAlpha(Color.A);

    protected abstract void Trace(SKCanvas canvas, SKRect area, SKPaint paint);

    /// <summary>The outline of what the figure fills, in its own drawing space, for what must know where it lies.</summary>
    internal SKPath Silhouette() => Silhouette(Painter.ToSkia(Rect));

    /// <summary>The outline of the figure traced in an area of its drawing space, as its face is above its lower edge.</summary>
    internal abstract SKPath Silhouette(SKRect area);

    /// <summary>Where the face and the whole are drawn, in the figure's drawing space: the face stands on the lower edge.</summary>
    internal (SKRect Whole, SKRect Face) Drawn()
    {
        var whole = SKRect.Inflate(Painter.ToSkia(Rect), -Outline.Width / 2, -Outline.Width / 2);
        return (whole, whole with { Bottom = whole.Bottom - Edge.Width });
    }

    protected internal override void Draw(Painter painter)
    {
        var (whole, face) = Drawn();
        if (whole is not { Width: > 0, Height: > 0 })
            return;
        if (Edge.Width > 0)
            Trace(painter.Canvas, whole, painter.Paint(Edge.Color));

        var fill = painter.Paint(Color.WithAlpha(1));
        if (Gradient is not null)
            fill.Shader = ShaderFor(Gradient, face);
        Trace(painter.Canvas, face, fill);
        if (Gradient is not null)
            fill.Shader = null;

        if (Outline.Width > 0)
            Trace(painter.Canvas, whole, painter.Paint(Outline.Color, Outline.Width));
    }

    SKShader ShaderFor(Gradient gradient, SKRect area)
    {
        if (shaded?.Gradient != gradient || shaded?.Area != area)
        {
            shaded?.Shader.Dispose();
            shaded = (gradient, area, gradient.ToShader(area));
        }
        return shaded!.Value.Shader;
    }
}

/// <summary>A rectangle with round corners.</summary>
public class Box : Figure
{
    /// <summary>The radius that makes a pill, or a circle.</summary>
    public const float Round = float.MaxValue;

    public Box(Color color, float radius = 0) => (Color, Radius) = (color, radius);

    public Box(Gradient gradient, float radius = 0) => (Gradient, Radius) = (gradient, radius);

    public float Radius { get; set; }

    protected override void Trace(SKCanvas canvas, SKRect area, SKPaint paint)
    {
        var radius = Math.Min(Radius, Math.Min(area.Width, area.Height) / 2);
        // Smoothing a square edge costs a great deal on a software renderer, and shows only when it is turned.
        paint.IsAntialias = radius > 0 || WorldMatrix.M12 != 0;
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    internal override SKPath Silhouette(SKRect area)
    {
        var radius = Math.Min(Radius, Math.Min(area.Width, area.Height) / 2);
        using var outline = new SKPathBuilder();
        outline.AddRoundRect(area, radius, radius);
        return outline.Detach();
    }
}

/// <summary>A figure from SVG path data, stretched over the rectangle, which starts at the path's own size.</summary>
public class Shape : Figure
{
    SKPath path;
    (SKRect Area, SKPath Path)? fitted;

    public Shape(string pathData, Color color)
    {
        path = Parse(pathData);
        (Color, Size) = (color, new(path.TightBounds.Width, path.TightBounds.Height));
    }

    /// <summary>
    /// Traces other path data over the same rectangle, as a band grown taller keeps its curves as deep as they were by
    /// lengthening its straight sides, rather than stretching them with it.
    /// </summary>
    public void Retrace(string pathData)
    {
        var traced = Parse(pathData);
        (path, var old) = (traced, path);
        old.Dispose();
        fitted?.Path.Dispose();
        fitted = null;
    }

    static SKPath Parse(string pathData) =>
        SKPath.ParseSvgPathData(pathData) ?? throw new FormatException($"'{pathData}' is not path data.");

    protected override void Trace(SKCanvas canvas, SKRect area, SKPaint paint)
    {
        if (fitted?.Area != area)
        {
            var (from, copy) = (path.TightBounds, fitted?.Path ?? new SKPath());
            var (x, y) = (area.Width / from.Width, area.Height / from.Height);
            path.Transform(
                SKMatrix.CreateScaleTranslation(x, y, area.Left - from.Left * x, area.Top - from.Top * y),
                copy
            );
            fitted = (area, copy);
        }
        canvas.DrawPath(fitted!.Value.Path, paint);
    }

    internal override SKPath Silhouette(SKRect area)
    {
        var from = path.TightBounds;
        var (x, y) = (area.Width / from.Width, area.Height / from.Height);
        var outline = new SKPath();
        path.Transform(
            SKMatrix.CreateScaleTranslation(x, y, area.Left - from.Left * x, area.Top - from.Top * y),
            outline
        );
        return outline;
    }
}
