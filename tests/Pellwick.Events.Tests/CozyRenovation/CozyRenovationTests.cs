/*
 * Runs the renovation event under the real manager, from the level-up trigger through builds and
 * stage rewards to its end. The constructor supplies the configuration and the clock before it
 * launches the family, and each test that plays a round then calls Trigger before it builds. The
 * first build after the trigger scores nothing, so every Build count is one more than the points
 * it is meant to give. Scores, stored user data and the recorded analytics events are what the
 * tests compare.
 */
using Pellwick.Events.CozyRenovation;

namespace Pellwick.Events.Tests.CozyRenovation;

/// <summary>The renovation on stages of 3 and 5 builds, started by reaching a level.</summary>
public sealed class CozyRenovationTests : EventManagerTest
{
    const string Life = "StoryLuckyRiver_01";

    /// <summary>
    /// The instance held by the family that is launched, so calls made here act on the same event
    /// the manager refreshes.
    /// </summary>
    CozyRenovationInstance Renovation { get; set; } = null!;

    public CozyRenovationTests()
    {
        SupplyEvents((CozyRenovationInstance.Name, ActivityLoopType.Lifetime));
        Config.Supply(
            new ActivityManageConfigActivityLifetimeMeta
            {
                LifetimeID = Life,
                TriggerType = "LevelUp",
                Trigger = "7",
                ActivityName = CozyRenovationInstance.Name,
            }
        );
        // The rows are out of order and two belong to other lifetimes; a round must take just the
        // two with this ID, sorted by number.
        Stages(
            ("Home_2", Life, 5, "Gem_5"),
            ("Home_1", Life, 3, "Coin_100"),
            ("Home_9", "None", 1, "Gem_9"),
            ("Yard_1", "Other_01", 1, "Gem_1")
        );
        SetClock(new DateTime(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        var family = CozyRenovationFamily.Describe();
        Renovation = (CozyRenovationInstance)family.Instance;
        Launch(family);
    }

    static void Stages(params (string Task, string Life, int Need, string Reward)[] rows) =>
        Config.Supply(
            rows.Select(row => new ActivityStoryLuckyRiverNewBonusMeta
            {
                Task = row.Task,
                LifetimeID = row.Life,
                ScoreRequirement = row.Need,
                Reward = row.Reward,
            })
        );

    void Trigger() => ActivityMgr.Instance.TryTriggerLifetime(ActivityLifetimeTriggerType.LevelUp);

    /// <summary>
    /// Builds one at a time, since the skipped first build is a whole call, whatever its amount.
    /// </summary>
    void Build(int times)
    {
        for (var i = 0; i < times; i++)
            Renovation.OnStoryBuild(1);
    }

    /// <summary>
    /// The first case is valid though unsorted. The others fail by a repeated number (02 after 2),
    /// a second prefix, a zero, a negative number, a space before the digit or an extra part.
    /// </summary>
    [Theory]
    [InlineData("Home_3,Home_1,Home_2", "")]
    [InlineData("Home_2,Home_02", "Home_02")]
    [InlineData("Home_1,Garden_2", "Garden_2")]
    [InlineData("Home_0", "Home_0")]
    [InlineData("Home_-1", "Home_-1")]
    [InlineData("Home_ 1", "Home_ 1")]
    [InlineData("Home_1_2", "Home_1_2")]
    public void A_stage_key_is_one_prefix_and_a_new_number_and_any_bad_row_fails_the_whole_list(string keys, string bad)
    {
        // These rows take the place of the constructor's, or the first case would give more than
        // its three stages.
        Stages([.. keys.Split(',').Select(key => (key, Life, 2, "Gem_1"))]);
        var config = new CozyRenovationConfig(Life);

        if (bad == "")
            Assert.Equal([1, 2, 3], config.BuildSnapshot().Select(stage => stage.Task));
        else
            Assert.Equal(
                "Invalid CozyRenovation stage: " + bad + ".",
                Assert.Throws<InvalidOperationException>(config.BuildSnapshot).Message
            );
    }

    [Fact]
    public void The_triggering_build_does_not_score_and_each_later_one_adds_a_point_reporting_each_stage_once()
    {
        // Recording starts before the trigger so that the event's own start is captured along with
        // the stage's end.
        var events = RecordEvents();
        Trigger();
        Assert.Equal(ActivityStatus.Running, StatusOf(CozyRenovationInstance.Name));
        Assert.Equal(["Home_1", "Home_2"], Renovation.GetUserData()!.Stages.Select(stage => stage.TaskId));

        Build(6);
        // A huge amount arriving after the score has reached 5 must leave it there, neither adding
        // to it nor overflowing.
        Renovation.OnStoryBuild(int.MaxValue);

        // Six builds give 5 points: 3 fill the first stage and 2 carry into the second. The left
        // score is those 2 carried points, not the 3 still missing.
        Assert.Equal(
            (5L, 0, 2L),
            (Renovation.CurrentScore, Renovation.FinishedStageIndex(), Renovation.GetLeftScore())
        );
        var end = Assert.Single(events, e => e.Name == "activity_task_end").Fields;
        Assert.Equal(
            ["pve_task_count", "pve_task_id", "pve_end_task_index"],
            end.Keys.Where(key => key.StartsWith("pve_", StringComparison.Ordinal))
        );
        // The reported stage index counts from one, while FinishedStageIndex gives 0 for the same
        // stage.
        Assert.Equal(("1", "Home_1", "2"), (end["pve_end_task_index"], end["pve_task_id"], end["pve_task_count"]));
        Assert.Equal("false", events.Single(e => e.Name == "activity_ongoing").Fields["sign_up_auto"]);
    }

    [Fact]
    public void Stages_are_presented_one_at_a_time_in_order_and_presenting_keeps_the_total()
    {
        Trigger();
        Build(1);
        Build(5);
        var events = RecordEvents();

        Assert.False(Renovation.TryGetUnpresentedReward(1, out _));
        // Marking the second stage out of turn must change nothing; the stored index and the
        // single reward event below show that it did not.
        Renovation.MarkStagePresented(1);
        Assert.True(Renovation.TryGetUnpresentedReward(0, out var reward));
        Renovation.MarkStagePresented(0);

        var data = Renovation.GetUserData()!;
        // Presenting takes the first stage's 3 points off the stored score, 5 - 3 = 2, while
        // CurrentScore still gives the total of 5.
        Assert.Equal(
            ("Coin_100", 2, 0, 2, 5L),
            (reward, data.Score, data.PresentedStageIndex, data.PresentedScore, Renovation.CurrentScore)
        );
        var paid = Assert.Single(events, e => e.Name == "activity_reward").Fields;
        Assert.Equal(
            ["reward_type", "reward_content", "task_id", "reward_status"],
            paid.Keys.Where(key => key.StartsWith("reward_", StringComparison.Ordinal) || key == "task_id")
        );
        Assert.Equal(
            ("task", "Coin_100", "Home_1", "claimed"),
            (paid["reward_type"], paid["reward_content"], paid["task_id"], paid["reward_status"])
        );
        // The second stage has only 2 of its 5 points, so nothing more waits to be shown.
        Assert.False(Renovation.HasUnpresentedStages());
    }

    [Fact]
    public void The_end_closes_and_uses_up_the_event_and_no_later_trigger_starts_it_again()
    {
        Trigger();
        // One build that does not score, then 3 + 5 = 8 points to fill both stages exactly.
        Build(1 + 8);
        Renovation.MarkStagePresented(0);
        // With one reward still to present, the end popup has to wait even though all the points
        // are in.
        Assert.False(Renovation.CanShowPendingEndPopup());
        Renovation.MarkStagePresented(1);
        Assert.True(Renovation.CanShowPendingEndPopup());

        var events = RecordEvents();
        Renovation.FinishActivity();

        var end = Assert.Single(events, e => e.Name == "activity_end").Fields;
        Assert.Equal(("2", "8"), (end["activity_finished_task_count"], end[ActivityDefParamName.activity_total_score]));

        Assert.False(Renovation.ShouldShowIcon());
        Assert.Equal(ActivityStatus.Settling, StatusOf(CozyRenovationInstance.Name));
        // Even a trigger for a different lifetime ID is turned down once the event has been
        // finished.
        Assert.False(
            Renovation.TryAcceptLifetimeTrigger(new("Other_01", ActivityLifetimeTriggerType.LevelUp, "7", 0), default)
        );
    }

    [Fact]
    public void A_round_that_runs_out_with_stages_left_waits_in_settling_with_its_icon()
    {
        Trigger();
        // The end is moved close only after the trigger, since the round has to be running before
        // it can run out.
        Renovation.UpdateEndTime(DateTimeHelper.UtcNow.AddMinutes(5));
        // Four builds give 3 points, which fill the first stage and leave the second untouched.
        Build(4);
        Host.MoveClock(TimeSpan.FromMinutes(6));
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Settling, StatusOf(CozyRenovationInstance.Name));
        // FinishActivity also leads to settling but hides the icon; here the icon stays, and the
        // first stage's reward can still be fetched.
        Assert.True(Renovation.ShouldShowIcon());
        Assert.True(Renovation.TryGetUnpresentedReward(0, out _));
    }
}
