using Pellwick.Video.AlphaPackages;

namespace Pellwick.Video.Rendering;

/// <summary>A player that draws into the scene. It has the alpha layouts, but no mask and no post-process pass.</summary>
public abstract class OmbrixVideoRendererBase : ShadedVideoPlayer
{
    private protected OmbrixVideoRendererBase() { }

    /// <summary>A video's rows run downwards and the scene's upwards, so without this the picture stands on its head.</summary>
    public bool ReverseY
    {
        get;
        set => Change(ref field, value);
    } = true;

    private protected abstract string RendererLogTag { get; }

    protected override void SetRenderTargetEnabled(bool enabled) => (Node as Graphic)?.Enabled = enabled;

    private protected abstract void ApplyMaterialToRenderer(Material material);

    private protected sealed override void Present(Texture luma, Material material)
    {
        material.SetTexture(Material.MainTexture, luma);
        material.SetKeyword("_FlipY", !ReverseY);
        ApplyMaterialToRenderer(material);
    }

    private protected override void OnPackageLoaded(AlphaProTuning tuning)
    {
        VideoLog log = new(RendererLogTag);
        if (tuning.FiltersEdges)
            log.Warning("The package asks for edge filtering, which only the interface's player does.");
        if (tuning.Effects.IsOn)
            log.Warning("The package asks for sharpness, clarity or grain, which only the interface's player applies.");
    }
}
