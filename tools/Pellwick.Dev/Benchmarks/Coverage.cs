using Pellwick.Engine.Drawing;
using SkiaSharp;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// How much a frame paints: the times each pixel is painted, on average, and on standard error the parts of the tree
/// whose graphics cover the most screens' worth, which is what a software rasteriser pays for. A graphic's area is its
/// rectangle's, containers and all: the overdraw alone counts what is painted.
/// </summary>
internal static class Coverage
{
    /// <summary>How deep in the tree the parts are told apart.</summary>
    const int Depth = 5;

    const int Listed = 25;

    public static void Report(Bench bench, float scale, int width, int height)
    {
        using var counts = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        counts.Canvas.Clear(SKColors.Transparent);
        using (var overdraw = new SKOverdrawCanvas(counts.Canvas))
            Renderer.Draw(overdraw, scale);
        using var pixels = counts.PeekPixels();
        var total = 0L;
        foreach (var count in pixels.GetPixelSpan<byte>())
            total += count;
        bench.Report(total / (double)(width * height), "x", "split.overdraw");

        var screen = SKRect.Create(width, height);
        using var drawing = SKSurface.Create(new SKImageInfo(width, height));
        var pass = new RenderPass();
        pass.Draw(drawing.Canvas, scale, Stage.Root);
        var painter = new Painter();
        painter.Begin(drawing.Canvas, scale);
        var list = pass.List;
        var byPart = new Dictionary<string, (double Screens, int Graphics)>();
        var layers = 0.0;
        foreach (var item in list.Items[pass.Covered..])
        {
            if (!item.IsVisible || item.Graphic.FillAmount <= 0)
                continue;
            var area = painter.DeviceBounds(item.Graphic);
            if (!area.IntersectsWith(screen))
                continue;
            area.Intersect(screen);
            var part = string.Join('/', item.Graphic.Path.Split('/').Take(Depth));
            var (screens, graphics) = byPart.GetValueOrDefault(part);
            byPart[part] = (screens + area.Width * area.Height / (width * height), graphics + 1);
        }
        foreach (var scope in list.Scopes)
            if (scope.Mask is null)
                layers++;
        Console.Error.WriteLine(
            $"{bench.Name}: {pass.Covered} graphics hidden under one that covers the stage, {layers} faded layers; the parts drawn that cover most, in screens:"
        );
        foreach (var (part, (screens, graphics)) in byPart.OrderByDescending(pair => pair.Value.Screens).Take(Listed))
            Console.Error.WriteLine($"  {screens, 6:0.00} {graphics, 5}  {part}");
    }
}
