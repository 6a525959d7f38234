/*
 * Turns the contents that board items still owe into placed items, lowered or emptied dig cells
 * and loosened covers, changing the given cells and pending list in place. Resolve drives it:
 * Spread fills free cells, Complete runs once a dig owes nothing, and Complete calls Reveal around
 * a cell it empties. Placements, completions and reveals go into one batch. Nothing here saves or
 * touches a view, so the caller commits the cells before showing the batch.
 */
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// Works out on the cells alone what the digs still owe: each pending dig in the order it began hands out as much as
/// fits; a dig that has handed out all completes, and a used-up dig cell uncovers its neighbours. Other items with
/// something to hand out go only when no dig waits.
/// </summary>
internal sealed class MDBOutputResolver(MergeDigBoardConfig config, Func<string, bool> isGenerator)
{
    public const int Columns = MergeDigBoardConfig.Columns,
        Total = MergeDigBoardConfig.Cells;

    public MDBOutputBatch Resolve(
        ActivityBaseChessData?[] cells,
        List<int> pendingDigs,
        Func<int, int, List<int>> findSlots,
        Func<string, ChessType> typeOf,
        int startedIndex
    )
    {
        var batch = new MDBOutputBatch(startedIndex);
        while (pendingDigs.Count > 0)
        {
            var index = pendingDigs[0];
            if (index is < 0 or >= Total || !config.IsDigCell(cells[index]))
            {
                // A stale entry, outside the board or no longer a dig cell, is dropped so that it
                // can't block the digs behind it.
                pendingDigs.RemoveAt(0);
                continue;
            }
            Spread(cells, index, findSlots, typeOf, batch);
            // The first dig ran out of free cells, so later digs and other items wait rather than
            // take cells it needs.
            if (cells[index]!.HasPendingContents())
                return batch;
            Complete(cells, index, batch);
            // Repeated entries of this index go too; one left behind would complete the cell again
            // and cost it a second level.
            pendingDigs.RemoveAll(pending => pending == index);
        }
        for (var index = 0; index < Total; index++)
            if (cells[index] is { } item && !config.IsDigCell(item) && item.HasPendingContents())
                Spread(cells, index, findSlots, typeOf, batch);
        return batch;
    }

    static void Spread(
        ActivityBaseChessData?[] cells,
        int source,
        Func<int, int, List<int>> findSlots,
        Func<string, ChessType> typeOf,
        MDBOutputBatch batch
    )
    {
        var contents = cells[source]!.PendingContents!;
        // There may be fewer slots than asked for. With 2 of A and 3 of B owed and 4 slots, both A
        // and two B are placed, and B keeps Count 1 for a later call.
        var free = findSlots(source, contents.Sum(content => content.Count));
        var next = 0;
        foreach (var content in contents)
            while (content.Count > 0 && next < free.Count)
            {
                var cell = free[next++];
                var item = new ActivityBaseChessData(
                    MergeActivityPlayGame.ExtractChainFromInfo(content.ChessInfo),
                    MergeActivityPlayGame.ExtractLevelFromInfo(content.ChessInfo)
                )
                {
                    ChessType = typeOf(content.ChessInfo),
                };
                cells[cell] = item;
                content.Count--;
                batch.Placements.Add(new(source, cell, item));
            }
        contents.RemoveAll(content => content.Count < 1);
    }

    void Complete(ActivityBaseChessData?[] cells, int index, MDBOutputBatch batch)
    {
        var cell = cells[index]!;
        var level = cell.ChessLevel - 1;
        // Recorded before ChessInfo is rewritten, so PreviousInfo names the level just dug. Level
        // 3 becomes 2 and the cell stays; level 1 becomes 0 and the cell is emptied.
        batch.Completed.Add(new(index, Math.Max(0, level), cell.ChessInfo ?? ""));
        if (level >= 1)
        {
            cell.ChessLevel = level;
            cell.ChessInfo = ChessData.CombineChessInfo(cell.ChessChain, level);
            return;
        }
        cells[index] = null;
        // The column tests keep index − 1 and index + 1 from wrapping into another row.
        var (column, row) = (index % Columns, index / Columns);
        if (column > 0)
            Reveal(cells, index, index - 1, batch);
        if (column < Columns - 1)
            Reveal(cells, index, index + 1, batch);
        if (row > 0)
            Reveal(cells, index, index - Columns, batch);
        if (index + Columns < Total)
            Reveal(cells, index, index + Columns, batch);
    }

    /// <summary>
    /// A full cover only becomes a partial one here, even on a generator; a dig cell loses either
    /// kind at once. An unchanged cover is not recorded.
    /// </summary>
    void Reveal(ActivityBaseChessData?[] cells, int source, int index, MDBOutputBatch batch)
    {
        if (cells[index] is not { } item || item.IsNoneBlocker())
            return;
        if (config.IsDigCell(item))
            Uncover(item);
        else if (item.BlockerType == BlockerType.InObstacleFull)
            item.BlockerType = BlockerType.InObstaclePart;
        else if (
            item.BlockerType == BlockerType.InObstaclePart
            && (isGenerator(item.ChessInfo ?? "") || HasSingleFullCover(item))
        )
            Uncover(item);
        else
            return;
        batch.Revealed.Add(new(source, index, item));
    }

    static void Uncover(ActivityBaseChessData item)
    {
        item.BlockerType = BlockerType.None;
        item.BlockID = null;
    }

    public static bool HasSingleFullCover(ActivityBaseChessData item) => item.BlockID is ["BlockerA"];

    /// <summary>Free cells beyond what the pending digs still owe.</summary>
    public static bool HasUnreservedSpace(ActivityBaseChessData?[] cells, List<int> pendingDigs)
    {
        // With 5 cells empty and 5 items owed the answer is false; with 6 empty it is true.
        // Contents owed by items outside pendingDigs reserve nothing.
        var free = 0;
        for (var index = 0; index < Total; index++)
            if (cells[index] is null)
                free++;
        foreach (var index in pendingDigs)
            if (index is >= 0 and < Total && cells[index]?.PendingContents is { } owed)
                free -= owed.Sum(content => content.Count);
        return free > 0;
    }
}
