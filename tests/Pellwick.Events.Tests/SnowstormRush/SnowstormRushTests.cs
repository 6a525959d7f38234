/*
 * Walks a rush through its life on supplied config and a clock the tests set: trigger, open popup,
 * guide, tasks, then a claim or a time-out, and the close. The constructor lays down config and
 * time before LaunchRush, and the helpers Trigger, StartAndOnboard, Orders and Finish then move
 * the rush on. Their order matters, since orders sent before the guide ends are not counted.
 * Results are read from the phase, the stored record, the reported events and the icon.
 */
using Pellwick.Events.SnowstormRush;
using Pellwick.Game.Activity.Families;

namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The rush fired by the fifth build point, with 5 orders and 2 builds to do in 60 minutes.</summary>
public sealed class SnowstormRushTests : EventManagerTest
{
    const string Life = "SnowstormRush_01";
    /// <summary>
    /// Every deadline below is counted from this moment, in UTC as GetEndUtc is.
    /// </summary>
    static readonly DateTime Start = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    SnowstormRushInstance Rush { get; set; } = null!;
    EventFamily family = null!;
    /// <summary>
    /// Answers the story's completed point count and matches the "5" of the lifetime's Trigger, so
    /// Trigger() can fire the rush.
    /// </summary>
    int builds = 5;

    /// <summary>
    /// xUnit builds the class anew for each test, so each one starts from this config, this clock
    /// and a fresh launch.
    /// </summary>
    public SnowstormRushTests()
    {
        SupplyEvents((SnowstormRushInstance.Name, ActivityLoopType.Lifetime));
        Config.Supply(
            new ActivityManageConfigActivityLifetimeMeta
            {
                LifetimeID = Life,
                TriggerType = "BuildPoint",
                Trigger = "5",
                ActivityName = SnowstormRushInstance.Name,
                Duration = 60,
            }
        );
        // The reward string holds a blank entry and a trailing separator on purpose: a claim must
        // still pay just Coin_100 and Gem_5. The push falls due 10 minutes before the end.
        Config.Supply(
            new ActivitySnowstormRushMainMeta
            {
                HomePageSwitch = true,
                Reward = "Coin_100| |Gem_5|",
                ApproachingEndPush = 10,
            }
        );
        Tasks(("orders", "order_submit", 5), ("builds", "story_build", 2));
        SetClock(Start);
        LaunchRush();
    }

    /// <summary>
    /// Also called in the middle of a test, to relaunch over what is already saved or supplied. It
    /// replaces Rush, so read the instance through the property after a launch and don't keep an
    /// older one.
    /// </summary>
    void LaunchRush()
    {
        family = SnowstormRushFamily.Describe();
        Rush = (SnowstormRushInstance)family.Instance;
        Launch(family);
    }

    public override int GetStoryLtCompletedPointCount() => builds;

    static void Tasks(params (string Id, string Type, int Need)[] rows) =>
        Config.Supply(
            rows.Select(row => new ActivitySnowstormRushTaskInfoMeta
            {
                TaskId = row.Id,
                TaskType = row.Type,
                RequireNum = row.Need,
                LanguageKey = "activity_snowstormrush_task_order_des",
            })
        );

    void Trigger() => ActivityMgr.Instance.TryTriggerLifetime(ActivityLifetimeTriggerType.BuildPoint);

    /// <summary>
    /// Leaves the countdown running from the current clock time. A test that wants another start
    /// must set the clock before the guide completes.
    /// </summary>
    void StartAndOnboard()
    {
        Trigger();
        Rush.OnStartClicked();
        Rush.OnMainPopupGuideCompleted();
    }

    void Orders(int count)
    {
        for (var i = 0; i < count; i++)
            Rush.OnOrderSubmit([], default);
    }

    /// <summary>
    /// Meets both targets exactly, 5 orders and 2 builds. The rush must be onboarded first, or the
    /// progress is dropped.
    /// </summary>
    void Finish()
    {
        Orders(5);
        Rush.OnStoryBuild(2);
    }

    [Fact]
    public void The_countdown_stands_still_until_the_main_popups_guide_ends_and_only_then_do_tasks_count()
    {
        Trigger();
        Assert.Equal(SnowstormRushPhase.InOpen, Rush.GetActivityPhase());
        Assert.True(Rush.ShouldShowPendingOpenPopup());

        Rush.OnStartClicked();
        // These three orders fall between the start click and the end of the guide, so progress
        // must stay at 0.
        Orders(3);
        Assert.Equal(
            (SnowstormRushPhase.InOnboarding, 0),
            (Rush.GetActivityPhase(), Rush.GetUserData()!.Tasks![0].CurProgress)
        );

        // The guide ends 7 minutes after the trigger, so the 60 minutes run from there and the end
        // is at minute 67, not 60.
        SetClock(Start.AddMinutes(7));
        Rush.OnMainPopupGuideCompleted();
        Orders(1);

        Assert.Equal(ActivityStatus.Running, StatusOf(SnowstormRushInstance.Name));
        Assert.Equal(Start.AddMinutes(67), Rush.GetBaseData()!.GetEndUtc());
        Assert.Equal(
            (SnowstormRushPhase.RunningTasks, 1),
            (Rush.GetActivityPhase(), Rush.GetUserData()!.Tasks![0].CurProgress)
        );
        // A rush already under way turns down a second trigger of its own lifetime.
        Assert.False(
            Rush.TryAcceptLifetimeTrigger(new(Life, ActivityLifetimeTriggerType.BuildPoint, "5", 60), default!)
        );
    }

    [Fact]
    public void Finishing_a_task_reports_it_on_its_line_and_both_put_one_reward_on_the_icons()
    {
        StartAndOnboard();
        var events = RecordEvents();
        Orders(5);
        // The largest int checks that progress is capped at the requirement without overflowing:
        // the builds stand at 2 afterwards.
        Rush.OnStoryBuild(int.MaxValue);

        var ends = events.Where(e => e.Name == "activity_task_end").Select(e => e.Fields).ToList();
        Assert.Equal(2, ends.Count);
        // The sequences are compared in order, so this pins the order of the reported fields as
        // well as their names.
        Assert.Equal(
            ["pve_task_count", "pve_end_task_index", "pve_task_id", "pve_task_type"],
            ends[1].Keys.Where(key => key.StartsWith("pve_", StringComparison.Ordinal))
        );
        Assert.Equal(
            ("2", "2", "builds", "story_build"),
            (ends[1]["pve_task_count"], ends[1]["pve_end_task_index"], ends[1]["pve_task_id"], ends[1]["pve_task_type"])
        );
        Assert.Equal([5, 2], Rush.GetUserData()!.Tasks!.Select(task => task.CurProgress));
        // Two tasks are finished but the count is 1, because the reward belongs to the whole rush
        // and not to a task.
        Assert.Equal((SnowstormRushPhase.ReadyToClaim, 1), (Rush.GetActivityPhase(), Rush.GetUnclaimedRewardCount()));
    }

    [Fact]
    public void A_claim_is_recorded_before_anything_is_granted_and_pays_once()
    {
        StartAndOnboard();
        // With tasks still open a claim returns null and must leave nothing recorded, or the real
        // claim below would fail.
        Assert.Null(Rush.RecordClaim());
        Finish();
        var events = RecordEvents();

        Assert.Equal(["Coin_100", "Gem_5"], Rush.RecordClaim());
        // Read back from storage and not from memory, to show that the claim was saved by the time
        // RecordClaim returned its rewards.
        Assert.True(Storage.Load<SnowstormRushUserData>(Rush.SaveKey)!.RewardClaimed);
        Assert.Null(Rush.RecordClaim());
        Assert.Equal(0, Rush.GetUnclaimedRewardCount());

        var paid = Assert.Single(events, e => e.Name == "activity_reward").Fields;
        Assert.Equal(
            ["reward_type", "reward_content", "reward_status"],
            paid.Keys.Where(key => key.StartsWith("reward_", StringComparison.Ordinal))
        );
        Assert.Equal(
            ("final", "Coin_100|Gem_5", "claimed"),
            (paid["reward_type"], paid["reward_content"], paid["reward_status"])
        );
    }

    [Fact]
    public void A_done_rush_that_times_out_unclaimed_owes_its_reward_once_and_offers_no_second_claim()
    {
        StartAndOnboard();
        Finish();
        // A reward already owed is kept, and the rush's own rewards are added after it.
        Rush.AddForceRewards(["Energy_5"]);
        SetClock(Start.AddMinutes(61));
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Settling, StatusOf(SnowstormRushInstance.Name));
        Assert.Equal(["Energy_5", "Coin_100", "Gem_5"], Rush.ForceRewards());
        // After ForceRewards has handed over the reward the phase is Failed, which offers no
        // claim, yet the settlement still counts as a success because the tasks were done.
        Assert.Equal(SnowstormRushPhase.Failed, Rush.GetActivityPhase());
        Assert.True(Rush.IsSettlementSuccess());
        Assert.Null(Rush.RecordClaim());
    }

    [Fact]
    public void A_rush_run_out_fails_and_closing_its_end_popup_uses_it_up_for_good()
    {
        StartAndOnboard();
        Orders(5);
        // Exactly 60 minutes is already too late: the end moment itself belongs to the time-out.
        // Only the orders are done, so there is nothing to claim.
        SetClock(Start.AddMinutes(60));
        Assert.Equal(SnowstormRushPhase.Failed, Rush.GetActivityPhase());
        Assert.True(Rush.CanShowPendingEndPopup());

        Rush.FinishActivity(false);
        ActivityMgr.Instance.Refresh();

        Assert.True(Rush.GetPersistData().Consumed);
        Assert.DoesNotContain(
            StatusOf(SnowstormRushInstance.Name),
            new[] { ActivityStatus.Running, ActivityStatus.Settling }
        );
        Assert.False(Rush.ShouldShowIcon());
        // Unfinished tasks leave no reward owed, hence null, and the used-up lifetime can't be
        // triggered again.
        Assert.Null(Rush.ForceRewards());
        Assert.False(
            Rush.TryAcceptLifetimeTrigger(new(Life, ActivityLifetimeTriggerType.BuildPoint, "5", 60), default!)
        );
    }

    [Fact]
    public void The_board_icon_reads_ended_on_the_next_second_once_the_rush_stops_showing_it()
    {
        StartAndOnboard();
        Finish();
        var icon = Stage.Root.Add(new SnowstormRushCorePlayIcon());
        icon.OnCreate(null);
        // Sorted, the two visible labels are the unclaimed reward count "1" and the full hour
        // left, "1h0m".
        Assert.Equal(["1", "1h0m"], Texts(icon).Order());

        Rush.RecordClaim();
        Rush.FinishActivity(true);
        // Just over a second, so that the icon's next tick falls inside the run.
        Host.Run(1.1);
        Assert.Equal(ActivityHelper.GetZeroCountDownStr(), Assert.Single(Texts(icon)));

        static List<string> Texts(Node icon) =>
            [.. icon.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text)];
    }

    [Fact]
    public void Snow_lies_behind_the_home_buttons_from_the_start_until_the_end_popup_closes()
    {
        // Single also demands that exactly one running activity answers for the backdrop, even
        // when its answer is null.
        string? Backdrop() =>
            ActivityMgr.Instance.Answering<IHomeButtonBackdrop>().Select(each => each.GetHomeButtonBackdrop()).Single();

        Trigger();
        Assert.Null(Backdrop());
        Rush.OnStartClicked();
        Assert.NotNull(Backdrop());
        Rush.OnMainPopupGuideCompleted();
        // Time is up here, but the end popup has not been closed, so the snow must stay until
        // FinishActivity.
        SetClock(Start.AddMinutes(60));
        Assert.NotNull(Backdrop());

        Rush.FinishActivity(false);
        Assert.Null(Backdrop());
    }

    [Fact]
    public void Quitting_before_the_countdown_began_brings_the_open_popup_back_with_fresh_tasks()
    {
        Trigger();
        Rush.OnStartClicked();
        // Progress is written straight into the record and saved, since orders don't count before
        // the guide ends. The relaunch then has a stale 4 to reset to 0.
        Rush.GetUserData()!.Tasks![0].CurProgress = 4;
        Storage.Save(Rush.SaveKey, Rush.GetUserData()!);

        LaunchRush();

        var data = Rush.GetUserData()!;
        Assert.Equal((false, true, 0), (data.HasStarted, data.PendingOpenPopup, data.Tasks![0].CurProgress));
        Assert.Equal(SnowstormRushPhase.InOpen, Rush.GetActivityPhase());
    }

    [Fact]
    public void The_warning_is_due_once_from_its_minutes_before_the_end_and_never_at_the_end()
    {
        StartAndOnboard();
        // The window opens at 60 − 10 = 50 minutes, that minute included, and shuts at 60, that
        // minute excluded.
        SetClock(Start.AddMinutes(49));
        Assert.False(Rush.ShouldPushApproachingEnd());
        SetClock(Start.AddMinutes(50));
        Assert.True(Rush.ShouldPushApproachingEnd());
        SetClock(Start.AddMinutes(60));
        Assert.False(Rush.ShouldPushApproachingEnd());

        // The clock goes back inside the window, so only the mark can explain the refusal that
        // follows.
        SetClock(Start.AddMinutes(55));
        Rush.MarkApproachingEndPushShown();
        Assert.False(Rush.ShouldPushApproachingEnd());
    }

    [Fact]
    public void Tasks_of_an_unknown_kind_never_progress_and_a_target_under_one_finishes_on_the_first_hook()
    {
        // These rows take the place of the constructor's, and the relaunch makes the rush read
        // them. The target of 0 still waits for one order before it finishes.
        Tasks(("orders", "order_submit", 0), ("wishes", "wish_upon_a_star", 1));
        LaunchRush();
        StartAndOnboard();
        Orders(1);

        Assert.Equal(
            [
                (ActivityTaskType.OrderSubmit, SnowstormRushTaskStatus.Finished),
                (ActivityTaskType.Unknow, SnowstormRushTaskStatus.Ongoing),
            ],
            Rush.GetUserData()!.Tasks!.Select(task => (task.TaskType, task.Status))
        );
        // The unknown task can't finish, so it keeps the whole rush from being done.
        Assert.False(Rush.AreAllTasksFinished());
    }

    [Fact]
    public void The_main_popups_report_says_whether_the_rush_is_starting_running_or_ending()
    {
        Trigger();
        Assert.Equal("startup", SnowstormRushUiService.ResolveMainPopupType(Rush));
        Rush.OnStartClicked();
        Rush.OnMainPopupGuideCompleted();
        Assert.Equal("running", SnowstormRushUiService.ResolveMainPopupType(Rush));
        Finish();
        Assert.Equal("ending", SnowstormRushUiService.ResolveMainPopupType(Rush));
        Assert.Equal("running", SnowstormRushUiService.ResolveMainPopupType(null));
    }

    /// <summary>
    /// The 60 comes from the supplied lifetime's Duration; a null or unknown id falls back to 30.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData(Life, 60)]
    [InlineData("SnowstormRush_99", 30)]
    public void The_countdown_is_the_lifetimes_or_half_an_hour(string? lifetime, int minutes) =>
        Assert.Equal(minutes, SnowstormRushConfig.GetDurationMinutesByLifetimeId(lifetime));
}
