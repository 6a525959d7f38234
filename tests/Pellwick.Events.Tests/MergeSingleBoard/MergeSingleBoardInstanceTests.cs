/*
 * Runs MergeSingleBoardInstance through rounds under the real manager: its ticket queue, handbook,
 * rewards owed at the end, daily popup and reports. SingleBoardTest supplies small tables and
 * launches the event, so Event is the live instance and Round its saved data. Reopen,
 * KillAndRelaunch and MoveTo put a new instance or a new time under the test, so Event and Round
 * have to be read afresh after a relaunch rather than kept in locals. Expected numbers come from
 * the tables of the base class, and a change to a row there changes the sums here.
 */
using Pellwick.Events.MergeSingleBoard;

namespace Pellwick.Events.Tests.MergeSingleBoard;

/// <summary>
/// A test begins two hours into the CozyKitchen round, which lasts 144 hours from CycleStart, with
/// two MainChess01 and one SideChess01 already queued from StartChess.
/// </summary>
public sealed class MergeSingleBoardInstanceTests : SingleBoardTest
{
    /// <summary>
    /// StartChess "MainChess01_2|SideChess01_1" unfolds to three queue entries. The count is still
    /// 3 after a relaunch, so the start items belong to the opening of the round and not to the
    /// launch of the game.
    /// </summary>
    [Fact]
    public void A_round_opens_on_its_theme_and_queues_its_start_items_once()
    {
        Assert.Equal(ActivityStatus.Running, StatusOf(MergeSingleBoardInstance.Name));
        Assert.Equal(("CozyKitchen", "activity_msb_title_cozykitchen"), (Event.WrapperName, Event.ThemeLangKeys.Title));
        Assert.Equal(["MainChess01", "MainChess01", "SideChess01"], Round.WaitToGrantList);

        Reopen();

        Assert.Equal(3, Event.GetWaitToGrantCount());
        Assert.Equal(3, Event.GetUnclaimedRewardCount());
    }

    /// <summary>
    /// Both results fit the cheapest ticket row that needs no more than MaxOrderChessNum (3) items.
    /// For 80 points the 10 row would need 8, so the 30 row gives 2; for 30 points the 10 row gives
    /// exactly 3.
    /// </summary>
    [Fact]
    public void Each_listed_score_buys_its_own_tickets_and_others_buy_none()
    {
        var changes = 0;
        // The event is raised once for a call that queues items, however many they are: five
        // tickets arrive in two calls, and the bubble purchase, which queues none, raises nothing.
        Event.OnWaitToGrantChanged += () => changes++;

        Event.OnOrderSubmit(["FoodA03", "FoodA05"], default); // OrderScoreA: 80, two of the 30 row, 20 dropped
        Event.OnMerge("FoodA03", default); // MergeScore: 30, three of the 10 row; MergeScoreRace is not listed
        Event.OnBubbleChessBuy("FoodA05", default); // not listed

        Assert.Equal(
            [
                "MainChess01",
                "MainChess01",
                "SideChess01",
                "MainChess02",
                "MainChess02",
                "MainChess01",
                "MainChess01",
                "MainChess01",
            ],
            Round.WaitToGrantList
        );
        // The total is 80 + 30 = 110 and keeps the 20 points that bought nothing. The five tickets
        // have levels 2 + 2 + 1 + 1 + 1 = 7; the three start items are in neither figure.
        Assert.Equal((110, 5, 7), (Round.TotalScore, Round.TicketChessNum, Round.TicketChessLevelSum));
        Assert.Equal(2, changes);
        // FoodA05 is worth its OrderScoreA alone, as the other order columns are not in
        // ChessTicketSource.
        Assert.Equal(60, Event.GetOrderSubmitScore("FoodA05"));
    }

    [Fact]
    public void Tickets_leave_the_queue_in_order_and_an_empty_queue_gives_none()
    {
        // Asking for the next item only peeks: the three grants that follow still give all three
        // items.
        Assert.Equal("MainChess01", Event.GetNextGrantChessInfo());
        var granted = new[] { Event.GrantOne(), Event.GrantOne(), Event.GrantOne() };
        Assert.Equal("MainChess01 MainChess01 SideChess01", string.Join(' ', granted));
        Assert.Null(Event.GrantOne());
        // The emptied queue has to survive the relaunch too, or the start items would be handed
        // out a second time.
        Reopen();
        Assert.Equal(0, Event.GetWaitToGrantCount());
    }

    /// <summary>
    /// MainChess has levels 1 to 3 in the chain table, so level 4 is refused. Only the call that
    /// records a new find returns true and raises OnBookUnlocked.
    /// </summary>
    [Fact]
    public void A_find_is_recorded_once_and_only_for_levels_of_its_chain()
    {
        List<string> found = [];
        Event.OnBookUnlocked += (entry, _) => found.Add(entry);

        Assert.True(Event.TryUnlockBookChess("MainChess", 2, default));
        Assert.False(Event.TryUnlockBookChess("MainChess", 2, default));
        Assert.False(Event.TryUnlockBookChess("MainChess", 4, default));
        Assert.False(Event.TryUnlockBookChess("ActivityCoinChess", 1, default)); // a chain with no reward is no group
        Reopen();

        Assert.Equal(["MainChess02"], found);
        Assert.True(Event.IsBookChessUnlocked("MainChess02"));
        // One entry is found, yet the highest level is 2: finding a level does not fill in the
        // ones below it.
        Assert.Equal((1, 2), (Event.GetBookUnlockedCount(), Event.GetChainMaxUnlockedLevel("MainChess")));
    }

    /// <summary>
    /// The dot is driven through its three sources in turn: a found entry not yet claimed, a
    /// completed group not yet paid, and the final reward once all groups are paid.
    /// </summary>
    [Fact]
    public void The_red_dot_follows_finds_then_claims_then_groups_and_the_final_reward()
    {
        Assert.False(Event.HasHandbookUnclaimedReward());
        Event.TryUnlockBookChess("SideChess", 1, default);
        Assert.True(Event.HasHandbookUnclaimedReward());
        Assert.True(Event.TryClaimHandbookChessReward("SideChess01"));
        Assert.False(Event.TryClaimHandbookChessReward("SideChess01"));
        Assert.False(Event.TryClaimHandbookChessReward("SideChess02")); // not found
        Assert.False(Event.HasHandbookUnclaimedReward());

        Event.TryUnlockBookChess("SideChess", 2, default);
        Event.TryClaimHandbookChessReward("SideChess02");
        Assert.True(Event.HasHandbookUnclaimedReward()); // the side group's reward waits
        // Index 1 is SideChess, the second chain that has a reward. Marking it twice must leave a
        // single entry in the saved list.
        Event.MarkHandbookGroupRewardClaimed(1);
        Event.MarkHandbookGroupRewardClaimed(1);
        Assert.False(Event.HasHandbookUnclaimedReward());
        Assert.Equal(["SideChess"], Round.ClaimedHandbookGroupChessIds);

        // Marking group 0 paid needs no MainChess finds, which lets the test reach the final
        // reward directly.
        Event.MarkHandbookGroupRewardClaimed(0);
        Assert.True(Event.HasHandbookUnclaimedReward()); // every group paid: the final reward waits
        Event.MarkHandbookBigRewardClaimed();
        Assert.False(Event.HasHandbookUnclaimedReward());
    }

    /// <summary>
    /// Queued items and items on the board are both turned into rewards by the recycle table: Coin
    /// 2 + 2 + 5 = 9 and Gem 1 + 1 = 2.
    /// </summary>
    [Fact]
    public void What_a_round_leaves_is_owed_at_its_end_and_a_second_round_adds_to_what_the_first_still_owes()
    {
        Event.SaveBoardData(Cells("MainChess02", "SideChess01", "MainChess03"));
        MoveTo(CycleStart.AddDays(7));
        Assert.Equal(ActivityStatus.Expired, StatusOf(MergeSingleBoardInstance.Name));
        // Two queued MainChess01 at 2, the board's MainChess02 at 5, two SideChess01 at 1; MainChess03 has no row.
        Assert.Equal(["Coin_9", "Gem_2"], Event.ForceRewards());

        // The next round starts and ends before the player was home or on the board to be paid.
        MoveTo(CycleStart.AddDays(15));
        // Fifteen days on, the loop row with StartDay 15 is in play, so the same instance now
        // carries the other theme.
        Assert.Equal(
            ("SurfsideTreasures", ActivityStatus.Running),
            (Event.WrapperName, StatusOf(MergeSingleBoardInstance.Name))
        );
        // The second round ended 20 days after CycleStart. It leaves only its own start items,
        // Coin 2 + 2 = 4 and Gem 1.
        MoveTo(CycleStart.AddDays(22));

        // The new debts are appended as entries of their own and not summed into the old ones, and
        // the earlier read of ForceRewards did not clear them.
        Assert.Equal(["Coin_9", "Gem_2", "Coin_4", "Gem_1"], Event.ForceRewards());
    }

    /// <summary>
    /// The mark holds for the day it was made and lapses at the next day's midnight. An hour past
    /// the sixth day the round is over, so a new day no longer brings the popup back.
    /// </summary>
    [Fact]
    public void The_popup_opens_by_itself_once_a_day_until_the_round_ends()
    {
        Assert.True(Event.NeedAutoPopupToday());
        Event.MarkAutoPopupShownToday();
        Assert.False(Event.NeedAutoPopupToday());
        MoveTo(CycleStart.AddDays(1));
        Assert.True(Event.NeedAutoPopupToday());
        MoveTo(CycleStart.AddDays(6).AddHours(1));
        Assert.False(Event.NeedAutoPopupToday());
    }

    /// <summary>
    /// The open flag must already be in the flushed save when the process dies. The next start
    /// turns it into one session end and clears it, so the relaunch after that adds nothing.
    /// </summary>
    [Fact]
    public void A_game_that_ends_with_the_popup_open_counts_one_session_end_at_its_next_start()
    {
        Event.MarkPopupOpen();
        KillAndRelaunch();
        Assert.Equal((false, 1), (Round.PopupOpenFlag, Round.PopupSessionEndTimes));
        Reopen();
        Assert.Equal(1, Round.PopupSessionEndTimes);
    }

    [Fact]
    public void The_end_of_the_round_reports_what_the_player_found_and_left()
    {
        var events = RecordEvents();
        Event.TryUnlockBookChess("MainChess", 3, default);
        Event.IncrementPopupShowTimes();

        // One hour past the 144 of the round, so this refresh ends it and sends the report.
        MoveTo(CycleStart.AddDays(6).AddHours(1));

        var line = events.Single(e => e.Name == MergeSingleBoardInstance.MergeEndEvent).Fields;
        // Only the last eight fields are compared, as the common ones come before them. The start
        // items do not count as tickets won, hence 0 and 0, but all three remain in the queue. The
        // remaining level sum is 2 and not 3, so it is not simply the levels of those three added
        // up.
        Assert.Equal(
            [
                ("unlock_mainchess_maxlv", "3"),
                ("unlock_sidechess_maxlv", "0"),
                ("ticket_chess_num", "0"),
                ("ticket_chess_level_sum", "0"),
                ("ticket_chess_remain_num", "3"),
                ("ticket_chess_level_remain_sum", "2"),
                ("merge_popup_session_end_times", "0"),
                ("merge_popup_showtimes", "1"),
            ],
            line.Skip(line.Count - 8).Select(f => (f.Key, f.Value))
        );
    }

    /// <summary>
    /// Recording begins while the first round is still running, so its ending is recorded as well.
    /// The filter on loop_id keeps the second round's events alone, and the order of the two that
    /// are left is part of the check.
    /// </summary>
    [Fact]
    public void A_round_that_starts_running_reports_its_signup_then_its_board_going()
    {
        var events = RecordEvents();
        MoveTo(CycleStart.AddDays(15));
        MoveTo(CycleStart.AddDays(15).AddHours(1));

        var started = events
            .Where(e => e.Fields.GetValueOrDefault("loop_id") == "SurfsideTreasures_1")
            .Where(e => e.Name is "activity_signup" or MergeSingleBoardInstance.MergeOngoingEvent)
            .ToList();
        Assert.Equal(["activity_signup", MergeSingleBoardInstance.MergeOngoingEvent], started.Select(e => e.Name));
        Assert.All(started, e => Assert.Equal(Event.GetReportBaseParam(), e.Fields));
        Assert.Equal("SurfsideTreasures", started[0].Fields["activity_content_name"]);
    }

    /// <summary>
    /// The order of calls matters: the show count is raised before the opening is reported, which
    /// gives index 1, and the find comes after that report, which therefore still says level 0.
    /// </summary>
    [Fact]
    public void A_popup_session_reports_its_opening_and_its_closing()
    {
        var events = RecordEvents();
        Event.IncrementPopupShowTimes();
        Event.ReportMergePopupShow();
        // The session's gains are measured from here: MainChess goes from 0 to 2, and two
        // generated items of levels 1 and 2 give a level sum of 3.
        Event.BeginPopupSession();
        Event.TryUnlockBookChess("MainChess", 2, default);
        Event.IncrementSessionGenerateChess("MainChess01");
        Event.IncrementSessionGenerateChess("MainChess02");
        Event.IncrementSessionMergeTimes();
        Host.Run(3.4);
        Event.ReportMergePopupClose();

        (string, string)[] Own(string name) =>
            [
                .. events
                    .Single(e => e.Name == name)
                    .Fields.Where(field => !Event.GetReportBaseParam().ContainsKey(field.Key))
                    .Select(f => (f.Key, f.Value)),
            ];
        // Own drops the common fields and leaves the event's own, in order. Its Single also fails
        // the test if a report was sent twice or not at all.
        Assert.Equal(
            [
                ("ticket_chess_remain_num", "3"),
                ("ticket_chess_level_remain_sum", "2"),
                ("unlock_mainchess_maxlv", "0"),
                ("unlock_sidechess_maxlv", "0"),
                ("index", "1"),
            ],
            Own(MergeSingleBoardInstance.PopupShowEvent)
        );
        // The session ran for 3.4 seconds and is reported in whole seconds.
        Assert.Equal(
            [
                ("foreground_duration", "3"),
                ("mainchess_max_lv_add", "2"),
                ("sidechess_max_lv_add", "0"),
                ("generate_chess_num", "2"),
                ("generate_chess_lv_sum", "3"),
                ("merge_times", "1"),
                ("index", "1"),
            ],
            Own(MergeSingleBoardInstance.PopupCloseEvent)
        );
    }
}
