/*
 * Checks a dig round from start to end: its saved record, scrolling, levels, rewards, handbook and
 * reports. The tests act on the base class's Event, Round and Cells, often setting fields directly
 * to reach a state, then call the event and read the round back. Reopen stands for a restart, so
 * whatever must survive it has to be saved first. The second class records analytics events and
 * compares their fields, order included.
 */
using Pellwick.Events.MergeDigBoard;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

public sealed class DigRoundTests : DigTest
{
    [Fact]
    public void A_round_starts_at_800_metres_with_its_start_tools_once()
    {
        Assert.Equal((3, 3, 800), (Round.Tools, Round.Tracking!.ToolsReceived, Event.DepthMeters));
        Round.Tools = 1;
        // Saves the round with one tool before the restart, so a second grant of the three start
        // tools would show.
        Storage.Save(Event.SaveKey, Round);
        Reopen();
        Assert.Equal(1, Round.Tools);
    }

    [Fact]
    public void A_record_of_another_round_is_dropped_for_a_fresh_one()
    {
        // A key that does not match the running round makes the saved record void, and its zero
        // tools give way to the three of a fresh start.
        Round.RoundKey = "1";
        Round.Tools = 0;
        Storage.Save(Event.SaveKey, Round);
        Reopen();
        Assert.Equal((3, false), (Round.Tools, Round.RoundKey == "1"));
    }

    [Fact]
    public void The_window_scrolls_only_with_the_top_rows_free_of_dig_cells_and_few_left()
    {
        // A row has six cells, so the top three rows are indices 0 to 17, and the dig cells at 14
        // and 15 hold the window.
        Assert.Equal(0, Event.GetScrollRows());
        Cells[14] = null;
        Assert.Equal(0, Event.GetScrollRows()); // the pebble at 15 is in the top three rows
        Cells[15] = null;
        // The top rows are now clear, but four dig cells in the fourth row still hold the window.
        // Taking one away is enough to let it move by three rows.
        foreach (var cell in new[] { 18, 19, 20, 21 })
            Cells[cell] = new("DigPebble", 1);
        Assert.Equal(0, Event.GetScrollRows());
        Cells[21] = null;
        Assert.Equal(3, Event.GetScrollRows());
    }

    [Fact]
    public void A_scroll_sends_the_leaving_items_uncovered_to_the_queue_and_brings_rows_from_below()
    {
        Cells[14] = Cells[15] = null;
        Cells[30] = new("DigPebble", 1);
        Round.PendingDigs!.Add(30);

        // A commit must name the rows scrolled so far and the rows now due. Here 1 is wrong for a
        // round that has not scrolled, and then 2 is wrong where 3 are due.
        Assert.False(Event.TryCommitScroll(Round, 1, 3));
        Assert.False(Event.TryCommitScroll(Round, 0, 2));
        Assert.True(Event.TryCommitScroll(Round, 0, 3));

        Assert.Equal(3, Round.ScrolledRows);
        // Eight visible rows make 800 metres, and each scrolled row adds 100.
        Assert.Equal(1100, Event.DepthMeters);
        // Three rows of six cells move up, so the waiting dig goes with its cell from 30 to 12.
        Assert.Equal([12], Round.PendingDigs);
        Assert.Equal(
            ["ActivityMergeDigBoardMainA01", "ActivityMergeDigBoardMainA02"],
            Round.PendingChess!.Select(item => item.ChessInfo)
        );
        // Items leave the board for the queue without their covers or cover ids, ready to be
        // placed as plain items.
        Assert.All(
            Round.PendingChess!,
            item => Assert.Equal((BlockerType.None, (List<string>?)null), (item.BlockerType, item.BlockID))
        );
        Assert.Equal("ActivityMergeDigBoardMainA01", Cells[30]!.ChessInfo); // row 9 now shows as the sixth
        Assert.Equal("DigPebble01", Cells[37]!.ChessInfo);
        Assert.Equal(BlockerType.InObstacleFull, Cells[37]!.BlockerType);
        Assert.Equal("SideChess01", Cells[47]!.ChessInfo);
        // Three scrolled rows and eight visible ones reach row 11, the table's last, and no
        // further scroll is due.
        Assert.Equal(0, Event.GetScrollRows());
    }

    [Fact]
    public void A_pass_reward_pays_tools_or_queues_event_items_and_refuses_anything_else()
    {
        // A tool reward raises both the tools held and the tools received, 3 + 3 = 6, while an
        // event item enters the queue once per unit. An unknown key or a count of zero is refused
        // and changes neither.
        Assert.True(Event.TryGrantBattlePassReward("MergeDigTool01", 3));
        Assert.True(Event.TryGrantBattlePassReward("SideChess01", 2));
        Assert.False(Event.TryGrantBattlePassReward("Coin", 3));
        Assert.False(Event.TryGrantBattlePassReward("MergeDigTool01", 0));

        Assert.Equal((6, 6), (Round.Tools, Round.Tracking!.ToolsReceived));
        Assert.Equal(["SideChess01", "SideChess01"], Round.PendingChess!.Select(item => item.ChessInfo));
    }

    /// <summary>
    /// Level 1 asks for 10 and level 2 for 20 more, so level 3 starts at 30. At 29 the round is 19
    /// into level 2. Level 3 is the highest: experience still counts up, 99 - 30 = 69, but the next
    /// requirement is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 10)]
    [InlineData(9, 1, 9, 10)]
    [InlineData(10, 2, 0, 20)]
    [InlineData(29, 2, 19, 20)]
    [InlineData(30, 3, 0, 0)]
    [InlineData(99, 3, 69, 0)]
    public void Experience_reaches_levels_by_the_sum_of_their_requirements(
        int experience,
        int level,
        int into,
        int next
    )
    {
        Round.Experience = experience;
        Assert.Equal((level, into, next), (Event.Level, Event.LevelExperience, Event.NextLevelRequirement));
    }

    [Fact]
    public void Two_levels_at_once_are_announced_in_order_and_not_again_after_a_restart()
    {
        var events = RecordEvents();
        List<int> heard = [];
        Event.LevelIncreased += heard.Add;

        // 35 passes both thresholds, 10 and 30, in one call, and each level needs its own
        // announcement. The save before Reopen keeps the level reached, so loading it must not
        // announce them again.
        Event.AddExperience(35, Round);
        Event.SaveBoard(Cells, Round);
        Reopen();

        Assert.Equal([2, 3], heard);
        Assert.Equal(
            ["2", "3"],
            events.Where(e => e.Name == "activity_merge_levelup").Select(e => e.Fields["cur_level"])
        );
    }

    [Fact]
    public async Task A_level_pays_once_and_only_when_its_rewards_were_given()
    {
        var rewards = new Rewards();
        rewards.Register();
        // 12 points reach level 2 but not level 3, which starts at 30, so only level 2 can be
        // claimed.
        Round.Experience = 12;

        Assert.False(await Event.ClaimLevelReward(3, Round, null));
        Assert.True(await Event.ClaimLevelReward(2, Round, null));
        Assert.False(await Event.ClaimLevelReward(2, Round, null));
        Assert.False(await Event.ClaimLevelReward(2, new(), null));
        Assert.False(await Event.ClaimLevelReward(3, Round, (_, _, _) => Task.CompletedTask));

        Assert.Equal(["Coin_30"], rewards.Granted);
        Assert.Equal([2], Round.ClaimedLevels);
    }

    [Fact]
    public async Task A_group_reward_pays_its_coins_through_the_flow_and_its_tools_and_items_into_the_round()
    {
        var rewards = new Rewards();
        rewards.Register();
        foreach (var level in new[] { 1, 2, 3 })
        {
            Event.NotifyOperable("ActivityMergeDigBoardMainA", level, default);
            // Asked before the current item is claimed, so the group still has at least one item
            // open, on the last pass too.
            Assert.False(Event.CanClaimBookGroup("ActivityMergeDigBoardMainA"));
            Assert.True(Event.TryClaimBookChess($"ActivityMergeDigBoardMainA0{level}", default, Round));
        }

        Assert.True(await Event.ClaimBookReward("ActivityMergeDigBoardMainA", Round));
        Assert.False(await Event.ClaimBookReward("ActivityMergeDigBoardMainA", Round));

        Assert.Equal(["Coin_20"], rewards.Granted);
        // The three start tools plus three from the group's reward. The tools and the SideChess01
        // go into the round and so are missing from the granted list, which holds the coins alone.
        Assert.Equal(6, Round.Tools);
        Assert.Equal(["SideChess01"], Round.PendingChess!.Select(item => item.ChessInfo));
        Assert.Equal(3, Event.ClaimedBookCount);
    }

    [Fact]
    public async Task The_handbook_shows_every_group_the_round_pays_and_the_whole_reward_follows_the_last()
    {
        var rewards = new Rewards();
        rewards.Register();
        Config.SupplyCsv<ActivityMergeDigBoardExtraChessChainMeta>(
            "Index,ExtraChessChain,BookReward\n1,DigExp01,Coin_7"
        );
        // Initializes the event again so that it reads the extra chain just supplied, before the
        // handbook source is built on it.
        Event.Initialize(Event.GetBaseData()!);
        var book = new DigHandbookSource(Event);

        // Groups come in order: the main chain, the side chain, then the extra chain, named by its
        // Index. That order gives the group numbers 0 to 2 claimed below.
        Assert.Equal(
            [
                "ActivityMergeDigBoardMainA:ActivityMergeDigBoardMainA01,ActivityMergeDigBoardMainA02,ActivityMergeDigBoardMainA03",
                "SideChess:SideChess01,SideChess02",
                "Extra_1:DigExp01",
            ],
            book.GetBookChains().Select(chain => chain.ChessID + ":" + string.Join(",", chain.EntryIds()))
        );
        foreach (
            var (chain, level) in new[]
            {
                ("ActivityMergeDigBoardMainA", 1),
                ("ActivityMergeDigBoardMainA", 2),
                ("ActivityMergeDigBoardMainA", 3),
                ("SideChess", 1),
                ("SideChess", 2),
                ("DigExp", 1),
            }
        )
        {
            // An item has to be reported as operable before its handbook entry is claimed.
            Event.NotifyOperable(chain, level, default);
            Assert.True(book.TryClaimChess($"{chain}0{level}", default));
        }
        foreach (var group in new[] { 0, 1, 2 })
            Assert.True(await book.ClaimGroupReward(group));
        Assert.True(await book.ClaimFinalReward());

        // The three groups pay first, in claim order, and the Gem_10 of the whole book comes last.
        Assert.Equal(["Coin_20", "Gem_2", "Coin_7", "Gem_10"], rewards.Granted);
        Assert.True(Round.FinalBookRewardClaimed);
    }

    /// <summary>
    /// The token stays whole, with a count of 1, when it has no underscore, nothing before it, or
    /// something other than plain digits after it. A number too large for an int also leaves it
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("Coin_30", "Coin", 30)]
    [InlineData("Gem", "Gem", 1)]
    [InlineData("_5", "_5", 1)]
    [InlineData("Coin_x5", "Coin_x5", 1)]
    [InlineData("Coin_-5", "Coin_-5", 1)]
    [InlineData("Coin_99999999999", "Coin_99999999999", 1)]
    public void A_reward_token_splits_at_its_last_underscore_only_before_a_plain_number(
        string token,
        string key,
        int count
    )
    {
        MergeDigBoardInstance.ParseBookGrant(token, out var gotKey, out var gotCount);
        Assert.Equal((key, count), (gotKey, gotCount));
    }

    [Fact]
    public void The_ongoing_report_goes_once_a_round_on_its_exact_line()
    {
        var events = RecordEvents();
        // With the saved round gone, the first Reopen starts afresh and reports it; the second
        // finds that round and must stay silent.
        Storage.Delete(Event.SaveKey);
        Reopen();
        Reopen();

        var line = Assert.Single(events, e => e.Name == ActivityDefEventName.activity_merge_onging);
        var expected = Event.GetReportBaseParam();
        (expected["activity_name"], expected["loop_id"], expected["activity_content_name"]) = (
            "MergeDigBoard",
            "SparkleSecret_1",
            "SparkleSecret"
        );
        // Compared as lists, so the order of the fields counts as well as their values.
        Assert.Equal(expected.ToList(), line.Fields.ToList());
        Assert.Equal("SparkleSecret_1", line.Fields["loop_id"]);
    }
}

/// <summary>
/// Compares the reports of a popup session and of a round's end with their expected fields.
/// Recording begins after the base constructor has run, so reports sent during its set-up are not
/// in the list.
/// </summary>
public sealed class DigAnalyticsTests : DigTest
{
    readonly List<(string Name, IReadOnlyDictionary<string, string> Fields)> events;

    public DigAnalyticsTests() => events = RecordEvents();

    /// <summary>
    /// Single fails on a missing report and on a repeated one, so reading a line also proves that
    /// it was sent exactly once.
    /// </summary>
    IEnumerable<(string, string)> Line(string name) =>
        events.Single(e => e.Name == name).Fields.Select(field => (field.Key, field.Value));

    /// <summary>
    /// Builds the expected fields: the event's base parameters, with the activity's name, loop and
    /// content set to this round's values, followed by the extras in the order given.
    /// </summary>
    IEnumerable<(string, string)> With(params (string, string)[] extra)
    {
        var fields = Event.GetReportBaseParam();
        (fields["activity_name"], fields["loop_id"], fields["activity_content_name"]) = (
            "MergeDigBoard",
            "SparkleSecret_1",
            "SparkleSecret"
        );
        return [.. fields.Select(field => (field.Key, field.Value)), .. extra];
    }

    [Fact]
    public void A_popup_session_reports_its_opening_and_its_closing_once()
    {
        var session = Event.BeginPopupSession();
        // Beginning again while a session is open returns that session and reports nothing more;
        // ending it a second time below is likewise ignored.
        Assert.Equal(session, Event.BeginPopupSession());
        Event.TryStartDig(14, Round, deferSave: false);
        Event.NotifyMerged(3, "ActivityMergeDigBoardMainA02");
        Event.EndPopupSession(session);
        Event.EndPopupSession(session);

        // The opening was reported before the dig, so it still counts all three tools.
        Assert.Equal(
            With(
                ("unlock_mainchess_maxlv", "0"),
                ("unlock_sidechess_maxlv", "0"),
                ("ticket_chess_remain_num", "3"),
                ("ticket_chess_level_remain_sum", "3"),
                ("index", "1")
            ),
            Line(ActivityDefEventName.activity_merge_popup_show)
        );
        var close = Line(ActivityDefEventName.activity_merge_popup_close).ToList();
        // These six fields close the line and cover what happened while the popup was open:
        // merge_times is 1 for the one merge notified.
        Assert.Equal(
            [
                ("mainchess_max_lv_add", "0"),
                ("sidechess_max_lv_add", "0"),
                ("generate_chess_num", "1"),
                ("generate_chess_lv_sum", "1"),
                ("merge_times", "1"),
                ("index", "1"),
            ],
            close.Skip(close.Count - 6)
        );
    }

    [Fact]
    public void The_end_is_reported_once_from_the_archived_round()
    {
        // Saved at once rather than deferred, so the spent tool is in the record from which the
        // end is reported.
        Event.TryStartDig(14, Round, deferSave: false);
        // Past the round's end, so Refresh closes it. Reopen then checks that the end is not
        // reported again.
        SetClock(RoundStart.AddDays(6).AddHours(1));
        ActivityMgr.Instance.Refresh();
        Reopen();

        var end = Line(ActivityDefEventName.activity_merge_end).ToList();
        // One of three tools was spent, so 2 remain of 3 received. No popup was opened, which
        // leaves both session counts at 0.
        Assert.Equal(
            [
                ("unlock_mainchess_maxlv", "0"),
                ("unlock_sidechess_maxlv", "0"),
                ("ticket_chess_remain_num", "2"),
                ("ticket_chess_level_remain_sum", "2"),
                ("ticket_chess_num", "3"),
                ("ticket_chess_level_sum", "3"),
                ("merge_popup_session_end_times", "0"),
                ("merge_popup_showtimes", "0"),
            ],
            end.Skip(end.Count - 8)
        );
        Assert.Contains(("loop_id", "SparkleSecret_1"), end);
        Assert.Contains(("activity_name", "MergeDigBoard"), end);
    }
}
