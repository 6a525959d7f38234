/*
 * Follows a moonlit stories run from its trigger through scoring and stage claims to its end
 * popup, and checks the popup models and the board unit built on it. The constructor supplies
 * tables and launches but does not trigger, so a test begins at signup and calls Trigger when it
 * needs a run. Points fill the stages in order, each with its own requirement, and a claim takes
 * that requirement off the points left. Stages are copied into the save when the run starts, and a
 * separate one-time record holds the trigger, the end and whether the run is used up. Launch puts
 * a new instance over the same storage, which stands for a restart of the game.
 */
using Pellwick.Events.MoonlitStories;
using Pellwick.Events.Themes.StagePath;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.Tests.MoonlitStories;

/// <summary>Moonlit stories on stages of 10, 20 and 30 points, started by reaching a level, scored by merges and orders.</summary>
public sealed class MoonlitStoriesTests : EventManagerTest
{
    const string Life = MoonlitStoriesConfig.MoonlitStoriesLifetimeId;

    /// <summary>
    /// Replaced at each Launch, so a test must not hold on to an earlier instance.
    /// </summary>
    MoonlitStoriesInstance Moon { get; set; } = null!;

    public MoonlitStoriesTests()
    {
        SupplyEvents((MoonlitStoriesInstance.Name, ActivityLoopType.Lifetime));
        Lifetime(duration: 60);
        // Supplied out of order, so the tests also show that stages are sorted by the number in
        // their key.
        Stages(("Moon_3", 30, "Gem_5"), ("Moon_1", 10, "Energy_20"), ("Moon_2", 20, "Coin_80|Gem_1"));
        Config.Supply(
            new ActivityLTScoreStageMainMeta { MoonlitStories_01 = "MergeScore|MergeScoreRace|OrderScoreA|OrderScoreC" }
        );
        // The four rates differ, so a gain can be traced to its score type.
        Config.Supply(
            new ActivityManageConfigActivityChessTicketRateMeta
            {
                ChessInfo = CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta("FoodA03")!,
                MergeScore = 2,
                MergeScoreRace = 3,
                OrderScoreA = 4,
                OrderScoreC = 1,
            }
        );
        SetClock(new DateTime(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        Launch();
    }

    /// <summary>
    /// Duration is in minutes; the run's end is the time of the trigger plus this.
    /// </summary>
    static void Lifetime(int duration) =>
        Config.Supply(
            new ActivityManageConfigActivityLifetimeMeta
            {
                LifetimeID = Life,
                TriggerType = "LevelUp",
                Trigger = "9",
                ActivityName = MoonlitStoriesInstance.Name,
                Duration = duration,
            }
        );

    /// <summary>
    /// A second call replaces the rows supplied before and does not add to them.
    /// </summary>
    static void Stages(params (string Task, int Need, string Reward)[] rows) =>
        Config.Supply(
            rows.Select(row => new ActivityLTScoreStageBonusMeta
            {
                Task = row.Task,
                LifetimeID = Life,
                ScoreRequirement = row.Need,
                Reward = row.Reward,
            })
        );

    /// <summary>
    /// Kept beside the instance because the popup unit is reached through the family.
    /// </summary>
    EventFamily Family { get; set; } = null!;

    void Launch()
    {
        Family = MoonlitStoriesFamily.Describe();
        Moon = (MoonlitStoriesInstance)Family.Instance;
        Launch(Family);
    }

    void Trigger() => ActivityMgr.Instance.TryTriggerLifetime(ActivityLifetimeTriggerType.LevelUp);

    /// <summary>
    /// The number must be plain digits: 01 is read as 1 and keeps its spelling, while a sign or a
    /// space is refused. A second underscore, an empty part, a second prefix or a repeated number
    /// refuses the whole table, not just the one row.
    /// </summary>
    [Theory]
    [InlineData("Moon_01", "")]
    [InlineData("Moon_+1", "Invalid MoonlitStories stage index: Moon_+1")]
    [InlineData("Moon_ 1", "Invalid MoonlitStories stage index: Moon_ 1")]
    [InlineData("Moon_1_2", "Invalid MoonlitStories Task format: Moon_1_2")]
    [InlineData("_1", "Invalid MoonlitStories Task format: _1")]
    [InlineData("Moon_", "Invalid MoonlitStories Task format: Moon_")]
    [InlineData("Sun_4", "Multiple Task prefixes for lifetime: MoonlitStories_01")]
    [InlineData("Moon_2", "Duplicate MoonlitStories stage index: Moon_2")]
    public void A_stage_key_is_a_prefix_and_a_number_and_one_bad_row_refuses_the_run(string task, string error)
    {
        Stages(("Moon_3", 30, "Gem_5"), (task, 10, "Energy_20"), ("Moon_2", 20, "Coin_80"));
        var config = new MoonlitStoriesConfig(Life);

        // An empty error stands for a table that must be accepted.
        if (error == "")
            Assert.Equal(["Moon_01", "Moon_2", "Moon_3"], config.BuildSnapshot().Stages.Select(stage => stage.Task));
        else
            Assert.Equal(error, Assert.Throws<InvalidOperationException>(config.BuildSnapshot).Message);
    }

    [Fact]
    public void The_trigger_starts_the_run_once_with_its_stages_frozen_and_a_second_is_refused()
    {
        Trigger();

        Assert.Equal(ActivityStatus.Running, StatusOf(MoonlitStoriesInstance.Name));
        Assert.Equal(["Moon_1", "Moon_2", "Moon_3"], Moon.Tasks.Select(task => task.Task));
        Assert.Equal(DateTimeHelper.UtcNow.AddMinutes(60), Moon.GetBaseData()!.GetEndUtc());
        // The table now asks 99 points for the first stage, but the relaunched run still asks 10,
        // as it plays from its saved copy. Without that copy a new table could move the goal in
        // the middle of a run.
        Stages(("Moon_1", 99, "Gem_9"));
        Launch();
        Assert.Equal(10, Moon.Tasks[0].ScoreRequirement);
        // The run is already started, so even a valid trigger with the same id is turned down.
        Assert.False(Moon.TryAcceptLifetimeTrigger(new(Life, ActivityLifetimeTriggerType.LevelUp, "9", 60), default));
    }

    /// <summary>
    /// -1 means a run without an end, saved as the largest DateTime. The valid trigger that follows
    /// is accepted, so a refused one does not use up the player's only run.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_duration_of_neither_minus_one_nor_a_positive_count_refuses_the_trigger(int minutes)
    {
        Assert.False(
            Moon.TryAcceptLifetimeTrigger(new(Life, ActivityLifetimeTriggerType.LevelUp, "9", minutes), default)
        );
        Assert.Contains(Errors, error => error.Contains("Invalid MoonlitStories duration.", StringComparison.Ordinal));
        Assert.True(Moon.TryAcceptLifetimeTrigger(new(Life, ActivityLifetimeTriggerType.LevelUp, "9", -1), default));
        Assert.Equal(DateTime.MaxValue.Ticks, Moon.Persist.EndUtcTicks);
    }

    /// <summary>
    /// A merge gives 2 and 3 as separate gains, and the order of three FoodA03 gives 3 × 4 = 12 and
    /// 3 × 1 = 3. The sum is 5 + 15 + 5 + 5 = 30, which is exactly the 10 and 20 of the first two
    /// stages, so meeting a requirement to the point is enough.
    /// </summary>
    [Fact]
    public void Each_score_type_adds_apart_and_reaching_stages_reports_each_once()
    {
        Trigger();
        var events = RecordEvents();
        List<int> gains = [];
        Moon.ScoreAdded += (points, _, _) => gains.Add(points);

        Moon.OnMerge("FoodA03", Vector2.Zero);
        Moon.OnOrderSubmit(["FoodA03", "FoodA03", "FoodA03"], Vector2.Zero);
        Moon.OnMerge("FoodA03", Vector2.Zero);
        Moon.OnMerge("FoodA03", Vector2.Zero);

        Assert.Equal([2, 3, 12, 3, 2, 3, 2, 3], gains);
        // The order score given for one FoodA03 is its OrderScoreC of 1, not OrderScoreA's 4 or
        // the sum of both.
        Assert.Equal(1, Moon.GetOrderSubmitScore("FoodA03"));
        var ends = events.Where(e => e.Name == "activity_task_end").Select(e => e.Fields).ToList();
        // Each stage is reported once, in order, although later gains still find the first one
        // covered.
        Assert.Equal([("1", "Moon_1"), ("2", "Moon_2")], ends.Select(f => (f["pve_end_task_index"], f["pve_task_id"])));
        Assert.Equal("3", ends[0]["pve_task_count"]);
    }

    [Fact]
    public void A_claim_is_recorded_only_for_the_stage_in_hand_and_the_last_one_ends_the_run_for_good()
    {
        Trigger();
        var events = RecordEvents();
        // 60 points cover all three stages, 10 + 20 + 30, so only the order of claims can refuse
        // one.
        Moon.DebugAddScore(60);

        // Moon_2 is covered, but Moon_1 is the stage in hand and has to be claimed first.
        Assert.False(Moon.TryCommitTaskReward("Moon_2"));
        Assert.True(Moon.TryCommitTaskReward("Moon_1"));
        var reward = events.Single(e => e.Name == "activity_reward").Fields;
        Assert.Equal(
            ["reward_type", "reward_content", "task_id", "reward_status"],
            reward.Keys.Where(key => key.StartsWith("reward_", StringComparison.Ordinal) || key == "task_id")
        );
        Assert.Equal(
            ("task", "Energy_20", "Moon_1", "claimed"),
            (reward["reward_type"], reward["reward_content"], reward["task_id"], reward["reward_status"])
        );
        // Two stages are still unclaimed here, and the end popup has to wait for them.
        Assert.False(Moon.CanShowEndPopup());
        Assert.True(Moon.TryCommitTaskReward("Moon_2"));
        Assert.True(Moon.TryCommitTaskReward("Moon_3"));
        Assert.Equal(0, Moon.LeftScore);

        Assert.True(Moon.CanShowEndPopup());
        // Finishing sets Consumed in the one-time record, which removes the icon and keeps the run
        // from starting again.
        Assert.True(Moon.TryFinishActivity());
        Assert.False(Moon.ShouldShowIcon());
        Assert.True(Moon.Persist.Consumed);
    }

    [Fact]
    public void After_the_end_a_stage_already_covered_must_be_claimed_before_the_end_popup()
    {
        // Recording starts before the trigger, because the report that the run is going is sent as
        // it starts.
        var events = RecordEvents();
        Trigger();
        // 15 points cover the first stage and leave 5 of the 20 that the second needs.
        Moon.DebugAddScore(15);
        // One minute past the 60 of the run, so the refresh moves it to settling and not straight
        // to its end.
        Host.MoveClock(TimeSpan.FromMinutes(61));
        ActivityMgr.Instance.Refresh();

        Assert.Equal(ActivityStatus.Settling, StatusOf(MoonlitStoriesInstance.Name));
        Assert.Equal("false", events.Single(e => e.Name == "activity_ongoing").Fields["sign_up_auto"]);
        var end = Assert.Single(events, e => e.Name == "activity_end").Fields;
        Assert.Equal(
            ["activity_finished_task_count", "activity_finished_score"],
            end.Keys.Where(key => key.StartsWith("activity_finished", StringComparison.Ordinal))
        );
        // The end report counts a stage as finished once it is covered, claimed or not, and gives
        // the total of 15 points without taking off the stage's 10.
        Assert.Equal(("1", "15"), (end["activity_finished_task_count"], end["activity_finished_score"]));
        Assert.False(Moon.CanCollectScore());
        Assert.False(Moon.CanShowEndPopup());
        Assert.True(Moon.TryCommitTaskReward("Moon_1"));
        // The 5 points left cover nothing more, so nothing holds the popup back.
        Assert.True(Moon.CanShowEndPopup());
    }

    /// <summary>
    /// Consumed is read back from storage and not from the instance, since it is the saved record
    /// that must keep a later launch from starting the run again.
    /// </summary>
    [Fact]
    public void A_run_cleaned_up_before_its_end_popup_is_used_up_and_never_starts_again()
    {
        Trigger();
        Moon.TryForceExpire("test");

        Assert.True(
            Storage.Load<Pellwick.Events.Themes.StagePath.OneTimeEventData>(Moon.PersistDataKey) is { Consumed: true }
        );
        Assert.False(Moon.TryAcceptLifetimeTrigger(new(Life, ActivityLifetimeTriggerType.LevelUp, "9", 60), default));
    }

    /// <summary>
    /// Of 35 points, 10 and 20 pass the first two stages and 5 remain of the third's 30. With
    /// nothing claimed yet, the path starts at 0 of 10 and plays both advances before it settles at
    /// 5 of 30.
    /// </summary>
    [Fact]
    public void Points_for_two_stages_make_a_path_that_fills_from_empty_twice_and_ends_on_the_third()
    {
        Trigger();
        Moon.DebugAddScore(35);

        var model = new MoonlitStoriesUiService().BuildMainPopupModel(Moon, Moon.GetBaseData()!, () => { });

        Assert.Equal(
            (0, 0L, 10L),
            (model.InitialSnapshot.LevelIndex, model.InitialSnapshot.CurrentScore, model.InitialSnapshot.TargetScore)
        );
        // Neither advance is final, as the third stage is still open.
        Assert.Equal(
            [(0, false), (1, false)],
            model.StageAdvances.Select(advance => (advance.CompletedStageIndex, advance.IsFinal))
        );
        Assert.Equal(
            (2, 5L, 30L),
            (model.FinalSnapshot.LevelIndex, model.FinalSnapshot.CurrentScore, model.FinalSnapshot.TargetScore)
        );
        Assert.Equal(DateTimeHelper.UtcNow.AddMinutes(60), model.EndUtc);
        // The grand prize is the reward of the last stage.
        Assert.Equal("Gem_5", model.GrandPrize);
    }

    /// <summary>
    /// The preset works on its own fixed ladder, or on a live one when given. Whatever the length,
    /// it starts on the last stage just short of its goal, 99 of 110 for the live ladder, and has a
    /// single, final advance.
    /// </summary>
    [Fact]
    public void The_final_moment_advances_the_last_stage_of_any_ladder_and_shows_its_grand_prize()
    {
        var fixedLadder = MoonlitStoriesDebugModels.Build(MoonlitStoriesDebugPreset.FinalReward, () => { });
        IReadOnlyList<(long, string)> live = [(20, "Energy_15"), (50, "Coin_100"), (110, "GachaMixed03")];
        var liveLadder = MoonlitStoriesDebugModels.Build(MoonlitStoriesDebugPreset.FinalReward, () => { }, live);

        Assert.Equal((7, 180L), (fixedLadder.InitialSnapshot.LevelIndex, fixedLadder.InitialSnapshot.CurrentScore));
        Assert.Equal("Gem_20", fixedLadder.GrandPrize);
        Assert.Equal((2, 99L), (liveLadder.InitialSnapshot.LevelIndex, liveLadder.InitialSnapshot.CurrentScore));
        var advance = Assert.Single(liveLadder.StageAdvances);
        Assert.Equal((2, true, "GachaMixed03"), (advance.CompletedStageIndex, advance.IsFinal, advance.Reward));
        Assert.Equal("GachaMixed03", liveLadder.GrandPrize);
    }

    [Fact]
    public void The_two_rewards_preview_fills_from_five_of_twenty_and_ends_at_ten_of_sixty()
    {
        var model = MoonlitStoriesDebugModels.Build(MoonlitStoriesDebugPreset.TwoRewards, () => { });

        Assert.Equal((5L, 20L), (model.InitialSnapshot.CurrentScore, model.InitialSnapshot.TargetScore));
        Assert.Equal(
            (0L, 35L),
            (model.StageAdvances[0].AfterSnapshot.CurrentScore, model.StageAdvances[0].AfterSnapshot.TargetScore)
        );
        Assert.Equal(
            (2, 10L, 60L),
            (model.FinalSnapshot.LevelIndex, model.FinalSnapshot.CurrentScore, model.FinalSnapshot.TargetScore)
        );
        // A preview belongs to no run, so it has no end time to count down to.
        Assert.Null(model.EndUtc);
    }

    /// <summary>
    /// Writes by hand what a game leaves behind if it dies after saving the trigger but before
    /// enrolling: the one-time record and the frozen stages. The next launch has to finish the
    /// enrolment from these two.
    /// </summary>
    [Fact]
    public void A_trigger_saved_before_a_kill_that_came_ahead_of_its_enrolment_enrols_at_the_next_launch()
    {
        Assert.Equal(ActivityStatus.Signup, StatusOf(MoonlitStoriesInstance.Name));
        // 30 minutes differ from the table's 60, so the last check can tell the saved end from one
        // worked out anew.
        var end = DateTimeHelper.UtcNow.AddMinutes(30);
        Storage.Save(
            Moon.PersistDataKey,
            new Pellwick.Events.Themes.StagePath.OneTimeEventData
            {
                Triggered = true,
                TriggeredLifetimeId = Life,
                EndUtcTicks = end.Ticks,
            }
        );
        Storage.Save(
            Moon.SaveKey,
            new MoonlitStoriesUserData { ConfigSnapshot = new MoonlitStoriesConfig(Life).BuildSnapshot() }
        );

        Launch();

        Assert.Equal(ActivityStatus.Running, StatusOf(MoonlitStoriesInstance.Name));
        Assert.Equal(end, Moon.GetBaseData()!.GetEndUtc());
    }

    /// <summary>
    /// The unit remembers the cause it was queued with and passes it on as a flag: PopupCountZero
    /// requires the icon to be ready, EnterMergeGameMain does not.
    /// </summary>
    [Theory]
    [InlineData(MergeFlowTriggerChance.EnterMergeGameMain, false)]
    [InlineData(MergeFlowTriggerChance.PopupCountZero, true)]
    public async Task The_popup_unit_asks_again_at_its_turn_with_the_cause_that_queued_it(
        MergeFlowTriggerChance trigger,
        bool waitsForTheIcon
    )
    {
        var ui = new ScreensProbe { Due = true };
        Services.RegisterInstance<IMoonlitStoriesUiService>(ui);
        var unit = Family.BoardUnits.Single();

        Assert.True(unit.IsDue(new(trigger)));
        // A merge does not queue the unit. It must not reach the service either, nor replace the
        // remembered cause, or the list checked at the end would differ.
        Assert.False(unit.IsDue(new(MergeFlowTriggerChance.MergeGameMainMerge)));
        ui.Due = false;
        // No longer due when its turn comes, so the unit asks again and runs nothing.
        await unit.Run();
        Assert.Equal(0, ui.Runs);
        ui.Due = true;
        await unit.Run();

        Assert.Equal(1, ui.Runs);
        // Three questions with the same flag: one from the first IsDue and one from each of the
        // two runs.
        Assert.Equal([waitsForTheIcon, waitsForTheIcon, waitsForTheIcon], ui.Asked);
    }

    /// <summary>Says whether the popups are due, and counts the runs.</summary>
    sealed class ScreensProbe : IMoonlitStoriesUiService
    {
        public bool Due { get; set; }
        public int Runs { get; private set; }
        public List<bool> Asked { get; } = [];

        public bool CanRunFlow(bool requirePresentationReady)
        {
            // Notes the flag even when the answer is no, so the test sees the questions as well as
            // the runs.
            Asked.Add(requirePresentationReady);
            return Due;
        }

        public Task RunFlowAsync(bool manual)
        {
            Runs++;
            return Task.CompletedTask;
        }

        /// <summary>
        /// Members the unit has no business calling throw, so a wrong path fails the test and does
        /// not pass unnoticed.
        /// </summary>
        public Task<bool> ShowMainPopupAsync(Func<Action, StagePathPopupModel> buildModel) =>
            throw new NotSupportedException();

        public Task ShowDebugMainPopupAsync(MoonlitStoriesDebugPreset preset) => throw new NotSupportedException();

        public Task<bool> ShowMainPopupAsync() => throw new NotSupportedException();

        public void Initialize() { }

        public void DebugResetScore() { }

        public Task ShowDebugEndPopupAsync() => throw new NotSupportedException();

        public bool CanAutoShowEndPopup() => false;

        public Task<bool> ShowEndPopupAsync() => throw new NotSupportedException();

        public bool CanAutoShowMainPopup(bool requirePresentationReady) => false;

        public void RegisterCorePlayIcon(IMoonlitStoriesCorePlayIcon icon) { }

        public void UnregisterCorePlayIcon(IMoonlitStoriesCorePlayIcon icon) { }

        public void SetCorePlayIconModel(StageIconModel? model) { }
    }
}
