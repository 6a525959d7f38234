using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.WeeklyTask;

/// <summary>For scripts and the developer panel: finish tasks of the loaded week, or start it over.</summary>
internal static class WeeklyTaskDebugOperations
{
    static WeeklyTaskInstance Weekly =>
        Services.Find<WeeklyTaskInstance>() ?? throw new InvalidOperationException("The weekly tasks are not loaded.");

    [DebugOperation("weekly.finish-one")]
    static void FinishOne() => Weekly.DebugFinishOneLeftTasks();

    [DebugOperation("weekly.finish-all")]
    static void FinishAll() => Weekly.DebugFinishAllLeftTasks();

    [DebugOperation("weekly.clear")]
    static void Clear() => Weekly.DebugClearAllTaskProgress();

    [DebugOperation("weekly.unclaim")]
    static void Unclaim() => Weekly.DebugMarkAllTaskUnRewarded();

    /// <summary>Whether the popup may open, and what the round still owes.</summary>
    [DebugOperation("weekly.state")]
    static string State() =>
        $"status {Weekly.GetActivityStatus()} open {Weekly.CanOpenTaskPopup()} end-action {Weekly.HasEndAction()} "
        + $"owed [{string.Join(' ', Weekly.ForceRewards() ?? [])}] awaiting {Weekly.GetUserData()?.AwaitingEndRewardPresentation} "
        + $"ends {Weekly.RoundData?.GetEndUtc():u} stars {Weekly.GetStarChestViewData()} "
        + $"guides {string.Join(' ', Enumerable.Range(1, 3).Select(group => Services.Find<INewUserGuideService>()?.ShouldGuideWeeklyStar(group)))}";

    /// <summary>What the loaded week holds, one line a task.</summary>
    [DebugOperation("weekly.list")]
    static string List() =>
        string.Join(
            '\n',
            (Weekly.GetUserData()?.DayTasks ?? []).SelectMany(day =>
                day.Tasks.Select(task =>
                    $"day {day.Day}{(day.IsUnlocked ? "" : " (locked)")} {task.TaskName} {task.TaskStatus} {task.CurProgress}/{task.MaxProgress}"
                )
            )
        );
}
