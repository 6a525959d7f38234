/*
 * Holds the look of one clip and pushes it into a decoder through ApplyTo, which StoryVideoPlayer
 * calls whenever it applies its settings, including before each start. ApplyTo first settles which
 * alpha package the decoder holds, then decides whether the colour and alpha values here replace
 * the package's own. The colour matrix and the EAU pair are pushed in either case. The remaining
 * values are plain data, grouped into the decoder's tuning only when they are needed.
 */
using Pellwick.Video;
using Pellwick.Video.AlphaPackages;
using Pellwick.Video.Rendering;

namespace Pellwick.Game.Story.Scene.Video;

public enum StoryVideoColorMatrix
{
    BT709,
    BT601,
}

/// <summary>
/// A scene clip's colour, alpha-package and upscale settings, as the scene file stores them. A record whose
/// <see cref="SerializedVersion"/> is not positive was saved before these settings existed, and counts as defaults.
/// </summary>
public sealed class StoryVideoRenderSettings
{
    /// <summary>
    /// StoryVideoPlayer swaps a record whose version is 0 or less for a new one when its settings
    /// are read, so the other values in such a record are lost.
    /// </summary>
    public int SerializedVersion { get; set; } = 1;
    public StoryVideoColorMatrix ColorMatrix { get; set; } = StoryVideoColorMatrix.BT601;

    /// <summary>The clip's alpha package: its look-up table and its own tuning.</summary>
    public byte[]? AlphaProPackage { get; set; }

    /// <summary>Use the values below even where the package brings its own.</summary>
    public bool OverrideAlphaProPackageSettings { get; set; }

    /// <summary>
    /// Pushed on every ApplyTo, even when a package without an override keeps its own colour and
    /// alpha values.
    /// </summary>
    public bool EauEnabled { get; set; }
    public float EauSharpness { get; set; } = 0.5f;

    /// <summary>
    /// Ignored while a package is in use without the override: a Brightness of 1.2 then has no
    /// effect, but it does once the override is set or the clip is not AlphaPro.
    /// </summary>
    public bool ColorAdjustEnabled { get; set; }
    public float Brightness { get; set; } = 1;
    public float Saturation { get; set; } = 1;
    public float Contrast { get; set; } = 1;
    public float Hue { get; set; }

    /// <summary>
    /// From here to RenderGrain the values reach the decoder only through AlphaProTuning, so they
    /// do nothing for a clip of another alpha type.
    /// </summary>
    public float AlphaFloor { get; set; } = 0.05f;
    public float AlphaCeil { get; set; } = 0.9f;
    public float AlphaCutoff { get; set; }
    public float AlphaGamma { get; set; } = 1;
    public float AlphaColorStrength { get; set; } = 1;

    public bool AlphaPartitionEnabled { get; set; }
    public bool AlphaPartitionAxisX { get; set; }
    public float AlphaPartitionSplit { get; set; } = 0.72f;
    public float AlphaPartitionFloor { get; set; }
    public float AlphaPartitionCeil { get; set; } = 1;
    public float AlphaPartitionCutoff { get; set; }
    public float AlphaPartitionGamma { get; set; } = 1;
    public float AlphaPartitionColorStrength { get; set; } = 1;

    public bool EdgeEnabled { get; set; }
    public float EdgeDenoise { get; set; } = 0.45f;
    public float EdgeShrink { get; set; } = 0.12f;
    public float EdgeFeather { get; set; } = 0.3f;
    public float EdgeColorSmooth { get; set; } = 0.35f;

    /// <summary>
    /// This switch goes with the axis and split into EdgePartition, while
    /// PartitionEdgeOptimizationEnabled below goes with the four strengths into PartitionEdge; the
    /// two are set separately.
    /// </summary>
    public bool PartitionEdgeEnabled { get; set; }
    public bool PartitionEdgeAxisX { get; set; }
    public float PartitionEdgeSplit { get; set; } = 0.72f;
    public bool PartitionEdgeOptimizationEnabled { get; set; }
    public float PartitionEdgeDenoise { get; set; } = 0.45f;
    public float PartitionEdgeShrink { get; set; } = 0.12f;
    public float PartitionEdgeFeather { get; set; } = 0.3f;
    public float PartitionEdgeColorSmooth { get; set; } = 0.35f;

    public bool RenderEffectsEnabled { get; set; }
    public float RenderSharpness { get; set; }
    public float RenderClarity { get; set; }
    public float RenderGrain { get; set; }

    public bool IsInitialized => SerializedVersion > 0;

    /// <summary>
    /// The copy is shallow: both records share the same AlphaProPackage array, so a change to its
    /// bytes shows in both.
    /// </summary>
    public StoryVideoRenderSettings Clone() => IsInitialized ? (StoryVideoRenderSettings)MemberwiseClone() : new();

    /// <summary>
    /// Pushes the settings into a player. With a package in use and no override, the package's own colour and alpha
    /// values stay; <paramref name="reloadPackageDefaults"/> reads them from the package again.
    /// </summary>
    public void ApplyTo(OmbrixVideoDecoder player, bool useAlphaPro, bool reloadPackageDefaults)
    {
        // Null for any other alpha type, which makes the next step clear a package left in the
        // decoder.
        var package = useAlphaPro ? AlphaProPackage : null;
        // Arrays compare by reference, so an equal package in a different array is set again. The
        // second test reloads an unchanged package, which StoryVideoPlayer asks for when, say, the
        // override has just been turned off and the package's values must come back.
        if (player.AlphaProPackageBytes != package || (package is not null && reloadPackageDefaults))
            player.SetAlphaProPackage(package);
        player.UseBT709 = ColorMatrix != StoryVideoColorMatrix.BT601;

        // Has to follow the package step, which can bring in the package's own values. With
        // AlphaPro but no package, both colour and tuning come from here; without AlphaPro, only
        // the colour does.
        if (!useAlphaPro || package is null || OverrideAlphaProPackageSettings)
        {
            player.ColorAdjust = new(ColorAdjustEnabled, Brightness, Saturation, Contrast, Hue);
            if (useAlphaPro)
                player.AlphaPro = AlphaProTuning;
        }
        (player.EAUSharpness, player.EAU) = (EauSharpness, EauEnabled);
    }

    /// <summary>
    /// Built afresh on each read. The arguments go by position and many are neighbouring floats, so
    /// a swapped pair would still compile; keep the order in step with the constructors.
    /// </summary>
    AlphaProTuning AlphaProTuning =>
        new()
        {
            Mapping = new(AlphaFloor, AlphaCeil, AlphaCutoff, AlphaGamma, AlphaColorStrength),
            Partition = new(AlphaPartitionEnabled, AlphaPartitionAxisX, AlphaPartitionSplit),
            PartitionMapping = new(
                AlphaPartitionFloor,
                AlphaPartitionCeil,
                AlphaPartitionCutoff,
                AlphaPartitionGamma,
                AlphaPartitionColorStrength
            ),
            Edge = new(EdgeEnabled, EdgeDenoise, EdgeShrink, EdgeFeather, EdgeColorSmooth),
            EdgePartition = new(PartitionEdgeEnabled, PartitionEdgeAxisX, PartitionEdgeSplit),
            PartitionEdge = new(
                PartitionEdgeOptimizationEnabled,
                PartitionEdgeDenoise,
                PartitionEdgeShrink,
                PartitionEdgeFeather,
                PartitionEdgeColorSmooth
            ),
            Effects = new(RenderEffectsEnabled, RenderSharpness, RenderClarity, RenderGrain),
        };
}
