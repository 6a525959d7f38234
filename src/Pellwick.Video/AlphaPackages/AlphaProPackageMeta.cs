/*
 * Receives a package's JSON header and turns it into the tuning and colour adjustment that
 * rendering uses. ToTuning and ToColorAdjust fill in what older versions leave out, going by
 * Version, and bring the numbers into range. The nested records convert their own parts, and
 * clamping comes last, over the whole tuning.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Pellwick.Video.Rendering;

namespace Pellwick.Video.AlphaPackages;

/// <summary>A package's JSON header. Its own keys are in snake case and those of nested objects in camel case; absent numbers are 0.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy), ItemNullValueHandling = NullValueHandling.Ignore)]
internal sealed class AlphaProPackageMeta
{
    public int Version { get; set; }
    public int LutSize { get; set; }
    public float[] SrcBg { get; set; } = [];
    public float[] DstBg { get; set; } = [];
    public float AlphaFloor { get; set; }
    public float AlphaCeil { get; set; }
    public float AlphaCutoff { get; set; }
    public float AlphaGamma { get; set; }
    public float ColorStrength { get; set; }
    public RenderPartitionMeta? RenderPartition { get; set; }
    public AlphaEdgeMeta? AlphaEdge { get; set; }
    public ColorAdjustMeta? ColorAdjust { get; set; }
    public RenderEffects? RenderEffects { get; set; }

    public AlphaProTuning ToTuning()
    {
        var partition = RenderPartition ?? new();
        var edge = partition.Edge ?? new();
        // From version 6 the effects' own flag decides; before that, any strength above 0 switches
        // them on.
        var effects = RenderEffects ?? new();
        // Edges share this geometry unless their block is enabled, names an axis or gives a split
        // above 0.
        var geometry = PartitionOf(partition.Enabled, partition.Axis, partition.Split);
        // Up to version 2 a missing strength means full strength, so 0 becomes 1; in version 3 a 0
        // stays 0.
        var strength = Version <= 2 && ColorStrength <= 0 ? 1 : ColorStrength;
        return new AlphaProTuning
        {
            Mapping = new RenderAdjustMeta(AlphaFloor, AlphaCeil, AlphaCutoff, AlphaGamma, strength).ToMapping(),
            Partition = geometry,
            PartitionMapping = (partition.Adjust ?? new()).ToMapping(),
            Edge = (AlphaEdge ?? new()).ToFilter(),
            EdgePartition =
                edge.Enabled || edge.Axis?.Length > 0 || edge.Split > 0
                    ? PartitionOf(edge.Enabled, edge.Axis, edge.Split)
                    : geometry,
            PartitionEdge = edge.ToFilter(),
            Effects = Version >= 6 ? effects : effects with { Enabled = effects.HasAny },
        }.Clamped();
    }

    /// <summary>
    /// Before version 5, or without the block, the defaults apply and any colour values in the
    /// header are ignored.
    /// </summary>
    public ColorAdjust ToColorAdjust() =>
        Version >= 5 && ColorAdjust is { } c
            ? new(
                c.Enabled,
                Math.Clamp(c.Brightness, 0, 2),
                Math.Clamp(c.Saturation, 0, 2),
                Math.Clamp(c.Contrast, 0, 2),
                Math.Clamp(c.Hue, 0, 360)
            )
            : new();

    /// <summary>
    /// A missing or unknown axis splits the height. A split of 0 passes through here and is raised
    /// to 0.02 by the clamping.
    /// </summary>
    static Partition PartitionOf(bool enabled, string? axis, float split) => new(enabled, axis is "x" or "X", split);
}

internal sealed record RenderPartitionMeta(
    bool Enabled = false,
    string? Axis = null,
    float Split = 0,
    RenderAdjustMeta? Adjust = null,
    AlphaEdgeMeta? Edge = null
);

internal sealed record RenderAdjustMeta(
    float AlphaFloor = 0,
    float AlphaCeil = 0,
    float AlphaCutoff = 0,
    float AlphaGamma = 0,
    float ColorStrength = 0
)
{
    /// <summary>
    /// An absent gamma arrives as 0 and must become 1 here, because the later clamp would turn it
    /// into 0.1.
    /// </summary>
    public AlphaMapping ToMapping() =>
        new(AlphaFloor, AlphaCeil, AlphaCutoff, AlphaGamma > 0 ? AlphaGamma : 1, ColorStrength);
}

internal sealed record AlphaEdgeMeta(
    bool Enabled = false,
    string? Axis = null,
    float Split = 0,
    string? Quality = null,
    float Denoise = 0,
    float Shrink = 0,
    float Feather = 0,
    float ColorSmooth = 0
)
{
    /// <summary>
    /// The quality name alone switches the filter on, in any letter case: "High" does, null does
    /// not. Enabled, Axis and Split only serve to place an edge partition.
    /// </summary>
    public EdgeFilter ToFilter() =>
        new(Quality?.ToLowerInvariant() is "low" or "medium" or "high", Denoise, Shrink, Feather, ColorSmooth);
}

internal sealed record ColorAdjustMeta(bool Enabled, float Brightness, float Saturation, float Contrast, float Hue);
