/*
 * Runs rounds of the score stage under the event manager and checks scoring, claims, the end's
 * payout, the popups and the board icon. The constructor supplies the tables, sets the clock and
 * launches the family; the tests then act on the instance it holds. Points gather in the saved
 * data, a claim spends the cost of the next stage, and after the third stage the ladder starts
 * again. Tests that replace the ladder clean up and initialize the instance again, so that it
 * takes the new rows.
 */
using Pellwick.Events.ScoreStage;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.Tests.ScoreStage;

/// <summary>A round of the score stage on a ladder of 10, 20 and 30 points, scored by merges and orders.</summary>
public sealed class ScoreStageTests : EventManagerTest
{
    static readonly DateTime Start = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    ScoreStageInstance Stage { get; set; } = null!;

    public ScoreStageTests()
    {
        SupplyEvents((ScoreStageInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "SpringtimeBonus_1",
                ActivityName = ScoreStageInstance.Name,
                StartDay = 1,
                Duration = 72,
            }
        );
        Ladder((1, 10, "Energy_20"), (2, 20, "Coin_80"), (3, 30, "Gem_5"));
        Config.Supply(
            new ActivityScoreStageMainMeta { SpringtimeBonus = "MergeScore|MergeScoreRace|OrderScoreA|OrderScoreC" }
        );
        // The four rates differ, so a gain shows which score type it came from.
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
        SetClock(Start.AddHours(5));
        Launch();
    }

    /// <summary>
    /// Need is the cost of that stage alone and not a running total: the constructor's three rows
    /// together take 10 + 20 + 30 = 60 points.
    /// </summary>
    static void Ladder(params (int Task, int Need, string Reward)[] rows) =>
        Config.Supply(
            rows.Select(row => new ActivityScoreStageSpringtimeBonusMeta
            {
                Task = row.Task,
                ScoreRequirement = row.Need,
                Reward = row.Reward,
            })
        );

    EventFamily Family { get; set; } = null!;

    void Launch()
    {
        Family = ScoreStageFamily.Describe();
        Stage = (ScoreStageInstance)Family.Instance;
        Launch(Family);
    }

    [Theory]
    [InlineData(MergeFlowTriggerChance.EnterMergeGameMain, true)]
    [InlineData(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd, true)]
    [InlineData(MergeFlowTriggerChance.MergeGameMainMerge, false)]
    [InlineData(MergeFlowTriggerChance.OrderSubmit, false)]
    public void The_stage_popup_is_due_with_a_stage_covered_but_never_on_a_merges_or_an_orders_turn(
        MergeFlowTriggerChance trigger,
        bool due
    )
    {
        // Ten points cover stage 1 exactly, so the unit turns due on the two allowed triggers; the
        // check before them shows that no trigger makes it due while the stage is uncovered.
        var unit = Family.BoardUnits.Single(unit => unit.Name == ScoreStageInstance.Name);
        Assert.False(unit.IsDue(new(trigger)));
        Stage.DebugAddScore(10);
        Assert.Equal(due, unit.IsDue(new(trigger)));
    }

    ScoreStageUserData Data => Stage.GetUserData()!;

    /// <summary>
    /// 65 points cover one pass of 60 and leave 5; the extra point makes 6, still short of the 10
    /// for a second pass, so it must bring no new report.
    /// </summary>
    [Fact]
    public void One_gain_reaches_three_stages_each_reported_once_and_three_claims_then_wait_for_the_next_pass()
    {
        var events = RecordEvents();

        Stage.DebugAddScore(65);
        Stage.DebugAddScore(1);

        var ends = events.Where(e => e.Name == "activity_task_end").Select(e => e.Fields).ToList();
        Assert.Equal(["1", "2", "3"], ends.Select(fields => fields["pve_end_task_index"]));
        Assert.Equal(
            ["pve_task_count", "pve_task_id", "pve_end_task_index"],
            ends[0].Keys.Where(key => key.StartsWith("pve_", StringComparison.Ordinal))
        );
        Assert.Equal(("3", "1"), (ends[0]["pve_task_count"], ends[0]["pve_task_id"]));
        // Select is lazy, so the three claims happen while Assert.Equal walks it, and the figures
        // below are those after 66 - 60 = 6 points are left.
        Assert.Equal(
            ["Energy_20", "Coin_80", "Gem_5"],
            Enumerable.Range(0, 3).Select(_ => Stage.ClickGetTaskReward(false))
        );
        Assert.Equal((6, 0, 2), (Data.LeftScore, Data.GetNextTaskIndex(), Data.FinishedTaskIndex));
        Assert.Equal("", Stage.ClickGetTaskReward(false));
        var reward = events.Last(e => e.Name == "activity_reward").Fields;
        Assert.Equal(
            ["reward_type", "reward_content", "task_id", "reward_status"],
            reward.Keys.Where(key => key.StartsWith("reward_", StringComparison.Ordinal) || key == "task_id")
        );
        Assert.Equal(
            ("task", "Gem_5", "3", "claimed"),
            (reward["reward_type"], reward["reward_content"], reward["task_id"], reward["reward_status"])
        );

        // 6 + 4 = 10 pays for stage 1 again: the loop count goes to 2, the claims to 4 and the
        // reports to 4, one for each stage reached.
        Stage.DebugAddScore(4);
        Assert.Equal("Energy_20", Stage.ClickGetTaskReward(false));
        Assert.Equal((2, 4), (Data.TaskLoopCount, Data.TotalRewardedTaskCount));
        Assert.Equal(4, events.Count(e => e.Name == "activity_task_end"));
    }

    [Fact]
    public void A_merge_scores_each_merge_type_and_an_order_each_order_type_apart()
    {
        List<int> gains = [];
        Stage.ScoreAdded += gains.Add;

        Stage.OnMerge("FoodA03", Vector2.Zero);
        Stage.OnOrderSubmit(["FoodA03", "FoodA03"], Vector2.Zero);
        Stage.OnBubbleChessBuy("FoodA03", Vector2.Zero);

        // The merge gives 2 and 3 as separate gains; the order sums its two items for each type, 2
        // * 4 = 8 and 2 * 1 = 2. The bubble purchase adds no gain.
        Assert.Equal([2, 3, 8, 2], gains);
        Assert.Equal(1, Stage.GetOrderSubmitScore("FoodA03"));
    }

    [Fact]
    public void The_rounds_end_pays_what_the_points_cover_on_top_of_earlier_debts_and_the_end_popup_is_due_once()
    {
        Stage.AddForceRewards(["Gem_7"]);
        Stage.DebugAddScore(75);
        // The claim spends 10 of the 75 points. Recording starts after it, so its own report is
        // not among those read below.
        Stage.ClickGetTaskReward(false);
        var events = RecordEvents();

        Stage.TryForceExpire("test");

        // The 65 points left cover stages 2 and 3 for 50, then stage 1 of the next pass for 10,
        // and the last 5 pay nothing. These rewards follow the debt of Gem_7 instead of replacing
        // it.
        Assert.Equal(["Gem_7", "Coin_80", "Gem_5", "Energy_20"], Stage.ForceRewards());
        var end = Assert.Single(events, e => e.Name == "activity_end").Fields;
        Assert.Equal(
            ["activity_finished_task_count", "activity_finished_score"],
            end.Keys.Where(key => key.StartsWith("activity_finished", StringComparison.Ordinal))
        );
        // One stage was claimed by hand, and the score is all 75 points earned, not the 65 left to
        // spend.
        Assert.Equal(("1", "75"), (end["activity_finished_task_count"], end["activity_finished_score"]));
        Assert.Equal(
            ["pending_claim", "pending_claim", "pending_claim"],
            events.Where(e => e.Name == "activity_reward").TakeLast(3).Select(e => e.Fields["reward_status"])
        );
        Assert.True(Stage.CanShowEndPopup());
        Stage.MarkEndPopupShowFinished();
        Assert.False(Stage.CanShowEndPopup());
    }

    /// <summary>
    /// A cost of 0 would let the walk over covered stages go on without using up any points, so it
    /// has to end with an error and owe nothing.
    /// </summary>
    [Fact]
    public void A_stage_that_asks_for_nothing_stops_the_walk_and_the_claims_with_an_error()
    {
        Config.Supply(
            new ActivityScoreStageSpringtimeBonusMeta
            {
                Task = 1,
                ScoreRequirement = 0,
                Reward = "Gem_1",
            }
        );
        Stage.Cleanup();
        Stage.Initialize(Stage.GetBaseData()!);

        Stage.DebugAddScore(5);
        Stage.TryForceExpire("test");

        Assert.Null(Stage.ForceRewards());
        Assert.Contains(Errors, error => error.Contains("asks for 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_round_with_no_stages_scores_nothing()
    {
        Config.Supply(Array.Empty<ActivityScoreStageSpringtimeBonusMeta>());
        Stage.Cleanup();
        Stage.Initialize(Stage.GetBaseData()!);

        Stage.DebugAddScore(50);

        // With no row to score against, the 50 points are dropped rather than saved, and a claim
        // gives an empty string.
        Assert.Equal((0, ""), (Data.TotalScore, Stage.ClickGetTaskReward(true)));
        Assert.False(Stage.IsEnoughNextReward());
    }

    [Fact]
    public void The_board_icon_counts_landed_points_up_to_the_saved_ones_on_its_182_wide_bar()
    {
        Services.RegisterInstance(Stub.Of<Pellwick.Game.Home.Rewards.ICommonRewardService>(new Tokens()));
        Services.RegisterInstance(Stub.Of<Pellwick.Ui.Widgets.IMergeSpriteGetService>(new object()));
        Stage.DebugAddScore(3);
        var icons = Pellwick.Engine.Scene.Stage.Root.Add(new Node("Icons"));
        var icon = icons.Add(new ScoreStageIcon());
        icon.OnCreate(null);
        var bar = (IconProgress)icon.FindDescendant("Progress")!;
        Assert.Equal((182f, "3/10"), (bar.Bar.Size.X, bar.Figures.Text));

        // Six more points are on their way: the bar waits for them to land.
        Stage.DebugAddScore(6);
        icon.Refresh();
        Assert.Equal("3/10", bar.Figures.Text);
        icon.OnItemFlyEnd(4, 0.5f);
        Assert.Equal(("7/10", 0.7f), (bar.Figures.Text, bar.Value));
        // A flight of 30 onto a shown 7 with a saved 9 shows 9, not 37.
        icon.OnItemFlyEnd(30, 0.5f);
        Assert.Equal("9/10", bar.Figures.Text);

        // 12 more points make 21 saved; the claim spends 10 and moves on to stage 2, so the bar
        // shows 11 of 20 without waiting for a flight.
        Stage.DebugAddScore(12);
        Assert.Equal("Energy_20", Stage.ClickGetTaskReward(false));
        Assert.Equal(("11/20", 0.55f), (bar.Figures.Text, bar.Value));
        icons.Destroy();
    }

    /// <summary>Reward tokens as they are written.</summary>
    sealed class Tokens
    {
        public string ResolveRewardToken(string token) => token;
    }
}
