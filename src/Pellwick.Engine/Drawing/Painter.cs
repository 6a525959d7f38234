using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>Paints for one graphic at a time, in that graphic's own space and with its tint, filters and blend.</summary>
public sealed class Painter
{
    internal static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    readonly SKPaint paint = new() { StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
    readonly int[] sliceColumns = new int[2],
        sliceRows = new int[2];
    Matrix3x2 worldToDevice;
    Matrix3x2 toDevice;
    float deviceScale;
    Shading shading;
    SKBlendMode blend;
    SKColorFilter? filter;

    /// <summary>For drawing with Skia itself. Its origin is the graphic's, but its Y points down: see <see cref="ToSkia(Rect)"/>.</summary>
    public SKCanvas Canvas { get; private set; } = null!;

    /// <summary>Device pixels to one unit of the graphic's space, for choosing how finely to rasterise.</summary>
    public float Density { get; private set; }

    /// <summary>The canvas's own transform, under the stage's, as of the last <see cref="Begin"/>.</summary>
    internal SKMatrix Outer { get; private set; }

    /// <summary>The context being drawn to; null on a raster surface.</summary>
    internal static GRRecordingContext? Gpu { get; set; }

    public static SKRect ToSkia(Rect rect) => new(rect.Left, -rect.Top, rect.Right, -rect.Bottom);

    public static SKPoint ToSkia(Vector2 point) => new(point.X, -point.Y);

    /// <summary>The shared paint, set up to fill with a colour, or to stroke when given a width.</summary>
    public SKPaint Paint(Color color, float strokeWidth = 0)
    {
        Prepare(color, shading);
        paint.IsAntialias = true;
        (paint.IsStroke, paint.StrokeWidth) = (strokeWidth > 0, strokeWidth);
        return paint;
    }

    /// <summary>Stretches a sprite over an area.</summary>
    public void DrawSprite(Sprite sprite, Rect area, Color? tint = null) =>
        DrawSprite(sprite, ToSkia(area), Density, tint ?? Color.White);

    /// <summary>Draws a sprite at its own size around its pivot, moved by a transform: a particle, or a part of a figure.</summary>
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint)
    {
        var scale = LargerScale(transform);
        if (scale <= 0 || tint.A <= 0)
            return;
        SetMatrix(Flipped(transform) * toDevice);
        DrawSprite(
            sprite,
            ToSkia(new Rect(-sprite.Size * sprite.Pivot, sprite.Size)),
            Density * DensityTracker.Octave(scale),
            tint
        );
        SetMatrix(toDevice);
    }

    /// <summary>Stretches the middle of a sprite and keeps its border, which shrinks only when the area is too small for it.</summary>
    public void DrawSliced(Sprite sprite, Rect area, float borderScale = 1)
    {
        var (border, to) = (sprite.Border, ToSkia(area));
        var room = area.Size / Vector2.Max(border.Total, new(0.001f));
        var scale = Math.Min(borderScale, Math.Min(room.X, room.Y));
        if (scale <= 0 || sprite.Rasterise(Density * borderScale, out var from) is not { } image)
            return;
        var imagePaint = ImagePaint(Color.White, ref image, ref from);
        // Each side is rounded to whole pixels on its own, so a narrow sprite has fewer texels a unit across than down.
        var texels = new Vector2(from.Width, from.Height) / sprite.Size;
        var middle = SKRectI.Round(
            new SKRect(
                from.Left + border.Left * texels.X,
                from.Top + border.Top * texels.Y,
                from.Right - border.Right * texels.X,
                from.Bottom - border.Bottom * texels.Y
            )
        );
        // A border that takes the whole sprite still needs one texel to stretch.
        (middle.Right, middle.Bottom) = (
            Math.Max(middle.Right, middle.Left + 1),
            Math.Max(middle.Bottom, middle.Top + 1)
        );
        var unit = new Vector2(scale) / texels;
        SetMatrix(Matrix3x2.CreateScale(unit) * toDevice);
        (sliceColumns[0], sliceColumns[1], sliceRows[0], sliceRows[1]) = (
            middle.Left,
            middle.Right,
            middle.Top,
            middle.Bottom
        );
        Canvas.DrawImageLattice(
            image,
            new SKLattice
            {
                XDivs = sliceColumns,
                YDivs = sliceRows,
                Bounds = SKRectI.Round(from),
            },
            new SKRect(to.Left / unit.X, to.Top / unit.Y, to.Right / unit.X, to.Bottom / unit.Y),
            SKFilterMode.Linear,
            imagePaint
        );
        SetMatrix(toDevice);
    }

    /// <summary>Repeats a sprite from the area's top left corner.</summary>
    public void DrawTiled(Sprite sprite, Rect area, float scale = 1)
    {
        if (sprite.Rasterise(Density * scale, out var from) is not { } image)
            return;
        image = Alone(image, ref from);
        var (to, tile) = (ToSkia(area), sprite.Size * scale);
        using var shader = image.ToShader(
            SKShaderTileMode.Repeat,
            SKShaderTileMode.Repeat,
            Smooth,
            SKMatrix.CreateScaleTranslation(tile.X / from.Width, tile.Y / from.Height, to.Left, to.Top)
        );
        Fill(to, shader);
    }

    /// <summary>Draws the part of a texture that <paramref name="uv"/> gives, as shares from its bottom left.</summary>
    public void DrawTexture(Texture? texture, Rect area, Rect uv, Material? material = null)
    {
        var image = texture?.Image;
        var part = SKRect.Create(uv.X, 1 - uv.Top, uv.Width, uv.Height);
        if (material is not null)
            DrawThrough(material, image, part, ToSkia(area));
        else if (image is not null)
        {
            var source = SKMatrix.CreateScale(image.Width, image.Height).MapRect(part);
            var imagePaint = ImagePaint(Color.White, ref image, ref source);
            Canvas.DrawImage(image, source, ToSkia(area), Smooth, imagePaint);
        }
    }

    public void DrawSprite(Sprite sprite, Rect area, Material material)
    {
        if (sprite.Rasterise(DensityFor(sprite, ToSkia(area), Density), out var from) is { } image)
            DrawThrough(
                material,
                image = Alone(image, ref from),
                SKMatrix.CreateScale(1f / image.Width, 1f / image.Height).MapRect(from),
                ToSkia(area)
            );
    }

    /// <summary>Draws pixels made at <see cref="Density"/>, on whole device pixels when they can lie there, so that they stay sharp.</summary>
    internal void DrawSharp(SKImage image, SKRect source, SKRect area)
    {
        if (toDevice is { M12: 0, M21: 0 } && Math.Abs(toDevice.M11 / Density - 1) < 0.002f)
        {
            var corner = Vector2.Transform(new(area.Left, area.Top), toDevice);
            var nudge = (Vector2.Round(corner) - corner) / new Vector2(toDevice.M11, toDevice.M22);
            area.Offset(nudge.X, nudge.Y);
        }
        var imagePaint = ImagePaint(Color.White, ref image, ref source);
        Canvas.DrawImage(image, source, area, Smooth, imagePaint);
    }

    internal void Stencil(Sprite sprite, Rect area, SKBlendMode mode)
    {
        (shading, blend) = (Shading.None, mode);
        if (sprite.Border == default)
            DrawSprite(sprite, area);
        else
            DrawSliced(sprite, area);
    }

    internal void Begin(SKCanvas canvas, float scale)
    {
        var outer = Outer = canvas.TotalMatrix;
        Canvas = canvas;
        worldToDevice =
            new Matrix3x2(Stage.PixelsPerUnit, 0, 0, Stage.PixelsPerUnit, Stage.Width / 2, Stage.Height / 2)
            * Matrix3x2.CreateScale(scale)
            * new Matrix3x2(outer.ScaleX, outer.SkewY, outer.SkewX, outer.ScaleY, outer.TransX, outer.TransY);
        deviceScale = LargerScale(worldToDevice) / Stage.PixelsPerUnit;
    }

    /// <summary>Moves into a graphic's space; false when it is scaled to nothing.</summary>
    internal bool Enter(Graphic graphic, in Shading inherited) => Enter(graphic, inherited, choosing: true);

    /// <summary>
    /// Moves into a graphic's space as <see cref="Enter"/> does, for asking how it will be drawn: the density that it
    /// chooses stays as it was, so that entering it again to draw it chooses the same one.
    /// </summary>
    internal bool Look(Graphic graphic, in Shading inherited) => Enter(graphic, inherited, choosing: false);

    bool Enter(Graphic graphic, in Shading inherited, bool choosing)
    {
        toDevice = Flipped(graphic.FlatMatrix) * worldToDevice;
        SetMatrix(toDevice);
        var actual = LargerScale(toDevice);
        if (!(actual > 1e-4f))
            return false;
        Density = choosing ? graphic.Density.Choose(actual, deviceScale) : graphic.Density.Peek(actual, deviceScale);
        shading = inherited with { Tint = inherited.Tint * graphic.DrawTint };
        blend = graphic.Blend switch
        {
            Blend.Additive => SKBlendMode.Plus,
            Blend.Multiply => SKBlendMode.Multiply,
            Blend.Screen => SKBlendMode.Screen,
            _ => SKBlendMode.SrcOver,
        };
        return true;
    }

    /// <summary>
    /// Whether a sprite stretched over an area, as <see cref="DrawSprite(Sprite, Rect, Color?)"/> would draw it in the
    /// graphic entered, paints every pixel of a device area opaquely. Only pixels already in memory are looked at.
    /// </summary>
    internal bool Hides(Sprite sprite, Rect area, SKRect device) =>
        blend == SKBlendMode.SrcOver
        && shading.Tint.A >= 1
        && shading.Filter() is null
        && Covers(area, device)
        && sprite.Rasterise(DensityFor(sprite, ToSkia(area), Density), out var from) is { } image
        && Raster.Of(image, from) is { IsOpaque: true };

    /// <summary>Whether an area of the graphic entered, unturned, takes in the whole of a device area.</summary>
    internal bool Covers(Rect area, SKRect device) =>
        toDevice is { M12: 0, M21: 0 }
        && new SKMatrix(toDevice.M11, 0, toDevice.M31, 0, toDevice.M22, toDevice.M32, 0, 0, 1)
            .MapRect(ToSkia(area))
            .Contains(device);

    /// <summary>Where a graphic's rectangle lies on the device, as of the last <see cref="Begin"/>.</summary>
    internal SKRect DeviceBounds(Graphic graphic)
    {
        var m = Flipped(graphic.FlatMatrix) * worldToDevice;
        var area = ToSkia(graphic.Rect);
        var (a, b, c, d) = (
            Vector2.Transform(new(area.Left, area.Top), m),
            Vector2.Transform(new(area.Right, area.Top), m),
            Vector2.Transform(new(area.Left, area.Bottom), m),
            Vector2.Transform(new(area.Right, area.Bottom), m)
        );
        var (low, high) = (
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))
        );
        return new SKRect(low.X, low.Y, high.X, high.Y);
    }

    static float LargerScale(in Matrix3x2 m) =>
        MathF.Sqrt(Math.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>The same transform between spaces whose Y points the other way.</summary>
    static Matrix3x2 Flipped(in Matrix3x2 m) => new(m.M11, -m.M12, -m.M21, m.M22, m.M31, -m.M32);

    static float DensityFor(Sprite sprite, SKRect area, float density) =>
        density * Math.Max(Math.Abs(area.Width) / sprite.Size.X, Math.Abs(area.Height) / sprite.Size.Y);

    void SetMatrix(in Matrix3x2 m)
    {
        var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
        Canvas.SetMatrix(in matrix);
    }

    void DrawSprite(Sprite sprite, SKRect area, float density, Color tint)
    {
        if (
            area is { Width: > 0, Height: > 0 }
            && !Canvas.QuickReject(area)
            && sprite.Rasterise(DensityFor(sprite, area, density), out var from) is { } image
        )
        {
            var imagePaint = ImagePaint(tint, ref image, ref from);
            Canvas.DrawImage(image, from, area, Smooth, imagePaint);
        }
    }

    /// <summary>The pixels of a raster in an image of their own, where they share one.</summary>
    static SKImage Alone(SKImage image, ref SKRect source)
    {
        if (Raster.Of(image, source)?.Alone is not { } alone || alone == image)
            return image;
        source = SKRect.Create(alone.Width, alone.Height);
        return alone;
    }

    void DrawThrough(Material material, SKImage? image, SKRect part, SKRect area)
    {
        var (width, height) = (area.Width / part.Width, area.Height / part.Height);
        using var shader = material.ToShader(
            SKRect.Create(area.Left - part.Left * width, area.Top - part.Top * height, width, height),
            image
        );
        if (shader is not null)
            Fill(area, shader);
    }

    void Fill(SKRect area, SKShader shader)
    {
        ImagePaint(Color.White).Shader = shader;
        Canvas.DrawRect(area, paint);
        paint.Shader = null;
    }

    SKPaint ImagePaint(Color tint)
    {
        var applied = shading with { Tint = shading.Tint * tint };
        Prepare(Color.White, applied.Tint.A, applied.Filter());
        (paint.IsAntialias, paint.IsStroke) = (false, false);
        return paint;
    }

    /// <summary>The paint for an image, which becomes the same pixels with their colours filtered already, where those are kept.</summary>
    SKPaint ImagePaint(Color tint, ref SKImage image, ref SKRect source)
    {
        var applied = shading with { Tint = shading.Tint * tint };
        var next = applied.Filter();
        if (next is not null && Raster.Of(image, source)?.Through(next) is { Image: { } filtered } pixels)
            (image, source, next) = (filtered, pixels.Source, null);
        Prepare(Color.White, applied.Tint.A, next);
        (paint.IsAntialias, paint.IsStroke) = (false, false);
        return paint;
    }

    void Prepare(Color color, in Shading applied) => Prepare(color, applied.Tint.A, applied.Filter());

    void Prepare(Color color, float alpha, SKColorFilter? next)
    {
        paint.Color = color.WithAlpha(color.A * alpha).ToSkia();
        paint.BlendMode = blend;
        if (next != filter)
            paint.ColorFilter = filter = next;
    }
}
