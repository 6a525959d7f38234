/*
 * Checks how LadderOrderConfig turns the event's tables into a round: step order, time limits,
 * refusals and fallbacks, plus its static rules for energy, opening windows and theme names. The
 * constructor fills a valid set of tables before each test, and a test then calls Supply again to
 * overwrite what it wants different. TryCreate reads the tables when called, so that has to happen
 * first. Supply and Task are internal because the other ladder tests build their tables with them
 * too.
 */
using System.Globalization;
using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

public sealed class LadderOrderConfigTests : GameTest
{
    const string Loop = "CakeTower_1";

    public LadderOrderConfigTests() => Supply(duration: 120);

    /// <summary>
    /// Writes one complete set of tables, so a later call replaces the main row, steps, reward and
    /// loop together. The loop row it leaves has no start day or duration; a test that needs a real
    /// window must supply that row again afterwards.
    /// </summary>
    internal static void Supply(
        int duration,
        bool separate = false,
        string reward = "Gem_20",
        params ActivityLadderOrderOrderManageMeta[] tasks
    )
    {
        Config.Supply(
            new ActivityLadderOrderMainMeta { ActivityDuration = duration, SeparateDurationSwitch = separate }
        );
        // With no steps passed, three default ones go in, T02 ahead of T01 so that a test can tell
        // sorting from table order. Their limits add up to 90 minutes, unlike the 120 commonly
        // passed as duration.
        Config.Supply(
            tasks is [_, ..]
                ? tasks
                :
                [
                    Task("T02", chessCount: 2, limit: 30),
                    Task("T01", chessCount: 1, limit: 20),
                    Task("T10", chessCount: 3, limit: 40),
                ]
        );
        Config.Supply(new ActivityLadderOrderRewardinfoMeta { LoopID = Loop, RewardInfo = reward });
        Config.Supply(new MergeOrderConfigOrderStrategyMeta { StrategyID = "Ladder01", StrategyType = 4 });
        // The third range must reach at least 1, or steps asking for three items, such as T10,
        // would be refused.
        Config.Supply(LevelRandom(thirdMax: 2));
        Config.Supply(new ActivityManageConfigActivityLoopMeta { LoopID = Loop, ActivityName = "LadderOrder" });
    }

    internal static ActivityLadderOrderOrderManageMeta Task(
        string id,
        int chessCount = 2,
        int limit = 30,
        string strategy = "Ladder01",
        float rtp = 1
    ) =>
        new()
        {
            OrderTaskID = id,
            StrategyID = strategy,
            ChessCount = chessCount,
            SmileNumber = 2,
            EnergyRTP = rtp,
            LimitTime = limit,
        };

    [Fact]
    public void The_steps_sort_as_text_and_the_limit_is_the_main_rows_or_the_steps_sum()
    {
        Assert.True(LadderOrderConfig.TryCreate(Loop, out var config, out var error), error);
        Assert.Equal(["T01", "T02", "T10"], config!.Tasks.Select(task => task.OrderTaskID));
        Assert.Equal((120, 120), (config.TotalLimitMinutes, config.InitialLimitMinutes));

        // With separate limits the main row's 120 is ignored: the total is 20 + 30 + 40 = 90, and
        // the clock starts on the 20 minutes of T01, the first step after sorting.
        Supply(duration: 120, separate: true);
        Assert.True(LadderOrderConfig.TryCreate(Loop, out config, out _));
        Assert.Equal((90, 20), (config!.TotalLimitMinutes, config.InitialLimitMinutes));
    }

    /// <summary>
    /// Each row holds duration, separate switch, reward, steps and the expected error, where null
    /// means the tables are accepted. The first two rows sit on either side of the limit: a day's
    /// 1440 minutes less the 10 minute buffer leaves 1430, so 1431 is refused.
    /// </summary>
    public static TheoryData<int, bool, string, ActivityLadderOrderOrderManageMeta[], string?> Faults =>
        new()
        {
            { 1430, false, "Gem_1", [], null },
            { 1431, false, "Gem_1", [], "ActivityLadderOrder: total duration=1431 exceeds the daily opening window" },
            { 0, false, "Gem_1", [], "ActivityLadderOrder_Main: ActivityDuration must be positive" },
            { 60, false, " ", [], "ActivityLadderOrder_Rewardinfo: grand reward missing or empty" },
            { 60, false, "Gem_1", [Task("A"), Task("A")], "ActivityLadderOrder_OrderManage: duplicate OrderTaskID=A" },
            {
                60,
                true,
                "Gem_1",
                [Task("A", limit: 0)],
                "OrderTaskID=A; ActivityLadderOrder_OrderManage: invalid task; StrategyID=Ladder01; ChessCount=2; SmileNumber=2; EnergyRTP=1; LimitTime=0"
            },
            {
                60,
                false,
                "Gem_1",
                [Task("A", rtp: float.NaN)],
                "OrderTaskID=A; ActivityLadderOrder_OrderManage: invalid task; StrategyID=Ladder01; ChessCount=2; SmileNumber=2; EnergyRTP=NaN; LimitTime=30"
            },
            {
                60,
                false,
                "Gem_1",
                [Task("A", strategy: "Nope")],
                "OrderTaskID=A; MergeOrderConfig_OrderStrategy: StrategyID=Nope not found"
            },
            {
                60,
                false,
                "Gem_1",
                [Task("A", chessCount: 3)],
                "OrderTaskID=A; MergeOrderConfig_OrderLevelRandom: invalid range; ID=1; StrategyID=Ladder01; Level=[1,99]; State=[-1,999]; First=[2,3]; Second=[2,3]; Third=[1,0]"
            },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_table_that_cannot_carry_a_round_says_why(
        int duration,
        bool separate,
        string reward,
        ActivityLadderOrderOrderManageMeta[] tasks,
        string? expected
    )
    {
        // An empty step list stands for two valid steps, so the row's fault can only lie in its
        // duration or reward.
        Supply(duration, separate, reward, tasks is [_, ..] ? tasks : [Task("A"), Task("B", chessCount: 1)]);
        // Only the row with a single three-item step matches. This has to come after Supply, which
        // has just written a usable third range, and it turns that range into [1,0].
        if (tasks is [{ ChessCount: 3 }])
            Config.Supply(LevelRandom(thirdMax: 0));

        LadderOrderConfig.TryCreate(Loop, out _, out var error);

        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_step_with_a_bad_item_count_asks_for_three_and_is_logged()
    {
        // Unlike the faults above, a count of 5 does not refuse the table: the step is kept with
        // three items and one error is logged.
        Supply(60, tasks: [Task("A", chessCount: 5)]);

        Assert.True(LadderOrderConfig.TryCreate(Loop, out var config, out _));
        Assert.Equal(3, config!.Tasks[0].ChessCount);
        Assert.Contains("FatalError: invalid ChessCount; OrderTaskID=A; ChessCount=5; fallback=3", Errors.Single());
    }

    /// <summary>
    /// The product is rounded down to a multiple of five, then raised to five if lower: 23 gives 20
    /// rather than 25, and 10 × 0.3 = 3 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f, 5)]
    [InlineData(23, 1.0f, 20)]
    [InlineData(40, 0.5f, 20)]
    [InlineData(50, 0.7f, 35)] // 0.7 widened to a double times 50 falls just short of 35
    [InlineData(10, 0.3f, 5)]
    public void Energy_back_comes_in_fives_and_never_below_five(int energy, float ratio, int expected) =>
        Assert.Equal(expected, LadderOrderConfig.CalculateEnergyReward(energy, ratio));

    /// <summary>
    /// Midnight itself is still allowed: from 23:40, a 10 minute limit plus the 10 minute buffer
    /// ends exactly at 24:00 and opens, while 15 minutes would end at 00:05. A limit of zero never
    /// opens.
    /// </summary>
    public static TheoryData<string, string, string, int, bool> Windows =>
        new()
        {
            // session start, now, window start, total limit
            { "10:00", "10:05", "09:00", 60, true },
            { "08:59", "10:05", "09:00", 60, false }, // the sitting began before the window
            { "23:40", "23:40", "09:00", 15, false }, // 15 + 10 minutes pass midnight
            { "23:40", "23:40", "09:00", 10, true },
            { "10:00", "10:00", "09:00", 0, false },
        };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_opens_for_a_sitting_inside_it_with_the_ladder_and_buffer_before_midnight(
        string session,
        string now,
        string window,
        int limit,
        bool opens
    ) => Assert.Equal(opens, LadderOrderConfig.CanStartWindow(At(session), At(now), At(window), limit, 0));

    /// <summary>
    /// The last argument is the start, in ticks, of the window that opened before. Here it equals
    /// the window asked about, which alone refuses a start that would otherwise be allowed; the
    /// cases above pass 0.
    /// </summary>
    [Fact]
    public void A_window_that_has_opened_once_never_opens_again() =>
        Assert.False(LadderOrderConfig.CanStartWindow(At("10:00"), At("10:00"), At("09:00"), 60, At("09:00").Ticks));

    /// <summary>
    /// An id with nothing before its last underscore is kept whole, so "_1" does not become an
    /// empty theme. "debug_force" is an exception to the cut: it gives the default theme, not
    /// "debug".
    /// </summary>
    [Theory]
    [InlineData("Bakery_3", "Bakery")]
    [InlineData("Sea_Fair_12", "Sea_Fair")]
    [InlineData("_1", "_1")]
    [InlineData("debug_force", "CakeTower")]
    [InlineData("", "CakeTower")]
    public void The_theme_is_the_loop_id_before_its_last_underscore(string loopId, string theme) =>
        Assert.Equal(theme, LadderOrderConfig.GetThemeName(loopId));

    /// <summary>
    /// One fixed UTC day for every time, so that session, now and window compare by time of day
    /// alone.
    /// </summary>
    static DateTime At(string time) =>
        new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc).Add(TimeSpan.Parse(time, CultureInfo.InvariantCulture));

    /// <summary>The ladder strategy's draw for every level; a third range of 0 cannot give a third item.</summary>
    static MergeOrderConfigOrderLevelRandomMeta LevelRandom(int thirdMax) =>
        new()
        {
            ID = 1,
            StrategyID = "Ladder01",
            LevelMin = 1,
            LevelMax = 99,
            StateValueMin = -1,
            StateValueMax = 999,
            FirstMin = 2,
            FirstMax = 3,
            SecondMin = 2,
            SecondMax = 3,
            ThirdMin = 1,
            ThirdMax = thirdMax,
        };
}
