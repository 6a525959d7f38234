using SkiaSharp;

namespace Pellwick.Engine.Drawing;

/// <summary>A picture with a size in stage pixels. Its name converts to it, through <see cref="Sprites.Get"/>.</summary>
public abstract class Sprite(string name, Vector2 size)
{
    public string Name { get; } = name;
    public Vector2 Size { get; } = size;

    /// <summary>Shares of the size from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>The edges that keep their size when the sprite is stretched.</summary>
    public Insets Border { get; init; }
    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>A sprite over a texture, or over a part of it given in texels from the bottom left.</summary>
    public static Sprite Create(Texture texture, Rect? area = null, Vector2? pivot = null, float pixelsPerUnit = 100) =>
        new TextureSprite(texture.Name, area ?? new Rect(0, 0, texture.Width, texture.Height), () => texture)
        {
            Pivot = pivot ?? new(0.5f),
            PixelsPerUnit = pixelsPerUnit,
        };

    /// <summary>Pixels fit for drawing at so many device pixels to one of the sprite's. Do not keep the image.</summary>
    public abstract SKImage? Rasterise(float density, out SKRect source);

    public override string ToString() => Name;

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(name))]
    public static implicit operator Sprite?(string? name) => name is null ? null : Sprites.Get(name);
}

internal sealed class TextureSprite(string name, Rect area, Func<Texture?> load) : Sprite(name, area.Size)
{
    readonly Lazy<Texture?> texture = new(load);

    public override SKImage? Rasterise(float density, out SKRect source)
    {
        var image = texture.Value?.Image;
        source = SKRect.Create(area.X, (image?.Height ?? 0) - area.Y - area.Height, area.Width, area.Height);
        return image;
    }
}
