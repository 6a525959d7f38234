/*
 * Checks how WeeklyTaskConfig turns its tables into a week of tasks and a ladder of steps, and
 * which tables it refuses. The fixture supplies a sound set of tables before each test; a test
 * then spoils or replaces one and builds a new WeeklyTaskConfig, which has to read the changed
 * rows. A broken week or task row must throw with the day or task at fault in the message, while a
 * wrong last step is put right and logged instead. No round is opened here, so the clock and saved
 * data play no part.
 */
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Events.Tests.WeeklyTask;

public sealed class WeeklyTaskConfigTests : WeeklyTaskFixture
{
    /// <summary>
    /// Pairs the exact error text with an edit that is run on all seven day rows and spoils one of
    /// them; returning null drops the row. Moving row 4 to index 3 leaves two rows for day 3, and
    /// moving row 7 to index 8 leaves the range 1 to 7.
    /// </summary>
    public static TheoryData<string, Func<ActivityWeeklyTaskWeeklyMeta, ActivityWeeklyTaskWeeklyMeta?>> BrokenWeeks =>
        new()
        {
            { "WeeklyTask invalid day index: 3", row => row.Index == 4 ? Moved(row, 3) : row },
            { "WeeklyTask invalid day index: 8", row => row.Index == 7 ? Moved(row, 8) : row },
            { "WeeklyTask missing day: 5", row => row.Index == 5 ? null : row },
            { "WeeklyTask duplicate task: d2s1", row => row.Index == 6 ? Named(row, TaskName(2, 1)) : row },
            { "WeeklyTask invalid task config: ", row => row.Index == 2 ? Named(row, "") : row },
            { "WeeklyTask invalid task config: nowhere", row => row.Index == 2 ? Named(row, "nowhere") : row },
        };

    static ActivityWeeklyTaskWeeklyMeta Moved(ActivityWeeklyTaskWeeklyMeta row, int index)
    {
        row.Index = index;
        return row;
    }

    /// <summary>
    /// Only slot 4 is renamed, so in the duplicate case day 6 lists d2s1 as its fourth task while
    /// day 2 already has it as its first.
    /// </summary>
    static ActivityWeeklyTaskWeeklyMeta Named(ActivityWeeklyTaskWeeklyMeta row, string name)
    {
        row.Task4 = name;
        return row;
    }

    [Theory]
    [MemberData(nameof(BrokenWeeks))]
    public void A_week_that_breaks_its_shape_is_refused_by_name(
        string message,
        Func<ActivityWeeklyTaskWeeklyMeta, ActivityWeeklyTaskWeeklyMeta?> edit
    )
    {
        SupplyWeek(edit);
        var error = Assert.Throws<InvalidOperationException>(() =>
            new WeeklyTaskConfig(1).Create7DayTasks(new WeeklyTaskUserData())
        );
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// One case has a known type but a target of zero, the other a sound target but an unknown
    /// type; both end in the same message, which names the task and not the cause.
    /// </summary>
    [Theory]
    [InlineData("merge_times", 0)]
    [InlineData("dance_times", 5)]
    public void A_task_that_cannot_finish_or_counts_nothing_known_is_refused(string type, int require)
    {
        // The fixture fills the pool day by day and slot by slot, so entry 0 is d1s1, the task the
        // error has to name.
        var pool = Config.GetMetas<ActivityWeeklyTaskTaskPoolMeta>().ToList();
        pool[0] = new()
        {
            TaskName = TaskName(1, 1),
            TaskType = type,
            RequireNum = require,
        };
        Config.Supply(pool);

        var error = Assert.Throws<InvalidOperationException>(() =>
            new WeeklyTaskConfig(1).Create7DayTasks(new WeeklyTaskUserData())
        );
        Assert.Equal("WeeklyTask invalid task config: d1s1", error.Message);
    }

    [Fact]
    public void A_known_type_that_no_hook_feeds_is_accepted()
    {
        var pool = Config.GetMetas<ActivityWeeklyTaskTaskPoolMeta>().ToList();
        pool[0] = new()
        {
            TaskName = TaskName(1, 1),
            TaskType = "deco_token_get",
            RequireNum = 1,
        };
        Config.Supply(pool);

        var week = new WeeklyTaskConfig(1).Create7DayTasks(new WeeklyTaskUserData());

        Assert.Equal(ActivityTaskType.DecoTokenGet, week[0].Tasks[0].TaskType);
        // Seven days of five slots give 35 tasks, and no two may share a TaskInitialIndex.
        Assert.Equal(35, week.SelectMany(day => day.Tasks).Select(task => task.TaskInitialIndex).Distinct().Count());
    }

    [Fact]
    public void The_ladder_is_the_weeks_rows_in_table_order_and_ten_steps_sort_as_text()
    {
        // Week 1 must not pick up "10_1", though that index also begins with a 1. Week 3 keeps
        // 3_1, 3_10, 3_2, with targets 1, 10 and 2, so the steps are sorted neither by number nor
        // by score.
        SupplyLadder([
            .. Ladder(1, 10, 20),
            .. Ladder(2, 5),
            new() { RewardStageIndex = "10_1", Reward = "Coin_1" },
            new()
            {
                RewardStageIndex = "3_1",
                ScoreRequirement = 1,
                Reward = "Coin_1",
            },
            new()
            {
                RewardStageIndex = "3_10",
                ScoreRequirement = 10,
                Reward = "Coin_1",
            },
            new()
            {
                RewardStageIndex = "3_2",
                ScoreRequirement = 2,
                Reward = WeeklyTaskConfig.FinalMilestoneFallback,
            },
        ]);

        Assert.Equal(
            ["1_1", "1_2"],
            new WeeklyTaskConfig(1).CreateStepRewardMetas().Select(row => row.RewardStageIndex)
        );
        Assert.Equal(
            ["3_1", "3_10", "3_2"],
            new WeeklyTaskConfig(3).CreateStepRewardMetas().Select(row => row.RewardStageIndex)
        );
    }

    /// <summary>
    /// Outer spaces and a count of "_1" are dropped without a log line. A reward that is no star
    /// chest, or two chests joined by a bar, is replaced by the single chest and logged as an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("  GachaWeeklyTaskStarReward01_1 ", "GachaWeeklyTaskStarReward01", false)]
    [InlineData("GachaWeeklyTaskStarReward01", "GachaWeeklyTaskStarReward01", false)]
    [InlineData("Coin_500", "GachaWeeklyTaskStarReward01", true)]
    [InlineData("GachaWeeklyTaskStarReward01|GachaWeeklyTaskStarReward01", "GachaWeeklyTaskStarReward01", true)]
    public void The_last_step_pays_exactly_one_chest(string reward, string resolved, bool logged)
    {
        var row = WeeklyTaskConfig.ResolveFinalMilestone(new() { RewardStageIndex = "1_3", Reward = reward });

        Assert.Equal(resolved, row.Reward);
        Assert.Equal(logged, Errors.Any(message => message.Contains("final milestone requires exactly one")));
    }

    [Fact]
    public void Without_either_star_chest_the_ladder_cannot_be_built()
    {
        // Supplying no rows empties the gacha table, so the fixture's star chest row is gone and
        // the fallback has nothing to find.
        Config.Supply<MergeChestGachaConfigMixedGachaMeta>();

        Assert.Throws<InvalidOperationException>(WeeklyTaskConfig.GetFinalMilestoneFallback);
    }
}
