namespace Pellwick.Video.AlphaPackages;

/// <summary>How the alpha that a package's table gives becomes the alpha on screen, and what is done to it afterwards.</summary>
public sealed record AlphaProTuning
{
    public AlphaMapping Mapping { get; init; } = new(Floor: 0.05f, Ceil: 0.9f);

    /// <summary>The picture beyond the split takes <see cref="PartitionMapping"/>.</summary>
    public Partition Partition { get; init; } = new();
    public AlphaMapping PartitionMapping { get; init; } = new();
    public EdgeFilter Edge { get; init; } = new();

    /// <summary>The picture beyond the split takes <see cref="PartitionEdge"/>.</summary>
    public Partition EdgePartition { get; init; } = new();
    public EdgeFilter PartitionEdge { get; init; } = new();
    public RenderEffects Effects { get; init; } = new();

    public bool FiltersEdges => Edge.Enabled || (EdgePartition.Enabled && PartitionEdge.Enabled);

    internal AlphaProTuning Clamped() =>
        new()
        {
            Mapping = Clamped(Mapping),
            Partition = Clamped(Partition),
            PartitionMapping = Clamped(PartitionMapping),
            Edge = Clamped(Edge),
            EdgePartition = Clamped(EdgePartition),
            PartitionEdge = Clamped(PartitionEdge),
            Effects = new(Effects.Enabled, Unit(Effects.Sharpness), Unit(Effects.Clarity), Unit(Effects.Grain)),
        };

    /// <summary>A partition's floor that was raised past its ceiling takes the ceiling along, and the other way round.</summary>
    internal AlphaProTuning WithPartitionInOrder(AlphaProTuning before) =>
        PartitionMapping is var mapping && mapping.Floor <= mapping.Ceil ? this
        : mapping.Ceil == before.PartitionMapping.Ceil
            ? this with
            {
                PartitionMapping = mapping with { Ceil = mapping.Floor },
            }
        : this with { PartitionMapping = mapping with { Floor = mapping.Ceil } };

    static AlphaMapping Clamped(AlphaMapping m) =>
        new(Unit(m.Floor), Unit(m.Ceil), Unit(m.Cutoff), Math.Clamp(m.Gamma, 0.1f, 4), Unit(m.ColorStrength));

    static Partition Clamped(Partition p) => p with { Split = Math.Clamp(p.Split, 0.02f, 0.98f) };

    static EdgeFilter Clamped(EdgeFilter e) =>
        new(e.Enabled, Unit(e.Denoise), Unit(e.Shrink), Unit(e.Feather), Unit(e.ColorSmooth));

    static float Unit(float value) => Math.Clamp(value, 0, 1);
}

public sealed record AlphaMapping(
    float Floor = 0,
    float Ceil = 1,
    float Cutoff = 0,
    float Gamma = 1,
    float ColorStrength = 1
);

/// <param name="Split">A share of the width from the left, or of the height from the top.</param>
public sealed record Partition(bool Enabled = false, bool AxisX = false, float Split = 0.72f);

public sealed record EdgeFilter(
    bool Enabled = false,
    float Denoise = 0.45f,
    float Shrink = 0.12f,
    float Feather = 0.3f,
    float ColorSmooth = 0.35f
);

public sealed record RenderEffects(bool Enabled = false, float Sharpness = 0, float Clarity = 0, float Grain = 0)
{
    public bool HasAny => Sharpness > 0 || Clarity > 0 || Grain > 0;
    public bool IsOn => Enabled && HasAny;
}
