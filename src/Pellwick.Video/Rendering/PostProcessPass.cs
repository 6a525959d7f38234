using Pellwick.Video.AlphaPackages;

namespace Pellwick.Video.Rendering;

/// <summary>
/// The second stage of a video in the interface: the frame is drawn into a texture, its alpha edge perhaps filtered
/// into another, and the result shown with sharpening and effects.
/// </summary>
internal sealed class PostProcessPass : IDisposable
{
    readonly Texture luma,
        drawn;
    readonly Material video;
    readonly (Texture Target, Material Material)? filter;
    readonly Vector3 effects;

    /// <param name="package">Null unless an alpha package is in use.</param>
    /// <param name="upscaleSharpness">Null when the picture is not to be upscaled.</param>
    public PostProcessPass(
        Texture luma,
        Material video,
        Vector2 content,
        Vector2 shown,
        AlphaProTuning? package,
        float? upscaleSharpness
    )
    {
        var (width, height) = RenderSize(content, shown, upscaleSharpness is not null);
        (this.luma, this.video, drawn) = (luma, video, new(width, height));
        Display.SetTexelSize(Math.Min(width, content.X), Math.Min(height, content.Y));
        Display.SetFloat("_EAUSharpness", upscaleSharpness ?? 0);
        if (package?.Effects is { IsOn: true } on)
            effects = new(on.Sharpness, on.Clarity, on.Grain);
        if (package is not { FiltersEdges: true })
            return;

        Material edges = new(VideoShaders.EdgeFilter);
        edges.SetTexelSize(width, height);
        edges.SetVector("_AlphaEdge", Amounts(package.Edge));
        edges.SetVector("_PartitionAlphaEdge", Amounts(package.PartitionEdge));
        edges.SetPartition("_AlphaProEdgePartition", package.EdgePartition);
        filter = (new(width, height), edges);
        video.SetKeyword("_AlphaEdgeSourcePass", true);
        Display.SetKeyword("_EdgeDisplay", true);
        Display.SetAlphaMapping(package);
    }

    public Texture Output => filter?.Target ?? drawn;
    public Material Display { get; } = new(VideoShaders.Display);

    /// <summary>The size that is shown when upscaling; otherwise its shape, but no larger than the video.</summary>
    public static (int Width, int Height) RenderSize(Vector2 content, Vector2 shown, bool upscale)
    {
        content = new(MathF.Ceiling(content.X), MathF.Ceiling(content.Y));
        Vector2 size = new(
            shown.X > 0 ? MathF.Ceiling(shown.X) : content.X,
            shown.Y > 0 ? MathF.Ceiling(shown.Y) : content.Y
        );
        if (!upscale)
            size *= Math.Min(1, Math.Min(content.X / size.X, content.Y / size.Y));
        return (Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
    }

    public void Run(long frame)
    {
        drawn.Blit(luma, video);
        if (filter is var (target, material))
            target.Blit(drawn, material);
        Display.SetVector("_AlphaProRenderEffects", new(effects, Math.Max(0, frame - 1)));
    }

    public void Dispose()
    {
        drawn.Dispose();
        filter?.Target.Dispose();
    }

    static Vector4 Amounts(EdgeFilter edge) =>
        edge.Enabled ? new(edge.Denoise, edge.Shrink, edge.Feather, edge.ColorSmooth) : default;
}
