/*
 * Compares the number of builds in the switched-on chapters with the progress table, whose rows
 * are numbered by build. StoryBuilds supplies that number to both checks: one looks for a numbered
 * row for each build, the other adds up the experience of those rows and sets it against the cost
 * of reaching the top level.
 */
using Pellwick.Game.Story.Chapters;
using Level = Pellwick.Core.Configuration.Tables.MergeLevelConfigLevelCostRewardMeta;
using Point = Pellwick.Core.Configuration.Tables.StoryContentBuildInfoMeta;
using Progress = Pellwick.Core.Configuration.Tables.StoryStrategyLTProgressMeta;

namespace Pellwick.Dev.Checks.Story;

/// <summary>The story's builds, counted over the player's lifetime: each has its price, and all of them lead to the top level.</summary>
internal static class StoryProgressChecks
{
    /// <summary>Build points of the chapters that are switched on: the builds of a whole story.</summary>
    internal static int StoryBuilds(Linter lint)
    {
        // The index names a chapter by its resource, so it is turned into the story id that the
        // points carry. The set keeps a chapter listed twice from mattering.
        var chapters = lint.Rows<StoryIndexNewStorySortMeta>()
            .Where(row => row.Switch)
            .Select(row => BuildOrder.StoryIdOf(row.StoryRes))
            .ToHashSet();
        return lint.Rows<Point>().Count(point => chapters.Contains(point.StoryId));
    }

    [Check]
    static void EveryBuildHasItsRow(Linter lint)
    {
        var numbers = lint.Rows<Progress>().Select(row => row.BuildIndex).ToHashSet();
        var builds = StoryBuilds(lint);
        // Build numbers start at 1, so the default 0 means that none is missing. With 5 builds and
        // rows 1, 2 and 4, only build 3 is reported, the first gap.
        if (Enumerable.Range(1, builds).FirstOrDefault(build => !numbers.Contains(build)) is > 0 and var missing)
            lint.Require<Progress>(
                false,
                $"the story has {builds} builds and no row for build {missing}, which would take the last row's price"
            );
    }

    [Check]
    static void StoryLeadsToTheTopLevel(Linter lint)
    {
        // The comparison does not apply under this cost type, so the check ends without a report.
        if (lint.Main<MergeLevelConfigMainMeta>().CostType == 2)
            return;
        var levels = lint.Rows<Level>().OrderBy(row => row.Level).ToList();
        if (levels is [])
            return;
        var top = levels[^1].Level;
        // A row's cost is what leaving that level takes, so the top level's own is left out: costs
        // of 10, 20 and 30 for levels 1 to 3 need 30 in all.
        var needed = levels.Where(row => row.Level < top).Sum(row => row.ExpCost);
        var builds = StoryBuilds(lint);
        // Rows numbered past the last build are not counted, since the story never reaches them.
        var given = lint.Rows<Progress>()
            .Where(row => row.BuildIndex >= 1 && row.BuildIndex <= builds)
            .Sum(row => row.Exp);
        lint.Require<Level>(
            given >= needed,
            $"the story's {builds} builds give {given} experience, short of the {needed} that level {top} needs"
        );
    }
}
