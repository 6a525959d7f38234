/*
 * Turns the event's tables into lookups and answers the round's questions from them. The
 * constructor fills the dictionaries, sets and ticket list, and its order matters: tickets are
 * filtered through IsActivityChess, which reads chains, so both chain tables come first. Board
 * layouts are not kept; GetBoard goes back to the stage's table on each call. A missing table or
 * main row reads as empty, null or a default, while duplicate keys in the chain, recycle and
 * unlock tables throw.
 */
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// Everything one round of the multi board reads from its tables: the four stage boards, their portals and the level
/// that opens each, the tickets that orders buy, the handbook, the pictures, what the leftovers are worth. Read once,
/// when it is made; a round keeps its own.
/// </summary>
internal sealed partial class MergeMultiBoardConfig
{
    public const int StageCount = 4;
    const int DefaultMergeTipGap = 2;

    /// <summary>
    /// Stage n sits at index n - 1. The name is also the key under which MergeMultiBoardInstance
    /// saves a board's cells, so after a rename the saved cells would no longer be found. Columns
    /// sets the width cut in RowsOf and enters the board's CellCount.
    /// </summary>
    static readonly (string Name, int Columns)[] stages =
    [
        ("Board1st", 5),
        ("Board2nd", 5),
        ("Board3rd", 6),
        ("Board4th", 6),
    ];

    readonly ActivityMergeMultiBoardMainMeta? main;
    readonly ActivityMergeBoardGeneraConfigMainMeta? common;
    /// <summary>
    /// The highest level of each chain, used by IsActivityChess as its upper bound.
    /// </summary>
    readonly Dictionary<string, int> chains = [];
    readonly List<BookChainInfo> bookChains = [];
    readonly Dictionary<string, string> sprites = [];
    readonly List<ActivityMergeMultiBoardChessTicketMeta> tickets;
    readonly Dictionary<string, ActivityMergeMultiBoardRecycleMeta> recycle = [];
    readonly HashSet<int> discoveryLevels = [];
    readonly Dictionary<int, int> portalUnlockLevels = [];
    readonly HashSet<string> portals;

    /// <exception cref="ArgumentException">A chain, recycled item or unlock stage appears twice.</exception>
    public MergeMultiBoardConfig()
    {
        main = Config.TryGetMainMeta<ActivityMergeMultiBoardMainMeta>(out var mainRow) ? mainRow : null;
        common = Config.TryGetMainMeta<ActivityMergeBoardGeneraConfigMainMeta>(out var commonRow) ? commonRow : null;
        CoreplayRewards = ActivityCoreplayRewardHelper.BuildLookup();
        ScoreTypes = ActivityHelper.GetScoreTypes(main?.ChessTicketSource ?? "");
        foreach (var row in Rows<ActivityMergeMultiBoardChessChainMeta>())
        {
            // Registered before the reward check, so a chain without a BookReward is still valid
            // on the board but has no place in the handbook or its total.
            chains.Add(row.ChessID, row.MaxChessLevel);
            if (string.IsNullOrWhiteSpace(row.BookReward))
                continue;
            bookChains.Add(new(row.ChessID, row.MinChessLevel, row.MaxChessLevel, row.BookReward));
            // Both ends count: levels 3 to 7 add 5 entries.
            BookTotalCount += row.MaxChessLevel - row.MinChessLevel + 1;
        }
        // Assigns instead of adding: for a chain already registered above, this MaxLevel replaces
        // the upper bound, while its handbook range and count stay as they were.
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigActChessBookMeta>())
            chains[row.ChessID] = row.MaxLevel;
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigActChessResMeta>())
            if (row.ChessId is { ChessInfo: [_, ..] id })
                sprites[id] = row.ChessRes;
        // Runs after the general pictures, so its picture wins where both tables name the same
        // item.
        foreach (var row in Rows<ActivityMergeMultiBoardLatteHazeChessMeta>())
            if (row.ChessId is { ChessInfo: [_, ..] id })
                sprites[id] = row.ChessRes;
        // GetTicketReward relies on both the filter and the order: it divides by TicketScore,
        // which must not be zero, and takes the first ticket that reaches its threshold as the
        // cheapest. Equal scores are settled by Index.
        tickets =
        [
            .. Rows<ActivityMergeMultiBoardChessTicketMeta>()
                .Where(row => row.TicketScore >= 1 && IsActivityChess(row.ChessIDAndLevel))
                .OrderBy(row => row.TicketScore)
                .ThenBy(row => row.Index),
        ];
        foreach (var row in Rows<ActivityMergeMultiBoardRecycleMeta>())
            recycle.Add(row.ChessIDAndLevel, row);
        // Only a number after the prefix counts: ChessMerge12 adds level 12, while ChessMerge
        // alone fails to parse and is skipped.
        const string prefix = "ChessMerge";
        foreach (var row in Rows<ActivityMergeBoardGeneraConfigMergeEffectMeta>())
            if (
                row.PopUpShow
                && row.ActionName.ToString() is var action
                && action.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(action.AsSpan(prefix.Length), out var level)
            )
                discoveryLevels.Add(level);
        foreach (var row in Rows<ActivityMergeMultiBoardBoardUnlockMeta>())
            portalUnlockLevels.Add(row.Stage, row.UnlockMainChess);
        portals = [.. Rows<ActivityMergeMultiBoardPortalInfoMeta>().Select(row => row.ChessID)];
    }

    public IReadOnlyDictionary<string, string> CoreplayRewards { get; }
    public IReadOnlyList<ActivityTicketScoreType> ScoreTypes { get; }
    public IReadOnlyList<BookChainInfo> BookChains => bookChains;
    public int BookTotalCount { get; }
    public IReadOnlyDictionary<string, int> Chains => chains;
    public IReadOnlyCollection<string> Portals => portals;
    public string? TotalBookReward => main?.TotalBookUnlockReward;
    public string? StartChess => main?.StartChess;
    public int UnlockChessReward => common?.UnlockChessReward ?? 0;
    public int MergeTipGap => common?.MergeTipGap ?? DefaultMergeTipGap;

    /// <summary>A new definition on every call, built from the stage's table.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The stage is not 1 to 4.</exception>
    public MergeMultiBoardDefinition GetBoard(int stage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, StageCount);
        var (name, columns) = stages[stage - 1];
        var board = new MergeMultiBoardDefinition(name, columns);
        var rows = stage switch
        {
            1 => RowsOf<ActivityMergeMultiBoardBoard1stMeta>(columns),
            2 => RowsOf<ActivityMergeMultiBoardBoard2ndMeta>(columns),
            3 => RowsOf<ActivityMergeMultiBoardBoard3rdMeta>(columns),
            _ => RowsOf<ActivityMergeMultiBoardBoard4thMeta>(columns),
        };
        foreach (var (row, cells) in rows)
            board.AddRow(row, cells);
        return board;
    }

    /// <summary>
    /// Zero for a stage with no unlock row, which GetPortalUnlockChess turns into null.
    /// </summary>
    public int GetPortalUnlockLevel(int stage) => portalUnlockLevels.GetValueOrDefault(stage);

    /// <summary>The main chain's item whose discovery opens the stage's portal; null for a stage without one.</summary>
    public string? GetPortalUnlockChess(int stage) =>
        GetPortalUnlockLevel(stage) is >= 1 and var level
            ? ChessData.CombineChessInfo(BookChainInfo.MainChessID, level)
            : null;

    public bool IsPortal(string? chessInfo) => chessInfo is not null && portals.Contains(chessInfo);

    /// <summary>
    /// For a chain whose highest level is 9, levels 1 to 9 pass, and 0 and 10 fail.
    /// </summary>
    public bool IsActivityChess(string? chessInfo) =>
        MultiBoardText.TryParseChess(chessInfo, out var chain, out var level)
        && chains.TryGetValue(chain, out var top)
        && level > 0
        && level <= top;

    /// <summary>
    /// Narrower than IsActivityChess: the chain needs a BookReward, and the level must lie within
    /// its handbook range, both ends included.
    /// </summary>
    public BookChainInfo? GetBookChain(string? chessInfo) =>
        MultiBoardText.TryParseChess(chessInfo, out var chain, out var level)
            ? bookChains.FirstOrDefault(book =>
                book.ChessID == chain && level >= book.MinLevel && level <= book.MaxLevel
            )
            : null;

    /// <summary>
    /// An empty picture name counts as missing, the same as an id with no row.
    /// </summary>
    public string? GetChessSpriteName(string? chessInfo) =>
        chessInfo is not null && sprites.GetValueOrDefault(chessInfo) is [_, ..] name ? name : null;

    public bool TryGetRecycle(string chessInfo, out ActivityMergeMultiBoardRecycleMeta? row) =>
        recycle.TryGetValue(chessInfo, out row);

    /// <summary>A new-item popup follows a main-chain discovery of this level.</summary>
    public bool ShowDiscovery(int level) => discoveryLevels.Contains(level);

    /// <summary>
    /// What an order's score buys: the cheapest ticket whose score reaches the score's share of the most items an
    /// order may bring, or the dearest; as many as the score pays for, up to that most.
    /// </summary>
    public (string ChessInfo, int Count) GetTicketReward(int score)
    {
        if (main is not { MaxOrderChessNum: >= 1 } row || score < 1 || tickets.Count == 0)
            return ("", 0);
        // With at most 5 items and tickets of 10, 30 and 100, a score of 120 gives a threshold of
        // 24, so the 30 ticket is chosen and 4 are paid. A score of 1000 gives 200, which no
        // ticket reaches, so the 100 ticket is paid, capped at 5.
        var threshold = Math.Max(1, score / row.MaxOrderChessNum);
        var ticket = tickets.FirstOrDefault(ticket => ticket.TicketScore >= threshold) ?? tickets[^1];
        // Rounds down, so a score below the chosen ticket's price pays nothing: 7 against a
        // cheapest ticket of 10 gives 0 and the empty result.
        var count = Math.Min(score / ticket.TicketScore, row.MaxOrderChessNum);
        return count > 0 ? (ticket.ChessIDAndLevel, count) : ("", 0);
    }

    /// <summary>
    /// Six cells are gathered for each row, the last null when the row type has no sixth column,
    /// and the slice keeps the first ones up to the board's width. A width above 6 would throw.
    /// </summary>
    static IEnumerable<(int Row, ChessBoardInfo?[] Cells)> RowsOf<T>(int columns)
        where T : FiveColumnBoardMeta =>
        Rows<T>()
            .Select(row =>
                (
                    row.Row,
                    new[]
                    {
                        row.Column1,
                        row.Column2,
                        row.Column3,
                        row.Column4,
                        row.Column5,
                        (row as SixColumnBoardMeta)?.Column6,
                    }[..columns]
                )
            );

    /// <summary>
    /// A table that cannot be found gives no rows, so callers loop over nothing instead of failing.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}
