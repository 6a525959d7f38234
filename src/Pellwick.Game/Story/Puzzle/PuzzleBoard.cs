namespace Pellwick.Game.Story.Puzzle;

/// <summary>What a merge did: the new item, and the blockers that it loosened beside it.</summary>
public sealed record PuzzleMerge(int Into, PuzzleCell Merged, bool FreedItsCell, IReadOnlyList<int> Loosened)
{
    /// <summary>The target level, when this merge made it.</summary>
    public bool Finished { get; init; }
}

/// <summary>
/// The live board of a puzzle. Any two equal items merge wherever they stand, unless one is held by a full blocker
/// or both are blocked. A merge loosens the full blockers beside it; the board is done once the target is made.
/// It plays on its own copies, so a level can be played again.
/// </summary>
public sealed class PuzzleBoard
{
    readonly PuzzleCell?[] cells;
    readonly HashSet<int> reached = [];

    public PuzzleBoard(PuzzleLevel level)
    {
        (Rows, Columns, TargetChain, MaxLevel) = (level.Rows, level.Columns, level.TargetChain, level.MaxLevel);
        cells =
        [
            .. Enumerable.Range(0, Rows * Columns).Select(i => i < level.Cells.Count ? level.Cells[i]?.Clone() : null),
        ];
    }

    PuzzleBoard(PuzzleBoard other)
    {
        (Rows, Columns, TargetChain, MaxLevel) = (other.Rows, other.Columns, other.TargetChain, other.MaxLevel);
        cells = [.. other.cells.Select(cell => cell?.Clone())];
        reached = [.. other.reached];
        FinishedAt = other.FinishedAt;
    }

    public int Rows { get; }
    public int Columns { get; }
    public string TargetChain { get; }
    public int MaxLevel { get; }

    /// <summary>The cell of the finished target item, or -1 while it is not made.</summary>
    public int FinishedAt { get; private set; } = -1;

    public bool IsFinished => FinishedAt >= 0;

    public PuzzleCell? this[int index] => IsInside(index) ? cells[index] : null;

    public int Count => cells.Length;

    public bool IsInside(int index) => index >= 0 && index < cells.Length;

    public PuzzleBoard Copy() => new(this);

    public static bool CanMerge(PuzzleCell? a, PuzzleCell? b) =>
        a is not null
        && b is not null
        && a.Blocker != PuzzleBlocker.Full
        && b.Blocker != PuzzleBlocker.Full
        && (a.IsFree || b.IsFree)
        && a.Chain == b.Chain
        && a.Level == b.Level;

    /// <summary>The item dragged from one cell to another: merged, swapped or moved. Null when it goes back home.</summary>
    public PuzzleMerge? TryMerge(int from, int to)
    {
        if (IsFinished || from == to || !IsInside(from) || !IsInside(to))
            return null;
        var (moving, standing) = (cells[from], cells[to]);
        if (moving is not { IsFree: true } || !CanMerge(moving, standing))
            return null;
        var freed = !standing!.IsFree;
        var merged = new PuzzleCell(moving.Chain, moving.Level + 1);
        (cells[to], cells[from]) = (merged, null);
        var loosened = Neighbours(to).Where(i => cells[i]?.Loosen() == true).ToList();
        var finished = false;
        if (merged.Chain == TargetChain && merged.Level >= 1 && merged.Level <= MaxLevel && reached.Add(merged.Level))
            if (merged.Level == MaxLevel)
                (FinishedAt, finished) = (to, true);
        return new(to, merged, freed, loosened) { Finished = finished };
    }

    /// <summary>A free item put down on an empty cell moves there, and two free items change places.</summary>
    public bool TryMoveOrSwap(int from, int to)
    {
        if (IsFinished || from == to || !IsInside(from) || !IsInside(to))
            return false;
        var (moving, standing) = (cells[from], cells[to]);
        if (moving is not { IsFree: true } || standing is { IsFree: false })
            return false;
        (cells[from], cells[to]) = (standing, moving);
        return true;
    }

    /// <summary>The pair that the hand shows: one of the target chain when there is one. The start is free.</summary>
    public (int From, int To)? FindMergePair()
    {
        (int, int)? first = null;
        for (var i = 0; i < cells.Length; i++)
        for (var j = i + 1; j < cells.Length; j++)
        {
            if (!CanMerge(cells[i], cells[j]))
                continue;
            var pair = cells[i]!.IsFree ? (i, j) : (j, i);
            if (cells[i]!.Chain == TargetChain)
                return pair;
            first ??= pair;
        }
        return first;
    }

    IEnumerable<int> Neighbours(int index)
    {
        var (row, column) = (index / Columns, index % Columns);
        if (column > 0)
            yield return index - 1;
        if (column < Columns - 1)
            yield return index + 1;
        if (row > 0)
            yield return index - Columns;
        if (row < Rows - 1)
            yield return index + Columns;
    }
}
