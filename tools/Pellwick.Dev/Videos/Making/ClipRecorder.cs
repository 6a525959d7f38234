/*
 * Renders one clip frame by frame and hands each frame to the packer, then to the encoder, and for
 * AlphaPro clips to the alpha table as well. Files are written only after the last frame, once the
 * encoder has finished and the host shows no error, so a clip that fails before then leaves
 * earlier files as they were.
 */
using System.Runtime.InteropServices;
using Pellwick.Video;
using SkiaSharp;

namespace Pellwick.Dev.Videos.Making;

internal static class ClipRecorder
{
    /// <summary>Plays a clip's scene on the virtual clock and writes its files, unless it logs an error. Gives the video's size.</summary>
    public static int Record(VideoRecipe clip, HeadlessHost host, string folder)
    {
        var (width, height) = clip.Pixels;
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // Puts the stage's middle on the bitmap's; for a clip smaller than the stage the shift is
        // negative and the edges are cropped.
        canvas.Translate(
            MathF.Round((width - Stage.Width * clip.Scale) / 2),
            MathF.Round((height - Stage.Height * clip.Scale) / 2)
        );

        var packer = new AlphaPacker(clip);
        var table = clip.Alpha == PlayAlphaType.AlphaPro ? new AlphaTable(clip.KeyColor) : null;
        using var encoder = new Vp9Encoder(clip, packer.Width, packer.Height);
        Stage.Add(new Canvas(0) { new Node().Sized(clip.Width, clip.Height).Holding(clip.Build()) });
        for (var frame = 0; frame < clip.FrameCount; frame++)
        {
            // The first step is zero, so that frame 0 shows the scene at its start.
            host.Step(frame == 0 ? 0 : 1.0 / clip.FramesPerSecond);
            // The bitmap is reused, and the last frame would show through clear places.
            canvas.Clear();
            Renderer.Draw(canvas, clip.Scale);
            var drawn = MemoryMarshal.Cast<byte, Pixel>(bitmap.GetPixelSpan());
            var packed = packer.Pack(drawn);
            table?.Learn(drawn, packed);
            encoder.Write(MemoryMarshal.AsBytes(packed));
        }

        var video = encoder.Finish();
        if (host.Errors is [var error, ..])
            throw new InvalidOperationException(error.ToString());

        AtomicFile.Write(Path.Combine(folder, $"{clip.Name}.webm"), video);
        if (table is not null)
            AtomicFile.Write(Path.Combine(folder, $"{clip.Name}_alpha.bytes"), table.ToPackage());
        return video.Length;
    }
}
