/*
 * Checks how HeyStatusService decides whether a day and a play session are "hey", across launches,
 * kills, quits, date changes and purchases. Supply writes the config tables, Launch builds a fresh
 * service over whatever the previous one stored, and the recorded analytics events show which
 * judgements were made. Config must be supplied before Launch, since Initialize already judges.
 * The last tests call the pure helpers for revenue tiers, window averages and rate formatting
 * directly.
 */
using Pellwick.Game.Platform.Profile;
using static Pellwick.Game.Platform.Profile.HeyStatusMetrics;

namespace Pellwick.Game.Tests.Platform.Profile;

public sealed class SpendingMoodTests : GameTest
{
    HeyStatusService mood = null!;
    List<(string Name, IReadOnlyDictionary<string, string> Fields)> events = [];
    List<Purchase> purchases = [];
    int clears;

    public SpendingMoodTests() => Supply(dayRate: 1, sessionRate: 1);

    /// <summary>
    /// The weights are all 0, so the base rates alone decide: 1 is a sure win and 0 a sure loss,
    /// which takes chance out of the tests. The limit of 2 caps the session draws of a day, and 30
    /// is the recovery window in minutes.
    /// </summary>
    static void Supply(float dayRate, float sessionRate, int limit = 2, int window = 7)
    {
        Config.SupplyCsv<MergeHeyStatusConfigMainMeta>(
            $"HeyStatusSwitch,T\nHeyStatusUnlockLevel,0\nCalculationWindow,{window}\nPeriodIAPRevenue,30\nHeySessionRecoveryWindow,30"
        );
        Config.SupplyCsv<MergeHeyStatusConfigHeyDayMeta>(
            "ID,UserGroupList,LevelMin,LevelMax,HeyDayBaseRate,TimeBase,TimeWeight,DiamondBase,DiamondWeight,DiffScoreBase,DiffScoreWeight,ActiveDayWeight,PayIntervalWeight\n"
                + $"1,All,0,99,{dayRate},40,0,200,0,400,0,0,0"
        );
        Config.SupplyCsv<MergeHeyStatusConfigHeySessionMeta>(
            "ID,UserGroupList,LevelMin,LevelMax,HeySessionLimit,HeySessionInterval,HeySessionBaseRate,PayBase,PayWeight,NearlySuccessBase,NearlySuccessWeight\n"
                + $"1,All,0,99,{limit},0,{sessionRate},1,0,50,0"
        );
        Config.SupplyCsv<MergeGeneratorDDAConfigMainMeta>(
            "NearlySuccessForceLogicSwitch,T\nNearlySuccessUnlockLevel,0"
        );
        // A maximum of 0 in the last row leaves that tier open at the top.
        Config.SupplyCsv<MergeHeyStatusConfigPeriodIAPRevenueMeta>(
            "TierID,PeriodRevenueMin,PeriodRevenueMax\n1,0,999\n2,1000,4999\n3,5000,0"
        );
    }

    /// <summary>
    /// Starts a new recording, so Judged sees just the events of the latest launch. The history
    /// delegate reads the purchases field when called, so purchases added after the launch are seen
    /// too.
    /// </summary>
    void Launch()
    {
        events = RecordEvents();
        mood = new() { PurchaseHistory = () => purchases };
        mood.Initialize(() => clears++, "user-1");
    }

    /// <summary>
    /// Picks one field from the events of the given name, in the order they were sent; an empty
    /// result means no such judgement took place.
    /// </summary>
    IEnumerable<string> Judged(string name, string field) =>
        events.Where(sent => sent.Name == name).Select(sent => sent.Fields[field]);

    [Fact]
    public void TheFirstColdStartOfADayJudgesItAndLaterOnesOnlyDrawSessions()
    {
        Launch();
        Assert.True(mood.IsHeyDay && mood.IsHeySession);
        Assert.Equal(1, clears);
        Assert.Equal(["100"], Judged("hey_day_judge", "hey_day_rate"));
        Host.Quit();

        Restart();
        // The day rate drops to 0, so a day judged again would be lost and its event would appear.
        Supply(dayRate: 0, sessionRate: 1);
        Launch();
        // The day was judged already; the second draw of the day wins, the third is over the limit.
        Assert.Empty(Judged("hey_day_judge", "is_hey_day"));
        Assert.True(mood.IsHeySession);
        Host.Quit();
        Restart();
        Supply(dayRate: 0, sessionRate: 1);
        Launch();
        Assert.Equal(["False"], Judged("hey_session_judge", "is_hey_session"));

        // A new date brings a new day judgement, now lost at rate 0. The session is lost with it
        // although its own rate is 1, so a session needs a hey day.
        Host.MoveClock(TimeSpan.FromDays(1));
        Restart();
        Supply(dayRate: 0, sessionRate: 1);
        Launch();
        Assert.Equal(["0"], Judged("hey_day_judge", "hey_day_rate"));
        Assert.False(mood.IsHeyDay || mood.IsHeySession);
    }

    [Fact]
    public void ASessionOutlivesAKillWithinItsWindowButNotAQuit()
    {
        Launch();
        Kill();
        // With both rates at 0 a new draw cannot win, so a session that is on after the launch
        // must have been restored.
        Supply(dayRate: 0, sessionRate: 0);
        Host.MoveClock(TimeSpan.FromMinutes(20));
        Launch();
        Assert.True(mood.IsHeySession);
        Assert.Empty(Judged("hey_session_judge", "is_hey_session"));

        Kill();
        Supply(dayRate: 0, sessionRate: 0);
        // This is 15 minutes after the second launch but 35 after the first. The session is gone,
        // so restoring it did not restart its 30 minutes.
        Host.MoveClock(TimeSpan.FromMinutes(15));
        Launch();
        Assert.False(mood.IsHeySession);

        Host.MoveClock(TimeSpan.FromDays(1));
        Restart();
        Supply(dayRate: 1, sessionRate: 1);
        Launch();
        Assert.True(mood.IsHeySession);
        // No time passes between this quit and the next launch, so it is the quit that ends the
        // session, not the window.
        Host.Quit();
        Restart();
        Supply(dayRate: 0, sessionRate: 0);
        Launch();
        Assert.False(mood.IsHeySession);
    }

    [Fact]
    public void APurchaseThatReachesAHigherTierForcesTheDayAndASession()
    {
        Supply(dayRate: 0, sessionRate: 0);
        Launch();
        Assert.False(mood.IsHeyDay);
        var now = Clock.UtcSeconds;
        // 499 stays in tier 1 (0 to 999). With the next purchase the period holds 1498, which is
        // tier 2 (1000 to 4999), and that step up forces the day and session despite rates of 0.
        purchases.Add(new(now, 499));
        mood.OnPurchaseSuccess(499);
        Assert.False(mood.IsHeySession);

        purchases.Add(new(now, 999));
        mood.OnPurchaseSuccess(999);
        Assert.True(mood.IsHeyDay && mood.IsHeySession);
        // Ordinary judgements carry an empty force reason, so they are filtered out.
        Assert.Equal(["pay_tier_up"], Judged("hey_session_judge", "force_reason").Where(reason => reason != ""));
        Assert.Equal(2, mood.Stored.TodayPayCount);
        // A forced session does not use up the day's session limit.
        Assert.Equal(0, mood.Stored.TodayHeySessionCount);
    }

    /// <summary>
    /// Both ends of a tier are inclusive: 999 is tier 1 and 1000 is tier 2. A flaw anywhere spoils
    /// the whole table: 2000 lies inside 1001 to 4999, yet the hole at 1000 gives 0.
    /// </summary>
    [Theory]
    [InlineData("1,0,999|2,1000,4999|3,5000,0", 999, 1)]
    [InlineData("1,0,999|2,1000,4999|3,5000,0", 1000, 2)]
    [InlineData("1,0,999|2,1000,4999|3,5000,0", 90000, 3)]
    [InlineData("1,0,999|2,1001,4999", 2000, 0)] // a hole
    [InlineData("1,1,999", 500, 0)] // not from 0
    [InlineData("2,0,999|1,1000,0", 2000, 0)] // falling ids
    [InlineData("1,0,0|2,1,0", 5, 0)] // only the last may be open
    public void TiersMustCoverEveryCentFromZero(string rows, long revenue, int tier)
    {
        // Rows are sorted by their minimum before matching, so the falling-ids case reaches
        // MatchTier with ids 2, 1.
        var table = rows.Split('|')
            .Select(row => row.Split(','))
            .Select(cells => new MergeHeyStatusConfigPeriodIAPRevenueMeta
            {
                TierID = int.Parse(cells[0]),
                PeriodRevenueMin = float.Parse(cells[1]),
                PeriodRevenueMax = float.Parse(cells[2]),
            })
            .OrderBy(row => row.PeriodRevenueMin)
            .ToList();
        Assert.Equal(tier, MatchTier(table, revenue));
    }

    [Fact]
    public void AWindowShorterThanItsDaysStillDividesByTheWindow()
    {
        var days = new[] { 600, 1200, 99999 }
            .Select(seconds => new Pellwick.Game.Board.Statistics.MergeDailyData
            {
                GameDurationSeconds = seconds,
                IsActiveDay = true,
            })
            .ToList();
        // 600 and 1200 seconds make 30 minutes, divided by the window of 4 to give 7.5. The
        // 99999-second entry counts in neither the average nor the active days.
        var metrics = ComputeWindowMetrics(days, 4);
        Assert.Equal((30f / 4, 2), (metrics.AvgDurationMin, metrics.ActiveDays));
        // Rates are clamped to 0 to 1 and sent as whole percentages; 12.5 becomes 12.
        Assert.Equal(
            ("0", "12", "100"),
            (HeyStatusReporter.ToRateInt(-1), HeyStatusReporter.ToRateInt(0.125f), HeyStatusReporter.ToRateInt(3))
        );
    }
}
