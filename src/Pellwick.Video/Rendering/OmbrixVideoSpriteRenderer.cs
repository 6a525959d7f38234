namespace Pellwick.Video.Rendering;

/// <summary>Shows a video as a sprite in the world. Add it to a <see cref="RawPicture"/> outside any canvas.</summary>
public sealed class OmbrixVideoSpriteRenderer : OmbrixVideoRendererBase
{
    public float PixelsPerUnit
    {
        get;
        set
        {
            field = Math.Max(value, 0.01f);
            FitTarget();
        }
    } = Stage.PixelsPerUnit;

    public Vector2 Pivot
    {
        get;
        set
        {
            field = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            FitTarget();
        }
    } = new(0.5f);

    private protected override string RendererLogTag => "VideoSpriteRenderer";

    private protected override void FitTarget()
    {
        if (Textures is not null && Node is RawPicture sprite)
            (sprite.Size, sprite.Pivot) = (ContentSize / PixelsPerUnit, Pivot);
    }

    private protected override void ApplyMaterialToRenderer(Material material) =>
        (Node as RawPicture)?.Material = material;
}
