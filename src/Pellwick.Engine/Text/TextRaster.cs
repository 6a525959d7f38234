/*
 * Draws a label's text through a cached image. Each draw compares the given look with the last one
 * and, on a difference, drops the image and measures the ink afresh; rendering waits until the
 * label is in view. It paints shadow, outline and face in turn, back to front, from the stored
 * look. The layout is not compared, so a changed one needs Invalidate before the next draw.
 */
using SkiaSharp;

namespace Pellwick.Engine.Text;

internal readonly record struct TextLook(
    Color Color,
    Outline Outline,
    TextShadow Shadow,
    int Characters,
    float Density
);

/// <summary>A label's text as pixels, so that outline and shadow are paid for once, and fade as one with the letters.</summary>
internal sealed class TextRaster
{
    /// <summary>
    /// Shared by all labels and changed glyph by glyph, so only one label may render at a time.
    /// </summary>
    static readonly SKPaint paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    static readonly SKTextBlobBuilder builder = new();

    readonly Raster raster = new();
    Rect? bounds;
    TextLook drawn;
    SKRect area;

    public void Invalidate() => bounds = null;

    /// <summary>
    /// Bounds and look stay, so the next draw in view renders again without measuring.
    /// </summary>
    public void Clear() => raster.Clear();

    public void Draw(Painter painter, TextLayout layout, in TextLook look)
    {
        if (bounds is null || look != drawn)
        {
            raster.Clear();
            (bounds, drawn) = (
                InkOf(layout).Inflate(look.Outline.Width + look.Shadow.Offset.Length() + 2 / look.Density),
                look
            );
        }
        // Render sets area, so the image must stay ahead of it: arguments are evaluated left to
        // right.
        if (!painter.Canvas.QuickReject(Painter.ToSkia(bounds.Value)))
            painter.DrawSharp(raster.Image ?? Render(layout, Painter.ToSkia(bounds.Value)), raster.Source, area);
    }

    static Rect InkOf(TextLayout layout)
    {
        Rect? ink = null;
        foreach (var glyph in layout.Glyphs)
        {
            // Reaches a quarter of the size below the baseline to take in the underline: at size
            // 28 that ends 3.36 + 2 = 5.36 down, within 7.
            var rule = new Rect(glyph.Origin.X, glyph.Baseline - glyph.FontSize / 4, glyph.Advance, 0);
            var quad = glyph
                .Quad.Union(rule)
                .Inflate(glyph.Style.Italic ? glyph.FontSize / 5 : 0)
                .Transform(new Matrix4x4(glyph.Transform));
            ink = ink?.Union(quad) ?? quad;
        }
        return ink ?? default;
    }

    SKImage Render(TextLayout layout, SKRect ink)
    {
        var (color, outline, shadow, _, density) = drawn;
        // Text drawn larger than the screen is seen no finer than the screen.
        density = Math.Min(density, Raster.LongestSide / Math.Max(1, Math.Max(ink.Width, ink.Height)));
        var image = raster.Render(
            new Vector2(ink.Width, ink.Height) * density,
            canvas =>
            {
                canvas.Scale(density);
                canvas.Translate(-ink.Left, -ink.Top);
                if (shadow.Color.A > 0)
                    Paint(canvas, layout, shadow.Color, outline.Width, shadow.Offset, isFace: false);
                if (outline.Width > 0)
                    Paint(canvas, layout, outline.Color, outline.Width, default, isFace: false);
                Paint(canvas, layout, color, 0, default, isFace: true);
            }
        );
        area = SKRect.Create(ink.Left, ink.Top, raster.Size.Width / density, raster.Size.Height / density);
        return image;
    }

    /// <summary>
    /// A stroke straddles the contour, so a spread of 3 takes a width of 6 to reach 3 outwards.
    /// </summary>
    void Paint(SKCanvas canvas, TextLayout layout, Color color, float spread, Vector2 offset, bool isFace)
    {
        (paint.Style, paint.StrokeWidth) = (spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, 2 * spread);
        foreach (var glyph in layout.Glyphs)
        {
            if (glyph.Index >= drawn.Characters)
                continue;
            var (style, size, m) = (glyph.Style, glyph.FontSize, glyph.Transform);
            var pen = Painter.ToSkia(glyph.Origin + glyph.EmOffset * size);
            canvas.Save();
            // Layout Y points up and canvas Y down, so the terms mixing the axes and the vertical
            // shift change sign. The offset comes after the glyph's own transform, so a turned
            // letter's shadow falls like the others': (2, -3) moves it 2 right and 3 down.
            canvas.Concat(new SKMatrix(m.M11, -m.M21, m.M31 + offset.X, -m.M12, m.M22, -m.M32 - offset.Y, 0, 0, 1));
            var tint = isFace ? style.Color ?? color : color;
            paint.Color = tint.WithAlpha(tint.A * glyph.Opacity).ToSkia();
            if (glyph is { IsVisible: true, Face: { } face })
            {
                builder.AddRun([glyph.Id], face.At(size, style.Italic));
                using var blob = builder.Build();
                canvas.DrawText(blob, pen.X, pen.Y, paint);
            }
            else if (isFace && style.Sprite is not null)
                PaintSprite(canvas, Sprites.Get(style.Sprite), glyph.Quad);
            // A glyph starting at or past its line's right extent gets no rule, which would
            // otherwise run on beyond the line's end.
            if (
                (style.Underline || style.Strike)
                && glyph.Origin.X < layout.Lines[glyph.Line].Extents.Right - TextLayout.Tolerance
            )
            {
                // Over outlined letters a strike in the letters' own colour would vanish into them: it is drawn in
                // the outline's colour, on top, as a price that no longer holds is crossed out.
                var crossesFace = isFace && style.Strike && drawn.Outline.Width > 0;
                if (crossesFace)
                    paint.Color = drawn.Outline.Color.ToSkia();
                // The extra half pixel of width makes neighbouring glyphs' rules overlap, leaving
                // no seam.
                canvas.DrawRect(
                    pen.X,
                    pen.Y + size * (style.Strike ? -0.32f : 0.12f),
                    glyph.Advance + 0.5f / drawn.Density,
                    crossesFace ? size / 9 : size / 14,
                    paint
                );
            }
            canvas.Restore();
        }
    }

    void PaintSprite(SKCanvas canvas, Sprite sprite, Rect quad)
    {
        // The scale is wanted pixels over the sprite's own height: density 2, a quad 20 high and a
        // sprite 80 high give 0.5. Without an image nothing is drawn.
        if (sprite.Rasterise(drawn.Density * quad.Height / sprite.Size.Y, out var from) is { } image)
            canvas.DrawImage(image, from, Painter.ToSkia(quad), Painter.Smooth);
    }
}
