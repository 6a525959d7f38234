/*
 * Keeps a short trail of the cells under the pointer and its latest speed, and picks a merge
 * target from them at release. TrackFlick takes one sample at a time, ResolveFlickMergeTarget
 * reads the trail without changing it, and ResetFlickState empties it. The cell lists travel
 * between the queue and flickListPool, so that samples can reuse them.
 */
namespace Pellwick.Game.Board.EventBoard;

/// <summary>A fast throw merges with a twin that the item has just passed over, wherever the finger lets go.</summary>
public abstract partial class MergeActivityPlayGame
{
    const int FlickListsKept = 64,
        FlickListCapacity = 8;

    readonly bool enableFlickMerge = true;
    readonly Queue<List<int>> flickRecentPassedQueue = [];
    readonly Stack<List<int>> flickListPool = new(FlickListCapacity);
    float recentSpeed;
    Vector2 lastPointerWorldPos;
    double lastPointerTime = -1;

    public void ResetFlickState()
    {
        (recentSpeed, lastPointerTime) = (0, -1);
        while (flickRecentPassedQueue.TryDequeue(out var list))
            GiveBack(list);
    }

    /// <summary>−1 unless the release was fast and a twin passed lies near enough to where it ended.</summary>
    public int ResolveFlickMergeTarget(int source, int target, Vector2 releasePosition, bool hasRelease)
    {
        // An ordinary merge on the target cell comes first; a flick is looked for only when there
        // is none.
        if (!enableFlickMerge || (IsInBoard(target) && IsCanMerge(source, target)))
            return -1;
        if (
            !Config.TryGetMainMeta<MergeInteractionConfigMainMeta>(out var feel)
            || recentSpeed < feel.ChessfFickSpeedThreshold
        )
            return -1;
        // Nearness is measured from the target cell's centre; without a target, from the release
        // point, or from the source cell if there was no release.
        var reference =
            target != -1 ? Board.GetWorldPosByIndex(target)
            : !hasRelease ? Board.GetWorldPosByIndex(source)
            : releasePosition;
        var (best, bestDistance) = (-1, float.MaxValue);
        // Squared to match DistanceSquared: a reach of 2 admits squared distances up to 4.
        var reach = feel.ChessFlickEndDistanceThreshold * feel.ChessFlickEndDistanceThreshold;
        foreach (var list in flickRecentPassedQueue)
        foreach (var cell in list)
        {
            if (cell == source || !IsCanMerge(source, cell))
                continue;
            var distance = Vector2.DistanceSquared(Board.GetWorldPosByIndex(cell), reference);
            if (distance <= reach && distance < bestDistance)
                (best, bestDistance) = (cell, distance);
        }
        return best;
    }

    void TrackFlick(Vector2 point, int cell)
    {
        var now = Time.Now;
        // Two samples at the same moment keep the former speed, which avoids a division by zero.
        if (now - lastPointerTime > 0)
            recentSpeed = Vector2.Distance(point, lastPointerWorldPos) / (float)(now - lastPointerTime);
        if (cell >= 0)
        {
            var list = flickListPool.TryPop(out var pooled) ? pooled : new List<int>(1);
            list.Add(cell);
            flickRecentPassedQueue.Enqueue(list);
        }
        var keep = Config.TryGetMainMeta<MergeInteractionConfigMainMeta>(out var feel)
            ? Math.Max(1, feel.ChessFlickRecentFrames)
            : 1;
        // Drops the oldest first. Samples off the board add no entry, so the limit counts samples
        // on cells, and a resting pointer fills the trail with one cell.
        while (flickRecentPassedQueue.Count > keep)
            GiveBack(flickRecentPassedQueue.Dequeue());
        (lastPointerWorldPos, lastPointerTime) = (point, now);
    }

    void GiveBack(List<int> list)
    {
        list.Clear();
        if (flickListPool.Count < FlickListsKept)
            flickListPool.Push(list);
    }
}
