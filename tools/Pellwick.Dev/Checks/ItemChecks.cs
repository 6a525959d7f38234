/*
 * Checks that the merge item tables agree with one another and with the item names written into
 * the code. The checks do not call one another: each one takes the Linter, reads rows or the
 * flattened lint.Values, and adds a finding where a condition is false, so a run carries on past a
 * fault. Questions about chains, levels and generators go to lint.Items, and ids inside mixed
 * values are found with ItemCatalog.Named. The two patterns at the end serve ItemIdsExist, which
 * must tell an item id from other text.
 */
using System.Text.RegularExpressions;
using Chain = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessInfoMeta;
using Generator = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;
using Link = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessGenerateLinkMeta;

namespace Pellwick.Dev.Checks;

internal static partial class ItemChecks
{
    const int LongestChain = 15;

    /// <summary>
    /// Chains looks each of these up in the catalogue, so an id added here fails the check until
    /// its item exists. The last group is built from colours: Green becomes CardPackGreen01.
    /// </summary>
    static readonly string[] NamedInCode =
    [
        .. "FoodA08 FoodB01 FruitA01 FruitB03 FlowerA01 JoyA01 JoyB01 ToyA01 ClothingA01".Split(' '),
        .. "CoinChess01 EnergyChess01 CoinChest01".Split(' '),
        .. "Green Blue Red Yellow Purple Special".Split(' ').Select(colour => $"CardPack{colour}01"),
    ];

    [Check]
    static void Chains(Linter lint)
    {
        // An item id is the chain name followed by a two-digit level, and ItemId reads it that
        // way. A chain named Food2 would give Food201, which the pattern does not match.
        lint.Each((Chain row) => row.ChessID, name => name.All(char.IsAsciiLetter), "must be letters only");
        lint.Each(
            (Chain row) => row.MaxChessLevel,
            top => top is >= 1 and <= LongestChain,
            $"must be 1 to {LongestChain}"
        );
        // A missing item has no row to point at, so the finding goes to the chain table as a
        // whole.
        foreach (var item in NamedInCode)
            lint.Require<Chain>(lint.Items.All.Contains(item), $"the code counts on {item}");
        lint.Each(
            (MergeChessConfigLevelChessMeta row) => row.ChessID,
            chain => lint.Items.TopLevel(chain) == 1,
            "must be a chain of one level"
        );
        lint.Each(
            (MergeChessConfigLevelChessMeta row) => row.Feature,
            feature => feature is "up" or "down",
            "must be up or down"
        );
    }

    [Check]
    static void ItemIdsExist(Linter lint)
    {
        // Event boards have chains of their own, and a reward token may name a row of another table, such as a draw.
        HashSet<string> eventChains =
        [
            .. lint
                .Values.Where(value => !IsMainBoard(value) && value.Table.Key.EndsWith("Chain"))
                .SelectMany(ItemCatalog.Named)
                .Select(ChainOf),
        ];
        // The values of the first column of every table. They let a gift that names a row
        // elsewhere pass without being an item.
        HashSet<string> rowKeys =
        [
            .. lint.Values.Where(value => value.Column == value.Table.Columns[0].Name).SelectMany(ItemCatalog.Named),
        ];

        // Only ids that the catalogue lacks get past the filter; the rest of the loop decides
        // whether such an id was meant as an item.
        foreach (var value in lint.Values)
        foreach (var id in ItemCatalog.Named(value).Where(id => !lint.Items.All.Contains(id)))
        {
            // A value that is not a string counts as an item at once. A string must look like
            // FoodA08 and also stand in an item column, or be a gift that is not some row's key.
            // Text such as FoodA8, with one digit, is therefore not taken for an item.
            var isItem =
                value.Value is not string
                || ItemId().IsMatch(id)
                    && (ItemColumn().IsMatch(value.Column) || ItemCatalog.IsGift(value) && !rowKeys.Contains(id));
            // An unknown item is forgiven only outside the tables whose key starts with "Merge",
            // and only when its chain is one of the event chains gathered above.
            lint.Require(
                !isItem || !IsMainBoard(value) && eventChains.Contains(ChainOf(id)),
                value.Row,
                value.Column,
                $"there is no item {id}"
            );
        }

        static bool IsMainBoard(TableValue value) => value.Table.Key.StartsWith("Merge");
        // An id that does not parse stands for itself, so a bare chain name can still be compared
        // with the chain of a full id.
        static string ChainOf(string id) => ItemCatalog.Parse(id)?.ChessChain ?? id;
    }

    [Check]
    static void ItemsHaveArtAndWords(Linter lint)
    {
        var rows = lint.Rows<MergeChessContentConfigChessContentMeta>();
        // Except leaves the items that no content row describes. They are reported against the
        // table, since there is no row to locate.
        foreach (var item in lint.Items.All.Except(rows.Select(row => row.ChessId.ChessInfo)))
            lint.Require<MergeChessContentConfigChessContentMeta>(false, $"needs a row for {item}");
        foreach (var row in rows)
        {
            lint.Require(Sprites.Exists(row.ChessRes), row, nameof(row.ChessRes), $"there is no sprite {row.ChessRes}");
            // An empty ExtraRes means no second sprite and passes, whereas ChessRes must name a
            // sprite in every row.
            lint.Require(
                row.ExtraRes == "" || Sprites.Exists(row.ExtraRes),
                row,
                nameof(row.ExtraRes),
                $"there is no sprite {row.ExtraRes}"
            );
            lint.Require(
                lint.TextKeys.Contains(row.ChessName),
                row,
                nameof(row.ChessName),
                $"there is no text {row.ChessName}"
            );
            lint.Require(
                lint.TextKeys.Contains(row.ChessDes),
                row,
                nameof(row.ChessDes),
                $"there is no text {row.ChessDes}"
            );
        }
    }

    [Check]
    static void ItemsCanBeObtained(Linter lint)
    {
        // Card packs are the album's to hand out. A generator's lowest parts need not be in use.
        var packs = lint.Keys<MergeChessConfigCardChessMeta>();
        foreach (var chain in lint.Rows<Chain>())
        {
            var items = lint.Items.Of(chain.ChessID).ToList();
            // One generator in the chain is enough to narrow the test to its generators. If levels
            // 1 to 3 are parts and 4 to 6 generate, only 4 to 6 must be obtainable.
            var needed = items.Any(lint.Items.IsGenerator) ? items.Where(lint.Items.IsGenerator) : items;
            var missing = needed.Except(lint.Items.Obtainable).Except(packs).ToList();
            // The missing items of a chain are joined into one finding at the chain's row.
            lint.Require(missing is [], chain, nameof(chain.ChessID), $"nothing gives {string.Join(", ", missing)}");
        }
    }

    [Check]
    static void KindsHoldToTheTopOfTheirChain(Linter lint)
    {
        ToTheTop<Generator>();
        ToTheTop<MergeChestGachaConfigChestChessInfoMeta>();
        ToTheTop<MergeChestGachaConfigTripleChoiceChestInfoMeta>();
        ToTheTop<MergeChestGachaConfigOrderRewardChestMeta>();
        ToTheTop<MergeChessConfigAssetChessInfoMeta>();

        // Once an item has a row in T, the higher items of its chain need one too. Skip drops as
        // many items as the item's level, so a row for level 4 asks for level 5 upwards; this
        // relies on Of listing the chain from level 1 in order. Keys that do not parse are passed
        // over.
        void ToTheTop<T>()
            where T : IConfigMeta =>
            lint.HasRows<T>(
                lint.Keys<T>()
                    .Select(ItemCatalog.Parse)
                    .OfType<CorePlayChessInfoMeta>()
                    .SelectMany(item => lint.Items.Of(item.ChessChain).Skip(item.ChessLevel))
            );
    }

    [Check]
    static void Generators(Linter lint)
    {
        lint.HasRows<Generator>(
            "FoodGenerator04",
            "FruitGenerator04",
            "JoyGenerator05",
            "ToyGenerator05",
            "ClothingGenerator05",
            "ClothingTrans05"
        );
        // One tier with a weight above 0 is enough; an empty list fails.
        lint.Each(
            (Generator row) => row.MainGenerateWeight,
            tiers => tiers.Any(tier => tier.ChessPower > 0),
            "needs a product with a weight"
        );
        lint.Each((Generator row) => row.ChessGenerateMax, count => count > 0, "must be above 0");

        var links = lint.Rows<Link>();
        foreach (var row in lint.Rows<Generator>())
        {
            // The two cost rules below bind only generators of type 1; for others the first half
            // of the condition is already true.
            var recharges = row.GeneratorType == 1;
            lint.Require(
                !recharges || row.ChessSpeedUPCost > 0,
                row,
                nameof(row.ChessSpeedUPCost),
                "the rest would be skipped for nothing"
            );
            lint.Require(
                !recharges || row.StorageSpeeUPCost > 0,
                row,
                nameof(row.StorageSpeeUPCost),
                "the rest would be skipped for nothing"
            );
            lint.Require(
                !row.AutoGenerate || row.BasicEnergyConsume == 0,
                row,
                nameof(row.BasicEnergyConsume),
                "an automatic generator must be free"
            );
            // Main and second products are treated alike. Both no link row and two link rows for a
            // chain are faults. A chain shared by several generators yields the same text each
            // time, which Linter.Collect reduces to one finding.
            foreach (
                var chain in row.MainGenerateWeight.Concat(row.SecondGenerateWeight).Select(tier => tier.ChessChainName)
            )
                lint.Require<Link>(
                    links.Count(link => link.ChessID == chain) == 1,
                    $"needs exactly one row for {chain}"
                );
        }

        lint.Each((Link row) => row.ChessID, chain => lint.Items.TopLevel(chain) > 0, "is no chain");
        lint.Each(
            (Link row) => row.GeneratorInfo,
            chain => lint.Items.Of(chain).Any(lint.Items.IsGenerator),
            "is no chain of generators"
        );
        // An empty value means that the link has no symbiotic chain.
        lint.Each(
            (Link row) => row.SymbioticChain,
            chain => chain == "" || lint.Items.TopLevel(chain) > 0,
            "is no chain"
        );
        // DistinctBy keeps the first link of each generator chain in table order, so moving rows
        // in that table can make this fail.
        foreach (var first in links.DistinctBy(link => link.GeneratorInfo))
            lint.Require(first.MainChain, first, nameof(first.MainChain), "a generator's main chain must come first");
    }

    [GeneratedRegex(@"^[A-Za-z]+\d\d$")]
    private static partial Regex ItemId();

    /// <summary>
    /// Anchored at both ends, so a column whose name merely contains one of these words does not
    /// count.
    /// </summary>
    [GeneratedRegex("^(ChessID|ChessIDAndLevel|ChessInfo|TransferItem)$")]
    private static partial Regex ItemColumn();
}
