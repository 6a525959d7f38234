/*
 * Checks the tables of the 24-hour disco task activity: the pool of tasks, the list that names
 * tasks from it, and the final reward in the main row. The pool's own rows come first, since its
 * names then make up the set that the list must stay within.
 */
using Pellwick.Events.Tasks;
using Pool = Pellwick.Core.Configuration.Tables.Activity24hTaskDiscoTaskPoolMeta;
using TaskList = Pellwick.Core.Configuration.Tables.Activity24hTaskDiscoTaskListMeta;

namespace Pellwick.Dev.Checks;

internal static class TwentyFourHourTaskChecks
{
    [Check]
    static void DiscoParty(Linter lint)
    {
        var pool = lint.Rows<Pool>();
        // The list refers to pool rows by name alone, so a repeated name would leave unclear which
        // row is meant.
        lint.Require<Pool>(pool.DistinctBy(row => row.TaskName).Count() == pool.Count, "task names must be unique");
        lint.Each((Pool row) => row.RequireNum, target => target >= 1, "must be at least 1");
        lint.Each(
            (Pool row) => row.TaskType,
            type => TaskCounters.Counted.Contains(ActivityHelper.GetTaskType(type)),
            "is not a kind of task that the game counts"
        );
        // Split keeps empty parts here, so "a|b" passes while "", "a|" and "a||b" fail.
        lint.Each(
            (Pool row) => row.TaskReward,
            reward => reward.Split('|') is { Length: >= 1 } tokens && tokens.All(token => token != ""),
            "must be reward tokens joined by bars"
        );
        var names = pool.Select(row => row.TaskName).ToHashSet();
        lint.Each((TaskList row) => row.TaskName, names.Contains, "is not in the task pool");
        // A rule for each row holds for an empty table too, so emptiness needs its own.
        lint.Require<TaskList>(lint.Rows<TaskList>() is [_, ..], "needs tasks");
        lint.Require<Activity24hTaskMainMeta>(
            lint.Main<Activity24hTaskMainMeta>().DiscoPartyFinalReward.Split('|', StringSplitOptions.RemoveEmptyEntries)
                is [_, ..],
            "DiscoPartyFinalReward must pay something"
        );
    }
}
