/*
 * Plays ladder rounds through the event manager: opening a window, drawing and handing in orders,
 * running out, being dropped and settling, with the saves and reports these leave. A test sets the
 * clock before Launch, because the sitting begins at the launch and decides whether the window may
 * open. Each Launch puts a new instance in Ladder, which picks up what storage holds, so a second
 * Launch acts as a reload. Unless a test supplies its own tables, the steps are T01, T02 and T10,
 * asking for one, two and three items.
 */
using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

public sealed class LadderOrderInstanceTests : LadderOrderTest
{
    [Fact]
    public void A_sitting_under_way_when_the_window_starts_sees_the_ladder_only_once_it_comes_back()
    {
        // The sitting begins at 23:55 and the clock then moves to 00:05. The window from midnight
        // is open by then, but the sitting is older than it, so a refresh alone must not start the
        // round.
        SetClock(Midnight.AddMinutes(-5));
        Launch();
        Host.MoveClock(TimeSpan.FromMinutes(10));
        ActivityMgr.Instance.Refresh();
        Assert.NotEqual(ActivityStatus.Running, Status);

        Host.Skip(TimeSpan.FromMinutes(1));

        Assert.Equal(ActivityStatus.Running, Status);
        Assert.Equal(["T01", "T02", "T10"], Ladder.Data!.Tasks.Select(task => task.OrderTaskID));
    }

    [Fact]
    public void A_window_opens_once_even_when_its_round_is_gone()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        Assert.Equal(ActivityStatus.Running, Status);

        // The round is ended and its save deleted, so only a record kept apart from that save can
        // stop the second launch from opening the same window again.
        Ladder.TryForceExpire("test");
        Storage.Delete(Ladder.SaveKey);
        Launch();

        Assert.NotEqual(ActivityStatus.Running, Status);
        Assert.Null(Ladder.Data);
    }

    [Fact]
    public void A_step_takes_exactly_its_items_once_and_handing_them_in_moves_the_ladder_on()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        var events = RecordEvents();

        Assert.False(Ladder.SetCurrentOrder(["FoodA03", "FoodA04"], 23, 40)); // the first step asks for one
        Assert.True(Ladder.SetCurrentOrder(["FoodA03"], 23, 40));
        // The count is right this time, but the step already has its order, and a second one must
        // not replace it. The energy reward below is therefore 23 rounded down to 20, not 30.
        Assert.False(Ladder.SetCurrentOrder(["FoodA05"], 30, 50));
        Assert.Equal((20, 40), (Ladder.EnergyReward, Ladder.CoinReward));

        // The first callback does the actual handing in. When it returns false the step stays open
        // and the second callback must not run.
        Assert.False(Ladder.TrySubmitOrder(() => false, (_, _) => Assert.Fail("nothing was handed in")));
        Assert.Equal(0, Ladder.FinishedTaskCount);

        List<(int, int)> smiles = [];
        Assert.True(Ladder.TrySubmitOrder(() => true, (count, energy) => smiles.Add((count, energy))));

        // The second callback gets the step's SmileNumber and the order's full energy of 23, not
        // the rounded 20 that is paid back.
        Assert.Equal([(2, 23)], smiles);
        Assert.Equal((1, 0, 0), (Ladder.FinishedTaskCount, Ladder.ChessInfos.Count, Ladder.EquivalentEnergy));
        Assert.Equal("T02", Ladder.CurrentTask!.OrderTaskID);
        Assert.False(Ladder.CanSubmit);
        var taskEnd = Assert.Single(events, e => e.Name == "activity_task_end").Fields;
        Assert.Equal(("1", "T01"), (taskEnd["pve_end_task_index"], taskEnd["pve_task_id"]));
        // The finished count is read from storage after the restart, so progress kept only in
        // memory would fail here.
        Restart();
        Assert.Equal(1, Storage.Load<LadderOrderUserData>(Ladder.SaveKey)!.FinishedTaskCount);
    }

    [Fact]
    public void A_round_dropped_while_running_reports_its_end_with_its_own_loop()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        var events = RecordEvents();

        Ladder.TryForceExpire("test");

        var reports = events.Where(e => e.Name is "activity_end" or "activity_task_end").ToList();
        // The open step's end is reported before the round's. Both must still carry the loop id
        // although the round is being dropped, and the step index counts from one.
        Assert.Equal(["activity_task_end", "activity_end"], reports.Select(e => e.Name));
        Assert.All(reports, report => Assert.Equal(Loop, report.Fields.GetValueOrDefault("loop_id")));
        Assert.Equal("1", reports[0].Fields["pve_end_task_index"]);
    }

    /// <summary>
    /// A round that ends with a step left still reports that step's end, which paid nothing: only the step handed in
    /// counts as paid.
    /// </summary>
    [Fact]
    public void Of_a_round_ended_with_a_step_left_only_the_step_handed_in_counts_as_paid()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        List<string> paid = [];
        void Count(string name, IReadOnlyDictionary<string, string>? fields)
        {
            // The forced end also reports T02, for which RewardsReported must return nothing above
            // zero. Counting every activity_task_end as paid would add T02 to the list.
            if (Ladder.RewardsReported(name, fields) > 0)
                paid.Add(fields!["pve_task_id"]);
        }
        Reporter.Reported += Count;
        try
        {
            Assert.True(Ladder.SetCurrentOrder(["FoodA03"], 23, 40));
            Assert.True(Ladder.TrySubmitOrder(() => true, (_, _) => { }));
            Ladder.TryForceExpire("test");
        }
        finally
        {
            Reporter.Reported -= Count;
        }

        Assert.Equal(["T01"], paid);
    }

    [Fact]
    public void With_a_limit_for_each_step_a_handed_in_step_starts_the_next_ones_clock_but_the_last_does_not()
    {
        LadderOrderConfigTests.Supply(
            duration: 0,
            separate: true,
            tasks: [LadderOrderConfigTests.Task("A", 1, limit: 20), LadderOrderConfigTests.Task("B", 1, limit: 45)]
        );
        // Supply has just overwritten the loop row with one that has no window, so the daily
        // window must be put back before Launch.
        SupplyWindow();
        var start = Midnight.AddHours(9);
        SetClock(start);
        Launch();
        Assert.Equal(start.AddMinutes(20), Ladder.EndUtc);

        Host.MoveClock(TimeSpan.FromMinutes(5));
        HandIn();
        // The next step's 45 minutes run from the hand-in at 09:05, giving 09:50; time left on the
        // first step is not carried over. The last hand-in, at 09:10, leaves that end as it is.
        Assert.Equal(start.AddMinutes(50), Ladder.EndUtc);

        Host.MoveClock(TimeSpan.FromMinutes(5));
        HandIn();
        Assert.Equal(start.AddMinutes(50), Ladder.EndUtc);
        Assert.True(Ladder.IsComplete);

        void HandIn()
        {
            Assert.True(Ladder.SetCurrentOrder(["FoodA03"], 10, 10));
            Assert.True(Ladder.TrySubmitOrder(() => true, (_, _) => { }));
        }
    }

    [Fact]
    public void A_saved_step_with_a_bad_item_count_asks_for_three_and_its_stale_order_is_drawn_again()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        Assert.True(Ladder.SetCurrentOrder(["FoodA03"], 10, 10));
        var saved = Storage.Load<LadderOrderUserData>(Ladder.SaveKey)!;
        // The saved order has one item, which no longer fits once the bad count of 0 is read as
        // three. The launch must therefore drop the order both in memory and in the save.
        saved.Tasks[0].ChessCount = 0;
        Storage.Save(Ladder.SaveKey, saved);

        Launch();

        Assert.Equal(3, Ladder.CurrentTask!.ChessCount);
        Assert.Empty(Ladder.ChessInfos);
        Assert.Empty(Storage.Load<LadderOrderUserData>(Ladder.SaveKey)!.ChessInfos);
        Assert.Contains(Errors, error => error.Contains("invalid ChessCount; OrderTaskID=T01; ChessCount=0"));
    }

    [Fact]
    public void The_end_popup_lets_an_unfinished_ladder_go_but_keeps_a_finished_one_until_its_prize_is_paid()
    {
        SetClock(Midnight.AddHours(9));
        Launch();
        Ladder.FinishPresentation();
        Assert.Equal(ActivityStatus.Running, Status); // not ended yet

        foreach (var count in new[] { 1, 2, 3 })
        {
            Assert.True(Ladder.SetCurrentOrder([.. Enumerable.Repeat("FoodA03", count)], 10, 10));
            Assert.True(Ladder.TrySubmitOrder(() => true, (_, _) => { }));
        }
        // All three steps are done but the grand prize is unpaid, so the round settles rather than
        // expires. FinishPresentation can end it only once GrandRewardClaimed is set.
        Ladder.FinishCompletedActivity();
        Assert.Equal(ActivityStatus.Settling, Status);
        Assert.True(Ladder.HasPendingSettlement);

        Ladder.FinishPresentation();
        Assert.Equal(ActivityStatus.Settling, Status);

        Ladder.Data!.GrandRewardClaimed = true;
        Ladder.FinishPresentation();
        Assert.Equal(ActivityStatus.Expired, Status);
    }
}
