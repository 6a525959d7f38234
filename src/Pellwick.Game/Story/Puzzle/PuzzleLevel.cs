/*
 * Turns the puzzle tables into a level that PuzzleBoard copies and plays. FromConfig finds the
 * puzzle's row, picks the board size, lets Texts gather the cell strings, and sends each one that
 * is not blank through ParseCell and ParseItem. Failure has two forms, both logged: null when the
 * tables are empty or lack the name, and a level with InvalidReason set, no cells and zero rows
 * and columns when the row exists but its data cannot be read.
 */
namespace Pellwick.Game.Story.Puzzle;

/// <summary>
/// A puzzle as its tables describe it: a chain to merge up to a level, and a small board of items, some under
/// blockers. A cell is written "Bread2", "Crate|Bread2" or "Crate|Net|Bread2" (a full blocker over a half one).
/// </summary>
public sealed class PuzzleLevel
{
    /// <summary>
    /// The size text for a board of 3 rows and 5 columns, so its digits run columns first.
    /// </summary>
    public const string BottomSize = "Bottom53";

    public required string ChessType { get; init; }
    /// <summary>
    /// Comes from ChainOf, as the chain of each parsed cell does, so the board can compare the two
    /// as plain strings.
    /// </summary>
    public required string TargetChain { get; init; }
    public required int MaxLevel { get; init; }
    public int Rows { get; init; }
    public int Columns { get; init; }

    /// <summary>Row by row from the top; null for an empty cell.</summary>
    public IReadOnlyList<PuzzleCell?> Cells { get; init; } = [];

    /// <summary>Why it cannot be played, or null.</summary>
    public string? InvalidReason { get; init; }

    /// <summary>Seconds of idleness before the hand shows a merge.</summary>
    public float GuideIdleSeconds { get; init; } = 1;

    public bool IsValid => InvalidReason is null;

    /// <summary>The level of that name, or null when the tables know no such puzzle.</summary>
    public static PuzzleLevel? FromConfig(string chessType)
    {
        // Holds the rows of all puzzles, not just this one, because a cell may name an item of
        // another chain. Names are case-sensitive, and a later row with the same name replaces the
        // earlier one.
        var chains = new Dictionary<string, StoryMergeMinigamePrologueChessMeta>(StringComparer.Ordinal);
        foreach (var row in Config.GetMetas<StoryMergeMinigamePrologueChessMeta>())
            chains[row.MergeChessType] = row;
        if (chains.Count == 0)
        {
            StoryLog.Error("[Story] The puzzle tables are empty.");
            return null;
        }
        if (!chains.TryGetValue(chessType, out var own))
        {
            StoryLog.Error($"[Story] There is no puzzle '{chessType}'.");
            return null;
        }
        var idle = Config.GetMainMeta<StoryInteractionMainMeta>().StoryMinigameGuaidAppearTime;
        PuzzleLevel Invalid(string reason)
        {
            StoryLog.Error($"[Story] Puzzle '{chessType}': {reason}");
            return new()
            {
                ChessType = chessType,
                TargetChain = ChainOf(own),
                MaxLevel = own.MergeChessMaxLevel,
                GuideIdleSeconds = idle,
                InvalidReason = reason,
            };
        }

        (int Rows, int Columns)? size = own.ChessBoardSize.Trim() switch
        {
            "33" => (3, 3),
            "44" => (4, 4),
            BottomSize => (3, 5),
            _ => null,
        };
        if (size is not var (rows, columns))
            return Invalid($"its board size '{own.ChessBoardSize}' is not 33, 44 or {BottomSize}.");
        // Grouping comes first because ToDictionary throws on a repeated key; the last row of an
        // id wins, as with the chains above.
        var blockers = Config
            .GetMetas<StoryMergeMinigameBlockerMeta>()
            .Where(row => row.BlockID != "")
            .GroupBy(row => row.BlockID)
            .ToDictionary(group => group.Key, group => group.Last());

        var texts = Texts(chessType, rows, columns);
        var cells = new PuzzleCell?[rows * columns];
        for (var i = 0; i < texts.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(texts[i]))
                continue;
            // The first bad cell ends the parse, so only its problem is logged and no half-filled
            // board gets out.
            if (ParseCell(texts[i]!, chains, blockers, out var problem) is not { } cell)
                return Invalid(problem);
            cells[i] = cell;
        }
        return new()
        {
            ChessType = chessType,
            TargetChain = ChainOf(own),
            MaxLevel = own.MergeChessMaxLevel,
            Rows = rows,
            Columns = columns,
            Cells = cells,
            GuideIdleSeconds = idle,
        };
    }

    /// <summary>
    /// PuzzleCell.Token adds its own underscore, so "Bread_" is cut to "Bread" here and level 2
    /// becomes "Bread_2", not "Bread__2".
    /// </summary>
    static string ChainOf(StoryMergeMinigamePrologueChessMeta row) => row.MergeChessRes.TrimEnd('_');

    /// <summary>The cell texts of the board, a later row of the same number filling in what it gives.</summary>
    static string?[] Texts(string chessType, int rows, int columns)
    {
        // Each table yields exactly as many values per line as the board has columns, which the
        // loop below relies on when it indexes them. A new board size needs an arm here as well as
        // in FromConfig.
        IEnumerable<(int Row, string[] Columns)> lines = (rows, columns) switch
        {
            (3, 3) => Config
                .GetMetas<StoryMergeMinigameChessBoardInfo33Meta>()
                .Where(r => r.MergeChessType == chessType)
                .Select(r => (r.BoardRow, new[] { r.BoardColumn1, r.BoardColumn2, r.BoardColumn3 })),
            (3, 5) => Config
                .GetMetas<StoryMergeMinigameBottom53Meta>()
                .Where(r => r.MergeChessType == chessType)
                .Select(r =>
                    (
                        r.BoardRow,
                        new[] { r.BoardColumn1, r.BoardColumn2, r.BoardColumn3, r.BoardColumn4, r.BoardColumn5 }
                    )
                ),
            _ => Config
                .GetMetas<StoryMergeMinigameStoryChessBoardInfoMeta>()
                .Where(r => r.MergeChessType == chessType)
                .Select(r => (r.BoardRow, new[] { r.BoardColumn1, r.BoardColumn2, r.BoardColumn3, r.BoardColumn4 })),
        };
        var texts = new string?[rows * columns];
        // The sort is stable, so lines with the same row number keep their table order and later
        // values overwrite earlier ones. An empty value leaves the earlier text alone, but one of
        // only spaces is trimmed to "" and clears it.
        foreach (var (row, values) in lines.OrderBy(line => line.Row))
        {
            if (row < 1 || row > rows)
                continue;
            // Table rows count from 1 and columns here from 0: row 2, column 1 of a board 5 wide
            // lands at 1 + 5 * 1 = 6.
            for (var column = 0; column < columns; column++)
                if (!string.IsNullOrEmpty(values[column]))
                    texts[column + columns * (row - 1)] = values[column].Trim();
        }
        return texts;
    }

    static PuzzleCell? ParseCell(
        string text,
        Dictionary<string, StoryMergeMinigamePrologueChessMeta> chains,
        Dictionary<string, StoryMergeMinigameBlockerMeta> blockers,
        out string problem
    )
    {
        problem = "";
        var parts = text.Split('|').Select(part => part.Trim()).ToArray();
        if (parts.Length > 3)
        {
            problem = $"the cell '{text}' has more than two blockers.";
            return null;
        }
        if (ParseItem(parts[^1], chains, out problem) is not { } cell)
        {
            problem = $"the cell '{text}': {problem}";
            return null;
        }
        // The checks run in order, so the row is read only once the id is known to exist. An empty
        // reason means success.
        StoryMergeMinigameBlockerMeta? Blocker(string id, out string why)
        {
            why =
                id == "" ? "a blocker has no id."
                : !blockers.TryGetValue(id, out var found) ? $"there is no blocker '{id}'."
                : found.BlockRes == "" ? $"the blocker '{id}' has no picture."
                : "";
            return why == "" ? blockers[id] : null;
        }
        switch (parts.Length)
        {
            case 2:
                if (Blocker(parts[0], out problem) is not { } single)
                    return null;
                // Anything other than "full", in either case, counts as a half blocker.
                var kind = single.BlockerType.Equals("full", StringComparison.OrdinalIgnoreCase)
                    ? PuzzleBlocker.Full
                    : PuzzleBlocker.Half;
                return cell.Under(kind, single.BlockRes);
            // With two blockers the place decides, not BlockerType: "Crate|Net|Bread2" starts full
            // under Crate's picture, and Loosen leaves it half under Net's.
            case 3:
                if (Blocker(parts[0], out problem) is not { } full || Blocker(parts[1], out problem) is not { } half)
                    return null;
                return cell.UnderTwo(full.BlockRes, half.BlockRes);
            default:
                return cell;
        }
    }

    /// <summary>"Bread12" is the longest puzzle name that begins it, then its level.</summary>
    static PuzzleCell? ParseItem(
        string text,
        Dictionary<string, StoryMergeMinigamePrologueChessMeta> chains,
        out string problem
    )
    {
        problem = "";
        // The key must be shorter than the text so that something is left for the level. Taking
        // the longest matters when one name begins another: with "Bread" and "Bread1" both known,
        // "Bread12" is level 2 of "Bread1".
        var type = chains
            .Keys.Where(key => key.Length < text.Length && text.StartsWith(key, StringComparison.Ordinal))
            .MaxBy(key => key.Length);
        if (type is null)
        {
            problem = $"'{text}' names no puzzle item.";
            return null;
        }
        // Levels start at 1, so "Bread0" is refused just like "Bread" followed by letters.
        if (!int.TryParse(text[type.Length..], out var level) || level <= 0)
        {
            problem = $"'{text}' has no level after '{type}'.";
            return null;
        }
        // The chain is taken from the row's resource name, not from the puzzle name written in the
        // cell, since sprite tokens are built from it.
        return new PuzzleCell(ChainOf(chains[type]), level);
    }
}
