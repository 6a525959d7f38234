/*
 * Validates the tables of two separate events, with one independent check for each. The rush check
 * fixes the order of the first two tasks and asks for task texts, a lifetime row and a reward. The
 * penguin check asks for the group rows, three stages with rising scores and, depending on the
 * reward type, items marked for each stage.
 */
using Lifetime = Pellwick.Core.Configuration.Tables.ActivityManageConfigActivityLifetimeMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>The snowstorm rush's run and tasks, and the penguins' group rows, stages and gift items.</summary>
internal static class RushAndPenguinChecks
{
    [Check]
    static void SnowstormRushTasks(Linter lint)
    {
        var tasks = lint.Rows<ActivitySnowstormRushTaskInfoMeta>();
        // The list pattern tests position as well as type, so swapping the first two rows fails
        // although both tasks are present. Rows after them may be of any type.
        lint.Require<ActivitySnowstormRushTaskInfoMeta>(
            tasks is [{ TaskType: "order_submit" }, { TaskType: "story_build" }, ..],
            "needs an order_submit task first and a story_build task second: the main popup's go buttons lead there"
        );
        foreach (var task in tasks)
        {
            lint.Require(task.RequireNum >= 1, task, nameof(task.RequireNum), "must be at least 1");
            lint.Require(
                lint.TextKeys.Contains(task.LanguageKey),
                task,
                nameof(task.LanguageKey),
                "must be a text, with the target as {0}"
            );
        }
        lint.Require<Lifetime>(
            lint.Rows<Lifetime>().Any(row => row.ActivityName == "SnowstormRush"),
            "needs a row for SnowstormRush, which fires the rush"
        );
        // Empty pieces are dropped before the count, so a Reward of nothing but a bar fails like
        // an empty one.
        lint.Require<ActivitySnowstormRushMainMeta>(
            lint.Main<ActivitySnowstormRushMainMeta>().Reward.Split('|', StringSplitOptions.RemoveEmptyEntries)
                is [_, ..],
            "Reward must name the rush's reward"
        );
    }

    [Check]
    static void PenguinSkiRows(Linter lint)
    {
        lint.HasRows<ActivityPenguinSkiUserGroupMainMeta>(
            "UserGroup1",
            "UserGroup2",
            "UserGroup3",
            "UserGroup4",
            "Default"
        );
        var stages = lint.Rows<ActivityPenguinSkiStageMeta>();
        lint.Require<ActivityPenguinSkiStageMeta>(stages.Count == 3, "needs three stages");
        // Starts at the second stage because each is compared with the one before it, and
        // strictly: scores of 10, 20, 20 are reported at the third. Going by the real count keeps
        // the loop within the list when there are not three stages.
        for (var i = 1; i < stages.Count; i++)
            lint.Require(
                stages[i].StageScore > stages[i - 1].StageScore,
                stages[i],
                nameof(ActivityPenguinSkiStageMeta.StageScore),
                "must rise from the stage before"
            );
        foreach (var stage in stages)
            lint.Require(stage.RewardScore >= 1, stage, nameof(stage.RewardScore), "must be at least 1");
        foreach (var row in lint.Rows<ActivityPenguinSkiRewardChessMeta>())
            lint.Require(row.Score >= 1, row, nameof(row.Score), "must be at least 1");
        // Type 1 needs no stage items, so the check ends here. For other types each of the three
        // flags must be set on some row, and one row may carry several.
        if (lint.Main<ActivityPenguinSkiMainMeta>().RewardType == 1)
            return;
        var chess = lint.Rows<ActivityLoopRewardGeneralConfigRewardChessMeta>();
        lint.Require<ActivityLoopRewardGeneralConfigRewardChessMeta>(
            chess.Any(row => row.PenguinStage1Available)
                && chess.Any(row => row.PenguinStage2Available)
                && chess.Any(row => row.PenguinStage3Available),
            "needs items for each penguin stage when the penguins' reward type is not 1"
        );
    }
}
