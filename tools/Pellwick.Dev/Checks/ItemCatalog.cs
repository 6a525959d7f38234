/*
 * Answers which items exist on the main board and which of them a player can reach, for checks
 * that compare tables with each other. Its data comes from the linter given to the constructor:
 * two lookups are built at once, while the larger sets are built on first use and then kept.
 * Obtainable and MakeableAt both choose starting items and let Spread follow what those produce or
 * merge into; Obtainable counts gifts and chest contents, MakeableAt only what the board and level
 * rewards guarantee.
 */
using Generator = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;

namespace Pellwick.Dev.Checks;

/// <summary>The items of the main board, and how a player comes by them.</summary>
internal sealed class ItemCatalog(Linter lint)
{
    /// <summary>
    /// A lookup gives an empty sequence for an unknown key, so the methods below need no test for
    /// items that generate nothing.
    /// </summary>
    readonly ILookup<string, Generator> generators = lint.Rows<Generator>().ToLookup(row => row.ChessIDAndLevel);
    readonly ILookup<string, CorePlayBaseChessConfigMeta> chains = lint.Rows<CorePlayBaseChessConfigMeta>()
        .ToLookup(row => row.ChessID);

    /// <summary>
    /// Built on first use and then handed to each caller as the same set, so a caller that changed
    /// it would change it for the others.
    /// </summary>
    public HashSet<string> All => field ??= [.. chains.SelectMany(chain => Of(chain.Key))];

    public List<(TableValue Place, ChessBoardInfo Cell)> OpeningBoard =>
        field ??= [
            .. from value in lint.Values
            where value is { Row: MergeNewUserBoardConfigBoardMeta, Value: ChessBoardInfo }
            select (value, (ChessBoardInfo)value.Value),
        ];

    /// <summary>Everything that is given, produced or found in a chest, and all that merges from those.</summary>
    public HashSet<string> Obtainable =>
        field ??= Spread(
            lint.Values.Where(IsGift)
                .SelectMany(Named)
                .Concat(OpeningBoard.Where(at => at.Cell.BlockID is []).Select(at => at.Cell.ChessInfoMeta.ChessInfo)),
            item => Products(item).Concat(Contents[item]).Concat(Above(item))
        );

    /// <summary>
    /// Groups treasures by the main key of the row they stand in, written as text so that an item
    /// id can be used to look up its contents.
    /// </summary>
    ILookup<string, string> Contents =>
        field ??= lint
            .Values.Where(value => value.Value is TreasureInfoMeta && value.Row is IConfigMeta)
            .ToLookup(
                value => $"{((IConfigMeta)value.Row).MainKey}",
                value => ((TreasureInfoMeta)value.Value).ChessInfoMeta.ChessInfo
            );

    /// <summary>
    /// Pads the level to two digits: chain "FoodGenerator" and level 4 give "FoodGenerator04".
    /// </summary>
    public static string Id(string chain, int level) => $"{chain}{level:00}";

    public static CorePlayChessInfoMeta? Parse(string id) =>
        CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta(id);

    /// <summary>The ids in a value; for a text, the names of its reward tokens.</summary>
    public static IEnumerable<string> Named(TableValue value) =>
        value.Value switch
        {
            CorePlayChessInfoMeta item => [item.ChessInfo],
            CorePlayGeneratorPowerMeta tier => [tier.ChessInfo],
            TreasureInfoMeta treasure => [treasure.ChessInfoMeta.ChessInfo],
            ChessBoardInfo cell => [cell.ChessInfoMeta.ChessInfo],
            string tokens => tokens
                .Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(token => token.Split('_')[0]),
            _ => [],
        };

    /// <summary>
    /// A gift is told by its column name, which must contain "Reward" in this exact case, and by a
    /// value that is a text or an item.
    /// </summary>
    public static bool IsGift(TableValue value) =>
        value.Column.Contains("Reward") && value.Value is string or CorePlayChessInfoMeta;

    public int TopLevel(string chain) => chains[chain].FirstOrDefault()?.MaxChessLevel ?? 0;

    /// <summary>
    /// Lists the chain's ids from level 1 up to its top. An unknown chain has top level 0 and gives
    /// none, and Max keeps a negative level from making Range throw.
    /// </summary>
    public IEnumerable<string> Of(string chain) =>
        Enumerable.Range(1, Math.Max(0, TopLevel(chain))).Select(level => Id(chain, level));

    public bool IsGenerator(string item) => generators.Contains(item);

    /// <summary>
    /// Joins both weight lists without removing repeats; Spread drops those later.
    /// </summary>
    public IEnumerable<string> Products(string generator) =>
        generators[generator]
            .SelectMany(row => row.MainGenerateWeight.Concat(row.SecondGenerateWeight))
            .Select(tier => tier.ChessInfo);

    /// <summary>What every player of a level can make: luck, events and the shop are not counted on.</summary>
    public HashSet<string> MakeableAt(int level)
    {
        // Merging takes two of a level, so an item of level n is worth 2^(n-1) of level 1. Levels
        // 1, 1, 2 and 3 add up to 1 + 1 + 2 + 4 = 8; Log2 gives 3, and 1 more makes level 4,
        // capped at the chain's top. GrantedBy counts only reward rows below the given level, and
        // blocked cells of the opening board count as well.
        var best =
            from item in GrantedBy(level).Select(Parse).OfType<CorePlayChessInfoMeta>()
            group 1L << (item.ChessLevel - 1) by item.ChessChain into parts
            select Id(parts.Key, Math.Min(TopLevel(parts.Key), (int)long.Log2(parts.Sum()) + 1));
        // The search starts from what the best items produce, so a granted item is in the result
        // only if some product leads to it.
        return Spread(best.SelectMany(Products), item => Products(item).Concat(Above(item)));
    }

    /// <summary>The opening board, and the rewards of the levels up to this one.</summary>
    public IEnumerable<string> GrantedBy(int level) =>
        lint
            .Values.Where(value =>
                value.Row switch
                {
                    MergeNewUserBoardConfigBoardMeta => true,
                    MergeLevelConfigLevelCostRewardMeta row => row.Level < level,
                    _ => false,
                }
            )
            .SelectMany(Named);

    /// <summary>
    /// Skipping as many ids as the item's level leaves the higher ones: level 2 in a chain of 5
    /// gives 3, 4 and 5. An id that cannot be parsed gives none.
    /// </summary>
    IEnumerable<string> Above(string id) => Parse(id) is { } item ? Of(item.ChessChain).Skip(item.ChessLevel) : [];

    /// <summary>
    /// Follows leadsTo from the seeds until nothing new turns up, and returns the seeds too. An
    /// item is expanded only when Add first accepts it, so items that lead back to each other do
    /// not loop for ever.
    /// </summary>
    static HashSet<string> Spread(IEnumerable<string> seeds, Func<string, IEnumerable<string>> leadsTo)
    {
        HashSet<string> reached = [];
        for (Queue<string> open = new(seeds); open.TryDequeue(out var item); )
            if (reached.Add(item))
                foreach (var next in leadsTo(item))
                    open.Enqueue(next);
        return reached;
    }
}
