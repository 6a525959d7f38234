/*
 * Applies one set of rules for targets, task types and rewards to any pool's table, with the
 * columns chosen by the caller's expressions.
 */
using System.Linq.Expressions;
using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What every task pool's rows must hold, whichever event draws its tasks from it.</summary>
internal static class TaskPoolChecks
{
    public static void Pool<T>(
        Linter lint,
        Expression<Func<T, int>> target,
        Expression<Func<T, string>> type,
        Expression<Func<T, string>> reward
    )
    {
        lint.Each(target, count => count >= 1, "must be at least 1");
        lint.Each(
            type,
            name => TaskCounters.Counted.Contains(ActivityHelper.GetTaskType(name)),
            "is not a kind of task that the game counts"
        );
        // A leading, trailing or doubled bar leaves an empty token after the split, so "a||b"
        // fails.
        lint.Each(
            reward,
            tokens => tokens != "" && tokens.Split('|').All(token => token != ""),
            "must be reward tokens joined by bars"
        );
    }
}
