/*
 * Checks the daily sign-in through a DailyRewardsInstance: the seven-day week, the month's boxes,
 * the stored record and the fill of the month bar. The constructor supplies the reward tables and
 * starts the instance on FirstDay, and xUnit builds the class anew for each case, so no case
 * inherits another's instance. A test then moves the game's date with StartOn, signs in, and reads
 * the outcome back through Stored. StoreCount is the short way to a later point in the month.
 */
using Pellwick.Events.DailyRewards;

namespace Pellwick.Events.Tests.DailyRewards;

public sealed class DailyRewardsTests : GameTest
{
    static readonly DateTime FirstDay = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    readonly DailyRewardsInstance daily = new();

    public DailyRewardsTests()
    {
        SupplyTables();
        StartOn(FirstDay);
    }

    static void SupplyTables()
    {
        // Day n pays Coin_n and Gem_1, split at the bar, so the first item of a payout tells which
        // day of the week was paid.
        Config.Supply(
            Enumerable
                .Range(1, 7)
                .Select(day => new ActivityDailyRewardsWeekRewardInfoMeta
                {
                    LoginDays = day,
                    RewardInfo = $"Coin_{day}|Gem_1",
                })
        );
        // The doubled bar leaves an empty piece that must not turn into a reward: box 8 pays
        // Gem_8, FoodA04_3 and GachaCoin01, the asset reward first.
        Config.Supply(
            DailyRewardsInstance.MonthMilestones.Select(milestone => new ActivityDailyRewardsMonthRewardInfoMeta
            {
                LoginDays = milestone,
                AssetRewardInfo = $"Gem_{milestone}",
                RewardInfo = "FoodA04_3||GachaCoin01",
            })
        );
    }

    [Fact]
    public void A_week_of_days_running_pays_each_day_and_then_starts_again()
    {
        List<string> paid = [];
        for (var day = 0; day < 8; day++)
        {
            StartOn(FirstDay.AddDays(day));
            paid.Add(daily.PerformDailySignIn()[0]);
        }

        Assert.Equal(["Coin_1", "Coin_2", "Coin_3", "Coin_4", "Coin_5", "Coin_6", "Coin_7", "Coin_1"], paid);
        var data = Stored();
        Assert.Equal(
            (1, 8, 1, "2027-03-08"),
            (data.CurrentDayIndex, data.TotalSignInCount, data.WeekCompleteCount, data.LastSignInDate)
        );
    }

    [Theory]
    [InlineData(2, 1)] // a day missed
    [InlineData(-3, 1)] // a clock set back
    [InlineData(1, 3)]
    public void Only_the_next_calendar_day_moves_the_week_on_but_every_sign_in_counts(int daysLater, int expectedDay)
    {
        daily.PerformDailySignIn();
        StartOn(FirstDay.AddDays(1));
        daily.PerformDailySignIn();

        // The second sign-in was on 2 March, so the third falls on 4 March, 27 February or 3
        // March; only the last follows directly, and it alone reaches day 3.
        StartOn(FirstDay.AddDays(1 + daysLater));
        daily.PerformDailySignIn();

        var data = Stored();
        Assert.Equal(expectedDay, data.CurrentDayIndex);
        Assert.Equal(3, data.TotalSignInCount);
        Assert.Equal(FirstDay.AddDays(1 + daysLater).ToString("yyyy-MM-dd"), data.LastSignInDate);
    }

    [Fact]
    public void A_second_sign_in_on_the_same_day_pays_and_saves_nothing()
    {
        daily.PerformDailySignIn();
        // With the record gone, a save made by the second sign-in would show up as a record that
        // loads again.
        Storage.Delete(daily.SaveKey);

        Assert.Empty(daily.PerformDailySignIn());
        Assert.Null(Storage.Load<DailyRewardsUserData>(daily.SaveKey));
    }

    [Fact]
    public void A_box_lost_to_a_quit_is_paid_with_the_next_sign_in_and_each_box_is_marked_by_its_own_number()
    {
        StoreCount(7);
        StartOn(FirstDay.AddDays(1));
        daily.PerformDailySignIn(); // the eighth, and then the game is gone before its box
        Restart();
        SupplyTables();
        StartOn(FirstDay.AddDays(2));
        daily.PerformDailySignIn();

        // The total now stands at 9, yet box 8 is still offered, because a box stays claimable
        // until it is marked.
        Assert.Equal([8], daily.ClaimableMonthMilestones());
        Assert.Equal(["Gem_8", "FoodA04_3", "GachaCoin01"], daily.MarkClaimedMonthMilestone(8));
        Assert.Empty(daily.MarkClaimedMonthMilestone(8));
        Assert.Equal([8], Stored().ClaimedMonthMilestones);
    }

    [Fact]
    public void The_month_stops_at_thirty_until_its_last_box_is_claimed_which_starts_a_new_month()
    {
        StoreCount(30);
        StartOn(FirstDay.AddDays(1));
        Assert.NotEmpty(daily.PerformDailySignIn());
        Assert.Equal(30, Stored().TotalSignInCount);

        // Boxes that a quit left behind are all still there, and all are paid.
        Assert.Equal([8, 15, 22, 30], daily.ClaimableMonthMilestones());
        // The list is taken once, before the first claim. Box 30 stands last in it, and claiming
        // that one sets the total back to 0, after which no box is claimable.
        foreach (var milestone in daily.ClaimableMonthMilestones())
            Assert.NotEmpty(daily.MarkClaimedMonthMilestone(milestone));

        var data = Stored();
        Assert.Equal((0, 1), (data.TotalSignInCount, data.MonthCompleteCount));
        Assert.Empty(data.ClaimedMonthMilestones);
        Assert.Empty(daily.ClaimableMonthMilestones());
    }

    [Fact]
    public void A_stored_date_that_cannot_be_read_starts_the_week_again_and_the_sign_in_still_counts()
    {
        StoreCount(5);
        // The edit is not saved, so the test relies on Load handing back the same object that the
        // instance goes on to read.
        Stored().LastSignInDate = "03/01/2027";
        StartOn(FirstDay.AddDays(1));

        Assert.Equal(1, daily.CalculateNextDayIndex());
        Assert.Equal(["Coin_1", "Gem_1"], daily.PerformDailySignIn());
        Assert.Equal(
            (1, 6, "2027-03-02"),
            (Stored().CurrentDayIndex, Stored().TotalSignInCount, Stored().LastSignInDate)
        );
        Assert.Contains(Host.Errors, entry => entry.Message.Contains("03/01/2027"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_sign_in_still_pays()
    {
        daily.OnSignInCompleted += () => throw new InvalidOperationException("listener");

        Assert.Equal(["Coin_1", "Gem_1"], daily.PerformDailySignIn());
        Assert.Equal(1, Stored().TotalSignInCount);
        Assert.Contains(Host.Errors, entry => entry.Message.Contains("DailyRewards OnSignInCompleted"));
    }

    [Theory]
    [InlineData("[3,\"2027-03-01\",9]", 3, 9, 0)]
    [InlineData("[3,\"2027-03-01\",9,null,2,1,\"later\",7]", 3, 9, 1)]
    [InlineData("[3,\"2027-03-01\",9,[8],2,1]", 3, 9, 1)]
    public void Stored_records_of_other_lengths_read_with_defaults(string json, int day, int total, int months)
    {
        // Records are arrays read by position: a short one leaves the month count at 0, a null
        // list of claimed boxes becomes a list, and items past the known ones are ignored.
        var data = MessagePackHelper.FromBytes<DailyRewardsUserData>(MessagePackSerializer.ConvertFromJson(json))!;

        Assert.Equal((day, total, months), (data.CurrentDayIndex, data.TotalSignInCount, data.MonthCompleteCount));
        Assert.NotNull(data.ClaimedMonthMilestones);
    }

    /// <summary>
    /// From 0 to 7 the bar climbs evenly from 0.07 to 0.23, so one day gives 0.07 + 0.16 / 7 =
    /// 0.0929. Reaching box 8 jumps it to 0.32. Counts outside the month are held at the ends, 0.07
    /// and 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.07f)]
    [InlineData(1, 0.0929f)]
    [InlineData(7, 0.23f)]
    [InlineData(8, 0.32f)]
    [InlineData(10, 0.36f)]
    [InlineData(20, 0.6367f)]
    [InlineData(29, 0.90f)]
    [InlineData(31, 1f)]
    public void The_month_bar_passes_through_its_boxes(int count, float fill) =>
        Assert.Equal(fill, MonthProgress.Fill(count), 0.0005f);

    void StartOn(DateTime utc)
    {
        DebugTimeOffset.Game.Value = utc - Clock.UtcNow;
        daily.Initialize(null!);
    }

    /// <summary>
    /// Signs in first so that there is a record, then overwrites its total. The record keeps
    /// today's date, so a caller must move to another day before a sign-in pays again.
    /// </summary>
    void StoreCount(int count)
    {
        daily.PerformDailySignIn();
        daily.DebugSetTotalSignInCount(count);
    }

    DailyRewardsUserData Stored() => Storage.Load<DailyRewardsUserData>(daily.SaveKey)!;
}
