/*
 * Holds the deserialized manifest that the catalog, the validator and the planner read. Load is
 * the way in: it parses the JSON and validates the result before returning it, so a manifest that
 * breaks a rule ends in an exception. TimingKey builds the keys of TimingOutcomes, and Controls
 * uses it to tell whether a generator and multiplier have timed outcomes.
 */
namespace Pellwick.GenValue.Manifest;

/// <summary>Describes the model, and all that the SDK knows of generators and items. Never changed once loaded.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed class ModelManifest
{
    /// <summary>
    /// Validation demands exact matches for these values, so changing one makes existing manifests
    /// fail until they are rebuilt to match.
    /// </summary>
    public const int CurrentSchema = 7;
    public const string CurrentFeatures = "v10-owned-inventory";
    public const double CurrentTimingStrength = 0.45;
    public const int PieceValues = 2;
    public const int SequenceLength = 63;

    public int SchemaVersion { get; set; }
    public string FeatureVersion { get; set; } = "";
    public string TimingPolicyId { get; set; } = "";
    public double TimingStrength { get; set; }

    /// <summary>By <see cref="TimingKey"/>. An empty list means that the generator is planned by its weights alone.</summary>
    public Dictionary<string, List<TimingOutcome>> TimingOutcomes { get; set; } = null!;
    public string SdkVersion { get; set; } = "";
    public string ModelVersion { get; set; } = "";
    public string SourceCommit { get; set; } = "";

    /// <summary>
    /// The short JSON names are spelled out because the naming strategy would look for
    /// state_dimension and the like, and leave the property at its default.
    /// </summary>
    [JsonProperty("state_dim")]
    public int StateDimension { get; set; }

    [JsonProperty("piece_dim")]
    public int PieceDimension { get; set; }

    [JsonProperty("max_seq_length")]
    public int MaxSequenceLength { get; set; }
    public int OutputCount { get; set; }
    public float[] FeatureMean { get; set; } = [];

    [JsonProperty("feature_std")]
    public float[] FeatureStandardDeviation { get; set; } = [];

    [JsonProperty("log1p_mask")]
    public bool[] Log1pMask { get; set; } = [];
    public string BoardEmptyToken { get; set; } = "_";

    /// <summary>
    /// Keyed by family, then by piece type. The planner caps a shifted level at this number.
    /// </summary>
    [JsonProperty("generation_max_levels")]
    public Dictionary<string, Dictionary<string, int>> GenerationMaximumLevels { get; set; } = [];
    /// <summary>
    /// Maps a generator's name to its family. The produce configurations below use the same
    /// generator names as keys, not the families.
    /// </summary>
    public Dictionary<string, string> GeneratorMappings { get; set; } = [];
    public Dictionary<string, ModelProduceConfig> GeneratorProduceConfigs { get; set; } = [];

    [JsonProperty("item_full_name_to_short_code")]
    public Dictionary<string, string> FullNameToShortCode { get; set; } = [];

    [JsonProperty("item_short_code_to_full_name")]
    public Dictionary<string, string> ShortCodeToFullName { get; set; } = [];
    /// <summary>
    /// Keyed by short code, so a full name has to go through FullNameToShortCode first.
    /// </summary>
    public Dictionary<string, ModelItemInfo> ItemCodeInfo { get; set; } = [];

    public static ModelManifest Load(string json)
    {
        var manifest = InternalJson.Deserialize<ModelManifest>(json);
        manifest.Validate();
        return manifest;
    }

    /// <summary>
    /// Generator "g" at multiplier 4 gives "g|4". The key must match the manifest's text exactly,
    /// hence the invariant culture.
    /// </summary>
    public static string TimingKey(string generator, int energyMultiplier) =>
        string.Create(CultureInfo.InvariantCulture, $"{generator}|{energyMultiplier}");

    /// <summary>Whether deliveries of this generator at this multiplier are counted and balanced.</summary>
    public bool Controls(string generator, int energyMultiplier) =>
        TimingOutcomes.GetValueOrDefault(TimingKey(generator, energyMultiplier)) is { Count: > 0 };

    public void Validate() => ManifestValidator.Validate(this);
}
