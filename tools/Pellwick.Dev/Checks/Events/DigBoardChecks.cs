/*
 * Checks the dig board's tables in separate checks that share small helpers: Cells flattens the
 * board into its filled cells, and ItemOf and ChainOf take a cell's text apart. A text is an item
 * id, with a cover in front of it if it holds a '|', and an item id is a chain id followed by a
 * two-digit level. The checks keep no state and read the tables afresh, so their order does not
 * matter. Apart from DigChains, they stop early when the board table has no rows.
 */
namespace Pellwick.Dev.Checks.Events;

/// <summary>
/// The dig board's tables: a tall board without gaps whose first window starts the tutorial, an output for every dig
/// cell, levels in sequence, groups that pay, pictures for the theme, and a conversion for everything that can be
/// left at the end of a round.
/// </summary>
internal static class DigBoardChecks
{
    const string Theme = "SparkleSecret";
    const int Columns = 6,
        WindowRows = 8;

    /// <summary>
    /// Columns come out counted from 0, so reports add 1 to name the table's column. The query is
    /// lazy and runs again each time it is enumerated.
    /// </summary>
    static IEnumerable<(ActivityMergeDigBoardBoardMeta Row, int Column, string Text)> Cells(Linter lint) =>
        from row in lint.Rows<ActivityMergeDigBoardBoardMeta>()
        from cell in new[] { row.Column1, row.Column2, row.Column3, row.Column4, row.Column5, row.Column6 }.Select(
            (text, column) => (row, column, text)
        )
        where !string.IsNullOrEmpty(cell.text)
        select cell;

    /// <summary>
    /// Takes what follows the last '|': "Cover|Shell02" gives "Shell02", and a text without a cover
    /// comes back whole.
    /// </summary>
    static string ItemOf(string text) => text.Split('|')[^1];

    /// <summary>
    /// Cuts off the two-digit level, so "Shell02" gives "Shell". An id of two characters or fewer
    /// comes back as it is.
    /// </summary>
    static string ChainOf(string id) => id.Length > 2 ? id[..^2] : id;

    [Check]
    static void DigMain(Linter lint)
    {
        var main = lint.Main<ActivityMergeDigBoardMainMeta>();
        if (lint.Rows<ActivityMergeDigBoardBoardMeta>().Count == 0)
            return;
        lint.Require<ActivityMergeDigBoardMainMeta>(
            main.MergeDigToolScoreNum >= 1,
            "MergeDigToolScoreNum must be 1 or more"
        );
        lint.Require<ActivityMergeDigBoardMainMeta>(main.StartToolNum >= 0, "StartToolNum must not be negative");
        lint.Require<ActivityMergeDigBoardMainMeta>(
            !string.IsNullOrWhiteSpace(main.ToolRecycle),
            "ToolRecycle is empty"
        );
    }

    [Check]
    static void DigBoardRows(Linter lint)
    {
        var rows = lint.Rows<ActivityMergeDigBoardBoardMeta>();
        if (rows.Count == 0)
            return;
        var numbers = rows.Select(row => row.Row).ToList();
        // Max throws on an empty list, so this has to stay behind the early return above.
        lint.Require<ActivityMergeDigBoardBoardMeta>(numbers.Max() > WindowRows, "needs more rows than the window's 8");
        // With rows 1, 2 and 4 the range 1 to 4 leaves 3 over, which is reported as the gap.
        foreach (var gap in Enumerable.Range(1, numbers.Max()).Except(numbers))
            lint.Require<ActivityMergeDigBoardBoardMeta>(false, $"has no row {gap}");
        foreach (var row in rows.Where(row => numbers.Count(n => n == row.Row) > 1))
            lint.Require(false, row, nameof(row.Row), "is not unique");
        // DigCellID holds the chain without a level, so a cell's id must go through ChainOf before
        // it is looked up here.
        var digChains = lint.Rows<ActivityMergeDigBoardDigCellChainMeta>().Select(row => row.DigCellID).ToHashSet();
        // The tutorial digs cells 14 and 15 of the first window: uncovered dig cells.
        var third = rows.FirstOrDefault(row => row.Row == 3);
        // Counted from 0 with six cells to a row, cells 14 and 15 are 2 * 6 + 2 and 2 * 6 + 3:
        // columns 3 and 4 of row 3. If row 3 is missing, both texts are null, the rule fails, and
        // the first row stands in as the place to report.
        foreach (
            var (column, text) in new[]
            {
                (nameof(third.Column3), third?.Column3),
                (nameof(third.Column4), third?.Column4),
            }
        )
            lint.Require(
                third is not null && text is [_, ..] && !text.Contains('|') && digChains.Contains(ChainOf(text)),
                (object?)third ?? rows[0],
                column,
                "must be an uncovered dig cell, for the tutorial"
            );
        // Using up a dig cell frees what lies beside it; a cover that nothing can free ends in the full-cover
        // recovery, which is an error. So every cover sits beside an uncovered dig cell of its own row.
        foreach (var row in rows)
        {
            string[] texts = [row.Column1, row.Column2, row.Column3, row.Column4, row.Column5, row.Column6];
            // The range test comes first, so asking for column -1 or 6 beside an edge cell answers
            // false instead of reading outside the array.
            bool IsOpenDig(int column) =>
                column is >= 0 and < Columns
                && texts[column] is [_, ..] text
                && !text.Contains('|')
                && digChains.Contains(ChainOf(text));
            for (var column = 0; column < Columns; column++)
            {
                if (texts[column] is not [_, ..] text || !text.Contains('|'))
                    continue;
                // A cover in the first or last column has one neighbour only, and that one must be
                // the open dig cell. Another covered dig cell does not count.
                lint.Require(
                    IsOpenDig(column - 1) || IsOpenDig(column + 1),
                    row,
                    "Column" + (column + 1),
                    "a covered cell needs an uncovered dig cell beside it in its row"
                );
            }
        }
        var outputs = lint.Keys<ActivityMergeDigBoardDigGeneratorMeta>();
        // A dig cell needs an output for its own level and for each one below: "Shell03" asks for
        // Shell01, Shell02 and Shell03. Covered dig cells count too, since ItemOf drops the cover.
        // The id must end in two digits, or int.Parse throws.
        foreach (var (row, column, text) in Cells(lint))
            if (digChains.Contains(ChainOf(ItemOf(text))))
                for (var level = 1; level <= int.Parse(ItemOf(text)[^2..]); level++)
                    lint.Require(
                        outputs.Contains($"{ChainOf(ItemOf(text))}{level:00}"),
                        row,
                        "Column" + (column + 1),
                        $"{ChainOf(ItemOf(text))}{level:00} has no dig output"
                    );
    }

    [Check]
    static void DigChains(Linter lint)
    {
        var rows = lint.Rows<ActivityMergeDigBoardDigCellChainMeta>();
        foreach (var row in rows)
        {
            // A row counts itself, so exactly one match means that the id is unique.
            lint.Require(
                rows.Count(other => other.DigCellID == row.DigCellID) == 1,
                row,
                nameof(row.DigCellID),
                "is not unique"
            );
            lint.Require(row.MaxLevel >= 1, row, nameof(row.MaxLevel), "must be 1 or more");
        }
        // A blank BookReward is allowed here as long as MinChessLevel is 1 or more; the extra
        // chains below have no such way out.
        foreach (var row in lint.Rows<ActivityMergeDigBoardChessChainMeta>())
            lint.Require(
                row.BookReward is [_, ..] || row.MinChessLevel >= 1,
                row,
                nameof(row.BookReward),
                "a chain without reward must still name its levels"
            );
        foreach (var row in lint.Rows<ActivityMergeDigBoardExtraChessChainMeta>())
            lint.Require(!string.IsNullOrWhiteSpace(row.BookReward), row, nameof(row.BookReward), "is empty");
    }

    [Check]
    static void DigLevels(Linter lint)
    {
        var stages = lint.Rows<ActivityMergeDigBoardRewardStageMeta>().OrderBy(row => row.Stage).ToList();
        if (lint.Rows<ActivityMergeDigBoardBoardMeta>().Count == 0)
            return;
        lint.Require<ActivityMergeDigBoardRewardStageMeta>(stages.Count > 0, "has no stages");
        // After sorting, a row's place must match its number: stages 1, 2, 4 fail at the third
        // place, and so do 1, 2, 2.
        foreach (var (i, row) in stages.Index())
        {
            lint.Require(row.Stage == i + 1, row, nameof(row.Stage), "stages must run 1, 2, 3… without gaps");
            // Only the first stage may ask for no experience.
            lint.Require(i == 0 || row.ExpRequirement >= 1, row, nameof(row.ExpRequirement), "must be 1 or more");
            // These prefixes mark the dig tool and activity items, which the stages may not pay
            // out.
            foreach (var token in row.Reward.Split('|', StringSplitOptions.RemoveEmptyEntries))
                lint.Require(
                    !token.StartsWith("MergeDigTool01", StringComparison.Ordinal)
                        && !token.StartsWith("Activity", StringComparison.Ordinal),
                    row,
                    nameof(row.Reward),
                    $"'{token}' is not a main-game reward"
                );
        }
    }

    /// <summary>Everything a round can leave must convert, or the settlement stays pending.</summary>
    [Check]
    static void DigLeftovers(Linter lint)
    {
        if (lint.Rows<ActivityMergeDigBoardBoardMeta>().Count == 0)
            return;
        var recycle = lint.Keys<ActivityMergeDigBoardRecycleMeta>();
        var digChains = lint.Rows<ActivityMergeDigBoardDigCellChainMeta>().Select(row => row.DigCellID).ToHashSet();
        // Collects the item ids that a round can leave, from three sources: board cells that are
        // not dig cells, dig outputs, and the levels of the chess chains. The set drops repeats,
        // so an item is checked once.
        HashSet<string> items = [];
        foreach (var (_, _, text) in Cells(lint))
            if (!digChains.Contains(ChainOf(ItemOf(text))))
                items.Add(ItemOf(text));
        // A part reads item_number. Cutting at the last underscore keeps ids that contain one
        // themselves; a part with no underscore at all would throw.
        foreach (var row in lint.Rows<ActivityMergeDigBoardDigGeneratorMeta>())
        foreach (var part in row.SpreadContent.Split('|', StringSplitOptions.RemoveEmptyEntries))
            items.Add(part[..part.LastIndexOf('_')]);
        // Counts levels 1 to MaxChessLevel, even those that no cell or dig output names.
        foreach (var row in lint.Rows<ActivityMergeDigBoardChessChainMeta>())
            for (var level = 1; level <= row.MaxChessLevel; level++)
                items.Add($"{row.ChessID}{level:00}");
        // A hash set promises no order, so sorting keeps the reports in the same order from run to
        // run.
        foreach (var item in items.Order())
            lint.Require<ActivityMergeDigBoardRecycleMeta>(recycle.Contains(item), $"needs a row for {item}");
        // A row with an empty ChessRes does not count as a picture.
        var pictures = lint.Rows<ActivityMergeDigBoardChessResMeta>()
            .Where(row => row.Theme == Theme && row.ChessRes is [_, ..])
            .Select(row => row.ChessId.ChessInfo)
            .ToHashSet();
        // Dig cells need no conversion but do need pictures, so levels 1 to 3 of their chains join
        // the list here only. Those levels are candidates: one that is neither in items nor has a
        // dig output row is skipped.
        foreach (
            var item in items
                .Concat(digChains.SelectMany(chain => Enumerable.Range(1, 3).Select(level => $"{chain}{level:00}")))
                .Order()
        )
            if (items.Contains(item) || IsOnBoard(lint, item))
                lint.Require<ActivityMergeDigBoardChessResMeta>(
                    pictures.Contains(item),
                    $"{Theme} has no picture of {item}"
                );
        var covers = lint.Rows<ActivityMergeDigBoardBlockerResMeta>()
            .Where(row => row.Theme == Theme)
            .Select(row => row.Name)
            .ToHashSet();
        foreach (var grid in new[] { "BoardGridA", "BoardGridB" })
            lint.Require<ActivityMergeDigBoardBlockerResMeta>(covers.Contains(grid), $"{Theme} has no {grid}");
    }

    /// <summary>
    /// Goes by the dig output table, not by the board's cells. DigBoardRows already asks for an
    /// output for every dig cell on the board, so those cells are found here as well.
    /// </summary>
    static bool IsOnBoard(Linter lint, string id) =>
        lint.Rows<ActivityMergeDigBoardDigGeneratorMeta>().Any(row => row.ChessIDAndLevel == id);
}
