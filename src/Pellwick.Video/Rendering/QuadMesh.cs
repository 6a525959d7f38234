namespace Pellwick.Video.Rendering;

/// <summary>Flat faces, each with a material slot, that stand in space by the node's tilt and depth.</summary>
/// <param name="faces">As shares of the node's rectangle.</param>
public sealed class QuadMesh(params Rect[] faces) : Graphic
{
    public static readonly Rect Whole = new(0, 0, 1, 1);

    public Material?[] Materials { get; } = new Material?[faces.Length];

    protected override void Draw(Painter painter)
    {
        for (var i = 0; i < faces.Length; i++)
        {
            if (Materials[i] is { } material)
                painter.DrawTexture(null, new(Rect.At(faces[i].Min), Rect.Size * faces[i].Size), Whole, material);
        }
    }
}
