/*
 * Builds popup data for a chosen day, score and star count from the real task and step tables,
 * with task states made up by slot, and supplies a model that serves such data. Week creates the
 * data and WeeklySampleModel wraps it; the model's commands do nothing, so a sample screen keeps
 * the state it was given.
 */
namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>A week part-played on the shipped tables, for the screens' samples; it asks nothing of a round.</summary>
internal static class WeeklyTaskSamples
{
    /// <summary>
    /// Days count from 1 to 7, and the end follows from the day: day 3 leaves four days and five
    /// hours, day 7 only five hours. Claimed tasks get ticks 1, 2, 3 by slot, which keeps them in
    /// order and apart from the 0 of unclaimed ones.
    /// </summary>
    public static WeeklyActivityPopupData Week(int day, int selected, int claimedOnSelected, int score, int stars)
    {
        var data = new WeeklyTaskUserData { StepRewardedIndex = -1 };
        var config = new WeeklyTaskConfig(1);
        data.DayTasks = config.Create7DayTasks(data);
        var ladder = config.CreateStepRewardMetas();
        var steps = ladder.Select(row => new WeeklyActivityStepData(row.ScoreRequirement, row.Reward)).ToList();
        // Relies on the steps being in ascending order. With steps at 10, 20 and 30, a score of 25
        // gives index 1; a score below the first step gives -1, meaning none reached.
        var reached = steps.FindLastIndex(step => step.ScoreRequirement <= score);
        return new()
        {
            ThemeName = WeeklyTaskTheme.Name,
            CurrentDay = day,
            SelectedDay = selected,
            TotalScore = score,
            StepRewardedIndex = reached,
            EndUtc = DateTimeHelper.UtcNow.AddDays(7 - day).AddHours(5),
            Steps = steps,
            Stars = new(
                true,
                stars,
                WeeklyTaskInstance.RequiredStarCount,
                false,
                false,
                false,
                WeeklyTaskConfig.GrandStarChestReward
            ),
            Days =
            [
                .. data.DayTasks.Select(week => new WeeklyActivityDayData
                {
                    Day = week.Day,
                    IsUnlocked = week.Day <= day,
                    Tasks =
                    [
                        .. week.Tasks.Select(
                            (task, slot) =>
                                WeeklyActivityTaskData.FromTask(task) with
                                {
                                    TaskStatus = SampleStatus(week.Day, selected, slot, claimedOnSelected),
                                    CurProgress = SampleProgress(
                                        week.Day,
                                        selected,
                                        slot,
                                        claimedOnSelected,
                                        task.MaxProgress
                                    ),
                                    RewardedTimeTick = slot < claimedOnSelected && week.Day == selected ? slot + 1 : 0,
                                }
                        ),
                    ],
                }),
            ],
        };
    }

    /// <summary>
    /// With 2 claimed, slots 0 and 1 of the selected day are rewarded, slot 2 is ready to claim and
    /// the rest are ongoing, so one day shows all three states.
    /// </summary>
    static WeeklyTaskStatus SampleStatus(int day, int selected, int slot, int claimed) =>
        day != selected ? WeeklyTaskStatus.Ongoing
        : slot < claimed ? WeeklyTaskStatus.Rewarded
        : slot == claimed ? WeeklyTaskStatus.Finished
        : WeeklyTaskStatus.Ongoing;

    /// <summary>
    /// Multiplies before the integer division, which would otherwise give 0: slot 2 of a task with
    /// max 10 shows 10 * 3 / 7 = 4. Claimed and claimable slots show the full amount, to agree with
    /// SampleStatus.
    /// </summary>
    static int SampleProgress(int day, int selected, int slot, int claimed, int max) =>
        day == selected && slot <= claimed ? max : max * (slot + 1) / 7;
}

/// <summary>A model that shows a week and changes nothing, for samples.</summary>
internal sealed class WeeklySampleModel(WeeklyActivityPopupData data) : WeeklyActivityPopupModel(data, default)
{
    /// <summary>
    /// No end time is checked, so a sample stays valid until it is disposed.
    /// </summary>
    public override bool IsValid => !IsDisposed;
    public override bool ChangesPlayerAssets => false;

    /// <summary>
    /// Sends the one notice a real model ends its activation with, but starts no ticker, so the
    /// countdown stands still.
    /// </summary>
    public override void Activate() => Notify(WeeklyActivityPopupChange.Stars);

    public override void ClaimTask(string taskName) { }

    public override void MarkDayUnlockShown(int day) { }

    public override void CompleteStarNotice() { }

    public override void RefreshStars(bool arrived) { }

    /// <summary>
    /// Already completed, so a caller that awaits it goes straight on.
    /// </summary>
    public override Task ShowPendingRewardsAsync(CancellationToken token, Func<Vector2, int, Task>? playStarFlight) =>
        Task.CompletedTask;

    public override Task ShowGrandChestAsync(CancellationToken token) => Task.CompletedTask;
}
