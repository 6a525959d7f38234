/*
 * Carries what the manifest says of one item, with defaults for fields that the JSON leaves out,
 * and names the categories that the catalog and others compare against. Property names map to
 * snake case unless a JsonProperty gives another.
 */
namespace Pellwick.GenValue.Manifest;

[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed record ModelItemInfo
{
    public string FullName { get; set; } = "";
    /// <summary>
    /// The default matches none of the ItemCategory constants, so an item without a category is
    /// neither a piece nor a generator.
    /// </summary>
    public string Category { get; set; } = "other";

    /// <summary>The family of generators that makes this piece.</summary>
    public string Generator { get; set; } = "";
    public string PieceType { get; set; } = "";
    public int TypeCode { get; set; } = -1;
    /// <summary>
    /// A piece left at 0 is skipped by GeneratorCatalog's level index, which starts at 1.
    /// </summary>
    public int Level { get; set; }
    public string Currency { get; set; } = "";
    public int GeneratorIndex { get; set; } = -1;
    public int UsedGeneratorIndex { get; set; } = -1;
    public float GeneratorAmortizedEnergy { get; set; }

    [JsonProperty("piece_pk")]
    public int PiecePrimaryKey { get; set; } = -1;
    public float PieceEnergy { get; set; }

    /// <summary>Ten times the generator index, plus the type code.</summary>
    public int PieceChain { get; set; } = -1;
}

/// <summary>
/// These must stay constants, because GeneratorCatalog uses them in a pattern.
/// </summary>
internal static class ItemCategory
{
    public const string Piece = "piece";
    public const string Generator = "generator";
    public const string Chest = "chest";
    public const string Currency = "currency_chess";
    public const string Activity = "activity_chess";
    public const string Special = "special_chess";
    public const string Level = "level_chess";
    public const string Pinata = "pinata_chess";
    public const string PassGift = "pass_pack_gift";
}
