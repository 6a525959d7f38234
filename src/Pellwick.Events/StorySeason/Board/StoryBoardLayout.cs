/*
 * Builds a board definition from the configuration tables, in one of two modes: a plain board, or
 * a board whose cells belong to areas. Capture fills the runtime tables first, then the cells,
 * then in area mode the areas, and validates the result last. The area step checks its table
 * against the cells already loaded, so it must follow the cell step. Cells, area ids and anchors
 * share one index, row * 7 + column, counted from zero at the top left. Malformed rows or cells
 * throw InvalidOperationException.
 */
using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>Reads a board layout from the tables: the baseline board, or the area board with its areas.</summary>
public static class StoryBoardLayout
{
    public const int Columns = 7;

    /// <summary>
    /// Without areas, Areas keeps its empty default and each cell's area id is 0.
    /// </summary>
    public static StoryBoardDefinition Capture(bool enableAreas)
    {
        var definition = new StoryBoardDefinition { AreaUnlockEnabled = enableAreas };
        LoadRuntimeConfig(definition);
        if (enableAreas)
        {
            LoadAreaBoard(definition, StorySeasonTables.Rows<ActivityStorySeasonMergeAreaBoardMeta>());
            LoadAreas(definition, StorySeasonTables.Rows<ActivityStorySeasonMergeAreaMeta>());
        }
        else
            LoadLegacyBoard(definition, StorySeasonTables.Rows<ActivityStorySeasonMergeBoardMeta>());
        StoryBoardRules.Validate(definition);
        return definition;
    }

    /// <summary>The tables a board runs with, from the current configuration.</summary>
    public static void LoadRuntimeConfig(StoryBoardDefinition definition)
    {
        // These members are not serialized, so a definition restored from a save has only their
        // defaults until this runs. The saved cells, area ids and areas are left untouched.
        definition.Main = StorySeasonTables.Main;
        definition.Chains = [.. StorySeasonTables.Rows<ActivityStorySeasonMergeChessChainMeta>()];
        definition.Generators = [.. StorySeasonTables.Rows<ActivityStorySeasonMergeAutoGeneratorInfoMeta>()];
        definition.Chess = [.. StorySeasonTables.Rows<ActivityStorySeasonMergeChessMeta>()];
        definition.Blockers = [.. StorySeasonTables.Rows<ActivityStorySeasonMergeBlockerMeta>()];
        definition.Recycle = [.. StorySeasonTables.Rows<ActivityStorySeasonMergeRecycleMeta>()];
        definition.Assets = [.. StorySeasonTables.Rows<ActivityMergeBoardGeneraConfigAssetMeta>()];
    }

    public static void LoadLegacyBoard(StoryBoardDefinition definition, IEnumerable<SevenColumnBoardMeta> rows)
    {
        var sorted = Contiguous(rows, "Board row numbers must be contiguous from one.");
        // Rows are flattened in order: Column3 of row 2 lands at index 1 * 7 + 2 = 9.
        definition.Cells =
        [
            .. sorted.SelectMany(row =>
                new[] { row.Column1, row.Column2, row.Column3, row.Column4, row.Column5, row.Column6, row.Column7 }
            ),
        ];
        definition.AreaIds = new int[definition.Cells.Length];
    }

    public static void LoadAreaBoard(StoryBoardDefinition definition, IEnumerable<SevenColumnTextRowMeta> rows)
    {
        var sorted = Contiguous(rows, "AreaBoard row numbers must be contiguous from one.");
        definition.Cells = [.. sorted.SelectMany(Texts).Select(ParseCell)];
        // All zeros, so no cell has an area until LoadAreas replaces the array.
        definition.AreaIds = new int[definition.Cells.Length];
    }

    public static void LoadAreas(StoryBoardDefinition definition, IEnumerable<SevenColumnTextRowMeta> rows)
    {
        var cells = definition.Cells ?? [];
        var list = rows.OrderBy(row => row.Row).ToList();
        // Both tables must have the same number of rows: 12 area rows need 84 cells.
        if (list.Count * Columns != cells.Length)
            throw new InvalidOperationException("Area and AreaBoard dimensions differ.");
        var sorted = Contiguous(list, "Area row numbers must be contiguous from one.");
        // Ids and areas are gathered aside and assigned only after every cell has parsed, so a bad
        // cell leaves the definition as it was.
        var ids = new int[cells.Length];
        List<StoryBoardAreaDefinition> areas = [];
        for (var row = 0; row < sorted.Count; row++)
        {
            var texts = Texts(sorted[row]);
            for (var column = 0; column < Columns; column++)
                ParseAreaCell(texts[column], row * Columns + column, ids, areas);
        }
        definition.AreaIds = ids;
        definition.Areas = [.. areas.OrderBy(area => area.Id)];
    }

    /// <summary>An id, or an anchor written "id|MainChessNN|rows".</summary>
    public static void ParseAreaCell(string? text, int index, int[] ids, List<StoryBoardAreaDefinition> areas)
    {
        // "3|MainChess05|2" at index 16 puts cell 16 in area 3 and anchors that area there, with 2
        // scroll rows. Only the outer ends are trimmed, so spaces beside a bar stay in the parts.
        var parts = (text ?? "").Trim().Split('|');
        if (parts.Length is not (1 or 3))
            throw new InvalidOperationException("Area cells must be an ID or ID|MainChessNN|ScrollRows.");
        if (!StorySeasonMergeTokens.TryDigits(parts[0], out var id))
            throw new InvalidOperationException("Area cells must have a nonnegative region ID.");
        // Set for anchors too, so an anchor cell is part of its own area.
        ids[index] = id;
        if (parts.Length == 1)
            return;
        // Id 0 means no area, so it cannot carry an anchor.
        if (id <= 0)
            throw new InvalidOperationException("An area anchor must belong to a locked region.");
        if (!StorySeasonMergeTokens.TryDigits(parts[2], out var scrollRows))
            throw new InvalidOperationException("Area scroll rows must be a nonnegative integer.");
        // The target is stored as written, and the required count is fixed at 1 because the cell
        // text has no field for it.
        areas.Add(
            new()
            {
                Id = id,
                TargetChess = parts[1],
                RequiredCount = 1,
                ScrollRows = scrollRows,
                AnchorIndex = index,
            }
        );
    }

    /// <summary>
    /// Blank text is an empty cell; text the parser rejects throws, so a typo cannot pass as an
    /// empty cell.
    /// </summary>
    static ChessBoardInfo? ParseCell(string text) =>
        string.IsNullOrWhiteSpace(text) ? null
        : ChessBoardInfoParser.Parse(text) is { } cell ? cell
        : throw new InvalidOperationException("AreaBoard contains an invalid chess cell.");

    static string[] Texts(SevenColumnTextRowMeta row) =>
        [row.Column1, row.Column2, row.Column3, row.Column4, row.Column5, row.Column6, row.Column7];

    static List<T> Contiguous<T>(IEnumerable<T> rows, string message)
        where T : class
    {
        var sorted = rows.OrderBy(RowOf).ToList();
        // After sorting, position i must hold row i + 1, so a gap (1, 3) and a duplicate (1, 1)
        // both fail at i = 1. An empty table passes.
        for (var i = 0; i < sorted.Count; i++)
            if (RowOf(sorted[i]) != i + 1)
                throw new InvalidOperationException(message);
        return sorted;
    }

    static int RowOf<T>(T row) =>
        row switch
        {
            FiveColumnBoardMeta board => board.Row,
            SixColumnTextRowMeta text => text.Row,
            _ => 0,
        };
}
