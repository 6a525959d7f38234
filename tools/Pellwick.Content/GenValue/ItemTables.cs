/*
 * Answers questions about chains, items and generators from the loaded tables. The constructor
 * finds the generators with a weight to share out, then orders their families and notes which
 * family makes each chain. GeneratorOdds asks for tiers, top levels and luck, while
 * ManifestCompiler walks Items, where Describe turns those positions into keys. Table queries scan
 * the rows on each call, but families and familyOfChain stay as the constructor left them.
 */
using Pellwick.Core.Configuration.Authoring;
using Pellwick.GenValue.Features;
using Pellwick.GenValue.Manifest;

namespace Pellwick.Content.GenValue;

/// <summary>The item tables, in the model's terms. A family is a chain of generators; its pieces are the chains that it makes.</summary>
internal sealed class ItemTables
{
    const int ChainsAFamily = 10;
    const int LevelsAChain = 100;

    readonly TableLibrary library;
    readonly List<string> families;
    readonly Dictionary<string, string> familyOfChain = [];

    public ItemTables(TableLibrary library)
    {
        this.library = library;
        Generators =
        [
            .. Rows<MergeChessConfigMergeChessGeneratorInfoMeta>()
                .Where(row => Tiers(row).Any(tier => tier.ChessPower > 0)),
        ];
        // A family's position goes into the keys that Describe builds. The vocabulary's order
        // comes first, and families that it lacks follow in table order.
        families = [.. Vocabulary.GeneratorLevelOrder.Union(Generators.Select(FamilyOf))];
        // The first family to name a chain owns it. A second family's claim is ignored here and
        // shows up when Makes returns false for it.
        foreach (var generator in Generators)
        foreach (var tier in Tiers(generator))
            familyOfChain.TryAdd(tier.ChessChainName, FamilyOf(generator));
    }

    /// <summary>Those that produce anything.</summary>
    public List<MergeChessConfigMergeChessGeneratorInfoMeta> Generators { get; }

    /// <summary>
    /// Cuts off the two-digit level, so FoodGenerator05 belongs to FoodGenerator. An ID needs at
    /// least two characters.
    /// </summary>
    public static string FamilyOf(MergeChessConfigMergeChessGeneratorInfoMeta generator) =>
        generator.ChessIDAndLevel[..^2];

    /// <summary>
    /// Main weights come first, which lets GeneratorOdds take the main chain from its first
    /// weighted tier.
    /// </summary>
    public static IEnumerable<CorePlayGeneratorPowerMeta> Tiers(
        MergeChessConfigMergeChessGeneratorInfoMeta generator
    ) => generator.MainGenerateWeight.Concat(generator.SecondGenerateWeight);

    /// <summary>The initial of the name's last word: "A" for FoodA, "T" for ClothingTrans.</summary>
    public static string PieceTypeOf(string chain) => $"{chain.LastOrDefault(char.IsUpper, 'A')}";

    public bool Makes(MergeChessConfigMergeChessGeneratorInfoMeta generator, string chain) =>
        familyOfChain.GetValueOrDefault(chain) == FamilyOf(generator);

    public int TopLevel(string chain) =>
        Rows<CorePlayBaseChessConfigMeta>().FirstOrDefault(row => row.ChessID == chain)?.MaxChessLevel ?? 0;

    /// <summary>
    /// One main table with its switch on enables luck for all generators. With none, each gets null
    /// and so no lucky share.
    /// </summary>
    public MergeLuckyProduceConfigLuckProduceMeta? LuckOf(string generator) =>
        library.Tables.Values.OfType<MergeLuckyProduceConfigMainMeta>().Any(main => main.LPSwitch)
            ? Rows<MergeLuckyProduceConfigLuckProduceMeta>().FirstOrDefault(row => row.ChessInfo == generator)
            : null;

    public string Locate(object row) => library.Locate(row);

    /// <summary>Every item of every chain, and the three currencies that rewards name.</summary>
    public IEnumerable<ModelItemInfo> Items() =>
        Rows<CorePlayBaseChessConfigMeta>()
            .SelectMany(chain =>
                Enumerable.Range(1, Math.Max(0, chain.MaxChessLevel)).Select(level => Describe(chain.ChessID, level))
            )
            .Concat(
                new[] { AssetsDefineConst.CoinID, AssetsDefineConst.EnergyID, AssetsDefineConst.GemID }.Select(
                    id => new ModelItemInfo
                    {
                        FullName = id,
                        Category = "currency",
                        Currency = id,
                    }
                )
            );

    /// <summary>
    /// Matches tables by row type, so several tables with the same rows read as one, and a missing
    /// table gives no rows rather than an error.
    /// </summary>
    IEnumerable<T> Rows<T>() => library.Tables.Values.OfType<IEnumerable<T>>().SelectMany(rows => rows);

    ModelItemInfo Describe(string chain, int level)
    {
        var id = $"{chain}{level:00}";
        // Both indexes are -1 for a chain that is not itself a family of generators.
        var item = new ModelItemInfo
        {
            FullName = id,
            Level = level,
            Category = CategoryOf(id, chain),
            UsedGeneratorIndex = families.IndexOf(chain),
            GeneratorIndex = families.IndexOf(chain),
        };
        if (!familyOfChain.TryGetValue(chain, out var family))
            return item;

        // The chain's position among its family's chains, in the order in which the constructor
        // added them.
        var typeCode = familyOfChain
            .Where(other => other.Value == family)
            .Select(other => other.Key)
            .ToList()
            .IndexOf(chain);
        // With family index 2, the second chain is 21 and its level 3 has the primary key 2103.
        // Keys stay distinct while a family has at most ten chains and levels stay below 100.
        var pieceChain = families.IndexOf(family) * ChainsAFamily + typeCode;
        // Without a positive energy in the table, each level is worth twice the one below, so
        // level 4 falls back to 8.
        var energy = Rows<MergeChessConfigCorePlayChessConfigMeta>()
            .FirstOrDefault(row => row.ChessInfo.ChessInfo == id)
            ?.EquivEnergy;
        return item with
        {
            Generator = family,
            PieceType = PieceTypeOf(chain),
            TypeCode = typeCode,
            PieceChain = pieceChain,
            PiecePrimaryKey = pieceChain * LevelsAChain + level,
            GeneratorIndex = item.Category == ItemCategory.Generator ? item.GeneratorIndex : families.IndexOf(family),
            PieceEnergy = energy > 0 ? energy.Value : MathF.Pow(2, level - 1),
        };
    }

    // An item that is made by one generator and is itself another counts as a generator.
    string CategoryOf(string id, string chain) =>
        Generators.Any(row => row.ChessIDAndLevel == id) ? ItemCategory.Generator
        : familyOfChain.ContainsKey(chain) ? ItemCategory.Piece
        : families.Contains(chain) ? ItemCategory.Generator
        : Lists<MergeChessConfigAssetChessInfoMeta>(id) ? ItemCategory.Currency
        : Lists<MergeChessConfigLevelChessMeta>(id) ? ItemCategory.Level
        : Lists<MergeChessConfigCardChessMeta>(id) ? ItemCategory.Activity
        : Lists<MergeChestGachaConfigChestChessInfoMeta>(id)
        || Lists<MergeChestGachaConfigOrderRewardChestMeta>(id)
        || Lists<MergeChestGachaConfigTripleChoiceChestInfoMeta>(id)
            ? ItemCategory.Chest
        : ItemCategory.Special;

    bool Lists<T>(string id)
        where T : IConfigMeta => Rows<T>().Any(row => row.MainKey.ToString() == id);
}
