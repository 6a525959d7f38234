/*
 * Follows a multi-board round from its start items to the rewards owed at its end. Items wait in a
 * queue, PendingChess, with a parallel list of kept records, PendingChessStates; a null there
 * means the item is made from its id. Placing an item takes it from the front of both, and going
 * through the portal appends what was on the board, so the two lists have to stay in step. The
 * tests drive this through the event instance and check the round's data, reopening it where the
 * saved state matters.
 */
using Pellwick.Events.MergeMultiBoard;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.MergeMultiBoard;

public sealed class MergeMultiBoardInstanceTests : MultiBoardTest
{
    [Fact]
    public void A_round_begins_on_the_first_board_with_its_start_items_queued_once()
    {
        Assert.Equal(ActivityStatus.Running, StatusOf(MergeMultiBoardInstance.Name));
        Assert.Equal((1, 2, "MainChess01"), (Event.CurrentStage, Event.PendingCount, Event.PeekPending()));

        Reopen();

        Assert.Equal(2, Event.PendingCount);
        // The flag is stored with the round, and the count of 2 after reopening shows that the
        // start items are not queued again.
        Assert.True(Round.StartChessGranted);
    }

    [Fact]
    public void The_next_item_is_placed_only_while_it_is_next_and_the_portal_is_shut()
    {
        var cells = LayOut();

        // The id has to match the front of the queue. A refused call leaves the queue untouched,
        // as the count of 1 after the next call confirms.
        Assert.False(Event.ConsumePendingAndSaveBoard("MainChess02", cells));
        Assert.True(Event.ConsumePendingAndSaveBoard("MainChess01", cells));
        Assert.Equal(1, Event.PendingCount);

        OpenPortal();
        Assert.True(Event.IsPortalReady);
        // The id is right this time; the refusal comes from the open portal, which must be passed
        // before more items are placed.
        Assert.False(Event.ConsumePendingAndSaveBoard("MainChess01", cells));
        Assert.Equal(1, Event.PendingCount);
    }

    [Fact]
    public void Going_through_the_portal_carries_the_board_into_the_queue_and_brings_the_next_board()
    {
        var cells = LayOut();
        cells[6]!.GeneratorData = new() { Clicks = 2 };
        Event.SaveBoardData(cells);
        OpenPortal();
        var round = Round;

        // Three refusals precede the real move: a board of the wrong length, a round object that
        // is not the current one, and a stage that is not the current one. They must change
        // nothing, or the fourth call would fail.
        Assert.False(Event.TryAdvanceBoard(round, 1, new ActivityBaseChessData?[3]));
        Assert.False(Event.TryAdvanceBoard(new(), 1, NextBoard()));
        Assert.False(Event.TryAdvanceBoard(round, 2, NextBoard()));
        Assert.True(Event.TryAdvanceBoard(round, 1, NextBoard()));

        Assert.Equal(["MainChess01", "MainChess01", "MainChess02", "SideChess01"], Round.PendingChess);
        // The two start items never had a record, so their entries are null; the carried items
        // follow at the same positions as in the queue.
        Assert.Equal([null, null, "MainChess02", "SideChess01"], Round.PendingChessStates!.Select(s => s?.ChessInfo));
        var carried = Round.PendingChessStates![2]!;
        // A carried item loses its cover on the way, while a generator keeps its clicks, as the
        // next check shows.
        Assert.Equal((BlockerType.None, null), (carried.BlockerType, carried.BlockID));
        Assert.Equal(2, Round.PendingChessStates[3]!.GeneratorData!.Clicks);
        Assert.Equal((2, 0, "Board2nd"), (Event.CurrentStage, Round.PortalOpenedStage, Event.CurrentBoard!.Name));
        // The board left behind is dropped from the round, so the saved data holds the current
        // board alone.
        Assert.Equal(["Board2nd"], Round.Boards!.Keys);
        Assert.False(Event.IsPortalReady);
    }

    [Fact]
    public void A_carried_item_is_placed_with_its_kept_record()
    {
        var cells = LayOut();
        OpenPortal();
        Event.TryAdvanceBoard(Round, 1, NextBoard());
        var board = NextBoard();
        Event.SaveBoardData(board);
        Assert.True(Event.ConsumePendingAndSaveBoard("MainChess01", board));
        Assert.True(Event.ConsumePendingAndSaveBoard("MainChess01", board));

        // With the two start items placed, the carried item's record has moved to the front. The
        // event hands out that stored record itself, which is a different object from the cell on
        // the old board.
        Assert.Same(Round.PendingChessStates![0], Event.PeekPendingData());
        Assert.Equal("MainChess02", Event.PeekPendingData()!.ChessInfo);
        Assert.NotSame(cells[5], Event.PeekPendingData());
    }

    [Fact]
    public void A_short_list_of_kept_records_is_padded_and_its_items_are_made_from_their_ids()
    {
        // Imitates a save that has queued items but no record list. Loading must fill it with
        // nulls up to the queue's length, 2 start items + 1 = 3.
        Round.PendingChessStates = null;
        Round.PendingChess!.Add("SideChess02");
        Storage.Save(Event.SaveKey, Round);
        Reopen();

        Assert.Equal(3, Round.PendingChessStates!.Count);
        Assert.Equal("MainChess01", Event.PeekPendingData()!.ChessInfo);
    }

    [Fact]
    public void The_last_board_has_no_portal()
    {
        // Three moves lead from stage 1 to stage 4. Each needs its own board laid out and its own
        // portal opened first.
        for (var stage = 1; stage < 4; stage++)
        {
            LayOut();
            OpenPortal();
            Assert.True(Event.TryAdvanceBoard(Round, stage, NextBoard()));
        }

        Assert.Equal(4, Event.CurrentStage);
        // On the last board even a high main item must not open a portal or ask for one.
        Event.UnlockChess("MainChess", 6, default);
        Assert.False(Event.HasNextBoard || Event.IsPortalReady || Event.NeedsPortalUnlock);
    }

    [Theory]
    [InlineData(30, "MainChess01", 3, 3)]
    [InlineData(5, null, 0, 0)]
    public void An_order_score_buys_ticket_items(int score, string? item, int count, int levelSum)
    {
        Event.GrantOrderScore(score, default);

        // The 2 start items are already waiting, so a score of 30 makes 2 + 3 = 5. The level sum
        // is 3 because three level 1 items were bought; a score of 5 buys nothing but still counts
        // toward the total.
        Assert.Equal(2 + count, Event.PendingCount);
        Assert.Equal((score, count, levelSum), (Round.TotalScore, Round.TicketChessCount, Round.TicketChessLevelSum));
        if (item is not null)
            Assert.Equal(item, Round.PendingChess![^1]);
        Assert.Equal(score, Storage.Load<MergeMultiBoardUserData>(Event.SaveKey)!.TotalScore);
    }

    [Fact]
    public void At_the_end_what_is_left_is_owed_once_and_added_to_what_earlier_rounds_owe()
    {
        Event.AddForceRewards(["Coin_7"]);
        LayOut();

        // The second call must add nothing: the first one empties the queue and sets
        // RecycleCommitted, which also ends interaction.
        Event.CollectForceRecycleRewards();
        Event.CollectForceRecycleRewards();

        // Two start items of 2 coins; the covered item on the board gives nothing, the side item a gem.
        Assert.Equal(["Coin_7", "Gem_1", "Coin_4"], Event.ForceRewards());
        Assert.True(Round.RecycleCommitted);
        Assert.False(Event.CanInteract);
        Assert.Empty(Round.PendingChess!);
    }

    [Fact]
    public void Leftovers_with_no_worth_are_logged_once_each()
    {
        // The replaced table leaves MainChess01 without a row and gives MainChess02 a row with an
        // empty reward, the two cases that are logged differently.
        Config.SupplyCsv<ActivityMergeMultiBoardRecycleMeta>("ChessIDAndLevel,RewardID,RewardCount\nMainChess02,,3");
        var config = new MergeMultiBoardConfig();
        Dictionary<string, int> totals = [],
            remaining = [];

        foreach (var id in new[] { "MainChess01", "MainChess01", "MainChess02", "Portal01" })
            MergeMultiBoardInstance.AddRecycle(config, id, totals, remaining);

        Assert.Empty(totals);
        // Both copies of MainChess01 are counted although the log names it once. The portal piece
        // shows up in neither dictionary nor in the log.
        Assert.Equal(new() { ["MainChess01"] = 2, ["MainChess02"] = 1 }, remaining);
        Assert.Equal(
            [
                "NoneTag-- [MergeMultiBoard] Recycle/CoreplayReward row missing: MainChess01",
                "NoneTag-- [MergeMultiBoard] Recycle reward ID empty: MainChess02",
            ],
            Errors
        );
    }

    [Fact]
    public void The_automatic_popup_is_due_once_a_day()
    {
        Assert.True(Event.NeedAutoPopupToday());
        Event.MarkAutoPopupShownToday();
        Assert.False(Event.NeedAutoPopupToday());

        // One hour into the next day is enough: the limit goes by the day, not by 24 hours since
        // the last popup.
        SetClock(CycleStart.AddDays(1).AddHours(1));
        Assert.True(Event.NeedAutoPopupToday());
    }

    [Fact]
    public void An_invalid_start_item_is_logged_and_the_others_still_come()
    {
        Config.SupplyCsv<ActivityMergeMultiBoardMainMeta>("StartChess,MainChess01_1|Nothing01_2|oops");
        // The stored round has already received its start items, so it is deleted to make the
        // relaunch begin a new one that reads the changed table.
        Storage.Delete(Event.SaveKey);
        Relaunch();

        // Nothing01_2 is well formed but names an unknown item, and oops has no count. Both are
        // skipped and logged with their full text, without stopping the valid entry.
        Assert.Equal(["MainChess01"], Round.PendingChess);
        Assert.Equal(
            [
                "NoneTag-- [MergeMultiBoard] Invalid StartChess: Nothing01_2",
                "NoneTag-- [MergeMultiBoard] Invalid StartChess: oops",
            ],
            Errors
        );
    }

    [Fact]
    public void Records_left_beyond_the_queue_are_not_taken_for_the_items_that_join_it()
    {
        LayOut();
        OpenPortal();
        // Makes the record list longer than the queue of 2. If the surplus stayed, the carried
        // items would be appended behind it and the side item's record would pair with the wrong
        // id.
        Round.PendingChessStates!.AddRange([null, null, new ActivityBaseChessData("SideChess", 2)]);

        Assert.True(Event.TryAdvanceBoard(Round, 1, NextBoard()));

        Assert.Equal(Round.PendingChess!.Count, Round.PendingChessStates!.Count);
        // Compares the lists position by position: a kept record must name the same item as the
        // queue, and a null passes because the queue's own id stands in for it.
        Assert.Equal(
            Round.PendingChess,
            Round.PendingChessStates.Select((state, i) => state?.ChessInfo ?? Round.PendingChess[i])
        );
    }
}
