using Pellwick.Video.Decoding;
using SkiaSharp;

namespace Pellwick.Video.Rendering;

/// <summary>A frame's planes as textures, cropped of their row padding, and uploaded only if the frame is drawn.</summary>
internal sealed class PlaneTextures : IDisposable
{
    readonly (Texture Texture, Func<SKImage?> Upload)[] planes;

    public PlaneTextures(FramePlanes source)
    {
        Layout = source.Layout;
        planes = [Plane(0, Layout.Width), Plane(1, (Layout.Width + 1) / 2), Plane(2, (Layout.Width + 1) / 2)];

        (Texture, Func<SKImage?>) Plane(int index, int width)
        {
            var (stride, rows) = Layout.Plane(index);
            SKImageInfo info = new(width, rows, SKColorType.Gray8, SKAlphaType.Opaque);
            return (new(width, rows, TextureFormat.Single), () => SKImage.FromPixelCopy(info, source[index], stride));
        }
    }

    public FrameLayout Layout { get; }
    public Texture Y => planes[0].Texture;
    public Texture U => planes[1].Texture;
    public Texture V => planes[2].Texture;

    public void Invalidate()
    {
        foreach (var (texture, upload) in planes)
            texture.Defer(upload);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in planes)
            texture.Dispose();
    }
}
