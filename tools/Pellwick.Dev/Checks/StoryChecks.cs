/*
 * Checks that a player can build every point of each chapter and that each switched-on chapter has
 * points at all. Points are grouped by story id, and each group is tested twice: first for
 * prerequisites that name no point of the chapter, then by playing the builds through to find
 * points that wait in a circle. The chapter check goes the other way, from the story index to the
 * points.
 */
using Pellwick.Game.Story.Chapters;
using Point = Pellwick.Core.Configuration.Tables.StoryContentBuildInfoMeta;

namespace Pellwick.Dev.Checks;

/// <summary>What a chapter needs so that all its points can be built, and the story goes on to the next.</summary>
internal static class StoryChecks
{
    [Check]
    static void EveryPointOpens(Linter lint)
    {
        foreach (var chapter in lint.Rows<Point>().GroupBy(point => point.StoryId))
        {
            // Prerequisites are matched within the chapter only, so a condition that names another
            // chapter's point is reported as missing.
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
            // Each pass adds an id that was not yet built, so the loop must end. If A is free, B
            // needs A, and C and D need each other, A and B are built and the loop stops with C
            // and D left.
            while (
                chapter.FirstOrDefault(point =>
                    !built.Contains(point.BuildId) && BuildOrder.Prerequisites(point.Condition, ids).All(built.Contains)
                )
                    is { } next
            )
                built.Add(next.BuildId);
            // Points that merely depend on a circle are reported along with those in it, since
            // they can never be built either.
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
        // Index rows that are switched off are not tested, so a chapter can be listed before its
        // points are written.
        var chapters = lint.Rows<Point>().Select(point => point.StoryId).ToHashSet();
        foreach (var row in lint.Rows<StoryIndexNewStorySortMeta>().Where(row => row.Switch))
            lint.Require(
                chapters.Contains(BuildOrder.StoryIdOf(row.StoryRes)),
                row,
                nameof(row.StoryRes),
                $"chapter {row.StoryRes} has no build points, so the story would stop there"
            );
    }
}
