using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>Turns the stage into pixels. It only reads the tree, so it can be called at any frame, or never.</summary>
public static class Renderer
{
    static readonly RenderPass pass = new();
    static readonly RenderPass aheadPass = new();
    static readonly List<Node> ahead = [];

    // The scale a stage that has not been drawn yet is read at.
    const float FirstScale = 0.5f;

    static float lastScale = FirstScale;
    static long? lastFrame;

    // A new game's stage has not been drawn: it is not read at the scale that the game before drew its own at.
    static Renderer() =>
        GameLoop.Resetting += () =>
        {
            (lastScale, lastFrame) = (FirstScale, null);
            ahead.Clear();
        };

    /// <summary>Draws the stage with its top left corner at the canvas's origin, at so many pixels to a stage pixel. It clears nothing.</summary>
    public static void Draw(SKCanvas canvas, float scale)
    {
        (lastScale, lastFrame, Painter.Gpu) = (scale, Time.Frame, canvas.Context);
        Raster.BeginPass(canvas.DeviceClipBounds.Size);
        pass.Draw(canvas, scale, Stage.Root);
        if (ahead.Count > 0)
            DrawAheadNow(canvas.Context, scale);
        Painter.Gpu = null;
        Raster.Trim();
    }

    /// <summary>
    /// Draws a subtree that is not on the stage, or lies hidden there, once, in the next frame that a GPU draws, on
    /// pixels of its own that no one sees and that are then let go. What its first frame on screen would do for the
    /// first time, uploading its pictures and compiling the GPU's programs that draw them, is then done: a frame that
    /// has time to spare does it for the frame that will have none. Drawn in memory, there is nothing to do ahead.
    /// </summary>
    public static void DrawAhead(Node root) => ahead.Add(root);

    static void DrawAheadNow(GRRecordingContext? gpu, float scale)
    {
        var roots = ahead.Where(root => root.IsAlive()).ToList();
        ahead.Clear();
        if (gpu is null || roots.Count == 0)
            return;
        var info = new SKImageInfo(
            Math.Max(1, (int)(Stage.Width * scale + 0.01f)),
            Math.Max(1, (int)(Stage.Height * scale + 0.01f)),
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        using var surface = SKSurface.Create(gpu, false, info);
        if (surface is null)
            return;
        foreach (var root in roots)
            aheadPass.Draw(surface.Canvas, scale, root);
        (gpu as GRContext)?.Flush();
    }

    public static SKImage Screenshot(float scale = 0.5f, Color? background = null)
    {
        using var surface = Surface(scale);
        surface.Canvas.Clear((background ?? Color.Black).ToSkia());
        Draw(surface.Canvas, scale);
        return surface.Snapshot();
    }

    public static void SaveScreenshot(string path, float scale = 0.5f, Color? background = null)
    {
        using var image = Screenshot(scale, background);
        using var png = image.Encode();
        AtomicFile.Write(path, png.AsSpan());
    }

    /// <summary>
    /// A picture of the stage without some subtrees, shrunk, and blurred by a radius in stage pixels.
    /// While nothing is being drawn it costs nothing, and is taken only if a screenshot comes to show it.
    /// </summary>
    public static Texture Capture(IEnumerable<Node> hidden, int downsample = 1, float blurRadius = 0)
    {
        var without = hidden.ToHashSet();
        var texture = new Texture(
            Math.Max(1, (int)Stage.Width / downsample),
            Math.Max(1, (int)Stage.Height / downsample)
        );
        texture.Defer(() => Snapshot(without, Math.Min(lastScale, 1f / downsample), blurRadius));
        if (Time.Frame - lastFrame <= 1)
            _ = texture.Image;
        return texture;
    }

    /// <summary>
    /// The stage as it would be drawn now without some graphics, at the scale it was last drawn (so that its sprites and
    /// text are rasterised already), on a raster surface whose pixels can be read.
    /// </summary>
    internal static SKSurface Without(IReadOnlyCollection<Node> hidden, out float scale)
    {
        scale = lastScale;
        var surface = SKSurface.Create(
            new SKImageInfo(
                Math.Max(1, (int)(Stage.Width * scale + 0.01f)),
                Math.Max(1, (int)(Stage.Height * scale + 0.01f)),
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            )
        );
        surface.Canvas.Clear(SKColors.Black);
        var gpu = Painter.Gpu;
        Painter.Gpu = null;
        new RenderPass().Draw(surface.Canvas, scale, Stage.Root, hidden);
        Painter.Gpu = gpu;
        return surface;
    }

    static SKImage Snapshot(HashSet<Node> hidden, float scale, float blurRadius)
    {
        // At the scale of the screen, every sprite and label is already rasterised.
        using var full = Surface(lastScale);
        full.Canvas.Clear(SKColors.Black);
        var gpu = Painter.Gpu;
        Painter.Gpu = null;
        new RenderPass().Draw(full.Canvas, lastScale, Stage.Root, hidden);
        Painter.Gpu = gpu;
        using var sharp = full.Snapshot();

        using var small = Surface(scale);
        var area = small.Canvas.DeviceClipBounds;
        using var blur = SKImageFilter.CreateBlur(
            blurRadius * scale,
            blurRadius * scale,
            SKShaderTileMode.Clamp,
            null,
            area
        );
        using var paint = new SKPaint { ImageFilter = blur };
        small.Canvas.DrawImage(sharp, area, Painter.Smooth, paint);
        return small.Snapshot();
    }

    static SKSurface Surface(float scale) =>
        SKSurface.Create(
            new SKImageInfo(
                Math.Max(1, (int)(Stage.Width * scale + 0.01f)),
                Math.Max(1, (int)(Stage.Height * scale + 0.01f))
            )
        );
}
