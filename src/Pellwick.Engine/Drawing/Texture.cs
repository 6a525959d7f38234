using SkiaSharp;

namespace Pellwick.Engine.Drawing;

public enum TextureFormat
{
    /// <summary>Four bytes a texel, premultiplied.</summary>
    Rgba,

    /// <summary>One byte a texel, which a shader reads from any colour channel.</summary>
    Single,
}

/// <summary>A grid of pixels, sampled bilinear and clamped. Its first row is its top.</summary>
public class Texture(int width, int height, TextureFormat format = TextureFormat.Rgba) : IDisposable
{
    SKImage? image;
    Func<SKImage?>? pending;

    public Texture(SKImage image)
        : this(image.Width, image.Height) => this.image = image;

    public string Name { get; set; } = "";
    public int Width { get; } = width;
    public int Height { get; } = height;
    public TextureFormat Format { get; } = format;
    public bool IsDisposed { get; private set; }

    /// <summary>Whether shaders get the channels exactly as stored, as a look-up table needs.</summary>
    public bool IsData { get; private init; }

    public SKImage? Image
    {
        get
        {
            if (pending is { } make)
            {
                pending = null;
                Replace(make());
            }
            return image;
        }
    }

    /// <summary>Null when the bytes are no picture. As data, it is neither colour-converted nor premultiplied.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> bytes, bool asData = false)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;
        var info = new SKImageInfo(
            codec.Info.Width,
            codec.Info.Height,
            SKColorType.Rgba8888,
            asData ? SKAlphaType.Unpremul : SKAlphaType.Premul
        );
        using var bitmap = new SKBitmap();
        if (!bitmap.TryAllocPixels(info) || codec.GetPixels(info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;
        bitmap.SetImmutable();
        return new Texture(SKImage.FromBitmap(bitmap)) { IsData = asData };
    }

    /// <summary>Copies in new pixels, in rows without padding.</summary>
    public void Upload(ReadOnlySpan<byte> pixels)
    {
        var info =
            Format == TextureFormat.Single
                ? new SKImageInfo(Width, Height, SKColorType.Gray8, SKAlphaType.Opaque)
                : new SKImageInfo(Width, Height, SKColorType.Rgba8888);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, info.BytesSize);
        pending = null;
        Replace(SKImage.FromPixelCopy(info, pixels[..info.BytesSize]));
    }

    /// <summary>Has the pixels made when they are next drawn, which in a windowless run may be never.</summary>
    public void Defer(Func<SKImage?> make) => pending = make;

    /// <summary>Replaces the whole texture by the source as drawn through a material, with that material's present values.</summary>
    public void Blit(Texture source, Material material)
    {
        var frozen = material.Copy();
        Defer(() =>
        {
            var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888);
            using var surface = Painter.Gpu is { } gpu ? SKSurface.Create(gpu, true, info) : SKSurface.Create(info);
            using var shader = frozen.ToShader(info.Rect, source.Image, source.IsData);
            using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Src };
            if (shader is not null)
                surface.Canvas.DrawPaint(paint);
            return surface.Snapshot();
        });
    }

    public void Dispose()
    {
        IsDisposed = true;
        pending = null;
        Replace(null);
    }

    void Replace(SKImage? next)
    {
        image?.Dispose();
        image = next;
    }
}
