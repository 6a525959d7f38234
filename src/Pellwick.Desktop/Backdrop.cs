/*
 * Fills the strips of window that the stage leaves bare with one small wave tile, drawn once in
 * the constructor and repeated by a shader. The strips are in window pixels, so they must be drawn
 * before the canvas is moved to the stage's corner.
 */
using SkiaSharp;

namespace Pellwick.Desktop;

/// <summary>The calm sea that fills a window wider or taller than the stage.</summary>
internal sealed class Backdrop : IDisposable
{
    const int Wave = 96;

    readonly SKPaint sea = new();

    public Backdrop()
    {
        using var tile = SKSurface.Create(new SKImageInfo(2 * Wave, Wave));
        using var crest = new SKPaint
        {
            Color = new(0xff27848c),
            IsStroke = true,
            StrokeWidth = 4,
            StrokeCap = SKStrokeCap.Round,
            IsAntialias = true,
        };
        // The second crest is the first moved by 96 and 48, half the tile each way, so the
        // repeated rows are staggered.
        using var waves = SKPath.ParseSvgPathData("M16 20q12 14 24 0q12 14 24 0M112 68q12 14 24 0q12 14 24 0");
        tile.Canvas.Clear(new SKColor(0xff1f7780));
        tile.Canvas.DrawPath(waves, crest);
        using var image = tile.Snapshot();
        sea.Shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
    }

    public void Draw(SKCanvas canvas, Viewport viewport)
    {
        // A stage 400 wide in a window of 1000 gives a margin.X of 300 and a far.X of 700.
        var (margin, far) = (viewport.TopLeft, Vector2.Round(viewport.TopLeft + viewport.Size));
        canvas.DrawRect(0, 0, margin.X, viewport.Height, sea);
        canvas.DrawRect(0, 0, viewport.Width, margin.Y, sea);
        canvas.DrawRect(new SKRect(far.X, 0, viewport.Width, viewport.Height), sea);
        canvas.DrawRect(new SKRect(0, far.Y, viewport.Width, viewport.Height), sea);
    }

    public void Dispose() => sea.Dispose();
}
