namespace Pellwick.Video.Rendering;

/// <summary>Puts a video into one material slot of the <see cref="QuadMesh"/> that it is added to.</summary>
public sealed class OmbrixVideo3DRenderer : OmbrixVideoRendererBase
{
    /// <summary>A slot that the mesh lacks means its first.</summary>
    public int MaterialIndex
    {
        get;
        set => Change(ref field, value);
    }

    private protected override string RendererLogTag => "Video3DRenderer";

    private protected override void FitTarget() { } // A mesh keeps its own size.

    private protected override void ApplyMaterialToRenderer(Material material)
    {
        if (Node is QuadMesh { Materials: [_, ..] slots })
            slots[MaterialIndex >= 0 && MaterialIndex < slots.Length ? MaterialIndex : 0] = material;
    }
}
