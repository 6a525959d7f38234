/*
 * Tracks which area is collecting, ready or unlocking by writing to the board model given to
 * Initialize, which has to run before the other methods. RefreshVisibleAreas activates an area,
 * RecordMerge raises its count, TryBeginUnlock marks it unlocked with a scroll target, and
 * CompleteAdvance clears that pending state. The row offset is only read here, so the caller moves
 * it between those last two steps and can ask CanScrollRows first. Each scrolled row raises an
 * anchor's local index by Size, so the cells at the high end of the window are the ones that
 * leave.
 */
namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// Areas unlock one at a time, in id order: once its anchor has been in the window, merging up to its target counts;
/// when the count is reached it unlocks, the window scrolls its rows, and only then may the next one follow.
/// Nothing here saves; the board module saves after what changes the record.
/// </summary>
public sealed class StoryBoardAreaProgression
{
    const int Size = StoryBoardConfig.Size;
    const int WindowCells = StoryBoardConfig.WindowCells;

    StoryBoardConfig _config = null!;
    StoryBoardDataModel _board = null!;
    readonly Func<long> _now;

    public StoryBoardAreaProgression(Func<long> now) => _now = now;

    int R => _config.RemainingRowCount;
    int S => _board.ScrolledRows;
    Dictionary<int, StoryBoardAreaProgress> Progress => _board.Areas!;

    /// <summary>Throws when the saved record breaks the rules; nothing is repaired.</summary>
    public void Initialize(StoryBoardConfig config, StoryBoardDataModel board)
    {
        (_config, _board) = (config, board);
        board.Areas ??= [];
        // Saved entries stay untouched; only an area without one gets a fresh record.
        foreach (var area in config.Areas)
            board.Areas.TryAdd(area.Id, new());
        ValidateRestoredProgress();
    }

    public void Release() => (_config, _board) = (null!, null!);

    /// <summary>
    /// A pending area is already marked unlocked, so it is checked first; the search for a locked
    /// area would skip past it. 0 means that none is pending or locked.
    /// </summary>
    public int CurrentAreaId =>
        _board.PendingAreaId > 0
            ? _board.PendingAreaId
            : _config.Areas.FirstOrDefault(area => !ProgressOf(area.Id).IsUnlocked)?.Id ?? 0;

    public int PendingScrollRows => _board.PendingAreaId < 1 ? 0 : Math.Max(0, _board.PendingScrollTarget - S);

    public bool IsCellAvailable(int localIndex)
    {
        if (localIndex is < 0 or >= WindowCells)
            return false;
        var id = _config.GetAreaId(localIndex, S);
        return id == 0 || ProgressOf(id).IsUnlocked;
    }

    public StoryBoardAreaState GetState(int areaId)
    {
        if (_config.Areas.FirstOrDefault(area => area.Id == areaId) is not { } area)
            return default;
        var local = LocalAnchor(area, S);
        var progress = ProgressOf(areaId);
        return new(
            area.Id,
            area.TargetChess,
            progress.Count,
            area.RequiredCount,
            area.ScrollRows,
            local,
            progress.IsActivated,
            progress.IsUnlocked,
            progress.ActivatedAt,
            progress.CompletedAt
        );
    }

    public void RefreshVisibleAreas()
    {
        foreach (var area in _config.Areas)
        {
            var progress = ProgressOf(area.Id);
            // Activation sticks: an anchor that later leaves the window keeps its flag and its
            // first time, and goes on collecting.
            if (!progress.IsActivated && LocalAnchor(area, S) >= 0)
                (progress.IsActivated, progress.ActivatedAt) = (true, _now());
        }
    }

    /// <summary>One merge counts for every collecting area with that target.</summary>
    public void RecordMerge(string itemId)
    {
        foreach (var area in _config.Areas)
        {
            var progress = ProgressOf(area.Id);
            // An area in view can collect before its turn; TryGetReadyArea still offers only the
            // current one. Stopping at the required count keeps the first completion time and the
            // upper limit that ValidateAreaProgress enforces.
            if (
                !progress.IsActivated
                || progress.IsUnlocked
                || progress.Count >= area.RequiredCount
                || !string.Equals(area.TargetChess, itemId, StringComparison.Ordinal)
            )
                continue;
            if (++progress.Count >= area.RequiredCount)
                progress.CompletedAt = _now();
        }
    }

    /// <summary>True while an unlock is under way, or when the current area has collected its count in view.</summary>
    public bool TryGetReadyArea(out StoryBoardAreaState state)
    {
        state = GetState(CurrentAreaId);
        if (_board.PendingAreaId > 0)
            return true;
        return state.Id >= 1 && state.IsActivated && state.AnchorIndex >= 0 && state.Count >= state.RequiredCount;
    }

    /// <summary>Marks the ready area unlocked and sets where its scroll ends; an unlock already begun resumes as it was.</summary>
    public bool TryBeginUnlock(out StoryBoardAreaState state)
    {
        if (!TryGetReadyArea(out state))
            return false;
        // Returning here keeps the first target. Computing it again after some rows had scrolled
        // would add the area's rows a second time.
        if (_board.PendingAreaId > 0)
            return true;
        ProgressOf(state.Id).IsUnlocked = true;
        _board.PendingAreaId = state.Id;
        // The target is capped at the last offset: with R = 10, S = 8 and 3 rows to scroll, it is
        // 10, not 11.
        _board.PendingScrollTarget = Math.Min(R, S + state.ScrollRows);
        return true;
    }

    /// <summary>Ends the unlock once its scroll has been committed.</summary>
    public bool CompleteAdvance()
    {
        if (_board.PendingAreaId == 0 || S != _board.PendingScrollTarget)
            return false;
        (_board.PendingAreaId, _board.PendingScrollTarget) = (0, 0);
        return true;
    }

    public bool CanScrollRows(int rows)
    {
        if (rows is < 1 or > Size || S + rows > R)
            return false;
        if (!_config.AreaUnlockEnabled)
            return true;
        var pending = _board.PendingAreaId > 0;
        // A pending unlock must scroll its whole remainder at once: at offset 6 with target 9,
        // only 3 rows pass.
        if (pending && rows != PendingScrollRows)
            return false;
        // These are the rows about to leave the window; none may hold a cell of a locked area.
        for (var local = WindowCells - Size * rows; local < WindowCells; local++)
            if (!IsCellAvailable(local))
                return false;
        // A scroll outside an unlock must also leave the remaining areas able to finish; a pending
        // one only carries out the target already set.
        return pending || CanFinishAreaSequence(S + rows);
    }

    /// <summary>Whether every area still locked can come into view and unlock in turn from scroll position <paramref name="scrolled"/>.</summary>
    public bool CanFinishAreaSequence(int scrolled)
    {
        // Plays the remaining unlocks forward on a local offset, changing no record. Each locked
        // area needs its anchor in view at its turn, and its scroll may not push out cells of an
        // area with a higher id.
        foreach (var area in _config.Areas)
        {
            if (ProgressOf(area.Id).IsUnlocked)
                continue;
            if (LocalAnchor(area, scrolled) < 0)
                return false;
            var k = Math.Min(area.ScrollRows, R - scrolled);
            for (var local = WindowCells - Size * k; local < WindowCells; local++)
                if (_config.GetAreaId(local, scrolled) > area.Id)
                    return false;
            scrolled += k;
        }
        return true;
    }

    StoryBoardAreaProgress ProgressOf(int areaId)
    {
        if (!Progress.TryGetValue(areaId, out var progress))
            Progress[areaId] = progress = new();
        return progress;
    }

    /// <summary>
    /// Anchors are stored as window indexes at the final offset R. With R = 6 and offset 4, an
    /// anchor of 2 * Size + 3 sits at local index 3; -1 means out of view.
    /// </summary>
    int LocalAnchor(StoryBoardAreaDefinition area, int scrolled)
    {
        var local = area.AnchorIndex + scrolled * Size - R * Size;
        return local is >= 0 and < WindowCells ? local : -1;
    }

    void ValidateRestoredProgress()
    {
        if (S < 0 || S > R)
            throw new InvalidOperationException("Saved story board scroll is outside its saved rules.");
        if (_config.AreaUnlockEnabled)
            ValidateAreaProgress();
        if (
            _board.PendingAreaId != 0
            && (
                !Progress.TryGetValue(_board.PendingAreaId, out var pending)
                || !pending.IsUnlocked
                || _board.PendingScrollTarget < S
                || _board.PendingScrollTarget > R
            )
        )
            throw new InvalidOperationException("Saved story board area advance is inconsistent.");
    }

    void ValidateAreaProgress()
    {
        const string inconsistent = "Saved story board area progress is inconsistent.";
        long sum = 0;
        var lockedSeen = false;
        foreach (var area in _config.Areas)
        {
            var progress = ProgressOf(area.Id);
            if (
                progress.Count < 0
                || progress.Count > area.RequiredCount
                || (progress.Count > 0 && !progress.IsActivated)
            )
                throw new InvalidOperationException(inconsistent);
            if (progress.IsUnlocked)
            {
                // Unlocked areas must come before all locked ones in config order, each with its
                // full count.
                if (progress.Count < area.RequiredCount || lockedSeen)
                    throw new InvalidOperationException(inconsistent);
                sum += area.ScrollRows;
            }
            else
                lockedSeen = true;
        }
        // During an unlock the area's rows are already in the sum while S may lag, so the target
        // is compared instead. With R = 10, fallback 2 and unlocked areas of 3 and 4 rows, it must
        // be 9.
        var expected = _board.PendingAreaId > 0 ? _board.PendingScrollTarget : S;
        var fallback = _board.FallbackScrolledRows;
        if (fallback < 0 || expected != Math.Min(R, fallback + sum) || fallback > S)
            throw new InvalidOperationException("Saved area progress and scroll offset differ.");
    }
}
