/*
 * Checks the generator, link, asset and chest tables against names, levels and amounts that are
 * fixed here. FixedChains walks KnownGenerators, finds each chain's rows by parsing their ids,
 * then tests the flower rows, the wool row and one link row separately.
 * ChestsAndAssetsAtEveryLevel takes its chains from the tables' own keys instead. A change to a
 * known generator must be made both in its table and in these constants.
 */
using Pellwick.Core.Configuration.Format;
using Generator = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;
using Link = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessGenerateLinkMeta;

namespace Pellwick.Dev.Checks;

/// <summary>The generators and chains that the board's code knows by name.</summary>
internal static class ChainChecks
{
    /// <summary>Each generator chain, the level at which it starts to work, and the chains that it makes.</summary>
    static readonly (string Chain, int FirstWorking, string Main, string Sub)[] KnownGenerators =
    [
        ("FoodGenerator", 4, "FoodA", "FoodB"),
        ("FruitGenerator", 4, "FruitA", "FruitB"),
        ("FlowerGenerator", 0, "FlowerA", ""),
        ("JoyGenerator", 5, "JoyA", "JoyB"),
        ("ToyGenerator", 5, "ToyA", ""),
        ("ClothingGenerator", 5, "ClothingTrans", ""),
    ];

    // The sub chain opens with the first merge of a working generator: the guides point at it then.
    const int SubChainFromLevel = 5;

    const string Wool = "ClothingTrans05";
    /// <summary>
    /// Must stay a constant, since the property pattern in FixedChains accepts nothing else.
    /// </summary>
    const int WoolMakes = 12;

    [Check]
    static void FixedChains(Linter lint)
    {
        var rows = lint.Rows<Generator>();
        foreach (var (chain, firstWorking, main, sub) in KnownGenerators)
        {
            // Rows whose id does not parse drop out here, so the loop below can rely on a parsed
            // result.
            var levels = rows.Where(row => ItemCatalog.Parse(row.ChessIDAndLevel)?.ChessChain == chain).ToList();
            foreach (var row in levels)
            {
                var level = ItemCatalog.Parse(row.ChessIDAndLevel)!.ChessLevel;
                // A first level of 0 lifts this rule, as for FlowerGenerator. A FoodGenerator row
                // at level 3 is reported, and one at level 4 passes.
                lint.Require(
                    firstWorking == 0 || level >= firstWorking,
                    row,
                    nameof(row.ChessIDAndLevel),
                    $"{chain} must start to work at level {firstWorking}"
                );
                lint.Require(
                    row.MainGenerateWeight.All(tier => tier.ChessChainName == main),
                    row,
                    nameof(row.MainGenerateWeight),
                    $"must make {main}"
                );
                // Both sides of the equality must agree: the list is empty below level 5 and
                // filled from there on. A FoodGenerator row at level 4 with a FoodB tier fails,
                // and so does one at level 5 with no tier. The level test applies only where a sub
                // chain is named.
                lint.Require(
                    row.SecondGenerateWeight.All(tier => tier.ChessChainName == sub)
                        && (sub == "" || row.SecondGenerateWeight is [] == level < SubChainFromLevel),
                    row,
                    nameof(row.SecondGenerateWeight),
                    sub == "" ? "must be empty" : $"must make {sub} from level {SubChainFromLevel}, and not before"
                );
            }
        }

        foreach (var row in rows.Where(row => row.ChessIDAndLevel.StartsWith("FlowerGenerator")))
            lint.Require(
                row is { AutoGenerate: true, GeneratorType: 1, BasicEnergyConsume: 0 },
                row,
                nameof(row.AutoGenerate),
                "flowers grow by themselves, for free, and recharge"
            );

        // Asked for separately, because the loop below reports nothing when the row is absent.
        lint.HasRows<Generator>(Wool);
        foreach (var row in rows.Where(row => row.ChessIDAndLevel == Wool))
            lint.Require(
                row is { GeneratorType: 2, ChessGenerateMax: WoolMakes }
                    && row.MainGenerateWeight.All(tier => tier.ChessChainName == "ClothingA"),
                row,
                nameof(row.GeneratorType),
                $"the wool basket is used up after {WoolMakes} ClothingA: type 2"
            );
        // A single row must match all three names at once. The finding goes to the table, as there
        // is no row to blame.
        lint.Require<Link>(
            lint.Rows<Link>()
                .Any(link =>
                    link
                        is { ChessID: "ClothingA", GeneratorInfo: "ClothingGenerator", SymbioticChain: "ClothingTrans" }
                ),
            "ClothingA needs a row for ClothingGenerator, with ClothingTrans beside it"
        );
    }

    [Check]
    static void ChestsAndAssetsAtEveryLevel(Linter lint)
    {
        // A chest or a coin may be found at any level of its chain, so each level needs its contents.
        EveryLevel<MergeChessConfigAssetChessInfoMeta>();
        EveryLevel<MergeChestGachaConfigChestChessInfoMeta>();

        OneLevel<MergeChestGachaConfigTripleChoiceChestInfoMeta>();
        OneLevel<MergeChestGachaConfigOrderRewardChestMeta>();

        // One row speaks for its whole chain: a key at level 2 of a five-level chain asks for rows
        // at all five levels. Keys that do not parse as items are dropped.
        void EveryLevel<T>()
            where T : IConfigMeta =>
            lint.HasRows<T>(
                lint.Keys<T>()
                    .Select(ItemCatalog.Parse)
                    .OfType<CorePlayChessInfoMeta>()
                    .Select(item => item.ChessChain)
                    .Distinct()
                    .SelectMany(lint.Items.Of)
            );

        void OneLevel<T>()
            where T : IConfigMeta
        {
            // A key that does not parse fails too. T is generic, so the column to blame is read
            // from the schema, not named with nameof.
            foreach (var row in lint.Rows<T>())
                lint.Require(
                    ItemCatalog.Parse($"{row.MainKey}") is { } item && lint.Items.TopLevel(item.ChessChain) == 1,
                    row,
                    TableSchema.Of(typeof(T)).Columns[0].Name,
                    "must be a chain of one level"
                );
        }
    }
}
