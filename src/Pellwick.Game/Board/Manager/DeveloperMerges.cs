/*
 * Looks for cells whose items can merge and drags one onto the other, with short pauses between.
 * Merge makes one pass, MergeUntilAllSingle repeats it until a pass merges nothing, and
 * MergeOnlyOnce limits the targets. Those two share the isInMerge guard through Alone; Merge does
 * not check it.
 */
namespace Pellwick.Game.Board.Manager;

/// <summary>Merges the board's twins by the same drags that a player makes.</summary>
public sealed class DeveloperMerges(VeskMergeCorePlayGame game)
{
    const int StepMs = 10,
        CellsBetweenRests = 8;

    bool isInMerge;

    /// <returns>Whether the pass merged anything.</returns>
    public async Task<bool> Merge()
    {
        var hasMerged = false;
        foreach (var cell in BoardGeometry.AllCells)
        {
            // Looks over the whole board, not just ahead, since a merged item may match one in an
            // earlier cell.
            hasMerged |= await TryMerge(cell, BoardGeometry.First(other => IsPair(cell, other)));
            if (cell % CellsBetweenRests == 0)
                await Wait.Milliseconds(StepMs);
        }
        return hasMerged;
    }

    /// <summary>One pass, in which nothing is merged onto a cell twice.</summary>
    public Task MergeOnlyOnce() =>
        Alone(async () =>
        {
            HashSet<int> used = [];
            foreach (var cell in BoardGeometry.AllCells)
            {
                // Looks ahead only, and skips cells that already took part in a merge.
                var partner = BoardGeometry.First(other =>
                    other > cell && !used.Contains(other) && IsPair(cell, other)
                );
                if (await TryMerge(cell, partner))
                    used.UnionWith([cell, partner]);
            }
        });

    public Task MergeUntilAllSingle() =>
        Alone(async () =>
        {
            while (await Merge()) { }
        });

    /// <summary>
    /// Also rejects pairs while the game is not ready, so a run winds down once play stops.
    /// </summary>
    bool IsPair(int cell, int other) =>
        game.IsReadyForPlay
        && game.ItemAt(cell) is { } item
        && !item.ChessType.IsTreasureTypeChess()
        && item.BlockerType.IsCanDrag()
        && game.IsCanMerge(cell, other);

    async Task<bool> TryMerge(int cell, int partner)
    {
        if (partner == BoardGeometry.NoCell)
            return false;
        var dragged = game.ItemAt(cell);
        game.RoBotTryMergeChess(cell, partner);
        // A changed item in the source cell is the sign that the drag led to a merge.
        var hasMerged = game.ItemAt(cell) != dragged;
        await Wait.Milliseconds(StepMs);
        return hasMerged;
    }

    async Task Alone(Func<Task> passes)
    {
        // A second run is dropped, not queued.
        if (isInMerge)
            return;
        isInMerge = true;
        try
        {
            await passes();
        }
        finally
        {
            // In a finally block, so that a pass that throws does not block later runs.
            isInMerge = false;
        }
    }
}
