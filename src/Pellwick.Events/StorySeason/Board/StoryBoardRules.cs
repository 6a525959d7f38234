/*
 * Checks a board definition and throws InvalidOperationException at the first broken rule; a sound
 * one passes silently. Validate tests the overall shape, then the items against their chains, and
 * with areas enabled goes on to the areas one by one and then as a sequence. The sequence check
 * replays the whole progression: the window starts on the bottom rows and climbs by each area's
 * ScrollRows. Each later step relies on what earlier ones proved, such as non-null arrays and
 * in-range anchors, so their order matters.
 */
using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>What a board layout must hold: seven full rows at least, items in their chains, and areas that unlock in order.</summary>
public static class StoryBoardRules
{
    const int Columns = StoryBoardLayout.Columns;
    const int WindowCells = Columns * Columns;

    public static void Validate(StoryBoardDefinition? definition)
    {
        if (definition?.Main is null)
            throw new InvalidOperationException("Story board rules are missing.");
        // A null array fails here too. With seven columns the least is 49 cells, and 50 would fail
        // for its incomplete eighth row.
        if (definition.Cells is not { Length: > WindowCells - 1 } cells || cells.Length % Columns != 0)
            throw new InvalidOperationException("Story board requires at least seven complete rows.");
        if (definition.Chains is null || definition.Generators is null)
            throw new InvalidOperationException("Story board chain rules are missing.");
        ValidateChess(definition);
        // Without areas nothing below applies, not even the need for an open starting cell.
        if (!definition.AreaUnlockEnabled)
            return;
        // A null AreaIds also fails, since its null length equals no number.
        if (definition.AreaIds?.Length != cells.Length)
            throw new InvalidOperationException("Area and board dimensions differ.");
        if (definition.Areas is not [_, ..])
            throw new InvalidOperationException("Area targets are missing.");
        ValidateAreas(definition);
        ValidateAreaSequence(definition);
    }

    static void ValidateChess(StoryBoardDefinition definition)
    {
        Dictionary<string, int> maxLevels = new(StringComparer.Ordinal);
        foreach (var chain in definition.Chains)
        {
            if (chain is null || chain.MaxChessLevel <= 0 || string.IsNullOrEmpty(chain.ChessID))
                throw new InvalidOperationException("Invalid story board chain.");
            maxLevels[chain.ChessID] = chain.MaxChessLevel;
        }
        if (!maxLevels.ContainsKey(StorySeasonMergeConfig.MainChessChain))
            throw new InvalidOperationException("Story board MainChess chain is missing.");
        foreach (var cell in definition.Cells!)
        {
            var item = cell?.ChessInfoMeta;
            if (item is null || string.IsNullOrEmpty(item.ChessInfo))
                continue;
            // Levels count from 1 to the chain's maximum; an item whose chain is not listed is not
            // checked.
            if (maxLevels.TryGetValue(item.ChessChain, out var max) && (item.ChessLevel < 1 || item.ChessLevel > max))
                throw new InvalidOperationException("Story board chess level is out of range.");
        }
    }

    static void ValidateAreas(StoryBoardDefinition definition)
    {
        var cells = definition.Cells!;
        var ids = definition.AreaIds!;
        // ValidateChess has already proved that this chain exists; a fallback of 0 would reject
        // every target.
        var mainMax =
            definition
                .Chains.FirstOrDefault(chain => chain.ChessID == StorySeasonMergeConfig.MainChessChain)
                ?.MaxChessLevel
            ?? 0;
        var previous = 0;
        HashSet<int> known = [];
        foreach (var area in definition.Areas!)
        {
            // Starting from 0, this demands strictly rising positive IDs: 1, 3, 4 passes, while 2,
            // 2 or 3, 1 throws.
            if (area.Id <= previous || !known.Add(area.Id))
                throw new InvalidOperationException("Area targets must have unique positive IDs in order.");
            previous = area.Id;
            if (area.RequiredCount < 1 || area.ScrollRows is < 0 or >= 8)
                throw new InvalidOperationException("Invalid area count or scroll rows.");
            var level = StorySeasonMergeConfig.GetMainChessLevel(area.TargetChess);
            // Level 1 is refused because no merge produces it.
            if (level < 2 || level > mainMax)
                throw new InvalidOperationException("Area target must be a mergeable MainChess level.");
            if (area.AnchorIndex < 0 || area.AnchorIndex >= cells.Length || ids[area.AnchorIndex] != area.Id)
                throw new InvalidOperationException("Invalid area anchor.");
        }
        // Zero marks a cell outside all areas; any other ID without an entry could never be
        // unlocked.
        if (ids.Any(id => id != 0 && !known.Contains(id)))
            throw new InvalidOperationException("An area has no unlock target.");
    }

    static void ValidateAreaSequence(StoryBoardDefinition definition)
    {
        var ids = definition.AreaIds!;
        // Row 0 is the board's top, so ten rows give a first window at row 3, covering rows 3 to
        // 9.
        var top = definition.Cells!.Length / Columns - Columns;
        HashSet<int> unlocked = [0];
        if (!HasOpenCell(definition, top))
            throw new InvalidOperationException("Initial board has no open cells.");
        foreach (var area in definition.Areas!)
        {
            var row = area.AnchorIndex / Columns;
            if (row < top || row >= top + Columns)
                throw new InvalidOperationException("Next area anchor is not reachable in unlock order.");
            // Added before the scroll is checked, so an area's own cells may leave with its own
            // scroll.
            unlocked.Add(area.Id);
            if (area.ScrollRows > top)
                throw new InvalidOperationException("Area scroll exceeds remaining rows.");
            // With top 3 and two scroll rows, rows 8 and 9 leave, and top then becomes 1.
            for (var leaving = top + Columns - area.ScrollRows; leaving < top + Columns; leaving++)
            for (var column = 0; column < Columns; column++)
                if (!unlocked.Contains(ids[leaving * Columns + column]))
                    throw new InvalidOperationException("Area scroll would discard another locked area.");
            top -= area.ScrollRows;
        }
        // The scrolls must add up to exactly the rows above the first window: three for a ten-row
        // board.
        if (top != 0)
            throw new InvalidOperationException("Area progression leaves rows permanently unreachable.");
    }

    /// <summary>Some cell of the seven rows from <paramref name="top"/> is in no area and empty.</summary>
    public static bool HasOpenCell(StoryBoardDefinition definition, int top)
    {
        var cells = definition.Cells ?? [];
        var ids = definition.AreaIds ?? [];
        // Cells past the end of the area IDs count as in no area, so a board without areas can be
        // tested too.
        for (var index = top * Columns; index < (top + Columns) * Columns && index < cells.Length; index++)
            if ((index >= ids.Length || ids[index] == 0) && cells[index] is null)
                return true;
        return false;
    }
}
