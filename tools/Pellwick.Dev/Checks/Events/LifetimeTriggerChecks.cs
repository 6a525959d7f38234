using System.Globalization;
using Pellwick.Dev.Checks.Story;
using Pellwick.Game.Activity;
using Pellwick.Game.Activity.Scheduling;
using Event = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityInfoMeta;
using Level = Pellwick.Core.Configuration.Tables.MergeLevelConfigLevelCostRewardMeta;
using Lifetime = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLifetimeMeta;
using Progress = Pellwick.Core.Configuration.Tables.StoryStrategyLTProgressMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>Once-in-a-life events that a build count starts: the count must come while the event is open.</summary>
internal static class LifetimeTriggerChecks
{
    [Check]
    static void BuildTriggersComeAfterTheUnlock(Linter lint)
    {
        // Levels come of the builds' experience only when the level table asks for experience.
        if (lint.Main<MergeLevelConfigMainMeta>().CostType == 2)
            return;
        var unlocks = lint.Rows<Event>().GroupBy(row => row.ActivityName).ToDictionary(g => g.Key, g => g.First());
        var builds = StoryProgressChecks.StoryBuilds(lint);
        foreach (var row in lint.Rows<Lifetime>())
        {
            if (
                ActivityHelper.ParseLifetimeTriggerType(row.TriggerType) != ActivityLifetimeTriggerType.BuildPoint
                || !int.TryParse(row.Trigger, CultureInfo.InvariantCulture, out var count)
                || count < 0
                || !unlocks.TryGetValue(row.ActivityName, out var info)
            )
                continue;
            if (count > builds)
            {
                lint.Require(false, row, nameof(row.Trigger), $"the story has only {builds} builds");
                continue;
            }
            // The trigger is offered at exactly this count, once: the builds before it must have opened the event.
            var level = LevelAfter(lint, count - 1);
            lint.Require(
                level >= info.UnlockLevel,
                row,
                nameof(row.Trigger),
                $"build {count} comes at level {level}, before {row.ActivityName} opens at {info.UnlockLevel}, so it never fires"
            );
        }
    }

    /// <summary>The level that the experience of the first builds reaches.</summary>
    static int LevelAfter(Linter lint, int builds)
    {
        var experience = lint.Rows<Progress>()
            .Where(row => row.BuildIndex >= 1 && row.BuildIndex <= builds)
            .Sum(row => row.Exp);
        var level = 1;
        foreach (var row in lint.Rows<Level>().OrderBy(row => row.Level))
        {
            if (row.Level != level || experience < row.ExpCost)
                break;
            experience -= row.ExpCost;
            level++;
        }
        return level;
    }
}
