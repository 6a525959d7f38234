/*
 * Pictures the current stage and writes it to disk as a PNG, either once or as a strip of frames
 * side by side, each rendered 300 pixels wide.
 */
using SkiaSharp;

namespace Pellwick.Dev.Screens;

internal static class Snapshot
{
    public const int UsualWidth = 590;
    const int StripFrameWidth = 300;

    public static void Save(string file, int width = UsualWidth) => Renderer.SaveScreenshot(file, width / Stage.Width);

    public static void SaveStrip(string file, int frames, Action advance)
    {
        const float Scale = StripFrameWidth / Stage.Width;
        using var strip = SKSurface.Create(new SKImageInfo(frames * StripFrameWidth, (int)(Stage.Height * Scale)));
        for (var i = 0; i < frames; i++)
        {
            using var frame = Renderer.Screenshot(Scale);
            strip.Canvas.DrawImage(frame, i * StripFrameWidth, 0, SKSamplingOptions.Default);
            // Runs after the drawing, so the first frame shows the stage as the caller left it,
            // and the state after the last advance is not pictured.
            advance();
        }
        using var image = strip.Snapshot();
        using var png = image.Encode();
        AtomicFile.Write(file, png.AsSpan());
    }
}
