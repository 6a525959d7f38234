/*
 * Stages a chapter's build count, point ids and cost map in memory in front of the live storage,
 * and hands over to it on Commit. Until then reads and writes of those three stay in the fields,
 * while calls that would change other saved progress go through RequireCommitted and throw. After
 * Commit the fields are no longer consulted and storage calls are forwarded to live. Commit
 * succeeds only once, so a caller stages first, commits, and then lets gameplay run.
 */
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Transition;

/// <summary>
/// The progress of a chapter that is made ready while the one before is still played: it stays apart from the save
/// until the switch commits it, and then every call goes to the save.
/// </summary>
public sealed class PreparedChapterPointStorage(IChapterPointStorage live) : IChapterPointStorage
{
    const string GameplayRefused = "Prepared chapters cannot perform gameplay before activation.";

    bool isCommitted;
    int completed;
    List<string> points = [];
    /// <summary>
    /// Null while no map is staged; Commit passes that null on, though the getter shows an empty
    /// map.
    /// </summary>
    Dictionary<string, int>? costs;
    readonly List<string> pending = [];

    public bool IsCommitted => isCommitted;

    public int GetCompletedCount() => isCommitted ? live.GetCompletedCount() : completed;

    public void SaveCompletedCount(int count)
    {
        if (isCommitted)
            live.SaveCompletedCount(count);
        else
            completed = count;
    }

    /// <summary>
    /// This count has no staged copy, so a write before the commit would go straight into the save.
    /// </summary>
    public void IncrementLtCompletedCount()
    {
        RequireCommitted();
        live.IncrementLtCompletedCount();
    }

    /// <summary>
    /// Before the commit this is the staged list itself, so adding to it changes what Commit
    /// writes.
    /// </summary>
    public List<string> GetCompletedPointIds() => isCommitted ? live.GetCompletedPointIds() : points;

    public void SaveCompletedPointIds(List<string> pointIds)
    {
        if (isCommitted)
            live.SaveCompletedPointIds(pointIds);
        else
            points = [.. pointIds];
    }

    public int GetLtCompletedCount() => live.GetLtCompletedCount();

    public void SaveLtCompletedCount(int count)
    {
        RequireCommitted();
        live.SaveLtCompletedCount(count);
    }

    /// <summary>Empty, and not stored, until something is saved.</summary>
    public Dictionary<string, int> GetChapterPointCostMap() =>
        isCommitted ? live.GetChapterPointCostMap()
        : costs is null ? []
        : new(costs);

    /// <summary>
    /// Copied, so that later changes to the caller's map do not reach the staged one.
    /// </summary>
    public void SaveChapterPointCostMap(Dictionary<string, int>? map)
    {
        if (isCommitted)
            live.SaveChapterPointCostMap(map);
        else
            costs = map is null ? null : new(map);
    }

    public List<string> GetPendingProgressRewardItems() => isCommitted ? live.GetPendingProgressRewardItems() : pending;

    public void AppendPendingProgressRewardItems(IReadOnlyList<string?>? items)
    {
        RequireCommitted();
        live.AppendPendingProgressRewardItems(items);
    }

    public void ClearPendingProgressRewardItems()
    {
        RequireCommitted();
        live.ClearPendingProgressRewardItems();
    }

    /// <summary>Writes what was staged to the save, once.</summary>
    public void Commit()
    {
        if (isCommitted)
            throw new InvalidOperationException("Prepared chapter already committed.");
        live.SaveCompletedCount(completed);
        live.SaveCompletedPointIds(points);
        live.SaveChapterPointCostMap(costs);
        // Set last: if a save above throws, the chapter still counts as uncommitted.
        isCommitted = true;
    }

    public void RequireCommitted()
    {
        if (!isCommitted)
            throw new InvalidOperationException(GameplayRefused);
    }
}
