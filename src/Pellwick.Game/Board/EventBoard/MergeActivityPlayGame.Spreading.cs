/*
 * Puts the items that a cell's item still owes onto free cells. TrySpreadAllPending scans the
 * board and calls SpreadPendingContents for cells with pending contents, which takes its cells
 * from GetEmptyPosClockwise and then fills ChessData, binds a view and starts a flight for each
 * item. The data is written before the flight, so the rules already see the item while its view is
 * moving. What finds no free cell stays in PendingContents for a later call.
 */
using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>Items that another item still has to hand out fly from its cell to the nearest free cells, ring by ring.</summary>
public abstract partial class MergeActivityPlayGame
{
    /// <summary>"A01_2|B01_1": two of one, one of another. Entries that cannot be read are skipped.</summary>
    public static void ParseAndAddPendingContents(ActivityBaseChessData item, string text)
    {
        foreach (var entry in text.Split('|'))
        {
            // Cuts at the last underscore, so an id may hold underscores itself: "A_B_3" gives
            // "A_B" and 3. An empty id or a count that is no number drops that entry alone.
            var cut = entry.LastIndexOf('_');
            if (
                cut >= 1
                && int.TryParse(entry.AsSpan(cut + 1), System.Globalization.CultureInfo.InvariantCulture, out var count)
            )
                item.AddPendingContent(entry[..cut], count, isInherited: false);
        }
    }

    public void SpreadPendingContents(int source)
    {
        // The list pattern also turns away an item with nothing pending, so contents has at least
        // one entry below.
        if (
            !IsInBoard(source)
            || !IsCellAvailable(source)
            || ChessData[source] is not { PendingContents: [_, ..] contents }
        )
            return;
        // The sum is only a ceiling; a crowded board returns fewer cells, and the loops stop when
        // they run out.
        var free = GetEmptyPosClockwise(source, contents.Sum(content => content.Count));
        var start = Board.GetLocalPosByIndex(source);
        var sourceRow = source / Columns;
        var next = 0;
        foreach (var content in contents)
            while (content.Count > 0 && next < free.Count)
            {
                // next runs on across the different contents, so no two items get the same cell.
                var cell = free[next++];
                var item = new ActivityBaseChessData(
                    ExtractChainFromInfo(content.ChessInfo),
                    ExtractLevelFromInfo(content.ChessInfo)
                )
                {
                    ChessType = ConfigLogic.GetChessTypeByInfo(content.ChessInfo),
                };
                ChessData[cell] = item;
                var view = Board.CreateChessView(cell, item);
                Chess[cell].BindChessView(view);
                // Lowered only once the item is on the board, so the remaining count is exactly
                // what is still owed.
                content.Count--;
                OnPendingChessAppeared(cell, item);
                var end = Board.GetLocalPosByIndex(cell);
                // The flight arcs over the top when the cell lies in the source's row or above it.
                AniControl.GenerateMove(
                    view,
                    new(
                        start,
                        CalculateTmpWaitPos(start, end, BoardMotion.K),
                        end,
                        UseTopBezier: cell / Columns <= sourceRow
                    )
                    {
                        OnComplete = GetSpreadAnimationCompleted(source),
                    }
                );
            }
        // Removal waits until the foreach is over, since a list may not change while it is
        // enumerated, and goes backwards so that RemoveAt shifts no entry still to be checked.
        for (var i = contents.Count - 1; i >= 0; i--)
            if (contents[i].Count < 1)
                contents.RemoveAt(i);
    }

    /// <summary>Free cells in square rings around the target, each walked clockwise from three o'clock.</summary>
    public List<int> GetEmptyPosClockwise(int target, int maxCount)
    {
        List<int> found = [];
        var (tc, tr, reach) = (target % Columns, target / Columns, Math.Max(Columns, Rows));
        // Two cells are at most max(Columns, Rows) − 1 apart on either axis, so rings 1 to 7 cover
        // a 6 × 8 board.
        for (var ring = 1; ring < reach && found.Count < maxCount; ring++)
        {
            // With six columns, target 14 is column 2, row 2, and ring 1 visits 15, 21, 20, 19,
            // 13, 7, 8, 9.
            var (column, row) = (tc + ring, tr);
            foreach (var (dc, dr, steps) in RingSteps(ring))
                for (var step = 0; step < steps && found.Count < maxCount; step++)
                {
                    // Places off the board are still walked, which keeps the ring's shape at an
                    // edge. Without the column test, a column past the edge would wrap into a
                    // neighbouring row.
                    if (column >= 0 && column < Columns && row >= 0 && row < Rows)
                    {
                        var index = column + row * Columns;
                        if (index != target && IsCellAvailable(index) && ChessData[index] is null)
                            found.Add(index);
                    }
                    (column, row) = (column + dc, row + dr);
                }
        }
        return found;
    }

    /// <summary>The chain of an id: all but its trailing digits.</summary>
    public static string ExtractChainFromInfo(string text) =>
        text.Length <= 1 ? text : text[..(text.AsSpan().LastIndexOfAnyExceptInRange('0', '9') + 1)];

    /// <summary>
    /// Reads the trailing digits: "CoinChess03" gives 3. An id without them, or with a number too
    /// large for an int, counts as level 1.
    /// </summary>
    public static int ExtractLevelFromInfo(string text)
    {
        if (text.Length == 0)
            return 1;
        var digits = text[(text.AsSpan().LastIndexOfAnyExceptInRange('0', '9') + 1)..];
        return int.TryParse(digits, System.Globalization.CultureInfo.InvariantCulture, out var level) ? level : 1;
    }

    /// <summary>Where a flight's arc ends: <c>1/k</c> of the way back from its end, or its start when k ≤ 1.</summary>
    public static Vector2 CalculateTmpWaitPos(Vector2 start, Vector2 end, float k)
    {
        var distance = Vector2.Distance(start, end);
        // Equal points would divide by zero below.
        if (distance <= float.Epsilon || k <= float.Epsilon)
            return end;
        if (distance / k >= distance)
            return start;
        // From (0, 0) to (8, 0) with k = 4 the step back is 2, which gives (6, 0).
        return end + (start - end) / distance * (distance / k);
    }

    public virtual void TrySpreadAllPending()
    {
        for (var index = 0; index < TotalCells; index++)
            if (IsCellAvailable(index) && ChessData[index]?.HasPendingContents() == true)
                SpreadPendingContents(index);
        // Runs after all the spreading, so items that have just handed out everything lose their
        // effect.
        RefreshSpreadEffects();
    }

    public void RefreshSpreadEffects()
    {
        for (var index = 0; index < TotalCells; index++)
        {
            if (Chess[index].ChessView is not { } view)
                continue;
            // An item on an unavailable cell shows no effect, even with contents pending.
            if (IsCellAvailable(index) && ShouldShowSpreadEffect(ChessData[index]))
                view.PlaySpreadEffect();
            else
                view.StopSpreadEffect();
        }
    }

    /// <summary>Must accept an empty cell.</summary>
    protected virtual bool ShouldShowSpreadEffect(ActivityBaseChessData? item) => item?.HasPendingContents() == true;

    /// <summary>
    /// Asked once for each flying item, so a returned action belongs to one landing and not to the
    /// whole spread.
    /// </summary>
    protected virtual Action? GetSpreadAnimationCompleted(int source) => null;

    /// <summary>
    /// Called when the item and its view are in place and the count is lowered, but before the
    /// flight starts.
    /// </summary>
    protected virtual void OnPendingChessAppeared(int index, ActivityBaseChessData item) { }

    /// <summary>Down the right edge, left along the bottom, up the left, right along the top, down to the start.</summary>
    static (int Dc, int Dr, int Steps)[] RingSteps(int ring) =>
        [(0, 1, ring), (-1, 0, 2 * ring), (0, -1, 2 * ring), (1, 0, 2 * ring), (0, 1, ring)];
}
