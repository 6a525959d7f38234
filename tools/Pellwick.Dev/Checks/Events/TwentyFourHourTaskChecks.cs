/*
 * Checks that the 24-hour task event has uniquely named tasks, a task list that draws only on that
 * pool, and a final reward; the rules for amounts, types and rewards are left to
 * TaskPoolChecks.Pool.
 */
using Pool = Pellwick.Core.Configuration.Tables.Activity24hTaskDiscoTaskPoolMeta;
using TaskList = Pellwick.Core.Configuration.Tables.Activity24hTaskDiscoTaskListMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class TwentyFourHourTaskChecks
{
    [Check]
    static void DiscoParty(Linter lint)
    {
        var pool = lint.Rows<Pool>();
        lint.Require<Pool>(pool.DistinctBy(row => row.TaskName).Count() == pool.Count, "task names must be unique");
        TaskPoolChecks.Pool(
            lint,
            (Pool row) => row.RequireNum,
            (Pool row) => row.TaskType,
            (Pool row) => row.TaskReward
        );
        var names = pool.Select(row => row.TaskName).ToHashSet();
        lint.Each((TaskList row) => row.TaskName, names.Contains, "is not in the task pool");
        // An empty list has no row that could break the rule above, so emptiness needs its own
        // rule.
        lint.Require<TaskList>(lint.Rows<TaskList>() is [_, ..], "needs tasks");
        // Empty parts are dropped first, so a reward of just "|" fails too.
        lint.Require<Activity24hTaskMainMeta>(
            lint.Main<Activity24hTaskMainMeta>().DiscoPartyFinalReward.Split('|', StringSplitOptions.RemoveEmptyEntries)
                is [_, ..],
            "DiscoPartyFinalReward must pay something"
        );
    }
}
