/*
 * Holds the picture settings of a clip and writes them to a decoder in ApplyTo. The package goes
 * first and the adjustments after it, because explicit values must land on top of those that the
 * package brings.
 */
using Pellwick.Video;
using Pellwick.Video.AlphaPackages;
using Pellwick.Video.Rendering;

namespace Pellwick.Ui.Widgets;

public enum CommonVideoColorMatrix
{
    BT709,
    BT601,
}

/// <summary>A clip's colour, upscale and alpha-package settings.</summary>
public sealed record CommonVideoRenderSettings
{
    public CommonVideoColorMatrix ColorMatrix { get; init; } = CommonVideoColorMatrix.BT601;
    public byte[]? AlphaProPackage { get; init; }

    /// <summary>Use <see cref="ColorAdjust"/> and <see cref="AlphaPro"/> even where the package brings its own.</summary>
    public bool OverrideAlphaProPackageSettings { get; init; }
    public bool EauEnabled { get; init; }
    public float EauSharpness { get; init; } = 0.5f;
    public ColorAdjust ColorAdjust { get; init; } = new();
    public AlphaProTuning AlphaPro { get; init; } = new();

    public void ApplyTo(OmbrixVideoDecoder decoder, bool useAlphaPro, bool reloadPackageDefaults)
    {
        var package = useAlphaPro ? AlphaProPackage : null;
        // Arrays compare by reference, so an equal copy counts as a new package. Without AlphaPro
        // the package is null, which clears one left from before.
        if (decoder.AlphaProPackageBytes != package || (package is not null && reloadPackageDefaults))
            decoder.SetAlphaProPackage(package);

        decoder.UseBT709 = ColorMatrix != CommonVideoColorMatrix.BT601;
        if (package is null || OverrideAlphaProPackageSettings)
        {
            // Reached without a package, or with overrides on; otherwise the package's own colours
            // and tuning stand.
            decoder.ColorAdjust = ColorAdjust;
            if (useAlphaPro)
                decoder.AlphaPro = AlphaPro;
        }
        (decoder.EAUSharpness, decoder.EAU) = (EauSharpness, EauEnabled);
    }
}
