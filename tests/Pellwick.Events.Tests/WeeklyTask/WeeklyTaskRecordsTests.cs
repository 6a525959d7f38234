/*
 * Checks the saved form of a week, WeeklyTaskUserData: its task keys, its move from task lists to
 * counters and states, and how short or old records load. Progress is kept per task type and
 * status per key, where older records kept both inside each day's task list. Two tests work on the
 * record alone; the last one saves an old record and lets Open load and migrate it.
 */
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Events.Tests.WeeklyTask;

public sealed class WeeklyTaskRecordsTests : WeeklyTaskFixture
{
    /// <summary>
    /// The day is counted from 0 but the slot from 1, so day 3, slot 2 is "2_2".
    /// </summary>
    [Theory]
    [InlineData(1, 1, "0_1")]
    [InlineData(3, 2, "2_2")]
    [InlineData(7, 5, "6_5")]
    public void Positions_are_keyed_from_day_zero(int day, int slot, string key) =>
        Assert.Equal(key, WeeklyTaskUserData.GetTaskId(day, slot));

    [Fact]
    public void An_older_record_moves_its_task_lists_into_counters_and_states()
    {
        // The counter takes the highest of the stored 4 and the lists' 9 and 2, so it ends at 9;
        // adding them up would count the same merges more than once. The null task and the null
        // day must be passed over without an error.
        WeeklyTaskUserData data = new()
        {
            TaskStates = new() { ["0_2"] = new() { Status = WeeklyTaskStatus.Rewarded } },
            ProgressByType = new() { [ActivityTaskType.MergeTimes] = 4 },
            LegacyDayTasks =
            [
                new()
                {
                    Day = 1,
                    Tasks =
                    [
                        new()
                        {
                            // This entry brings its own key. The next one has none, and its place,
                            // day 1 and slot 2, is that of "0_2", which already has a state.
                            TaskInitialIndex = "0_1",
                            TaskType = ActivityTaskType.MergeTimes,
                            CurProgress = 9,
                            TaskStatus = WeeklyTaskStatus.Finished,
                            IsToasted = true,
                        },
                        new()
                        {
                            TaskType = ActivityTaskType.MergeTimes,
                            CurProgress = 2,
                            TaskStatus = WeeklyTaskStatus.Ongoing,
                        },
                        null,
                    ],
                },
                null,
            ],
        };

        data.MigrateLegacyData();

        Assert.Null(data.LegacyDayTasks);
        Assert.Equal(9, data.GetProgress(ActivityTaskType.MergeTimes));
        Assert.Equal(
            (WeeklyTaskStatus.Finished, true),
            (data.TaskStates!["0_1"].Status, data.TaskStates["0_1"].IsToasted)
        );
        // The newer state of a key already there is kept.
        Assert.Equal(WeeklyTaskStatus.Rewarded, data.TaskStates["0_2"].Status);
        // The record above sets no such list, yet code that runs after the migration must find
        // one.
        Assert.NotNull(data.PendingStepRewards);
    }

    [Fact]
    public void A_short_stored_record_keeps_the_constructors_values()
    {
        // Members are stored by their place in the array, so 40 lands in TotalScore. Those past
        // its end are not in the data: StepRewardedIndex stays 0 and UnlockAnimationShownDays
        // stays null, which tells a record that never stored its shown days from one that did.
        var data = MessagePackHelper.FromBytes<WeeklyTaskUserData>(MessagePackSerializer.ConvertFromJson("[null,40]"))!;

        Assert.Equal((40, 0, null), (data.TotalScore, data.StepRewardedIndex, data.UnlockAnimationShownDays));
    }

    [Fact]
    public void An_old_round_on_disk_opens_with_its_progress_and_no_replayed_unlocks()
    {
        // UnlockAnimationShownDays is left unset, so the days already shown have to be worked out
        // from the popup's last day, day 2.
        var old = new WeeklyTaskUserData
        {
            StepRewardedIndex = -1,
            UiPopupPreShowDay = WeeklyTaskInstance.ToDayKey(WeekOne.AddDays(1)),
            LegacyDayTasks =
            [
                new()
                {
                    Day = 1,
                    Tasks =
                    [
                        new()
                        {
                            TaskType = ActivityTaskType.MergeTimes,
                            CurProgress = 12,
                            TaskStatus = WeeklyTaskStatus.Finished,
                        },
                    ],
                },
            ],
        };
        // The record must be on disk under the activity's key before Open, as that is when the
        // instance loads it.
        Storage.Save(WeeklyTaskInstance.GetSaveKey(WeeklyTaskInstance.Name), old);

        Open(WeekOne, WeekOne.AddDays(2).AddHours(3));

        Assert.Equal(WeeklyTaskStatus.Finished, Weekly.GetSingleTask(TaskName(1, 1))!.TaskStatus);
        // The counter keeps all 12 merges, not just the 10 that day 1 asks for, so the rest still
        // counts towards later days.
        Assert.Equal(12, Data.GetProgress(ActivityTaskType.MergeTimes));
        // The popup was seen on day 2, so days 1 and 2 count as shown; day 3, today, still plays.
        Assert.Equal(0b011, Data.UnlockAnimationShownDays);
        // Bit 0 stands for day 1 and bit 1 for day 2; day 3's bit is clear, so its animation is
        // still due.
        Assert.True(Weekly.NeedsDayUnlockAnimation(3));
    }
}
