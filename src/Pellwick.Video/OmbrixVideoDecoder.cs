/*
 * Puts the video on the RawPicture that is its node, either directly or through a PostProcessPass
 * that it owns. Present chooses between the two and replaces the pass. OnFrameShown then reruns
 * that pass for each new frame, and hiding the picture disposes it.
 */
using Pellwick.Video.Rendering;

namespace Pellwick.Video;

/// <summary>The player for the interface. Add it to a <see cref="RawPicture"/>, which then shows the video.</summary>
public sealed class OmbrixVideoDecoder : ShadedVideoPlayer
{
    PostProcessPass? pass;
    Vector2 passSize;

    /// <summary>Leaves the picture's size alone, in place of giving it the video's.</summary>
    public bool DisableAutoSize { get; set; }
    public VideoMask Mask
    {
        get;
        set => Change(ref field, value with { Strength = Math.Clamp(value.Strength, 0, 1) });
    } = new();

    /// <summary>Edge-aware upscaling to the size that is shown.</summary>
    public bool EAU
    {
        get;
        set => Change(ref field, value);
    }
    public float EAUSharpness
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 2));
    } = 0.5f;

    /// <summary>
    /// True only while a video plays with HideOnSwitch off, when a switch would leave the old
    /// picture on screen.
    /// </summary>
    private protected override bool KeepsTableUntilNextVideo => !HideOnSwitch && IsPlaying;

    RawPicture? Image => Node as RawPicture;
    bool NeedsUiPostProcess => EAU || (UsesPackage && (AlphaPro.FiltersEdges || AlphaPro.Effects.IsOn));

    public void SetMask(Texture? texture, float strength = 1, MaskChannelMode channel = MaskChannelMode.Luminance) =>
        Mask = new(texture, strength, channel);

    protected override void SetRenderTargetEnabled(bool enabled)
    {
        Image?.Enabled = enabled;
        if (!enabled)
            ReleasePass();
    }

    protected override void OnFrameShown()
    {
        base.OnFrameShown();
        // A pass is built for one output size, so a resized picture needs a refresh and not
        // another run.
        if (pass is not null && Image?.Rect.Size != passSize)
            Refresh();
        else
            pass?.Run(PlayFrameIndex);
    }

    private protected override void FitTarget()
    {
        if (!DisableAutoSize && Image is { } image)
            (image.AnchorMax, image.Size) = (image.AnchorMin, ContentSize);
    }

    private protected override void Present(Texture luma, Material material)
    {
        // Goes first, so that the old pass is freed even without a picture, and pass is null below
        // when no post-processing is needed.
        ReleasePass();
        if (Image is not { } image)
            return;
        if (NeedsUiPostProcess)
        {
            passSize = image.Rect.Size;
            pass = new(luma, material, ContentSize, passSize, UsesPackage ? AlphaPro : null, EAU ? EAUSharpness : null);
            pass.Run(PlayFrameIndex);
        }
        (image.Texture, image.Material) = (pass?.Output ?? luma, pass?.Display ?? material);
        // Set on the material just chosen, so the mask applies with a pass or without one.
        image.Material.SetMask(Mask);
    }

    void ReleasePass()
    {
        pass?.Dispose();
        pass = null;
    }
}
