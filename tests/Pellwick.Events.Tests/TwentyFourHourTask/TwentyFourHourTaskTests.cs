/*
 * Runs the task event through a one-day round without its popup view. Hooks such as OnMerge raise
 * progress, OnClickGetTaskReward and ClaimBigReward take rewards by hand, and the change to
 * Expired settles what is still owed into ForceRewards. The constructor must supply the tables
 * before Initialize, which builds the round's tasks from them. xUnit makes a new object of the
 * class for each test, so each starts with a fresh instance and round.
 */
using Pellwick.Events.TwentyFourHourTask;

namespace Pellwick.Events.Tests.TwentyFourHourTask;

/// <summary>A round of four tasks: two merge tasks, an order task and one that no hook counts.</summary>
public sealed class TwentyFourHourTaskTests : GameTest
{
    static readonly DateTime Start = new(2027, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    readonly TwentyFourHourTaskInstance disco = new();

    public TwentyFourHourTaskTests()
    {
        Config.Supply(
            Pool("merge_3", "merge_times", 3, "Coin_10|Gem_5"),
            Pool("merge_5", "merge_times", 5, "Energy_5"),
            Pool("order_1", "order_submit", 1, "Gem_1"),
            Pool("iap_1", "iap_times", 1, "Gem_9")
        );
        // Supplied out of order on purpose of the lookup: the round's order has to come from
        // TaskIndex, which puts iap_1 last.
        Config.Supply(
            new Activity24hTaskDiscoTaskListMeta { TaskIndex = 4, TaskName = "iap_1" },
            new Activity24hTaskDiscoTaskListMeta { TaskIndex = 1, TaskName = "merge_3" },
            new Activity24hTaskDiscoTaskListMeta { TaskIndex = 2, TaskName = "merge_5" },
            new Activity24hTaskDiscoTaskListMeta { TaskIndex = 3, TaskName = "order_1" }
        );
        // Empty pieces between bars are dropped, so this reads as two tokens, GachaMixed02 and
        // Gem_20.
        Config.Supply(new Activity24hTaskMainMeta { DiscoPartyFinalReward = "|GachaMixed02||Gem_20|" });
        disco.Initialize(Round(Start));
    }

    static Activity24hTaskDiscoTaskPoolMeta Pool(string name, string type, int target, string reward) =>
        new()
        {
            TaskName = name,
            TaskType = type,
            RequireNum = target,
            TaskReward = reward,
        };

    static ActivityBaseData Round(DateTime start) =>
        new()
        {
            ActivityName = TwentyFourHourTaskInstance.Name,
            TimeWindowId = "DiscoParty_1",
            StartUtcTicks = start.Ticks,
            EndUtcTicks = start.AddDays(1).Ticks,
            Status = ActivityStatus.Running,
        };

    /// <summary>
    /// The name must be one of the round's tasks, as GetSingleTask's result is used here without a
    /// null check.
    /// </summary>
    TwentyFourHourTaskSingleTaskData Task(string name) => disco.GetSingleTask(name)!;

    void Merge(int times)
    {
        for (var i = 0; i < times; i++)
            disco.OnMerge("FoodA01", Vector2.Zero);
    }

    [Fact]
    public void A_merge_counts_toward_every_open_merge_task_and_an_overshoot_stops_at_the_target()
    {
        // The third merge finishes merge_3, so the fourth leaves it at 3 and only brings merge_5
        // to 4.
        Merge(4);

        Assert.Equal(
            (TwentyFourHourTaskStatus.Finished, 3, TwentyFourHourTaskStatus.Ongoing, 4),
            (
                Task("merge_3").TaskStatus,
                Task("merge_3").CurProgress,
                Task("merge_5").TaskStatus,
                Task("merge_5").CurProgress
            )
        );
        Assert.Equal(1, disco.GetAllFinishedTaskCount());
        // No task in this round counts building, so even the largest amount must leave iap_1 as it
        // was.
        disco.OnStoryBuild(int.MaxValue);
        Assert.Equal(TwentyFourHourTaskStatus.Ongoing, Task("iap_1").TaskStatus);
    }

    [Fact]
    public void A_claim_gives_each_token_of_the_reward_once()
    {
        Merge(3);

        Assert.Equal(["Coin_10", "Gem_5"], disco.OnClickGetTaskReward("merge_3"));
        Assert.Null(disco.OnClickGetTaskReward("merge_3"));
        Assert.Contains(Errors, error => error.Contains("task:merge_3 status is Rewarded, cannot reward"));
        Assert.Null(disco.OnClickGetTaskReward("nobody"));
        // Counts claimed tasks, not tokens: the one claim gave two tokens, and the refused ones
        // added nothing.
        Assert.Equal(1, disco.GetUserData()!.TotalRewarded);
    }

    [Fact]
    public void The_popup_lists_claimable_tasks_first_then_those_under_way_then_the_claimed()
    {
        Merge(3);
        disco.OnOrderSubmit(["FoodA01"], Vector2.Zero);
        disco.OnClickGetTaskReward("merge_3");

        // order_1 is finished and unclaimed, merge_5 stands at 3 of 5 and iap_1 at 0, and merge_3
        // has been claimed. Tasks of equal standing keep their TaskIndex order.
        Assert.Equal(
            ["order_1", "merge_5", "iap_1", "merge_3"],
            disco.BuildPopupModel()!.Tasks.Select(task => task.TaskName)
        );
    }

    [Fact]
    public void A_popup_left_open_into_the_next_round_claims_nothing_there()
    {
        Merge(5);
        var stale = disco.BuildPopupModel()!;
        disco.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);
        disco.Cleanup();
        disco.Initialize(Round(Start.AddDays(7)));
        // Finishes merge_3 in the new round too, so a claim matched by name alone would pay. The
        // null below shows that the old model's claims stay tied to their own round.
        Merge(5);

        Assert.Null(stale.OnTaskClaimed(stale.Tasks.First(task => task.TaskName == "merge_3")));
        Assert.False(stale.OnBigRewardClaimed());
        Assert.Equal(TwentyFourHourTaskStatus.Finished, Task("merge_3").TaskStatus);
        Assert.False(disco.GetUserData()!.BigRewardClaimed);
    }

    [Fact]
    public void The_popups_claims_are_refused_once_the_event_has_settled_them()
    {
        Merge(5);
        var model = disco.BuildPopupModel()!;
        disco.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);

        Assert.Null(model.OnTaskClaimed(model.Tasks[0]));
        // The two finished merge tasks are paid by the settlement; order_1 and iap_1 are
        // unfinished, so no big reward follows.
        Assert.Equal(["Coin_10", "Gem_5", "Energy_5"], disco.ForceRewards());
    }

    [Fact]
    public void The_rounds_end_pays_finished_tasks_token_by_token_and_the_big_reward_when_that_completes_the_list()
    {
        Merge(5);
        disco.OnOrderSubmit(["FoodA01"], Vector2.Zero);
        // Claimed by hand, so its Gem_1 must be missing from the forced rewards, though the task
        // still counts toward the whole list.
        disco.OnClickGetTaskReward("order_1");
        // Set directly, because no hook can finish this task and the big reward needs all four.
        Task("iap_1").TaskStatus = TwentyFourHourTaskStatus.Finished;
        disco.AddForceRewards(["Gem_7"]);

        disco.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);

        // What was already waiting comes first, then the finished tasks in list order, then the
        // big reward's tokens.
        Assert.Equal(
            ["Gem_7", "Coin_10", "Gem_5", "Energy_5", "Gem_9", "GachaMixed02", "Gem_20"],
            disco.ForceRewards()
        );
        Assert.True(disco.GetUserData()!.BigRewardClaimed);
        Assert.All(
            disco.GetUserData()!.Tasks,
            task => Assert.Equal(TwentyFourHourTaskStatus.Rewarded, task.TaskStatus)
        );
    }

    [Fact]
    public void An_unfinished_list_pays_no_big_reward_at_the_end_and_an_old_whole_reward_text_is_split_when_read()
    {
        // One saved text holding two tokens. No task is finished, so the settlement adds nothing
        // and the list shows only how this text is read.
        Storage.Save(disco.ForceRewardSaveKey, new List<string> { "Coin_10|Gem_5" });

        disco.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);

        Assert.Equal(["Coin_10", "Gem_5"], disco.ForceRewards());
        Assert.False(disco.GetUserData()!.BigRewardClaimed);
    }

    [Fact]
    public void A_damaged_record_keeps_its_sound_tasks_and_still_counts_claims_and_settles()
    {
        // Ends the constructor's round first, so that the Initialize below starts from the raw
        // record written here.
        disco.Cleanup();
        // A nil task and tasks with nil texts, as a damaged save would read.
        Storage.SaveRaw(
            disco.SaveKey,
            MessagePackSerializer.Serialize(
                new object?[]
                {
                    new object?[]
                    {
                        null,
                        new object?[] { "merge_3", 0, 0, 3, (int)ActivityTaskType.MergeTimes, 0L, 1, null },
                        new object?[] { null, 1, 1, 1, (int)ActivityTaskType.OrderSubmit, 0L, 2, "Gem_1" },
                    },
                    0,
                    false,
                }
            )
        );
        disco.Initialize(Round(Start));

        Merge(3);
        // An empty list, not null: the claim went through, but the task's nil reward text has no
        // tokens to give.
        Assert.Equal([], disco.OnClickGetTaskReward("merge_3"));
        disco.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);

        // The nil entry is dropped, while the task with a nil name stays.
        Assert.Equal(2, disco.GetUserData()!.Tasks.Count);
        // The nameless task was saved as finished and pays Gem_1 at settlement. With merge_3
        // already claimed, that completes the list of two and brings the big reward.
        Assert.Equal(["Gem_1", "GachaMixed02", "Gem_20"], disco.ForceRewards());
    }

    [Fact]
    public void A_big_reward_is_marked_once()
    {
        Assert.True(disco.ClaimBigReward());
        Assert.False(disco.ClaimBigReward());
    }

    [Fact]
    public void The_board_icons_count_stands_above_its_bar_as_tasks_are_claimed()
    {
        // Registered before the icon is created, so that the icon shows this instance's counts.
        Services.RegisterInstance(disco);
        var icon = Stage.Root.Add(new TwentyFourHourTaskIcon());
        icon.OnCreate(null);
        Host.Step();
        BoardIconProgressTests.AssertFiguresStandAboveTheBar(icon, "0/4");
        Merge(3);
        disco.OnClickGetTaskReward("merge_3");
        Host.Step();
        BoardIconProgressTests.AssertFiguresStandAboveTheBar(icon, "1/4");
        icon.Destroy();
    }
}
