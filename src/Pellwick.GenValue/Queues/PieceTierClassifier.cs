namespace Pellwick.GenValue.Queues;

/// <summary>Tells how exceptional an item is for its generator at a multiplier.</summary>
internal sealed class PieceTierClassifier(GeneratorCatalog catalog)
{
    static readonly HashSet<string> ClothingTierOverrideGenerators =
    [
        .. Enumerable.Range(5, 7).Select(level => $"ClothingGenerator{level:00}"),
    ];

    /// <exception cref="ArgumentException">The generator cannot give this item at this multiplier.</exception>
    public RqPieceTier Classify(int energyMultiplier, string generatorName, string pieceNameOrCode)
    {
        var family = catalog.Resolve(generatorName);
        var config = catalog.GetProduceConfig(generatorName);
        if (catalog.Find(pieceNameOrCode) is not { PieceType.Length: > 0, Level: >= 1 } item)
            throw new ArgumentException($"Unknown piece: {pieceNameOrCode}", nameof(pieceNameOrCode));
        if (item.Generator != family)
            throw new ArgumentException($"Piece {pieceNameOrCode} does not belong to generator {generatorName}.");

        var configLevel = item.Level - GeneratorOptimizer.EnergyToMinimumLevel(energyMultiplier) + 1;
        if (configLevel < 1)
            throw new ArgumentException($"Piece {pieceNameOrCode} is below the energy-shifted baseline.");
        if (TryClassifyOverride(generatorName, item.PieceType, configLevel, out var tier))
            return tier;
        if (config.Lucky.Any(lucky => lucky.PieceType == item.PieceType && lucky.ConfigLevel == configLevel))
            return config.Whitelist?.GetValueOrDefault(item.PieceType)?.Contains(configLevel) == true
                ? RqPieceTier.Lucky
                : RqPieceTier.SuperLucky;
        return configLevel > config.Cap.GetValueOrDefault(item.PieceType, int.MaxValue)
            ? RqPieceTier.SuperLucky
            : RqPieceTier.NormalOrCritical;
    }

    public static bool TryClassifyOverride(
        string generatorName,
        string pieceType,
        int configLevel,
        out RqPieceTier tier
    )
    {
        int? luckyLevel = (generatorName, pieceType) switch
        {
            ("FoodGenerator04" or "FruitGenerator04", "A") => 4,
            ("FoodGenerator04" or "FruitGenerator04", "B") => 3,
            (_, "T") when ClothingTierOverrideGenerators.Contains(generatorName) => 3,
            _ => null,
        };
        tier = (configLevel - luckyLevel) switch
        {
            null => RqPieceTier.None,
            < 0 => RqPieceTier.NormalOrCritical,
            0 => RqPieceTier.Lucky,
            > 0 => RqPieceTier.SuperLucky,
        };
        return luckyLevel is not null;
    }
}
