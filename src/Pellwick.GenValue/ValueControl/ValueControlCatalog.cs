/*
 * Loads the value table from a packaged resource and works out two things from it: an item's value
 * for a generator, and the lowest level to which it may be lowered. ValueController uses TryValue
 * to fill its window and MinimumLevel to find the floor of a downgrade. Load refuses a table of
 * another schema or with a missing part, so the lookups need no null checks on the tables.
 */
using Pellwick.Engine.Assets;

namespace Pellwick.GenValue.ValueControl;

/// <summary>What an item is worth: its energy, divided by its generator's coefficient.</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
internal sealed class ValueControlCatalog
{
    public const string ResourcePath = "DovrelRq/value_control";
    public const int CurrentSchema = 1;

    public int SchemaVersion { get; set; }
    public Dictionary<string, double> PieceEnergy { get; set; } = null!;
    public Dictionary<string, double> GeneratorCoefficients { get; set; } = null!;

    /// <summary>For each generator, the items that mark the lowest level that it gives of each chain.</summary>
    public Dictionary<string, string[]> GeneratorRanges { get; set; } = null!;

    /// <summary>The value that fills a new player's window.</summary>
    [JsonIgnore]
    public double ColdStartValue =>
        TryValue("FoodGenerator05", "FoodA01", out var value)
            ? value
            : throw new InvalidOperationException("缺少冷启动棋子价值。");

    public static ValueControlCatalog Load() =>
        InternalJson.Deserialize<ValueControlCatalog>(
            Packages.Find(ResourcePath)?.ReadText() ?? throw new InvalidOperationException("缺少价值控制资源。")
        )
            is {
                SchemaVersion: CurrentSchema,
                PieceEnergy: not null,
                GeneratorCoefficients: not null,
                GeneratorRanges: not null
            } table
            ? table
            : throw new InvalidOperationException("价值控制资源格式无效。");

    public static bool IsPositive(double value) => value > 0 && double.IsFinite(value);

    /// <summary>These are generators themselves, and are worth only what they later give.</summary>
    public static bool IsExcluded(string fullName) => fullName.StartsWith("ClothingTrans", StringComparison.Ordinal);

    /// <summary>
    /// A missing generator or item reads as 0, and the division then gives 0, infinity or NaN,
    /// which IsPositive refuses, so nothing throws. Energy 6 with coefficient 1.5 gives 4. On
    /// false, value may still hold an unusable number.
    /// </summary>
    public bool TryValue(string generator, string fullName, out double value)
    {
        var coefficient = GeneratorCoefficients.GetValueOrDefault(generator);
        value = PieceEnergy.GetValueOrDefault(fullName) / coefficient;
        return !IsExcluded(fullName) && IsPositive(coefficient) && IsPositive(value);
    }

    /// <summary>
    /// Min over nullable levels gives null when nothing matches, so the search goes from the range
    /// marks to the generator's normal pieces, and only then throws.
    /// </summary>
    public int MinimumLevel(string generator, ResolvedItem item, GeneratorCatalog catalog) =>
        (GeneratorRanges.GetValueOrDefault(generator) ?? [])
            .Select(catalog.Find)
            .Where(mark => mark?.Generator == item.Generator && mark.PieceType == item.PieceType)
            .Min(mark => mark?.Level)
        ?? catalog
            .GetProduceConfig(generator)
            .Normal.Where(piece => piece.PieceType == item.PieceType)
            .Min(piece => (int?)piece.ConfigLevel)
        ?? throw new InvalidOperationException("棋子没有可用的基础等级。");
}
