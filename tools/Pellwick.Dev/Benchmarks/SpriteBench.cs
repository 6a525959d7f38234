/*
 * Times a grid of swaying pictures drawn through the engine, then the same grid drawn by direct
 * Skia calls on the same canvas, and reports the two medians against each other. Both loops take
 * positions from one function, so the layouts match. Between them, the engine's frame is measured
 * for allocation.
 */
using SkiaSharp;

namespace Pellwick.Dev.Benchmarks;

/// <summary>A board's worth of moving sprites as nodes, against Skia drawing the same pixels and nothing else.</summary>
internal static class SpriteBench
{
    const int Columns = 7;
    const int Count = 63;
    const float Cell = 156;
    const float Scale = 540 / Stage.Width;
    const int Rounds = 300;

    [Bench("sprites")]
    static void Sprites(Bench bench)
    {
        using var host = new HeadlessHost();
        using var surface = SKSurface.Create(new SKImageInfo(540, 1170));
        var canvas = surface.Canvas;
        var sprite = Engine.Drawing.Sprites.Get("coin");
        var screen = Stage.Add(new Canvas());
        var pictures = Enumerable.Range(0, Count).Select(_ => screen.Add(new Picture(sprite, Cell))).ToArray();

        void Frame()
        {
            host.Step();
            canvas.Clear();
            Renderer.Draw(canvas, Scale);
        }

        var ours = Bench.Median(
            Rounds,
            () =>
            {
                for (var i = 0; i < Count; i++)
                    pictures[i].Position = Place(i);
                Frame();
            }
        );
        // Frame runs here without the loop that sets positions, so the bytes counted exclude
        // moving the pictures.
        bench.Report(Bench.Allocated(Rounds, Frame), "bytes", "idle-alloc");

        var image = sprite.Rasterise(Scale * Cell / sprite.Size.X, out var source)!;
        var bare = Bench.Median(
            Rounds,
            () =>
            {
                canvas.Clear();
                for (var i = 0; i < Count; i++)
                {
                    // Place is an offset from the stage's centre; half a cell back gives the
                    // top-left corner, then Scale turns it into pixels.
                    var corner = (Stage.Size / 2 + Place(i) - new Vector2(Cell / 2)) * Scale;
                    canvas.DrawImage(
                        image,
                        source,
                        SKRect.Create(corner.X, corner.Y, Cell * Scale, Cell * Scale),
                        Painter.Smooth
                    );
                }
            }
        );
        bench.Compare(ours, bare, "ms");
    }

    /// <summary>
    /// Integer division gives the row: 0 lands at column -3, row -4, and 62 at 3, 4. Adding i to
    /// the sine's angle puts neighbours out of step.
    /// </summary>
    static Vector2 Place(int i) =>
        new Vector2(i % Columns - 3, i / Columns - 4) * Cell + new Vector2(10 * MathF.Sin((float)Time.Now + i));
}
