/*
 * Checks that a week of tasks can be played and paid out: the seven days and their tasks, the pool
 * behind them, the reward steps, the star chests and the texts. WeeklyTask reads the pool and the
 * tasks named by the days once, then hands both to Ladders, which compares each week's reward
 * steps with the points those tasks can give. Findings go to the linter, and most rules carry on
 * after an earlier one has failed, so later steps must cope with names that the pool lacks.
 */
using Pellwick.Events.WeeklyTask;
using Day = Pellwick.Core.Configuration.Tables.ActivityWeeklyTaskWeeklyMeta;
using Pool = Pellwick.Core.Configuration.Tables.ActivityWeeklyTaskTaskPoolMeta;
using Step = Pellwick.Core.Configuration.Tables.ActivityWeeklyTaskRewardMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class WeeklyTaskChecks
{
    const int Weeks = 4;
    /// <summary>
    /// A tenth step would break the text order: "1_10" sorts before "1_2".
    /// </summary>
    const int MaxSteps = 9;

    [Check]
    static void WeeklyTask(Linter lint)
    {
        lint.HasRows<Day>(Enumerable.Range(1, 7).Select(day => $"{day}"));
        // ToDictionary throws on a repeated task name, which ends this check before its later
        // rules run.
        var pool = lint.Rows<Pool>().ToDictionary(row => row.TaskName);
        var named = lint.Rows<Day>()
            .SelectMany(row => new[] { row.Task1, row.Task2, row.Task3, row.Task4, row.Task5 })
            .ToList();
        // Five tasks from each row make 35 only with exactly seven rows, so this also refuses
        // extra day rows; a task used on two days lowers the distinct count and fails.
        lint.Require<Day>(
            named.Count == 35 && named.Distinct().Count() == 35,
            "must name 35 different tasks, five a day"
        );
        foreach (var name in named.Where(name => !pool.ContainsKey(name)))
            lint.Report("ActivityWeeklyTask_Weekly", $"names {name}, which the pool does not have");
        TaskPoolChecks.Pool(
            lint,
            (Pool row) => row.RequireNum,
            (Pool row) => row.TaskType,
            (Pool row) => row.TaskReward
        );
        // The tip's key is the task's own key with "_tip" added, so both must be there for each
        // pool row.
        lint.Each(
            (Pool row) => row.LanguageKey,
            key => lint.TextKeys.Contains(key) && lint.TextKeys.Contains(key + "_tip"),
            "needs its text and its _tip twin"
        );
        Ladders(lint, pool, named);
        // The fallback chest must hold the token "Star_1" exactly; "Star_10" does not count,
        // because whole tokens are compared.
        lint.Require<MergeChestGachaConfigMixedGachaMeta>(
            lint.Rows<MergeChestGachaConfigMixedGachaMeta>()
                .Any(row =>
                    row.GachaID == WeeklyTaskConfig.FinalMilestoneFallback && row.Content.Split('|').Contains("Star_1")
                ),
            $"needs {WeeklyTaskConfig.FinalMilestoneFallback}, a chest that holds Star_1, for the week's star"
        );
        lint.Require<ActivityWeeklyTaskMainMeta>(
            lint.Main<ActivityWeeklyTaskMainMeta>().GrandStarChest != "",
            "GrandStarChest must pay something"
        );
        // Each pair is a guide group and its number of steps: groups 1 and 2 have three texts and
        // group 3 has one, seven keys in all. A guide that gains a step needs its pair raised
        // here.
        foreach (
            var key in new[] { "activity_weekly_task_title", "activity_weekly_task_day", "activity_task_locked_tip" }
                .Concat(
                    new[] { "lose_title", "lose_des", "htp1", "htp2", "warning", "extraget" }.Select(suffix =>
                        WeeklyTaskLocalization.GetKey("star_collection_" + suffix)
                    )
                )
                .Concat(
                    new[] { (1, 3), (2, 3), (3, 1) }.SelectMany(group =>
                        Enumerable
                            .Range(1, group.Item2)
                            .Select(step => WeeklyTaskLocalization.GetGuideTextKey(group.Item1, step))
                    )
                )
                .Where(key => !lint.TextKeys.Contains(key))
        )
            lint.Report("weekly tasks", $"the text {key} is missing");
    }

    // Each week climbs at most nine steps (they sort as text) with rising points that the week's tasks can reach,
    // and ends on exactly one chest.
    static void Ladders(Linter lint, Dictionary<string, Pool> pool, List<string> named)
    {
        // Adds up the scores of the tasks named by the days, with 0 for a name the pool lacks. The
        // Weeks share this one limit, since the same seven days serve each of them.
        var reachable = named.Sum(name => pool.GetValueOrDefault(name)?.Score ?? 0);
        var chests = lint.Rows<MergeChestGachaConfigMixedGachaMeta>()
            .Select(row => row.GachaID)
            .Concat(lint.Rows<MergeChestGachaConfigAssetGachaMeta>().Select(row => row.GachaID))
            .ToHashSet();
        for (var week = 1; week <= Weeks; week++)
        {
            // The underscore keeps week 1 from also matching an index such as "11_1". Rows stay in
            // table order, and the comparisons below depend on it.
            var steps = lint.Rows<Step>()
                .Where(row => row.RewardStageIndex.StartsWith($"{week}_", StringComparison.Ordinal))
                .ToList();
            var place = $"ActivityWeeklyTask_Reward week {week}";
            // Leaving here for an empty week also protects steps[^1] below, which would throw
            // without a step.
            if (steps.Count is 0 or > MaxSteps)
            {
                lint.Report(place, $"has {steps.Count} steps; it needs one to {MaxSteps}");
                continue;
            }
            // Points must rise strictly: 100 followed by 100 is reported as well as 100 followed
            // by 90.
            for (var index = 1; index < steps.Count; index++)
                if (steps[index].ScoreRequirement <= steps[index - 1].ScoreRequirement)
                    lint.Report(place, $"step {steps[index].RewardStageIndex} asks no more than the one before");
            if (steps[^1].ScoreRequirement > reachable)
                lint.Report(
                    place,
                    $"its last step asks {steps[^1].ScoreRequirement} points; the tasks give {reachable}"
                );
            // The whole trimmed reward must equal a chest id from either gacha table, so two
            // tokens joined by a bar, or a chest with a count after it, are refused.
            if (!chests.Contains(steps[^1].Reward.Trim()))
                lint.Report(place, $"its last step must pay exactly one chest, not {steps[^1].Reward}");
        }
    }
}
