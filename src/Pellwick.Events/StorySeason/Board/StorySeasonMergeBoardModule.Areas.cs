namespace Pellwick.Events.StorySeason.Board;

// Areas and scrolling: the rules are the progression's; here they meet the record and its saves.
public sealed partial class StorySeasonMergeBoardModule
{
    public bool IsAreaMode => Config.AreaUnlockEnabled;
    public bool IsAreaAdvanceInProgress => IsAreaMode && Board.PendingAreaId > 0;
    public bool HasPendingAreaAdvance => _areas.TryGetReadyArea(out _);
    public bool HasPendingAreaScroll => Board.PendingAreaId > 0;
    public int CurrentAreaId => _areas.CurrentAreaId;
    public int PendingAreaScrollRows => _areas.PendingScrollRows;

    public bool IsCellAvailable(int localIndex) => _areas.IsCellAvailable(localIndex);

    /// <summary>A blocker that counts as an area's target clears only in a cell in play.</summary>
    public bool CanReduceBlocker(int localIndex, bool isTarget) =>
        localIndex is >= 0 and < WindowCells && (!isTarget || IsCellAvailable(localIndex));

    public int GetCellAreaId(int localIndex) => Config.GetAreaId(localIndex, Board.ScrolledRows);

    public StoryBoardAreaState GetAreaState(int areaId) => _areas.GetState(areaId);

    public bool TryGetReadyArea(out StoryBoardAreaState state) => _areas.TryGetReadyArea(out state);

    /// <summary>Saved at once, so an unlock begun before a kill resumes after it.</summary>
    public bool TryBeginAreaUnlock(out StoryBoardAreaState state)
    {
        if (!_areas.TryBeginUnlock(out state))
            return false;
        Save();
        Storage.SyncImmediately();
        return true;
    }

    public bool CompleteAreaAdvance()
    {
        if (!_areas.CompleteAdvance())
            return false;
        RecordVisibleDiscoveries();
        Save();
        return true;
    }

    public bool CanScrollRows(int rows) =>
        _areas.CanScrollRows(rows) && (!IsAreaMode || IsAreaAdvanceInProgress || rows == GetAutoScrollRows());

    /// <summary>Rows that open on their own once few enough blocked items remain; never while an area is due.</summary>
    public int GetAutoScrollRows()
    {
        var rows = Config.Main?.AutoUnlockRowCount ?? 0;
        if (
            rows is < 1 or > StoryBoardConfig.Size
            || Board.Cells is not { } cells
            || (IsAreaMode && HasPendingAreaAdvance)
        )
            return 0;
        rows = Math.Min(rows, Config.RemainingRowCount - Board.ScrolledRows);
        if (!_areas.CanScrollRows(rows))
            return 0;
        var blocked = 0;
        for (var local = 0; local < WindowCells && local < cells.Length; local++)
            if (cells[local] is { } item && !item.IsEmpty() && !item.IsNoneBlocker())
                blocked++;
        return blocked < (Config.Main?.BlockerUnlockRemainingCount ?? 0) ? rows : 0;
    }

    /// <summary>
    /// One scroll batch, which changes the record once: the leaving rows' items join the queue (bottom row first, left
    /// to right), the rest move down and the incoming rows fill the top. Throws, changing nothing, when it does not fit.
    /// </summary>
    public void CommitScrollRows(
        Pellwick.Game.Board.EventBoard.ActivityBaseChessData?[]? cells,
        Pellwick.Game.Board.EventBoard.ActivityBaseChessData?[]? incoming,
        int rows
    )
    {
        var size = StoryBoardConfig.Size;
        if (
            !CanScrollRows(rows)
            || cells is null
            || incoming is null
            || incoming.Length != size * rows
            || cells.Length < WindowCells
        )
            throw new InvalidOperationException("Invalid story board scroll batch or locked outgoing area.");
        AlignPendingStates();
        for (var i = 0; i < size * rows; i++)
            if (cells[(size - 1 - i / size) * size + i % size] is { } item && !item.IsEmpty())
            {
                Board.Pending!.Add(item.ChessInfo!);
                Board.PendingStates!.Add(item.CreateUnblockedCopy());
            }
        var moved = new Pellwick.Game.Board.EventBoard.ActivityBaseChessData?[WindowCells + 1];
        incoming.CopyTo(moved, 0);
        Array.Copy(cells, 0, moved, size * rows, WindowCells - size * rows);
        if (IsAreaMode && !IsAreaAdvanceInProgress)
            Board.FallbackScrolledRows += rows;
        Board.Cells = moved;
        Board.NextHiddenRow = null;
        Board.ScrolledRows += rows;
        _areas.RefreshVisibleAreas();
        Save();
        // On disk at once: a kill after the rows moved must not move them again.
        Storage.SyncImmediately();
    }
}
