namespace Pellwick.GenValue.Manifest;

/// <summary>What one generator produces. A config level is an item's level at multiplier 1.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed class ModelProduceConfig
{
    [JsonProperty("crit")]
    public ModelCriticalConfig Critical { get; set; } = new();
    public string Family { get; set; } = "";
    public int GeneratorLevel { get; set; }

    /// <summary>The piece type of the critical items.</summary>
    public string Chain { get; set; } = "";

    [JsonProperty("b_ratio")]
    public float BRatio { get; set; }
    public List<ModelWeightedPiece> Normal { get; set; } = [];
    public List<ModelWeightedPiece> Lucky { get; set; } = [];
    public List<ModelCandidateSpec> CandidatePool { get; set; } = [];

    /// <summary>The lucky levels of each piece type that are merely lucky; the others are super lucky.</summary>
    public Dictionary<string, int[]> Whitelist { get; set; } = [];

    /// <summary>The highest ordinary level of each piece type.</summary>
    public Dictionary<string, int> Cap { get; set; } = [];
}

[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed class ModelCriticalConfig
{
    public double Base { get; set; }
    public double Range { get; set; }

    [JsonProperty("min")]
    public double Minimum { get; set; }

    [JsonProperty("max")]
    public double Maximum { get; set; }
    public double Threshold { get; set; }
    public List<ModelWeightedPiece> Tiers { get; set; } = [];
}

[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal record ModelWeightedPiece(string PieceType, int ConfigLevel, double Weight);

internal sealed record ModelCandidateSpec(string PieceType, int ConfigLevel, double Weight, double Threshold)
    : ModelWeightedPiece(PieceType, ConfigLevel, Weight);
