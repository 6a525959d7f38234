namespace Pellwick.Engine.Drawing;

/// <summary>Stretches a texture over its rectangle, or fills it with what a material computes.</summary>
public class RawPicture(Texture? texture = null) : Graphic
{
    public Texture? Texture { get; set; } = texture;
    public Material? Material { get; set; }

    /// <summary>The part shown, as shares of the texture from its bottom left.</summary>
    public Rect Uv { get; set; } = new(0, 0, 1, 1);

    public void SetNativeSize()
    {
        if (Texture is not null)
            (AnchorMax, Size) = (AnchorMin, new Vector2(Texture.Width, Texture.Height) * Uv.Size);
    }

    protected internal override void Draw(Painter painter) => painter.DrawTexture(Texture, Rect, Uv, Material);
}
