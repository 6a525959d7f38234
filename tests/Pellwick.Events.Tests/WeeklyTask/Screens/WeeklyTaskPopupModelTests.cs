/*
 * Drives the week's popup model with no popup on screen: a test opens the week at a chosen time,
 * selects, claims or moves the clock, then checks the changes raised, the model's data or a task's
 * status in Weekly. OpenModel has to run before model is used, as the field is null until then.
 * The toast test does without the model and asks WeeklyTaskUiService directly.
 */
using Pellwick.Events.WeeklyTask;
using Pellwick.Events.WeeklyTask.Screens;

namespace Pellwick.Events.Tests.WeeklyTask.Screens;

public sealed class WeeklyTaskPopupModelTests : WeeklyTaskFixture
{
    readonly List<WeeklyActivityPopupChange> changes = [];
    WeeklyTaskPopupModel model = null!;

    void OpenModel(DateTime now)
    {
        Open(WeekOne, now);
        model = Weekly.CreatePopupModel();
        // Listening starts only here, so the list holds nothing raised while the week was opened
        // or the model made.
        model.Changed += (change, _) => changes.Add(change);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(3)] // already selected
    public void Selecting_no_day_or_the_same_day_says_nothing(int day)
    {
        // Two days and an hour in is day 3, the day selected on opening; 0 and 8 lie outside the
        // seven days.
        OpenModel(WeekOne.AddDays(2).AddHours(1));

        model.SelectDay(day);

        Assert.Empty(changes);
    }

    [Fact]
    public void A_claim_reports_the_steps_it_reached_and_blocks_the_next_until_they_are_shown()
    {
        OpenModel(WeekOne.AddHours(1));
        WeeklyActivityClaimData? claimed = null;
        // Keeps only the first claim since the last reset, so the variable must be set back to
        // null before the second claim.
        model.Changed += (_, claim) => claimed ??= claim;
        ClaimDayOne(0);

        model.ClaimTask(TaskName(1, 1));
        Assert.False(claimed!.HasStepRewards);
        claimed = null;
        model.ClaimTask(TaskName(1, 2));

        // The second claim brings the score to 60 and reaches just one step, so first and last
        // index are both 0.
        Assert.Equal((0, 0, 60), (claimed!.FirstStepIndex, claimed.LastStepIndex, claimed.TotalScore));
        Assert.True(model.Data.HasPendingRewards);
        model.ClaimTask(TaskName(1, 3));
        Assert.Equal(WeeklyTaskStatus.Finished, Weekly.GetSingleTask(TaskName(1, 3))!.TaskStatus);
    }

    [Fact]
    public void Tasks_of_a_locked_or_unshown_day_or_of_another_day_are_refused()
    {
        OpenModel(WeekOne.AddDays(1).AddHours(1));
        Merge(30);

        // Day 2 opened today and its unlock has not been shown yet.
        model.ClaimTask(TaskName(2, 1));
        // An hour into the second day, day 3 is still locked.
        model.SelectDay(3);
        model.ClaimTask(TaskName(3, 1));
        model.SelectDay(1);
        model.ClaimTask(TaskName(2, 1));

        Assert.All(
            new[] { TaskName(2, 1), TaskName(3, 1) },
            name => Assert.Equal(WeeklyTaskStatus.Finished, Weekly.GetSingleTask(name)!.TaskStatus)
        );
        // The claim refused above now goes through, with its day selected and its unlock shown.
        model.SelectDay(2);
        model.MarkDayUnlockShown(2);
        model.ClaimTask(TaskName(2, 1));
        Assert.Equal(WeeklyTaskStatus.Rewarded, Weekly.GetSingleTask(TaskName(2, 1))!.TaskStatus);
    }

    [Fact]
    public void A_presentation_keeps_the_model_alive_past_the_end_and_its_end_says_so()
    {
        OpenModel(WeekOne.AddHours(1));
        model.BeginRewardPresentation();
        SetNow(WeekOne.AddDays(7).AddMinutes(1));

        Assert.True(model.IsValid);
        Assert.False(Weekly.CanExitSettling());
        model.EndRewardPresentation();

        Assert.False(model.IsValid);
        Assert.Equal(WeeklyActivityPopupChange.Expired, changes[^1]);
    }

    [Fact]
    public void The_day_turning_rebuilds_the_lists_and_keeps_the_chosen_day()
    {
        OpenModel(WeekOne.AddHours(23));
        model.SelectDay(1);
        // From 23:00 on day 1 to 00:01 on day 2. Selecting day 1 again raised nothing, so the
        // exact list below comes from the turn alone, Content before Countdown.
        SetNow(WeekOne.AddDays(1).AddMinutes(1));

        model.Tick();

        Assert.Equal([WeeklyActivityPopupChange.Content, WeeklyActivityPopupChange.Countdown], changes);
        Assert.Equal((2, 1), (model.Data.CurrentDay, model.Data.SelectedDay));
        Assert.True(model.Data.Days[1].IsUnlocked);
    }

    [Fact]
    public void A_queued_toast_for_a_task_the_week_no_longer_has_shows_nothing()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        var ui = new WeeklyTaskUiService(Weekly);
        Merge(30);

        Assert.Null(Host.Await(ui.OpenFinishToast("gone_task", null)));
        // Nor a second time, once a task's toast has been shown.
        Weekly.MarkTaskFinishToasted(TaskName(1, 1));
        Assert.Null(Host.Await(ui.OpenFinishToast(TaskName(1, 1), null)));
    }
}
