using System.Globalization;

namespace Pellwick.Game.Story.Chapters;

/// <summary>
/// The order in which a chapter's points can be built: what a point waits for comes first, and the chapter's own
/// order breaks ties. Prices follow this order, so a point that opens late costs what a late build costs.
/// </summary>
public static class BuildOrder
{
    /// <param name="points">In the chapter's order.</param>
    public static Dictionary<string, int> Of(IReadOnlyList<StoryContentBuildInfoMeta> points)
    {
        var ids = points.Select(point => point.BuildId).ToHashSet();
        var waitsFor = points.ToDictionary(point => point.BuildId, point => Prerequisites(point.Condition, ids).Count);
        var dependents = points.ToDictionary(point => point.BuildId, _ => new List<string>());
        foreach (var point in points)
        foreach (var before in Prerequisites(point.Condition, ids))
            dependents[before].Add(point.BuildId);

        var order = new Dictionary<string, int>();
        while (points.FirstOrDefault(p => !order.ContainsKey(p.BuildId) && waitsFor[p.BuildId] == 0) is { } next)
        {
            order[next.BuildId] = order.Count;
            foreach (var dependent in dependents[next.BuildId])
                waitsFor[dependent]--;
        }
        foreach (var stuck in points.Where(point => !order.ContainsKey(point.BuildId)))
        {
            LogHelper.LogError(
                $"[Story] BuildPoint {stuck.BuildId} condition unresolved (cycle/missing), append by Sort."
            );
            order[stuck.BuildId] = order.Count;
        }
        return order;
    }

    /// <summary>The first points to be built, in the order they open; each comes after what it waits for.</summary>
    public static List<string> FirstBuilt(IEnumerable<StoryContentBuildInfoMeta> points, int count)
    {
        var sorted = points.OrderBy(point => point.Sort).ToList();
        var order = Of(sorted);
        return [.. sorted.OrderBy(point => order[point.BuildId]).Take(count).Select(point => point.BuildId)];
    }

    /// <summary>The points of this chapter that must be built first; one named twice counts twice.</summary>
    public static List<string> Prerequisites(string? condition, IReadOnlySet<string>? chapterIds = null) =>
        [
            .. (condition ?? "")
                .Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Where(id => chapterIds?.Contains(id) != false),
        ];

    /// <summary>The progress row of a lifetime build; the last row stands for every build past the table.</summary>
    public static StoryStrategyLTProgressMeta? ProgressRow(IReadOnlyList<StoryStrategyLTProgressMeta> rows, int build)
    {
        if (rows.Count == 0)
            return null;
        build = Math.Max(build, 1);
        if (build > rows.Count)
        {
            LogHelper.LogError(
                $"[Story] LTProgress overflow buildIndex={build} maxIndex={rows.Count}, clamp to maxIndex"
            );
            build = rows.Count;
        }
        return rows.FirstOrDefault(row => row.BuildIndex == build);
    }

    /// <summary>The story id of a chapter's resource id: "1001_S_1" is 1001, and nonsense is 0.</summary>
    public static int StoryIdOf(string? resourceId)
    {
        if (string.IsNullOrEmpty(resourceId))
            return 0;
        var head = resourceId.Split('_')[0];
        return int.TryParse(
            head.Trim(),
            NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture,
            out var id
        )
            ? id
            : 0;
    }

    /// <summary>The point's number in its scene: "1001_7" is 7, and 0 when there is none.</summary>
    public static int PointNumberOf(string pointId)
    {
        var parts = pointId.Split('_');
        if (
            parts.Length >= 2
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
        )
            return number;
        LogHelper.LogError("Failed to parse pointId: " + pointId);
        return 0;
    }
}
