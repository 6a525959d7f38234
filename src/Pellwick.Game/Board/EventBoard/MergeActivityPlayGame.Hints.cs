using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>A while after the player's last move two items that could merge pulse; and one call merges every separate pair.</summary>
public abstract partial class MergeActivityPlayGame
{
    const int AutoMergeStepMilliseconds = 10;

    Tween? mergeHintDelayTween;

    /// <summary>True when the owner shows something more important instead.</summary>
    public Func<bool>? OnMergeHintPriority { get; set; }
    public Action? OnMergeHintNoMatchFallback { get; set; }
    public Action? OnMergeHintStopped { get; set; }

    /// <summary>Restarts the wait for a hint. A negative gap turns hints off.</summary>
    public void TryScheduleMergeHint()
    {
        OnStopMergeHint();
        var gap = GetMergeHintGapSeconds();
        if (gap < 0 || interactionBlocked || ChessData.Length == 0 || Board is null || AniControl is null)
            return;
        // Counted in unscaled time, so that a slowed game does not stretch it.
        mergeHintDelayTween = Board.GetBoardRoot().After(gap, () => ShowMergeHint(gap)).Unscaled();
    }

    public void OnStopMergeHint()
    {
        mergeHintDelayTween?.Kill();
        mergeHintDelayTween = null;
        AniControl?.StopHint();
        OnMergeHintStopped?.Invoke();
    }

    /// <summary>The lower cell first. A pair that would free a half-covered item wins over two free ones.</summary>
    public bool TryFindMergeableChessPairForHint(out int first, out int second) =>
        TryFindHintPair(nearestFirst: false, out first, out second);

    /// <summary>
    /// The pair a guide's hand drags one onto the other: the hint's pairs and priorities, the nearest on the board
    /// first, and among as near the hint's own order. A hand whose way crossed the board from one match to another
    /// passed over the pieces between, and caught there read as pointing at them.
    /// </summary>
    public bool TryFindGuideMergePair(out int first, out int second) =>
        TryFindHintPair(nearestFirst: true, out first, out second);

    private bool TryFindHintPair(bool nearestFirst, out int first, out int second)
    {
        (first, second) = (-1, -1);
        if (ChessData.Length == 0)
            return false;
        var (bestPriority, bestDistance) = (int.MaxValue, int.MaxValue);
        for (var i = TotalCells - 1; i >= 0; i--)
        {
            if (!IsMergeHintCellCandidate(i))
                continue;
            for (var j = 0; j < i; j++)
            {
                if (!IsMergeHintCellCandidate(j) || !IsCanMerge(j, i) || !CanStartDragMergeForPair(j, i))
                    continue;
                var priority = GetMergeHintPairPriority(ChessData[j]!.BlockerType, ChessData[i]!.BlockerType);
                var distance = nearestFirst ? CellDistanceSquared(j, i) : 0;
                if (priority >= 0 && (priority, distance).CompareTo((bestPriority, bestDistance)) < 0)
                    (bestPriority, bestDistance, first, second) = (priority, distance, j, i);
            }
        }
        return first >= 0;
    }

    int CellDistanceSquared(int a, int b)
    {
        var (columns, rows) = (a % Columns - b % Columns, a / Columns - b / Columns);
        return columns * columns + rows * rows;
    }

    public bool CanStartDragMergeForPair(int a, int b) =>
        ChessData[a]!.BlockerType.IsCanDrag() || ChessData[b]!.BlockerType.IsCanDrag();

    /// <summary>−1 skips the pair; lower is shown first.</summary>
    public static int GetMergeHintPairPriority(BlockerType a, BlockerType b)
    {
        var (halfA, halfB) = (a.HasFlag(BlockerType.InObstaclePart), b.HasFlag(BlockerType.InObstaclePart));
        return halfA && halfB ? -1
            : halfA || halfB ? 0
            : 1;
    }

    /// <summary>Merges as many separate pairs as the board holds, one simulated drag each, highest cell first.</summary>
    public async Task AutoMerge(CancellationToken token)
    {
        OnStopMergeHint();
        HashSet<int> used = [];
        for (var i = TotalCells - 1; i >= 0; i--)
        {
            if (interactionBlocked || token.IsCancellationRequested || ChessData.Length == 0)
                return;
            if (
                !IsCellAvailable(i)
                || used.Contains(i)
                || ChessData[i] is not { } item
                || !item.IsCanMerge()
                || !item.BlockerType.IsCanDrag()
            )
                continue;
            var target = Enumerable.Range(0, i).FirstOrDefault(j => !used.Contains(j) && IsCanMerge(j, i), -1);
            if (target < 0)
                continue;
            used.Add(i);
            used.Add(target);
            RobotTryMergeChess(i, target);
            if (!await Wait.Milliseconds(AutoMergeStepMilliseconds, token).UnlessCancelled())
                return;
        }
        TryScheduleMergeHint();
    }

    protected virtual int GetMergeHintGapSeconds() => 0;

    protected virtual bool IsMergeHintCellCandidate(int index) =>
        IsInBoard(index) && IsCellAvailable(index) && ChessData[index]?.IsCanMerge() == true && IsHaveView(index);

    void ShowMergeHint(float gap)
    {
        mergeHintDelayTween = null;
        if (ChessData.Length == 0 || Board is null || AniControl is null)
            return;
        if (OnMergeHintPriority?.Invoke() == true)
            return;
        if (TryFindMergeableChessPairForHint(out var first, out var second) && IsHaveView(first) && IsHaveView(second))
            AniControl.StartHint(
                Chess[first].ChessView!,
                Chess[second].ChessView!,
                Board.GetLocalPosByIndex(first),
                Board.GetLocalPosByIndex(second),
                gap
            );
        else
            OnMergeHintNoMatchFallback?.Invoke();
    }
}
