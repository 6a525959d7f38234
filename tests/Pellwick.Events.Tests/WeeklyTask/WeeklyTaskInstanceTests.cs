/*
 * Follows a WeeklyTaskInstance through a running round: days opening, hooks adding progress, tasks
 * being announced and claimed, and steps being paid. Each test opens a round with the fixture,
 * calls the hooks the game would call, and reads the result from the instance or its saved user
 * data. Progress is counted by task type and not by task, so one hook can finish tasks of several
 * days, while claiming also needs the task's day to be open. Time is moved by SetNow or by opening
 * the round again at a later moment.
 */
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Events.Tests.WeeklyTask;

public sealed class WeeklyTaskInstanceTests : WeeklyTaskFixture
{
    [Theory]
    [InlineData(0, 1, 1)] // the start itself
    [InlineData(1, 2, 2)] // a minute past the first midnight
    [InlineData(6, 7, 7)]
    [InlineData(9, 7, 7)]
    public void Days_open_at_each_utc_midnight_after_the_start(int daysLater, int today, int unlocked)
    {
        // The round starts a minute before midnight, so day 2 opens two minutes later and not
        // after 24 hours. In the first case 1439 minutes past midnight is 23:59, the start itself;
        // nine days on, the day stays at 7.
        var start = WeekOne.AddHours(23).AddMinutes(59);
        Open(start, start.Date.AddDays(daysLater).AddMinutes(daysLater == 0 ? 1439 : 1));

        Assert.Equal(today, Weekly.GetCurrentDay());
        Assert.Equal(unlocked, Data.DayTasks.Count(day => day.IsUnlocked));
    }

    [Fact]
    public void A_task_finished_on_an_open_day_is_announced_and_claimed_for_each_of_its_tokens()
    {
        Open(WeekOne, WeekOne.AddHours(10));
        List<(string, bool)> finished = [];
        Weekly.RegisterNewFinishedTask((name, open) => finished.Add((name, open)));

        // Ten merges meet day 1's target only, as day 2 asks for 20, so exactly one task is
        // announced.
        Merge(10);

        Assert.Equal([(TaskName(1, 1), true)], finished);
        Assert.Equal(1, Weekly.GetAllFinishedTaskCountWithDayUnLock());
        Assert.Equal(TaskName(1, 1), Weekly.CanOpenTaskFinishToastName());

        var claim = Weekly.OnClickGetTaskReward(TaskName(1, 1), false);

        // Whole, "Coin_10|Gem_5" would pay nothing: the reward service takes one token at a time.
        Assert.Equal(["Coin_10", "Gem_5"], claim.TaskRewards);
        Assert.Equal((true, 30, 30), (claim.Valid, claim.ScoreAdd, Data.TotalScore));
        // A second claim of the same task is refused, so its tokens and points are given once.
        Assert.False(Weekly.OnClickGetTaskReward(TaskName(1, 1), false).Valid);
        Assert.Equal(0, Weekly.GetAllFinishedTaskCountWithDayUnLock());
    }

    [Fact]
    public void A_later_days_target_reached_early_waits_silently_for_its_day()
    {
        Open(WeekOne, WeekOne.AddHours(10));
        List<string> announced = [];
        Weekly.RegisterNewFinishedTask((name, open) => announced.Add($"{name}:{open}"));

        // The merge targets are 10, 20, 30 and so on up to 70, so 55 merges finish days 1 to 5.
        // Day 5 shows 50, its own target, and not 55.
        Merge(55);

        var dayFive = Weekly.GetSingleTask(TaskName(5, 1))!;
        Assert.Equal(
            (WeeklyTaskStatus.Finished, true, 50),
            (dayFive.TaskStatus, dayFive.IsToasted, dayFive.CurProgress)
        );
        Assert.Contains("d5s1:False", announced);
        Assert.False(Weekly.OnClickGetTaskReward(TaskName(5, 1), false).Valid);
        // Five tasks are finished, but only day 1 is open, so only its task counts as ready to
        // claim.
        Assert.Equal(1, Weekly.GetAllFinishedTaskCountWithDayUnLock());

        // The restart shows that the early progress is read back from disk: once day 5 is open,
        // all five finished tasks can be claimed.
        Relaunch();
        Open(WeekOne, WeekOne.AddDays(4).AddHours(1));

        Assert.Equal(5, Weekly.GetAllFinishedTaskCountWithDayUnLock());
        Assert.True(Weekly.NeedsDayUnlockAnimation(5));
        Assert.False(Weekly.NeedsDayUnlockAnimation(4));
        Weekly.MarkDayUnlockAnimationShown(5);
        Assert.False(Weekly.NeedsDayUnlockAnimation(5));
        Assert.True(Weekly.OnClickGetTaskReward(TaskName(5, 1), false).Valid);
    }

    [Theory]
    [InlineData(0, true)] // the start counts
    [InlineData(7 * 24 * 60, false)] // the end does not
    [InlineData(-1, false)]
    public void Adverts_count_only_inside_the_rounds_window(int minutes, bool counted)
    {
        Open(WeekOne, WeekOne.AddHours(1));

        // The clock stays one hour into the round in each case, so it is the time handed in that
        // decides. The window takes in its start and leaves out its end.
        Weekly.OnRewardedAdRewardDelivered(WeekOne.AddMinutes(minutes));

        Assert.Equal(counted ? 1 : 0, Data.GetProgress(ActivityTaskType.IaaTimes));
    }

    [Fact]
    public void Counts_below_one_change_and_save_nothing()
    {
        Open(WeekOne, WeekOne.AddHours(1));
        var saves = 0;
        // Counts UiDataChanged events, which stand here for a change; the disk itself is not
        // looked at.
        Weekly.UiDataChanged += () => saves++;

        Weekly.OnGemUse(0);
        Weekly.OnGemUse(-3);

        Assert.Equal((0, 0), (saves, Data.GetProgress(ActivityTaskType.GemUse)));
    }

    [Fact]
    public void A_claim_grants_every_step_it_reaches_and_a_skipped_step_is_lost()
    {
        // Step 1 costs 100 and step 2 only 80, with steps counted from 0. Claims bring the score
        // to 30, 60, 90 and 120: 60 pays step 0, 90 pays step 2, and 120 pays nothing, though it
        // passes step 1's target, because the index already stands at 2.
        SupplyLadder(Ladder(1, 50, 100, 80));
        Open(WeekOne, WeekOne.AddHours(1));
        ClaimDayOne(1);
        var second = Weekly.OnClickGetTaskReward(TaskName(1, 2), false);

        Assert.Equal(["Coin_1", "Energy_5"], second.StepRewards);
        var third = Weekly.OnClickGetTaskReward(TaskName(1, 3), false);

        // At 90 points step 2 (80) is reached past step 1 (100), which then lies behind the index for good.
        Assert.Equal([WeeklyTaskConfig.FinalMilestoneFallback], third.StepRewards);
        Assert.Equal(2, Data.StepRewardedIndex);
        Assert.True(Data.PendingFinalMilestoneReward);
        Assert.Equal([.. second.StepRewards, .. third.StepRewards], Weekly.GetPendingStepRewards());
        Assert.Empty(Weekly.OnClickGetTaskReward(TaskName(1, 4), false).StepRewards);
    }

    [Fact]
    public void The_ladder_is_the_one_of_the_week_the_round_began_in()
    {
        // The two weeks differ in length and targets, so a ladder chosen by the present time would
        // show up as 2_1 and 2_2.
        SupplyLadder([.. Ladder(1, 50, 60, 70), .. Ladder(2, 999, 1000)]);
        // Settled after a restart in the cycle's second week, the round still pays from week 1's ladder.
        Open(WeekOne, WeekOne.AddDays(7).AddHours(2), ActivityStatus.Settling);

        Assert.Equal(["1_1", "1_2", "1_3"], Weekly.GetStepRewardMetas().Select(row => row.RewardStageIndex));
    }

    [Fact]
    public void A_finished_story_counts_whole_and_never_wraps()
    {
        Open(WeekOne, WeekOne.AddHours(1));

        // Adding int.MaxValue to itself would wrap to -2 in plain int arithmetic; the counter has
        // to stop at the maximum.
        Weekly.OnStoryBuild(int.MaxValue);
        Weekly.OnStoryBuild(int.MaxValue);

        Assert.Equal(int.MaxValue, Data.GetProgress(ActivityTaskType.StoryBuild));
    }

    [Fact]
    public void The_popup_opens_by_itself_once_a_day()
    {
        Open(WeekOne, WeekOne.AddHours(23));
        Assert.False(Weekly.PopupHasShownToday());
        Weekly.MarkPopupHasShownToday();
        Assert.True(Weekly.PopupHasShownToday());

        // Only an hour has passed since 23:00, but the UTC date has changed, and that is enough
        // for the popup to open again.
        SetNow(WeekOne.AddDays(1));

        Assert.False(Weekly.PopupHasShownToday());
    }
}
