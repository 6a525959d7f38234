/*
 * Measures the board for the recorder from two figures: items without a blocker, and empty cells.
 * StartTracking sets the count that OnCountChanged compares with, so a call that finds the same
 * count refreshes the stored fields but records no new rates. UpdateCommonFields works out both
 * the present share and the share left after every possible merge.
 */
namespace Pellwick.Game.Board.Rules;

/// <summary>How full the board is, and how full it would be with everything merged.</summary>
sealed class BoardOccupancy(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>
    /// No real count is -1, so without StartTracking the first change is still recorded.
    /// </summary>
    int lastCount = -1;

    public int UnlockedCells => FreeItems.Count() + Game.GetEmptyCellCount();

    IEnumerable<VeskMergeChessData> FreeItems => Game.BoardItems.Where(item => item.BlockerType.IsNoneBlocker());

    public void StartTracking() => lastCount = FreeItems.Count();

    public void OnCountChanged()
    {
        var (count, unlocked) = (FreeItems.Count(), UnlockedCells);
        // Comes before the early return, because a merge elsewhere can alter levels while the
        // count stays the same.
        UpdateCommonFields();
        if (count == lastCount)
            return;
        lastCount = count;
        if (unlocked < 1)
        {
            MergeGameLog.LogError(
                "OnBoardChessCountChanged_RecordBoardRates: unlockedCellCount is less than or equal to 0"
            );
            return;
        }
        VeskMergeGameRecorder.RecordBoardOccupancyRate(VeskMergeGameRecorderStorage.GetBoardOccupancyRate());
        VeskMergeGameRecorder.RecordBoardFragRate(VeskMergeGameRecorderStorage.GetBoardFragRate());
    }

    public void UpdateCommonFields()
    {
        var (count, empty) = (FreeItems.Count(), Game.GetEmptyCellCount());
        // At least 1, so a board with no unlocked cell yields 0 instead of a division by zero.
        var cells = (float)Math.Max(1, count + empty);
        VeskMergeGameRecorderStorage.UpdateBoardRealtimeCommonFields(
            count / cells,
            CountAfterEveryMerge() / cells,
            count + empty,
            empty
        );
    }

    /// <summary>Merging is binary addition: each item carries upward until it finds its level vacant, or the chain's top.</summary>
    int CountAfterEveryMerge()
    {
        // Holds at most one item per chain and level. With levels 1, 1, 2 and a higher top, the
        // first 1 waits, the second removes it and becomes 2, which waits; the last 2 removes that
        // and waits as 3, leaving one item.
        HashSet<(string Chain, int Level)> waiting = [];
        var settled = 0;
        foreach (var item in FreeItems)
        {
            var (chain, level) = (item.GetChessChain(), item.GetChessLevel());
            // A top of 0 makes an unmergeable item settle at once, and a chain without a
            // configuration has no upper limit.
            var top = item.ChessType.IsCanMerge() ? Tables.GetChessConfig(chain)?.MaxChessLevel ?? int.MaxValue : 0;
            while (level < top && waiting.Remove((chain, level)))
                level++;
            if (level < top)
                waiting.Add((chain, level));
            else
                settled++;
        }
        return settled + waiting.Count;
    }
}
