/*
 * Answers questions about generators and items from one loaded manifest. Item lookups first turn a
 * full name into a short code and then read ItemCodeInfo by that code. The constructor indexes the
 * pieces by family, piece type and level, so that ResolvePieceCode can go the other way, from a
 * level to a code. The Try methods and Find report an unknown name by their result, while the
 * Resolve and Get methods throw ArgumentException.
 */
namespace Pellwick.GenValue.Manifest;

internal readonly record struct ResolvedItem(
    string ShortCode,
    string Generator,
    string PieceType,
    float TypeCode,
    int Level
);

/// <summary>Looks up the manifest's generators and items. An item may be named in full or by its short code.</summary>
internal sealed class GeneratorCatalog
{
    readonly Dictionary<(string Family, string PieceType, int Level), string> pieces = [];
    /// <summary>
    /// Holds the top level seen for a chain; levels below it may still be absent from pieces.
    /// </summary>
    readonly Dictionary<(string Family, string PieceType), int> highestLevels = [];

    public GeneratorCatalog(ModelManifest manifest)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        Manifest = manifest;
        foreach (var (code, item) in manifest.ItemCodeInfo)
        {
            // Items of other categories, and pieces without a family, a type or a level of at
            // least 1, stay out of both indexes but can still be found by name.
            if (item is not { Category: ItemCategory.Piece, Generator.Length: > 0, PieceType.Length: > 0, Level: >= 1 })
                continue;

            var chain = (item.Generator, item.PieceType);
            pieces[(item.Generator, item.PieceType, item.Level)] = code;
            // A chain not met before counts as 0, so levels 2, 5 and 3 in turn leave 5 whatever
            // their order.
            highestLevels[chain] = Math.Max(item.Level, highestLevels.GetValueOrDefault(chain));
        }
    }

    public ModelManifest Manifest { get; }

    /// <summary>The family of a generator, which is the name that its pieces carry.</summary>
    public string Resolve(string? onlineGenerator) =>
        Manifest.GeneratorMappings.GetValueOrDefault(onlineGenerator ?? "")
        ?? throw new ArgumentException($"Unsupported generator: {onlineGenerator}", nameof(onlineGenerator));

    public ModelProduceConfig GetProduceConfig(string? onlineGenerator) =>
        Manifest.GeneratorProduceConfigs.GetValueOrDefault(onlineGenerator ?? "")
        ?? throw new ArgumentException(
            $"Unsupported generator produce config: {onlineGenerator}",
            nameof(onlineGenerator)
        );

    /// <summary>
    /// The item itself must be of the generator category; a piece's name is refused even though
    /// Find knows it.
    /// </summary>
    public string ResolveGeneratorCode(string onlineGenerator) =>
        Find(onlineGenerator)?.Category == ItemCategory.Generator
            ? ToShortCode(onlineGenerator)
            : throw new ArgumentException($"Unsupported generator item: {onlineGenerator}", nameof(onlineGenerator));

    public int GetMaximumPieceLevel(string canonicalGenerator, string pieceType) =>
        highestLevels.TryGetValue((canonicalGenerator, pieceType), out var level)
            ? level
            : throw new ArgumentException($"Unsupported piece chain: {canonicalGenerator}/{pieceType}");

    /// <summary>The short code of a piece, its level held to those that the chain has.</summary>
    public string ResolvePieceCode(string canonicalGenerator, string pieceType, int level)
    {
        // With a highest level of 8, a request for 11 gives 8 and a request for 0 gives 1. A gap
        // inside the chain is not bridged: the lookup below throws for it.
        level = Math.Clamp(level, 1, GetMaximumPieceLevel(canonicalGenerator, pieceType));
        return pieces.GetValueOrDefault((canonicalGenerator, pieceType, level))
            ?? throw new ArgumentException($"Unsupported piece: {canonicalGenerator}/{pieceType}{level}");
    }

    /// <summary>
    /// A text that is not a known full name is returned unchanged, which is how short codes pass
    /// through. It is therefore no proof that the item exists.
    /// </summary>
    public string ToShortCode(string? fullNameOrCode) =>
        fullNameOrCode is null ? "" : Manifest.FullNameToShortCode.GetValueOrDefault(fullNameOrCode, fullNameOrCode);

    public ModelItemInfo? Find(string? fullNameOrCode) =>
        Manifest.ItemCodeInfo.GetValueOrDefault(ToShortCode(fullNameOrCode));

    public bool TryGetItemInfo(string? fullNameOrCode, [NotNullWhen(true)] out ModelItemInfo? info) =>
        (info = Find(fullNameOrCode)) is not null;

    public ModelItemInfo GetItemInfo(string fullNameOrCode) =>
        Find(fullNameOrCode) ?? throw new ArgumentException($"Unknown item: {fullNameOrCode}", nameof(fullNameOrCode));

    /// <summary>
    /// On failure the item is the struct's default, whose strings are null, so check the result
    /// before reading it.
    /// </summary>
    public bool TryResolveItem(string? itemNameOrCode, out ResolvedItem item)
    {
        var info = Find(itemNameOrCode);
        item = info is null
            ? default
            : new(ToShortCode(itemNameOrCode), info.Generator, info.PieceType, info.TypeCode, info.Level);
        return info is not null;
    }

    /// <summary>
    /// An unknown code gives an empty name and false, not null.
    /// </summary>
    public bool TryGetFullName(string? shortCode, out string fullName) =>
        (fullName = Manifest.ShortCodeToFullName.GetValueOrDefault(shortCode ?? "", "")).Length > 0;
}
