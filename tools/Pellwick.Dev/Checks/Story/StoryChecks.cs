using Pellwick.Game.Story.Chapters;
using Point = Pellwick.Core.Configuration.Tables.StoryContentBuildInfoMeta;

namespace Pellwick.Dev.Checks.Story;

/// <summary>What a chapter needs so that all its points can be built, and the story goes on to the next.</summary>
internal static class StoryChecks
{
    [Check]
    static void EveryPointOpens(Linter lint)
    {
        foreach (var chapter in lint.Rows<Point>().GroupBy(point => point.StoryId))
        {
            var ids = chapter.Select(point => point.BuildId).ToHashSet();
            foreach (var point in chapter)
            foreach (var missing in BuildOrder.Prerequisites(point.Condition).Where(id => !ids.Contains(id)))
                lint.Require(
                    false,
                    point,
                    nameof(point.Condition),
                    $"{missing} is no point of chapter {chapter.Key}, so {point.BuildId} never opens"
                );

            // Builds every point whose prerequisites are built, as a player would, until none is left.
            var built = new HashSet<string>();
            while (
                chapter.FirstOrDefault(point =>
                    !built.Contains(point.BuildId) && BuildOrder.Prerequisites(point.Condition, ids).All(built.Contains)
                )
                    is { } next
            )
                built.Add(next.BuildId);
            foreach (var stuck in chapter.Where(point => !built.Contains(point.BuildId)))
                lint.Require(
                    false,
                    stuck,
                    nameof(stuck.Condition),
                    $"{stuck.BuildId} waits, through its conditions, for itself, so it never opens"
                );
        }
    }

    [Check]
    static void EveryChapterHasPoints(Linter lint)
    {
        var chapters = lint.Rows<Point>().Select(point => point.StoryId).ToHashSet();
        foreach (var row in lint.Rows<StoryIndexNewStorySortMeta>().Where(row => row.Switch))
            lint.Require(
                chapters.Contains(BuildOrder.StoryIdOf(row.StoryRes)),
                row,
                nameof(row.StoryRes),
                $"chapter {row.StoryRes} has no build points, so the story would stop there"
            );
    }

    /// <summary>The character's points are built in the order 90, 92, 91: the scene refuses any other after payment.</summary>
    [Check]
    static void CharacterPointsWaitForEachOther(Linter lint)
    {
        foreach (var chapter in lint.Rows<Point>().GroupBy(point => point.StoryId))
        {
            // A point named twice is reported with the table's keys; the first of its rows stands for it here.
            var byId = chapter.DistinctBy(point => point.BuildId).ToDictionary(point => point.BuildId);
            var steps = new[] { 90, 92, 91 }
                .Select(number => byId.GetValueOrDefault($"{chapter.Key}_{number}"))
                .OfType<Point>()
                .ToList();
            for (var step = 1; step < steps.Count; step++)
                lint.Require(
                    Waits(steps[step], steps[step - 1].BuildId, byId, []),
                    steps[step],
                    nameof(Point.Condition),
                    $"{steps[step].BuildId} must wait, through its conditions, for {steps[step - 1].BuildId}"
                );
        }
    }

    static bool Waits(Point point, string earlier, Dictionary<string, Point> byId, HashSet<string> seen) =>
        BuildOrder
            .Prerequisites(point.Condition)
            .Any(id =>
                id == earlier
                || seen.Add(id) && byId.TryGetValue(id, out var before) && Waits(before, earlier, byId, seen)
            );
}
