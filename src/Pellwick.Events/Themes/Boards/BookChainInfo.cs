namespace Pellwick.Events.Themes.Boards;

/// <summary>One group of a board event's handbook: the levels of a chain that it lists, and what completing it pays.</summary>
public sealed record BookChainInfo(string ChessID, int MinLevel, int MaxLevel, string BookReward)
{
    public const string MainChessID = "MainChess",
        SideChessID = "SideChess";

    public bool IsMainChess => ChessID == MainChessID;

    /// <summary>The group's entries when it lists them itself rather than a chain's levels.</summary>
    public IReadOnlyList<string>? Members { get; init; }

    public int ChessCount => Members?.Count ?? MaxLevel - MinLevel + 1;

    /// <summary>The entries of the group, level by level ("MainChess05"), or the ones it lists.</summary>
    public IEnumerable<string> EntryIds() =>
        Members ?? Enumerable.Range(MinLevel, Math.Max(0, ChessCount)).Select(level => EntryId(ChessID, level));

    /// <summary>A handbook entry: the chain followed by the level in two digits.</summary>
    public static string EntryId(string chain, int level) =>
        chain + level.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The chain rows, in table order, that have a reward: a row without one is no handbook group.</summary>
    public static List<BookChainInfo> From(IEnumerable<HandbookChainMeta> rows) =>
        [
            .. rows.Where(row => row.BookReward is [_, ..])
                .Select(row => new BookChainInfo(row.ChessID, row.MinChessLevel, row.MaxChessLevel, row.BookReward)),
        ];
}
