/*
 * Rewinds or completes the loaded week by editing its record and task states, then saves.
 * Finishing goes through MarkTaskFinished, while the two rewinds write the fields directly.
 */
namespace Pellwick.Events.WeeklyTask;

// Debug only: no flow of the game calls these.
partial class WeeklyTaskInstance
{
    public void DebugClearAllTaskProgress()
    {
        ResetTaskProgressForDebug();
        SaveUserData();
    }

    /// <summary>
    /// Saves the star progress but not the week's record, which is left to the caller. The star
    /// round is reset even when no week is loaded.
    /// </summary>
    public void ResetTaskProgressForDebug()
    {
        if (GetCurrentStarRound() is { } round)
        {
            (round.PendingGrandChestReward, round.Qualified, round.GrandChestClaimed) = (null, false, false);
            SaveStarProgress();
        }
        if (userData is not { } data)
            return;
        (data.TotalScore, data.StepRewardedIndex, data.PendingStepRewards, data.PendingFinalMilestoneReward) = (
            0,
            -1,
            [],
            false
        );
        // Progress is counted by task type, so without this the reopened tasks would show their
        // old counts.
        data.ProgressByType = [];
        foreach (var task in AllTasks())
            (task.TaskStatus, task.RewardedTimeTick, task.IsToasted) = (WeeklyTaskStatus.Ongoing, 0, false);
    }

    /// <summary>
    /// Rewarded tasks become claimable again, so the score and the steps paid start over with them;
    /// -1 means no step paid.
    /// </summary>
    public void DebugMarkAllTaskUnRewarded()
    {
        if (userData is not { } data)
            return;
        (data.TotalScore, data.StepRewardedIndex, data.PendingStepRewards, data.PendingFinalMilestoneReward) = (
            0,
            -1,
            [],
            false
        );
        foreach (var task in AllTasks().Where(task => task.TaskStatus == WeeklyTaskStatus.Rewarded))
            (task.TaskStatus, task.RewardedTimeTick) = (WeeklyTaskStatus.Finished, 0);
        SaveUserData();
    }

    public void DebugFinishAllLeftTasks()
    {
        // Listed first, because marking a task changes the status the filter reads.
        foreach (var task in AllTasks().Where(task => task.TaskStatus == WeeklyTaskStatus.Ongoing).ToList())
            MarkTaskFinished(task, dayIsUnlocked: true, notify: true);
        SaveUserData();
    }

    public void DebugFinishOneLeftTasks()
    {
        if (AllTasks().FirstOrDefault(task => task.TaskStatus == WeeklyTaskStatus.Ongoing) is { } task)
            MarkTaskFinished(task, dayIsUnlocked: true, notify: true);
        SaveUserData();
    }
}
