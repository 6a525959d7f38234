namespace Pellwick.Game.Story.Chapters;

/// <summary>
/// A chapter's build points as the screen offers them: which are built, which can be built now, and which of those
/// show. An icon that is shown keeps its place while it can still be built.
/// </summary>
public sealed class BuildPointsProvider
{
    const int DefaultShownIcons = 4;

    readonly IChapterPointStorage storage;
    readonly int maxShown;
    readonly Dictionary<string, StoryContentBuildInfoMeta> infos = [];
    readonly List<BuildIconModel> icons = [];
    readonly IReadOnlyDictionary<int, StoryStrategyLTProgressMeta> progressRows;
    List<string> lastShown = [];

    public BuildPointsProvider(
        StoryChapterConfigModel chapter,
        IChapterPointStorage storage,
        int maxShowIconCount,
        string storyAssetType = AssetsDefineConst.CoinID
    )
    {
        (this.storage, progressRows) = (storage, chapter.StrategyProgressRewardDict);
        maxShown = maxShowIconCount < 1 ? DefaultShownIcons : maxShowIconCount;
        if (chapter.BuildPointModels.Count == 0)
        {
            LogHelper.LogError("StoryContent is empty");
            return;
        }

        var sorted = chapter.BuildPointModels.OrderBy(point => point.BuildInfoMeta.Sort).ToList();
        foreach (var point in sorted)
        {
            infos[point.BuildId] = point.BuildInfoMeta;
            icons.Add(
                new()
                {
                    PointId = point.BuildId,
                    PointIdWithoutChapterId = BuildOrder.PointNumberOf(point.BuildId),
                    StoryAssetType = storyAssetType,
                    Cost = point.Cost,
                    IconRes = point.BuildPointBuildPointTypeMeta.IconRes,
                    EffectType = point.BuildPointBuildPointTypeMeta.EffectRes,
                    AudioRes = point.BuildPointBuildPointTypeMeta.AudioRes,
                    AnimationType = point.BuildInfoMeta.AnimationType,
                    MergeMinigame = point.BuildInfoMeta.MergeMinigame,
                }
            );
        }

        var completed = storage.GetCompletedPointIds();
        FreezeCosts(sorted, completed);
        RestoreCompletion(completed, storage.GetCompletedCount());
    }

    public IReadOnlyList<BuildIconModel> All => icons;

    public int TotalCount => icons.Count;

    public bool IsCompleted(string pointId) => icons.Any(icon => icon.PointId == pointId && icon.IsCompleted);

    public bool IsChapterCompleted => icons.Count > 0 && icons.All(icon => icon.IsCompleted);

    public void SetCompleted(string pointId)
    {
        if (icons.FirstOrDefault(icon => icon.PointId == pointId) is { } icon)
            icon.IsCompleted = true;
    }

    /// <summary>Every point that can be built now, in the chapter's order.</summary>
    public List<BuildIconModel> AllAvailable() =>
        [
            .. icons.Where(icon =>
                !icon.IsCompleted
                && infos.TryGetValue(icon.PointId, out var info)
                && BuildOrder.Prerequisites(info.Condition).All(IsCompleted)
            ),
        ];

    /// <summary>The points whose icons show: those shown before first, then the next in order, up to the limit.</summary>
    public List<BuildIconModel> Shown()
    {
        var all = AllAvailable();
        var result = lastShown
            .Select(id => all.FirstOrDefault(icon => icon.PointId == id))
            .OfType<BuildIconModel>()
            .ToList();
        result.AddRange(all.Where(icon => !result.Contains(icon)).Take(Math.Max(0, maxShown - result.Count)));
        lastShown = [.. result.Select(icon => icon.PointId)];
        return result;
    }

    /// <summary>The experience and items of the progress row reached by the points built so far.</summary>
    public (int Exp, List<string> Items) ProgressReward()
    {
        if (!progressRows.TryGetValue(storage.GetCompletedCount(), out var row))
            return (0, []);
        return (row.Exp, [.. new[] { row.RewardItems1, row.RewardItems2 }.Where(item => item != "")]);
    }

    /// <summary>Places the icons where the scene has its points; a point the scene lacks is built for free.</summary>
    public void PlaceOn(IReadOnlyDictionary<int, Vector2> scenePoints, string resourceId)
    {
        var missing = new List<BuildIconModel>();
        foreach (var icon in icons)
            if (scenePoints.TryGetValue(icon.PointIdWithoutChapterId, out var position))
                icon.Position = icon.RealPosition = position;
            else if (!icon.IsCompleted)
                missing.Add(icon);
        if (missing.Count == 0)
            return;
        foreach (var icon in missing)
        {
            icon.IsCompleted = true;
            StoryLog.Error(
                $"BuildPoint {icon.PointId} exists in config but not in scene ({resourceId}), auto-completed"
            );
        }
        storage.SaveCompletedPointIds([.. storage.GetCompletedPointIds(), .. missing.Select(icon => icon.PointId)]);
        storage.SaveCompletedCount(storage.GetCompletedCount() + missing.Count);
    }

    void FreezeCosts(List<BuildPointConfigModel> sorted, List<string> completed)
    {
        if (storage.GetChapterPointCostMap().Count > 0)
            return;
        storage.SaveChapterPointCostMap(
            sorted.Where(point => !completed.Contains(point.BuildId)).ToDictionary(point => point.BuildId, p => p.Cost)
        );
    }

    /// <summary>An old save may hold only a count: that many points are taken as built, in the order they open.</summary>
    void RestoreCompletion(List<string> completed, int target)
    {
        var found = 0;
        foreach (var id in completed.Where(infos.ContainsKey))
        {
            SetCompleted(id);
            found++;
        }
        for (var need = target - found; need > 0; )
        {
            var available = AllAvailable();
            if (available.Count == 0)
            {
                LogHelper.LogError($"Cannot restore {need} more completed build points: none is available");
                return;
            }
            foreach (var icon in available.Take(need))
                icon.IsCompleted = true;
            need -= Math.Min(available.Count, need);
        }
    }
}
