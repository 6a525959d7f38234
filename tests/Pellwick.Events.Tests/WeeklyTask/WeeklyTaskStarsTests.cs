/*
 * Plays weekly rounds one after another and checks how the star count moves between them. A week
 * is opened and entered by PlayWeek, which may also earn its star, and closed by EndWeek; what a
 * missed week costs shows only when a later round is entered. The tests therefore read Stars and
 * the result of EnterStarChestRound after the next week has begun. A round is told apart by its
 * start and end ticks, which the commit and notice calls take.
 */
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Events.Tests.WeeklyTask;

public sealed class WeeklyTaskStarsTests : WeeklyTaskFixture
{
    /// <summary>
    /// Opens the window seven days on per week, one hour in: week 2 starts 14 days after WeekOne.
    /// The round is entered before the claim, and ClaimDayOne(5) is what earns the star here.
    /// </summary>
    void PlayWeek(int week, bool reach)
    {
        Open(WeekOne.AddDays(7 * week), WeekOne.AddDays(7 * week).AddHours(1));
        Weekly.EnterStarChestRound();
        if (reach)
            ClaimDayOne(5);
    }

    void EndWeek()
    {
        Weekly.Cleanup();
        Relaunch();
    }

    int Stars => Weekly.GetStarChestViewData().StarCount;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Three_weeks_reached_open_the_grand_chest_and_the_next_week_starts_a_new_set(bool extra, int carried)
    {
        SupplyMain(stars: true, extra);
        for (var week = 0; week < 3; week++)
        {
            PlayWeek(week, reach: true);
            Assert.Equal(week + 1, Stars);
            // The third week stays open, since the grand chest's reward is read and committed
            // against its ticks below.
            if (week < 2)
                EndWeek();
        }
        Assert.Equal("Gem_100|Coin_500", Weekly.GetPendingGrandChestReward());
        Assert.True(Weekly.GetStarChestViewData().CanClaimGrandChest);
        var (start, end) = (Round.StartUtcTicks, Round.EndUtcTicks);
        Weekly.CommitPendingGrandChestReward(start, end);
        EndWeek();

        Open(WeekOne.AddDays(21), WeekOne.AddDays(21).AddHours(1));
        var notice = Weekly.EnterStarChestRound();

        // The count read 3 in the third week whether or not extra was set; the difference shows
        // only now, as 0 or 1 carried into the new set.
        Assert.Equal(carried, Stars);
        Assert.Equal(new WeeklyTaskStarRoundResult(0, carried, 3), notice);
        // Completing the notice is what silences it: entering the same round again then gives the
        // default result.
        Weekly.CompleteStarRoundNotice(Round.StartUtcTicks, Round.EndUtcTicks);
        Assert.Equal(default, Weekly.EnterStarChestRound());
    }

    [Fact]
    public void A_missed_week_costs_a_star_only_when_there_is_one()
    {
        PlayWeek(0, reach: true);
        EndWeek();
        PlayWeek(1, reach: false);
        EndWeek();

        PlayWeek(2, reach: false);
        // PlayWeek has already entered this round, so this is a second entry; the notice still
        // reports the loss because nobody completed it. Week 1 was missed, so 1 star became 0.
        Assert.Equal((0, 1), (Stars, Weekly.EnterStarChestRound().LostStarCount));
        EndWeek();

        // Week 2 was missed too, but with no star left the count stays at 0 and the reported loss
        // is 0.
        PlayWeek(3, reach: false);
        Assert.Equal((0, 0), (Stars, Weekly.EnterStarChestRound().LostStarCount));
    }

    [Fact]
    public void A_round_earns_one_star_however_often_it_restarts()
    {
        PlayWeek(0, reach: true);
        Weekly.OnClickGetTaskReward(TaskName(1, 1), false);
        // There is no Cleanup before this relaunch, unlike in EndWeek, so the same week is opened
        // again at its fifth hour.
        Relaunch();

        Open(WeekOne, WeekOne.AddHours(5));

        Assert.Equal(1, Stars);
        Assert.True(Weekly.GetStarChestViewData().QualifiedThisRound);
    }

    [Fact]
    public void A_week_with_the_stars_switched_off_neither_counts_nor_costs()
    {
        PlayWeek(0, reach: true);
        EndWeek();
        SupplyMain(stars: false, extra: false);
        PlayWeek(1, reach: false);
        Assert.False(Weekly.GetStarChestViewData().Enabled);
        EndWeek();
        SupplyMain(stars: true, extra: false);

        // Week 1 did not take part, so the last participating week is week 0, which was reached.
        PlayWeek(2, reach: false);
        Assert.Equal(1, Stars);
    }

    [Fact]
    public void An_older_popup_cannot_change_a_newer_round()
    {
        PlayWeek(0, reach: true);
        var (oldStart, oldEnd) = (Round.StartUtcTicks, Round.EndUtcTicks);
        EndWeek();
        PlayWeek(1, reach: true);

        // The ticks are week 0's while week 1 is running, so week 1's pending rewards must survive
        // this commit.
        Weekly.CommitPendingStepRewards(oldStart, oldEnd);

        Assert.NotEmpty(Weekly.GetPendingStepRewards());
    }

    [Fact]
    public void A_round_whose_end_was_pulled_in_keeps_its_star_record()
    {
        PlayWeek(0, reach: true);
        EndWeek();
        PlayWeek(1, reach: false);
        // Only the end moves; the start stays the same, and that must be enough to know the round
        // again.
        var (start, pulledIn) = (Round.GetStartUtc(), Round.GetStartUtc().AddDays(5));
        Round.EndUtcTicks = pulledIn.Ticks;
        Relaunch();

        Open(start, start.AddHours(2), end: pulledIn);

        // Still the same round: it neither costs last week's star nor stops this week from earning one.
        Assert.Equal((1, 0), (Stars, Weekly.EnterStarChestRound().LostStarCount));
        ClaimDayOne(5);
        Assert.Equal(2, Stars);
        Assert.Equal(pulledIn.Ticks, Weekly.GetPersistData()!.CurrentRound!.EndUtcTicks);
    }
}
